namespace Wreckwave.Engine;

/// <summary>Continuous emission and bursts of a <see cref="ParticleSystem"/>; off stops new particles, live ones fly on.</summary>
[Serializable]
public sealed class ParticleEmission
{
    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();
}
