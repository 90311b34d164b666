namespace Wreckwave.Game.Ui;

/// <summary>Who knows the game's current language (the run's session, once start-up has picked one).</summary>
public interface ILanguageSource
{
    GameLanguage currentLanguage { get; }
}
