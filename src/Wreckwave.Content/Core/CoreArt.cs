using Wreckwave.Content.Art;

namespace Wreckwave.Content.Core;

/// <summary>The shell's artwork, drawn by code: the splash picture, the loading bar and its car, the panel backdrop.</summary>
public static class CoreArt
{
    private static readonly Color32 Asphalt = Palette.Asphalt;
    private static readonly Color32 AsphaltDark = Palette.AsphaltDark;
    private static readonly Color32 Rust = Palette.Rust;
    private static readonly Color32 Toxic = Palette.ToxicGreen;
    private static readonly Color32 SkinGrey = Palette.ZombieSkin;
    private static readonly Color32 Blood = Palette.Blood;
    private static readonly Color32 Gold = Palette.Gold;
    private static readonly Color32 Teal = new(40, 120, 128, 255);

    private static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));
    }

    private static void Fill(Color32[] px, int w, int h, int x0, int y0, int x1, int y1, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(h, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(w, x1); x++)
                px[y * w + x] = c;
    }

    private static void Disc(Color32[] px, int w, int h, float cx, float cy, float r, Color32 c)
    {
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d <= r) px[y * w + x] = d > r - 1 ? Mix(px[y * w + x], c, r - d) : c;
            }
    }

    /// <summary>Dusk over a wrecked highway: teal sky into rust, a burnt skyline and the road (the splash stands its horde in front).</summary>
    public static Sprite SplashBackground()
    {
        const int w = 512, h = 256;
        var px = new Color32[w * h];
        int horizon = 110;
        for (int y = 0; y < h; y++)
        {
            float t = (y - horizon) / (float)(h - horizon);
            var sky = y >= horizon ? Mix(new Color32(214, 110, 52, 255), new Color32(22, 64, 78, 255), MathF.Pow(t, 0.7f)) : AsphaltDark;
            for (int x = 0; x < w; x++) px[y * w + x] = sky;
        }
        // A low sun behind the city.
        Disc(px, w, h, 360, horizon + 18, 34, new Color32(250, 180, 90, 255));
        // Skyline: blocks of uneven height, some with lit windows.
        var rng = new System.Random(7);
        for (int x = 0; x < w;)
        {
            int bw = rng.Next(14, 34), bh = rng.Next(16, 64);
            var c = Mix(new Color32(30, 34, 44, 255), new Color32(50, 46, 52, 255), (float)rng.NextDouble());
            Fill(px, w, h, x, horizon, x + bw, horizon + bh, c);
            for (int wy = horizon + 6; wy < horizon + bh - 4; wy += 7)
                for (int wx = x + 3; wx < x + bw - 3; wx += 6)
                    if (rng.Next(5) == 0) Fill(px, w, h, wx, wy, wx + 2, wy + 3, new Color32(230, 190, 90, 255));
            x += bw + rng.Next(0, 4);
        }
        // The road running into the distance.
        for (int y = 0; y < horizon; y++)
        {
            float k = y / (float)horizon; // 0 near, 1 at the horizon
            float half = Mathf.Lerp(w * 0.62f, 8f, k);
            int cx = w / 2;
            for (int x = 0; x < w; x++)
            {
                float d = Math.Abs(x - cx);
                var ground = Mix(new Color32(70, 62, 44, 255), new Color32(96, 80, 52, 255), k);
                if (d < half) ground = Mix(Asphalt, AsphaltDark, k * 0.8f);
                if (d > half - 3 && d < half) ground = new Color32(200, 190, 160, 255);
                if (d < Math.Max(1f, half * 0.02f) && ((int)(MathF.Pow(1f - k, 2.2f) * 60f) % 2 == 0)) ground = Gold;
                px[y * w + x] = ground;
            }
        }
        var tex = new Texture2D(w, h) { filterMode = FilterMode.Bilinear };
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, "SplashBackground");
    }

    /// <summary>A side view of a rust-orange pickup with a spiked bumper, for the loading bar.</summary>
    public static Sprite CarIcon()
    {
        const int w = 96, h = 48;
        var px = new Color32[w * h];
        Fill(px, w, h, 6, 12, 90, 26, Rust);                 // body
        Fill(px, w, h, 30, 26, 62, 38, Rust);                // cab
        Fill(px, w, h, 34, 28, 46, 36, new Color32(150, 200, 210, 255));
        Fill(px, w, h, 49, 28, 59, 36, new Color32(150, 200, 210, 255));
        Fill(px, w, h, 6, 24, 28, 26, new Color32(140, 60, 26, 255));
        Fill(px, w, h, 86, 14, 94, 20, new Color32(180, 180, 186, 255));   // bumper
        for (int i = 0; i < 3; i++) Fill(px, w, h, 92, 13 + i * 3, 96, 15 + i * 3, new Color32(220, 220, 226, 255));
        Fill(px, w, h, 84, 22, 90, 25, Gold);                // headlight
        foreach (int cx in new[] { 22, 72 })
        {
            Disc(px, w, h, cx, 12, 10, new Color32(24, 24, 26, 255));
            Disc(px, w, h, cx, 12, 5, new Color32(170, 170, 176, 255));
        }
        // Dark outline so it reads on the bar.
        var outlined = (Color32[])px.Clone();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (px[y * w + x].a != 0) continue;
                bool edge = false;
                for (int dy = -1; dy <= 1 && !edge; dy++)
                    for (int dx = -1; dx <= 1 && !edge; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        edge = nx >= 0 && ny >= 0 && nx < w && ny < h && px[ny * w + nx].a != 0;
                    }
                if (edge) outlined[y * w + x] = new Color32(16, 12, 10, 255);
            }
        var tex = new Texture2D(w, h);
        tex.SetPixels32(outlined);
        tex.Apply();
        return Sprite.FromTexture(tex, "LoadingCar");
    }

    /// <summary>A rounded bar with a two-tone gradient; 9-sliced so it stretches.</summary>
    public static Sprite Bar(string name, Color32 top, Color32 bottom, Color32 outline)
    {
        const int w = 64, h = 32, r = 12;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = Math.Max(Math.Max(r - x, x - (w - 1 - r)), 0), dy = Math.Max(Math.Max(r - y, y - (h - 1 - r)), 0);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) continue;
                var c = Mix(bottom, top, y / (float)(h - 1));
                px[y * w + x] = d > r - 2.5f ? outline : c;
            }
        var tex = new Texture2D(w, h);
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, name, new Vector4(r, r, r, r));
    }

    public static Sprite BarTrack() => Bar("BarTrack", new Color32(40, 42, 48, 255), new Color32(22, 24, 28, 255), new Color32(10, 10, 12, 255));

    /// <summary>The bar's fill: a rust-to-gold gradient with a highlight line, square-ended so a horizontal fill cuts it cleanly.</summary>
    public static Sprite BarFill()
    {
        const int w = 16, h = 32;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            var c = Mix(new Color32(180, 76, 30, 255), new Color32(250, 176, 64, 255), y / (float)(h - 1));
            if (y == h - 6) c = new Color32(255, 220, 140, 255);
            for (int x = 0; x < w; x++) px[y * w + x] = c;
        }
        var tex = new Texture2D(w, h);
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, "BarFill");
    }

    /// <summary>A panel face: rounded, two-tone, dark outline.</summary>
    public static Sprite Panel() => Bar("Panel", new Color32(64, 82, 92, 255), new Color32(34, 44, 52, 255), new Color32(12, 14, 16, 255));

    public static Sprite White()
    {
        var tex = new Texture2D(4, 4);
        var px = new Color32[16];
        Array.Fill(px, new Color32(255, 255, 255, 255));
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, "White");
    }

    /// <summary>The lobby's backdrop: a garage wall in teal and asphalt with rust stripes.</summary>
    public static Sprite LobbyBackground()
    {
        const int w = 256, h = 128;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = Mix(AsphaltDark, Teal, y / (float)h * 0.8f);
                if (y < 30) c = Mix(Asphalt, AsphaltDark, y / 30f);
                if (y >= 30 && y < 34 && ((x + y) / 8) % 2 == 0) c = Gold;
                px[y * w + x] = c;
            }
        var tex = new Texture2D(w, h);
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, "LobbyBackground");
    }
}
