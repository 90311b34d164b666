/*
 * Checks what Analytics writes to analytics.jsonl in the folder it was opened on, and what it does
 * when that file cannot be written, is a pipe, ends mid-line or has outgrown RotateBytes. A test
 * prepares the file in its own temporary folder, opens Analytics there, logs events and then reads
 * back the file or the captured log. Analytics and Device.services are static, so the constructor
 * installs a fake device with a fixed clock, and Dispose closes the one and restores the other.
 */
using System.Text.Json.Nodes;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Sdk;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly IDeviceServices _oldDevice = Device.services;

    public AnalyticsTests()
    {
        TestHarness.Fresh();
        // The last argument is 89 milliseconds, which must come out zero-padded as .089 in the
        // event's time.
        Device.services = new FakeDeviceServices { Now = new DateTime(2027, 3, 4, 5, 6, 7, 89) };
    }

    public void Dispose()
    {
        Analytics.Close();
        Device.services = _oldDevice;
        _dir.Dispose();
    }

    [Fact]
    public void Each_event_is_one_JSON_line_with_time_name_and_parameters()
    {
        Analytics.Open(_dir.path);
        Analytics.LogEvent("PassLevel_5");
        // The quotes and the line break must be escaped: a raw line break would split this event
        // over two lines and break the count of 2 below.
        Analytics.LogLevelUp("Zombie \"A\"\n", 12);

        var lines = File.ReadAllLines(Path.Combine(_dir.path, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        var first = JsonNode.Parse(lines[0])!;
        Assert.Equal("2027-03-04T05:06:07.089", first["time"]!.GetValue<string>());
        Assert.Equal("PassLevel_5", first["event"]!.GetValue<string>());
        Assert.Empty(first["parameters"]!.AsObject());
        var second = JsonNode.Parse(lines[1])!;
        Assert.Equal("level_up", second["event"]!.GetValue<string>());
        Assert.Equal("Zombie \"A\"\n", second["parameters"]!["character"]!.GetValue<string>());
        Assert.Equal(12, second["parameters"]!["level"]!.GetValue<int>());
    }

    [Fact]
    public void An_unwritable_file_loses_the_event_with_a_warning()
    {
        // A folder under the file's name makes the write fail whatever rights the user running the
        // test has.
        Directory.CreateDirectory(Path.Combine(_dir.path, "analytics.jsonl"));
        Analytics.Open(_dir.path);
        using var log = new CaptureLogSink();
        Analytics.LogEvent("EndLess");
        Assert.Contains(log.At(LogLevel.Warning), l => l.StartsWith("analytics: event EndLess lost", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_named_pipe_in_the_file_s_place_is_refused_at_once_with_one_warning()
    {
        string fifo = Path.Combine(_dir.path, "analytics.jsonl");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        Analytics.Open(_dir.path);
        using var log = new CaptureLogSink();
        // Nothing reads the pipe: an open that waited for a reader would never return.
        var events = Task.Run(() => { Analytics.LogEvent("EndLess"); Analytics.LogEvent("EndLess"); });
        // WhenAny returns the task that finishes first, so a blocked open fails the test after 20
        // seconds instead of hanging the run.
        Assert.Same(events, await Task.WhenAny(events, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Single(log.At(LogLevel.Warning), l => l.Contains("not a plain file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_cut_off_mid_line_gets_its_line_ended_before_the_next_event()
    {
        string file = Path.Combine(_dir.path, "analytics.jsonl");
        File.WriteAllText(file, "{\"time\":\"2027-03-04T05:06:07.089\",\"ev");
        Analytics.Open(_dir.path);
        Analytics.LogEvent("EndLess");
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.Equal("EndLess", JsonNode.Parse(lines[1])!["event"]!.GetValue<string>());
    }

    [Fact]
    public void A_file_past_the_rotation_size_is_moved_aside_and_a_new_one_begun()
    {
        string file = Path.Combine(_dir.path, "analytics.jsonl");
        // RotateBytes letters and a line break make RotateBytes + 1 bytes, just past the limit.
        File.WriteAllText(file, new string('x', (int)Analytics.RotateBytes) + "\n");
        Analytics.Open(_dir.path);
        Analytics.LogEvent("EndLess");
        Assert.Single(File.ReadAllLines(file));
        Assert.True(new FileInfo(file + ".1").Length > Analytics.RotateBytes);
    }
}
