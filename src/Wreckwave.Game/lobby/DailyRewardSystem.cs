/*
 * Pays one sign-in gift per day and keeps each day's state under a stored key. Create runs once,
 * from Awake or OnWindowEnable, whichever comes first; it reads the day number, closes earlier
 * days and binds the buttons. OnWindowEnable then copies the stored flags into isRewardCollected
 * and redraws the cards. Both reward buttons end in GetBonus, the double one by way of an advert,
 * and Collect marks the day, pays and opens the reward panel. Days count from 1, while the arrays
 * count from 0.
 */
using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The seven-day sign-in ladder: one gift on each of the first seven days the game is started,
/// coins on five days and a vehicle on days 2 and 7. Coins can be doubled by an advert. A day
/// whose gift was not collected is lost once a later day comes.
/// </summary>
public sealed class DailyRewardSystem : UIBaseWindow
{
    public const int Days = 7;

    public AudioClip? getSound;
    public AudioSource? getSoundSource;
    public SelectablePlayerVehicles? firstWeapon, finallyWeapon;
    public Button? getRewardBtn, getDoubleBtn;
    public GameObject?[] doneObj = new GameObject?[Days];
    public RectTransform?[] dailyRewardObj = new RectTransform?[Days];

    /// <summary>The ribbon that marks today's card.</summary>
    public GameObject?[] todayObj = new GameObject?[Days];
    public bool[] isRewardCollected = new bool[Days];
    public int nowDay;
    public Tween dailyTween;
    public Button? closeBtn;
    /// <summary>
    /// Coins of the last payout, after doubling; 0 when a vehicle day was collected.
    /// </summary>
    public int wholeRewardMonery;
    public SelectablePlayerVehicles? wholeRewardWeapon;

    private bool _created;

    public static string DayKey(int day) => "Day" + day.ToString(CultureInfo.InvariantCulture) + "Bonus";

    /// <summary>
    /// Only the exact text "true" counts as collected. Missed days are stored the same way, so this
    /// cannot tell a taken gift from a lost one.
    /// </summary>
    public static bool IsCollected(int day) => StoredKeys.DayBonus(day).Get() == "true";

    /// <summary>Coins of a coin day (1, 3, 4, 5, 6) from the settings; 0 on the vehicle days.</summary>
    public static int CoinsOfDay(int day)
    {
        // Skips the vehicle days, so the settings array holds five amounts: day 4 maps to slot 2,
        // which is 4000 in the fallback list. A settings array that is too short yields 0.
        int slot = day switch { 1 => 0, 3 => 1, 4 => 2, 5 => 3, 6 => 4, _ => -1 };
        if (slot < 0) return 0;
        var money = Quarn_Settings.Instance?.dailyRewardMoney ?? new[] { 1000, 2000, 4000, 8000, 10000 };
        return slot < money.Length ? money[slot] : 0;
    }

    protected override void Awake() => Create();

    private void Create()
    {
        if (_created) return;
        _created = true;
        closeBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_Close");
        nowDay = ArchiveData.GetInstance().GetOnlineDays();
        // Today's picture pulses; the ladder's pictures are numbered from day 1.
        if (nowDay >= 1 && nowDay <= Days && dailyRewardObj[nowDay - 1] is { } pic)
            dailyTween = pic.TweenScale(pic.localScale * 1.1f, 0.5f).SetLoops(-1, LoopType.Restart);
        // Closes the days before today, whether collected or not. On day 3 this marks days 1 and
        // 2; on day 10 the cap stops it at day 7.
        for (int d = 1; d < Math.Min(nowDay, Days + 1); d++) StoredKeys.DayBonus(d).Set("true");
        EventTriggerListener.OnClickAddListener(getRewardBtn, () => GetBonus(false), false);
        EventTriggerListener.OnClickAddListener(getDoubleBtn, OnClickDouble, true);
        EventTriggerListener.OnClickAddListener(closeBtn, Close, true);
    }

