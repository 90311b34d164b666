using Wreckwave.Game.Tests.Arena;

namespace Wreckwave.Game.Tests.Highway;

/// <summary>
/// A fresh world with the game's content, an empty store and the highway's class-wide events
/// emptied; <see cref="Load"/> opens a highway scene with its whole match.
/// </summary>
internal sealed class HighwayFixture : IDisposable
{
    public readonly ArenaFixture world;

    public HighwayFixture(int wave = 5)
    {
        ClearStatics();
        world = new ArenaFixture(wave: wave);
    }

    public HighwayFixture Load(string scene = "Highway_Run")
    {
        World.Current.LoadSceneNow(scene);
        world.Step(2);
        return this;
    }

    public Tolvek_GamePlayHandler match => Tolvek_GamePlayHandler.Instance!;
    public Tolvek_PlayerHandler player => match.playerHandler!;
    public FPS_UI hud => FPS_UI.Instance!;

    public void Step(int frames = 1) => world.Step(frames);

    public void Seconds(float s) => world.Seconds(s);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of frames.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / ArenaFixture.Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public static void ClearStatics()
    {
        ProcessState.ResetAll();
        VehicleManager.DeregisterPlayerVehicle();
    }

    public void Dispose()
    {
        world.Dispose();
        ClearStatics();
    }
}
