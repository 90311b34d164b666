using System.Globalization;
using System.Text;

namespace Wreckwave.Game.Services;

/// <summary>
/// The game's one gateway to the game services and to analytics: signs the player in, keeps the
/// display name in step with the account, saves the cloud-save record to the saved game
/// "Autosaved" and restores it from there, reports lifetime kills and the furthest wave to the two
/// boards, and logs analytics events. It also counts the distinct days the game was started.
/// Lives on the process-wide start-up object; every operation quietly does nothing while the
/// player is not signed in.
/// </summary>
public sealed class GameServicesManager : Behaviour
{
    public static GameServicesManager? Instance { get => SceneParts.Find<GameServicesManager>(); set => SceneParts.Set(value); }

    /// <summary>The platform's own debug chatter is switched off at sign-in.</summary>
    public const bool GameServicesDebugLogsEnabled = false;

    public string mAutoSaveName = "Autosaved";
    public bool mAuthenticating;
    public bool mIsGameServicesSupported;

    private static IGameServicesPlatform? Platform => GameServices.platform;

    // Downloads under way, and whether a save was asked for meanwhile. A save made before the
    // download is applied would upload stale progress and make the newer cloud record look old.
    private int _loadsInFlight;
    private bool _saveAfterLoad;
    private int _savesInFlight;
    private int _conflictsInARow;
    private const int MaxSavesAfterConflict = 3;
    private Action<bool>? _onMatchFinished;

    /// <summary>True while a download or an upload is under way (a run that ends now would lose the upload).</summary>
    public bool isSyncing => _loadsInFlight > 0 || _saveAfterLoad || _savesInFlight > 0;

    protected override void Awake()
    {
        Instance = this;
        // The vehicle catalogue uploads through us after saving with upload requested.
        Quarn_PlayerVehicles.saveToCloud = SaveToCloudIfPresent;
        // Adverts report their once-only "WatchVideo_" events through us.
        AdvertManager.logEvent = LogEventIfPresent;
        mAutoSaveName = "Autosaved";
        if (!StoredKeys.SignedInSuccessful.Has()) StoredKeys.SignedInSuccessful.Set(0);
        // A finished match's result is progress as much as a purchase is: it goes up the same way, so
        // a player who only plays waves on one computer finds them cleared on the other.
        _onMatchFinished = _ => SaveToCloud();
        MatchSignal.finished += _onMatchFinished;
        mIsGameServicesSupported = Platform is not null;
        Debug.LogWarning("Game services supported: " + mIsGameServicesSupported);
    }

    private static void LogEventIfPresent(string levelName)
    {
        if (Instance != null) Instance.LogEvent(levelName);
    }

    private static void SaveToCloudIfPresent()
    {
        if (Instance != null) Instance.SaveToCloud();
    }

    protected override void OnDestroy()
    {
        if (_onMatchFinished != null) MatchSignal.finished -= _onMatchFinished;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        PlayerLoginRecord();
        if (mIsGameServicesSupported) Authenticate(LoadFromCloud, true);
    }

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

    /// <summary>Whether the platform's local user is signed in (that state outlives this object).</summary>
    public bool Authenticated => Platform is { isAuthenticated: true };

    // ----- sign-in -----

    /// <summary>Starts a sign-in; <paramref name="callback"/> runs after a successful one.</summary>
    public void Authenticate(Action? callback, bool checkGameServicesSupported)
    {
        if (checkGameServicesSupported && (!mIsGameServicesSupported || Application.internetReachability == NetworkReachability.NotReachable))
            return;
        if (Authenticated || mAuthenticating)
        {
            Debug.LogWarning("Ignoring repeated call to Authenticate().");
            return;
        }
        var platform = Platform;
        if (platform is null)
        {
            Debug.LogWarning("Login failed: no game services on this device");
            return;
        }
        platform.debugLogEnabled = GameServicesDebugLogsEnabled;
        var settings = GameServicesSettings.Instance;
        if (settings is not null)
        {
            // The platform's own board screen opens on the wave board.
            platform.defaultLeaderboardId = settings.killLeaderboardId;
            platform.defaultLeaderboardId = settings.waveLeaderboardId;
        }

        mAuthenticating = true;
        // A new account takes the name the player already has here, so the player keeps it.
        string? localName = StoredKeys.SelfName.Has() ? ArchiveData.GetInstance().GetSelfName() : null;
        platform.Authenticate((success, reason) =>
        {
            mAuthenticating = false;
            if (!success)
            {
                Debug.LogWarning("Login failed: " + reason);
                return;
            }
            Debug.LogWarning("Login successful!");
            if (this == null) return;
            callback?.Invoke();
            // A save asked for before the sign-in went through (a new device that started offline) is made now, after the download.
            if (StoredKeys.CloudSaveWaiting.Get() == 1)
            {
                if (_loadsInFlight > 0) _saveAfterLoad = true;
                else SaveToCloud();
            }
        }, localName);
    }

