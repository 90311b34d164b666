namespace Wreckwave.Engine;

/// <summary>Shadow setting of a light (the renderer draws blob shadows only).</summary>
public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
