using System.Runtime.InteropServices;
using R = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The yardstick for the renderer's benchmark: the same meshes drawn the plain raylib way, one
/// uploaded mesh per engine mesh and one DrawMesh call per object with raylib's default shader.
/// </summary>
internal sealed unsafe class RawMeshDrawer
{
    private readonly Dictionary<Mesh, RMesh> _meshes = new();
    private Raylib_cs.Material _material = R.LoadMaterialDefault();

    public int drawCalls;

    public void Draw(Camera cam)
    {
        drawCalls = 0;
        var ct = cam.transform;
        var p = ct.position;
        var c3 = new Raylib_cs.Camera3D
        {
            Position = new System.Numerics.Vector3(p.x, p.y, -p.z),
            Target = new System.Numerics.Vector3(p.x + ct.forward.x, p.y + ct.forward.y, -(p.z + ct.forward.z)),
            Up = new System.Numerics.Vector3(ct.up.x, ct.up.y, -ct.up.z),
            FovY = cam.fieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
        R.BeginMode3D(c3);
        foreach (var mr in World.Current.Live<MeshRenderer>())
        {
            var mesh = mr.mesh;
            if (!mr.enabled || mesh is null) continue;
            if (!_meshes.TryGetValue(mesh, out var rm)) _meshes[mesh] = rm = Upload(mesh);
            var t = mr.transform;
            var wp = t.position;
            var q = t.rotation;
            var s = t.lossyScale;
            // Raylib's own matrix helpers keep its conventions; a z mirror turns (x, y, z, w) into (-x, -y, z, w).
            var m = Raylib_cs.Raymath.MatrixMultiply(
                Raylib_cs.Raymath.MatrixMultiply(Raylib_cs.Raymath.MatrixScale(s.x, s.y, s.z), Raylib_cs.Raymath.QuaternionToMatrix(new System.Numerics.Quaternion(-q.x, -q.y, q.z, q.w))),
                Raylib_cs.Raymath.MatrixTranslate(wp.x, wp.y, -wp.z));
            var col = mr.sharedMaterial?.color ?? Color.white;
            _material.Maps[0].Color = SceneRenderer.ToRl(col);
            R.DrawMesh(rm, _material, m);
            drawCalls++;
        }
        R.EndMode3D();
    }

    private static RMesh Upload(Mesh m)
    {
        var v = m.vertices;
        var n = m.normals;
        var tris = m.triangles;
        var rm = new RMesh { VertexCount = v.Length, TriangleCount = tris.Length / 3 };
        rm.Vertices = (float*)NativeMemory.Alloc((nuint)(v.Length * 12));
        rm.Normals = (float*)NativeMemory.Alloc((nuint)(v.Length * 12));
        rm.Indices = (ushort*)NativeMemory.Alloc((nuint)(tris.Length * 2));
        for (int i = 0; i < v.Length; i++)
        {
            rm.Vertices[i * 3] = v[i].x; rm.Vertices[i * 3 + 1] = v[i].y; rm.Vertices[i * 3 + 2] = -v[i].z;
            var nn = i < n.Length ? n[i] : Vector3.up;
            rm.Normals[i * 3] = nn.x; rm.Normals[i * 3 + 1] = nn.y; rm.Normals[i * 3 + 2] = -nn.z;
        }
        for (int i = 0; i < tris.Length; i += 3)
        {
            rm.Indices[i] = (ushort)tris[i];
            rm.Indices[i + 1] = (ushort)tris[i + 2];
            rm.Indices[i + 2] = (ushort)tris[i + 1];
        }
        R.UploadMesh(ref rm, false);
        return rm;
    }
}
