namespace Wreckwave.Game;

/// <summary>The floating score of highway and first-person scenes; none exists in an arena.</summary>
public class Tolvek_DynamicScoreDisplayer : Behaviour
{
    public static Tolvek_DynamicScoreDisplayer? Instance;

    public void DisplayScore(int amount) { _ = amount; }
}
