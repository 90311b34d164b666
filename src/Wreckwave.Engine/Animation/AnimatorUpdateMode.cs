namespace Wreckwave.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: frozen at time scale 0.</summary>
    Normal,
    /// <summary>Real frame time: for menus that animate while the game is paused.</summary>
    UnscaledTime,
}
