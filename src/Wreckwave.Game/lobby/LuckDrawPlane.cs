/*
 * Wraps the prize wheel in a window that guards it, pays its prizes and plays its sounds. LuckDraw
 * sets the lock when a spin starts; the winning slot later calls RecieveDayReward, which grants
 * the prize and opens the reward pop-up. That pop-up lifts the lock as it opens, and its dismissal
 * calls OnClickedCloseRecievedBtn, which returns the wheel to idling and restores the music.
 */
namespace Wreckwave.Game.Lobby;

/// <summary>
/// The lucky-draw pop-up around its wheel. While a spin and its result are pending it cannot be
/// closed and no new spin starts; the reward pop-up lifts that when it opens.
/// </summary>
public sealed class LuckDrawPlane : UIBaseWindow
{
    public const int EmptyVehicleSlotCoins = 30000;

    public static LuckDrawPlane? instance { get => SceneParts.Find<LuckDrawPlane>(); set => SceneParts.Set(value); }

    public LuckDraw? commonLuckDrawPlane;
    public Button? closeBtn;
    public Button? commonLuckDrawBtn;
    public AudioSource? luckDrawAudioSources;
    public AudioClip? luckDrawClip, luckDrawSuccessClip;
    public int oldMoney;
    /// <summary>
    /// The lock shared by the wheel, the close button and the back key. False means a spin or its
    /// result is pending.
    /// </summary>
    public bool isCanChangeOrClosedLuckDrawPlane = true;

    private bool _bound;

    public bool IsCanChangedOrClosedLuckDrawPlane
    {
        get => isCanChangeOrClosedLuckDrawPlane;
        set => isCanChangeOrClosedLuckDrawPlane = value;
    }

