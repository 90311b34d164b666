using System.Runtime.InteropServices;
using R = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// One GPU vertex and index buffer of world-space triangles (positions already in raylib's frame).
/// Filled on the CPU and uploaded whole: one draw call draws everything in it. Meshes keep their
/// shared vertices (indexed), so the rasteriser's vertex stage shades each corner once.
/// A chunk starts small and grows (doubling, up to <see cref="MaxVertices"/>) as it is filled:
/// most batches hold a few particles or a trail, and a full-size buffer for each, on the CPU and
/// again on the GPU, was most of what the drawing side held.
/// </summary>
internal sealed unsafe class BatchChunk : IDisposable
{
    /// <summary>Vertices one chunk holds: 16-bit indices reach no further.</summary>
    public const int MaxVertices = 16000;

    /// <summary>Vertices a new chunk has room for.</summary>
    public const int FirstVertices = 1024;

    /// <summary>Room for indices per vertex of room (three: a chunk of unshared triangles fills both at once).</summary>
    private const int IndicesPerVertex = 3;

    public int capacity { get; private set; }
    public int indexCapacity => capacity * IndicesPerVertex;
    public int count;
    public int indexCount;
    // Moved by Grow only, which the batch calls before anything is written through them.
    public float* pos;
    public float* nrm;
    public float* uv;
    public byte* col;
    public ushort* idx;
    private RMesh _mesh;
    private readonly bool _dynamic;
    private bool _uploaded;
    private int _gpuVertices, _gpuIndices;

    public BatchChunk(int capacity, bool dynamic)
    {
        this.capacity = Math.Clamp(capacity, 1, MaxVertices);
        _dynamic = dynamic;
        pos = (float*)NativeMemory.AllocZeroed((nuint)(this.capacity * 3 * sizeof(float)));
        nrm = (float*)NativeMemory.AllocZeroed((nuint)(this.capacity * 3 * sizeof(float)));
        uv = (float*)NativeMemory.AllocZeroed((nuint)(this.capacity * 2 * sizeof(float)));
        col = (byte*)NativeMemory.AllocZeroed((nuint)(this.capacity * 4));
        idx = (ushort*)NativeMemory.AllocZeroed((nuint)(indexCapacity * sizeof(ushort)));
    }

    /// <summary>Bytes of its CPU arrays.</summary>
    public long bytes => (long)capacity * (3 + 3 + 2) * sizeof(float) + capacity * 4L + indexCapacity * (long)sizeof(ushort);

    public bool HasRoom(int vertices, int indices) => count + vertices <= capacity && indexCount + indices <= indexCapacity;

    /// <summary>Whether growing can make room for this much more.</summary>
    public bool CanHold(int vertices, int indices) => count + vertices <= MaxVertices && indexCount + indices <= MaxVertices * IndicesPerVertex;

    /// <summary>
    /// Makes room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> more
    /// indices (as far as <see cref="CanHold"/> allows), keeping what is written; the GPU buffers,
    /// sized for the old room, are made again at the next upload.
    /// </summary>
    public void Grow(int vertices, int indices)
    {
        int need = Math.Max(count + vertices, (indexCount + indices + IndicesPerVertex - 1) / IndicesPerVertex);
        int cap = capacity;
        while (cap < need && cap < MaxVertices) cap *= 2;
        cap = Math.Min(cap, MaxVertices);
        if (cap <= capacity) return;
        pos = (float*)NativeMemory.Realloc(pos, (nuint)(cap * 3 * sizeof(float)));
        nrm = (float*)NativeMemory.Realloc(nrm, (nuint)(cap * 3 * sizeof(float)));
        uv = (float*)NativeMemory.Realloc(uv, (nuint)(cap * 2 * sizeof(float)));
        col = (byte*)NativeMemory.Realloc(col, (nuint)(cap * 4));
        idx = (ushort*)NativeMemory.Realloc(idx, (nuint)(cap * IndicesPerVertex * sizeof(ushort)));
        capacity = cap;
        ReleaseGpu();
    }

    public void Clear()
    {
        count = 0;
        indexCount = 0;
    }

    /// <summary>
    /// Sends what was written to the GPU. The first time (or after growing) it makes the buffers: a
    /// moving batch's for all its room, since it is written again every frame; a static batch's for
    /// what it holds, made again should a rebuild hold more.
    /// </summary>
    public void Upload()
    {
        if (_uploaded && (count > _gpuVertices || indexCount > _gpuIndices)) ReleaseGpu();
        if (!_uploaded)
        {
            if (indexCount == 0) return;
            _gpuVertices = _dynamic ? capacity : count;
            _gpuIndices = _dynamic ? indexCapacity : indexCount;
            _mesh = new RMesh
            {
                VertexCount = _gpuVertices,
                TriangleCount = _gpuIndices / 3,
                Vertices = pos,
                Normals = nrm,
                TexCoords = uv,
                Colors = col,
                Indices = idx,
            };
            R.UploadMesh(ref _mesh, _dynamic);
            _uploaded = true;
            return;
        }
        if (count == 0) return;
        R.UpdateMeshBuffer(_mesh, 0, pos, count * 12, 0);
        R.UpdateMeshBuffer(_mesh, 1, uv, count * 8, 0);
        R.UpdateMeshBuffer(_mesh, 2, nrm, count * 12, 0);
        R.UpdateMeshBuffer(_mesh, 3, col, count * 4, 0);
        R.UpdateMeshBuffer(_mesh, 6, idx, indexCount * 2, 0);
    }

    public void Draw(Raylib_cs.Material material)
    {
        if (indexCount == 0 || !_uploaded) return;
        var m = _mesh;
        m.VertexCount = count;
        m.TriangleCount = indexCount / 3;
        R.DrawMesh(m, material, System.Numerics.Matrix4x4.Identity);
    }

    // The GPU buffers alone: the arrays stay the chunk's (raylib's unload would free them too).
    private void ReleaseGpu()
    {
        if (!_uploaded) return;
        var m = _mesh;
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Indices = null;
        R.UnloadMesh(m);
        _mesh = default;
        _uploaded = false;
    }

    /// <summary>
    /// Gives back the GPU buffers and the CPU arrays while the window stays open (the chunk's scene
    /// has gone): left to the window's close, each chunk a scene drops would hold its buffers for the run.
    /// </summary>
    public void Release()
    {
        ReleaseGpu();
        Dispose();
    }

    public void Dispose()
    {
        // GPU buffers go with the GL context when the window closes.
        NativeMemory.Free(pos);
        NativeMemory.Free(nrm);
        NativeMemory.Free(uv);
        NativeMemory.Free(col);
        NativeMemory.Free(idx);
        pos = nrm = uv = null;
        col = null;
        idx = null;
    }
}
