namespace Wreckwave.Game.Ui;

/// <summary>The languages the game speaks; English is the fallback of every built-in text table.</summary>
public enum GameLanguage
{
    English = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    Japanese = 4,
    Portuguese = 5,
}
