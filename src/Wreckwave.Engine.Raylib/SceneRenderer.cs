using R = Raylib_cs.Raylib;
using Rl = Raylib_cs.Rlgl;
using RTexture = Raylib_cs.Texture2D;
using SysVector3 = System.Numerics.Vector3;
using System.Runtime.InteropServices;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Draws the 3D scene for one camera. Every visible mesh is transformed on the CPU into world-space
/// triangles (z mirrored into raylib's right-handed frame, winding reversed to match) and appended to
/// a batch per texture, blending and emission, so a frame costs a handful of draw calls however many
/// objects move. Meshes under a <see cref="StaticBatch"/> are merged once and kept on the GPU.
/// Particles, blob shadows, lines and trails are camera-facing quads in the same batches.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly SceneShader?[] _variants = new SceneShader?[ShaderVariant.Count];
    private readonly SceneShader?[] _instancedVariants = new SceneShader?[ShaderVariant.Count];
    private readonly SceneShader?[] _farVariants = new SceneShader?[ShaderVariant.Count];
    private readonly InstancedMeshes _instances = new();
    private readonly Raylib_cs.Shader _sky;
    private Raylib_cs.Material _material;
    private readonly TextureCache _textures;

    private readonly Dictionary<(uint tex, int flags, int emission, int lights), BatchGroup> _dynamic = new();
    private readonly List<BatchGroup> _dynamicList = new();
    private readonly Dictionary<StaticBatch, (int version, List<BatchGroup> groups)> _static = new();
    private readonly List<StaticBatch> _staticGone = new();
    private Vector3[] _scratch = new Vector3[1024];
    private Vector3[] _scratchN = new Vector3[1024];
    private readonly List<Light> _lights = new();
    private readonly Vector3[] _lightAt = new Vector3[Shaders.MaxLights];
    private readonly Vector3[] _lightAxis = new Vector3[Shaders.MaxLights];
    private readonly float[] _lightPos = new float[4 * Shaders.MaxLights];
    private readonly float[] _lightCol = new float[4 * Shaders.MaxLights];
    private readonly float[] _lightDir = new float[4 * Shaders.MaxLights];
    private readonly float[] _groupPos = new float[4 * Shaders.MaxLights];
    private readonly float[] _groupCol = new float[4 * Shaders.MaxLights];
    private readonly float[] _groupDir = new float[4 * Shaders.MaxLights];
    private int _frameLights;
    private Vector3 _sunForward = Vector3.down;
    private int _frameSpots;
    private int _pass;
    private bool _fogOn;
    private bool _vertexLights;
    private FogMode _fogMode;
    private readonly float[] _sunDir = new float[3], _sunColor = new float[3], _ambient = new float[3], _camPos = new float[3], _fogColor = new float[3];
    private readonly float[] _fogParams = new float[4];

    // An opaque chunk this big is rasterised while the next one is built.
    private const int FlushIndices = 3 * 1024;

    private readonly Comparison<Light> _nearestFirst;
    /// <summary>
    /// The point _nearestFirst measures from; it has to be set before sorting.
    /// </summary>
    private Vector3 _sortFrom;

    /// <summary>
    /// Running totals that drawing adds to; nothing in this class sets them back to zero.
    /// </summary>
    public int drawCalls;
    public int triangles;

    /// <summary>Whether repeated moving meshes are drawn instanced (off: everything goes in the batches).</summary>
    public bool instancing = true;

    /// <summary>When set, meshes are drawn one call per object through it (the benchmark's yardstick); effects stay batched.</summary>
    public RawMeshDrawer? raw;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = R.LoadMaterialDefault();
        _sky = R.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        // Made once: a comparison built per frame around the camera's position was garbage every
        // frame a scene had more lights than the quality level takes.
        _nearestFirst = (a, b) => (a.transform.position - _sortFrom).sqrMagnitude.CompareTo((b.transform.position - _sortFrom).sqrMagnitude);
    }

    /// <summary>
    /// Negating z turns the engine's left-handed positions and directions into raylib's
    /// right-handed ones.
    /// </summary>
    private static System.Numerics.Vector3 ToRl(Vector3 v) => new(v.x, v.y, -v.z);

    // ----- frame -----

    public void DrawCamera(Camera cam, int screenW, int screenH)
    {
        var q = QualitySettings.current;
        var ct = cam.transform;
        var camPos = ct.position;
        var fwd = ct.forward;
        float far = cam.farClipPlane * q.drawDistanceScale;

        var pr = cam.pixelRect;
        int vx = (int)pr.x, vw = (int)pr.width, vh = (int)pr.height;
        int vyTop = screenH - (int)(pr.y + pr.height);
        bool full = vx == 0 && vyTop == 0 && vw == screenW && vh == screenH;
        if (!full) R.BeginScissorMode(vx, vyTop, vw, vh);
        if (cam.clearFlags != CameraClearFlags.Nothing)
        {
            // Cameras after the first draw over what is there: clear depth in their viewport, and
            // a solid background with it (a clear, not a full-viewport quad to shade).
            Rl.DrawRenderBatchActive();
            var bg = ToRl(cam.backgroundColor);
            if (cam.clearFlags != CameraClearFlags.SolidColor) NativeGL.ClearDepth();
            else if (bg.A != 255 || !NativeGL.ClearColorAndDepth(bg))
            {
                NativeGL.ClearDepth();
                R.DrawRectangle(vx, vyTop, vw, vh, bg);
            }
        }
        if (!full) R.EndScissorMode();

        Rl.SetClipPlanes(cam.nearClipPlane, far);
        var c3 = new Raylib_cs.Camera3D
        {
            Position = ToRl(camPos),
            Target = ToRl(camPos + fwd),
            Up = ToRl(ct.up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
        R.BeginMode3D(c3);
        if (!full)
        {
            // A camera drawing into part of the window needs that part's aspect, not the window's.
            Rl.Viewport(vx, (int)pr.y, vw, vh);
            Rl.DrawRenderBatchActive();
            Rl.MatrixMode(Raylib_cs.MatrixMode.Projection);
            Rl.LoadIdentity();
            double aspect = vw / (double)Math.Max(1, vh);
            var proj = cam.orthographic
                ? Raylib_cs.Raymath.MatrixOrtho(-cam.orthographicSize * aspect, cam.orthographicSize * aspect, -cam.orthographicSize, cam.orthographicSize, cam.nearClipPlane, far)
                : Raylib_cs.Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, aspect, cam.nearClipPlane, far);
            Rl.MultMatrixf(proj);
            Rl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        }
        SetFrameUniforms(cam, camPos, q);

        foreach (var g in _dynamicList) g.BeginFrame();
        _instances.BeginFrame();
        CollectMeshes(cam, camPos, fwd, far, q);
        BatchFewInstances();
        CollectEffects(cam, camPos);

        // Opaque, then the sky, then blended, each with its own state. The opaque moving things
        // (cars, walkers) go before the static scenery they stand on, so the ground under them
        // fails the depth test before it is shaded; blended static things keep going first.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 0)
            {
                DrawDynamic(pass);
                DrawInstanced();
            }
            DrawStatic(pass);
            if (pass == 1) DrawDynamic(pass);
            // The sky fills what the opaque geometry left, under the blended things.
            if (pass == 0 && cam.clearFlags == CameraClearFlags.Skybox) DrawSky(cam, vyTop, vh, screenH);
        }
        Rl.DrawRenderBatchActive();
        Rl.EnableDepthMask();
        R.EndMode3D();
        if (!full) Rl.Viewport(0, 0, screenW, screenH);
        Rl.SetClipPlanes(0.01, 1000.0);
    }

    private void DrawStatic(int pass)
    {
        // With the raw drawer set, CollectMeshes has already drawn these meshes one by one, and
        // drawing the groups too would show them twice.
        if (raw is not null) return;
        foreach (var kv in _static)
        {
            // A dictionary key cannot be a null reference, so the first test can only succeed
            // through StaticBatch's own == operator. An inactive batch keeps its groups and is
            // just not drawn.
            if (kv.Key == null || !kv.Key.gameObject.activeInHierarchy) continue;
            foreach (var g in kv.Value.groups)
            {
                if (g.transparent != (pass == 1)) continue;
                // Worked out again for each camera, because bit i of a mask means _lights[i] and
                // that list changes from pass to pass. The geometry was uploaded by EnsureStatic
                // and does not change here.
                g.lightMask = LightsReaching(g.parts);
                DrawGroup(g, upload: false);
            }
        }
    }

    private void DrawDynamic(int pass)
    {
        foreach (var g in _dynamicList)
        {
            // A group nothing was added to this time stays in the list and is passed over.
            if (g.used == 0 || g.transparent != (pass == 1)) continue;
            DrawGroup(g, upload: true);
        }
    }

    /// <summary>The repeated moving meshes, one instanced draw per mesh and look.</summary>
    private void DrawInstanced()
    {
        var used = _instances.used;
        if (used.Count == 0) return;
        // What raylib has gathered of its own goes first: the instanced draws set GL state directly.
        Rl.DrawRenderBatchActive();
        var e = stackalloc float[3];
        for (int i = 0; i < used.Count; i++)
        {
            var b = used[i];
            if (b.count == 0) continue;
            var sh = Use(b.unlit, b.lights, b.texture, instanced: true, far: b.far);
            e[0] = b.emission.r; e[1] = b.emission.g; e[2] = b.emission.b;
            R.SetShaderValue(sh.shader, sh.locEmission, e, Raylib_cs.ShaderUniformDataType.Vec3);
            int drawn = _instances.Draw(b, sh);
            drawCalls++;
            triangles += drawn;
            if (drawn * 3 >= FlushIndices) NativeGL.Flush();
        }
    }

    /// <summary>A mesh shown by only a few objects this frame goes into the batches after all.</summary>
    private void BatchFewInstances()
    {
        var used = _instances.used;
        for (int i = 0; i < used.Count; i++)
        {
            var b = used[i];
            if (b.count >= InstancedMeshes.MinInstances) continue;
            var g = Group(b.texture, false, false, b.unlit, b.emission, b.lights);
            for (int k = 0; k < b.count; k++) AppendMesh(g, b.mesh, b.transforms[k], b.tint, true);
            b.count = 0;
        }
    }

    private void DrawGroup(BatchGroup g, bool upload)
    {
        var tex = _textureOf(g);
        // Use comes first, as it returns the shader whose emission is set next and puts it on the
        // material.
        var sh = Use(g.unlit, g.lightMask, tex);
        var e = stackalloc float[3] { g.emission.r, g.emission.g, g.emission.b };
        R.SetShaderValue(sh.shader, sh.locEmission, e, Raylib_cs.ShaderUniformDataType.Vec3);
        _material.Maps[0].Texture = tex;
        // White, because AppendMesh and Quad have already put the tint into the vertex colours.
        _material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        if (g.transparent)
        {
            // Blended surfaces still test depth but do not write it, so one does not hide another
            // drawn after it. Culling goes off too, which makes them visible from behind. The
            // block after the loop undoes all three settings for the groups that follow.
            Rl.DisableDepthMask();
            R.BeginBlendMode(g.additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Rl.DisableBackfaceCulling();
        }
        for (int i = 0; i < g.used; i++)
        {
            var c = g.chunks[i];
            if (c.indexCount == 0) continue;
            if (upload) c.Upload();
            c.Draw(_material);
            drawCalls++;
            triangles += c.indexCount / 3;
            // Starts the rasteriser on opaque chunks of 3072 indices (1024 triangles) or more;
            // smaller ones wait for a later flush.
            if (!g.transparent && c.indexCount >= FlushIndices) NativeGL.Flush();
        }
        if (g.transparent)
        {
            R.EndBlendMode();
            Rl.EnableDepthMask();
            Rl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// The shader build for a batch, compiled on first use, with this camera's uniforms and the
    /// batch's lights set on it; it becomes the material's shader.
    /// </summary>
    private SceneShader Use(bool unlit, int lightMask, RTexture tex, bool instanced = false, bool far = false)
    {
        var v = ShaderVariant.For(unlit, lightMask, _frameLights, _frameSpots, _fogOn, _fogMode, tex.Id != _textures.white.Id, _vertexLights && !far);
        var sh = far ? _farVariants[v.key] ??= new SceneShader(v, shadedPerVertex: true)
            : instanced ? _instancedVariants[v.key] ??= new SceneShader(v, instanced: true) : _variants[v.key] ??= new SceneShader(v);
        if (sh.pass != _pass)
        {
            sh.pass = _pass;
            sh.boundMask = int.MinValue;
            SetFrameUniforms(sh);
        }
        if (v.lights > 0) BindLights(sh, lightMask);
        _material.Shader = sh.shader;
        return sh;
    }

    /// <summary>
    /// Hands the shader only the lights in <paramref name="mask"/>, so each pixel sums the few
    /// lights that reach its object instead of all of the frame's (the light outside its range adds nothing).
    /// </summary>
    private void BindLights(SceneShader sh, int mask)
    {
        // Consecutive batches lit by the same lights send nothing.
        if (mask == sh.boundMask) return;
        sh.boundMask = mask;
        int n = 0;
        // Packs the chosen lights without gaps: mask binary 101 puts light 0 in slot 0 and light 2
        // in slot 1, so n is 2. Their order is kept, which leaves spots in front of point lights.
        for (int i = 0; i < _frameLights; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            for (int k = 0; k < 4; k++)
            {
                _groupPos[n * 4 + k] = _lightPos[i * 4 + k];
                _groupCol[n * 4 + k] = _lightCol[i * 4 + k];
                _groupDir[n * 4 + k] = _lightDir[i * 4 + k];
            }
            n++;
        }
        fixed (float* lp = _groupPos) R.SetShaderValueV(sh.shader, sh.locLightPos, lp, Raylib_cs.ShaderUniformDataType.Vec4, n);
        fixed (float* lc = _groupCol) R.SetShaderValueV(sh.shader, sh.locLightColor, lc, Raylib_cs.ShaderUniformDataType.Vec4, n);
        fixed (float* ld = _groupDir) R.SetShaderValueV(sh.shader, sh.locLightDir, ld, Raylib_cs.ShaderUniformDataType.Vec4, n);
    }

    /// <summary>The frame's lights that can light any of a static group's meshes (all of them for a group with none).</summary>
    private int LightsReaching(List<Bounds> parts)
    {
        if (parts.Count == 0) return BatchGroup.AllLights;
        int mask = 0;
        foreach (var b in parts)
        {
            mask |= LightsReaching(b);
            // Stops once the mask is full, as further parts could add nothing. With 3 lights that
            // is binary 111, or 7; with none it is 0, and the loop ends at the first part.
            if (mask == (1 << _frameLights) - 1) break;
        }
        return mask;
    }

    /// <summary>The frame's point and spot lights that can light a box (bit i: light i): in range and, for a spot, inside its cone.</summary>
    private int LightsReaching(Bounds b)
    {
        int mask = 0;
        for (int i = 0; i < _frameLights; i++)
        {
            var l = _lights[i];
            // Tested in engine space, which is why _lightAt and _lightAxis are used and not the
            // mirrored arrays.
            if (LightReach.Reaches(_lightAt[i], l.range, l.type == LightType.Spot, _lightAxis[i], l.spotAngle, b)) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>
    /// The texture of each static and dynamic group, entered when the group is created. DrawGroup
    /// reads it through _textureOf, which answers white for a group without an entry.
    /// </summary>
    private readonly Dictionary<BatchGroup, RTexture> _groupTex = new();
    private RTexture _textureOf(BatchGroup g) => _groupTex.TryGetValue(g, out var t) ? t : _textures.white;

    private void SetFrameUniforms(Camera cam, Vector3 camPos, QualityLevel q)
    {
        _pass++;
        Light? sun = RenderSettings.sun;
        _lights.Clear();
        foreach (var l in World.Current.Live<Light>())
        {
            if (!l.enabled || l.intensity <= 0) continue;
            if (l.type == LightType.Directional)
            {
                if (sun is null || !sun.isActiveAndEnabled || (RenderSettings.sun is null && l.intensity > sun.intensity)) sun = l;
                continue;
            }
            if ((l.transform.position - camPos).magnitude - l.range > cam.farClipPlane) continue;
            _lights.Add(l);
        }
        // Nearest lights win when there are more than the quality level takes.
        int max = Math.Min(Shaders.MaxLights, q.maxLights);
        if (_lights.Count > max)
        {
            _sortFrom = camPos;
            _lights.Sort(_nearestFirst);
        }
        int n = Math.Min(max, _lights.Count);
        // Spots go first, so every batch's lights come packed spots first and its shader knows
        // which ones have a cone.
        _frameSpots = 0;
        for (int i = 0; i < n; i++)
        {
            if (_lights[i].type != LightType.Spot) continue;
            (_lights[_frameSpots], _lights[i]) = (_lights[i], _lights[_frameSpots]);
            _frameSpots++;
        }
        for (int i = 0; i < n; i++)
        {
            var l = _lights[i];
            _lightAt[i] = l.transform.position;
            _lightAxis[i] = l.transform.forward;
            var p = ToRl(_lightAt[i]);
            var d = ToRl(_lightAxis[i]);
            _lightPos[i * 4] = p.X; _lightPos[i * 4 + 1] = p.Y; _lightPos[i * 4 + 2] = p.Z; _lightPos[i * 4 + 3] = 1f / Math.Max(0.01f, l.range);
            _lightCol[i * 4] = l.color.r * l.intensity; _lightCol[i * 4 + 1] = l.color.g * l.intensity; _lightCol[i * 4 + 2] = l.color.b * l.intensity; _lightCol[i * 4 + 3] = 1;
            _lightDir[i * 4] = d.X; _lightDir[i * 4 + 1] = d.Y; _lightDir[i * 4 + 2] = d.Z;
            _lightDir[i * 4 + 3] = l.type == LightType.Spot ? MathF.Cos(l.spotAngle * 0.5f * Mathf.Deg2Rad) : -2f;
        }
        _frameLights = n;

        _sunForward = sun is not null ? sun.transform.forward : Vector3.down;
        var sd = sun is not null ? ToRl(sun.transform.forward) : new System.Numerics.Vector3(0, -1, 0);
        var sc = sun is not null ? sun.color * sun.intensity : Color.black;
        _sunDir[0] = sd.X; _sunDir[1] = sd.Y; _sunDir[2] = sd.Z;
        _sunColor[0] = sc.r; _sunColor[1] = sc.g; _sunColor[2] = sc.b;
        var amb = RenderSettings.ambientLight;
        _ambient[0] = amb.r; _ambient[1] = amb.g; _ambient[2] = amb.b;
        var cp = ToRl(camPos);
        _camPos[0] = cp.X; _camPos[1] = cp.Y; _camPos[2] = cp.Z;
        var fc = RenderSettings.fogColor;
        _fogColor[0] = fc.r; _fogColor[1] = fc.g; _fogColor[2] = fc.b;
        float scale = q.fogScale;
        float start = RenderSettings.fogStartDistance / scale, end = RenderSettings.fogEndDistance / scale;
        _fogParams[0] = start;
        _fogParams[1] = 1f / Math.Max(end - start, 0.001f);
        _fogParams[2] = RenderSettings.fogDensity * scale;
        _fogParams[3] = 0;
        _fogOn = RenderSettings.fog && RenderSettings.fogMode is FogMode.Linear or FogMode.Exponential or FogMode.ExponentialSquared;
        _fogMode = RenderSettings.fogMode;
        _vertexLights = !q.perPixelLights;
    }

    /// <summary>Sets this camera pass's sun, ambient, camera and fog on a shader build (the ones it has).</summary>
    private void SetFrameUniforms(SceneShader sh)
    {
        // A build without one of these uniforms has location -1 for it, and setting that location
        // has no effect, so no checks are needed.
        var s = sh.shader;
        fixed (float* v = _sunDir) R.SetShaderValue(s, sh.locSunDir, v, Raylib_cs.ShaderUniformDataType.Vec3);
        fixed (float* v = _sunColor) R.SetShaderValue(s, sh.locSunColor, v, Raylib_cs.ShaderUniformDataType.Vec3);
        fixed (float* v = _ambient) R.SetShaderValue(s, sh.locAmbient, v, Raylib_cs.ShaderUniformDataType.Vec3);
        fixed (float* v = _camPos) R.SetShaderValue(s, sh.locCamPos, v, Raylib_cs.ShaderUniformDataType.Vec3);
        fixed (float* v = _fogColor) R.SetShaderValue(s, sh.locFogColor, v, Raylib_cs.ShaderUniformDataType.Vec3);
        fixed (float* v = _fogParams) R.SetShaderValue(s, sh.locFog, v, Raylib_cs.ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The sky's gradient over the camera's viewport: overhead colour down to the horizon, then
    /// the horizon colour down to the ground's. Drawn after the opaque pass at the far plane, so
    /// pixels under geometry fail the depth test before any shading.
    /// </summary>
    private void DrawSky(Camera cam, int yTop, int h, int screenH)
    {
        var ct = cam.transform;
        var f = ct.forward;
        var flat = new Vector3(f.x, 0, f.z);
        float horizon;
        // Looking straight up or down there is no heading to find a horizon along. Looking down,
        // -h puts it above the viewport and the ground colours fill it; looking up, 2 * h puts it
        // below and the sky colours do.
        if (flat.sqrMagnitude < 1e-6f) horizon = f.y < 0 ? -h : 2 * h;
        else
        {
            // A distant point at eye height lies on the horizon. Its screen y counts from the
            // window's bottom, so it is turned into rows from the viewport's top: y 400 in a
            // window 720 high with yTop 0 gives row 320.
            var p = cam.WorldToScreenPoint(ct.position + flat.normalized * 1000f);
            horizon = screenH - p.y - yTop;
        }
        // Clamped while still a float, so that a very large value does not overflow the int.
        int hy = (int)Math.Clamp(horizon, -h, 2 * h);
        var top = ToRl(RenderSettings.skyTop);
        var mid = ToRl(RenderSettings.skyHorizon);
        var bottomColor = RenderSettings.skyBottom;
        // With fog on, the ground end of the gradient moves 70 percent of the way to the fog
        // colour.
        if (RenderSettings.fog) bottomColor = Color.Lerp(bottomColor, RenderSettings.fogColor, 0.7f);
        var bottom = ToRl(bottomColor);
        // The row where the two bands meet. At 0 or h one band has no height and is skipped below.
        int upper = Math.Clamp(hy, 0, h);
        // Sends what is queued before the depth and culling states change, so it is drawn under
        // its own settings.
        Rl.DrawRenderBatchActive();
        Rl.DisableDepthMask();
        Rl.DisableBackfaceCulling();
        R.BeginShaderMode(_sky);
        Rl.Begin(0x0007);
        // Rows of the viewport (0 at its top) to clip-space y.
        float Y(int row) => 1f - 2f * row / h;
        // Row 0 maps to 1, the middle row to 0 and row h to -1. Both bands use mid at the shared
        // row, so no seam shows. A height of 0 makes both tests false, and Y never divides by it.
        if (upper > 0) SkyBand(Y(0), Y(upper), top, mid);
        if (upper < h) SkyBand(Y(upper), Y(h), mid, bottom);
        Rl.End();
        R.EndShaderMode();
        Rl.EnableBackfaceCulling();
        Rl.EnableDepthMask();
    }

    /// <summary>
    /// Takes clip-space heights and spans the full width, from x -1 to 1. A z of 1 is the far
    /// plane, which is what lets nearer geometry hide the sky.
    /// </summary>
    private static void SkyBand(float yTop, float yBottom, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        // Top-left, bottom-left, bottom-right, top-right.
        Rl.Color4ub(top.R, top.G, top.B, top.A); Rl.Vertex3f(-1f, yTop, 1f);
        Rl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rl.Vertex3f(-1f, yBottom, 1f);
        Rl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rl.Vertex3f(1f, yBottom, 1f);
        Rl.Color4ub(top.R, top.G, top.B, top.A); Rl.Vertex3f(1f, yTop, 1f);
    }

    /// <summary>
    /// Channels are clamped and then cut down, not rounded: 0.5 becomes 127, and values above 1
    /// become 255.
    /// </summary>
    internal static Raylib_cs.Color ToRl(Color c) =>
        new((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255), (byte)(Mathf.Clamp01(c.b) * 255), (byte)(Mathf.Clamp01(c.a) * 255));

    // ----- batching -----

    private BatchGroup Group(RTexture tex, bool transparent, bool additive, bool unlit, Color emission, int lights = BatchGroup.AllLights)
    {
        int flags = (transparent ? 1 : 0) | (additive ? 2 : 0) | (unlit ? 4 : 0);
        int em = ((int)(Mathf.Clamp01(emission.r) * 255) << 16) | ((int)(Mathf.Clamp01(emission.g) * 255) << 8) | (int)(Mathf.Clamp01(emission.b) * 255);
        if (unlit) lights = BatchGroup.AllLights;
        var key = (tex.Id, flags, em, lights);
        if (!_dynamic.TryGetValue(key, out var g))
        {
            g = new BatchGroup { transparent = transparent, additive = additive, unlit = unlit, lightMask = lights, emission = new Color(((em >> 16) & 255) / 255f, ((em >> 8) & 255) / 255f, (em & 255) / 255f, 1) };
            _dynamic[key] = g;
            _groupTex[g] = tex;
            // Opaque groups draw before blended ones; additive after alpha.
            _dynamicList.Add(g);
            _dynamicList.Sort(static (a, b) => (a.transparent ? (a.additive ? 2 : 1) : 0).CompareTo(b.transparent ? (b.additive ? 2 : 1) : 0));
        }
        System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_lastDrawn, g, out _) = _frame;
        return g;
    }

    private void CollectMeshes(Camera cam, Vector3 camPos, Vector3 fwd, float far, QualityLevel q)
    {
        int mask = cam.cullingMask;
        var view = ViewVolume.Of(cam);
        foreach (var sb in World.Current.Live<StaticBatch>()) EnsureStatic(sb);
        foreach (var mr in World.Current.Live<MeshRenderer>())
        {
            if (!mr.enabled) continue;
            var go = mr.gameObject;
            if ((mask & (1 << go.layer)) == 0) continue;
            var mesh = mr.mesh;
            if (mesh is null || mesh.triangles.Length == 0) continue;
            var b = mr.bounds;
            float radius = b.extents.magnitude;
            var to = b.center - camPos;
            float along = Vector3.Dot(to, fwd);
            if (along < -radius || along - radius > far) continue;
            // A blob shadow can reach into the picture from a body just outside it.
            if (mr.blobShadow && q.shadows) AddShadow(mr, b);
            if (!view.MayShow(b.center, radius)) continue;
            var mats = mr.sharedMaterials;
            var mat = mats.Length > 0 ? mats[0] : null;
            if (raw is not null)
            {
                DrawRaw(raw, mr, mesh, mat, LightsReaching(b));
                continue;
            }
            if (UnderStaticBatch(mr.transform)) continue;
            var tex = _textures.Get(mat?.mainTexture);
            bool unlit = mat?.unlit ?? false;
            int lights = unlit ? BatchGroup.AllLights : LightsReaching(b);
            // Opaque meshes with normals may repeat (a crowd's parts): they are filed for instanced
            // draws, and those few objects share go back to the batches before anything is drawn.
            if (instancing && !(mat?.transparent ?? false) && BatchSource.Of(mesh).indices is not null)
            {
                float depth = (b.center - camPos).sqrMagnitude;
                _instances.Add(mesh, tex, unlit, mat?.emissionColor ?? Color.black, mat?.finalColor ?? Color.white, lights, depth > FarShading * FarShading, depth, mr.transform.localToWorldMatrix);
                continue;
            }
            var g = Group(tex, mat?.transparent ?? false, false, unlit, mat?.emissionColor ?? Color.black, lights);
            var toWorld = mr.transform.localToWorldMatrix;
            AppendMesh(g, LitFinely(mesh, unlit, toWorld), toWorld, mat?.finalColor ?? Color.white, true);
        }
    }

    /// <summary>
    /// Metres from the camera beyond which a repeated object is lit per vertex: a zombie there is
    /// under sixty pixels tall, too small to show the difference from lighting each pixel.
    /// </summary>
    private const float FarShading = 20f;

    /// <summary>One object the plain raylib way: its own draw call with its material's colour, texture and flags.</summary>
    private void DrawRaw(RawMeshDrawer drawer, MeshRenderer mr, Mesh mesh, Material? mat, int lights)
    {
        var tex = _textures.Get(mat?.mainTexture);
        var sh = Use(mat?.unlit == true, lights, tex);
        var em = mat?.emissionColor ?? Color.black;
        var e = stackalloc float[3] { em.r, em.g, em.b };
        R.SetShaderValue(sh.shader, sh.locEmission, e, Raylib_cs.ShaderUniformDataType.Vec3);
        _material.Maps[0].Texture = tex;
        // The tint goes into the material here, because the uploaded vertices carry just the
        // mesh's own colours.
        _material.Maps[0].Color = ToRl(mat?.finalColor ?? Color.white);
        bool blended = mat?.transparent == true;
        if (blended)
        {
            Rl.DisableDepthMask();
            R.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        }
        // MeshOf uploads the mesh the first time or after a version change, so this call can cost
        // more than a draw.
        R.DrawMesh(drawer.MeshOf(mesh), _material, RawMeshDrawer.ToRaylib(mr.transform.localToWorldMatrix));
        if (blended)
        {
            R.EndBlendMode();
            Rl.EnableDepthMask();
        }
        drawCalls++;
        triangles += mesh.triangles.Length / 3;
    }

    private static bool UnderStaticBatch(Transform t)
    {
        // Starts at the object itself and climbs to the root. A disabled batch does not count, and
        // the search goes on above it.
        for (var p = t; p is not null; p = p.parent)
        {
            var sb = p.gameObject.GetComponent<StaticBatch>();
            if (sb is not null && sb.enabled) return true;
        }
        return false;
    }

    private void EnsureStatic(StaticBatch sb)
    {
        if (_static.TryGetValue(sb, out var e) && e.version == StaticKey(sb)) return;
        var groups = e.groups ?? new List<BatchGroup>();
        foreach (var g in groups) g.BeginFrame();
        // Meshes are grouped by the lights that reach them too, so a wall far from a lamp is not
        // shaded for it; each frame a group takes the lights that reach its bounds.
        var local = new Dictionary<(uint, int, int, int), BatchGroup>();
        foreach (var g in groups)
        {
            local[(_groupTex[g].Id, (g.transparent ? 1 : 0) | (g.unlit ? 4 : 0), ColorKey(g.emission), g.reachKey)] = g;
            g.parts.Clear();
        }
        foreach (var mr in sb.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = mr.mesh;
            if (!mr.enabled || mesh is null) continue;
            var mat = mr.sharedMaterial;
            var tex = _textures.Get(mat?.mainTexture);
            bool tr = mat?.transparent ?? false, ul = mat?.unlit ?? false;
            var em = mat?.emissionColor ?? Color.black;
            var b = mr.bounds;
            int reach = ul ? BatchGroup.AllLights : LightsReaching(b);
            var key = (tex.Id, (tr ? 1 : 0) | (ul ? 4 : 0), ColorKey(em), reach);
            if (!local.TryGetValue(key, out var g))
            {
                g = new BatchGroup { transparent = tr, unlit = ul, emission = em, reachKey = reach };
                _groupTex[g] = tex;
                local[key] = g;
                groups.Add(g);
            }
            g.parts.Add(b);
            var toWorld = mr.transform.localToWorldMatrix;
            AppendMesh(g, LitFinely(mesh, ul, toWorld), toWorld, mat?.finalColor ?? Color.white, false);
        }
        foreach (var g in groups)
            for (int i = 0; i < g.used; i++) g.chunks[i].Upload();
        _static[sb] = (StaticKey(sb), groups);
    }

    /// <summary>A static batch is built again when its meshes change or the lights move between vertices and pixels (its floors are cut finer for the vertices).</summary>
    private int StaticKey(StaticBatch sb) => sb.version * 2 + (_vertexLights ? 1 : 0);

    /// <summary>Longest edge, in metres, a lit triangle keeps when lights are summed per vertex.</summary>
    private const float VertexLightEdge = 4f;

    /// <summary>With lights summed per vertex, a big lit mesh is drawn from a finer copy so a lamp's pool still shows on it.</summary>
    private Mesh LitFinely(Mesh mesh, bool unlit, in Matrix4x4 toWorld)
    {
        if (!_vertexLights || unlit) return mesh;
        var t = toWorld.m;
        float scale = MathF.Sqrt(MathF.Max(t.M11 * t.M11 + t.M12 * t.M12 + t.M13 * t.M13,
            MathF.Max(t.M21 * t.M21 + t.M22 * t.M22 + t.M23 * t.M23, t.M31 * t.M31 + t.M32 * t.M32 + t.M33 * t.M33)));
        return scale > 1e-6f ? MeshSubdivider.Of(mesh, VertexLightEdge / scale) : mesh;
    }

    /// <summary>
    /// The same packing as the emission in Group: red 1, green 0.5 and blue 0 give hexadecimal
    /// FF7F00.
    /// </summary>
    private static int ColorKey(Color c) => ((int)(Mathf.Clamp01(c.r) * 255) << 16) | ((int)(Mathf.Clamp01(c.g) * 255) << 8) | (int)(Mathf.Clamp01(c.b) * 255);

    private void AppendMesh(BatchGroup g, Mesh mesh, Matrix4x4 m, Color tint, bool dynamic)
    {
        // Without cached indices the mesh is expanded into separate triangles, which costs three
        // vertices per triangle.
        var src = BatchSource.Of(mesh);
        if (src.indices is null) AppendTriangles(g, mesh, m, tint, dynamic);
        else AppendIndexed(g, mesh, src, m, tint, dynamic);
    }

    /// <summary>
    /// A mesh with normals: its vertices transformed once each (z mirrored into raylib's frame by
    /// the matrix itself) and its cached indices offset into the chunk.
    /// </summary>
    private static void AppendIndexed(BatchGroup g, Mesh mesh, BatchSource src, Matrix4x4 m, Color tint, bool dynamic)
    {
        // Views the engine's arrays as System.Numerics vectors without copying. This needs both
        // types to be three floats in the order x, y, z.
        var verts = MemoryMarshal.Cast<Vector3, SysVector3>(mesh.vertices.AsSpan());
        var norms = MemoryMarshal.Cast<Vector3, SysVector3>(mesh.normals.AsSpan());
        var idx = src.indices!;
        int nv = verts.Length;
        // Asks for space for the whole mesh in one chunk, as its indices can only refer to
        // vertices of the same chunk.
        var chunk = g.Room(nv, idx.Length, dynamic);
        int b = chunk.count;

        var t = m.m;
        // The third column yields the output z, so negating its four entries mirrors position and
        // translation in one go, without another step per vertex.
        t.M13 = -t.M13; t.M23 = -t.M23; t.M33 = -t.M33; t.M43 = -t.M43;
        var pos = new Span<SysVector3>(chunk.pos + b * 3, nv);
        for (int i = 0; i < nv; i++) pos[i] = SysVector3.Transform(verts[i], t);
        var nrm = new Span<SysVector3>(chunk.nrm + b * 3, nv);
        if (src.unitNormals && IsRigid(in t))
        {
            // A rotation keeps unit normals unit.
            for (int i = 0; i < nv; i++) nrm[i] = SysVector3.TransformNormal(norms[i], t);
        }
        else
        {
            for (int i = 0; i < nv; i++)
            {
                var n = SysVector3.TransformNormal(norms[i], t);
                float len = n.Length();
                // A normal that has shrunk to almost nothing becomes zero, as dividing by its
                // length could give NaN.
                nrm[i] = len > 1e-5f ? n / len : SysVector3.Zero;
            }
        }

        var uvs = mesh.uv;
        // Coordinates are used when there is one per vertex. Otherwise the range is cleared, since
        // a reused chunk can still hold old values.
        if (uvs.Length == nv) MemoryMarshal.Cast<Vector2, float>(uvs.AsSpan()).CopyTo(new Span<float>(chunk.uv + b * 2, nv * 2));
        else new Span<float>(chunk.uv + b * 2, nv * 2).Clear();

        byte tr = (byte)(Mathf.Clamp01(tint.r) * 255), tg = (byte)(Mathf.Clamp01(tint.g) * 255), tb = (byte)(Mathf.Clamp01(tint.b) * 255), ta = (byte)(Mathf.Clamp01(tint.a) * 255);
        var cols = mesh.colors32;
        var col = new Span<Color32>(chunk.col + b * 4, nv);
        if (cols.Length != nv) col.Fill(new Color32(tr, tg, tb, ta));
        else if ((tr & tg & tb & ta) == 255) cols.AsSpan().CopyTo(col);
        else
        {
            for (int i = 0; i < nv; i++)
            {
                var c = cols[i];
                // Multiplied as integers with 255 standing for 1: 200 tinted by 127 gives 99.
                col[i] = new Color32((byte)(c.r * tr / 255), (byte)(c.g * tg / 255), (byte)(c.b * tb / 255), (byte)(c.a * ta / 255));
            }
        }

        var dst = chunk.idx + chunk.indexCount;
        // Mesh indices count from 0 and are moved to where its vertices begin: with b at 300,
        // index 2 becomes 302. Their order is copied as cached, so the winding is not changed
        // here.
        for (int k = 0; k < idx.Length; k++) dst[k] = (ushort)(b + idx[k]);
        // Raised last, as the code above uses both counts as the place to write.
        chunk.count += nv;
        chunk.indexCount += idx.Length;
    }

    // Rows of unit length: no scale, so unit normals stay unit.
    private static bool IsRigid(in System.Numerics.Matrix4x4 t) =>
        MathF.Abs(t.M11 * t.M11 + t.M12 * t.M12 + t.M13 * t.M13 - 1f) < 1e-4f
        && MathF.Abs(t.M21 * t.M21 + t.M22 * t.M22 + t.M23 * t.M23 - 1f) < 1e-4f
        && MathF.Abs(t.M31 * t.M31 + t.M32 * t.M32 + t.M33 * t.M33 - 1f) < 1e-4f;

    /// <summary>A mesh without normals (each face lit by its own) or too big to index: three corners per triangle.</summary>
    private void AppendTriangles(BatchGroup g, Mesh mesh, Matrix4x4 m, Color tint, bool dynamic)
    {
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var cols = mesh.colors32;
        var uvs = mesh.uv;
        var tris = mesh.triangles;
        int nv = verts.Length;
        if (_scratch.Length < nv) { _scratch = new Vector3[nv * 2]; _scratchN = new Vector3[nv * 2]; }
        bool hasN = norms.Length == nv;
        for (int i = 0; i < nv; i++)
        {
            _scratch[i] = m.MultiplyPoint3x4(verts[i]);
            if (hasN) _scratchN[i] = m.MultiplyVector(norms[i]).normalized;
        }
        bool hasC = cols.Length == nv, hasUv = uvs.Length == nv;
        byte tr = (byte)(Mathf.Clamp01(tint.r) * 255), tg = (byte)(Mathf.Clamp01(tint.g) * 255), tb = (byte)(Mathf.Clamp01(tint.b) * 255), ta = (byte)(Mathf.Clamp01(tint.a) * 255);
        int triCount = tris.Length / 3;
        int done = 0;
        while (done < triCount)
        {
            var chunk = g.Room(3, 3, dynamic);
            // Room for the rest at once where the chunk can grow to it, not a doubling per triangle.
            int rest = Math.Min((triCount - done) * 3, BatchChunk.MaxVertices);
            if (!chunk.HasRoom(rest, rest) && chunk.CanHold(rest, rest)) chunk.Grow(rest, rest);
            int fit = Math.Min(triCount - done, Math.Min(chunk.capacity - chunk.count, chunk.indexCapacity - chunk.indexCount) / 3);
            int w = chunk.count;
            int wi = chunk.indexCount;
            for (int t = done; t < done + fit; t++)
            {
                // Reverse the winding: mirroring z turns the engine's clockwise fronts into counter-clockwise ones on screen.
                int i0 = tris[t * 3], i1 = tris[t * 3 + 2], i2 = tris[t * 3 + 1];
                Vector3 faceN = default;
                if (!hasN) faceN = Vector3.Cross(_scratch[tris[t * 3 + 1]] - _scratch[i0], _scratch[i1] - _scratch[i0]).normalized;
                for (int k = 0; k < 3; k++)
                {
                    int vi = k == 0 ? i0 : k == 1 ? i1 : i2;
                    var p = _scratch[vi];
                    var n = hasN ? _scratchN[vi] : faceN;
                    chunk.pos[w * 3] = p.x; chunk.pos[w * 3 + 1] = p.y; chunk.pos[w * 3 + 2] = -p.z;
                    chunk.nrm[w * 3] = n.x; chunk.nrm[w * 3 + 1] = n.y; chunk.nrm[w * 3 + 2] = -n.z;
                    if (hasUv) { chunk.uv[w * 2] = uvs[vi].x; chunk.uv[w * 2 + 1] = uvs[vi].y; }
                    else { chunk.uv[w * 2] = 0; chunk.uv[w * 2 + 1] = 0; }
                    if (hasC)
                    {
                        var c = cols[vi];
                        chunk.col[w * 4] = (byte)(c.r * tr / 255); chunk.col[w * 4 + 1] = (byte)(c.g * tg / 255);
                        chunk.col[w * 4 + 2] = (byte)(c.b * tb / 255); chunk.col[w * 4 + 3] = (byte)(c.a * ta / 255);
                    }
                    else { chunk.col[w * 4] = tr; chunk.col[w * 4 + 1] = tg; chunk.col[w * 4 + 2] = tb; chunk.col[w * 4 + 3] = ta; }
                    chunk.idx[wi++] = (ushort)w;
                    w++;
                }
            }
            chunk.count = w;
            chunk.indexCount = wi;
            done += fit;
        }
    }

    /// <summary>Appends a quad (a, b, c, d clockwise seen from its front in engine space), unlit.</summary>
    internal static void Quad(BatchGroup g, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd, bool dynamic = true)
    {
        var chunk = g.Room(4, 6, dynamic);
        int w = chunk.count;
        var ix = chunk.idx + chunk.indexCount;
        ix[0] = (ushort)w; ix[1] = (ushort)(w + 1); ix[2] = (ushort)(w + 2);
        ix[3] = (ushort)w; ix[4] = (ushort)(w + 3); ix[5] = (ushort)(w + 1);
        Put(chunk, ref w, a, 0, 0, ca); Put(chunk, ref w, c, 1, 1, cc); Put(chunk, ref w, b, 0, 1, cb); Put(chunk, ref w, d, 1, 0, cd);
        chunk.count = w;
        chunk.indexCount += 6;
    }

    private static void Put(BatchChunk ch, ref int w, Vector3 p, float u, float v, Color col)
    {
        // Mirrors z like the mesh paths do, and moves w on so that successive calls fill
        // successive vertices.
        ch.pos[w * 3] = p.x; ch.pos[w * 3 + 1] = p.y; ch.pos[w * 3 + 2] = -p.z;
        ch.nrm[w * 3] = 0; ch.nrm[w * 3 + 1] = 1; ch.nrm[w * 3 + 2] = 0;
        ch.uv[w * 2] = u; ch.uv[w * 2 + 1] = v;
        ch.col[w * 4] = (byte)(Mathf.Clamp01(col.r) * 255); ch.col[w * 4 + 1] = (byte)(Mathf.Clamp01(col.g) * 255);
        ch.col[w * 4 + 2] = (byte)(Mathf.Clamp01(col.b) * 255); ch.col[w * 4 + 3] = (byte)(Mathf.Clamp01(col.a) * 255);
        w++;
    }

    private void AddShadow(MeshRenderer mr, Bounds b) =>
        BlobShadows.Add(Group(_textures.shadowBlob, true, false, true, Color.black), mr, b, _sunForward);

    private void CollectEffects(Camera cam, Vector3 camPos)
    {
        var ct = cam.transform;
        // Particles are spread along the camera's own right and up, which keeps them parallel to
        // the picture.
        var right = ct.right;
        var up = ct.up;
        var world = World.Current;
        int mask = cam.cullingMask;
        foreach (var ps in world.Live<ParticleSystem>())
        {
            if (ps.particleCount == 0 || (mask & (1 << ps.gameObject.layer)) == 0) continue;
            var tex = ps.material?.mainTexture is { } t ? _textures.Get(t) : _textures.softDisc;
            var g = Group(tex, true, ps.additive, true, Color.black);
            bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
            var m = ps.transform.localToWorldMatrix;
            var tint = ps.material?.color ?? Color.white;
            foreach (ref readonly var p in ps.particles)
            {
                ps.Evaluate(p, out float size, out var col);
                col *= tint;
                // Local particles follow their system's transform, while the others are in world
                // space already. The size is not scaled by the transform.
                var c = local ? m.MultiplyPoint3x4(p.position) : p.position;
                var rx = right * (size * 0.5f);
                var uy = up * (size * 0.5f);
                Quad(g, c - rx - uy, c - rx + uy, c + rx + uy, c + rx - uy, col, col, col, col);
            }
        }
        foreach (var lr in world.Live<LineRenderer>())
        {
            if (!lr.enabled || lr.positionCount < 2) continue;
            var tex = _textures.Get(lr.sharedMaterial?.mainTexture);
            var g = Group(tex, true, false, true, lr.sharedMaterial?.emissionColor ?? Color.black);
            var pts = lr.positions;
            var m = lr.transform.localToWorldMatrix;
            int n = pts.Length;
            // A loop has one segment more, from the last point back to the first, and the modulo
            // below wraps the index for it.
            int segs = lr.loop ? n : n - 1;
            for (int i = 0; i < segs; i++)
            {
                var a = lr.useWorldSpace ? pts[i] : m.MultiplyPoint3x4(pts[i]);
                var b = lr.useWorldSpace ? pts[(i + 1) % n] : m.MultiplyPoint3x4(pts[(i + 1) % n]);
                // Position along the line from 0 to 1: four open points make three segments,
                // starting at 0, 1/3 and 2/3.
                float ta = (float)i / Math.Max(1, n - 1), tb = (float)(i + 1) / Math.Max(1, n - 1);
                Strip(g, camPos, a, b, Mathf.Lerp(lr.startWidth, lr.endWidth, ta), Mathf.Lerp(lr.startWidth, lr.endWidth, tb),
                    Color.Lerp(lr.startColor, lr.endColor, ta), Color.Lerp(lr.startColor, lr.endColor, tb));
            }
        }
        // This setting switches off trails alone; particles and lines have been added by now.
        if (!QualitySettings.current.effects) return;
        foreach (var tr in world.Live<TrailRenderer>())
        {
            // One point is enough, since the last segment joins it to the object's current
            // position.
            if (!tr.enabled || tr.positionCount < 1) continue;
            var tex = _textures.Get(tr.sharedMaterial?.mainTexture);
            var g = Group(tex, true, false, true, Color.black);
            var pts = tr.points;
            int n = pts.Length;
            var head = tr.transform.position;
            for (int i = 0; i < n; i++)
            {
                var a = pts[i];
                var b = i + 1 < n ? pts[i + 1] : head;
                // Age chooses width and colour: the moving head has age 0 and gets the start
                // values, and older points move towards the end values.
                float aa = tr.PointAge01(i), ab = i + 1 < n ? tr.PointAge01(i + 1) : 0f;
                Strip(g, camPos, a, b, Mathf.Lerp(tr.startWidth, tr.endWidth, aa), Mathf.Lerp(tr.startWidth, tr.endWidth, ab),
                    Color.Lerp(tr.startColor, tr.endColor, aa), Color.Lerp(tr.startColor, tr.endColor, ab));
            }
        }
    }

    private static void Strip(BatchGroup g, Vector3 camPos, Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb)
    {
        var dir = b - a;
        // Skips segments shorter than 0.0001, which have no usable direction.
        if (dir.sqrMagnitude < 1e-8f) return;
        // At right angles to both the segment and the line of sight from its middle, so the ribbon
        // turns its broad side to the camera.
        var side = Vector3.Cross(dir, camPos - (a + b) * 0.5f).normalized;
        var sa = side * (wa * 0.5f);
        var sb = side * (wb * 0.5f);
        Quad(g, a - sa, a + sa, b + sb, b - sb, ca, ca, cb, cb);
    }

    /// <summary>
    /// Forgets static batches of objects that are gone (a scene switch), with everything they held,
    /// and now and then gives back textures nothing has drawn for a while.
    /// </summary>
    public void Sweep()
    {
        _frame++;
        _textures.NextFrame();
        _instances.Sweep(EvictUnusedFrames);
        _staticGone.Clear();
        foreach (var kv in _static) if (kv.Key == null) _staticGone.Add(kv.Key!);
        foreach (var k in _staticGone)
        {
            foreach (var g in _static[k].groups)
            {
                foreach (var c in g.chunks) c.Release();
                _groupTex.Remove(g);
            }
            _static.Remove(k);
            _gaveBack = true;
        }
        if (++_framesSinceEvict < EvictEveryFrames) return;
        _framesSinceEvict = 0;
        // A group of triangles per texture and look: one whose texture belonged to a gone scene is
        // never filled again, and its buffers (a megabyte each) go.
        _groupsGone.Clear();
        foreach (var (key, g) in _dynamic)
            if (_frame - _lastDrawn.GetValueOrDefault(g) > EvictUnusedFrames) _groupsGone.Add(key);
        foreach (var key in _groupsGone)
        {
            var g = _dynamic[key];
            foreach (var c in g.chunks) c.Release();
            _dynamic.Remove(key);
            _dynamicList.Remove(g);
            _groupTex.Remove(g);
            _lastDrawn.Remove(g);
        }
        // Static batches bind their textures once, when built: those stay while the batch does.
        _boundOnce.Clear();
        foreach (var kv in _static) foreach (var g in kv.Value.groups) if (_groupTex.TryGetValue(g, out var t)) _boundOnce.Add(t.Id);
        int textures = _textures.Evict(EvictUnusedFrames, _boundOnce);
        int buckets = _instances.swept;
        // What a gone scene held was freed in the middle of the C heap, among what the next scene
        // allocated since: without this the pages stay the process's.
        if (_gaveBack || _groupsGone.Count > 0 || textures > 0 || buckets > 0) NativeHeap.GiveBackFree();
        _gaveBack = false;
    }

    // A texture undrawn for 30 s of frames belongs to a scene that has gone (or is long out of
    // sight, and is uploaded again when it shows); looked for every 5 s.
    private const int EvictUnusedFrames = 1800, EvictEveryFrames = 300;
    /// <summary>What the renderer holds on the GPU now: textures, batch groups (dynamic, static), instanced buckets.</summary>
    public string Holdings() => FormattableString.Invariant($"textures {_textures.count}, groups {_dynamic.Count} dynamic {_static.Count} static, batch room {BatchBytes() >> 20} MB, buckets {_instances.count}");

    // What the batches' chunks hold on the CPU (the GPU keeps about as much again).
    private long BatchBytes()
    {
        long n = 0;
        foreach (var g in _dynamicList) foreach (var c in g.chunks) n += c.bytes;
        foreach (var kv in _static) foreach (var g in kv.Value.groups) foreach (var c in g.chunks) n += c.bytes;
        return n;
    }

    private int _framesSinceEvict, _frame;
    private bool _gaveBack;
    private readonly Dictionary<BatchGroup, int> _lastDrawn = new();
    private readonly List<(uint, int, int, int)> _groupsGone = new();
    private readonly HashSet<uint> _boundOnce = new();

    public void Dispose()
    {
        foreach (var g in _dynamicList) foreach (var c in g.chunks) c.Dispose();
        foreach (var kv in _static) foreach (var g in kv.Value.groups) foreach (var c in g.chunks) c.Dispose();
        foreach (var sh in _variants) if (sh is not null) R.UnloadShader(sh.shader);
        foreach (var sh in _instancedVariants) if (sh is not null) R.UnloadShader(sh.shader);
        foreach (var sh in _farVariants) if (sh is not null) R.UnloadShader(sh.shader);
        _instances.Dispose();
        R.UnloadShader(_sky);
    }
}
