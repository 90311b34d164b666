namespace Wreckwave.Game;

/// <summary>The lines the highway and first-person screens write themselves, in the five languages.</summary>
public static class HighwayTexts
{
    public static GameLanguage language => Texts.Current;

    /// <summary>The notice when no rewarded video is ready; a language the game does not know gets the old catch-all line.</summary>
    public static string AdsNoFill(GameLanguage l) =>
        l is >= GameLanguage.English and <= GameLanguage.Portuguese ? TextKeys.Lobby.AdsNoFill.In(l) : TextKeys.Highway.NotEnoughMoney.In(GameLanguage.English);
}
