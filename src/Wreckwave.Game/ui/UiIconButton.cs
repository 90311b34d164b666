/*
 * Puts the disc image and the button on one object, centres an icon on it, adds a caption box when
 * a key is set, and exposes the button as the component.
 */
namespace Wreckwave.Game.Ui;

/// <summary>A round icon button (dark disc, gold rim) with an optional caption under it.</summary>
public sealed class UiIconButton : UiWidget<Button>
{
    public UiIconButton(string name) : base(name) { Size = new Vector2(80f, 80f); }

    public UiIconKind Kind { get; init; } = UiIconKind.Star;
    /// <summary>
    /// When set, it is shown instead of Kind.
    /// </summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Caption under the disc, child "Caption/Text".</summary>
    public TextKey Caption { get; init; }

    public Action? OnClick { get; init; }

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = theme.IconBack;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // Only the declared width sets the proportions: at 80 the icon is 48 square and the
        // caption box 130 wide, so neighbours need room for the overhang.
        float s = Size.x;
        new UiIcon("Icon") { Size = new Vector2(s * 0.6f, s * 0.6f), Kind = Kind, Sprite = Sprite }.Build(rt);
        if (!Caption.isEmpty)
        {
            var cap = new UiBox("Caption")
            {
                Anchor = UiAnchor.Bottom, Pos = new Vector2(0f, -12f), Size = new Vector2(s + 50f, 26f),
                Children = { new UiLabel("Text") { Text = Caption, FontSize = 18 } },
            };
            cap.Build(rt);
        }
        if (OnClick != null) b.onClick.AddListener(OnClick);
        Made(b);
    }
}
