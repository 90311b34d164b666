/*
 * Supplies the sprites that the UI kit asks its theme for, by panel style, button face or icon
 * kind, plus four single sprites. EnsureInstalled hands one instance to UiKit, and the kit's
 * requests then arrive through the overrides. Each override looks in its own cache first and on a
 * miss takes the sprite from CoreArt, LobbyArt, Icons or a private painter below, then stores it.
 * The painters compute colour and alpha pixel by pixel from distances, with y running upwards, and
 * call Apply before wrapping the texture in a sprite.
 */
using Wreckwave.Content.Core;
using Wreckwave.Content.Lobby;
using Wreckwave.Game;

namespace Wreckwave.Content.Art;

/// <summary>The game's look for the UI kit: panels, bevelled faces, bars and icons drawn by code once and shared.</summary>
public sealed class GameUiTheme : UiTheme
{
    /// <summary>
    /// The caches belong to the instance and are never emptied here, so each caller asking for the
    /// same key gets the same Sprite object; altering or destroying it affects them all.
    /// </summary>
    private readonly Dictionary<UiPanelStyle, Sprite> _panels = new();
    private readonly Dictionary<UiButtonFace, Sprite> _faces = new();
    private readonly Dictionary<UiIconKind, Sprite> _icons = new();
    private Sprite? _iconBack, _barFill, _progress, _vignette;

    /// <summary>Installs the game's look for the kit unless one is installed (every content registration calls it).</summary>
    public static void EnsureInstalled()
    {
        // Without this check each call would swap in a new theme with empty caches.
        if (!UiKit.hasTheme) UiKit.Install(new GameUiTheme());
    }

    public override Sprite Panel(UiPanelStyle style)
    {
        if (_panels.TryGetValue(style, out var s)) return s;
        s = style switch
        {
            UiPanelStyle.Plain => PlainPanel(),
            UiPanelStyle.Card => CoreArt.Panel(),
            UiPanelStyle.Dialog => LobbyArt.Dialog(),
            UiPanelStyle.Slot => LobbyArt.SlotFrame(),
            UiPanelStyle.Track => CoreArt.BarTrack(),
            _ => CoreArt.White(),
        };
        _panels[style] = s;
        return s;
    }

    /// <summary>
    /// A face with no case of its own borrows the plain panel through Panel, so that one sprite
    /// ends up in both caches.
    /// </summary>
    public override Sprite Button(UiButtonFace face)
    {
        if (_faces.TryGetValue(face, out var s)) return s;
        s = face switch
        {
            UiButtonFace.Green => LobbyArt.GreenButton(),
            UiButtonFace.Orange => LobbyArt.OrangeButton(),
            UiButtonFace.Blue => LobbyArt.BlueButton(),
            UiButtonFace.Red => LobbyArt.RedButton(),
            UiButtonFace.Grey => LobbyArt.GreyButton(),
            UiButtonFace.Gold => LobbyArt.ButtonFace("Gold", new Color32(255, 218, 96, 255), new Color32(206, 146, 30, 255)),
            _ => Panel(UiPanelStyle.Plain),
        };
        _faces[face] = s;
        return s;
    }

    /// <summary>
    /// A kind with no case gets the star, stored under that kind, so a new enum value shows a star
    /// until it is given a case.
    /// </summary>
    public override Sprite Icon(UiIconKind kind)
    {
        if (_icons.TryGetValue(kind, out var s)) return s;
        s = kind switch
        {
            UiIconKind.Coin => LobbyArt.Coin(),
            UiIconKind.Ticket => LobbyArt.Ticket(),
            UiIconKind.MedicalBag => LobbyArt.MedicalBag(),
            UiIconKind.Lock => LobbyArt.Lock(),
            UiIconKind.Gear => LobbyArt.Gear(),
            UiIconKind.Gift => LobbyArt.GiftBox(),
            UiIconKind.Hand => Icons.PointingHand().ToSprite("Hand"),
            UiIconKind.ArrowLeft => LobbyArt.Arrow(true),
            UiIconKind.ArrowRight => LobbyArt.Arrow(false),
            UiIconKind.Disc => WhiteDisc(),
            UiIconKind.Check => Tick(),
            UiIconKind.Heart => Icons.Heart().ToSprite("Heart"),
            UiIconKind.Shield => Icons.Shield().ToSprite("Shield"),
            UiIconKind.Skull => Icons.Skull().ToSprite("Skull"),
            UiIconKind.Boss => Icons.BossSkull().ToSprite("Boss"),
            UiIconKind.Trophy => Icons.Trophy().ToSprite("Trophy"),
            UiIconKind.Gamepad => Icons.Gamepad().ToSprite("Gamepad"),
            _ => Icons.Star().ToSprite("Star"),
        };
        _icons[kind] = s;
        return s;
    }

