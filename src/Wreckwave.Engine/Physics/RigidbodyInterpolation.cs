namespace Wreckwave.Engine;

/// <summary>
/// Smoothing of a body's drawn pose between physics steps. Kept for the game's settings; the
/// engine always shows the pose of the last step (steps run at 50 Hz, close to the frame rate).
/// </summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
