using System.Runtime.InteropServices;
using R = Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The TTF fonts the UI draws with: DejaVu Sans (regular and bold) for Latin text, League Spartan
/// Black for titles and numbers (the display face) and Droid Sans Fallback for Chinese and Japanese,
/// picked per glyph. Fonts hold only the codepoints seen so far;
/// a new codepoint (met while measuring or drawing) makes the set reload once, at the start of the
/// next frame, with the grown list. Without a CJK font the game runs on and logs one warning.
/// <para>The CJK font has a taller line box than DejaVu, so at one pixel size its ideographs would
/// come out about a tenth smaller and sit lower: they are drawn at <see cref="cjkScale"/> and raised
/// by <see cref="cjkRise"/> so both scripts share one em and one baseline. It has no bold face:
/// bold CJK is emboldened by overstriking <see cref="BoldStroke"/> wide, close to DejaVu Bold.</para>
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 40;

    private static readonly string[] LatinCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/DejaVuSans.ttf",
    };

    // The display face of titles and numbers: League Spartan Black (Debian's fonts-league-spartan).
    private static readonly string[] DisplayCandidates =
    {
        "/usr/share/fonts/opentype/league-spartan/LeagueSpartan-Black.otf",
        "/usr/share/fonts/opentype/league-spartan/LeagueSpartan-ExtraBold.otf",
        "/usr/share/fonts/OTF/LeagueSpartan-Black.otf",
    };

    private static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/TTF/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    };

    private readonly string? _latinPath;
    private readonly string? _boldPath;
    private readonly string? _cjkPath;
    private readonly string? _displayPath;
    private readonly Dictionary<int, float> _advanceDisplay = new();
    private readonly Dictionary<int, int> _indexDisplay = new();
    private readonly HashSet<int> _latinSet = new();
    private readonly HashSet<int> _cjkSet = new();
    private readonly Dictionary<int, float> _advance = new();
    private readonly Dictionary<int, float> _advanceBold = new();
    private readonly Dictionary<int, int> _index = new();
    private readonly Dictionary<int, int> _indexBold = new();
    private readonly Dictionary<int, int> _indexCjk = new();
    private bool _dirty = true;

    public RFont latin;
    public RFont bold;
    public RFont cjk;
    public RFont display;
    public bool hasLatin, hasBold, hasCjk, hasDisplay;

    /// <summary>Size of a CJK glyph against a Latin one of the same font size (their ems made equal).</summary>
    public float cjkScale { get; } = 1f;

    /// <summary>How far up a CJK glyph is drawn, as a share of the font size, so the baselines meet.</summary>
    public float cjkRise { get; }

    /// <summary>Extra stroke width of faux-bold glyphs, as a share of the font size.</summary>
    public const float BoldStroke = 0.055f;

    /// <summary>Bumps on every reload, so text layouts made with old metrics are redone.</summary>
    public int generation { get; private set; }

    public FontSet()
    {
        _latinPath = FirstExisting(LatinCandidates);
        if (_latinPath is not null)
        {
            var b = Path.Combine(Path.GetDirectoryName(_latinPath)!, "DejaVuSans-Bold.ttf");
            _boldPath = File.Exists(b) ? b : null;
        }
        _cjkPath = FirstExisting(CjkCandidates) ?? Search("DroidSansFallback");
        _displayPath = FirstExisting(DisplayCandidates);
        if (_displayPath is null) Debug.LogWarning("no League Spartan font found; titles and numbers use DejaVu Sans Bold");
        if (_latinPath is not null && _cjkPath is not null && FontMetrics.Read(_latinPath) is { } lm && FontMetrics.Read(_cjkPath) is { } cm)
        {
            cjkScale = Math.Clamp(lm.emPerSize / cm.emPerSize, 0.8f, 1.4f);
            cjkRise = cm.baselinePerSize * cjkScale - lm.baselinePerSize;
        }
        if (_latinPath is null) Debug.LogWarning("no DejaVu Sans font found; text uses raylib's built-in font");
        if (_cjkPath is null) Debug.LogWarning("no CJK font (Droid Sans Fallback) found; Chinese and Japanese text will show as boxes");
        for (int c = 32; c < 127; c++) _latinSet.Add(c);
        for (int c = 160; c < 256; c++) _latinSet.Add(c);
        foreach (int c in "–—‘’“”•…€×÷") _latinSet.Add(c);
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    private static string? Search(string stem)
    {
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, stem + "*.ttf", SearchOption.AllDirectories)) return f;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    public static bool IsCjk(int cp) => cp >= 0x2E80;

    /// <summary>Asks for a codepoint; true when it is loaded already.</summary>
    public bool Want(int cp)
    {
        if (cp < 32) return true;
        var set = IsCjk(cp) && _cjkPath is not null ? _cjkSet : _latinSet;
        if (set.Contains(cp)) return !_dirty || _advance.ContainsKey(cp);
        set.Add(cp);
        _dirty = true;
        return false;
    }

    /// <summary>Advance of a glyph at <see cref="BaseSize"/>; an estimate for glyphs not loaded yet. The display face stands in for bold where it has the glyph.</summary>
    public float Advance(int cp, bool isBold, bool isDisplay = false)
    {
        bool cjk = IsCjk(cp) && _cjkPath is not null;
        if (isDisplay && hasDisplay && !cjk && _advanceDisplay.TryGetValue(cp, out var d)) return d;
        isBold |= isDisplay;
        var map = isBold && hasBold && !cjk ? _advanceBold : _advance;
        // Emboldened glyphs grow by their extra stroke.
        float extra = isBold && (cjk || !hasBold) ? BoldStroke * BaseSize : 0f;
        if (map.TryGetValue(cp, out var a)) return (cjk ? a * cjkScale : a) + extra;
        Want(cp);
        return (cjk ? cjkScale : cp == ' ' ? 0.32f : 0.6f) * BaseSize + extra;
    }

    /// <summary>The font and glyph index that draw a codepoint.</summary>
    public bool Glyph(int cp, bool isBold, out RFont font, out int index, bool isDisplay = false)
    {
        if (IsCjk(cp) && hasCjk && _indexCjk.TryGetValue(cp, out index)) { font = cjk; return true; }
        if (isDisplay && hasDisplay && _indexDisplay.TryGetValue(cp, out index)) { font = display; return true; }
        isBold |= isDisplay;
        if (isBold && hasBold && _indexBold.TryGetValue(cp, out index)) { font = bold; return true; }
        if (hasLatin && _index.TryGetValue(cp, out index)) { font = latin; return true; }
        Want(cp);
        font = default;
        index = -1;
        return false;
    }

    /// <summary>Reloads the fonts if codepoints were added since the last load.</summary>
    public void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        Unload();
        var latinCps = _latinSet.ToArray();
        if (_latinPath is not null)
        {
            latin = R.LoadFontEx(_latinPath, BaseSize, latinCps, latinCps.Length);
            hasLatin = latin.GlyphCount > 0;
            if (_boldPath is not null)
            {
                bold = R.LoadFontEx(_boldPath, BaseSize, latinCps, latinCps.Length);
                hasBold = bold.GlyphCount > 0;
            }
        }
        if (_displayPath is not null)
        {
            display = R.LoadFontEx(_displayPath, BaseSize, latinCps, latinCps.Length);
            hasDisplay = display.GlyphCount > 0;
        }
        if (_cjkPath is not null && _cjkSet.Count > 0)
        {
            var cps = _cjkSet.ToArray();
            cjk = R.LoadFontEx(_cjkPath, BaseSize, cps, cps.Length);
            hasCjk = cjk.GlyphCount > 0;
        }
        _advance.Clear(); _advanceBold.Clear(); _index.Clear(); _indexBold.Clear(); _indexCjk.Clear(); _advanceDisplay.Clear(); _indexDisplay.Clear();
        if (hasLatin) Index(latin, _index, _advance);
        if (hasBold) Index(bold, _indexBold, _advanceBold);
        if (hasCjk) Index(cjk, _indexCjk, _advance);
        if (hasDisplay) Index(display, _indexDisplay, _advanceDisplay);
        foreach (var f in new[] { latin, bold, cjk, display })
        {
            if (f.GlyphCount <= 0) continue;
            var t = f.Texture;
            R.GenTextureMipmaps(ref t);
            R.SetTextureFilter(t, Raylib_cs.TextureFilter.Trilinear);
        }
        generation++;
    }

    private static unsafe void Index(RFont f, Dictionary<int, int> index, Dictionary<int, float> advance)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            index[g.Value] = i;
            advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width;
        }
    }

    private void Unload()
    {
        if (hasLatin) R.UnloadFont(latin);
        if (hasBold) R.UnloadFont(bold);
        if (hasCjk) R.UnloadFont(cjk);
        if (hasDisplay) R.UnloadFont(display);
        hasLatin = hasBold = hasCjk = hasDisplay = false;
    }

    public void Dispose() => Unload();
}
