namespace Wreckwave.Content.Art;

/// <summary>The leaderboard's artwork drawn by code: medals for the first three places, the spinner, the rows.</summary>
public static class ServicesArt
{
    private static readonly Color Outline = Palette.UIOutline;

    /// <summary>The metal of the medal for a place: gold, silver, bronze.</summary>
    public static (Color face, Color dark, Color light) MedalMetal(int rank) => rank switch
    {
        1 => (Palette.Gold, Palette.GoldDark, Palette.GoldLight),
        2 => (new Color(0.78f, 0.8f, 0.84f, 1f), new Color(0.5f, 0.53f, 0.58f, 1f), new Color(0.95f, 0.96f, 0.98f, 1f)),
        _ => (new Color(0.8f, 0.5f, 0.28f, 1f), new Color(0.52f, 0.3f, 0.16f, 1f), new Color(0.96f, 0.7f, 0.48f, 1f)),
    };

    /// <summary>A medal on two ribbon tails: outlined disc of the place's metal, a raised rim and a star, one to three of them.</summary>
    public static TexturePainter Medal(int rank, int size = 96)
    {
        var (face, dark, light) = MedalMetal(rank);
        float s = size, c = s / 2f;
        var p = new TexturePainter(size, size).Fill(Color.clear);
        var ribbonA = rank == 1 ? Palette.UIRed : rank == 2 ? Palette.CarBlue : Palette.UIGreen;
        var ribbonB = Palette.Shade(ribbonA, -0.3f);
        // Ribbon tails hanging below the disc, each with a notched end.
        p.Polygon(new[] { new Vector2(c - s * 0.30f, s * 0.02f), new Vector2(c - s * 0.19f, s * 0.10f), new Vector2(c - s * 0.08f, s * 0.02f), new Vector2(c + s * 0.02f, s * 0.45f), new Vector2(c - s * 0.18f, s * 0.45f) }, Outline);
        p.Polygon(new[] { new Vector2(c - s * 0.27f, s * 0.06f), new Vector2(c - s * 0.19f, s * 0.13f), new Vector2(c - s * 0.11f, s * 0.06f), new Vector2(c - s * 0.01f, s * 0.45f), new Vector2(c - s * 0.16f, s * 0.45f) }, ribbonA);
        p.Polygon(new[] { new Vector2(c + s * 0.30f, s * 0.02f), new Vector2(c + s * 0.19f, s * 0.10f), new Vector2(c + s * 0.08f, s * 0.02f), new Vector2(c - s * 0.02f, s * 0.45f), new Vector2(c + s * 0.18f, s * 0.45f) }, Outline);
        p.Polygon(new[] { new Vector2(c + s * 0.27f, s * 0.06f), new Vector2(c + s * 0.19f, s * 0.13f), new Vector2(c + s * 0.11f, s * 0.06f), new Vector2(c + s * 0.01f, s * 0.45f), new Vector2(c + s * 0.16f, s * 0.45f) }, ribbonB);
        float cy = s * 0.6f, r = s * 0.34f;
        p.Circle(c, cy, r + s * 0.045f, Outline).Circle(c, cy, r, dark).Circle(c, cy + s * 0.012f, r * 0.84f, face);
        p.Ring(c, cy, r * 0.84f, s * 0.03f, light.WithAlpha(0.85f));
        // One big star for first place, two for second, three small ones for third.
        if (rank == 1) p.Polygon(Icons.StarPoints(c, cy, r * 0.55f, r * 0.24f, 5), light);
        else
        {
            int n = rank == 2 ? 2 : 3;
            float spread = r * (n == 2 ? 0.3f : 0.42f), sr = r * (n == 2 ? 0.36f : 0.28f);
            for (int i = 0; i < n; i++)
            {
                float x = c + (i - (n - 1) / 2f) * spread * 2f / (n - 1) * (n == 2 ? 1f : 0.9f);
                p.Polygon(Icons.StarPoints(x, cy - (n == 3 && i == 1 ? -r * 0.12f : 0f), sr, sr * 0.45f, 5), light);
            }
        }
        return p.Circle(c - r * 0.45f, cy + r * 0.45f, r * 0.12f, Color.white.WithAlpha(0.7f));
    }

    /// <summary>A loading ring: a thick arc fading from the accent to clear, with a bright head.</summary>
    public static TexturePainter Spinner(int size = 64)
    {
        var p = new TexturePainter(size, size).Fill(Color.clear);
        float c = size / 2f, outer = size * 0.46f, inner = size * 0.3f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - c, dy = y + 0.5f - c, d = MathF.Sqrt(dx * dx + dy * dy);
            float cover = Mathf.Clamp01(outer - d + 0.5f) * Mathf.Clamp01(d - inner + 0.5f);
            if (cover <= 0f) continue;
            // Angle from the top, running clockwise, 0..1.
            float a = (MathF.Atan2(dx, dy) / (2f * MathF.PI) + 1f) % 1f;
            var col = Color.Lerp(Palette.UIAccent.WithAlpha(0f), Palette.GoldLight, a);
            p.Blend(x, y, col, cover * (0.15f + 0.85f * a));
        }
        return p;
    }

    /// <summary>A row's backing: a rounded dark bar with a light rim; the player's own row is edged in gold.</summary>
    public static TexturePainter Row(bool self)
    {
        var p = new TexturePainter(96, 48).Fill(Color.clear);
        var edge = self ? Palette.Gold : Outline;
        p.RoundedRect(0, 0, 96, 48, 14, edge);
        var top = self ? Palette.Shade(Palette.UIPanelTop, 0.12f) : Palette.Shade(Palette.UIPanelBottom, 0.1f);
        var bottom = self ? Palette.UIPanelTop : Palette.Shade(Palette.UIPanelBottom, -0.15f);
        for (int y = 3; y < 45; y++)
        {
            var c = Color.Lerp(bottom, top, (y - 3) / 42f);
            p.Shape(3, y, 93, y + 1, (x, yy) => Sdf.RoundedBox(x - 48f, yy - 24f, 45f, 21f, 11f), c);
        }
        return p.RoundedRectOutline(3, 3, 90, 42, 11, 1.5f, Color.white.WithAlpha(0.12f));
    }

    /// <summary>A player badge for the own row: a helmet silhouette on a round plate.</summary>
    public static TexturePainter PlayerBadge(int size = 64)
    {
        float c = size / 2f, r = size * 0.45f;
        var p = new TexturePainter(size, size).Fill(Color.clear).Circle(c, c, r + 2f, Outline).Circle(c, c, r, Palette.UIAccentDark).Circle(c, c + 1f, r * 0.86f, Palette.UIAccent);
        p.Circle(c, c + size * 0.06f, r * 0.5f, Outline).Circle(c, c + size * 0.06f, r * 0.44f, Palette.UIText);
        p.RoundedRect(c - r * 0.34f, c - r * 0.05f, r * 0.68f, r * 0.2f, 3f, Palette.Glass);
        return p.RoundedRect(c - r * 0.6f, c - r * 0.75f, r * 1.2f, r * 0.45f, 6f, Palette.UIText);
    }
}
