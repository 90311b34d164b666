namespace Wreckwave.Game.Ui;

/// <summary>The bevelled faces of buttons: a two-tone gradient, a light top edge and a dark outline.</summary>
public enum UiButtonFace
{
    Green,
    Orange,
    Blue,
    Red,
    Grey,
    Gold,
    /// <summary>The match screens' rounded panel, tinted by the button's colour.</summary>
    Plain,
}
