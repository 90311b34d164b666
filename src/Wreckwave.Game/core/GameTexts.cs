namespace Wreckwave.Game;

/// <summary>Picks one of the five translations of a line the code writes itself; English for any other language.</summary>
public static class GameTexts
{
    /// <summary>The game's current language (English before start-up has picked one).</summary>
    public static GameLanguage Current => LoadingOnces.Instance != null ? LoadingOnces.Instance.currentGameLanguage : GameLanguage.English;

    public static string Pick(GameLanguage l, string en, string zhs, string zht, string ja, string pt) => l switch
    {
        GameLanguage.ChineseSimplified => zhs,
        GameLanguage.ChineseTraditional => zht,
        GameLanguage.Japanese => ja,
        GameLanguage.Portuguese => pt,
        _ => en,
    };
}
