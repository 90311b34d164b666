/*
 * Checks the log sinks for console, file and recent lines, and the report a crashing process
 * leaves behind. Most tests write to a sink directly; the threaded one registers it with Log and
 * goes through Debug, as game code would. Files live in a temp folder made for each test. The
 * crash runs in a child process, since an unhandled exception would end the test run itself.
 */
using System.Text.RegularExpressions;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly TempDir _dir = new();

    public LogTests() => TestHarness.Fresh();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(LogLevel.Info, "coins 12", "coins 12")]
    [InlineData(LogLevel.Warning, "slow frame", "warning: slow frame")]
    [InlineData(LogLevel.Error, "no camera", "error: no camera")]
    public void Console_lines_are_plain_with_a_level_prefix_for_problems(LogLevel level, string message, string expected)
    {
        var w = new StringWriter();
        new ConsoleLogSink(w).Write(level, message);
        Assert.Equal(expected + Environment.NewLine, w.ToString());
    }

    [Fact]
    public void The_file_sink_keeps_every_line_whole_when_many_threads_log()
    {
        string path = FileLogSink.PathIn(_dir.path);
        // The inner finally unregisters the sink before this block disposes it, so no log call can
        // reach a closed file. Disposing it also comes before the file is read.
        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            try
            {
                Parallel.For(0, 8, t =>
                {
                    for (int i = 0; i < 200; i++) Debug.LogWarning($"thread {t} line {i} " + new string('x', 50));
                });
            }
            finally
            {
                Log.RemoveSink(sink);
            }
        }
        var lines = File.ReadAllLines(path);
        var pattern = new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} warning: thread (\d) line (\d+) x{50}$");
        Assert.All(lines, l => Assert.Matches(pattern, l));
        // Each thread and line number pair is unique, so 1600 distinct lines mean none was lost;
        // the pattern check above catches lines mixed into each other.
        Assert.Equal(8 * 200, lines.Distinct().Count());
    }

    [Fact]
    public void The_file_sink_appends_to_an_existing_log_and_can_be_read_while_open()
    {
        string path = FileLogSink.PathIn(_dir.path);
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "first run");
        using var second = new FileLogSink(path);
        second.Write(LogLevel.Error, "second run");
        // The second sink still has the file open for writing, so the reader must share write
        // access or the open can fail.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.Contains("first run", text);
        Assert.Contains("error: second run", text);
    }

    [Fact]
    public void A_long_run_moves_its_full_log_aside_and_goes_on_in_a_new_one()
    {
        // 1 KiB stands for the game's 8 MiB: lines past it go to a new file while the sink stays open.
        string path = FileLogSink.PathIn(_dir.path);
        const long size = 1024;
        using (var sink = new FileLogSink(path, size))
        {
            // A line is a 24-character time stamp, 9 characters of number text and 40 of filling,
            // 74 bytes with a one-byte line end. 14 lines pass 1024 bytes, so 100 lines move the
            // file aside several times and only the last two files remain.
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i:D3} " + new string('x', 40));
        }
        var older = File.ReadAllLines(path + ".1");
        var newer = File.ReadAllLines(path);
        // The file moved aside ends at most one line past the size; the new one never passes it by more.
        Assert.InRange(new FileInfo(path + ".1").Length, size, size + 80);
        Assert.InRange(new FileInfo(path).Length, 1, size + 80);
        // What the two files hold is the newest lines, whole and in order, up to the last one written.
        var kept = older.Concat(newer).Select(l => int.Parse(l[29..32], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The kept numbers must run without a gap up to 99. With 14 lines to a file, the older one
        // holds 84 to 97 and the newer 98 and 99, so 16 are kept and the range starts at 84.
        Assert.Equal(Enumerable.Range(100 - kept.Length, kept.Length), kept);
        Assert.All(older.Concat(newer), l => Assert.EndsWith(new string('x', 40), l));
    }

    [Fact]
    public void Recent_lines_keep_the_newest_in_order()
    {
        var r = new RecentLogSink(3);
        for (int i = 1; i <= 5; i++) r.Write(LogLevel.Info, $"line {i}");
        Assert.Equal(new[] { "line 3", "line 4", "line 5" }, r.Snapshot().Select(l => l[24..]));
    }

    [Fact]
    public void An_unhandled_exception_on_any_thread_leaves_a_report_and_a_non_zero_exit()
    {
        using var child = Probe.Start("crash", _dir.path);
        // Read to the end before waiting: a child that fills the output pipe would block, and the
        // wait would then run out.
        string stdout = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(30_000));
        Assert.Equal(CrashReporter.CrashExitCode, child.ExitCode);
        // Exactly one report is expected, so a crash reported twice fails here.
        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(_dir["crashes"], "crash-*.txt")));
        Assert.Contains("probe failure", report);
        Assert.Contains("probe about to fail", report);
        _ = stdout;
    }
}
