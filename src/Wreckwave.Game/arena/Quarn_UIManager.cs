/*
 * Keeps the arena's panels, bars and numbers in step with the match. While enabled it listens to
 * the static events of the game-play and wave managers, whose handlers fill the vehicle bars, the
 * tally and the result, while Update polls what changes continuously: health, armour, the timer
 * and the banner's width. Buttons either pass on to the game-play manager or settle adverts,
 * medical kits and revivals here against the currency and the archive. Balance and reward numbers
 * go through SetNumber, which remembers what each text shows, or are handed to GameUtility's
 * running counter and then dropped from that memory. A revival offer holds its callback until
 * Answer takes it.
 */
using System.Collections;
using System.Globalization;

namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's screen: five panels (entrance, game play, lost, won, options), the car's health and
/// armour, the coin balance, the wave's tally bars, the coin timer, the wave banner, the hurt flash,
/// the result with the double-by-advert offer, the medical kit and the revival offer.
/// </summary>
public sealed class Quarn_UIManager : Behaviour, IMatchHud
{
    /// <summary>Coins a revival costs on the third death.</summary>
    public const int RevivalPrice = 5000;

    /// <summary>
    /// Filled in by the player-spawned event. The screen is already running before that, so its
    /// readers check for null.
    /// </summary>
    public Quarn_PlayerManager? playerVehicle;
    public static Quarn_UIManager? Instance { get => SceneParts.Find<Quarn_UIManager>(); set => SceneParts.Set(value); }

    public GameObject? entrance, gamePlay, gameOver, waveOver, options;
    public Text[] waveTexts = Array.Empty<Text>();

    /// <summary>The entrance card's line of what the wave asks, and the icon of its kind.</summary>
    public Text? waveGoalText;
    public Image? waveKindIcon;
    public Text[] killedZombiesTexts = Array.Empty<Text>();
    public Text[] earnedWaveCoinsTexts = Array.Empty<Text>();
    public Text[] earnedTotalCoinsTexts = Array.Empty<Text>();
    public Text[] earnedCoinsTexts = Array.Empty<Text>();
    public Text[] currentCoinsTexts = Array.Empty<Text>();
    /// <summary>
    /// Index i here, in enemySlidersNum and in enemySliders stands for row i of the wave manager's
    /// data. The arrays may differ in length: loops stop at the shorter of rows and sliders, and
    /// SetText and SetNumber skip an index past the end of their own array.
    /// </summary>
    public Text[] enemySlidersName = Array.Empty<Text>();
    public Text[] enemySlidersNum = Array.Empty<Text>();
    public Text? cointTimeCountText;
    public Slider[] enemySliders = Array.Empty<Slider>();
    public Slider? hpSlider, armorSlider;
    public Text? hpText, armorText;
    public GameObject? countDown;
    public GameObject? coinTimeCountUI;
    /// <summary>
    /// Turned on at spawn in modes won when the timer runs out; Update writes the timer text only
    /// while it is set.
    /// </summary>
    public bool coinMode;
    public Image? hurtByZombieImg;
    public float hurtFadeTime = 0.5f;
    public Button? medicalBtn;
    public Text? medicalText;
    public AudioClip? pickupSound;
    public GameObject? waveUI;
    public Text? waveText;
    public Button? doubleRewardsBtn;
    /// <summary>
    /// Wave reward plus earned coins, fixed when the match finishes; the double-reward advert pays
    /// this amount once more.
    /// </summary>
    public int totalMoneyCount;
    /// <summary>
    /// Set only after the doubled reward has been paid, so an advert that failed leaves the offer
    /// open for another try.
    /// </summary>
    public bool isClickDoubleVideo;
    public int waitForRevivalTime = 5;
    public GameObject? revivalNormalPlane;
    public Image? fillAmountNormalImg;
    public Button? _showNormalRevivalVideoBtn, _showNormalRevivalMoneyBtn;
    /// <summary>
    /// The answer the current offer still owes; Answer empties it before calling it.
    /// </summary>
    public Action<bool>? revivalCallBack;
    /// <summary>
    /// Revival offers made so far. At 0 and 1 the next offer is by advert, at 2 it is for coins,
    /// and from 3 on none opens.
    /// </summary>
    public int spawnTimes;

