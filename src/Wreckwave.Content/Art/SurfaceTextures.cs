namespace Wreckwave.Content.Art;

/// <summary>
/// Surfaces painted by code and tiling without a seam: the highway's carriageway and its shoulders
/// (worn lane paint, tyre tracks, sealed cracks and patches, gravel), and the grime laid over
/// concrete and sheet metal. Each is made once and shared; detail is sized so it still reads as
/// grain and wear a few metres away at 1280×720.
/// </summary>
public static class SurfaceTextures
{
    static SurfaceTextures() => ProcessState.Enroll(() => { s_road = s_concrete = s_metal = null; });

    [ProcessLifetime("a cache: textures painted from constants")]
    private static Texture2D? s_road, s_concrete, s_metal;

    /// <summary>Metres of road one copy of <see cref="Road"/> covers along the carriageway (two dash periods).</summary>
    public const float RoadTileLength = 20f;

    /// <summary>Metres across the carriageway (its width, kerb to kerb).</summary>
    public const float RoadWidth = 19.2f;

    /// <summary>Metres across <see cref="Road"/>: the carriageway and a gravel shoulder of 2.2 m either side.</summary>
    public const float RoadTileWidth = RoadWidth + 2f * 2.2f;

    /// <summary>
    /// Six lanes of the highway across and a gravel shoulder either side (u: −11.8 m to +11.8 m), 20 m
    /// along (v): dashed white lines with a yellow middle, solid yellow edge lines, all worn; darker
    /// tyre tracks in each lane; cracks sealed with tar, patches and oil drips. One texture for the
    /// whole cross-section, so the road is one batch to draw.
    /// </summary>
    public static Texture2D Road() => s_road ??= PaintRoad(512, 512);

    private const float HalfCarriageway = RoadWidth * 0.5f;

    /// <summary>Metres of wall or prop one copy of <see cref="Concrete"/> or <see cref="Metal"/> covers either way.</summary>
    public const float GrimeTile = 3f;

    /// <summary>
    /// Cast concrete as a near-white grime map (the model's vertex colour gives the tone): mottling,
    /// pores, formwork seams and tie holes, rain stains running down from the top, hairline cracks.
    /// v = 0 is the bottom of a 3 m tile, so a wall's stains hang from its top.
    /// </summary>
    public static Texture2D Concrete() => s_concrete ??= PaintConcrete(256);

    /// <summary>
    /// Sheet metal as a near-white grime map: brushed streaks, panel seams, rust blooms, scratches
    /// through the paint and dents' dark rims.
    /// </summary>
    public static Texture2D Metal() => s_metal ??= PaintMetal(256);

    // ----- painting -----

