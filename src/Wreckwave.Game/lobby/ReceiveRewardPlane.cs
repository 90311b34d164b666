using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The pop-up that presents every gift: it pops up (0 → 1.5 in 0.5 s, then 1 in 0.1 s), shows the
/// gift's picture and amount (or the vehicle's name), and can be dismissed once it has settled.
/// Dismissing closes it and runs the callback this showing was given, if any.
/// </summary>
public sealed class ReceiveRewardPlane : UIBaseWindow
{
    public static ReceiveRewardPlane? Instance { get => SceneParts.Find<ReceiveRewardPlane>(); set => SceneParts.Set(value); }

    public RectTransform? doAnimationTrans;
    public Text? recieveNumTxt;
    public Image? recieveCoinImg, recieveGunImg, recieveTicketImg, recieveMedicalImg;
    public Button? recieveBtn;
    public Action? callBack;
    public bool isCanClosedRecievePlane;

    private bool _bound;

    protected override void Awake()
    {
        Instance = this;
        Bind();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        EventTriggerListener.OnClickAddListener(recieveBtn, OnClickRecieve, true);
    }

    public void ShowRecievedPlane(SignInGiftType giftType, int num, string? name, Sprite? _gunSprite, Action? callback)
    {
        var draw = LuckDrawPlane.instance;
        if (draw != null && draw.gameObject.activeInHierarchy) draw.IsCanChangedOrClosedLuckDrawPlane = true;
        // A showing without a callback must not run an earlier opener's one (that would close its panel too).
        callBack = callback;

        isCanClosedRecievePlane = false;
        LobbyScenes.Show(recieveGunImg, false);
        if (doAnimationTrans != null)
        {
            var t = doAnimationTrans;
            t.KillTweens();
            t.localScale = Vector3.zero;
            bool coin = giftType == SignInGiftType.Coin;
            var seq = Tween.Sequence();
            seq.Append(t.TweenScale(1.5f, 0.5f).SetEase(Ease.Linear));
            seq.Append(t.TweenScale(1f, 0.1f).SetEase(Ease.Linear));
            seq.SetTarget(t);
            seq.OnComplete(() => Settled(coin));
        }
        else
        {
            Settled(giftType == SignInGiftType.Coin);
        }

        string amount = "X" + num.ToString(CultureInfo.InvariantCulture);
        switch (giftType)
        {
            case SignInGiftType.Coin:
            case SignInGiftType.MedicalBag:
            case SignInGiftType.Ticket:
                LobbyScenes.Show(recieveCoinImg, giftType == SignInGiftType.Coin);
                LobbyScenes.Show(recieveMedicalImg, giftType == SignInGiftType.MedicalBag);
                LobbyScenes.Show(recieveTicketImg, giftType == SignInGiftType.Ticket);
                LobbyScenes.Show(recieveGunImg, false);
                LobbyScenes.SetText(recieveNumTxt, amount);
                break;
            case SignInGiftType.Gun:
                LobbyScenes.Show(recieveCoinImg, false);
                LobbyScenes.Show(recieveMedicalImg, false);
                LobbyScenes.Show(recieveTicketImg, false);
                if (_gunSprite != null && recieveGunImg != null)
                {
                    recieveGunImg.sprite = _gunSprite;
                    LobbyScenes.Show(recieveGunImg, true);
                }
                LobbyScenes.SetText(recieveNumTxt, name ?? "");
                break;
        }
    }

    private void Settled(bool coin)
    {
        isCanClosedRecievePlane = true;
        if (coin && AudioManager.instance != null) AudioManager.instance.PlayEffect(SoundType.Sound_GetCoin);
    }

    /// <summary>Takes the reward as the receive button does, so what follows it still runs.</summary>
    public override void OnBackKey() => OnClickRecieve();

    public void OnClickRecieve()
    {
        if (!isCanClosedRecievePlane) return;
        var ui = UIMainController.instance;
        if (ui != null) ui.HttpPop();
        callBack?.Invoke();
    }
}
