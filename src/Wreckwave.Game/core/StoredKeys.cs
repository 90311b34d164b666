using System.Collections.Concurrent;
using System.Globalization;

namespace Wreckwave.Game.Core;

/// <summary>
/// Every key the game keeps in the preference store, declared once: the exact stored string, its
/// type, its default and the range that play can produce, taken from the game's own data (the
/// campaign, the catalogue, the maps, the guns). A value read outside its range is repaired here,
/// with one log line, and counts that only grow saturate here instead of wrapping. Nothing else in
/// the game spells a key.
/// </summary>
public static class StoredKeys
{
    static StoredKeys() => ProcessState.Enroll(() => { lock (s_told) s_told.Clear(); });

    private const int Max = int.MaxValue;

    // First: the declarations below that are made from a name are kept here.
    private static readonly ConcurrentDictionary<string, object> s_families = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_told = new(StringComparer.Ordinal);

    /// <summary>The longest endless run a record may hold, in km: hours at the car's top speed, farther than any run goes.</summary>
    public const float MaxEndlessKm = 10000f;

    /// <summary>The longest display name the game stores; a longer one is cut to it.</summary>
    public const int MaxDisplayNameLength = 24;

    /// <summary>The vehicle catalogue's size when the catalogue is not loaded (one place per vehicle in "weapon").</summary>
    public const int DefaultVehicleCount = 11;

    /// <summary>The weapon kinds each vehicle has a level for (five places per vehicle in "upgrade").</summary>
    public const int WeaponKindsPerVehicle = 5;

    /// <summary>The highest level a vehicle's weapon is bought up to in the garage.</summary>
    public const int TopWeaponLevel = 9;

    private static int WaveCount() => Math.Max(1, Quarn_API.waveCount());
    private static int VehicleCount() => Quarn_PlayerVehicles.Instance?.playerVehicles.Length is > 0 and var n ? n : DefaultVehicleCount;

    // ----- coins, tickets and the campaign -----

    public static readonly StoredInt Currency = new("Currency", 0, 0, Max);
    public static readonly StoredInt PlayerTickets = new("PlayerTickets", 0, 0, Max);
    /// <summary>The first wave not yet cleared: N once the last wave is won.</summary>
    public static readonly StoredInt NextWaveIndex = new("NextWaveIndex", 0, () => 0, WaveCount);
    public static readonly StoredInt SelectedWaveIndex = new("SelectedWaveIndex", 0, () => 0, () => WaveCount() - 1);
    public static readonly StoredInt KillNum = new("KillNum", 0, 0, Max);
    public static readonly StoredFloat EndLessDistance = new("EndLessDistance", 0f, 0f, MaxEndlessKm);
    public static readonly StoredInt SavedDataVersion = new("SavedDataVersion", 0, 0, Max);
    public static readonly StoredInt CsShootHealthNum = new("CsShootHealthNum", 3, 0, Max);

    // ----- days -----