    private static Texture2D PaintRoad(int w, int h)
    {
        var px = new Color[w * h];
        float ppmX = w / RoadTileWidth, ppmZ = h / RoadTileLength;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float mx = x / ppmX - RoadTileWidth * 0.5f, mz = y / ppmZ;
            if (MathF.Abs(mx) > HalfCarriageway)
            {
                // The shoulder: packed dirt and gravel.
                float dirt = Wrapped(x, y, w, h, 16, 5, 4), grit = TexturePainter.Hash(x, y, 6);
                var g = Color.Lerp(Palette.DirtDark, Palette.Dirt, Mathf.Clamp01(0.3f + (dirt - 0.5f) * 1.4f));
                px[y * w + x] = grit < 0.05f ? Color.Lerp(g, Palette.Concrete, 0.6f) : g;
                continue;
            }
            float n = Wrapped(x, y, w, h, 24, 1, 4);
            float grain = Wrapped(x, y, w, h, 128, 2, 2);
            var c = Color.Lerp(Palette.AsphaltDark, Palette.AsphaltLight, 0.25f + n * 0.45f + (grain - 0.5f) * 0.35f);
            // Tyres polish two darker tracks down the middle of each lane.
            float lanePos = (mx + 9f) % 3f;
            float track = MathF.Min(MathF.Abs(lanePos - 0.65f), MathF.Abs(lanePos - 2.35f));
            if (mx > -9f && mx < 9f) c = Color.Lerp(c, Palette.AsphaltDark, Mathf.Clamp01(1f - track / 0.45f) * 0.35f);
            // Oil drips along the lane's middle.
            float drip = Wrapped(x, y, w, h, 64, 3, 2);
            if (MathF.Abs(lanePos - 1.5f) < 0.5f && drip > 0.7f) c = Color.Lerp(c, Palette.AsphaltDark * 0.7f, (drip - 0.7f) * 2.5f);
            px[y * w + x] = c;
        }
        var rng = new System.Random(27);
        // Sealed patches: squares of newer, darker asphalt.
        for (int i = 0; i < 5; i++)
        {
            int edge = (int)(2.2f * ppmX), pw = 30 + rng.Next(70), ph = 30 + rng.Next(90), x0 = edge + rng.Next(w - 2 * edge - pw), y0 = rng.Next(h);
            var tone = i % 2 == 0 ? Palette.AsphaltDark : Palette.Asphalt * 1.08f;
            for (int y = 0; y < ph; y++)
            for (int x = 0; x < pw; x++)
            {
                int ix = (x0 + x) % w, iy = (y0 + y) % h;
                bool rim = x < 2 || y < 2 || x >= pw - 2 || y >= ph - 2;
                px[iy * w + ix] = Color.Lerp(px[iy * w + ix], rim ? Palette.AsphaltDark * 0.8f : tone, rim ? 0.8f : 0.55f);
            }
        }
        // Paint: the lines, broken up where it has worn away.
        for (int lane = 0; lane <= 6; lane++)
        {
            bool edge = lane == 0 || lane == 6;
            float cx = edge ? (lane == 0 ? -8.8f : 8.8f) : -9f + lane * 3f;
            float half = (edge ? 0.18f : lane == 3 ? 0.25f : 0.16f) * 0.5f;
            var paint = edge || lane == 3 ? Palette.LaneYellow : Palette.LaneWhite;
            int xa = (int)((cx - half + RoadTileWidth * 0.5f) * ppmX) - 1, xb = (int)((cx + half + RoadTileWidth * 0.5f) * ppmX) + 1;
            for (int y = 0; y < h; y++)
            {
                float mz = y / ppmZ % 10f;
                if (!edge && (mz < 2f || mz > 6f)) continue;
                for (int x = Math.Max(0, xa); x <= Math.Min(w - 1, xb); x++)
                {
                    float mx = x / ppmX - RoadTileWidth * 0.5f;
                    float cover = Mathf.Clamp01((half - MathF.Abs(mx - cx)) * ppmX + 0.5f);
                    float wear = Wrapped(x, y, w, h, 96, 4, 3);
                    float keep = Mathf.Clamp01((wear - 0.12f) * 4f) * 0.92f;
                    px[y * w + x] = Color.Lerp(px[y * w + x], paint, cover * keep);
                }
            }
        }
        // Cracks sealed with tar: long wandering lines, darker than the asphalt, over the paint too.
        for (int i = 0; i < 12; i++)
        {
            float cx = rng.Next(w), cy = rng.Next(h), a = (float)(rng.NextDouble() * Math.PI * 2);
            Wander(rng, w, h, cx, cy, a, 60 + rng.Next(160), 0.6f, (ix, iy, _) =>
            {
                px[iy * w + ix] = Palette.AsphaltDark * 0.65f;
                px[iy * w + (ix + 1) % w] = Color.Lerp(px[iy * w + (ix + 1) % w], Palette.AsphaltDark * 0.7f, 0.6f);
            });
        }
        return ToTexture("HighwayRoad", w, h, px);
    }

    private static Texture2D PaintConcrete(int size)
    {
        var px = new Color[size * size];
        var rainStain = new Color(0.58f, 0.55f, 0.5f, 1f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float n = Wrapped(x, y, size, size, 6, 21, 4);
            float blotch = Wrapped(x, y, size, size, 3, 24, 2);
            float pore = TexturePainter.Hash(x, y, 22);
            float k = 0.9f + (n - 0.5f) * 0.28f + (blotch - 0.5f) * 0.16f + (pore < 0.05f ? -0.2f : pore > 0.97f ? 0.06f : 0f);
            var c = Color.white * k;
            // Rain runs down from the top (high v) in streaks of uneven length.
            float streak = Wrapped(x, 0, size, size, 24, 25, 2);
            float top = (float)y / size, reach = 0.35f + streak * 0.6f;
            if (top > 1f - reach) c = Color.Lerp(c, rainStain * k, Mathf.Clamp01((top - (1f - reach)) / reach) * Mathf.Clamp01((streak - 0.35f) * 2.5f));
            // Formwork seams: a line across at the pour joint and one up the middle; tie holes beside them.
            if (y % 128 == 40 || x % 128 == 0) c *= 0.72f;
            int hx = x % 64 - 32, hy = y % 128 - 64;
            if (hx * hx + hy * hy <= 4) c *= 0.45f;
            px[y * size + x] = c;
        }
        var rng = new System.Random(23);
        for (int i = 0; i < 6; i++)
        {
            float cx = rng.Next(size), cy = rng.Next(size), a = (float)(rng.NextDouble() * Math.PI * 2);
            Wander(rng, size, size, cx, cy, a, 50 + rng.Next(80), 0.8f, (ix, iy, _) => px[iy * size + ix] *= 0.55f);
        }
        return ToTexture("Concrete", size, size, px);
    }

    private static Texture2D PaintMetal(int size)
    {
        var px = new Color[size * size];
        var rust = new Color(0.78f, 0.48f, 0.28f, 1f);
        var bare = new Color(1.15f, 1.15f, 1.18f, 1f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Brushed: noise stretched along x.
            float streak = Wrapped(x, y, size, size, 4, 31, 1) * 0.5f + Wrapped(x, y / 16, size, size / 16, 64, 32, 1) * 0.5f;
            float wear = Wrapped(x, y, size, size, 6, 33, 4);
            float pit = TexturePainter.Hash(x, y, 35);
            var c = Color.white * (0.9f + (streak - 0.5f) * 0.3f);
            if (wear > 0.6f) c = Color.Lerp(c, rust * (pit < 0.3f ? 0.7f : 1f), Mathf.Clamp01((wear - 0.6f) * 5f));
            // Panel seams with a dark gap and a lit lip.
            int sx = x % 128, sy = y % 128;
            if (sx < 2 || sy < 2) c *= 0.5f;
            else if (sx == 2 || sy == 2) c *= 1.15f;
            px[y * size + x] = c;
        }
        var rng = new System.Random(34);
        for (int i = 0; i < 40; i++)
        {
            int x0 = rng.Next(size), y0 = rng.Next(size), len = 10 + rng.Next(40);
            float dy = (float)(rng.NextDouble() - 0.5) * 0.6f;
            for (int s = 0; s < len; s++)
            {
                int ix = (x0 + s) % size, iy = ((int)(y0 + s * dy) % size + size) % size;
                px[iy * size + ix] = bare;
            }
        }
        return ToTexture("Metal", size, size, px);
    }

    /// <summary>
    /// A crack: a walk of <paramref name="steps"/> one-pixel steps from (x, y) heading <paramref name="angle"/>,
    /// turning by up to ±<paramref name="turn"/>/2 radians a step, wrapping at the edges so the texture
    /// still tiles; <paramref name="plot"/> marks each pixel (x, y, step).
    /// </summary>
    internal static void Wander(System.Random rng, int w, int h, float x, float y, float angle, int steps, float turn, Action<int, int, int> plot)
    {
        for (int s = 0; s < steps; s++)
        {
            angle += (float)(rng.NextDouble() - 0.5) * turn;
            x += MathF.Cos(angle);
            y += MathF.Sin(angle);
            plot(((int)x % w + w) % w, ((int)y % h + h) % h, s);
        }
    }

    /// <summary>
    /// Fractal value noise in 0..1 that wraps at the texture's edges: <paramref name="cells"/> lattice
    /// cells across the texture (either way) at the first octave, so copies of it meet without a seam.
    /// </summary>
    internal static float Wrapped(int x, int y, int w, int h, int cells, int seed, int octaves)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int period = cells;
        for (int o = 0; o < octaves; o++)
        {
            float fx = x * (float)period / w, fy = y * (float)period / h;
            sum += WrappedValue(fx, fy, period, seed + o * 17) * amp;
            norm += amp;
            period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static float WrappedValue(float x, float y, int period, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int x0 = xi % period, y0 = yi % period, x1 = (xi + 1) % period, y1 = (yi + 1) % period;
        float a = TexturePainter.Hash(x0, y0, seed), b = TexturePainter.Hash(x1, y0, seed);
        float c = TexturePainter.Hash(x0, y1, seed), d = TexturePainter.Hash(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static Texture2D ToTexture(string name, int w, int h, Color[] px)
    {
        var t = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Repeat };
        var c32 = new Color32[px.Length];
        for (int i = 0; i < px.Length; i++) c32[i] = (Color32)(px[i] with { a = 1f });
        t.SetPixels32(c32);
        t.Apply();
        return t;
    }
}
