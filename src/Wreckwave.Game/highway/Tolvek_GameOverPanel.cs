using System.Globalization;

namespace Wreckwave.Game.Highway;

/// <summary>
/// The result of a highway, endless, car-drive or stand match: shows what the run earned, writes it
/// back (coins, the endless record, lifetime kills, the cleared wave, map levels and tickets),
/// reports it, and offers one rewarded video that pays the shown total once more.
/// </summary>
public class Tolvek_GameOverPanel : Behaviour
{
    /// <summary>Coins per started kilometre of a won highway run or car drive.</summary>
    public const int CoinsPerKilometre = 2000;

    /// <summary>Coins per kill shown on the highway and endless panels.</summary>
    public const int CoinsPerKill = 100;

    /// <summary>The once-only flag of the "PassFPSLevel_5" report.</summary>
    public static string PassLevel5Key => AnalyticsEvents.PassFPSLevel5Key;

    public GameObject? winPlane, failPlane, winFpsPlane, failFpsPlane, endLessPlane;
    public Text? totalMoney, totalDistance, totalKill, waveClearCoins, zombieCoins;
    public Text? failDistance, failZombieKills, failZombieMoney, failTotalMoney;
    public Button? doubleRewardsBtn;

    /// <summary>The rewarded video of the lost highway / car-drive panel (it pays the shown total, the kill coins).</summary>
    public Button? failDoubleRewardsBtn;
    public Text? totalFpsMoney, totalFpsHeadShot, totalFpsKill, waveFpsClearCoins, zombieFpsCoins;
    public Text? failFpsHeadShot, failZombieFpsKills, failZombieFpsMoney, failTotalFpsMoney;
    public Button? doubleFpsRewardsBtn;
    public Text? totalEndLessMoney, totalEndLessDistance, totalEndLessKill, newPointCoins, zombieEndLessCoins;
    public GameObject? newRecords;
    public Button? doubleEndLessRewardsBtn;
    public int totalMoneyCount;
    public bool isClickDoubleVideo;

    /// <summary>True once a result has been shown (a second end of match is ignored).</summary>
    public bool shown { get; private set; }

    /// <summary>Whether the last result was a win.</summary>
    public bool lastWin { get; private set; }

    protected override void Awake()
    {
        EventTriggerListener.OnClickAddListener(doubleRewardsBtn, OnClickWatchVideo, true);
        EventTriggerListener.OnClickAddListener(failDoubleRewardsBtn, OnClickWatchVideo, true);
        EventTriggerListener.OnClickAddListener(doubleFpsRewardsBtn, OnClickWatchVideo, true);
        EventTriggerListener.OnClickAddListener(doubleEndLessRewardsBtn, OnClickWatchVideo, true);
    }

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerDied += DisPlayResults;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerDied -= DisPlayResults;

    /// <summary>Whole kilometres, rounded up: a run of 1.2 km counts as 2.</summary>
    public static int StartedKilometres(float km) => (int)MathF.Ceiling(km);

    /// <summary>One coin per metre beyond the old best (0 when the best was not beaten).</summary>
    public static int RecordCoins(float km, float bestKm) => km > bestKm ? (int)Math.Min(Math.Ceiling(((double)km - bestKm) * 1000.0), int.MaxValue) : 0;

    public static string DistanceText(float km) => km.ToString("F2", CultureInfo.InvariantCulture) + "KM";

    public void DisPlayResults(Tolvek_PlayerHandler player, bool isWin)
    {
        // The match ends once; a late second call (a time-out after the finish) must not pay twice.
        if (shown) return;
        shown = true;
        lastWin = isWin;
        var match = Tolvek_GamePlayHandler.Instance;
        int k = match != null ? match.killEnemyAmount : 0;
        int h = match != null ? match.killHeadShotAmount : 0;
        float km = player != null ? player.distance : 0f;
        var panel = match != null ? match.matchMode.ResultPanel : MatchResultPanel.Drive;
        if (panel == MatchResultPanel.Endless) EndlessResult(km, k);
        else if (panel == MatchResultPanel.Stand) StandResult(match!, isWin, k, h);
        else DriveResult(match, isWin, km, k);
    }

