namespace Wreckwave.Game.Core;

/// <summary>
/// The one-time hints of a match. Showing one stops the game clock; closing it stores its flag,
/// so it never shows again, and starts the clock.
/// </summary>
public sealed class GuideMaskInGame : Behaviour
{
    public static GuideMaskInGame? Instance { get => SceneParts.Find<GuideMaskInGame>(); set => SceneParts.Set(value); }

    public GameObject? chooseTypeUI, crashZombieUI, shaheZombieUI, sliderUI, fireBtnUI, changeWeaponBtnUI;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Another instance may have taken over in Awake before this one is destroyed; the identity
        // check keeps that newer reference.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static void Show(GameObject? panel, bool isShow)
    {
        // A missing panel must not stop the clock, since the player would have nothing to close.
        if (panel == null) return;
        panel.SetActive(isShow);
        // Hiding through here leaves the clock as it is; only Close sets it back to 1.
        if (isShow) Time.timeScale = 0f;
    }

    private static void Close(GameObject? panel)
    {
        // Runs before the null check, so the clock restarts even when the panel is gone.
        Time.timeScale = 1f;
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>The arena hint (run the zombies down), shown at the end of the first count-down.</summary>
    public void SetShaheUI(bool isShow) => Show(shaheZombieUI, isShow);

    public void CloseShaUI()
    {
        ArchiveData.GetInstance().SetIsShowShaPanMode();
        Close(shaheZombieUI);
    }

    /// <summary>True while any hint is on screen (it holds the clock at 0).</summary>
    public bool anyShown => Shown(chooseTypeUI) || Shown(crashZombieUI) || Shown(shaheZombieUI) || Shown(sliderUI) || Shown(fireBtnUI) || Shown(changeWeaponBtnUI);

    public bool chooseShown => Shown(chooseTypeUI);

    public bool crashShown => Shown(crashZombieUI);

    private static bool Shown(GameObject? panel) => panel != null && panel.activeSelf;

    public bool shaheShown => shaheZombieUI != null && shaheZombieUI.activeSelf;

    public void SetCrashUI(bool isShow) => Show(crashZombieUI, isShow);

    public void CloseCrashUI()
    {
        ArchiveData.GetInstance().SetIsShowKillTolvekZombie();
        Close(crashZombieUI);
    }

    public void SetChooseControllerType(bool isShow) => Show(chooseTypeUI, isShow);

    public void ChooseControllerGryo() => ChooseController(MobileInputType.Gyro);

    public void ChooseControllerDirection() => ChooseController(MobileInputType.TouchScreen);

    /// <summary>The first-person hint waits for the steering choice, so that the two never lie over each other.</summary>
    public bool sliderAfterChoice;

    private void ChooseController(MobileInputType type)
    {
        VehicleSettings.mobileInputType = type;
        ArchiveData.GetInstance().SetIsShowCarMove();
        Close(chooseTypeUI);
        if (sliderAfterChoice)
        {
            sliderAfterChoice = false;
            Time.timeScale = 0f;
            SetSliderUI(true);
        }
    }

    public void SetSliderUI(bool isShow) => Show(sliderUI, isShow);

    /// <summary>
    /// Sets the panels directly instead of through Close, which would let the match run between two
    /// hints.
    /// </summary>
    public void CloseSliderUI()
    {
        if (sliderUI != null) sliderUI.SetActive(false);
        if (fireBtnUI != null) fireBtnUI.SetActive(true);
    }

    public void SetFireBtnUI(bool isShow) => Show(fireBtnUI, isShow);

    public void CloseFireBtnUI()
    {
        if (fireBtnUI != null) fireBtnUI.SetActive(false);
        if (changeWeaponBtnUI != null) changeWeaponBtnUI.SetActive(true);
    }

    public void SetChangeWeaponBtnUI(bool isShow) => Show(changeWeaponBtnUI, isShow);

    /// <summary>
    /// Ends the chain: this one flag covers all three panels, so a match left earlier stores
    /// nothing for them.
    /// </summary>
    public void CloseChangeWeaponBtnUI()
    {
        ArchiveData.GetInstance().SetIsShowFPSMode();
        Close(changeWeaponBtnUI);
    }
}
