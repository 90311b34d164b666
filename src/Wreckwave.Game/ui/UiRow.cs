namespace Wreckwave.Game.Ui;

/// <summary>An empty rect that lays its children out left to right (see <see cref="UiLayout"/>).</summary>
public sealed class UiRow : UiNode
{
    public UiRow(string name) : base(name) { }

    public float Spacing { get; init; }
    public UiPad Padding { get; init; }
    public TextAnchor Align { get; init; } = TextAnchor.UpperLeft;

    protected override UiLayout? Lines => UiLayout.Row(Spacing, Padding, Align);

    protected override void Decorate(RectTransform rt, UiTheme theme) { }
}
