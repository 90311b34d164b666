namespace Wreckwave.Game.Ui;

/// <summary>An empty rect that groups its children (a screen's panel, a row, a button bar).</summary>
public sealed class UiBox : UiNode
{
    public UiBox(string name) : base(name) { }

    protected override void Decorate(RectTransform rt, UiTheme theme) { }
}
