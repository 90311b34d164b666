namespace Wreckwave.Game.Ui;

/// <summary>
/// Where a widget hangs in its parent: a point anchor (the widget keeps its size and sits at
/// <c>Pos</c> from that point) or a stretch (its edges follow the parent's, <c>Size</c> grows or
/// shrinks it, negative insets it).
/// </summary>
public readonly record struct UiAnchor(Vector2 min, Vector2 max)
{
    public UiAnchor(float x, float y) : this(new Vector2(x, y), new Vector2(x, y)) { }

    public static readonly UiAnchor TopLeft = new(0f, 1f);
    public static readonly UiAnchor Top = new(0.5f, 1f);
    public static readonly UiAnchor TopRight = new(1f, 1f);
    public static readonly UiAnchor Left = new(0f, 0.5f);
    public static readonly UiAnchor Center = new(0.5f, 0.5f);
    public static readonly UiAnchor Right = new(1f, 0.5f);
    public static readonly UiAnchor BottomLeft = new(0f, 0f);
    public static readonly UiAnchor Bottom = new(0.5f, 0f);
    public static readonly UiAnchor BottomRight = new(1f, 0f);

    /// <summary>Fills the parent (less <c>Size</c> when it is negative).</summary>
    public static readonly UiAnchor Fill = new(Vector2.zero, Vector2.one);

    /// <summary>The parent's upper half, its lower half, a band along the top, along the bottom.</summary>
    public static readonly UiAnchor TopHalf = new(new Vector2(0f, 0.5f), Vector2.one);
    public static readonly UiAnchor BottomHalf = new(Vector2.zero, new Vector2(1f, 0.5f));
    public static readonly UiAnchor TopBand = new(new Vector2(0f, 1f), Vector2.one);
    public static readonly UiAnchor BottomBand = new(Vector2.zero, new Vector2(1f, 0f));
    public static readonly UiAnchor LeftBand = new(Vector2.zero, new Vector2(0f, 1f));
}
