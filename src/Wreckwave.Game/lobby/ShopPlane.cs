using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The lobby, the game's home screen over the garage: balances, the start button and the mode
/// choice, the buttons to every other menu panel, the first-run pointer, and the pop-ups that
/// open by themselves on entry. The garage half is in the other part of this class.
/// </summary>
public sealed partial class ShopPlane : UIBaseWindow
{
    static ShopPlane() => ProcessState.Enroll(() => openRatingPrompt = ShowRatingPrompt);

    public const int ShootGunPrice = 1000;

    private static ShopPlane? s_instance { get => SceneParts.Find<ShopPlane>(); set => SceneParts.Set(value); }

    public GameObject? modeSelectPanel;
    public GameObject? noWeaponPanel;
    public Button? sureWeaponButton, cancelWeaponButton;
    public GameObject? loginCheckPanel;
    public Text? currencyText, keyText;
    public Button? nextWaveButton;
    public Button? quitButton, setButton, luckDrawButton, goldPackageButton, closeMissionSelectButton, rateBtn, rankBtn, moreGameBtn,
        storyModeBtn, shootModeBtn, endlessBtn, signInBtn, signOutBtn;
    public Text? disPlayName;
    public GameObject? adHighlyRecommentedPlane;
    public GameObject? loadingMenu;
    public Image? loadingBar;
    public AsyncOperation? async;

    /// <summary>Opens the platform's store-rating prompt.</summary>
    [ProcessLifetime("process: a hook the tests replace; the game keeps its default")]
    public static Action? openRatingPrompt = ShowRatingPrompt;

    private static void ShowRatingPrompt() => StoreRatingPrompt.Show();

    /// <summary>
    /// The int.MinValue start differs from a real balance, so the first Update writes both texts
    /// and later ones write on a change.
    /// </summary>
    private int _shownCoins = int.MinValue, _shownTickets = int.MinValue;
    private bool _bound;

    /// <summary>The lobby of the loaded menu scene, looked up on first use.</summary>
    public static ShopPlane? Instance
    {
        get
        {
            if (s_instance == null) s_instance = FindObjectOfType<ShopPlane>();
            return s_instance;
        }
    }

    protected override void Awake()
    {
        s_instance = this;
        selfUIType = UIType.ShopPlane;
        selectedPlayerVehicleIndex = StoredKeys.SelectedPlayerVehicleIndex.Get();
        Bind();
        if (AudioManager.instance != null) AudioManager.instance.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
    }

    protected override void OnDestroy()
    {
        // A newer lobby may already have registered itself in its Awake, so an older one clears
        // the field only if it still holds itself.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Start()
    {
        // A stored choice beyond the catalogue (an older install) falls back to the first vehicle.
        if (selectedPlayerVehicleIndex < 0 || selectedPlayerVehicleIndex >= Catalogue.Length) selectedPlayerVehicleIndex = 0;
        CreateVehicles();
        SpawnPlayer();
        AutoPopups();
        var a = ArchiveData.GetInstance();
        // Points at the start button while no game has been started and the next wave is still 0;
        // StartGame then moves the pointer on.
        if (!a.GetFirstPlayGame() && Quarn_API.GetNextWave() == 0 && nextWaveButton != null)
            GuideMask.Instance?.SetNormalGuide(nextWaveButton.rectTransform);
    }

    protected override void OnEnable()
    {
        RefreshSignIn();
        GarageVisible(true);
        _onLanguage ??= _ => ShowVehicleTexts();
        LocalizationManager.LanguageChanged += _onLanguage;
    }

    protected override void OnDisable()
    {
        GarageVisible(false);
        if (_onLanguage != null) LocalizationManager.LanguageChanged -= _onLanguage;
    }

    private Action<string>? _onLanguage;

    /// <summary>The texts the garage writes itself (the car's and weapons' names) follow a language chosen in the settings.</summary>
    private void ShowVehicleTexts()
    {
        if (Displayed is { } e) LobbyScenes.SetText(vehicleNameText, TextKeys.Car(e.name).text);
        AssignButtons();
        CheckButtons();
    }

    /// <summary>The pop-ups that open by themselves on entry, in this order (later ones lie on top).</summary>
    public void AutoPopups()
    {
        var a = ArchiveData.GetInstance();
        int day = a.GetOnlineDays();
        if (a.GetFirstPlayGame() && day is >= 1 and <= DailyRewardSystem.Days && !DailyRewardSystem.IsCollected(day))
            LobbyScenes.Open(UIType.SignPlane, true);

        var once = GameSession.Instance;
        if (once != null && once.isFirstAppShowHighRecommented)
            once.isFirstAppShowHighRecommented = false;
        else if (adHighlyRecommentedPlane != null)
            adHighlyRecommentedPlane.SendMessage("CheckIsShowAdHighlyRecommented", false, SendMessageOptions.DontRequireReceiver);

        if (Quarn_API.GetPlayerTickets() >= 1 && !a.GetFirstTimeTicketsSpin())
        {
            a.SetFirstTimeTicketsSpin();
            LobbyScenes.Open(UIType.LuckDrawPlane, true);
        }

        if (once != null && once.isToNext) OnClickStoryMode();
    }

    /// <summary>The buttons' behaviour; a button that only opens a panel names it in the hub's declaration instead (<see cref="LobbyScenes.Opener"/>).</summary>
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        void On(Button? b, Action a) => EventTriggerListener.OnClickAddListener(b, a, true);
        On(nextWaveButton, StartGame);
        On(storyModeBtn, OnClickStoryMode);
        On(shootModeBtn, OnClickShootMode);
        On(sureWeaponButton, OnClickBuyGun);
        On(cancelWeaponButton, () =>
        {
            _afterGunBought = null;
            LobbyScenes.Show(noWeaponPanel, false);
        });
        On(closeMissionSelectButton, () => LobbyScenes.Show(modeSelectPanel, false));
        On(endlessBtn, OnClickEndless);
        On(goldPackageButton, GoldSoldPlane.OpenShop);
        On(rateBtn, () =>
        {
            if (openRatingPrompt != null) openRatingPrompt();
            else Debug.Log("store rating prompt is not available");
        });
        On(moreGameBtn, () => LobbySettings.OpenMoreGames());
        On(rankBtn, OnClickRank);
        On(signInBtn, OnClickSignIn);
        On(signOutBtn, OnClickSignOut);
    }

