using Wreckwave.Content.Art;

namespace Wreckwave.Game.Tests.ContentKit;

public class MeshBuilderTests
{
    public MeshBuilderTests() => TestHarness.Fresh();

    /// <summary>Signed volume by the divergence theorem: positive and right only when every face faces out.</summary>
    private static float Volume(Mesh m)
    {
        var v = m.vertices;
        var t = m.triangles;
        // For a closed mesh the sum does not depend on where the origin lies, so shapes away from
        // it, such as the box at (1, 2, 3), can be measured too.
        double vol = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise front faces: the outward normal is Cross(b - a, c - a), so the tetra volume is a · (c × b) / 6.
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            vol += Vector3.Dot(a, Vector3.Cross(c, b)) / 6.0;
        }
        // The loop sums with c × b, which is negative for outward faces, so the sign is turned
        // here. For a = (1, 0, 0), b = (0, 1, 0), c = (0, 0, 1) the loop adds -1/6 and the result
        // is 1/6.
        return (float)-vol;
    }

    /// <summary>Every index in range, unit normals on each triangle's front side (exactly its face's unless <paramref name="smoothed"/>).</summary>
    private static void AssertConsistent(Mesh m, bool smoothed = false)
    {
        Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertexCount - 1));
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.colors32.Length);
        var v = m.vertices;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]).normalized;
            foreach (var k in new[] { a, b, c })
            {
                Assert.Equal(1f, m.normals[k].magnitude, 3);
                Assert.True(Vector3.Dot(face, m.normals[k]) > (smoothed ? 0.1f : 0.999f), $"normal of triangle {i / 3} disagrees with its winding");
            }
        }
    }

    public static TheoryData<string, float, float> Shapes() => new()
    {
        // name, expected volume, tolerance (low-poly round shapes come out a little smaller)
        { "box", 2f * 3f * 4f, 0.001f },
        { "rounded box", 2f * 3f * 4f, 0.6f },
        { "cylinder", MathF.PI * 1f * 2f, 0.45f },
        { "cone", MathF.PI * 1f * 3f / 3f, 0.3f },
        { "sphere", 4f / 3f * MathF.PI, 0.6f },
        { "wedge", 0.5f * 2f * 1f * 4f, 0.001f },
        { "L extrusion", 3f * 2f, 0.001f },
        { "moved box", 1f, 0.001f },
        { "lathe", MathF.PI * 1f * 2f, 0.45f },
        { "loft", MathF.PI * 1f * 2f, 0.45f },
        { "bevelled extrusion", 2f * 1f * 2f, 0.1f },
        { "arched outline", 4f - 4f * 0.3f * 0.3f * MathF.Sin(MathF.PI / 8f), 0.001f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outward_with_consistent_normals(string shape, float expectedVolume, float tolerance)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), Color.red); break;
            case "rounded box": b.AddRoundedBox(Vector3.zero, new Vector3(2, 3, 4), 0.2f, Color.red); break;
            case "cylinder": b.AddCylinder(Vector3.zero, 1f, 2f, 16, Color.red); break;
            case "cone": b.AddCone(Vector3.zero, 1f, 3f, 16, Color.red); break;
            case "sphere": b.AddSphere(Vector3.zero, 1f, 16, 10, Color.red); break;
            case "wedge": b.AddWedge(Vector3.zero, new Vector3(2, 1, 4), Color.red); break;
            case "L extrusion":
                // An L of area 3 (concave), 2 deep: the ear clipper must get the inside corner right.
                b.AddExtrusion(new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) }, 2f, Color.red, Color.red);
                break;
            case "lathe": b.AddLathe(Vector3.zero, new[] { new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 2f) }, 16, Color.red); break;
            case "loft": b.AddLoft(new[] { Vector3.zero, new Vector3(0, 1f, 0.001f), new Vector3(0, 2f, 0) }, new[] { Vector2.one, Vector2.one, Vector2.one }, 16, Color.red); break;
            case "bevelled extrusion": b.AddBevelledExtrusion(new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(0, 1) }, 2f, 0.1f, Color.red, Color.red); break;
            case "arched outline":
                // A 4 x 1 slab, 1 deep, with one arch cut from its bottom edge: half a 16-gon of radius 0.3.
                b.AddExtrusion(MeshBuilder.WithArches(new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(-2, 1) }, 0f, new[] { 0.5f }, 0.3f, 8), 1f, Color.red, Color.red);
                break;
            default:
                using (b.Push(new Vector3(5, 0, 0), Quaternion.Euler(30, 45, 0), new Vector3(1, 2, 0.5f))) b.AddBox(Vector3.zero, Vector3.one, Color.red);
                break;
        }
        var m = b.ToMesh(shape);
        AssertConsistent(m);
        float vol = Volume(m);
        Assert.True(vol > 0f, $"{shape} is inside out ({vol})");
        Assert.InRange(vol, expectedVolume * (1f - tolerance), expectedVolume * 1.0001f + 0.0001f);
    }

    [Fact]
    public void A_wheel_is_consistent_and_round_about_the_x_axis()
    {
        var b = new MeshBuilder();
        b.AddWheel(0.4f, 0.3f, Palette.Tyre, Palette.Rim);
        var m = b.ToMesh("wheel");
        AssertConsistent(m);
        // The width of 0.3 lies along x, the axle, with up to 0.15 more for parts that stand out.
        // The radius of 0.4 gives 0.8 across in y and z.
        Assert.InRange(m.bounds.size.x, 0.3f, 0.45f);
        Assert.Equal(0.8f, m.bounds.size.y, 1);
        Assert.Equal(0.8f, m.bounds.size.z, 1);
        Assert.Contains(m.colors32, c => c == (Color32)Palette.Rim);
    }

    [Fact]
    public void A_zombie_figure_has_six_parts_at_their_joints_and_poses_by_its_clips()
    {
        var fig = FigureBuilder.Zombie(FigureStyle.Variant(2));
        var attached = new List<string>();
        var root = fig.Build("Zombie", (go, mesh) => attached.Add(go.name + ":" + mesh.vertexCount));
        Assert.Equal(6, attached.Count);
        foreach (var path in Figure.PartPaths)
        {
            Assert.NotNull(root.transform.Find(path));
            AssertConsistent(fig.MeshOf(path), smoothed: true);
        }
        // Shaped by silhouette, not subdivision: a crowd of hundreds draws about what the box figures did.
        int triangles = Figure.PartPaths.Sum(p => fig.MeshOf(p).triangles.Length / 3);
        Assert.InRange(triangles, 150, 400);
        Assert.InRange(fig.height, 1.6f, 2.2f);
        Assert.True(root.transform.Find(Figure.Head)!.position.y > root.transform.Find(Figure.LegL)!.position.y);

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = FigureClips.ZombieController();
        var leg = root.transform.Find(Figure.LegL)!;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            World.Current.Step(1f / 30f);
            seen.Add((int)MathF.Round(leg.localEulerAngles.x));
        }
        Assert.True(seen.Count > 10, "the walk swings the legs");
        foreach (var state in new[] { "Walking", "Attacking", "Dying", "Hit", "Standing Up" }) Assert.True(anim.HasState(0, state), state);
    }

    [Fact]
    public void Smoothing_shares_normals_across_gentle_corners_and_keeps_hard_edges()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(5, 0, 0), Vector3.one, Color.red);
        int round = b.vertexCount;
        b.AddLathe(Vector3.zero, new[] { new Vector2(0f, -1f), new Vector2(0.7f, -0.7f), new Vector2(1f, 0f), new Vector2(0.7f, 0.7f), new Vector2(0f, 1f) }, 12, Color.red);
        // The lathe's faces round a corner are at most about 55 degrees apart; the box's at 90.
        b.SmoothNormals(0, 70f);
        var m = b.ToMesh("smoothed");
        AssertConsistent(m, smoothed: true);
        // The box's corners meet at 90 degrees: its normals stay those of its faces.
        for (int i = 0; i < round; i++) Assert.Equal(1f, MathF.Max(MathF.Abs(m.normals[i].x), MathF.Max(MathF.Abs(m.normals[i].y), MathF.Abs(m.normals[i].z))), 3);
        // Round the lathe's waist every corner has one normal, pointing straight out from the axis.
        for (int i = round; i < m.vertexCount; i++)
        {
            var p = m.vertices[i];
            if (MathF.Abs(p.y) > 1e-4f) continue;
            var outward = new Vector3(p.x, 0, p.z).normalized;
            Assert.True(Vector3.Dot(m.normals[i], outward) > 0.99f, $"corner {i} at the waist is lit as a facet ({m.normals[i]})");
        }
    }

    [Fact]
    public void Style_variants_differ()
    {
        var looks = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            var f = FigureBuilder.Zombie(FigureStyle.Variant(i));
            // A look is the sorted set of distinct colours over all parts, so two variants that
            // differ only in shape, or in where a colour sits, would count as the same.
            var colours = Figure.PartPaths.SelectMany(p => f.MeshOf(p).colors32).Distinct().Select(c => c.ToString()).OrderBy(c => c);
            looks.Add(string.Join(";", colours));
        }
        Assert.Equal(6, looks.Count);
    }

    /// <summary>
    /// Grime mapped along a box's faces lies flat on each face at one scale: every triangle covers as
    /// much texture as its area in metres over the tile's (a face projected from the wrong side would
    /// collapse to a sliver or smear), whether the box is square to the axes or turned a quarter.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Faces_mapped_along_their_own_plane_keep_their_area(float turn)
    {
        const float tile = 3f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2f, 0.5f, -1f), new Vector3(6f, 1.5f, 3f), Color.white); // something before: only later vertices are mapped
        int first = b.vertexCount;
        using (b.Push(new Vector3(10f, 1.4f, 4f), Quaternion.Euler(0, turn, 0)))
            b.AddBox(Vector3.zero, new Vector3(8.85f, 2.8f, 1.2f), Color.white);
        b.MapAlongFaces(first, tile);
        var m = b.ToMesh("Slab");
        var v = m.vertices; var uv = m.uv; var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (t[i] < first) { Assert.Equal(new Vector2(0, 0), uv[t[i]]); continue; }
            float world = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).magnitude / 2f;
            Vector2 du = uv[t[i + 1]] - uv[t[i]], dv = uv[t[i + 2]] - uv[t[i]];
            float tex = MathF.Abs(du.x * dv.y - du.y * dv.x) / 2f;
            Assert.Equal(world / (tile * tile), tex, 3);
        }
    }
}

