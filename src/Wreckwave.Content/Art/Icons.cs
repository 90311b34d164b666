/*
 * Draws icons by painting layers onto a fresh TexturePainter, which is returned so that the caller
 * can turn it into a sprite. Later layers cover earlier ones, so the dark outline goes first, as a
 * slightly larger copy of the silhouette, and details go last. Shapes beyond the basic ones are
 * signed distances, negative inside: MathF.Min joins two, MathF.Max keeps their overlap, negating
 * one cuts it out, and subtracting a number grows it. Coordinates have y growing upwards and scale
 * with the requested size, apart from a few fixed pixel margins.
 */
namespace Wreckwave.Content.Art;

/// <summary>The game's icons drawn by code on transparent squares, chunky with dark outlines so they read small.</summary>
public static class Icons
{
    private static readonly Color Outline = Palette.UIOutline;

    private static TexturePainter Canvas(int size) => new TexturePainter(size, size).Fill(Color.clear);

    /// <summary>A gold coin: rim, face, a raised star.</summary>
    public static TexturePainter Coin(int size = 64)
    {
        // Radius and outline together reach 0.48 of the size, just inside the canvas edge at 0.5.
        float c = size / 2f, r = size * 0.44f;
        // The face sits slightly higher than the dark disc behind it, so the rim looks thicker at
        // the bottom.
        var p = Canvas(size).Circle(c, c, r + size * 0.04f, Outline).Circle(c, c, r, Palette.GoldDark).Circle(c, c + size * 0.01f, r * 0.82f, Palette.Gold);
        p.Ring(c, c, r * 0.82f, size * 0.025f, Palette.GoldLight.WithAlpha(0.8f));
        p.Polygon(StarPoints(c, c, r * 0.5f, r * 0.22f, 5), Palette.GoldLight);
        return p.Circle(c - r * 0.4f, c + r * 0.45f, r * 0.12f, Color.white.WithAlpha(0.7f));
    }

    /// <summary>An admission ticket with notched sides and a perforation.</summary>
    public static TexturePainter Ticket(int size = 64)
    {
        // c serves as the centre on both axes, as the ticket is centred on a square.
        float w = size * 0.84f, h = size * 0.5f, x = (size - w) / 2, y = (size - h) / 2, c = size / 2f;
        var p = Canvas(size);
        // The outline's notches have a radius 3 pixels smaller than the body's, so a dark band of
        // that width also follows the inside of the cut-outs.
        p.Shape(x - 3, y - 3, x + w + 3, y + h + 3, (px, py) =>
            MathF.Max(Sdf.RoundedBox(px - c, py - c, w / 2 + 3, h / 2 + 3, 6), Notches(px, py, x, x + w, c, h * 0.2f - 3)), Outline);
        p.Shape(x, y, x + w, y + h, (px, py) =>
            MathF.Max(Sdf.RoundedBox(px - c, py - c, w / 2, h / 2, 4), Notches(px, py, x, x + w, c, h * 0.2f)), Palette.UIAccent);
        // Starts 4 pixels above the lower edge and stops short of the upper one; at size 64 that
        // makes six dots, from y = 20 to 42.4.
        for (float yy = y + 4; yy < y + h - 3; yy += size * 0.07f) p.Circle(x + w * 0.7f, yy, size * 0.018f, Palette.UIAccentDark);
        p.Polygon(StarPoints(x + w * 0.35f, c, h * 0.3f, h * 0.13f, 5), Palette.GoldLight);
        return p;
    }

    /// <summary>
    /// Positive inside either side circle, so MathF.Max with the body's distance removes those
    /// areas. At a notch's centre the circle gives -r and this returns r, which counts as outside.
    /// </summary>
    private static float Notches(float px, float py, float left, float right, float cy, float r) =>
        -MathF.Min(Sdf.Circle(px - left, py - cy, r), Sdf.Circle(px - right, py - cy, r));

