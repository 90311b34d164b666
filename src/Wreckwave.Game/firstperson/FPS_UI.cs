using System.Collections;
using System.Globalization;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The HUD of the highway, endless, car-drive and stand scenes: coin balance, wave banner and
/// enemy count, kill and head-shot banners, the hurt and run-over flashes, the medical kit, the
/// pause panel, the buttons of the result panels and the revival offer with its countdown. It is
/// the one place that pays coins during these matches.
/// </summary>
public class FPS_UI : Behaviour, IRoadHud, IMatchExit
{
    /// <summary>Coins a revival costs on the third death.</summary>
    public const int RevivalPrice = 5000;

    /// <summary>Seconds after the scene starts before the HUD shows.</summary>
    public const float ShowCanvasDelay = 4f;

    /// <summary>Seconds of grace after a revival during which nothing kills the vehicle.</summary>
    public const float RespawnGrace = 3f;

    public static FPS_UI? Instance { get => SceneParts.Find<FPS_UI>(); set => SceneParts.Set(value); }

    public Canvas? playCanvas;
    public GameObject? pausePlane;
    public Button? pauseBtn;
    public Button? medicalBtn;
    public Text? medicalText;
    public Text? waveText, enemiesCountText;
    public GameObject? hitHair;
    public Transform? revivalNormalPlane;
    public Image? fillAmountNormalImg;
    public Button? _showNormalRevivalVideoBtn, _showNormalRevivalMoneyBtn;
    public Image? crashZombieImg, hurtByZombieImg;

    /// <summary>The stand's mark round the crosshair that turns towards the last strike; optional.</summary>
    public RectTransform? hurtDirection;
    public Image? hurtDirectionMark;

    /// <summary>Seconds the strike's mark takes to fade.</summary>
    public float hurtDirectionFade = 0.9f;

    private float _hurtDirectionLeft;
    public float crashFadeTime = 0.5f, hurtFadeTime = 0.5f;
    public Text? currentCoinsTexts;
    public Quarn_PlayerManager? playerVel;
    public AudioClip? pickupSound;
    public bool isClickDoubleVideo;
    public GameObject? _headShoot, _killShoot;
    public Text? _killText;
    public int _killContinueNum;
    public Transform? waveUI;
    public Text? waveUIText;
    public bool isCrashColorChanged, isHurtColorChanged;
    public int waitForRevivalTime = 5;
    public bool isRespawn;
    public Action<bool>? revivalCallBack;
    public int spawnTimes;

    /// <summary>Buttons of the pause and result panels, bound when the HUD is made.</summary>
    public Button? resumeBtn, restartBtn, mainMenuBtn, nextBtn;
    public Button[] restartBtns = Array.Empty<Button>();
    public Button[] mainMenuBtns = Array.Empty<Button>();
    public Button[] nextBtns = Array.Empty<Button>();


    /// <summary>The last balance written into <see cref="currentCoinsTexts"/>.</summary>
    public int shownCoins { get; private set; } = int.MinValue;

    private Coroutine? _revivalTimer;
    private int _shownKits = int.MinValue;

    /// <summary>True while a revival offer waits for its answer.</summary>
    bool IRoadHud.isRespawn => isRespawn;

    void IRoadHud.AnswerRevivalAsBot() => BotHudAnswers.AnswerRevival(this);

    public bool revivalOpen => revivalNormalPlane != null && revivalNormalPlane.gameObject.activeSelf;