    public override void OnWindowEnable()
    {
        base.OnWindowEnable();
        // Must come before the loop, which needs nowDay and the stored flags that Create writes.
        Create();
        for (int d = 1; d <= Days; d++)
        {
            isRewardCollected[d - 1] = IsCollected(d);
            LobbyScenes.Show(doneObj[d - 1], isRewardCollected[d - 1]);
            LobbyScenes.Show(todayObj[d - 1], d == nowDay);
        }
    }

    private static void Close() => UIMainController.instance?.HttpPop();

    public void OnClickDouble()
    {
        var ads = AdvertManager.instance;
        if (ads == null || !ads._rewardedVideoLoaded)
        {
            GameUtility.CreateDoMoveTips(TextKeys.Lobby.AdsNoFill.text);
            return;
        }
        // The doubled gift is paid only when the callback reports true; otherwise the day stays
        // open and can still be collected.
        ads.ShowRewardVedio(done =>
        {
            if (done) GetBonus(true);
        });
    }

    /// <summary>True while today's gift can still be collected.</summary>
    public bool CanCollect => nowDay >= 1 && nowDay <= Days && !isRewardCollected[nowDay - 1];

    public void GetBonus(bool isDouble)
    {
        // Before the first counted day there is nothing to collect.
        if (nowDay < 1 || nowDay > Days) return;
        // Keeps a second click, on either button, from paying the same day twice.
        if (isRewardCollected[nowDay - 1])
        {
            GameUtility.CreateDoMoveTips(TextKeys.Lobby.RewardCollected.text);
            return;
        }
        Collect(nowDay, isDouble);
    }

    private void Collect(int n, bool isDouble)
    {
        // The day is marked in memory and in storage before anything is paid, so any later
        // GetBonus call is turned away.
        isRewardCollected[n - 1] = true;
        StoredKeys.DayBonus(n).Set("true");
        LobbyScenes.Show(doneObj[n - 1], true);

        // Doubling affects coins only: day 3 pays 2000 or 4000 from the fallback list, while days
        // 2 and 7 stay at 0 and fall through to the vehicle branch.
        wholeRewardMonery = CoinsOfDay(n) * (isDouble ? 2 : 1);
        wholeRewardWeapon = null;
        var catalogue = Quarn_PlayerVehicles.Instance?.playerVehicles;
        var giftEntry = n == 2 ? firstWeapon : n == 7 ? finallyWeapon : null;
        // The configured entry supplies only its id, which counts from 1; the catalogue's own
        // object is the one unlocked below.
        if (giftEntry != null && catalogue != null && giftEntry.id - 1 >= 0 && giftEntry.id - 1 < catalogue.Length)
            wholeRewardWeapon = catalogue[giftEntry.id - 1];

        if (wholeRewardMonery > 0)
        {
            Quarn_API.AddCurrency(wholeRewardMonery);
            ShowReward(SignInGiftType.Coin, wholeRewardMonery, null, null);
            GamePlayData.AddLocalDataVersion();
        }
        else if (wholeRewardWeapon != null)
        {
            var v = wholeRewardWeapon;
            v.unlocked = true;
            // The stored selection is an index from 0, hence id - 1, so the gift becomes the
            // selected vehicle at once.
            StoredKeys.SelectedPlayerVehicleIndex.Set(v.id - 1);
            Quarn_PlayerVehicles.Instance?.SaveVehiclesFile(true);
            ShowReward(SignInGiftType.Gun, 1, v.name, v.shopSprite);
            if (ShopPlane.Instance != null) ShopPlane.Instance.ShowStoredSelection();
        }
        if (getSound != null && getSoundSource != null)
        {
            getSoundSource.volume = ArchiveData.GetInstance().GetSoundIsOn() ? 1f : 0f;
            getSoundSource.PlayOneShot(getSound);
        }
    }

    private static void ShowReward(SignInGiftType type, int num, string? name, Sprite? sprite)
    {
        if (!LobbyScenes.Open(UIType.RecieveRewardPlane, true)) return;
        // Passes Close as the panel's callback. The gift is already granted by now, so failing to
        // open the panel costs only the display.
        LobbyScenes.Window<ReceiveRewardPlane>(UIType.RecieveRewardPlane)?.ShowRecievedPlane(type, num, name, sprite, Close);
    }
}
