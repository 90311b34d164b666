namespace Wreckwave.Game.Core;

/// <summary>What the run's matches came to so far, kept with the run's world: a new run starts with none.</summary>
internal sealed class MatchOutcome : EngineSystem
{
    public bool hasFinished;
    public bool? lastResult;
}
