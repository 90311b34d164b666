using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Launch;

/// <summary>
/// A seeded headless run leaves the same stored results every time: its device clock counts the
/// host's frames from --now (the wall's seconds would differ with the machine's load), its cloud
/// files are stamped by that clock, and its new account is drawn from the seed.
/// </summary>
public sealed class ReproducibleRunLaunchTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wreckwave-repro-" + Guid.NewGuid().ToString("N")[..12]);

    public ReproducibleRunLaunchTests()
    {
        TestHarness.Fresh();
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        ProcessState.ResetAll();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    // Every key of the store, and every cloud file with its bytes.
    private (List<string> prefs, string[] cloud) Play(string name)
    {
        string dir = Path.Combine(_root, name);
        int code = Wreckwave.Program.Run(new[] { "--headless", "--autoplay", "--wave", "0", "--exit-after-match", "--seconds", "400",
            "--seed", "2", "--now", "2027-01-05T09:30", "--data-dir", dir }, new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        string cloud = Path.Combine(dir, "cloud");
        var files = Directory.GetFiles(cloud, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(cloud, f) + " " + Convert.ToHexString(File.ReadAllBytes(f))).ToArray();
        return (StoredPrefs.Rows(dir), files);
    }

    [Fact]
    public void Two_seeded_runs_store_the_same_prefs_and_cloud_files_byte_for_byte()
    {
        var one = Play("one");
        var two = Play("two");
        Assert.Contains(one.cloud, f => f.StartsWith(Path.Combine("saves", "Autosaved.save"), StringComparison.Ordinal));
        Assert.Equal(one.prefs, two.prefs);
        Assert.Equal(one.cloud, two.cloud);

        // The save is stamped by the run's clock: the match's minute of game time after --now, not today's date.
        string save = File.ReadAllText(Path.Combine(_root, "one", "cloud", "saves", "Autosaved.save"));
        Assert.Contains("\"description\":\"Saved Game at 2027-01-05 09:3", save);
        Assert.Contains("\"modified\":\"" + new DateTime(2027, 1, 5, 9, 30, 0, DateTimeKind.Local).ToUniversalTime().ToString("yyyy-MM-dd'T'HH:", System.Globalization.CultureInfo.InvariantCulture), save);
    }
}
