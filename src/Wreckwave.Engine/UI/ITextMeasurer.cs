namespace Wreckwave.Engine;

/// <summary>
/// Measures text as the font will draw it, so that wrapping and layout work without a window.
/// The desktop backend supplies one over its real fonts; headless runs use <see cref="FixedAdvanceTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of a run of text (no line breaks) at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>As above, in the display face (titles, numbers) when <paramref name="display"/>; a measurer without one measures it as bold.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool display) => MeasureWidth(text, fontSize, bold || display);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
