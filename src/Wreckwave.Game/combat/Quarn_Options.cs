namespace Wreckwave.Game;

/// <summary>
/// The options panel: master volume, three graphics presets, aiming sensitivity of the aim pad, the
/// arena camera and the steering input type. Volume, quality, sensitivity and the camera are stored; the steering type lives only
/// in the vehicle package's settings, for as long as the game runs.
/// </summary>
public class Quarn_Options : UIBaseWindow
{
    public const string MasterVolumeKey = "MasterVolume";
    public const string SensitiveShotKey = "SensitiveShot";
    public const float DefaultMasterVolume = 0.5f;
    public const float DefaultSensitivity = 0.5f;

    public Button? closeButton;
    public Toggle? low, med, high;
    public Slider? masterVolume;
    public Slider? sensitiveValue;

    /// <summary>The arena camera: the stadium rig (the default) or the chase camera behind the car; stored.</summary>
    public Toggle? stadiumCamera, chaseCamera;
    public AimPad? fireRotatePad;

    /// <summary>The steering choice buttons (bound at creation when present).</summary>
    public Button? directionButton, gyroButton, steeringWheelButton;

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(OnClickClose);
        BindQuality(low);
        BindQuality(med);
        BindQuality(high);
        masterVolume?.onValueChanged.AddListener(_ => SetMasterVolume(masterVolume));
        sensitiveValue?.onValueChanged.AddListener(_ => SetSensitive(sensitiveValue));
        directionButton?.onClick.AddListener(SetDirectionType);
        gyroButton?.onClick.AddListener(SetGyroType);
        steeringWheelButton?.onClick.AddListener(SetStreelWheelType);
        stadiumCamera?.onValueChanged.AddListener(_ => SetCamera(chase: false));
        chaseCamera?.onValueChanged.AddListener(_ => SetCamera(chase: true));
    }

    /// <summary>Chooses and stores the arena camera; the rig follows the choice from its next frame.</summary>
    public void SetCamera(bool chase)
    {
        Quarn_Camera.chaseChosen = chase;
        ShowCamera();
    }

    private void ShowCamera()
    {
        bool chase = Quarn_Camera.chaseChosen;
        stadiumCamera?.SetIsOnWithoutNotify(!chase);
        chaseCamera?.SetIsOnWithoutNotify(chase);
    }

    private void BindQuality(Toggle? t)
    {
        if (t != null) t.onValueChanged.AddListener(_ => SetQuality(t));
    }

    protected override void Start()
    {
        float v = ApplyStoredVolume();
        masterVolume?.SetValueWithoutNotify(v);
    }

    protected override void OnEnable()
    {
        ShowQuality(QualitySettings.GetQualityLevel());
        sensitiveValue?.SetValueWithoutNotify(Prefs.GetFloat(SensitiveShotKey, DefaultSensitivity));
        ShowInputType();
        ShowCamera();
    }

    /// <summary>Sets the listener's volume from the store (0.5 on a fresh install) and returns it.</summary>
    public static float ApplyStoredVolume()
    {
        float v = Mathf.Clamp01(Prefs.GetFloat(MasterVolumeKey, DefaultMasterVolume));
        AudioListener.volume = v;
        return v;
    }

    /// <summary>Ticks the preset of engine level <paramref name="level"/>: 0 and 3 low, 1 and 4 medium, 2 and 5 high; other levels change nothing.</summary>
    public void ShowQuality(int level)
    {
        var tick = level switch
        {
            0 or 3 => low,
            1 or 4 => med,
            2 or 5 => high,
            _ => null,
        };
        if (tick == null || level < 0 || level > 5) return;
        Tick(tick);
    }

    private void Tick(Toggle? which)
    {
        foreach (var t in new[] { low, med, high })
            if (t != null) t.SetIsOnWithoutNotify(t == which);
    }

    private void OnClickClose()
    {
        var root = UIMainController.GetInstance();
        if (root != null) root.HttpPop();
        else if (Quarn_UIManager.Instance != null) Quarn_UIManager.Instance.PauseGame();
    }

    public void SetMasterVolume(Slider? slider)
    {
        if (slider == null) return;
        Prefs.SetFloat(MasterVolumeKey, slider.value);
        ApplyStoredVolume();
    }

    public void SetQuality(Toggle? toggle)
    {
        if (toggle == null) return;
        Tick(toggle);
        var presets = Quarn_Settings.Instance?.mobileQualityOptions ?? new QualityOptions();
        int level;
        bool reducedEffects;
        switch (toggle.name)
        {
            case "Low": level = presets.lowIndex; reducedEffects = true; break;
            case "Medium": level = presets.medIndex; reducedEffects = false; break;
            case "High": level = presets.highIndex; reducedEffects = false; break;
            default: return;
        }
        ApplyQuality(level, reducedEffects);
        ArchiveData.GetInstance().SetQuailtyLevel(level);
    }

    /// <summary>Applies an engine quality level and the vehicles' particle and skid-mark switches.</summary>
    public static void ApplyQuality(int level, bool reducedEffects)
    {
        QualitySettings.SetQualityLevel(level);
        VehicleSettings.useExhaust = !reducedEffects;
        VehicleSettings.useSkidmarks = !reducedEffects;
    }

    public void SetSensitive(Slider? slider)
    {
        if (slider == null) return;
        Prefs.SetFloat(SensitiveShotKey, slider.value);
        AimPad.horizontalAxisSpeed = (slider.value + 0.5f) * 30f;
    }

    public void SetDirectionType() => SetInputType(MobileInputType.TouchScreen);

    public void SetGyroType() => SetInputType(MobileInputType.Gyro);

    public void SetStreelWheelType() => SetInputType(MobileInputType.SteeringWheel);

    private void SetInputType(MobileInputType type)
    {
        AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
        VehicleSettings.mobileInputType = type;
        ShowInputType();
    }

    /// <summary>The chosen steering lights up; the other choices stay dimmed.</summary>
    public void ShowInputType()
    {
        var type = VehicleSettings.mobileInputType;
        Light(directionButton, type == MobileInputType.TouchScreen);
        Light(gyroButton, type == MobileInputType.Gyro);
        Light(steeringWheelButton, type == MobileInputType.SteeringWheel);
    }

    private static void Light(Button? b, bool selected)
    {
        if (b == null || b.targetGraphic == null) return;
        b.targetGraphic.color = selected ? Color.white : new Color(0.5f, 0.5f, 0.55f, 1f);
    }
}
