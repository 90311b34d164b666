using System.Globalization;

namespace Wreckwave.Game.Services;

/// <summary>
/// The game's adverts: rewarded videos (a full-screen advert of one of the game's own modes or cars,
/// with a countdown and a close button), the banner at the bottom during matches, and the
/// interstitial entry points, which show nothing. While an advert plays, the game behind it is
/// suspended as an app in the background is; the advert itself runs on real time.
/// </summary>
public sealed class AdvertManager : Behaviour
{
    static AdvertManager() => ProcessState.Enroll(() => logEvent = null);

    public static AdvertManager? instance { get => SceneParts.Find<AdvertManager>(); set => SceneParts.Set(value); }

    /// <summary>Hands an analytics event to the game services (none until they exist).</summary>
    [ProcessLifetime("process: the analytics hook the services manager sets as it starts")]
    public static Action<string>? logEvent;

    public string appKey = "";
    public bool _initialized;
    public int videoTimes;
    public bool _isBannerLoaded, _isBannerShowing, _isBannerLoading;
    /// <summary>
    /// Real time of the last failed banner load; -1 means there is no failure to wait for.
    /// </summary>
    public float _bannerLastFailed = -1f;
    public Action<bool>? rewardVideoCallBack;
    public bool _rewardedVideoLoaded;

    /// <summary>False: no advert is ever available (every rewarded request answers false).</summary>
    public bool advertsAvailable = true;
    public float videoSeconds = 5f;
    public float loadSeconds = 1f;

    /// <summary>Closes a watched advert by itself (the autoplay bot cannot press buttons while the game is suspended).</summary>
    public bool closeWhenWatched;

    /// <summary>Seconds a failed banner load blocks the next one.</summary>
    public const float BannerRetrySeconds = 20f;

    private Action? _closedEarly;
    /// <summary>
    /// Real times at which the pending loads finish; a negative value means none is scheduled.
    /// </summary>
    private float _videoLoadAt = -1f, _bannerLoadAt = -1f;
    private float _watched;
    /// <summary>
    /// _pausedWorld is true only while this component holds a pause it made itself, so a pause set
    /// by other code is not released here.
    /// </summary>
    private bool _completed, _pausedWorld;
    /// <summary>
    /// _shownCountdown is the number now in the label, with -1 forcing the next write; _promoIndex
    /// counts the adverts opened and drives the rotation.
    /// </summary>
    private int _shownCountdown = -1, _promoIndex;
    private GameObject? _screen, _banner;
    private Text? _countdownText, _titleText, _taglineText, _closeText;
    private Button? _closeButton;

    /// <summary>True while the full-screen advert is up.</summary>
    public bool isShowingVideo => _screen != null && _screen.activeSelf;

    /// <summary>True while the banner is on screen.</summary>
    public bool bannerVisible => _banner != null && _banner.activeSelf;

    /// <summary>The promotion the advert on screen shows (title line).</summary>
    public string promotionTitle => _titleText?.text ?? "";

    /// <summary>Makes the process-wide advert service unless it exists; settings from "AdvertSettings".</summary>
    public static AdvertManager Ensure()
    {
        if (instance != null) return instance;
        var go = new GameObject("AdvertManager");
        var ads = go.AddComponent<AdvertManager>();
        // Without a settings asset the field defaults stay: adverts available, 5 second videos, 1
        // second loads.
        if (Resources.Load<AdvertSettings>(AdvertSettings.ResourcePath) is { } s)
        {
            ads.appKey = s.appKey;
            ads.advertsAvailable = s.advertsAvailable;
            ads.videoSeconds = s.videoSeconds;
            ads.loadSeconds = s.loadSeconds;
        }
        DontDestroyOnLoad(go);
        return ads;
    }

    protected override void Awake()
    {
        instance = this;
        // The result is dropped on purpose: the call is there to have the system in the world,
        // because its WhilePaused is what advances the advert once the world is paused.
        World.Current.GetSystem<AdvertPauseSystem>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        // If the component goes while its advert is up, CloseAdvert will not run, so the pause has
        // to be released here or the game would stay suspended.
        if (_pausedWorld) World.Current.SetPaused(false);
    }

