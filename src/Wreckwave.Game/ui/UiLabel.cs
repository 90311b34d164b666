namespace Wreckwave.Game.Ui;

/// <summary>
/// A line of text: a key of the text table (<see cref="Text"/>, kept in the current language) or a
/// literal that is no word (<see cref="Literal"/>: numbers, symbols, values the code writes later).
/// </summary>
public sealed class UiLabel : UiWidget<Text>
{
    public UiLabel(string name) : base(name) { Anchor = UiAnchor.Fill; }

    public TextKey Text { get; init; }
    public string Literal { get; init; } = "";
    public UiTextStyle Style { get; init; } = UiTextStyle.Body;
    public int FontSize { get; init; } = 26;

    /// <summary>The colour; the style's own unless set.</summary>
    public Color? Color { get; init; }

    public TextAnchor Align { get; init; } = TextAnchor.MiddleCenter;

    /// <summary>Outline width; the style's own unless set (0: none).</summary>
    public float? Outline { get; init; }

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits its rect: names whose length depends on the language.</summary>
    public bool BestFit { get; init; }

    public int MinFontSize { get; init; } = 10;

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var t = UiKit.AddText(rt.gameObject, Text, Literal, Style, FontSize, Color, Align, Outline);
        if (BestFit)
        {
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = FontSize;
            t.resizeTextMinSize = Math.Min(MinFontSize, FontSize);
        }
        Made(t);
    }
}
