/*
 * Puts a groove, a tick face and a caption together under one Toggle, which shows the tick as its
 * on-state graphic. Decorate does the wiring during Build, and Made stores the Toggle for
 * component and Bind.
 */
namespace Wreckwave.Game.Ui;

/// <summary>A toggle: a groove that lights up with a bevelled face ("Tick") when on, its caption ("Text") over it.</summary>
public sealed class UiToggle : UiWidget<Toggle>
{
    public UiToggle(string name) : base(name) { Size = new Vector2(120f, 44f); }

    public TextKey Text { get; init; }
    public int FontSize { get; init; } = 20;
    public UiButtonFace Face { get; init; } = UiButtonFace.Orange;
    public bool IsOn { get; init; }
    public Action<bool>? OnChanged { get; init; }

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = theme.Panel(UiPanelStyle.Track);
        back.type = ImageType.Sliced;
        back.raycastTarget = true;
        var tick = new UiImage("Tick") { Anchor = UiAnchor.Fill, Size = new Vector2(-6f, -6f), Sprite = theme.Button(Face), Type = ImageType.Sliced };
        tick.Build(rt);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = back;
        // The tick must be built by now, since component throws before that.
        t.graphic = tick.component;
        t.SetIsOnWithoutNotify(IsOn);
        // Built after the tick, so the caption is the later sibling and draws over it.
        new UiLabel("Text") { Text = Text, FontSize = FontSize, Outline = 1.5f }.Build(rt);
        if (OnChanged != null) t.onValueChanged.AddListener(OnChanged);
        Made(t);
    }
}