    /// <summary>The notice line ("Ads No Fill") and how long it stays.</summary>
    public Text? tipText;
    public float tipTime = 2f;

    /// <summary>
    /// The running countdown of the offer, or null when none runs.
    /// </summary>
    private Coroutine? _revivalTimer;
    /// <summary>
    /// int.MinValue means nothing written yet, so even a first value of 0 reaches the text.
    /// _shownTime counts hundredths of a second.
    /// </summary>
    private int _shownHp = int.MinValue, _shownArmor = int.MinValue, _shownTime = int.MinValue;
    /// <summary>
    /// The number last written into each text here. An entry must go when GameUtility's counter
    /// takes the text over, because the counter changes the text without updating this map.
    /// </summary>
    private readonly Dictionary<Text, int> _shownNumbers = new();

    /// <summary>True while the revival offer waits for an answer.</summary>
    public bool revivalOpen => revivalNormalPlane != null && revivalNormalPlane.activeSelf;

    protected override void Awake()
    {
        // Both registrations, as Instance and as the match's IMatchHud, are taken back in
        // OnDestroy.
        Instance = this;
        SceneParts.Current.Join<IMatchHud>(this);
        WriteCoins(Quarn_API.GetCurrency());
        if (medicalText != null) medicalText.text = Num(ArchiveData.GetInstance().GetHealthNum());
        EventTriggerListener.OnClickAddListener(_showNormalRevivalVideoBtn, OnClickShowNormalRevivalVideo, true);
        EventTriggerListener.OnClickAddListener(_showNormalRevivalMoneyBtn, OnClickShowNormalRevivalMoney, true);
        EventTriggerListener.OnClickAddListener(medicalBtn, OnClickAddHealth, true);
        EventTriggerListener.OnClickAddListener(doubleRewardsBtn, OnClickWatchVideo, true);
        MatchAudio.PauseBackgroundMusic();
    }

    /// <summary>
    /// The events are static and outlive this object, so each subscription here needs its match in
    /// OnDisable; one left behind would keep calling a screen that is gone.
    /// </summary>
    protected override void OnEnable()
    {
        Quarn_GamePlayManager.OnPlayerSpawned += Quarn_GamePlayManager_OnPlayerSpawned;
        Quarn_GamePlayManager.OnCountDownStarted += Quarn_GamePlayManager_OnCountDownStarted;
        Quarn_GamePlayManager.OnGameFinished += Quarn_GamePlayManager_OnGameFinished;
        Quarn_WaveManager.OnEnemySpawned += Quarn_WaveManager_OnEnemySpawned;
        Quarn_WaveManager.OnEnemyKilled += Quarn_WaveManager_OnEnemyKilled;
        // The stored wave counts from 0: a latest wave of 0 is shown as wave 1.
        string wave = TextKeys.Hud.Wave.Format(Quarn_API.GetLatestWave() + 1);
        foreach (var t in waveTexts)
            if (t != null) t.text = wave;
        var current = Quarn_Waves.Current;
        // With no current wave the card falls back to the zombie goal and a coin time of 0.
        var type = current?.currentWave ?? WaveType.Zombie;
        if (waveGoalText != null) waveGoalText.text = WaveGoal.Text(type, current?.coinTime ?? 0f, Texts.Current);
        if (waveKindIcon != null && UiKit.hasTheme) waveKindIcon.sprite = UiKit.Theme.Icon(WaveGoal.Icon(type));
    }

