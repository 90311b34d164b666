namespace Wreckwave.Game.Ui;

/// <summary>An empty rect that lays its children out top to bottom (see <see cref="UiLayout"/>).</summary>
public sealed class UiColumn : UiNode
{
    public UiColumn(string name) : base(name) { }

    public float Spacing { get; init; }
    public UiPad Padding { get; init; }
    public TextAnchor Align { get; init; } = TextAnchor.UpperLeft;

    protected override UiLayout? Lines => UiLayout.Column(Spacing, Padding, Align);

    protected override void Decorate(RectTransform rt, UiTheme theme) { }
}
