/*
 * Paints small pictures in code: Picture maps a name to one of three scenes, while Glow and
 * Sparkle give light effects on a clear ground. A scene paints its canvas back to front, since
 * each later shape blends over the earlier ones, then hands it to Frame, which copies it into a
 * rounded, rimmed square. Positions are mostly fractions of the canvas size with y running
 * upwards, so a scene scales with its size argument; some corner radii and the dune frequencies
 * stay in pixels. Each call builds its own painter, so calls share no changing state.
 */
namespace Wreckwave.Content.Art;

/// <summary>
/// Pictures of the maker's other games for the promotion screens, each a small scene on a rounded
/// app-icon square, and the sparkle frames that blink round the promotion icon.
/// </summary>
public static class PromotionArt
{
    private static readonly Color Outline = Palette.UIOutline;

    /// <summary>
    /// Unpacks 0xRRGGBB by shifting and masking each byte, then dividing by 255: 0xF29A3A gives red
    /// 242 / 255, about 0.95. Alpha is not part of the number and comes from the second argument.
    /// </summary>
    private static Color C(int rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    /// <summary>The picture drawn for a promoted game's picture name (without extension), or null for a name we have none for.</summary>
    public static TexturePainter? Picture(string stem, int size = 256) => stem switch
    {
        "RustRallyRumble" => RustRally(size),
        "NeonNightSiege" => NeonSiege(size),
        "BayouBaitBash" => BayouBash(size),
        _ => null,
    };

    /// <summary>Cuts a painted scene to a rounded square with a dark rim and a glossy top edge.</summary>
    private static TexturePainter Frame(TexturePainter scene)
    {
        // The width serves for both axes, so the scene must be square: a shorter one would be read
        // past its last row.
        int s = scene.width;
        // At 256 pixels the corner radius is about 41 and the rim about 9.
        float r = s * 0.16f, rim = s * 0.035f;
        var p = new TexturePainter(s, s).Fill(Color.clear);
        p.RoundedRect(0, 0, s, s, r, Outline);
        float inset = rim, w = s - 2 * inset, cx = s / 2f;
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            // The inner box is smaller by the rim on each side, and its corner radius shrinks by
            // the same amount (41 - 9 = 32), which keeps the rim equally wide round the corners.
            float d = Sdf.RoundedBox(x + 0.5f - cx, y + 0.5f - cx, w / 2f, w / 2f, r - inset);
            // Half a pixel inside the edge gives full cover, on the edge one half, half a pixel
            // outside none; this smooths the cut between scene and rim.
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover > 0f) p.Blend(x, y, scene[x, y], cover);
        }
        return p;
    }

    /// <summary>A rally car leaping a dune at sunset, dust trailing behind.</summary>
    public static TexturePainter RustRally(int size = 256)
    {
        float s = size;
        var p = new TexturePainter(size, size).VerticalGradient(C(0xF29A3A), C(0x6A2C6E));
        p.Circle(s * 0.7f, s * 0.62f, s * 0.16f, C(0xFFD36B));
        // The halo has the sun's own colour, so it shows only in the band between radius 0.16 and
        // 0.2.
        p.Circle(s * 0.7f, s * 0.62f, s * 0.2f, C(0xFFD36B, 0.25f));
        // Dunes run from far to near: each is lower than the last and hides the foot of the one
        // behind.
        Dunes(p, s * 0.38f, 0.021f, 1.3f, C(0xC9673A));
        Dunes(p, s * 0.26f, 0.032f, 4.1f, C(0xE08A45));
        Dunes(p, s * 0.12f, 0.018f, 2.2f, C(0xF3B463));
        // Six puffs grow from radius 0.05 to 0.09 towards the car and alternate between two
        // heights. They come before the car so that it covers them.
        for (int i = 0; i < 6; i++)
            p.Circle(s * (0.12f + i * 0.06f), s * (0.36f + (i % 2) * 0.04f), s * (0.05f + i * 0.008f), C(0xF6D6A0, 0.55f));
        // The car, nose up over the crest.
        float cx = s * 0.55f, cy = s * 0.44f;
        // Points are offsets from the car's centre in fractions of s. Window, stripe and wheels
        // must use the same centre and 12 degrees, or they would drift off the body.
        var body = Rotated(new[] { (-0.22f, -0.04f), (0.24f, -0.04f), (0.26f, 0.04f), (0.1f, 0.06f), (0.04f, 0.13f), (-0.14f, 0.13f), (-0.2f, 0.06f), (-0.24f, 0.04f) }, cx, cy, s, 12f);
        // Subtracting from the distance grows the polygon by about 3 pixels at size 256; the body
        // painted on top leaves that margin as an outline.
        p.Shape(0, 0, s, s, (x, y) => Sdf.Polygon(body, x, y) - s * 0.012f, Outline);
        p.Polygon(body, Palette.Rust);
        var window = Rotated(new[] { (-0.11f, 0.07f), (0.02f, 0.07f), (0.03f, 0.11f), (-0.12f, 0.11f) }, cx, cy, s, 12f);
        p.Polygon(window, Palette.Glass);
        var stripe = Rotated(new[] { (-0.22f, 0f), (0.24f, 0f), (0.24f, 0.018f), (-0.22f, 0.018f) }, cx, cy, s, 12f);
        p.Polygon(stripe, Palette.LaneWhite);
        foreach (float wx in new[] { -0.14f, 0.15f })
        {
            // A circle looks the same at any angle, so only the wheel's centre is turned.
            var c = Rotated(new[] { (wx, -0.05f) }, cx, cy, s, 12f)[0];
            p.Circle(c.x, c.y, s * 0.058f, Outline).Circle(c.x, c.y, s * 0.046f, Palette.Tyre).Circle(c.x, c.y, s * 0.022f, Palette.Rim);
        }
        return Frame(p);
    }

    /// <summary>A castle under siege at night: neon-lit walls, a moon, and a lightning bolt.</summary>
    public static TexturePainter NeonSiege(int size = 256)
    {
        float s = size;
        var p = new TexturePainter(size, size).VerticalGradient(C(0x1A0E3A), C(0x05051A));
        // The fixed seed puts the stars in the same places on each call. About 0.4% of the pixels
        // are hit, some 260 at size 256.
        p.Speckle(0.004f, C(0xFFFFFF, 0.8f), 21);
        float mx = s * 0.24f, my = s * 0.76f, mr = s * 0.11f;
        // The maximum of one distance and the negative of another subtracts the second shape. The
        // cutting circle sits up and to the right, leaving a crescent at the lower left.
        p.Shape(mx - mr, my - mr, mx + mr, my + mr, (x, y) => MathF.Max(Sdf.Circle(x - mx, y - my, mr), -Sdf.Circle(x - mx - mr * 0.4f, y - my - mr * 0.25f, mr * 0.9f)), C(0xE8E6FF));
        var pink = C(0xFF3FA8);
        var cyan = C(0x3FF0FF);
        // Walls and three towers, outlined in neon.
        p.Shape(0, 0, s, s * 0.17f, (x, y) => y - s * 0.16f, C(0x0E0A22));
        (float x, float w, float h)[] towers = { (0.2f, 0.16f, 0.48f), (0.5f, 0.2f, 0.58f), (0.8f, 0.16f, 0.48f) };
        // The wall goes in before the towers so they stand in front of it; its pink outline comes
        // after them and crosses them.
        p.RoundedRect(s * 0.16f, s * 0.16f, s * 0.68f, s * 0.22f, 2, C(0x2A1F4A));
        foreach (var t in towers)
        {
            // t.x is the tower's centre, so half the width is taken off to reach its left edge.
            // The middle tower tops out at 0.16 + 0.58 = 0.74, and its roof at 0.86.
            float x0 = s * (t.x - t.w / 2f), y0 = s * 0.16f, w = s * t.w, h = s * t.h;
            p.RoundedRect(x0, y0, w, h, 2, C(0x34285C));
            p.RoundedRectOutline(x0, y0, w, h, 2, s * 0.012f, cyan);
            var roof = new[] { new Vector2(x0 - s * 0.02f, y0 + h), new Vector2(x0 + w + s * 0.02f, y0 + h), new Vector2(x0 + w / 2f, y0 + h + s * 0.12f) };
            p.Polygon(roof, pink);
            p.RoundedRect(x0 + w * 0.35f, y0 + h * 0.55f, w * 0.3f, h * 0.16f, w * 0.12f, C(0xFFE46B));
        }
        p.RoundedRectOutline(s * 0.16f, s * 0.16f, s * 0.68f, s * 0.22f, 2, s * 0.012f, pink);
        p.RoundedRect(s * 0.44f, s * 0.16f, s * 0.12f, s * 0.13f, s * 0.06f, C(0x0A0618));
        var bolt = new[] { new Vector2(s * 0.7f, s * 0.95f), new Vector2(s * 0.6f, s * 0.8f), new Vector2(s * 0.67f, s * 0.8f), new Vector2(s * 0.58f, s * 0.66f), new Vector2(s * 0.74f, s * 0.84f), new Vector2(s * 0.67f, s * 0.84f), new Vector2(s * 0.78f, s * 0.95f) };
        // The same bolt grown by 0.02 of the size and mostly transparent makes a glow, so it must
        // lie under the solid bolt.
        p.Shape(0, 0, s, s, (x, y) => Sdf.Polygon(bolt, x, y) - s * 0.02f, C(0xFFF3A0, 0.35f));
        p.Polygon(bolt, C(0xFFF3A0));
        p.Line(0, s * 0.16f, s, s * 0.16f, s * 0.012f, C(0x3FF0FF, 0.6f));
        return Frame(p);
    }

    /// <summary>A gator snapping at a fan boat among swamp cypresses.</summary>
    public static TexturePainter BayouBash(int size = 256)
    {
        float s = size;
        var p = new TexturePainter(size, size).VerticalGradient(C(0x9CC46A), C(0x3E7A6A));
        p.Circle(s * 0.8f, s * 0.8f, s * 0.09f, C(0xF6F0C0, 0.9f));
        foreach (var (tx, th) in new[] { (0.12f, 0.7f), (0.3f, 0.58f), (0.9f, 0.64f) })
        {
            // Trunks start at 0.4, just below the water line at 0.42, so the water painted next
            // hides their feet. The top is at th + 0.1, inside the crown.
            p.RoundedRect(s * tx - s * 0.025f, s * 0.4f, s * 0.05f, s * th - s * 0.3f, 3, C(0x3E2E22));
            p.Circle(s * tx, s * th + s * 0.06f, s * 0.12f, C(0x2E5A2A));
            p.Circle(s * tx - s * 0.07f, s * th, s * 0.08f, C(0x3A6A32));
            p.Circle(s * tx + s * 0.07f, s * th + s * 0.01f, s * 0.08f, C(0x2A4E26));
        }
        p.Shape(0, 0, s, s * 0.45f, (x, y) => y - s * 0.42f, C(0x2F5A52));
        for (int i = 0; i < 7; i++)
        {
            // Stepping by 0.37 and wrapping at 1 scatters the ripples: 0, 0.37, 0.74, 0.11 and so
            // on. Parts beyond the canvas are clipped by Shape.
            float ry = s * (0.05f + i * 0.055f), rx = s * ((i * 0.37f) % 1f);
            p.Line(rx - s * 0.12f, ry, rx + s * 0.12f, ry, s * 0.01f, C(0x7EB8A8, 0.45f));
        }
        // The airboat: a flat hull, the driver's seat and the big caged fan behind it.
        var hull = new[] { new Vector2(s * 0.5f, s * 0.36f), new Vector2(s * 0.95f, s * 0.36f), new Vector2(s * 0.92f, s * 0.28f), new Vector2(s * 0.56f, s * 0.28f) };
        p.Shape(0, 0, s, s, (x, y) => Sdf.Polygon(hull, x, y) - s * 0.012f, Outline);
        p.Polygon(hull, Palette.CarYellow);
        p.RoundedRect(s * 0.5f, s * 0.335f, s * 0.45f, s * 0.025f, 2, Palette.Shade(Palette.CarYellow, 0.3f));
        p.Line(s * 0.8f, s * 0.36f, s * 0.8f, s * 0.46f, s * 0.02f, Outline);
        p.RoundedRect(s * 0.6f, s * 0.36f, s * 0.08f, s * 0.07f, s * 0.015f, Palette.CarRed);
        p.Circle(s * 0.82f, s * 0.56f, s * 0.12f, Outline).Circle(s * 0.82f, s * 0.56f, s * 0.105f, C(0x9AA6AC, 0.55f));
        for (int i = 0; i < 3; i++)
        {
            // Three blades stand 120 degrees apart. Their round ends reach 0.095 + 0.014 = 0.109
            // from the hub, under the cage ring drawn next, which extends to 0.111.
            float a = i * MathF.PI * 2f / 3f + 0.4f;
            p.Line(s * 0.82f, s * 0.56f, s * 0.82f + MathF.Cos(a) * s * 0.095f, s * 0.56f + MathF.Sin(a) * s * 0.095f, s * 0.028f, C(0xD0D6DA));
        }
        p.Ring(s * 0.82f, s * 0.56f, s * 0.105f, s * 0.012f, C(0x3A4046));
        p.Circle(s * 0.82f, s * 0.56f, s * 0.022f, Outline);
        // The gator's open jaws coming out of the water.
        var upper = new[] { new Vector2(s * 0.06f, s * 0.36f), new Vector2(s * 0.44f, s * 0.52f), new Vector2(s * 0.46f, s * 0.46f), new Vector2(s * 0.1f, s * 0.3f) };
        var lower = new[] { new Vector2(s * 0.08f, s * 0.22f), new Vector2(s * 0.44f, s * 0.3f), new Vector2(s * 0.44f, s * 0.26f), new Vector2(s * 0.06f, s * 0.16f) };
        foreach (var jaw in new[] { upper, lower })
        {
            p.Shape(0, 0, s, s, (x, y) => Sdf.Polygon(jaw, x, y) - s * 0.012f, Outline);
            p.Polygon(jaw, C(0x4F7A2E));
        }
        for (int i = 0; i < 5; i++)
        {
            // Each tooth moves right by 0.06 and up by 0.024, roughly following the slope of the
            // upper jaw's lower edge.
            float tx = s * (0.16f + i * 0.06f);
            p.Polygon(new[] { new Vector2(tx, s * (0.31f + i * 0.024f)), new Vector2(tx + s * 0.03f, s * (0.32f + i * 0.024f)), new Vector2(tx + s * 0.012f, s * (0.27f + i * 0.022f)) }, Color.white);
        }
        p.Circle(s * 0.16f, s * 0.4f, s * 0.035f, C(0xF2E040)).Circle(s * 0.165f, s * 0.4f, s * 0.014f, Outline);
        for (int i = 0; i < 3; i++) p.Ring(s * 0.25f, s * 0.2f, s * (0.1f + i * 0.06f), s * 0.008f, Color.white.WithAlpha(0.35f - i * 0.1f));
        return Frame(p);
    }

    /// <summary>A soft round glow of warm light, for behind a featured picture.</summary>
    public static TexturePainter Glow(int size = 128)
    {
        float c = size / 2f;
        return new TexturePainter(size, size).Fill(Color.clear).RadialGradient(c, c, c, Palette.GoldLight.WithAlpha(0.5f), Palette.Gold.WithAlpha(0f));
    }

    /// <summary>
    /// Frame <paramref name="index"/> of <paramref name="count"/> of the sparkle round the promotion
    /// icon: a turning gold starburst with twinkles that flare in turn.
    /// </summary>
    public static TexturePainter Sparkle(int index, int count, int size = 160)
    {
        // count must be above zero. Frames run from 0 to count - 1; index equal to count would
        // repeat frame 0.
        float c = size / 2f, phase = index / (float)count;
        var p = new TexturePainter(size, size).Fill(Color.clear);
        // This overwrites pixels instead of blending, so it has to come before the rays and
        // twinkles.
        p.RadialGradient(c, c, c, Palette.GoldLight.WithAlpha(0.55f), Palette.Gold.WithAlpha(0f));
        const int rays = 12;
        // A full loop turns the burst by two ray steps, 60 degrees. Long and short rays alternate,
        // so one step would put long on short and make the loop jump.
        float turn = phase * MathF.PI * 2f / rays * 2f;
        for (int i = 0; i < rays; i++)
        {
            float a = turn + i * MathF.PI * 2f / rays, half = MathF.PI / rays * 0.35f;
            float len = c * (i % 2 == 0 ? 0.98f : 0.78f);
            var ray = new[]
            {
                new Vector2(c + MathF.Cos(a - half) * c * 0.3f, c + MathF.Sin(a - half) * c * 0.3f),
                new Vector2(c + MathF.Cos(a) * len, c + MathF.Sin(a) * len),
                new Vector2(c + MathF.Cos(a + half) * c * 0.3f, c + MathF.Sin(a + half) * c * 0.3f),
            };
            p.Polygon(ray, Palette.GoldLight.WithAlpha(0.45f));
        }
        const int twinkles = 6;
        for (int i = 0; i < twinkles; i++)
        {
            float a = i * MathF.PI * 2f / twinkles + 0.4f;
            // Each twinkle flares and fades once per loop, the next one a step later.
            float t = (phase * twinkles - i + twinkles) % twinkles;
            // t runs from 0 to 6 and a twinkle is lit for the first 2, peaking at t = 1. At phase
            // 0.25, twinkles 0 and 1 have t = 1.5 and 0.5, so both glow at about 0.71 while the
            // rest are dark.
            float glow = t < 2f ? MathF.Sin(t / 2f * MathF.PI) : 0f;
            if (glow <= 0.02f) continue;
            // At size 160 a full twinkle reaches 64 + 14.4 = 78.4 pixels from the centre, just
            // inside the 80 available.
            float r = c * 0.8f, x = c + MathF.Cos(a) * r, y = c + MathF.Sin(a) * r, k = size * 0.09f * glow;
            p.Polygon(Icons.StarPoints(x, y, k, k * 0.22f, 4), Color.white.WithAlpha(0.95f * glow));
            p.Circle(x, y, k * 0.35f, Palette.GoldLight.WithAlpha(glow));
        }
        return p;
    }

    /// <summary>
    /// Fills everything below a wavy line made of two sines, the second faster and half as high.
    /// Together they rise at most 0.06 of the width above height, so the painted box, 0.08 above
    /// it, does not cut the crests. freq is in radians per pixel: a larger canvas shows more waves.
    /// </summary>
    private static void Dunes(TexturePainter p, float height, float freq, float seed, Color c)
    {
        float w = p.width;
        p.Shape(0, 0, w, height + w * 0.08f, (x, y) => y - (height + w * 0.04f * MathF.Sin(x * freq + seed) + w * 0.02f * MathF.Sin(x * freq * 2.7f + seed * 3f)), c);
    }

    /// <summary>
    /// Turns points about their own origin, counter-clockwise for positive degrees as y runs
    /// upwards, then scales by s and moves them to (cx, cy), which is in pixels. With 12 degrees,
    /// (0.24, -0.04) becomes about (0.243, 0.011), so the right end rises.
    /// </summary>
    private static Vector2[] Rotated((float x, float y)[] pts, float cx, float cy, float s, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var v = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
            v[i] = new Vector2(cx + (pts[i].x * cos - pts[i].y * sin) * s, cy + (pts[i].x * sin + pts[i].y * cos) * s);
        return v;
    }
}
