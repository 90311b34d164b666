using System.Runtime.CompilerServices;

namespace Wreckwave.Engine;

/// <summary>
/// Finer copies of big meshes for lights summed per vertex: a lamp's pool on a floor of two
/// triangles would light only its corners, so triangles are split until no edge is longer than
/// the given length. Each edge is split at its middle, once, for every triangle that shares it
/// (a new vertex blends the position, normal, uv and colour of the edge's ends), so the surface
/// keeps its shape and no cracks open.
/// </summary>
internal static class MeshSubdivider
{
    // The finer copies of one mesh, by the edge length they were cut to (null: none was needed).
    private sealed class Finer
    {
        public int version = -1;
        public readonly Dictionary<float, Mesh?> byEdge = new();
    }

    private static readonly ConditionalWeakTable<Mesh, Finer> s_finer = new();

    /// <summary>
    /// The mesh, or a finer copy of it (kept until the mesh changes) when an edge is longer than
    /// <paramref name="maxEdge"/> in its own units. Meshes without normals are left as they are.
    /// </summary>
    public static Mesh Of(Mesh mesh, float maxEdge)
    {
        if (!(maxEdge > 0f) || mesh.normals.Length != mesh.vertexCount) return mesh;
        // Cut to a power of two, so one mesh shown at many sizes makes few copies.
        maxEdge = MathF.Pow(2f, MathF.Floor(MathF.Log2(maxEdge)));
        var f = s_finer.GetOrCreateValue(mesh);
        if (f.version != mesh.version)
        {
            f.version = mesh.version;
            f.byEdge.Clear();
        }
        if (!f.byEdge.TryGetValue(maxEdge, out var finer))
        {
            finer = LongestEdge(mesh) > maxEdge ? Subdivide(mesh, maxEdge) : null;
            f.byEdge.Add(maxEdge, finer);
        }
        return finer ?? mesh;
    }

    private static float LongestEdge(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        float longest = 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            longest = MathF.Max(longest, (v[t[i]] - v[t[i + 1]]).sqrMagnitude);
            longest = MathF.Max(longest, (v[t[i + 1]] - v[t[i + 2]]).sqrMagnitude);
            longest = MathF.Max(longest, (v[t[i + 2]] - v[t[i]]).sqrMagnitude);
        }
        return MathF.Sqrt(longest);
    }

    /// <summary>Splits every edge longer than <paramref name="maxEdge"/>, pass after pass, each triangle into four.</summary>
    public static Mesh Subdivide(Mesh mesh, float maxEdge)
    {
        var pos = new List<Vector3>(mesh.vertices);
        var nrm = new List<Vector3>(mesh.normals);
        bool hasUv = mesh.uv.Length == pos.Count, hasColor = mesh.colors32.Length == pos.Count;
        var uv = hasUv ? new List<Vector2>(mesh.uv) : null;
        var col = hasColor ? new List<Color32>(mesh.colors32) : null;
        var tris = new List<int>(mesh.triangles);
        float max2 = maxEdge * maxEdge;
        // Each pass halves the long edges; a mesh cut past 60,000 corners is left as far as it got.
        for (int pass = 0; pass < 12 && pos.Count < 60000; pass++)
        {
            var middles = new Dictionary<long, int>();
            var next = new List<int>(tris.Count * 2);
            bool split = false;
            int Middle(int a, int b)
            {
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (middles.TryGetValue(key, out int m)) return m;
                m = pos.Count;
                pos.Add((pos[a] + pos[b]) * 0.5f);
                nrm.Add((nrm[a] + nrm[b]).normalized);
                uv?.Add((uv[a] + uv[b]) * 0.5f);
                col?.Add(Color32.Lerp(col[a], col[b], 0.5f));
                middles.Add(key, m);
                return m;
            }
            bool Long(int a, int b) => (pos[a] - pos[b]).sqrMagnitude > max2;
            // First every long edge gets its middle, so a triangle with one long edge and its
            // neighbour across it agree on the new corner.
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if (Long(a, b) || Long(b, c) || Long(c, a)) { Middle(a, b); Middle(b, c); Middle(c, a); split = true; }
            }
            if (!split) break;
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                bool hasAb = middles.TryGetValue(Key(a, b), out int ab), hasBc = middles.TryGetValue(Key(b, c), out int bc), hasCa = middles.TryGetValue(Key(c, a), out int ca);
                if (hasAb && hasBc && hasCa)
                {
                    next.AddRange(new[] { a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca });
                    continue;
                }
                // A neighbour of a split triangle: its split edges are cut too, so no corner hangs in the middle of an edge.
                if (!hasAb && !hasBc && !hasCa) { next.Add(a); next.Add(b); next.Add(c); continue; }
                Fan(next, a, b, c, hasAb ? ab : -1, hasBc ? bc : -1, hasCa ? ca : -1);
            }
            tris = next;
        }
        var finer = new Mesh(mesh.name + " (finer)")
        {
            vertices = pos.ToArray(),
            normals = nrm.ToArray(),
            triangles = tris.ToArray(),
        };
        if (uv is not null) finer.uv = uv.ToArray();
        if (col is not null) finer.colors32 = col.ToArray();
        finer.RecalculateBounds();
        return finer;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // A triangle with one or two of its edges cut: fanned from its corners, winding kept.
    private static void Fan(List<int> o, int a, int b, int c, int ab, int bc, int ca)
    {
        if (ab >= 0 && bc < 0 && ca < 0) { o.AddRange(new[] { a, ab, c, ab, b, c }); return; }
        if (bc >= 0 && ab < 0 && ca < 0) { o.AddRange(new[] { b, bc, a, bc, c, a }); return; }
        if (ca >= 0 && ab < 0 && bc < 0) { o.AddRange(new[] { c, ca, b, ca, a, b }); return; }
        if (ab >= 0 && bc >= 0) { o.AddRange(new[] { a, ab, c, ab, bc, c, ab, b, bc }); return; }
        if (bc >= 0 && ca >= 0) { o.AddRange(new[] { b, bc, a, bc, ca, a, bc, c, ca }); return; }
        o.AddRange(new[] { c, ca, b, ca, ab, b, ca, a, ab });
    }
}
