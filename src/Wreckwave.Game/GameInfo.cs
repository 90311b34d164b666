namespace Wreckwave.Game;

/// <summary>Facts about the game as a whole.</summary>
public static class GameInfo
{
    public const string Title = "Wreckwave";
}
