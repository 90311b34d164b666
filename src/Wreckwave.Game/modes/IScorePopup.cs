namespace Wreckwave.Game.Modes;

/// <summary>The "+N" that rises where coins were earned.</summary>
public interface IScorePopup
{
    void DisplayScore(int score);
}
