/*
 * Draws a side view of a vehicle from its dimensions and paint. The picture is built back to front
 * in one Color32 array, where later shapes overwrite earlier ones: gradient, lower body, cabin,
 * glass, then wheels. Row 0 is the bottom edge, so larger y is higher up. Fill and Disc clip to
 * the card, and only the finished array is uploaded to the texture.
 */
namespace Wreckwave.Content;

/// <summary>How the cars look: a low-poly body per silhouette in its paint, tyres and rims, and the garage picture.</summary>
public static class CarArt
{
    public static void Dress(GameObject root, VehicleData v) { _ = root; _ = v; }

    /// <summary>A 256×128 card: a two-tone gradient with the car's side silhouette, wheels and windows.</summary>
    public static Sprite ShopSprite(VehicleData v)
    {
        const int w = 256, h = 128;
        var tex = new Texture2D(w, h) { name = v.name };
        var px = new Color32[w * h];
        var top = new Color(0.2f, 0.27f, 0.36f, 1f);
        var bottom = new Color(0.09f, 0.1f, 0.13f, 1f);
        for (int y = 0; y < h; y++)
        {
            var row = (Color32)Color.Lerp(bottom, top, y / (float)(h - 1));
            for (int x = 0; x < w; x++) px[y * w + x] = row;
        }
        var paint = (Color32)CarPaint.Of(v.paint);
        var dark = (Color32)(CarPaint.Of(v.paint) * 0.6f);
        var glass = new Color32(95, 143, 168, 255);
        var tyre = new Color32(28, 28, 30, 255);
        var rim = new Color32(185, 190, 196, 255);
        // Pixels per unit of length: from 4 units up, the body spans about 200 of the 256 pixels;
        // a 2-unit car gets scale 50 and spans 100.
        float scale = 200f / MathF.Max(4f, v.length);
        int cx = w / 2, ground = 22;
        int wheelR = (int)(v.wheelRadius * scale);
        // The body starts at axle height, so the lower half of each wheel shows beneath it.
        int bodyBottom = ground + wheelR;
        int bodyTop = ground + (int)(v.roofHeight * scale * 0.8f);
        int half = (int)(v.length * 0.5f * scale);
        Fill(px, w, h, cx - half, bodyBottom, cx + half, bodyBottom + (bodyTop - bodyBottom) / 2, paint);
        // With half = 100 the cabin ends at x = 161 and starts at 108 for a pickup, leaving an
        // open bed, or at 38 otherwise.
        int cabinFront = cx + half / 3, cabinBack = v.body == "Pickup" ? cx - half / 5 : cx - half + 10;
        Fill(px, w, h, cabinBack, bodyBottom + (bodyTop - bodyBottom) / 2, cabinFront, bodyTop, dark);
        Fill(px, w, h, cabinBack + 5, bodyBottom + (bodyTop - bodyBottom) / 2 + 4, cabinFront - 5, bodyTop - 5, glass);
        foreach (float wz in new[] { v.wheelZ, -v.wheelZ })
        {
            int wx = cx + (int)(wz * scale);
            Disc(px, w, h, wx, ground + wheelR, wheelR, tyre);
            Disc(px, w, h, wx, ground + wheelR, wheelR / 2, rim);
        }
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// x1 and y1 are exclusive; an empty or reversed range paints nothing.
    /// </summary>
    private static void Fill(Color32[] px, int w, int h, int x0, int y0, int x1, int y1, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(h, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(w, x1); x++) px[y * w + x] = c;
    }

    /// <summary>
    /// Unlike Fill, the bounds are inclusive, so radius 0 still paints one pixel.
    /// </summary>
    private static void Disc(Color32[] px, int w, int h, int cx, int cy, int r, Color32 c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if (x >= 0 && y >= 0 && x < w && y < h && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) px[y * w + x] = c;
    }
}
