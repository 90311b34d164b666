/*
 * Builds the groove on the widget's own object and the fill and handle as children, then joins
 * them in one Slider. Build calls Decorate, and Made stores the Slider so that component and Bind
 * can hand it out.
 */
namespace Wreckwave.Game.Ui;

/// <summary>A draggable slider from 0 to 1: a groove, a coloured fill ("Fill Area/Fill") and a bevelled handle ("Handle").</summary>
public sealed class UiSlider : UiWidget<Slider>
{
    public UiSlider(string name) : base(name) { Size = new Vector2(340f, 26f); }

    public float Value { get; init; } = 0.5f;
    public UiButtonFace Handle { get; init; } = UiButtonFace.Orange;
    public Action<float>? OnChanged { get; init; }

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = theme.Panel(UiPanelStyle.Track);
        back.type = ImageType.Sliced;
        back.raycastTarget = true;
        // Stretched with a size of -8, the area stays 4 units inside the groove on each side.
        var area = new UiBox("Fill Area") { Anchor = UiAnchor.Fill, Size = new Vector2(-8f, -8f) };
        area.Build(rt);
        var fill = new UiImage("Fill") { Anchor = UiAnchor.Fill, Sprite = theme.ProgressFill, Type = ImageType.Sliced };
        fill.Build(area.rect);
        // The handle is 12 units taller than the slider: 38 at the default height of 26.
        var handle = new UiImage("Handle") { Anchor = UiAnchor.Left, Size = new Vector2(30f, Size.y + 12f), Sprite = theme.Button(Handle), Type = ImageType.Sliced };
        handle.Build(rt);
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rect;
        s.handleRect = handle.rect;
        s.minValue = 0f;
        s.maxValue = 1f;
        s.value = Value;
        // Added after the value is set, so the starting Value does not call OnChanged.
        if (OnChanged != null) s.onValueChanged.AddListener(OnChanged);
        Made(s);
    }
}
