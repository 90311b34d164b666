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
}
