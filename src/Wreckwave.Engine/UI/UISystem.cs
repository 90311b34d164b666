namespace Wreckwave.Engine;

/// <summary>
/// Keeps the canvases laid out and turns them into draw commands. Once per frame, before pointer
/// events and again before drawing, it sizes root overlay canvases to the window (through their
/// <see cref="CanvasScaler"/>), turns face-camera world canvases, and runs content size fitters
/// and layout groups top-down. Painting order: world-space canvases, then overlays, each by sorting
/// order (then creation order); within a canvas depth-first, children over parents; then the
/// immediate labels of <see cref="GUI"/>. A world-space canvas that no camera can see (a crowd's
/// health bars behind the camera) is still turned, but not laid out, drawn or hit-tested.
/// </summary>
public sealed class UISystem : EngineSystem
{
    internal struct HitEntry
    {
        public Graphic graphic;
        public Canvas canvas;
        public Camera? camera;
        public Rect clip;
        public bool clipped;
    }

    internal struct Label
    {
        public Rect rect;
        public string text;
        public int fontSize;
        public Color color;
        public TextAnchor alignment;
    }

    private readonly List<Canvas> _roots = new();
    private readonly List<Camera> _cameras = new();
    internal readonly List<HitEntry> hits = new();
    internal readonly List<Label> labels = new();
    private readonly Text _labelText;
    private int _laidOutFrame = -1;
    private readonly ViewVolumes _views = new();

    public override int Order => -90;

    public UISystem()
    {
        // One detached text object lays out the immediate labels.
        using (new TemplateScope())
        {
            var go = new GameObject("GUI Label", typeof(RectTransform));
            _labelText = go.AddComponent<Text>();
        }
    }

    /// <summary>The root canvases in painting order (valid after <see cref="Layout"/>).</summary>
    public IReadOnlyList<Canvas> rootCanvases => _roots;

    protected internal override void PostLateUpdate() => Layout(force: true);

    // Labels live from the Update that adds them until the next frame starts, so a redraw after the frame (a screenshot) still has them.
    protected internal override void PreUpdate() => labels.Clear();

    /// <summary>Sizes, turns and lays out every canvas; runs once per frame unless forced.</summary>
    public void Layout(bool force = false) => LayoutCanvases(force, offScreenToo: false);

    private void LayoutCanvases(bool force, bool offScreenToo)
    {
        int frame = Time.frameCount;
        if (!force && frame == _laidOutFrame) return;
        _laidOutFrame = frame;
        CollectRoots();
        var main = Camera.main;
        _views.Refresh(World.Current);
        foreach (var c in _roots)
        {
            c.offScreen = c.renderMode == RenderMode.WorldSpace && c.isRootCanvas && _views.count > 0 && !_views.Sees(c.rectTransform.position, Reach(c.rectTransform));
            var rt = c.rectTransform;
            if (c.renderMode != RenderMode.WorldSpace && c.isRootCanvas)
            {
                var scaler = c.GetComponent<CanvasScaler>();
                float s = scaler is not null && scaler.enabled ? scaler.ScaleFor(Screen.width, Screen.height) : 1f;
                c.scaleFactor = s;
                rt.anchorMin = Vector2.zero;
                rt.anchorMax = Vector2.zero;
                rt.pivot = new Vector2(0.5f, 0.5f);
                rt.sizeDelta = new Vector2(Screen.width / s, Screen.height / s);
                rt.localScale = new Vector3(s, s, 1f);
                rt.rotation = Quaternion.identity;
                rt.position = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
            }
            else if (c.renderMode == RenderMode.WorldSpace && c.faceCamera)
            {
                var cam = c.worldCamera != null ? c.worldCamera : main;
                if (cam is not null) rt.rotation = cam.transform.rotation;
            }
            if (!c.offScreen || offScreenToo) LayoutGroup.LayoutTree(rt);
        }
    }

    /// <summary>How far a world-space canvas may reach from its pivot: its diagonal at its world scale.</summary>
    private static float Reach(RectTransform rt)
    {
        var size = rt.rect.size;
        var s = rt.lossyScale;
        return MathF.Sqrt(size.x * size.x + size.y * size.y) * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
    }

    private void CollectRoots()
    {
        _roots.Clear();
        foreach (var c in World.Current.Live<Canvas>())
            if (c.DrawsAsRoot) _roots.Add(c);
        // Stable insertion sort: world-space first, then by sorting order.
        for (int i = 1; i < _roots.Count; i++)
        {
            var x = _roots[i];
            int j = i - 1;
            while (j >= 0 && Key(_roots[j]) > Key(x)) { _roots[j + 1] = _roots[j]; j--; }
            _roots[j + 1] = x;
        }
    }

    private static long Key(Canvas c) => ((c.rootCanvas.renderMode == RenderMode.WorldSpace ? 0L : 1L) << 40) + c.sortingOrder;

    /// <summary>Fills <paramref name="list"/> with this frame's UI in painting order.</summary>
    public void BuildDrawList(UIDrawList list)
    {
        Layout();
        list.Clear();
        foreach (var c in _roots)
        {
            var cam = c.EventCamera();
            if (c.rootCanvas.renderMode == RenderMode.WorldSpace && cam is null) continue;
            if (c.offScreen) continue;
            var st = new WalkState { alpha = 1f, blocks = true };
            var ctx = new UIDrawContext { list = list, camera = cam, alpha = 1f };
            Walk(c.transform, c, st, ref ctx, true);
        }
        DrawLabels(list);
    }

