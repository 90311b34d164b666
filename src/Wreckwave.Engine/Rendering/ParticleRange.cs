namespace Wreckwave.Engine;

/// <summary>A value drawn uniformly from [min, max] for each particle (a plain float gives a constant).</summary>
[Serializable]
public struct ParticleRange
{
    public float min;
    public float max;

    public ParticleRange(float min, float max) { this.min = min; this.max = max; }

    public static implicit operator ParticleRange(float v) => new(v, v);

    internal readonly float Sample(ref uint rng) => min + (max - min) * ParticleSystem.Next01(ref rng);
}
