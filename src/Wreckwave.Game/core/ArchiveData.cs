/*
 * Puts typed getters and setters over Prefs, so callers share one set of keys and defaults instead
 * of spelling them out. The single object from GetInstance holds no values: a getter reads Prefs
 * on each call and a setter writes there at once, so there is nothing to load or flush here. A
 * getter and its setter are tied only by repeating the same key text, so changing a key means
 * changing both and leaves values stored under the old one unread. Setters raise no event; whoever
 * changes a setting must also notify the code that uses it.
 */
namespace Wreckwave.Game;

/// <summary>
/// The player's lasting progress and settings, one getter and one setter per stored item. Every
/// call goes straight to the preference store. Flags read as true only when stored as 1.
/// </summary>
public sealed class ArchiveData
{
    /// <summary>
    /// Hands ProcessState a callback that drops the instance. After it runs, the next GetInstance
    /// builds a new object, and no progress is lost because the values live in Prefs, not in this
    /// object.
    /// </summary>
    static ArchiveData() => ProcessState.Enroll(() => s_instance = null);

    private static ArchiveData? s_instance;

    private ArchiveData() { }

    public static ArchiveData GetInstance() => s_instance ??= new ArchiveData();

    /// <summary>
    /// The default is the number used when the key is missing, so 1 makes a switch start on and 0
    /// makes it start off. A stored 2 reads as false, since only 1 counts.
    /// </summary>
    private static bool Flag(string key, int defaultValue) => Prefs.GetInt(key, defaultValue) == 1;
    /// <summary>
    /// The second argument's type picks the overload: Flag("IsMusicOn", 1) reads with a default,
    /// while Flag("IsMusicOn", true) writes. Passing an int where a bool is meant would compile as
    /// a read and store nothing.
    /// </summary>
    private static void Flag(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);

    // ----- settings -----

    public int GetQuailtyLevel() => Prefs.GetInt("QuailtyLevel", 1);
    public void SetQuailtyLevel(int level) => Prefs.SetInt("QuailtyLevel", level);

    public bool GetMusicIsOn() => Flag("IsMusicOn", 1);
    /// <summary>
    /// Changes only the stored switch. AudioManager keeps the volume from its last read until
    /// MusicVolume runs or PlayBackGroundMusic starts a track.
    /// </summary>
    public void SetMusicIsOn(bool isOn) => Flag("IsMusicOn", isOn);

    public bool GetSoundIsOn() => Flag("IsSoundOn", 1);
    /// <summary>
    /// AudioManager.PlayEffect tests the output's volume, not this switch, so SoundVolume has to
    /// run before a change is heard.
    /// </summary>
    public void SetSoundIsOn(bool isOn) => Flag("IsSoundOn", isOn);

    public float GetSensivityValue() => Prefs.GetFloat("Sensivity", 0.6f);
    /// <summary>
    /// Stored as given, without a range check; any limits are up to the caller.
    /// </summary>
    public void SetSensivityValue(float value) => Prefs.SetFloat("Sensivity", value);

    public bool GetAutoShootIsOn() => Flag("IsShootOn", 1);
    public void SetAutoShootIsOn(bool isOn) => Flag("IsShootOn", isOn);

    public bool GetAutoAimIsOn() => Flag("IsAimOn", 1);
    public void SetAutoAimIsOn(bool isOn) => Flag("IsAimOn", isOn);

    // ----- days and counters -----

    public int GetFirstWeaponIndex() => Prefs.GetInt("FirstWeaponIndex", 0);
    public void SetFirstWeaponIndex(int num) => Prefs.SetInt("FirstWeaponIndex", num);

    public int GetOnlineDays() => Prefs.GetInt("OnlineDays", 0);
    public void SetOnlineDays(int days) => Prefs.SetInt("OnlineDays", days);

    public int GetLastOnlineTimes() => Prefs.GetInt("LastOnlineTimes", 0);
    public void SetLastOnlineTimes(int days) => Prefs.SetInt("LastOnlineTimes", days);

