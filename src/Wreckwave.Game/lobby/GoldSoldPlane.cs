/*
 * Sells a ticket for coins and pays random coins for a watched advert. Awake registers the live
 * panel and binds the buttons once; OpenShop is the static way in, pushing the pop-up and then
 * showing its coin page. Both deals change the balance first and then open the shared reward panel
 * through ShowReward.
 */
namespace Wreckwave.Game.Lobby;

/// <summary>The coin shop: coins for watching an advert, and one ticket for 5000 coins.</summary>
public sealed class GoldSoldPlane : UIBaseWindow
{
    public const int TicketPrice = 5000;
    public const int AdvertCoinsMin = 1000;
    public const int AdvertCoinsMaxExclusive = 5000;

    public static GoldSoldPlane? Instance { get => SceneParts.Find<GoldSoldPlane>(); set => SceneParts.Set(value); }

    public Button? goldBtn;
    public GameObject? goldEffect, goldPanel;
    public Button? videoRewardBtn;
    public Button? backBtn;
    public Button? ticketBuyBtn;

    private bool _bound;

    protected override void Awake()
    {
        // Set ahead of the guard, so a repeated Awake still registers this panel but adds no
        // second set of listeners.
        Instance = this;
        if (_bound) return;
        _bound = true;
        backBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_Close");
        EventTriggerListener.OnClickAddListener(goldBtn, () => Init(true), true);
        EventTriggerListener.OnClickAddListener(backBtn, () => UIMainController.instance?.HttpPop(), true);
        EventTriggerListener.OnClickAddListener(videoRewardBtn, OnClickVideoReward, true);
        EventTriggerListener.OnClickAddListener(ticketBuyBtn, OnClickBuyTicket, true);
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this panel's, so a newer one is left alone.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Opens the shop pop-up on its coin page.</summary>
    public static void OpenShop()
    {
        if (!LobbyScenes.Open(UIType.PackageSoldPlane, true)) return;
        LobbyScenes.Window<GoldSoldPlane>(UIType.PackageSoldPlane)?.Init(true);
    }

    public void Init(bool isMoney)
    {
        LobbyScenes.Show(goldPanel, isMoney);
        LobbyScenes.Show(goldEffect, isMoney);
    }

    public void OnClickVideoReward()
    {
        var ads = AdvertManager.instance;
        if (ads == null || !ads._rewardedVideoLoaded)
        {
            GameUtility.CreateDoMoveTips(TextKeys.Lobby.AdsNoFill.text);
            return;
        }
        ads.ShowRewardVedio(done =>
        {
            if (!done) return;
            // The integer Random.Range leaves out its upper bound, so the payout runs from 1000 to
            // 4999.
            int coins = Random.Range(AdvertCoinsMin, AdvertCoinsMaxExclusive);
            Quarn_API.AddCurrency(coins);
            ShowReward(SignInGiftType.Coin, coins);
        });
    }

    public void OnClickBuyTicket()
    {
        // A balance of exactly 5000 is enough; 4999 opens the money tip and spends nothing.
        if (Quarn_API.GetCurrency() < TicketPrice)
        {
            MoreMoneyTips.Open();
            return;
        }
        Quarn_API.ConsumeCurrency(TicketPrice);
        Quarn_API.UseTickets(-1);
        ShowReward(SignInGiftType.Ticket, 1);
    }

    private static void ShowReward(SignInGiftType type, int num)
    {
        // The coins or ticket are already booked, so returning here skips only the display.
        if (!LobbyScenes.Open(UIType.RecieveRewardPlane, true)) return;
        LobbyScenes.Window<ReceiveRewardPlane>(UIType.RecieveRewardPlane)?.ShowRecievedPlane(type, num, null, null, null);
    }
}
