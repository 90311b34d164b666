namespace Wreckwave.Game.Ui;

/// <summary>An empty rect that lays its children out along one line (see <see cref="UiLayout"/>): a <see cref="UiRow"/> or a <see cref="UiColumn"/>.</summary>
public abstract class UiLine : UiNode
{
    private protected UiLine(string name) : base(name) { }

    public float Spacing { get; init; }
    public UiPad Padding { get; init; }
    public TextAnchor Align { get; init; } = TextAnchor.UpperLeft;

    private protected abstract bool IsRow { get; }

    protected override UiLayout? Lines => new(IsRow, Spacing, Padding, Align);

    protected override void Decorate(RectTransform rt, UiTheme theme) { }
}
