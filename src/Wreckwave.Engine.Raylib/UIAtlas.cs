using R = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Packs the UI's small textures (panels, icons, plain white) into one 2048² texture on first use,
/// so consecutive UI quads share a texture and raylib's batch does not break into a draw call per
/// image. Textures too big for the atlas, or arriving once it is full, keep their own texture.
/// A texture whose version changes is written again into its slot.
/// </summary>
internal sealed class UIAtlas : IDisposable
{
    public const int Size = 2048;
    private const int MaxSide = 512;
    private const int Pad = 2;

    private readonly TextureCache _fallback;
    private readonly Dictionary<Texture2D, (int x, int y, int version)> _slots = new();
    private RTexture _atlas;
    private int _shelfX, _shelfY, _shelfH;

    public UIAtlas(TextureCache fallback)
    {
        _fallback = fallback;
        var img = R.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        _atlas = R.LoadTextureFromImage(img);
        R.UnloadImage(img);
        R.SetTextureFilter(_atlas, Raylib_cs.TextureFilter.Bilinear);
        // A white block for plain colours, its centre sampled.
        var white = new Color32[8 * 8];
        Array.Fill(white, new Color32(255, 255, 255, 255));
        Write(0, 0, 8, 8, white);
        _shelfX = 8 + Pad;
        _shelfH = 8;
    }

    public uint id => _atlas.Id;

    /// <summary>The texture to bind for <paramref name="t"/> and how its 0..1 coordinates map into it.</summary>
    public uint Map(Texture2D? t, out float u0, out float v0, out float su, out float sv)
    {
        if (t is null)
        {
            u0 = v0 = 4f / Size;
            su = sv = 0f;
            return _atlas.Id;
        }
        if (!_slots.TryGetValue(t, out var slot))
        {
            if (!Place(t.width, t.height, out int x, out int y))
            {
                u0 = v0 = 0; su = sv = 1;
                return _fallback.Get(t).Id;
            }
            slot = (x, y, -1);
        }
        if (slot.version != t.version)
        {
            Write(slot.x, slot.y, t.width, t.height, t.GetPixels32());
            slot.version = t.version;
            _slots[t] = slot;
        }
        u0 = (float)slot.x / Size;
        v0 = (float)slot.y / Size;
        su = (float)t.width / Size;
        sv = (float)t.height / Size;
        return _atlas.Id;
    }

    private bool Place(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > MaxSide || h > MaxSide) return false;
        if (_shelfX + w > Size) { _shelfY += _shelfH + Pad; _shelfX = 0; _shelfH = 0; }
        if (_shelfY + h > Size) return false;
        x = _shelfX;
        y = _shelfY;
        _shelfX += w + Pad;
        _shelfH = Math.Max(_shelfH, h);
        return true;
    }

    private unsafe void Write(int x, int y, int w, int h, Color32[] px)
    {
        // Rows go up in the atlas as they do in engine textures (row 0 at v = 0).
        fixed (Color32* p = px) R.UpdateTextureRec(_atlas, new Raylib_cs.Rectangle(x, y, w, h), p);
    }

    public void Dispose() => R.UnloadTexture(_atlas);
}
