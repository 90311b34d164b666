using R = Raylib_cs.Raylib;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Smooth edges as a post-process pass (FXAA): the 3D scene is drawn into an off-screen target of
/// the window's size, then copied to the window through a shader that finds steps in brightness and
/// blends along them. Chosen over multisampling because a virtual display offers no multisampled
/// window, and because on a software rasteriser one cheap full-screen pass, which leaves flat pixels
/// after five reads, costs less than shading every triangle edge four times.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-texel.x, -texel.y)).rgb);
            float ne = luma(texture(texture0, uv + vec2(texel.x, -texel.y)).rgb);
            float sw = luma(texture(texture0, uv + vec2(-texel.x, texel.y)).rgb);
            float se = luma(texture(texture0, uv + vec2(texel.x, texel.y)).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // No edge worth the work: most of a frame leaves here.
            if (hi - lo < max(0.04, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    private readonly int _locTexel;
    private Raylib_cs.RenderTexture2D _target;
    private bool _drawing;

    public EdgeSmoothing()
    {
        _shader = R.LoadShaderFromMemory(null, Fragment);
        _locTexel = R.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Sends what is drawn next to the off-screen target (made or remade at the window's size) and clears it.</summary>
    public void Begin(int width, int height, Raylib_cs.Color clear)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) R.UnloadRenderTexture(_target);
            _target = R.LoadRenderTexture(width, height);
            R.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Bilinear);
            R.SetTextureWrap(_target.Texture, Raylib_cs.TextureWrap.Clamp);
        }
        R.BeginTextureMode(_target);
        R.ClearBackground(clear);
        _drawing = true;
    }

    /// <summary>Copies the target to the window through the smoothing shader.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        R.EndTextureMode();
        var texel = stackalloc float[2] { 1f / _target.Texture.Width, 1f / _target.Texture.Height };
        R.SetShaderValue(_shader, _locTexel, texel, Raylib_cs.ShaderUniformDataType.Vec2);
        R.BeginShaderMode(_shader);
        // A render target's rows run bottom-up: a negative height flips it the right way round.
        var src = new System.Numerics.Vector2(0, 0);
        R.DrawTextureRec(_target.Texture, new Raylib_cs.Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), src, Raylib_cs.Color.White);
        R.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) R.UnloadRenderTexture(_target);
        R.UnloadShader(_shader);
    }
}
