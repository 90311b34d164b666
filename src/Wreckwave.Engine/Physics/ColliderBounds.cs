namespace Wreckwave.Engine;

/// <summary>Boxes around groups of colliders (a prop's footprint, a car's extent).</summary>
public static class ColliderBounds
{
    /// <summary>
    /// The box around every enabled collider of <paramref name="root"/> and its children; false (and an empty box at the
    /// object) when there is none.
    /// </summary>
    public static bool Encapsulate(GameObject root, out Bounds bounds, bool includeTriggers = true)
    {
        bounds = new Bounds(root.transform.position, Vector3.zero);
        var list = new List<Collider>();
        root.GetComponentsInChildren(false, list);
        bool any = false;
        foreach (var c in list)
        {
            if (!c.enabled || (!includeTriggers && c.isTrigger)) continue;
            if (!any) { bounds = c.bounds; any = true; }
            else bounds.Encapsulate(c.bounds);
        }
        return any;
    }

    /// <summary>The box around all the given boxes (an empty box at the origin for none).</summary>
    public static Bounds Encapsulate(IReadOnlyList<Bounds> boxes)
    {
        if (boxes.Count == 0) return default;
        var b = boxes[0];
        for (int i = 1; i < boxes.Count; i++) b.Encapsulate(boxes[i]);
        return b;
    }
}
