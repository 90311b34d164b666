namespace Wreckwave.Content.Art;

/// <summary>
/// The shaping tools the models are made with: a lathe (a profile turned about y), a loft (a
/// cross-section swept along a path, growing and shrinking on the way: limbs, torsos, barrels), a
/// bevelled extrusion (a side outline pushed across with chamfered edges: car bodies, gun stocks),
/// wheel arches cut into an outline, a deformation (dents, crumpling) and smoothing of normals so
/// rounded parts light as rounded. Everything shapes by silhouette with few segments: a zombie stays
/// near the triangle count of its old box figure.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Turns a profile of (radius, y) points, bottom to top, about the y axis through
    /// <paramref name="center"/>, with <paramref name="segments"/> sides; a radius of 0 closes the end.
    /// <paramref name="squash"/> scales the z of the result (an oval head, a flat bottle).
    /// </summary>
    public void AddLathe(Vector3 center, IReadOnlyList<Vector2> profile, int segments, Color color, float squash = 1f)
    {
        segments = Math.Max(3, segments);
        Vector3 P(int ring, int seg)
        {
            float a = 2f * MathF.PI * seg / segments;
            var p = profile[ring];
            return center + new Vector3(MathF.Cos(a) * p.x, p.y, MathF.Sin(a) * p.x * squash);
        }
        for (int r = 0; r + 1 < profile.Count; r++)
        {
            var inside = center + new Vector3(0, (profile[r].y + profile[r + 1].y) * 0.5f, 0);
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), b = P(r + 1, s), c = P(r + 1, s + 1), d = P(r, s + 1);
                if (profile[r].x <= 1e-5f) AddFacingTriangle(inside, a, b, c, color);
                else if (profile[r + 1].x <= 1e-5f) AddFacingTriangle(inside, a, b, d, color);
                else AddFacingQuad(inside, a, b, c, d, color);
            }
        }
        // Open ends with a radius are capped flat.
        if (profile[0].x > 1e-5f) Cap(center + new Vector3(0, profile[0].y, 0), 0, profile, segments, squash, center, color);
        int last = profile.Count - 1;
        if (profile[last].x > 1e-5f) Cap(center + new Vector3(0, profile[last].y, 0), last, profile, segments, squash, center, color);
    }

    private void Cap(Vector3 mid, int ring, IReadOnlyList<Vector2> profile, int segments, float squash, Vector3 center, Color color)
    {
        var inside = center + new Vector3(0, (profile[0].y + profile[^1].y) * 0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
            float r = profile[ring].x;
            var p0 = mid + new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r * squash);
            var p1 = mid + new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r * squash);
            AddFacingTriangle(inside, mid, p0, p1, color);
        }
    }

    /// <summary>
    /// Sweeps an oval cross-section along <paramref name="path"/> (at least two points): at point i it
    /// has half-widths <paramref name="radii"/>[i] (x across, y the other way), so a limb tapers from
    /// shoulder to wrist. <paramref name="sides"/> 4 to 8 is plenty; the ends are capped.
    /// </summary>
    public void AddLoft(IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> radii, int sides, Color color)
    {
        sides = Math.Max(3, sides);
        int n = path.Count;
        if (n < 2) return;
        var rings = new Vector3[n * sides];
        for (int i = 0; i < n; i++)
        {
            var along = (i + 1 < n ? path[i + 1] : path[i]) - (i > 0 ? path[i - 1] : path[i]);
            along = along.sqrMagnitude > 1e-10f ? along.normalized : Vector3.up;
            // A frame across the path: x stays as horizontal as it can.
            var across = Vector3.Cross(Mathf.Abs(along.y) < 0.95f ? Vector3.up : Vector3.forward, along).normalized;
            var other = Vector3.Cross(along, across).normalized;
            for (int s = 0; s < sides; s++)
            {
                float a = 2f * MathF.PI * (s + 0.5f) / sides;
                rings[i * sides + s] = path[i] + across * (MathF.Cos(a) * radii[i].x) + other * (MathF.Sin(a) * radii[i].y);
            }
        }
        for (int i = 0; i + 1 < n; i++)
        {
            var inside = (path[i] + path[i + 1]) * 0.5f;
            for (int s = 0; s < sides; s++)
            {
                int s1 = (s + 1) % sides;
                AddFacingQuad(inside, rings[i * sides + s], rings[(i + 1) * sides + s], rings[(i + 1) * sides + s1], rings[i * sides + s1], color);
            }
        }
        for (int end = 0; end < 2; end++)
        {
            int i = end == 0 ? 0 : n - 1;
            var inside = end == 0 ? path[0] + (path[1] - path[0]) * 0.5f : path[n - 1] + (path[n - 2] - path[n - 1]) * 0.5f;
            for (int s = 1; s + 1 < sides; s++)
                AddFacingTriangle(inside, rings[i * sides], rings[i * sides + s], rings[i * sides + s + 1], color);
        }
    }

    /// <summary>
    /// An outline (x, y; any simple polygon) extruded along z across <paramref name="depth"/>, its
    /// front and back edges chamfered by <paramref name="bevel"/>: the faces shrink inward by the
    /// bevel and slanted strips join them to the sides, so a body reads rounded at its edges.
    /// </summary>
    public void AddBevelledExtrusion(IReadOnlyList<Vector2> outline, float depth, float bevel, Color sides, Color caps)
    {
        int n = outline.Count;
        if (n < 3) return;
        var pts = new List<Vector2>(outline);
        if (SignedArea(pts) < 0f) pts.Reverse();
        bevel = MathF.Min(bevel, depth * 0.45f);
        var inner = Inset(pts, bevel);
        float hz = depth * 0.5f, iz = hz - bevel;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector2 a = pts[i], b = pts[j], ia = inner[i], ib = inner[j];
            var outward = new Vector3(b.y - a.y, -(b.x - a.x), 0);
            AddOriented(new Vector3(a.x, a.y, -iz), new Vector3(a.x, a.y, iz), new Vector3(b.x, b.y, iz), new Vector3(b.x, b.y, -iz), outward, sides);
            // The chamfers face out and forward (or back).
            AddOriented(new Vector3(a.x, a.y, iz), new Vector3(ia.x, ia.y, hz), new Vector3(ib.x, ib.y, hz), new Vector3(b.x, b.y, iz), outward + Vector3.forward * outward.magnitude, sides);
            AddOriented(new Vector3(a.x, a.y, -iz), new Vector3(ia.x, ia.y, -hz), new Vector3(ib.x, ib.y, -hz), new Vector3(b.x, b.y, -iz), outward + Vector3.back * outward.magnitude, sides);
        }
        var tris = Triangulate(inner);
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = inner[tris[i]], b = inner[tris[i + 1]], c = inner[tris[i + 2]];
            AddOrientedTriangle(new Vector3(a.x, a.y, hz), new Vector3(b.x, b.y, hz), new Vector3(c.x, c.y, hz), Vector3.forward, caps);
            AddOrientedTriangle(new Vector3(a.x, a.y, -hz), new Vector3(b.x, b.y, -hz), new Vector3(c.x, c.y, -hz), Vector3.back, caps);
        }
    }

    /// <summary>A counter-clockwise outline moved inward by <paramref name="d"/> along each corner's bisector (mitres capped).</summary>
    private static List<Vector2> Inset(List<Vector2> pts, float d)
    {
        int n = pts.Count;
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = pts[(i + n - 1) % n], c = pts[i], q = pts[(i + 1) % n];
            var e0 = (c - p).normalized;
            var e1 = (q - c).normalized;
            // Inward is to the left of a counter-clockwise edge.
            var n0 = new Vector2(-e0.y, e0.x);
            var n1 = new Vector2(-e1.y, e1.x);
            var bis = n0 + n1;
            float len = bis.magnitude;
            if (len < 1e-4f) { result.Add(c + n0 * d); continue; }
            bis /= len;
            float cos = MathF.Max(0.35f, Vector2.Dot(bis, n0));
            result.Add(c + bis * (d / cos));
        }
        return result;
    }

    /// <summary>
    /// A side outline's bottom edge at <paramref name="floor"/> with a half-round arch cut over each
    /// wheel at x = <paramref name="wheelX"/>[k], <paramref name="radius"/> high: for bodies that sit on their tyres.
    /// </summary>
    public static List<Vector2> WithArches(IReadOnlyList<Vector2> outline, float floor, IReadOnlyList<float> wheelX, float radius, int steps = 5)
    {
        var result = new List<Vector2>();
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            result.Add(a);
            if (MathF.Abs(a.y - floor) > 1e-4f || MathF.Abs(b.y - floor) > 1e-4f) continue;
            // Arches in the order the edge runs.
            var along = new List<float>();
            foreach (float x in wheelX)
                if (x - radius > MathF.Min(a.x, b.x) + 0.05f && x + radius < MathF.Max(a.x, b.x) - 0.05f) along.Add(x);
            along.Sort();
            if (b.x < a.x) along.Reverse();
            float dir = MathF.Sign(b.x - a.x);
            foreach (float x in along)
                for (int k = 0; k <= steps; k++)
                {
                    float t = MathF.PI * k / steps;
                    result.Add(new Vector2(x - dir * MathF.Cos(t) * radius, floor + MathF.Sin(t) * radius));
                }
        }
        return result;
    }

    /// <summary>
    /// Moves every vertex added since <paramref name="firstVertex"/> (dents, crumples, a sag); normals
    /// follow the new faces. The function sees and returns points in the current pose's frame, so a
    /// shape pushed on its side is crumpled as it is upright, then turned.
    /// </summary>
    public void Deform(int firstVertex, Func<Vector3, Vector3> move)
    {
        var toLocal = _m.inverse;
        for (int i = firstVertex; i < _v.Count; i++) _v[i] = _m.MultiplyPoint(move(toLocal.MultiplyPoint(_v[i])));
        for (int i = firstVertex - firstVertex % 3; i + 2 < _v.Count; i += 3)
        {
            var n = Vector3.Cross(_v[i + 1] - _v[i], _v[i + 2] - _v[i]);
            n = n.sqrMagnitude > 1e-14f ? n.normalized : Vector3.up;
            _n[i] = _n[i + 1] = _n[i + 2] = n;
        }
    }

    /// <summary>
    /// Smooths the normals of the vertices added since <paramref name="firstVertex"/>: where faces
    /// meet at a corner at less than <paramref name="creaseDegrees"/> they share one averaged normal,
    /// so a lathed head or a lofted limb lights round while its hard edges stay hard.
    /// </summary>
    public void SmoothNormals(int firstVertex, float creaseDegrees = 50f)
    {
        float minDot = MathF.Cos(creaseDegrees * Mathf.Deg2Rad);
        var face = new Vector3[_v.Count - firstVertex];
        for (int i = 0; i < face.Length; i++) face[i] = _n[firstVertex + i];
        var byCorner = new Dictionary<(int, int, int), List<int>>();
        for (int i = firstVertex; i < _v.Count; i++)
        {
            var p = _v[i];
            var key = ((int)MathF.Round(p.x * 1000f), (int)MathF.Round(p.y * 1000f), (int)MathF.Round(p.z * 1000f));
            if (!byCorner.TryGetValue(key, out var list)) byCorner[key] = list = new List<int>();
            list.Add(i);
        }
        var seen = new List<Vector3>();
        foreach (var list in byCorner.Values)
        {
            foreach (int i in list)
            {
                var own = face[i - firstVertex];
                var sum = Vector3.zero;
                // Each face counts once, however many triangles it was split into.
                seen.Clear();
                foreach (int j in list)
                {
                    var other = face[j - firstVertex];
                    if (Vector3.Dot(own, other) < minDot) continue;
                    bool counted = false;
                    foreach (var n in seen) if (Vector3.Dot(n, other) > 0.9999f) { counted = true; break; }
                    if (counted) continue;
                    seen.Add(other);
                    sum += other;
                }
                _n[i] = sum.sqrMagnitude > 1e-12f ? sum.normalized : own;
            }
        }
    }
}
