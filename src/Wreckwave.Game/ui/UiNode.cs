namespace Wreckwave.Game.Ui;

/// <summary>
/// A widget declaration: its name, where it hangs in its parent and its children, read top to
/// bottom. <see cref="Build"/> makes the object tree once; afterwards <see cref="rect"/> (and each
/// widget's typed component) point at what was made. See <see cref="UiKit"/> for an example.
/// </summary>
public abstract class UiNode
{
    protected UiNode(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The object's name: what tests, <c>--input</c> clicks and <c>--dump</c> find it by.</summary>
    public string Name { get; }

    public UiAnchor Anchor { get; init; } = UiAnchor.Center;

    /// <summary>Offset from the anchor, in layout units of the 1280×640 reference.</summary>
    public Vector2 Pos { get; init; }

    /// <summary>Size for a point anchor; growth (negative: inset) for a stretch.</summary>
    public Vector2 Size { get; init; }

    /// <summary>The point of the widget that sits at <see cref="Pos"/>; the middle unless set.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Lays the declared children out in a row or a column (see <see cref="UiLayout"/>); null: each by its own anchor.</summary>
    public UiLayout? Layout { get; init; }

    /// <summary>The line the declared children are laid out in (<see cref="Layout"/> unless the widget is a line itself).</summary>
    protected virtual UiLayout? Lines => Layout;

    /// <summary>In a row or column: this share of the room its fixed-size siblings leave (0: keeps <see cref="Size"/>).</summary>
    public float Weight { get; init; }

    /// <summary>In a row or column: fills its breadth (a row's height, a column's width).</summary>
    public bool Stretch { get; init; }

    /// <summary>In a row or column: out of the line, placed by its own anchor and <see cref="Pos"/> (a picture's parts, an overlay); elsewhere that is where it is anyway.</summary>
    public bool Free { get; init; }

    /// <summary>False: built inactive (panels that a manager opens later).</summary>
    public bool Active { get; init; } = true;

    /// <summary>Built under this widget, in order, after its own parts.</summary>
    public List<UiNode> Children { get; } = new();

    /// <summary>Runs right after the widget's own parts exist, before its children: for a component the children are handed to.</summary>
    public Action<RectTransform>? Setup { get; init; }

    /// <summary>Runs once the widget and its children exist: for components of the screen's own logic.</summary>
    public Action<RectTransform>? With { get; init; }

    /// <summary>The rect made by <see cref="Build"/>.</summary>
    public RectTransform? rect { get; private set; }

    /// <summary>The built object (after <see cref="Build"/>).</summary>
    public GameObject gameObject => rect?.gameObject ?? throw new InvalidOperationException($"UI widget {Name} is not built yet");

    /// <summary>Makes this widget and its children under <paramref name="parent"/>.</summary>
    public RectTransform Build(Transform? parent)
    {
        var go = new GameObject(Name, typeof(RectTransform)) { layer = Layers.UI };
        var rt = (RectTransform)go.transform;
        if (parent != null) rt.SetParent(parent, false);
        var line = parent != null ? parent.GetComponent<HorizontalOrVerticalLayoutGroup>() : null;
        // In a row or column the line places the widget and Size is its size, whatever its anchor.
        var anchor = line != null && !Free ? UiAnchor.TopLeft : Anchor;
        rt.anchorMin = anchor.min;
        rt.anchorMax = anchor.max;
        rt.pivot = Pivot;
        rt.anchoredPosition = Pos;
        rt.sizeDelta = Size;
        rect = rt;
        // A position in a line would be overwritten by the line: a widget placed by hand there says Free.
        if (line != null && !Free && Pos != Vector2.zero) throw new InvalidOperationException($"UI widget {Name}: a row or column places its children; one with a Pos of its own is Free");
        if (line != null) LineCell(rt, line);
        else if (Weight > 0f || Stretch) throw new InvalidOperationException($"UI widget {Name}: Weight and Stretch are for the children of a row or column");
        Decorate(rt, UiKit.Theme);
        Setup?.Invoke(rt);
        var under = ChildParent(rt);
        var lines = Lines;
        lines?.Apply(under.gameObject);
        foreach (var c in Children) c.Build(under);
        // Laid out at once, so the screen's code reads the children's rects where they will be drawn.
        if (lines != null) LayoutGroup.LayoutTree(under);
        Finish(rt);
        With?.Invoke(rt);
        if (!Active) go.SetActive(false);
        return rt;
    }

    /// <summary>How the row or column this widget stands in sizes it.</summary>
    private void LineCell(RectTransform rt, HorizontalOrVerticalLayoutGroup line)
    {
        if (Weight <= 0f && !Stretch && !Free) return;
        var cell = rt.gameObject.AddComponent<LayoutElement>();
        cell.ignoreLayout = Free;
        bool row = line is HorizontalLayoutGroup;
        float along = Weight > 0f ? Weight : -1f, across = Stretch ? 1f : -1f;
        cell.flexibleWidth = row ? along : across;
        cell.flexibleHeight = row ? across : along;
    }

    /// <summary>Adds the widget's own components and parts.</summary>
    protected abstract void Decorate(RectTransform rt, UiTheme theme);

    /// <summary>Where the declared children go (the widget itself unless it has an inner area).</summary>
    protected virtual Transform ChildParent(RectTransform rt) => rt;

    /// <summary>Work after the children exist (wiring them into the widget's component).</summary>
    protected virtual void Finish(RectTransform rt) { }
}
