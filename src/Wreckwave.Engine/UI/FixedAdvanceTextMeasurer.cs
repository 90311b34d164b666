namespace Wreckwave.Engine;

/// <summary>An estimate for runs with no fonts: Latin glyphs 0.55 em (bold 0.6), spaces 0.3 em, CJK glyphs 1 em.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (char c in text) w += Advance(c, bold);
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c, bool bold)
    {
        if (c == ' ') return 0.3f;
        if (TextLayout.IsWide(c)) return 1f;
        return bold ? 0.6f : 0.55f;
    }
}
