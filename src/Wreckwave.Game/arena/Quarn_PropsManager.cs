namespace Wreckwave.Game.Arena;

/// <summary>
/// Scatters the arena's props when the scene starts: each copy lands at a random point of a random
/// spawn area with a random yaw, and a copy whose footprint meets one placed before it is hidden.
/// </summary>
public class Quarn_PropsManager : Behaviour
{
    public const string PivotName = "SpawnedPropParent";

    public Bounds[] spawnableAreas = Array.Empty<Bounds>();
    public Quarn_PropData[] props = Array.Empty<Quarn_PropData>();
    public List<Quarn_Prop> spawnedProps = new();
    public int totalProps;

    protected override void Start() => SpawnProps();

    public void SpawnProps()
    {
        var marked = new List<BoxCollider>();
        foreach (var p in props)
        {
            if (p?.prop == null) continue;
            var template = p.prop;
            for (int i = 0; i < p.amount; i++)
            {
                var copy = Instantiate(template.gameObject).GetComponent<Quarn_Prop>()!;
                spawnedProps.Add(copy);
                Place(copy, template);
                totalProps += 1;
                if (CheckIfClipping(copy)) copy.gameObject.SetActive(false);
                if (copy.triggerCollider != null) marked.Add(copy.triggerCollider);
            }
        }
        // The footprints go only now, so every test above saw the boxes of the props placed before it.
        foreach (var box in marked) Destroy(box);
    }

    private void Place(Quarn_Prop copy, Quarn_Prop template)
    {
        var t = copy.transform;
        var pivot = new GameObject(PivotName).transform;
        pivot.position = t.position;
        t.SetParent(pivot, true);
        pivot.position = RandomPoint();
        pivot.rotation = Quaternion.Euler(0f, Random.Range(copy.minRotation, copy.maxRotation), 0f);
        t.SetParent(null, true);
        DestroyImmediate(pivot.gameObject);
        var pos = t.position;
        t.position = new Vector3(pos.x, template.transform.position.y, pos.z);
    }

    private Vector3 RandomPoint()
    {
        if (spawnableAreas.Length == 0) return Vector3.zero;
        var a = spawnableAreas[Random.Range(0, spawnableAreas.Length)];
        return new Vector3(Random.Range(a.min.x, a.max.x), 0f, Random.Range(a.min.z, a.max.z));
    }

    /// <summary>True when the copy's footprint meets that of an active prop placed before it.</summary>
    public bool CheckIfClipping(Quarn_Prop copy)
    {
        var box = copy.triggerCollider;
        if (box == null) return false;
        var mine = box.bounds;
        copy.placedBounds = mine;
        foreach (var other in spawnedProps)
        {
            if (other == copy || other == null || !other.gameObject.activeSelf || other.triggerCollider == null) continue;
            if (Quarn_BoundsExtension.ContainBounds(box.transform, mine, other.triggerCollider.bounds)) return true;
        }
        return false;
    }
}
