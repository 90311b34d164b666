namespace Wreckwave.Game.Arena;

/// <summary>
/// The options panel: master volume, three graphics presets, aiming sensitivity of the aim pad, the
/// arena camera and the steering input type. Volume, quality, sensitivity and the camera are stored; the steering type lives only
/// in the vehicle package's settings, for as long as the game runs.
/// </summary>
public class Quarn_Options : UIBaseWindow
{
    public static string MasterVolumeKey => StoredKeys.MasterVolume.key;

    public Button? closeButton;
    public Toggle? low, med, high;
    public Slider? masterVolume;
    public Slider? sensitiveValue;

    /// <summary>The arena camera: the stadium rig (the default) or the chase camera behind the car; stored.</summary>
    public Toggle? stadiumCamera, chaseCamera;
    public AimPad? fireRotatePad;

    /// <summary>The steering choice buttons (bound at creation when present).</summary>
    public Button? directionButton, gyroButton, steeringWheelButton;

    /// <summary>The lobby's language choice: each press moves to the next language (absent in a match).</summary>
    public Button? languageButton;
    public Text? languageText;

    /// <summary>The languages in the order the choice steps through, each named in itself.</summary>
    public static readonly (GameLanguage language, string name)[] Languages =
    {
        (GameLanguage.English, "English"),
        (GameLanguage.ChineseSimplified, "简体中文"),
        (GameLanguage.ChineseTraditional, "繁體中文"),
        (GameLanguage.Japanese, "日本語"),
        (GameLanguage.Portuguese, "Português"),
    };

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
        languageButton?.onClick.AddListener(NextLanguage);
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

    /// <summary>Moves the game to the next language and keeps the choice for later starts.</summary>
    public void NextLanguage()
    {
        var once = GameSession.Instance;
        if (once == null) return;
        int i = Array.FindIndex(Languages, l => l.language == once.currentGameLanguage);
        once.ChooseLanguage(Languages[(i + 1) % Languages.Length].language);
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        if (languageText == null) return;
        var current = Texts.Current;
        foreach (var (language, name) in Languages)
            if (language == current) languageText.text = name;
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
        sensitiveValue?.SetValueWithoutNotify(StoredKeys.SensitiveShot.Get());
        ShowInputType();
        ShowCamera();
        ShowLanguage();
    }

    /// <summary>Sets the listener's volume from the store (0.5 on a fresh install) and returns it.</summary>
    public static float ApplyStoredVolume()
    {
        float v = StoredKeys.MasterVolume.Get();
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
        StoredKeys.MasterVolume.Set(slider.value);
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
        StoredKeys.SensitiveShot.Set(slider.value);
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
