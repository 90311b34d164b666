/*
 * Runs HeadlessHost to a chosen end and checks its frame count, exit code, crash report, replayed
 * input and JSON dump. BootWithCounter returns a boot action that resets FrameCounter's statics
 * and puts one counter in the world; its optional callback lets a test act from within a frame.
 * The host calls the boot action, steps the world until a limit, stop condition or exception, and
 * returns the exit code. The constructor installs the crash reporter on a temporary folder;
 * Dispose undoes that and clears the dump sections.
 */
using System.Text.Json.Nodes;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TempDir _dir = new();

    public HeadlessHostTests()
    {
        World.Reset();
        CrashReporter.Install(_dir.path);
    }

    public void Dispose()
    {
        CrashReporter.Uninstall();
        DumpRegistry.Clear();
        _dir.Dispose();
    }

    private sealed class FrameCounter : Behaviour
    {
        public static int updates;
        public static Action? onUpdate;
        protected internal override void Update()
        {
            // Counted before the callback, so a callback that sees 3 is running in the third
            // frame.
            updates++;
            onUpdate?.Invoke();
        }
    }

    private static Action<World> BootWithCounter(Action? onUpdate = null) => w =>
    {
        // Lets an exception thrown in Update leave the step and reach the host, which the crash
        // test needs.
        w.rethrowExceptions = true;
        FrameCounter.updates = 0;
        FrameCounter.onUpdate = onUpdate;
        new GameObject("counter").AddComponent<FrameCounter>();
    };

    [Fact]
    public void Frames_are_a_fixed_sixtieth_and_the_limit_is_exact()
    {
        var host = new HeadlessHost(new HostSettings { maxFrames = 90 });
        Assert.Equal(0, host.Run(BootWithCounter()));
        Assert.Equal(90, host.frames);
        Assert.Equal(90, FrameCounter.updates);
        // 90 frames / 60 = 1.5 s. The real-time clock must agree, so it follows the frames and not
        // the wall clock.
        Assert.Equal(1.5, host.world.clock.unscaledTimeAsDouble, 4);
        Assert.Equal(1.5, Time.realtimeSinceStartup, 4);
    }

    [Fact]
    public void A_seconds_limit_counts_unscaled_time_so_a_frozen_game_still_ends()
    {
        var host = new HeadlessHost(new HostSettings { maxSeconds = 2 });
        // Two seconds at 60 frames a second are 120 frames. With timeScale 0 game time stays at 0,
        // so a limit measured on it would not be reached.
        Assert.Equal(0, host.Run(w => { BootWithCounter()(w); Time.timeScale = 0f; }));
        Assert.Equal(120, host.frames);
        Assert.Equal(0, host.world.clock.timeAsDouble);
    }

    [Fact]
    public void A_stop_condition_ends_the_run_after_the_frame_it_became_true_in()
    {
        bool finished = false;
        var host = new HeadlessHost(new HostSettings { maxFrames = 1000 }) { stopWhen = () => finished };
        Assert.Equal(0, host.Run(BootWithCounter(() => { if (FrameCounter.updates == 25) finished = true; })));
        Assert.Equal(25, host.frames);
    }

    [Fact]
    public void A_failure_escaping_a_frame_writes_a_crash_report_and_exits_non_zero()
    {
        using var log = new CaptureLogSink();
        Debug.Log("before the failure");
        var host = new HeadlessHost(new HostSettings { maxFrames = 100 });
        int code = host.Run(BootWithCounter(() => { if (FrameCounter.updates == 3) throw new InvalidOperationException("wheel fell off"); }));

        Assert.Equal(CrashReporter.CrashExitCode, code);
        Assert.Equal(2, host.frames); // the third frame never completed
        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(_dir["crashes"], "crash-*.txt")));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", Directory.GetFiles(_dir["crashes"])[0]);
        Assert.Contains("wheel fell off", report);
        Assert.Contains("InvalidOperationException", report);
        Assert.Contains("before the failure", report);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("crash report written to"));
    }

    [Fact]
    public void An_unknown_scene_found_while_booting_is_a_bad_option()
    {
        var err = new StringWriter();
        var host = new HeadlessHost(new HostSettings { maxFrames = 5 }) { errorOutput = err };
        // A LaunchOptionsException thrown while booting gives code 2 and its bare message on
        // errorOutput, with no crash report.
        int code = host.Run(_ => throw new LaunchOptionsException("--scene: no scene named 'Nope'"));
        Assert.Equal(2, code);
        Assert.Equal("--scene: no scene named 'Nope'" + Environment.NewLine, err.ToString());
        Assert.False(Directory.Exists(_dir["crashes"]));
    }

    [Fact]
    public void Replayed_keys_arrive_in_the_frame_their_time_falls_in()
    {
        var pressedAt = new List<int>();
        var host = new HeadlessHost(new HostSettings { maxFrames = 40 })
        {
            // 0.5 s at 60 frames a second falls in frame 30, and GetKeyDown must be true in that
            // frame alone.
            inputScript = new InputScriptPlayer(InputScript.Parse("0.5 key Space tap", "t")),
        };
        host.Run(BootWithCounter(() => { if (Wreckwave.Engine.Input.GetKeyDown(KeyCode.Space)) pressedAt.Add(Time.frameCount); }));
        Assert.Equal(new[] { 30 }, pressedAt);
    }

    [Fact]
    public void The_dump_holds_the_clock_the_scene_and_every_section()
    {
        SceneManager.Register(-1, "DumpTest", _ => new GameObject("thing"));
        DumpRegistry.Register("panels", _ => new JsonArray("Lobby", "Shop"));
        // This section throws when the dump is made. An error object takes its place, the other
        // sections are still written, and the run returns 0.
        DumpRegistry.Register("broken", _ => throw new InvalidOperationException("no ui"));
        DumpRegistry.Register("objects", w => new[] { new { name = "Btn_Play", frame = w.clock.frameCount } });
        string path = _dir["out/dump.json"];
        var host = new HeadlessHost(new HostSettings { maxFrames = 30, dumpPath = path });
        using var log = new CaptureLogSink();
        Assert.Equal(0, host.Run(w => { w.LoadSceneNow("DumpTest"); Time.timeScale = 0.5f; }));

        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal("DumpTest", (string?)json["scene"]);
        Assert.Equal(30, (int)json["frameCount"]!);
        // 30 frames are 0.5 s of unscaled time, halved by the time scale to 0.25.
        Assert.Equal(0.25, (double)json["time"]!, 4);
        Assert.Equal(0.5, (double)json["timeScale"]!, 4);
        Assert.Equal(new[] { "Lobby", "Shop" }, json["panels"]!.AsArray().Select(n => (string?)n));
        Assert.Contains("no ui", (string?)json["broken"]!["error"]);
        Assert.Equal("Btn_Play", (string?)json["objects"]![0]!["name"]);
        // The section reads the clock when it is called, so 30 shows that the dump is made after
        // the last frame.
        Assert.Equal(30, (int)json["objects"]![0]!["frame"]!);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("broken"));
    }
}
