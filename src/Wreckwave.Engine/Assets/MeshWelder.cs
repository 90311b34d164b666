namespace Wreckwave.Engine;

/// <summary>
/// Merges a mesh's identical corners: a mesh built face by face keeps one copy of a corner per face
/// even where the faces share its position, normal, UV and colour, and each copy costs the GPU a
/// vertex to transform and light. Corners merge only when every attribute is the same to the bit,
/// so the welded mesh draws exactly as the original.
/// </summary>
internal static class MeshWelder
{
    /// <summary>
    /// A copy of <paramref name="mesh"/> with identical corners merged, with every attribute filled
    /// (a missing normal is up, a missing UV zero, a missing colour white); the mesh itself when no
    /// two corners are the same.
    /// </summary>
    public static Mesh Weld(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        var col = mesh.colors32;
        var tris = mesh.triangles;
        Vector3 Normal(int i) => i < n.Length ? n[i] : Vector3.up;
        Vector2 Uv(int i) => i < uv.Length ? uv[i] : Vector2.zero;
        Color32 Colour(int i) => i < col.Length ? col[i] : new Color32(255, 255, 255, 255);
        var first = new Dictionary<Corner, int>(v.Length);
        var remap = new int[v.Length];
        var keep = new List<int>(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            var c = new Corner(v[i], Normal(i), Uv(i), Colour(i));
            if (!first.TryGetValue(c, out int at))
            {
                at = keep.Count;
                first.Add(c, at);
                keep.Add(i);
            }
            remap[i] = at;
        }
        if (keep.Count == v.Length) return mesh;
        var wv = new Vector3[keep.Count];
        var wn = new Vector3[keep.Count];
        var wuv = new Vector2[keep.Count];
        var wc = new Color32[keep.Count];
        for (int k = 0; k < keep.Count; k++)
        {
            int i = keep[k];
            wv[k] = v[i];
            wn[k] = Normal(i);
            wuv[k] = Uv(i);
            wc[k] = Colour(i);
        }
        var wt = new int[tris.Length];
        for (int t = 0; t < tris.Length; t++) wt[t] = (uint)tris[t] < (uint)remap.Length ? remap[tris[t]] : tris[t];
        return new Mesh(mesh.name) { vertices = wv, normals = wn, uv = wuv, colors32 = wc, triangles = wt, bounds = mesh.bounds };
    }

    /// <summary>One corner's attributes, compared by their bits (so 0 and -0 stay apart, as the GPU may see them).</summary>
    private readonly record struct Corner(int px, int py, int pz, int nx, int ny, int nz, int u, int w, uint rgba)
    {
        public Corner(Vector3 p, Vector3 n, Vector2 uv, Color32 c) : this(
            BitConverter.SingleToInt32Bits(p.x), BitConverter.SingleToInt32Bits(p.y), BitConverter.SingleToInt32Bits(p.z),
            BitConverter.SingleToInt32Bits(n.x), BitConverter.SingleToInt32Bits(n.y), BitConverter.SingleToInt32Bits(n.z),
            BitConverter.SingleToInt32Bits(uv.x), BitConverter.SingleToInt32Bits(uv.y),
            (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24))
        {
        }
    }
}