    protected override void OnDisable()
    {
        if (AdvertManager.instance != null) AdvertManager.instance.HideBanner();
        Quarn_GamePlayManager.OnPlayerSpawned -= Quarn_GamePlayManager_OnPlayerSpawned;
        Quarn_GamePlayManager.OnCountDownStarted -= Quarn_GamePlayManager_OnCountDownStarted;
        Quarn_GamePlayManager.OnGameFinished -= Quarn_GamePlayManager_OnGameFinished;
        Quarn_WaveManager.OnEnemySpawned -= Quarn_WaveManager_OnEnemySpawned;
        Quarn_WaveManager.OnEnemyKilled -= Quarn_WaveManager_OnEnemyKilled;
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so another screen that has registered itself in
        // the meantime keeps its place.
        if (ReferenceEquals(Instance, this)) Instance = null;
        SceneParts.Find()?.Leave<IMatchHud>(this);
    }

    protected override void Start() => OpenMenu(entrance);

    /// <summary>
    /// Shows one of the five panels and closes the others. A null panel changes nothing, and one
    /// already open is left alone, so it is not switched off and on again.
    /// </summary>
    public void OpenMenu(GameObject? panel)
    {
        if (panel == null || panel.activeSelf) return;
        foreach (var p in new[] { entrance, gamePlay, gameOver, waveOver, options })
            if (p != null) p.SetActive(false);
        panel.SetActive(true);
    }

    protected override void Update()
    {
        if (playerVehicle != null)
        {
            if (hpSlider != null) hpSlider.value = playerVehicle.hp;
            if (armorSlider != null) armorSlider.value = playerVehicle.armor;
            // The bar takes the exact value while the text drops the fraction: 99.7 hp reads 99.
            WriteIfChanged(hpText, (int)playerVehicle.hp, ref _shownHp);
            WriteIfChanged(armorText, (int)playerVehicle.armor, ref _shownArmor);
        }
        // The banner's text shows only once the banner has grown wide enough to hold it.
        if (waveText != null && waveUI != null)
        {
            bool show = waveUI.transform.localScale.x > 0.6f;
            if (waveText.enabled != show) waveText.enabled = show;
        }
        if (coinMode && cointTimeCountText != null && Quarn_WaveManager.Instance is { } waves)
        {
            // Compared in whole hundredths so the string is built only when the shown digits
            // change: 12.346 s gives 1235 and reads 12.35.
            int centis = (int)MathF.Round(waves.TimeCount * 100f);
            if (centis != _shownTime)
            {
                _shownTime = centis;
                cointTimeCountText.text = (centis / 100f).ToString("F2", CultureInfo.InvariantCulture);
            }
        }
    }

    // ----- buttons -----

    public void StartGame()
    {
        OpenMenu(gamePlay);
        Quarn_GamePlayManager.Instance?.StartGame();
    }

    public void PauseGame()
    {
        // The hint holds the clock at 0 itself; a toggle now would start the game behind it.
        if (GuideMaskInGame.Instance is { shaheShown: true }) return;
        MatchAudio.PlayButton();
        if (options != null) options.SetActive(!options.activeSelf);
        // The clock follows the panel's state after the toggle: open means pause, closed means go
        // on. Without an options panel it passes false.
        Quarn_GamePlayManager.Instance?.PauseGame(options != null && options.activeSelf);
    }

    public void RestartGame()
    {
        MatchAudio.PlayButton();
        Quarn_GamePlayManager.Instance?.RestartGame();
    }

    public void NextGame()
    {
        ShowInterstitialIfReady();
        MatchAudio.PlayButton();
        Quarn_GamePlayManager.Instance?.NextGame();
    }

    public void QuitGame()
    {
        ShowInterstitialIfReady();
        MatchAudio.PlayButton();
        Quarn_GamePlayManager.Instance?.QuitGame();
    }

    /// <summary>
    /// Does not hold up its caller: NextGame and QuitGame carry on whether or not an advert was
    /// ready, and no callback is asked for.
    /// </summary>
    private static void ShowInterstitialIfReady()
    {
        var ads = AdvertManager.instance;
        if (ads != null && ads.IsInterstitialReady()) ads.ShowInterstitial(null);
    }

    // ----- match events -----

