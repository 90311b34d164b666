namespace Wreckwave.Game.Arena;

/// <summary>A marker for the wrecking-ball's parts; it has no behaviour of its own.</summary>
public class Ball : Behaviour
{
}
