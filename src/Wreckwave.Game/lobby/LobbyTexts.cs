namespace Wreckwave.Game;

/// <summary>The lines the menus write themselves, in the five game languages; English for anything else.</summary>
public static class LobbyTexts
{
    public static GameLanguage Current => GameTexts.Current;

    private static string Pick(GameLanguage l, string en, string zhs, string zht, string ja, string pt) => GameTexts.Pick(l, en, zhs, zht, ja, pt);

    public static string LoginFirst(GameLanguage l) =>
        Pick(l, "Please log in first!", "请先登录！", "請先登錄！", "最初にログインしてください！", "Faça login primeiro!");

    public static string RewardCollected(GameLanguage l) =>
        Pick(l, "Reward Collected", "奖励已领取", "獎勵已領取", "集められた報酬", "Recompensa Coletada");

    public static string AdsNoFill(GameLanguage l) =>
        Pick(l, "Ads No Fill", "广告无填充", "廣告無填充", "広告なし", "Anúncios sem preenchimento");

    public static string VehiclePurchased(GameLanguage l) =>
        Pick(l, "You have purchased this vehicle!", "您已经购买了这辆车！", "您已經購買了這輛車！", "この車両を購入しました！", "Você comprou este veículo!");

    /// <summary>The lucky draw's own tip, the same in every language.</summary>
    public const string LuckDrawAdsNoFill = "Ads is No Fill";
}
