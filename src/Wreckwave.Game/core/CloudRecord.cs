using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wreckwave.Game.Core;

/// <summary>
/// The cloud-save record as values: read from the progress store for upload, written as the JSON
/// text the cloud keeps, and checked when one comes down. <see cref="Check"/> is the one rule for
/// what a record may hold; it has no side effects, so anything that receives a record (the game on
/// sign-in, a game-services server) can ask it.
/// </summary>
public sealed class CloudRecord
{
    public int version;
    public string weapon = StoredKeys.Weapon.defaultValue;
    public string upgrades = StoredKeys.Upgrade.defaultValue;
    public int money;
    public int mapLevel;
    public int killNum;
    public int healthNum;
    public string displayName = "";
    public int? tickets;
    public int onlineDays;
    public string? shootWeapon;
    /// <summary>Cleared levels of the stand maps "NormalMap0".."NormalMap2", in that order.</summary>
    public int[]? fpsMapLevel;
    public float? endLessRecord;
    /// <summary>Cleared levels of the car-drive map "DriveMap0"; a member older games do not know, and skip.</summary>
    public int? driveMapLevel;

    /// <summary>The stand maps whose cleared levels travel in "FpsMapLevel" ("NormalMap0".."NormalMap2").</summary>
    public const int FpsMapCount = 3;
    public const string DriveMapName = "DriveMap0";

    /// <summary>Highest wave index a restored record may unlock.</summary>
    public const int MaxMapLevel = 29;

    /// <summary>The progress as it is stored now (the version as stored, not raised).</summary>
    public static CloudRecord FromStore()
    {
        var a = ArchiveData.GetInstance();
        var levels = new int[FpsMapCount];
        for (int i = 0; i < FpsMapCount; i++) levels[i] = a.GetMapLevel(FpsMapName(i));
        return new CloudRecord
        {
            version = a.GetLocalSavedVersion(),
            weapon = StoredKeys.Weapon.Get(),
            upgrades = StoredKeys.Upgrade.Get(),
            money = Quarn_API.GetCurrency(),
            mapLevel = Quarn_API.GetNextWave(),
            killNum = a.GetKillNum(),
            healthNum = a.GetHealthNum(),
            displayName = a.GetSelfName(),
            tickets = Quarn_API.GetPlayerTickets(),
            onlineDays = a.GetOnlineDays(),
            shootWeapon = StoredKeys.ShootWeapon.Get(),
            fpsMapLevel = levels,
            endLessRecord = a.GetEndLessDistance(),
            driveMapLevel = a.GetMapLevel(DriveMapName),
        };
    }

