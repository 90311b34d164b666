/*
 * Stores an image as one row-major array, with pixel (x, y) at y * width + x. Reads outside the
 * image take the nearest edge pixel, while single-pixel writes outside it are dropped. Edits leave
 * version alone, so a batch of them needs one Apply at the end.
 */
namespace Wreckwave.Engine;

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}

/// <summary>An RGBA image in memory, drawn by code; row 0 is the bottom row. <see cref="version"/> changes on <see cref="Apply"/>.</summary>
public sealed class Texture2D : Object
{
    private Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
    }

    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public int version { get; private set; }

    public Color32 GetPixel32(int x, int y) => _pixels[Clamp(y, height) * width + Clamp(x, width)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color c)
    {
        // The cast turns a negative coordinate into a huge one (-1 becomes 4294967295), so one
        // comparison per axis rejects both sides.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[y * width + x] = c;
    }

    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[y * width + x] = c;
    }

    /// <summary>
    /// Returns the live array, so writing to it edits the texture directly.
    /// </summary>
    public Color32[] GetPixels32() => _pixels;

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"expected {_pixels.Length} pixels, got {pixels.Length}");
        // Adopts the caller's array without copying; arrays handed out earlier by GetPixels32 no
        // longer reach this texture.
        _pixels = pixels;
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>
    /// For size 4, -3 gives 0 and 9 gives 3.
    /// </summary>
    private static int Clamp(int v, int size) => v < 0 ? 0 : v >= size ? size - 1 : v;
}
