using System.Globalization;

namespace Wreckwave.Engine;

/// <summary>
/// The exe's command line, parsed and checked: the options any game on this engine has (host,
/// folders, limits, seed, device, capture). The game's own options come in an
/// <see cref="ILaunchOptionSet"/> read from the same line. The game runs in a window with no
/// options; the options serve tests, demos and measurement. <see cref="Parse"/> refuses anything
/// it does not understand with one line naming the option.
/// </summary>
public sealed class LaunchOptions
{
    static LaunchOptions() => ProcessState.Enroll(() => current = new());

    /// <summary>The options of the running game (set by the exe; empty defaults otherwise).</summary>
    [ProcessLifetime("process: the launch's command line")]
    public static LaunchOptions current { get; set; } = new();

    public bool help { get; private set; }
    public bool headless { get; private set; }
    public string? dataDir { get; private set; }
    public string? cloudDir { get; private set; }

    /// <summary>The game-services server to use instead of the cloud folder.</summary>
    public Uri? servicesUrl { get; private set; }

    /// <summary>A link code from another device of the player: this device signs in to the server as that player.</summary>
    public string? servicesLink { get; private set; }

    public int? frames { get; private set; }
    public double? seconds { get; private set; }
    public int? seed { get; private set; }
    public SystemLanguage? lang { get; private set; }

    /// <summary>Local time the device clock starts at.</summary>
    public DateTime? now { get; private set; }

    /// <summary>
    /// A headless run given --seed plays the same way every time: its device clock runs on the
    /// host's fixed frames from --now instead of the wall, the cloud folder stamps its files by that
    /// clock and a new account's id is drawn from the seed. A window run always keeps the wall clock.
    /// </summary>
    public bool reproducible => headless && seed is not null;

    public string? screenshot { get; private set; }

    /// <summary>The window's size in pixels (the default 1280×720 when not given).</summary>
    public (int width, int height)? window { get; private set; }
    public bool bench { get; private set; }

    /// <summary>With --bench: frames before this many seconds of unscaled time are left out (a crowd gathering).</summary>
    public double? benchFrom { get; private set; }
    public string? inputFile { get; private set; }
    public string? dumpPath { get; private set; }

    /// <summary>WAV file the sound a player would hear is recorded into.</summary>
    public string? recordAudio { get; private set; }

    /// <summary>The data folder to use: --data-dir, else the platform's per-user folder.</summary>
    public string ResolvedDataDir => dataDir ?? Application.DefaultDataPath();

    /// <summary>The saved-games and leaderboard folder: --cloud-dir, else DIR/cloud.</summary>
    public string ResolvedCloudDir => cloudDir ?? Path.Combine(ResolvedDataDir, "cloud");

    public HostSettings ToHostSettings() => new()
    {
        maxFrames = frames,
        maxSeconds = seconds,
        screenshotPath = screenshot,
        bench = bench,
        benchFromSeconds = benchFrom ?? 0,
        dumpPath = dumpPath,
        recordAudioPath = recordAudio,
        windowWidth = window?.width ?? 1280,
        windowHeight = window?.height ?? 720,
    };

    /// <summary>The engine's lines of the --help text.</summary>
    public const string Usage =
        "usage: Wreckwave [options]\n" +
        "  --headless             no window, no audio; fixed 1/60 s frames as fast as possible\n" +
        "  --data-dir DIR         data folder (preferences, cloud folder, logs, crash reports)\n" +
        "  --cloud-dir DIR        saved-games and leaderboard folder (default DIR/cloud)\n" +
        "  --services-url URL     use the game-services server at URL instead of the cloud folder\n" +
        "  --services-link CODE   sign in to the server as the player whose other device made CODE\n" +
        "  --frames N             quit after N frames\n" +
        "  --seconds S            quit after S seconds of unscaled time\n" +
        "  --seed N               seed of the random source\n" +
        "  --lang NAME            system language (English, Japanese, ChineseTraditional, ...)\n" +
        "  --now TIME             device clock starts at this local time (2027-01-05T09:30), 1970 to 2999\n" +
        "  --screenshot PATH      save the last frame as PNG (window only)\n" +
        "  --window WxH           the window's size in pixels (default 1280x720)\n" +
        "  --bench                print frame-time percentiles and allocation at exit\n" +
        "  --bench-from S         with --bench, leave out the frames before S seconds\n" +
        "  --input FILE           replay timed input events (keys, clicks, drags, mouse, screenshots)\n" +
        "  --dump PATH            write a JSON snapshot of the game at exit\n" +
        "  --record-audio PATH    record the sound a player would hear as a WAV file";

    private const string HelpLine = "  --help                 show this text";

    /// <summary>The whole --help text: the engine's options, then the game's.</summary>
    public static string UsageWith(ILaunchOptionSet? game) =>
        game is null ? Usage + "\n" + HelpLine : Usage + "\n" + game.usage + "\n" + HelpLine;

    // The clock runs on from --now for as long as the game runs; a start near the end of the
    // calendar would overflow it within the run.
    private static readonly DateTime EarliestNow = new(1970, 1, 1);
    private static readonly DateTime LatestNow = new(3000, 1, 1);

