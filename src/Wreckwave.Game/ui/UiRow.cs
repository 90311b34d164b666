namespace Wreckwave.Game.Ui;

/// <summary>An empty rect that lays its children out left to right (see <see cref="UiLayout"/>).</summary>
public sealed class UiRow : UiLine
{
    public UiRow(string name) : base(name) { }

    private protected override bool IsRow => true;
}
