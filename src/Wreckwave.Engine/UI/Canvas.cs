namespace Wreckwave.Engine;

/// <summary>
/// The root of a UI tree. Overlay canvases fill the window: their world space is window pixels with
/// the origin at the bottom left, so any element's world corners are its screen corners. World-space
/// canvases are flat objects in the scene seen through <see cref="worldCamera"/> (or the main camera).
/// Root canvases are drawn world-space ones first, then overlays, each group by <see cref="sortingOrder"/>
/// and, for equal orders, in creation order; within a canvas children draw after their parents and
/// later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;

    /// <summary>A nested canvas with this set is drawn as its own root, by its own sorting order.</summary>
    public bool overrideSorting;

    public Camera? worldCamera;

    /// <summary>For world-space canvases: turn to face the camera each frame (health bars).</summary>
    public bool faceCamera;

    /// <summary>Canvas units to window pixels, set by the <see cref="CanvasScaler"/> (1 without one).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>A world-space root canvas no camera could see at the last layout (skipped until seen again).</summary>
    internal bool offScreen;

    public RectTransform rectTransform => UIUtil.Rect(gameObject);

    /// <summary>The highest canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) root = c;
            }
            return root;
        }
    }

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>True when this canvas is drawn as its own pass.</summary>
    internal bool DrawsAsRoot => overrideSorting || isRootCanvas;

    /// <summary>The camera events and drawing use for this canvas: null for overlays.</summary>
    public Camera? EventCamera()
    {
        var root = rootCanvas;
        if (root.renderMode != RenderMode.WorldSpace) return null;
        return root.worldCamera != null ? root.worldCamera : Camera.main;
    }

    protected internal override void Awake()
    {
        UIUtil.Rect(gameObject);
        // A canvas brings the systems that lay it out and route the pointer to it.
        World.Current.GetSystem<UISystem>();
        World.Current.GetSystem<EventSystem>();
    }
}
