namespace Wreckwave.Game;

/// <summary>
/// The gateway to the platform's game services. For now it counts the distinct days on which the
/// game was started (the sign-in ladder's day) and takes the menus' event reports; sign-in, cloud
/// save and leaderboards are not connected on this platform yet, so they report "not signed in".
/// </summary>
public sealed class GameServicesManager : Behaviour
{
    public static GameServicesManager? Instance;

    public string mAutoSaveName = "Autosaved";
    public bool mAuthenticating;
    public bool mIsGameServicesSupported;

    protected override void Awake()
    {
        Instance = this;
        mAutoSaveName = "Autosaved";
        if (!Prefs.HasKey("SignedInSuccessful")) Prefs.SetInt("SignedInSuccessful", 0);
        mIsGameServicesSupported = false;
        Debug.LogWarning("Game services supported: " + mIsGameServicesSupported);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => PlayerLoginRecord();

    /// <summary>
    /// Counts today once: the day of the year is compared with the last counted one, and a new day
    /// adds one to "OnlineDays" until it reaches 7.
    /// </summary>
    public static void PlayerLoginRecord()
    {
        var a = ArchiveData.GetInstance();
        int d = Device.services.Now.DayOfYear;
        if (d == a.GetLastOnlineTimes()) return;
        a.SetLastOnlineTimes(d);
        if (a.GetOnlineDays() <= 6) a.SetOnlineDays(a.GetOnlineDays() + 1);
    }

    public bool Authenticating => mAuthenticating;

    public bool IsGameServicesSupported => mIsGameServicesSupported;

    /// <summary>Whether the player is signed in to the game services.</summary>
    public bool Authenticated => false;

    /// <summary>Analytics event by name.</summary>
    public void LogEvent(string levelName) => Debug.Log("analytics event " + levelName);
}
