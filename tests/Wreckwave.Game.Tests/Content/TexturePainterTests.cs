/*
 * Checks the painted art by counting and measuring pixels instead of comparing it with stored
 * images. Surfaces must hold many colours, icons must mix clear and solid areas, and a few shapes
 * are measured where other code depends on their geometry. The theories pass a name, and a switch
 * in the test maps that name to the painter call. Rows count upwards from y = 0 at the bottom.
 */
using Wreckwave.Content.Art;

namespace Wreckwave.Game.Tests.ContentKit;

public class TexturePainterTests
{
    private static (int distinct, int transparent, int opaque) Stats(Texture2D t)
    {
        var px = t.GetPixels32();
        return (px.Distinct().Count(), px.Count(p => p.a == 0), px.Count(p => p.a == 255));
    }

    public static TheoryData<string> Surfaces() => new() { "asphalt", "ground", "noise", "panel", "button", "pressed", "stripes", "radial" };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Surfaces_are_textured_not_flat(string kind)
    {
        // "radial" has no arm of its own and lands in the default, so a name added to Surfaces
        // without an arm would test the gradient again.
        var p = kind switch
        {
            "asphalt" => TexturePainter.Asphalt(128),
            "ground" => TexturePainter.Ground(128),
            "noise" => new TexturePainter(64, 64).Fill(Palette.Dirt).Noise(8, 0.3f),
            "panel" => TexturePainter.Panel(96, 64, Palette.UIPanelTop, Palette.UIPanelBottom),
            "button" => TexturePainter.Button(96, 48, Palette.UIAccent, false),
            "pressed" => TexturePainter.Button(96, 48, Palette.UIAccent, true),
            "stripes" => new TexturePainter(64, 64).Fill(Color.black).Stripes(4, 12, 45, Palette.LaneYellow),
            _ => new TexturePainter(64, 64).RadialGradient(32, 32, 32, Color.white, Color.black),
        };
        var (distinct, _, _) = Stats(p.ToTexture(kind));
        // A plain fill would give one colour; more than 20 takes noise, a gradient or blended
        // edges.
        Assert.True(distinct > 20, $"{kind}: only {distinct} colours");
    }

    [Fact]
    public void A_pressed_button_is_darker_and_its_face_sits_lower()
    {
        // Returns the mean of r + g + b over the visible pixels, and the highest row that holds a
        // bright one.
        static (float light, float top) Measure(TexturePainter p)
        {
            float sum = 0; int n = 0; int top = 0;
            for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                var c = p[x, y];
                // Mostly transparent pixels would drag the mean down without being part of the
                // button.
                if (c.a < 0.5f) continue;
                sum += c.r + c.g + c.b; n++;
                if (c.r + c.g + c.b > 1.2f) top = Math.Max(top, y); // the lit face
            }
            return (sum / n, top);
        }
        var up = Measure(TexturePainter.Button(96, 48, Palette.UIAccent, false));
        var down = Measure(TexturePainter.Button(96, 48, Palette.UIAccent, true));
        Assert.True(down.light < up.light);
        // Pressing moves the top of the bright face down by exactly two rows.
        Assert.Equal(2, up.top - down.top);
    }

    public static TheoryData<string> IconNames() => new() { "coin", "ticket", "medical", "lock", "star", "gear", "heart", "skull", "boss", "hand", "shield", "trophy", "gamepad" };

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icons_are_shapes_on_transparency(string icon)
    {
        // "skull" is served by the default arm, so a new icon name needs an arm here or it will
        // test the skull again.
        var p = icon switch
        {
            "coin" => Icons.Coin(),
            "ticket" => Icons.Ticket(),
            "medical" => Icons.MedicalBag(),
            "lock" => Icons.Lock(),
            "star" => Icons.Star(),
            "gear" => Icons.Gear(),
            "heart" => Icons.Heart(),
            "boss" => Icons.BossSkull(),
            "hand" => Icons.PointingHand(),
            "shield" => Icons.Shield(),
            "trophy" => Icons.Trophy(),
            "gamepad" => Icons.Gamepad(),
            _ => Icons.Skull(),
        };
        var (distinct, transparent, opaque) = Stats(p.ToTexture(icon));
        int total = p.width * p.height;
        // Both counts must lie between a tenth and nine tenths of the canvas; at 64 by 64 that
        // would be 409 to 3686 pixels.
        Assert.InRange(transparent, total / 10, total * 9 / 10);
        Assert.InRange(opaque, total / 10, total * 9 / 10);
        Assert.True(distinct > 8);
        Assert.Equal(0, p[0, 0].a, 3); // corners stay clear
    }

    [Fact]
    public void The_pointing_hands_fingertip_is_at_the_bottom_near_the_middle()
    {
        // The tutorial pivots the hand at its fingertip: the lowest opaque row is the tip, narrow and close to the middle.
        var p = Icons.PointingHand();
        // Scans upwards from the bottom row; First throws if the icon has no visible pixel, so the
        // list below has at least one entry to average.
        int low = Enumerable.Range(0, p.height).First(y => Enumerable.Range(0, p.width).Any(x => p[x, y].a > 0.5f));
        var tip = Enumerable.Range(0, p.width).Where(x => p[x, low].a > 0.5f).ToList();
        Assert.InRange(low, 0, p.height / 10);
        Assert.InRange(tip.Average(), p.width * 0.3, p.width * 0.55);
        Assert.True(tip.Count < p.width / 4, $"the tip is {tip.Count} px wide");
        int high = Enumerable.Range(0, p.height).Last(y => Enumerable.Range(0, p.width).Any(x => p[x, y].a > 0.5f));
        int widest = Enumerable.Range(0, p.height).Max(y => Enumerable.Range(0, p.width).Count(x => p[x, y].a > 0.5f));
        // The hand must be over twice as wide somewhere as at its tip, and reach into the top
        // tenth of the canvas.
        Assert.True(widest > 2 * tip.Count && high > p.height * 0.9f);
    }

    [Fact]
    public void Shapes_are_anti_aliased_and_clipped_to_the_canvas()
    {
        // The red circle is centred outside the canvas and overlaps its top left corner, so
        // painting it must skip the pixels that fall outside. It stays above row 10, which leaves
        // row 8 to the white circle alone.
        var p = new TexturePainter(16, 16).Fill(Color.clear).Circle(8, 8, 5.3f, Color.white).Circle(-3, 20, 10, Color.red);
        Assert.Equal(1f, p[8, 8].a, 3);
        Assert.Equal(0f, p[15, 0].a, 3);
        // The radius of 5.3 puts the edge inside a pixel, near x = 2.7 and 13.3 on this row, where
        // partial alpha is expected.
        Assert.Contains(Enumerable.Range(0, 16).Select(x => p[x, 8].a), a => a is > 0.05f and < 0.95f);
    }

    [Fact]
    public void A_panel_sprite_carries_its_nine_slice_border()
    {
        var border = TexturePainter.PanelBorder();
        var sprite = TexturePainter.Panel(96, 96, Palette.UIPanelTop, Palette.UIPanelBottom).ToSprite("Panel", border);
        Assert.Equal(border, sprite.border);
        Assert.Equal(96, sprite.texture.width);
    }
}
