namespace Wreckwave.Game.Ui;

/// <summary>
/// A read-only bar: a dark rounded groove ("Fill Area/Fill" inside) driven by a slider from 0 to 1
/// (health, armour, a group's remaining count). Children (its number) go over it.
/// </summary>
public sealed class UiBar : UiWidget<Slider>
{
    public UiBar(string name) : base(name) { }

    public Color Fill { get; init; } = UiColors.Toxic;
    public float Value { get; init; } = 1f;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = theme.Panel(UiPanelStyle.Plain);
        back.type = ImageType.Sliced;
        back.color = new Color(0f, 0f, 0f, 0.6f);
        back.raycastTarget = false;
        var area = new UiBox("Fill Area") { Anchor = UiAnchor.Fill, Size = new Vector2(-6f, -6f) };
        area.Build(rt);
        var fill = new UiImage("Fill") { Anchor = UiAnchor.Fill, Sprite = theme.Panel(UiPanelStyle.Plain), Type = ImageType.Sliced, Color = Fill };
        fill.Build(area.rect);
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rect;
        s.interactable = false;
        s.minValue = 0f;
        s.maxValue = 1f;
        s.value = Value;
        Made(s);
    }
}
