namespace Wreckwave.Game.Ui;

/// <summary>
/// A vertical scrolling list: an optional well behind, a masked "Viewport" inset by
/// <see cref="Inset"/>, and a content column (<see cref="ContentName"/>) that grows with its rows;
/// declared children and rows added later go into the column. The component is the scroll rect.
/// </summary>
public sealed class UiScrollList : UiWidget<ScrollRect>
{
    public UiScrollList(string name) : base(name) { }

    /// <summary>The well behind the list; none: nothing drawn.</summary>
    public Sprite? Sprite { get; init; }

    public string ContentName { get; init; } = "Content";
    public float Inset { get; init; } = 12f;
    public float Spacing { get; init; } = 6f;
    public int Padding { get; init; } = 4;

    private RectTransform? _content;

    /// <summary>The column rows go into (after building).</summary>
    public RectTransform content => _content ?? throw new InvalidOperationException($"UI widget {Name} is not built yet");

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        if (Sprite != null)
        {
            var well = rt.gameObject.AddComponent<Image>();
            well.sprite = Sprite;
            well.type = ImageType.Sliced;
            well.raycastTarget = false;
        }
        // An all but clear viewport still takes the drag that scrolls the list.
        var viewport = new UiImage("Viewport") { Anchor = UiAnchor.Fill, Size = new(-2f * Inset, -2f * Inset), Color = new Color(1f, 1f, 1f, 0.001f), BlocksPointer = true };
        viewport.Build(rt);
        viewport.gameObject.AddComponent<RectMask2D>();
        var column = new UiBox(ContentName) { Anchor = UiAnchor.TopBand, Pivot = new(0.5f, 1f) };
        column.Build(viewport.rect);
        _content = column.rect!;
        var layout = _content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = Spacing;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        layout.padding = new RectOffset { left = Padding, right = Padding, top = Padding, bottom = Padding };
        _content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rect;
        scroll.content = _content;
        scroll.horizontal = false;
        Made(scroll);
    }

    protected override Transform ChildParent(RectTransform rt) => content;
}
