namespace Wreckwave.Game.Core;

/// <summary>
/// The game's own launch options, read from the same command line as the engine's
/// <see cref="LaunchOptions"/>: where the run starts (a scene, a campaign wave or a first-person
/// map level), the bot, and the end of the run after a match. Values are checked against the
/// game's data before anything is stored, so a bad one never reaches the player's progress.
/// </summary>
public sealed class GameLaunchOptions : ILaunchOptionSet
{
    static GameLaunchOptions() => ProcessState.Enroll(() => current = new());

    /// <summary>The options of the running game (set by the exe; empty defaults otherwise).</summary>
    [ProcessLifetime("process: the launch's command line")]
    public static GameLaunchOptions current { get; set; } = new();

    /// <summary>The campaign's wave count the --wave option is checked against.</summary>
    public int waveCount { get; }

    public GameLaunchOptions() : this(Quarn_API.DefaultWaveCount) { }

    public GameLaunchOptions(int waveCount)
    {
        this.waveCount = waveCount;
    }

    /// <summary>The scene to start in, by name (null when given by index or not at all).</summary>
    public string? sceneName { get; private set; }

    /// <summary>The scene to start in, by build index (null when given by name or not at all).</summary>
    public int? sceneIndex { get; private set; }

    /// <summary>The first-person map to play (--map), one of <see cref="MapSelection.MapNames"/>.</summary>
    public string? map { get; private set; }

    /// <summary>0-based level of <see cref="map"/> (--level).</summary>
    public int? level { get; private set; }

    /// <summary>The campaign wave to play (--wave).</summary>
    public int? wave { get; private set; }

    /// <summary>A bot plays (--autoplay).</summary>
    public bool autoplay { get; private set; }

    /// <summary>The bot logs where it drives and what it aims at every few seconds (--autoplay-trace).</summary>
    public bool autoplayTrace { get; private set; }

    /// <summary>The run ends once a match has finished and its result is written (--exit-after-match).</summary>
    public bool exitAfterMatch { get; private set; }

    public string usage =>
        "  --scene NAME|INDEX     start in this scene\n" +
        "  --map NAME --level L   play first-person map NAME (" + string.Join(", ", MapSelection.MapNames) + $") at level L, 0 to {GameConfig.eachMapLevelCount - 1}\n" +
        $"  --wave N               play campaign wave N, 0 to {waveCount - 1}\n" +
        "  --autoplay             a bot plays\n" +
        "  --autoplay-trace       the bot logs where it drives every 5 s (with --autoplay)\n" +
        "  --exit-after-match     quit when the match has finished";

    /// <summary>Parses the whole command line; throws <see cref="LaunchOptionsException"/> on the first problem.</summary>
    public static (LaunchOptions engine, GameLaunchOptions game) Parse(IReadOnlyList<string> args, int waveCount = Quarn_API.DefaultWaveCount)
    {
        var game = new GameLaunchOptions(waveCount);
        var engine = LaunchOptions.Parse(args, game);
        return (engine, game);
    }

    /// <summary>Parses without throwing; <paramref name="error"/> is the one line to show.</summary>
    public static bool TryParse(IReadOnlyList<string> args, int waveCount, out LaunchOptions engine, out GameLaunchOptions game, out string? error)
    {
        game = new GameLaunchOptions(waveCount);
        if (LaunchOptions.TryParse(args, game, out engine, out error)) return true;
        game = new GameLaunchOptions(waveCount);
        return false;
    }

    bool ILaunchOptionSet.Read(LaunchOptionReader option)
    {
        switch (option.name)
        {
            case "--autoplay": option.NoValue(); autoplay = true; return true;
            case "--autoplay-trace": option.NoValue(); autoplayTrace = true; return true;
            case "--exit-after-match": option.NoValue(); exitAfterMatch = true; return true;
            case "--scene":
            {
                string v = option.Value("NAME or INDEX");
                if (v.Length > 0 && v.All(char.IsAsciiDigit))
                    sceneIndex = option.ParseValue(v, 0, int.MaxValue, "a build index of 0 or more");
                else sceneName = v;
                return true;
            }
            case "--map":
            {
                string v = option.Value("NAME");
                if (!MapSelection.MapNames.Contains(v, StringComparer.Ordinal))
                    throw option.Refuse($"--map expects one of {string.Join(", ", MapSelection.MapNames)}, got '{v}'");
                map = v;
                return true;
            }
            case "--level":
                level = option.Int("L", 0, GameConfig.eachMapLevelCount - 1, $"a level from 0 to {GameConfig.eachMapLevelCount - 1}");
                return true;
            case "--wave":
                wave = option.Int("N", 0, waveCount - 1, $"a wave of the campaign, 0 to {waveCount - 1}");
                return true;
            default:
                return false;
        }
    }

    void ILaunchOptionSet.Check(LaunchOptions engine)
    {
        if (map is not null && level is null) throw new LaunchOptionsException("--map needs --level L as well");
        if (level is not null && map is null) throw new LaunchOptionsException("--level needs --map NAME as well");
        int starts = (sceneName is not null || sceneIndex is not null ? 1 : 0) + (wave is not null ? 1 : 0) + (map is not null ? 1 : 0);
        if (starts > 1) throw new LaunchOptionsException("--scene, --wave and --map each pick where the run starts: give only one of them");
        if (autoplayTrace && !autoplay) throw new LaunchOptionsException("--autoplay-trace needs --autoplay as well");
    }
}
