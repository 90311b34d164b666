namespace Wreckwave.Game.Ui;

/// <summary>A rounded two-tone panel with a dark outline and a soft shadow; it swallows pointers unless told.</summary>
public sealed class UiPanel : UiWidget<Image>
{
    public UiPanel(string name) : base(name) { }

    public UiPanelStyle Style { get; init; } = UiPanelStyle.Plain;

    /// <summary>Tint: the colour of a <see cref="UiPanelStyle.Plain"/> panel, white leaves a drawn face as it is.</summary>
    public Color Color { get; init; } = Color.white;

    public bool BlocksPointer { get; init; } = true;
    public bool Shadow { get; init; } = true;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = theme.Panel(Style);
        img.type = Style == UiPanelStyle.Flat ? ImageType.Simple : ImageType.Sliced;
        img.color = Color;
        img.raycastTarget = BlocksPointer;
        if (Shadow) UiKit.AddShadow(rt.gameObject);
        Made(img);
    }
}
