namespace Wreckwave.Game.Arena;

/// <summary>
/// What the autoplay bot should drive at: <see cref="Nearest"/> gives the closest thing worth
/// reaching in the running wave — an untaken coin in a coin wave, a living boss in a boss wave, a
/// living zombie otherwise — or null when there is none (the bot then roams).
/// <code>
/// var target = ArenaTargets.Nearest(car.position);
/// if (target != null) SteerAt(target.position);   // ram it, or drive through it to take a coin
/// </code>
/// The wave kind comes from the scene's spawner; without one, every kind is considered.
/// </summary>
public static class ArenaTargets
{
    public static Transform? Nearest(Vector3 position)
    {
        // Outside a wave every kind of target counts; in one, only what the wave put in the yard.
        var waves = Quarn_WaveManager.Instance;
        bool any = waves is null;
        var foe = waves?.mode?.Foe;
        Transform? best = null;
        float bestSqr = float.PositiveInfinity;
        var world = World.Current;
        if (any || foe == ArenaFoe.Coins)
            foreach (var c in world.Live<CoinPickup>())
                if (!c.isPick && c.gameObject.activeInHierarchy) Consider(c.transform, position, ref best, ref bestSqr);
        if (any || foe == ArenaFoe.Bosses)
            foreach (var b in world.Live<Quarn_BossManager>())
                if (!b.died && b.gameObject.activeInHierarchy) Consider(b.transform, position, ref best, ref bestSqr);
        if (any || foe == ArenaFoe.Zombies)
            foreach (var z in world.Live<Quarn_Enemy>())
                if (!z.died && z.gameObject.activeInHierarchy) Consider(z.transform, position, ref best, ref bestSqr);
        return best;
    }

    private static void Consider(Transform t, Vector3 from, ref Transform? best, ref float bestSqr)
    {
        float d = (t.position - from).sqrMagnitude;
        if (d >= bestSqr) return;
        bestSqr = d;
        best = t;
    }
}
