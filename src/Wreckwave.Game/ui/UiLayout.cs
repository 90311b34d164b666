namespace Wreckwave.Game.Ui;

/// <summary>
/// How a widget lays out its declared children: one after another along a row or a column,
/// <see cref="spacing"/> apart, inside <see cref="padding"/>. A child keeps its declared <c>Size</c>
/// unless it has a <c>Weight</c> (then it takes that share of the room its fixed siblings leave) or
/// <c>Stretch</c> (it fills the line's breadth); <see cref="align"/> places fixed children in the room
/// left over, and a child marked <c>Free</c> stays where its anchor puts it. The widget's own parts
/// (a button's caption, a dialog's title) stay where the widget puts them. The engine's layout
/// groups keep the line laid out every frame, so a screen of another shape lays it out again.
/// </summary>
public sealed record UiLayout(bool row, float spacing = 0f, UiPad padding = default, TextAnchor align = TextAnchor.UpperLeft)
{
    public static UiLayout Row(float spacing = 0f, UiPad padding = default, TextAnchor align = TextAnchor.UpperLeft) => new(true, spacing, padding, align);

    public static UiLayout Column(float spacing = 0f, UiPad padding = default, TextAnchor align = TextAnchor.UpperLeft) => new(false, spacing, padding, align);

    /// <summary>Puts the line's group on <paramref name="go"/>; the parts already there stay out of it.</summary>
    internal void Apply(GameObject go)
    {
        foreach (var part in go.transform)
            (part.gameObject.GetComponent<LayoutElement>() ?? part.gameObject.AddComponent<LayoutElement>()).ignoreLayout = true;
        HorizontalOrVerticalLayoutGroup g = row ? go.AddComponent<HorizontalLayoutGroup>() : go.AddComponent<VerticalLayoutGroup>();
        g.spacing = spacing;
        g.padding = padding.ToOffset();
        g.childAlignment = align;
        g.childControlWidth = g.childControlHeight = false;
        g.childForceExpandWidth = g.childForceExpandHeight = false;
    }
}
