namespace Wreckwave.Game.Arena;

/// <summary>Box tests of the prop scattering.</summary>
public static class Quarn_BoundsExtension
{
    /// <summary>
    /// True when <paramref name="bounds"/> holds the point of <paramref name="target"/> nearest to
    /// <paramref name="t"/>'s position. For two axis-aligned boxes, with <paramref name="t"/> inside
    /// <paramref name="bounds"/>, that is exactly "the boxes touch or overlap".
    /// </summary>
    public static bool ContainBounds(Transform t, Bounds bounds, Bounds target) => bounds.Contains(target.ClosestPoint(t.position));
}