    public void StartGame()
    {
        if (AudioManager.instance != null) AudioManager.instance.PlayEffect(SoundType.Sound_Start);
        // The start button shows only under an owned vehicle: the car on display is the car that plays.
        SelectVehicle();
        var guide = GuideMask.Instance;
        // After the first run the pointer is cleared; during it, the pointer moves from the start
        // button to the story button in the panel shown next.
        if (ArchiveData.GetInstance().GetFirstPlayGame() || Quarn_API.GetNextWave() > 0) guide?.ResetGuide();
        else if (storyModeBtn != null) guide?.SetNormalGuide(storyModeBtn.rectTransform);
        LobbyScenes.Show(modeSelectPanel, true);
    }

    public void OnClickStoryMode()
    {
        LobbyScenes.Open(UIType.WavePlane, false);
        GuideMask.Instance?.ResetGuide();
        LobbyScenes.Show(modeSelectPanel, false);
    }

    /// <summary>
    /// Prefix of the gun's Prefs key, so a gun belongs to a vehicle name: one named Truck uses
    /// Truck_Gun, and renaming it would lose the purchase. Missing data or an index out of range
    /// gives an empty name.
    /// </summary>
    private string DisplayedVehicleName
    {
        get
        {
            var list = Quarn_PlayerVehicles.Instance?.playerVehicles;
            return list != null && selectedPlayerVehicleIndex >= 0 && selectedPlayerVehicleIndex < list.Length ? list[selectedPlayerVehicleIndex].name : "";
        }
    }

    /// <summary>The hub's own dialogs, the one on top first: the garage's yes/no, the gun offer, the sign-out question, the recommended game, the mode chooser.</summary>
    public override bool CloseByBackKey()
    {
        if (doubleCheckPanel != null && doubleCheckPanel.gameObject.activeInHierarchy
            && doubleCheckPanel.GetComponentInChildren<DoubleCheckPlane>(true) is { } fit && Press(fit.noBtn)) return true;
        if (noWeaponPanel != null && noWeaponPanel.activeInHierarchy && Press(cancelWeaponButton)) return true;
        if (loginCheckPanel != null && loginCheckPanel.activeInHierarchy
            && loginCheckPanel.GetComponentInChildren<DoubleCheckPlane>(true) is { } login && Press(login.noBtn)) return true;
        if (adHighlyRecommentedPlane != null && adHighlyRecommentedPlane.GetComponent<AdHighlyRecommented>() is { isOn: true } promotion)
        {
            promotion.HideAdHighlyRecommented();
            return true;
        }
        return modeSelectPanel != null && modeSelectPanel.activeInHierarchy && Press(closeMissionSelectButton);
    }

    /// <summary>What buying the gun goes on to when the offer came from elsewhere than the shoot button (a first-person wave).</summary>
    private Action? _afterGunBought;

    /// <summary>
    /// Offers the gun for the car on display, then goes on to <paramref name="then"/> once it is
    /// bought; false when there is no offer to show.
    /// </summary>
    public bool OfferGun(Action then)
    {
        if (noWeaponPanel == null) return false;
        _afterGunBought = then;
        LobbyScenes.Show(noWeaponPanel, true);
        return true;
    }

    /// <summary>Whether the car that plays (the selected one) has its gun fitted.</summary>
    public static bool SelectedCarHasGun(out string carName)
    {
        var list = Quarn_PlayerVehicles.Instance?.playerVehicles;
        int i = StoredKeys.SelectedPlayerVehicleIndex.Get();
        carName = list != null && i >= 0 && i < list.Length ? list[i].name : "";
        return carName.Length > 0 && StoredKeys.VehicleGun(carName).Get() > 0;
    }

