namespace Wreckwave.Game.Ui;

/// <summary>
/// The drawn look of the kit: sprites of panels, button faces, bars and icons. The game's content
/// supplies one and installs it at start-up with <see cref="UiKit.Install"/>; the kit only asks it
/// for sprites, so screens in the game's logic never depend on how they are drawn.
/// </summary>
public abstract class UiTheme
{
    /// <summary>The 9-sliced face of a panel style.</summary>
    public abstract Sprite Panel(UiPanelStyle style);

    /// <summary>The 9-sliced bevelled face of a button.</summary>
    public abstract Sprite Button(UiButtonFace face);

    public abstract Sprite Icon(UiIconKind kind);

    /// <summary>The round back of icon buttons (a dark disc with a gold rim).</summary>
    public abstract Sprite IconBack { get; }

    /// <summary>The fill of bars: white, so that a bar's colour tints it.</summary>
    public abstract Sprite BarFill { get; }

    /// <summary>The coloured fill of the loading bar and the options sliders.</summary>
    public abstract Sprite ProgressFill { get; }

    /// <summary>A red ring that is clear in the middle (the hurt flash).</summary>
    public abstract Sprite Vignette { get; }
}
