using System.Runtime.InteropServices;
using R = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The yardstick for the renderer's benchmark: the scene's meshes drawn the plain raylib way, each
/// engine mesh uploaded once and one DrawMesh call per object, through the scene renderer's own
/// shader with its lights and fog. Selected with the environment variable WRECKWAVE_RAW_DRAW=1.
/// </summary>
internal sealed unsafe class RawMeshDrawer
{
    private readonly Dictionary<Mesh, (int version, RMesh mesh)> _meshes = new();
    private readonly bool _weld;

    /// <param name="weld">
    /// Upload each mesh with its identical corners merged (the same position, normal, UV and colour):
    /// a mesh built face by face repeats a smooth corner once per face, and every copy would be run
    /// through the vertex stage again. What is drawn is the same to the bit.
    /// </param>
    public RawMeshDrawer(bool weld = false) => _weld = weld;

    /// <summary>The mesh on the GPU, uploaded again when its data changed.</summary>
    public RMesh MeshOf(Mesh m)
    {
        if (_meshes.TryGetValue(m, out var e) && e.version == m.version) return e.mesh;
        if (e.mesh.VaoId != 0) R.UnloadMesh(e.mesh);
        var rm = _weld ? Upload(MeshWelder.Weld(m)) : Upload(m);
        _meshes[m] = (m.version, rm);
        return rm;
    }

    /// <summary>Unloads the GPU copy of a mesh nothing draws any more.</summary>
    public void Forget(Mesh m)
    {
        if (!_meshes.Remove(m, out var e)) return;
        if (e.mesh.VaoId != 0) R.UnloadMesh(e.mesh);
    }

    /// <summary>
    /// An engine object-to-world matrix in raylib's frame: transposed into raylib's layout and
    /// mirrored in z (the mesh is uploaded unmirrored, with its winding reversed to match).
    /// </summary>
    public static System.Numerics.Matrix4x4 ToRaylib(Matrix4x4 engine)
    {
        var t = System.Numerics.Matrix4x4.Transpose(engine.m);
        t.M31 = -t.M31; t.M32 = -t.M32; t.M33 = -t.M33; t.M34 = -t.M34;
        return t;
    }

    private static RMesh Upload(Mesh m)
    {
        var v = m.vertices;
        var n = m.normals;
        var uv = m.uv;
        var col = m.colors32;
        var tris = m.triangles;
        var rm = new RMesh { VertexCount = v.Length, TriangleCount = tris.Length / 3 };
        rm.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(v.Length * 12));
        rm.Normals = (float*)NativeMemory.AllocZeroed((nuint)(v.Length * 12));
        rm.TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(v.Length * 8));
        rm.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(v.Length * 4));
        rm.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)(tris.Length * 2));
        for (int i = 0; i < v.Length; i++)
        {
            rm.Vertices[i * 3] = v[i].x; rm.Vertices[i * 3 + 1] = v[i].y; rm.Vertices[i * 3 + 2] = v[i].z;
            var nn = i < n.Length ? n[i] : Vector3.up;
            rm.Normals[i * 3] = nn.x; rm.Normals[i * 3 + 1] = nn.y; rm.Normals[i * 3 + 2] = nn.z;
            if (i < uv.Length) { rm.TexCoords[i * 2] = uv[i].x; rm.TexCoords[i * 2 + 1] = uv[i].y; }
            var c = i < col.Length ? col[i] : new Color32(255, 255, 255, 255);
            rm.Colors[i * 4] = c.r; rm.Colors[i * 4 + 1] = c.g; rm.Colors[i * 4 + 2] = c.b; rm.Colors[i * 4 + 3] = c.a;
        }
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            rm.Indices[i] = (ushort)tris[i];
            rm.Indices[i + 1] = (ushort)tris[i + 2];
            rm.Indices[i + 2] = (ushort)tris[i + 1];
        }
        R.UploadMesh(ref rm, false);
        return rm;
    }
}
