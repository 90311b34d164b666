namespace Wreckwave.Engine;

/// <summary>How a <see cref="CanvasScaler"/> sizes its canvas.</summary>
public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels.</summary>
    ConstantPixelSize = 0,
    /// <summary>The reference resolution is scaled to the window.</summary>
    ScaleWithScreenSize = 1,
}
