namespace Wreckwave.Content.Dev;

/// <summary>The gallery's own painted texture: a coarse asphalt for the road (its UI wears the kit's theme).</summary>
internal static class DevGallerySprites
{
    /// <summary>A coarse asphalt texture for the ground, tiling.</summary>
    public static Texture2D Asphalt(int size)
    {
        var tex = new Texture2D(size, size) { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };
        uint s = 12345;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            float n = (s & 255) / 255f;
            float g = 0.78f + n * 0.22f;
            // Faded lane stripes every quarter.
            if (x % (size / 2) < 3 && (y / 8) % 2 == 0) g = 1.6f;
            tex.SetPixel(x, y, new Color(g * 0.62f, g * 0.62f, g * 0.6f, 1f));
        }
        tex.Apply();
        return tex;
    }
}
