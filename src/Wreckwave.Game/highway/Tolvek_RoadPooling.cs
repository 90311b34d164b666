namespace Wreckwave.Game.Highway;

/// <summary>
/// The endless road: one copy of each road piece, laid end to end, and each piece the vehicle has
/// left two lengths behind leap-frogs ahead of the others. Its presence also enables the
/// vehicle's status checks, and it places the finish line.
/// </summary>
public class Tolvek_RoadPooling : Behaviour
{
    public Transform? reference;
    public bool animateNow = true;
    public GameObject? destination;
    public float[] roadLength = Array.Empty<float>();
    public bool automaticRoadLength = true;
    public float manualRoadLength = 100f;
    public LayerMask asphaltLayer = 1 << GameLayers.Road;
    public RoadObjects[] roadObjects = Array.Empty<RoadObjects>();
    public List<GameObject> roads = new();
    public float roadWidth;
    public int index;

    private readonly List<MeshRenderer> _renderers = new();

    protected override void Awake()
    {
        roadLength = new float[roadObjects.Length];
        for (int i = 0; i < roadObjects.Length; i++)
            roadLength[i] = automaticRoadLength ? MeasuredLength(roadObjects[i].roadObject) : manualRoadLength;
        BuildRoads();
    }

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;

    private void OnPlayerSpawned(Tolvek_PlayerHandler player) => reference = player.transform;

    protected override void Start()
    {
        var match = Tolvek_GamePlayHandler.Instance;
        if (destination != null && match != null) destination.transform.position = FinishLine(match.FinalDistance);
    }

    /// <summary>The finish line stands 1 % short of the finish distance (integer metres).</summary>
    public static Vector3 FinishLine(int finalDistance) => new(0f, -0.4f, finalDistance - finalDistance * 10 / 1000);

    /// <summary>Length along z of a road piece: its asphalt's bounds, measured on a copy at the origin.</summary>
    private float MeasuredLength(GameObject? template)
    {
        if (template == null) return manualRoadLength;
        var copy = Instantiate(template, Vector3.zero, Quaternion.identity);
        _renderers.Clear();
        copy.GetComponentsInChildren(true, _renderers);
        float length = manualRoadLength;
        if (_renderers.Count > 0)
        {
            var box = _renderers[0].bounds;
            foreach (var r in _renderers)
                if (r.gameObject != copy && (asphaltLayer.value & (1 << r.gameObject.layer)) != 0 && asphaltLayer.value == 1 << r.gameObject.layer)
                    box.Encapsulate(r.bounds);
            length = box.size.z;
        }
        DestroyImmediate(copy);
        return length;
    }

    private void BuildRoads()
    {
        var all = new GameObject("All Roads");
        foreach (var ro in roadObjects)
        {
            if (ro.roadObject == null) continue;
            var road = Instantiate(ro.roadObject, ro.roadObject.transform.position, ro.roadObject.transform.rotation, all.transform);
            roads.Add(road);
        }
        for (int i = 1; i < roads.Count; i++)
        {
            var p = roads[i].transform.position;
            roads[i].transform.position = new Vector3(0f, p.y, roads[i - 1].transform.position.z + roadLength[i]);
        }
    }

    protected override void Update()
    {
        if (!animateNow || reference == null) return;
        float z = reference.position.z;
        for (int i = 0; i < roads.Count; i++)
        {
            var t = roads[i].transform;
            var p = t.position;
            if (z <= p.z + 2f * roadLength[i]) continue;
            t.position = new Vector3(0f, p.y, p.z + roadLength[i] * roads.Count);
            // A piece drawn as one merged batch is merged again where it now lies.
            if (roads[i].GetComponent<StaticBatch>() is { } batch) batch.Rebuild();
        }
    }
}
