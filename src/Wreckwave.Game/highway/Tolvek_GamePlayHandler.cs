namespace Wreckwave.Game;

/// <summary>The match controller of highway and first-person scenes; none exists in an arena.</summary>
public class Tolvek_GamePlayHandler : Behaviour
{
    private static Tolvek_GamePlayHandler? s_instance;

    public WaveType CurrentWaveType = WaveType.HighRace;

    /// <summary>Length of the run in kilometres.</summary>
    public float FinalDistance = 1f;

    public int killEnemyAmount;
    public int killHeadShotAmount;
    public GameObject? player;
    public bool gameStarted;
    public bool isEndLess;
    /// <summary>The scene plays a campaign wave (not a level of a first-person map).</summary>
    public bool isCampaignWave;

    public static event Action? OnGameStart;

    public static Tolvek_GamePlayHandler? Instance
    {
        get
        {
            if (s_instance == null) s_instance = FindObjectOfType<Tolvek_GamePlayHandler>();
            return s_instance;
        }
    }

    public static void RaiseGameStart() => OnGameStart?.Invoke();
}
