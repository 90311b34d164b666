/*
 * Runs a prize wheel from payment to result. A press on the button pays with the free spin, a
 * ticket or a watched advert, then StartLuckDraw picks the prize slot by weight before anything
 * moves. Tick advances the highlight frame by frame through flags that SetMotion switches, and
 * when the highlight lands the slot itself blinks and hands out the prize. The lock on
 * LuckDrawPlane blocks new presses from the start of a spin until the reward is presented. Two
 * coroutines, the lamps and the waiting countdown, live between OnEnable and OnDisable.
 */
using System.Collections;
using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The lucky-draw wheel: a highlight runs round the slots, idles slowly, and on a spin speeds up,
/// holds its top speed, slows down and stops on the slot chosen in advance by weighted chance.
/// A spin costs the day's free spin, else a ticket, else one of the day's three adverts.
/// </summary>
public sealed class LuckDraw : Behaviour
{
    public const int AdvertSpinsPerDay = 3;

    public List<LuckDrawItem> luckDrawItemList = new();
    public Button? luckDrawStartBtn;
    public Text? luckDrawBtnContentTxt;
    public Image? luckDrawBtnContentWatchImg;
    public Text? ticketsCount, watchMovieCount, reaminTimeCount;
    public GameObject? turtoTipObj;
    public Transform? lightBlueTran, lightYellowTran;
    public List<Image> blueEffectList = new();
    public List<Image> yellowEffectList = new();
    public bool isTyue;
    /// <summary>
    /// Copy of the last sum made by GetTotalLuckDrawWeight, which recounts for each draw because a
    /// vehicle may have become owned since.
    /// </summary>
    public int totalLuckDrawWeight;
    public int chooseLuckDrawItemIndex = -1;
    /// <summary>
    /// The prize slot of the current spin, set before the wheel speeds up; LuckDrawPlane reads its
    /// vehicle when the prize is given. It is not the highlighted slot, which is lastSelecteditem.
    /// </summary>
    public LuckDrawItem? currentluckDrawItem;
    public int currentSelectedIndex;
    public LuckDrawItem? lastSelecteditem;
    /// <summary>
    /// Progress from the highlighted slot towards the next one, in slots: it grows by speed times
    /// frame time, and once it passes 1 the highlight steps on and it returns to 0.
    /// </summary>
    public float middleSelectedIndex;
    /// <summary>
    /// Current speed of a spin in slots a second; the idle motion uses normalRoteSpeed directly.
    /// </summary>
    public float middleRotateSpeed;
    public float normalRoteSpeed = 1f;
    public float maxRotateSpeed = 5f;
    public float minRotateSpeed = 1f;
    public float addRotateSpeed = 1f;
    public float reduceRotateSpeed = 1f;
    public float maxContainMaxSpeedTime = 3f;
    /// <summary>
    /// A moment on the Time.time clock, not a duration: the slow-down may begin once the clock has
    /// passed it.
    /// </summary>
    public float middleContainMaxSpeedTime;
    /// <summary>
    /// The first three choose the branch Tick runs, and at most one of them is set at a time. The
    /// last two are marks inside a branch: top speed reached, and slow enough to stop.
    /// </summary>
    public bool isAddRotateSpeed, isReduceRotateSpeed, isNormalRotateSpeed, isMaxRotateSpeed, isMinRotateSpeed;

    /// <summary>The button's animation (its gentle pulse when a spin is ready).</summary>
    public Transform? buttonAnimation;

    private Coroutine? _lamps, _countdown;
    /// <summary>
    /// Keeps a repeated Awake from adding the click handler a second time.
    /// </summary>
    private bool _bound;

    public LuckDrawPlane? Plane => LuckDrawPlane.instance;

    /// <summary>
    /// False while a spin or its result is pending; a wheel without its pop-up is not locked by
    /// anything.
    /// </summary>
    private bool CanChange => Plane == null || Plane.IsCanChangedOrClosedLuckDrawPlane;

