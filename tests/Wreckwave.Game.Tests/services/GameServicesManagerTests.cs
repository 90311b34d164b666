/*
 * Tests signing in, saving progress to a shared cloud folder, merging it between devices, and the
 * names, scores, analytics and day count that go with it. A device is a data folder opened as the
 * process-wide store: StartDevice switches to one, and StartAndSignIn runs a manager on it until
 * its start-up has finished. Cloud requests are answered over later frames, so tests step the
 * world until a log line or callback shows the work is done. Several devices share one cloud
 * folder, and some tests reopen another device's store beneath a running manager to play a game
 * that never closed.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Services;

public sealed class GameServicesManagerTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    /// <summary>
    /// One capture serves the whole test, so lines from several devices add up in it. Tests that
    /// count "written" lines must include earlier saves.
    /// </summary>
    private readonly LogCapture _log = new();
    /// <summary>
    /// Looked up at each use, so no test holds on to an instance while the store beneath it
    /// changes.
    /// </summary>
    private static ArchiveData A => ArchiveData.GetInstance();

    public void Dispose()
    {
        _log.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Fills balances, waves, vehicles, kills and records with distinct values, so a field lost or
    /// swapped on the way through the cloud shows up. The later assertions repeat these numbers.
    /// </summary>
    private static void SomeProgress(int coins)
    {
        Quarn_API.SetCurrency(coins);
        Quarn_API.SetPlayerTickets(4);
        Prefs.SetInt("NextWaveIndex", 9);
        Prefs.SetString("weapon", "11100000000");
        A.SetKillNum(321);
        A.SetHealthNum(5);
        A.SetEndLessDistance(812.5f);
    }

    /// <summary>The progress a record carries, leaving out what starting and signing in store anyway: name, version, day count.</summary>
    private static Dictionary<string, string?> Progress()
    {
        var d = StoreFixture.Snapshot();
        d.Remove("SelfName");
        d.Remove("SavedDataVersion");
        d.Remove("OnlineDays");
        return d;
    }

    /// <summary>
    /// Reads the values back through the game's own accessors, as a tuple that compares by value,
    /// so one device's result can be checked against another's.
    /// </summary>
    private static (int, int, int, string, int, int, float, string) Carried() =>
        (Quarn_API.GetCurrency(), Quarn_API.GetPlayerTickets(), Quarn_API.GetNextWave(), Prefs.GetString("weapon", ""),
         A.GetKillNum(), A.GetHealthNum(), A.GetEndLessDistance(), A.GetSelfName());

    /// <summary>
    /// Reads the account file in the cloud folder directly. It exists after a sign-in, so calling
    /// this earlier would throw.
    /// </summary>
    private string AccountName() => JsonNode.Parse(File.ReadAllText(Path.Combine(_f.cloud, "account.json")))!["displayName"]!.GetValue<string>();

    [Fact]
    public void Signing_in_at_start_takes_the_account_name_and_finds_no_cloud_save_yet()
    {
        _f.StartDevice("A");
        int heard = 0;
        // Added before the manager exists, so the first name change is counted too.
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnSelfInfoChanged, () => heard++);
        var m = _f.Manager();
        // The first frame runs Start, which begins the sign-in but does not finish it.
        _f.world.Step(1f / 60f);
        Assert.True(m.Authenticating);
        m.Authenticate(null, false); // the lobby's button pressed during the start-up sign-in
        _f.WaitForStartUp(_log);

        Assert.True(m.Authenticated);
        Assert.False(m.Authenticating);
        Assert.Matches("^Player[0-9]{4}$", A.GetSelfName());
        Assert.Equal(A.GetSelfName(), AccountName());
        Assert.Equal(0, A.GetLocalSavedVersion()); // the account's own name is no local change
        // One sign-in gives one name change; the repeated call must not raise a second event.
        Assert.Equal(1, heard);
        string[] expected =
        {
            "Game services supported: True", "Ignoring repeated call to Authenticate().", "Login successful!",
            "Loading game progress from the cloud...", "Saved Game Opened : Autosaved", "No data saved to the cloud yet...",
        };
        // Other log lines are filtered out, but the order and the number of the expected ones are
        // still checked: a line logged twice would fail.
        Assert.Equal(expected, _log.Lines.Select(l => l.line).Where(expected.Contains));
        // This mark is stored after a successful upload, and nothing has been uploaded here.
        Assert.False(Prefs.HasKey("SavedPlayerData"));
    }

    [Fact]
    public void Progress_saved_on_one_device_is_restored_on_another_sharing_the_cloud_folder()
    {
        _f.StartDevice("A");
        var a = _f.StartAndSignIn(_log);
        SomeProgress(coins: 5000);
        a.UpdateDisplayName("Road Hog", false);
        _f.SaveAndWait(a, _log);
        Assert.Equal(1, Prefs.GetInt("SavedPlayerData", 0));
        var onA = Carried();
        Assert.Equal((5000, 4, 9, "11100000000", 321, 5, 812.5f, "Road Hog"), onA);

        _f.StartDevice("B");
        // Zero coins shows that B starts from its own empty store, so whatever it has after
        // signing in came from the cloud.
        Assert.Equal(0, Quarn_API.GetCurrency());
        var b = _f.StartAndSignIn(_log);
        Assert.Equal(onA, Carried());

        // The two devices are now in step. A's game, still running, saves once more: B's next start must take it.
        PlayerPrefs.Close();
        // Switching the store under manager b makes its next save act for A. No start or download
        // runs first, which is what a game left running looks like.
        PlayerPrefs.Open(_f.Data("A"));
        Quarn_API.AddCurrency(250);
        _f.SaveAndWait(b, _log);
        _f.StartDevice("B");
        _f.StartAndSignIn(_log);
        // 5000 plus the 250 added on A. B accepts the new balance because A's second save carries
        // a higher version than the one B holds.
        Assert.Equal(5250, Quarn_API.GetCurrency());
    }

    /// <summary>The record the cloud folder holds now, as the check reads it.</summary>
    private CloudRecord HeldRecord()
    {
        // The save file is JSON whose "data" member holds the record as Base64 of UTF-8 text, so
        // it is decoded twice before the check reads it.
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(_f.cloud, "saves", "Autosaved.save")))!;
        return CloudRecord.Check(Encoding.UTF8.GetString(Convert.FromBase64String(save["data"]!.GetValue<string>()))).record!;
    }

    [Fact]
    public void An_upload_takes_in_what_the_other_device_saved_meanwhile_and_keeps_this_devices_balance()
    {
        // Both devices start on an empty cloud, so neither has seen the other's progress.
        _f.StartDevice("A");
        _f.StartAndSignIn(_log);
        _f.StartDevice("B");
        var b = _f.StartAndSignIn(_log);
        Prefs.SetInt("DriveMap0", 2);
        Quarn_API.SetCurrency(4000);
        _f.SaveAndWait(b, _log);
        // Kept to show below that A's merged upload is numbered above B's, although A never
        // downloaded B's save.
        int versionB = A.GetLocalSavedVersion();

        // A, still running, wins a wave and saves after B did.
        PlayerPrefs.Close();
        PlayerPrefs.Open(_f.Data("A"));
        Quarn_API.ClearedWave(0);
        Quarn_API.SetCurrency(360);
        _f.SaveAndWait(b, _log);
        // Progress is joined and balances are not: wave 1 is A's win, drive map 2 comes from B,
        // and the 360 coins are A's own, not B's 4000. The same values must be in the cloud.
        Assert.Equal((1, 2, 360), (Quarn_API.GetNextWave(), Prefs.GetInt("DriveMap0", 0), Quarn_API.GetCurrency()));
        var held = HeldRecord();
        Assert.Equal((1, 2, 360), (held.mapLevel, held.driveMapLevel, held.money));
        Assert.True(held.version > versionB, "the record written last is the newest");

        // B gets A's win at its next start without A playing again.
        _f.StartDevice("B");
        _f.StartAndSignIn(_log);
        // B drops its 4000 coins for 360 because the record is newer. Had A's upload not gone
        // above B's version, B would have kept its own balance.
        Assert.Equal((1, 2, 360), (Quarn_API.GetNextWave(), Prefs.GetInt("DriveMap0", 0), Quarn_API.GetCurrency()));
    }

    [Fact]
    public void An_upload_over_a_record_of_zeros_rewrites_none_of_this_devices_texts_and_takes_what_the_other_bought()
    {
        // B uploads before it has bought anything: its record carries the texts' defaults, all zeros.
        _f.StartDevice("A");
        _f.StartAndSignIn(_log);
        _f.StartDevice("B");
        var b = _f.StartAndSignIn(_log);
        _f.SaveAndWait(b, _log);

        // A has fitted one weapon (its own text is five cars long) and never stored which cars it owns.
        PlayerPrefs.Close();
        PlayerPrefs.Open(_f.Data("A"));
        StoredKeys.Upgrade.Set("2000100000000000000000000");
        _f.SaveAndWait(b, _log);
        // A's text must come back exactly as it was, not lengthened by the zeros in the other
        // record.
        Assert.Equal("2000100000000000000000000", StoredKeys.Upgrade.Get());
        // A key that was never stored must stay absent; a default in the cloud record is not a
        // reason to write it.
        Assert.False(StoredKeys.Weapon.Has(), "the zeros of the other's record were stored as this device's cars");
        Assert.Equal("2000100000000000000000000", HeldRecord().upgrades);

        // What the other bought still comes in: a second car owned, a place past A's weapon text.
        PlayerPrefs.Close();
        PlayerPrefs.Open(_f.Data("B"));
        // Each position stands on its own: the second 1 is new to A, and the 3 lies beyond the end
        // of A's shorter text. The merge has to keep A's digits and add these.
        StoredKeys.Weapon.Set("11000000000");
        StoredKeys.Upgrade.Set("2000100000000000000000000000003");
        _f.SaveAndWait(b, _log);
        PlayerPrefs.Close();
        PlayerPrefs.Open(_f.Data("A"));
        _f.SaveAndWait(b, _log);
        Assert.Equal("11000000000", StoredKeys.Weapon.Get());
        Assert.Equal("2000100000000000000000000000003", StoredKeys.Upgrade.Get());
    }

    [Fact]
    public void A_save_that_another_device_overtakes_between_its_read_and_its_write_reads_again_and_carries_both_wins()
    {
        _f.StartDevice("A");
        var a = _f.StartAndSignIn(_log);
        Quarn_API.ClearedWave(0);
        // The other device answers at once, so its whole save falls between A's read and A's write.
        var other = new CloudGameServices(_f.cloud) { answerDelay = 0 };
        // The second client signs in first, so that its later open and commit run without waiting
        // for an account.
        bool signedIn = false;
        other.Authenticate((ok, _) => signedIn = ok);
        ServicesFixture.StepUntil(() => signedIn);
        // Starts from this store's own values and changes three members, so the record passes the
        // check. It lacks A's wave but has a drive-map win, and version 40 is far above A's.
        var theirs = CloudRecord.FromStore();
        theirs.mapLevel = 0;
        theirs.driveMapLevel = 2;
        theirs.version = 40;

        a.SaveToCloud();
        // This line appears once A has read the cloud and is about to write. The other device's
        // open and commit have to fall into that gap.
        ServicesFixture.StepUntil(() => _log.Lines.Any(l => l.line.StartsWith("Saving to ", StringComparison.Ordinal)));
        SavedGameMetadata? opened = null;
        other.OpenWithAutomaticConflictResolution("Autosaved", (_, g) => opened = g);
        ServicesFixture.StepUntil(() => opened is not null);
        bool written = false;
        other.CommitUpdate(opened!, "other device", Encoding.UTF8.GetBytes(theirs.ToJson()), (st, _) => written = st == SavedGameRequestStatus.Success);
        ServicesFixture.StepUntil(() => written);
        // Appears when the repeated save has gone through. The checks below would be too early
        // after the first attempt, which was refused.
        ServicesFixture.StepUntil(() => _log.Lines.Any(l => l.line.EndsWith(" written", StringComparison.Ordinal) && l.line.StartsWith("Game ", StringComparison.Ordinal)));

        Assert.True(_log.Has("The cloud changed during the save; saving again over what it holds now."));
        // A's wave win and the other device's drive-map win are both in the local store, and the
        // cloud record must match and be numbered above 40.
        Assert.Equal((1, 2), (Quarn_API.GetNextWave(), Prefs.GetInt("DriveMap0", 0)));
        var held = HeldRecord();
        Assert.Equal((1, 2), (held.mapLevel, held.driveMapLevel));
        Assert.True(held.version > 40);
    }

    [Fact]
    public void A_save_asked_for_during_the_download_waits_for_it_and_keeps_the_cloud_progress()
    {
        _f.StartDevice("A");
        var a = _f.StartAndSignIn(_log);
        SomeProgress(coins: 3000);
        _f.SaveAndWait(a, _log);

        _f.StartDevice("B");
        var b = _f.Manager();
        // Waits for the sign-in but not for the download that follows it, so the save request
        // arrives while the download is still running.
        ServicesFixture.StepUntil(() => b.Authenticated);
        b.SaveToCloud(); // e.g. a purchase right after the start-up sign-in
        // The first "written" line belongs to device A, so the second one is B's delayed save.
        ServicesFixture.StepUntil(() => _log.Lines.Count(l => l.line.EndsWith(" written", StringComparison.Ordinal)) == 2);
        Assert.True(_log.Has("Saving progress to the cloud after the download..."));
        Assert.Equal(3000, Quarn_API.GetCurrency());

        // A third device with an empty store shows what the cloud really holds. If B had uploaded
        // before taking the download, its zero coins would arrive here.
        _f.StartDevice("C");
        _f.StartAndSignIn(_log);
        Assert.Equal(3000, Quarn_API.GetCurrency());
    }

    [Fact]
    public void A_vehicle_bought_while_signed_in_goes_to_the_cloud_and_reaches_the_other_device()
    {
        _f.StartDevice("A");
        _f.StartAndSignIn(_log);
        var catalogue = new Quarn_PlayerVehicles
        {
            playerVehicles = new[] { new SelectablePlayerVehicles { id = 1, name = "Pickup", unlocked = true }, new SelectablePlayerVehicles { id = 2, name = "Van", price = 900 } },
        };
        // Unlocked after the catalogue was built, as a purchase would do it. Saving the vehicles
        // file starts the upload by itself; the test does not call SaveToCloud.
        catalogue.playerVehicles[1].unlocked = true;
        catalogue.SaveVehiclesFile(true);
        ServicesFixture.StepUntil(() => _log.Lines.Any(l => l.line.EndsWith(" written", StringComparison.Ordinal)));

        _f.StartDevice("B");
        _f.StartAndSignIn(_log);
        // One character for each vehicle, so two owned vehicles give "11".
        Assert.Equal("11", Prefs.GetString("weapon", ""));
    }

    /// <summary>
    /// The first row leaves a save file that is no longer valid JSON. The other two are intact
    /// files around a bad record: one breaks off inside a text, one lacks most members. Their
    /// version of 99 is above the local one, so judging by version alone would let them in.
    /// </summary>
    public static TheoryData<string, Action<ServicesFixture>> Damage() => new()
    {
        { "file cut short", f => { string p = Path.Combine(f.cloud, "saves", "Autosaved.save"); File.WriteAllText(p, File.ReadAllText(p)[..40]); } },
        { "record cut short", f => WriteRecord(f, "{\"SavedDataVersion\":99, \"Weapon\":\"111") },
        { "record missing members", f => WriteRecord(f, "{\"SavedDataVersion\":99, \"PlayerMoney\":1}") },
    };

    // Writes a well-formed saved game holding a bad record, as a faulty build on another device might.
    private static void WriteRecord(ServicesFixture f, string record)
    {
        // Goes through the platform itself, bypassing the manager's own record building, so it has
        // to run after a device has signed in.
        var p = GameServices.platform!;
        SavedGameMetadata? game = null;
        p.OpenWithAutomaticConflictResolution("Autosaved", (_, g) => game = g);
        ServicesFixture.StepUntil(() => game is not null);
        bool done = false;
        p.CommitUpdate(game!, "bad", Encoding.UTF8.GetBytes(record), (_, _) => done = true);
        ServicesFixture.StepUntil(() => done);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cloud_save_is_ignored_as_a_whole(string what, Action<ServicesFixture> damage)
    {
        // The label is there to name the case in the test results; the discard marks it as
        // deliberately unused.
        _ = what;
        _f.StartDevice("A");
        var a = _f.StartAndSignIn(_log);
        SomeProgress(coins: 9999);
        _f.SaveAndWait(a, _log);
        damage(_f);

        _f.StartDevice("B");
        SomeProgress(coins: 10);
        Prefs.SetString("weapon", "10000000000");
        // Taken before the manager starts, so anything the damaged save changed during sign-in or
        // download would show as a difference.
        var before = Progress();
        _f.StartAndSignIn(_log);
        // Gives delayed downloads and saves time to finish, since a wrong merge could also arrive
        // after the start-up has ended.
        _f.Settle();
        Assert.Equal(before, Progress());
        Assert.DoesNotContain(_log.Lines, l => l.level == LogLevel.Error && l.line.StartsWith("Error saving", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cloud_record_that_is_not_newer_keeps_the_balance_and_brings_only_progress()
    {
        _f.StartDevice("A");
        var a = _f.StartAndSignIn(_log);
        SomeProgress(coins: 9999);
        _f.SaveAndWait(a, _log);
        int uploaded = A.GetLocalSavedVersion();

        _f.StartDevice("B");
        // With the account's name already stored, signing in has no name to change and the version
        // stays as set on the next line.
        Prefs.SetString("SelfName", AccountName());
        // Makes both versions equal, the borderline case: equal does not count as newer, so the
        // balance of 77 must survive against 9999 in the cloud.
        A.SetLocalSavedVersion(uploaded);
        Quarn_API.SetCurrency(77);
        var before = Progress();
        _f.StartAndSignIn(_log);
        Assert.True(_log.Has($"DealPlayFabSavedData localVersion {uploaded}   savedVersion  {uploaded}"));
        // Coins, tickets and bags follow only a newer record; waves, vehicles, kills and records take the higher side.
        var after = Progress();
        Assert.Equal((before["Currency"], before["PlayerTickets"], before["CsShootHealthNum"]), (after["Currency"], after["PlayerTickets"], after["CsShootHealthNum"]));
        // This store had none of these values, so the cloud's are the higher ones and come in
        // although its version is not newer.
        Assert.Equal(("9", "11100000000", "321", "812.5"), (after["NextWaveIndex"], after["weapon"], after["KillNum"], after["EndLessDistance"]));
        Assert.Equal(uploaded, A.GetLocalSavedVersion());
    }

    [Fact]
    public void Saving_while_signed_out_does_nothing_at_all()
    {
        _f.StartDevice("A");
        var m = _f.Manager(); // no frame yet: Start, and with it the sign-in, has not run
        m.SaveToCloud();
        m.ReportTotalHighKill(5);
        // Time for any request that was sent by mistake to create its folder. Neither the saves
        // nor the leaderboards folder may appear.
        _f.Settle();
        Assert.False(Directory.Exists(Path.Combine(_f.cloud, "saves")));
        Assert.False(Directory.Exists(Path.Combine(_f.cloud, "leaderboards")));
        Assert.DoesNotContain(_log.Lines, l => l.line == "Saving progress to the cloud...");
    }

    [Fact]
    public void An_unreachable_cloud_folder_fails_cleanly_and_keeps_local_progress()
    {
        _f.StartDevice("A");
        var m = _f.StartAndSignIn(_log);
        SomeProgress(coins: 1234);
        // The folder disappears after a successful sign-in, so the manager still takes itself to
        // be signed in and really tries each request.
        Directory.Delete(_f.cloud, recursive: true);
        var before = StoreFixture.Snapshot();

        m.SaveToCloud();
        m.LoadFromCloud();
        m.ReportTotalHighKill(321);
        m.ReportTotalWaveNum(9);
        _f.Settle();

        Assert.Equal(before, StoreFixture.Snapshot());
        // The failed download, the first save it then tries (nothing was ever written from here) and the save asked for.
        Assert.Equal(3, _log.Errors.Count(e => e == "Error opening game: TimeoutError"));
        Assert.True(_log.Has("OnReportKillsFinished : False"));
        Assert.True(_log.Has("OnReportWaveFinished : False"));
        // The failed requests must not create the folder again, or an empty cloud would stand
        // where the real one was.
        Assert.False(Directory.Exists(_f.cloud));
    }

    [Fact]
    public void Without_a_platform_the_game_services_are_unsupported_and_never_sign_in()
    {
        // StartDevice is not called, so there is no platform for the manager to use.
        var m = _f.Manager();
        _f.Settle();
        Assert.False(m.IsGameServicesSupported);
        Assert.False(m.Authenticated);
        Assert.True(_log.Has("Game services supported: False"));
        m.SaveToCloud();
        m.LogEvent("EndLess"); // no analytics file either: only the log
        Assert.False(Directory.Exists(_f.Data("A")));
    }

    /// <summary>
    /// An empty name becomes "Player". A name of one or two characters gets three spaces added, not
    /// padding up to a fixed length: "A" ends with four characters, "Al" with five. Three
    /// characters are enough to be left alone, and 30 are cut to the first 24.
    /// </summary>
    [Theory]
    [InlineData("", "Player")]
    [InlineData("Al", "Al   ")]
    [InlineData("A", "A   ")]
    [InlineData("Max", "Max")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwx")]
    public void A_chosen_display_name_is_stored_raises_the_version_and_goes_to_the_account(string chosen, string stored)
    {
        _f.StartDevice("A");
        var m = _f.StartAndSignIn(_log);
        int version = A.GetLocalSavedVersion();
        m.UpdateDisplayName(chosen, true);
        _f.Settle();
        Assert.Equal(stored, A.GetSelfName());
        Assert.Equal(version + 1, A.GetLocalSavedVersion());
        Assert.Equal(stored, AccountName());

        // Compared after the name has been shortened or extended. Otherwise the 30-character name
        // would differ from its stored 24 each time and raise the version again.
        m.UpdateDisplayName(chosen, true); // the same name again changes nothing
        Assert.Equal(version + 1, A.GetLocalSavedVersion());

        _f.StartDevice("B");
        _f.StartAndSignIn(_log);
        // The spaces and the cut survive the trip through the cloud, so both devices show the same
        // name.
        Assert.Equal(stored, A.GetSelfName());
    }

    [Fact]
    public void A_name_the_player_had_before_the_first_sign_in_becomes_the_accounts()
    {
        _f.StartDevice("A");
        // A name stored before the sign-in wins over the account's own and is sent to it, the
        // reverse of a first start without a name.
        A.SetSelfName("Rust Bucket");
        _f.StartAndSignIn(_log);
        Assert.Equal("Rust Bucket", AccountName());
        Assert.Equal("Rust Bucket", A.GetSelfName());
    }

    [Fact]
    public void Scores_go_to_the_configured_boards()
    {
        _f.StartDevice("A");
        var m = _f.StartAndSignIn(_log);
        m.ReportTotalHighKill(120);
        m.ReportTotalWaveNum(7);
        _f.Settle();
        Assert.True(_log.Has("OnReportKillsFinished : True"));
        Assert.True(_log.Has("OnReportWaveFinished : True"));
        var settings = GameServicesSettings.Instance!;
        Assert.Equal(18, settings.killLeaderboardId.Length);
        // Two different ids are needed, since with equal ones both scores would go to the same
        // board and the checks below could not tell them apart.
        Assert.NotEqual(settings.killLeaderboardId, settings.waveLeaderboardId);
        // Reads the first entry of a board's file; with one account reporting, that is this
        // player's score.
        long Score(string id) => JsonNode.Parse(File.ReadAllText(Path.Combine(_f.cloud, "leaderboards", id + ".json")))!["entries"]![0]!["score"]!.GetValue<long>();
        Assert.Equal(120, Score(settings.killLeaderboardId));
        Assert.Equal(7, Score(settings.waveLeaderboardId));
    }

    [Fact]
    public void Events_and_level_records_go_to_the_data_folders_analytics_file()
    {
        _f.StartDevice("A");
        // No frame is stepped and nobody signs in. Events are in the file as soon as the call
        // returns, so it can be read directly afterwards.
        var m = _f.Manager();
        m.LogEvent("WatchVideo_3");
        m.LogLevelRecorded("Zombie", 6);
        // Each line is a JSON object of its own. A level record is stored as the event "level_up",
        // with the character and level as its parameters.
        var lines = File.ReadAllLines(Path.Combine(_f.Data("A"), "analytics.jsonl")).Select(l => JsonNode.Parse(l)!).ToArray();
        Assert.Equal(new[] { "WatchVideo_3", "level_up" }, lines.Select(l => l["event"]!.GetValue<string>()));
        Assert.Equal("Zombie", lines[1]["parameters"]!["character"]!.GetValue<string>());
        Assert.Equal(6, lines[1]["parameters"]!["level"]!.GetValue<int>());
    }

    /// <summary>
    /// Two starts on one day count once, and eight days in a row stop at seven. The same date a
    /// year later adds nothing. Going from the 5th to the 6th and back gives three, because a start
    /// is compared with the last counted day and not with a list of all days.
    /// </summary>
    public static TheoryData<DateTime[], int> Days() => new()
    {
        { new[] { new DateTime(2027, 1, 5, 9, 0, 0), new DateTime(2027, 1, 5, 23, 0, 0) }, 1 },
        { Enumerable.Range(0, 8).Select(i => new DateTime(2027, 1, 5).AddDays(i)).ToArray(), 7 },
        { new[] { new DateTime(2027, 1, 5), new DateTime(2028, 1, 5) }, 1 },
        { new[] { new DateTime(2027, 1, 5), new DateTime(2027, 1, 6), new DateTime(2027, 1, 5) }, 3 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_started_days_are_counted_once_each_up_to_seven(DateTime[] starts, int days)
    {
        foreach (var start in starts)
        {
            _f.device.Now = start;
            // A new manager stands for each launch, and the single step runs its Start. The clock
            // is set beforehand because the day is read there, and no sign-in is needed for it.
            _f.Manager();
            _f.world.Step(1f / 60f);
        }
        Assert.Equal(days, A.GetOnlineDays());
    }
}
