namespace Wreckwave.Game;

/// <summary>
/// The highway zombies in the scene, in the order they became active: the highway gun aims at
/// them every frame without searching the scene. A zombie joins when it becomes active and
/// leaves when it becomes inactive.
/// </summary>
public static class HighwayAimTargets
{
    private static readonly List<IHighwayZombieTarget> s_all = new();

    public static IReadOnlyList<IHighwayZombieTarget> all => s_all;

    public static void Add(IHighwayZombieTarget zombie)
    {
        if (!s_all.Contains(zombie)) s_all.Add(zombie);
    }

    public static void Remove(IHighwayZombieTarget zombie) => s_all.Remove(zombie);

    /// <summary>Forgets every zombie (a new world, a test).</summary>
    public static void Clear() => s_all.Clear();
}
