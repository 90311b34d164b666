namespace Wreckwave.Game.Ui;

/// <summary>
/// The game's one widget kit: every screen (start-up, lobby, arena, services, adverts, dialogs,
/// developer scenes) is declared with it. A screen is a tree of widget declarations, read top to
/// bottom: each widget has a name (what tests, <c>--input</c> and <c>--dump</c> find), an anchor in
/// its parent, a position and size on the 1280×640 reference, its own settings and its children.
/// A screen states its structure with rows and columns (<see cref="UiRow"/>, <see cref="UiColumn"/>,
/// or any widget's <c>Layout</c>):
/// their children follow one another, each at its own size or a <c>Weight</c>'s share of the room,
/// so positions are written only where a picture needs them (a part placed on a drawing, a
/// sticker on a corner, a panel that slides).
/// Texts are keys of the text table (<see cref="TextKeys"/>), so they follow the game language.
/// The look (sprites of panels, faces, icons) comes from the <see cref="UiTheme"/> the content
/// installs at start-up; tests install it too.
/// <example>
/// <code>
/// var pause = new UiScreen("PauseScreen")
/// {
///     SortingOrder = 20,
///     Children =
///     {
///         new UiCover("Dim"),
///         new UiDialog("Box")
///         {
///             Size = new(420, 360), Title = TextKeys.Hud.Paused,
///             Children =
///             {
///                 new UiColumn("Buttons")
///                 {
///                     Anchor = UiAnchor.Fill, Padding = new(top: 90), Spacing = 26, Align = TextAnchor.UpperCenter,
///                     Children =
///                     {
///                         new UiButton("ResumeButton") { Size = new(260, 64), Text = TextKeys.Hud.Resume, Face = UiButtonFace.Green, OnClick = ui.PauseGame, Key = "Escape" },
///                         new UiButton("QuitButton") { Size = new(260, 64), Text = TextKeys.Hud.Quit, Face = UiButtonFace.Red, Bind = b => ui.quitButton = b },
///                         new UiCounter("Coins") { Icon = UiIconKind.Coin, Bind = t => ui.coinsText = t },
///                     },
///                 },
///             },
///         },
///     },
/// };
/// pause.Build();   // or Build(parent) to hang it under another object
/// </code>
/// Widgets: <see cref="UiScreen"/>, <see cref="UiBox"/>, <see cref="UiRow"/>, <see cref="UiColumn"/>, <see cref="UiCover"/>, <see cref="UiPanel"/>,
/// <see cref="UiDialog"/>, <see cref="UiLabel"/>, <see cref="UiButton"/>, <see cref="UiIconButton"/>,
/// <see cref="UiIcon"/>, <see cref="UiImage"/>, <see cref="UiBar"/>, <see cref="UiStatBar"/>,
/// <see cref="UiCounter"/>, <see cref="UiToggle"/>, <see cref="UiSlider"/>. A widget's main component
/// is handed to <c>Bind</c> when built (or read from <c>component</c> afterwards); <c>With</c> runs
/// with the built rect, for the screen's own components.
/// </example>
/// </summary>
public static class UiKit
{
    /// <summary>The layout resolution every screen is declared on; canvases scale it to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 640f);

    [ProcessLifetime("the content installs it at start-up, again on every fill of the registry")]
    private static UiTheme? s_theme;

    /// <summary>The installed look; a clear error before start-up has installed one.</summary>
    public static UiTheme Theme => s_theme ?? throw new InvalidOperationException("no UI theme is installed: the game's content installs one at start-up (UiKit.Install)");

    public static bool hasTheme => s_theme != null;

    /// <summary>Installs the look every widget built from now on wears.</summary>
    public static void Install(UiTheme theme) => s_theme = theme ?? throw new ArgumentNullException(nameof(theme));

    /// <summary>The canvas size, in layout units, of a window of the given size.</summary>
    public static Vector2 CanvasSizeFor(int width, int height)
    {
        // The scaler's default "expand" match keeps the whole 1280×640 layout visible.
        float s = Math.Max(1e-3f, Math.Min(width / ReferenceResolution.x, height / ReferenceResolution.y));
        return new Vector2(width / s, height / s);
    }

    /// <summary>The soft drop shadow of panels, dialogs and buttons.</summary>
    public static Shadow AddShadow(GameObject go)
    {
        var s = go.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0f, 0f, 0.45f);
        s.effectDistance = new Vector2(3f, -4f);
        return s;
    }

    /// <summary>
    /// A text component in the kit's style on <paramref name="go"/>: a key of the table (kept in the
    /// current language) or a literal; bold outlined, except captions.
    /// </summary>
    public static Text AddText(GameObject go, TextKey key, string literal, UiTextStyle style, int fontSize, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, float? outline = null)
    {
        var t = go.AddComponent<Text>();
        t.text = key.isEmpty ? literal : key.text;
        t.fontSize = fontSize;
        t.color = color ?? (style == UiTextStyle.Headline ? UiColors.Headline : UiColors.Cream);
        t.alignment = align;
        t.bold = style != UiTextStyle.Caption;
        // Titles and numbers in the chunky display face, as the genre sets them.
        if (style is UiTextStyle.Headline or UiTextStyle.Number) t.font = Text.DisplayFont;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        float width = outline ?? style switch
        {
            UiTextStyle.Caption => 1.5f,
            UiTextStyle.Headline or UiTextStyle.Number => fontSize >= 28 ? 3f : 2f,
            _ => fontSize >= 28 ? 3f : 2f,
        };
        if (width > 0f)
        {
            var o = go.AddComponent<Outline>();
            o.effectColor = UiColors.Outline;
            o.effectDistance = new Vector2(width, -width);
        }
        if (!key.isEmpty) go.AddComponent<LocalizedText>().key = key.id;
        return t;
    }
}