    protected override void Awake()
    {
        instance = this;
        // The instance is registered above this check on purpose: a repeated Awake registers again
        // but does not bind the buttons twice.
        if (_bound) return;
        _bound = true;
        commonLuckDrawPlane ??= GameUtility.FindDeepChild<LuckDraw>(transform, "CommonLuckDraw");
        closeBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_Close");
        commonLuckDrawBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_Common");
        EventTriggerListener.OnClickAddListener(closeBtn, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(commonLuckDrawBtn, OnClickCommonLuckDrawBtn, true);
    }

    protected override void OnDestroy()
    {
        // Clears the registration if it still points here, so a window that has taken over in the
        // meantime keeps its own.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Registers again on each opening and sets the wheel idling, because Stop or a landing leaves
    /// it without motion.
    /// </summary>
    protected override void OnEnable()
    {
        instance = this;
        if (commonLuckDrawPlane != null) commonLuckDrawPlane.RotateLocal();
    }

    public bool IsCanFreeLuckDrawToday() => LuckDraw.IsCanFreeLuckDrawToday();
    public bool isHaveTickets() => LuckDraw.IsHaveTickets();
    public bool IsCanWatchMovieToday() => LuckDraw.IsCanWatchMovieToday();

    /// <summary>Not while a spin is under way, as with the close button.</summary>
    public override void OnBackKey() => OnClickCloseBtn();

    public void OnClickCloseBtn()
    {
        // The back key comes through here too, so this one test holds for both ways of closing.
        if (!isCanChangeOrClosedLuckDrawPlane) return;
        UIMainController.instance?.HttpPop();
    }

    public void OnClickCommonLuckDrawBtn()
    {
        if (!isCanChangeOrClosedLuckDrawPlane || commonLuckDrawPlane == null) return;
        commonLuckDrawPlane.RotateLocal();
    }

    public void UpdateLuckDrawType()
    {
        if (commonLuckDrawPlane != null) commonLuckDrawPlane.UpdateFreeLuckDrawBtnState();
    }

    public void SetLuckDrawItemContent(SignInGiftType giftType, int num, bool isShowRecievePlane) =>
        RecieveDayReward(giftType, num, isShowRecievePlane);

    /// <summary>Gives the prize of the slot the wheel stopped on and presents it.</summary>
    public void RecieveDayReward(SignInGiftType giftType, int rewardNum, bool isShowRecievePlane)
    {
        var vehicles = Quarn_PlayerVehicles.Instance;
        var slot = commonLuckDrawPlane != null ? commonLuckDrawPlane.currentluckDrawItem : null;
        switch (giftType)
        {
            case SignInGiftType.Gun:
            {
                var v = slot?.Vehicle;
                if (v == null)
                {
                    // A vehicle slot that has no vehicle pays 30000 coins instead.
                    GiveCoins(EmptyVehicleSlotCoins);
                    break;
                }
                if (isShowRecievePlane)
                {
                    // Unlocking comes before SaveVehiclesFile so that the saved catalogue contains
                    // it, and the selected index (id − 1, as ids start at 1) is stored before
                    // ShowStoredSelection reads it back. SpawnPlayer turns the unlocked mark into
                    // the stored ownership.
                    v.unlocked = true;
                    ShowReward(SignInGiftType.Gun, 1, v.name, v.shopSprite);
                    StoredKeys.SelectedPlayerVehicleIndex.Set(v.id - 1);
                    vehicles?.SaveVehiclesFile(true);
                    if (ShopPlane.Instance != null) ShopPlane.Instance.ShowStoredSelection();
                }
                break;
            }
            case SignInGiftType.MedicalBag:
                if (isShowRecievePlane)
                {
                    ShowReward(SignInGiftType.MedicalBag, rewardNum, null, null);
                    var a = ArchiveData.GetInstance();
                    a.SetHealthNum(a.GetHealthNum() + rewardNum);
                }
                break;
            case SignInGiftType.Coin:
                GiveCoins(rewardNum);
                break;
        }
        GamePlayData.AddLocalDataVersion();
    }

    private void GiveCoins(int coins)
    {
        ShowReward(SignInGiftType.Coin, coins, null, null);
        // Keeps the balance from before the prize.
        oldMoney = Quarn_API.GetCurrency();
        Quarn_API.AddCurrency(coins);
    }

    /// <summary>
    /// Opens the pop-up and gives it OnClickedCloseRecievedBtn as the step to run on dismissal; if
    /// it cannot open, that step runs at once.
    /// </summary>
    private void ShowReward(SignInGiftType type, int num, string? name, Sprite? sprite)
    {
        if (!LobbyScenes.Open(UIType.RecieveRewardPlane, true))
        {
            // Without the reward pop-up the wheel must not stay locked.
            isCanChangeOrClosedLuckDrawPlane = true;
            OnClickedCloseRecievedBtn();
            return;
        }
        LobbyScenes.Window<ReceiveRewardPlane>(UIType.RecieveRewardPlane)?.ShowRecievedPlane(type, num, name, sprite, OnClickedCloseRecievedBtn);
    }

    /// <summary>The reward pop-up was dismissed: the wheel idles again and the music comes back.</summary>
    public void OnClickedCloseRecievedBtn()
    {
        if (commonLuckDrawPlane != null) commonLuckDrawPlane.RotateLocal();
        if (AudioManager.instance != null) AudioManager.instance.JustMuteGamingMusic(false);
    }

    /// <summary>
    /// The volume follows the sound setting at each call, so a change counts from the next sound.
    /// PlayOneShot lets quick ticks overlap instead of cutting each other off.
    /// </summary>
    public void PlayLuckDrawAudioSources(bool isSuccess)
    {
        if (luckDrawAudioSources == null) return;
        luckDrawAudioSources.volume = ArchiveData.GetInstance().GetSoundIsOn() ? 1f : 0f;
        var clip = isSuccess ? luckDrawSuccessClip : luckDrawClip;
        if (clip != null) luckDrawAudioSources.PlayOneShot(clip);
    }
}
