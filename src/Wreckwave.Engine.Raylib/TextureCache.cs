using R = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again when their version changes.
/// A copy not drawn for a while (its scene has gone) is given back by <see cref="Evict"/>, so the
/// cache holds what the scenes on screen use, not every texture a run ever drew.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (RTexture tex, int version, int lastUsed)> _map = new();
    private readonly List<Texture2D> _gone = new();
    private int _frame;
    public RTexture white;
    public RTexture softDisc;

    /// <summary>A blob shadow's footprint: dark across most of it, soft only at its rim.</summary>
    public RTexture shadowBlob;

    public TextureCache()
    {
        var img = R.GenImageColor(4, 4, new Raylib_cs.Color(255, 255, 255, 255));
        white = R.LoadTextureFromImage(img);
        R.UnloadImage(img);
        // A round soft spot: particles, blob shadows.
        var disc = new Texture2D(64, 64);
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
        {
            float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Mathf.Clamp01(1f - d);
            a = a * a * (3 - 2 * a);
            disc.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
        }
        disc.Apply();
        softDisc = Upload(disc);
        shadowBlob = Upload(BlobShadows.Footprint(64));
    }

    public RTexture Get(Texture2D? t)
    {
        if (t is null) return white;
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_map, t);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e))
        {
            e.lastUsed = _frame;
            if (e.version == t.version) return e.tex;
            R.UnloadTexture(e.tex);
        }
        var tex = Upload(t);
        _map[t] = (tex, t.version, _frame);
        return tex;
    }

    /// <summary>Counts a drawn frame; a texture's age is measured in these.</summary>
    public void NextFrame() => _frame++;

    /// <summary>
    /// Unloads the copies not asked for in the last <paramref name="unusedFrames"/> frames, except
    /// those in <paramref name="keep"/> (bound once by batches that still draw).
    /// </summary>
    public int Evict(int unusedFrames, HashSet<uint> keep)
    {
        _gone.Clear();
        foreach (var (t, e) in _map)
            if (_frame - e.lastUsed > unusedFrames && !keep.Contains(e.tex.Id)) _gone.Add(t);
        foreach (var t in _gone)
        {
            R.UnloadTexture(_map[t].tex);
            _map.Remove(t);
        }
        return _gone.Count;
    }

    /// <summary>How many textures are on the GPU now.</summary>
    public int count => _map.Count;

    private static unsafe RTexture Upload(Texture2D t)
    {
        var px = t.GetPixels32();
        RTexture tex;
        fixed (Color32* p = px)
        {
            uint id = Raylib_cs.Rlgl.LoadTexture(p, t.width, t.height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
            tex = new RTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        }
        if (t.wrapMode == TextureWrapMode.Repeat)
        {
            R.GenTextureMipmaps(ref tex);
            R.SetTextureWrap(tex, Raylib_cs.TextureWrap.Repeat);
            // Bilinear still reads the nearest mip level: half the texture reads of trilinear, which
            // a software rasteriser feels on a textured road filling half the frame.
            R.SetTextureFilter(tex, t.filterMode switch
            {
                FilterMode.Point => Raylib_cs.TextureFilter.Point,
                FilterMode.Bilinear => Raylib_cs.TextureFilter.Bilinear,
                _ => Raylib_cs.TextureFilter.Trilinear,
            });
        }
        else
        {
            R.SetTextureWrap(tex, Raylib_cs.TextureWrap.Clamp);
            R.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        }
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _map.Values) R.UnloadTexture(e.tex);
        _map.Clear();
        R.UnloadTexture(white);
        R.UnloadTexture(softDisc);
        R.UnloadTexture(shadowBlob);
    }
}
