namespace Wreckwave.Content.Art;

/// <summary>The game's icons drawn by code on transparent squares, chunky with dark outlines so they read small.</summary>
public static class Icons
{
    private static readonly Color Outline = Palette.UIOutline;

    private static TexturePainter Canvas(int size) => new TexturePainter(size, size).Fill(Color.clear);

    /// <summary>A gold coin: rim, face, a raised star.</summary>
    public static TexturePainter Coin(int size = 64)
    {
        float c = size / 2f, r = size * 0.44f;
        var p = Canvas(size).Circle(c, c, r + size * 0.04f, Outline).Circle(c, c, r, Palette.GoldDark).Circle(c, c + size * 0.01f, r * 0.82f, Palette.Gold);
        p.Ring(c, c, r * 0.82f, size * 0.025f, Palette.GoldLight.WithAlpha(0.8f));
        p.Polygon(StarPoints(c, c, r * 0.5f, r * 0.22f, 5), Palette.GoldLight);
        return p.Circle(c - r * 0.4f, c + r * 0.45f, r * 0.12f, Color.white.WithAlpha(0.7f));
    }

    /// <summary>An admission ticket with notched sides and a perforation.</summary>
    public static TexturePainter Ticket(int size = 64)
    {
        float w = size * 0.84f, h = size * 0.5f, x = (size - w) / 2, y = (size - h) / 2, c = size / 2f;
        var p = Canvas(size);
        p.Shape(x - 3, y - 3, x + w + 3, y + h + 3, (px, py) =>
            MathF.Max(Sdf.RoundedBox(px - c, py - c, w / 2 + 3, h / 2 + 3, 6), Notches(px, py, x, x + w, c, h * 0.2f - 3)), Outline);
        p.Shape(x, y, x + w, y + h, (px, py) =>
            MathF.Max(Sdf.RoundedBox(px - c, py - c, w / 2, h / 2, 4), Notches(px, py, x, x + w, c, h * 0.2f)), Palette.UIAccent);
        for (float yy = y + 4; yy < y + h - 3; yy += size * 0.07f) p.Circle(x + w * 0.7f, yy, size * 0.018f, Palette.UIAccentDark);
        p.Polygon(StarPoints(x + w * 0.35f, c, h * 0.3f, h * 0.13f, 5), Palette.GoldLight);
        return p;
    }

    private static float Notches(float px, float py, float left, float right, float cy, float r) =>
        -MathF.Min(Sdf.Circle(px - left, py - cy, r), Sdf.Circle(px - right, py - cy, r));

    /// <summary>A red medical bag with a white cross and a handle.</summary>
    public static TexturePainter MedicalBag(int size = 64)
    {
        float c = size / 2f, w = size * 0.78f, h = size * 0.56f, y = size * 0.12f;
        var p = Canvas(size);
        p.Ring(c, y + h + size * 0.02f, size * 0.14f, size * 0.09f, Outline).Ring(c, y + h + size * 0.02f, size * 0.14f, size * 0.045f, Palette.SteelDark);
        p.RoundedRect(c - w / 2 - 3, y - 3, w + 6, h + 6, size * 0.12f, Outline);
        p.RoundedRect(c - w / 2, y, w, h, size * 0.1f, Palette.MedicalRed);
        p.RoundedRect(c - w / 2, y + h * 0.55f, w, h * 0.45f, size * 0.1f, Palette.Shade(Palette.MedicalRed, 0.15f));
        float arm = size * 0.09f, len = size * 0.34f, cy = y + h / 2;
        p.RoundedRect(c - len / 2, cy - arm / 2, len, arm, 2, Color.white);
        return p.RoundedRect(c - arm / 2, cy - len / 2, arm, len, 2, Color.white);
    }

    /// <summary>A padlock: steel shackle over a gold body with a keyhole.</summary>
    public static TexturePainter Lock(int size = 64)
    {
        float c = size / 2f, w = size * 0.6f, h = size * 0.44f, y = size * 0.1f;
        var p = Canvas(size);
        float sy = y + h, sr = w * 0.32f;
        p.Shape(0, sy - 2, size, size, (px, py) => MathF.Max(MathF.Abs(Sdf.Circle(px - c, py - sy, sr)) - size * 0.075f, sy - 2 - py), Outline);
        p.Shape(0, sy - 2, size, size, (px, py) => MathF.Max(MathF.Abs(Sdf.Circle(px - c, py - sy, sr)) - size * 0.04f, sy - 2 - py), Palette.Steel);
        p.RoundedRect(c - w / 2 - 3, y - 3, w + 6, h + 6, size * 0.08f, Outline);
        p.RoundedRect(c - w / 2, y, w, h, size * 0.06f, Palette.Gold);
        p.RoundedRect(c - w / 2, y + h * 0.6f, w, h * 0.4f, size * 0.06f, Palette.GoldLight);
        p.Circle(c, y + h * 0.58f, size * 0.06f, Outline);
        return p.Polygon(new[] { new Vector2(c - size * 0.03f, y + h * 0.2f), new Vector2(c + size * 0.03f, y + h * 0.2f), new Vector2(c, y + h * 0.55f) }, Outline);
    }