    protected override void Awake()
    {
        Instance = this;
        var parts = SceneParts.Current;
        parts.Join<IMatchHud>(this);
        parts.Join<IRoadHud>(this);
        parts.Join<IMatchExit>(this);
        EventTriggerListener.OnClickAddListener(pauseBtn, OnClickPause, true);
        EventTriggerListener.OnClickAddListener(_showNormalRevivalVideoBtn, OnClickShowNormalRevivalVideo, true);
        EventTriggerListener.OnClickAddListener(_showNormalRevivalMoneyBtn, OnClickShowNormalRevivalMoney, true);
        EventTriggerListener.OnClickAddListener(medicalBtn, OnClickAddHealth, true);
        // The leaving buttons play their own click (the design's order: advert, click, leave).
        EventTriggerListener.OnClickAddListener(resumeBtn, ResumeGame, false);
        Bind(restartBtns, RestartGame);
        Bind(mainMenuBtns, MainMenu);
        Bind(nextBtns, NextGame);
        if (restartBtn != null) EventTriggerListener.OnClickAddListener(restartBtn, RestartGame, false);
        if (mainMenuBtn != null) EventTriggerListener.OnClickAddListener(mainMenuBtn, MainMenu, false);
        if (nextBtn != null) EventTriggerListener.OnClickAddListener(nextBtn, NextGame, false);
        WriteCoins(Quarn_API.GetCurrency());
        WriteKits();
        Invoke(nameof(ShowCanvas), ShowCanvasDelay);
        MatchAudio.PauseBackgroundMusic();
    }

    private static void Bind(Button[] buttons, Action action)
    {
        foreach (var b in buttons) EventTriggerListener.OnClickAddListener(b, action, false);
    }

    protected override void OnEnable()
    {
        Tolvek_GamePlayHandler.OnPaused += OnPaused;
        Tolvek_GamePlayHandler.OnResumed += OnResumed;
        Tolvek_GamePlayHandler.OnGameStart += OnGameStart;
    }

    protected override void OnDisable()
    {
        if (AdvertManager.instance != null) AdvertManager.instance.HideBanner();
        Tolvek_GamePlayHandler.OnPaused -= OnPaused;
        Tolvek_GamePlayHandler.OnResumed -= OnResumed;
        Tolvek_GamePlayHandler.OnGameStart -= OnGameStart;
    }

