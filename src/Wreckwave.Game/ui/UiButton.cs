namespace Wreckwave.Game.Ui;

/// <summary>
/// A bevelled button with a caption child "Text"; it darkens and sinks 2 px while pressed. An
/// optional icon sits left of the caption (a price with its coin), an optional key presses it.
/// </summary>
public sealed class UiButton : UiWidget<Button>
{
    public UiButton(string name) : base(name) { }

    public UiButtonFace Face { get; init; } = UiButtonFace.Green;

    /// <summary>A drawn face of its own instead of <see cref="Face"/> (the garage's arrows), shown whole.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Tint of a <see cref="UiButtonFace.Plain"/> face.</summary>
    public Color Color { get; init; } = Color.white;

    public TextKey Text { get; init; }
    public string Literal { get; init; } = "";
    public int FontSize { get; init; } = 26;
    public Color TextColor { get; init; } = UiColors.Cream;

    /// <summary>An icon left of the caption, child "Icon".</summary>
    public UiIconKind? Icon { get; init; }

    public Action? OnClick { get; init; }

    /// <summary>A key that presses the button too ("Return", "Escape").</summary>
    public string? Key { get; init; }

    public bool Shadow { get; init; } = true;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite ?? theme.Button(Face);
        img.type = Sprite is null ? ImageType.Sliced : ImageType.Simple;
        img.color = Color;
        if (Shadow) UiKit.AddShadow(rt.gameObject);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (Icon is { } icon)
        {
            float h = Size.y * 0.62f;
            new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new Vector2(h * 0.5f + 14f, 0f), Size = new Vector2(h, h), Kind = icon }.Build(rt);
        }
        if (!Text.isEmpty || Literal.Length > 0)
        {
            var label = new UiLabel("Text")
            {
                Text = Text, Literal = Literal, FontSize = FontSize, Color = TextColor,
                Pos = Icon is null ? Vector2.zero : new Vector2(Size.y * 0.3f, 0f),
            };
            label.Build(rt);
        }
        if (OnClick != null) b.onClick.AddListener(OnClick);
        if (Key != null)
        {
            var k = rt.gameObject.AddComponent<Quarn_UIKeyInvoker>();
            k.input = Key;
            k.button = b;
        }
        Made(b);
    }

    /// <summary>
    /// Light text on a light face (green, orange, gold) reads only by its outline: there the caption
    /// and any label declared inside (a price) turn dark and lose the outline, 4.5:1 or more. A label
    /// on a backing of its own inside the button (a progress bar's track) is read against that, and keeps its colour.
    /// </summary>
    protected override void Wire(RectTransform rt)
    {
        if (Sprite is not null || Face is not (UiButtonFace.Green or UiButtonFace.Orange or UiButtonFace.Gold)) return;
        foreach (var t in rt.GetComponentsInChildren<Text>(true))
        {
            if (!IsLight(t.color) || OnBackingOfItsOwn(t.transform, rt)) continue;
            t.color = UiColors.InkText with { a = t.color.a };
            if (t.GetComponent<Outline>() is { } o) o.enabled = false;
        }
    }

    private static bool OnBackingOfItsOwn(Transform text, Transform button)
    {
        for (var p = text.parent; p is not null && p != button; p = p.parent)
            if (p.GetComponent<Image>() is not null) return true;
        return false;
    }

    private static bool IsLight(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b > 0.5f;
}