    public static readonly StoredInt OnlineDays = new("OnlineDays", 0, 0, 7);
    public static readonly StoredInt LastOnlineTimes = new("LastOnlineTimes", 0, 0, 366);
    public static readonly StoredInt FreeLuckDrawDay = new("FreeLuckDrawDay", -1, -1, 31);
    public static readonly StoredInt FreeWatchMovieLuckDrawDay = new("FreeWatchMovieLuckDrawDay", -1, -1, 31);
    public static readonly StoredInt FreeWatchMovieTimes = new("FreeWatchMovieTimes", 3, 0, 3);
    /// <summary>When the next advert-paid draw is free again (a round-trip date and time).</summary>
    public static readonly StoredText WatchMovieDayTime = new("WatchMovieDayTime", "", s => s.Length == 0 || DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _) ? s : "");

    /// <summary>"true" once the sign-in gift of that day (1 to 7) was collected.</summary>
    public static StoredText DayBonus(int day) => Family("Day" + day.ToString(CultureInfo.InvariantCulture) + "Bonus", k => new StoredText(k, "false", s => s is "true" or "false" ? s : "false"));

    // ----- settings -----

    /// <summary>The language chosen in the settings (a <see cref="Wreckwave.Game.Ui.GameLanguage"/>); 0 follows the device, as anything else unknown does.</summary>
    public static readonly StoredInt GameLanguage = new("GameLanguage", 0, 0, Enum.GetValues<GameLanguage>().Max(l => (int)l), outsideReadsAs: 0);
    public static readonly StoredInt QuailtyLevel = new("QuailtyLevel", 1, () => 0, () => QualitySettings.count - 1);
    public static readonly StoredInt IsMusicOn = Flag("IsMusicOn", 1);
    public static readonly StoredInt IsSoundOn = Flag("IsSoundOn", 1);
    public static readonly StoredFloat MasterVolume = new("MasterVolume", 0.5f, 0f, 1f);
    public static readonly StoredFloat SensitiveShot = new("SensitiveShot", 0.5f, 0f, 1f);
    public static readonly StoredFloat Sensivity = new("Sensivity", 0.6f, 0f, 1f);
    public static readonly StoredInt IsShootOn = Flag("IsShootOn", 1);
    public static readonly StoredInt IsAimOn = Flag("IsAimOn", 1);
    /// <summary>1 when the arena camera is the chase camera behind the car, 0 the stadium rig (the default).</summary>
    public static readonly StoredInt ChaseCamera = Flag("ChaseCamera", 0);

    // ----- the garage and the guns -----

    /// <summary>One "1"/"0" per vehicle of the catalogue: which are owned.</summary>
    public static readonly StoredText Weapon = new("weapon", "00000000000", s => Digits(s, DefaultVehicleCount));
    /// <summary>One level digit per weapon kind per vehicle.</summary>
    public static readonly StoredText Upgrade = new("upgrade", new string('0', DefaultVehicleCount * WeaponKindsPerVehicle), s => RepairUpgrades(s, Quarn_PlayerVehicles.Instance));
    /// <summary>One "1"/"0" per first-person gun: which are owned.</summary>
    public static readonly StoredText ShootWeapon = new("ShootWeapon", "", s => Digits(s, ShootWeaponPlaces));

    /// <summary>The most first-person guns the ownership text keeps a place for.</summary>
    public const int ShootWeaponPlaces = 64;
    public static readonly StoredInt SelectedPlayerVehicleIndex = new("SelectedPlayerVehicleIndex", 0, () => 0, () => VehicleCount() - 1);
    public static readonly StoredInt SelectedPlayerCarIndex = new("SelectedPlayerCarIndex", 0, () => 0, () => VehicleCount() - 1);
    /// <summary>The highway's mode: 0 normal, 1 time attack; anything else always meant normal.</summary>
    public static readonly StoredInt SelectedModeIndex = new("SelectedModeIndex", 0, 0, 1, outsideReadsAs: 0);
    public static readonly StoredInt FirstWeaponIndex = new("FirstWeaponIndex", 0, 0, 2);

    /// <summary>The level (0 not fitted, 1 to 9) of one weapon kind on one vehicle: "Scrapper_Saw".</summary>
    public static StoredInt WeaponLevel(string vehicle, string kind) => Family(vehicle + "_" + kind, k => new StoredInt(k, 0, 0, TopWeaponLevel));

    /// <summary>How much of a fitted weapon's health was lost in matches: "Scrapper_Saw_Damage".</summary>
    public static StoredFloat WeaponDamage(string vehicle, string kind) => Family(vehicle + "_" + kind + "_Damage", k => new StoredFloat(k, 0f, 0f, float.MaxValue));

    /// <summary>1 once a vehicle was bought: "ScrapperOwned".</summary>
    public static StoredInt VehicleOwned(string vehicle) => Family(vehicle + "Owned", k => Flag(k, 0));

    /// <summary>1 once the first-person gun of a vehicle was bought in the shop: "Scrapper_Gun".</summary>
    public static StoredInt VehicleGun(string vehicle) => WeaponLevel(vehicle, "Gun");

    // ----- first-person maps -----

    /// <summary>The stand maps' keys as the cloud record counts them: this prefix and 0, 1, 2.</summary>
    public const string StandMapPrefix = "NormalMap";

    /// <summary>Cleared levels of a first-person map ("NormalMap0", "NormalMap1", "DriveMap0"), 0 to the map's level count.</summary>
    public static StoredInt MapLevel(string map) => Family(map, k => new StoredInt(k, 0, 0, GameConfig.eachMapLevelCount));

    public static readonly StoredText ChooseNormalMapName = new("ChooseNormalMapName", "NormalMap0", s => MapSelection.MapNames.Contains(s) ? s : "NormalMap0");

    // ----- the player -----

    public static readonly StoredInt SelfHeadIndex = new("SelfHeadIndex", -1, -1, Max);
    public static readonly StoredText SelfName = new("SelfName", "", CutName);

    // ----- tutorials, first times and reports sent once -----

    public static readonly StoredInt IsRated = Flag("isRated", 0);
    public static readonly StoredInt ShowCarMove = Flag("ShowCarMove", 0);
    public static readonly StoredInt ShowKillTolvekZombie = Flag("ShowKillTolvekZombie", 0);
    public static readonly StoredInt ShowShaPanMode = Flag("ShowShaPanMode", 0);
    public static readonly StoredInt ShowFPSMode = Flag("ShowFPSMode", 0);
    public static readonly StoredInt HasTicketsSpin = Flag("HasTicketsSpin", 0);
    public static readonly StoredInt FirstTimeTicketsSpin = Flag("FirstTimeTicketsSpin", 0);
    public static readonly StoredInt FirstPlayGame = Flag("FirstPlayGame", 0);
    public static readonly StoredInt SignedInSuccessful = Flag("SignedInSuccessful", 0);
    public static readonly StoredInt SavedPlayerData = Flag("SavedPlayerData", 0);
    /// <summary>1 while a cloud save asked for during a sign-in that has not gone through yet waits for it, across restarts too.</summary>
    public static readonly StoredInt CloudSaveWaiting = Flag("CloudSaveWaiting", 0);
    public static readonly StoredInt PassLevel5Logged = Once("PassLevel_5_Logged");
    public static readonly StoredInt ReportedPassFPSLevel5 = Once("ReportedPassFPSLevel_5");

    /// <summary>A report sent once per installation, by its flag's key (one of the flags above).</summary>
    public static StoredInt Once(string key) => Family(key, k => Flag(k, 0));

    /// <summary>1 once the n-th rewarded advert was reported: "WatchVideo3".</summary>
    public static StoredInt WatchVideo(int n) => Family("WatchVideo" + n.ToString(CultureInfo.InvariantCulture), k => Flag(k, 0));

    // ----- kept for older screens; nothing in the game reads them today -----

    public static readonly StoredText TryWeaponString = new("TryWeaponString", "null");
    public static readonly StoredInt LastShowFacebookAdsTime = new("LastShowFacebookAdsTime", 0, int.MinValue, Max);
    public static readonly StoredInt RewardTimes = new("RewardTimes", 0, 0, Max);
    public static readonly StoredText TeamTimeLimit = new("TeamTimeLimit", "");
    public static readonly StoredInt TeamWins = new("TeamWins", 0, 0, Max);
    public static readonly StoredInt TeamWinsReward = new("TeamWinsReward", 0, 0, Max);
    public static readonly StoredInt TeamWinsRewardIndex = new("TeamWinsRewardIndex", -1, -1, Max);

    public static StoredInt IsCostMapss(string map) => Family("IsCostMapss_" + map, k => new StoredInt(k, 0, int.MinValue, Max));

    // ----- the rules -----

    /// <summary>A 0/1 switch. Any other stored value always read as off; it is repaired to 0, which keeps that reading.</summary>
    private static StoredInt Flag(string key, int defaultValue) => new(key, defaultValue, 0, 1, outsideReadsAs: 0);

    /// <summary>The value clamped into the range: a sum that would pass an end stops there.</summary>
    public static int Saturate(long value, int min, int max) => (int)Math.Clamp(value, min, max);

    /// <summary>Cut to <paramref name="length"/> places, every place that is no digit made "0".</summary>
    public static string Digits(string s, int length)
    {
        bool sound = s.Length <= length;
        foreach (char c in s) sound &= c is >= '0' and <= '9';
        if (sound) return s;
        var chars = s.Length <= length ? s.ToCharArray() : s.ToCharArray(0, length);
        for (int i = 0; i < chars.Length; i++) if (chars[i] is < '0' or > '9') chars[i] = '0';
        return new string(chars);
    }

    /// <summary>The upgrade text repaired: a damaged place takes the level its weapon has on its own key (which the garage keeps too).</summary>
    public static string RepairUpgrades(string s, Quarn_PlayerVehicles? catalogue)
    {
        int places = DefaultVehicleCount * WeaponKindsPerVehicle;
        if (s.Length <= places && Digits(s, places) == s) return s;
        var chars = (s.Length <= places ? s : s[..places]).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] is >= '0' and <= '9') continue;
            int vehicle = i / WeaponKindsPerVehicle, kind = i % WeaponKindsPerVehicle;
            chars[i] = catalogue is not null && vehicle < catalogue.playerVehicles.Length && kind < catalogue.weaponName.Length
                ? (char)('0' + WeaponLevel(catalogue.playerVehicles[vehicle].name, catalogue.weaponName[kind]).Get())
                : '0';
        }
        return new string(chars);
    }

    /// <summary>A display name as the game stores it: at most <see cref="MaxDisplayNameLength"/> characters, never half a character.</summary>
    public static string CutName(string name)
    {
        if (name.Length <= MaxDisplayNameLength) return name;
        int n = MaxDisplayNameLength;
        if (char.IsHighSurrogate(name[n - 1])) n--;
        return name[..n];
    }

    // Keys made from a name (a map, a vehicle) are declared once per name and kept.
    private static T Family<T>(string key, Func<string, T> make) where T : class => (T)s_families.GetOrAdd(key, k => make(k));

    /// <summary>The one log line of a repaired value (once per key and run, however often it is read).</summary>
    internal static void Repaired(string key, string raw, string range, string fixedValue)
    {
        lock (s_told)
            if (!s_told.Add(key)) return;
        Debug.LogWarning($"stored \"{key}\" was {raw}, which play cannot produce ({range}); repaired to {fixedValue}");
    }
}
