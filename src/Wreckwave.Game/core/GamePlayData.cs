using System.Globalization;
using System.Text;

namespace Wreckwave.Game.Core;

/// <summary>
/// The cloud-save record: one JSON text built from the progress store for upload (see
/// <see cref="CloudRecord"/>), and merged into it when one comes down. A downloaded record is
/// checked as a whole before anything is applied, so a damaged one can never leave the local
/// progress half replaced.
/// </summary>
public static class GamePlayData
{
    static GamePlayData() => ProcessState.Enroll(() => { onVehiclesRestored = null; onUpgradesRestored = null; onShootWeaponsRestored = null; });

    public const string savedDataVersion = "SavedDataVersion";
    public const string weapon = "Weapon";
    public const string upgrades = "Upgrades";
    public const string money = "PlayerMoney";
    public const string mapLevel = "PlayerMapLevel";
    public const string killNum = "KillNum";
    public const string healthNum = "Health";
    public const string disPlayName = "DisplayName";
    public const string tickets = "Tickets";
    public const string onlineDays = "OnlineDays";
    public const string shootWeapon = "ShootWeapon";
    public const string fpsMapLevel = "FpsMapLevel";
    public const string endLessRecord = "EndLessRecord";

    /// <summary>Cleared levels of the car-drive map: a member that older games skip, since they read members by name.</summary>
    public const string driveMapLevel = "DriveMapLevel";

    /// <summary>The longest display name the game stores; a chosen name is cut to it.</summary>
    public const int MaxDisplayNameLength = StoredKeys.MaxDisplayNameLength;


    /// <summary>Raised after a restore stored new vehicle ownership; the vehicle catalogue reloads.</summary>
    public static event Action? onVehiclesRestored;

    /// <summary>Raised after a restore stored new upgrades; the vehicle catalogue reloads its upgrades.</summary>
    public static event Action? onUpgradesRestored;

    /// <summary>Raised after a restore stored new first-person weapons; the gun list reloads.</summary>
    public static event Action? onShootWeaponsRestored;

    private static ArchiveData Archive => ArchiveData.GetInstance();

    /// <summary>Marks the local progress newer than any record uploaded so far.</summary>
    public static void AddLocalDataVersion() => StoredKeys.SavedDataVersion.Add(1);

    /// <summary>Builds the record for upload. Every call raises the local version, whether or not the upload then succeeds.</summary>
    public static string GetUploadString()
    {
        int version = StoredKeys.SavedDataVersion.Add(1);
        var record = CloudRecord.FromStore();
        record.version = version;
        return record.ToJson();
    }

    /// <summary>
    /// Merges a downloaded record into the local progress. Progress that only grows (waves and map
    /// levels cleared, kills, the endless record, vehicles, upgrades and guns bought, days played)
    /// takes the higher of the two sides from any sound record, so a win on one device is never
    /// rolled back by the other; the rest (coins, tickets, medical bags, the name) follows the record
    /// only when it is newer than the local progress, as the data version says. A record that
    /// <see cref="CloudRecord.Check"/> refuses changes nothing. All of it is stored in one transaction.
    /// </summary>
    public static void DealCloudData(string? resultData)
    {
        if (string.IsNullOrEmpty(resultData))
        {
            Debug.Log("SavedData                                        1");
            return;
        }
        if (Checked(resultData, "DealCloudData") is not { } incoming) return;
        int local = Archive.GetLocalSavedVersion();
        int saved = incoming.version;
        Debug.Log("DealPlayFabSavedData localVersion " + local.ToString(CultureInfo.InvariantCulture) + "   savedVersion  " + saved.ToString(CultureInfo.InvariantCulture));
        bool newer = saved > local;
        using (Prefs.Batch())
        {
            Apply(CloudRecord.FromStore(), incoming, newer);
            if (newer) Archive.SetLocalSavedVersion(saved);
        }
    }

    /// <summary>
    /// Takes in the record this device is about to replace in the cloud (read just before the write),
    /// so the record written carries what another device won meanwhile: progress that only grows
    /// takes the higher side, as <see cref="DealCloudData"/> does. Coins, tickets, medical bags and
    /// the name stay this device's, since the record written next is the newest one: the local
    /// version is raised to the cloud's, and the upload raises it past. One transaction.
    /// </summary>
    public static void MergeBeforeUpload(string? cloudData)
    {
        if (string.IsNullOrEmpty(cloudData) || Checked(cloudData, "The upload") is not { } held) return;
        // Zeros bring nothing: a text of zeros alone, or zeros past this device's own text, would only
        // rewrite its texts at the record's length (or store the defaults it reads anyway).
        var mine = CloudRecord.FromStore();
        held.weapon = WhatItBrings(held.weapon, StoredKeys.Weapon.Has() ? mine.weapon : null);
        held.upgrades = WhatItBrings(held.upgrades, StoredKeys.Upgrade.Has() ? mine.upgrades : null);
        using (Prefs.Batch())
        {
            Apply(mine, held, newer: false);
            if (held.version > Archive.GetLocalSavedVersion()) Archive.SetLocalSavedVersion(held.version);
        }
    }