    /// <summary>A red medical bag with a white cross and a handle.</summary>
    public static TexturePainter MedicalBag(int size = 64)
    {
        float c = size / 2f, w = size * 0.78f, h = size * 0.56f, y = size * 0.12f;
        var p = Canvas(size);
        // The handle is two full rings of the same radius, the steel one half as wide. The bag
        // painted next hides the lower part and leaves an arch.
        p.Ring(c, y + h + size * 0.02f, size * 0.14f, size * 0.09f, Outline).Ring(c, y + h + size * 0.02f, size * 0.14f, size * 0.045f, Palette.SteelDark);
        p.RoundedRect(c - w / 2 - 3, y - 3, w + 6, h + 6, size * 0.12f, Outline);
        p.RoundedRect(c - w / 2, y, w, h, size * 0.1f, Palette.MedicalRed);
        p.RoundedRect(c - w / 2, y + h * 0.55f, w, h * 0.45f, size * 0.1f, Palette.Shade(Palette.MedicalRed, 0.15f));
        float arm = size * 0.09f, len = size * 0.34f, cy = y + h / 2;
        // The cross is two bars sharing the centre (c, cy), with width and height swapped.
        p.RoundedRect(c - len / 2, cy - arm / 2, len, arm, 2, Color.white);
        return p.RoundedRect(c - arm / 2, cy - len / 2, arm, len, 2, Color.white);
    }

    /// <summary>A padlock: steel shackle over a gold body with a keyhole.</summary>
    public static TexturePainter Lock(int size = 64)
    {
        float c = size / 2f, w = size * 0.6f, h = size * 0.44f, y = size * 0.1f;
        var p = Canvas(size);
        float sy = y + h, sr = w * 0.32f;
        // The absolute value turns the circle into a ring of the given half-width, and sy - 2 - py
        // cuts away what lies below the body's top. The 2 pixels of overlap are hidden by the
        // body, so no gap shows.
        p.Shape(0, sy - 2, size, size, (px, py) => MathF.Max(MathF.Abs(Sdf.Circle(px - c, py - sy, sr)) - size * 0.075f, sy - 2 - py), Outline);
        p.Shape(0, sy - 2, size, size, (px, py) => MathF.Max(MathF.Abs(Sdf.Circle(px - c, py - sy, sr)) - size * 0.04f, sy - 2 - py), Palette.Steel);
        p.RoundedRect(c - w / 2 - 3, y - 3, w + 6, h + 6, size * 0.08f, Outline);
        p.RoundedRect(c - w / 2, y, w, h, size * 0.06f, Palette.Gold);
        p.RoundedRect(c - w / 2, y + h * 0.6f, w, h * 0.4f, size * 0.06f, Palette.GoldLight);
        p.Circle(c, y + h * 0.58f, size * 0.06f, Outline);
        // The triangle's tip ends inside the circle above, so both read as one keyhole.
        return p.Polygon(new[] { new Vector2(c - size * 0.03f, y + h * 0.2f), new Vector2(c + size * 0.03f, y + h * 0.2f), new Vector2(c, y + h * 0.55f) }, Outline);
    }

