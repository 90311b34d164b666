/*
 * Drives CloudGameServices against real temporary folders: sign-in, saved games, leaderboards, and
 * the handling of damaged, linked, oversized or unreachable files. Requests answer through
 * callbacks on later frames, so SignedIn, Open, Read, Commit, Report and Top start a request, step
 * frames until the answer has come and return it. Two services on one cloud folder act as two
 * devices of the same player, while separate cloud folders with a common boards folder act as
 * different players. Tests of failures capture the log as well, because a refused request must
 * also leave a warning.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Sdk;

/// <summary>The desktop game-services platform over a cloud folder: accounts, saved games, boards, failures.</summary>
public sealed class CloudGameServicesTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Kept so that a test can stop this world's clock and step its frames by hand.
    /// </summary>
    private readonly World _world;

    public CloudGameServicesTests()
    {
        _world = World.Reset();
        _world.rethrowExceptions = true;
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Asking twice for the same name gives the same folder, since CreateDirectory does nothing
    /// when it exists. A name such as nested/cloud makes the parent folder too.
    /// </summary>
    private string Cloud(string name = "cloud")
    {
        string p = _dir[name];
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>Steps frames of 1/60 s until the answer came (at most 5 s of frames).</summary>
    private static void StepUntil(Func<bool> done, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "") =>
        TestHarness.StepUntil(done, 300, "the answer: " + what);

    /// <summary>
    /// Signs in and asserts success, so callers can rely on localUser being set. Without a boards
    /// folder the leaderboards lie inside the cloud folder. The name counts only when this sign-in
    /// creates the account.
    /// </summary>
    private CloudGameServices SignedIn(string cloud, string? boards = null, string? name = null)
    {
        var s = new CloudGameServices(cloud, boards);
        bool? ok = null;
        s.Authenticate((success, _) => ok = success, name);
        StepUntil(() => ok.HasValue);
        Assert.True(ok);
        return s;
    }

    /// <summary>
    /// The nullable tuple keeps "no answer yet" apart from an answer whose game is null, which is
    /// what a failed open gives.
    /// </summary>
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

    /// <summary>
    /// Commits carry the description "desc", which the round-trip test expects to find again after
    /// opening on another device.
    /// </summary>
    private SavedGameRequestStatus Commit(CloudGameServices s, SavedGameMetadata game, string text)
    {
        SavedGameRequestStatus? got = null;
        s.CommitUpdate(game, "desc", Encoding.UTF8.GetBytes(text), (st, _) => got = st);
        StepUntil(() => got.HasValue);
        return got!.Value;
    }

    /// <summary>
    /// Takes the board first and the score second, the other way round from ReportScore.
    /// </summary>
    private bool Report(CloudGameServices s, string board, long score)
    {
        bool? got = null;
        s.ReportScore(score, board, ok => got = ok);
        StepUntil(() => got.HasValue);
        return got!.Value;
    }

    /// <summary>
    /// Null rows are a real answer, meaning the load failed, so a separate flag marks the arrival.
    /// Waiting for rows to be non-null would run into the frame limit on each failure.
    /// </summary>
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
        // Scaled time stands still from here on, so an answer that waited on it would never come.
        _world.clock.timeScale = 0f;
        s.Authenticate((_, _) => answered = true);
        Assert.False(answered);
        _world.Step(1f / 60f);
        // Neither the call itself nor the first frame may bring the answer; it comes on the second
        // frame or later, so callers can rely on the callback not running inside their own call.
        Assert.False(answered);
        StepUntil(() => answered);
        Assert.True(s.isAuthenticated);
    }

    [Fact]
    public void One_account_per_cloud_folder_made_on_first_sign_in_and_kept()
    {
        string cloud = Cloud();
        var first = SignedIn(cloud, name: "Road Hog");
        // The folder already has an account, so the name given here is ignored: both services get
        // the same user, still called Road Hog.
        var second = SignedIn(cloud, name: "Someone Else");
        Assert.Equal(first.localUser, second.localUser);
        Assert.Equal("Road Hog", second.localUser!.userName);

        bool? renamed = null;
        second.SetDisplayName("Mad Max", ok => renamed = ok);
        StepUntil(() => renamed.HasValue);
        Assert.True(renamed);
        // A third service reads the account afresh, which shows that the new name was stored in
        // the folder and not just in the service that set it.
        Assert.Equal("Mad Max", SignedIn(cloud).localUser!.userName);

        var other = SignedIn(Cloud("other"));
        Assert.NotEqual(first.localUser!.id, other.localUser!.id);
        // No name was given for this new account, so it gets a made-up one: Player and four
        // digits.
        Assert.Matches("^Player[0-9]{4}$", other.localUser.userName);
    }

    [Fact]
    public void A_write_over_what_another_game_wrote_since_this_one_opened_is_refused_until_it_opens_again()
    {
        string cloud = Cloud();
        var a = SignedIn(cloud);
        var b = SignedIn(cloud);
        // Both open before anything is saved, so A and B start from the same state and whichever
        // commits second is out of date.
        var atA = Open(a, "Autosaved").game!;
        var atB = Open(b, "Autosaved").game!;
        Assert.Equal(SavedGameRequestStatus.Success, Commit(b, atB, "{\"from\":\"B\"}"));
        // A opened before B wrote: its write would replace B's unread.
        Assert.Equal(SavedGameRequestStatus.ConflictError, Commit(a, atA, "{\"from\":\"A\"}"));
        // This open brings A up to date. What a service has seen is tracked per saved game and not
        // in the metadata object, for the commit below succeeds with the old atA.
        Assert.Equal("{\"from\":\"B\"}", Encoding.UTF8.GetString(Read(a, Open(a, "Autosaved").game!).data));
        // Opened again (and read), A writes; B's next write from its old open is the one refused now, and its own writes follow each other.
        Assert.Equal(SavedGameRequestStatus.Success, Commit(a, atA, "{\"from\":\"A\"}"));
        Assert.Equal(SavedGameRequestStatus.Success, Commit(a, atA, "{\"from\":\"A again\"}"));
        Assert.Equal(SavedGameRequestStatus.ConflictError, Commit(b, atB, "{\"from\":\"B\"}"));
    }

    [Fact]
    public void A_saved_game_round_trips_and_a_new_one_opens_empty()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        var (status, game) = Open(s, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.Success, status);
        // A name that was never saved opens with Success and no bytes; a missing file is not an
        // error.
        Assert.Empty(Read(s, game!).data);

        // Characters outside ASCII would show up any loss of bytes between the commit and the read
        // on the other device.
        Assert.Equal(SavedGameRequestStatus.Success, Commit(s, game!, "{\"v\":\"赛车\"}"));
        // Another device of the same player reads what this one wrote; no temporary file stays behind
        // (the lock that writers of the saved game take turns with stays, as a board's does).
        var other = SignedIn(cloud);
        var (st2, g2) = Open(other, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.Success, st2);
        Assert.Equal("desc", g2!.description);
        Assert.Equal("{\"v\":\"赛车\"}", Encoding.UTF8.GetString(Read(other, g2).data));
        // In ordinal order the dot sorts before the letter A, so the lock file comes first.
        Assert.Equal(new[] { ".Autosaved.save.lock", "Autosaved.save" }, Directory.GetFiles(Path.Combine(cloud, "saves")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_given_clock_and_id_source_make_two_folders_byte_for_byte_alike()
    {
        // A reproducible run stamps by its own clock and draws the new account from its seed.
        var at = new DateTime(2027, 1, 5, 8, 30, 0, DateTimeKind.Utc);
        string[] Play(string name)
        {
            string cloud = Cloud(name);
            // Both sources of variation are pinned: the time stamps, and the random numbers the
            // new account's id is drawn from. Each folder gets its own Random with the same seed,
            // so both draw the same sequence.
            var s = new CloudGameServices(cloud) { utcNow = () => at, accountIds = new System.Random(5) };
            bool? ok = null;
            s.Authenticate((success, _) => ok = success);
            StepUntil(() => ok.HasValue);
            var (_, game) = Open(s, "Autosaved");
            Assert.Equal(SavedGameRequestStatus.Success, Commit(s, game!, "{\"v\":1}"));
            Assert.True(Report(s, "kills", 12));
            // Paths are taken relative to the cloud folder, as the two folders have different
            // names, and sorted, as the file system promises no order.
            return Directory.GetFiles(cloud, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(f => Path.GetRelativePath(cloud, f) + " " + File.ReadAllText(f)).ToArray();
        }

        var one = Play("one");
        Assert.Equal(one, Play("two"));
        // The two folders would also be equal if no time were written at all, so this and the next
        // line check that the given clock's time is in a save and in a board.
        Assert.Contains(one, f => f.Contains("2027-01-05T08:30:00", StringComparison.Ordinal) && f.StartsWith("saves", StringComparison.Ordinal));
        Assert.Contains(one, f => f.Contains("2027-01-05T08:30:00", StringComparison.Ordinal) && f.StartsWith("leaderboards", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row has a label and the function that turns the text of a good save into a damaged one.
    /// Adding AAAA to the data and changing the name both leave readable JSON, so these two rows
    /// are caught only by checking the content against the rest of the file and the name asked for.
    /// </summary>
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
        // The label just names the case in the test output; the discard uses the parameter, so
        // analyzers do not report it as unused.
        _ = what;
        string cloud = Cloud();
        var s = SignedIn(cloud);
        Commit(s, Open(s, "Autosaved").game!, "{\"SavedDataVersion\":9}");
        string file = Path.Combine(cloud, "saves", "Autosaved.save");
        // The damage is done to a file the service wrote itself, so the text replacements meet the
        // real format.
        File.WriteAllText(file, damage(File.ReadAllText(file)));

        using var log = new CaptureLogSink();
        // The damage comes out on opening, not on a later read, so the caller gets no game to read
        // from or commit to.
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
        // The cloud folder lies one level down, so that ../escape would land in nested, which the
        // last assertion lists and which may hold nothing but cloud.
        string cloud = Cloud("nested/cloud");
        var s = SignedIn(cloud);
        Assert.Equal(SavedGameRequestStatus.BadInputError, Open(s, name).status);
        Assert.False(Report(s, name, 5));
        Assert.Null(Top(s, name));
        // The listing includes folders, so not even an empty saves or leaderboards folder may have
        // been made. Lock files are left out of the comparison.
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
        // Empty also means that no account was made: that happens on sign-in, not on the first
        // request.
        Assert.Empty(Directory.GetFileSystemEntries(cloud));
    }

    /// <summary>
    /// Two ways to lose the folder. In the second its name is taken by a file, so creating the
    /// folder again cannot succeed either.
    /// </summary>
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
        // Opened while the folder still exists, because the commit below needs a game and none can
        // be opened afterwards.
        var game = Open(s, "Autosaved").game!;
        breakIt(cloud);

        using var log = new CaptureLogSink();
        Assert.Equal(SavedGameRequestStatus.TimeoutError, Open(s, "Autosaved").status);
        Assert.Equal(SavedGameRequestStatus.TimeoutError, Commit(s, game, "{}"));
        Assert.False(Report(s, "board", 3));
        Assert.Null(Top(s, "board"));
        bool? ok = null;
        // s is signed in already, so a new service is used to make the sign-in itself meet the
        // missing folder.
        new CloudGameServices(cloud).Authenticate((success, _) => ok = success);
        StepUntil(() => ok.HasValue);
        Assert.False(ok);
        // Five requests failed above (open, commit, report, load and sign-in), so at least five
        // warnings are due.
        Assert.True(log.At(LogLevel.Warning).Count() >= 5);
    }

    [Fact]
    public void A_damaged_account_file_fails_sign_in_and_is_left_for_repair()
    {
        string cloud = Cloud();
        // Well-formed JSON with both fields present: what makes it damaged is the id, which has
        // the form of a path.
        File.WriteAllText(Path.Combine(cloud, "account.json"), "{\"id\":\"../../x\",\"displayName\":\"a\"}");
        var s = new CloudGameServices(cloud);
        bool? ok = null;
        s.Authenticate((success, _) => ok = success);
        StepUntil(() => ok.HasValue);
        Assert.False(ok);
        Assert.False(s.isAuthenticated);
        // Unlike a damaged saved game, the file is neither moved aside nor replaced. A new account
        // in its place would give the player a different id.
        Assert.Contains("../../x", File.ReadAllText(Path.Combine(cloud, "account.json")));
    }

    [Fact]
    public void A_board_keeps_each_accounts_best_and_ranks_ties_by_who_got_there_first()
    {
        // Three accounts in separate cloud folders share this one boards folder, which is what
        // makes them rivals on the same board.
        string boards = _dir["boards"];
        var a = SignedIn(Cloud("a"), boards, "Ann");
        var b = SignedIn(Cloud("b"), boards, "Bob");
        var c = SignedIn(Cloud("c"), boards, "Cat");

        Assert.True(Report(b, "kills", 50));
        Thread.Sleep(5); // distinct times for the tie
        Assert.True(Report(a, "kills", 50));
        Assert.True(Report(c, "kills", 80));
        // The report still succeeds, as it was handled without error; Cat's entry just stays at
        // 80.
        Assert.True(Report(c, "kills", 10)); // a worse score keeps the best

        var rows = Top(a, "kills")!;
        // Cat leads with 80. Bob and Ann both have 50, but Bob reported first and so takes rank 2
        // and Ann rank 3: a tie does not share a rank.
        Assert.Equal(new[] { (c.localUser!.id, 80L, 1), (b.localUser!.id, 50L, 2), (a.localUser!.id, 50L, 3) },
            rows.Select(r => (r.userID, r.value, r.rank)));
        // A board nobody has reported to is empty, not null, since null stands for a failed load.
        Assert.Empty(Top(a, "waves")!);

        UserProfile[]? users = null;
        // An unknown id is left out of the answer without failing it, and the others come back in
        // the order asked for, not by rank.
        a.LoadUsers(new[] { c.localUser.id, "unknown", a.localUser.id }, u => users = u);
        StepUntil(() => users is not null);
        Assert.Equal(new[] { "Cat", "Ann" }, users!.Select(u => u.userName));
    }

    [Fact]
    public void Games_reporting_at_once_to_one_board_lose_no_score()
    {
        string boards = _dir["boards"];
        // ToArray completes the sign-ins here, on the thread that steps the frames, before any
        // other thread starts. A lazy query would sign in again each time it was gone through.
        var players = Enumerable.Range(0, 8).Select(i => SignedIn(Cloud("p" + i), boards)).ToArray();
        // The ToArray at the end matters here too: Start and Join must go over the same threads,
        // and a lazy query would build new, unstarted ones for Join.
        var threads = players.Select((p, i) => new Thread(() =>
        {
            // ReportNow returns its result directly, without waiting for a frame, so it can be
            // called from threads that do not step the world.
            for (int n = 1; n <= 10; n++) Assert.True(p.ReportNow(i * 100 + n, "kills"));
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        var rows = players[0].TopScoresNow("kills", 100)!;
        // Player i reports i * 100 + 1 to i * 100 + 10, so the best are 10 for player 0 up to 710
        // for player 7. The ranges do not overlap, so the board must list the players in reverse
        // order; a lost update would show as a missing player or a lower best.
        Assert.Equal(players.Select((p, i) => (p.localUser!.id, (long)(i * 100 + 10))).Reverse(), rows.Select(r => (r.userID, r.value)));
    }

    [Fact]
    public void A_damaged_board_fails_the_report_and_a_fresh_one_starts()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        Directory.CreateDirectory(Path.Combine(cloud, "leaderboards"));
        // Readable JSON of the wrong shape: the player is a number and there is no score.
        File.WriteAllText(Path.Combine(cloud, "leaderboards", "kills.json"), "{\"entries\":[{\"player\":5}]}");
        Assert.Null(Top(s, "kills"));
        // Loading left the damaged board in place, so this report still meets it and fails. It
        // also clears the way, and the same report then succeeds on a new board.
        Assert.False(Report(s, "kills", 7));
        Assert.True(Report(s, "kills", 7));
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(cloud, "leaderboards", "kills.json")))!;
        Assert.Equal(7, board["entries"]![0]!["score"]!.GetValue<long>());
    }

    // ----- a cloud folder others can write to -----

    /// <summary>Whether a new sign-in on the cloud folder succeeds.</summary>
    private bool SignsIn(string cloud)
    {
        // SignedIn asserts success, so tests that expect a refusal use this instead.
        bool? ok = null;
        new CloudGameServices(cloud).Authenticate((success, _) => ok = success);
        StepUntil(() => ok.HasValue);
        return ok!.Value;
    }

    /// <summary>A file outside the cloud folder that a planted link points at.</summary>
    private string Secret()
    {
        string path = _dir["outside/secret.txt"];
        Directory.CreateDirectory(_dir["outside"]);
        // An easily found text: tests search the log for it to see that nothing was read out, and
        // compare the file with it to see that nothing was written.
        File.WriteAllText(path, "TOP-SECRET-BYTES");
        return path;
    }

    [Fact]
    public void A_linked_saved_game_is_refused_with_one_line_and_its_target_is_neither_read_nor_changed()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        Directory.CreateDirectory(Path.Combine(cloud, "saves"));
        string save = Path.Combine(cloud, "saves", "Autosaved.save");
        string secret = Secret();
        File.CreateSymbolicLink(save, secret);

        using var log = new CaptureLogSink();
        var (status, game) = Open(s, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.InternalError, status);
        Assert.Null(game);
        var line = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("symbolic link", line);
        // Searches lines of all levels, not just the warnings.
        Assert.DoesNotContain(log.lines, l => l.line.Contains("TOP-SECRET", StringComparison.Ordinal));
        // The link was set aside; the next save writes a plain file and the target stays as it was.
        var fresh = Open(s, "Autosaved");
        Assert.Equal(SavedGameRequestStatus.Success, Commit(s, fresh.game!, "{}"));
        // LinkTarget is null for a plain file. Reading the save would not tell the two apart,
        // since a read follows the link.
        Assert.Null(new FileInfo(save).LinkTarget);
        Assert.Equal("TOP-SECRET-BYTES", File.ReadAllText(secret));
    }

    [Fact]
    public void A_planted_lock_link_makes_no_file_outside_the_folder()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        string boards = Path.Combine(cloud, "leaderboards");
        Directory.CreateDirectory(boards);
        string target = _dir["outside/made-by-the-game"];
        Directory.CreateDirectory(_dir["outside"]);
        // The target does not exist yet. Opening the lock for creation through this link would
        // make it, outside the cloud folder.
        File.CreateSymbolicLink(Path.Combine(boards, ".kills.json.lock"), target);

        using var log = new CaptureLogSink();
        // The report is given up rather than made without the lock, which writers of a board
        // depend on to take turns.
        Assert.False(Report(s, "kills", 5));
        Assert.False(File.Exists(target));
        Assert.Contains("symbolic link", Assert.Single(log.At(LogLevel.Warning)));
    }

    public static TheoryData<string> LinkedFiles() => new() { "account.json", "leaderboards/kills.json", "saves" };

    [Theory]
    [MemberData(nameof(LinkedFiles))]
    public void Linked_account_boards_and_folders_are_refused_and_nothing_outside_is_touched(string linked)
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        // Opened before the link is planted, so that the commit in the saves case has a game to
        // work with.
        var game = Open(s, "Autosaved").game!;
        string secret = Secret();
        string outsideDir = _dir["outside"];
        string at = Path.Combine(cloud, linked);
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        // A link can be made only where the name is free, and signing in has already written
        // account.json.
        if (File.Exists(at)) File.Delete(at);
        if (linked == "saves") Directory.CreateSymbolicLink(at, outsideDir);
        else File.CreateSymbolicLink(at, secret);

        using var log = new CaptureLogSink();
        switch (linked)
        {
            case "account.json":
                Assert.False(SignsIn(cloud));
                break;
            case "saves":
                // Only the lack of success is required here, not a particular error status.
                Assert.NotEqual(SavedGameRequestStatus.Success, Commit(s, game, "{}"));
                Assert.NotEqual(SavedGameRequestStatus.Success, Open(s, "Autosaved").status);
                break;
            default:
                Assert.Null(Top(s, "kills"));
                break;
        }
        // Assert.All also passes on an empty list, so the NotEmpty that follows is what proves a
        // warning was logged.
        Assert.All(log.At(LogLevel.Warning), l => Assert.Contains("symbolic link", l));
        Assert.NotEmpty(log.At(LogLevel.Warning));
        Assert.DoesNotContain(log.lines, l => l.line.Contains("TOP-SECRET", StringComparison.Ordinal));
        // With saves linked to this folder, a save, lock or temporary file written through the
        // link would appear beside secret.txt.
        Assert.Equal(new[] { "secret.txt" }, Directory.GetFileSystemEntries(outsideDir).Select(Path.GetFileName));
        Assert.Equal("TOP-SECRET-BYTES", File.ReadAllText(secret));
    }

    /// <summary>
    /// Pairs each kind of file with its own cap; the test writes the same oversized text to all
    /// three.
    /// </summary>
    public static TheoryData<string, long> Oversized() => new()
    {
        { "saves/Autosaved.save", CloudFiles.MaxSaveBytes },
        { "leaderboards/kills.json", CloudFiles.MaxBoardBytes },
        { "account.json", CloudFiles.MaxAccountBytes },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_file_over_its_cap_is_refused_before_it_is_read(string file, long cap)
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        string at = Path.Combine(cloud, file);
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        // A valid start and ten megabytes of name: only the size gives it away.
        using (var w = new StreamWriter(at))
        {
            w.Write("{\"id\":\"abc\",\"displayName\":\"");
            w.Write(new string('n', 10 * 1024 * 1024));
            w.Write("\"}");
        }
        // Guards the test's own premise: if a cap were raised above the size written here, the
        // test would fail at this line and not pass or fail for another reason.
        Assert.True(new FileInfo(at).Length > cap);

        using var log = new CaptureLogSink();
        long before = GC.GetAllocatedBytesForCurrentThread();
        switch (file)
        {
            case "account.json":
                Assert.False(SignsIn(cloud));
                break;
            case "saves/Autosaved.save":
                Assert.Equal(SavedGameRequestStatus.InternalError, Open(s, "Autosaved").status);
                break;
            default:
                Assert.Null(Top(s, "kills"));
                break;
        }
        // The counter covers this thread's allocations. Holding the text would take over ten
        // megabytes, more than any of the caps, so staying below the cap shows it was not loaded
        // here.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < cap, "the file was read whole");
        Assert.Contains("is larger than", Assert.Single(log.At(LogLevel.Warning)));
        if (file.StartsWith("leaderboards/", StringComparison.Ordinal))
        {
            // A shared board too large to read fails the report but keeps the other players' scores.
            Assert.False(Report(s, "kills", 9));
            // Unlike a damaged board, which gives way to a new one after a failed report, this one
            // stays where it is.
            Assert.True(new FileInfo(at).Length > cap);
        }
    }

    [Fact]
    public void Opening_the_folder_sweeps_unfinished_writes_but_not_ones_in_progress()
    {
        string cloud = Cloud();
        string saves = Path.Combine(cloud, "saves");
        Directory.CreateDirectory(saves);
        string old = Path.Combine(saves, ".Autosaved.save.tmp-1a2b3c4d");
        string oldAccount = Path.Combine(cloud, ".account.json.tmp-00000000");
        string recent = Path.Combine(saves, ".Autosaved.save.tmp-99999999");
        foreach (var f in new[] { old, oldAccount, recent }) File.WriteAllText(f, "{\"half");
        // Age tells a leftover from a write in progress. Two files are dated back an hour and must
        // go; the third has the same kind of name but was written just now, and must stay.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(oldAccount, DateTime.UtcNow.AddHours(-1));
        // Opening the folder does not check the saves themselves, so this one stays although its
        // text is no real saved game.
        File.WriteAllText(Path.Combine(saves, "Autosaved.save"), "kept");

        using var log = new CaptureLogSink();
        GameServices.Open(cloud);
        // GameServices is static, so it is closed before the assertions; a failing one would
        // otherwise leave it open for the next test.
        GameServices.Close();
        Assert.Equal(new[] { ".Autosaved.save.tmp-99999999", "Autosaved.save" }, Directory.GetFiles(saves).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(oldAccount));
        Assert.Contains(log.lines, l => l.line.Contains("removed 2 unfinished write", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_newest_few_copies_of_a_damaged_file_are_kept()
    {
        string cloud = Cloud();
        var s = SignedIn(cloud);
        string saves = Path.Combine(cloud, "saves");
        Directory.CreateDirectory(saves);
        // Three rounds more than are kept, so the oldest three copies must be dropped along the
        // way.
        for (int i = 0; i < CloudFiles.KeptBrokenCopies + 3; i++)
        {
            File.WriteAllText(Path.Combine(saves, "Autosaved.save"), "damaged " + i);
            // Sets the write times a minute apart, since files written in quick succession could
            // share a time and leave it unclear which are newest.
            File.SetLastWriteTimeUtc(Path.Combine(saves, "Autosaved.save"), DateTime.UtcNow.AddMinutes(i));
            Assert.Equal(SavedGameRequestStatus.InternalError, Open(s, "Autosaved").status);
        }
        var kept = Directory.GetFiles(saves, "Autosaved.save.broken-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        // The list is written out for KeptBrokenCopies at 3: i runs from 0 to 5 and copies 0, 1
        // and 2 are gone. Changing that constant means changing this list.
        Assert.Equal(new[] { "damaged 3", "damaged 4", "damaged 5" }, kept);
    }
}
