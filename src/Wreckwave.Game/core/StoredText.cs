namespace Wreckwave.Game.Core;

/// <summary>
/// A text in the preference store with a rule for what play can write there. A stored text the rule
/// refuses is repaired (cut to length, damaged places zeroed, or back to the default) with one log line.
/// </summary>
public sealed class StoredText
{
    private readonly Func<string, string> _repair;

    /// <param name="repair">The nearest sound text for any text; a sound text comes back unchanged.</param>
    public StoredText(string key, string defaultValue, Func<string, string>? repair = null)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        _repair = repair ?? (s => s);
    }

    public string key { get; }
    public string defaultValue { get; }

    public bool Has() => Prefs.HasKey(key);

    public string Get() => Get(_repair);

    /// <summary>Read with a repair that knows more than the declaration (the catalogue the reader holds).</summary>
    public string Get(Func<string, string> repair)
    {
        string raw = Prefs.GetString(key, defaultValue);
        string fixedText = repair(raw);
        if (string.Equals(fixedText, raw, StringComparison.Ordinal)) return raw;
        StoredKeys.Repaired(key, Quoted(raw), "the texts play writes", Quoted(fixedText));
        Prefs.SetString(key, fixedText);
        return fixedText;
    }

    public void Set(string value) => Prefs.SetString(key, _repair(value ?? ""));

    /// <summary>The text as it would be stored.</summary>
    public string Repair(string value) => _repair(value ?? "");

    // Long or strange texts are shown short in the log.
    private static string Quoted(string s) => "\"" + (s.Length > 40 ? s[..40] + "…" : s) + "\"";
}