public class PosedDeformTests
{
    public PosedDeformTests() => TestHarness.Fresh();

    /// <summary>
    /// A crumpled car laid on its side is the upright crumpled car turned: its dents, its pushed-in
    /// nose and its soot land where they would upright, and shapes built before it keep their colours.
    /// </summary>
    [Fact]
    public void A_wreck_pushed_on_its_side_is_the_upright_wreck_turned()
    {
        var upright = new MeshBuilder();
        WreckBuilder.CrumpledCar(upright, 4.6f, 1.9f, Palette.RustDark, 8);
        var up = upright.ToMesh("Upright");

        var pose = Matrix4x4.TRS(new Vector3(-0.6f, 0.95f, 0), Quaternion.Euler(0, 0, -90), Vector3.one);
        var side = new MeshBuilder();
        side.AddBox(new Vector3(0f, 3f, 0f), Vector3.one, Color.white); // above 0.8 m: soot must not reach it
        int first = side.vertexCount;
        using (side.Push(pose)) WreckBuilder.CrumpledCar(side, 4.6f, 1.9f, Palette.RustDark, 8);
        var turned = side.ToMesh("Side");

        Assert.All(turned.colors32.Take(first), c => Assert.Equal((Color32)Color.white, c));
        Assert.Equal(up.vertexCount, turned.vertexCount - first);
        for (int i = 0; i < up.vertexCount; i++)
        {
            var expected = pose.MultiplyPoint(up.vertices[i]);
            Assert.True((expected - turned.vertices[first + i]).magnitude < 1e-3f, $"vertex {i} is {turned.vertices[first + i]}, not {expected}");
            Assert.Equal(up.colors32[i], turned.colors32[first + i]);
        }
    }
}