    /// <summary>
    /// References already assigned are kept; the rest are looked up by object name, so renaming
    /// those objects breaks the lookup. Sorting by itemIndex makes list order the ring order, which
    /// the draw and the highlight both rely on. Slot 0 becomes the last selected one to match
    /// currentSelectedIndex 0, so the first step switches its frame off.
    /// </summary>
    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        if (lightBlueTran != null && blueEffectList.Count == 0) lightBlueTran.GetComponentsInChildren(true, blueEffectList);
        if (lightYellowTran != null && yellowEffectList.Count == 0) lightYellowTran.GetComponentsInChildren(true, yellowEffectList);
        luckDrawStartBtn ??= GameUtility.FindDeepChild<Button>(transform, "Button_LuckDraw");
        if (luckDrawStartBtn != null)
        {
            luckDrawBtnContentTxt ??= GameUtility.FindDeepChild<Text>(luckDrawStartBtn.transform, "Text_Content");
            luckDrawBtnContentWatchImg ??= GameUtility.FindDeepChild<Image>(luckDrawStartBtn.transform, "Image_Watch");
        }
        var parent = GameUtility.FindDeepChild(transform, "ItemParent");
        if (parent != null && luckDrawItemList.Count == 0) parent.GetComponentsInChildren(true, luckDrawItemList);
        luckDrawItemList.Sort(static (a, b) => a.itemIndex.CompareTo(b.itemIndex));
        if (luckDrawItemList.Count > 0) lastSelecteditem = luckDrawItemList[0];
        EventTriggerListener.OnClickAddListener(luckDrawStartBtn, OnClickStartLuckDrawBtn, true);
    }

    protected override void OnEnable()
    {
        _lamps = StartCoroutine(Lamps());
        UpdateFreeLuckDrawBtnState();
    }

    /// <summary>
    /// The fields are cleared as well as the coroutines stopped, because UpdateFreeLuckDrawBtnState
    /// starts a countdown when _countdown is null; a stale reference would leave the timer frozen
    /// after the next opening.
    /// </summary>
    protected override void OnDisable()
    {
        if (_lamps is not null) StopCoroutine(_lamps);
        if (_countdown is not null) StopCoroutine(_countdown);
        _lamps = _countdown = null;
    }

    // ----- what a spin costs -----

    private static int Today => Device.services.Now.Day;

    /// <summary>
    /// Compares the day of the month, 1 to 31, with the stored one for difference, not for order.
    /// </summary>
    public static bool IsCanFreeLuckDrawToday() => Today != ArchiveData.GetInstance().GetLastFreeLuckDrawDay();

    public static bool IsHaveTickets() => Quarn_API.GetPlayerTickets() >= 1;

    /// <summary>An advert spin is left today; on a new day the count starts again at three.</summary>
    public static bool IsCanWatchMovieToday()
    {
        // This check also writes: when the stored day differs, the count is put back to 3 before
        // true is returned. UpdateFreeLuckDrawBtnState therefore calls it before it prints the
        // count.
        var a = ArchiveData.GetInstance();
        if (a.GetLastWatchMovieLuckDrawDay() != Today)
        {
            a.SetLastWatchMovieTimes(AdvertSpinsPerDay);
            return true;
        }
        return a.GetLastWatchMovieTimes() > 0;
    }

    /// <summary>
    /// Chooses one of four button faces in the order in which a press pays: free, ticket, advert,
    /// wait. NextCost and OnClickStartLuckDrawBtn test in the same order, and the three must stay
    /// in step or the button would show one cost and take another.
    /// </summary>
    public void UpdateFreeLuckDrawBtnState()
    {
        LobbyScenes.Show(turtoTipObj, !ArchiveData.GetInstance().GetHasTicketsSpin());
        bool free = false, ticket = false, watch = false, wait = false;
        if (IsCanFreeLuckDrawToday()) free = true;
        else if (IsHaveTickets()) ticket = true;
        else if (IsCanWatchMovieToday()) watch = true;
        else wait = true;

        LobbyScenes.Show(luckDrawBtnContentTxt, free);
        LobbyScenes.Show(Group(ticketsCount, TicketGroup), ticket);
        LobbyScenes.Show(luckDrawBtnContentWatchImg, watch);
        LobbyScenes.Show(Group(watchMovieCount, WatchGroup), watch);
        LobbyScenes.Show(Group(reaminTimeCount, WaitGroup), wait);
        if (ticket) LobbyScenes.SetText(ticketsCount, "x" + Quarn_API.GetPlayerTickets().ToString(CultureInfo.InvariantCulture));
        // The 3 is part of the text, so it has to be changed together with AdvertSpinsPerDay.
        if (watch) LobbyScenes.SetText(watchMovieCount, ArchiveData.GetInstance().GetLastWatchMovieTimes().ToString(CultureInfo.InvariantCulture) + " / 3");
        if (buttonAnimation != null) buttonAnimation.gameObject.SetActive(!wait);
        // An inactive object cannot start a coroutine, and a second countdown must not run beside
        // the first. If the wheel is hidden now, OnEnable comes through here again and starts it.
        if (wait && isActiveAndEnabled && _countdown is null) _countdown = StartCoroutine(Countdown());
    }

    private const string TicketGroup = "TicketGroup", WatchGroup = "WatchGroup", WaitGroup = "WaitGroup";

    // A count shows inside its group with the group's icon and caption: the whole named group is
    // shown or hidden, however deep the text sits in it (the text's own holder when there is none).
    private static GameObject? Group(Text? t, string groupName)
    {
        if (t == null) return null;
        // Climbs from the text's direct parent upwards and takes the nearest ancestor with the
        // group's name.
        for (var p = t.transform.parent; p != null; p = p.parent)
            if (p.name == groupName) return p.gameObject;
        return t.transform.parent != null ? t.transform.parent.gameObject : t.gameObject;
    }

    /// <summary>The cost the next press would pay: 0 free, 1 ticket, 2 advert, -1 nothing left.</summary>
    public static int NextCost()
    {
        if (IsCanFreeLuckDrawToday()) return 0;
        if (IsHaveTickets()) return 1;
        if (IsCanWatchMovieToday()) return 2;
        return -1;
    }

    /// <summary>
    /// Pays first, then starts the spin, then redraws the button so that it shows the cost of the
    /// next spin. With nothing left to pay with, the press does nothing.
    /// </summary>
    public void OnClickStartLuckDrawBtn()
    {
        if (!CanChange) return;
        var a = ArchiveData.GetInstance();
        if (IsCanFreeLuckDrawToday())
        {
            a.SetHasTicketsSpin();
            LobbyScenes.Show(turtoTipObj, false);
            // Storing today as the free-spin day is what makes IsCanFreeLuckDrawToday false for
            // later presses.
            a.SetLastFreeLuckDrawDay(Today);
            a.SetLastWatchMovieDrawDay(Today);
            // The countdown's end is 24 hours after this free spin, not midnight. The round-trip
            // format keeps the full time and its kind, and TimeLeft parses it back the same way.
            StoredKeys.WatchMovieDayTime.Set(Device.services.Now.AddDays(1).ToString("o", CultureInfo.InvariantCulture));
            StartLuckDraw();
            UpdateFreeLuckDrawBtnState();
        }
        else if (IsHaveTickets())
        {
            Quarn_API.UseTickets(1);
            StartLuckDraw();
            UpdateFreeLuckDrawBtnState();
        }
        else if (IsCanWatchMovieToday())
        {
            var ads = AdvertManager.instance;
            // Without a loaded advert the player sees a tip and no advert spin is used up.
            if (ads == null || !ads._rewardedVideoLoaded)
            {
                GameUtility.CreateDoMoveTips(TextKeys.Lobby.LuckDrawAdsNoFill.text);
                return;
            }
            ads.ShowRewardVedio(done =>
            {
                // An advert that did not complete costs nothing and starts nothing. The count is
                // lowered here, after the advert, and not at the press.
                if (!done) return;
                a.SetLastWatchMovieTimes(a.GetLastWatchMovieTimes() - 1);
                StartLuckDraw();
                UpdateFreeLuckDrawBtnState();
            });
        }
    }

    // ----- the spin -----

    public void StartLuckDraw()
    {
        // Locking comes first so that neither the close button nor another press can interfere
        // with the spin. The lock is lifted when the reward is presented, not when the wheel
        // stops.
        if (Plane != null) Plane.IsCanChangedOrClosedLuckDrawPlane = false;
        chooseLuckDrawItemIndex = GetLuckDrawItemIndex();
        // The drawn number is a slot's itemIndex but is used here as a list position, so the slots
        // must be numbered 0, 1, 2 and so on without gaps. Outside the list there is no prize
        // slot, and a vehicle prize then turns into coins.
        currentluckDrawItem = chooseLuckDrawItemIndex >= 0 && chooseLuckDrawItemIndex < luckDrawItemList.Count ? luckDrawItemList[chooseLuckDrawItemIndex] : null;
        SetMotion(add: true);
        // Starts from the idle speed, so the highlight speeds up without a jump.
        middleRotateSpeed = normalRoteSpeed;
        // The music stays muted until LuckDrawPlane.OnClickedCloseRecievedBtn brings it back.
        if (AudioManager.instance != null) AudioManager.instance.JustMuteGamingMusic(true);
    }

    public int GetTotalLuckDrawWeight()
    {
        int total = 0;
        // Must skip the same slots as PickByWeight; otherwise the random number could exceed the
        // sum reached there, or some slots could not be reached.
        foreach (var item in luckDrawItemList)
            if (item.IsEligible) total += item.drawWeight;
        totalLuckDrawWeight = total;
        return total;
    }

    public int GetLuckDrawItemIndex()
    {
        int total = GetTotalLuckDrawWeight();
        // The integer Range leaves out its upper end, so r runs from 0 to total − 1 and falls
        // inside some eligible slot's share. With a total of 0, r is 0 and PickByWeight takes its
        // fallback.
        int r = total > 0 ? Random.Range(0, total) : 0;
        return PickByWeight(luckDrawItemList, r);
    }

    /// <summary>
    /// Walks the slots in ring order adding eligible weights; the first slot whose running sum
    /// exceeds <paramref name="r"/> wins. With nothing eligible it logs the error and gives slot 0.
    /// </summary>
    public static int PickByWeight(IReadOnlyList<LuckDrawItem> items, int r)
    {
        int sum = 0;
        int chosen = -1;
        foreach (var item in items)
        {
            if (!item.IsEligible) continue;
            sum += item.drawWeight;
            // With weights 5, 5, 5 and slot 1 not eligible, the total is 10. For r = 7 slot 0
            // brings the sum to 5, which is not enough, slot 1 is skipped, and slot 2 brings it to
            // 10 and wins. For r = 4 slot 0 wins.
            if (r < sum)
            {
                chosen = item.itemIndex;
                break;
            }
        }
        if (chosen == -1)
        {
            Debug.LogError("choose Index = -1 : middleWeight " + sum.ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        return chosen;
    }

    /// <summary>Idle: the highlight creeps on without sound.</summary>
    public void RotateLocal()
    {
        SetMotion(normal: true);
        middleRotateSpeed = normalRoteSpeed;
    }

    /// <summary>
    /// Clears every motion flag, so Tick leaves the highlight where it is until RotateLocal or
    /// StartLuckDraw sets one.
    /// </summary>
    public void Stop() => SetMotion();

    /// <summary>
    /// Sets all five flags together, so nothing from the previous phase carries over into the next.
    /// Called without arguments it means standing still.
    /// </summary>
    private void SetMotion(bool add = false, bool reduce = false, bool normal = false)
    {
        isAddRotateSpeed = add;
        isReduceRotateSpeed = reduce;
        isNormalRotateSpeed = normal;
        isMaxRotateSpeed = false;
        isMinRotateSpeed = false;
    }

    protected override void Update() => Tick(Time.deltaTime, Time.time);

    /// <summary>One frame of motion.</summary>
    public void Tick(float dt, float now)
    {
        // Without slots there is nothing to highlight, and SpeedToStopAtPrize would have no ring
        // to measure.
        if (luckDrawItemList.Count == 0) return;
        if (isAddRotateSpeed)
        {
            middleSelectedIndex += middleRotateSpeed * dt;
            if (middleRotateSpeed < maxRotateSpeed)
            {
                middleRotateSpeed += addRotateSpeed * dt;
                // Pushed forward on each frame that still gains speed, so the hold counts from the
                // last of them. With the default values the speed goes from 1 to 5 in about 4
                // seconds and is then held for about 3.
                middleContainMaxSpeedTime = now + maxContainMaxSpeedTime;
            }
            else
            {
                isMaxRotateSpeed = true;
            }
            if (isMaxRotateSpeed && now > middleContainMaxSpeedTime)
            {
                isAddRotateSpeed = false;
                isReduceRotateSpeed = true;
            }
            // The step is taken after the phase change above, so the frame that ends the hold can
            // still move the highlight. One call moves it by at most one slot, whatever the frame
            // time.
            if (middleSelectedIndex > 1f)
            {
                AddCurrentIndex();
                UpdateSelectedItemState(currentSelectedIndex, false, true);
                middleSelectedIndex = 0f;
            }
        }
        else if (isReduceRotateSpeed)
        {
            middleSelectedIndex += middleRotateSpeed * dt;
            if (middleRotateSpeed > minRotateSpeed) middleRotateSpeed -= reduceRotateSpeed * dt;
            // Never faster than stops at the prize: the highlight keeps its speed while the prize is
            // far and arrives on it just as it reaches the lowest speed, instead of crawling a slot
            // a second round most of the wheel at the end.
            middleRotateSpeed = Mathf.Max(minRotateSpeed, Mathf.Min(middleRotateSpeed, SpeedToStopAtPrize()));
            // The margin lets the mark appear just before the prize instead of exactly on it. With
            // the defaults it is set at 1.25 slots a second, which the speed limit reaches about
            // 0.28 slots before the prize. It stays set until SetMotion clears it.
            if (middleRotateSpeed <= minRotateSpeed + 0.25f * reduceRotateSpeed) isMinRotateSpeed = true;
            if (middleSelectedIndex > 1f)
            {
                AddCurrentIndex();
                // Both conditions are needed: passing the prize while still fast must not stop the
                // wheel, and being slow on another slot must not either.
                bool landed = isMinRotateSpeed && currentSelectedIndex == chooseLuckDrawItemIndex;
                // Motion stops before the slot is told it won, so the next Tick does not move the
                // highlight away while the slot blinks.
                if (landed) SetMotion();
                UpdateSelectedItemState(currentSelectedIndex, landed, true);
                middleSelectedIndex = 0f;
            }
        }
        else if (isNormalRotateSpeed)
        {
            // Idle motion calls for neither the tick sound nor a landing, so no prize can come
            // from it.
            middleSelectedIndex += normalRoteSpeed * dt;
            if (middleSelectedIndex > 1f)
            {
                AddCurrentIndex();
                UpdateSelectedItemState(currentSelectedIndex, false, false);
                middleSelectedIndex = 0f;
            }
        }
    }

    /// <summary>
    /// The highest speed (slots a second) from which slowing at <see cref="reduceRotateSpeed"/>
    /// still reaches the lowest speed on the prize: v² = min² + 2 · rate · slots left.
    /// </summary>
    private float SpeedToStopAtPrize()
    {
        int n = luckDrawItemList.Count;
        if (n == 0) return maxRotateSpeed;
        // The double remainder keeps the distance positive across the ring's end. With 8 slots,
        // highlight on 6, prize on 2 and half a step done: −4 becomes 4, minus 0.5 gives 3.5, and
        // with a rate and lowest speed of 1 the limit is √8, about 2.8.
        float left = ((chooseLuckDrawItemIndex - currentSelectedIndex) % n + n) % n - middleSelectedIndex;
        // The highlight is already on the prize and moving off it, so nearly a whole round is
        // left: with 8 slots and half a step done, −0.5 becomes 7.5 and the limit is 4.
        if (left < 0f) left += n;
        return MathF.Sqrt(minRotateSpeed * minRotateSpeed + 2f * Mathf.Max(0f, reduceRotateSpeed) * left);
    }

    public void AddCurrentIndex()
    {
        currentSelectedIndex++;
        if (currentSelectedIndex >= luckDrawItemList.Count) currentSelectedIndex = 0;
    }

    /// <summary>
    /// Switches the previous slot off before the new one on, so that in a ring of one slot the
    /// frame still ends up lit. With isCurrentIndex true the slot begins the blink that ends in the
    /// reward.
    /// </summary>
    public void UpdateSelectedItemState(int index, bool isCurrentIndex, bool isPlayAudio)
    {
        if (index < 0 || index >= luckDrawItemList.Count) return;
        if (lastSelecteditem != null) lastSelecteditem.SetIsSelected(false, false, false);
        var item = luckDrawItemList[index];
        lastSelecteditem = item;
        item.SetIsSelected(true, isCurrentIndex, isPlayAudio);
    }

    /// <summary>True while no spin has been chosen and the wheel is not moving towards a result.</summary>
    public bool isSpinning => isAddRotateSpeed || isReduceRotateSpeed;

    // ----- lamps and countdown -----

    private IEnumerator Lamps()
    {
        while (true)
        {
            // The two lamp colours swap once a second; while a spin is pending the swap is skipped
            // and the lamps keep their last state.
            if (CanChange)
            {
                isTyue = !isTyue;
                foreach (var i in blueEffectList) if (i != null) i.enabled = isTyue;
                foreach (var i in yellowEffectList) if (i != null) i.enabled = !isTyue;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>Hours (all of them), minutes and seconds, each at least two digits.</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        // Total hours are used, so a span over a day is not cut: 1 day, 1 hour, 3 minutes and 4
        // seconds gives 25:03:04.
        static string Two(long v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
        return Two((long)left.TotalHours) + ":" + Two(left.Minutes) + ":" + Two(left.Seconds);
    }

    private static TimeSpan TimeLeft()
    {
        string stored = StoredKeys.WatchMovieDayTime.Get();
        // A missing or unreadable time counts as already over, which ends the countdown at its
        // first check.
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var until)) return TimeSpan.Zero;
        return until - Device.services.Now;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var left = TimeLeft();
            // Less than one whole second left also counts as finished, so 00:00:00 is not
            // displayed. The button then gets its free-spin face directly, without asking again
            // what the next spin costs.
            if (left.TotalSeconds <= 0 || ((long)left.TotalHours <= 0 && left.Minutes <= 0 && left.Seconds <= 0))
            {
                LobbyScenes.Show(luckDrawBtnContentWatchImg, false);
                LobbyScenes.Show(luckDrawBtnContentTxt, true);
                LobbyScenes.Show(Group(reaminTimeCount, WaitGroup), false);
                if (buttonAnimation != null) buttonAnimation.gameObject.SetActive(true);
                // Cleared so that a later wait can start a new countdown.
                _countdown = null;
                yield break;
            }
            LobbyScenes.SetText(reaminTimeCount, FormatTimeLeft(left));
            // Real time, so the clock keeps running when the game's time scale is changed or
            // stopped.
            yield return new WaitForSecondsRealtime(1f);
        }
    }
}
