namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// Explosive barrels on the road of the car drive: a fixed set of barrels is stood ahead of the
/// car at intervals, so that the chasers running behind pass them and a shot barrel takes a few
/// with it. A barrel far behind the car is moved ahead again, whole.
/// </summary>
public sealed class FPS_BarrelSpawner : Behaviour
{
    public GameObject? barrelTemplate;
    public int count = 6;

    /// <summary>Metres driven between two barrels.</summary>
    public float spacing = 75f;

    /// <summary>How far ahead of the car a barrel is stood.</summary>
    public float ahead = 70f;

    /// <summary>How far behind the car a barrel may fall before it is moved ahead again.</summary>
    public float behind = 140f;

    /// <summary>Half the width of the road where barrels stand.</summary>
    public float halfWidth = 4f;

    public readonly List<ZombieExplosion> barrels = new();

    private Transform? _car;
    private float _lastZ;
    private int _next;

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;

    protected override void Start()
    {
        if (barrelTemplate == null) return;
        for (int i = 0; i < count; i++)
        {
            var b = Instantiate(barrelTemplate, new Vector3(0f, -50f, -1000f), Quaternion.identity, transform);
            b.SetActive(false);
            if (b.GetComponent<ZombieExplosion>() is { } e) barrels.Add(e);
        }
    }

    private void OnPlayerSpawned(Tolvek_PlayerHandler player)
    {
        _car = player.transform;
        _lastZ = _car.position.z - spacing;
    }

    protected override void Update()
    {
        if (_car == null || barrels.Count == 0) return;
        float z = _car.position.z;
        if (z - _lastZ < spacing) return;
        var b = barrels[_next];
        // The oldest barrel goes ahead only once it is well behind the car (or never stood).
        if (b.gameObject.activeSelf && b.transform.position.z > z - behind) return;
        _lastZ = z;
        _next = (_next + 1) % barrels.Count;
        b.gameObject.SetActive(false);
        b.detonated = false;
        b.transform.position = new Vector3(Random.Range(-halfWidth, halfWidth), 0f, z + ahead);
        b.gameObject.SetActive(true);
    }
}
