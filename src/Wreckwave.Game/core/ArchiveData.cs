namespace Wreckwave.Game.Core;

/// <summary>
/// The player's lasting progress and settings, one getter and one setter per stored item. Every
/// call goes straight to the preference store through the item's declaration in
/// <see cref="StoredKeys"/>, which keeps it inside what play can produce. Flags read as true only when stored as 1.
/// </summary>
public sealed class ArchiveData
{
    // It holds nothing of its own (every item is read from the store), so one serves every run.
    private static readonly ArchiveData Instance = new();

    private ArchiveData() { }

    public static ArchiveData GetInstance() => Instance;

    private static bool Flag(StoredInt key) => key.Get() == 1;
    private static void Flag(StoredInt key, bool on) => key.Set(on ? 1 : 0);

    // ----- settings -----

    public int GetQuailtyLevel() => StoredKeys.QuailtyLevel.Get();
    public void SetQuailtyLevel(int level) => StoredKeys.QuailtyLevel.Set(level);

    public bool GetMusicIsOn() => Flag(StoredKeys.IsMusicOn);
    public void SetMusicIsOn(bool isOn) => Flag(StoredKeys.IsMusicOn, isOn);

    public bool GetSoundIsOn() => Flag(StoredKeys.IsSoundOn);
    public void SetSoundIsOn(bool isOn) => Flag(StoredKeys.IsSoundOn, isOn);

    public float GetSensivityValue() => StoredKeys.Sensivity.Get();
    public void SetSensivityValue(float value) => StoredKeys.Sensivity.Set(value);

    public bool GetAutoShootIsOn() => Flag(StoredKeys.IsShootOn);
    public void SetAutoShootIsOn(bool isOn) => Flag(StoredKeys.IsShootOn, isOn);

    public bool GetAutoAimIsOn() => Flag(StoredKeys.IsAimOn);
    public void SetAutoAimIsOn(bool isOn) => Flag(StoredKeys.IsAimOn, isOn);

    // ----- days and counters -----

    public int GetFirstWeaponIndex() => StoredKeys.FirstWeaponIndex.Get();
    public void SetFirstWeaponIndex(int num) => StoredKeys.FirstWeaponIndex.Set(num);

    public int GetOnlineDays() => StoredKeys.OnlineDays.Get();
    public void SetOnlineDays(int days) => StoredKeys.OnlineDays.Set(days);

    public int GetLastOnlineTimes() => StoredKeys.LastOnlineTimes.Get();
    public void SetLastOnlineTimes(int days) => StoredKeys.LastOnlineTimes.Set(days);

    /// <summary>Cleared levels of a first-person map, stored under the map's own name.</summary>
    public int GetMapLevel(string MapName) => StoredKeys.MapLevel(MapName).Get();
    public void SetMapLevel(string MapName, int MapIndex) => StoredKeys.MapLevel(MapName).Set(MapIndex);

    public int GetKillNum() => StoredKeys.KillNum.Get();
    public void SetKillNum(int num) => StoredKeys.KillNum.Set(num);

    /// <summary>Adds a match's kills to the total, which stops at the top instead of wrapping.</summary>
    public void AddKillNum(int kills) => StoredKeys.KillNum.Add(kills);

    public string GetChooseNormalMapName() => StoredKeys.ChooseNormalMapName.Get();
    public void SetChooseNormalMapName(string mapName) => StoredKeys.ChooseNormalMapName.Set(mapName);

    public int GetLastFreeLuckDrawDay() => StoredKeys.FreeLuckDrawDay.Get();
    public void SetLastFreeLuckDrawDay(int day) => StoredKeys.FreeLuckDrawDay.Set(day);

    public int GetLastWatchMovieLuckDrawDay() => StoredKeys.FreeWatchMovieLuckDrawDay.Get();
    public void SetLastWatchMovieDrawDay(int day) => StoredKeys.FreeWatchMovieLuckDrawDay.Set(day);

    public int GetLastWatchMovieTimes() => StoredKeys.FreeWatchMovieTimes.Get();
    public void SetLastWatchMovieTimes(int day) => StoredKeys.FreeWatchMovieTimes.Set(day);

    public bool GetIsRateUsFiveStars() => Flag(StoredKeys.IsRated);
    public void SetIsRateUsFiveStars(bool isRated) => Flag(StoredKeys.IsRated, isRated);

    public int GetLocalSavedVersion() => StoredKeys.SavedDataVersion.Get();
    public void SetLocalSavedVersion(int num) => StoredKeys.SavedDataVersion.Set(num);

