namespace Wreckwave.Game.Tests.Launch;

/// <summary>Two data folders started one after the other with one --cloud-dir act as two devices of one player.</summary>
public sealed class CloudSyncLaunchTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a root of its own, so saves from another test
    /// cannot leak in.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wreckwave-sync-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // Closes the store first, as a test may end with it still open on a folder about to be
        // deleted.
        PlayerPrefs.Close();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string Dir(string name) => Path.Combine(_root, name);

    /// <summary>
    /// Discards both output streams; these tests judge a run by its exit code and by what it leaves
    /// on disk.
    /// </summary>
    private static int Run(params string[] args) => Wreckwave.Program.Run(args, new StringWriter(), new StringWriter());

    // Every key of a data folder's store, and every file of its cloud folder with its bytes.
    private (List<string> prefs, string[] cloud) StoredIn(string name)
    {
        string cloud = Path.Combine(Dir(name), "cloud");
        var files = Directory.GetFiles(cloud, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(cloud, f) + " " + Convert.ToHexString(File.ReadAllBytes(f))).ToArray();
        return (Wreckwave.Game.Tests.Core.StoredPrefs.Rows(Dir(name)), files);
    }

    [Fact]
    public void Two_seeded_headless_runs_store_the_same_prefs_and_cloud_files_byte_for_byte()
    {
        // The device clock counts the host's frames from --now (the wall's seconds would follow the
        // machine's load), the cloud files are stamped by it and the new account comes from the seed.
        foreach (var name in new[] { "one", "two" })
            Assert.Equal(0, Run("--headless", "--autoplay", "--wave", "0", "--exit-after-match", "--seconds", "400",
                "--seed", "2", "--now", "2027-01-05T09:30", "--data-dir", Dir(name)));
        var one = StoredIn("one");
        var two = StoredIn("two");
        Assert.Contains(one.cloud, f => f.StartsWith(Path.Combine("saves", "Autosaved.save"), StringComparison.Ordinal));
        Assert.Equal(one.prefs, two.prefs);
        Assert.Equal(one.cloud, two.cloud);

        // The save is stamped by the run's clock: the match's minute of game time after --now, not today's date.
        string save = File.ReadAllText(Path.Combine(Dir("one"), "cloud", "saves", "Autosaved.save"));
        Assert.Contains("\"description\":\"Saved Game at 2027-01-05 09:3", save);
        string hour = new DateTime(2027, 1, 5, 9, 30, 0, DateTimeKind.Local).ToUniversalTime().ToString("yyyy-MM-dd'T'HH:", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("\"modified\":\"" + hour, save);
    }

    [Fact]
    public void Progress_saved_from_data_folder_A_is_restored_in_data_folder_B()
    {
        PlayerPrefs.Open(Dir("A"));
        PlayerPrefs.SetInt("Currency", 4321);
        PlayerPrefs.SetInt("KillNum", 77);
        PlayerPrefs.SetInt("NextWaveIndex", 6);
        PlayerPrefs.SetString("SelfName", "Road Hog");
        PlayerPrefs.Close();

        // The developer scene saves to the cloud once signed in, as a purchase would.
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", Dir("A"), "--cloud-dir", Dir("C"), "--scene", "DevLeaderboard"));
        Assert.True(File.Exists(Path.Combine(Dir("C"), "saves", "Autosaved.save")));
        // With --cloud-dir given, the default cloud folder inside the data folder must not appear
        // as well.
        Assert.False(Directory.Exists(Path.Combine(Dir("A"), "cloud")));

        // B has no preferences of its own, so the four values below can only have come through C.
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", Dir("B"), "--cloud-dir", Dir("C"), "--scene", "DevLeaderboard"));
        PlayerPrefs.Open(Dir("B"));
        Assert.Equal((4321, 77, 6, "Road Hog"),
            (PlayerPrefs.GetInt("Currency"), PlayerPrefs.GetInt("KillNum"), PlayerPrefs.GetInt("NextWaveIndex"), PlayerPrefs.GetString("SelfName")));
    }

    [Fact]
    public void Waves_cleared_in_data_folder_A_are_restored_in_data_folder_B_without_a_purchase()
    {
        // A only plays: the bot clears wave 0 and the run ends with the match, once its result is up.
        Assert.Equal(0, Run("--headless", "--autoplay", "--wave", "0", "--exit-after-match", "--seconds", "400", "--seed", "2",
            "--data-dir", Dir("A"), "--cloud-dir", Dir("C")));
        PlayerPrefs.Open(Dir("A"));
        int cleared = PlayerPrefs.GetInt("NextWaveIndex");
        int coins = PlayerPrefs.GetInt("Currency");
        PlayerPrefs.Close();
        // Guards the comparison below: if A had cleared nothing, an untouched B could match it
        // with zeros.
        Assert.True(cleared >= 1, "wave 0 was not cleared");

        // Opening the menu is enough to restore the save; the developer scene is not needed.
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", Dir("B"), "--cloud-dir", Dir("C"), "--scene", "Menu"));
        PlayerPrefs.Open(Dir("B"));
        Assert.Equal((cleared, coins), (PlayerPrefs.GetInt("NextWaveIndex"), PlayerPrefs.GetInt("Currency")));
    }

    private (int next, int drive, int coins) Stored(string device)
    {
        PlayerPrefs.Open(Dir(device));
        try { return (PlayerPrefs.GetInt("NextWaveIndex"), PlayerPrefs.GetInt("DriveMap0"), PlayerPrefs.GetInt("Currency")); }
        finally { PlayerPrefs.Close(); }
    }

    private int Play(string device, params string[] match) =>
        Run(match.Concat(new[] { "--headless", "--autoplay", "--exit-after-match", "--seconds", "400", "--seed", "11", "--data-dir", Dir(device), "--cloud-dir", Dir("C") }).ToArray());

    [Fact]
    public void Two_devices_playing_at_once_each_keep_their_win()
    {
        // A clears wave 0 while B clears two levels of the car-drive map, so B's record is the newer.
        Assert.Equal(0, Play("A", "--wave", "0"));
        Assert.Equal(0, Play("B", "--map", "DriveMap0", "--level", "0"));
        Assert.Equal(0, Play("B", "--map", "DriveMap0", "--level", "1"));
        var a = Stored("A");
        var b = Stored("B");
        Assert.True(a.next >= 1 && b.drive >= 2, $"the bot did not win: A {a}, B {b}");

        // A starts again and takes B's newer record: its own win stays, B's levels arrive, and its coins follow B's record.
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", Dir("A"), "--cloud-dir", Dir("C"), "--scene", "Menu"));
        var a2 = Stored("A");
        Assert.Equal((a.next, b.drive, b.coins), (a2.next, a2.drive, a2.coins));

        // B, starting again, has A's win as well as its own, with no more play on A: every upload
        // takes in what the cloud held, so the last one carries both devices' wins.
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", Dir("B"), "--cloud-dir", Dir("C"), "--scene", "Menu"));
        var b2 = Stored("B");
        Assert.Equal((a.next, b.drive), (b2.next, b2.drive));
    }

    [Fact]
    public void Without_cloud_dir_the_cloud_folder_is_inside_the_data_folder()
    {
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", Dir("A"), "--scene", "DevLeaderboard"));
        Assert.True(File.Exists(Path.Combine(Dir("A"), "cloud", "account.json")));
    }
}
