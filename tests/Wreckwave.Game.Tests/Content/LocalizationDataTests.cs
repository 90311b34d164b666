/*
 * Checks the translation tables against the code and data that read them. The constructor loads
 * the tables before each test and Dispose clears them, because LocalizationManager keeps them in
 * static state. Keys are gathered in three ways: by reflection over TextKeys, from the names in
 * the JSON data, and by a regex over the sources. Each of those tests collects its missing keys
 * first and asserts once, so one failure lists them all. The remaining tests cover completeness
 * per language and the lookup itself, including its fallback.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>The text table's lint: every language has every key, and every key the code or the data asks for is in the tables.</summary>
public class LocalizationDataTests : IDisposable
{
    /// <summary>
    /// The tables are read from the test's output directory, so the Localization folder must be
    /// copied there by the build.
    /// </summary>
    public LocalizationDataTests()
    {
        LocalizationManager.Reset();
        LocalizationManager.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Localization"));
    }

    /// <summary>
    /// One test replaces whole tables through SetTable; without this reset they would outlive it.
    /// </summary>
    public void Dispose() => LocalizationManager.Reset();

    [Fact]
    public void Every_shipped_language_translates_every_english_key()
    {
        var report = LocalizationManager.Check();
        // Guards the loop below: with no languages loaded it would run zero times and pass.
        Assert.True(LocalizationManager.HasKey("Play"));
        foreach (var lang in LocalizationManager.Languages)
            Assert.True(report[lang].ok, report[lang].ToString());
    }

    [Fact]
    public void Every_declared_key_is_in_the_tables()
    {
        var missing = DeclaredKeys().Where(k => !LocalizationManager.HasKey(k.id)).Select(k => k.id).ToList();
        Assert.True(missing.Count == 0, "declared in TextKeys but not in English.json: " + string.Join(", ", missing));
        // An empty key list has nothing missing either, so this fails if the reflection stops
        // finding fields.
        Assert.NotEmpty(DeclaredKeys());
    }

    [Fact]
    public void Every_name_the_data_shows_has_a_key()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "Data");
        using var vehicles = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Quarn_PlayerVehicles.json")));
        using var waves = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Quarn_Waves.json")));
        var keys = new List<TextKey>();
        foreach (var v in vehicles.RootElement.GetProperty("playerVehicles").EnumerateArray())
        {
            // Names go through TextKeys, which turns a name into its key: Car("Nothing") has the
            // id Car_Nothing.
            keys.Add(TextKeys.Car(v.GetProperty("name").GetString()!));
            foreach (var w in v.GetProperty("weapons").EnumerateArray()) keys.Add(TextKeys.Weapon(w.GetProperty("weaponName").GetString()!));
        }
        foreach (var k in vehicles.RootElement.GetProperty("weaponName").EnumerateArray()) keys.Add(TextKeys.Weapon(k.GetString()!));
        foreach (var w in waves.RootElement.GetProperty("wave").EnumerateArray())
            foreach (var u in w.GetProperty("waveUnit").EnumerateArray()) keys.Add(TextKeys.Enemy(u.GetProperty("name").GetString()!));
        var missing = keys.Where(k => !LocalizationManager.HasKey(k.id)).Select(k => k.id).Distinct().ToList();
        Assert.True(missing.Count == 0, "shown by the data but not in the tables: " + string.Join(", ", missing));
    }

    /// <summary>Keys spelt out in the sources (outside the declarations) must be in the tables too.</summary>
    [Fact]
    public void Every_key_spelt_in_the_sources_is_in_the_tables()
    {
        var src = Path.Combine(TestHarness.RepositoryRoot(), "src");
        // Three alternatives, one group each: a literal passed to TextKey.Of, Localize or
        // LocalizeIn, one assigned to .key, and new("...") with an underscore in it. So
        // new("Hud_Start") counts as a key and new("Canvas") does not. In the first form the
        // literal must be followed by a comma or bracket, so a name built with + is passed over.
        var literal = new Regex(@"(?:TextKey\.Of|Localize(?:In)?)\(\s*""([^""]+)""\s*[,)]|\.key\s*=\s*""([^""]+)""|new\(""([A-Za-z]+_[A-Za-z0-9]+)""\)");
        var missing = new List<string>();
        int found = 0;
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                string key = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value;
                found++;
                if (!LocalizationManager.HasKey(key)) missing.Add($"{Path.GetFileName(file)}: {key}");
            }
        }
        Assert.True(found > 0, "the scan found no keys at all; is the pattern still right?");
        Assert.True(missing.Count == 0, "keys used in the sources but not in the tables: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData(GameLanguage.English, "START")]
    [InlineData(GameLanguage.ChineseSimplified, "开始")]
    [InlineData(GameLanguage.Japanese, "スタート")]
    [InlineData(GameLanguage.Portuguese, "INICIAR")]
    [InlineData((GameLanguage)0, "START")]
    public void A_key_reads_in_the_asked_language(GameLanguage lang, string expected)
    {
        // The row with value 0 expects the English text.
        Assert.Equal(expected, TextKeys.Hud.Start.In(lang));
    }

    [Fact]
    public void A_language_without_a_key_falls_back_to_english_and_an_unknown_key_shows_itself()
    {
        // SetTable replaces the loaded table: Japanese now has no Hud_Start, so the lookup must
        // give the English START.
        LocalizationManager.SetTable("English", new Dictionary<string, string> { ["Hud_Start"] = "START", ["Lobby_Level"] = "LV.{0}" });
        LocalizationManager.SetTable("Japanese", new Dictionary<string, string> { ["Lobby_Level"] = "" });
        Assert.Equal("START", TextKeys.Hud.Start.In(GameLanguage.Japanese));
        Assert.Equal("LV.3", TextKeys.Lobby.Level.Format(3, GameLanguage.Japanese));
        Assert.Equal("Car_Nothing", TextKeys.Car("Nothing").In(GameLanguage.Portuguese));
        Assert.Equal("", default(TextKey).In(GameLanguage.English));
    }

    /// <summary>
    /// Looks one level deep: public static TextKey fields of the public types nested directly in
    /// TextKeys. Keys declared as properties, or nested deeper, are not seen.
    /// </summary>
    private static IEnumerable<TextKey> DeclaredKeys() =>
        typeof(TextKeys).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(TextKey))
            .Select(f => (TextKey)f.GetValue(null)!);
}
