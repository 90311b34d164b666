using Wreckwave.Content.Art;

namespace Wreckwave.Content;

/// <summary>Textures of the arenas, painted by code.</summary>
public static class ArenaTextures
{
    private static Texture2D? s_asphalt;

    /// <summary>Worn asphalt that tiles: mottled greys, light grit, dark cracks and a few patched squares.</summary>
    public static Texture2D Asphalt() => s_asphalt ??= PaintAsphalt(256);

    private static Texture2D PaintAsphalt(int size)
    {
        var tex = new Texture2D(size, size) { name = "ArenaAsphalt", wrapMode = TextureWrapMode.Repeat };
        var px = new Color32[size * size];
        var rnd = new System.Random(1234);
        var baseColor = Palette.Asphalt;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Noise that wraps at the texture's edge, so the tiles meet seamlessly.
                float u = x / (float)size * MathF.PI * 2f, v = y / (float)size * MathF.PI * 2f;
                float n = Mathf.PerlinNoise(3f + MathF.Cos(u) * 1.5f, 5f + MathF.Sin(u) * 1.5f + MathF.Cos(v) * 1.5f) * 0.6f
                        + Mathf.PerlinNoise(11f + MathF.Cos(v) * 4f, 2f + MathF.Sin(v) * 4f + MathF.Sin(u) * 4f) * 0.4f;
                float grit = (float)rnd.NextDouble();
                float k = 0.78f + n * 0.38f + (grit > 0.93f ? 0.12f : grit < 0.05f ? -0.1f : 0f);
                px[y * size + x] = (Color32)(baseColor * k) with { a = 255 };
            }
        // A patched square of newer, darker tarmac.
        for (int y = 150; y < 215; y++)
            for (int x = 40; x < 110; x++)
            {
                var c = (Color)px[y * size + x];
                px[y * size + x] = (Color32)(c * 0.8f) with { a = 255 };
            }
        // Cracks: random walks that wrap around the edges.
        var crack = (Color32)Palette.AsphaltDark;
        for (int i = 0; i < 9; i++)
        {
            float cx = rnd.Next(size), cy = rnd.Next(size), a = (float)(rnd.NextDouble() * Math.PI * 2);
            int len = 40 + rnd.Next(90);
            for (int s = 0; s < len; s++)
            {
                a += (float)(rnd.NextDouble() - 0.5) * 0.7f;
                cx += MathF.Cos(a);
                cy += MathF.Sin(a);
                int ix = ((int)cx % size + size) % size, iy = ((int)cy % size + size) % size;
                px[iy * size + ix] = crack;
                if (s % 3 == 0) px[iy * size + (ix + 1) % size] = crack;
            }
        }
        tex.SetPixels32(px);
        tex.Apply();
        return tex;
    }
}
