using System.Text;

namespace Wreckwave.Services.Tests;

/// <summary>The game's HTTP platform as a test drives it: frames stepped on this thread while its requests run off it.</summary>
public sealed class GameClient : IDisposable
{
    public readonly ServerGameServices services;

    public GameClient(Uri server, string dataDir, string? linkCode = null)
    {
        services = new ServerGameServices(server, dataDir, linkCode) { retryInterval = TimeSpan.FromMilliseconds(200), requestTimeout = TimeSpan.FromSeconds(3) };
    }

    /// <summary>Steps frames (with a short sleep, so network answers can arrive) until the condition holds; fails after <paramref name="seconds"/>.</summary>
    public static void Wait(Func<bool> done, double seconds = 20, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("waited " + seconds + " s for " + what + "; it never happened");
            World.Current.Step(1f / 60f);
            Thread.Sleep(2);
        }
    }

    public (bool ok, string reason) SignIn(string? name = null)
    {
        (bool, string)? result = null;
        services.Authenticate((ok, why) => result = (ok, why), name);
        Wait(() => result is not null);
        return result!.Value;
    }

    public (SavedGameRequestStatus status, SavedGameMetadata? game) Commit(string record)
    {
        SavedGameMetadata? opened = null;
        SavedGameRequestStatus? openStatus = null;
        services.OpenWithAutomaticConflictResolution("Autosaved", (s, g) => { openStatus = s; opened = g; });
        Wait(() => openStatus is not null);
        if (opened is null) return (openStatus!.Value, null);
        (SavedGameRequestStatus, SavedGameMetadata?)? written = null;
        services.CommitUpdate(opened, "test", Encoding.UTF8.GetBytes(record), (s, g) => written = (s, g));
        Wait(() => written is not null, 30);
        return written!.Value;
    }

    public void Dispose() => services.Dispose();
}
