namespace Wreckwave.Game;

/// <summary>Match controller of an arena (only the members the bosses, pick-ups and options use).</summary>
public class Quarn_GamePlayManager : Behaviour
{
    private static Quarn_GamePlayManager? instance;

    public Quarn_PlayerManager? playerVehicle;
    public bool isNight;

    public static event Action<Quarn_PlayerManager>? OnPlayerSpawned;
    public static event Action? OnGameStarted;
    public static event Action<bool, int, int>? OnGameFinished;

    public bool isFinished { get; private set; }

    public static Quarn_GamePlayManager? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<Quarn_GamePlayManager>();
            return instance;
        }
    }

    protected override void Awake() => instance = this;

    /// <summary>Raises the start of play (the real controller does it at the end of the count-down).</summary>
    public void StartGame()
    {
        if (playerVehicle != null) OnPlayerSpawned?.Invoke(playerVehicle);
        OnGameStarted?.Invoke();
    }

    /// <summary>Closes the match once: pays the wave reward on a win and records the cleared wave.</summary>
    public void FinishGame(bool success)
    {
        if (isFinished) return;
        isFinished = true;
        int playerScore = playerVehicle != null ? (int)playerVehicle.currentScore : 0;
        int waveScore = success ? Quarn_Waves.Current?.waveCompletedPoints ?? 0 : 0;
        Quarn_UIManager.Instance?.Quarn_WaveManager_OnCoinChanged(waveScore);
        OnGameFinished?.Invoke(success, playerScore, waveScore);
        if (success) Quarn_API.ClearedWave(Quarn_API.GetLatestWave());
    }
}