    public void Quarn_GamePlayManager_OnCountDownStarted()
    {
        if (countDown != null) countDown.SetActive(true);
    }

    public void Quarn_GamePlayManager_OnPlayerSpawned(Quarn_PlayerManager player)
    {
        playerVehicle = player;
        // Health and armour at the moment of spawning become the full mark of each bar.
        if (hpSlider != null) hpSlider.maxValue = (int)player.hp;
        if (armorSlider != null) armorSlider.maxValue = (int)player.armor;
    }

    public void Quarn_WaveManager_OnEnemySpawned()
    {
        // All bars are hidden first and then one is shown per row, so a wave with fewer groups
        // leaves no stale bar behind.
        foreach (var s in enemySliders)
            if (s != null) s.gameObject.SetActive(false);
        var waves = Quarn_WaveManager.Instance;
        if (waves is null) return;
        var rows = waves.data;
        for (int i = 0; i < rows.Length && i < enemySliders.Length; i++)
        {
            var row = rows[i];
            if (enemySliders[i] != null) enemySliders[i].gameObject.SetActive(true);
            SetText(enemySlidersName, i, TallyName(i, row.enemyName));
            // Such a mode still names its groups but keeps their numbers secret, and the bar's
            // range and value are left untouched.
            if (waves.mode is { HidesTally: true })
            {
                SetText(enemySlidersNum, i, "???");
                continue;
            }
            SetNumber(enemySlidersNum, i, row.enemyAmount);
            if (enemySliders[i] != null)
            {
                // The maximum goes before the value because a slider keeps its value within its
                // range; a count above the old maximum would be cut. The count at spawn stays the
                // full mark while RefreshTally lowers the value.
                enemySliders[i].maxValue = row.enemyAmount;
                enemySliders[i].value = row.enemyAmount;
            }
        }
        if (waves.mode is { WonWhenTimerRunsOut: true })
        {
            if (coinTimeCountUI != null) coinTimeCountUI.SetActive(true);
            coinMode = true;
        }
    }

    /// <summary>
    /// Pays nothing itself: it reads the tally and the balance afresh, so it does not matter which
    /// enemy died.
    /// </summary>
    public void Quarn_WaveManager_OnEnemyKilled(Quarn_Enemy enemy)
    {
        RefreshTally();
        // A counter already running up to the new balance (the kill's coins) is left to finish.
        int coins = Quarn_API.GetCurrency();
        foreach (var t in currentCoinsTexts)
            if (t != null && !Counting(t)) SetNumber(t, coins);
    }

    /// <summary>Pays coins (a kill, a coin, the wave reward) and refreshes the balance and the tally.</summary>
    public void Quarn_WaveManager_OnCoinChanged(int score)
    {
        // Taken before the payment, as the starting number in case the text shows none that can be
        // read.
        int before = Quarn_API.GetCurrency();
        Quarn_API.AddCurrency(score);
        RefreshTally();
        int coins = Quarn_API.GetCurrency();
        var counter = GameUtility.Instance;
        for (int i = 0; i < currentCoinsTexts.Length; i++)
        {
            var t = currentCoinsTexts[i];
            if (t == null) continue;
            // The balance runs on the game's coin counter (ceiling steps over its frames) from the number it shows.
            if (i == 0 && counter != null)
            {
                // Only the first text is animated, since the counter runs one text at a time. A
                // text showing 120 with a new balance of 125 runs from 120 to 125; the other texts
                // jump to 125.
                counter.currentReward = ShownNumber(t, before);
                counter.AddCoinAnimation(coins, t, false);
                _shownNumbers.Remove(t);
            }
            else
            {
                SetNumber(t, coins);
            }
        }
    }

