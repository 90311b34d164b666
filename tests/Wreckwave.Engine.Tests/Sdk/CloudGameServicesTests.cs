using System.Text;
using System.Text.Json.Nodes;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Sdk;

/// <summary>The desktop game-services platform over a cloud folder: accounts, saved games, boards, failures.</summary>
public sealed class CloudGameServicesTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly World _world;

    public CloudGameServicesTests()
    {
        _world = World.Reset();
        _world.rethrowExceptions = true;
    }

    public void Dispose() => _dir.Dispose();

    private string Cloud(string name = "cloud")
    {
        string p = _dir[name];
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>Steps frames of 1/60 s until the answer came (at most 5 s of frames).</summary>
    private static void StepUntil(Func<bool> done, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "") =>
        TestHarness.StepUntil(done, 300, "the answer: " + what);

    private CloudGameServices SignedIn(string cloud, string? boards = null, string? name = null)
    {
        var s = new CloudGameServices(cloud, boards);
        bool? ok = null;
        s.Authenticate((success, _) => ok = success, name);
        StepUntil(() => ok.HasValue);
        Assert.True(ok);
        return s;
    }

    private (SavedGameRequestStatus status, SavedGameMetadata? game) Open(CloudGameServices s, string name)
    {
        (SavedGameRequestStatus, SavedGameMetadata?)? got = null;
        s.OpenWithAutomaticConflictResolution(name, (st, g) => got = (st, g));
        StepUntil(() => got.HasValue);
        return got!.Value;
    }

    private (SavedGameRequestStatus status, byte[] data) Read(CloudGameServices s, SavedGameMetadata game)
    {
        (SavedGameRequestStatus, byte[])? got = null;
        s.ReadBinaryData(game, (st, d) => got = (st, d));
        StepUntil(() => got.HasValue);
        return got!.Value;
    }

    private SavedGameRequestStatus Commit(CloudGameServices s, SavedGameMetadata game, string text)
    {
        SavedGameRequestStatus? got = null;
        s.CommitUpdate(game, "desc", Encoding.UTF8.GetBytes(text), (st, _) => got = st);
        StepUntil(() => got.HasValue);
        return got!.Value;
    }

    private bool Report(CloudGameServices s, string board, long score)
    {
        bool? got = null;
        s.ReportScore(score, board, ok => got = ok);
        StepUntil(() => got.HasValue);
        return got!.Value;
    }

    private LeaderboardScore[]? Top(CloudGameServices s, string board)
    {
        LeaderboardScore[]? rows = null;
        bool done = false;
        s.LoadScores(board, CloudGameServices.DefaultMaxResults, r => { rows = r; done = true; });
        StepUntil(() => done);
        return rows;
    }

    [Fact]
    public void Answers_come_on_a_later_frame_even_while_the_game_is_paused()
    {
        var s = new CloudGameServices(Cloud());
        bool answered = false;
        _world.clock.timeScale = 0f;
        s.Authenticate((_, _) => answered = true);
        Assert.False(answered);
        _world.Step(1f / 60f);
        Assert.False(answered);
        StepUntil(() => answered);
        Assert.True(s.isAuthenticated);
    }

    [Fact]
    public void One_account_per_cloud_folder_made_on_first_sign_in_and_kept()
    {
        string cloud = Cloud();
        var first = SignedIn(cloud, name: "Road Hog");
        var second = SignedIn(cloud, name: "Someone Else");
        Assert.Equal(first.localUser, second.localUser);
        Assert.Equal("Road Hog", second.localUser!.userName);

        bool? renamed = null;
        second.SetDisplayName("Mad Max", ok => renamed = ok);
        StepUntil(() => renamed.HasValue);
        Assert.True(renamed);
        Assert.Equal("Mad Max", SignedIn(cloud).localUser!.userName);

        var other = SignedIn(Cloud("other"));
        Assert.NotEqual(first.localUser!.id, other.localUser!.id);
        Assert.Matches("^Player[0-9]{4}$", other.localUser.userName);
    }

    [Fact]
    public void A_saved_game_round_trips_and_a_new_one_opens_empty()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        var (status, game) = Open(s, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.Success, status);
        Assert.Empty(Read(s, game!).data);

        Assert.Equal(SavedGameRequestStatus.Success, Commit(s, game!, "{\"v\":\"赛车\"}"));
        // Another device of the same player reads what this one wrote; no temporary file stays behind.
        var other = SignedIn(cloud);
        var (st2, g2) = Open(other, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.Success, st2);
        Assert.Equal("desc", g2!.description);
        Assert.Equal("{\"v\":\"赛车\"}", Encoding.UTF8.GetString(Read(other, g2).data));
        Assert.Equal(new[] { "Autosaved.save" }, Directory.GetFiles(Path.Combine(cloud, "saves")).Select(Path.GetFileName));
    }

    public static TheoryData<string, Func<string, string>> Damage() => new()
    {
        { "cut short", text => text[..(text.Length / 2)] },
        { "bytes changed", text => text.Replace("\"data\":\"", "\"data\":\"AAAA", StringComparison.Ordinal) },
        { "not JSON", _ => "\0\0\0garbage" },
        { "another game's file", text => text.Replace("\"name\":\"Autosaved\"", "\"name\":\"Other\"", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_saved_game_fails_as_a_whole_and_is_moved_aside(string what, Func<string, string> damage)
    {
        _ = what;
        string cloud = Cloud();
        var s = SignedIn(cloud);
        Commit(s, Open(s, "Autosaved").game!, "{\"SavedDataVersion\":9}");
        string file = Path.Combine(cloud, "saves", "Autosaved.save");
        File.WriteAllText(file, damage(File.ReadAllText(file)));

        using var log = new CaptureLogSink();
        var (status, game) = Open(s, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.InternalError, status);
        Assert.Null(game);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(Path.Combine(cloud, "saves"), "Autosaved.save.broken-*"));
        // The next open starts afresh, so the next save can repair the cloud.
        Assert.Equal(SavedGameRequestStatus.Success, Open(s, "Autosaved").status);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("name.save")]
    [InlineData("")]
    [InlineData("x\0y")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        string cloud = Cloud("nested/cloud");
        var s = SignedIn(cloud);
        Assert.Equal(SavedGameRequestStatus.BadInputError, Open(s, name).status);
        Assert.False(Report(s, name, 5));
        Assert.Null(Top(s, name));
        Assert.Equal(new[] { "account.json" }, Directory.GetFileSystemEntries(cloud).Select(Path.GetFileName).Where(n => !n!.EndsWith(".lock", StringComparison.Ordinal)));
        Assert.Equal(new[] { "cloud" }, Directory.GetFileSystemEntries(_dir["nested"]).Select(Path.GetFileName));
    }

    [Fact]
    public void Requests_while_signed_out_fail_without_touching_the_folder()
    {
        string cloud = Cloud();
        var s = new CloudGameServices(cloud);
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, Open(s, "Autosaved").status);
        Assert.False(Report(s, "board", 3));
        Assert.Empty(Directory.GetFileSystemEntries(cloud));
    }

    public static TheoryData<string, Action<string>> Unreachable() => new()
    {
        { "folder removed", path => Directory.Delete(path, true) },
        { "a file where the folder should be", path => { Directory.Delete(path, true); File.WriteAllText(path, "x"); } },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_cloud_folder_fails_every_request_with_a_log_line(string what, Action<string> breakIt)
    {
        _ = what;
        string cloud = Cloud();
        var s = SignedIn(cloud);
        var game = Open(s, "Autosaved").game!;
        breakIt(cloud);

        using var log = new CaptureLogSink();
        Assert.Equal(SavedGameRequestStatus.TimeoutError, Open(s, "Autosaved").status);
        Assert.Equal(SavedGameRequestStatus.TimeoutError, Commit(s, game, "{}"));
        Assert.False(Report(s, "board", 3));
        Assert.Null(Top(s, "board"));
        bool? ok = null;
        new CloudGameServices(cloud).Authenticate((success, _) => ok = success);
        StepUntil(() => ok.HasValue);
        Assert.False(ok);
        Assert.True(log.At(LogLevel.Warning).Count() >= 5);
    }

    [Fact]
    public void A_damaged_account_file_fails_sign_in_and_is_left_for_repair()
    {
        string cloud = Cloud();
        File.WriteAllText(Path.Combine(cloud, "account.json"), "{\"id\":\"../../x\",\"displayName\":\"a\"}");
        var s = new CloudGameServices(cloud);
        bool? ok = null;
        s.Authenticate((success, _) => ok = success);
        StepUntil(() => ok.HasValue);
        Assert.False(ok);
        Assert.False(s.isAuthenticated);
        Assert.Contains("../../x", File.ReadAllText(Path.Combine(cloud, "account.json")));
    }

    [Fact]
    public void A_board_keeps_each_accounts_best_and_ranks_ties_by_who_got_there_first()
    {
        string boards = _dir["boards"];
        var a = SignedIn(Cloud("a"), boards, "Ann");
        var b = SignedIn(Cloud("b"), boards, "Bob");
        var c = SignedIn(Cloud("c"), boards, "Cat");

        Assert.True(Report(b, "kills", 50));
        Thread.Sleep(5); // distinct times for the tie
        Assert.True(Report(a, "kills", 50));
        Assert.True(Report(c, "kills", 80));
        Assert.True(Report(c, "kills", 10)); // a worse score keeps the best

        var rows = Top(a, "kills")!;
        Assert.Equal(new[] { (c.localUser!.id, 80L, 1), (b.localUser!.id, 50L, 2), (a.localUser!.id, 50L, 3) },
            rows.Select(r => (r.userID, r.value, r.rank)));
        Assert.Empty(Top(a, "waves")!);

        UserProfile[]? users = null;
        a.LoadUsers(new[] { c.localUser.id, "unknown", a.localUser.id }, u => users = u);
        StepUntil(() => users is not null);
        Assert.Equal(new[] { "Cat", "Ann" }, users!.Select(u => u.userName));
    }

    [Fact]
    public void Games_reporting_at_once_to_one_board_lose_no_score()
    {
        string boards = _dir["boards"];
        var players = Enumerable.Range(0, 8).Select(i => SignedIn(Cloud("p" + i), boards)).ToArray();
        var threads = players.Select((p, i) => new Thread(() =>
        {
            for (int n = 1; n <= 10; n++) Assert.True(p.ReportNow(i * 100 + n, "kills"));
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        var rows = players[0].TopScoresNow("kills", 100)!;
        Assert.Equal(players.Select((p, i) => (p.localUser!.id, (long)(i * 100 + 10))).Reverse(), rows.Select(r => (r.userID, r.value)));
    }

    [Fact]
    public void A_damaged_board_fails_the_report_and_a_fresh_one_starts()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        Directory.CreateDirectory(Path.Combine(cloud, "leaderboards"));
        File.WriteAllText(Path.Combine(cloud, "leaderboards", "kills.json"), "{\"entries\":[{\"player\":5}]}");
        Assert.Null(Top(s, "kills"));
        Assert.False(Report(s, "kills", 7));
        Assert.True(Report(s, "kills", 7));
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(cloud, "leaderboards", "kills.json")))!;
        Assert.Equal(7, board["entries"]![0]!["score"]!.GetValue<long>());
    }
}
