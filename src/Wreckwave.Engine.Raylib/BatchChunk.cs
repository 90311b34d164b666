using System.Runtime.InteropServices;
using R = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// One GPU vertex and index buffer of world-space triangles (positions already in raylib's frame).
/// Filled on the CPU and uploaded whole: one draw call draws everything in it. Meshes keep their
/// shared vertices (indexed), so the rasteriser's vertex stage shades each corner once.
/// </summary>
internal sealed unsafe class BatchChunk : IDisposable
{
    /// <summary>Vertices one chunk holds: 16-bit indices reach no further.</summary>
    public const int MaxVertices = 16000;

    public readonly int capacity;
    public readonly int indexCapacity;
    public int count;
    public int indexCount;
    public readonly float* pos;
    public readonly float* nrm;
    public readonly float* uv;
    public readonly byte* col;
    public readonly ushort* idx;
    private RMesh _mesh;
    private readonly bool _dynamic;
    private bool _uploaded;

    public BatchChunk(int capacity, int indexCapacity, bool dynamic)
    {
        this.capacity = capacity;
        this.indexCapacity = indexCapacity;
        _dynamic = dynamic;
        pos = (float*)NativeMemory.AllocZeroed((nuint)(capacity * 3 * sizeof(float)));
        nrm = (float*)NativeMemory.AllocZeroed((nuint)(capacity * 3 * sizeof(float)));
        uv = (float*)NativeMemory.AllocZeroed((nuint)(capacity * 2 * sizeof(float)));
        col = (byte*)NativeMemory.AllocZeroed((nuint)(capacity * 4));
        idx = (ushort*)NativeMemory.AllocZeroed((nuint)(indexCapacity * sizeof(ushort)));
    }

    public bool HasRoom(int vertices, int indices) => count + vertices <= capacity && indexCount + indices <= indexCapacity;

    public void Clear()
    {
        count = 0;
        indexCount = 0;
    }

    /// <summary>Sends what was written to the GPU (the first time allocates the buffers).</summary>
    public void Upload()
    {
        if (!_uploaded)
        {
            _mesh = new RMesh
            {
                VertexCount = capacity,
                TriangleCount = indexCapacity / 3,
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

    /// <summary>
    /// Gives back the GPU buffers and the CPU arrays while the window stays open (the chunk's scene
    /// has gone): left to the window's close, each chunk a scene drops would hold its buffers for the run.
    /// </summary>
    public void Release()
    {
        if (_uploaded)
        {
            // The mesh owns the arrays as well (allocated with the C allocator raylib frees them with).
            R.UnloadMesh(_mesh);
            _uploaded = false;
            return;
        }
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
    }
}
