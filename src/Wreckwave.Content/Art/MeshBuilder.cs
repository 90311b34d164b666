namespace Wreckwave.Content.Art;

/// <summary>
/// Builds low-poly, flat-shaded meshes with vertex colours from primitives. Every triangle gets its
/// own three vertices and its face normal (winding clockwise seen from the front, as the engine's
/// left-handed frame expects). Shapes are placed through a transform stack so builders compose:
/// <code>
/// var b = new MeshBuilder();
/// b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.6f, 4f), Palette.CarRed);
/// using (b.Push(new Vector3(0.9f, 0.35f, 1.3f), Quaternion.identity)) b.AddWheel(0.35f, 0.3f, Palette.Tyre, Palette.Rim);
/// Mesh body = b.ToMesh("Pickup");
/// </code>
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color32> _c = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _t = new();
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _m = Matrix4x4.identity;

    public int vertexCount => _v.Count;
    public int triangleCount => _t.Count / 3;

    // ----- transforms -----

    /// <summary>Places the following shapes at a pose (inside the current one) until the returned scope is disposed.</summary>
    public Scope Push(Vector3 position, Quaternion rotation) => Push(position, rotation, Vector3.one);

    public Scope Push(Vector3 position, Quaternion rotation, Vector3 scale) => Push(Matrix4x4.TRS(position, rotation, scale));

    public Scope Push(Matrix4x4 m)
    {
        _stack.Push(_m);
        _m = _m * m;
        return new Scope(this);
    }

    public void Pop() => _m = _stack.Count > 0 ? _stack.Pop() : Matrix4x4.identity;

    /// <summary>Ends a <see cref="Push(Matrix4x4)"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder _b;
        internal Scope(MeshBuilder b) { _b = b; }
        public void Dispose() => _b.Pop();
    }

    // ----- raw faces -----

    /// <summary>One triangle, clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = _m.MultiplyPoint3x4(a);
        b = _m.MultiplyPoint3x4(b);
        c = _m.MultiplyPoint3x4(c);
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.sqrMagnitude < 1e-14f) return; // degenerate: nothing to see
        n = n.normalized;
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        Color32 col = color;
        _c.Add(col); _c.Add(col); _c.Add(col);
        _uv.Add(new Vector2(0, 0)); _uv.Add(new Vector2(0, 1)); _uv.Add(new Vector2(1, 0));
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
    }

    /// <summary>A quad a-b-c-d, clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>Appends another builder's triangles (placed by the current transform).</summary>
    public void Append(MeshBuilder other)
    {
        for (int i = 0; i < other._t.Count; i += 3)
        {
            int a = other._t[i], b = other._t[i + 1], c = other._t[i + 2];
            AddTriangle(other._v[a], other._v[b], other._v[c], other._c[a]);
        }
    }

    // ----- shapes -----

    /// <summary>An axis-aligned box around a centre.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, color, color, color);

    /// <summary>A box with its top and bottom faces coloured apart from its sides (roof, underside).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color sides, Color top, Color bottom)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.x, y * h.y, z * h.z);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), sides);   // back (-z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), sides);       // front (+z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), sides);   // left (-x)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), sides);       // right (+x)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top);         // top (+y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), bottom);  // bottom (-y)
    }

    /// <summary>A box with bevelled edges and corners (a chamfer of <paramref name="radius"/>): reads as rounded when flat-shaded.</summary>
    public void AddRoundedBox(Vector3 center, Vector3 size, float radius, Color color)
    {
        Vector3 h = size * 0.5f;
        float r = MathF.Min(radius, MathF.Min(h.x, MathF.Min(h.y, h.z)) * 0.99f);
        if (r <= 1e-4f) { AddBox(center, size, color); return; }
        // The convex hull of a box shrunk by r on each axis in turn: faces, edge bevels and corner triangles.
        Vector3 i = h - new Vector3(r, r, r);
        Vector3 V(int sx, int sy, int sz, int axis)
        {
            var p = new Vector3(sx * i.x, sy * i.y, sz * i.z);
            if (axis == 0) p.x = sx * h.x; else if (axis == 1) p.y = sy * h.y; else p.z = sz * h.z;
            return center + p;
        }
        // Six faces.
        AddQuad(V(1, -1, -1, 0), V(1, 1, -1, 0), V(1, 1, 1, 0), V(1, -1, 1, 0), color);
        AddQuad(V(-1, -1, 1, 0), V(-1, 1, 1, 0), V(-1, 1, -1, 0), V(-1, -1, -1, 0), color);
        AddQuad(V(-1, 1, -1, 1), V(-1, 1, 1, 1), V(1, 1, 1, 1), V(1, 1, -1, 1), color);
        AddQuad(V(-1, -1, 1, 1), V(-1, -1, -1, 1), V(1, -1, -1, 1), V(1, -1, 1, 1), color);
        AddQuad(V(1, -1, 1, 2), V(1, 1, 1, 2), V(-1, 1, 1, 2), V(-1, -1, 1, 2), color);
        AddQuad(V(-1, -1, -1, 2), V(-1, 1, -1, 2), V(1, 1, -1, 2), V(1, -1, -1, 2), color);
        // Twelve edge bevels and eight corners: added with outward-facing winding fixed up by the hull centre.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        {
            AddFacingQuad(center, V(sx, sy, -1, 0), V(sx, sy, -1, 1), V(sx, sy, 1, 1), V(sx, sy, 1, 0), color); // along z
        }
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            AddFacingQuad(center, V(sx, -1, sz, 0), V(sx, -1, sz, 2), V(sx, 1, sz, 2), V(sx, 1, sz, 0), color); // along y
        }
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            AddFacingQuad(center, V(-1, sy, sz, 1), V(-1, sy, sz, 2), V(1, sy, sz, 2), V(1, sy, sz, 1), color); // along x
        }
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            AddFacingTriangle(center, V(sx, sy, sz, 0), V(sx, sy, sz, 1), V(sx, sy, sz, 2), color);
        }
    }

    /// <summary>A triangle turned so that it faces away from <paramref name="inside"/> (local space).</summary>
    public void AddFacingTriangle(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    public void AddFacingQuad(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddFacingTriangle(inside, a, b, c, color);
        AddFacingTriangle(inside, a, c, d, color);
    }

    /// <summary>An upright cylinder (along y) standing on <paramref name="baseCenter"/>.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color) =>
        AddFrustum(baseCenter, radius, radius, height, segments, color, color);

    /// <summary>A cone (along y) standing on its base.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color) =>
        AddFrustum(baseCenter, radius, 0f, height, segments, color, color);

    /// <summary>A truncated cone along y, with caps coloured apart.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color sides, Color caps)
    {
        segments = Math.Max(3, segments);
        Vector3 top = baseCenter + new Vector3(0, height, 0);
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * 2f * MathF.PI / segments, a1 = (s + 1) * 2f * MathF.PI / segments;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 b0 = baseCenter + d0 * bottomRadius, b1 = baseCenter + d1 * bottomRadius;
            Vector3 t0 = top + d0 * topRadius, t1 = top + d1 * topRadius;
            if (topRadius > 1e-5f) AddFacingQuad(baseCenter + new Vector3(0, height * 0.5f, 0), b0, t0, t1, b1, sides);
            else AddFacingTriangle(baseCenter + new Vector3(0, height * 0.3f, 0), b0, top, b1, sides);
            if (bottomRadius > 1e-5f) AddFacingTriangle(top, baseCenter, b0, b1, caps);
            if (topRadius > 1e-5f) AddFacingTriangle(baseCenter, top, t1, t0, caps);
        }
    }

    /// <summary>A low-poly sphere (latitude/longitude bands).</summary>
    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 P(int ring, int seg)
        {
            float lat = MathF.PI * ring / rings - MathF.PI * 0.5f;
            float lon = 2f * MathF.PI * seg / segments;
            return center + new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * radius;
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = P(r, s), b = P(r + 1, s), c = P(r + 1, s + 1), d = P(r, s + 1);
            if (r == 0) AddFacingTriangle(center, a, b, c, color);
            else if (r == rings - 1) AddFacingTriangle(center, a, b, d, color);
            else AddFacingQuad(center, a, b, c, d, color);
        }
    }

    /// <summary>
    /// A wheel on the x axis around the current origin: a tyre with a tread bevel, an inset rim and a
    /// hub on both sides.
    /// </summary>
    public void AddWheel(float radius, float width, Color tyre, Color rim, int segments = 12)
    {
        var spin = Quaternion.Euler(0, 0, 90); // cylinders stand on y; a wheel turns on x
        using (Push(new Vector3(width * 0.5f, 0, 0), spin))
        {
            AddFrustum(Vector3.zero, radius * 0.92f, radius, width * 0.15f, segments, tyre, tyre);
            AddFrustum(new Vector3(0, width * 0.15f, 0), radius, radius, width * 0.7f, segments, tyre, tyre);
            AddFrustum(new Vector3(0, width * 0.85f, 0), radius, radius * 0.92f, width * 0.15f, segments, tyre, tyre);
            // Rims sit just proud of the tyre's side walls.
            AddFrustum(new Vector3(0, -0.01f, 0), radius * 0.6f, radius * 0.45f, 0.02f + width * 0.04f, segments, rim, rim);
            AddFrustum(new Vector3(0, width * 0.97f - 0.01f, 0), radius * 0.45f, radius * 0.6f, 0.02f + width * 0.04f, segments, rim, rim);
            AddCylinder(new Vector3(0, -0.03f, 0), radius * 0.15f, width + 0.06f, 6, Palette.Shade(rim, -0.35f));
        }
    }

    /// <summary>A prism: a 2D outline (x, y; any simple polygon) extruded along z from -depth/2 to +depth/2.</summary>
    public void AddExtrusion(IReadOnlyList<Vector2> outline, float depth, Color sides, Color caps)
    {
        int n = outline.Count;
        if (n < 3) return;
        // Work in clockwise order seen from +z... normalise the outline to counter-clockwise (area > 0).
        var pts = new List<Vector2>(outline);
        if (SignedArea(pts) < 0f) pts.Reverse();
        float hz = depth * 0.5f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            Vector3 fa = new(a.x, a.y, hz), fb = new(b.x, b.y, hz), ba = new(a.x, a.y, -hz), bb = new(b.x, b.y, -hz);
            // Outward side: the edge a->b runs counter-clockwise, so its outside is to the right of it.
            Vector3 outward = new(b.y - a.y, -(b.x - a.x), 0);
            AddOriented(ba, fa, fb, bb, outward, sides);
        }
        var tris = Triangulate(pts);
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = pts[tris[i]], b = pts[tris[i + 1]], c = pts[tris[i + 2]];
            AddOrientedTriangle(new Vector3(a.x, a.y, hz), new Vector3(b.x, b.y, hz), new Vector3(c.x, c.y, hz), Vector3.forward, caps);
            AddOrientedTriangle(new Vector3(a.x, a.y, -hz), new Vector3(b.x, b.y, -hz), new Vector3(c.x, c.y, -hz), Vector3.back, caps);
        }
    }

    /// <summary>A ramp: a wedge of the given size whose slope rises from the back (-z, height 0) to the front (+z, full height).</summary>
    public void AddWedge(Vector3 center, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        var outline = new[] { new Vector2(-h.z, -h.y), new Vector2(h.z, -h.y), new Vector2(h.z, h.y) };
        // Extrude the side profile (z, y) across x.
        using (Push(center, Quaternion.Euler(0, -90, 0)))
            AddExtrusion(outline, size.x, color, Palette.Shade(color, -0.15f));
    }

    private void AddOriented(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        AddOrientedTriangle(a, b, c, outward, color);
        AddOrientedTriangle(a, c, d, outward, color);
    }

    private void AddOrientedTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    private static float SignedArea(List<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 u = p[i], v = p[(i + 1) % p.Count];
            a += u.x * v.y - v.x * u.y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; indices in threes.</summary>
    internal static List<int> Triangulate(List<Vector2> p)
    {
        var result = new List<int>();
        var idx = new List<int>();
        for (int i = 0; i < p.Count; i++) idx.Add(i);
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int i0 = idx[(k + idx.Count - 1) % idx.Count], i1 = idx[k], i2 = idx[(k + 1) % idx.Count];
                Vector2 a = p[i0], b = p[i1], c = p[i2];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex corner
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == i0 || j == i1 || j == i2) continue;
                    if (InTriangle(p[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(i0); result.Add(i1); result.Add(i2);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break; // not simple: give up on the rest rather than loop
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }

    // ----- texture coordinates -----

    /// <summary>
    /// Maps a texture flat from above onto the vertices added since <paramref name="firstVertex"/>:
    /// u runs along x (one copy every <paramref name="metresU"/>, starting at x = <paramref name="startX"/>),
    /// v along z (one copy every <paramref name="metresV"/>). For ground that a texture tiles over.
    /// </summary>
    public void MapFromAbove(int firstVertex, float metresU, float metresV, float startX = 0f)
    {
        for (int i = firstVertex; i < _v.Count; i++)
            _uv[i] = new Vector2((_v[i].x - startX) / metresU, _v[i].z / metresV);
    }

    /// <summary>
    /// Maps a texture onto each face of the vertices added since <paramref name="firstVertex"/> from
    /// the side it faces most (x, y or z), one copy every <paramref name="metres"/>, v upward on walls.
    /// For boxy walls and props that a grime texture tiles over.
    /// </summary>
    public void MapAlongFaces(int firstVertex, float metres)
    {
        for (int i = firstVertex; i < _v.Count; i++)
        {
            Vector3 p = _v[i], n = _n[i];
            float ax = MathF.Abs(n.x), ay = MathF.Abs(n.y), az = MathF.Abs(n.z);
            _uv[i] = ay >= ax && ay >= az ? new Vector2(p.x, p.z) / metres
                : ax >= az ? new Vector2(p.z, p.y) / metres
                : new Vector2(p.x, p.y) / metres;
        }
    }

    // ----- output -----

    /// <summary>Recolours every vertex added so far by a function of its position (dirt, gradients).</summary>
    public void Tint(Func<Vector3, Color, Color> f)
    {
        for (int i = 0; i < _c.Count; i++) _c[i] = f(_v[i], _c[i]);
    }

    /// <summary>Recolours the vertices added since <paramref name="firstVertex"/> by their position in the current pose's frame.</summary>
    public void Tint(int firstVertex, Func<Vector3, Color, Color> f)
    {
        var toLocal = _m.inverse;
        for (int i = firstVertex; i < _c.Count; i++) _c[i] = f(toLocal.MultiplyPoint(_v[i]), _c[i]);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name)
        {
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            colors32 = _c.ToArray(),
            uv = _uv.ToArray(),
            triangles = _t.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }

    public void Clear()
    {
        _v.Clear(); _n.Clear(); _c.Clear(); _uv.Clear(); _t.Clear();
        _stack.Clear();
        _m = Matrix4x4.identity;
    }
}
