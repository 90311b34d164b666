namespace Wreckwave.Engine;

/// <summary>The window's size in pixels and its mode; the host keeps it current.</summary>
public static class Screen
{
    static Screen() => ProcessState.Enroll(() => { width = 1280; height = 720; fullScreen = false; requestedSize = null; });

    [ProcessLifetime("process: the window")]
    public static int width { get; internal set; } = 1280;
    [ProcessLifetime("process: the window")]
    public static int height { get; internal set; } = 720;

    [ProcessLifetime("process: the window")]
    public static bool fullScreen { get; set; }

    /// <summary>The game is always landscape.</summary>
    public static ScreenOrientation orientation { get => ScreenOrientation.LandscapeLeft; set { } }

    public static float dpi => 96f;

    /// <summary>Asks for a window size; the player's window mode (windowed or full screen) is kept.</summary>
    public static void SetResolution(int w, int h, bool fullscreen)
    {
        if (w <= 0 || h <= 0) return;
        requestedSize = (w, h);
    }

    /// <summary>The last size asked for by the game, for the host to apply.</summary>
    [ProcessLifetime("process: the window size asked of the host")]
    public static (int width, int height)? requestedSize { get; internal set; }

    /// <summary>Hosts report the real size after a resize.</summary>
    public static void SetSizeFromHost(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
