/*
 * Feeds finished runs to the result panel and checks the text shown, the coins paid and the
 * progress stored. Match builds a controller of the wanted kind, a panel with its planes and
 * texts, and a player with a distance in kilometres; DisPlayResults then does the work under test.
 * The shown total and the paid sum are checked separately because they differ by kind: the highway
 * and endless panels show kill coins without paying them, while the stand and the car drive pay
 * what they show. Progress goes to the wave keys or to the map levels, depending on how the match
 * was chosen.
 */
namespace Wreckwave.Game.Tests.Highway;

/// <summary>The result panel's three branches: what each shows, pays and writes back.</summary>
public sealed class ResultPanelTests : IDisposable
{
    private readonly HighwayFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A match controller of the given kind and a finished player, without a vehicle or a frame run.</summary>
    private (Tolvek_GameOverPanel panel, Tolvek_PlayerHandler player) Match(WaveType kind, bool endless = false, bool campaign = false, int kills = 0, int heads = 0, float km = 0f)
    {
        var go = new GameObject("Match");
        // The controller is kept inactive until its kind and flags are set, so its start-up code
        // already sees them. The kill counts are written after it has been switched on.
        go.SetActive(false);
        var match = go.AddComponent<Tolvek_GamePlayHandler>();
        match.CurrentWaveType = kind;
        match.isEndLess = endless;
        match.isCampaignWave = campaign;
        go.SetActive(true);
        match.killEnemyAmount = kills;
        match.killHeadShotAmount = heads;
        var panelGo = new GameObject("Panel");
        var panel = panelGo.AddComponent<Tolvek_GameOverPanel>();
        // New objects are active, so a plane that a test finds inactive was switched off by the
        // panel.
        panel.winPlane = new GameObject("WinPlane");
        panel.failPlane = new GameObject("FailPlane");
        panel.endLessPlane = new GameObject("EndLessPlane");
        panel.newRecords = new GameObject("NewRecord");
        panel.totalMoney = Text();
        panel.failTotalMoney = Text();
        panel.totalEndLessMoney = Text();
        panel.totalFpsMoney = Text();
        panel.failTotalFpsMoney = Text();
        panel.totalDistance = Text();
        var player = new GameObject("Car").AddComponent<Tolvek_PlayerHandler>();
        player.distance = km;
        return (panel, player);
    }

    private static Text Text() => new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();

    [Fact]
    public void A_won_highway_run_shows_distance_and_kill_coins_but_pays_the_distance_only_and_clears_the_wave()
    {
        Quarn_Waves.SelectForPlay(5);
        var (panel, player) = Match(WaveType.HighRace, kills: 7, km: 1.2f);
        panel.DisPlayResults(player, true);
        // 1.2 km is two started kilometres at 2000 each, and 7 kills add 100 each: 4000 + 700. The
        // kill part is shown here but not paid, so the balance below is 4000.
        Assert.Equal("4700", panel.totalMoney!.text);
        Assert.Equal("1.20KM", panel.totalDistance!.text);
        Assert.Equal(4000, Quarn_API.GetCurrency());
        Assert.Equal(7, ArchiveData.GetInstance().GetKillNum());
        Assert.Equal(6, Prefs.GetInt("NextWaveIndex", 0));
        Assert.True(panel.winPlane!.activeSelf);
        Assert.False(panel.failPlane!.activeSelf);
    }

    [Fact]
    public void A_lost_highway_run_pays_nothing_keeps_the_wave_and_a_second_end_is_ignored()
    {
        Quarn_Waves.SelectForPlay(5);
        var (panel, player) = Match(WaveType.HighRace, kills: 3, km: 0.5f);
        panel.DisPlayResults(player, false);
        // The second call reports a win. Were it taken, the wave would move on to 6 and the three
        // kills would be counted twice.
        panel.DisPlayResults(player, true);
        // The total is 3 kills at 100 each; the distance of a lost run adds nothing.
        Assert.Equal("300", panel.failTotalMoney!.text);
        Assert.Equal(0, Quarn_API.GetCurrency());
        Assert.Equal(5, Prefs.GetInt("NextWaveIndex", 0));
        Assert.Equal(3, ArchiveData.GetInstance().GetKillNum());
        Assert.True(panel.failPlane!.activeSelf);
    }

