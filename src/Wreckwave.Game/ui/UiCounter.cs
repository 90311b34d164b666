/*
 * Draws a track image on the widget's own object, then builds an icon and a number label over it
 * and exposes the label's text as the component.
 */
namespace Wreckwave.Game.Ui;

/// <summary>A counter pill: a groove with an icon at its left and a chunky number ("Value", the component).</summary>
public sealed class UiCounter : UiWidget<Text>
{
    public UiCounter(string name) : base(name) { Size = new Vector2(200f, 50f); }

    public UiIconKind Icon { get; init; } = UiIconKind.Coin;
    public int FontSize { get; init; } = 30;
    public Color Color { get; init; } = UiColors.Cream;
    public TextAnchor Align { get; init; } = TextAnchor.MiddleCenter;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = theme.Panel(UiPanelStyle.Track);
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        // Both parts scale with the declared height: at 50 the icon is 44 square, the label 56
        // narrower than the pill and shifted 22 right.
        float h = Size.y;
        new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new Vector2(h * 0.44f, 0f), Size = new Vector2(h * 0.88f, h * 0.88f), Kind = Icon }.Build(rt);
        var value = new UiLabel("Value") { Pos = new Vector2(h * 0.44f, 0f), Size = new Vector2(-h * 1.12f, 0f), Literal = "0", Style = UiTextStyle.Number, FontSize = FontSize, Color = Color, Align = Align };
        value.Build(rt);
        // Read only after Build, which creates the label's text.
        Made(value.component);
    }
}
