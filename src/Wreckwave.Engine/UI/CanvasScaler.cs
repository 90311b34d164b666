namespace Wreckwave.Engine;

/// <summary>
/// Scales a root overlay canvas to the window. Panels are laid out for 1280×640; the default
/// <see cref="ScreenMatchMode.Expand"/> keeps that whole area visible in any window (at 1280×720
/// the canvas is 1280×720 units, at 1920×1080 it is the same at 1.5×), so edge-anchored elements
/// move out with the window and nothing designed for 2:1 is ever cut off.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280f, 640f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;

    /// <summary>0 fits the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>For <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Canvas units to pixels for a window of the given size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return Math.Max(1e-3f, scaleFactor);
        float sx = width / Math.Max(1f, referenceResolution.x);
        float sy = height / Math.Max(1f, referenceResolution.y);
        float s = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(matchWidthOrHeight))),
        };
        return Math.Max(1e-3f, s);
    }
}
