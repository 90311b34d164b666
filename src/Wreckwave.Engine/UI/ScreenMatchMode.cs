namespace Wreckwave.Engine;

/// <summary>How the reference resolution is fitted to a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend of fitting the width and fitting the height (logarithmic, by <see cref="CanvasScaler.matchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight = 0,
    /// <summary>The whole reference area stays visible; the canvas grows along the longer side.</summary>
    Expand = 1,
    /// <summary>The canvas never exceeds the reference along either side; the window crops it.</summary>
    Shrink = 2,
}
