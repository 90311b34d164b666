/*
 * Splits a string into index ranges with measured widths, without copying any text. Build cuts at
 * newlines and hands each paragraph to BreakParagraph, which fills lines greedily from the break
 * points of NextBreak, and AddLine records each line and the widest width. A Build with other
 * inputs overwrites lines and widest, so read them before laying out the same object for another
 * size or width.
 */
namespace Wreckwave.Engine;

/// <summary>Breaks a text into lines for a width (words at spaces, CJK between any two glyphs, '\n' always).</summary>
internal sealed class TextLayout
{
    public struct Line
    {
        /// <summary>
        /// Index into the whole text, not into its paragraph.
        /// </summary>
        public int start;
        /// <summary>
        /// Leaves out the newline and, when wrapping, trailing spaces.
        /// </summary>
        public int length;
        public float width;
    }

    public readonly List<Line> lines = new();

    // What the lines were made for; a change of any of these lays the text out again.
    private string? _text;
    private float _size = -1, _maxWidth = -1;
    private bool _bold, _display, _wrap;
    private ITextMeasurer? _measurer;

    public float widest { get; private set; }

    public static bool IsWide(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF') || (c >= '\u3000' && c <= '\u303F');

    public void Build(string text, float size, bool bold, bool display, bool wrap, float maxWidth, ITextMeasurer m)
    {
        // Text is compared by reference, which is cheap; an equal string in another instance is
        // just laid out again. The width counts only when wrapping.
        if (ReferenceEquals(text, _text) && size == _size && bold == _bold && display == _display && wrap == _wrap && (!wrap || maxWidth == _maxWidth) && m == _measurer) return;
        _text = text; _size = size; _bold = bold; _display = display; _wrap = wrap; _maxWidth = maxWidth; _measurer = m;
        lines.Clear();
        widest = 0;
        int i = 0, n = text.Length;
        // Running up to and including n gives empty text one empty line, and "a\n" a second, empty
        // one.
        while (i <= n)
        {
            int nl = text.IndexOf('\n', i);
            int end = nl < 0 ? n : nl;
            BreakParagraph(text, i, end, size, bold, display, wrap, maxWidth, m);
            if (nl < 0) break;
            i = nl + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float size, bool bold, bool display, bool wrap, float maxWidth, ITextMeasurer m)
    {
        if (!wrap || start == end)
        {
            AddLine(start, end - start, m.MeasureWidth(text.AsSpan(start, end - start), size, bold, display));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // Grow the line break opportunity by break opportunity while it fits.
            int fitEnd = lineStart, pos = lineStart;
            float fitWidth = 0;
            while (pos < end)
            {
                int next = NextBreak(text, pos, end);
                // Measured from the line's start each time, so inner spaces count and trailing
                // ones do not. With glyphs 10 wide and a limit of 40, "aa bb" fits "aa" at 20,
                // fails at 50 and breaks there.
                float w = m.MeasureWidth(text.AsSpan(lineStart, TrimEnd(text, lineStart, next) - lineStart), size, bold, display);
                if (w > maxWidth + 0.01f && fitEnd > lineStart) break;
                if (w > maxWidth + 0.01f)
                {
                    // One word wider than the line: cut it between glyphs.
                    int cut = lineStart + 1;
                    while (cut < next && m.MeasureWidth(text.AsSpan(lineStart, cut + 1 - lineStart), size, bold, display) <= maxWidth) cut++;
                    // The cut takes at least one character even when the width is zero, so the
                    // outer loop always advances. Six glyphs of 10 in a width of 35 split into
                    // three and three.
                    fitEnd = cut;
                    fitWidth = m.MeasureWidth(text.AsSpan(lineStart, cut - lineStart), size, bold, display);
                    break;
                }
                fitEnd = next;
                fitWidth = w;
                pos = next;
            }
            int trimmed = TrimEnd(text, lineStart, fitEnd);
            AddLine(lineStart, trimmed - lineStart, fitWidth);
            // Spaces at a wrap are skipped so the next line starts flush; those opening a
            // paragraph stay.
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>
    /// Returns the end of the next unbreakable piece, leading spaces included, or of a single wide
    /// glyph. It is always beyond pos, which BreakParagraph needs in order to finish.
    /// </summary>
    private static int NextBreak(string text, int pos, int end)
    {
        if (IsWide(text[pos])) return pos + 1;
        int i = pos;
        while (i < end && text[i] == ' ') i++;
        while (i < end && text[i] != ' ' && !IsWide(text[i])) i++;
        return i;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private void AddLine(int start, int length, float width)
    {
        lines.Add(new Line { start = start, length = length, width = width });
        if (width > widest) widest = width;
    }
}