    /// <summary>Collects the raycast targets in painting order (the last is on top).</summary>
    internal void CollectHits()
    {
        Layout();
        hits.Clear();
        var dummy = new UIDrawContext();
        foreach (var c in _roots)
        {
            if (c.offScreen) continue;
            var st = new WalkState { alpha = 1f, blocks = true };
            Walk(c.transform, c, st, ref dummy, false);
        }
    }

    private struct WalkState
    {
        public float alpha;
        public bool blocks;
        public Rect clip;
        public bool clipped;
        public Vector2 sink;
    }

    private void Walk(Transform t, Canvas canvas, WalkState st, ref UIDrawContext ctx, bool draw)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var comps = go.components;
        Camera? cam = draw ? ctx.camera : null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when nested != canvas && nested.enabled && nested.overrideSorting:
                    return; // drawn in its own pass
                case CanvasGroup g when g.enabled:
                    st.alpha = g.ignoreParentGroups ? g.alpha : st.alpha * g.alpha;
                    st.blocks = g.ignoreParentGroups ? g.blocksRaycasts : st.blocks && g.blocksRaycasts;
                    break;
                case RectMask2D m when m.enabled:
                {
                    var r = RectTransformUtility.ScreenRect(m.rectTransform, draw ? cam : canvas.EventCamera());
                    r.x += st.sink.x; r.y += st.sink.y;
                    st.clip = st.clipped ? Intersect(st.clip, r) : r;
                    st.clipped = true;
                    break;
                }
                case Selectable s when s.enabled:
                    if (s.targetGraphic is not null) s.targetGraphic.tint = s.StateTint;
                    if (s.isPressed) st.sink.y -= s.pressedSink;
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled) continue;
            if (draw)
            {
                ctx.alpha = st.alpha;
                ctx.clip = st.clip;
                ctx.clipped = st.clipped;
                ctx.sink = st.sink;
                g.Populate(ref ctx);
            }
            else if (g.raycastTarget && st.blocks)
            {
                hits.Add(new HitEntry { graphic = g, canvas = canvas, camera = canvas.EventCamera(), clip = st.clip, clipped = st.clipped });
            }
        }
        foreach (var c in t) Walk(c, canvas, st, ref ctx, draw);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    /// <summary>
    /// Every active object under the drawn canvases in painting order, with the text it shows and the
    /// sprite it draws (the --dump snapshot).
    /// </summary>
    public void Snapshot(List<UIElementInfo> results)
    {
        // Off-screen canvases too, laid out as they would be on screen.
        LayoutCanvases(force: true, offScreenToo: true);
        results.Clear();
        var path = new System.Text.StringBuilder();
        foreach (var c in _roots) SnapshotTree(c.transform, c.EventCamera(), path, results);
    }

    private static void SnapshotTree(Transform t, Camera? cam, System.Text.StringBuilder path, List<UIElementInfo> results)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        int mark = path.Length;
        if (path.Length > 0) path.Append('/');
        path.Append(go.name);
        string? text = go.GetComponent<Text>() is { enabled: true } tx ? tx.text : null;
        string? sprite = go.GetComponent<Image>() is { enabled: true, sprite: { } sp } ? sp.name : null;
        var sel = go.GetComponent<Selectable>();
        var rect = t is RectTransform rt ? RectTransformUtility.ScreenRect(rt, cam) : default;
        results.Add(new UIElementInfo(go.name, path.ToString(), text, sprite, rect, sel is not null && sel.enabled && sel.IsInteractable()));
        foreach (var c in t) SnapshotTree(c, cam, path, results);
        path.Length = mark;
    }

    /// <summary>The first active UI object of that name under a drawn canvas (front-most canvas first), or null: what a replayed "click NAME" presses.</summary>
    public GameObject? FindActive(string name)
    {
        Layout();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = FindIn(_roots[i].transform, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (!t.gameObject.activeSelf) return null;
        if (t.gameObject.name == name) return t.gameObject;
        foreach (var c in t)
        {
            var hit = FindIn(c, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal void AddLabel(Rect rect, string text, int fontSize, Color color, TextAnchor alignment) =>
        labels.Add(new Label { rect = rect, text = text, fontSize = fontSize, color = color, alignment = alignment });

    private void DrawLabels(UIDrawList list)
    {
        if (labels.Count == 0) return;
        var rt = (RectTransform)_labelText.transform;
        var ctx = new UIDrawContext { list = list, alpha = 1f };
        foreach (var l in labels)
        {
            // GUI rects are top-left based; the label object sits in window pixels.
            rt.pivot = Vector2.zero;
            rt.sizeDelta = new Vector2(l.rect.width, l.rect.height);
            rt.position = new Vector3(l.rect.x, Screen.height - l.rect.y - l.rect.height, 0);
            _labelText.text = l.text;
            _labelText.fontSize = l.fontSize;
            _labelText.color = l.color;
            _labelText.alignment = l.alignment;
            _labelText.Populate(ref ctx);
        }
    }
}