    // The places of a cloud text that can raise this device's (null: never stored here); "" when none can.
    private static string WhatItBrings(string text, string? mine)
    {
        if (text.All(c => c == '0')) return "";
        if (mine is null) return text;
        int end = text.Length;
        while (end > mine.Length && text[end - 1] == '0') end--;
        return text[..end];
    }

    // A record as the check takes it, its repairs told; null with a line when it is refused.
    private static CloudRecord? Checked(string text, string who)
    {
        var verdict = CloudRecord.Check(text);
        if (verdict.record is null)
        {
            Debug.LogWarning(who + " ignored a cloud record: " + verdict.problem);
            return null;
        }
        foreach (string repair in verdict.repairs) Debug.LogWarning(who + ": " + repair);
        return verdict.record;
    }

    // Only what differs is written, so a record that brings nothing new writes nothing.
    private static void Apply(CloudRecord mine, CloudRecord r, bool newer)
    {
        // A text never stored here yet is taken as the record has it.
        if (!StoredKeys.Weapon.Has()) mine.weapon = "";
        if (!StoredKeys.Upgrade.Has()) mine.upgrades = "";
        if (!StoredKeys.ShootWeapon.Has()) mine.shootWeapon = null;
        string weapons = HigherPlaces(mine.weapon, r.weapon);
        if (weapons != mine.weapon)
        {
            StoredKeys.Weapon.Set(weapons);
            onVehiclesRestored?.Invoke();
        }
        if (r.shootWeapon is { } sw && HigherPlaces(mine.shootWeapon ?? "", sw) is var guns && guns != (mine.shootWeapon ?? ""))
        {
            StoredKeys.ShootWeapon.Set(guns);
            onShootWeaponsRestored?.Invoke();
        }
        string upgrades = HigherPlaces(mine.upgrades, r.upgrades);
        if (upgrades != mine.upgrades)
        {
            StoredKeys.Upgrade.Set(upgrades);
            onUpgradesRestored?.Invoke();
        }
        if (newer)
        {
            if (r.money != mine.money) Quarn_API.SetCurrency(r.money);
            if (r.tickets is { } t && t != mine.tickets) Quarn_API.SetPlayerTickets(t);
            if (r.healthNum != mine.healthNum) Archive.SetHealthNum(r.healthNum);
            if (r.displayName != mine.displayName || !StoredKeys.SelfName.Has()) Archive.SetSelfName(r.displayName);
        }
        StoredKeys.NextWaveIndex.Raise(r.mapLevel);
        if (r.fpsMapLevel is { } levels)
            for (int i = 0; i < levels.Length; i++) StoredKeys.MapLevel(CloudRecord.FpsMapName(i)).Raise(levels[i]);
        if (r.driveMapLevel is { } d) StoredKeys.MapLevel(CloudRecord.DriveMapName).Raise(d);
        StoredKeys.KillNum.Raise(r.killNum);
        StoredKeys.OnlineDays.Raise(r.onlineDays);
        if (r.endLessRecord is { } km) StoredKeys.EndLessDistance.Raise(km);
    }

    /// <summary>Place by place the higher digit of two ownership or level texts: what either side bought is kept.</summary>
    public static string HigherPlaces(string a, string b)
    {
        if (a.Length < b.Length) (a, b) = (b, a);
        if (b.Length == 0) return a;
        var chars = a.ToCharArray();
        for (int i = 0; i < b.Length; i++) if (b[i] > chars[i]) chars[i] = b[i];
        return new string(chars);
    }

    /// <summary>A float as a JSON number that always has a decimal point ("0.0", "1523.25").</summary>
    public static string Fraction(float value)
    {
        if (!float.IsFinite(value)) return "0.0";
        string s = value.ToString("R", CultureInfo.InvariantCulture);
        if (s.Contains('E', StringComparison.Ordinal) && Math.Abs(value) < 7.9e27f)
            s = ((decimal)(double)value).ToString(CultureInfo.InvariantCulture);
        if (!s.Contains('.', StringComparison.Ordinal) && !s.Contains('E', StringComparison.Ordinal)) s += ".0";
        return s;
    }

    /// <summary>JSON string escaping: quotes, backslashes and control characters; other text is kept as it is.</summary>
    public static void AppendEscaped(StringBuilder sb, string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    // A lone surrogate has no UTF-8 form; it travels as the replacement character, as UTF-8 would make it.
                    bool lone = char.IsHighSurrogate(c) ? i + 1 >= value.Length || !char.IsLowSurrogate(value[i + 1])
                        : char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(value[i - 1]));
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(lone ? '\uFFFD' : c);
                    break;
            }
        }
    }
}
