using System.Globalization;

namespace Wreckwave.Game;

/// <summary>
/// The game's adverts: rewarded videos (a full-screen advert of one of the game's own modes or cars,
/// with a countdown and a close button), the banner at the bottom during matches, and the
/// interstitial entry points, which show nothing. While an advert plays, the game behind it is
/// suspended as an app in the background is; the advert itself runs on real time.
/// </summary>
public sealed class AdvertManager : Behaviour
{
    public static AdvertManager? instance;

    /// <summary>Hands an analytics event to the game services (none until they exist).</summary>
    public static Action<string>? logEvent;

    public string appKey = "";
    public bool _initialized;
    public int videoTimes;
    public bool _isBannerLoaded, _isBannerShowing, _isBannerLoading;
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
    private float _videoLoadAt = -1f, _bannerLoadAt = -1f;
    private float _watched;
    private bool _completed, _pausedWorld;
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
        World.Current.GetSystem<AdvertPauseSystem>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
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
        if (_isBannerLoading && _bannerLoadAt >= 0f && now >= _bannerLoadAt)
        {
            _bannerLoadAt = -1f;
            if (advertsAvailable) BannerLoadedEvent();
            else BannerLoadFailedEvent("no fill");
        }
        if (!isShowingVideo)
        {
            if (advertsAvailable && !_rewardedVideoLoaded)
            {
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
        if (!_rewardedVideoLoaded)
        {
            rewardVideoCallBack = null;
            _closedEarly = null;
            callBack?.Invoke(false);
            return;
        }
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
        var cb = rewardVideoCallBack;
        rewardVideoCallBack = null;
        _closedEarly = null;
        cb?.Invoke(false);
    }

    // ----- the advert screen -----

    private void OpenScreen()
    {
        if (_screen == null) BuildScreen();
        ChoosePromotion();
        _watched = 0f;
        _completed = false;
        _shownCountdown = -1;
        if (_closeText != null) _closeText.text = "X";
        _screen!.SetActive(true);
        World.Current.GetSystem<UISystem>().Layout(force: true);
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
        _watched += unscaledDeltaTime;
        if (!_completed && _watched >= videoSeconds)
        {
            _completed = true;
            if (_countdownText != null) _countdownText.text = "✓";
            if (_closeText != null) _closeText.text = HudTexts.Get(HudTexts.Key.AdvertClose);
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
            var hit = EventSystem.current.RaycastTop(Input.mousePosition);
            if (hit != null && hit.transform.IsChildOf(_closeButton.transform)) CloseAdvert();
        }
        if (suspended && Input.GetKeyDown(KeyCode.Escape)) CloseAdvert();
    }

    private void ShowCountdown()
    {
        if (_completed || _countdownText == null) return;
        int left = Math.Max(0, (int)MathF.Ceiling(videoSeconds - _watched));
        if (left == _shownCountdown) return;
        _shownCountdown = left;
        _countdownText.text = HudTexts.Format(HudTexts.Key.AdvertReward, left, HudTexts.language);
    }

    /// <summary>Closes the advert: after its end the reward is earned; before it nothing is, and no callback runs.</summary>
    public void CloseAdvert()
    {
        if (!isShowingVideo) return;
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
        var early = _closedEarly;
        _closedEarly = null;
        early?.Invoke();
    }

    private static readonly (HudTexts.Key? key, string title, string tagline, Color a, Color b)[] Promotions =
    {
        (null, "HIGHWAY RUN", "Weave through traffic and flatten the sprinting horde!", new Color(0.16f, 0.6f, 0.66f, 1f), new Color(0.05f, 0.2f, 0.3f, 1f)),
        (null, "BOSS TRUCKS", "They ram. You ram harder. Bring the spikes!", new Color(0.83f, 0.42f, 0.15f, 1f), new Color(0.3f, 0.1f, 0.05f, 1f)),
        (null, "LAST STAND", "On foot, one gun, a hundred zombies. Hold the line!", new Color(0.45f, 0.82f, 0.25f, 1f), new Color(0.1f, 0.25f, 0.08f, 1f)),
        (null, "LUCKY DRAW", "Spin the wheel for cars, coins and medical bags!", new Color(1f, 0.8f, 0.2f, 1f), new Color(0.4f, 0.25f, 0.05f, 1f)),
    };

    private void ChoosePromotion()
    {
        var cars = Quarn_PlayerVehicles.Instance?.playerVehicles;
        int total = Promotions.Length + (cars?.Length ?? 0);
        int i = _promoIndex++ % Math.Max(1, total);
        string title, tagline;
        Color top, bottom;
        if (i < Promotions.Length)
        {
            (_, title, tagline, top, bottom) = Promotions[i];
        }
        else
        {
            title = cars![i - Promotions.Length].name.ToUpperInvariant();
            tagline = "New in the garage: saws, spikes and a wrecking ball!";
            top = MatchUi.Rust;
            bottom = new Color(0.15f, 0.15f, 0.18f, 1f);
        }
        if (_titleText != null) _titleText.text = title;
        if (_taglineText != null) _taglineText.text = tagline;
        if (_screen != null)
        {
            var bg = _screen.transform.Find("Top")?.GetComponent<Image>();
            if (bg != null) bg.color = top;
            var low = _screen.transform.Find("Bottom")?.GetComponent<Image>();
            if (low != null) low.color = bottom;
        }
    }

    private void BuildScreen()
    {
        _screen = MatchUi.Canvas("AdvertScreen", 1000, transform);
        var root = _screen.transform;
        var block = MatchUi.Stretch(root, "Block");
        MatchUi.Image(block, Color.black, null, raycast: true);
        var top = MatchUi.Stretch(root, "Top");
        top.anchorMin = new Vector2(0f, 0.5f);
        MatchUi.Image(top, MatchUi.Teal);
        var bottom = MatchUi.Stretch(root, "Bottom");
        bottom.anchorMax = new Vector2(1f, 0.5f);
        MatchUi.Image(bottom, MatchUi.Dark);
        var tag = MatchUi.Rect(root, "AdTag", new Vector2(0f, 1f), new Vector2(120f, 36f), new Vector2(20f, -20f), new Vector2(0f, 1f));
        MatchUi.Panel(tag, new Color(0f, 0f, 0f, 0.55f), false);
        MatchUi.Label(MatchUi.Stretch(tag, "Text"), HudTexts.Get(HudTexts.Key.Advert), 20, Color.white);
        BuildCar(MatchUi.Rect(root, "Car", new Vector2(0.5f, 0.5f), new Vector2(420f, 170f), new Vector2(0f, 40f)));
        _titleText = MatchUi.Label(MatchUi.Rect(root, "Title", new Vector2(0.5f, 1f), new Vector2(1000f, 90f), new Vector2(0f, -90f)), "", 64, Color.white);
        _taglineText = MatchUi.Label(MatchUi.Rect(root, "Tagline", new Vector2(0.5f, 0f), new Vector2(1000f, 60f), new Vector2(0f, 150f)), "", 30, MatchUi.Gold);
        _countdownText = MatchUi.Label(MatchUi.Rect(root, "Countdown", new Vector2(0.5f, 0f), new Vector2(600f, 50f), new Vector2(0f, 70f)), "", 28, Color.white);
        _closeButton = MatchUi.Button(root, "AdvertClose", new Vector2(1f, 1f), new Vector2(140f, 56f), new Vector2(-90f, -48f), "X", new Color(0.2f, 0.2f, 0.22f, 0.9f), 26);
        _closeText = _closeButton.GetComponentInChildren<Text>();
        _closeButton.onClick.AddListener(CloseAdvert);
        _screen.SetActive(false);
    }

    /// <summary>A chunky side-on car drawn from panels and discs.</summary>
    private static void BuildCar(RectTransform car)
    {
        var body = MatchUi.Rect(car, "Body", new Vector2(0.5f, 0.5f), new Vector2(400f, 70f), new Vector2(0f, -10f));
        MatchUi.Panel(body, MatchUi.Rust, false);
        var cabin = MatchUi.Rect(car, "Cabin", new Vector2(0.5f, 0.5f), new Vector2(190f, 60f), new Vector2(-20f, 50f));
        MatchUi.Panel(cabin, new Color(0.7f, 0.35f, 0.12f, 1f), false);
        var glass = MatchUi.Rect(cabin, "Glass", new Vector2(0.5f, 0.5f), new Vector2(160f, 38f), new Vector2(0f, 0f));
        MatchUi.Image(glass, new Color(0.55f, 0.8f, 0.9f, 1f), MatchUi.PanelSprite);
        var bumper = MatchUi.Rect(car, "Bumper", new Vector2(0.5f, 0.5f), new Vector2(40f, 34f), new Vector2(212f, -24f));
        MatchUi.Panel(bumper, new Color(0.35f, 0.36f, 0.38f, 1f), false);
        foreach (float x in new[] { -125f, 125f })
        {
            var tyre = MatchUi.Rect(car, "Tyre", new Vector2(0.5f, 0.5f), new Vector2(86f, 86f), new Vector2(x, -52f));
            MatchUi.Image(tyre, new Color(0.1f, 0.1f, 0.1f, 1f), MatchUi.DiscSprite);
            var rim = MatchUi.Rect(tyre, "Rim", new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.zero);
            MatchUi.Image(rim, new Color(0.75f, 0.75f, 0.78f, 1f), MatchUi.DiscSprite);
        }
    }

    // ----- banner -----

    public bool IsBannerLoaded() => _isBannerLoaded;

    private bool BannerLoadDue(float now) =>
        !(_isBannerLoaded || _isBannerShowing || _isBannerLoading) &&
        !(_bannerLastFailed > -1f && now - _bannerLastFailed < BannerRetrySeconds);

    public void LoadBanner()
    {
        float now = Time.realtimeSinceStartup;
        if (!BannerLoadDue(now)) return;
        _isBannerLoading = true;
        _isBannerLoaded = false;
        _bannerLoadAt = now + loadSeconds;
        SetBannerVisible(false);
    }

    public void BannerLoadedEvent()
    {
        Debug.Log("AdvertManager: banner loaded");
        SetBannerVisible(false);
        _isBannerLoaded = true;
        _isBannerShowing = false;
        _isBannerLoading = false;
        _bannerLastFailed = -1f;
    }

    public void BannerLoadFailedEvent(string error)
    {
        Debug.Log("AdvertManager: banner failed to load: " + error);
        _bannerLastFailed = Time.realtimeSinceStartup;
        _isBannerLoaded = false;
        _isBannerShowing = false;
        _isBannerLoading = false;
    }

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
            LoadBanner();
            _isBannerShowing = false;
        }
    }

    public void HideBanner()
    {
        if (!_isBannerShowing) return;
        SetBannerVisible(false);
        _isBannerShowing = false;
    }

    private void SetBannerVisible(bool on)
    {
        if (on && _banner == null) BuildBanner();
        if (_banner != null) _banner.SetActive(on);
    }

    private void BuildBanner()
    {
        _banner = MatchUi.Canvas("AdvertBanner", 900, transform);
        var strip = MatchUi.Rect(_banner.transform, "Strip", new Vector2(0.5f, 0f), new Vector2(640f, 54f), new Vector2(0f, 4f), new Vector2(0.5f, 0f));
        MatchUi.Panel(strip, MatchUi.Teal, false);
        MatchUi.Label(MatchUi.Stretch(strip, "Text"), "WRECKWAVE  •  Take on the Highway Run!", 22, Color.white);
        _banner.SetActive(false);
    }

    // ----- interstitials: entry points only -----

    public bool IsInterstitialReady() => advertsAvailable;

    public void ShowInterstitial(Action? callBack) => callBack?.Invoke();
}
