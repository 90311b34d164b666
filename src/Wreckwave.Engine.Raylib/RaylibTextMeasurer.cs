namespace Wreckwave.Engine.Raylib;

/// <summary>Measures UI text with the glyph advances of the loaded fonts (a new one is made per font reload, so layouts redo).</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontSet _fonts;

    public RaylibTextMeasurer(FontSet fonts) { _fonts = fonts; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => MeasureWidth(text, fontSize, bold, false);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool display)
    {
        float w = 0;
        float scale = fontSize / FontSet.BaseSize;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += _fonts.Advance(cp, bold, display) * scale;
        }
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
