using System.Globalization;

namespace Wreckwave.Engine;

/// <summary>
/// The exe's command line, parsed and checked. The game runs in a window with no options; the
/// options serve tests, demos and measurement. <see cref="Parse"/> refuses anything it does not
/// understand with one line naming the option.
/// </summary>
public sealed class LaunchOptions
{
    static LaunchOptions() => ProcessState.Enroll(() => current = new());

    /// <summary>The options of the running game (set by the exe; empty defaults otherwise).</summary>
    public static LaunchOptions current { get; set; } = new();

    public bool help { get; private set; }
    public bool headless { get; private set; }
    public string? dataDir { get; private set; }
    public string? cloudDir { get; private set; }

    /// <summary>The scene to start in, by name (null when given by index).</summary>
    public string? sceneName { get; private set; }

    /// <summary>The scene to start in, by build index (null when given by name).</summary>
    public int? sceneIndex { get; private set; }

    public string? map { get; private set; }

    /// <summary>0-based level of <see cref="map"/>.</summary>
    public int? level { get; private set; }

    public int? wave { get; private set; }
    public bool autoplay { get; private set; }
    public int? frames { get; private set; }
    public double? seconds { get; private set; }
    public bool exitAfterMatch { get; private set; }
    public int? seed { get; private set; }
    public SystemLanguage? lang { get; private set; }

    /// <summary>Local time the device clock starts at.</summary>
    public DateTime? now { get; private set; }

    public string? screenshot { get; private set; }
    public bool bench { get; private set; }
    public string? inputFile { get; private set; }
    public string? dumpPath { get; private set; }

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
        dumpPath = dumpPath,
    };

    public const string Usage =
        "usage: Wreckwave [options]\n" +
        "  --headless             no window, no audio; fixed 1/60 s frames as fast as possible\n" +
        "  --data-dir DIR         data folder (preferences, cloud folder, logs, crash reports)\n" +
        "  --cloud-dir DIR        saved-games and leaderboard folder (default DIR/cloud)\n" +
        "  --scene NAME|INDEX     start in this scene\n" +
        "  --map NAME --level L   play first-person map NAME at level L (0-based)\n" +
        "  --wave N               play campaign wave N\n" +
        "  --autoplay             a bot plays\n" +
        "  --frames N             quit after N frames\n" +
        "  --seconds S            quit after S seconds of unscaled time\n" +
        "  --exit-after-match     quit when the match has finished\n" +
        "  --seed N               seed of the random source\n" +
        "  --lang NAME            system language (English, Japanese, ChineseTraditional, ...)\n" +
        "  --now TIME             device clock starts at this local time (2027-01-05T09:30)\n" +
        "  --screenshot PATH      save the last frame as PNG (window only)\n" +
        "  --bench                print frame-time percentiles and allocation at exit\n" +
        "  --input FILE           replay timed input events\n" +
        "  --dump PATH            write a JSON snapshot of the game at exit\n" +
        "  --help                 show this text";

    private static readonly string[] NowFormats =
    {
        "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd",
    };

    /// <summary>Parses the command line; throws <see cref="LaunchOptionsException"/> on the first problem.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new LaunchOptionsException($"unexpected argument '{arg}' (options start with --; see --help)");
            if (!seen.Add(name)) throw new LaunchOptionsException($"{name} is given more than once");

            string Value(string what)
            {
                if (inline is not null)
                {
                    if (inline.Length == 0) throw new LaunchOptionsException($"{name} needs a value ({what})");
                    return inline;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    throw new LaunchOptionsException($"{name} needs a value ({what})");
                return args[++i];
            }

            void NoValue()
            {
                if (inline is not null) throw new LaunchOptionsException($"{name} takes no value");
            }

            switch (name)
            {
                case "--help": NoValue(); o.help = true; break;
                case "--headless": NoValue(); o.headless = true; break;
                case "--autoplay": NoValue(); o.autoplay = true; break;
                case "--exit-after-match": NoValue(); o.exitAfterMatch = true; break;
                case "--bench": NoValue(); o.bench = true; break;
                case "--data-dir": o.dataDir = Value("DIR"); break;
                case "--cloud-dir": o.cloudDir = Value("DIR"); break;
                case "--screenshot": o.screenshot = Value("PATH"); break;
                case "--input": o.inputFile = Value("FILE"); break;
                case "--dump": o.dumpPath = Value("PATH"); break;
                case "--map": o.map = Value("NAME"); break;
                case "--scene":
                {
                    string v = Value("NAME or INDEX");
                    if (IsDigits(v)) o.sceneIndex = Int(name, v, 0, "a build index of 0 or more");
                    else o.sceneName = v;
                    break;
                }
                case "--level": o.level = Int(name, Value("L"), 0, "a level number of 0 or more"); break;
                case "--wave": o.wave = Int(name, Value("N"), 0, "a wave number of 0 or more"); break;
                case "--frames": o.frames = Int(name, Value("N"), 1, "a whole number of frames, 1 or more"); break;
                case "--seed": o.seed = Int(name, Value("N"), int.MinValue, "a whole number"); break;
                case "--seconds":
                {
                    string v = Value("S");
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
                        throw new LaunchOptionsException($"{name} expects a number of seconds above 0, got '{v}'");
                    o.seconds = s;
                    break;
                }
                case "--lang":
                {
                    string v = Value("NAME");
                    if (!IsLetters(v) || !Enum.TryParse<SystemLanguage>(v, ignoreCase: true, out var lang))
                        throw new LaunchOptionsException($"{name} expects a language name such as English, Japanese or ChineseTraditional, got '{v}'");
                    o.lang = lang;
                    break;
                }
                case "--now":
                {
                    string v = Value("TIME");
                    if (!DateTime.TryParseExact(v, NowFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
                        throw new LaunchOptionsException($"{name} expects a local time such as 2027-01-05T09:30, got '{v}'");
                    o.now = DateTime.SpecifyKind(t, DateTimeKind.Local);
                    break;
                }
                default:
                    throw new LaunchOptionsException($"unknown option '{name}' (see --help)");
            }
        }
        if (o.map is not null && o.level is null) throw new LaunchOptionsException("--map needs --level L as well");
        if (o.level is not null && o.map is null) throw new LaunchOptionsException("--level needs --map NAME as well");
        return o;
    }

    /// <summary>Parses without throwing; <paramref name="error"/> is the one line to show.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        try
        {
            options = Parse(args);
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

    private static int Int(string name, string v, int min, string what)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new LaunchOptionsException($"{name} expects {what}, got '{v}'");
        return n;
    }

    private static bool IsDigits(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }

    private static bool IsLetters(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetter(c)) return false;
        return true;
    }
}
