namespace Wreckwave.Engine;

/// <summary>
/// Places its active children (those without <see cref="LayoutElement.ignoreLayout"/>) inside its
/// rect minus <see cref="padding"/>. Children are anchored at the top left and positioned by the
/// UI system once per frame before drawing and pointer hits (and at once by <see cref="SetLayout"/>).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] private readonly List<RectTransform> _children = new();

    public RectTransform rectTransform => UIUtil.Rect(gameObject);

    protected internal override void Awake() => UIUtil.Rect(gameObject);

    /// <summary>Lays out the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The size that fits all children along an axis, padding included.</summary>
    public abstract float GetPreferredSize(Axis axis);

    internal List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        foreach (var t in transform)
        {
            if (t is not RectTransform rt || !t.gameObject.activeSelf) continue;
            var le = t.gameObject.GetComponent<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            _children.Add(rt);
        }
        return _children;
    }

    /// <summary>
    /// A child's preferred size along an axis a group controls: its layout element, its own group,
    /// its text, its sprite's size, else nothing (its current size is what the group set last, and
    /// reading it back would make the group grow the child frame after frame).
    /// </summary>
    internal static float PreferredSize(RectTransform child, Axis axis)
    {
        var go = child.gameObject;
        var le = go.GetComponent<LayoutElement>();
        if (le is not null && le.enabled)
        {
            float p = axis == Axis.Horizontal ? le.preferredWidth : le.preferredHeight;
            float m = axis == Axis.Horizontal ? le.minWidth : le.minHeight;
            if (p >= 0) return Math.Max(p, m);
            if (m >= 0) return m;
        }
        var g = go.GetComponent<LayoutGroup>();
        if (g is not null && g.enabled) return g.GetPreferredSize(axis);
        var txt = go.GetComponent<Text>();
        if (txt is not null && txt.enabled) return axis == Axis.Horizontal ? txt.preferredWidth : txt.preferredHeight;
        var img = go.GetComponent<Image>();
        if (img is not null && img.enabled && img.sprite is not null && img.type is ImageType.Simple or ImageType.Filled)
            return axis == Axis.Horizontal ? img.sprite.rect.width : img.sprite.rect.height;
        return 0f;
    }

    /// <summary>A child's weight along an axis (its layout element's flexible size), zero when it has none.</summary>
    internal static float Weight(RectTransform child, Axis axis)
    {
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le is null || !le.enabled) return 0f;
        float w = axis == Axis.Horizontal ? le.flexibleWidth : le.flexibleHeight;
        return w > 0f ? w : 0f;
    }

    /// <summary>A child's minimum along an axis (its layout element's), zero when unset.</summary>
    internal static float MinSize(RectTransform child, Axis axis)
    {
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le is null || !le.enabled) return 0f;
        return Math.Max(0f, axis == Axis.Horizontal ? le.minWidth : le.minHeight);
    }

    /// <summary>
    /// Lays out every active group at and below <paramref name="root"/>, parents before children (a
    /// child group is sized by its parent's layout before it places its own children): what the UI
    /// system does each frame, for a screen that reads its rects as soon as it is built.
    /// </summary>
    public static void LayoutTree(Transform root)
    {
        var go = root.gameObject;
        var fit = go.GetComponent<ContentSizeFitter>();
        if (fit is not null && fit.enabled) fit.SetLayout();
        var group = go.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled) group.SetLayout();
        foreach (var c in root)
            if (c.gameObject.activeSelf) LayoutTree(c);
    }

    internal static float CurrentSize(RectTransform rt, Axis axis) => axis == Axis.Horizontal ? rt.rect.width : rt.rect.height;

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left, with the given size.</summary>
    internal void Place(RectTransform child, float x, float yFromTop, float w, float h)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = new Vector2(w, h);
        // Anchored at the group's top-left corner: the pivot's offset from there.
        var p = child.pivot;
        child.anchoredPosition = new Vector2(x + p.x * w, -(yFromTop + (1 - p.y) * h));
    }

    internal float AlignX => (int)childAlignment % 3 * 0.5f;
    internal float AlignYFromTop => (int)childAlignment / 3 * 0.5f;
}
