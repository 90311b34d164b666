namespace Wreckwave.Engine;

/// <summary>
/// Lines children up along one axis with <see cref="spacing"/> between them. With
/// <c>childControlWidth/Height</c> the group sets the children's sizes (to their preferred size,
/// stretched by <c>childForceExpand*</c> to share free space); otherwise children keep their size
/// and force-expand only spreads their slots. A child with a weight (its layout element's flexible
/// size) is always sized by the group: along the line the weighted children share what the others
/// leave, by their weights, and across it a weighted child fills the group.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    private protected abstract Axis MainAxis { get; }

    /// <summary>The size a child starts from along an axis before any free space is shared out.</summary>
    private float BaseSize(RectTransform child, Axis axis, bool control) =>
        Weight(child, axis) > 0f ? MinSize(child, axis) : control ? PreferredSize(child, axis) : CurrentSize(child, axis);

    public override float GetPreferredSize(Axis axis)
    {
        var kids = LayoutChildren();
        float pad = axis == Axis.Horizontal ? padding.horizontal : padding.vertical;
        bool control = axis == Axis.Horizontal ? childControlWidth : childControlHeight;
        float total = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            float s = BaseSize(kids[i], axis, control);
            if (axis == MainAxis) total += s;
            else total = Math.Max(total, s);
        }
        if (axis == MainAxis && kids.Count > 1) total += spacing * (kids.Count - 1);
        return total + pad;
    }

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        int n = kids.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        bool horizontal = MainAxis == Axis.Horizontal;
        float innerMain = (horizontal ? r.width - padding.horizontal : r.height - padding.vertical);
        float innerCross = (horizontal ? r.height - padding.vertical : r.width - padding.horizontal);
        bool controlMain = horizontal ? childControlWidth : childControlHeight;
        bool controlCross = horizontal ? childControlHeight : childControlWidth;
        bool expandMain = horizontal ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = horizontal ? childForceExpandHeight : childForceExpandWidth;
        var mainAxis = MainAxis;
        var crossAxis = horizontal ? Axis.Vertical : Axis.Horizontal;

        float used = spacing * (n - 1), weights = 0f;
        for (int i = 0; i < n; i++)
        {
            used += BaseSize(kids[i], mainAxis, controlMain);
            weights += Weight(kids[i], mainAxis);
        }
        float free = innerMain - used;
        // Weighted children take all the free space; without any, force-expand spreads it over every slot.
        float extra = weights == 0f && expandMain && free > 0 ? free / n : 0f;
        float alignMain = horizontal ? AlignX : AlignYFromTop;
        float alignCross = horizontal ? AlignYFromTop : AlignX;
        float pos = (weights == 0f && extra == 0f && free > 0 ? free * alignMain : 0f) + (horizontal ? padding.left : padding.top);

        for (int i = 0; i < n; i++)
        {
            var c = kids[i];
            float weight = Weight(c, mainAxis);
            float size = BaseSize(c, mainAxis, controlMain);
            float slot;
            if (weight > 0f)
            {
                size += free > 0 ? free * weight / weights : 0f;
                slot = size;
            }
            else
            {
                slot = size + extra;
                if (controlMain) size = slot;
            }
            float cross = Weight(c, crossAxis) > 0f ? innerCross
                : controlCross ? (expandCross ? innerCross : PreferredSize(c, crossAxis)) : CurrentSize(c, crossAxis);
            float crossPos = (horizontal ? padding.top : padding.left) + (innerCross - cross) * alignCross;
            float mainPos = pos + (slot - size) * alignMain;
            if (horizontal) Place(c, mainPos, crossPos, size, cross);
            else Place(c, crossPos, mainPos, cross, size);
            pos += slot + spacing;
        }
    }
}
