using R = Raylib_cs.Raylib;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Draws a text outline in one pass per glyph: the glyph's quad is shaded with its texture read at
/// each of the outline's 4 or 8 offsets, and the reads are composited in the shader the way that
/// many stamped copies of the glyph would blend over each other. The stamps cost a software
/// rasteriser 4–8 blended quads per glyph; this costs one.
/// <para>A glyph's quad reaches the atlas padding past its ink, so an outline fits inside it only
/// while the offset is a few texels: wider ones, and glyphs drawn so small that the texture's
/// smaller mip levels blur neighbours together, are stamped as before (<see cref="Fits"/>).</para>
/// </summary>
internal sealed class TextOutline : IDisposable
{
    /// <summary>The widest outline, in atlas texels, drawn in one pass (the font atlas pads each glyph by 4).</summary>
    public const float MaxReachTexels = 3.2f;

    /// <summary>The smallest glyph scale (screen pixels per atlas texel) drawn in one pass.</summary>
    public const float MinScale = 0.8f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each stamp blends the outline colour at its own coverage; what shows through all of them is
    // the product of what each lets through.
    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 reach;
        out vec4 finalColor;
        float Through(vec2 dir) { return 1.0 - fragColor.a * texture(texture0, fragTexCoord + dir * reach).a; }
        void main()
        {
            const float d = 0.70710678;
            float keep = Through(vec2(d, d)) * Through(vec2(-d, d)) * Through(vec2(-d, -d)) * Through(vec2(d, -d));
        #if STEPS == 8
            keep *= Through(vec2(1.0, 0.0)) * Through(vec2(0.0, 1.0)) * Through(vec2(-1.0, 0.0)) * Through(vec2(0.0, -1.0));
        #endif
            finalColor = vec4(fragColor.rgb, 1.0 - keep);
        }
        """;

    private readonly Raylib_cs.Shader?[] _builds = new Raylib_cs.Shader?[2];
    private readonly int[] _reachLoc = new int[2];
    private int _active = -1;
    private float _u = float.NaN, _v = float.NaN;

    /// <summary>Whether an outline <paramref name="reachPixels"/> wide around glyphs drawn at <paramref name="scale"/> pixels per texel fits one pass.</summary>
    public static bool Fits(float reachPixels, float scale) => scale >= MinScale && reachPixels / scale <= MaxReachTexels;

    /// <summary>
    /// Starts drawing outlines of 4 (diagonal) or 8 directions, unless it has already; glyphs drawn
    /// until <see cref="End"/> are outlines.
    /// </summary>
    public void Begin(int steps)
    {
        int k = steps == 4 ? 0 : 1;
        if (_active == k) return;
        if (_active >= 0) End();
        if (_builds[k] is not { } shader)
        {
            shader = R.LoadShaderFromMemory(Vertex, "#version 330\n#define STEPS " + (k == 0 ? 4 : 8) + "\n" + Fragment);
            _builds[k] = shader;
            _reachLoc[k] = R.GetShaderLocation(shader, "reach");
        }
        _active = k;
        _u = _v = float.NaN;
        R.BeginShaderMode(shader);
    }

    /// <summary>
    /// Sets the outline's offset for the glyphs that follow, in the texture's 0..1 coordinates; a
    /// change draws what came before with the old one.
    /// </summary>
    public unsafe void Reach(float u, float v)
    {
        if (u == _u && v == _v) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _u = u;
        _v = v;
        var shader = _builds[_active]!.Value;
        var value = stackalloc float[2] { u, v };
        R.SetShaderValue(shader, _reachLoc[_active], value, Raylib_cs.ShaderUniformDataType.Vec2);
    }

    /// <summary>Goes back to plain drawing, if outlines were being drawn.</summary>
    public void End()
    {
        if (_active < 0) return;
        R.EndShaderMode();
        _active = -1;
    }

    public void Dispose()
    {
        foreach (var s in _builds)
            if (s is { } shader) R.UnloadShader(shader);
        Array.Clear(_builds);
    }
}
