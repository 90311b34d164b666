using System.Runtime.InteropServices;
using R = Raylib_cs.Raylib;
using Rl = Raylib_cs.Rlgl;
using RTexture = Raylib_cs.Texture2D;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Moving meshes that repeat (a crowd's heads, arms and legs): each mesh is uploaded once, and all
/// the objects that show it with one look (texture, colour, emission, the lights that reach them)
/// are drawn in one call with their transforms in a buffer beside it, so the GPU places every
/// vertex instead of the CPU. A mesh shown by only a few objects goes back to the batches, where
/// one draw for many different meshes is cheaper.
/// </summary>
internal sealed unsafe class InstancedMeshes : IDisposable
{
    /// <summary>
    /// Objects that must share a mesh and look before an instanced draw beats the batch. A software
    /// rasteriser runs each instance of a small mesh through its vertex stage on its own, so a few
    /// instances cost more than the same vertices in one batch; the crowd's dozens and hundreds win.
    /// </summary>
    public const int MinInstances = 24;

    private const int GlFloat = 0x1406;

    /// <summary>One mesh with one look, and this frame's transforms of the objects that show it.</summary>
    public sealed class Bucket : IDisposable
    {
        public readonly Mesh mesh;
        public readonly RTexture texture;
        public readonly bool unlit;
        public readonly Color emission;
        public readonly Color tint;
        public readonly int lights;
        /// <summary>Far from the camera: lit per vertex.</summary>
        public readonly bool far;
        public int count;
        /// <summary>The last frame an object was filed here; a bucket long empty belongs to a gone scene.</summary>
        public int lastUsed;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        /// <summary>Each object's squared distance from the camera: the nearest are drawn first.</summary>
        public float[] depths = new float[16];
        internal float* gpuData;
        internal int gpuCapacity;
        internal uint vbo;
        internal int vboCapacity;

        public Bucket(Mesh mesh, RTexture texture, bool unlit, Color emission, Color tint, int lights, bool far)
        {
            this.far = far;
            this.mesh = mesh;
            this.texture = texture;
            this.unlit = unlit;
            this.emission = emission;
            this.tint = tint;
            this.lights = lights;
        }

        public void Add(in Matrix4x4 m, float depth)
        {
            if (count == transforms.Length)
            {
                Array.Resize(ref transforms, count * 2);
                Array.Resize(ref depths, count * 2);
            }
            depths[count] = depth;
            transforms[count++] = m;
        }

        public void Dispose()
        {
            if (gpuData != null) NativeMemory.Free(gpuData);
            gpuData = null;
            // The buffer goes with the GL context when the window closes.
        }

        /// <summary>Gives the instance buffer back now (the bucket is dropped while the window stays).</summary>
        public void Release()
        {
            Dispose();
            if (vbo != 0) Rl.UnloadVertexBuffer(vbo);
            vbo = 0;
        }
    }

    private readonly Dictionary<(Mesh mesh, uint tex, int flags, int emission, int tint, int lights), Bucket> _buckets = new();
    private readonly List<Bucket> _used = new();
    private readonly RawMeshDrawer _meshes = new(weld: true);

    /// <summary>The buckets that hold objects this frame.</summary>
    public List<Bucket> used => _used;

    public void BeginFrame()
    {
        for (int i = 0; i < _used.Count; i++) _used[i].count = 0;
        _used.Clear();
    }

    /// <summary>Files one opaque object's mesh and transform under its look.</summary>
    public void Add(Mesh mesh, RTexture texture, bool unlit, Color emission, Color tint, int lights, bool far, float depth, in Matrix4x4 m)
    {
        var key = (mesh, texture.Id, (unlit ? 1 : 0) | (far ? 2 : 0), Pack(emission), Pack(tint), lights);
        if (!_buckets.TryGetValue(key, out var b))
        {
            b = new Bucket(mesh, texture, unlit, emission, tint, lights, far);
            _buckets.Add(key, b);
        }
        if (b.count == 0) _used.Add(b);
        b.lastUsed = _frame;
        b.Add(m, depth);
    }

    private int _frame;
    private readonly List<(Mesh, uint, int, int, int, int)> _gone = new();

    /// <summary>How many buckets the last look dropped.</summary>
    public int swept { get; private set; }

    /// <summary>How many buckets are kept.</summary>
    public int count => _buckets.Count;

    /// <summary>
    /// Counts a frame, and drops the buckets no object has used for <paramref name="unusedFrames"/>
    /// frames with their buffers and the mesh's GPU copy (their scene has gone).
    /// </summary>
    public void Sweep(int unusedFrames)
    {
        _frame++;
        if (_frame % 300 != 0) return;
        swept = 0;
        _gone.Clear();
        foreach (var (key, b) in _buckets)
            if (_frame - b.lastUsed > unusedFrames) _gone.Add(key);
        foreach (var key in _gone)
        {
            var b = _buckets[key];
            b.Release();
            _buckets.Remove(key);
            swept++;
        }
        foreach (var key in _gone)
        {
            bool stillDrawn = false;
            foreach (var k in _buckets.Keys) stillDrawn |= ReferenceEquals(k.mesh, key.Item1);
            if (!stillDrawn) _meshes.Forget(key.Item1);
        }
    }

    private static int Pack(Color c) =>
        ((int)(Mathf.Clamp01(c.r) * 255) << 24) | ((int)(Mathf.Clamp01(c.g) * 255) << 16) | ((int)(Mathf.Clamp01(c.b) * 255) << 8) | (int)(Mathf.Clamp01(c.a) * 255);

    /// <summary>
    /// Draws one bucket through a shader built for instances (its frame, light and emission
    /// uniforms already set): the transforms go to the bucket's own buffer, mirrored in z into
    /// raylib's frame as the batches mirror their vertices, and the mesh is drawn once per object.
    /// Returns the triangles drawn.
    /// </summary>
    public int Draw(Bucket b, SceneShader sh)
    {
        var mesh = _meshes.MeshOf(b.mesh);
        int n = b.count;
        if (b.gpuCapacity < n)
        {
            if (b.gpuData != null) NativeMemory.Free(b.gpuData);
            b.gpuCapacity = Math.Max(n, b.gpuCapacity * 2);
            b.gpuData = (float*)NativeMemory.Alloc((nuint)(b.gpuCapacity * 16 * sizeof(float)));
        }
        // Nearest first: in a packed crowd the ones behind then fail the depth test before they are shaded.
        Array.Sort(b.depths, b.transforms, 0, n);
        var dst = (System.Numerics.Matrix4x4*)b.gpuData;
        for (int i = 0; i < n; i++)
        {
            // Row-vector layout read as a column-major matrix: the GLSL mat4 of the same transform.
            var t = b.transforms[i].m;
            t.M13 = -t.M13; t.M23 = -t.M23; t.M33 = -t.M33; t.M43 = -t.M43;
            dst[i] = t;
        }
        int bytes = n * 16 * sizeof(float);

        Rl.EnableShader(sh.shader.Id);
        var mvp = Raylib_cs.Raymath.MatrixMultiply(Rl.GetMatrixModelview(), Rl.GetMatrixProjection());
        Rl.SetUniformMatrix(sh.locMvp, mvp);
        var tint = stackalloc float[4] { b.tint.r, b.tint.g, b.tint.b, b.tint.a };
        Rl.SetUniform(sh.locColDiffuse, tint, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        Rl.ActiveTextureSlot(0);
        Rl.EnableTexture(b.texture.Id);

        Rl.EnableVertexArray(mesh.VaoId);
        if (b.vbo == 0 || b.vboCapacity < bytes)
        {
            if (b.vbo != 0) Rl.UnloadVertexBuffer(b.vbo);
            b.vboCapacity = b.gpuCapacity * 16 * sizeof(float);
            b.vbo = Rl.LoadVertexBuffer(b.gpuData, b.vboCapacity, true);
        }
        else Rl.UpdateVertexBuffer(b.vbo, b.gpuData, bytes, 0);
        Rl.EnableVertexBuffer(b.vbo);
        for (uint i = 0; i < 4; i++)
        {
            uint at = (uint)sh.locInstance + i;
            Rl.EnableVertexAttribute(at);
            Rl.SetVertexAttribute(at, 4, GlFloat, false, 16 * sizeof(float), (int)(i * 4 * sizeof(float)));
            Rl.SetVertexAttributeDivisor(at, 1);
        }
        Rl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, n);
        Rl.DisableVertexBuffer();
        Rl.DisableVertexArray();
        Rl.DisableTexture();
        Rl.DisableShader();
        return mesh.TriangleCount * n;
    }

    public void Dispose()
    {
        foreach (var b in _buckets.Values) b.Dispose();
    }
}
