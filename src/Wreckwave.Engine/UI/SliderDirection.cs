namespace Wreckwave.Engine;

/// <summary>Which way a <see cref="Slider"/> grows.</summary>
public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
