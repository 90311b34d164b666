using System.Globalization;
using System.Text.Json;

namespace Wreckwave.Game.Tests.Core;

/// <summary>
/// The rules of a downloaded record, written out again from the outside: which records the game
/// refuses whole, and what the store holds after one is merged. Progress that only grows takes the
/// higher side; coins, tickets, medical bags and the name follow the record only when it is newer.
/// </summary>
internal static class CloudMergeOracle
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The store the game must leave after <c>DealCloudData(json)</c>, from the one before (every value in range).</summary>
    public static Dictionary<string, string?> Expected(Dictionary<string, string?> before, string? json)
    {
        var r = Read(json);
        if (r is null) return before;
        var after = new Dictionary<string, string?>(before);
        int local = Int(before, "SavedDataVersion");
        bool newer = Int(r, "SavedDataVersion") > local;

        after["weapon"] = Places(before["weapon"], (string)r["Weapon"]!);
        after["upgrade"] = Places(before["upgrade"], (string)r["Upgrades"]!);
        if (r.TryGetValue("ShootWeapon", out var sw)) after["ShootWeapon"] = Places(before["ShootWeapon"], (string)sw!);
        Higher(after, "NextWaveIndex", Math.Clamp(Int(r, "PlayerMapLevel"), 0, 29));
        Higher(after, "KillNum", Int(r, "KillNum"));
        Higher(after, "OnlineDays", Math.Min(Int(r, "OnlineDays"), 7));
        if (r.TryGetValue("FpsMapLevel", out var fl))
        {
            var items = ((string)fl!).Split(',');
            for (int i = 0; i < items.Length; i++) Higher(after, "NormalMap" + i, Math.Clamp(int.Parse(items[i], Inv), 0, 20));
        }
        if (r.TryGetValue("DriveMapLevel", out var dm)) Higher(after, "DriveMap0", Math.Clamp((int)dm!, 0, 20));
        if (r.TryGetValue("EndLessRecord", out var er))
        {
            float km = Math.Min((float)er!, 10000f);
            float mine = before["EndLessDistance"] is { } s ? float.Parse(s, Inv) : 0f;
            if (km > mine) after["EndLessDistance"] = km.ToString("R", Inv);
        }
        if (newer)
        {
            Set(after, "Currency", Int(r, "PlayerMoney"));
            if (r.TryGetValue("Tickets", out var t)) Set(after, "PlayerTickets", (int)t!);
            Set(after, "CsShootHealthNum", Math.Max(0, Int(r, "Health")));
            after["SelfName"] = (string)r["DisplayName"]!;
            Set(after, "SavedDataVersion", Int(r, "SavedDataVersion"));
        }
        // The game writes only what differs from what it read, and an absent key reads as its default.
        foreach (var k in after.Keys.ToList())
            if (before[k] is null && k != "SelfName" && after[k] == (k == "CsShootHealthNum" ? "3" : k is "weapon" or "upgrade" or "ShootWeapon" ? "" : "0")) after[k] = null;
        return after;
    }

    /// <summary>True when the game may apply the record (it could have written it).</summary>
    public static bool Accepted(string? json) => Read(json) is not null;

    // The members of a record the game accepts, or null for one it refuses whole.
    private static Dictionary<string, object?>? Read(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException) { return null; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var m = new Dictionary<string, object?>();
            foreach (var (name, required) in new[] { ("SavedDataVersion", true), ("PlayerMoney", true), ("PlayerMapLevel", true), ("KillNum", true), ("Health", true), ("OnlineDays", true), ("Tickets", false), ("DriveMapLevel", false) })
            {
                if (!root.TryGetProperty(name, out var e)) { if (required) return null; continue; }
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) return null;
                m[name] = v;
            }
            foreach (var (name, required) in new[] { ("Weapon", true), ("Upgrades", true), ("DisplayName", true), ("ShootWeapon", false), ("FpsMapLevel", false) })
            {
                if (!root.TryGetProperty(name, out var e)) { if (required) return null; continue; }
                if (e.ValueKind != JsonValueKind.String) return null;
                try { m[name] = e.GetString(); } catch (InvalidOperationException) { return null; }
            }
            if (root.TryGetProperty("EndLessRecord", out var er))
            {
                if (er.ValueKind != JsonValueKind.Number || !er.TryGetDouble(out double d) || !float.IsFinite((float)d) || d < 0) return null;
                m["EndLessRecord"] = (float)d;
            }
            foreach (var n in new[] { "SavedDataVersion", "PlayerMoney", "KillNum", "OnlineDays", "Tickets" })
                if (m.TryGetValue(n, out var v) && (int)v! < 0) return null;
            if (!Digits((string)m["Weapon"]!, 11) || !Digits((string)m["Upgrades"]!, 55)) return null;
            if (m.TryGetValue("ShootWeapon", out var sw) && !Digits((string)sw!, 64)) return null;
            if (((string)m["DisplayName"]!).Length > 24) return null;
            if (m.TryGetValue("FpsMapLevel", out var fl))
            {
                var items = ((string)fl!).Split(',');
                if (items.Length > 3 || items.Any(i => !int.TryParse(i, NumberStyles.AllowLeadingSign, Inv, out _))) return null;
            }
            return m;
        }
    }

    private static bool Digits(string s, int max) => s.Length <= max && s.All(char.IsAsciiDigit);

    private static int Int(Dictionary<string, object?> r, string k) => (int)r[k]!;
    private static int Int(Dictionary<string, string?> s, string k) => s[k] is { } v ? int.Parse(v, Inv) : 0;
    private static void Set(Dictionary<string, string?> s, string k, int v) => s[k] = v.ToString(Inv);

    private static void Higher(Dictionary<string, string?> s, string k, int v)
    {
        if (v > Int(s, k)) Set(s, k, v);
    }

    // Place by place the higher digit: what either side bought stays bought.
    private static string Places(string? mine, string theirs)
    {
        mine ??= "";
        var (a, b) = mine.Length >= theirs.Length ? (mine, theirs) : (theirs, mine);
        var c = a.ToCharArray();
        for (int i = 0; i < b.Length; i++) if (b[i] > c[i]) c[i] = b[i];
        return new string(c);
    }
}
