namespace Wreckwave.Engine;

/// <summary>
/// The game-services platform of this run. Null until the exe opens one (the cloud folder by
/// default, a services server when asked for), so a game without one (and every test that does
/// not open one) simply has no game services.
/// </summary>
public static class GameServices
{
    static GameServices() => ProcessState.Enroll(() => Close());

    [ProcessLifetime("process: the services platform the host opens at launch")]
    public static IGameServicesPlatform? platform { get; private set; }

    /// <summary>Uses <paramref name="cloudDir"/> as the cloud folder, creating it when it does not exist yet.</summary>
    public static CloudGameServices Open(string cloudDir, string? leaderboardDir = null)
    {
        Close();
        try
        {
            Directory.CreateDirectory(cloudDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: every request then fails as "cannot be reached", and the game plays on.
            Debug.LogWarning("game services: cloud folder " + cloudDir + " cannot be made: " + e.Message);
        }
        var cloud = new CloudGameServices(cloudDir, leaderboardDir);
        platform = cloud;
        int swept = cloud.SweepTemporaries();
        if (swept > 0) Debug.Log("game services: removed " + swept + " unfinished write(s) left in the cloud folder");
        return cloud;
    }

    /// <summary>Uses the services server at <paramref name="url"/>; this device's sign-in and unsent uploads live in <paramref name="dataDir"/>.</summary>
    public static ServerGameServices OpenServer(Uri url, string dataDir, string? linkCode = null)
    {
        Close();
        if (url.Scheme == "http" && !url.IsLoopback)
            Debug.LogWarning("game services: " + url + " is plain http: this device's token crosses the network readable by anyone on the way; a server for players is reached over https");
        var server = new ServerGameServices(url, dataDir, linkCode);
        platform = server;
        return server;
    }

    public static void Close()
    {
        if (platform is IDisposable d) d.Dispose();
        platform = null;
    }
}
