namespace Wreckwave.Engine;

/// <summary>The visual state of a selectable.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 3,
}
