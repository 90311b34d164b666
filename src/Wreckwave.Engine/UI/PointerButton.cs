namespace Wreckwave.Engine;

/// <summary>Which mouse button an event is about.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
