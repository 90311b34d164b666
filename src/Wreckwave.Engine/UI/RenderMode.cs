namespace Wreckwave.Engine;

/// <summary>Where a canvas is drawn: over the whole window, or as a flat object in the 3D world (health bars).</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    /// <summary>Drawn like an overlay; kept for layouts that name a camera.</summary>
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