    // ----- tutorial and first-time flags -----

    public bool GetIsShowCarMove() => Flag(StoredKeys.ShowCarMove);
    public void SetIsShowCarMove() => StoredKeys.ShowCarMove.Set(1);

    public bool GetIsShowKillTolvekZombie() => Flag(StoredKeys.ShowKillTolvekZombie);
    public void SetIsShowKillTolvekZombie() => StoredKeys.ShowKillTolvekZombie.Set(1);

    public bool GetIsShowShaPanMode() => Flag(StoredKeys.ShowShaPanMode);
    public void SetIsShowShaPanMode() => StoredKeys.ShowShaPanMode.Set(1);

    public bool GetIsShowFPSMode() => Flag(StoredKeys.ShowFPSMode);
    public void SetIsShowFPSMode() => StoredKeys.ShowFPSMode.Set(1);

    public bool GetHasTicketsSpin() => Flag(StoredKeys.HasTicketsSpin);
    public void SetHasTicketsSpin() => StoredKeys.HasTicketsSpin.Set(1);

    public bool GetFirstTimeTicketsSpin() => Flag(StoredKeys.FirstTimeTicketsSpin);
    public void SetFirstTimeTicketsSpin() => StoredKeys.FirstTimeTicketsSpin.Set(1);

    public bool GetFirstPlayGame() => Flag(StoredKeys.FirstPlayGame);
    public void SetFirstPlayGame() => StoredKeys.FirstPlayGame.Set(1);

    // ----- the player -----

    public int GetSelfHeadSpriteIndex() => StoredKeys.SelfHeadIndex.Get();
    public void SetSelfHeadSpriteIndex(int headIndex) => StoredKeys.SelfHeadIndex.Set(headIndex);

    /// <summary>The display name; until one is stored, "Player" and a new random number on every read.</summary>
    public string GetSelfName() =>
        StoredKeys.SelfName.Has() ? StoredKeys.SelfName.Get() : "Player" + Random.Range(1000, 9999).ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>Stores the display name, cut to the length the game keeps.</summary>
    public void SetSelfName(string name) => StoredKeys.SelfName.Set(name);

    /// <summary>Medical bags; never stored below 0.</summary>
    public int GetHealthNum() => StoredKeys.CsShootHealthNum.Get();
    public void SetHealthNum(int num) => StoredKeys.CsShootHealthNum.Set(num);

    public float GetEndLessDistance() => StoredKeys.EndLessDistance.Get();
    public void SetEndLessDistance(float num) => StoredKeys.EndLessDistance.Set(num);

    // ----- kept for older screens; nothing in the game reads them today -----

    public string GetPlayerTryWeaponName() => StoredKeys.TryWeaponString.Get();
    public void SetPlayerTryWeaponName(string name) => StoredKeys.TryWeaponString.Set(name);

    public int GetIsUnLockedNum(string mapName) => StoredKeys.IsCostMapss(mapName).Get();
    public void SetIsUnLockedNum(string mapName, int num) => StoredKeys.IsCostMapss(mapName).Set(num);

    public int GetLastShowFacebookAdsTime() => StoredKeys.LastShowFacebookAdsTime.Get();
    public void SetLastShowFacebookAdsTime(int time) => StoredKeys.LastShowFacebookAdsTime.Set(time);

    public int GetRewardTimes() => StoredKeys.RewardTimes.Get();
    public void SetRewardTimes(int times) => StoredKeys.RewardTimes.Set(times);

    public bool HasTeamRewardTimeSet() => StoredKeys.TeamTimeLimit.Has();
    public string GetTeamRewardTime() => StoredKeys.TeamTimeLimit.Get();
    public void SetTeamRewardTime(string time) => StoredKeys.TeamTimeLimit.Set(time);

    public int GetTeamWins() => StoredKeys.TeamWins.Get();
    public void SetTeamWins(int wins) => StoredKeys.TeamWins.Set(wins);

    public bool HasWinsRewardSet() => StoredKeys.TeamWinsReward.Has();
    public int GetTeamWinsReward() => StoredKeys.TeamWinsReward.Get();
    public void SetTeamWinsReward(int reward) => StoredKeys.TeamWinsReward.Set(reward);

    public int GetTeamWinsRewardIndex() => StoredKeys.TeamWinsRewardIndex.Get();
    public void SetTeamWinsRewardIndex(int index) => StoredKeys.TeamWinsRewardIndex.Set(index);
}
