namespace Wreckwave.Content.Art;

/// <summary>
/// Paints textures by code: fills, gradients, value noise, stripes, anti-aliased shapes (circles,
/// rounded rectangles, polygons, lines) drawn through signed distances, and the game's surfaces
/// (asphalt, ground, UI panels and buttons). Pixel coordinates start at the bottom left, as in
/// <see cref="Texture2D"/>. Calls chain: <c>new TexturePainter(64, 64).Fill(c).Noise(8, 0.1f).ToTexture("Dirt")</c>.
/// </summary>
public sealed class TexturePainter
{
    private readonly Color[] _px;

    public TexturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        this.width = width;
        this.height = height;
        _px = new Color[width * height];
    }

    public int width { get; }
    public int height { get; }

    public Color this[int x, int y]
    {
        get => _px[y * width + x];
        set => _px[y * width + x] = value;
    }

    // ----- fills -----

    public TexturePainter Fill(Color c)
    {
        Array.Fill(_px, c);
        return this;
    }

    public TexturePainter VerticalGradient(Color bottom, Color top)
    {
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, height > 1 ? y / (float)(height - 1) : 0f);
            for (int x = 0; x < width; x++) _px[y * width + x] = c;
        }
        return this;
    }

    public TexturePainter HorizontalGradient(Color left, Color right)
    {
        for (int x = 0; x < width; x++)
        {
            var c = Color.Lerp(left, right, width > 1 ? x / (float)(width - 1) : 0f);
            for (int y = 0; y < height; y++) _px[y * width + x] = c;
        }
        return this;
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public TexturePainter RadialGradient(float cx, float cy, float radius, Color inner, Color outer)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            _px[y * width + x] = Color.Lerp(inner, outer, radius > 0f ? d / radius : 1f);
        }
        return this;
    }

    /// <summary>Darkens and lightens by fractal value noise: <paramref name="cell"/> pixels per lattice cell, ± <paramref name="amount"/>.</summary>
    public TexturePainter Noise(float cell, float amount, int seed = 1, int octaves = 3)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float n = Fractal(x / cell, y / cell, seed, octaves) * 2f - 1f;
            ref var p = ref _px[y * width + x];
            float k = 1f + n * amount;
            p = new Color(Mathf.Clamp01(p.r * k), Mathf.Clamp01(p.g * k), Mathf.Clamp01(p.b * k), p.a);
        }
        return this;
    }

    /// <summary>Sprinkles single-pixel specks of a colour (grit, gravel).</summary>
    public TexturePainter Speckle(float density, Color c, int seed = 7)
    {
        for (int i = 0; i < _px.Length; i++)
            if (Hash(i, seed, 3) < density) _px[i] = Color.Lerp(_px[i], c.WithAlpha(1f), c.a);
        return this;
    }

    /// <summary>Parallel stripes of <paramref name="stripe"/> pixels every <paramref name="period"/>, tilted by <paramref name="angle"/> degrees.</summary>
    public TexturePainter Stripes(float stripe, float period, float angle, Color c)
    {
        float ca = MathF.Cos(angle * Mathf.Deg2Rad), sa = MathF.Sin(angle * Mathf.Deg2Rad);
        return Shape(0, 0, width, height, (x, y) =>
        {
            float u = x * ca + y * sa;
            float m = u - MathF.Floor(u / period) * period;
            float dc = MathF.Abs(m - stripe * 0.5f);
            return MathF.Min(dc, period - dc) - stripe * 0.5f;
        }, c);
    }

    // ----- shapes (anti-aliased through signed distance; negative inside) -----

    /// <summary>Paints a colour where the signed distance is negative, blending over the edge pixel.</summary>
    public TexturePainter Shape(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Color c)
    {
        int ax = Math.Max(0, (int)MathF.Floor(x0) - 1), ay = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int bx = Math.Min(width - 1, (int)MathF.Ceiling(x1) + 1), by = Math.Min(height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = ay; y <= by; y++)
        for (int x = ax; x <= bx; x++)
        {
            float d = sdf(x + 0.5f, y + 0.5f);
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover > 0f) Blend(x, y, c, cover);
        }
        return this;
    }

    /// <summary>Alpha-blends a colour over a pixel (coverage times the colour's alpha).</summary>
    public void Blend(int x, int y, Color c, float cover = 1f)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        ref var d = ref _px[y * width + x];
        float a = c.a * cover;
        float outA = a + d.a * (1f - a);
        if (outA <= 1e-6f) { d = Color.clear; return; }
        d = new Color(
            (c.r * a + d.r * d.a * (1f - a)) / outA,
            (c.g * a + d.g * d.a * (1f - a)) / outA,
            (c.b * a + d.b * d.a * (1f - a)) / outA,
            outA);
    }

    public TexturePainter Circle(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (x, y) => Sdf.Circle(x - cx, y - cy, r), c);

    public TexturePainter Ring(float cx, float cy, float r, float thickness, Color c) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness,
            (x, y) => MathF.Abs(Sdf.Circle(x - cx, y - cy, r)) - thickness * 0.5f, c);

    /// <summary>A rounded rectangle from its bottom-left corner.</summary>
    public TexturePainter RoundedRect(float x, float y, float w, float h, float radius, Color c)
    {
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        return Shape(x, y, x + w, y + h, (px, py) => Sdf.RoundedBox(px - cx, py - cy, w * 0.5f, h * 0.5f, radius), c);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide inside its edge.</summary>
    public TexturePainter RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color c)
    {
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        return Shape(x, y, x + w, y + h, (px, py) =>
        {
            float d = Sdf.RoundedBox(px - cx, py - cy, w * 0.5f, h * 0.5f, radius);
            return MathF.Max(d, -d - thickness);
        }, c);
    }

    public TexturePainter Polygon(IReadOnlyList<Vector2> points, Color c)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points) { x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y); x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y); }
        return Shape(x0, y0, x1, y1, (x, y) => Sdf.Polygon(points, x, y), c);
    }

    public TexturePainter Line(float x0, float y0, float x1, float y1, float thickness, Color c) =>
        Shape(MathF.Min(x0, x1) - thickness, MathF.Min(y0, y1) - thickness, MathF.Max(x0, x1) + thickness, MathF.Max(y0, y1) + thickness,
            (x, y) => Sdf.Segment(x, y, x0, y0, x1, y1) - thickness * 0.5f, c);

    // ----- surfaces -----

    /// <summary>Worn asphalt: grainy greys, darker patches, cracks, and lane marks (dashed between lanes, solid at the edges).</summary>
    public static TexturePainter Asphalt(int size, int lanes = 2, int seed = 3)
    {
        var p = new TexturePainter(size, size).Fill(Palette.Asphalt).Noise(size / 6f, 0.18f, seed, 4).Noise(2.5f, 0.08f, seed + 1, 1)
            .Speckle(0.04f, Palette.AsphaltLight.WithAlpha(0.7f), seed).Speckle(0.03f, Palette.AsphaltDark, seed + 2);
        var rng = new System.Random(seed);
        for (int k = 0; k < 5; k++)
        {
            // A crack wanders a short way, branching once.
            float x = (float)rng.NextDouble() * size, y = (float)rng.NextDouble() * size, a = (float)rng.NextDouble() * 6.28f;
            int steps = 6 + rng.Next(8);
            for (int i = 0; i < steps; i++)
            {
                float nx = x + MathF.Cos(a) * size * 0.04f, ny = y + MathF.Sin(a) * size * 0.04f;
                p.Line(x, y, nx, ny, MathF.Max(1f, size / 256f), Palette.AsphaltDark.WithAlpha(0.85f));
                x = nx; y = ny; a += ((float)rng.NextDouble() - 0.5f) * 1.2f;
            }
        }
        if (lanes > 0)
        {
            float edge = size * 0.04f, mark = MathF.Max(2f, size / 64f);
            p.Shape(edge - mark / 2, 0, edge + mark / 2, size, (x, _) => MathF.Abs(x - edge) - mark / 2, Palette.LaneWhite.WithAlpha(0.9f));
            p.Shape(size - edge - mark / 2, 0, size - edge + mark / 2, size, (x, _) => MathF.Abs(x - (size - edge)) - mark / 2, Palette.LaneWhite.WithAlpha(0.9f));
            for (int l = 1; l < lanes; l++)
            {
                float lx = edge + (size - 2 * edge) * l / lanes;
                var col = lanes == 2 ? Palette.LaneYellow : Palette.LaneWhite;
                p.Shape(lx - mark / 2, 0, lx + mark / 2, size, (x, y) =>
                {
                    float dash = y % (size / 2f) - size * 0.25f;
                    return MathF.Max(MathF.Abs(x - lx) - mark / 2, MathF.Abs(dash) - size * 0.14f);
                }, col.WithAlpha(0.9f));
            }
            p.Noise(size / 10f, 0.06f, seed + 5, 2);
        }
        return p;
    }

    /// <summary>Ground: dirt with patches of grass (grass 0 = bare dirt, 1 = a lawn).</summary>
    public static TexturePainter Ground(int size, float grass = 0.5f, int seed = 11)
    {
        var p = new TexturePainter(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float n = Fractal(x / (size / 4f), y / (size / 4f), seed, 4);
            float g = Mathf.Clamp01((n - (1f - grass) * 0.8f - 0.1f) * 5f);
            var dirt = Color.Lerp(Palette.DirtDark, Palette.Dirt, Fractal(x / 6f, y / 6f, seed + 1, 2));
            var lawn = Color.Lerp(Palette.GrassDark, Palette.Grass, Fractal(x / 3f, y / 3f, seed + 2, 2));
            p[x, y] = Color.Lerp(dirt, lawn, g);
        }
        return p.Speckle(0.02f, Palette.Concrete.WithAlpha(0.6f), seed).Noise(2f, 0.06f, seed + 3, 1);
    }

    /// <summary>
    /// A UI panel: a soft shadow, a rounded body with a two-tone vertical gradient, a light rim at the top
    /// and a dark outline. Use <see cref="PanelBorder"/> for its nine-slice border.
    /// </summary>
    public static TexturePainter Panel(int w, int h, Color top, Color bottom, int radius = 14, int outline = 3, int shadow = 6)
    {
        var p = new TexturePainter(w, h).Fill(Color.clear);
        float x0 = shadow, y0 = shadow, bw = w - 2 * shadow, bh = h - 2 * shadow;
        float cx = x0 + bw / 2, cy = y0 + bh / 2;
        // Shadow: the body's shape offset down, fading out over the shadow's width.
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float d = Sdf.RoundedBox(x + 0.5f - cx, y + 0.5f - (cy - shadow * 0.5f), bw / 2, bh / 2, radius);
            if (d > 0f && d < shadow) p.Blend(x, y, new Color(0, 0, 0, 0.45f * (1f - d / shadow) * (1f - d / shadow)));
        }
        p.Shape(x0, y0, x0 + bw, y0 + bh, (x, y) => Sdf.RoundedBox(x - cx, y - cy, bw / 2, bh / 2, radius), Palette.UIOutline);
        float ix = x0 + outline, iy = y0 + outline, iw = bw - 2 * outline, ih = bh - 2 * outline;
        float icx = ix + iw / 2, icy = iy + ih / 2, ir = MathF.Max(1f, radius - outline);
        for (int y = (int)iy - 1; y <= iy + ih + 1; y++)
        for (int x = (int)ix - 1; x <= ix + iw + 1; x++)
        {
            float d = Sdf.RoundedBox(x + 0.5f - icx, y + 0.5f - icy, iw / 2, ih / 2, ir);
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover <= 0f) continue;
            float t = Mathf.Clamp01((y - iy) / ih);
            // Two tones: the lower half darker, with a soft seam in the middle.
            var c = t > 0.5f ? Color.Lerp(Palette.Shade(top, -0.08f), top, (t - 0.5f) * 2f) : Color.Lerp(bottom, Palette.Shade(bottom, 0.1f), t * 2f);
            p.Blend(x, y, c, cover);
        }
        p.Shape(ix, iy + ih - 4, ix + iw, iy + ih, (x, y) =>
            MathF.Max(Sdf.RoundedBox(x - icx, y - icy, iw / 2, ih / 2, ir), -(Sdf.RoundedBox(x - icx, y - icy + 2, iw / 2, ih / 2, ir))), Color.white.WithAlpha(0.25f));
        return p;
    }

    /// <summary>The nine-slice border (left, bottom, right, top) that keeps a panel's corners whole.</summary>
    public static Vector4 PanelBorder(int radius = 14, int outline = 3, int shadow = 6)
    {
        float b = radius + outline + shadow + 2;
        return new Vector4(b, b, b, b);
    }

    /// <summary>A bevelled button face; pressed, it is darker and its face sinks 2 px.</summary>
    public static TexturePainter Button(int w, int h, Color face, bool pressed, int radius = 12)
    {
        var p = new TexturePainter(w, h).Fill(Color.clear);
        int sink = pressed ? 2 : 0;
        var body = pressed ? Palette.Shade(face, -0.18f) : face;
        float outline = 3f, depth = 5f;
        // Dark base (the side of the button), then the face above it.
        p.RoundedRect(0, 0, w, h - 2, radius, Palette.UIOutline);
        p.RoundedRect(outline, outline, w - 2 * outline, h - 2 - 2 * outline, radius - 2, Palette.Shade(body, -0.45f));
        float fy = outline + depth - sink, fh = h - 2 - 2 * outline - depth;
        float fx = outline, fw = w - 2 * outline;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float d = Sdf.RoundedBox(x + 0.5f - (fx + fw / 2), y + 0.5f - (fy + fh / 2), fw / 2, fh / 2, radius - 2);
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover <= 0f) continue;
            float t = Mathf.Clamp01((y - fy) / fh);
            var c = Color.Lerp(Palette.Shade(body, -0.1f), Palette.Shade(body, 0.22f), t);
            if (d > -3f && y > fy + fh * 0.6f) c = Palette.Shade(c, 0.15f); // bevel highlight along the top
            p.Blend(x, y, c, cover);
        }
        return p;
    }

    /// <summary>The nine-slice border of <see cref="Button"/> faces.</summary>
    public static Vector4 ButtonBorder(int radius = 12) => new(radius + 4, radius + 8, radius + 4, radius + 4);

    // ----- output -----

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(width, height) { name = name };
        var px = new Color32[_px.Length];
        for (int i = 0; i < px.Length; i++) px[i] = _px[i];
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    public Sprite ToSprite(string name, Vector4 border = default) => Sprite.FromTexture(ToTexture(name), name, border);

    // ----- noise -----

    internal static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float ValueNoise(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed), c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of value noise, 0..1.</summary>
    public static float Fractal(float x, float y, int seed, int octaves)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += ValueNoise(x, y, seed + o * 17) * amp;
            norm += amp;
            x *= 2f; y *= 2f; amp *= 0.5f;
        }
        return sum / norm;
    }
}
