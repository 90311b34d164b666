namespace Wreckwave.Engine;

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) { _predicate = predicate; }

    public override bool keepWaiting => !_predicate();
}