    public void SignOut()
    {
        if (Authenticated) Platform!.SignOut();
    }

    // ----- loading from the cloud -----

    public void LoadFromCloud()
    {
        var platform = Platform;
        if (platform is null || !platform.isAuthenticated || platform.localUser is not { } user) return;
        StoreAccountName(user.userName);
        Debug.Log("Loading game progress from the cloud...");
        _loadsInFlight++;
        platform.OpenWithAutomaticConflictResolution(mAutoSaveName, LoadSavedGameOpened);
    }

    private void LoadEnded()
    {
        if (_loadsInFlight > 0) _loadsInFlight--;
        if (_loadsInFlight > 0 || !_saveAfterLoad) return;
        _saveAfterLoad = false;
        SaveToCloud();
    }

    public void LoadSavedGameOpened(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status == SavedGameRequestStatus.Success && game is not null && Platform is { } platform)
        {
            Debug.Log("Saved Game Opened : " + game.filename);
            mAutoSaveName = game.filename;
            platform.ReadBinaryData(game, SavedGameLoaded);
            return;
        }
        Debug.LogError("Error opening game: " + status);
        // Nothing was ever written from here: the first save makes the cloud save.
        if (!StoredKeys.SavedPlayerData.Has()) _saveAfterLoad = true;
        LoadEnded();
    }

    public void SavedGameLoaded(SavedGameRequestStatus status, byte[] data)
    {
        if (status == SavedGameRequestStatus.Success) ProcessCloudData(data);
        else Debug.LogError("Error loading game: " + status);
        LoadEnded();
    }

    public void ProcessCloudData(byte[]? cloudData)
    {
        if (cloudData is null || cloudData.Length == 0)
        {
            Debug.LogError("No data saved to the cloud yet...");
            return;
        }
        Debug.Log("Decoding cloud data from bytes...");
        string text = Encoding.UTF8.GetString(cloudData);
        Debug.Log("Loaded string data : " + text);
        Debug.Log("Merging with existing game progress.");
        GamePlayData.DealCloudData(text);
    }

    // ----- saving to the cloud -----

    /// <summary>Uploads the progress as it is now; while a sign-in is under way the save waits for it, and while signed out nothing is queued.</summary>
    public void SaveToCloud()
    {
        var platform = Platform;
        if (platform is null) return;
        if (!platform.isAuthenticated)
        {
            // Kept in the store: a sign-in that goes through only on a later start still makes the save.
            if (mAuthenticating && StoredKeys.CloudSaveWaiting.Get() == 0)
            {
                StoredKeys.CloudSaveWaiting.Set(1);
                Debug.Log("Saving progress to the cloud after the sign-in...");
            }
            return;
        }
        if (_loadsInFlight > 0)
        {
            _saveAfterLoad = true;
            Debug.Log("Saving progress to the cloud after the download...");
            return;
        }
        Debug.Log("Saving progress to the cloud...");
        _savesInFlight++;
        platform.OpenWithAutomaticConflictResolution(mAutoSaveName, SavedGameOpened);
    }

    private void SaveEnded()
    {
        if (_savesInFlight > 0) _savesInFlight--;
    }

    public void SavedGameOpened(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success || game is null || Platform is not { } platform)
        {
            Debug.LogError("Error opening game: " + status);
            SaveEnded();
            return;
        }
        Debug.Log("Saving to " + game);
        // Read, merge, write: what another device saved since this one last read is taken in first,
        // so the record written holds both devices' wins and neither has to upload again to pass it on.
        platform.ReadBinaryData(game, (readStatus, held) => SavedGameReadBeforeWrite(game, readStatus, held));
    }

    private void SavedGameReadBeforeWrite(SavedGameMetadata game, SavedGameRequestStatus status, byte[] held)
    {
        if (Platform is not { } platform)
        {
            SaveEnded();
            return;
        }
        if (status == SavedGameRequestStatus.Success) GamePlayData.MergeBeforeUpload(Encoding.UTF8.GetString(held));
        else Debug.LogWarning("The saved game could not be read before the upload (" + status + "); this device's progress is written as it is.");
        byte[] data = Encoding.UTF8.GetBytes(GamePlayData.GetUploadString());
        string description = "Saved Game at " + Device.services.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        platform.CommitUpdate(game, description, data, SavedGameWritten);
    }

    public void SavedGameWritten(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        SaveEnded();
        if (status == SavedGameRequestStatus.ConflictError)
        {
            // Another device saved between this one's read and its write: the save starts again from
            // the read, so both devices' progress still goes up; after a few such turns the cloud's
            // progress stands and comes down to be merged here.
            if (++_conflictsInARow <= MaxSavesAfterConflict)
            {
                Debug.LogWarning("The cloud changed during the save; saving again over what it holds now.");
                SaveToCloud();
                return;
            }
            _conflictsInARow = 0;
            Debug.LogWarning("The cloud holds newer progress; loading it.");
            LoadFromCloud();
            return;
        }
        _conflictsInARow = 0;
        if (status != SavedGameRequestStatus.Success || game is null)
        {
            Debug.LogError("Error saving game: " + status);
            return;
        }
        Debug.Log("Game " + game.description + " written");
        if (!StoredKeys.SavedPlayerData.Has()) StoredKeys.SavedPlayerData.Set(1);
        if (StoredKeys.CloudSaveWaiting.Get() == 1) StoredKeys.CloudSaveWaiting.Set(0);
    }

    // ----- leaderboards -----

    public void ReportTotalHighKill(long killNum)
    {
        if (!Authenticated || BoardId(true) is not { } id) return;
        Platform!.ReportScore(killNum, id, OnReportKillFinished);
    }

    public void ReportTotalWaveNum(long waveNum)
    {
        if (!Authenticated || BoardId(false) is not { } id) return;
        Platform!.ReportScore(waveNum, id, OnReportScoreFinished);
    }

    public void OnReportKillFinished(bool result) => Debug.Log("OnReportKillsFinished : " + (result ? "True" : "False"));

    public void OnReportScoreFinished(bool result) => Debug.Log("OnReportWaveFinished : " + (result ? "True" : "False"));

    public void ShowNativeLeaderboardUI()
    {
        if (Authenticated) Platform!.ShowLeaderboardUI();
    }

    /// <summary>The configured id of the kill board (or of the wave board); null with an error line when the settings lack it.</summary>
    public static string? BoardId(bool killBoard)
    {
        var s = GameServicesSettings.Instance;
        string? id = s is null ? null : killBoard ? s.killLeaderboardId : s.waveLeaderboardId;
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogError("GameServicesManager: no " + (killBoard ? "kill" : "wave") + " leaderboard id in \"" + GameServicesSettings.ResourcePath + "\"");
            return null;
        }
        return id;
    }

    // ----- the player -----

    /// <summary>
    /// Stores a new display name the player chose: it must win over an older cloud record, so the
    /// local data version goes up and the screens showing the player hear of it. Storing the name
    /// already held changes nothing.
    /// </summary>
    internal void SetSelfName(string name)
    {
        if (StoredKeys.SelfName.Has() && StoredKeys.SelfName.Get() == name) return;
        ArchiveData.GetInstance().SetSelfName(name);
        GamePlayData.AddLocalDataVersion();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
    }

    // The account's name comes from the cloud itself, so it is stored without raising the local
    // version: otherwise the record the other device uploaded last would look no newer than this
    // device and be ignored, and this device's next save would overwrite it.
    private static void StoreAccountName(string name)
    {
        // An account name longer than the game stores would make every later upload refused elsewhere.
        name = StoredKeys.CutName(name);
        if (StoredKeys.SelfName.Has() && StoredKeys.SelfName.Get() == name) return;
        ArchiveData.GetInstance().SetSelfName(name);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
    }

    /// <summary>Stores a name the player chose (trimmed to the shown lengths) and gives it to the account too.</summary>
    public void UpdateDisplayName(string name, bool isMust)
    {
        _ = isMust;
        if (string.IsNullOrEmpty(name)) name = "Player";
        else if (name.Length <= 2) name += "   ";
        else name = StoredKeys.CutName(name);
        SetSelfName(name);
        if (Platform is { isAuthenticated: true } platform) platform.SetDisplayName(name);
    }

    public void ChangeHeadIconIndex(int index)
    {
        ArchiveData.GetInstance().SetSelfHeadSpriteIndex(index);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
    }

    // ----- analytics -----

    public void LogEvent(string levelName) => Analytics.LogEvent(levelName);

    public void LogLevelRecorded(string type, int level) => Analytics.LogLevelUp(type, level);
}