    // The game's counter runs one text at a time: the total on the panel that shows counts up from
    // zero, the hidden panel's copy is written at once.
    private void CountFromZero(Text[] texts, int to)
    {
        var counter = GameUtility.Instance;
        // Without a counter no text is picked and all are written at once. A text that is found
        // therefore also proves the counter exists, which the call below relies on.
        Text? shown = counter != null ? Array.Find(texts, t => t != null && t.gameObject.activeInHierarchy) : null;
        foreach (var t in texts)
        {
            if (t == null) continue;
            if (ReferenceEquals(t, shown))
            {
                counter!.AddCoinAnimation(to, t, true);
                _shownNumbers.Remove(t);
            }
            else
            {
                SetNumber(t, to);
            }
        }
    }

    /// <summary>
    /// The counter is taken to be running while its dynamicMoneyDisplay is set, and to be on this
    /// text when txtReward is the same object.
    /// </summary>
    private static bool Counting(Text t) => GameUtility.Instance is { dynamicMoneyDisplay: not null } c && ReferenceEquals(c.txtReward, t);

    /// <summary>
    /// Holds the first eight rows; TallyName builds the string anew on each call for any row beyond
    /// them.
    /// </summary>
    private readonly string?[] _tallyNames = new string?[8];
    private readonly string?[] _tallyGroups = new string?[8];

    /// <summary>A group's shown name in the tally ("Walker: "), made once per group, not on every kill.</summary>
    private string TallyName(int i, string group)
    {
        if (i >= _tallyNames.Length) return TextKeys.Enemy(group).text + ": ";
        // Compares references, not letters: the same string object hits the cache, while another
        // group in this row, or an equal string in a new object, just rebuilds the entry.
        if (!ReferenceEquals(_tallyGroups[i], group) || _tallyNames[i] is null)
        {
            _tallyGroups[i] = group;
            _tallyNames[i] = TextKeys.Enemy(group).text + ": ";
        }
        return _tallyNames[i]!;
    }

    private void RefreshTally()
    {
        var waves = Quarn_WaveManager.Instance;
        // The && binds tighter than the ||: it leaves when there is no wave manager, or when the
        // tally is hidden and nothing has spawned. After the spawn the loop skips hidden rows too,
        // so the question marks stay.
        if (waves is null || waves.mode is { HidesTally: true } && !waves.spawned) return;
        var rows = waves.data;
        for (int i = 0; i < rows.Length && i < enemySliders.Length; i++)
        {
            if (waves.mode is { HidesTally: true }) continue;
            var row = rows[i];
            // Only the value moves; the maximum stays at the count set on spawning, so 7 left of
            // 10 fills seven tenths of the bar.
            if (enemySliders[i] != null) enemySliders[i].value = row.enemyAmount;
            SetText(enemySlidersName, i, TallyName(i, row.enemyName));
            SetNumber(enemySlidersNum, i, row.enemyAmount);
        }
    }

    /// <summary>
    /// Rows are matched by enemy name. A matching row shows the boss's health in place of a head
    /// count, with the fraction dropped.
    /// </summary>
    public void BossSliderChanged(Quarn_BossManager boss)
    {
        var waves = Quarn_WaveManager.Instance;
        if (waves is null) return;
        var rows = waves.data;
        for (int i = 0; i < rows.Length && i < enemySliders.Length; i++)
        {
            if (rows[i].enemyName != boss.enemyName) continue;
            if (enemySliders[i] != null)
            {
                enemySliders[i].maxValue = (int)boss.maxHp;
                enemySliders[i].value = (int)boss.hp;
            }
            SetNumber(enemySlidersNum, i, (int)boss.hp);
        }
    }

    // ----- banner and flash -----

    public void ShowWave(int wave, WaveType type, bool isEndWave)
    {
        // Drops the hide still pending from an earlier banner, which would otherwise cut this
        // one's two seconds short.
        CancelInvoke(nameof(HideWaveBanner));
        if (waveText != null) waveText.text = WaveBanner.Text(wave, type, isEndWave, Texts.Current);
        if (waveUI != null)
        {
            var t = waveUI.transform;
            // Two tweens on the same scale would fight. The new one starts from the present width,
            // so a banner already out does not jump back to zero.
            t.KillTweens();
            Tween.To(() => t.localScale.x, x => t.localScale = new Vector3(x, 1f, 1f), 1f, 0.5f).SetTarget(t);
        }
        Invoke(nameof(HideWaveBanner), 2f);
    }

