namespace Wreckwave.Engine;

/// <summary>An axis of a UI rect.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
