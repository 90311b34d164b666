using Wreckwave.Content.Art;

namespace Wreckwave.Content.Arena;

/// <summary>Textures of the arenas, painted by code.</summary>
public static class ArenaTextures
{
    static ArenaTextures() => ProcessState.Enroll(() => s_asphalt = null);

    [ProcessLifetime("a cache: a texture painted from constants")]
    private static Texture2D? s_asphalt;

    /// <summary>Worn asphalt that tiles: mottled greys, light grit, dark cracks and a few patched squares.</summary>
    public static Texture2D Asphalt() => s_asphalt ??= PaintAsphalt(256);

    /// <summary>Perlin noise of <paramref name="cells"/> cells across the texture that wraps at its edges (four samples blended).</summary>
    private static float Tiled(int x, int y, int size, float cells, float seed)
    {
        float u = x / (float)size, v = y / (float)size;
        float a = Mathf.PerlinNoise(seed + u * cells, seed + v * cells);
        float b = Mathf.PerlinNoise(seed + (u - 1f) * cells, seed + v * cells);
        float c = Mathf.PerlinNoise(seed + u * cells, seed + (v - 1f) * cells);
        float d = Mathf.PerlinNoise(seed + (u - 1f) * cells, seed + (v - 1f) * cells);
        return Mathf.Lerp(Mathf.Lerp(a, b, u), Mathf.Lerp(c, d, u), v);
    }

    private static Texture2D PaintAsphalt(int size)
    {
        var tex = new Texture2D(size, size) { name = "ArenaAsphalt", wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };
        var px = new Color32[size * size];
        var rnd = new System.Random(1234);
        var baseColor = Palette.Asphalt;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Tiled(x, y, size, 6f, 3.7f) * 0.6f + Tiled(x, y, size, 20f, 9.1f) * 0.4f;
                float grit = (float)rnd.NextDouble();
                float k = 0.8f + (n - 0.5f) * 0.45f + (grit > 0.94f ? 0.1f : grit < 0.05f ? -0.08f : 0f);
                px[y * size + x] = (Color32)(baseColor * k) with { a = 255 };
            }
        // Cracks: random walks that wrap around the edges.
        var crack = (Color32)Palette.AsphaltDark;
        for (int i = 0; i < 9; i++)
        {
            float cx = rnd.Next(size), cy = rnd.Next(size), a = (float)(rnd.NextDouble() * Math.PI * 2);
            SurfaceTextures.Wander(rnd, size, size, cx, cy, a, 40 + rnd.Next(90), 0.7f, (ix, iy, s) =>
            {
                px[iy * size + ix] = crack;
                if (s % 3 == 0) px[iy * size + (ix + 1) % size] = crack;
            });
        }
        tex.SetPixels32(px);
        tex.Apply();
        return tex;
    }
}
