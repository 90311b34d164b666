namespace Wreckwave.Game.Ui;

/// <summary>An icon drawn by code (coin, ticket, medical bag, lock, star, gear, ...) or a given sprite, kept in proportion; pointers pass through.</summary>
public sealed class UiIcon : UiWidget<Image>
{
    public UiIcon(string name) : base(name) { }

    public UiIconKind Kind { get; init; } = UiIconKind.Star;

    /// <summary>A sprite to show instead of <see cref="Kind"/> (a car's badge, a medal).</summary>
    public Sprite? Sprite { get; init; }

    public Color Color { get; init; } = Color.white;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite ?? theme.Icon(Kind);
        img.color = Color;
        img.preserveAspect = true;
        img.raycastTarget = false;
        Made(img);
    }
}
