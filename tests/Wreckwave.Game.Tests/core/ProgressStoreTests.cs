/*
 * Checks the player's progress as it is read and written through ArchiveData and Quarn_API. Both
 * work on the same Prefs keys, so a test can store a raw value with Prefs and read it through a
 * getter, or call a setter and look at the raw value. ProgressStoreTests works on a store emptied
 * before each case, while ProgressPersistenceTests opens a real folder and shows that values
 * outlive a close and reopen. The store, the map selection and the wave count are static, so these
 * tests must not run alongside others that touch them.
 */
namespace Wreckwave.Game.Tests.Core;

public class ProgressStoreTests
{
    private static ArchiveData A => ArchiveData.GetInstance();

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no row sees what an
    /// earlier one stored.
    /// </summary>
    public ProgressStoreTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
    }

    /// <summary>
    /// Depends on the store being empty: each getter then falls back to its own default. The
    /// defaults differ (3 for health, -1 for the day values, 0.6 for sensitivity), so a changed
    /// fallback shows up here.
    /// </summary>
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, Quarn_API.GetCurrency());
        Assert.Equal(0, Quarn_API.GetPlayerTickets());
        Assert.Equal(0, Quarn_API.GetNextWave());
        Assert.Equal(0, Quarn_API.GetLatestWave());
        Assert.Equal(3, A.GetHealthNum());
        Assert.True(A.GetMusicIsOn());
        Assert.True(A.GetSoundIsOn());
        Assert.Equal(1, A.GetQuailtyLevel());
        Assert.Equal("NormalMap0", A.GetChooseNormalMapName());
        Assert.Equal(-1, A.GetLastFreeLuckDrawDay());
        Assert.Equal(-1, A.GetLastWatchMovieLuckDrawDay());
        Assert.Equal(3, A.GetLastWatchMovieTimes());
        Assert.Equal(-1, A.GetSelfHeadSpriteIndex());
        Assert.Equal(0f, A.GetEndLessDistance());
        Assert.Equal(0.6f, A.GetSensivityValue());
        Assert.Equal("null", A.GetPlayerTryWeaponName());
        Assert.Equal(-1, A.GetTeamWinsRewardIndex());
        Assert.False(A.HasTeamRewardTimeSet());
        Assert.False(A.GetIsShowFPSMode());
        Assert.Equal(0, A.GetLocalSavedVersion());
        Assert.Equal(0, A.GetMapLevel("NormalMap1"));
    }

    [Fact]
    public void The_display_name_is_drawn_anew_until_one_is_stored()
    {
        // With 8999 possible numbers, 200 draws that all agree would mean the name is not drawn
        // anew on each read.
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            string n = A.GetSelfName();
            Assert.Matches("^Player[0-9]{4}$", n);
            // "Player" is six characters long, so the slice leaves the four digits. InRange
            // includes both ends, so 9999 would fail.
            int num = int.Parse(n[6..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(num, 1000, 9998);
            seen.Add(n);
        }
        Assert.True(seen.Count > 1);
        // Reading a drawn name must not store it; otherwise the first draw would stick and the
        // player would seem to have chosen it.
        Assert.False(Prefs.HasKey("SelfName"));
        A.SetSelfName("Rust Bucket");
        Assert.Equal("Rust Bucket", A.GetSelfName());
        Assert.Equal("Rust Bucket", A.GetSelfName());
    }

    /// <summary>
    /// Only an exact 1 counts as true: 2 and -1 read as false, so the getters must not test for
    /// "not zero".
    /// </summary>
    [Theory]
    [InlineData("IsMusicOn", 0, false)]
    [InlineData("IsMusicOn", 2, false)]
    [InlineData("IsMusicOn", 1, true)]
    [InlineData("ShowFPSMode", 1, true)]
    [InlineData("ShowFPSMode", -1, false)]
    public void A_flag_is_true_only_when_stored_as_one(string key, int stored, bool expected)
    {
        Prefs.SetInt(key, stored);
        // Any key other than IsMusicOn is read through GetIsShowFPSMode, so a row for a third flag
        // needs its own branch here.
        bool read = key == "IsMusicOn" ? A.GetMusicIsOn() : A.GetIsShowFPSMode();
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Argumentless_setters_store_one_and_switches_store_zero_or_one()
    {
        A.SetIsShowCarMove();
        A.SetFirstPlayGame();
        A.SetSoundIsOn(false);
        // Each fallback is the opposite of the value expected, so a setter that wrote nothing
        // would fail.
        Assert.Equal(1, Prefs.GetInt("ShowCarMove", 0));
        Assert.Equal(1, Prefs.GetInt("FirstPlayGame", 0));
        Assert.Equal(0, Prefs.GetInt("IsSoundOn", 1));
        Assert.False(A.GetSoundIsOn());
    }

    [Fact]
    public void Coins_bags_and_tickets_stop_at_zero_and_at_the_top()
    {
        Quarn_API.SetCurrency(100);
        Quarn_API.AddCurrency(50);
        // 100 + 50 - 400 would be -250, which is held at 0.
        Quarn_API.ConsumeCurrency(400);
        Assert.Equal(0, Quarn_API.GetCurrency());
        Quarn_API.SetCurrency(int.MaxValue - 10);
        // int.MaxValue - 10 + 300 would wrap to a negative number in plain int arithmetic; the
        // balance has to stop at int.MaxValue.
        Quarn_API.AddCurrency(300);
        Assert.Equal(int.MaxValue, Quarn_API.GetCurrency());
        // Consuming a negative amount adds coins, and int.MinValue has no positive counterpart in
        // int, so a plain negation would overflow. The balance stays at the top.
        Quarn_API.ConsumeCurrency(int.MinValue);
        Assert.Equal(int.MaxValue, Quarn_API.GetCurrency());

        A.SetHealthNum(-2);
        Assert.Equal(0, A.GetHealthNum());
        Quarn_API.SetPlayerTickets(-4);
        Assert.Equal(0, Quarn_API.GetPlayerTickets());
    }

    [Fact]
    public void Using_tickets_clamps_at_zero_raises_the_change_and_bumps_the_version()
    {
        int raised = 0;
        Action heard = () => raised++;
        var bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener(EventStringEnum.OnTicketsNumChanged, heard);
        try
        {
            Quarn_API.SetPlayerTickets(3);
            // Asking for 5 of 3 tickets still goes through: the count ends at 0, the event is
            // raised once and the saved version goes from 0 to 1.
            Quarn_API.UseTickets(5);
            Assert.Equal(0, Quarn_API.GetPlayerTickets());
            Assert.Equal(1, raised);
            Assert.Equal(1, A.GetLocalSavedVersion());

            // A negative use gives tickets back, 0 - (-4) = 4, and it too raises the event and
            // bumps the version.
            Quarn_API.UseTickets(-4);
            Assert.Equal(4, Quarn_API.GetPlayerTickets());
            Assert.Equal(2, raised);
            Assert.Equal(2, A.GetLocalSavedVersion());
        }
        finally
        {
            // Runs even when an assertion fails, so the handler does not stay on the shared
            // dispatcher.
            bus.RemoveEventListener(EventStringEnum.OnTicketsNumChanged, heard);
        }
    }

    /// <summary>
    /// A null leaves that key absent. Waves count from 0, so with the default count the last
    /// playable one is 29, while the stored next wave may reach 30 to mark the campaign as
    /// finished; GetNextWave still answers 29 then. SetWave cannot go past the next wave (10
    /// becomes 3), and clearing an old wave moves only the selection: with next 5, clearing 1
    /// selects 2 and leaves 5.
    /// </summary>
    public static TheoryData<int?, int?, string, int, int, int, int> WaveCases => new()
    {
        // stored next, stored selected, action, then: GetNextWave, GetLatestWave, stored next, stored selected
        { 3, null, "SetWave 10", 3, 3, 3, 3 },
        { 3, 2, "none", 3, 2, 3, 2 },
        // Past the campaign's end: no play stores that, so the read repairs the stored values too.
        { 40, 35, "none", 29, 29, 30, 29 },
        { 3, 0, "SetWave 2", 3, 2, 3, 2 },
        { 5, 1, "ClearedWave 1", 5, 2, 5, 2 },
        { 5, 5, "ClearedWave 5", 6, 6, 6, 6 },
        { 29, 29, "ClearedWave 29", 29, 29, 30, 29 },
        { 30, 29, "ClearedWave 29", 29, 29, 30, 29 },
        { null, null, "ClearedWave 0", 1, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(WaveCases))]
    public void The_wave_clamps(int? next, int? selected, string action, int getNext, int getLatest, int storedNext, int storedSelected)
    {
        if (next is { } n) Prefs.SetInt("NextWaveIndex", n);
        if (selected is { } s) Prefs.SetInt("SelectedWaveIndex", s);
        var parts = action.Split(' ');
        if (parts[0] == "SetWave") Quarn_API.SetWave(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        if (parts[0] == "ClearedWave") Quarn_API.ClearedWave(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        // The getters come before the raw checks because in the 40/35 row it is the read that
        // corrects the store.
        Assert.Equal(getNext, Quarn_API.GetNextWave());
        Assert.Equal(getLatest, Quarn_API.GetLatestWave());
        Assert.Equal(storedNext, Prefs.GetInt("NextWaveIndex", 0));
        Assert.Equal(storedSelected, Prefs.GetInt("SelectedWaveIndex", 0));
    }

    [Fact]
    public void The_wave_clamps_follow_the_campaign_length()
    {
        // Four waves make 3 the last index, so both the stored 9 and the requested 7 must come
        // down to 3. StoreFixture.Fresh puts the default count back for the next test.
        Quarn_API.waveCount = () => 4;
        Prefs.SetInt("NextWaveIndex", 9);
        Quarn_API.SetWave(7);
        Assert.Equal(3, Quarn_API.GetLatestWave());
    }

    /// <summary>
    /// Levels count from 0, so a level is new while the cleared count is not above it: level 4 pays
    /// in full with 4 cleared and a flat 500 with 5. The full gold in these rows is 2000 + 500 *
    /// level, so level 9 gives 6500. Tickets come with each fifth level, (level + 1) / 5, so level
    /// 19 gives 4 and level 3 none.
    /// </summary>
    [Theory]
    // level, cleared levels stored for the map, gold, tickets
    [InlineData(4, 0, 4000, 1)]
    [InlineData(4, 4, 4000, 1)]
    [InlineData(4, 5, 500, 0)]
    [InlineData(19, 0, 11500, 4)]
    [InlineData(9, 3, 6500, 2)]
    [InlineData(14, 20, 500, 0)]
    [InlineData(0, 0, 2000, 0)]
    [InlineData(3, 0, 3500, 0)]
    public void First_person_level_rewards(int level, int cleared, int gold, int tickets)
    {
        A.SetMapLevel("NormalMap1", cleared);
        // The rewards take only the level as argument, so the map whose cleared count matters has
        // to be selected first.
        var gc = MapSelection.GetInstance();
        gc.currentMapName = "NormalMap1";
        gc.currentNormalMapLevel = level;
        Assert.Equal(gold, GameConfig.EachLevelGoldReward(level));
        Assert.Equal(tickets, GameConfig.EachLevelTicketsReward(level));
    }

    /// <summary>
    /// Map names are matched with their exact case; an empty or unknown name falls back to "Demo
    /// 1".
    /// </summary>
    [Theory]
    [InlineData("NormalMap0", "Scene82")]
    [InlineData("NormalMap1", "Scene83")]
    [InlineData("DriveMap0", "Scene91FPS")]
    [InlineData("", "Demo 1")]
    [InlineData("normalmap0", "Demo 1")]
    public void Scene_names_of_the_first_person_maps(string map, string scene)
    {
        MapSelection.GetInstance().currentMapName = map;
        Assert.Equal(scene, MapSelection.GetInstance().GetSceneName());
    }
}

public class ProgressPersistenceTests
{
    [Fact]
    public void Progress_written_in_one_launch_is_read_back_in_the_next()
    {
        World.Reset().rethrowExceptions = true;
        // A new folder name for each run keeps leftovers of an earlier run out of the result.
        string dir = Path.Combine(Path.GetTempPath(), "wreckwave-shell-" + Guid.NewGuid().ToString("N"));
        try
        {
            PlayerPrefs.Open(dir);
            PlayerPrefs.DeleteAll();
            Quarn_API.AddCurrency(2500);
            Quarn_API.ClearedWave(0);
            // 812.5 has an exact float form, so it can be compared without a tolerance after the
            // round trip.
            ArchiveData.GetInstance().SetEndLessDistance(812.5f);
            ArchiveData.GetInstance().SetSelfName("Keeper");
            PlayerPrefs.Close();
            // With the store closed the coins read as 0, which proves that the values below come
            // from the folder and not from memory.
            Assert.Equal(0, Quarn_API.GetCurrency());

            PlayerPrefs.Open(dir);
            Assert.Equal(2500, Quarn_API.GetCurrency());
            Assert.Equal(1, Quarn_API.GetLatestWave());
            Assert.Equal(812.5f, ArchiveData.GetInstance().GetEndLessDistance());
            Assert.Equal("Keeper", ArchiveData.GetInstance().GetSelfName());
        }
        finally
        {
            // The store has to be closed before its folder is deleted, since an open file can
            // block that. A failed delete is ignored so that it does not hide the test's own
            // result.
            PlayerPrefs.Close();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