    /// <summary>A five-pointed gold star.</summary>
    public static TexturePainter Star(int size = 64)
    {
        float c = size / 2f;
        var p = Canvas(size);
        // The centre is lowered to 0.95 * c because a five-pointed star reaches further up than
        // down; at size 64 the outlined tip ends near 62. Growing the polygon's distance also
        // rounds the outline's points.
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
            // The cosine peaks eight times per turn, and the radius steps out by a tooth wherever
            // it exceeds 0.2, which is about 44% of each 45 degree period.
            float k = MathF.Cos(a * 8f);
            float rr = r + (k > 0.2f ? tooth : 0f);
            // This is a distance along the radius, not to the nearest edge, so the outline made
            // from it grows outwards from the centre.
            return MathF.Sqrt(dx * dx + dy * dy) - rr;
        }
        var p = Canvas(size);
        p.Shape(0, 0, size, size, (x, y) => GearSdf(x, y) - size * 0.035f, Outline);
        p.Shape(0, 0, size, size, GearSdf, Palette.SteelDark);
        // Covers the dark middle out to 0.8 * r, so only the outer ring and the teeth keep the
        // darker steel.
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
            // The heart is described in units of s about a centre raised by a tenth of s. The
            // result is multiplied by s again to return pixels, which the outline's offset relies
            // on.
            float u = (x - c) / s, v = (y - c - s * 0.1f) / s;
            float lobe = MathF.Min(Sdf.Circle(u + 0.45f, v - 0.25f, 0.5f), Sdf.Circle(u - 0.45f, v - 0.25f, 0.5f));
            // The triangle's upper corners at 0.92 lie almost on the edge of the lobes (0.927 at
            // that height), so the sides run on without a visible step.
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
        var p = Canvas(size);
        DrawSkull(p, size / 2f, size / 2f + size * 0.08f, size * 0.32f, size);
        return p;
    }

    /// <summary>A skull under a gold crown: the boss.</summary>
    public static TexturePainter BossSkull(int size = 64)
    {
        float c = size / 2f, r = size * 0.27f, cy = size * 0.4f;
        var p = Canvas(size);
        float by = cy + r * 0.55f, top = size * 0.95f, w = r * 1.25f;
        // The corners run once around the crown, along the base and back over the three spikes
        // with a dip between them; another order would make the edges cross.
        var crown = new[]
        {
            new Vector2(c - w, by), new Vector2(c + w, by), new Vector2(c + w * 1.08f, top - size * 0.04f),
            new Vector2(c + w * 0.5f, by + (top - by) * 0.5f), new Vector2(c, top),
            new Vector2(c - w * 0.5f, by + (top - by) * 0.5f), new Vector2(c - w * 1.08f, top - size * 0.04f),
        };
        p.Shape(0, 0, size, size, (x, y) => Sdf.Polygon(crown, x, y) - size * 0.035f, Outline);
        p.Polygon(crown, Palette.Gold);
        p.Shape(c - w, by, c + w, by + (top - by) * 0.28f, (x, y) => Sdf.RoundedBox(x - c, y - (by + (top - by) * 0.14f), w, (top - by) * 0.14f, 1f), Palette.GoldDark);
        p.Circle(c, by + (top - by) * 0.14f, size * 0.03f, Palette.BloodBright);
        // Painted after the crown so that the forehead overlaps the middle of its base and the
        // crown appears to sit behind and around the head.
        DrawSkull(p, c, cy, r, size);
        return p;
    }

    /// <summary>
    /// Draws a skull with its cranium centred at (c, cy) and radius r; the jaw reaches down to cy -
    /// 1.3 * r. The features scale with r but the line widths with size, so the boss's smaller
    /// skull keeps outlines as heavy as the plain one's.
    /// </summary>
    private static void DrawSkull(TexturePainter p, float c, float cy, float r, int size)
    {
        var bone = new Color(0.92f, 0.9f, 0.82f, 1f);
        float o = size * 0.035f;
        float jawY = cy - r * 1.3f;
        // Both outlines are painted before either bone shape, otherwise a dark line would separate
        // the cranium from the jaw.
        p.Circle(c, cy, r + o, Outline);
        p.RoundedRect(c - r * 0.6f - o, jawY - o, r * 1.2f + 2 * o, r * 0.9f, size * 0.06f, Outline);
        p.Circle(c, cy, r, bone);
        p.RoundedRect(c - r * 0.6f, jawY, r * 1.2f, r * 0.9f, size * 0.05f, bone);
        p.Circle(c - r * 0.42f, cy - r * 0.19f, r * 0.28f, Outline);
        p.Circle(c + r * 0.42f, cy - r * 0.19f, r * 0.28f, Outline);
        p.Polygon(new[] { new Vector2(c, cy - r * 0.45f), new Vector2(c - r * 0.12f, cy - r * 0.67f), new Vector2(c + r * 0.12f, cy - r * 0.67f) }, Outline);
        // Five lines spaced 0.22 * r apart stay within the jaw's half-width of 0.6 * r. The
        // minimum width of 1 pixel takes over below size 40.
        for (int i = -2; i <= 2; i++) p.Line(c + i * r * 0.22f, jawY + r * 0.03f, c + i * r * 0.22f, jawY + r * 0.37f, MathF.Max(1f, size * 0.025f), Outline);
    }

    /// <summary>
    /// A cartoon hand pointing straight down, its fingertip at the bottom middle: the back of the hand
    /// with the nail, the curled fingers and the thumb, in a blue sleeve with a white cuff.
    /// </summary>
    public static TexturePainter PointingHand(int width = 64, int height = 80)
    {
        var p = new TexturePainter(width, height).Fill(Color.clear);
        // The hand is laid out on a 64 by 80 grid; u scales across and v up. Radii use u alone, so
        // round parts stay round when the proportions change.
        float u = width / 64f, v = height / 80f;
        float fx = 27f * u, tip = 6f * v;
        var skin = new Color(1f, 0.84f, 0.68f, 1f);
        var shade = new Color(0.88f, 0.64f, 0.48f, 1f);
        // The capsule's lower end is raised by its own radius, so the finger's lowest point is
        // exactly tip.
        float Finger(float x, float y) => Sdf.Segment(x, y, fx, tip + 7f * u, fx, 44f * v) - 7f * u;
        float Fist(float x, float y) => Sdf.RoundedBox(x - 35f * u, y - 47f * v, 18f * u, 14f * v, 9f * u);
        float Thumb(float x, float y) => Sdf.Segment(x, y, 19f * u, 56f * v, 14f * u, 41f * v) - 6f * u;
        float Cuff(float x, float y) => Sdf.RoundedBox(x - 36f * u, y - 65f * v, 18f * u, 4.5f * v, 2.5f * u);
        float Sleeve(float x, float y) => Sdf.RoundedBox(x - 36f * u, y - 76f * v, 15.5f * u, 7f * v, 2f * u);
        float Hand(float x, float y) => MathF.Min(MathF.Min(Finger(x, y), Fist(x, y)), Thumb(x, y));
        float All(float x, float y) => MathF.Min(MathF.Min(Hand(x, y), Cuff(x, y)), Sleeve(x, y));
        float ol = 2.6f * u;
        // Outlining the union of all the parts gives one outer contour, with no dark lines where
        // finger, fist, thumb and sleeve meet.
        p.Shape(0, 0, width, height, (x, y) => All(x, y) - ol, Outline);
        p.Shape(0, 0, width, height, Sleeve, Palette.CarBlue);
        p.Shape(0, 0, width, height, (x, y) => MathF.Max(Sleeve(x, y), x - 30f * u), Palette.Shade(Palette.CarBlue, 0.2f));
        p.Shape(0, 0, width, height, Hand, skin);
        // The curled fingers' side is in shadow, the knuckles between them drawn as creases.
        p.Shape(0, 0, width, height, (x, y) => MathF.Max(Fist(x, y), 40f * u - x), shade);
        // Three creases at heights 39, 46 and 53 of the grid, inside the shaded side painted just
        // before.
        for (int i = 0; i < 3; i++)
        {
            float y = (39f + i * 7f) * v;
            p.Line(40f * u, y, 52f * u, y - 1f * v, 1.6f * u, Palette.Shade(shade, -0.3f));
        }
        // Runs just inside the finger's right edge at 34, setting it off from the fist where both
        // have the same skin colour.
        p.Line(fx + 6.5f * u, 36f * v, fx + 6.5f * u, 22f * v, 1.4f * u, shade);
        p.RoundedRect(fx - 4.5f * u, tip + 3f * v, 9f * u, 9f * v, 3.5f * u, new Color(1f, 0.92f, 0.86f, 1f));
        p.Line(fx - 3f * u, 28f * v, fx + 3f * u, 28f * v, 1.2f * u, shade);
        // Goes on after the hand and the sleeve to cover the seam between them.
        p.Shape(0, 0, width, height, Cuff, Palette.UIText);
        p.Line(20f * u, 63f * v, 52f * u, 63f * v, 1.2f * u, Palette.UITextDim);
        return p;
    }

    /// <summary>A steel shield, lighter on its left half, with a rim and a rivet: armour.</summary>
    public static TexturePainter Shield(int size = 64)
    {
        float c = size / 2f;
        // Returns the shield's corners scaled by k about a point slightly below the centre. Both
        // calls share that point, so the 0.74 copy sits inside the full one with a rim around it.
        Vector2[] Outline01(float k)
        {
            // A heater shield: a slightly arched top, straight upper sides, curving to a point.
            var pts = new[]
            {
                (-0.38f, 0.40f), (-0.19f, 0.43f), (0f, 0.47f), (0.19f, 0.43f), (0.38f, 0.40f), (0.38f, 0.06f),
                (0.35f, -0.12f), (0.27f, -0.28f), (0.14f, -0.40f), (0f, -0.47f),
                (-0.14f, -0.40f), (-0.27f, -0.28f), (-0.35f, -0.12f), (-0.38f, 0.06f),
            };
            var v = new Vector2[pts.Length];
            for (int i = 0; i < v.Length; i++) v[i] = new Vector2(c + pts[i].Item1 * size * k, c - size * 0.02f + pts[i].Item2 * size * k);
            return v;
        }
        var outer = Outline01(1f);
        var inner = Outline01(0.74f);
        var p = Canvas(size);
        p.Shape(0, 0, size, size, (x, y) => Sdf.Polygon(outer, x, y) - size * 0.04f, Outline);
        p.Polygon(outer, Palette.Steel);
        p.Polygon(inner, new Color(0.3f, 0.5f, 0.72f, 1f));
        // c - x is positive left of the middle, so only the right half of the face is darkened.
        p.Shape(c, 0, size, size, (x, y) => MathF.Max(Sdf.Polygon(inner, x, y), c - x), new Color(0.2f, 0.36f, 0.55f, 1f));
        // Keeps what is inside the outer shape but not the inner, plus a sliver of 0.01 * size
        // over the inner edge so that no seam shows.
        p.Shape(0, 0, size, size, (x, y) => MathF.Max(Sdf.Polygon(outer, x, y), -Sdf.Polygon(inner, x, y) - size * 0.01f), Palette.Shade(Palette.Steel, 0.25f));
        p.Shape(c, 0, size, size, (x, y) => MathF.Max(MathF.Max(Sdf.Polygon(outer, x, y), -Sdf.Polygon(inner, x, y)), c - x), Palette.SteelDark);
        return p.Circle(c, c + size * 0.1f, size * 0.06f, Palette.Shade(Palette.Steel, 0.4f)).Ring(c, c + size * 0.1f, size * 0.06f, size * 0.02f, Outline);
    }

    /// <summary>A gold cup with two handles on a dark plinth: the leaderboard.</summary>
    public static TexturePainter Trophy(int size = 64)
    {
        float c = size / 2f, s = size / 64f;
        // The circle's top would reach 59 on the 64 grid and is cut flat at 58, behind the rim.
        float Bowl(float x, float y) => MathF.Max(Sdf.Circle(x - c, y - 42f * s, 17f * s), y - 58f * s);
        float Rim(float x, float y) => Sdf.RoundedBox(x - c, y - 56.5f * s, 18.5f * s, 2.8f * s, 1.5f * s);
        // The handles are thin rings centred near the bowl's sides; their inner halves fall within
        // the bowl and vanish in the union.
        float Handles(float x, float y) => MathF.Max(MathF.Min(MathF.Abs(Sdf.Circle(x - 15f * s, y - 47f * s, 7f * s)), MathF.Abs(Sdf.Circle(x - 49f * s, y - 47f * s, 7f * s))) - 2.2f * s,
            -MathF.Max(x - 17f * s, 47f * s - x));
        float Stem(float x, float y) => MathF.Min(Sdf.RoundedBox(x - c, y - 20f * s, 4f * s, 6f * s, 1f * s), Sdf.RoundedBox(x - c, y - 27f * s, 8f * s, 2.5f * s, 1.5f * s));
        float Base(float x, float y) => Sdf.RoundedBox(x - c, y - 10f * s, 15f * s, 5.5f * s, 2f * s);
        float Cup(float x, float y) => MathF.Min(MathF.Min(Bowl(x, y), Rim(x, y)), MathF.Min(Handles(x, y), Stem(x, y)));
        var p = Canvas(size);
        // The outline includes the base, which is kept out of Cup so that the gold and its shadow
        // don't colour it.
        p.Shape(0, 0, size, size, (x, y) => MathF.Min(Cup(x, y), Base(x, y)) - 2.4f * s, Outline);
        p.Shape(0, 0, size, size, Cup, Palette.Gold);
        p.Shape(c, 0, size, size, (x, y) => MathF.Max(Cup(x, y), c + 3f * s - x), Palette.GoldDark);
        // Painted after the shadow on the right, so the rim stays light across its full width.
        p.Shape(0, 0, size, size, Rim, Palette.GoldLight);
        p.Shape(0, 0, size, size, Base, new Color(0.36f, 0.22f, 0.14f, 1f));
        p.Shape(0, 0, size, size, (x, y) => MathF.Max(Base(x, y), y - 9f * s), new Color(0.26f, 0.15f, 0.1f, 1f));
        p.Polygon(StarPoints(c, 43f * s, 7f * s, 3f * s, 5), Palette.GoldLight);
        return p.Line(c - 13f * s, 51f * s, c - 11f * s, 40f * s, 2f * s, Color.white.WithAlpha(0.55f));
    }

    /// <summary>A light game pad with a cross on the left and four coloured buttons: more games.</summary>
    public static TexturePainter Gamepad(int size = 64)
    {
        float c = size / 2f, s = size / 64f;
        // A wide rounded box joined with two slanted capsules, mirrored about x = 32, that form
        // the grips.
        float Body(float x, float y) => MathF.Min(Sdf.RoundedBox(x - c, y - 36f * s, 25f * s, 11f * s, 10f * s),
            MathF.Min(Sdf.Segment(x, y, 16f * s, 36f * s, 11f * s, 20f * s) - 9f * s, Sdf.Segment(x, y, 48f * s, 36f * s, 53f * s, 20f * s) - 9f * s));
        var p = Canvas(size);
        p.Shape(0, 0, size, size, (x, y) => Body(x, y) - 2.6f * s, Outline);
        p.Shape(0, 0, size, size, Body, new Color(0.86f, 0.88f, 0.9f, 1f));
        p.Shape(0, 0, size, size, (x, y) => MathF.Max(Body(x, y), y - 31f * s), new Color(0.68f, 0.71f, 0.75f, 1f));
        float dx = 18f * s, dy = 37f * s;
        p.RoundedRect(dx - 7f * s, dy - 2.4f * s, 14f * s, 4.8f * s, 1.2f * s, Palette.AsphaltDark);
        p.RoundedRect(dx - 2.4f * s, dy - 7f * s, 4.8f * s, 14f * s, 1.2f * s, Palette.AsphaltDark);
        float bx = 46f * s, by = 37f * s, br = 2.9f * s, o = 5f * s;
        // Neighbouring buttons are about 7.1 grid units apart and have radius 2.9, so they don't
        // touch.
        p.Circle(bx, by + o, br, Palette.LaneYellow).Circle(bx + o, by, br, Palette.UIRed).Circle(bx, by - o, br, Palette.UIGreen).Circle(bx - o, by, br, Palette.CarBlue);
        p.RoundedRect(c - 6f * s, 40f * s, 4.5f * s, 2.5f * s, 1f * s, Palette.SteelDark).RoundedRect(c + 1.5f * s, 40f * s, 4.5f * s, 2.5f * s, 1f * s, Palette.SteelDark);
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