    protected override void Start()
    {
        Debug.Log("AdvertManager: starting the advert network");
        _initialized = true;
        LoadBanner();
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        // Asking the device about the network is not free: only when a load would start.
        if (_initialized && BannerLoadDue(now) && Application.internetReachability != NetworkReachability.NotReachable) LoadBanner();
        // Completes a load begun by LoadBanner. With loadSeconds 1, a load begun at 10.0 ends on
        // the first frame at or after 11.0, and advertsAvailable decides between success and
        // failure.
        if (_isBannerLoading && _bannerLoadAt >= 0f && now >= _bannerLoadAt)
        {
            _bannerLoadAt = -1f;
            if (advertsAvailable) BannerLoadedEvent();
            else BannerLoadFailedEvent("no fill");
        }
        // Video loading stands still while an advert is up, so the next one cannot become ready
        // behind it.
        if (!isShowingVideo)
        {
            if (advertsAvailable && !_rewardedVideoLoaded)
            {
                // The first frame without a video only sets the finish time; a later frame that
                // reaches it marks the video ready and clears the timer for the next round.
                if (_videoLoadAt < 0f) _videoLoadAt = now + loadSeconds;
                else if (now >= _videoLoadAt)
                {
                    _videoLoadAt = -1f;
                    RewardedVideoAvailabilityChangedEvent(true);
                }
            }
            else if (!advertsAvailable && _rewardedVideoLoaded)
            {
                RewardedVideoAvailabilityChangedEvent(false);
            }
        }
        else
        {
            // Reached when the world runs although the advert is up. The event system is awake
            // then, so suspended is false and AdvertFrame leaves layout and close input to the
            // normal path.
            AdvertFrame(Time.unscaledDeltaTime, suspended: false);
        }
    }

    // ----- rewarded video -----

    public bool IsRewardVideoReady() => _rewardedVideoLoaded;

    /// <summary>
    /// Plays a rewarded advert. <paramref name="callBack"/> gets true when it ran to its end, false
    /// at once when none is ready. An advert closed before its end calls no callback; callers that
    /// would otherwise wait pass <paramref name="closedEarly"/>.
    /// </summary>
    public void ShowRewardVedio(Action<bool>? callBack, Action? closedEarly = null)
    {
        rewardVideoCallBack = callBack;
        _closedEarly = closedEarly;
        // The fields are cleared before the callback runs, so no stale callback remains; the
        // caller's answer comes from the parameter instead.
        if (!_rewardedVideoLoaded)
        {
            rewardVideoCallBack = null;
            _closedEarly = null;
            callBack?.Invoke(false);
            return;
        }
        // The ready video is used up on opening. Finishing the advert restores the flag at once,
        // while closing early leaves it to Update, which waits loadSeconds again.
        _rewardedVideoLoaded = false;
        OpenScreen();
    }

