/*
 * Builds a caption, a track and a fill inside one fixed-size row, and exposes the fill image as
 * the component, so later code changes the bar through it.
 */
namespace Wreckwave.Game.Ui;

/// <summary>A captioned stat row: caption left, a groove ("Track") with a filled bar ("Track/Fill", the component) right.</summary>
public sealed class UiStatBar : UiWidget<Image>
{
    public UiStatBar(string name) : base(name) { Size = new Vector2(340f, 30f); }

    public TextKey Caption { get; init; }
    public Color Fill { get; init; } = UiColors.Toxic;
    public float Amount { get; init; }

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        new UiLabel("Caption") { Anchor = UiAnchor.LeftBand, Pos = new Vector2(55f, 0f), Size = new Vector2(110f, 0f), Text = Caption, FontSize = 17, Align = TextAnchor.MiddleLeft }.Build(rt);
        // In the default 340 wide row the track is 340 - 120 = 220 wide and shifted 60 right, so
        // it spans 120 to 340, clear of the 110 wide caption.
        var track = new UiImage("Track") { Anchor = UiAnchor.Fill, Pos = new Vector2(60f, 0f), Size = new Vector2(-120f, -8f), Sprite = theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced };
        track.Build(rt);
        var fill = new UiImage("Fill") { Anchor = UiAnchor.Fill, Sprite = theme.BarFill, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = Amount, Color = Fill };
        fill.Build(track.rect);
        Made(fill.component);
    }
}
