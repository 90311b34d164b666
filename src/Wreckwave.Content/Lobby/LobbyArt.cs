/*
 * Paints the menu sprites texel by texel, without image files of its own. An icon or button asks
 * the cache for its name; on a miss, a function giving the colour of each texel is run over the
 * whole image and the result becomes a texture and then a sprite. Row 0 is the bottom of a
 * texture, so larger y is higher in the picture. The car badge recolours an existing icon instead,
 * and the wave map paints in layers on one array, where later layers cover earlier ones; the map
 * does not go through the cache.
 */
using Wreckwave.Content.Core;

namespace Wreckwave.Content.Lobby;

/// <summary>The menus' artwork drawn by code: icons, buttons, the wave map, the wheel's slots and lamps.</summary>
public static class LobbyArt
{
    /// <summary>
    /// The callback only empties the dictionary, so each sprite is painted again when next asked
    /// for.
    /// </summary>
    static LobbyArt() => ProcessState.Enroll(() => Cache.Clear());

    /// <summary>
    /// Colours shared by several pictures below; changing one alters all that use it, except
    /// sprites already in the cache.
    /// </summary>
    public static readonly Color32 Gold = new(240, 196, 60, 255);
    public static readonly Color32 Rust = new(196, 92, 38, 255);
    public static readonly Color32 Toxic = new(120, 200, 60, 255);
    public static readonly Color32 Blood = new(170, 26, 30, 255);
    public static readonly Color32 Teal = new(40, 120, 128, 255);
    /// <summary>
    /// The near-black used for most outlines, and mixed in to darken the map's ground and road
    /// shoulder.
    /// </summary>
    public static readonly Color32 Ink = new(14, 12, 12, 255);

    /// <summary>
    /// Keys carry a prefix per family, such as btn, disc or car, so a button and a disc of the same
    /// name do not collide.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Only the name decides a hit: on a second call with the same name, make is not run and its
    /// colours or size are ignored. A name must therefore stand for one look.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> make)
    {
        if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = make();
        return s;
    }

