using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wreckwave.Game;

/// <summary>
/// The cloud-save record: one JSON text built from the progress store for upload, and applied to
/// it when a newer one comes down. The data version decides which side wins; there is no merging.
/// A downloaded record is checked as a whole before anything is applied, so a damaged one can
/// never leave the local progress half replaced.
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

    /// <summary>Store key and default of the vehicle ownership text.</summary>
    public const string WeaponKey = "weapon";
    public const string WeaponDefault = "00000000000";

    /// <summary>Store key and default of the vehicle upgrade text (55 zeros).</summary>
    public const string UpgradeKey = "upgrade";
    public static readonly string UpgradeDefault = new('0', 55);

    /// <summary>Store key and default of the first-person weapon ownership text.</summary>
    public const string ShootWeaponKey = "ShootWeapon";
    public const string ShootWeaponDefault = "";

    /// <summary>The first-person maps whose cleared levels travel in the record ("NormalMap0".."NormalMap2").</summary>
    public const int FpsMapCount = 3;
    public const string FpsMapKeyPrefix = "NormalMap";

    /// <summary>Highest wave index a restored record may unlock.</summary>
    public const int MaxMapLevel = 29;

    /// <summary>The longest display name the game stores; a chosen name is cut to it.</summary>
    public const int MaxDisplayNameLength = 24;

    /// <summary>Raised after a restore stored new vehicle ownership; the vehicle catalogue reloads.</summary>
    public static event Action? onVehiclesRestored;

    /// <summary>Raised after a restore stored new upgrades; the vehicle catalogue reloads its upgrades.</summary>
    public static event Action? onUpgradesRestored;

    /// <summary>Raised after a restore stored new first-person weapons; the gun list reloads.</summary>
    public static event Action? onShootWeaponsRestored;

    private static ArchiveData Archive => ArchiveData.GetInstance();

    /// <summary>Marks the local progress newer than any record uploaded so far.</summary>
    public static void AddLocalDataVersion() => Archive.SetLocalSavedVersion(Archive.GetLocalSavedVersion() + 1);

    /// <summary>Builds the record for upload. Every call raises the local version, whether or not the upload then succeeds.</summary>
    public static string GetUploadString()
    {
        int version = Archive.GetLocalSavedVersion() + 1;
        Archive.SetLocalSavedVersion(version);

        var sb = new StringBuilder(256);
        sb.Append('{');
        Number(sb, savedDataVersion, Math.Max(version, 1)).Append(", ");
        Text(sb, weapon, Prefs.GetString(WeaponKey, WeaponDefault)).Append(',');
        Text(sb, upgrades, Prefs.GetString(UpgradeKey, UpgradeDefault)).Append(',');
        Number(sb, money, Quarn_API.GetCurrency()).Append(", ");
        Number(sb, mapLevel, Quarn_API.GetNextWave()).Append(',');
        Number(sb, killNum, Archive.GetKillNum()).Append(',');
        Number(sb, healthNum, Archive.GetHealthNum()).Append(',');
        Text(sb, disPlayName, Archive.GetSelfName()).Append(',');
        Number(sb, tickets, Quarn_API.GetPlayerTickets()).Append(',');
        Number(sb, onlineDays, Archive.GetOnlineDays()).Append(", ");
        Text(sb, shootWeapon, Prefs.GetString(ShootWeaponKey, ShootWeaponDefault)).Append(',');
        Text(sb, fpsMapLevel, FpsLevelsText()).Append(',');
        Name(sb, endLessRecord).Append(Fraction(Archive.GetEndLessDistance()));
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>Applies a downloaded record when it is newer than the local progress.</summary>
    public static void DealCloudData(string? resultData)
    {
        int local = Archive.GetLocalSavedVersion();
        if (string.IsNullOrEmpty(resultData))
        {
            Debug.Log("SavedData                                        1");
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(resultData);
        }
        catch (JsonException e)
        {
            Debug.LogWarning("DealCloudData ignored a cloud record that is not JSON: " + e.Message);
            return;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !TryInt(root, savedDataVersion, out int saved))
            {
                Debug.LogWarning("DealCloudData ignored a cloud record without a whole-number \"SavedDataVersion\"");
                return;
            }
            Debug.Log("DealPlayFabSavedData localVersion " + local.ToString(CultureInfo.InvariantCulture) + "   savedVersion  " + saved.ToString(CultureInfo.InvariantCulture));
            if (local >= saved) return;

            if (!TryRead(root, out var record, out string problem))
            {
                Debug.LogWarning("DealCloudData ignored cloud record version " + saved.ToString(CultureInfo.InvariantCulture) + ": " + problem);
                return;
            }
            Apply(record);
            Archive.SetLocalSavedVersion(saved);
        }
    }

    /// <summary>
    /// Checks a cloud record as a restore checks it, without applying anything: true with its data
    /// version when the game would take it, false with the reason when it would be ignored. The
    /// services server runs every uploaded record through this.
    /// </summary>
    public static bool TryCheckRecord(string text, out int savedVersion, out string problem)
    {
        savedVersion = 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !TryInt(root, savedDataVersion, out savedVersion))
            {
                problem = "no whole-number \"" + savedDataVersion + "\"";
                return false;
            }
            if (savedVersion < 1)
            {
                problem = "member \"" + savedDataVersion + "\" is below 1";
                return false;
            }
            return TryRead(root, out _, out problem);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return false;
        }
    }

    private sealed class Record
    {
        public string weapon = "";
        public string? shootWeapon;
        public string upgrades = "";
        public int money;
        public int? tickets;
        public int mapLevel;
        public int[]? fpsMapLevel;
        public int killNum;
        public int healthNum;
        public string displayName = "";
        public int onlineDays;
        public float? endLessRecord;
    }

    private static void Apply(Record r)
    {
        Prefs.SetString(WeaponKey, r.weapon);
        onVehiclesRestored?.Invoke();
        if (r.shootWeapon is not null)
        {
            Prefs.SetString(ShootWeaponKey, r.shootWeapon);
            onShootWeaponsRestored?.Invoke();
        }
        Prefs.SetString(UpgradeKey, r.upgrades);
        onUpgradesRestored?.Invoke();
        Quarn_API.SetCurrency(r.money);
        if (r.tickets is { } t) Quarn_API.SetPlayerTickets(t);
        Prefs.SetInt("NextWaveIndex", Math.Clamp(r.mapLevel, 0, MaxMapLevel));
        if (r.fpsMapLevel is { } levels)
        {
            for (int i = 0; i < levels.Length; i++)
                Archive.SetMapLevel(FpsMapKeyPrefix + i.ToString(CultureInfo.InvariantCulture), levels[i]);
        }
        Archive.SetKillNum(r.killNum);
        Archive.SetHealthNum(r.healthNum);
        Archive.SetSelfName(r.displayName);
        Archive.SetOnlineDays(r.onlineDays);
        if (r.endLessRecord is { } d) Archive.SetEndLessDistance(d);
    }

    // Reads every member the restore needs; any missing required member or member of the wrong type rejects the record.
    private static bool TryRead(JsonElement root, out Record record, out string problem)
    {
        record = new Record();
        problem = "";
        if (!RequiredText(root, weapon, ref record.weapon, ref problem)) return false;
        if (!RequiredText(root, upgrades, ref record.upgrades, ref problem)) return false;
        if (!RequiredInt(root, money, ref record.money, ref problem)) return false;
        if (!RequiredInt(root, mapLevel, ref record.mapLevel, ref problem)) return false;
        if (!RequiredInt(root, killNum, ref record.killNum, ref problem)) return false;
        if (!RequiredInt(root, healthNum, ref record.healthNum, ref problem)) return false;
        if (!RequiredText(root, disPlayName, ref record.displayName, ref problem)) return false;
        if (!RequiredInt(root, onlineDays, ref record.onlineDays, ref problem)) return false;

        if (root.TryGetProperty(tickets, out var t))
        {
            if (!AsInt(t, out int v)) { problem = Bad(tickets); return false; }
            record.tickets = v;
        }
        if (root.TryGetProperty(shootWeapon, out var sw))
        {
            if (!AsText(sw, out string v)) { problem = Bad(shootWeapon); return false; }
            record.shootWeapon = v;
        }
        if (root.TryGetProperty(fpsMapLevel, out var fl))
        {
            if (!AsText(fl, out string text) || !TryLevels(text, out var levels)) { problem = Bad(fpsMapLevel); return false; }
            record.fpsMapLevel = levels;
        }
        if (root.TryGetProperty(endLessRecord, out var er))
        {
            if (er.ValueKind != JsonValueKind.Number || !er.TryGetDouble(out double d) || !float.IsFinite((float)d)) { problem = Bad(endLessRecord); return false; }
            record.endLessRecord = (float)d;
        }
        return Plausible(record, ref problem);
    }

    // A record no play can produce was not written by the game: it is refused whole, like a damaged one.
    // Wave and health numbers out of range are clamped when stored instead, as they always were.
    private static bool Plausible(Record r, ref string problem)
    {
        if (r.money < 0) problem = Negative(money);
        else if (r.tickets < 0) problem = Negative(tickets);
        else if (r.killNum < 0) problem = Negative(killNum);
        else if (r.onlineDays < 0) problem = Negative(onlineDays);
        else if (!Digits(r.weapon, WeaponDefault.Length)) problem = "member \"" + weapon + "\" is not up to " + WeaponDefault.Length.ToString(CultureInfo.InvariantCulture) + " digits";
        else if (!Digits(r.upgrades, UpgradeDefault.Length)) problem = "member \"" + upgrades + "\" is not up to " + UpgradeDefault.Length.ToString(CultureInfo.InvariantCulture) + " digits";
        else if (r.displayName.Length > MaxDisplayNameLength) problem = "member \"" + disPlayName + "\" is longer than " + MaxDisplayNameLength.ToString(CultureInfo.InvariantCulture) + " characters";
        else return true;
        return false;
    }

    private static string Negative(string member) => "member \"" + member + "\" is negative";

    // One digit per vehicle (ownership) or per weapon kind of a vehicle (levels); never more than the default's places.
    private static bool Digits(string text, int maxLength)
    {
        if (text.Length > maxLength) return false;
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    private static string Bad(string member) => "member \"" + member + "\" has the wrong type";

    private static bool RequiredText(JsonElement root, string member, ref string value, ref string problem)
    {
        if (!root.TryGetProperty(member, out var e)) { problem = "member \"" + member + "\" is missing"; return false; }
        if (!AsText(e, out value)) { problem = Bad(member); return false; }
        return true;
    }

    private static bool RequiredInt(JsonElement root, string member, ref int value, ref string problem)
    {
        if (!root.TryGetProperty(member, out var e)) { problem = "member \"" + member + "\" is missing"; return false; }
        if (!AsInt(e, out value)) { problem = Bad(member); return false; }
        return true;
    }

    private static bool TryInt(JsonElement root, string member, out int value)
    {
        value = 0;
        return root.TryGetProperty(member, out var e) && AsInt(e, out value);
    }

    // A string member holding an escaped lone surrogate cannot be read as text; it counts as the wrong type.
    private static bool AsText(JsonElement e, out string value)
    {
        value = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = e.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool AsInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    // "3,0,20": the i-th item is the cleared-level count of "NormalMap" + i.
    private static bool TryLevels(string text, out int[] levels)
    {
        var parts = text.Split(',');
        levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out levels[i])) return false;
        }
        return true;
    }

    private static string FpsLevelsText()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < FpsMapCount; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Archive.GetMapLevel(FpsMapKeyPrefix + i.ToString(CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static StringBuilder Name(StringBuilder sb, string member) => sb.Append('"').Append(member).Append("\":");

    private static StringBuilder Number(StringBuilder sb, string member, int value) =>
        Name(sb, member).Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Text(StringBuilder sb, string member, string value)
    {
        Name(sb, member).Append('"');
        AppendEscaped(sb, value);
        return sb.Append('"');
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
