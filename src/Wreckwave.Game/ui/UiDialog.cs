/*
 * Puts a sliced panel image with a shadow on the widget's own object, adds a title box when a
 * title key is set, and exposes the image as the component.
 */
namespace Wreckwave.Game.Ui;

/// <summary>A dialog face that swallows pointers, with an optional headline ("Title/Text") along its top; children go on the face.</summary>
public sealed class UiDialog : UiWidget<Image>
{
    public UiDialog(string name) : base(name) { }

    public UiPanelStyle Style { get; init; } = UiPanelStyle.Dialog;
    public Color Color { get; init; } = Color.white;
    public TextKey Title { get; init; }
    public int TitleSize { get; init; } = 38;
    public Color TitleColor { get; init; } = UiColors.Headline;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = theme.Panel(Style);
        img.type = ImageType.Sliced;
        img.color = Color;
        img.raycastTarget = true;
        UiKit.AddShadow(rt.gameObject);
        if (!Title.isEmpty)
        {
            new UiBox("Title")
            {
                // Width follows the declared Size: a 420 wide dialog gets a 360 wide title. A
                // Layout on the dialog leaves this box out, so its padding must keep children
                // below the headline.
                Anchor = UiAnchor.Top, Pos = new Vector2(0f, -38f), Size = new Vector2(Size.x - 60f, 56f),
                Children = { new UiLabel("Text") { Text = Title, Style = UiTextStyle.Headline, FontSize = TitleSize, Color = TitleColor } },
            }.Build(rt);
        }
        Made(img);
    }
}
