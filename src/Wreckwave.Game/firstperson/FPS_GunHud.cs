namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The gun half of the highway and first-person HUD (<see cref="FPS_UI"/> holds the rest, the hit
/// marker and the kill banners among it): ammunition and reload progress, the crosshair with its
/// shot kick, and the fire, reload and gun-choice buttons. On the desktop R reloads, Q and the left mouse button fire (the button held
/// keeps firing at the gun's own rate), the gamepad's triggers fire, and 1 to 9 or E / the mouse
/// wheel / the bumpers pick a gun.
/// </summary>
public class FPS_GunHud : Behaviour, IGunSight
{
    public static FPS_GunHud? Instance { get => SceneParts.Find<FPS_GunHud>(); set => SceneParts.Set(value); }

    public WeaponChooseInGame? weaponChooseInGame;
    public GameObject? fireWeapon;
    public Button? reloadWeapon, changeWeapon;
    public Text? totalBullet, currentBullet;
    public GameObject? reloadSliderBg;
    public Image? reloadSlider;
    public Text? reloadTimeText;
    public Tolvek_FireWeapon? hrWeapon;
    public float reloadTime;
    public GameObject? crossHair;

    /// <summary>The clip's count; like the gun's buttons, it shows only with a gun to count for.</summary>
    public GameObject? ammoPanel;
    public Animator? crossHairAnimator;
    public Tolvek_FireWeaponManager? fireWeaponManager;

    /// <summary>Whether the desktop keys and mouse fire, reload and switch (off while a panel is up).</summary>
    public bool keyboardEnabled = true;

    /// <summary>How far the crosshair spreads on a shot, and how fast it settles.</summary>
    public float shotKick = 0.45f, kickSettle = 6f;

    private float _kick;
    private int _shownBullets = -1, _shownClip = -1, _shownReloadTenths = -1;
    private bool _bound, _saidGunless;

    protected override void Awake()
    {
        Instance = this;
        SceneParts.Current.Join<IGunSight>(this);
        if (fireWeapon != null) EventTriggerListener.OnClickAddListener(fireWeapon.GetComponent<Button>(), OnClickFire, true);
    }

    protected override void OnEnable() => Tolvek_GamePlayHandler.OnGameStart += OnGameStart;

    protected override void OnDisable() => Tolvek_GamePlayHandler.OnGameStart -= OnGameStart;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        SceneParts.Find()?.Leave<IGunSight>(this);
    }

    /// <summary>The start gate has opened: find the vehicle's guns and show their buttons.</summary>
    public void OnGameStart()
    {
        var player = Tolvek_GamePlayHandler.Instance?.player;
        fireWeaponManager = player != null ? player.GetComponentInChildren<Tolvek_FireWeaponManager>() : null;
        hrWeapon = fireWeaponManager?.currentWeapon;
        bool hasGun = hrWeapon != null;
        // The lobby offers the gun before a first-person match; one started another way (--map,
        // --wave) or with a worn-out gun plays without it, and says so.
        if (!hasGun && !_saidGunless && MatchModes.Current is { FirstPerson: true })
        {
            _saidGunless = true;
            Debug.LogWarning("first-person match: the " + (player != null ? player.name : "car") + " has no gun, so nothing can be shot (fit the gun in the garage)");
        }
        if (hasGun && !_bound)
        {
            _bound = true;
            if (reloadWeapon != null) EventTriggerListener.OnClickAddListener(reloadWeapon, OnClickReload, true);
            if (changeWeapon != null) EventTriggerListener.OnClickAddListener(changeWeapon, OnClickChange, true);
        }
        if (reloadWeapon != null) reloadWeapon.gameObject.SetActive(hasGun);
        if (changeWeapon != null) changeWeapon.gameObject.SetActive(hasGun);
        if (fireWeapon != null) fireWeapon.SetActive(hasGun);
        if (crossHair != null) crossHair.SetActive(hasGun);
        if (ammoPanel != null) ammoPanel.SetActive(hasGun);
    }

    /// <summary>Follows the gun now out after a switch.</summary>
    public void ChangeWeapon()
    {
        if (fireWeaponManager != null) hrWeapon = fireWeaponManager.currentWeapon;
        _shownBullets = _shownClip = -1;
    }

    public void OnClickFire() => hrWeapon?.FireWeapon();

    public void OnClickReload() => hrWeapon?.ReLoadWeapon();

    public void OnClickChange() => weaponChooseInGame?.UpdateWeaponListInfos();

    protected override void Update()
    {
        var gun = hrWeapon;
        if (gun != null)
        {
            ShowAmmo(gun);
            if (Time.timeScale > 0f && keyboardEnabled) DesktopInput(gun);
        }
        if (_kick > 0f && crossHair != null)
        {
            _kick = Mathf.Max(0f, _kick - kickSettle * _kick * Time.unscaledDeltaTime - 0.01f);
            float s = 1f + _kick;
            crossHair.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    private void ShowAmmo(Tolvek_FireWeapon gun)
    {
        // Texts are rewritten only when their number changes.
        if (gun.bulletsUntilReload != _shownClip && totalBullet != null)
        {
            _shownClip = gun.bulletsUntilReload;
            totalBullet.text = GunHudNumbers.Of(_shownClip);
        }
        if (gun.currentBulletsUntilReload != _shownBullets && currentBullet != null)
        {
            _shownBullets = gun.currentBulletsUntilReload;
            currentBullet.text = GunHudNumbers.WithSlash(_shownBullets);
        }
        if (gun.isReloading)
        {
            reloadTime += Time.deltaTime;
            float left = gun.reloadTime - reloadTime;
            int tenths = Mathf.Max(0, Mathf.RoundToInt(left * 10f));
            if (tenths != _shownReloadTenths && reloadTimeText != null)
            {
                _shownReloadTenths = tenths;
                reloadTimeText.text = GunHudNumbers.Tenths(tenths);
            }
            if (reloadSliderBg != null && !reloadSliderBg.activeSelf) reloadSliderBg.SetActive(true);
            if (reloadSlider != null) reloadSlider.fillAmount = gun.reloadTime > 0f ? Mathf.Clamp01(reloadTime / gun.reloadTime) : 1f;
        }
        else
        {
            reloadTime = 0f;
            _shownReloadTenths = -1;
            if (reloadSliderBg != null && reloadSliderBg.activeSelf) reloadSliderBg.SetActive(false);
        }
    }

    private void DesktopInput(Tolvek_FireWeapon gun)
    {
        if (Input.GetKeyDown(KeyCode.R) || InputMap.GetButtonDown("Reload")) gun.ReLoadWeapon();
        // Held fire keeps pulling the trigger; the gun keeps its own rate.
        if (InputMap.GetButton("Fire")) gun.FireWeapon();
        var switcher = fireWeaponManager;
        if (switcher == null) return;
        for (int i = 0; i < switcher.weaponLists.Count && i < 9; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) switcher.ChangeWeapon(i);
        int n = switcher.weaponLists.Count;
        if (n > 1)
        {
            if (InputMap.GetButtonDown("NextGun")) switcher.ChangeWeapon((switcher.currentId + 1) % n);
            else if (InputMap.GetButtonDown("PrevGun")) switcher.ChangeWeapon((switcher.currentId + n - 1) % n);
        }
    }

    /// <summary>Shows the crosshair and plays its shot kick.</summary>
    public void FireCrossHair()
    {
        if (crossHair != null) crossHair.SetActive(true);
        crossHairAnimator?.SetTrigger("Shot");
        _kick = shotKick;
    }

    public void HideCrossHair(bool isCross)
    {
        if (crossHair != null) crossHair.SetActive(isCross);
    }
}
