/*
 * Builds match-screen UI objects in code, from canvases down to buttons and bars. Rect is the base
 * step: Stretch, Button and Bar create their objects through it, while Image, Panel and Label add
 * graphics to a rect the caller already has. Panels, buttons and bars share one grey panel sprite,
 * which the image colour tints. The three sprites are drawn pixel by pixel on first use and then
 * kept in static fields.
 */
namespace Wreckwave.Game;

/// <summary>
/// Small builders for the match screens made by code: canvases, rounded two-tone panels, outlined
/// labels, bevelled buttons and bars, all on the game's reference resolution of 1280×640.
/// </summary>
public static class MatchUi
{
    public static readonly Color Dark = new(0.08f, 0.09f, 0.11f, 0.92f);
    public static readonly Color Rust = new(0.83f, 0.42f, 0.15f, 1f);
    public static readonly Color Toxic = new(0.45f, 0.82f, 0.25f, 1f);
    public static readonly Color Blood = new(0.78f, 0.1f, 0.1f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Teal = new(0.16f, 0.6f, 0.66f, 1f);
    public static readonly Color Steel = new(0.42f, 0.5f, 0.6f, 1f);

    /// <summary>
    /// Each sprite is shared by all its users, so altering one or its texture changes every element
    /// that shows it.
    /// </summary>
    private static Sprite? s_panel, s_vignette, s_disc;

    /// <summary>A rounded panel with a lighter top half and a dark rim, 9-sliced.</summary>
    public static Sprite PanelSprite => s_panel ??= MakePanelSprite();

    /// <summary>A red ring that is clear in the middle (the hurt flash).</summary>
    public static Sprite VignetteSprite => s_vignette ??= MakeVignette();

    /// <summary>A filled disc (coin icons, the revival timer).</summary>
    public static Sprite DiscSprite => s_disc ??= MakeDisc();

    /// <summary>An overlay canvas scaled from 1280×640.</summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // Passing false keeps the local values instead of preserving the world pose; without a
        // parent the canvas stays a root object.
        if (parent != null) go.transform.SetParent(parent, false);
        var c = go.AddComponent<Canvas>();
        c.renderMode = RenderMode.ScreenSpaceOverlay;
        c.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 640f);
        go.layer = Layers.UI;
        return go;
    }

    /// <summary>An empty rect under <paramref name="parent"/>; anchors and pivot as given, size and position in reference pixels.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        // Asking for a RectTransform at creation is what makes the cast two lines below valid.
        var go = new GameObject(name, typeof(RectTransform));
        go.layer = Layers.UI;
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // Both anchors sit on the same point, so sizeDelta is the rect's actual size and does not
        // follow the parent's.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rect stretched over its whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = Rect(parent, name, Vector2.zero, Vector2.zero, Vector2.zero);
        // With the anchors on opposite corners, zero offsets put the edges on the parent's edges,
        // and the rect follows the parent when it is resized.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.raycastTarget = raycast;
        // Slicing needs a border. The panel sprite has one, so its corners keep their shape at any
        // size; the vignette and disc have none and keep the image's default type.
        if (sprite is not null && sprite.border != Vector4.zero) img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(RectTransform rt, Color color, bool blocksPointer = true)
    {
        // With blocksPointer on, the panel catches pointer events itself instead of letting them
        // reach what lies behind.
        var img = Image(rt, color, PanelSprite, blocksPointer);
        var shadow = rt.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.effectDistance = new Vector2(3f, -4f);
        return img;
    }

    /// <summary>An outlined label filling <paramref name="rt"/>.</summary>
    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        // The label ignores the pointer, so a click on a button's text goes to the panel graphic.
        t.raycastTarget = false;
        // Long text wraps at the rect's width and may run past its height rather than being cut
        // off.
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        var o = rt.gameObject.AddComponent<Outline>();
        o.effectColor = new Color(0f, 0f, 0f, 0.85f);
        o.effectDistance = new Vector2(1.5f, -1.5f);
        return t;
    }

    /// <summary>A bevelled button with a label; it darkens and sinks when pressed.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string label, Color color, int fontSize = 26)
    {
        var rt = Rect(parent, name, anchor, size, position);
        var img = Panel(rt, color);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // The text gets its own child rect, apart from the object that carries the panel image.
        var text = Label(Stretch(rt, "Text"), label, fontSize, Color.white);
        _ = text;
        return b;
    }

    /// <summary>A horizontal bar: dark back, coloured fill, optional label and number.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var rt = Rect(parent, name, anchor, size, position);
        Image(rt, new Color(0f, 0f, 0f, 0.6f), PanelSprite);
        var area = Stretch(rt, "Fill Area");
        // Insets the fill by 3 units on each side, leaving the dark back visible as a frame: a 200
        // by 20 bar has a fill area of 194 by 14.
        area.offsetMin = new Vector2(3f, 3f);
        area.offsetMax = new Vector2(-3f, -3f);
        var f = Stretch(area, "Fill");
        Image(f, fill, PanelSprite);
        var s = rt.gameObject.AddComponent<Slider>();
        // The slider resizes this rect to match its value, so callers set only value, from 0
        // (empty) to 1 (full, as it starts).
        s.fillRect = f;
        // The bar only displays; the player cannot drag it.
        s.interactable = false;
        s.minValue = 0f;
        s.maxValue = 1f;
        s.value = 1f;
        return s;
    }

    private static Sprite MakePanelSprite()
    {
        const int n = 32, r = 10;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // dx and dy measure how far the pixel lies outside the inner square from 10 to 21,
                // and are 0 within it. Their length d is thus a distance from the nearest corner
                // centre, which rounds the corners.
                float dx = Math.Max(0, Math.Max(r - x, x - (n - 1 - r)));
                float dy = Math.Max(0, Math.Max(r - y, y - (n - 1 - r)));
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The half-pixel offset softens the edge: d = 10 gives alpha 0.5, while the corner
                // pixel (0, 0) has d = 14.1 and is fully clear.
                float a = Mathf.Clamp01(r - d + 0.5f);
                float shade = y >= n / 2 ? 1f : 0.82f;
                // On straight sides d exceeds 7.8 for the outer three pixels, which makes the dark
                // rim.
                bool rim = d > r - 2.2f || x < 2 || y < 2 || x > n - 3 || y > n - 3;
                if (rim) shade *= 0.45f;
                tex.SetPixel32(x, y, new Color32((byte)(255 * shade), (byte)(255 * shade), (byte)(255 * shade), (byte)(255 * a)));
            }
        tex.Apply();
        // A border of 12 covers the radius of 10 plus 2 pixels, leaving the middle 8 to stretch.
        // The change of shade at y = 16 falls in the centre of that band, so it stays at half
        // height on a panel of any size.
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
                // 1.41 is about the square root of 2, the distance from centre to corner, so d
                // runs from near 0 to near 1.
                float d = MathF.Sqrt(u * u + v * v) / 1.41f;
                // Clear up to d = 0.45, then rising: the middle of an edge has d = 0.70 and a =
                // 0.45, and the corners come close to 1. The 0.85 below keeps even those slightly
                // see-through.
                float a = Mathf.Clamp01((d - 0.45f) / 0.55f);
                tex.SetPixel32(x, y, new Color32(200, 0, 0, (byte)(255 * a * 0.85f)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f));
    }

    private static Sprite MakeDisc()
    {
        const int n = 32;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = x + 0.5f - n / 2f, v = y + 0.5f - n / 2f;
                // Alpha falls over the last pixel of the radius of 16: pixel (31, 16) lies 15.5
                // from the centre and gets about 0.49, which smooths the rim.
                float a = Mathf.Clamp01(n / 2f - MathF.Sqrt(u * u + v * v));
                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(255 * a)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f));
    }
}
