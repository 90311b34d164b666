namespace Wreckwave.Engine;

/// <summary>The state of the pointer handed to UI handlers. Positions are window pixels, origin bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public PointerButton button;

    /// <summary>The object under the pointer (the graphic's object that was hit).</summary>
    public GameObject? pointerEnter;

    /// <summary>The object that took the current press (a down or click handler), or null.</summary>
    public GameObject? pointerPress;

    /// <summary>The graphic's object the press landed on, handler or not.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object receiving drag events, or null.</summary>
    public GameObject? pointerDrag;

    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;

    /// <summary>The camera of the canvas the pointer is over (null over overlays).</summary>
    public Camera? enterEventCamera;

    /// <summary>The camera of the canvas the press landed on (null over overlays).</summary>
    public Camera? pressEventCamera;

    /// <summary>Objects the pointer is inside of, innermost first.</summary>
    public readonly List<GameObject> hovered = new();

    /// <summary>Set by a handler to stop a click from doing more.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
}
