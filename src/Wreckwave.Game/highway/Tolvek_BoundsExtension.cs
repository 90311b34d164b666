namespace Wreckwave.Game.Highway;

/// <summary>Box test of the highway's pooled traffic and zombies.</summary>
public static class Tolvek_BoundsExtension
{
    /// <summary>True when <paramref name="a"/> holds the point of <paramref name="b"/> nearest to <paramref name="t"/>'s position.</summary>
    public static bool ContainBounds(Transform t, Bounds a, Bounds b) => a.Contains(b.ClosestPoint(t.position));
}
