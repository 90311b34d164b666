/*
 * Turns a list of UI commands into raylib draw calls, in list order, so later commands land on
 * top. For each command the clip is settled first, then one drawing routine runs, chosen by kind.
 * Quads, sliced sprites and radial fills go through a shared vertex step that places a local
 * point, flips it from y-up to raylib's y-down and remaps its texture coordinates with the offsets
 * set when the texture was bound. Text skips that step and is placed glyph by glyph through
 * raylib's font drawing. The screen height, the open scissor and the texture remap are fields, so
 * a command relies on the state set just before it.
 */
using R = Raylib_cs.Raylib;
using Rl = Raylib_cs.Rlgl;

namespace Wreckwave.Engine.Raylib;

/// <summary>Draws the UI draw list: quads, nine-sliced sprites, radial fills and text runs, with scissor clipping.</summary>
internal sealed class UIRenderer : IDisposable
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;

    private readonly UIAtlas _atlas;
    private readonly FontSet _fonts;
    private readonly TextOutline _outline = new();
    /// <summary>
    /// Offset and scale from a texture's own coordinates to those of the texture the atlas
    /// returned. BeginTex overwrites them, so it must run before the vertices that use them.
    /// </summary>
    private float _u0, _v0, _su = 1, _sv = 1;
    private bool _scissor;
    private Rect _clip;
    private int _h;

    public int commands;

    public UIRenderer(TextureCache textures, FontSet fonts)
    {
        _atlas = new UIAtlas(textures);
        _fonts = fonts;
    }

    public void Draw(UIDrawList list, int screenW, int screenH)
    {
        _h = screenH;
        commands = list.count;
        // The y flip, mirrored axes and the fill direction of radials can all reverse the winding,
        // so culling would drop shapes.
        Rl.DisableBackfaceCulling();
        Rl.DisableDepthTest();
        foreach (ref readonly var c in list.commands)
        {
            SetClip(in c);
            switch (c.kind)
            {
                case UIDrawKind.Quad: DrawQuad(in c); break;
                case UIDrawKind.Sliced: DrawSliced(in c); break;
                case UIDrawKind.Radial: DrawRadial(in c); break;
                case UIDrawKind.Text: DrawText(in c); break;
            }
        }
        if (_scissor) { R.EndScissorMode(); _scissor = false; }
        // Batched vertices are drawn with the state in force at the flush, so this must come
        // before culling is turned on again.
        Rl.DrawRenderBatchActive();
        Rl.EnableBackfaceCulling();
    }

    private void SetClip(in UIDrawCommand c)
    {
        // Neighbouring commands with the same clip share one scissor, which saves breaking the
        // batch. When both are unclipped, the stored rectangle doesn't matter.
        if (c.clipped == _scissor && (!c.clipped || c.clip == _clip)) return;
        if (_scissor) R.EndScissorMode();
        _scissor = c.clipped;
        _clip = c.clip;
        if (c.clipped)
        {
            var r = c.clip;
            // The scissor wants its top edge in y-down pixels, hence yMax: on a 720-high screen, a
            // yMax of 700 gives 20.
            R.BeginScissorMode((int)MathF.Floor(r.xMin), (int)MathF.Floor(_h - r.yMax), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        }
    }

    private (float x, float y) At(in UIDrawCommand c, float u, float v)
    {
        // u and v are distances along the command's own axes, so rotation, scale and skew come
        // from axisX and axisY alone.
        float x = c.origin.x + c.axisX.x * u + c.axisY.x * v;
        float y = c.origin.y + c.axisX.y * u + c.axisY.y * v;
        return (x, _h - y);
    }

    private static Raylib_cs.Color Col(Color c) => SceneRenderer.ToRl(c);

    // Set after Begin: a change of primitive mode starts a new draw with the default texture.
    private void BeginTex(Texture2D? t) => Rl.SetTexture(_atlas.Map(t, out _u0, out _v0, out _su, out _sv));

    private void Vert(in UIDrawCommand c, float u, float v, float s, float t, Raylib_cs.Color col)
    {
        var (x, y) = At(in c, u, v);
        Rl.Color4ub(col.R, col.G, col.B, col.A);
        Rl.TexCoord2f(_u0 + s * _su, _v0 + t * _sv);
        Rl.Vertex2f(x, y);
    }

    private void QuadPart(in UIDrawCommand c, float u0, float v0, float u1, float v1, float s0, float t0, float s1, float t1, Raylib_cs.Color col)
    {
        // Top-left, bottom-left, bottom-right, top-right: raylib's order for quads.
        Vert(in c, u0, v1, s0, t1, col);
        Vert(in c, u0, v0, s0, t0, col);
        Vert(in c, u1, v0, s1, t0, col);
        Vert(in c, u1, v1, s1, t1, col);
    }

    private void DrawQuad(in UIDrawCommand c)
    {
        Rl.Begin(Quads);
        BeginTex(c.texture);
        QuadPart(in c, 0, 0, c.width, c.height, c.uv.x, c.uv.y, c.uv.z, c.uv.w, Col(c.color));
        Rl.End();
        Rl.SetTexture(0);
    }

    private void DrawSliced(in UIDrawCommand c)
    {
        var col = Col(c.color);
        // Cuts at the borders, in the order left, bottom, right, top (x, y, z, w). Width 100 with
        // side borders of 10 gives 0, 10, 90, 100; the texture cuts below must keep the same
        // order.
        Span<float> xs = stackalloc float[4] { 0, c.border.x, c.width - c.border.z, c.width };
        Span<float> ys = stackalloc float[4] { 0, c.border.y, c.height - c.border.w, c.height };
        Span<float> ss = stackalloc float[4] { c.uv.x, c.uv.x + c.uvBorder.x, c.uv.z - c.uvBorder.z, c.uv.z };
        Span<float> ts = stackalloc float[4] { c.uv.y, c.uv.y + c.uvBorder.y, c.uv.w - c.uvBorder.w, c.uv.w };
        Rl.Begin(Quads);
        BeginTex(c.texture);
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            // For sliced sprites a fill amount of zero or less leaves out the centre cell, so just
            // the frame is drawn.
            if (i == 1 && j == 1 && c.fillAmount <= 0f) continue;
            // A box narrower than its borders has a middle of negative width: width 15 with
            // borders of 10 cuts at 0, 10, 5, 15. That column is skipped and the two outer ones
            // overlap.
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            QuadPart(in c, xs[i], ys[j], xs[i + 1], ys[j + 1], ss[i], ts[j], ss[i + 1], ts[j + 1], col);
        }
        Rl.End();
        Rl.SetTexture(0);
    }

    private void DrawRadial(in UIDrawCommand c)
    {
        var col = Col(c.color);
        float hw = c.width * 0.5f, hh = c.height * 0.5f;
        // Local space is y-up here, so origins 0, 1 and 2 start at the bottom, right and top,
        // anything else at the left, and a clockwise sweep is negative.
        float start = c.fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * Mathf.Deg2Rad;
        float sweep = MathF.PI * 2f * c.fillAmount * (c.fillClockwise ? -1f : 1f);
        // A full turn takes 64 triangles and a quarter 16, so a step stays at or below 5.625
        // degrees.
        int segs = Math.Max(1, (int)MathF.Ceiling(64 * c.fillAmount));
        Rl.Begin(Triangles);
        BeginTex(c.texture);
        for (int i = 0; i < segs; i++)
        {
            float a0 = start + sweep * i / segs, a1 = start + sweep * (i + 1) / segs;
            EdgePoint(hw, hh, a0, out float x0, out float y0);
            EdgePoint(hw, hh, a1, out float x1, out float y1);
            RadialVert(in c, hw, hh, col);
            RadialVert(in c, x0, y0, col);
            RadialVert(in c, x1, y1, col);
        }
        Rl.End();
        Rl.SetTexture(0);
    }

    /// <summary>
    /// Texture coordinates follow the point's place in the rectangle, so a partial fill uncovers
    /// the image without stretching it. The floor on the size avoids dividing by zero.
    /// </summary>
    private void RadialVert(in UIDrawCommand c, float u, float v, Raylib_cs.Color col) =>
        Vert(in c, u, v, Mathf.Lerp(c.uv.x, c.uv.z, u / Math.Max(1e-3f, c.width)), Mathf.Lerp(c.uv.y, c.uv.w, v / Math.Max(1e-3f, c.height)), col);

    // Where a ray from the centre at angle a leaves the rect (so fills cover square icons corner to corner).
    private static void EdgePoint(float hw, float hh, float a, out float u, out float v)
    {
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // The nearer side wins; a direction almost parallel to a side never reaches it. With half
        // sizes 20 and 10 at 45 degrees the distances are about 28.3 and 14.1, so the ray leaves
        // through the top at (30, 20).
        float t = MathF.Min(MathF.Abs(dx) > 1e-5f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-5f ? hh / MathF.Abs(dy) : float.MaxValue);
        u = hw + dx * t;
        v = hh + dy * t;
    }

    private void DrawText(in UIDrawCommand c)
    {
        if (c.text is null) return;
        float sx = MathF.Sqrt(c.axisX.x * c.axisX.x + c.axisX.y * c.axisX.y);
        float sy = MathF.Sqrt(c.axisY.x * c.axisY.x + c.axisY.y * c.axisY.y);
        // Glyphs are drawn square: text squeezed sideways (a banner scaling in from nothing) is drawn
        // that much smaller, so a box at zero width shows no text rather than its letters piled up.
        float squash = Math.Min(1f, sx / Math.Max(1e-3f, sy));
        float px = c.fontSize * sy * squash;
        // This also stops a zero squash, which makes px zero, from reaching the division in
        // DrawGlyphs.
        if (px < 1f) return;
        float ow = c.outlineWidth * sy * squash;
        // The outline goes under the whole run, so it never cuts into the letter before it.
        if (ow > 0.05f && c.outlineColor.a > 0)
        {
            // Thin outlines look the same with the four diagonals; thick ones need all eight directions.
            int steps = ow < 2.5f ? 4 : 8;
            DrawGlyphs(in c, sx, sy, squash, px, Col(c.outlineColor), ow, steps);
            // DrawGlyphs may leave the outline shader on to share it between glyphs; it has to be
            // off before the fill is drawn.
            _outline.End();
        }
        DrawGlyphs(in c, sx, sy, squash, px, Col(c.color), 0f, 0);
    }

    /// <summary>
    /// The run's glyphs once: filled when <paramref name="steps"/> is 0, else their outline, drawn
    /// by the one-pass shader where it fits the glyph, or as that many stamped copies round it.
    /// </summary>
    private void DrawGlyphs(in UIDrawCommand c, float sx, float sy, float squash, float px, Raylib_cs.Color col, float ow, int steps)
    {
        float scale = px / FontSet.BaseSize;
        // The line box is 1.2 em; glyphs sit 0.1 em below its top.
        float x = c.origin.x;
        // The origin is the top-left of the text box and the line box is centred in its height:
        // height 40 at 20 px starts glyphs (40 - 24) / 2 + 2 = 10 pixels down. Just the axis
        // lengths are used, so text stays level even when the axes are turned.
        float y = _h - c.origin.y + (c.height * sy - px * 1.2f) * 0.5f + px * 0.1f;
        var s = c.text.AsSpan(c.textStart, c.textLength);
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { cp = char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            // Squeezed text already has squash in its scale, and dividing by it stops the
            // narrowing counting twice. Stretched text has a squash of 1, so its letters spread
            // apart without growing.
            float adv = _fonts.Advance(cp, c.bold, c.display) * scale * (sx / Math.Max(1e-3f, sy)) / squash;
            if (cp != ' ' && _fonts.Glyph(cp, c.bold, out var font, out _, c.display))
            {
                bool cjk = FontSet.IsCjk(cp) && font.Texture.Id == _fonts.cjk.Texture.Id && _fonts.hasCjk;
                float size = cjk ? px * _fonts.cjkScale : px;
                var pos = new System.Numerics.Vector2(x, cjk ? y - px * _fonts.cjkRise : y);
                // Fonts without a bold face are emboldened by overstriking a little wider.
                bool faux = (c.bold || c.display) && (cjk || (c.display ? !_fonts.hasDisplay && !_fonts.hasBold : !_fonts.hasBold));
                float stroke = faux ? MathF.Max(1f, px * FontSet.BoldStroke) : 0f;
                if (steps > 0)
                {
                    // The overstruck fill spans the stroke's width, so the outline is centred on
                    // its middle and widened by half of it. Four diagonals reach less far along
                    // the axes, hence the 1.2: a width of 2 gives radius 2.4, about 1.7 each way.
                    float r = (ow + stroke * 0.5f) * (steps == 4 ? 1.2f : 1f);
                    var mid = pos + new System.Numerics.Vector2(stroke * 0.5f, 0f);
                    float glyphScale = size / FontSet.BaseSize;
                    if (TextOutline.Fits(r, glyphScale))
                    {
                        _outline.Begin(steps);
                        // Screen pixels become font texels, then a share of the texture: 2.4
                        // pixels at a glyph scale of 0.5 is 4.8 texels.
                        float texels = r / glyphScale;
                        _outline.Reach(texels / font.Texture.Width, texels / font.Texture.Height);
                        R.DrawTextCodepoint(font, cp, mid, size, col);
                    }
                    else
                    {
                        // Stamped copies are plain glyphs, so a shader left on by an earlier glyph
                        // must be ended first.
                        _outline.End();
                        for (int k = 0; k < steps; k++)
                        {
                            float a = steps == 4 ? MathF.PI / 4f + k * MathF.PI / 2f : k * MathF.PI / 4f;
                            R.DrawTextCodepoint(font, cp, mid + new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), size, col);
                        }
                    }
                }
                else
                {
                    R.DrawTextCodepoint(font, cp, pos, size, col);
                    if (faux)
                    {
                        R.DrawTextCodepoint(font, cp, pos + new System.Numerics.Vector2(stroke * 0.5f, 0f), size, col);
                        R.DrawTextCodepoint(font, cp, pos + new System.Numerics.Vector2(stroke, 0f), size, col);
                        R.DrawTextCodepoint(font, cp, pos + new System.Numerics.Vector2(stroke * 0.5f, -stroke * 0.35f), size, col);
                    }
                }
            }
            // Spaces and glyphs no font supplies still move the pen.
            x += adv;
        }
    }

    /// <summary>
    /// Releases what the constructor and field initialisers created; the font set came from the
    /// caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        _outline.Dispose();
        _atlas.Dispose();
    }
}
