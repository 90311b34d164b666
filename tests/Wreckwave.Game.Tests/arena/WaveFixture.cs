using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>
/// An arena without content: fresh world and store, one campaign wave of the given kind, and the
/// match controller, spawner and HUD; it records every finish of the match.
/// </summary>
internal sealed class WaveFixture : IDisposable
{
    public readonly Quarn_GamePlayManager match;
    public readonly Quarn_WaveManager spawner;
    public readonly Quarn_UIManager hud;
    public readonly List<bool> finishes = new();

    public static readonly Vector3 FarAway = new(0f, 0f, -5000f);

    public WaveFixture(Wave? wave = null, int waveIndex = 0)
    {
        Reset();
        if (wave is not null)
        {
            // One wave more, so that a win has a next wave to unlock.
            var waves = new Wave[waveIndex + 2];
            for (int i = 0; i < waves.Length; i++) waves[i] = i == waveIndex ? wave : new Wave();
            Resources.Replace(Quarn_Waves.ResourcePath, new Quarn_Waves { wave = waves });
            _ = Quarn_Waves.Instance;
        }
        SelectWave(waveIndex);
        // Far off: a controller that makes the player's car makes it at its own pose, out of the tests' way.
        var matchObject = new GameObject("Match");
        matchObject.transform.position = FarAway;
        match = matchObject.AddComponent<Quarn_GamePlayManager>();
        spawner = new GameObject("Spawner").AddComponent<Quarn_WaveManager>();
        hud = new GameObject("HUD").AddComponent<Quarn_UIManager>();
        Quarn_GamePlayManager.OnGameFinished += Record;
    }

    private void Record(bool success, int playerScore, int waveScore) => finishes.Add(success);

    public void Dispose()
    {
        Quarn_GamePlayManager.OnGameFinished -= Record;
        Cleanup();
    }

    /// <summary>A fresh world, store and resource registry (the game's content registered) and a running clock.</summary>
    public static void Reset()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Time.timeScale = 1f;
        Wreckwave.Content.GameContent.Register();
    }

    /// <summary>Takes back what a test registered, so later tests see the game's own campaign and settings.</summary>
    public static void Cleanup()
    {
        // Destroying everything runs OnDisable, so no component of this test stays on a class-wide event.
        World.Current.Shutdown();
        ProcessState.ResetAll();
    }

    public static void SelectWave(int index)
    {
        Quarn_API.UnlockWave(index);
        Quarn_API.SetWave(index);
    }

    public static void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) World.Current.Step(TestHarness.Frame);
    }

    /// <summary>A coin template paying <paramref name="value"/>, with its pick-up trigger.</summary>
    public static GameObject CoinTemplate(int value = 100, string name = "Coin")
    {
        var t = GameObject.CreateTemplate("Coin");
        var coin = t.AddComponent<CoinPickup>();
        coin.coinToAdd = value;
        coin.enemyName = name;
        using (new TemplateScope())
        {
            var trigger = t.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.8f;
        }
        t.layer = GameLayers.Pickup;
        return t;
    }

    /// <summary>A drivable boss template with the given base health.</summary>
    public static GameObject BossTemplate(float hp = 50f, string name = "Boss Truck")
    {
        var t = SimpleCarBuilder.Build("Boss", GameLayers.Car);
        var boss = t.AddComponent<Quarn_BossManager>();
        boss.hp = hp;
        boss.enemyName = name;
        t.GetComponent<VehicleController>()!.canControl = true;
        return t;
    }
}
