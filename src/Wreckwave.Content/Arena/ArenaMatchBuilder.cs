using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// Puts the match objects into an arena scene: the controller at the scene's "PlayerSpawn", the
/// spawner over its "SpawnArea" boxes, the object pool, the HUD, the hints and, with --autoplay, the bot.
/// </summary>
public static class ArenaMatchBuilder
{
    public static Quarn_GamePlayManager Build(bool isNight)
    {
        AdvertManager.Ensure();
        var spawn = GameObject.Find("PlayerSpawn");
        var matchGo = new GameObject("GamePlayManager");
        var match = matchGo.AddComponent<Quarn_GamePlayManager>();
        match.isNight = isNight;
        if (spawn != null) match.spawnPoint = spawn.transform;

        var wavesGo = new GameObject("WaveManager");
        var waves = wavesGo.AddComponent<Quarn_WaveManager>();
        var areas = new List<BoxCollider>();
        foreach (var box in Object.FindObjectsOfType<BoxCollider>())
            if (box.gameObject.name.StartsWith("SpawnArea", StringComparison.Ordinal)) areas.Add(box);
        waves.spawnableAreas = areas.ToArray();

        if (ObjectPool.instance == null)
        {
            var poolGo = new GameObject("ObjectPool");
            poolGo.SetActive(false);
            var pool = poolGo.AddComponent<ObjectPool>();
            for (int i = 0; i <= ObjectPool.HealPoints; i++) pool.objRegistry.Add(new MultiDimensionalPool());
            pool.objRegistry[ObjectPool.DamagePoints] = new MultiDimensionalPool(Resources.Load<GameObject>(PointsTemplates.DamagePointsPath), 12);
            pool.objRegistry[ObjectPool.HealPoints] = new MultiDimensionalPool(Resources.Load<GameObject>(PointsTemplates.HealPointsPath), 3);
            poolGo.SetActive(true);
        }

        // The HUD's coin balance runs on the game's one coin counter.
        if (Object.FindObjectOfType<GameUtility>() == null) new GameObject("GameUtility").AddComponent<GameUtility>();
        ArenaHudBuilder.Build();
        ArenaHudBuilder.BuildHints();
        if (GameLaunchOptions.current.autoplay) new GameObject("ArenaAutoPlayer").AddComponent<ArenaAutoPlayer>().traceSeconds = GameLaunchOptions.current.autoplayTrace ? 5f : 0f;
        return match;
    }
}
