namespace Wreckwave.Game;

/// <summary>The match controller of highway and first-person scenes; none exists in an arena.</summary>
public class Tolvek_GamePlayHandler : Behaviour
{
    private static Tolvek_GamePlayHandler? s_instance;

    public WaveType CurrentWaveType = WaveType.HighRace;

    /// <summary>Length of the run in kilometres.</summary>
    public float FinalDistance = 1f;

    public GameObject? player;
    public int killEnemyAmount;
    public int killHeadShotAmount;

    public static event Action? OnGameStart;

    protected void RaiseGameStart() => OnGameStart?.Invoke();

    public static Tolvek_GamePlayHandler? Instance
    {
        get
        {
            if (s_instance == null) s_instance = FindObjectOfType<Tolvek_GamePlayHandler>();
            return s_instance;
        }
    }
}
