/*
 * Checks generated meshes by geometry rather than against stored results. AssertConsistent looks
 * at each triangle's indices, normals and winding, while Volume shows whether a closed shape as a
 * whole faces outward and has the right size. The basic shapes go through both; the wheel and the
 * zombie's parts go through AssertConsistent and then through checks on size, joints, animation
 * and colours.
 */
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

    private static void AssertConsistent(Mesh m)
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
                // 0.999 allows about 2.5 degrees. Shapes are flat shaded, so corners of faces that
                // meet at an angle need vertices of their own, even on the sphere. A triangle
                // without area fails here as well.
                Assert.True(Vector3.Dot(face, m.normals[k]) > 0.999f, $"normal of triangle {i / 3} disagrees with its winding");
            }
        }
    }

    /// <summary>
    /// The tolerance is a fraction of the volume and applies downwards only; the test allows almost
    /// nothing above it.
    /// </summary>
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
            // Serves "moved box". Turning and shifting keep the volume, and the scale gives 1 * 2
            // * 0.5 = 1, so the expected volume is 1.
            default:
                using (b.Push(new Vector3(5, 0, 0), Quaternion.Euler(30, 45, 0), new Vector3(1, 2, 0.5f))) b.AddBox(Vector3.zero, Vector3.one, Color.red);
                break;
        }
        var m = b.ToMesh(shape);
        AssertConsistent(m);
        float vol = Volume(m);
        Assert.True(vol > 0f, $"{shape} is inside out ({vol})");
        // A 16-sided cylinder of radius 1 and height 2 holds about 6.12 against the ideal 6.28.
        // Flat sides cut inside the true curve, so a larger result means a wrong shape.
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
        // Build calls back once for each part with its object and mesh, so the list's length
        // counts the parts.
        var root = fig.Build("Zombie", (go, mesh) => attached.Add(go.name + ":" + mesh.vertexCount));
        Assert.Equal(6, attached.Count);
        foreach (var path in Figure.PartPaths)
        {
            Assert.NotNull(root.transform.Find(path));
            AssertConsistent(fig.MeshOf(path));
        }
        Assert.InRange(fig.height, 1.6f, 2.2f);
        Assert.True(root.transform.Find(Figure.Head)!.position.y > root.transform.Find(Figure.LegL)!.position.y);

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = FigureClips.ZombieController();
        var leg = root.transform.Find(Figure.LegL)!;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            World.Current.Step(1f / 30f);
            // The leg's angle is rounded to whole degrees, so tiny jitter counts as one pose. Over
            // 40 steps, about 1.3 s, a real swing passes through more than ten.
            seen.Add((int)MathF.Round(leg.localEulerAngles.x));
        }
        Assert.True(seen.Count > 10, "the walk swings the legs");
        foreach (var state in new[] { "Walking", "Attacking", "Dying", "Hit", "Standing Up" }) Assert.True(anim.HasState(0, state), state);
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
}
