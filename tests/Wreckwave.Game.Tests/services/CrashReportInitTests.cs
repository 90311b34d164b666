/*
 * Checks the start-up test that decides whether crash reports can be written. Each case gets its
 * own temporary folder, installs the reporter on it, or leaves it uninstalled, and looks at the
 * result. The helper adds the component, steps the world once to start the background check, waits
 * for it, and returns the log lines that mention the folder. The log is captured before the
 * component exists, so none of its lines are missed.
 */
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Services;

public sealed class CrashReportInitTests : IDisposable
{
    /// <summary>
    /// A random part in the name keeps parallel or repeated runs out of each other's folders and
    /// lets Start pick out its own log lines.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wreckwave-crash-" + Guid.NewGuid().ToString("N")[..12]);

    public CrashReportInitTests()
    {
        TestHarness.Fresh();
        Directory.CreateDirectory(_root);
    }

    public void Dispose()
    {
        // The reporter is taken down before its folder is deleted, so it no longer points to a
        // folder that is gone.
        CrashReporter.Uninstall();
        ProcessState.ResetAll();
        Directory.Delete(_root, true);
    }

    /// <summary>Starts the check and returns its log lines about this test's folder (other runs' checks may log meanwhile).</summary>
    private List<string> Start()
    {
        using var log = new LogCapture();
        var init = new GameObject("CrashReportInit").AddComponent<CrashReportInit>();
        // The component sets its pending task during this first frame, so the task can be waited
        // for only afterwards.
        World.Current.Step(1f / 60f);
        // The check runs in the background. The limit of ten seconds turns a hang into a failed
        // test.
        Assert.True(init.pending!.Wait(TimeSpan.FromSeconds(10)));
        return log.Lines.Where(l => l.line.Contains(_root, StringComparison.Ordinal)).Select(l => (l.level == LogLevel.Error ? "error: " : "") + l.line).ToList();
    }

    [Fact]
    public void A_writable_data_folder_starts_crash_reporting_and_makes_the_crash_folder()
    {
        CrashReporter.Install(_root);
        var lines = Start();
        Assert.True(CrashReporter.started);
        Assert.True(Directory.Exists(Path.Combine(_root, "crashes")));
        // Checking that the folder can be written to must leave no file in it.
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "crashes")));
        Assert.Equal(new[] { "crash reporting on; reports go to " + Path.Combine(_root, "crashes") }, lines);
    }

    [Fact]
    public void A_crash_folder_that_cannot_be_made_logs_one_error_and_the_game_runs_on()
    {
        // A file where the folder should be: the folder can never be made.
        File.WriteAllText(Path.Combine(_root, "crashes"), "");
        CrashReporter.Install(_root);
        var lines = Start();
        Assert.False(CrashReporter.started);
        var error = Assert.Single(lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains(nameof(CrashReportDependencyStatus.UnavailableFolderNotWritable), error);
        // One more frame must pass without an exception: a failed check switches reporting off and
        // nothing else.
        World.Current.Step(1f / 60f);
    }

    [Fact]
    public void Without_a_data_folder_the_check_finds_reporting_unavailable()
    {
        CrashReporter.Uninstall();
        Assert.Equal(CrashReportDependencyStatus.UnavailableNotInstalled, CrashReporter.CheckFolder(null));
    }
}
