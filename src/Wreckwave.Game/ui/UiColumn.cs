namespace Wreckwave.Game.Ui;

/// <summary>An empty rect that lays its children out top to bottom (see <see cref="UiLayout"/>).</summary>
public sealed class UiColumn : UiLine
{
    public UiColumn(string name) : base(name) { }

    private protected override bool IsRow => false;
}
