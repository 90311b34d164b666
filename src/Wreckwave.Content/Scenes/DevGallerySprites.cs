namespace Wreckwave.Content.Scenes;

/// <summary>
/// UI artwork painted by code for the gallery: rounded panels with a two-tone gradient, a dark
/// outline and a soft drop shadow, bevelled buttons, a check box, slider parts, a ring and a coin.
/// Edges are anti-aliased from a signed distance to the rounded rectangle.
/// </summary>
internal static class DevGallerySprites
{
    /// <summary>Distance from p to a rounded rect centred at c (negative inside).</summary>
    private static float RoundedDistance(float px, float py, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(px - cx) - (hw - r), qy = MathF.Abs(py - cy) - (hh - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static Color Over(Color dst, Color src)
    {
        float a = src.a + dst.a * (1 - src.a);
        if (a <= 1e-5f) return new Color(0, 0, 0, 0);
        return new Color((src.r * src.a + dst.r * dst.a * (1 - src.a)) / a, (src.g * src.a + dst.g * dst.a * (1 - src.a)) / a, (src.b * src.a + dst.b * dst.a * (1 - src.a)) / a, a);
    }

    /// <summary>A nine-slice panel: shadow margin <paramref name="shadow"/>, corner radius, outline, vertical gradient top to bottom, and an optional bevel highlight.</summary>
    public static Sprite Panel(string name, int size, float radius, float shadow, float outline, Color top, Color bottom, Color outlineColor, bool bevel)
    {
        var tex = new Texture2D(size, size) { filterMode = FilterMode.Bilinear };
        float half = size * 0.5f;
        float hw = half - shadow, hh = half - shadow;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            var c = new Color(0, 0, 0, 0);
            // Soft shadow, offset downwards (row 0 is the bottom).
            float ds = RoundedDistance(px, py + shadow * 0.45f, half, half, hw, hh, radius);
            float sa = Mathf.Clamp01(1f - (ds + 1f) / (shadow + 1f));
            c = Over(c, new Color(0, 0, 0, sa * sa * 0.55f));
            float d = RoundedDistance(px, py, half, half, hw, hh, radius);
            float body = Mathf.Clamp01(0.5f - d);
            if (body > 0)
            {
                float t = Mathf.Clamp01((py - (half - hh)) / (2 * hh));
                var fill = Color.Lerp(bottom, top, t);
                if (bevel)
                {
                    // A bright lip along the top and a darker band along the bottom.
                    float fromTop = (half + hh) - py, fromBottom = py - (half - hh);
                    if (fromTop < outline + 3) fill = Color.Lerp(fill, Color.white, 0.35f);
                    else if (fromBottom < outline + 4) fill = Color.Lerp(fill, Color.black, 0.3f);
                }
                float edge = Mathf.Clamp01(0.5f - (d + outline));
                var col = Color.Lerp(outlineColor, fill, edge);
                col.a = body;
                c = Over(c, col);
            }
            tex.SetPixel(x, y, c);
        }
        tex.Apply();
        float b = shadow + radius + outline;
        return Sprite.FromTexture(tex, name, new Vector4(b, b, b, b));
    }

    /// <summary>A filled disc with a darker rim (radial timers, coins, slider handles).</summary>
    public static Sprite Disc(string name, int size, Color inner, Color outer, Color rim, float rimWidth)
    {
        var tex = new Texture2D(size, size);
        float r = size * 0.5f - 1f, c0 = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - c0, dy = y + 0.5f - c0;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Mathf.Clamp01(r - d + 0.5f);
            var fill = Color.Lerp(inner, outer, Mathf.Clamp01((d / r) * 0.6f + (0.5f - dy / size) * 0.6f));
            var col = Color.Lerp(fill, rim, Mathf.Clamp01(d - (r - rimWidth) + 0.5f));
            col.a = a;
            tex.SetPixel(x, y, col);
        }
        tex.Apply();
        return Sprite.FromTexture(tex, name);
    }

    /// <summary>A thick tick mark.</summary>
    public static Sprite Check(string name, int size, Color color)
    {
        var tex = new Texture2D(size, size);
        var a = new Vector2(size * 0.2f, size * 0.52f);
        var b = new Vector2(size * 0.42f, size * 0.28f);
        var c = new Vector2(size * 0.82f, size * 0.78f);
        float w = size * 0.09f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = MathF.Min(Segment(p, a, b), Segment(p, b, c));
            var col = color;
            col.a = Mathf.Clamp01(w - d + 0.5f);
            tex.SetPixel(x, y, col);
        }
        tex.Apply();
        return Sprite.FromTexture(tex, name);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab));
        return (p - (a + ab * t)).magnitude;
    }

    /// <summary>A coarse asphalt texture for the ground, tiling.</summary>
    public static Texture2D Asphalt(int size)
    {
        var tex = new Texture2D(size, size) { wrapMode = TextureWrapMode.Repeat };
        uint s = 12345;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            float n = (s & 255) / 255f;
            float g = 0.78f + n * 0.22f;
            // Faded lane stripes every quarter.
            if (x % (size / 2) < 3 && (y / 8) % 2 == 0) g = 1.6f;
            tex.SetPixel(x, y, new Color(g * 0.62f, g * 0.62f, g * 0.6f, 1f));
        }
        tex.Apply();
        return tex;
    }
}
