namespace Wreckwave.Game.Ui;

/// <summary>A picture: a sprite (or a flat colour), plain, 9-sliced or filled; it lets pointers through unless told.</summary>
public sealed class UiImage : UiWidget<Image>
{
    public UiImage(string name) : base(name) { }

    /// <summary>The sprite; none: the theme's flat white, tinted by <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }
    public Color Color { get; init; } = Color.white;
    public ImageType Type { get; init; } = ImageType.Simple;
    public FillMethod FillMethod { get; init; } = FillMethod.Horizontal;
    public float FillAmount { get; init; } = 1f;
    public bool PreserveAspect { get; init; }
    public bool BlocksPointer { get; init; }

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite ?? theme.Panel(UiPanelStyle.Flat);
        img.color = Color;
        img.type = Type;
        img.fillMethod = FillMethod;
        img.fillAmount = FillAmount;
        img.preserveAspect = PreserveAspect;
        img.raycastTarget = BlocksPointer;
        Made(img);
    }
}
