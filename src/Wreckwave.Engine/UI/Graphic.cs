namespace Wreckwave.Engine;

/// <summary>
/// Base of everything the UI draws. A graphic with <see cref="raycastTarget"/> takes pointer hits
/// inside its rect (unless a <see cref="ICanvasRaycastFilter"/> on it or above says no), and the
/// hit goes to the nearest handler at or above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Colour multiplier set by a selectable that drives this graphic (pressed, disabled, ...).</summary>
    [NonSerialized] internal Color tint = Color.white;

    public RectTransform rectTransform => UIUtil.Rect(gameObject);

    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected internal override void Awake() => UIUtil.Rect(gameObject);

    /// <summary>The colour drawn: own colour times the selectable's tint.</summary>
    internal Color DrawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    internal abstract void Populate(ref UIDrawContext ctx);

    /// <summary>Sizes the rect to the graphic's own size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>True when a pointer at <paramref name="screenPoint"/> may hit this graphic (filters on it and above agree).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ICanvasRaycastFilter f && UIUtil.IsLiveBehaviour(comps[i]) && !f.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
            }
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.DrawsAsRoot) break;
        }
        return true;
    }

    internal void AddShadows(ref UIDrawContext ctx, int first)
    {
        // Shadow components add darker copies under what this graphic just emitted.
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow s || !s.isActiveAndEnabled || s is Outline && this is Text) continue;
            int end = ctx.list.count;
            for (int k = first; k < end; k++)
            {
                ref var src = ref ctx.list[k];
                var copy = src;
                var d = s.effectDistance;
                copy.origin += copy.axisX * d.x + copy.axisY * d.y;
                copy.color = new Color(s.effectColor.r, s.effectColor.g, s.effectColor.b, s.effectColor.a * src.color.a);
                copy.outlineWidth = 0;
                ref var dst = ref ctx.list.Add();
                dst = copy;
            }
            // Move the copies under the originals.
            ctx.list.Rotate(first, end, ctx.list.count);
        }
    }
}
