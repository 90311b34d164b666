namespace Wreckwave.Game;

/// <summary>Floating score of highway scenes (only what the vehicle calls); null in arenas.</summary>
public class Tolvek_DynamicScoreDisplayer : Behaviour
{
    private static Tolvek_DynamicScoreDisplayer? _instance;

    public static Tolvek_DynamicScoreDisplayer? Instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<Tolvek_DynamicScoreDisplayer>();
            return _instance;
        }
    }

    public void DisplayScore(int score) => _ = score;
}