    private void HideWaveBanner()
    {
        if (waveUI == null) return;
        // The tween has to end first, or its next step would widen the banner again.
        waveUI.transform.KillTweens();
        waveUI.transform.localScale = new Vector3(0f, 1f, 1f);
    }

    /// <summary>True while the banner is out (scale above 0).</summary>
    public bool bannerShown => waveUI != null && waveUI.transform.localScale.x > 0f;

    /// <summary>
    /// The picture fades to opaque white over hurtFadeTime and is cleared when that time is up. A
    /// new hit during the fade restarts both from the present colour, so the flash lasts longer
    /// instead of flickering.
    /// </summary>
    public void ShowZombieHurt()
    {
        if (hurtByZombieImg != null)
        {
            var img = hurtByZombieImg;
            Tween.Kill(img);
            Tween.To(() => img.color, c => img.color = c, new Color(1f, 1f, 1f, 1f), hurtFadeTime).SetTarget(img);
            CancelInvoke(nameof(ClearHurt));
            Invoke(nameof(ClearHurt), hurtFadeTime);
        }
        if (playerVehicle != null) playerVehicle.ShowCarGotHitted();
    }

    private void ClearHurt()
    {
        if (hurtByZombieImg == null) return;
        Tween.Kill(hurtByZombieImg);
        hurtByZombieImg.color = new Color(0f, 0f, 0f, 0f);
    }

    // ----- result -----

    public void Quarn_GamePlayManager_OnGameFinished(bool success, int playerScore, int waveScore)
    {
        if (playerVehicle != null) ArenaVehiclePackage.SetEngine(playerVehicle.gameObject, false);
        // The match is over, so an open offer is closed without calling its callback.
        if (revivalOpen) CloseRevival();
        var result = success ? waveOver : gameOver;
        OpenMenu(result);
        // One double-reward button serves both result panels: it moves into the open one's offer slot.
        if (doubleRewardsBtn != null && result != null) doubleRewardsBtn.transform.SetParent(result.transform.Find("Box/Offer") ?? result.transform, false);
        var waves = Quarn_WaveManager.Instance;
        var type = waves?.CurrentWaveType ?? WaveType.Zombie;
        int killed = waves?.killedEnemies ?? 0;
        var mode = MatchModes.Arena(type);
        string shownKilled = mode.Tally(killed, waves?.coinGet ?? 0, success);
        foreach (var t in killedZombiesTexts)
            if (t != null) t.text = shownKilled;
        // The mode decides what counts as earned. With 50 earned and a wave reward of 200 the
        // three lines read 50, 200 and 250.
        int earned = mode.Earned(waves?.coinGet ?? 0, playerScore);
        WriteAll(earnedCoinsTexts, earned);
        WriteAll(earnedWaveCoinsTexts, waveScore);
        WriteAll(earnedTotalCoinsTexts, waveScore + earned);
        totalMoneyCount = waveScore + earned;
        ArchiveData.GetInstance().AddKillNum(killed);
    }

    /// <summary>
    /// Pays totalMoneyCount a second time after a completed advert. With a total of 250 it adds 250
    /// to the balance, while the result line counts up to 500.
    /// </summary>
    public void OnClickWatchVideo()
    {
        if (isClickDoubleVideo) return;
        var ads = AdvertManager.instance;
        if (ads != null && ads._rewardedVideoLoaded)
        {
            ads.ShowRewardVedio(ok =>
            {
                // The flag is checked again because a second click can start another advert before
                // the first has reported back; only the first success pays.
                if (!ok || isClickDoubleVideo) return;
                Quarn_API.AddCurrency(totalMoneyCount);
                WriteCoins(Quarn_API.GetCurrency());
                CountFromZero(earnedTotalCoinsTexts, 2 * totalMoneyCount);
                isClickDoubleVideo = true;
                if (doubleRewardsBtn != null) doubleRewardsBtn.gameObject.SetActive(false);
            });
        }
        else
        {
            ShowTip(TextKeys.Hud.NoFill.text);
        }
    }