    /// <summary>A five-pointed gold star.</summary>
    public static TexturePainter Star(int size = 64)
    {
        float c = size / 2f;
        var p = Canvas(size);
        p.Shape(0, 0, size, size, (x, y) => Sdf.Polygon(StarPoints(c, c * 0.95f, size * 0.46f, size * 0.2f, 5), x, y) - size * 0.035f, Outline);
        p.Polygon(StarPoints(c, c * 0.95f, size * 0.46f, size * 0.2f, 5), Palette.Gold);
        return p.Polygon(StarPoints(c, c * 0.98f, size * 0.26f, size * 0.11f, 5), Palette.GoldLight);
    }

    /// <summary>A settings gear with eight teeth.</summary>
    public static TexturePainter Gear(int size = 64)
    {
        float c = size / 2f, r = size * 0.3f, tooth = size * 0.12f;
        float GearSdf(float x, float y)
        {
            float dx = x - c, dy = y - c;
            float a = MathF.Atan2(dy, dx);
            float k = MathF.Cos(a * 8f);
            float rr = r + (k > 0.2f ? tooth : 0f);
            return MathF.Sqrt(dx * dx + dy * dy) - rr;
        }
        var p = Canvas(size);
        p.Shape(0, 0, size, size, (x, y) => GearSdf(x, y) - size * 0.035f, Outline);
        p.Shape(0, 0, size, size, GearSdf, Palette.SteelDark);
        p.Circle(c, c, r * 0.8f, Palette.Shade(Palette.Steel, 0.35f));
        p.Ring(c, c, r * 0.8f, size * 0.02f, Palette.Shade(Palette.Steel, -0.1f));
        return p.Circle(c, c, r * 0.38f, Outline);
    }

    /// <summary>A red heart.</summary>
    public static TexturePainter Heart(int size = 64)
    {
        float c = size / 2f, s = size * 0.42f;
        float HeartSdf(float x, float y)
        {
            float u = (x - c) / s, v = (y - c - s * 0.1f) / s;
            float lobe = MathF.Min(Sdf.Circle(u + 0.45f, v - 0.25f, 0.5f), Sdf.Circle(u - 0.45f, v - 0.25f, 0.5f));
            float point = Sdf.Polygon(new[] { new Vector2(-0.92f, 0.1f), new Vector2(0.92f, 0.1f), new Vector2(0, -0.95f) }, u, v);
            return MathF.Min(lobe, point) * s;
        }
        var p = Canvas(size);
        p.Shape(0, 0, size, size, (x, y) => HeartSdf(x, y) - size * 0.035f, Outline);
        p.Shape(0, 0, size, size, HeartSdf, Palette.BloodBright);
        return p.Circle(c - s * 0.42f, c + s * 0.45f, s * 0.16f, Color.white.WithAlpha(0.6f));
    }

    /// <summary>A bone-white skull with dark eye sockets and teeth.</summary>
    public static TexturePainter Skull(int size = 64)
    {
        float c = size / 2f, r = size * 0.32f;
        var bone = new Color(0.92f, 0.9f, 0.82f, 1f);
        var p = Canvas(size);
        p.Circle(c, c + size * 0.08f, r + size * 0.035f, Outline);
        p.RoundedRect(c - r * 0.6f - size * 0.035f, c - r * 1.05f - size * 0.035f, r * 1.2f + size * 0.07f, r * 0.9f, size * 0.06f, Outline);
        p.Circle(c, c + size * 0.08f, r, bone);
        p.RoundedRect(c - r * 0.6f, c - r * 1.05f, r * 1.2f, r * 0.9f, size * 0.05f, bone);
        p.Circle(c - r * 0.42f, c + size * 0.02f, r * 0.28f, Outline);
        p.Circle(c + r * 0.42f, c + size * 0.02f, r * 0.28f, Outline);
        p.Polygon(new[] { new Vector2(c, c - r * 0.2f), new Vector2(c - r * 0.12f, c - r * 0.42f), new Vector2(c + r * 0.12f, c - r * 0.42f) }, Outline);
        for (int i = -2; i <= 2; i++) p.Line(c + i * r * 0.22f, c - r * 1.02f, c + i * r * 0.22f, c - r * 0.68f, MathF.Max(1f, size * 0.025f), Outline);
        return p;
    }

    /// <summary>Points of a star (alternating outer and inner radius), first point straight up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }
}
