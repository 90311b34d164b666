namespace Wreckwave.Engine;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Each pass runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Passes alternate forward and backward.</summary>
    Yoyo,
}
