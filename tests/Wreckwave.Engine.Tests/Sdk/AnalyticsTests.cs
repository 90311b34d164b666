/*
 * Checks the analytics log by writing events to a temporary folder and parsing the file back, or
 * by blocking the file and watching the warnings. The log and the device services are static, so
 * both are put back after each test.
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
        // A fixed clock makes the time in the file predictable; its 89 milliseconds must come out
        // padded as .089.
        Device.services = new FakeDeviceServices { Now = new DateTime(2027, 3, 4, 5, 6, 7, 89) };
    }

    public void Dispose()
    {
        // The log is closed before its folder is deleted.
        Analytics.Close();
        Device.services = _oldDevice;
        _dir.Dispose();
    }

    [Fact]
    public void Each_event_is_one_JSON_line_with_time_name_and_parameters()
    {
        Analytics.Open(_dir.path);
        Analytics.LogEvent("PassLevel_5");
        // The quotes and the line break must be escaped, or the event would spill over into a
        // further line of the file.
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
        // A folder under the log file's name makes the write fail.
        Directory.CreateDirectory(Path.Combine(_dir.path, "analytics.jsonl"));
        Analytics.Open(_dir.path);
        using var log = new CaptureLogSink();
        Analytics.LogEvent("EndLess");
        Assert.Contains(log.At(LogLevel.Warning), l => l.StartsWith("analytics: event EndLess lost", StringComparison.Ordinal));
    }
}
