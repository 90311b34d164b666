namespace Wreckwave.Game.Ui;

/// <summary>
/// A row or a column: its children follow one another along the line in order, <see cref="Spacing"/>
/// apart, inside <see cref="Padding"/>. A child keeps its declared <c>Size</c> unless it has a
/// <c>Weight</c> (then it takes that share of the room its fixed siblings leave) or <c>Stretch</c>
/// (it fills the line's breadth); <see cref="Align"/> places fixed children in the room left over,
/// and a child marked <c>Free</c> stays where its anchor puts it. The engine's layout groups keep
/// the line laid out every frame, so a screen of another shape lays it out again.
/// </summary>
public abstract class UiLine<T> : UiWidget<T> where T : HorizontalOrVerticalLayoutGroup, new()
{
    protected UiLine(string name) : base(name) { }

    public float Spacing { get; init; }
    public UiPad Padding { get; init; }
    public TextAnchor Align { get; init; } = TextAnchor.UpperLeft;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var g = rt.gameObject.AddComponent<T>();
        g.spacing = Spacing;
        g.padding = Padding.ToOffset();
        g.childAlignment = Align;
        g.childControlWidth = g.childControlHeight = false;
        g.childForceExpandWidth = g.childForceExpandHeight = false;
        Made(g);
    }

    // Laid out at once, so the screen's code reads the children's rects where they will be drawn.
    protected override void Wire(RectTransform rt) => LayoutGroup.LayoutTree(rt);
}