    /// <summary>
    /// Blends from a at t = 0 to b at t = 1, alpha included. The clamp keeps the byte casts in
    /// range, so callers may pass a t outside 0 to 1. Fractions are cut off: 0 to 255 at 0.25 gives
    /// 63.
    /// </summary>
    private static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));
    }

    /// <summary>
    /// Calls px once for each texel, row by row from the bottom. The border gives the margins, in
    /// texels, that stay unstretched when the sprite is 9-sliced; the default of zero means a plain
    /// sprite.
    /// </summary>
    private static Sprite Make(string name, int w, int h, Func<int, int, Color32> px, Vector4 border = default)
    {
        var data = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) data[y * w + x] = px(x, y);
        var tex = new Texture2D(w, h) { filterMode = FilterMode.Bilinear };
        tex.SetPixels32(data);
        // The texels set above reach the texture that is drawn only with Apply.
        tex.Apply();
        return Sprite.FromTexture(tex, name, border);
    }

    /// <summary>A signed distance to a rounded rectangle of w × h with corner radius r.</summary>
    private static float RoundRect(float x, float y, float w, float h, float r)
    {
        // Negative inside, zero on the edge, positive outside. For 64 × 48 with r = 14, the corner
        // texel (0.5, 0.5) has dx = dy = 13.5 and gives about 5.1, so it is cut away. The centre
        // gives -14: no point is deeper than -r, so thresholds used by callers must lie above
        // that.
        float dx = Math.Max(Math.Abs(x - w / 2f) - (w / 2f - r), 0f), dy = Math.Max(Math.Abs(y - h / 2f) - (h / 2f - r), 0f);
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>A bevelled button face: two-tone gradient, a light top edge, a dark outline. 9-sliced.</summary>
    public static Sprite ButtonFace(string name, Color32 top, Color32 bottom) => Cached("btn" + name, () =>
    {
        // The radius also serves as the slice border, so the round corners keep their shape when a
        // button is stretched.
        const int w = 64, h = 48, r = 14;
        return Make("Button" + name, w, h, (x, y) =>
        {
            // Half a texel is added to measure from the texel's centre, which keeps the shape
            // symmetric.
            float d = RoundRect(x + 0.5f, y + 0.5f, w, h, r);
            if (d > 0f) return new Color32(0, 0, 0, 0);
            if (d > -2.5f) return Ink;
            // Row 0 is the bottom, so it takes the bottom colour and row 47 the top one.
            var c = Mix(bottom, top, y / (float)(h - 1));
            // Lightens the rows from 40 up to the outline; the next line darkens the rows below 7,
            // and together they make the bevel.
            if (y > h - 9 && d < -2.5f) c = Mix(c, new Color32(255, 255, 255, 255), 0.25f);
            if (y < 7) c = Mix(c, new Color32(0, 0, 0, 255), 0.25f);
            return c;
        }, new Vector4(r, r, r, r));
    });

    /// <summary>The slate row of a list (the garage's weapon rows, a result's figures); the highlighted one is a warmer bronze.</summary>
    public static Sprite RowFace(bool highlight = false) => highlight
        ? ButtonFace("RowHighlight", new Color32(112, 92, 52, 255), new Color32(58, 46, 26, 255))
        : ButtonFace("Row", new Color32(60, 80, 92, 255), new Color32(34, 46, 54, 255));

    /// <summary>
    /// The presets differ in colours and in name; the name is needed to keep their cache entries
    /// apart.
    /// </summary>
    public static Sprite GreenButton() => ButtonFace("Green", new Color32(150, 220, 80, 255), new Color32(80, 165, 52, 255));
    public static Sprite OrangeButton() => ButtonFace("Orange", new Color32(252, 176, 70, 255), new Color32(214, 112, 44, 255));
    public static Sprite BlueButton() => ButtonFace("Blue", new Color32(64, 136, 176, 255), new Color32(26, 70, 100, 255));
    public static Sprite RedButton() => ButtonFace("Red", new Color32(230, 80, 70, 255), new Color32(140, 24, 28, 255));
    public static Sprite GreyButton() => ButtonFace("Grey", new Color32(120, 128, 136, 255), new Color32(60, 64, 72, 255));

    /// <summary>A dialog face: rounded, dark teal gradient, outline and a lighter header band.</summary>
    public static Sprite Dialog() => Cached("dialog", () =>
    {
        const int w = 96, h = 96, r = 22;
        return Make("Dialog", w, h, (x, y) =>
        {
            float d = RoundRect(x + 0.5f, y + 0.5f, w, h, r);
            if (d > 0f) return new Color32(0, 0, 0, 0);
            if (d > -3f) return Ink;
            // An alpha of 250 lets a trace of the background through. The gradient grows lighter
            // towards the top.
            var c = Mix(new Color32(26, 36, 44, 250), new Color32(58, 84, 96, 250), y / (float)h);
            // A half-gold line, from 3 to 6 texels inside the edge, following the dark outline.
            // The slice border of 26 takes in the corner radius of 22 and this line.
            if (d > -6f) c = Mix(c, Gold, 0.5f);
            return c;
        }, new Vector4(r + 4, r + 4, r + 4, r + 4));
    });

    /// <summary>
    /// Fill, rim and size are not part of the key, so a disc wanted in two sizes needs two names.
    /// </summary>
    public static Sprite Disc(string name, Color32 fill, Color32 rim, int size = 64) => Cached("disc" + name, () =>
        Make(name, size, size, (x, y) =>
        {
            // Tested from the outside in. At size 64 the radius is 32: outline beyond 29, rim from
            // 24 to 29, fill within.
            float c = size / 2f, d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
            if (d > c) return new Color32(0, 0, 0, 0);
            if (d > c - 3f) return Ink;
            if (d > c - 8f) return rim;
            // Only the upper half is lightened, from nothing at the middle to nearly 35 per cent
            // white at the top.
            return Mix(fill, new Color32(255, 255, 255, 255), Math.Max(0f, (y - c) / c) * 0.35f);
        }));

    public static Sprite Coin() => Cached("coin", () => Make("Coin", 48, 48, (x, y) =>
    {
        // 23.5 is the middle of the indices 0 to 47, so no half-texel shift is needed. The rings
        // that follow are tested from the outside in.
        float d = MathF.Sqrt((x - 23.5f) * (x - 23.5f) + (y - 23.5f) * (y - 23.5f));
        if (d > 23f) return new Color32(0, 0, 0, 0);
        if (d > 21f) return new Color32(120, 80, 10, 255);
        if (d > 17f) return Gold;
        // The mark is an upright bar 6 texels wide and 20 high.
        bool mark = Math.Abs(x - 23.5f) < 3f && Math.Abs(y - 23.5f) < 10f;
        return mark ? new Color32(190, 130, 20, 255) : new Color32(252, 216, 90, 255);
    }));

    public static Sprite Ticket() => Cached("ticket", () => Make("Ticket", 56, 40, (x, y) =>
    {
        // A bite of radius 7 at mid-height on each side. It is cut before the outline is tested,
        // or ink would fill the notches.
        bool notch = MathF.Sqrt((x - 0) * (x - 0) + (y - 20) * (y - 20)) < 7 || MathF.Sqrt((x - 55) * (x - 55) + (y - 20) * (y - 20)) < 7;
        if (notch || y < 3 || y > 36) return new Color32(0, 0, 0, 0);
        if (y < 5 || y > 34 || x < 2 || x > 53) return Ink;
        // Column 40 has two inked rows, then two plain ones, which reads as a dashed tear line.
        bool perforation = x == 40 && y % 4 < 2;
        return perforation ? Ink : Mix(new Color32(210, 60, 60, 255), new Color32(250, 120, 90, 255), y / 40f);
    }));

    public static Sprite MedicalBag() => Cached("med", () => Make("MedicalBag", 48, 44, (x, y) =>
    {
        // Above row 34 only the handle is left: columns 16 to 31, with an opening at columns 20 to
        // 27 up to row 39. Row 40 closes it as the bar across the top.
        if (y > 34 && (x < 16 || x > 31 || (x > 19 && x < 28 && y < 40))) return new Color32(0, 0, 0, 0);
        if (y > 40) return new Color32(0, 0, 0, 0);
        if (x < 2 || x > 45 || y < 2) return Ink;
        // Two crossing bars centred at x = 23.5 and y = 19: the upright covers rows 9 to 29, the
        // level one columns 13 to 34.
        bool cross = (Math.Abs(x - 23.5f) < 4f && y > 8 && y < 30) || (Math.Abs(y - 19f) < 4f && x > 12 && x < 35);
        return cross ? new Color32(240, 240, 240, 255) : new Color32(200, 30, 36, 255);
    }));

    public static Sprite Lock() => Cached("lock", () => Make("Lock", 48, 56, (x, y) =>
    {
        float dx = x - 23.5f, dy = y - 34f, d = MathF.Sqrt(dx * dx + dy * dy);
        // The shackle is a ring between radius 9 and 16, cut off below row 30. It is tested before
        // the body and so covers the body's top rows where they meet.
        if (y >= 30 && d < 16 && d > 9) return new Color32(190, 190, 200, 255);
        if (y < 32 && y > 2 && x > 4 && x < 43)
        {
            if (y < 5 || x < 7 || x > 40 || y > 29) return Ink;
            // The keyhole is a round hole at row 18 with a narrow slot running down from it to row
            // 9.
            bool hole = MathF.Sqrt(dx * dx + (y - 18f) * (y - 18f)) < 4 || (Math.Abs(dx) < 1.5f && y > 8 && y < 18);
            return hole ? Ink : Mix(new Color32(200, 150, 40, 255), Gold, y / 32f);
        }
        return new Color32(0, 0, 0, 0);
    }));

    public static Sprite Gear() => Cached("gear", () => Make("Gear", 48, 48, (x, y) =>
    {
        float a = MathF.Atan2(y - 23.5f, x - 23.5f), d = MathF.Sqrt((x - 23.5f) * (x - 23.5f) + (y - 23.5f) * (y - 23.5f));
        // The cosine of eight times the angle peaks eight times in a turn, which makes eight
        // teeth. The 0.2 threshold leaves each tooth a little narrower than the gap beside it.
        float r = MathF.Cos(8f * a) > 0.2f ? 22f : 17f;
        if (d > r || d < 7) return new Color32(0, 0, 0, 0);
        return d > r - 2 || d < 9 ? Ink : new Color32(200, 206, 214, 255);
    }));

    public static Sprite Arrow(bool left) => Cached(left ? "arrowL" : "arrowR", () => Make(left ? "ArrowLeft" : "ArrowRight", 48, 64, (x, y) =>
    {
        // The shape is worked out pointing right; the left arrow reads it mirrored, so its base
        // lies at x = 47.
        int xx = left ? 47 - x : x;
        // Half the height at this column: 30 at the base, 15 at column 22 and 0 at the tip in
        // column 44.
        float half = 30f * (1f - xx / 44f);
        if (xx > 44 || Math.Abs(y - 31.5f) > half) return new Color32(0, 0, 0, 0);
        return Math.Abs(y - 31.5f) > half - 3 || xx < 3 ? Ink : Mix(Gold, Rust, xx / 44f);
    }));

    /// <summary>A gift box for the ladder's coin days.</summary>
    public static Sprite GiftBox() => Cached("gift", () => Make("Gift", 56, 56, (x, y) =>
    {
        bool lid = y >= 30 && y <= 38 && x >= 4 && x <= 51;
        bool box = y >= 4 && y < 30 && x >= 8 && x <= 47;
        // Two strands which lean towards each other as they rise, 0.2 texels per row.
        bool bow = y > 38 && y < 50 && (Math.Abs(x - 20 - (y - 38) * 0.2f) < 4 || Math.Abs(x - 36 + (y - 38) * 0.2f) < 4);
        if (!(lid || box || bow)) return new Color32(0, 0, 0, 0);
        // The ribbon is tested before the lid and box colours, so it runs over both.
        if (Math.Abs(x - 27.5f) < 4) return Gold;
        return lid ? new Color32(220, 70, 60, 255) : bow ? Gold : new Color32(180, 40, 40, 255);
    }));

    /// <summary>The loading-bar car repainted in a vehicle's own colour, for its shop picture.</summary>
    public static Sprite CarBadge(string name, Color body) => Cached("car" + name, () =>
    {
        var src = CoreArt.CarIcon().texture;
        // Works on a clone, so that the repainting cannot write into the source icon's array.
        var px = (Color32[])src.GetPixels32().Clone();
        var tint = (Color32)body;
        for (int i = 0; i < px.Length; i++)
        {
            // Texels that pass the rust test take the new colour, darkened by how far their red
            // falls below 196, so the icon's shading survives. A red of 147 gives 0.25 * 0.6, or
            // 15 per cent black; above 196 the factor is negative and Mix clamps it to the plain
            // tint.
            var p = px[i];
            // The icon's body is rust orange: strongly red, little blue.
            if (p.a > 0 && p.r > 120 && p.b < 60 && p.r > p.g + 40) px[i] = Mix(tint, new Color32(0, 0, 0, 255), (196 - p.r) / 196f * 0.6f);
        }
        var tex = new Texture2D(src.width, src.height) { filterMode = FilterMode.Bilinear };
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, "Car" + name);
    });

    /// <summary>A white bar for fills; 9-sliced.</summary>
    public static Sprite FillBar() => CoreArt.Bar("LobbyFill", new Color32(255, 255, 255, 255), new Color32(200, 200, 200, 255), new Color32(40, 40, 40, 255));

    /// <summary>The highlight frame of a lucky-draw slot.</summary>
    public static Sprite SlotFrame() => Cached("frame", () =>
    {
        const int w = 64, r = 12;
        return Make("SlotFrame", w, w, (x, y) =>
        {
            // Only a band 7 texels deep is drawn: 2 of outline, then 5 of yellow. The middle stays
            // clear to let the slot show through.
            float d = RoundRect(x + 0.5f, y + 0.5f, w, w, r);
            if (d > 0f || d < -7f) return new Color32(0, 0, 0, 0);
            return d > -2f ? Ink : new Color32(255, 236, 90, 255);
        }, new Vector4(r + 2, r + 2, r + 2, r + 2));
    });

    /// <summary>The tallest prop of the wave map, in texels: a ruin's wall or a tree with its branches.</summary>
    private const int PropHeight = 10;

    /// <summary>
    /// The wave map: wasteland with ruins and dead trees around a winding asphalt road through
    /// <paramref name="road"/> (points in map units, y measured down from the top). One texel is
    /// <paramref name="unit"/> map units. No ruin or tree stands in the top <paramref name="clearTop"/>
    /// map units, which lie under the map's header when the map rests at its top.
    /// </summary>
    public static Sprite WaveMap(float mapW, float mapH, IReadOnlyList<Vector2> road, int unit, float clearTop = 0f)
    {
        // Fractions of a texel are dropped. The unit must be greater than zero.
        int w = (int)(mapW / unit), h = (int)(mapH / unit);
        var px = new Color32[w * h];
        // The fixed seed gives the same map for the same arguments. Noise, pools and props draw
        // from it in turn, so one more draw anywhere shifts everything painted after it.
        var rng = new System.Random(11);
        // One value for every 8 texels, plus two per direction so that the neighbour to the right
        // and above exists at the edge. With w = 100 there are 14 columns; x = 99 falls in column
        // 12 and also reads 13.
        var noise = new float[(w / 8 + 2) * (h / 8 + 2)];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)rng.NextDouble();
        // Blends the four surrounding grid values by the position inside the 8-texel cell, for
        // smooth patches instead of squares. Valid for x and y inside the map.
        float Noise(int x, int y)
        {
            int gx = x / 8, gy = y / 8, nw = w / 8 + 2;
            float fx = (x % 8) / 8f, fy = (y % 8) / 8f;
            float a = noise[gy * nw + gx], b = noise[gy * nw + gx + 1], c = noise[(gy + 1) * nw + gx], d = noise[(gy + 1) * nw + gx + 1];
            return Mathf.Lerp(Mathf.Lerp(a, b, fx), Mathf.Lerp(c, d, fx), fy);
        }
        var dry = new Color32(122, 108, 70, 255);
        var moss = new Color32(82, 110, 60, 255);
        var mud = new Color32(84, 68, 50, 255);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float n = Noise(x, y);
                // Both branches give the dry colour at 0.35, so moss, dry ground and mud meet
                // without a visible step.
                var c = n < 0.35f ? Mix(moss, dry, n / 0.35f) : Mix(dry, mud, (n - 0.35f) / 0.65f);
                // Darkens one texel in 29 of each row, shifted from row to row, as a light grain.
                if (((x * 7 + y * 13) % 29) == 0) c = Mix(c, Ink, 0.2f);
                px[y * w + x] = c;
            }
        // Toxic pools.
        for (int k = 0; k < 9; k++)
        {
            // The radius is 6 to 15 texels, and the pool is 1.6 times as wide as it is high.
            float cx = rng.Next(w), cy = rng.Next(h), r = rng.Next(6, 16);
            for (int y = (int)(cy - r); y <= cy + r; y++)
                for (int x = (int)(cx - r * 1.6f); x <= cx + r * 1.6f; x++)
                {
                    // A centre may lie near the border, so the part of the pool that sticks out is
                    // skipped.
                    if (x < 0 || y < 0 || x >= w || y >= h) continue;
                    float dx = (x - cx) / 1.6f, dy = y - cy;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < r) px[y * w + x] = d > r - 1.5f ? new Color32(40, 56, 26, 255) : Mix(new Color32(96, 170, 50, 255), new Color32(52, 96, 34, 255), d / r);
                }
        }
        // Road: distance to the polyline, in texels (row 0 is the bottom of the texture).
        var pts = new List<Vector2>();
        // Turns map units measured down from the top into texel rows counted from the bottom: with
        // unit 4 and h = 200, y = 40 becomes 199 - 10 = 189.
        foreach (var p in road) pts.Add(new Vector2(p.x / unit, h - 1 - p.y / unit));
        // The road is 28 map units to each side of its middle, 7 texels at unit 4.
        float half = 28f / unit;
        int minX = 0;
        for (int y = 0; y < h; y++)
            for (int x = minX; x < w; x++)
            {
                // For each texel: the distance to the nearest stretch, how far along the road that
                // nearest point lies, and the length of the stretches already passed. With fewer
                // than two points best stays at its maximum and no road is painted.
                float best = float.MaxValue, along = 0f, acc = 0f;
                for (int i = 0; i + 1 < pts.Count; i++)
                {
                    var a = pts[i]; var b = pts[i + 1];
                    // Skips stretches too far to the side to colour this texel; the margin matches
                    // the cut-off of half + 2 below. Their length must still be added, or the
                    // dashes of later stretches would slip out of step.
                    if (x < Math.Min(a.x, b.x) - half - 2 || x > Math.Max(a.x, b.x) + half + 2) { acc += (b - a).magnitude; continue; }
                    var ab = b - a; float len2 = ab.sqrMagnitude;
                    // Clamped, so the nearest point stays on the stretch. Two equal points have no
                    // length, and t = 0 avoids dividing by zero.
                    float t = len2 > 0 ? Mathf.Clamp01(Vector2.Dot(new Vector2(x, y) - a, ab) / len2) : 0f;
                    float d = (new Vector2(x, y) - (a + ab * t)).magnitude;
                    if (d < best) { best = d; along = acc + t * MathF.Sqrt(len2); }
                    acc += MathF.Sqrt(len2);
                }
                if (best > half + 2f) continue;
                var c = px[y * w + x];
                // From the outside in: a darkened shoulder of 2 texels, a pale edge line of 1.5,
                // then asphalt.
                if (best > half) c = Mix(c, Ink, 0.6f);
                else if (best > half - 1.5f) c = new Color32(200, 190, 160, 255);
                else
                {
                    c = Mix(new Color32(70, 72, 78, 255), new Color32(52, 54, 60, 255), Noise(x, y));
                    // The middle line changes between gold and bare road every 16 map units,
                    // measured along the road so that the dashes follow its bends. At unit 4 that
                    // is 4 texels on, 4 off.
                    if (best < 0.9f && ((int)(along / (16f / unit)) % 2 == 0)) c = Gold;
                }
                px[y * w + x] = c;
            }
        // Ruins and dead trees away from the road, wholly below the header's band.
        int propTop = h - (int)MathF.Ceiling(clearTop / unit);
        // Seventy tries, not seventy props: a spot under the header or near a road point is passed
        // over. Every third try is a ruin, the others are trees.
        for (int k = 0; k < 70; k++)
        {
            int cx = rng.Next(4, w - 4), cy = rng.Next(4, h - 4);
            // With h = 200, unit 4 and clearTop 90, propTop is 200 - 23 = 177, so the highest base
            // row allowed is 167.
            if (cy + PropHeight > propTop) continue;
            bool nearRoad = false;
            // The distance is measured to the road's points, and must be at least 14 texels more
            // than half the road's width.
            foreach (var p in pts) if ((p - new Vector2(cx, cy)).magnitude < half + 14) { nearRoad = true; break; }
            if (nearRoad) continue;
            if (k % 3 == 0)
            {
                // Ruins are 6 to 13 texels wide and 5 to 9 high, which keeps them below
                // PropHeight; a taller prop would need that constant raised.
                int bw = rng.Next(6, 14), bh = rng.Next(5, 10);
                for (int y = cy; y < Math.Min(h, cy + bh); y++)
                    for (int x = cx; x < Math.Min(w, cx + bw); x++)
                        px[y * w + x] = (x == cx || y == cy || x == cx + bw - 1 || y == cy + bh - 1) ? Ink : ((x + y) % 4 == 0 ? new Color32(150, 70, 40, 255) : new Color32(96, 92, 90, 255));
            }
            else
            {
                for (int y = cy; y < Math.Min(h, cy + 9); y++) px[y * w + cx] = new Color32(54, 40, 30, 255);
                for (int i = 1; i < 4; i++)
                {
                    // The branches rise outwards, the right one a row higher than the left. The
                    // last right-hand texel is at cy + 8, level with the top of the trunk.
                    int yy = Math.Min(h - 1, cy + 4 + i);
                    if (cx - i >= 0) px[yy * w + cx - i] = new Color32(54, 40, 30, 255);
                    if (cx + i < w) px[Math.Min(h - 1, yy + 1) * w + cx + i] = new Color32(54, 40, 30, 255);
                }
            }
        }
        var tex = new Texture2D(w, h) { filterMode = FilterMode.Bilinear };
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.FromTexture(tex, "WaveMap");
    }
}
