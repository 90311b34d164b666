namespace Wreckwave.Engine;

/// <summary>
/// Lets a component decide where the graphics on its object and below take pointer hits
/// (a tutorial mask blocks everything but the hole over its target).
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <summary>False makes the pointer pass through at <paramref name="screenPoint"/> (window pixels, origin bottom left).</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
