using Wreckwave.Content.Services;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Services;

/// <summary>
/// Two "devices" (data folders A and B) and one cloud folder under a temporary folder. A device is
/// its preference store plus a fresh world and platform, as a new start of the game would have.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public sealed class FakeDevice : IDeviceServices
    {
        public SystemLanguage systemLanguage => SystemLanguage.English;
        public string deviceUniqueIdentifier => "0123456789abcdef0123456789abcdef";
        public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
        public DateTime Now { get; set; } = new(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);
        public void OpenUrl(string url) { }
    }

    private readonly IDeviceServices _oldDevice = Device.services;
    public readonly string root = Path.Combine(Path.GetTempPath(), "wreckwave-services-" + Guid.NewGuid().ToString("N")[..12]);
    public readonly FakeDevice device = new();
    public World world = null!;

    public ServicesFixture()
    {
        Directory.CreateDirectory(cloud);
        Device.services = device;
        ServicesContent.Register();
        GameServicesManager.Instance = null;
        NewWorld();
        StoreFixture.Fresh();
    }

    public string cloud => Path.Combine(root, "cloud");
    public string Data(string device) => Path.Combine(root, device);

    /// <summary>Starts the game again on a device: its own store, a new world and a platform not yet signed in.</summary>
    public void StartDevice(string name)
    {
        PlayerPrefs.Close();
        PlayerPrefs.Open(Data(name));
        Analytics.Open(Data(name));
        NewWorld();
        GameServices.Open(cloud);
    }

    private void NewWorld()
    {
        world = World.Reset();
        world.rethrowExceptions = true;
        EventDispatcher.GetInstance().GetEventManagerInstance.Clear();
    }

    public GameServicesManager Manager() => new GameObject("GameServicesManager").AddComponent<GameServicesManager>();

    public static void StepUntil(Func<bool> done, int maxFrames = 300, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "") =>
        TestHarness.StepUntil(done, maxFrames, what);

    /// <summary>Runs frames for a whole second, long enough for every pending answer.</summary>
    public void Settle() { for (int i = 0; i < 60; i++) world.Step(1f / 60f); }

    /// <summary>Starts the device's manager and waits until its start-up sign-in and download are over.</summary>
    internal GameServicesManager StartAndSignIn(LogCapture log)
    {
        var m = Manager();
        WaitForStartUp(log);
        return m;
    }

    internal void WaitForStartUp(LogCapture log)
    {
        StepUntil(what: "the start-up sign-in and download to end", done: () => log.Has("Merging with existing game progress.") || log.Has("No data saved to the cloud yet...")
            || log.Lines.Any(l => l.line.StartsWith("Error ", StringComparison.Ordinal)));
        Settle();
    }

    internal void SaveAndWait(GameServicesManager m, LogCapture log)
    {
        int before = log.Lines.Count(l => l.line.EndsWith(" written", StringComparison.Ordinal));
        m.SaveToCloud();
        StepUntil(() => log.Lines.Count(l => l.line.EndsWith(" written", StringComparison.Ordinal)) > before, what: "one more cloud save written");
    }

    public void Dispose()
    {
        GameServices.Close();
        Analytics.Close();
        PlayerPrefs.Close();
        Device.services = _oldDevice;
        GameServicesManager.Instance = null;
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
