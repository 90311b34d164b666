namespace Wreckwave.Game.Ui;

/// <summary>Children top to bottom (see <see cref="UiLine{T}"/>).</summary>
public sealed class UiColumn : UiLine<VerticalLayoutGroup>
{
    public UiColumn(string name) : base(name) { }
}
