namespace Wreckwave.Engine;

/// <summary>The running app: quitting, frame rate, data folder, platform services.</summary>
public static class Application
{
    static Application()
    {
        ProcessState.Enroll(() => targetFrameRate = 60);
        ProcessState.Enroll(() => runInBackground = false);
        ProcessState.Enroll(() => isFocused = true);
    }

    public static bool isPlaying => true;

    /// <summary>Frames per second the host aims for; -1 lets it run as fast as it can.</summary>
    [ProcessLifetime("process: an application flag the host reads")]
    public static int targetFrameRate { get; set; } = 60;

    [ProcessLifetime("process: an application flag the host reads")]
    public static bool runInBackground { get; set; }

    /// <summary>The data folder (preference store, logs, crash reports, the default cloud folder).</summary>
    [ProcessLifetime("set once by the host at start-up")]
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>Package id of the game, used for its store page.</summary>
    [ProcessLifetime("set once by the host at start-up")]
    public static string identifier { get; set; } = "com.wreckwave.game";

    [ProcessLifetime("set once by the host at start-up")]
    public static string version { get; set; } = "1.0.0";

    [ProcessLifetime("set once by the host at start-up")]
    public static string productName { get; set; } = "Wreckwave";

    [ProcessLifetime("process: whether the window has the focus")]
    public static bool isFocused { get; internal set; } = true;

    public static SystemLanguage systemLanguage => Device.services.systemLanguage;

    public static NetworkReachability internetReachability => Device.services.internetReachability;

    public static RuntimePlatform platform => RuntimePlatform.LinuxPlayer;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => World.Current.RequestQuit();

    /// <summary>Opens a web page or store link with the desktop's opener (never through a shell).</summary>
    public static void OpenURL(string url) => Device.services.OpenUrl(url);

    public static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        if (OperatingSystem.IsWindows()) baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseDir, "wreckwave");
    }
}