    public void OnClickAddHealth()
    {
        var archive = ArchiveData.GetInstance();
        int kits = archive.GetHealthNum();
        // With no kit or no vehicle nothing is spent and nothing is healed.
        if (kits <= 0 || playerVehicle == null) return;
        playerVehicle.ChangeHP(30f);
        playerVehicle.ShowAddHealth(2f);
        archive.SetHealthNum(kits - 1);
        if (medicalText != null) medicalText.text = Num(archive.GetHealthNum());
        if (pickupSound != null) AudioSource.PlayClipAtPoint(pickupSound, transform.position, 0.5f);
    }

    // ----- revival -----

    /// <summary>Offers a revival: by advert on the first two deaths, for coins on the third.</summary>
    public void ShowNormalRevivalPlane(Action<bool> callBack)
    {
        // Once three offers have been made nothing opens, and callBack is not kept.
        if (spawnTimes > 2) return;
        if (_showNormalRevivalVideoBtn != null) _showNormalRevivalVideoBtn.gameObject.SetActive(spawnTimes < 2);
        if (_showNormalRevivalMoneyBtn != null) _showNormalRevivalMoneyBtn.gameObject.SetActive(spawnTimes == 2);
        revivalCallBack = callBack;
        if (revivalNormalPlane != null) revivalNormalPlane.SetActive(true);
        if (fillAmountNormalImg != null) fillAmountNormalImg.fillAmount = 1f;
        // A countdown left from an earlier offer would otherwise decline this one too early.
        StopRevivalTimer();
        _revivalTimer = StartCoroutine(RevivalTimer());
        spawnTimes += 1;
    }

    private IEnumerator RevivalTimer()
    {
        // Each tick takes off the game time since the previous one (0.02 s at least), so the offer
        // lasts waitForRevivalTime seconds whatever the frame rate.
        float fill = 1f;
        float last = Time.time;
        float step = 0.02f;
        while (true)
        {
            // With 5 seconds to wait, the first pass gives 5 - 0.02 = 4.98 and a fill of 0.996; a
            // following tick of 0.1 s gives 4.88 and 0.976. A wait of 0 falls below zero on the
            // first pass and declines at once.
            float x = fill * waitForRevivalTime - step;
            fill = waitForRevivalTime > 0 ? x / waitForRevivalTime : 0f;
            if (fillAmountNormalImg != null) fillAmountNormalImg.fillAmount = Mathf.Clamp01(fill);
            if (x <= 0f)
            {
                // Forgotten before answering, because Answer closes the offer and that would try
                // to stop this very coroutine while it runs.
                _revivalTimer = null;
                Answer(false);
                yield break;
            }
            yield return new WaitForSeconds(0.02f);
            // Time.time is scaled game time, so the countdown stands still while the clock is held
            // at 0.
            step = MathF.Max(0.02f, Time.time - last);
            last = Time.time;
        }
    }

    private void StopRevivalTimer()
    {
        // Having no timer is fine, so every path that ends or replaces an offer can call this
        // without checking.
        if (_revivalTimer is null) return;
        StopCoroutine(_revivalTimer);
        _revivalTimer = null;
    }

    public void OnClickShowNormalRevivalVideo()
    {
        if (!revivalOpen) return;
        // Stopped before the video starts, or the countdown would decline the offer while the
        // player is watching.
        StopRevivalTimer();
        var ads = AdvertManager.instance;
        if (ads == null)
        {
            // With no advert manager there is nothing to watch, so the offer counts as declined.
            Answer(false);
            return;
        }
        // A video closed before its end answers nothing; the offer then counts as declined.
        ads.ShowRewardVedio(ok => Answer(ok), closedEarly: () => Answer(false));
    }