    private void EndlessResult(float km, int k)
    {
        Show(endLessPlane, true);
        var archive = ArchiveData.GetInstance();
        float best = archive.GetEndLessDistance();
        int r = RecordCoins(km, best);
        if (km > best) archive.SetEndLessDistance(km);
        Show(newRecords, km > best);
        Write(totalEndLessDistance, DistanceText(km));
        Write(totalEndLessKill, k);
        Write(newPointCoins, r);
        Write(zombieEndLessCoins, k * CoinsPerKill);
        totalMoneyCount = r + k * CoinsPerKill;
        Write(totalEndLessMoney, totalMoneyCount);
        AddKills(k);
        Pay(r);
        VehicleManager.DeregisterPlayerVehicle();
        PlayedOnce();
        AnalyticsEvents.EndlessRunEnded();
    }

    private void StandResult(Tolvek_GamePlayHandler match, bool isWin, int k, int h)
    {
        Show(winFpsPlane, isWin);
        Show(failFpsPlane, !isWin);
        var gc = MapSelection.GetInstance();
        if (isWin)
        {
            Write(totalFpsHeadShot, h);
            Write(totalFpsKill, k);
            // A campaign wave pays the wave's own reward for the level; a map level pays by its number.
            int c = match.isCampaignWave ? Quarn_Waves.Current?.waveCompletedPoints ?? 0 : GameConfig.EachLevelGoldReward(gc.currentNormalMapLevel);
            Write(waveFpsClearCoins, c);
            int killCoins = k * GameConfig.eachNormalKillReward;
            Write(zombieFpsCoins, killCoins);
            totalMoneyCount = killCoins + c;
            Write(totalFpsMoney, totalMoneyCount);
        }
        else
        {
            Write(failFpsHeadShot, h);
            Write(failZombieFpsKills, k);
            totalMoneyCount = k * GameConfig.eachNormalKillReward + h * GameConfig.eachNormalHeadShotReward;
            Write(failZombieFpsMoney, totalMoneyCount);
            Write(failTotalFpsMoney, totalMoneyCount);
        }
        FirstPersonProgress(match, isWin);
        Pay(totalMoneyCount);
        VehicleManager.DeregisterPlayerVehicle();
        AddKills(k);
        PlayedOnce();
        ReportFirstPerson(match);
    }

    private void DriveResult(Tolvek_GamePlayHandler? match, bool isWin, float km, int k)
    {
        Show(winPlane, isWin);
        Show(failPlane, !isWin);
        int d = StartedKilometres(km);
        if (isWin)
        {
            Write(totalDistance, DistanceText(km));
            Write(totalKill, k);
            Write(waveClearCoins, d * CoinsPerKilometre);
            Write(zombieCoins, k * CoinsPerKill);
            totalMoneyCount = d * CoinsPerKilometre + k * CoinsPerKill;
            Write(totalMoney, totalMoneyCount);
        }
        else
        {
            Write(failDistance, DistanceText(km));
            Write(failZombieKills, k);
            Write(failZombieMoney, k * CoinsPerKill);
            totalMoneyCount = k * CoinsPerKill;
            Write(failTotalMoney, totalMoneyCount);
        }
        bool carDrive = match != null && match.matchMode.AimsByHand;
        if (carDrive)
        {
            FirstPersonProgress(match!, isWin);
            Pay(totalMoneyCount);
            VehicleManager.DeregisterPlayerVehicle();
            ReportFirstPerson(match!);
        }
        else
        {
            // The run's zombies were paid as they died: the win pays the distance only.
            if (isWin)
            {
                Pay(d * CoinsPerKilometre);
                VehicleManager.DeregisterPlayerVehicle();
                Quarn_API.ClearedWave(Quarn_API.GetLatestWave());
            }
            else
            {
                VehicleManager.DeregisterPlayerVehicle();
            }
            AnalyticsEvents.CampaignWaveEnded(WaveType.HighRace, Quarn_API.GetLatestWave());
        }
        AddKills(k);
        PlayedOnce();
    }

