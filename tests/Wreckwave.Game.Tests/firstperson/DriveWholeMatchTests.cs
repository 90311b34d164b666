using Wreckwave.Game.Tests.Highway;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>Whole car drives played by the exe on the headless host with the autoplay bot, every car's gun bought.</summary>
public sealed class DriveWholeMatchTests : IDisposable
{
    private static readonly string[] Cars = { "Scrapper", "Thunderbolt", "Pack Mule", "Outrider", "Goliath" };

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-drive-" + Guid.NewGuid().ToString("N")[..12]);

    public DriveWholeMatchTests()
    {
        HighwayFixture.ClearStatics();
        Directory.CreateDirectory(_dir);
        PlayerPrefs.Open(_dir);
        foreach (var car in Cars) Prefs.SetInt(car + "_Gun", 1);
        PlayerPrefs.Close();
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        GunFixture.Forget();
        ProcessState.ResetAll();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private (int code, string log) Run(params string[] extra)
    {
        var args = new List<string> { "--headless", "--autoplay", "--exit-after-match", "--seconds", "600", "--data-dir", _dir, "--seed", "5" };
        args.AddRange(extra);
        var o = new StringWriter();
        int code = Wreckwave.Program.Run(args, o, new StringWriter());
        return (code, o.ToString());
    }

    private string Analytics() => File.ReadAllText(Path.Combine(_dir, "analytics.jsonl"));

    /// <summary>What the drive paid beyond the chasers' own 10 coins each: the panel's 2000 per started kilometre and 100 per kill.</summary>
    private static int PanelCoins(int coins, int kills) => coins - kills * 10;

    [Fact]
    public void The_bot_wins_the_first_level_of_the_drive_map_with_the_guns_and_the_hints_closed()
    {
        var (code, log) = Run("--map", "DriveMap0", "--level", "0");
        Assert.Equal(0, code);
        Assert.Contains("match finished: won", log);
        PlayerPrefs.Open(_dir);
        int kills = Prefs.GetInt("KillNum", 0);
        Assert.True(kills > 0, "the bot shoots chasers on the way");
        // 500 m is one started kilometre.
        Assert.Equal(2000 + kills * 100, PanelCoins(Prefs.GetInt("Currency", -1), kills));
        Assert.Equal(1, Prefs.GetInt("DriveMap0", 0));
        Assert.Equal(1, Prefs.GetInt("ShowFPSMode", 0));
        Assert.Equal(1, Prefs.GetInt("ShowCarMove", 0));
        Assert.Equal("111", Prefs.GetString("ShootWeapon", ""));
        Assert.Contains("\"character\":\"DriveMap0\"", Analytics());
    }

    [Fact]
    public void A_won_campaign_drive_clears_its_wave_and_writes_no_map_progress()
    {
        var (code, log) = Run("--wave", "7");
        Assert.Equal(0, code);
        Assert.Contains("match finished: won", log);
        PlayerPrefs.Open(_dir);
        Assert.Equal(8, Prefs.GetInt("NextWaveIndex", -1));
        Assert.False(Prefs.HasKey(""), "no map level under an empty map name");
        Assert.False(Prefs.HasKey("DriveMap0"));
        Assert.False(Prefs.HasKey("PlayerTickets"));
        Assert.False(Prefs.HasKey(Tolvek_GameOverPanel.PassLevel5Key));
        int kills = Prefs.GetInt("KillNum", 0);
        Assert.True(kills > 0);
        // The wave plays its own level 2: a 1000 m drive, one or two started kilometres by the finish.
        int panel = PanelCoins(Prefs.GetInt("Currency", -1), kills) - kills * 100;
        Assert.True(panel is 2000 or 4000, "distance coins " + panel);
        Assert.Contains("\"character\":\"FPS\"", Analytics());
        Assert.DoesNotContain("PassFPSLevel_5", Analytics());
    }

    [Fact]
    public void Without_a_gun_the_wrecked_car_takes_the_revival_advert_and_the_drive_still_ends()
    {
        PlayerPrefs.Open(_dir);
        foreach (var car in Cars) Prefs.SetInt(car + "_Gun", 0);
        PlayerPrefs.Close();
        // Nothing shoots the chasers, so the car is wrecked and revived by the advert; the advert must
        // close itself while the world (and the bot with it) sleeps, or the match never ends.
        var (code, log) = Run("--wave", "7");
        Assert.Equal(0, code);
        Assert.Contains("match finished:", log);
        Assert.DoesNotContain("exit after 36000 frames", log);
    }
}