    public void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Debug.Log("AdvertManager: rewarded video available " + (available ? "True" : "False"));
        _rewardedVideoLoaded = available;
    }

    public void RewardedVideoAdRewardedEvent(string placement)
    {
        Debug.Log("AdvertManager: rewarded video watched (" + placement + ")");
        // The callback is taken out of its field before it is invoked, so one advert cannot pay
        // twice. It runs before the count and the ready flag change: inside it videoTimes is still
        // the old number, and a new ShowRewardVedio is answered false.
        var cb = rewardVideoCallBack;
        rewardVideoCallBack = null;
        _closedEarly = null;
        cb?.Invoke(true);
        videoTimes += 1;
        AnalyticsEvents.AdvertWatched(videoTimes, logEvent);
        _rewardedVideoLoaded = advertsAvailable;
    }

    public void RewardedVideoAdShowFailedEvent(string error)
    {
        Debug.Log("AdvertManager: rewarded video failed: " + error);
        // Same order as for a reward, clear first and then call, but the answer is false and
        // neither videoTimes nor the ready flag changes.
        var cb = rewardVideoCallBack;
        rewardVideoCallBack = null;
        _closedEarly = null;
        cb?.Invoke(false);
    }

    // ----- the advert screen -----

    private void OpenScreen()
    {
        // Built on first use and kept for later adverts. This must come before ChoosePromotion,
        // which writes to the labels that BuildScreen binds.
        if (_screen == null) BuildScreen();
        ChoosePromotion();
        _watched = 0f;
        _completed = false;
        _shownCountdown = -1;
        if (_closeText != null) _closeText.text = "X";
        _screen!.SetActive(true);
        World.Current.GetSystem<UISystem>().Layout(force: true);
        // An existing pause is left to its owner: _pausedWorld stays false, and closing the advert
        // will not resume the game.
        if (!World.Current.isPaused)
        {
            _pausedWorld = true;
            World.Current.SetPaused(true);
        }
        ShowCountdown();
    }

    /// <summary>One frame of the advert on screen: the countdown, the end, and the close button.</summary>
    public void AdvertFrame(float unscaledDeltaTime, bool suspended = true)
    {
        if (!isShowingVideo) return;
        if (suspended) World.Current.GetSystem<UISystem>().Layout(force: true);
        // Time is summed from frame deltas handed in by the caller, so the advert advances by
        // itself even though game time is stopped.
        _watched += unscaledDeltaTime;
        if (!_completed && _watched >= videoSeconds)
        {
            // Set before any close, because CloseAdvert reads it to choose between reward and
            // early exit. From here on ShowCountdown returns at once, which keeps the tick in the
            // label.
            _completed = true;
            if (_countdownText != null) _countdownText.text = "✓";
            if (_closeText != null) _closeText.text = TextKeys.Hud.AdvertClose.text;
            if (closeWhenWatched)
            {
                CloseAdvert();
                return;
            }
        }
        ShowCountdown();
        // While suspended the event system sleeps: the close button is pressed here.
        if (suspended && Input.GetMouseButtonDown(0) && _closeButton != null)
        {
            // The topmost element under the pointer counts as a press when it lies within the
            // button's hierarchy, so a hit on the button's label works too.
            var hit = EventSystem.current.RaycastTop(Input.mousePosition);
            if (hit != null && hit.transform.IsChildOf(_closeButton.transform)) CloseAdvert();
        }
        // Escape follows the same rule as the button: reward after the end, none before. If the
        // click above has just closed the advert, this second call returns at CloseAdvert's first
        // check.
        if (suspended && Input.GetKeyDown(KeyCode.Escape)) CloseAdvert();
    }

    private void ShowCountdown()
    {
        if (_completed || _countdownText == null) return;
        // Rounds up, so the label starts at the full length and reads 1 during the last second:
        // with 5 seconds, 0.2 watched gives 5 and 4.1 watched gives 1. Max keeps an overshoot from
        // showing a negative number.
        int left = Math.Max(0, (int)MathF.Ceiling(videoSeconds - _watched));
        // The text is formatted and set only when the whole number changes, not on each frame.
        if (left == _shownCountdown) return;
        _shownCountdown = left;
        _countdownText.text = TextKeys.Hud.AdvertReward.Format(left);
    }

    /// <summary>Closes the advert: after its end the reward is earned; before it nothing is, and no callback runs.</summary>
    public void CloseAdvert()
    {
        if (!isShowingVideo) return;
        // The screen is hidden and the pause released before any callback runs, so callbacks find
        // the advert gone and may act on the game.
        _screen!.SetActive(false);
        if (_pausedWorld)
        {
            _pausedWorld = false;
            World.Current.SetPaused(false);
        }
        if (_completed)
        {
            RewardedVideoAdRewardedEvent("DefaultRewardedVideo");
            return;
        }
        Debug.Log("AdvertManager: rewarded video closed before its end");
        // Cleared before the call, so the early-close action runs at most once per advert.
        var early = _closedEarly;
        _closedEarly = null;
        early?.Invoke();
    }

    /// <summary>
    /// Fixed part of the rotation: title, tagline, then the colours of the upper and lower half of
    /// the screen.
    /// </summary>
    private static readonly (TextKey title, TextKey tagline, Color a, Color b)[] Promotions =
    {
        (TextKeys.Advert.HighwayTitle, TextKeys.Advert.HighwayTagline, new Color(0.16f, 0.6f, 0.66f, 1f), new Color(0.05f, 0.2f, 0.3f, 1f)),
        (TextKeys.Advert.BossTitle, TextKeys.Advert.BossTagline, new Color(0.83f, 0.42f, 0.15f, 1f), new Color(0.3f, 0.1f, 0.05f, 1f)),
        (TextKeys.Advert.StandTitle, TextKeys.Advert.StandTagline, new Color(0.45f, 0.82f, 0.25f, 1f), new Color(0.1f, 0.25f, 0.08f, 1f)),
        (TextKeys.Advert.DrawTitle, TextKeys.Advert.DrawTagline, new Color(1f, 0.8f, 0.2f, 1f), new Color(0.4f, 0.25f, 0.05f, 1f)),
    };

    private void ChoosePromotion()
    {
        var cars = Quarn_PlayerVehicles.Instance?.playerVehicles;
        int total = Promotions.Length + (cars?.Length ?? 0);
        // Walks through the fixed promotions, then the player's cars, then starts over. With 4
        // promotions and 3 cars the total is 7: the sixth advert has i = 5 and shows cars[1], the
        // eighth is back at promotion 0. A missing car list counts as zero cars, so the car branch
        // is then not reached.
        int i = _promoIndex++ % Math.Max(1, total);
        string title, tagline;
        Color top, bottom;
        if (i < Promotions.Length)
        {
            var p = Promotions[i];
            (title, tagline, top, bottom) = (p.title.text, p.tagline.text, p.a, p.b);
        }
        else
        {
            title = TextKeys.Car(cars![i - Promotions.Length].name).text.ToUpperInvariant();
            tagline = TextKeys.Advert.CarTagline.text;
            top = UiColors.Rust;
            bottom = new Color(0.15f, 0.15f, 0.18f, 1f);
        }
        if (_titleText != null) _titleText.text = title;
        if (_taglineText != null) _taglineText.text = tagline;
        if (_screen != null)
        {
            // The halves are looked up by the names given in BuildScreen; renaming them there
            // would silently leave their colours unchanged.
            var bg = _screen.transform.Find("Top")?.GetComponent<Image>();
            if (bg != null) bg.color = top;
            var low = _screen.transform.Find("Bottom")?.GetComponent<Image>();
            if (low != null) low.color = bottom;
        }
    }

    /// <summary>
    /// Builds the screen hidden. "Block" fills the whole area and takes the pointer, and sorting
    /// order 1000 is above the banner's 900.
    /// </summary>
    private void BuildScreen()
    {
        var screen = new UiScreen("AdvertScreen")
        {
            SortingOrder = 1000,
            Children =
            {
                new UiImage("Block") { Anchor = UiAnchor.Fill, Color = Color.black, BlocksPointer = true },
                new UiImage("Top") { Anchor = UiAnchor.TopHalf, Color = UiColors.Teal },
                new UiImage("Bottom") { Anchor = UiAnchor.BottomHalf, Color = UiColors.Dark },
                new UiPanel("AdTag")
                {
                    Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(20f, -20f), Size = new(120f, 36f),
                    Color = new Color(0f, 0f, 0f, 0.55f), BlocksPointer = false,
                    Children = { new UiLabel("Text") { Text = TextKeys.Hud.Advert, FontSize = 20, Color = Color.white } },
                },
                AdvertCar(),
                new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -90f), Size = new(1000f, 90f), Style = UiTextStyle.Headline, FontSize = 64, Color = Color.white, Bind = t => _titleText = t },
                new UiLabel("Tagline") { Anchor = UiAnchor.Bottom, Pos = new(0f, 150f), Size = new(1000f, 60f), FontSize = 30, Color = UiColors.Gold, Bind = t => _taglineText = t },
                new UiLabel("Countdown") { Anchor = UiAnchor.Bottom, Pos = new(0f, 70f), Size = new(600f, 50f), FontSize = 28, Color = Color.white, Bind = t => _countdownText = t },
                new UiButton("AdvertClose")
                {
                    Anchor = UiAnchor.TopRight, Pos = new(-90f, -48f), Size = new(140f, 56f), Face = UiButtonFace.Grey,
                    Literal = "X", OnClick = CloseAdvert, Bind = b => _closeButton = b,
                },
            },
        };
        // Build has to come first: it runs the Bind delegates, and the next steps use the
        // _closeButton they set.
        screen.Build(transform);
        _screen = screen.gameObject;
        // The button's label is kept so that its "X" can change to the close text once the advert
        // has been watched.
        _closeText = _closeButton!.GetComponentInChildren<Text>();
        _screen.SetActive(false);
    }

    /// <summary>A chunky side-on car drawn from panels and discs.</summary>
    private static UiBox AdvertCar()
    {
        var car = new UiBox("Car")
        {
            Pos = new(0f, 40f), Size = new(420f, 170f),
            Children =
            {
                new UiPanel("Body") { Pos = new(0f, -10f), Size = new(400f, 70f), Color = UiColors.Rust, BlocksPointer = false },
                new UiPanel("Cabin")
                {
                    Pos = new(-20f, 50f), Size = new(190f, 60f), Color = new Color(0.7f, 0.35f, 0.12f, 1f), BlocksPointer = false,
                    Children = { new UiImage("Glass") { Size = new(160f, 38f), Color = new Color(0.55f, 0.8f, 0.9f, 1f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Plain), Type = ImageType.Sliced } },
                },
                new UiPanel("Bumper") { Pos = new(212f, -24f), Size = new(40f, 34f), Color = new Color(0.35f, 0.36f, 0.38f, 1f), BlocksPointer = false },
            },
        };
        // The tyres differ only in x, placed evenly on both sides of the car's centre.
        foreach (float x in new[] { -125f, 125f })
        {
            car.Children.Add(new UiIcon("Tyre")
            {
                Pos = new(x, -52f), Size = new(86f, 86f), Kind = UiIconKind.Disc, Color = new Color(0.1f, 0.1f, 0.1f, 1f),
                Children = { new UiIcon("Rim") { Size = new(40f, 40f), Kind = UiIconKind.Disc, Color = new Color(0.75f, 0.75f, 0.78f, 1f) } },
            });
        }
        return car;
    }

    // ----- banner -----

    public bool IsBannerLoaded() => _isBannerLoaded;

    /// <summary>
    /// A load may start only if no banner is loaded, showing or loading, and the retry wait is
    /// over. After a failure at 100, a check at 110 is refused and one at 120 passes, since 20 is
    /// not below 20.
    /// </summary>
    private bool BannerLoadDue(float now) =>
        !(_isBannerLoaded || _isBannerShowing || _isBannerLoading) &&
        !(_bannerLastFailed > -1f && now - _bannerLastFailed < BannerRetrySeconds);

    public void LoadBanner()
    {
        float now = Time.realtimeSinceStartup;
        // Checked here as well as in Update, because Start and ShowBanner call this directly; a
        // request that is not due changes nothing.
        if (!BannerLoadDue(now)) return;
        _isBannerLoading = true;
        _isBannerLoaded = false;
        // Only schedules the result; Update raises the loaded or failed event when this time
        // comes.
        _bannerLoadAt = now + loadSeconds;
        SetBannerVisible(false);
    }

    public void BannerLoadedEvent()
    {
        Debug.Log("AdvertManager: banner loaded");
        // Loading does not show the banner: it stays hidden until ShowBanner is called with the
        // banner loaded.
        SetBannerVisible(false);
        _isBannerLoaded = true;
        _isBannerShowing = false;
        _isBannerLoading = false;
        _bannerLastFailed = -1f;
    }

    public void BannerLoadFailedEvent(string error)
    {
        Debug.Log("AdvertManager: banner failed to load: " + error);
        // Starts the retry wait that BannerLoadDue measures.
        _bannerLastFailed = Time.realtimeSinceStartup;
        _isBannerLoaded = false;
        _isBannerShowing = false;
        _isBannerLoading = false;
    }

    /// <summary>
    /// Shows the banner over a match: along the top edge, where neither the car (bottom and middle
    /// of the view) nor the HUD's buttons (the corners) are, and advertising a kind of play other
    /// than <paramref name="playing"/>.
    /// </summary>
    public void ShowMatchBanner(MatchMode playing)
    {
        _bannerInMatch = true;
        _bannerLine = playing.AdvertBanner;
        ShowBanner();
    }

    /// <summary>Whether the banner shows over a match (top edge) rather than a menu (bottom edge), and its line.</summary>
    private bool _bannerInMatch;
    private TextKey _bannerLine = TextKeys.Advert.Banner;
    private RectTransform? _bannerStrip;
    private LocalizedText? _bannerText;

    /// <summary>The banner's place on screen, for tests: its strip while it is built.</summary>
    public RectTransform? bannerStrip => _bannerStrip;

    public void ShowBanner()
    {
        Debug.Log("AdvertManager: show banner");
        if (_isBannerLoaded)
        {
            SetBannerVisible(true);
            _isBannerShowing = true;
        }
        else
        {
            // Without a loaded banner this only asks for one. The wish to show is not remembered,
            // so the caller has to call ShowBanner again after the load.
            LoadBanner();
            _isBannerShowing = false;
        }
    }

    public void HideBanner()
    {
        _bannerInMatch = false;
        _bannerLine = TextKeys.Advert.Banner;
        if (!_isBannerShowing) return;
        SetBannerVisible(false);
        _isBannerShowing = false;
    }

    private void SetBannerVisible(bool on)
    {
        if (on && _banner == null) BuildBanner();
        if (on) PlaceBanner();
        if (_banner != null) _banner.SetActive(on);
    }

    private void BuildBanner()
    {
        var banner = new UiScreen("AdvertBanner")
        {
            SortingOrder = 900,
            Children =
            {
                new UiPanel("Strip")
                {
                    Anchor = UiAnchor.Bottom, Pivot = new(0.5f, 0f), Pos = new(0f, 4f), Size = new(640f, 54f), Color = UiColors.Teal, BlocksPointer = false,
                    With = rt => _bannerStrip = rt,
                    Children = { new UiLabel("Text") { Text = TextKeys.Advert.Banner, FontSize = 22, Color = Color.white, With = rt => _bannerText = rt.GetComponent<LocalizedText>() } },
                },
            },
        };
        banner.Build(transform);
        _banner = banner.gameObject;
        _banner.SetActive(false);
    }

    private void PlaceBanner()
    {
        if (_bannerStrip is { } strip)
        {
            var edge = _bannerInMatch ? UiAnchor.Top : UiAnchor.Bottom;
            strip.anchorMin = edge.min;
            strip.anchorMax = edge.max;
            strip.pivot = new Vector2(0.5f, _bannerInMatch ? 1f : 0f);
            strip.anchoredPosition = new Vector2(0f, _bannerInMatch ? -4f : 4f);
            strip.sizeDelta = _bannerInMatch ? MatchBannerSize : new Vector2(640f, 54f);
        }
        if (_bannerText != null) _bannerText.key = _bannerLine.id;
    }

    /// <summary>The match banner's size: narrower than the gap between the HUD's top corners.</summary>
    public static readonly Vector2 MatchBannerSize = new(520f, 44f);

    // ----- interstitials: entry points only -----

    public bool IsInterstitialReady() => advertsAvailable;

    /// <summary>
    /// The callback runs at once, so a caller that continues its flow from it is not held up.
    /// </summary>
    public void ShowInterstitial(Action? callBack) => callBack?.Invoke();
}
