namespace Wreckwave.Engine;

/// <summary>What an --input line does.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    KeyTap,
    Click,
    Drag,
    Mouse,

    /// <summary>Saves the frame as PNG (window only); the target is the path.</summary>
    Screenshot,
}