    /// <summary>
    /// Only the metres past the record count: 3.5 km against 3.0 pays 500, and 2.9 pays nothing and
    /// leaves the 3.0 stored. On a first run the record is 0, so the whole 250 m pay.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3.0f, 500, 3.5f, true)]
    [InlineData(2.9f, 3.0f, 0, 3.0f, false)]
    [InlineData(0.25f, 0f, 250, 0.25f, true)]
    public void The_endless_run_pays_a_coin_per_metre_beyond_the_old_best(float km, float best, int paid, float stored, bool badge)
    {
        ArchiveData.GetInstance().SetEndLessDistance(best);
        var (panel, player) = Match(WaveType.HighRace, endless: true, kills: 2, km: km);
        panel.DisPlayResults(player, false);
        Assert.Equal(paid, Quarn_API.GetCurrency());
        Assert.Equal(stored, ArchiveData.GetInstance().GetEndLessDistance(), 4);
        Assert.Equal(badge, panel.newRecords!.activeSelf);
        // The text adds 100 for each of the two kills, so a run that pays 500 shows 700.
        Assert.Equal((paid + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.totalEndLessMoney!.text);
        Assert.True(panel.endLessPlane!.activeSelf);
    }

    [Fact]
    public void A_lost_stand_pays_its_kills_and_head_shots()
    {
        var (panel, player) = Match(WaveType.FPSZombie, kills: 12, heads: 3);
        panel.DisPlayResults(player, false);
        // 12 kills and 3 head shots bring 100 each, and here the full sum is paid even though the
        // stand was lost.
        Assert.Equal("1500", panel.failTotalFpsMoney!.text);
        Assert.Equal(1500, Quarn_API.GetCurrency());
    }

    /// <summary>
    /// Levels count from 0, so winning level 4 makes five cleared and selects index 5. In these
    /// rows level 4 brings one ticket, level 18 none and level 19 four.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 5, 5)]
    [InlineData(18, 0, 19, 19)]
    // The last level: the map counts all 20 cleared, but the selection stays on the map.
    [InlineData(19, 4, 19, 20)]
    public void A_won_map_level_grants_its_tickets_once_and_selects_the_next(int level, int tickets, int next, int cleared)
    {
        var gc = MapSelection.GetInstance();
        gc.currentMapName = "NormalMap0";
        gc.currentNormalMapLevel = level;
        // The expected pay is the level's own reward plus 100 for the single kill.
        int pay = GameConfig.EachLevelGoldReward(level) + 100;
        var (panel, player) = Match(WaveType.FPSZombie, kills: 1);
        panel.DisPlayResults(player, true);
        Assert.Equal(tickets, Quarn_API.GetPlayerTickets());
        Assert.Equal(next, gc.currentNormalMapLevel);
        Assert.Equal(cleared, ArchiveData.GetInstance().GetMapLevel("NormalMap0"));
        Assert.Equal(pay, Quarn_API.GetCurrency());
    }

    [Fact]
    public void A_fully_cleared_map_replays_its_last_level_as_a_replay_however_often_next_is_pressed()
    {
        var gc = MapSelection.GetInstance();
        gc.currentMapName = "NormalMap1";
        // The map is stored as fully cleared beforehand, so winning its last level is a replay:
        // 500 coins, no tickets, and neither the selection nor the cleared count moves.
        ArchiveData.GetInstance().SetMapLevel("NormalMap1", GameConfig.eachMapLevelCount);
        gc.currentNormalMapLevel = GameConfig.eachMapLevelCount - 1;
        for (int replay = 0; replay < 3; replay++)
        {
            int before = Quarn_API.GetCurrency();
            var (panel, player) = Match(WaveType.FPSZombie, kills: 0);
            panel.DisPlayResults(player, true);
            Assert.Equal(500, Quarn_API.GetCurrency() - before);
            Assert.Equal(GameConfig.eachMapLevelCount - 1, gc.currentNormalMapLevel);
            Assert.Equal(0, Quarn_API.GetPlayerTickets());
            Object.Destroy(panel.gameObject);
            // The old controller and panel must be gone before the next round builds new ones.
            // Destroy is delayed, so a step follows to carry it out.
            Object.Destroy(Tolvek_GamePlayHandler.Instance!.gameObject);
            World.Current.Step();
        }
        Assert.Equal(GameConfig.eachMapLevelCount, ArchiveData.GetInstance().GetMapLevel("NormalMap1"));
    }

    /// <summary>
    /// The total is 100 a kill. The highway panel shows 300 and pays 0 at first, while the car
    /// drive pays its 400 at once; the video then adds the shown total to either.
    /// </summary>
    [Theory]
    [InlineData(WaveType.HighRace, 3, 300, 0)]
    [InlineData(WaveType.FPS, 4, 400, 400)]
    public void The_lost_highway_and_car_drive_panels_offer_the_video_that_pays_the_shown_total(WaveType kind, int kills, int total, int paidByPanel)
    {
        var (panel, player) = Match(kind, kills: kills, km: 0.4f);
        panel.failDoubleRewardsBtn = new GameObject("FailVideo", typeof(RectTransform)).AddComponent<Button>();
        var ads = AdvertManager.Ensure();
        ads.closeWhenWatched = true;
        panel.DisPlayResults(player, false);
        Assert.Equal(paidByPanel, Quarn_API.GetCurrency());
        // The rewarded video loads over several frames, so the click has to wait until one is
        // ready.
        Assert.True(_f.Until(() => ads._rewardedVideoLoaded, 30f), "no rewarded video loaded");
        panel.OnClickWatchVideo();
        Assert.True(_f.Until(() => panel.isClickDoubleVideo, 60f), "the video never paid");
        Assert.Equal(paidByPanel + total, Quarn_API.GetCurrency());
        Assert.False(panel.failDoubleRewardsBtn.gameObject.activeSelf);
        // The figure on the panel needs time to reach its new value, twice the total: 600 for the
        // highway row and 800 for the car drive.
        _f.Seconds(3f);
        Assert.Equal((2 * total).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.failTotalMoney!.text);
    }

    [Fact]
    public void Passing_the_sixth_level_is_reported_once_for_the_install()
    {
        var gc = MapSelection.GetInstance();
        gc.currentMapName = "DriveMap0";
        // Index 5 is the sixth level, since levels count from 0.
        gc.currentNormalMapLevel = 5;
        // The flag is set once the event went out, which takes the game services.
        new GameObject("GameServicesManager").AddComponent<GameServicesManager>();
        var (panel, player) = Match(WaveType.FPS, km: 1.8f);
        panel.DisPlayResults(player, true);
        Assert.Equal(1, Prefs.GetInt(Tolvek_GameOverPanel.PassLevel5Key, 0));
        // The car drive pays what the panel shows: two started kilometres.
        Assert.Equal(4000, Quarn_API.GetCurrency());
    }

    [Fact]
    public void A_first_person_campaign_wave_clears_its_wave_and_writes_no_map_level()
    {
        Quarn_Waves.SelectForPlay(6);
        var gc = MapSelection.GetInstance();
        gc.currentMapName = "DriveMap0";
        gc.currentNormalMapLevel = 3;
        // The campaign flag decides where the win is written: wave 6 moves on to 7, although a map
        // and a level are selected too, and those stay as they were.
        var (panel, player) = Match(WaveType.FPS, campaign: true, km: 0.6f);
        panel.DisPlayResults(player, true);
        Assert.Equal(7, Prefs.GetInt("NextWaveIndex", 0));
        Assert.Equal(3, gc.currentNormalMapLevel);
        Assert.Equal(0, ArchiveData.GetInstance().GetMapLevel("DriveMap0"));
        Assert.Equal(0, Quarn_API.GetPlayerTickets());
    }
}
