namespace Wreckwave.Engine;

/// <summary>A wait that is checked once a frame, after Update, until <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
