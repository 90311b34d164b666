namespace Wreckwave.Engine;

/// <summary>Discrete contacts, or swept contacts for fast small bodies.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
