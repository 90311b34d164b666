using System.Collections;

namespace Wreckwave.Game.Highway;

/// <summary>
/// The match controller of the highway, endless, car-drive and stand scenes: makes the player's
/// vehicle, holds it for a 4 s start gate, fixes the finish distance, counts kills and head-shots,
/// and carries out pause, restart and the way back to the lobby.
/// </summary>
public class Tolvek_GamePlayHandler : Behaviour
{
    /// <summary>Build index of the lobby scene.</summary>
    public const int LobbyBuildIndex = SceneCatalogue.LobbyIndex;

    /// <summary>Seconds the vehicle is held at the start.</summary>
    public const float StartGateSeconds = 4f;

    /// <summary>Finish distance of the endless run: far enough never to be reached.</summary>
    public const int EndlessDistance = EndlessMode.EndlessDistance;

    /// <summary>Speed the run starts with, along +z, in m/s.</summary>
    public const float StartSpeed = 20f;

    public enum Mode
    {
        Normal = 0,
        TimeAttack = 1,
    }

    private static Tolvek_GamePlayHandler? _instance { get => SceneParts.Find<Tolvek_GamePlayHandler>(); set => SceneParts.Set(value); }

    public bool isEndLess;
    public WaveType CurrentWaveType = WaveType.HighRace;

    /// <summary>Finish distance in metres.</summary>
    public int FinalDistance;

    public int killEnemyAmount;
    public int killHeadShotAmount;
    public Mode mode = Mode.Normal;
    public Canvas? gameplayCanvas;
    public Transform? spawnLocation;
    public GameObject? player;
    public int selectedCarIndex;
    public int selectedModeIndex;
    public bool gameStarted;
    public bool paused;
    public AudioClip? gameplaySoundtrack;

    /// <summary>A first-person scene played as a campaign wave (it clears the wave when won).</summary>
    public bool isCampaignWave;

    /// <summary>Where the sound's fade-in ends: the player's master volume.</summary>
    public float fadeInVolume = 1f;
    public static event Action? OnPaused { add => PausedEvent.Add(value); remove => PausedEvent.Remove(value); }

    private static readonly WorldEvent<Action> PausedEvent = new();
    public static event Action? OnResumed { add => ResumedEvent.Add(value); remove => ResumedEvent.Remove(value); }
    private static readonly WorldEvent<Action> ResumedEvent = new();
    public static event Action? OnGameStart { add => GameStartEvent.Add(value); remove => GameStartEvent.Remove(value); }
    private static readonly WorldEvent<Action> GameStartEvent = new();

    /// <summary>The scene's controller, found in the loaded scene when none is remembered; null outside these scenes.</summary>
    public static Tolvek_GamePlayHandler? Instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<Tolvek_GamePlayHandler>();
            return _instance;
        }
    }

    public int currentWave => Quarn_API.GetLatestWave();

    /// <summary>The kind of match the scene plays, from its wave kind and whether it is the endless run.</summary>
    public MatchMode matchMode => MatchModes.For(CurrentWaveType, isEndLess);

    /// <summary>The handler on the created vehicle, or null before it exists.</summary>
    public Tolvek_PlayerHandler? playerHandler => player != null ? player.GetComponent<Tolvek_PlayerHandler>() : null;

    protected override void Awake()
    {
        _instance = this;
        MatchSystem.Current.Begin(matchMode, this);
        Time.timeScale = 1f;
        AudioListener.volume = 0f;
        AudioListener.pause = false;
        // The listener's volume is the options' master volume: the fade must not end above it.
        fadeInVolume = StoredKeys.MasterVolume.Get();
        selectedCarIndex = StoredKeys.SelectedPlayerCarIndex.Get();
        selectedModeIndex = StoredKeys.SelectedModeIndex.Get();
        if ((uint)selectedModeIndex <= 1u) mode = (Mode)selectedModeIndex;
        FinalDistance = FinishDistance(CurrentWaveType, isEndLess, MapSelection.GetInstance().currentNormalMapLevel, Quarn_Waves.Current?.waveCompletedPoints ?? 0, FinalDistance);
    }

    /// <summary>The finish distance in metres of a match of this kind (its mode decides).</summary>
    public static int FinishDistance(WaveType kind, bool endless, int mapLevel, int wavePoints, int sceneValue) =>
        MatchModes.For(kind, endless).FinishDistance(mapLevel, wavePoints, sceneValue);

    protected override void OnEnable()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;
        Tolvek_PlayerHandler.OnPlayerDied += OnPlayerDied;
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;
        Tolvek_PlayerHandler.OnPlayerDied -= OnPlayerDied;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        MatchSystem.Find()?.End(this);
    }

    protected override void Start() => SpawnCar();

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    /// <summary>Creates the selected vehicle at the spawn pose and puts the player handler on it.</summary>
    public void SpawnCar()
    {
        int i = StoredKeys.SelectedPlayerVehicleIndex.Get();
        var catalogue = Quarn_PlayerVehicles.Instance;
        if (catalogue is null || i < 0 || i >= catalogue.playerVehicles.Length)
        {
            Debug.LogError("Tolvek_GamePlayHandler: no vehicle " + i + " in the catalogue");
            return;
        }
        var e = catalogue.playerVehicles[i];
        var at = spawnLocation != null ? spawnLocation : transform;
        var vc = VehicleManager.Spawn(e.vehicle, at.position, at.rotation, registerAsPlayer: true, controllable: false, engineRunning: true);
        if (vc == null) return;
        player = vc.gameObject;
        player.name = e.name;
        vc.LoadCustomization();
        var body = vc.rigid;
        if (matchMode.CarStandsStill)
        {
            if (body != null) body.isKinematic = true;
            player.AddComponent<Tolvek_PlayerHandler>();
            vc.lowBeamHeadlightsOn = false;
        }
        else
        {
            if (body != null) body.velocity = new Vector3(0f, 0f, StartSpeed);
            player.AddComponent<Tolvek_PlayerHandler>();
            vc.lowBeamHeadlightsOn = true;
        }
        vc.useDamage = false;
    }

    private void OnPlayerSpawned(Tolvek_PlayerHandler handler)
    {
        gameStarted = false;
        VehicleManager.SetControl(false);
        StartCoroutine(StartGate());
    }

    private IEnumerator StartGate()
    {
        yield return new WaitForSeconds(StartGateSeconds);
        if (!matchMode.CarStandsStill)
        {
            if (AdvertManager.instance != null) AdvertManager.instance.ShowMatchBanner(matchMode);
            VehicleManager.SetControl(true);
        }
        if (gameplayCanvas != null) gameplayCanvas.enabled = true;
        gameStarted = true;
        GameStartEvent.handlers?.Invoke();
    }

    private void OnPlayerDied(Tolvek_PlayerHandler handler, bool isWin)
    {
        if (gameplayCanvas != null) gameplayCanvas.enabled = false;
    }

    protected override void Update()
    {
        // The sound fades in over a second, once the scene has settled.
        if (AudioListener.volume < fadeInVolume && !paused && Time.timeSinceLevelLoad > 0.5f)
            AudioListener.volume = Mathf.MoveTowards(AudioListener.volume, fadeInVolume, Time.deltaTime);
    }

    /// <summary>Toggles pause; the HUD shows the panel and stops the clock.</summary>
    public void Paused()
    {
        bool was = paused;
        paused = !paused;
        if (was) ResumedEvent.handlers?.Invoke();
        else PausedEvent.handlers?.Invoke();
    }

    public void RestartGame() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    public void MainMenu() => SceneManager.LoadScene(LobbyBuildIndex);
}
