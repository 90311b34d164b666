namespace Wreckwave.Engine;

/// <summary>One live particle (positions in world or local space, as its system simulates).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float remainingLifetime;
    public float startLifetime;
    public float startSize;
    public Color startColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float age01 => startLifetime <= 0 ? 1f : 1f - remainingLifetime / startLifetime;
}
