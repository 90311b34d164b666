/*
 * Turns the image settings into at most one draw command per Populate call, before shadows are
 * added. Populate works out the sprite's uv rectangle, optionally fits the rect to the sprite's
 * proportions, then lets the type choose the command's kind and extra fields. Horizontal and
 * vertical fills are cut here by shrinking both rect and uv, while radial fills and sliced borders
 * are passed on as data in the command. An early return leaves out the shadows too.
 */
namespace Wreckwave.Engine;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn in the rect. <see cref="ImageType.Sliced"/>
/// keeps the sprite's border at its pixel size (times <see cref="pixelsPerUnitMultiplier"/>);
/// <see cref="ImageType.Filled"/> shows a share of the image: horizontal (origin 0 left, 1 right),
/// vertical (0 bottom, 1 top) or radial (origin 0 bottom, 1 right, 2 top, 3 left; clockwise by default).
/// The radial 90 and 180 methods draw as the 360 one.
/// </summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;

    /// <summary>Canvas units per sprite border pixel are 1 / this.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        // Clamped here so that Populate can use the share as a factor without the cut rect
        // outgrowing the full one.
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>The sprite's rect in its texture (pixels), or zero without one.</summary>
    public Vector2 SpriteSize => sprite is null ? Vector2.zero : new Vector2(sprite.rect.width, sprite.rect.height);

    public override void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        // With the anchors together the parent's size no longer counts, so sizeDelta alone is the
        // full size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = SpriteSize;
    }

    internal override void Populate(ref UIDrawContext ctx)
    {
        var rt = rectTransform;
        var r = rt.rect;
        // This also keeps FitAspect from dividing by a zero height.
        if (r.width <= 0 || r.height <= 0) return;
        // Taken before anything is added, so AddShadows knows where this image's commands begin.
        int first = ctx.list.count;
        Vector4 uv = new(0, 0, 1, 1);
        Texture2D? tex = sprite?.texture;
        if (sprite is not null && tex is not null)
        {
            // The uv holds min x, min y, max x, max y as shares of the texture: a sprite at x 64,
            // 32 wide, in a texture 256 wide spans 0.25 to 0.375.
            var sr = sprite.rect;
            uv = new Vector4(sr.x / tex.width, sr.y / tex.height, (sr.x + sr.width) / tex.width, (sr.y + sr.height) / tex.height);
        }
        var col = DrawColor;

        // Done before the switch so that a fill is cut from the fitted rect; sliced images keep
        // the full rect.
        if (preserveAspect && sprite is not null && (type == ImageType.Simple || type == ImageType.Filled))
            r = FitAspect(r, sprite.rect.width / Math.Max(1f, sprite.rect.height));

        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.zero:
            {
                if (!ctx.Add(rt, r, UIDrawKind.Sliced, col, out int i)) return;
                ref var c = ref ctx.list[i];
                c.texture = tex;
                c.uv = uv;
                // The floor on the multiplier avoids a division by zero.
                var b = sprite.border * (1f / Math.Max(1e-3f, pixelsPerUnitMultiplier));
                // A rect smaller than its borders shrinks them evenly.
                float sx = b.x + b.z > r.width ? r.width / (b.x + b.z) : 1f;
                float sy = b.y + b.w > r.height ? r.height / (b.y + b.w) : 1f;
                // Each axis has its own factor: left and right borders of 30 in a rect 40 wide
                // scale by 40 / 60 to 20 each, while the vertical ones may stay whole.
                c.border = new Vector4(b.x * sx, b.y * sy, b.z * sx, b.w * sy);
                var sb = sprite.border;
                // Uses the sprite's unscaled border: the multiplier and the shrinking change the
                // drawn size, not which texels belong to the border.
                c.uvBorder = new Vector4(sb.x / tex!.width, sb.y / tex.height, sb.z / tex.width, sb.w / tex.height);
                // For a sliced command fillAmount only says whether the centre is drawn.
                c.fillAmount = fillCenter ? 1f : 0f;
                break;
            }
            case ImageType.Filled when fillMethod == FillMethod.Horizontal || fillMethod == FillMethod.Vertical:
            {
                float f = _fillAmount;
                if (f <= 0f) return;
                var fr = r;
                var fuv = uv;
                // Rect and uv are cut by the same share, so the picture is cropped, not squeezed.
                // At 0.25 a rect 200 wide becomes 50; with origin 1 it keeps its right edge and a
                // uv of 0 to 1 becomes 0.75 to 1.
                if (fillMethod == FillMethod.Horizontal)
                {
                    fr.width = r.width * f;
                    float du = (uv.z - uv.x) * f;
                    if (fillOrigin == 1) { fr.x = r.xMax - fr.width; fuv.x = uv.z - du; } else fuv.z = uv.x + du;
                }
                else
                {
                    fr.height = r.height * f;
                    float dv = (uv.w - uv.y) * f;
                    if (fillOrigin == 1) { fr.y = r.yMax - fr.height; fuv.y = uv.w - dv; } else fuv.w = uv.y + dv;
                }
                if (!ctx.Add(rt, fr, UIDrawKind.Quad, col, out int i)) return;
                ctx.list[i].texture = tex;
                ctx.list[i].uv = fuv;
                break;
            }
            // Takes the fill methods not matched above; the rect stays whole and the command
            // carries the share.
            case ImageType.Filled:
            {
                if (_fillAmount <= 0f) return;
                if (!ctx.Add(rt, r, UIDrawKind.Radial, col, out int i)) return;
                ref var c = ref ctx.list[i];
                c.texture = tex;
                c.uv = uv;
                c.fillAmount = _fillAmount;
                // The mask keeps the origin within 0 to 3, so 5 becomes 1.
                c.fillOrigin = fillOrigin & 3;
                c.fillClockwise = fillClockwise;
                break;
            }
            // Sliced without a sprite or border ends up here as well, as one stretched quad.
            default:
            {
                if (!ctx.Add(rt, r, UIDrawKind.Quad, col, out int i)) return;
                ctx.list[i].texture = tex;
                ctx.list[i].uv = uv;
                break;
            }
        }
        AddShadows(ref ctx, first);
    }

    /// <summary>
    /// Returns the largest centred rect of the given width / height ratio inside r: 200 by 100 with
    /// aspect 1 gives 100 by 100, moved right by 50. A zero aspect, from a sprite of no width,
    /// returns r unchanged.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