    public void OnClickShowNormalRevivalMoney()
    {
        if (!revivalOpen) return;
        StopRevivalTimer();
        if (Quarn_API.GetCurrency() < RevivalPrice) return;
        // Charged and shown before the callback runs, so whatever the revival does next already
        // sees the lower balance.
        Quarn_API.ConsumeCurrency(RevivalPrice);
        WriteCoins(Quarn_API.GetCurrency());
        Answer(true);
    }

    /// <summary>
    /// Ends an offer. The callback is taken out of its field first, so a late second answer finds
    /// null and it runs at most once. The panel closes before the call, so a callback that opens a
    /// new offer does not have it shut again.
    /// </summary>
    private void Answer(bool revived)
    {
        var cb = revivalCallBack;
        revivalCallBack = null;
        CloseRevival();
        cb?.Invoke(revived);
    }

    /// <summary>
    /// Takes the offer off the screen without answering it; callers that owe an answer go through
    /// Answer.
    /// </summary>
    private void CloseRevival()
    {
        StopRevivalTimer();
        if (revivalNormalPlane != null) revivalNormalPlane.SetActive(false);
    }

    // ----- texts -----

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void WriteCoins(int coins)
    {
        foreach (var t in currentCoinsTexts)
        {
            if (t == null) continue;
            // A counter still running would end on the old balance: it runs on to the new one instead.
            if (Counting(t))
            {
                // A text under the counter has no remembered number, so its present digits are
                // read: caught at 130 on the way to 200, with a new balance of 700, it runs on
                // from 130 to 700.
                GameUtility.Instance!.currentReward = ShownNumber(t, coins);
                GameUtility.Instance.AddCoinAnimation(coins, t, false);
            }
            else
            {
                SetNumber(t, coins);
            }
        }
    }

    private void WriteAll(Text[] texts, int n)
    {
        foreach (var t in texts)
            if (t != null) SetNumber(t, n);
    }

    /// <summary>
    /// Called every frame, so it builds a string only when the whole number changes. With a null
    /// text the remembered value stays as it was.
    /// </summary>
    private static void WriteIfChanged(Text? t, int value, ref int shown)
    {
        if (t == null || value == shown) return;
        shown = value;
        t.text = Num(value);
    }

    private static void SetText(Text[] texts, int i, string s)
    {
        if (i < texts.Length && texts[i] != null && texts[i].text != s) texts[i].text = s;
    }

    private void SetNumber(Text[] texts, int i, int n)
    {
        if (i < texts.Length && texts[i] != null) SetNumber(texts[i], n);
    }

    /// <summary>Writes a number into a text, only when it differs from what the text shows.</summary>
    private void SetNumber(Text t, int n)
    {
        // The length check covers a text that was emptied elsewhere: the remembered number still
        // matches, but it has to be written again.
        if (_shownNumbers.TryGetValue(t, out int shown) && shown == n && t.text.Length > 0) return;
        _shownNumbers[t] = n;
        t.text = Num(n);
    }

    /// <summary>
    /// Tries the remembered number, then the digits in the text, then the fallback: a text reading
    /// 1250 gives 1250, an empty one gives the fallback.
    /// </summary>
    private int ShownNumber(Text t, int fallback) =>
        _shownNumbers.TryGetValue(t, out int n) ? n : int.TryParse(t.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : fallback;

    /// <summary>Shows a short notice line.</summary>
    public void ShowTip(string message)
    {
        Debug.Log("tip: " + message);
        // When the info screen exists the notice goes out as a moving tip, and this screen's own
        // line stays unused.
        if (Quarn_UIInfo.instance != null)
        {
            GameUtility.CreateDoMoveTips(message);
            return;
        }
        if (tipText == null) return;
        tipText.text = message;
        tipText.gameObject.SetActive(true);
        // Restarts the hiding delay, so a second notice gets its full tipTime instead of vanishing
        // with the first.
        CancelInvoke(nameof(HideTip));
        Invoke(nameof(HideTip), tipTime);
    }

    private void HideTip()
    {
        if (tipText != null) tipText.gameObject.SetActive(false);
    }
}