    /// <summary>Cleared levels of a first-person map, stored under the map's own name.</summary>
    public int GetMapLevel(string MapName) => Prefs.GetInt(MapName, 0);
    /// <summary>
    /// The map name is the whole key, with no prefix, so it must differ from the other keys used
    /// here: a map called "KillNum" would share its entry with the kill counter.
    /// </summary>
    public void SetMapLevel(string MapName, int MapIndex) => Prefs.SetInt(MapName, MapIndex);

    public int GetKillNum() => Prefs.GetInt("KillNum", 0);
    public void SetKillNum(int num) => Prefs.SetInt("KillNum", num);

    public string GetChooseNormalMapName() => Prefs.GetString("ChooseNormalMapName", "NormalMap0");
    public void SetChooseNormalMapName(string mapName) => Prefs.SetString("ChooseNormalMapName", mapName);

    /// <summary>
    /// -1 means no draw has been recorded, which keeps that state apart from a stored day 0.
    /// </summary>
    public int GetLastFreeLuckDrawDay() => Prefs.GetInt("FreeLuckDrawDay", -1);
    public void SetLastFreeLuckDrawDay(int day) => Prefs.SetInt("FreeLuckDrawDay", day);

    public int GetLastWatchMovieLuckDrawDay() => Prefs.GetInt("FreeWatchMovieLuckDrawDay", -1);
    public void SetLastWatchMovieDrawDay(int day) => Prefs.SetInt("FreeWatchMovieLuckDrawDay", day);

    /// <summary>
    /// A store without this key starts at 3. Nothing here counts down or resets it, so the caller
    /// reads the number, changes it and writes it back.
    /// </summary>
    public int GetLastWatchMovieTimes() => Prefs.GetInt("FreeWatchMovieTimes", 3);
    /// <summary>
    /// The argument is the count that GetLastWatchMovieTimes returns, not a day, whatever the
    /// parameter's name says.
    /// </summary>
    public void SetLastWatchMovieTimes(int day) => Prefs.SetInt("FreeWatchMovieTimes", day);

    public bool GetIsRateUsFiveStars() => Flag("isRated", 0);
    public void SetIsRateUsFiveStars(bool isRated) => Flag("isRated", isRated);

    public int GetLocalSavedVersion() => Prefs.GetInt("SavedDataVersion", 0);
    public void SetLocalSavedVersion(int num) => Prefs.SetInt("SavedDataVersion", num);

    // ----- tutorial and first-time flags -----

    public bool GetIsShowCarMove() => Flag("ShowCarMove", 0);
    /// <summary>
    /// Like the other setters without a parameter, this only ever writes 1, so no method of this
    /// class can turn such a flag off again.
    /// </summary>
    public void SetIsShowCarMove() => Prefs.SetInt("ShowCarMove", 1);

    public bool GetIsShowKillTolvekZombie() => Flag("ShowKillTolvekZombie", 0);
    public void SetIsShowKillTolvekZombie() => Prefs.SetInt("ShowKillTolvekZombie", 1);

    public bool GetIsShowShaPanMode() => Flag("ShowShaPanMode", 0);
    public void SetIsShowShaPanMode() => Prefs.SetInt("ShowShaPanMode", 1);

    public bool GetIsShowFPSMode() => Flag("ShowFPSMode", 0);
    public void SetIsShowFPSMode() => Prefs.SetInt("ShowFPSMode", 1);

    public bool GetHasTicketsSpin() => Flag("HasTicketsSpin", 0);
    public void SetHasTicketsSpin() => Prefs.SetInt("HasTicketsSpin", 1);

    public bool GetFirstTimeTicketsSpin() => Flag("FirstTimeTicketsSpin", 0);
    public void SetFirstTimeTicketsSpin() => Prefs.SetInt("FirstTimeTicketsSpin", 1);

    public bool GetFirstPlayGame() => Flag("FirstPlayGame", 0);
    /// <summary>
    /// GetFirstPlayGame is false on a fresh store and true after this call, so true means the first
    /// play has already been recorded.
    /// </summary>
    public void SetFirstPlayGame() => Prefs.SetInt("FirstPlayGame", 1);

