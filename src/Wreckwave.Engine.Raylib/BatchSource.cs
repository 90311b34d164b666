using System.Runtime.CompilerServices;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// What the batches copy from one mesh, worked out once per mesh version: its indices with the
/// winding reversed for raylib's mirrored frame, and whether its normals are already unit length
/// (then a rigid transform needs no normalize per vertex).
/// </summary>
internal sealed class BatchSource
{
    private static readonly ConditionalWeakTable<Mesh, BatchSource> s_sources = new();

    public int version = -1;

    /// <summary>Triangles as indices into the mesh's vertices, winding reversed; null when the mesh is drawn triangle by triangle.</summary>
    public ushort[]? indices;
    public bool unitNormals;

    public static BatchSource Of(Mesh mesh)
    {
        if (!s_sources.TryGetValue(mesh, out var s))
        {
            s = new BatchSource();
            s_sources.Add(mesh, s);
        }
        if (s.version != mesh.version) s.Build(mesh);
        return s;
    }

    private void Build(Mesh mesh)
    {
        version = mesh.version;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var tris = mesh.triangles;
        int nv = verts.Length;
        indices = null;
        // Without normals each face takes its own normal, so its corners cannot be shared.
        if (norms.Length != nv || nv > BatchChunk.MaxVertices || tris.Length % 3 != 0) return;
        var idx = new ushort[tris.Length];
        for (int t = 0; t < tris.Length; t += 3)
        {
            if ((uint)tris[t] >= (uint)nv || (uint)tris[t + 1] >= (uint)nv || (uint)tris[t + 2] >= (uint)nv) return;
            idx[t] = (ushort)tris[t];
            idx[t + 1] = (ushort)tris[t + 2];
            idx[t + 2] = (ushort)tris[t + 1];
        }
        indices = idx;
        unitNormals = true;
        foreach (var n in norms)
        {
            if (MathF.Abs(n.sqrMagnitude - 1f) > 1e-5f) { unitNormals = false; break; }
        }
    }
}