    public override Sprite IconBack => _iconBack ??= LobbyArt.Disc("IconBack", new Color32(46, 62, 72, 255), new Color32(240, 196, 60, 255));
    public override Sprite BarFill => _barFill ??= LobbyArt.FillBar();
    public override Sprite ProgressFill => _progress ??= CoreArt.BarFill();
    public override Sprite Vignette => _vignette ??= MakeVignette();

    /// <summary>A rounded panel with a lighter top half and a dark rim, white so a colour tints it; 9-sliced.</summary>
    private static Sprite PlainPanel()
    {
        const int n = 32, r = 10;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // dx and dy measure how far the pixel lies outside the inner square from r to n -
                // 1 - r, and are 0 within it. At x = 0 halfway up, d = 10 and alpha is 0.5; at the
                // corner pixel d is about 14.1 and alpha is 0.
                float dx = Math.Max(0, Math.Max(r - x, x - (n - 1 - r)));
                float dy = Math.Max(0, Math.Max(r - y, y - (n - 1 - r)));
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(r - d + 0.5f);
                float shade = y >= n / 2 ? 1f : 0.82f;
                // On a straight side d is 10, 9 and 8 for the outer three pixels, all above 7.8,
                // so the rim is three pixels wide.
                bool rim = d > r - 2.2f || x < 2 || y < 2 || x > n - 3 || y > n - 3;
                if (rim) shade *= 0.45f;
                tex.SetPixel32(x, y, new Color32((byte)(255 * shade), (byte)(255 * shade), (byte)(255 * shade), (byte)(255 * a)));
            }
        tex.Apply();
        // The 12 pixel border keeps the rounded corners and rim out of the stretched centre. The
        // shade step at y = 16 is the middle of that 8 pixel centre, so it stays halfway up at any
        // height.
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), 100f, new Vector4(r + 2, r + 2, r + 2, r + 2));
    }

    private static Sprite MakeVignette()
    {
        const int n = 64;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                // Dividing by about the square root of 2 brings the corners close to 1. Red starts
                // at d = 0.45; alpha reaches about 97 at the middle of a side and 211 in a corner.
                float d = MathF.Sqrt(u * u + v * v) / 1.41f;
                float a = Mathf.Clamp01((d - 0.45f) / 0.55f);
                tex.SetPixel32(x, y, new Color32(200, 0, 0, (byte)(255 * a * 0.85f)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f));
    }

    private static Sprite WhiteDisc()
    {
        const int n = 32;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = x + 0.5f - n / 2f, v = y + 0.5f - n / 2f;
                // Alpha falls from 1 to 0 over the last pixel of the radius, which smooths the
                // edge and keeps the disc inside the texture.
                float a = Mathf.Clamp01(n / 2f - MathF.Sqrt(u * u + v * v));
                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(255 * a)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A green tick with a dark edge.</summary>
    private static Sprite Tick()
    {
        const int n = 48;
        var tex = new Texture2D(n, n);
        var a = new Vector2(n * 0.2f, n * 0.52f);
        var b = new Vector2(n * 0.42f, n * 0.28f);
        var c = new Vector2(n * 0.82f, n * 0.78f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The nearer of the two strokes decides, which joins them at b without a seam.
                // Green reaches 3.36 pixels from the line, and the dark edge then fades out
                // between 4.78 and 5.78.
                float d = MathF.Min(Segment(p, a, b), Segment(p, b, c));
                var col = d < n * 0.07f ? new Color(0.5f, 0.95f, 0.4f, 1f) : new Color(0.05f, 0.08f, 0.04f, 1f);
                col.a = Mathf.Clamp01(n * 0.11f - d + 0.5f);
                tex.SetPixel(x, y, col);
            }
        tex.Apply();
        return Sprite.FromTexture(tex, "Tick");
    }

    /// <summary>
    /// Distance from p to the stretch between a and b. Clamping t makes points beyond an end
    /// measure to that end, which gives the strokes round tips. The points a and b must differ, as
    /// their squared distance is the divisor.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab));
        return (p - (a + ab * t)).magnitude;
    }
}
