namespace Wreckwave.Game.Lobby;

/// <summary>The quit panel: the banner shows while it is open; quit, or go back to the lobby.</summary>
public sealed class GameQuitPanel : UIBaseWindow
{
    public const float QuitDelay = 0.1f;

    public GameObject? adHighlyRecommentedPlane;
    public Button? quitGameBtn, cancelQuitBtn;

    private bool _bound;

    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        quitGameBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_QuitGame");
        cancelQuitBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_QuitCancelGame");
        EventTriggerListener.OnClickAddListener(quitGameBtn, () => Invoke(nameof(Quit), QuitDelay), true);
        EventTriggerListener.OnClickAddListener(cancelQuitBtn, () => UIMainController.instance?.Pop(), true);
    }

    protected override void OnEnable()
    {
        if (AdvertManager.instance != null) AdvertManager.instance.ShowBanner();
        // The panel is enabled twice as it is first made and shown: ask once.
        CancelInvoke(nameof(AskPromotion));
        Invoke(nameof(AskPromotion), QuitDelay);
    }

    protected override void OnDisable()
    {
        if (AdvertManager.instance != null) AdvertManager.instance.HideBanner();
    }

    /// <summary>The recommended game first, then the panel itself (back to the lobby, never quitting).</summary>
    public override bool CloseByBackKey()
    {
        if (adHighlyRecommentedPlane != null && adHighlyRecommentedPlane.GetComponent<AdHighlyRecommented>() is { isOn: true } promotion)
        {
            promotion.HideAdHighlyRecommented();
            return true;
        }
        return Press(cancelQuitBtn);
    }

    private void AskPromotion()
    {
        if (adHighlyRecommentedPlane != null)
            adHighlyRecommentedPlane.SendMessage("CheckIsShowAdHighlyRecommented", true, SendMessageOptions.DontRequireReceiver);
    }

    private void Quit() => Application.Quit();
}
