using System.Collections;

namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's match controller: makes the player's car, runs the count-down, releases car and wave,
/// closes the match once with a win or a loss, and carries out restart, next, quit and pause.
/// </summary>
public sealed class Quarn_GamePlayManager : Behaviour, IMatchExit
{
    /// <summary>Build index of the lobby scene.</summary>
    public const int LobbyBuildIndex = SceneCatalogue.LobbyIndex;

    private static Quarn_GamePlayManager? instance { get => SceneParts.Find<Quarn_GamePlayManager>(); set => SceneParts.Set(value); }

    public Quarn_PlayerManager? playerVehicle;
    public int selectedPlayerVehicleIndex;

    /// <summary>Where the car is made (the controller's own pose when unset).</summary>
    public Transform? spawnPoint;

    /// <summary>Night arena: the car's low beams are switched on.</summary>
    public bool isNight;

    /// <summary>Seconds of the count-down.</summary>
    public int countDown = 3;
    public static event Action<Quarn_PlayerManager>? OnPlayerSpawned { add => PlayerSpawned.Add(value); remove => PlayerSpawned.Remove(value); }

    private static readonly WorldEvent<Action<Quarn_PlayerManager>> PlayerSpawned = new();
    public static event Action? OnGameStarted { add => GameStarted.Add(value); remove => GameStarted.Remove(value); }
    private static readonly WorldEvent<Action> GameStarted = new();
    public static event Action? OnCountDownStarted { add => CountDownStarted.Add(value); remove => CountDownStarted.Remove(value); }
    private static readonly WorldEvent<Action> CountDownStarted = new();
    public static event Action<bool, int, int>? OnGameFinished { add => GameFinished.Add(value); remove => GameFinished.Remove(value); }
    private static readonly WorldEvent<Action<bool, int, int>> GameFinished = new();
    public static event Action<bool>? OnGamePaused { add => GamePaused.Add(value); remove => GamePaused.Remove(value); }
    private static readonly WorldEvent<Action<bool>> GamePaused = new();

    /// <summary>True once the match has been closed; later finishes are ignored.</summary>
    public bool isFinished { get; private set; }

    /// <summary>True from the end of the count-down (the car drives, the wave is out).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The scene's controller, found in the loaded scene when none is remembered; null outside arenas.</summary>
    public static Quarn_GamePlayManager? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<Quarn_GamePlayManager>();
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        SceneParts.Current.Join<IMatchExit>(this);
        Time.timeScale = 1f;
        MatchAudio.SetListenerPaused(false);
    }

    protected override void Start() => SpawnPlayer();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        SceneParts.Find()?.Leave<IMatchExit>(this);
    }

    public void SpawnPlayer()
    {
        selectedPlayerVehicleIndex = StoredKeys.SelectedPlayerVehicleIndex.Get();
        var catalogue = Quarn_PlayerVehicles.Instance;
        if (catalogue is null || selectedPlayerVehicleIndex < 0 || selectedPlayerVehicleIndex >= catalogue.playerVehicles.Length)
        {
            Debug.LogError("Quarn_GamePlayManager: no vehicle " + selectedPlayerVehicleIndex + " in the catalogue");
            return;
        }
        var entry = catalogue.playerVehicles[selectedPlayerVehicleIndex];
        var at = spawnPoint != null ? spawnPoint : transform;
        var car = ArenaVehiclePackage.Spawn(entry.vehicle, at.position, at.rotation);
        if (car == null) return;
        car.name = entry.name;
        ArenaVehiclePackage.LoadCustomization(car);
        ArenaVehiclePackage.SetLowBeamHeadlights(car, isNight);
        playerVehicle = car.GetComponent<Quarn_PlayerManager>();
        if (playerVehicle == null)
        {
            Debug.LogError("Quarn_GamePlayManager: vehicle \"" + entry.name + "\" has no Quarn_PlayerManager");
            return;
        }
        PlayerSpawned.handlers?.Invoke(playerVehicle);
    }

    public void StartGame()
    {
        Debug.Log("Started Count Down");
        StartCoroutine(CountDownRoutine());
        CountDownStarted.handlers?.Invoke();
    }

    private IEnumerator CountDownRoutine()
    {
        yield return new WaitForSeconds(countDown);
        if (AdvertManager.instance != null) AdvertManager.instance.ShowMatchBanner(MatchModes.For(Quarn_Waves.Current?.currentWave ?? WaveType.Zombie));
        if (playerVehicle != null) ArenaVehiclePackage.RegisterPlayerVehicle(playerVehicle.gameObject);
        isPlaying = true;
        GameStarted.handlers?.Invoke();
        yield return new WaitForSeconds(2f);
        if (!ArchiveData.GetInstance().GetIsShowShaPanMode() && !isFinished && GuideMaskInGame.Instance != null)
            GuideMaskInGame.Instance.SetShaheUI(true);
    }

    /// <summary>
    /// Closes the match: pays the wave reward on a win, tells the scene, records the cleared wave.
    /// A match closes once: a second call (a coin timer running out after the car was lost) is ignored.
    /// </summary>
    public void FinishGame(bool success)
    {
        if (isFinished)
        {
            Debug.Log("FinishGame(" + (success ? "True" : "False") + ") ignored: the match has already finished");
            return;
        }
        isFinished = true;
        isPlaying = false;
        // The result (reward, kills, cleared wave, flags) is stored whole or not at all.
        using (Prefs.Batch())
        {
            int playerScore = playerVehicle != null ? (int)playerVehicle.currentScore : 0;
            int waveScore = success ? Quarn_Waves.Current?.waveCompletedPoints ?? 0 : 0;
            Quarn_UIManager.Instance?.Quarn_WaveManager_OnCoinChanged(waveScore);
            GameFinished.handlers?.Invoke(success, playerScore, waveScore);
            ArenaVehiclePackage.DeregisterPlayerVehicle();
            if (success)
            {
                Quarn_API.ClearedWave(Quarn_API.GetLatestWave());
                var archive = ArchiveData.GetInstance();
                if (Quarn_API.GetLatestWave() == 4 && !archive.GetIsRateUsFiveStars())
                {
                    archive.SetIsRateUsFiveStars(true);
                    StoreRatingPrompt.Show();
                }
            }
            if (GameSession.Instance != null) GameSession.Instance.alreadyPlayTimes += 1;
            AnalyticsEvents.ArenaMatchEnded(Quarn_API.GetLatestWave());
        }
        MatchSignal.RaiseFinished(success);
    }

    public void RestartGame()
    {
        MatchAudio.PlayButton();
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void NextGame()
    {
        MatchAudio.PlayButton();
        Time.timeScale = 1f;
        SceneManager.LoadScene(LobbyBuildIndex);
        if (GameSession.Instance != null) GameSession.Instance.isToNext = true;
    }

    void IMatchExit.LeaveToMenu() => QuitGame();

    public void QuitGame()
    {
        MatchAudio.PlayButton();
        Debug.Log("Quitting Game");
        Time.timeScale = 1f;
        SceneManager.LoadScene(LobbyBuildIndex);
    }

    /// <summary>Toggles the clock between stopped and running; <paramref name="state"/> only goes to the log.</summary>
    public void PauseGame(bool state)
    {
        Debug.Log("Paused Game " + (state ? "True" : "False"));
        bool pausing = Time.timeScale != 0f;
        Time.timeScale = pausing ? 0f : 1f;
        MatchAudio.SetListenerPaused(pausing);
        GamePaused.handlers?.Invoke(pausing);
    }
}
