using System.Collections;

namespace Wreckwave.Game.Core;

/// <summary>
/// The one object that lives for the whole run: the chosen language and the flags passed between
/// scenes. Made once from "Splash/LoadingOnce" and never destroyed.
/// (The game's design calls it LoadingOnces.)
/// </summary>
public sealed class GameSession : Behaviour, ILanguageSource
{
    static GameSession() => ProcessState.Enroll(() => applyLocalizationLanguage = ApplyToLocalization);

    private static readonly Action<string> ApplyToLocalization = static name => LocalizationManager.CurrentLanguage = name;

    public const string TemplatePath = "Splash/LoadingOnce";

    /// <summary>The run's session, which is also where the texts read the current language.</summary>
    public static GameSession? Instance
    {
        get => SceneParts.Find<GameSession>();
        set
        {
            SceneParts.Set(value);
            SceneParts.Set<ILanguageSource>(value);
        }
    }

    /// <summary>Hands the chosen language's name ("Chinese", "Japanese", ...) to the localization package.</summary>
    [ProcessLifetime("process: a hook the tests replace; the game keeps its default")]
    public static Action<string>? applyLocalizationLanguage = ApplyToLocalization;

    public bool isLogEnabled = true;
    public GameLanguage currentGameLanguage = GameLanguage.English;
    public bool isToNext;
    public bool isFirstAppShowHighRecommented;
    public int alreadyPlayTimes;

    GameLanguage ILanguageSource.currentLanguage => currentGameLanguage;

    /// <summary>The localization name picked at start ("English", "Chinese", ...).</summary>
    public string localizationLanguage = "English";

    protected override void Awake()
    {
        currentGameLanguage = GameLanguage.English;
        Instance = this;
        Debug.logEnabled = isLogEnabled;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        Application.targetFrameRate = Quarn_Settings.Instance?.targetFrameRate ?? 60;
        DealSystemLangugae();
        if (Splash.instance != null) Splash.instance.LoadScene();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) StartCoroutine(WaitToChangeScreenOrientation());
    }

    private static IEnumerator WaitToChangeScreenOrientation()
    {
        Screen.SetResolution(Screen.width, Screen.height, true);
        yield return new WaitForSeconds(0.5f);
        if (Screen.orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown)
            Screen.orientation = ScreenOrientation.LandscapeLeft;
    }

    /// <summary>
    /// The player's own choice of language in the settings, stored as its <see cref="GameLanguage"/>
    /// number; absent (or 0) follows the device's language, as a fresh install does.
    /// </summary>
    public static string LanguageKey => StoredKeys.GameLanguage.key;

    /// <summary>Picks the game's language anew at every start: the player's stored choice, else the device's.</summary>
    public void DealSystemLangugae()
    {
        var device = Application.systemLanguage;
        (currentGameLanguage, localizationLanguage) = LanguageFor(device.ToString());
        if (StoredLanguage() is { } chosen)
        {
            currentGameLanguage = chosen;
            localizationLanguage = LocalizationName(chosen);
        }
        Debug.Log("language " + currentGameLanguage + " (device " + device + ")");
        applyLocalizationLanguage?.Invoke(localizationLanguage);
    }

    /// <summary>The language the player chose in the settings, or null to follow the device.</summary>
    public static GameLanguage? StoredLanguage()
    {
        int v = StoredKeys.GameLanguage.Get();
        return Enum.IsDefined(typeof(GameLanguage), v) ? (GameLanguage)v : null;
    }

    /// <summary>The player chose <paramref name="language"/> in the settings: stored, and shown at once.</summary>
    public void ChooseLanguage(GameLanguage language)
    {
        StoredKeys.GameLanguage.Set((int)language);
        currentGameLanguage = language;
        localizationLanguage = LocalizationName(language);
        Debug.Log("language " + currentGameLanguage + " (chosen in the settings)");
        applyLocalizationLanguage?.Invoke(localizationLanguage);
    }

    /// <summary>The localization package's name of a game language.</summary>
    public static string LocalizationName(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "Chinese",
        GameLanguage.ChineseTraditional => "ChineseTraditional",
        GameLanguage.Japanese => "Japanese",
        GameLanguage.Portuguese => "Portuguese",
        _ => "English",
    };

    /// <summary>The game language and localization name for a system language's name; anything unknown is English.</summary>
    public static (GameLanguage language, string localization) LanguageFor(string systemLanguage) => systemLanguage switch
    {
        "Chinese" => (GameLanguage.ChineseSimplified, "Chinese"),
        "ChineseSimplified" => (GameLanguage.ChineseSimplified, "Chinese"),
        "ChineseTraditional" => (GameLanguage.ChineseTraditional, "ChineseTraditional"),
        "Japanese" => (GameLanguage.Japanese, "Japanese"),
        "Portuguese" => (GameLanguage.Portuguese, "Portuguese"),
        _ => (GameLanguage.English, "English"),
    };

    /// <summary>Makes the process-wide object from its template unless it exists already.</summary>
    public static GameSession? Ensure()
    {
        if (Instance != null) return Instance;
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template == null)
        {
            Debug.LogError("LoadingOnces: template \"" + TemplatePath + "\" is missing");
            return null;
        }
        var made = Instantiate(template);
        made.name = template.name;
        return made.GetComponent<GameSession>();
    }
}
