namespace Wreckwave.Engine;

/// <summary>How a <see cref="ScrollRect"/>'s content may move past its edges.</summary>
public enum MovementType
{
    Unrestricted = 0,
    /// <summary>It may be pulled past an edge and springs back.</summary>
    Elastic = 1,
    /// <summary>It stops at the edges.</summary>
    Clamped = 2,
}
