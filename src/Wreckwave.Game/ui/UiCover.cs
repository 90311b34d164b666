namespace Wreckwave.Game.Ui;

/// <summary>A see-through dark sheet over the whole parent that keeps pointers off what lies behind (under dialogs).</summary>
public sealed class UiCover : UiWidget<Image>
{
    public UiCover(string name) : base(name) { Anchor = UiAnchor.Fill; }

    public Color Color { get; init; } = UiColors.Dim;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = theme.Panel(UiPanelStyle.Flat);
        img.color = Color;
        img.raycastTarget = true;
        Made(img);
    }
}
