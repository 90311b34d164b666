using Wreckwave.Content.Art;

namespace Wreckwave.Content.Highway;

/// <summary>The gun HUD's pictures drawn by code: crosshair, hit marker, fire, reload and gun-choice faces.</summary>
public static class GunHudArt
{
    [ProcessLifetime("a cache: a sprite drawn from constants")]
    private static Sprite? s_cross, s_hit, s_bullet, s_reload, s_swap;

    /// <summary>Four white ticks round a gap and a centre dot, with a dark rim so it reads on sky and road.</summary>
    public static Sprite CrossHair => s_cross ??= Draw("GunCrossHair", 64, p =>
    {
        var rim = new Color(0f, 0f, 0f, 0.7f);
        foreach (var (x0, y0, x1, y1) in new[] { (32f, 6f, 32f, 22f), (32f, 42f, 32f, 58f), (6f, 32f, 22f, 32f), (42f, 32f, 58f, 32f) })
        {
            p.Line(x0, y0, x1, y1, 6f, rim);
            p.Line(x0, y0, x1, y1, 3f, Color.white);
        }
        p.Circle(32f, 32f, 3.5f, rim);
        p.Circle(32f, 32f, 2f, Color.white);
    });

    /// <summary>A red X round the centre: the shot hit.</summary>
    public static Sprite HitMarker => s_hit ??= Draw("GunHitMarker", 64, p =>
    {
        var red = new Color(1f, 0.2f, 0.15f, 1f);
        foreach (var (x0, y0, x1, y1) in new[] { (10f, 10f, 22f, 22f), (54f, 10f, 42f, 22f), (10f, 54f, 22f, 42f), (54f, 54f, 42f, 42f) })
        {
            p.Line(x0, y0, x1, y1, 7f, new Color(0f, 0f, 0f, 0.6f));
            p.Line(x0, y0, x1, y1, 4f, red);
        }
    });

    /// <summary>A brass round standing up: the fire button's face.</summary>
    public static Sprite Bullet => s_bullet ??= Draw("GunBullet", 64, p =>
    {
        p.RoundedRect(24, 8, 16, 30, 3, Palette.GoldDark);
        p.RoundedRect(26, 10, 6, 26, 2, Palette.GoldLight);
        p.Circle(32, 40, 8, Palette.Steel);
        p.RoundedRect(24, 36, 16, 8, 2, Palette.Steel);
        p.Circle(32, 48, 5, Palette.Rim);
    });

    /// <summary>A round arrow: the reload button's face.</summary>
    public static Sprite Reload => s_reload ??= Draw("GunReload", 64, p =>
    {
        p.Ring(32, 32, 20, 6, Color.white);
        p.Polygon(new[] { new Vector2(44, 40), new Vector2(60, 40), new Vector2(52, 52) }, Color.white);
    });

    /// <summary>Two arrows chasing each other: the gun-choice button's face.</summary>
    public static Sprite Swap => s_swap ??= Draw("GunSwap", 64, p =>
    {
        p.RoundedRect(10, 38, 36, 8, 3, Color.white);
        p.Polygon(new[] { new Vector2(44, 32), new Vector2(56, 42), new Vector2(44, 52) }, Color.white);
        p.RoundedRect(18, 18, 36, 8, 3, Color.white);
        p.Polygon(new[] { new Vector2(20, 12), new Vector2(8, 22), new Vector2(20, 32) }, Color.white);
    });

    private static Sprite Draw(string name, int size, Action<TexturePainter> draw)
    {
        var p = new TexturePainter(size, size);
        p.Fill(new Color(0, 0, 0, 0));
        draw(p);
        return p.ToSprite(name);
    }
}