    protected override void Update() => FadeHurtDirection();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        SceneParts.Find()?.Leave<IMatchHud>(this);
        SceneParts.Find()?.Leave<IRoadHud>(this);
        SceneParts.Find()?.Leave<IMatchExit>(this);
    }

    /// <summary>The HUD shows; a first match asks how to steer, a first-person one walks through its controls.</summary>
    public void ShowCanvas()
    {
        if (playCanvas != null) playCanvas.enabled = true;
        var hints = GuideMaskInGame.Instance;
        var archive = ArchiveData.GetInstance();
        if (Quarn_API.GetLatestWave() == 0 && !archive.GetIsShowCarMove() && hints != null)
        {
            Time.timeScale = 0f;
            hints.SetChooseControllerType(true);
        }
        var match = Tolvek_GamePlayHandler.Instance;
        bool highway = match == null || match.matchMode.AimsAhead;
        if (!highway && !archive.GetIsShowFPSMode() && hints != null)
        {
            Time.timeScale = 0f;
            // One hint at a time: the first-person one waits for the steering choice.
            if (hints.chooseShown) hints.sliderAfterChoice = true;
            else hints.SetSliderUI(true);
        }
    }

    /// <summary>The start gate has opened: the vehicle is known from here on.</summary>
    protected virtual void OnGameStart()
    {
        var match = Tolvek_GamePlayHandler.Instance;
        if (match != null && match.player != null) playerVel = match.player.GetComponent<Quarn_PlayerManager>();
    }

    // ----- coins -----

    /// <summary>Pays <paramref name="num"/> coins (a kill, a result) and runs the balance up to the new total.</summary>
    public void Tolvek_OnCoinChanged(int num)
    {
        if (num == 0) return;
        int before = shownCoins == int.MinValue ? Quarn_API.GetCurrency() : shownCoins;
        Quarn_API.AddCurrency(num);
        var counter = GameUtility.Instance;
        if (counter != null && currentCoinsTexts != null)
        {
            counter.currentReward = before;
            counter.AddCoinAnimation(Quarn_API.GetCurrency(), currentCoinsTexts, false);
            shownCoins = Quarn_API.GetCurrency();
        }
        else
        {
            WriteCoins(Quarn_API.GetCurrency());
        }
    }

    private void WriteCoins(int coins)
    {
        shownCoins = coins;
        if (currentCoinsTexts != null) currentCoinsTexts.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteKits()
    {
        int kits = ArchiveData.GetInstance().GetHealthNum();
        if (kits == _shownKits || medicalText == null) return;
        _shownKits = kits;
        medicalText.text = kits.ToString(CultureInfo.InvariantCulture);
    }

    // ----- medical kit -----

    public void OnClickAddHealth()
    {
        var archive = ArchiveData.GetInstance();
        int kits = archive.GetHealthNum();
        if (kits <= 0) return;
        var car = VehicleManager.activePlayerVehicle;
        var pm = car != null ? car.GetComponent<Quarn_PlayerManager>() : playerVel;
        if (pm == null) return;
        pm.ChangeHP(30f);
        pm.ShowAddHealth(2f);
        archive.SetHealthNum(kits - 1);
        WriteKits();
        if (pickupSound != null) VehicleAudio.PlayOneShot(pickupSound, pm.transform.position, 0.5f, 10f, 100f);
    }

    // ----- waves and banners -----

    public void ShowWave(int wave, bool lastWave)
    {
        Tolvek_KillInfoChanged();
        CancelInvoke(nameof(WaveScaleZero));
        string name = waveTranslateString(wave + 1, lastWave, Texts.Current);
        if (waveText != null) waveText.text = name;
        if (waveUIText != null) waveUIText.text = name;
        if (waveUI != null)
        {
            var t = waveUI;
            Tween.Kill(t);
            Tween.To(() => t.localScale.x, x => t.localScale = new Vector3(x, 1f, 1f), 1f, 0.5f).SetTarget(t);
        }
        Invoke(nameof(WaveScaleZero), 2f);
    }

    private void WaveScaleZero()
    {
        if (waveUI == null) return;
        Tween.Kill(waveUI);
        waveUI.localScale = new Vector3(0f, 1f, 1f);
    }

    /// <summary>The name of wave <paramref name="n"/> in the game's language.</summary>
    public static string waveTranslateString(int n, bool lastWave, GameLanguage lang)
    {
        // A language the game does not know names even the last wave by its number.
        if (lang is < GameLanguage.English or > GameLanguage.Portuguese) lastWave = false;
        return lastWave ? TextKeys.Hud.LastWave.In(lang) : TextKeys.Hud.WaveN.Format(n, lang);
    }

    public void Tolvek_KillInfoChanged()
    {
        // What the scene's wave controller reports as its enemies ("3/10"); none outside a stand.
        if (enemiesCountText != null) enemiesCountText.text = GameControllerNormalMode.instance?.GetEnemyInfo() ?? "";
    }

    public void OnHitEnemy()
    {
        if (hitHair == null) return;
        hitHair.SetActive(true);
        CancelInvoke(nameof(HideHitHair));
        Invoke(nameof(HideHitHair), 0.2f);
    }

    private void HideHitHair()
    {
        if (hitHair != null) hitHair.SetActive(false);
    }

    public void KillEnemyUI(bool isHead)
    {
        _killContinueNum += 1;
        if (isHead)
        {
            CancelInvoke(nameof(HideHeadShoot));
            if (_headShoot != null) _headShoot.SetActive(true);
            Invoke(nameof(HideHeadShoot), 1.5f);
        }
        else
        {
            if (_killText != null) _killText.text = "KILL x" + _killContinueNum.ToString(CultureInfo.InvariantCulture);
            CancelInvoke(nameof(HideKillShoot));
            if (_killShoot != null) _killShoot.SetActive(true);
            Invoke(nameof(HideKillShoot), 1f);
        }
    }

    private void HideHeadShoot()
    {
        if (_headShoot != null) _headShoot.SetActive(false);
    }

    private void HideKillShoot()
    {
        if (_killShoot != null) _killShoot.SetActive(false);
    }

    // ----- flashes -----

    /// <summary>A zombie went under the wheels: a white flash.</summary>
    public void ShowZombieCrashed()
    {
        if (isCrashColorChanged || crashZombieImg == null) return;
        isCrashColorChanged = true;
        var img = crashZombieImg;
        Tween.Kill(img);
        Tween.To(() => img.color, c => img.color = c, new Color(1f, 1f, 1f, 0.5f), crashFadeTime).SetDelay(0.1f).SetTarget(img);
        Invoke(nameof(ClearCrash), crashFadeTime + 0.5f);
    }

    private void ClearCrash()
    {
        isCrashColorChanged = false;
        if (crashZombieImg == null) return;
        Tween.Kill(crashZombieImg);
        crashZombieImg.color = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>The vehicle is hurt: a red flash.</summary>
    /// <summary>
    /// Turns the strike's mark towards <paramref name="from"/> as the camera sees it (straight up
    /// for a zombie ahead, down for one behind) and shows it, fading.
    /// </summary>
    public void ShowHurtFrom(Vector3 from)
    {
        if (hurtDirection == null || hurtDirectionMark == null || Camera.main is not { } cam) return;
        var view = cam.transform;
        var to = from - view.position;
        to.y = 0f;
        var ahead = view.forward;
        ahead.y = 0f;
        if (to.sqrMagnitude < 1e-6f || ahead.sqrMagnitude < 1e-6f) return;
        hurtDirection.localRotation = Quaternion.Euler(0f, 0f, -HurtAngle(ahead, to));
        _hurtDirectionLeft = hurtDirectionFade;
        SetHurtMarkAlpha(1f);
    }

    /// <summary>Degrees from <paramref name="ahead"/> to <paramref name="to"/> about the up axis, clockwise seen from above (right is +90).</summary>
    public static float HurtAngle(Vector3 ahead, Vector3 to) => Vector3.SignedAngle(ahead, to, Vector3.up);

    private void SetHurtMarkAlpha(float a)
    {
        var c = hurtDirectionMark!.color;
        if (c.a != a) hurtDirectionMark.color = new Color(c.r, c.g, c.b, a);
    }

    private void FadeHurtDirection()
    {
        if (_hurtDirectionLeft <= 0f || hurtDirectionMark == null) return;
        _hurtDirectionLeft = Mathf.Max(0f, _hurtDirectionLeft - Time.deltaTime);
        SetHurtMarkAlpha(_hurtDirectionLeft / hurtDirectionFade);
    }

    public void ShowZombieHurt()
    {
        if (isHurtColorChanged || hurtByZombieImg == null) return;
        isHurtColorChanged = true;
        var img = hurtByZombieImg;
        Tween.Kill(img);
        Tween.To(() => img.color, c => img.color = c, new Color(1f, 1f, 1f, 1f), hurtFadeTime).SetTarget(img);
        Invoke(nameof(ClearHurt), hurtFadeTime + 0.1f);
        if (playerVel != null) playerVel.ShowCarGotHitted();
    }

    private void ClearHurt()
    {
        isHurtColorChanged = false;
        if (hurtByZombieImg == null) return;
        Tween.Kill(hurtByZombieImg);
        hurtByZombieImg.color = new Color(0f, 0f, 0f, 0f);
    }

    // ----- pause and leaving -----

    private void OnClickPause()
    {
        // A hint holds the clock at 0 itself; a toggle now would start the game behind it.
        if (GuideMaskInGame.Instance is { anyShown: true }) return;
        if (revivalOpen) return;
        Tolvek_GamePlayHandler.Instance?.Paused();
    }

    public void ResumeGame()
    {
        MatchAudio.PlayButton();
        Tolvek_GamePlayHandler.Instance?.Paused();
    }

    private void OnPaused()
    {
        if (pausePlane != null) pausePlane.SetActive(true);
        AudioListener.pause = true;
        Time.timeScale = 0f;
    }

    private void OnResumed()
    {
        if (pausePlane != null) pausePlane.SetActive(false);
        AudioListener.pause = false;
        Time.timeScale = 1f;
    }

    public void RestartGame()
    {
        MatchAudio.PlayButton();
        Time.timeScale = 1f;
        Tolvek_GamePlayHandler.Instance?.RestartGame();
    }

    void IMatchExit.LeaveToMenu() => MainMenu();

    public void MainMenu()
    {
        ShowInterstitialIfReady();
        MatchAudio.PlayButton();
        Time.timeScale = 1f;
        if (Tolvek_GamePlayHandler.Instance is { } match) match.MainMenu();
        else SceneManager.LoadScene(Tolvek_GamePlayHandler.LobbyBuildIndex);
        if (GameSession.Instance != null) GameSession.Instance.isToNext = false;
    }

    /// <summary>
    /// The next match: a campaign wave goes back to the lobby, which moves the map one wave on; a
    /// first-person level or the endless run plays its scene again.
    /// </summary>
    public void NextGame()
    {
        ShowInterstitialIfReady();
        MatchAudio.PlayButton();
        Time.timeScale = 1f;
        var match = Tolvek_GamePlayHandler.Instance;
        bool toLobby = match != null && match.matchMode.ResultLeadsToLobby(match.isCampaignWave);
        if (toLobby)
        {
            SceneManager.LoadScene(Tolvek_GamePlayHandler.LobbyBuildIndex);
            if (GameSession.Instance != null) GameSession.Instance.isToNext = true;
        }
        else
        {
            match?.RestartGame();
        }
    }

    private static void ShowInterstitialIfReady()
    {
        var ads = AdvertManager.instance;
        if (ads != null && ads.IsInterstitialReady()) ads.ShowInterstitial(null);
    }

    // ----- revival -----

    /// <summary>Offers a revival: by advert on the first two deaths, for coins on the third.</summary>
    public void ShowNormalRevivalPlane(Action<bool> callback)
    {
        if (spawnTimes > 2) return;
        if (_showNormalRevivalVideoBtn != null) _showNormalRevivalVideoBtn.gameObject.SetActive(spawnTimes < 2);
        if (_showNormalRevivalMoneyBtn != null) _showNormalRevivalMoneyBtn.gameObject.SetActive(spawnTimes == 2);
        revivalCallBack = callback;
        if (fillAmountNormalImg != null) fillAmountNormalImg.fillAmount = 1f;
        if (revivalNormalPlane != null) revivalNormalPlane.gameObject.SetActive(true);
        StopRevivalTimer();
        _revivalTimer = StartCoroutine(RevivalCountdown());
        spawnTimes += 1;
    }

    private IEnumerator RevivalCountdown()
    {
        // Each tick takes off the game time since the previous one (0.02 s at least), so the
        // offer lasts its seconds whatever the frame rate.
        float fill = 1f;
        float last = Time.time;
        float step = 0.02f;
        while (true)
        {
            float x = fill * waitForRevivalTime - step;
            fill = waitForRevivalTime > 0 ? x / waitForRevivalTime : 0f;
            if (fillAmountNormalImg != null) fillAmountNormalImg.fillAmount = Mathf.Clamp01(fill);
            if (x <= 0f)
            {
                _revivalTimer = null;
                HideRevival();
                Answer(false);
                yield break;
            }
            yield return new WaitForSeconds(0.02f);
            step = MathF.Max(0.02f, Time.time - last);
            last = Time.time;
        }
    }

    private void StopRevivalTimer()
    {
        if (_revivalTimer is null) return;
        StopCoroutine(_revivalTimer);
        _revivalTimer = null;
    }

    public void OnClickShowNormalRevivalVideo()
    {
        if (!revivalOpen) return;
        StopRevivalTimer();
        var ads = AdvertManager.instance;
        if (ads == null)
        {
            Respawned(false);
            return;
        }
        // A video closed before its end answers no; the offer then counts as declined.
        ads.ShowRewardVedio(ok => { if (revivalCallBack != null) Respawned(ok); }, closedEarly: () => { if (revivalCallBack != null) Respawned(false); });
    }

    public void OnClickShowNormalRevivalMoney()
    {
        if (!revivalOpen) return;
        StopRevivalTimer();
        if (Quarn_API.GetCurrency() < RevivalPrice) return;
        Quarn_API.ConsumeCurrency(RevivalPrice);
        WriteCoins(Quarn_API.GetCurrency());
        Respawned(true);
    }

    private void Respawned(bool ok)
    {
        isRespawn = true;
        CancelInvoke(nameof(CloseRespawn));
        Invoke(nameof(CloseRespawn), RespawnGrace);
        HideRevival();
        Answer(ok);
    }

    public void CloseRespawn() => isRespawn = false;

    private void HideRevival()
    {
        if (revivalNormalPlane != null) revivalNormalPlane.gameObject.SetActive(false);
    }

    private void Answer(bool ok)
    {
        var cb = revivalCallBack;
        revivalCallBack = null;
        cb?.Invoke(ok);
    }
}