    public void OnClickShootMode()
    {
        if (StoredKeys.VehicleGun(DisplayedVehicleName).Get() == 0)
        {
            LobbyScenes.Show(noWeaponPanel, true);
            return;
        }
        if (LobbyScenes.Open(UIType.MapFpsPlane, false)) LobbyScenes.Show(modeSelectPanel, false);
    }

    public void OnClickBuyGun()
    {
        if (Quarn_API.GetCurrency() < ShootGunPrice)
        {
            MoreMoneyTips.Open();
            return;
        }
        Quarn_API.ConsumeCurrency(ShootGunPrice);
        StoredKeys.VehicleGun(DisplayedVehicleName).Set(1);
        Quarn_PlayerVehicles.Instance?.SaveUpgradesFile(true);
        LobbyScenes.Show(noWeaponPanel, false);
        CheckButtons();
        var then = _afterGunBought;
        _afterGunBought = null;
        if (then != null) then();
        else OnClickShootMode();
    }

    public void OnClickEndless()
    {
        async = LobbyScenes.LoadAsync(SceneCatalogue.Endless, "endless run");
        LobbyScenes.Show(loadingMenu, async is not null);
    }

    public void OnClickRank()
    {
        if (UIMainController.instance == null) return;
        var gs = GameServicesManager.Instance;
        if (gs != null && gs.Authenticated)
        {
            if (LobbyScenes.Open(UIType.LeaderBoard, true)) LobbyScenes.Window<LeaderBoard>(UIType.LeaderBoard)?.OnEnableChooseKills();
            return;
        }
        if (Quarn_UIInfo.instance is { } info) info.Show(TextKeys.Lobby.LoginFirst.text);
    }

    public void OnClickSignIn()
    {
        var gs = GameServicesManager.Instance;
        if (gs == null || gs.Authenticated) return;
        gs.Authenticate(() =>
        {
            gs.LoadFromCloud();
            LobbyScenes.Show(signInBtn, false);
            LobbyScenes.Show(signOutBtn, true);
            if (disPlayName != null) LobbyScenes.SetText(disPlayName, ArchiveData.GetInstance().GetSelfName());
        }, false);
    }

    public void OnClickSignOut()
    {
        LobbyScenes.Show(loginCheckPanel, true);
        var dialog = loginCheckPanel != null ? loginCheckPanel.GetComponentInChildren<DoubleCheckPlane>(true) : null;
        dialog?.ShowCheckPlane(0, () =>
        {
            // Looked up again on confirmation, as the sign-in state may have changed while the
            // dialog was open; if already signed out, the panel just closes.
            var gs = GameServicesManager.Instance;
            if (gs != null && gs.Authenticated)
            {
                gs.SignOut();
                LobbyScenes.Show(signInBtn, true);
                LobbyScenes.Show(signOutBtn, false);
            }
            LobbyScenes.Show(loginCheckPanel, false);
        }, () => LobbyScenes.Show(loginCheckPanel, false));
    }

    public void RefreshSignIn()
    {
        bool signedIn = GameServicesManager.Instance is { Authenticated: true };
        LobbyScenes.Show(signInBtn, !signedIn);
        LobbyScenes.Show(signOutBtn, signedIn);
        if (disPlayName != null && StoredKeys.SelfName.Has()) LobbyScenes.SetText(disPlayName, ArchiveData.GetInstance().GetSelfName());
    }

    /// <summary>Shows or hides a panel, whichever it is not.</summary>
    public void OpenMenu(GameObject? activeMenu)
    {
        if (activeMenu != null) activeMenu.SetActive(!activeMenu.activeSelf);
    }

    public void AddCoins(int amount) => Quarn_API.AddCurrency(amount);

    /// <summary>
    /// Marks waves 0 to count - 1 as cleared in ascending order, then reloads the active scene so
    /// the lobby is built afresh from the new progress.
    /// </summary>
    public void UnlockAllLevels()
    {
        int count = Quarn_API.waveCount();
        for (int w = 0; w < count; w++) Quarn_API.ClearedWave(w);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// Wipes the Prefs, including the vehicle choice and gun flags, before asking for a cloud save;
    /// the reload then makes Awake and Start read the emptied store.
    /// </summary>
    public void DeleteAll()
    {
        Prefs.DeleteAll();
        GameServicesManager.Instance?.SaveToCloud();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    protected override void Update()
    {
        if (async is not null && loadingBar != null) loadingBar.fillAmount = async.progress;
        int coins = Quarn_API.GetCurrency(), tickets = Quarn_API.GetPlayerTickets();
        if (coins != _shownCoins) { _shownCoins = coins; LobbyScenes.SetText(currencyText, coins.ToString(CultureInfo.InvariantCulture)); }
        if (tickets != _shownTickets) { _shownTickets = tickets; LobbyScenes.SetText(keyText, tickets.ToString(CultureInfo.InvariantCulture)); }
        // The start-up sign-in may finish while the lobby is already up.
        bool signedIn = GameServicesManager.Instance is { Authenticated: true };
        // The button's own active state serves as the last state shown, so RefreshSignIn runs on a
        // change and not on each frame.
        if (signOutBtn != null && signOutBtn.gameObject.activeSelf != signedIn) RefreshSignIn();
        GarageUpdate(Time.deltaTime);
    }
}
