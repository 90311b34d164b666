using System.Text.Json.Nodes;

namespace Wreckwave.Game.Tests.Launch;

/// <summary>A whole headless match reports its level record to the data folder's analytics file.</summary>
public sealed class MatchAnalyticsLaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-analytics-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void An_autoplayed_arena_match_ends_with_a_level_up_event_for_the_selected_wave()
    {
        int code = Wreckwave.Program.Run(new[] { "--headless", "--data-dir", _dir, "--wave", "0", "--autoplay", "--exit-after-match", "--frames", "20000", "--seed", "3" },
            new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        var events = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!).ToArray();
        var levelUp = Assert.Single(events, e => e["event"]!.GetValue<string>() == "level_up");
        Assert.Equal("Zombie", levelUp["parameters"]!["character"]!.GetValue<string>());
        // A won first wave selects the next one, which is what the record names.
        PlayerPrefs.Open(_dir);
        try
        {
            Assert.Equal(PlayerPrefs.GetInt("SelectedWaveIndex"), levelUp["parameters"]!["level"]!.GetValue<int>());
        }
        finally
        {
            PlayerPrefs.Close();
        }
    }
}
