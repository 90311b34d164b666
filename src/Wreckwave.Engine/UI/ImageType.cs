namespace Wreckwave.Engine;

/// <summary>How an <see cref="Image"/> covers its rect.</summary>
public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
    Filled = 3,
}
