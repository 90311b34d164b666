namespace Wreckwave.Engine;

/// <summary>
/// The game-services platform of this run. Null until the exe opens it on the cloud folder, so a
/// game without one (and every test that does not open one) simply has no game services.
/// </summary>
public static class GameServices
{
    static GameServices() => ProcessState.Enroll(() => Close());

    public static CloudGameServices? platform { get; private set; }

    /// <summary>Uses <paramref name="cloudDir"/> as the cloud folder, creating it when it does not exist yet.</summary>
    public static CloudGameServices Open(string cloudDir, string? leaderboardDir = null)
    {
        try
        {
            Directory.CreateDirectory(cloudDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: every request then fails as "cannot be reached", and the game plays on.
            Debug.LogWarning("game services: cloud folder " + cloudDir + " cannot be made: " + e.Message);
        }
        platform = new CloudGameServices(cloudDir, leaderboardDir);
        int swept = platform.SweepTemporaries();
        if (swept > 0) Debug.Log("game services: removed " + swept + " unfinished write(s) left in the cloud folder");
        return platform;
    }

    public static void Close() => platform = null;
}
