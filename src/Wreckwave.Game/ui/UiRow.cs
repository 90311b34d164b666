namespace Wreckwave.Game.Ui;

/// <summary>Children left to right (see <see cref="UiLine{T}"/>).</summary>
public sealed class UiRow : UiLine<HorizontalLayoutGroup>
{
    public UiRow(string name) : base(name) { }
}
