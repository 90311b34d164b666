using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>
/// A fresh world with the game's content registered, an empty progress store, and frames stepped as
/// the host steps them (a suspended world runs only its paused path).
/// </summary>
internal sealed class ArenaFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The random seed every arena test starts from.</summary>
    public const int ArenaSeed = 2;

    public readonly LogCapture log = new();

    public ArenaFixture(Wave? only = null, int wave = 0)
    {
        TestHarness.Fresh();
        // Spawn points, walking speeds and strikes are drawn at random: every test draws the same ones.
        Random.InitState(ArenaSeed);
        StoreFixture.Fresh();
        Time.timeScale = 1f;
        GameContent.Register();
        if (only is not null) Resources.Replace(Quarn_Waves.ResourcePath, new Quarn_Waves { wave = new[] { only } });
        Quarn_Waves.SelectForPlay(wave);
    }

    /// <summary>Loads an arena; the match objects come with it.</summary>
    public ArenaFixture Load(string scene = "Arena_Day")
    {
        World.Current.LoadSceneNow(scene);
        Step(2);
        return this;
    }

    public Quarn_GamePlayManager match => Quarn_GamePlayManager.Instance!;
    public Quarn_WaveManager waves => Quarn_WaveManager.Instance!;
    public Quarn_UIManager ui => Quarn_UIManager.Instance!;
    public Quarn_PlayerManager car => match.playerVehicle!;

    public void Step(int frames = 1)
    {
        var w = World.Current;
        for (int i = 0; i < frames; i++)
        {
            if (w.isPaused) w.TickPaused(Frame);
            else w.Step(Frame);
        }
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Frame));

    /// <summary>Start pressed, count-down over, hint closed, wave revealed.</summary>
    public void StartAndReveal()
    {
        Prefs.SetInt("ShowShaPanMode", 1);
        ui.StartGame();
        Seconds(match.countDown + 0.1f);
        Seconds(2.1f);
    }

    public List<Quarn_Enemy> LiveZombies()
    {
        var r = new List<Quarn_Enemy>();
        foreach (var e in World.Current.Live<Quarn_Enemy>())
            if (!e.died) r.Add(e);
        return r;
    }

    /// <summary>Kills <paramref name="n"/> revealed zombies as a weapon would.</summary>
    public void Kill(int n)
    {
        var live = LiveZombies();
        for (int i = 0; i < n; i++) live[i].Damage(100000f);
        Step();
    }

    public static Wave ZombieWave(params (string path, string name, int amount)[] groups) => new()
    {
        currentWave = WaveType.Zombie,
        sceneName = "Arena_Day",
        waveCompletedPoints = 300,
        waveUnit = groups.Select(g => new Quarn_WaveUnit { enemyPath = g.path, name = g.name, amount = g.amount }).ToArray(),
    };

    public void Dispose()
    {
        World.Current.Shutdown();
        ProcessState.ResetAll();
        log.Dispose();
    }
}
