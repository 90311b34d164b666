namespace Wreckwave.Game;

/// <summary>The lines the highway and first-person screens write themselves, in the five languages.</summary>
public static class HighwayTexts
{
    public static GameLanguage language => Texts.Current;

    /// <summary>The notice when no rewarded video is ready; a language the game does not know gets the old catch-all line.</summary>
    public static string AdsNoFill(GameLanguage l) => l switch
    {
        GameLanguage.English => "Ads No Fill",
        GameLanguage.ChineseSimplified => "广告无填充",
        GameLanguage.ChineseTraditional => "廣告無填充",
        GameLanguage.Japanese => "広告なし",
        GameLanguage.Portuguese => "Anúncios sem preenchimento",
        _ => "Not Enough Money",
    };
}
