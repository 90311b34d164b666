namespace Wreckwave.Game;

/// <summary>Match skeleton of highway and first-person scenes (only what the arena side reads); null in arenas.</summary>
public class Tolvek_GamePlayHandler : Behaviour
{
    private static Tolvek_GamePlayHandler? _instance;

    public WaveType CurrentWaveType = WaveType.HighRace;

    public static Tolvek_GamePlayHandler? Instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<Tolvek_GamePlayHandler>();
            return _instance;
        }
    }
}
