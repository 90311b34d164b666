namespace Wreckwave.Content.Art;

/// <summary>
/// The highway's surface, painted by code and tiling without a seam: the carriageway and its
/// shoulders (worn lane paint, tyre tracks, sealed cracks and patches, gravel). Made once and
/// shared; detail is sized so it still reads as grain and wear a few metres away at 1280×720.
/// </summary>
public static class SurfaceTextures
{
    static SurfaceTextures() => ProcessState.Enroll(() => s_road = null);

    private static Texture2D? s_road;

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
