namespace Wreckwave.Engine;

/// <summary>Kinds of light.</summary>
public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}
