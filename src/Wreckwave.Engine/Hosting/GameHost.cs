using System.Diagnostics;

namespace Wreckwave.Engine;

/// <summary>
/// Runs a world frame by frame. A host brings the real clock, input, drawing and sound;
/// the game only ever sees the world. Subclasses: the headless host (fixed 1/60 s frames, no
/// window) and the desktop host (a Raylib window).
/// </summary>
public abstract class GameHost
{
    protected GameHost(HostSettings settings)
    {
        this.settings = settings;
    }

    public HostSettings settings { get; }

    public World world { get; private set; } = null!;

    /// <summary>Frames run so far.</summary>
    public int frames { get; private set; }

    /// <summary>Unscaled seconds since the first frame, as the host's clock tells them.</summary>
    public double elapsedSeconds { get; private set; }

    /// <summary>Anything outside the world that can end the run (the game ends it after a finished match, say).</summary>
    public Func<bool>? stopWhen { get; set; }

    /// <summary>Time spent in the world's update and in drawing, per frame (collected with --bench).</summary>
    public FrameStats stats { get; } = new();

    /// <summary>Exit code the run ends with (0 unless something set it).</summary>
    public int exitCode { get; set; }

    /// <summary>Where a bad launch option found while booting is reported (standard error by default).</summary>
    public TextWriter errorOutput { get; set; } = Console.Error;

    /// <summary>Replays timed input from a file (--input); fed before each frame.</summary>
    public InputScriptPlayer? inputScript { get; set; }

    /// <summary>
    /// Makes a fresh world, lets <paramref name="boot"/> fill it, and runs frames until a quit or a
    /// limit. A failure that escapes a frame is logged, written to a crash report, and ends the
    /// run with <see cref="CrashReporter.CrashExitCode"/>; a bad launch option found while booting
    /// (an unknown scene) ends it with one line on standard error and exit code 2.
    /// </summary>
    public int Run(Action<World> boot)
    {
        world = World.Reset();
        world.clock.realtimeSource = () => elapsedSeconds;
        bool crashed = false;
        try
        {
            Open();
            if (settings.recordAudioPath is { } record) world.GetSystem<AudioRecorder>().Begin(record);
            boot(world);
            var sw = new Stopwatch();
            // Screenshots an --input script asks for are saved once their frame is drawn.
            var shots = new List<string>();
            if (inputScript != null) inputScript.screenshotHandler = shots.Add;
            while (!ShouldStop())
            {
                float dt = BeginFrame();
                elapsedSeconds += dt;
                inputScript?.Apply(world.input, elapsedSeconds);
                long alloc = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                if (!world.isPaused) world.Tick(dt);
                else world.TickPaused(dt);
                double update = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                Render();
                double render = sw.Elapsed.TotalMilliseconds;
                if (shots.Count > 0)
                {
                    foreach (var path in shots) SaveScreenshot(path);
                    shots.Clear();
                }
                if (!world.isPaused) world.EndFrame();
                frames++;
                // Kept only for --bench: a session of hours would otherwise grow the lists without end.
                if (settings.bench && elapsedSeconds >= settings.benchFromSeconds) stats.Add(update, render, GC.GetAllocatedBytesForCurrentThread() - alloc);
                EndFrame();
            }
            if (settings.screenshotPath is { } shot) SaveScreenshot(shot);
            if (settings.dumpPath is { } dump) WriteDump(dump);
            world.Shutdown();
        }
        catch (LaunchOptionsException e)
        {
            errorOutput.WriteLine(e.Message);
            exitCode = LaunchOptionsException.ExitCode;
        }
        catch (HostUnavailableException e)
        {
            errorOutput.WriteLine(e.Message);
            exitCode = HostUnavailableException.ExitCode;
        }
        catch (Exception e)
        {
            crashed = true;
            Crash(e);
        }
        finally
        {
            world.FindSystem<AudioRecorder>()?.End();
            try
            {
                Close();
            }
            catch (Exception e) when (!crashed)
            {
                Crash(e);
            }
        }
        if (settings.bench) Console.Out.WriteLine(stats.Report());
        return exitCode;
    }

    private void Crash(Exception e)
    {
        var inner = e is EngineCallbackException { InnerException: { } cause } ? cause : e;
        Debug.LogError($"the game stopped at frame {frames}: {inner.GetType().Name}: {inner.Message}");
        string? report = CrashReporter.WriteReport(e, $"{GetType().Name}, frame {frames}");
        if (report is not null) Debug.LogError($"crash report written to {report}");
        exitCode = CrashReporter.CrashExitCode;
    }

    private void WriteDump(string path)
    {
        try
        {
            DumpRegistry.Write(path, world);
            Debug.Log($"dump written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"could not write the dump {path}: {e.Message}");
            if (exitCode == 0) exitCode = 1;
        }
    }

    private bool ShouldStop()
    {
        if (world.quitRequested || CloseRequested()) return true;
        if (settings.maxFrames is { } n && frames >= n) return true;
        if (settings.maxSeconds is { } s && elapsedSeconds >= s - 1e-9) return true;
        return stopWhen?.Invoke() == true;
    }

    /// <summary>Opens the window and devices.</summary>
    protected virtual void Open() { }

    /// <summary>Waits for the next frame, feeds input into the world, and returns the frame's unscaled length in seconds.</summary>
    protected abstract float BeginFrame();

    /// <summary>Draws the world's cameras and UI.</summary>
    protected virtual void Render() { }

    /// <summary>After the world ended its frame (swap buffers, mix audio).</summary>
    protected virtual void EndFrame() { }

    /// <summary>True when the player closed the window.</summary>
    protected virtual bool CloseRequested() => false;

    protected virtual void SaveScreenshot(string path) => Debug.LogWarning($"no screenshot: the {GetType().Name} has no window ({path})");

    protected virtual void Close() { }
}