    private static readonly string[] NowFormats =
    {
        "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd",
    };

    /// <summary>
    /// Parses the command line, handing options the engine does not know to <paramref name="game"/>;
    /// throws <see cref="LaunchOptionsException"/> on the first problem.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, ILaunchOptionSet? game = null)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var option = new LaunchOptionReader(args);
        while (option.MoveNext())
        {
            string name = option.name;
            if (!seen.Add(name)) throw new LaunchOptionsException($"{name} is given more than once");
            switch (name)
            {
                case "--help": option.NoValue(); o.help = true; break;
                case "--headless": option.NoValue(); o.headless = true; break;
                case "--bench": option.NoValue(); o.bench = true; break;
                case "--data-dir": o.dataDir = option.Value("DIR"); break;
                case "--cloud-dir": o.cloudDir = option.Value("DIR"); break;
                case "--services-url":
                {
                    string v = option.Value("URL");
                    o.servicesUrl = ServicesUrl(v) ?? throw new LaunchOptionsException($"{name} expects an http or https address such as http://127.0.0.1:5080, got '{v}'");
                    break;
                }
                case "--services-link":
                {
                    string v = option.Value("CODE");
                    if (v.Length is 0 or > 64 || !v.All(char.IsAsciiLetterOrDigit))
                        throw new LaunchOptionsException($"{name} expects the letters and digits of a link code, got '{v}'");
                    o.servicesLink = v;
                    break;
                }
                case "--screenshot": o.screenshot = option.Value("PATH"); break;
                case "--window": o.window = WindowSize(name, option.Value("WxH")); break;
                case "--input": o.inputFile = option.Value("FILE"); break;
                case "--dump": o.dumpPath = option.Value("PATH"); break;
                case "--record-audio": o.recordAudio = option.Value("PATH"); break;
                case "--frames": o.frames = option.Int("N", 1, int.MaxValue, "a whole number of frames, 1 or more"); break;
                case "--seed": o.seed = option.Int("N", int.MinValue, int.MaxValue, "a whole number"); break;
                case "--seconds": o.seconds = Seconds(name, option.Value("S")); break;
                case "--bench-from": o.benchFrom = Seconds(name, option.Value("S")); break;
                case "--lang":
                {
                    string v = option.Value("NAME");
                    if (!IsLetters(v) || !Enum.TryParse<SystemLanguage>(v, ignoreCase: true, out var lang))
                        throw new LaunchOptionsException($"{name} expects a language name such as English, Japanese or ChineseTraditional, got '{v}'");
                    o.lang = lang;
                    break;
                }
                case "--now":
                {
                    string v = option.Value("TIME");
                    if (!DateTime.TryParseExact(v, NowFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
                        throw new LaunchOptionsException($"{name} expects a local time such as 2027-01-05T09:30, got '{v}'");
                    if (t < EarliestNow || t >= LatestNow)
                        throw new LaunchOptionsException($"{name} expects a local time from 1970 to 2999, got '{v}'");
                    o.now = DateTime.SpecifyKind(t, DateTimeKind.Local);
                    break;
                }
                default:
                    if (game is null || !game.Read(option))
                        throw new LaunchOptionsException($"unknown option '{name}' (see --help)");
                    break;
            }
        }
        if (o.servicesUrl is not null && o.cloudDir is not null)
            throw new LaunchOptionsException("--services-url and --cloud-dir each pick where progress goes; give at most one of them");
        if (o.servicesLink is not null && o.cloudDir is not null)
            throw new LaunchOptionsException("--services-link needs a services server, not --cloud-dir");
        game?.Check(o);
        return o;
    }

    /// <summary>"1024x768": a window from 320×240 up to 7680×4320 pixels.</summary>
    private static (int, int) WindowSize(string name, string v)
    {
        var parts = v.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        throw new LaunchOptionsException($"{name} expects a size in pixels such as 1024x768, from 320x240 to 7680x4320, got '{v}'");
    }

    /// <summary>An absolute http or https address, or null.</summary>
    public static Uri? ServicesUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" && url.Host.Length > 0 && string.IsNullOrEmpty(url.UserInfo) ? url : null;

    /// <summary>Parses without throwing; <paramref name="error"/> is the one line to show.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error) =>
        TryParse(args, null, out options, out error);

    /// <summary>Parses without throwing, with the game's options; <paramref name="error"/> is the one line to show.</summary>
    public static bool TryParse(IReadOnlyList<string> args, ILaunchOptionSet? game, out LaunchOptions options, out string? error)
    {
        try
        {
            options = Parse(args, game);
            error = null;
            return true;
        }
        catch (LaunchOptionsException e)
        {
            options = new LaunchOptions();
            error = e.Message;
            return false;
        }
    }

    /// <summary>True when --help appears anywhere (it wins over every other problem).</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args)
    {
        foreach (var a in args)
            if (a == "--help" || a == "-h") return true;
        return false;
    }

    private static double Seconds(string name, string v)
    {
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
            throw new LaunchOptionsException($"{name} expects a number of seconds above 0, got '{v}'");
        return s;
    }

    private static bool IsLetters(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetter(c)) return false;
        return true;
    }
}
