/*
 * Checks which analytics events go out, and how often, by reading them back from the log. While no
 * analytics file is open the services component logs each event as JSON after a fixed prefix, and
 * the helper parses the names from there. Events meant to go out once per installation are
 * remembered in the stored preferences, so the tests also look at those keys. Without the services
 * component nothing can be sent, so a test adds it when it wants events to leave.
 */
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Services;

public sealed class AnalyticsEventsTests : IDisposable
{
    /// <summary>
    /// Opened by the initialiser, before the constructor body, so the capture covers the set-up
    /// too.
    /// </summary>
    private readonly LogCapture _log = new();

    public AnalyticsEventsTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
    }

    public void Dispose()
    {
        _log.Dispose();
        ProcessState.ResetAll();
    }

    private static void WithServices() => new GameObject("GameServicesManager").AddComponent<GameServicesManager>();

    /// <summary>The analytics events sent so far, by name (the service logs each while no file is open).</summary>
    private List<string> Sent() => _log.Lines
        .Where(l => l.line.StartsWith("analytics: ", StringComparison.Ordinal))
        .Select(l => System.Text.Json.Nodes.JsonNode.Parse(l.line["analytics: ".Length..])!["event"]!.GetValue<string>())
        .ToList();

    [Fact]
    public void Once_only_events_go_out_once_per_installation_and_only_at_their_moment()
    {
        WithServices();
        // Wave 6 comes up three times and the event goes out once. The endless run is not a
        // once-only event, so its two calls below send two.
        foreach (int wave in new[] { 5, 6, 6, 7, 6 }) AnalyticsEvents.WaveMapAdvanced(wave);
        foreach (int level in new[] { 3, 5, 6, 9 }) AnalyticsEvents.FirstPersonLevelWon(level);
        AnalyticsEvents.EndlessRunEnded();
        AnalyticsEvents.EndlessRunEnded();

        Assert.Equal(new[] { "PassLevel_5", "PassFPSLevel_5", "EndLess", "EndLess" }, Sent());
        Assert.Equal(1, Prefs.GetInt(AnalyticsEvents.PassLevel5Key, 0));
        Assert.Equal(1, Prefs.GetInt(AnalyticsEvents.PassFPSLevel5Key, 0));
    }

    [Fact]
    public void A_restart_does_not_send_a_once_only_event_again()
    {
        WithServices();
        AnalyticsEvents.WaveMapAdvanced(6);
        // Plays a restart: the component and the world go, the stored preferences stay. The
        // rethrow setting belongs to the old world and has to be set again on the new one.
        Object.DestroyImmediate(GameServicesManager.Instance!.gameObject);
        World.Reset().rethrowExceptions = true;
        WithServices();
        AnalyticsEvents.WaveMapAdvanced(6);
        Assert.Equal(new[] { "PassLevel_5" }, Sent());
    }

    [Fact]
    public void Without_the_game_services_nothing_is_sent_and_the_event_still_goes_out_later()
    {
        AnalyticsEvents.WaveMapAdvanced(6);
        Assert.Empty(Sent());
        // The key is written only when the event is really sent. Marking it here would lose the
        // event for good, because the later call would find it already done.
        Assert.Equal(0, Prefs.GetInt(AnalyticsEvents.PassLevel5Key, 0));
        WithServices();
        AnalyticsEvents.WaveMapAdvanced(6);
        Assert.Equal(new[] { "PassLevel_5" }, Sent());
    }

    [Fact]
    public void Adverts_one_to_ten_send_their_event_once_and_later_ones_none()
    {
        var sent = new List<string>();
        // The second run repeats the same numbers and must add nothing, since each is already
        // stored. Number 11 sends no event and leaves no key behind.
        for (int run = 0; run < 2; run++)
            for (int n = 1; n <= 11; n++) AnalyticsEvents.AdvertWatched(n, sent.Add);
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "WatchVideo_" + n), sent);
        Assert.False(Prefs.HasKey(AnalyticsEvents.WatchVideoKey(11)));
    }

    [Fact]
    public void Level_ups_name_the_arena_the_wave_kind_or_the_map()
    {
        WithServices();
        AnalyticsEvents.ArenaMatchEnded(3);
        AnalyticsEvents.CampaignWaveEnded(WaveType.HighRace, 6);
        AnalyticsEvents.MapLevelEnded("NormalMap1", 4);
        var levelUps = _log.Lines.Where(l => l.line.Contains("\"level_up\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.Nodes.JsonNode.Parse(l.line["analytics: ".Length..])!["parameters"]!)
            .Select(p => (p["character"]!.GetValue<string>(), p["level"]!.GetValue<int>()));
        // An arena match reports the fixed name "Zombie", a campaign wave the name of its kind,
        // and a map level the map name it was given.
        Assert.Equal(new[] { ("Zombie", 3), ("HighRace", 6), ("NormalMap1", 4) }, levelUps);
    }
}
