/*
 * Checks that MeshSubdivider cuts triangles down to a maximum edge length without altering the
 * surface, and that it reuses its results. Both tests start from Floor, whose simple shape makes
 * the expected area, facing and uvs easy to compute. The first calls Subdivide and inspects the
 * geometry; the second goes through Of and compares references to tell the source mesh, a kept
 * copy and a new copy apart.
 */
namespace Wreckwave.Engine.Tests.Rendering;

public class MeshSubdividerTests
{
    // A flat 10 m square of two triangles, uv running 0 to 1 across it, normals up.
    private static Mesh Floor(bool normals = true)
    {
        var m = new Mesh("floor")
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        if (normals) m.normals = new[] { Vector3.up, Vector3.up, Vector3.up, Vector3.up };
        return m;
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(1.5f)]
    public void A_big_floor_is_cut_into_short_edges_with_its_shape_facing_and_uvs_kept_and_no_cracks(float maxEdge)
    {
        var finer = MeshSubdivider.Subdivide(Floor(), maxEdge);
        var v = finer.vertices;
        var t = finer.triangles;
        Assert.True(t.Length > 6);
        float area = 0f;
        var edgeUses = new Dictionary<(int, int), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = t[i + k], b = t[i + (k + 1) % 3];
                Assert.True((v[a] - v[b]).magnitude <= maxEdge + 1e-4f, $"edge {v[a]}-{v[b]} is longer than {maxEdge}");
                // Neighbouring triangles run along their common edge in opposite directions, so
                // the smaller index goes first to count both under one key. This also requires
                // them to share vertices, not just positions.
                var key = (System.Math.Min(a, b), System.Math.Max(a, b));
                edgeUses[key] = edgeUses.GetValueOrDefault(key) + 1;
            }
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The same winding as the square's own triangles (their cross product points up).
            Assert.True(cross.y > 0f);
            // Half the cross product's length is the triangle's area. The two original triangles
            // give 50 each, so a gap or an overlap would move the sum away from 100.
            area += cross.magnitude * 0.5f;
        }
        Assert.Equal(100f, area, 2);
        // Every edge inside the square is shared by exactly two triangles: no corner sits in the
        // middle of a neighbour's edge, where the light would jump.
        foreach (var (edge, uses) in edgeUses)
        {
            var mid = (v[edge.Item1] + v[edge.Item2]) * 0.5f;
            // An edge on the rim has its midpoint on the rim too, while one that cuts across, such
            // as from (5, 0) to (0, 5), has it inside at (2.5, 2.5).
            bool boundary = mid.x < 1e-4f || mid.z < 1e-4f || mid.x > 10f - 1e-4f || mid.z > 10f - 1e-4f;
            Assert.Equal(boundary ? 1 : 2, uses);
        }
        for (int i = 0; i < v.Length; i++)
        {
            // In the source, uv is position divided by 10, so an interpolated vertex at x = 2.5
            // must have u = 0.25.
            Assert.Equal(v[i].x / 10f, finer.uv[i].x, 3);
            Assert.Equal(v[i].z / 10f, finer.uv[i].y, 3);
            Assert.Equal(Vector3.up, finer.normals[i]);
        }
    }

    [Fact]
    public void Small_meshes_and_meshes_without_normals_are_drawn_as_they_are_and_copies_are_kept()
    {
        var floor = Floor();
        // The longest edge is the diagonal, about 14.14, so a limit of 20 leaves nothing to cut.
        Assert.Same(floor, MeshSubdivider.Of(floor, 20f));
        var bare = Floor(normals: false);
        Assert.Same(bare, MeshSubdivider.Of(bare, 1f));
        var finer = MeshSubdivider.Of(floor, 4f);
        Assert.NotSame(floor, finer);
        // Edges cut to at most 4 also satisfy 4.5, so the kept copy can serve this limit.
        Assert.Same(finer, MeshSubdivider.Of(floor, 4.5f));
        // The mesh object and the limit stay the same, so only this mark tells Of that its copy is
        // out of date.
        floor.MarkChanged();
        Assert.NotSame(finer, MeshSubdivider.Of(floor, 4f));
    }
}
