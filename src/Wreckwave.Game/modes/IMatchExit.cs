namespace Wreckwave.Game.Modes;

/// <summary>The ways out of a finished match, as its result panel offers them (the lobby's bot takes them too).</summary>
public interface IMatchExit
{
    /// <summary>On to the next wave or level.</summary>
    void NextGame();

    /// <summary>Back to the menu.</summary>
    void LeaveToMenu();
}
