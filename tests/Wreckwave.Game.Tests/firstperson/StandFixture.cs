/*
 * Sets up, drives and tears down a whole stand scene for a test. The constructor resets the world,
 * the random seed and the store, Load picks the map and level and builds the scene, and Step,
 * Seconds and Until move time on in 1/60 s frames. Dispose must run, or class-wide state reaches
 * the next test.
 */
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>A fresh world with the game's content, an empty store, and a stand scene loaded on demand.</summary>
internal sealed class StandFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int Seed = 5;

    public readonly LogCapture log = new();

    public StandFixture()
    {
        TestHarness.Fresh();
        Random.InitState(Seed);
        StoreFixture.Fresh();
        Time.timeScale = 1f;
        GameContent.Register();
    }

    public StandFixture Load(string scene, string map = "NormalMap0", int level = 0)
    {
        var gc = MapSelection.GetInstance();
        // The selection is set before the scene loads, so that the scene's objects find it when
        // they start.
        gc.currentMapName = map;
        gc.currentNormalMapLevel = level;
        World.Current.LoadSceneNow(scene);
        Step(2);
        return this;
    }

    public GameControllerNormalMode wave => GameControllerNormalMode.instance!;

    public void Step(int frames = 1)
    {
        var w = World.Current;
        for (int i = 0; i < frames; i++)
        {
            // A paused world is still ticked, so waits go on counting frames during a pause.
            if (w.isPaused) w.TickPaused(Frame);
            else w.Step(Frame);
        }
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Frame));

    public bool Until(Func<bool> done, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        // One last look after the final frame; with maxSeconds at 0 it is the sole one.
        return done();
    }

    public List<CharacterDamage> LiveZombies()
    {
        var r = new List<CharacterDamage>();
        foreach (var z in World.Current.Live<CharacterDamage>())
            if (!z.isDie) r.Add(z);
        return r;
    }

    public void Dispose()
    {
        World.Current.Shutdown();
        ProcessState.ResetAll();
        Time.timeScale = 1f;
        log.Dispose();
    }
}
