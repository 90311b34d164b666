/*
 * Runs the whole program inside the test process, with a bot at the wheel, and checks what a
 * finished match leaves on disk. Run starts the program on a private data folder and returns its
 * exit code and log. The tests then open that folder's store and compare coins, kills and progress
 * with the analytics file. Since the program leaves static state behind, it is cleared before and
 * after each test.
 */
namespace Wreckwave.Game.Tests.Highway;

/// <summary>Whole highway and endless runs played by the exe on the headless host with the autoplay bot.</summary>
public sealed class HighwayWholeMatchTests : IDisposable
{
    /// <summary>
    /// A random part in the name gives every test its own empty folder, so no earlier progress
    /// leaks in.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-highway-" + Guid.NewGuid().ToString("N")[..12]);

    public HighwayWholeMatchTests() => HighwayFixture.ClearStatics();

    public void Dispose()
    {
        // The store is closed before the folder is deleted, since an open file in it could block
        // the deletion.
        PlayerPrefs.Close();
        AdvertManager.instance = null;
        GuideMaskInGame.Instance = null;
        ObjectPool.instance = null;
        GameSession.Instance = null;
        HighwayFixture.ClearStatics();
        Quarn_API.waveCount = () => Quarn_API.DefaultWaveCount;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private (int code, string log) Run(params string[] extra)
    {
        // The fixed seed keeps runs comparable, and the 600 seconds bound a match that would not
        // end by itself.
        var args = new List<string> { "--headless", "--autoplay", "--exit-after-match", "--seconds", "600", "--data-dir", _dir, "--seed", "3" };
        args.AddRange(extra);
        var o = new StringWriter();
        int code = Wreckwave.Program.Run(args, o, new StringWriter());
        return (code, o.ToString());
    }

    private string Analytics() => File.ReadAllText(Path.Combine(_dir, "analytics.jsonl"));

    [Fact]
    public void The_bot_wins_highway_wave_5_which_pays_the_started_kilometre_and_the_kills_and_moves_the_campaign_on()
    {
        var (code, log) = Run("--wave", "5");
        Assert.Equal(0, code);
        Assert.Contains("match finished: won", log);
        PlayerPrefs.Open(_dir);
        Assert.Equal(6, Prefs.GetInt("NextWaveIndex", -1));
        Assert.Equal(6, Prefs.GetInt("SelectedWaveIndex", -1));
        int kills = Prefs.GetInt("KillNum", 0);
        Assert.True(kills > 0, "the bot runs zombies down on the way");
        // 800 m is one started kilometre: 2000 on the panel, and 300 for each kill as it died.
        Assert.Equal(2000 + kills * 300, Prefs.GetInt("Currency", -1));
        Assert.Contains("\"character\":\"HighRace\"", Analytics());
    }

    [Fact]
    public void The_bot_ends_an_endless_run_which_keeps_its_record_and_pays_a_coin_a_metre()
    {
        var (code, log) = Run("--scene", "Scene91_Endless");
        Assert.Equal(0, code);
        Assert.Contains("match finished: lost", log);
        PlayerPrefs.Open(_dir);
        float km = Prefs.GetFloat("EndLessDistance", 0f);
        Assert.InRange(km, 2f, 6f);
        int kills = Prefs.GetInt("KillNum", 0);
        // A started metre counts in full: 2.5004 km is 2500.4 m and pays 2501, plus 300 for each
        // kill.
        Assert.Equal((int)MathF.Ceiling(km * 1000f) + kills * 300, Prefs.GetInt("Currency", -1));
        Assert.Contains("\"event\":\"EndLess\"", Analytics());
        // A fresh install's first run asks how to steer, and keeps the answer.
        Assert.Equal(1, Prefs.GetInt("ShowCarMove", 0));
    }
}
