namespace Wreckwave.Engine;

/// <summary>How a rotation tween gets to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (a 360° end is no turn at all).</summary>
    Fast,
    /// <summary>Interpolates the Euler angles themselves, so (0, 360, 0) spins a full turn.</summary>
    FastBeyond360,
}
