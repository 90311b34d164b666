namespace Wreckwave.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball of the shape radius, flying outwards.</summary>
    Sphere = 0,
    /// <summary>From a disc of the shape radius, flying along forward within the cone's half angle.</summary>
    Cone = 1,
}
