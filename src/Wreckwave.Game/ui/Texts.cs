namespace Wreckwave.Game.Ui;

/// <summary>
/// The one text table every player-visible line goes through: five languages in
/// Content/Localization (English.json, ChineseSimplified.json, ChineseTraditional.json,
/// Japanese.json, Portuguese.json), looked up by a <see cref="TextKey"/>; a language that lacks a
/// key shows the English text.
/// <para>To add a text: add the key with its five translations to the five JSON files, declare it in
/// <see cref="TextKeys"/> under its area, and use it: <c>TextKeys.Hud.Start.text</c>, or
/// <c>Text = TextKeys.Hud.Start</c> on a kit label or button (which then follows language changes).
/// The localization lint test fails on a key that some language lacks and on a declared key the
/// tables do not have.</para>
/// </summary>
public static class Texts
{
    /// <summary>The game's current language (English before start-up has picked one).</summary>
    public static GameLanguage Current => SceneParts.Find<ILanguageSource>()?.currentLanguage ?? GameLanguage.English;

    /// <summary>The table a game language reads ("ChineseSimplified.json" for <see cref="GameLanguage.ChineseSimplified"/>).</summary>
    public static string TableName(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "ChineseSimplified",
        GameLanguage.ChineseTraditional => "ChineseTraditional",
        GameLanguage.Japanese => "Japanese",
        GameLanguage.Portuguese => "Portuguese",
        _ => LocalizationManager.English,
    };

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; English where it lacks one; empty for no key.</summary>
    public static string Get(TextKey key, GameLanguage language) =>
        key.isEmpty ? "" : LocalizationManager.LocalizeIn(key.id, TableName(language));
}
