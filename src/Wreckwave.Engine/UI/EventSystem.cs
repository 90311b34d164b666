namespace Wreckwave.Engine;

/// <summary>
/// Routes the mouse to the UI at the start of each frame. The topmost raycast target under the
/// pointer (across canvases by sorting order, within one by sibling order) is hit; events go to
/// the nearest object at or above it with a handler: enter/exit as the pointer moves (exit also
/// while pressed, so hold-to-fire buttons stop), down on press, up to the pressed object on
/// release, click when released over the object that took the press, and begin-drag/drag/end-drag
/// once the pointer moved <see cref="pixelDragThreshold"/> pixels (a drag cancels the click of a
/// press that another object took). When the pointer is over no UI, 3D objects under it get
/// OnMouseEnter/Exit/Down/Drag/Up/UpAsButton through <see cref="worldRaycast"/>, if physics set it.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => World.Current.GetSystem<EventSystem>();

    /// <summary>Casts a camera ray into the 3D scene: the collider (or other component) hit and its distance, or null. Set by physics.</summary>
    [ProcessLifetime("each new world's physics sets its own")]
    public static Func<Ray, float, (Component? hit, float distance)>? worldRaycast { get; set; }

    public bool sendPointerEvents = true;
    public float pixelDragThreshold = 10f;

    private readonly PointerEventData _pointer = new();
    private readonly List<GameObject> _scratch = new();
    private readonly List<IEventSystemHandler> _handlers = new();
    private Vector2 _lastPosition;
    private bool _hasLast;
    private GameObject? _mouseOver3D;
    private GameObject? _mouseDown3D;

    public override int Order => -100;

    /// <summary>The pointer's state as handlers last saw it.</summary>
    public PointerEventData pointer => _pointer;

    public GameObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;

    /// <summary>True when the pointer is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject() => _pointer.pointerEnter != null;

    protected internal override void PreUpdate()
    {
        if (!sendPointerEvents) return;
        var input = world.input;
        var ui = world.GetSystem<UISystem>();
        ui.CollectHits();

        var pos = input.mousePosition;
        _pointer.delta = _hasLast ? pos - _lastPosition : Vector2.zero;
        _lastPosition = pos;
        _hasLast = true;
        _pointer.position = pos;
        _pointer.button = PointerButton.Left;
        _pointer.Reset();

        var hit = Raycast(pos, out var hitCam);
        _pointer.enterEventCamera = hitCam;
        HandleEnterExit(hit);

        if (input.GetKeyDown(KeyCode.Mouse0)) Press(hit, hitCam);
        if (_pointer.pointerDrag != null || _pointer.pointerPress != null) Move();
        if (input.GetKeyUp(KeyCode.Mouse0)) Release(hit);

        var scroll = input.scrollDelta;
        if (scroll != Vector2.zero && hit != null)
        {
            _pointer.scrollDelta = scroll;
            Execute<IScrollHandler>(hit, static (h, e) => h.OnScroll(e));
            _pointer.scrollDelta = Vector2.zero;
        }

        Pointer3D(hit, input);
    }

    /// <summary>The topmost UI object under a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        world.GetSystem<UISystem>().CollectHits();
        return Raycast(screenPoint, out _);
    }

    private GameObject? Raycast(Vector2 pos, out Camera? cam)
    {
        var hits = world.GetSystem<UISystem>().hits;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.clipped && !h.clip.Contains(pos)) continue;
            var g = h.graphic;
            if (g == null || !g.isActiveAndEnabled) continue;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(g.rectTransform, pos, h.camera, out var local)) continue;
            var r = g.rectTransform.rect;
            if (local.x < r.xMin || local.x > r.xMax || local.y < r.yMin || local.y > r.yMax) continue;
            if (!g.Raycast(pos, h.camera)) continue;
            cam = h.camera;
            return g.gameObject;
        }
        cam = null;
        return null;
    }

    private void HandleEnterExit(GameObject? target)
    {
        var old = _pointer.pointerEnter;
        if (ReferenceEquals(old, target) && (old is null || old != null)) return;
        // Leave everything on the old chain that is not also on the new one, innermost first.
        _scratch.Clear();
        for (var t = target?.transform; t is not null; t = t.parent) _scratch.Add(t.gameObject);
        for (int i = 0; i < _pointer.hovered.Count; i++)
        {
            var go = _pointer.hovered[i];
            if (go == null || _scratch.Contains(go)) continue;
            ExecuteOn<IPointerExitHandler>(go, static (h, e) => h.OnPointerExit(e));
        }
        var before = _pointer.hovered.ToArray();
        _pointer.hovered.Clear();
        _pointer.pointerEnter = target;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var go = _scratch[i];
            _pointer.hovered.Add(go);
            if (Array.IndexOf(before, go) < 0) ExecuteOn<IPointerEnterHandler>(go, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(GameObject? hit, Camera? cam)
    {
        _pointer.pressPosition = _pointer.position;
        _pointer.pressEventCamera = cam;
        _pointer.eligibleForClick = true;
        _pointer.dragging = false;
        _pointer.rawPointerPress = hit;
        if (hit is null)
        {
            _pointer.pointerPress = null;
            _pointer.pointerDrag = null;
            return;
        }
        var pressed = Execute<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e));
        pressed ??= FindHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        _pointer.clickCount = pressed == _pointer.pointerPress && now - _pointer.clickTime < 0.3f ? _pointer.clickCount + 1 : 1;
        _pointer.clickTime = now;
        _pointer.pointerPress = pressed;
        _pointer.pointerDrag = FindHandler<IDragHandler>(hit);
        if (_pointer.pointerDrag != null)
            ExecuteOn<IInitializePotentialDragHandler>(_pointer.pointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move()
    {
        var drag = _pointer.pointerDrag;
        if (drag == null) return;
        if (!_pointer.dragging && (_pointer.position - _pointer.pressPosition).magnitude >= pixelDragThreshold)
        {
            ExecuteOn<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            _pointer.dragging = true;
            var press = _pointer.pointerPress;
            if (press != null && press != drag)
            {
                ExecuteOn<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                _pointer.eligibleForClick = false;
                _pointer.pointerPress = null;
            }
        }
        if (_pointer.dragging && _pointer.delta != Vector2.zero)
            ExecuteOn<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit)
    {
        var press = _pointer.pointerPress;
        if (press != null)
        {
            ExecuteOn<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickHandler = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (_pointer.eligibleForClick && clickHandler == press)
                ExecuteOn<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        if (_pointer.dragging && _pointer.pointerDrag != null)
            ExecuteOn<IEndDragHandler>(_pointer.pointerDrag, static (h, e) => h.OnEndDrag(e));
        _pointer.dragging = false;
        _pointer.eligibleForClick = false;
        _pointer.pointerPress = null;
        _pointer.pointerDrag = null;
        _pointer.rawPointerPress = null;
    }

    /// <summary>A press and release on <paramref name="go"/> as the pointer would give (the --input replay's clicks).</summary>
    public void SimulateClick(GameObject go)
    {
        var c = ScreenCentre(go);
        _pointer.position = c;
        _pointer.delta = Vector2.zero;
        Press(go, null);
        Release(go);
    }

    /// <summary>A drag that starts on <paramref name="go"/> and moves the pointer by (dx, dy) pixels, in one step.</summary>
    public void SimulateDrag(GameObject go, float dx, float dy)
    {
        var c = ScreenCentre(go);
        _pointer.position = c;
        _pointer.delta = Vector2.zero;
        Press(go, null);
        _pointer.position = c + new Vector2(dx, dy);
        _pointer.delta = new Vector2(dx, dy);
        var threshold = pixelDragThreshold;
        pixelDragThreshold = 0f;
        Move();
        pixelDragThreshold = threshold;
        Release(go);
        _pointer.position = c;
    }

    private static Vector2 ScreenCentre(GameObject go)
    {
        if (go.transform is not RectTransform rt) return Vector2.zero;
        var canvas = go.GetComponentInParent<Canvas>();
        var r = rt.rect;
        return RectTransformUtility.WorldToScreenPoint(canvas?.EventCamera(), rt.TransformPoint(new Vector3(r.center.x, r.center.y, 0)));
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with a live handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && UIUtil.IsLiveBehaviour(comps[i])) return t.gameObject;
        }
        return null;
    }

    private GameObject? Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(go);
        if (target is not null) ExecuteOn(target, call);
        return target;
    }

    private void ExecuteOn<T>(GameObject go, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go == null) return;
        _handlers.Clear();
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && UIUtil.IsLiveBehaviour(comps[i])) _handlers.Add(h);
        for (int i = 0; i < _handlers.Count; i++)
        {
            var h = (T)_handlers[i];
            try { call(h, _pointer); }
            catch (Exception e) { world.HandleException(e, h as Object); }
        }
        _handlers.Clear();
    }

    private void Pointer3D(GameObject? uiHit, InputState input)
    {
        var cast = worldRaycast;
        GameObject? over = null;
        if (uiHit is null && cast is not null && Camera.main is { } cam)
        {
            var ray = cam.ScreenPointToRay(new Vector3(_pointer.position.x, _pointer.position.y, 0));
            var (c, _) = cast(ray, cam.farClipPlane);
            if (c != null) over = c!.gameObject;
        }
        if (over != _mouseOver3D)
        {
            if (_mouseOver3D != null) Send3D(_mouseOver3D, Callback.OnMouseExit);
            _mouseOver3D = over;
            if (over != null) Send3D(over, Callback.OnMouseEnter);
        }
        if (input.GetKeyDown(KeyCode.Mouse0) && over != null)
        {
            _mouseDown3D = over;
            Send3D(over, Callback.OnMouseDown);
        }
        if (_mouseDown3D != null && input.GetKey(KeyCode.Mouse0)) Send3D(_mouseDown3D, Callback.OnMouseDrag);
        if (input.GetKeyUp(KeyCode.Mouse0) && _mouseDown3D != null)
        {
            var down = _mouseDown3D;
            _mouseDown3D = null;
            Send3D(down, Callback.OnMouseUp);
            if (down == over) Send3D(down, Callback.OnMouseUpAsButton);
        }
    }

    private void Send3D(GameObject go, Callback which)
    {
        if (go == null) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Overrides(which) || !UIUtil.IsLiveBehaviour(c)) continue;
            try
            {
                switch (which)
                {
                    case Callback.OnMouseEnter: c.OnMouseEnter(); break;
                    case Callback.OnMouseExit: c.OnMouseExit(); break;
                    case Callback.OnMouseDown: c.OnMouseDown(); break;
                    case Callback.OnMouseDrag: c.OnMouseDrag(); break;
                    case Callback.OnMouseUp: c.OnMouseUp(); break;
                    case Callback.OnMouseUpAsButton: c.OnMouseUpAsButton(); break;
                }
            }
            catch (Exception e) { world.HandleException(e, c); }
        }
    }
}
