using Microsoft.Data.Sqlite;

using Wreckwave.Game.Tests.Arena;

namespace Wreckwave.Game.Tests.Core;

/// <summary>
/// The juice is presentation only: the same seeded match played with every effect on and with the
/// juice switched off ends the same way and leaves the same stored results.
/// </summary>
public sealed class MatchJuiceTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wreckwave-juice-" + Guid.NewGuid().ToString("N")[..12]);

    public MatchJuiceTests() => ProcessState.ResetAll();

    public void Dispose()
    {
        PlayerPrefs.Close();
        ProcessState.ResetAll();
        WaveFixture.Cleanup();
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private (string log, List<string> stored, int effects) Play(bool juice, string[] match)
    {
        ProcessState.ResetAll();
        MatchJuice.switchedOff = !juice;
        string dir = Path.Combine(_root, juice ? "on" : "off");
        var args = new List<string> { "--headless", "--autoplay", "--exit-after-match", "--seconds", "600", "--data-dir", dir, "--seed", "11", "--now", "2027-01-05T09:30" };
        args.AddRange(match);
        var o = new StringWriter();
        Assert.Equal(0, Wreckwave.Program.Run(args, o, new StringWriter()));
        int effects = MatchJuice.effectsPlayed;
        PlayerPrefs.Close();
        return (o.ToString(), StoredRows(dir), effects);
    }

    // The player's made-up name is drawn fresh for each new install, seed or not.
    private static List<string> StoredRows(string dir) => StoredPrefs.Rows(dir).Where(r => !r.StartsWith("SelfName=", StringComparison.Ordinal)).ToList();

    private static IEnumerable<string> Outcome(string log) =>
        log.Split('\n').Where(l => l.Contains("match finished", StringComparison.Ordinal) || l.StartsWith("autoplay:", StringComparison.Ordinal)).Select(l => l.TrimEnd('\r'));

    public static TheoryData<string, string[]> Matches => new()
    {
        // A zombie wave won by its last kill (hit-stop and slow motion once it is stored), rams and coins on the way.
        { "zombie wave", new[] { "--wave", "0" } },
        // The boss's death wins the wave.
        { "boss wave", new[] { "--wave", "4" } },
        // The highway: bites and crashes flash the edges and shake the camera.
        { "highway", new[] { "--wave", "5" } },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_seeded_match_stores_the_same_results_with_and_without_the_juice(string name, string[] match)
    {
        var on = Play(juice: true, match);
        var off = Play(juice: false, match);
        Assert.True(on.effects > 0, $"{name}: no effect was played, so nothing was compared");
        Assert.Equal(0, off.effects);
        Assert.Equal(Outcome(off.log), Outcome(on.log));
        Assert.Equal(off.stored, on.stored);
    }
}
