namespace Wreckwave.Game;

/// <summary>What a thing is made of, as far as the sound of hitting it goes.</summary>
public enum Surface
{
    /// <summary>Walls, barriers, kerbs, the yard's asphalt: whatever is not marked otherwise.</summary>
    Concrete,
    Metal,
    Wood,
    Glass,
    Flesh,
}
