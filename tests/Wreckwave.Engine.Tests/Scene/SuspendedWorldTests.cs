/*
 * Counts which code runs in each frame while a world is paused and once it goes on. One test lets
 * a headless host drive the frames; the other steps a fresh world by hand.
 */
namespace Wreckwave.Engine.Tests.Scene;

/// <summary>A suspended world runs nothing but its systems' paused path, on the host as in a test.</summary>
public class SuspendedWorldTests
{
    private sealed class Counter : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    private sealed class PausedPath : EngineSystem
    {
        public int calls;
        public float seconds;
        protected internal override void WhilePaused(float unscaledDeltaTime)
        {
            calls++;
            seconds += unscaledDeltaTime;
            // The system ends the pause itself on its 30th call, since no update runs that could
            // do so. Of the host's 100 frames, 30 are therefore paused and 70 are left for
            // updates.
            if (calls == 30) world.SetPaused(false);
        }
    }

    [Fact]
    public void The_host_runs_only_the_paused_path_until_the_world_is_resumed()
    {
        Counter? counter = null;
        PausedPath? path = null;
        var host = new HeadlessHost(new HostSettings { maxFrames = 100 });
        host.Run(w =>
        {
            w.rethrowExceptions = true;
            counter = new GameObject("C").AddComponent<Counter>();
            path = w.GetSystem<PausedPath>();
            w.SetPaused(true);
        });
        Assert.Equal(30, path!.calls);
        Assert.Equal(30 * HeadlessHost.FrameSeconds, path.seconds, 4);
        Assert.Equal(70, counter!.updates);
        Assert.Equal(70, host.world.clock.frameCount);
    }

    [Fact]
    public void A_running_world_never_takes_the_paused_path_and_a_bad_frame_length_counts_as_none()
    {
        var w = World.Reset();
        var path = w.GetSystem<PausedPath>();
        for (int i = 0; i < 5; i++) w.Step();
        Assert.Equal(0, path.calls);
        // The negative length must add nothing, or the sum of paused seconds would run backwards.
        w.TickPaused(-1f);
        Assert.Equal(0f, path.seconds);
    }
}
