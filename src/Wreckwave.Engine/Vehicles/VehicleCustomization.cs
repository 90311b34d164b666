/*
 * Turns a car's colours and options into JSON text and back, for VehicleController to save and
 * load through its store. Both directions go through the private Record, which holds colours as
 * #RRGGBBAA text. Reading starts from a fresh default object and replaces each value only when its
 * stored counterpart is usable, so the result is never null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wreckwave.Engine;

/// <summary>
/// A car's stored look: body and rim colours and named options (spoiler, roof lights, ...). Kept as
/// JSON text under "VehicleCustomization_" + the car's name.
/// </summary>
[Serializable]
public sealed class VehicleCustomization
{
    public Color bodyColor = Color.white;
    public Color rimColor = new(0.2f, 0.2f, 0.2f, 1f);
    public Dictionary<string, int> options = new();

    private sealed class Record
    {
        /// <summary>
        /// These names are the stored keys; renaming one makes existing saves fall back to the
        /// default for that value.
        /// </summary>
        [JsonPropertyName("body")] public string? Body { get; set; }
        [JsonPropertyName("rim")] public string? Rim { get; set; }
        [JsonPropertyName("options")] public Dictionary<string, int>? Options { get; set; }
    }

    /// <summary>
    /// Needs a non-null options, since the dictionary copy throws on null.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(new Record { Body = Hex(bodyColor), Rim = Hex(rimColor), Options = new Dictionary<string, int>(options) });

    /// <summary>Reads a stored record; anything unreadable keeps the defaults (with a log line).</summary>
    public static VehicleCustomization FromJson(string? json)
    {
        var c = new VehicleCustomization();
        if (string.IsNullOrWhiteSpace(json)) return c;
        try
        {
            // Malformed JSON throws here, before any value is assigned, so the catch leaves every
            // default in place.
            var r = JsonSerializer.Deserialize<Record>(json);
            if (r is null) return c;
            if (TryParseHex(r.Body, out var b)) c.bodyColor = b;
            if (TryParseHex(r.Rim, out var m)) c.rimColor = m;
            if (r.Options is not null) c.options = r.Options;
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"vehicle customization unreadable, defaults used: {e.Message}");
        }
        return c;
    }

    private static string Hex(Color c)
    {
        Color32 k = c;
        return $"#{k.r:X2}{k.g:X2}{k.b:X2}{k.a:X2}";
    }

    private static bool TryParseHex(string? s, out Color c)
    {
        c = Color.white;
        // On failure c is white, but FromJson ignores it and keeps its own default, such as the
        // dark grey rim.
        if (s is null || s.Length != 9 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Each byte cast keeps the low eight bits: "#FF8000FF" gives 255, 128, 0, 255.
        c = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
