/*
 * Tests the leaderboard panel against board files on disk. A test starts device "A", writes rival
 * scores as JSON, signs in, opens the panel and compares its rows and the player's own line with
 * those scores plus the local progress. StartDevice comes first because it opens the preference
 * store and the world that later steps use. Settle then runs frames until pending answers have
 * arrived, so asserts placed before it see the loading state and asserts after it see the loaded
 * one.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Services;

public sealed class LeaderBoardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own temporary
    /// cloud folder and log.
    /// </summary>
    private readonly ServicesFixture _f = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _f.Dispose();
    }

    private static string WaveId => GameServicesSettings.Instance!.waveLeaderboardId;
    private static string KillId => GameServicesSettings.Instance!.killLeaderboardId;

    // An account id made from the name, so the same name is the same account on every board.
    private static string Id(string name) => Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(name)).ToLowerInvariant().PadLeft(32, '0');

    /// <summary>A board file holding other players' scores: (name, score), set in that order.</summary>
    private void Board(string boardId, params (string name, long score)[] rows)
    {
        // Calling this twice for one board replaces the earlier rows, because the whole file is
        // rewritten.
        var entries = new JsonArray();
        // Row i is stamped i seconds past midnight, so rows keep their argument order in time. The
        // index is used as the seconds part, which limits a board to 60 rows: index 60 would make
        // the DateTime constructor throw.
        for (int i = 0; i < rows.Length; i++)
            entries.Add(new JsonObject
            {
                ["player"] = Id(rows[i].name), ["name"] = rows[i].name, ["score"] = rows[i].score,
                ["time"] = new DateTime(2027, 1, 1, 0, 0, i, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture),
            });
        // Same folder that StartDevice passes to GameServices.Open, with the board id as file
        // name; that is how the rows reach the service.
        string dir = Path.Combine(_f.cloud, "leaderboards");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, boardId + ".json"), new JsonObject { ["id"] = boardId, ["entries"] = entries }.ToJsonString());
    }

    private static LeaderBoard Open()
    {
        // Despite the name of the method called next, the panel starts on the wave tab, as the
        // first test's rows show.
        var panel = Object.Instantiate(Resources.Load<GameObject>("UIInterface/LeaderBoard")!).GetComponent<LeaderBoard>()!;
        panel.OnEnableChooseKills();
        return panel;
    }

    /// <summary>
    /// activeInHierarchy is also false when a parent is hidden, so true means the object and all
    /// its parents are on.
    /// </summary>
    private static bool Active(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>
    /// Skips list items that are switched off. A hidden rank number reads as "" and a hidden medal
    /// has a null sprite, so first place comes out as ("", true, "Rank1", "Ann", "20").
    /// </summary>
    private static List<(string rank, bool medal, string? medalSprite, string name, string value)> Rows(LeaderBoard p) =>
        p._allLeaderBoardItemList.Where(r => r.gameObject.activeSelf).Select(r => (
            Active(r._rankNumTxt!.gameObject) ? r._rankNumTxt.text : "",
            Active(r._rankImg!.gameObject),
            Active(r._rankImg.gameObject) ? r._rankImg.sprite?.name : null,
            r._playerNameTxt!.text, r._rankItemCountTxt!.text)).ToList();

    private (string rank, string name, string value) Self(LeaderBoard p) => (p._rankNumTxt!.text, p._playerNameTxt!.text, p._rankItemCountTxt!.text);

    [Fact]
    public void Medals_for_the_first_three_numbers_after_and_the_players_own_row()
    {
        _f.StartDevice("A");
        ArchiveData.GetInstance().SetSelfName("Me");
        // The player's wave score comes from this preference: 12 falls between Bob's 18 and Cat's
        // 3, which gives third place and the last medal.
        Prefs.SetInt("NextWaveIndex", 12);
        Board(WaveId, ("Ann", 20), ("Bob", 18), ("Cat", 3));
        _f.StartAndSignIn(_log);

        var panel = Open();
        _f.Settle();
        Assert.Equal(new[]
        {
            ("", true, (string?)"Rank1", "Ann", "20"), ("", true, "Rank2", "Bob", "18"),
            ("", true, "Rank3", "Me", "12"), ("4", false, null, "Cat", "3"),
        }, Rows(panel));
        Assert.Equal(("3", "Me", "12"), Self(panel));
        Assert.True(Active(panel._selfRankItem));
        Assert.False(Active(panel._downLoadLeaderBoardTips));
        Assert.False(Active(panel._nullLeaderboardTips));
        // Child 1 of a tab button is on only while that tab is selected.
        Assert.True(panel._headShotBtn!.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(panel._killBtn!.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void A_player_below_the_loaded_rows_sees_dashes_with_the_local_value()
    {
        _f.StartDevice("A");
        ArchiveData.GetInstance().SetSelfName("Me");
        ArchiveData.GetInstance().SetKillNum(2);
        // Scores run from 100 for P0 to 129 for P29, lowest first in the file, so P29 on top
        // proves the rows are sorted by score and not by file order.
        Board(KillId, Enumerable.Range(0, 30).Select(i => ("P" + i, 100L + i)).ToArray());
        _f.StartAndSignIn(_log);

        var panel = Open();
        _f.Settle();
        panel.OnClickKillBtn();
        // Thirty rivals all beat the player's 2 kills, but 25 rows are loaded, so the player is
        // not among them and the rank becomes dashes.
        Assert.Equal(25, Rows(panel).Count);
        Assert.Equal(("1", "P29"), (Rows(panel)[0].medal ? "1" : "?", Rows(panel)[0].name));
        Assert.Equal(("--", "Me", "2"), Self(panel));
    }

    [Fact]
    public void The_kill_tab_chosen_before_the_data_arrived_shows_the_kill_rows_when_they_come()
    {
        _f.StartDevice("A");
        Board(WaveId, ("Ann", 20));
        Board(KillId, ("Bob", 900), ("Cat", 800));
        _f.StartAndSignIn(_log);

        var panel = Open();
        // No frame has run since the panel opened, so the answers are still pending and the click
        // can only record the choice of tab.
        panel.OnClickKillBtn();
        Assert.True(Active(panel._downLoadLeaderBoardTips));
        Assert.True(panel._loadingTweener is { } t && t.IsActive());
        _f.Settle();
        Assert.Equal(new[] { "Bob", "Cat", ArchiveData.GetInstance().GetSelfName() }, Rows(panel).Select(r => r.name));
        Assert.True(panel._killBtn!.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(Active(panel._downLoadLeaderBoardTips));
        Assert.Null(panel._loadingTweener);

        // No Settle is needed here: the wave rows arrived along with the kill rows, and changing
        // tabs just shows them.
        panel.OnClickHeadShotBtn();
        Assert.Equal(new[] { "Ann", ArchiveData.GetInstance().GetSelfName() }, Rows(panel).Select(r => r.name));
    }

    [Fact]
    public void Signed_out_both_tabs_keep_the_loading_tip_and_nothing_is_reported()
    {
        _f.StartDevice("A");
        var panel = Open(); // the manager's start-up sign-in has not run
        _f.Settle();
        panel.OnClickKillBtn();
        Assert.True(Active(panel._downLoadLeaderBoardTips));
        panel.OnClickHeadShotBtn();
        Assert.True(Active(panel._downLoadLeaderBoardTips));
        Assert.Empty(Rows(panel));
        // A score report leaves a log line starting with "OnReport", so finding none means no
        // score was sent.
        Assert.DoesNotContain(_log.Lines, l => l.line.StartsWith("OnReport", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reopened_panel_shows_what_it_loaded_and_does_not_load_again()
    {
        _f.StartDevice("A");
        _f.StartAndSignIn(_log);
        var panel = Open();
        _f.Settle();
        Assert.Single(Rows(panel)); // our own furthest wave, reported before the load

        // Baseline taken after the first load; an equal count later shows that reopening sent no
        // second report.
        int reports = _log.Lines.Count(l => l.line.StartsWith("OnReport", StringComparison.Ordinal));
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        panel.OnEnableChooseKills();
        _f.Settle();
        Assert.Equal(reports, _log.Lines.Count(l => l.line.StartsWith("OnReport", StringComparison.Ordinal)));
        Assert.Single(Rows(panel));
    }
}
