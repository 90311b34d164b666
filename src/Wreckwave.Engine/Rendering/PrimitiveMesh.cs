/*
 * Builds simple solid and flat meshes out of flat faces, and makes ready-to-draw objects from
 * them. Get looks a type up in a cache belonging to the current thread and world, and on a miss
 * calls the matching shape method with fixed sizes. The shape methods feed corners to a Builder,
 * which works out normals and indices from corner order and turns its lists into a Mesh. Called
 * directly, a shape method returns a new, uncached mesh.
 */
namespace Wreckwave.Engine;

/// <summary>
/// Unit primitives with flat normals, white vertex colours and clockwise front faces (the engine's
/// winding): a 1 m cube, a 1 m sphere, a 2 m tall cylinder of 1 m diameter, a 10 m ground plane
/// (facing up) and a 1 m quad (facing -z, towards a camera behind it). Meshes are shared per world.
/// </summary>
public static class PrimitiveMesh
{
    /// <summary>
    /// Shared by every object Get serves in this world, so changing a cached mesh changes all of
    /// them.
    /// </summary>
    [ProcessLifetime("a cache of meshes made from constants, kept per world")]
    [ThreadStatic] private static Dictionary<PrimitiveType, Mesh>? s_cache;
    [ProcessLifetime("a cache of meshes made from constants, kept per world")]
    [ThreadStatic] private static World? s_cacheWorld;

    /// <summary>The shared mesh of a primitive.</summary>
    public static Mesh Get(PrimitiveType type)
    {
        // The null check also covers a thread's first call when there is no current world: both
        // sides of the comparison are then null, yet no dictionary exists.
        if (s_cacheWorld != World.Current || s_cache is null) { s_cache = new(); s_cacheWorld = World.Current; }
        if (!s_cache.TryGetValue(type, out var m))
        {
            // A capsule gets the cylinder's shape, but under its own key and name. Types not
            // listed fall through to the quad.
            m = type switch
            {
                PrimitiveType.Cube => Box(Vector3.one),
                PrimitiveType.Sphere => Sphere(0.5f, 12, 8),
                PrimitiveType.Capsule => Cylinder(0.5f, 2f, 12),
                PrimitiveType.Cylinder => Cylinder(0.5f, 2f, 12),
                PrimitiveType.Plane => Plane(10f),
                _ => Quad(1f),
            };
            m.name = type.ToString();
            s_cache[type] = m;
        }
        return m;
    }

    /// <summary>A new object showing a primitive with a white material (no collider: physics adds its own).</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Material? material = null)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        // Without a material, each call makes a new one, so tinting one object leaves the others
        // alone; the mesh is still shared.
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material("Default");
        return go;
    }

    /// <summary>
    /// Faces never share vertices: each adds its own corners, which keeps edges hard, as one vertex
    /// can hold only one normal.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> v = new();
        public readonly List<Vector3> n = new();
        public readonly List<Vector2> uv = new();
        public readonly List<int> t = new();

        /// <summary>A flat quad a-b-c-d, clockwise seen from the front.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // Taken from a, b and c alone, so d must lie in their plane. Corner order decides the
            // facing: reversing it flips both normal and winding.
            var normal = Vector3.Cross(b - a, c - a).normalized;
            // Read before the corners are added, so it is the index of a; the triangles are a-b-c
            // and a-c-d.
            int i = v.Count;
            v.Add(a); v.Add(b); v.Add(c); v.Add(d);
            for (int k = 0; k < 4; k++) n.Add(normal);
            uv.Add(new Vector2(0, 0)); uv.Add(new Vector2(0, 1)); uv.Add(new Vector2(1, 1)); uv.Add(new Vector2(1, 0));
            t.Add(i); t.Add(i + 1); t.Add(i + 2);
            t.Add(i); t.Add(i + 2); t.Add(i + 3);
        }

        public void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Cross(b - a, c - a).normalized;
            int i = v.Count;
            v.Add(a); v.Add(b); v.Add(c);
            n.Add(normal); n.Add(normal); n.Add(normal);
            uv.Add(Vector2.zero); uv.Add(new Vector2(0.5f, 1)); uv.Add(Vector2.right);
            t.Add(i); t.Add(i + 1); t.Add(i + 2);
        }

        public Mesh Build()
        {
            var m = new Mesh
            {
                vertices = v.ToArray(),
                normals = n.ToArray(),
                uv = uv.ToArray(),
                triangles = t.ToArray(),
            };
            var cols = new Color32[v.Count];
            // One colour per vertex, as MeshSubdivider carries colours over only when the counts
            // match.
            Array.Fill(cols, new Color32(255, 255, 255, 255));
            m.colors32 = cols;
            m.RecalculateBounds();
            return m;
        }
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new Builder();
        Vector3 P(float x, float y, float z) => new(x * h.x, y * h.y, z * h.z);
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // front (-z)
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));     // back (+z)
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));     // right
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom
        return b.Build();
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new Builder();
        Vector3 P(int s, int r)
        {
            // Ring 0 is the top pole and ring `rings` the bottom one; with 8 rings, r = 4 gives a
            // quarter turn, the equator.
            float th = MathF.PI * r / rings, ph = 2 * MathF.PI * s / segments;
            return new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph)) * radius;
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            var a = P(s, r); var c = P(s + 1, r); var d = P(s + 1, r + 1); var e = P(s, r + 1);
            // At the poles two corners of the patch coincide (a and c on top, d and e below), so a
            // triangle takes the quad's place.
            if (r == 0) b.Tri(a, d, e);
            else if (r == rings - 1) b.Tri(a, c, e);
            else b.Quad(a, c, d, e);
        }
        var m = b.Build();
        return m;
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new Builder();
        float hy = height * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            var up = new Vector3(0, hy, 0);
            b.Quad(p0 - up, p0 + up, p1 + up, p1 - up);
            // The caps list their rim corners in opposite orders, so the top faces up and the
            // bottom down. Each segment adds 10 vertices: 4 for the side and 3 per cap, 120 for 12
            // segments.
            b.Tri(up, p1 + up, p0 + up);
            b.Tri(-up, p0 - up, p1 - up);
        }
        return b.Build();
    }

    public static Mesh Plane(float size)
    {
        var b = new Builder();
        float h = size * 0.5f;
        b.Quad(new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h));
        return b.Build();
    }

    public static Mesh Quad(float size)
    {
        var b = new Builder();
        float h = size * 0.5f;
        b.Quad(new Vector3(-h, -h, 0), new Vector3(-h, h, 0), new Vector3(h, h, 0), new Vector3(h, -h, 0));
        return b.Build();
    }
}
