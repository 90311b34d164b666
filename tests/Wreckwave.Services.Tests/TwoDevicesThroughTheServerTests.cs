/*
 * Plays both devices in one process, one after the other, because services, preferences, world and
 * manager are all reached through static state. StartDevice closes what the previous device had
 * open and opens the named folder; SignedInManager then creates the manager and waits until it is
 * signed in and idle. The database has to exist before the server, and the server before the first
 * StartDevice, which reads its url. DisposeAsync closes the client side first, then the server,
 * then the database it uses.
 */
using Wreckwave.Content;
using Wreckwave.Game;

namespace Wreckwave.Services.Tests;

/// <summary>
/// Two data folders, each a device running the game's services manager, through one server on
/// PostgreSQL: A plays, saves and reports; B joins A's player with a link code, restores A's
/// progress and finds A's scores on the boards.
/// </summary>
public sealed class TwoDevicesThroughTheServerTests : IAsyncLifetime
{
    /// <summary>
    /// A and B both run on this one fake, identifier included, so only the folder and the link code
    /// tell them apart.
    /// </summary>
    private sealed class FakeDevice : IDeviceServices
    {
        public SystemLanguage systemLanguage => SystemLanguage.English;
        public string deviceUniqueIdentifier => "0123456789abcdef0123456789abcdef";
        public NetworkReachability internetReachability => NetworkReachability.ReachableViaLocalAreaNetwork;
        public DateTime Now => new(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);
        public void OpenUrl(string url) { }
    }

    private readonly string _root = Path.Combine(Path.GetTempPath(), "wreckwave-two-devices-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly IDeviceServices _oldDevice = Device.services;
    private TestDatabase? _db;
    private RunningServer? _server;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        GameServices.Close();
        Analytics.Close();
        PlayerPrefs.Close();
        Device.services = _oldDevice;
        GameServicesManager.Instance = null;
        if (_server is not null) await _server.DisposeAsync();
        _db?.Dispose();
        // When the test is skipped for want of a database, the folder was never made; the
        // DirectoryNotFoundException this raises is an IOException, so clean-up still ends
        // quietly.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Needs _server to be set. A name used before opens the same folder again, so that device
    /// carries on from what it stored; a null linkCode starts it without joining another player.
    /// </summary>
    private ServerGameServices StartDevice(string name, string? linkCode = null)
    {
        GameServices.Close();
        PlayerPrefs.Close();
        PlayerPrefs.Open(Path.Combine(_root, name));
        Analytics.Open(Path.Combine(_root, name));
        var world = World.Reset();
        world.rethrowExceptions = true;
        EventDispatcher.GetInstance().GetEventManagerInstance.Clear();
        GameServicesManager.Instance = null;
        var server = GameServices.OpenServer(_server!.url, Path.Combine(_root, name), linkCode);
        server.retryInterval = TimeSpan.FromMilliseconds(200);
        return server;
    }

    private static GameServicesManager SignedInManager()
    {
        var m = new GameObject("GameServicesManager").AddComponent<GameServicesManager>();
        GameClient.Wait(() => m.Authenticated && !m.isSyncing, what: "the start-up sign-in and download");
        return m;
    }

    [SkippableFact]
    public async Task The_second_device_restores_the_first_ones_progress_and_sees_its_scores_on_the_boards()
    {
        _db = TestDatabase.Create();
        _server = await RunningServer.InProcess(_db.connectionString);
        TestHarness.Fresh();
        Device.services = new FakeDevice();
        ServicesContent.Register();
        PlayerPrefs.DeleteAll();

        var a = StartDevice("A");
        var ma = SignedInManager();
        ma.UpdateDisplayName("Road Hog", false);
        Quarn_API.SetCurrency(4321);
        PlayerPrefs.SetInt("NextWaveIndex", 3);
        ArchiveData.GetInstance().SetKillNum(77);
        ma.SaveToCloud();
        // A missing SavedPlayerData key reads as 0, so the wait can't end before the key is set to
        // 1.
        GameClient.Wait(() => !ma.isSyncing && PlayerPrefs.GetInt("SavedPlayerData", 0) == 1, what: "A's save to be written");
        ma.ReportTotalHighKill(77);
        ma.ReportTotalWaveNum(3);
        string? code = null;
        a.MakeLinkCode(c => code = c);
        GameClient.Wait(() => code is not null);
        // Kept as a string now, because starting B closes A's services.
        string playerA = a.localUser!.id;

        var b = StartDevice("B", code);
        // Shows that A's 4321 did not survive the switch in static state or preferences, so the
        // values checked after sign-in must have come through the server.
        Assert.Equal(0, Quarn_API.GetCurrency());
        SignedInManager();
        Assert.Equal(playerA, b.localUser!.id);
        Assert.Equal((4321, 3, 77, "Road Hog"), (Quarn_API.GetCurrency(), Quarn_API.GetNextWave(), ArchiveData.GetInstance().GetKillNum(), ArchiveData.GetInstance().GetSelfName()));

        LeaderboardScore[]? kills = null;
        b.LoadScores(GameServicesManager.BoardId(true)!, 10, rows => kills = rows);
        GameClient.Wait(() => kills is not null);
        UserProfile[]? names = null;
        b.LoadUsers(kills!.Select(r => r.userID).ToArray(), u => names = u);
        GameClient.Wait(() => names is not null);
        Assert.Equal((playerA, 77L, 1), (kills![0].userID, kills[0].value, kills[0].rank));
        Assert.Equal("Road Hog", names!.Single().userName);

        // B's own sign-in stays B's: a restart of B signs in again without the code.
        b = StartDevice("B");
        SignedInManager();
        Assert.Equal(playerA, b.localUser!.id);
    }
}
