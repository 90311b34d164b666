/*
 * SetLayout resizes the rect along each axis set to PreferredSize, taking the length from
 * Preferred, and leaves Unconstrained axes alone.
 */
namespace Wreckwave.Engine;

/// <summary>Sizes its rect to its layout group's (or text's) preferred size, each frame before layout (scroll list contents).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayout()
    {
        var rt = UIUtil.Rect(gameObject);
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(Axis.Horizontal, Preferred(rt, Axis.Horizontal));
        // Height comes second, so a preferred height that depends on width sees the new one.
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(Axis.Vertical, Preferred(rt, Axis.Vertical));
    }

    private float Preferred(RectTransform rt, Axis axis)
    {
        // An enabled layout group wins over a text; with neither, the current size is returned.
        var g = GetComponent<LayoutGroup>();
        if (g is not null && g.enabled) return g.GetPreferredSize(axis);
        var t = GetComponent<Text>();
        if (t is not null && t.enabled) return axis == Axis.Horizontal ? t.preferredWidth : t.preferredHeight;
        return LayoutGroup.CurrentSize(rt, axis);
    }
}
