namespace Wreckwave.Engine;

/// <summary>What one quality level turns up or down.</summary>
public sealed class QualityLevel
{
    public required string name { get; init; }

    /// <summary>Share of particles emitted (bursts, rates and Emit counts are scaled and rounded).</summary>
    public required float particleScale { get; init; }

    /// <summary>Blob shadows under cars and walkers.</summary>
    public required bool shadows { get; init; }

    /// <summary>Share of each camera's far clip the backend draws to.</summary>
    public required float drawDistanceScale { get; init; }

    /// <summary>Fog thickness multiplier (a shorter draw distance needs thicker fog to hide its edge).</summary>
    public required float fogScale { get; init; }

    /// <summary>Point and spot lights the shader takes.</summary>
    public required int maxLights { get; init; }

    /// <summary>Smooth edges on the 3D scene (a post-process pass).</summary>
    public required bool antiAliasing { get; init; }

    /// <summary>
    /// Point and spot lights worked out for every pixel; when false, once per vertex and blended
    /// across each triangle (cheaper for a slow machine; big floors are cut finer to carry it).
    /// </summary>
    public bool perPixelLights { get; init; } = true;

    /// <summary>Trails, sparks and other extra effects.</summary>
    public required bool effects { get; init; }
}
