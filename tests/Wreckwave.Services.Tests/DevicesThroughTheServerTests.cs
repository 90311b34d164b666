using Wreckwave.Content.Services;
using Wreckwave.Content;
using Wreckwave.Game;

namespace Wreckwave.Services.Tests;

/// <summary>
/// Data folders, each a device running the game's services manager, through one server on
/// PostgreSQL: A plays, saves and reports; B joins A's player with a link code, restores A's
/// progress and finds A's scores on the boards. A new device that starts while the server is down
/// plays on and its progress reaches the server once it is up.
/// </summary>
public sealed class DevicesThroughTheServerTests : IAsyncLifetime
{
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
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private ServerGameServices StartDevice(string name, string? linkCode = null, Uri? server = null)
    {
        GameServices.Close();
        PlayerPrefs.Close();
        PlayerPrefs.Open(Path.Combine(_root, name));
        Analytics.Open(Path.Combine(_root, name));
        var world = World.Reset();
        world.rethrowExceptions = true;
        EventDispatcher.GetInstance().GetEventManagerInstance.Clear();
        GameServicesManager.Instance = null;
        var platform = GameServices.OpenServer(server ?? _server!.url, Path.Combine(_root, name), linkCode);
        platform.retryInterval = TimeSpan.FromMilliseconds(200);
        platform.signInRetry = TimeSpan.FromMilliseconds(100);
        platform.signInRetryMax = TimeSpan.FromMilliseconds(400);
        return platform;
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
        Fresh();

        var a = StartDevice("A");
        var ma = SignedInManager();
        ma.UpdateDisplayName("Road Hog", false);
        Quarn_API.SetCurrency(4321);
        PlayerPrefs.SetInt("NextWaveIndex", 3);
        ArchiveData.GetInstance().SetKillNum(77);
        ma.SaveToCloud();
        GameClient.Wait(() => !ma.isSyncing && PlayerPrefs.GetInt("SavedPlayerData", 0) == 1, what: "A's save to be written");
        ma.ReportTotalHighKill(77);
        ma.ReportTotalWaveNum(3);
        string? code = null;
        a.MakeLinkCode(c => code = c);
        GameClient.Wait(() => code is not null);
        string playerA = a.localUser!.id;

        var b = StartDevice("B", code);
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

    private void Fresh()
    {
        TestHarness.Fresh();
        Device.services = new FakeDevice();
        ServicesContent.Register();
        PlayerPrefs.DeleteAll();
    }

    private long HeldSavesWithCoins(int coins) =>
        _db!.Scalar("SELECT count(*) FROM saved_games WHERE convert_from(data, 'UTF8') LIKE '%\"PlayerMoney\":" + coins + "%'");

    // Starts the game on a new device while no server answers at its address, and wins a wave: the save waits for the sign-in.
    private (GameServicesManager manager, Uri server, int port) PlayOfflineOnANewDevice(int coins)
    {
        _db = TestDatabase.Create();
        int port = PostgresCluster.FreePort();
        var url = new Uri("http://127.0.0.1:" + port + "/");
        Fresh();
        StartDevice("A", server: url);
        var m = new GameObject("GameServicesManager").AddComponent<GameServicesManager>();
        GameClient.Wait(() => m.Authenticating, what: "the start-up sign-in to begin");
        Quarn_API.SetCurrency(coins);
        PlayerPrefs.SetInt("NextWaveIndex", 2);
        m.SaveToCloud();
        Assert.False(m.Authenticated);
        Assert.Equal(1, StoredKeys.CloudSaveWaiting.Get());
        return (m, url, port);
    }

    private void WaitForTheWaitingSave(GameServicesManager m, int coins)
    {
        GameClient.Wait(() => m.Authenticated && !m.isSyncing && StoredKeys.CloudSaveWaiting.Get() == 0, 30, "the sign-in and the waiting save to go through");
        Assert.Equal(1, HeldSavesWithCoins(coins));
        Assert.Equal(coins, Quarn_API.GetCurrency());
    }

    [SkippableFact]
    public async Task A_new_device_that_starts_with_the_server_down_signs_in_once_it_is_up_and_its_progress_reaches_it_in_the_same_run()
    {
        using var log = new LogLines();
        var (m, _, port) = PlayOfflineOnANewDevice(coins: 2468);
        // The game plays on; the sign-in keeps trying off the main loop.
        GameClient.Wait(() => log.Count(":" + port + ")") >= 3, what: "three sign-in attempts");
        Assert.True(m.Authenticating);

        _server = await RunningServer.InProcess(_db!.connectionString, onPort: port);
        WaitForTheWaitingSave(m, 2468);
    }

    [SkippableFact]
    public async Task A_new_device_that_quit_before_the_server_came_back_sends_its_progress_at_the_next_start()
    {
        var (_, url, port) = PlayOfflineOnANewDevice(coins: 1357);

        // The player quits; the server is back by the next start.
        _server = await RunningServer.InProcess(_db!.connectionString, onPort: port);
        StartDevice("A", server: url);
        Assert.Equal(1, StoredKeys.CloudSaveWaiting.Get());
        WaitForTheWaitingSave(new GameObject("GameServicesManager").AddComponent<GameServicesManager>(), 1357);
    }
}
