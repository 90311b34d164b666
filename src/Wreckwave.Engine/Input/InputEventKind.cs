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
}
