namespace Wreckwave.Engine;

/// <summary>
/// Which build of the scene shader a batch is drawn with. A software rasteriser runs every branch
/// and loop of a shader for every pixel, so the backend compiles one build per kind of batch with
/// only what it uses: lit or unlit, how many lights (unrolled) and how many of them are spots
/// (a point light skips the cone), which fog, whether there is a texture to sample at all, and
/// whether the point and spot lights are summed per vertex (the lowest quality) or per pixel.
/// </summary>
internal readonly record struct ShaderVariant(bool unlit, int lights, int spots, FogMode? fog, bool textured, bool vertexLights = false)
{
    /// <summary>Point and spot lights one batch can take.</summary>
    public const int MaxLights = 8;

    /// <summary>Every variant there can be (the keys run from 0 below this).</summary>
    public const int Count = 2 * LightCounts * 4 * 2 * 2;

    // Every pair of a light count and a spot count no bigger than it.
    private const int LightCounts = (MaxLights + 1) * (MaxLights + 2) / 2;

    /// <summary>
    /// The variant for a batch: <paramref name="lightMask"/> names which of the frame's
    /// <paramref name="frameLights"/> lights reach it (bit i: light i; -1 all of them), of which the
    /// first <paramref name="frameSpots"/> are spots. An unlit batch takes no lights but still sits in the fog.
    /// </summary>
    public static ShaderVariant For(bool unlit, int lightMask, int frameLights, int frameSpots, bool fogOn, FogMode fogMode, bool textured, bool vertexLights = false)
    {
        int n = 0, spots = 0;
        if (!unlit)
        {
            int frame = Math.Clamp(frameLights, 0, MaxLights);
            uint inFrame = (1u << frame) - 1u;
            uint spotLights = (1u << Math.Clamp(frameSpots, 0, frame)) - 1u;
            n = System.Numerics.BitOperations.PopCount((uint)lightMask & inFrame);
            spots = System.Numerics.BitOperations.PopCount((uint)lightMask & spotLights);
        }
        // With no lights to sum there is nothing to move to the vertices: one build serves both.
        return new ShaderVariant(unlit, n, spots, fogOn ? fogMode : null, textured, vertexLights && n > 0);
    }

    /// <summary>A dense number for the variant, 0 ≤ key &lt; <see cref="Count"/>, for a lookup table.</summary>
    public int key => ((((unlit ? 1 : 0) * LightCounts + lights * (lights + 1) / 2 + spots) * 4 + (fog is { } f ? (int)f : 0)) * 2 + (textured ? 1 : 0)) * 2 + (vertexLights ? 1 : 0);

    /// <summary>The preprocessor lines that select this variant in the shader's source.</summary>
    public string Defines()
    {
        var s = new System.Text.StringBuilder();
        s.Append("#define LIGHT_COUNT ").Append(unlit ? 0 : lights).Append('\n');
        s.Append("#define SPOT_COUNT ").Append(unlit ? 0 : spots).Append('\n');
        if (unlit) s.Append("#define UNLIT\n");
        if (textured) s.Append("#define TEXTURED\n");
        if (vertexLights && !unlit && lights > 0) s.Append("#define VERTEX_LIGHTS\n");
        switch (fog)
        {
            case FogMode.Linear: s.Append("#define FOG_LINEAR\n"); break;
            case FogMode.Exponential: s.Append("#define FOG_EXP\n"); break;
            case FogMode.ExponentialSquared: s.Append("#define FOG_EXP2\n"); break;
        }
        return s.ToString();
    }
}
