namespace Wreckwave.Engine;

/// <summary>
/// Text in any of the game's languages, laid out in its rect: wrapped at the rect's width
/// (<see cref="horizontalOverflow"/>), aligned by <see cref="alignment"/>, optionally shrunk to fit
/// (<see cref="resizeTextForBestFit"/>), bold, and outlined by an <see cref="Outline"/> component
/// on the same object. Widths come from <see cref="measurer"/>, which the backend sets to its fonts.
/// </summary>
public class Text : Graphic
{
    static Text() => ProcessState.Enroll(() => measurer = new FixedAdvanceTextMeasurer());

    private string _text = "";
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>The font's name as the designer chose it (the backend picks real fonts per glyph).</summary>
    public string font = "DejaVuSans";

    /// <summary>The name that asks for the display face: the chunky one of titles and numbers (bold where the backend has none).</summary>
    public const string DisplayFont = "Display";

    public bool display => font == DisplayFont;

    [NonSerialized] private TextLayout? _layout;

    /// <summary>How text is measured; the backend replaces the estimate with its fonts.</summary>
    [ProcessLifetime("process: the font measurer the host installs")]
    public static ITextMeasurer measurer { get; set; } = new FixedAdvanceTextMeasurer();

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    /// <summary>The size used in the last layout (differs from <see cref="fontSize"/> with best fit).</summary>
    public float cachedFontSize { get; private set; }

    /// <summary>Width of the text on one line (the longest line with explicit breaks).</summary>
    public float preferredWidth
    {
        get
        {
            var l = Layout(fontSize, false, 0);
            return l.widest;
        }
    }

    /// <summary>Height of the text wrapped at the rect's current width.</summary>
    public float preferredHeight
    {
        get
        {
            var l = Layout(fontSize, horizontalOverflow == HorizontalWrapMode.Wrap, rectTransform.rect.width);
            return l.lines.Count * measurer.LineHeight(fontSize) * lineSpacing;
        }
    }

    /// <summary>The lines as laid out for the current rect (for tests and the dump).</summary>
    public int lineCount => LayoutForRect().lines.Count;

    /// <summary>The widest line as laid out for the current rect (for tests and the dump).</summary>
    public float laidOutWidth => LayoutForRect().widest;

    /// <summary>The height of the lines as laid out for the current rect, at the size they are drawn at.</summary>
    public float laidOutHeight => LayoutForRect().lines.Count * measurer.LineHeight(cachedFontSize) * lineSpacing;

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(MathF.Ceiling(preferredWidth), MathF.Ceiling(measurer.LineHeight(fontSize) * lineSpacing * Layout(fontSize, false, 0).lines.Count));
    }

    private TextLayout Layout(float size, bool wrap, float width)
    {
        _layout ??= new TextLayout();
        _layout.Build(_text, size, bold, display, wrap, width, measurer);
        return _layout;
    }

    private TextLayout LayoutForRect()
    {
        var r = rectTransform.rect;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float size = fontSize;
        if (resizeTextForBestFit)
        {
            // Largest size that fits the rect, from the max size down.
            int lo = Math.Max(1, resizeTextMinSize), hi = Math.Max(lo, resizeTextMaxSize);
            size = lo;
            for (int s = hi; s >= lo; s--)
            {
                var l = Layout(s, wrap, r.width);
                if (l.lines.Count * measurer.LineHeight(s) * lineSpacing <= r.height + 0.01f && l.widest <= r.width + 0.01f) { size = s; break; }
            }
        }
        cachedFontSize = size;
        return Layout(size, wrap, r.width);
    }

    internal override void Populate(ref UIDrawContext ctx)
    {
        if (_text.Length == 0) return;
        var rt = rectTransform;
        var r = rt.rect;
        var layout = LayoutForRect();
        float size = cachedFontSize;
        float lh = measurer.LineHeight(size) * lineSpacing;
        int n = layout.lines.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate && r.height > 0)
            n = Math.Min(n, Math.Max(1, (int)((r.height + 0.01f) / lh)));
        float blockH = n * lh;
        int a = (int)alignment;
        int col = a % 3, row = a / 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + (r.height + blockH) * 0.5f,
            _ => r.yMin + blockH,
        };
        var outline = GetComponent<Outline>();
        bool hasOutline = outline is not null && outline.isActiveAndEnabled;
        int first = ctx.list.count;
        var color = DrawColor;
        for (int i = 0; i < n; i++)
        {
            var line = layout.lines[i];
            if (line.length == 0) continue;
            float x = col switch
            {
                0 => r.xMin,
                1 => r.x + (r.width - line.width) * 0.5f,
                _ => r.xMax - line.width,
            };
            float y = top - i * lh;
            // The frame's origin is the line's top-left corner.
            if (!ctx.Add(rt, new Rect(x, y, line.width, lh), UIDrawKind.Text, color, out int k)) continue;
            ref var c = ref ctx.list[k];
            c.height = lh;
            c.text = _text;
            c.textStart = line.start;
            c.textLength = line.length;
            c.fontSize = size;
            c.bold = bold;
            c.display = display;
            if (hasOutline)
            {
                c.outlineColor = new Color(outline!.effectColor.r, outline.effectColor.g, outline.effectColor.b, outline.effectColor.a * c.color.a);
                c.outlineWidth = MathF.Max(MathF.Abs(outline.effectDistance.x), MathF.Abs(outline.effectDistance.y));
            }
        }
        AddShadows(ref ctx, first);
    }
}
