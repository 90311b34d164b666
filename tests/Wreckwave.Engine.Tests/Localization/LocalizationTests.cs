/*
 * Runs LocalizationManager on three small tables in a temporary folder and checks lookup,
 * fallback, change events, the key check and the label component. The manager is static, so the
 * constructor resets it and points it at the folder, and Dispose undoes both. English is the
 * reference table: the others fall back to it and are compared with it.
 */
namespace Wreckwave.Engine.Tests.Texts;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so deleting one cannot disturb another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-loc-" + Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        TestHarness.Fresh();
        LocalizationManager.Reset();
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "English.json"), """{ "Play": "Play", "Coins": "{0} coins", "Only": "English only" }""");
        // Differs from English in two ways the tests rely on: "Only" is empty and "Extra" has no
        // English counterpart.
        File.WriteAllText(Path.Combine(_dir, "Japanese.json"), """{ "Play": "プレイ", "Coins": "{0}コイン", "Only": "", "Extra": "余分" }""");
        File.WriteAllText(Path.Combine(_dir, "ChineseSimplified.json"), """{ "Play": "开始", "Coins": "{0}金币", "Only": "仅" }""");
        LocalizationManager.folder = _dir;
    }

    /// <summary>
    /// Moves the manager back to the default folder, or later tests would look for tables in a
    /// deleted one.
    /// </summary>
    public void Dispose()
    {
        LocalizationManager.Reset();
        LocalizationManager.folder = Path.Combine(AppContext.BaseDirectory, "Localization");
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("Japanese", "Play", "プレイ")]
    [InlineData("Japanese", "Only", "English only")]   // empty translation falls back to English
    [InlineData("Portuguese", "Play", "Play")]         // no table at all
    [InlineData("Chinese", "Play", "开始")]            // the start-up's name for Simplified Chinese
    [InlineData("Klingon", "Play", "Play")]            // unknown languages mean English
    [InlineData("Japanese", "Nope", "Nope")]           // unknown keys show themselves
    public void Texts_fall_back_to_english_then_to_the_key(string language, string key, string expected)
    {
        LocalizationManager.CurrentLanguage = language;
        Assert.Equal(expected, LocalizationManager.Localize(key));
    }

    [Fact]
    public void Formatted_texts_and_language_change_events()
    {
        var seen = new List<string>();
        LocalizationManager.LanguageChanged += seen.Add;
        LocalizationManager.CurrentLanguage = "Chinese";
        LocalizationManager.CurrentLanguage = "ChineseSimplified"; // the same language: no event
        Assert.Equal("12金币", LocalizationManager.Localize("Coins", 12));
        LocalizationManager.CurrentLanguage = "English";
        // Three assignments give two events, and the event carries the resolved name, not the
        // alias "Chinese".
        Assert.Equal(new[] { "ChineseSimplified", "English" }, seen);
    }

    [Fact]
    public void The_check_reports_missing_and_unknown_keys_per_language()
    {
        var r = LocalizationManager.Check();
        Assert.True(r["English"].ok);
        // An empty translation counts as missing, in line with the fallback at lookup.
        Assert.Equal(new[] { "Only" }, r["Japanese"].missing);
        Assert.Equal(new[] { "Extra" }, r["Japanese"].unknown);
        Assert.True(r["ChineseSimplified"].ok);
        // Portuguese has no table, so all the English keys are missing, in alphabetical and not
        // file order.
        Assert.Equal(new[] { "Coins", "Only", "Play" }, r["Portuguese"].missing);
    }

    [Fact]
    public void A_malformed_table_is_an_error_not_silence()
    {
        // A number stands where a text is required. ThrowsAny also accepts classes derived from
        // JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => LocalizationManager.LoadJson("Japanese", "{ \"Play\": 3 }"));
    }

    [Fact]
    public void A_localized_text_follows_the_language()
    {
        var go = new GameObject("label", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        go.AddComponent<LocalizedText>().key = "Play";
        // The text must be right as soon as the key is set, without a world step.
        Assert.Equal("Play", text.text);
        LocalizationManager.CurrentLanguage = "Japanese";
        Assert.Equal("プレイ", text.text);
        // An inactive label keeps its old text and must catch up with the missed change when it is
        // activated again.
        go.SetActive(false);
        LocalizationManager.CurrentLanguage = "Chinese";
        Assert.Equal("プレイ", text.text);
        go.SetActive(true);
        Assert.Equal("开始", text.text);
    }
}
