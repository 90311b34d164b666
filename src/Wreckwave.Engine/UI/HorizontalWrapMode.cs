namespace Wreckwave.Engine;

/// <summary>Whether text wraps at its rect's width.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}
