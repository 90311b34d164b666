namespace Wreckwave.Engine;

/// <summary>A texture drawn in the rect through a uv rectangle (pictures painted at run time).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Populate(ref UIDrawContext ctx)
    {
        var rt = rectTransform;
        var r = rt.rect;
        if (r.width <= 0 || r.height <= 0) return;
        int first = ctx.list.count;
        if (!ctx.Add(rt, r, UIDrawKind.Quad, DrawColor, out int i)) return;
        ctx.list[i].texture = texture;
        ctx.list[i].uv = new Vector4(uvRect.xMin, uvRect.yMin, uvRect.xMax, uvRect.yMax);
        AddShadows(ref ctx, first);
    }
}