    // ----- the player -----

    public int GetSelfHeadSpriteIndex() => Prefs.GetInt("SelfHeadIndex", -1);
    /// <summary>
    /// Until this is called the getter gives -1, which is not a valid list index, so callers must
    /// check for it before looking up a picture.
    /// </summary>
    public void SetSelfHeadSpriteIndex(int headIndex) => Prefs.SetInt("SelfHeadIndex", headIndex);

    /// <summary>The display name; until one is stored, "Player" and a new random number on every read.</summary>
    public string GetSelfName() =>
        Prefs.HasKey("SelfName") ? Prefs.GetString("SelfName", "") : "Player" + Random.Range(1000, 9999).ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// Storing a name ends the random ones, because GetSelfName then finds the key. The getter does
    /// not save the name it makes up, so a caller who wants to keep one must pass it here.
    /// </summary>
    public void SetSelfName(string name) => Prefs.SetString("SelfName", name);

    /// <summary>Medical bags; never stored below 0.</summary>
    public int GetHealthNum() => Prefs.GetInt("CsShootHealthNum", 3);
    /// <summary>
    /// With 2 bags left, spending 3 passes -1 and stores 0. That 0 is then read back as 0; the
    /// default of 3 applies only while the key is missing.
    /// </summary>
    public void SetHealthNum(int num) => Prefs.SetInt("CsShootHealthNum", Math.Max(num, 0));

    public float GetEndLessDistance() => Prefs.GetFloat("EndLessDistance", 0f);
    public void SetEndLessDistance(float num) => Prefs.SetFloat("EndLessDistance", num);

    // ----- kept for older screens; nothing in the game reads them today -----

    public string GetPlayerTryWeaponName() => Prefs.GetString("TryWeaponString", "null");
    /// <summary>
    /// Before the first write the getter returns the four-letter text "null", not a null reference,
    /// so a null check does not detect the unset state.
    /// </summary>
    public void SetPlayerTryWeaponName(string name) => Prefs.SetString("TryWeaponString", name);

    /// <summary>
    /// The prefix keeps this entry apart from GetMapLevel's, which uses the bare name: "NormalMap0"
    /// is stored here as "IsCostMapss_NormalMap0".
    /// </summary>
    public int GetIsUnLockedNum(string mapName) => Prefs.GetInt("IsCostMapss_" + mapName, 0);
    public void SetIsUnLockedNum(string mapName, int num) => Prefs.SetInt("IsCostMapss_" + mapName, num);

    public int GetLastShowFacebookAdsTime() => Prefs.GetInt("LastShowFacebookAdsTime", 0);
    public void SetLastShowFacebookAdsTime(int time) => Prefs.SetInt("LastShowFacebookAdsTime", time);

    public int GetRewardTimes() => Prefs.GetInt("RewardTimes", 0);
    public void SetRewardTimes(int times) => Prefs.SetInt("RewardTimes", times);

    /// <summary>
    /// Tells a time that was never stored from an empty one, since GetTeamRewardTime returns "" for
    /// both.
    /// </summary>
    public bool HasTeamRewardTimeSet() => Prefs.HasKey("TeamTimeLimit");
    public string GetTeamRewardTime() => Prefs.GetString("TeamTimeLimit", "");
    public void SetTeamRewardTime(string time) => Prefs.SetString("TeamTimeLimit", time);

    public int GetTeamWins() => Prefs.GetInt("TeamWins", 0);
    public void SetTeamWins(int wins) => Prefs.SetInt("TeamWins", wins);

    public bool HasWinsRewardSet() => Prefs.HasKey("TeamWinsReward");
    public int GetTeamWinsReward() => Prefs.GetInt("TeamWinsReward", 0);
    public void SetTeamWinsReward(int reward) => Prefs.SetInt("TeamWinsReward", reward);

    public int GetTeamWinsRewardIndex() => Prefs.GetInt("TeamWinsRewardIndex", -1);
    public void SetTeamWinsRewardIndex(int index) => Prefs.SetInt("TeamWinsRewardIndex", index);
}
