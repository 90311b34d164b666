namespace Wreckwave.Engine;

/// <summary>Whether lines below the rect's bottom are dropped.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