    /// <summary>
    /// A won first-person level: tickets for the level, the next level selected, the map's count
    /// raised, and the sixth level reported once. A campaign wave clears its wave instead.
    /// </summary>
    private static void FirstPersonProgress(Tolvek_GamePlayHandler match, bool isWin)
    {
        if (!isWin) return;
        if (match.isCampaignWave)
        {
            Quarn_API.ClearedWave(Quarn_API.GetLatestWave());
            return;
        }
        var gc = MapSelection.GetInstance();
        int level = gc.currentNormalMapLevel;
        string map = gc.currentMapName;
        int t = GameConfig.EachLevelTicketsReward(level);
        if (t > 0) Quarn_API.UseTickets(-t);
        // The map's count says how many levels are cleared (20 once the last one is), but the
        // selected level stays on the map: the next button after the last level replays it, as a
        // replay, rather than playing a level past the end that would pay as new every time.
        gc.currentNormalMapLevel = Math.Min(GameConfig.eachMapLevelCount - 1, level + 1);
        var archive = ArchiveData.GetInstance();
        int cleared = Math.Min(GameConfig.eachMapLevelCount, level + 1);
        if (archive.GetMapLevel(map) < cleared) archive.SetMapLevel(map, cleared);
        AnalyticsEvents.FirstPersonLevelWon(level + 1);
    }

    private static void ReportFirstPerson(Tolvek_GamePlayHandler match)
    {
        if (match.isCampaignWave) AnalyticsEvents.CampaignWaveEnded(match.CurrentWaveType, Quarn_API.GetLatestWave());
        else AnalyticsEvents.MapLevelEnded(MapSelection.GetInstance().currentMapName, MapSelection.GetInstance().currentNormalMapLevel);
    }

    private static void Pay(int coins)
    {
        if (SceneParts.Find<IRoadHud>() is { } hud) hud.Tolvek_OnCoinChanged(coins);
        else if (coins != 0) Quarn_API.AddCurrency(coins);
    }

    private static void AddKills(int k)
    {
        ArchiveData.GetInstance().AddKillNum(k);
    }

    private static void PlayedOnce()
    {
        if (GameSession.Instance != null) GameSession.Instance.alreadyPlayTimes += 1;
    }

    /// <summary>The rewarded video: pays the shown total once more.</summary>
    public void OnClickWatchVideo()
    {
        if (isClickDoubleVideo) return;
        var ads = AdvertManager.instance;
        if (ads != null && ads._rewardedVideoLoaded) ads.ShowRewardVedio(VideoWatched);
        else ShowTips(TextKeys.Hud.NoFill.text);
    }

    private void VideoWatched(bool ok)
    {
        if (!ok || isClickDoubleVideo) return;
        Quarn_API.AddCurrency(totalMoneyCount);
        var match = Tolvek_GamePlayHandler.Instance;
        Text? text;
        Button? button;
        var panel = match != null ? match.matchMode.ResultPanel : MatchResultPanel.Drive;
        if (panel == MatchResultPanel.Endless) { text = totalEndLessMoney; button = doubleEndLessRewardsBtn; }
        else if (panel == MatchResultPanel.Stand) { text = failTotalFpsMoney; button = doubleFpsRewardsBtn; }
        else if (!lastWin) { text = failTotalMoney; button = failDoubleRewardsBtn; }
        else { text = totalMoney; button = doubleRewardsBtn; }
        if (GameUtility.Instance != null && text != null) GameUtility.Instance.AddCoinAnimation(2 * totalMoneyCount, text, true);
        else if (text != null) text.text = (2 * totalMoneyCount).ToString(CultureInfo.InvariantCulture);
        if (button != null) button.gameObject.SetActive(false);
        isClickDoubleVideo = true;
    }

    public void ShowTips(string str) => GameUtility.CreateDoMoveTips(str);

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    private static void Write(Text? t, int n) => Write(t, n.ToString(CultureInfo.InvariantCulture));

    private static void Write(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
