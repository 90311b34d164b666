using System.Text.Json;

namespace Wreckwave.Engine;

/// <summary>
/// The game's texts in its five languages. The current language is chosen by name
/// ("English", "ChineseSimplified" — "Chinese" means the same —, "ChineseTraditional", "Japanese",
/// "Portuguese"); <see cref="Localize(string)"/> looks a key up in it, falling back to English and then to
/// the key itself. Tables are JSON files, one per language, named after it ("Japanese.json": an
/// object of key → text), loaded from the Localization folder next to the game on first use.
/// </summary>
public static class LocalizationManager
{
    static LocalizationManager() => ProcessState.Enroll(() => Reset());

    public const string English = "English";

    /// <summary>The languages the game ships, English first.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Portuguese" };

    private static readonly Dictionary<string, Dictionary<string, string>> s_tables = new(StringComparer.Ordinal);
    private static string s_current = English;
    [ProcessLifetime("a cache: the text tables as read")]
    private static bool s_loaded;

    /// <summary>Raised with the new language's name when it changes.</summary>
    public static event Action<string>? LanguageChanged;

    /// <summary>The folder the tables are read from on first use.</summary>
    [ProcessLifetime("set once by the content at start-up")]
    public static string folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Localization");

    public static string CurrentLanguage
    {
        get => s_current;
        set
        {
            string name = Canonical(value);
            if (name == s_current) return;
            s_current = name;
            LanguageChanged?.Invoke(name);
        }
    }

    /// <summary>Maps the names the game and devices use to the table names; unknown names mean English.</summary>
    public static string Canonical(string? language) => language switch
    {
        "Chinese" or "ChineseSimplified" => "ChineseSimplified",
        "ChineseTraditional" => "ChineseTraditional",
        "Japanese" => "Japanese",
        "Portuguese" => "Portuguese",
        _ => English,
    };

    /// <summary>The text of a key in the current language, else in English, else the key itself.</summary>
    public static string Localize(string key) => LocalizeIn(key, s_current);

    public static string LocalizeIn(string key, string language)
    {
        EnsureLoaded();
        if (s_tables.TryGetValue(Canonical(language), out var t) && t.TryGetValue(key, out var s) && s.Length > 0) return s;
        if (s_tables.TryGetValue(English, out var en) && en.TryGetValue(key, out s)) return s;
        return key;
    }

    /// <summary>Formats the localized text with arguments ("{0} coins").</summary>
    public static string Localize(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(key), args);

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return s_tables.TryGetValue(English, out var en) && en.ContainsKey(key);
    }

    /// <summary>Reads every "Language.json" in a folder; replaces tables of the same languages.</summary>
    public static void LoadFolder(string path)
    {
        s_loaded = true;
        if (!Directory.Exists(path))
        {
            Debug.LogWarning($"Localization: no folder {path}; texts show their keys");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(path, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string lang = Path.GetFileNameWithoutExtension(file);
            if (!Languages.Contains(lang))
            {
                Debug.LogWarning($"Localization: {Path.GetFileName(file)} is not a language of the game; skipped");
                continue;
            }
            LoadJson(lang, File.ReadAllText(file));
        }
    }

    /// <summary>Reads one table: a JSON object of key → text. A malformed table is an error.</summary>
    public static void LoadJson(string language, string json)
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(json, new JsonSerializerOptions { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new FormatException($"the {language} text table is empty");
        SetTable(language, table);
    }

    public static void SetTable(string language, IDictionary<string, string> table)
    {
        s_loaded = true;
        s_tables[Canonical(language)] = new Dictionary<string, string>(table, StringComparer.Ordinal);
    }

    /// <summary>Forgets all tables and goes back to English (tests); the folder is read again on next use.</summary>
    public static void Reset()
    {
        s_tables.Clear();
        s_loaded = false;
        s_current = English;
        LanguageChanged = null;
    }

    private static void EnsureLoaded()
    {
        if (!s_loaded) LoadFolder(folder);
    }

    /// <summary>
    /// The data check: per language, the English keys it lacks (or leaves empty) and the keys it has
    /// that English does not. Languages without a table report every English key.
    /// </summary>
    public static Dictionary<string, LocalizationReport> Check()
    {
        EnsureLoaded();
        var result = new Dictionary<string, LocalizationReport>(StringComparer.Ordinal);
        s_tables.TryGetValue(English, out var en);
        en ??= new Dictionary<string, string>();
        foreach (var lang in Languages)
        {
            var report = new LocalizationReport(lang);
            s_tables.TryGetValue(lang, out var t);
            foreach (var (key, _) in en)
                if (t is null || !t.TryGetValue(key, out var s) || string.IsNullOrWhiteSpace(s)) report.missing.Add(key);
            if (t is not null)
                foreach (var key in t.Keys)
                    if (!en.ContainsKey(key)) report.unknown.Add(key);
            report.missing.Sort(StringComparer.Ordinal);
            report.unknown.Sort(StringComparer.Ordinal);
            result[lang] = report;
        }
        return result;
    }
}
