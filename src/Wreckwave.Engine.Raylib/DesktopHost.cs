using R = Raylib_cs.Raylib;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable raylib window. Each frame it feeds keyboard, mouse and gamepad into
/// the world (mouse origin bottom left), draws every enabled camera in depth order and then the UI,
/// and keeps <see cref="Screen"/> in step with the window: F11 or Alt+Enter toggles full screen,
/// a size asked for by the game is applied in the current mode, and losing focus or minimising
/// pauses the world until the window is back. Devices other than the window (audio) plug in as
/// <see cref="modules"/>. Escape is left to the game (its back key); closing the window quits.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private readonly RaylibInput _input = new();
    private readonly List<Camera> _cameras = new();
    private readonly UIDrawList _ui = new();
    private FontSet? _fonts;
    private TextureCache? _textures;
    private SceneRenderer? _scene;
    private UIRenderer? _uiRenderer;
    private int _fontGeneration = -1;
    private bool _opened;
    private bool _firstFrame = true;
    private bool _focused = true;
    private bool _minimised;
    private long _sceneTicks, _uiTicks;
    private int _drawnFrames;

    public DesktopHost(HostSettings settings) : base(settings)
    {
        modules.Add(new AudioHostModule());
    }

    /// <summary>Extra devices opened with the window (the audio mixer plugs in here).</summary>
    public List<IHostModule> modules { get; } = new();

    /// <summary>
    /// Draws meshes one raylib call per object through the scene shader instead of batching them
    /// (the renderer benchmark's yardstick); on when the environment has WRECKWAVE_RAW_DRAW=1.
    /// </summary>
    public bool rawMeshDraw { get; set; } = Environment.GetEnvironmentVariable("WRECKWAVE_RAW_DRAW") == "1";

    private static readonly bool s_memoryLog = Environment.GetEnvironmentVariable("WRECKWAVE_MEMORY_LOG") == "1";
    private int _framesSinceMemoryLog;
    /// <summary>
    /// Draws repeated moving meshes in the batches too instead of instanced (the instancing's
    /// yardstick); on when the environment has WRECKWAVE_NO_INSTANCING=1.
    /// </summary>
    public bool noInstancing { get; set; } = Environment.GetEnvironmentVariable("WRECKWAVE_NO_INSTANCING") == "1";

    /// <summary>
    /// Every frame advances 1/60 s however long it took, so two builds' screenshots after the same
    /// number of frames show the same moment; on when the environment has WRECKWAVE_FIXED_STEP=1.
    /// </summary>
    public bool fixedStep { get; set; } = Environment.GetEnvironmentVariable("WRECKWAVE_FIXED_STEP") == "1";

    private RawMeshDrawer? _raw;
    private EdgeSmoothing? _edges;

    /// <summary>Draw calls and triangles of the last frame (for --bench).</summary>
    public int lastDrawCalls { get; private set; }
    public int lastTriangles { get; private set; }

    /// <summary>
    /// Loads the glyphs of <paramref name="text"/> with the next frame's font load (call it with all
    /// localized texts at start-up so a panel opening later does not pause to grow the fonts).
    /// </summary>
    public void PreloadText(string text)
    {
        if (_fonts is null) { (_pendingText ??= new()).Append(text); return; }
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            _fonts.Want(cp);
        }
    }

    private System.Text.StringBuilder? _pendingText;

    /// <summary>
    /// Why no window can be opened here, checked before raylib is touched (it crashes the process
    /// without a display); null when a display is set or the system needs none named.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        // The window library speaks X11 only: a Wayland session serves it through XWayland's DISPLAY.
        if (string.IsNullOrEmpty(x))
            return NoWindowLine(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display is set (DISPLAY and WAYLAND_DISPLAY are empty)"
                : "only a Wayland display is set (WAYLAND_DISPLAY) and the window needs an X display (DISPLAY, which XWayland provides)");
        return CanOpenX11Display() == false ? NoWindowLine("the display \"" + x + "\" cannot be opened") : null;
    }

    // Asks the X library itself; null when it is not installed (the window start then reports for itself).
    private static unsafe bool? CanOpenX11Display()
    {
        // Left loaded: the window's own start loads the same library right after.
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out nint lib)) return null;
        if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "XOpenDisplay", out nint open)
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "XCloseDisplay", out nint close)) return null;
        nint display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return false;
        ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }

    private static string NoWindowLine(string why) =>
        Application.productName + " needs a display for its window, but " + why + ": run it in a desktop session, under a virtual display " +
        "(xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet Wreckwave.dll ...), or without a window with --headless";

    private static string DisplayName() =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";

    protected override void Open()
    {
        R.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        R.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        R.InitWindow(settings.windowWidth, settings.windowHeight, Application.productName);
        // Any raylib call after a failed start would crash the process: stop here with the reason.
        if (!R.IsWindowReady()) throw new HostUnavailableException(NoWindowLine("no window could be opened on the display \"" + DisplayName() + "\""));
        R.SetWindowMinSize(640, 360);
        R.SetExitKey(Raylib_cs.KeyboardKey.Null);
        int fps = settings.bench ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        R.SetTargetFPS(fps);
        _opened = true;
        _textures = new TextureCache();
        _fonts = new FontSet();
        if (_pendingText is not null) { PreloadText(_pendingText.ToString()); _pendingText = null; }
        _fonts.Refresh();
        _scene = new SceneRenderer(_textures);
        _uiRenderer = new UIRenderer(_textures, _fonts);
        UpdateMeasurer();
        Screen.SetSizeFromHost(R.GetScreenWidth(), R.GetScreenHeight());
        foreach (var m in modules)
        {
            try { m.Open(this); }
            catch (Exception e) { Debug.LogWarning($"{m.GetType().Name} did not open: {e.Message}"); }
        }
    }

    private void UpdateMeasurer()
    {
        if (_fonts is null || _fonts.generation == _fontGeneration) return;
        _fontGeneration = _fonts.generation;
        Text.measurer = new RaylibTextMeasurer(_fonts);
    }

    protected override float BeginFrame()
    {
        float dt = _firstFrame || fixedStep ? 1f / 60f : Math.Clamp(R.GetFrameTime(), 0f, 0.1f);
        _firstFrame = false;

        bool alt = R.IsKeyDown(Raylib_cs.KeyboardKey.LeftAlt) || R.IsKeyDown(Raylib_cs.KeyboardKey.RightAlt);
        if (R.IsKeyPressed(Raylib_cs.KeyboardKey.F11) || (alt && R.IsKeyPressed(Raylib_cs.KeyboardKey.Enter))) ToggleFullScreen();
        else if (Screen.fullScreen != R.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) ToggleFullScreen();
        if (Screen.requestedSize is { } size)
        {
            Screen.requestedSize = null;
            if (!R.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) R.SetWindowSize(size.width, size.height);
        }
        Screen.SetSizeFromHost(R.GetScreenWidth(), R.GetScreenHeight());

        // Pause on a change only: a window that never had focus (a virtual display) keeps running.
        bool focused = R.IsWindowFocused();
        bool minimised = R.IsWindowMinimized();
        if (focused != _focused || minimised != _minimised)
        {
            bool wasPaused = !_focused || _minimised;
            _focused = focused;
            _minimised = minimised;
            bool paused = !_focused || _minimised;
            if (paused != wasPaused)
            {
                world.SetFocus(!paused);
                world.SetPaused(paused);
            }
        }
        _input.Feed(world.input, Screen.height);
        _input.FollowPointerCapture();
        return dt;
    }

    private static void ToggleFullScreen()
    {
        R.ToggleBorderlessWindowed();
        Screen.fullScreen = R.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
    }

    protected override void Render()
    {
        R.BeginDrawing();
        DrawAll();
        R.EndDrawing();
    }

    private void DrawAll()
    {
        _fonts!.Refresh();
        UpdateMeasurer();
        int w = R.GetScreenWidth(), h = R.GetScreenHeight();
        var background = new Raylib_cs.Color(20, 24, 28, 255);
        R.ClearBackground(background);
        _scene!.drawCalls = 0;
        _scene.triangles = 0;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Camera.GetAllCameras(_cameras);
        _scene.raw = rawMeshDraw ? _raw ??= new RawMeshDrawer() : null;
        bool smooth = QualitySettings.current.antiAliasing && _cameras.Count > 0;
        if (smooth) (_edges ??= new EdgeSmoothing()).Begin(w, h, background);
        _scene.instancing = !noInstancing;
        foreach (var cam in _cameras) _scene.DrawCamera(cam, w, h);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (smooth) _edges!.End();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        world.GetSystem<UISystem>().BuildDrawList(_ui);
        _uiRenderer!.Draw(_ui, w, h);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        lastDrawCalls = _scene.drawCalls;
        lastTriangles = _scene.triangles;
        _sceneTicks += t1 - t0;
        _uiTicks += t2 - t1;
        _drawnFrames++;
    }

    protected override void EndFrame()
    {
        _scene?.Sweep();
        // WRECKWAVE_MEMORY_LOG=1: once a minute of frames, what the process and the renderer hold (a long run's memory).
        if (s_memoryLog && _scene is not null && ++_framesSinceMemoryLog >= 3600)
        {
            _framesSinceMemoryLog = 0;
            Debug.Log(FormattableString.Invariant($"memory: managed {GC.GetTotalMemory(false) >> 20} MB, GC heap {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB, {NativeHeap.Summary()}, {_scene.Holdings()}"));
        }
        foreach (var m in modules)
        {
            try { m.Frame(this); }
            catch (Exception e) { world.HandleException(e, null); }
        }
    }

    protected override bool CloseRequested() => _opened && R.WindowShouldClose();

    /// <summary>Draws the current state once more and saves it as PNG (read back from the screen, not raylib's screenshot key).</summary>
    protected override void SaveScreenshot(string path)
    {
        if (!_opened) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        R.BeginDrawing();
        DrawAll();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = R.LoadImageFromScreen();
        R.EndDrawing();
        if (!R.ExportImage(img, path)) Debug.LogWarning($"could not write screenshot {path}");
        R.UnloadImage(img);
    }

    protected override void Close()
    {
        foreach (var m in modules)
        {
            try { m.Close(this); }
            catch (Exception e) { Debug.LogWarning($"{m.GetType().Name} did not close: {e.Message}"); }
        }
        if (!_opened) return;
        if (settings.bench && _drawnFrames > 0)
        {
            double f = 1000.0 / System.Diagnostics.Stopwatch.Frequency / _drawnFrames;
            Console.Out.WriteLine(FormattableString.Invariant($"  draw: scene {_sceneTicks * f:F3} ms, ui {_uiTicks * f:F3} ms (CPU submit, mean), {lastDrawCalls} scene draw calls, {lastTriangles} triangles, {_ui.count} ui commands"));
        }
        Text.measurer = new FixedAdvanceTextMeasurer();
        _scene?.Dispose();
        _edges?.Dispose();
        _uiRenderer?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        R.CloseWindow();
        _opened = false;
    }
}