    public static string FpsMapName(int i) => StoredKeys.StandMapPrefix + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The JSON text, members in the game's order and spacing; "DriveMapLevel" last, where an older reader never looks.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder(256);
        sb.Append('{');
        Number(sb, GamePlayData.savedDataVersion, Math.Max(version, 1)).Append(", ");
        Text(sb, GamePlayData.weapon, weapon).Append(',');
        Text(sb, GamePlayData.upgrades, upgrades).Append(',');
        Number(sb, GamePlayData.money, money).Append(", ");
        Number(sb, GamePlayData.mapLevel, mapLevel).Append(',');
        Number(sb, GamePlayData.killNum, killNum).Append(',');
        Number(sb, GamePlayData.healthNum, healthNum).Append(',');
        Text(sb, GamePlayData.disPlayName, displayName).Append(',');
        Number(sb, GamePlayData.tickets, tickets ?? 0).Append(',');
        Number(sb, GamePlayData.onlineDays, onlineDays).Append(", ");
        Text(sb, GamePlayData.shootWeapon, shootWeapon ?? "").Append(',');
        Text(sb, GamePlayData.fpsMapLevel, LevelsText(fpsMapLevel ?? new int[FpsMapCount])).Append(',');
        Name(sb, GamePlayData.endLessRecord).Append(GamePlayData.Fraction(endLessRecord ?? 0f));
        if (driveMapLevel is { } d) Number(sb.Append(','), GamePlayData.driveMapLevel, d);
        sb.Append('}');
        return sb.ToString();
    }

    // ----- the check -----

    /// <summary>
    /// Reads and checks a record. Refused whole: text that is not a JSON object, a required member
    /// missing, any member of the wrong type, and values no play can produce (negative coins, kills,
    /// tickets, days or version; ownership and level texts that are not digits or longer than the
    /// game keeps; a name longer than the game stores; more map levels than there are maps; an
    /// endless record that is negative or no number). Brought into range with a repair line: a wave,
    /// map level, day count or endless record past the game's end, and negative medical bags.
    /// </summary>
    public static CloudRecordVerdict Check(string? json)
    {
        var repairs = new List<string>();
        if (string.IsNullOrEmpty(json)) return Refused("the record is empty", repairs);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return Refused("the record is not JSON: " + e.Message, repairs);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refused("the record is not a JSON object", repairs);
            var r = new CloudRecord();
            string? problem = Read(root, r);
            problem ??= Sound(r, repairs);
            return problem is null ? new CloudRecordVerdict(r, null, repairs) : Refused(problem, repairs);
        }
    }

    private static CloudRecordVerdict Refused(string problem, List<string> repairs) => new(null, problem, repairs);

    private static string? Read(JsonElement root, CloudRecord r)
    {
        return RequiredInt(root, GamePlayData.savedDataVersion, ref r.version)
            ?? RequiredText(root, GamePlayData.weapon, ref r.weapon)
            ?? RequiredText(root, GamePlayData.upgrades, ref r.upgrades)
            ?? RequiredInt(root, GamePlayData.money, ref r.money)
            ?? RequiredInt(root, GamePlayData.mapLevel, ref r.mapLevel)
            ?? RequiredInt(root, GamePlayData.killNum, ref r.killNum)
            ?? RequiredInt(root, GamePlayData.healthNum, ref r.healthNum)
            ?? RequiredText(root, GamePlayData.disPlayName, ref r.displayName)
            ?? RequiredInt(root, GamePlayData.onlineDays, ref r.onlineDays)
            ?? OptionalInt(root, GamePlayData.tickets, ref r.tickets)
            ?? OptionalText(root, GamePlayData.shootWeapon, ref r.shootWeapon)
            ?? OptionalLevels(root, r)
            ?? OptionalFraction(root, GamePlayData.endLessRecord, ref r.endLessRecord)
            ?? OptionalInt(root, GamePlayData.driveMapLevel, ref r.driveMapLevel);
    }

    private static string? Sound(CloudRecord r, List<string> repairs)
    {
        if (r.version < 0) return Negative(GamePlayData.savedDataVersion);
        if (r.money < 0) return Negative(GamePlayData.money);
        if (r.tickets < 0) return Negative(GamePlayData.tickets);
        if (r.killNum < 0) return Negative(GamePlayData.killNum);
        if (r.onlineDays < 0) return Negative(GamePlayData.onlineDays);
        if (!IsDigits(r.weapon, StoredKeys.Weapon.defaultValue.Length)) return NotDigits(GamePlayData.weapon, StoredKeys.Weapon.defaultValue.Length);
        if (!IsDigits(r.upgrades, StoredKeys.Upgrade.defaultValue.Length)) return NotDigits(GamePlayData.upgrades, StoredKeys.Upgrade.defaultValue.Length);
        if (r.shootWeapon is { } sw && !IsDigits(sw, StoredKeys.ShootWeaponPlaces)) return NotDigits(GamePlayData.shootWeapon, StoredKeys.ShootWeaponPlaces);
        if (r.displayName.Length > StoredKeys.MaxDisplayNameLength)
            return Member(GamePlayData.disPlayName) + " is longer than " + Num(StoredKeys.MaxDisplayNameLength) + " characters";
        if (r.fpsMapLevel is { Length: > FpsMapCount } list)
            return Member(GamePlayData.fpsMapLevel) + " lists " + Num(list.Length) + " maps; the game has " + Num(FpsMapCount);
        if (r.endLessRecord < 0f) return Negative(GamePlayData.endLessRecord);

        r.mapLevel = Clamp(repairs, GamePlayData.mapLevel, r.mapLevel, 0, MaxMapLevel);
        r.healthNum = Clamp(repairs, GamePlayData.healthNum, r.healthNum, 0, int.MaxValue);
        r.onlineDays = Clamp(repairs, GamePlayData.onlineDays, r.onlineDays, 0, StoredKeys.OnlineDays.max);
        if (r.fpsMapLevel is { } levels)
            for (int i = 0; i < levels.Length; i++)
                levels[i] = Clamp(repairs, GamePlayData.fpsMapLevel + "[" + Num(i) + "]", levels[i], 0, GameConfig.eachMapLevelCount);
        if (r.driveMapLevel is { } d) r.driveMapLevel = Clamp(repairs, GamePlayData.driveMapLevel, d, 0, GameConfig.eachMapLevelCount);
        if (r.endLessRecord > StoredKeys.MaxEndlessKm)
        {
            repairs.Add(Member(GamePlayData.endLessRecord) + " was " + r.endLessRecord.Value.ToString("R", CultureInfo.InvariantCulture) + "; " + StoredKeys.MaxEndlessKm.ToString(CultureInfo.InvariantCulture) + " is stored");
            r.endLessRecord = StoredKeys.MaxEndlessKm;
        }
        return null;
    }

    private static int Clamp(List<string> repairs, string member, int value, int min, int max)
    {
        int c = Math.Clamp(value, min, max);
        if (c != value) repairs.Add(Member(member) + " was " + Num(value) + "; " + Num(c) + " is stored");
        return c;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static string Member(string m) => "member \"" + m + "\"";
    private static string Negative(string m) => Member(m) + " is negative";
    private static string NotDigits(string m, int places) => Member(m) + " is not up to " + Num(places) + " digits";
    private static string Bad(string m) => Member(m) + " has the wrong type";
    private static string Missing(string m) => Member(m) + " is missing";

    // One digit per vehicle (ownership), per weapon kind of a vehicle (levels) or per gun; never more places than the game keeps.
    private static bool IsDigits(string text, int maxLength)
    {
        if (text.Length > maxLength) return false;
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    private static string? RequiredInt(JsonElement root, string member, ref int value)
    {
        if (!root.TryGetProperty(member, out var e)) return Missing(member);
        return AsInt(e, out value) ? null : Bad(member);
    }

    private static string? RequiredText(JsonElement root, string member, ref string value)
    {
        if (!root.TryGetProperty(member, out var e)) return Missing(member);
        return AsText(e, out value) ? null : Bad(member);
    }

    private static string? OptionalInt(JsonElement root, string member, ref int? value)
    {
        if (!root.TryGetProperty(member, out var e)) return null;
        if (!AsInt(e, out int v)) return Bad(member);
        value = v;
        return null;
    }

    private static string? OptionalText(JsonElement root, string member, ref string? value)
    {
        if (!root.TryGetProperty(member, out var e)) return null;
        if (!AsText(e, out string v)) return Bad(member);
        value = v;
        return null;
    }

    private static string? OptionalFraction(JsonElement root, string member, ref float? value)
    {
        if (!root.TryGetProperty(member, out var e)) return null;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !float.IsFinite((float)d)) return Bad(member);
        value = (float)d;
        return null;
    }

    // "3,0,20": the i-th item is the cleared-level count of "NormalMap" + i. A list longer than the
    // game's maps is refused before it is split, however long it is.
    private static string? OptionalLevels(JsonElement root, CloudRecord r)
    {
        string member = GamePlayData.fpsMapLevel;
        if (!root.TryGetProperty(member, out var e)) return null;
        if (!AsText(e, out string text)) return Bad(member);
        int items = 1;
        foreach (char c in text) if (c == ',' && ++items > FpsMapCount) break;
        if (items > FpsMapCount) { r.fpsMapLevel = new int[items]; return null; }
        var parts = text.Split(',');
        var levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out levels[i])) return Bad(member);
        r.fpsMapLevel = levels;
        return null;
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

    private static string LevelsText(int[] levels)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < levels.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(levels[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static StringBuilder Name(StringBuilder sb, string member) => sb.Append('"').Append(member).Append("\":");

    private static StringBuilder Number(StringBuilder sb, string member, int value) =>
        Name(sb, member).Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Text(StringBuilder sb, string member, string value)
    {
        Name(sb, member).Append('"');
        GamePlayData.AppendEscaped(sb, value);
        return sb.Append('"');
    }
}
