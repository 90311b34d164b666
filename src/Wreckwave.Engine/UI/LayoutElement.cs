namespace Wreckwave.Engine;

/// <summary>Overrides the size a layout group gives an element, or keeps the element out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1f;
    public float minHeight = -1f;

    /// <summary>Negative: not set.</summary>
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;

    /// <summary>
    /// Weights of a relative size; zero or negative: none. In a row or column, along the line the
    /// element takes this share of the space its fixed-size siblings leave (weights 1 and 2 split it
    /// a third and two thirds, over each one's minimum); across the line it fills the group's inner size.
    /// </summary>
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}
