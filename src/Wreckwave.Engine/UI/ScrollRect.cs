/*
 * Moves the content by writing its anchoredPosition, from drag events, the wheel, the normalized
 * setters and the glide or spring step in LateUpdate. CalculateOffset tells the drag, wheel and
 * LateUpdate paths how far a move leaves the content outside its limits, and SetContentPosition
 * applies their result and raises onValueChanged. Boxes are compared in the view's local space
 * while positions are in the units of the content's parent, with ViewToContentParent converting
 * between the two. OnDrag does nothing until OnBeginDrag has set _dragging; while that is set,
 * LateUpdate only samples the speed with which the content glides on after OnEndDrag.
 */
namespace Wreckwave.Engine;

/// <summary>
/// Drags its <see cref="content"/> inside its <see cref="viewport"/> (itself when unset), along the
/// enabled axes, with inertia after release. Clamped content stops at the edges; elastic content
/// can be pulled past them and springs back. Normalized positions run 0..1: 0 is the left or
/// bottom end of the content in view, 1 the right or top end. Runs on unscaled time, so lists
/// scroll while the game is paused.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time handed to SmoothDamp when elastic content springs back; a smaller value
    /// returns it faster.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 30f;

    public UIEvent<Vector2> onValueChanged = new();

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    /// <summary>
    /// Pointer position at the start of the drag, in the view's local space. OnDrag measures from
    /// here and from _contentStart, not from the last event, so edge corrections do not add up over
    /// a drag.
    /// </summary>
    [NonSerialized] private Vector2 _pointerStartLocal;
    [NonSerialized] private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, or at the start of the drag, from which
    /// the drag speed is taken.
    /// </summary>
    [NonSerialized] private Vector2 _prevPosition;
    [ProcessLifetime("a scratch array, written before each use")]
    [NonSerialized] private static Vector3[]? s_corners;

    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public RectTransform viewRect => viewport != null ? viewport! : UIUtil.Rect(gameObject);

    protected internal override void Awake() => UIUtil.Rect(gameObject);

    /// <summary>
    /// Dropping both the drag and the speed means that a control disabled in mid-drag neither
    /// follows the pointer nor glides when it is enabled again.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.zero;
    }

    public void StopMovement() => _velocity = Vector2.zero;

    /// <summary>Content and view boxes in the view's local space.</summary>
    private (Rect view, Rect content) Bounds()
    {
        var vr = viewRect;
        var view = vr.rect;
        // Without content the view stands in for it, so the normalized getters see content that
        // just fits and return 0.
        if (content is null) return (view, view);
        var corners = s_corners ??= new Vector3[4];
        content.GetWorldCorners(corners);
        var toView = vr.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // Taking the minimum and maximum of all four corners gives an enclosing box even when the
        // content is rotated or scaled against the view.
        for (int i = 0; i < 4; i++)
        {
            var p = toView.MultiplyPoint3x4(corners[i]);
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        var c = Rect.MinMaxRect(x0, y0, x1, y1);
        // Content smaller than the view keeps its place relative to its pivot.
        return (view, c);
    }

    /// <summary>How far the content must move (in view units) to be back inside its limits after moving by delta.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Unrestricted content has no limits, so neither the spring nor the clamping ever acts on
        // it.
        if (movementType == MovementType.Unrestricted || content is null) return Vector2.zero;
        var (view, c) = Bounds();
        var off = Vector2.zero;
        c.x += delta.x;
        c.y += delta.y;
        if (horizontal) off.x = AxisOffset(view.xMin, view.xMax, c.xMin, c.xMax, content.pivot.x);
        if (vertical) off.y = AxisOffset(view.yMin, view.yMax, c.yMin, c.yMax, content.pivot.y);
        return off;
    }

    /// <summary>
    /// Returns the signed move that brings one axis back inside its limits. With a view of 0..100,
    /// content at 20..220 gives -20, content at -150..50 gives 50, and content at -30..170 covers
    /// the view and gives 0. Content 40 wide with pivot 1 belongs at 60, so from 10 it gives 50.
    /// </summary>
    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax, float pivot)
    {
        float cSize = cMax - cMin, vSize = vMax - vMin;
        if (cSize <= vSize)
        {
            // Too small to scroll: keep it where its pivot puts it in the view.
            float target = vMin + (vSize - cSize) * pivot;
            return target - cMin;
        }
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private void SetContentPosition(Vector2 p)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        // A disabled axis keeps its present value, so callers can pass a full two-axis position
        // without checking the flags.
        if (!horizontal) p.x = cur.x;
        if (!vertical) p.y = cur.y;
        // Listeners are called only on a real change, after the new position is in place, so they
        // read the current normalized value.
        if (p == cur) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    // The content moves in its parent's units; the view's units may differ by scale.
    private Vector2 ViewToContentParent(Vector2 d)
    {
        if (content?.parent is not Transform p) return d;
        // Goes through world space as a vector, so scale and rotation count but position does not.
        // If the parent is scaled to twice the view's size, 10 view units become 5 parent units.
        var w = viewRect.TransformVector(new Vector3(d.x, d.y, 0));
        var l = p.InverseTransformVector(w);
        return new Vector2(l.x, l.y);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Stops gliding content before a drag begins; elastic content outside its limits still
        // springs back, because _dragging is not yet set.
        if (eventData.button == PointerButton.Left) _velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || content is null) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out _pointerStartLocal);
        _contentStart = content.anchoredPosition;
        _prevPosition = _contentStart;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerButton.Left || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        var delta = ViewToContentParent(local - _pointerStartLocal);
        var pos = _contentStart + delta;
        // The correction is worked out for the proposed position, before anything is written to
        // the content.
        var offset = CalculateOffset(pos - content.anchoredPosition);
        if (movementType == MovementType.Clamped)
        {
            pos += ViewToContentParent(offset);
        }
        else if (movementType == MovementType.Elastic)
        {
            var size = viewRect.rect.size;
            // Replaces the full overshoot with a damped one. Pulled 100 past the edge of a view
            // 400 wide, offset is -100 and RubberDelta about -48.4, so pos.x drops by about 51.6
            // and the content shows some 48 past the edge.
            if (offset.x != 0) pos.x -= RubberDelta(offset.x, size.x) - offset.x;
            if (offset.y != 0) pos.y -= RubberDelta(offset.y, size.y) - offset.y;
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The speed is kept, and LateUpdate carries on from it.
        if (eventData.button == PointerButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        var d = eventData.scrollDelta;
        // Wheel up brings back the top (or left) of the list; one wheel scrolls the only axis there is.
        if (!vertical && horizontal && d.x == 0) d.x = d.y;
        // The y part is negated because wheel up has to move the content down to reveal its top:
        // one notch at sensitivity 30 changes y by -30.
        var pos = content.anchoredPosition + ViewToContentParent(new Vector2(d.x, -d.y) * scrollSensitivity);
        // Elastic content is held to its limits here too, so the wheel cannot pull it past an edge
        // as a drag can.
        if (movementType == MovementType.Clamped || movementType == MovementType.Elastic)
            pos += ViewToContentParent(CalculateOffset(pos - content.anchoredPosition));
        SetContentPosition(pos);
    }

    /// <summary>
    /// Grows more slowly the further the pull goes and stays below viewSize, so the content cannot
    /// be dragged away without end. The sign follows overStretching, and the floor of 1 avoids
    /// dividing by zero in an empty view.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // The drag speed below is divided by dt, so a frame without elapsed time is skipped.
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.zero);
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero))
        {
            var pos = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.x : offset.y;
                float v = axis == 0 ? _velocity.x : _velocity.y;
                float p = axis == 0 ? pos.x : pos.y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The spring takes over the current speed through v, so content released in
                    // motion past an edge slows and returns without a jump.
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: 1000
                    // units per second become 135 after one second, however many frames that took.
                    // Below 1 unit per second the glide ends.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.x = p; _velocity.x = v; } else { pos.y = p; _velocity.y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                // Checked again after the step, since the glide may just have crossed an edge.
                // Only the axis that was corrected loses its speed; the other glides on.
                var o = CalculateOffset(pos - content.anchoredPosition);
                pos += ViewToContentParent(o);
                if (o.x != 0) _velocity.x = 0;
                if (o.y != 0) _velocity.y = 0;
            }
            SetContentPosition(pos);
        }
        if (_dragging && inertia)
        {
            var now = content.anchoredPosition;
            var v = (now - _prevPosition) / dt;
            // Blends the newest speed in gradually, about a sixth per frame at 60 frames per
            // second, so one uneven frame before release does not decide the glide.
            _velocity = Vector2.Lerp(_velocity, v, dt * 10f);
        }
        // Updated on frames without a drag as well, so that the next difference spans a single
        // step.
        _prevPosition = content.anchoredPosition;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis is set on its own, so one assignment can raise onValueChanged twice.
        set { horizontalNormalizedPosition = value.x; verticalNormalizedPosition = value.y; }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            var (view, c) = Bounds();
            // Content that fits has nothing hidden to divide by, so the answer is only one end or
            // the other.
            if (c.width <= view.width) return view.xMin > c.xMin ? 1f : 0f;
            // With a view of 0..100 and content at -50..150, 50 of the 100 hidden units lie to the
            // left, giving 0.5. Content pulled past an edge gives values outside 0..1.
            return (view.xMin - c.xMin) / (c.width - view.width);
        }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            var (view, c) = Bounds();
            if (c.height <= view.height) return view.yMin > c.yMin ? 1f : 0f;
            return (view.yMin - c.yMin) / (c.height - view.height);
        }
        set => SetNormalized(1, value);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var (view, c) = Bounds();
        float hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        float cMin = axis == 0 ? c.xMin : c.yMin;
        float vMin = axis == 0 ? view.xMin : view.yMin;
        // For a view starting at 0 with 200 units hidden, 0.25 puts the content's near edge at
        // -50. The value is not clamped, so numbers outside 0..1 place the content past its ends.
        float desiredMin = vMin - value * hidden;
        float d = desiredMin - cMin;
        var delta = ViewToContentParent(axis == 0 ? new Vector2(d, 0) : new Vector2(0, d));
        var pos = content.anchoredPosition + delta;
        // Move along the asked axis even when that axis is not draggable.
        var cur = content.anchoredPosition;
        if (MathF.Abs(delta.x) + MathF.Abs(delta.y) < 1e-4f) return;
        // Written directly because SetContentPosition would discard the move on a disabled axis.
        // The speed is then cleared so that a glide does not carry the content off the requested
        // place.
        content.anchoredPosition = pos;
        _velocity = Vector2.zero;
        if (cur != pos) onValueChanged.Invoke(normalizedPosition);
    }
}
