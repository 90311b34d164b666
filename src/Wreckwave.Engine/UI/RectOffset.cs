/*
 * Stores four edge insets and sums opposite pairs, which a row or column subtracts from its rect
 * and adds to its preferred size.
 */
namespace Wreckwave.Engine;

/// <summary>Padding inside a layout group, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public RectOffset() { }

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    /// <summary>
    /// Summed on each read, so field edits count at once: left 4 and right 6 give 10.
    /// </summary>
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
