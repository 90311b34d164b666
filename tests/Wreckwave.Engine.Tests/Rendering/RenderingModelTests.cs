/*
 * Exercises cameras, materials, particles, quality levels and primitive meshes through the state
 * they report, without drawing anything. xUnit builds a new instance for each test case, so the
 * constructor puts the screen at 1280x720 and quality at level 2 before each one, and a level
 * changed by one test does not reach the next. The camera tests compare pixel positions worked out
 * from that screen size. The burst and smoke tests move time on through World.Current.Step(), so
 * their expected counts follow from the number of frames stepped at 60 a second.
 */
namespace Wreckwave.Engine.Tests.Rendering;

public class RenderingModelTests
{
    /// <summary>
    /// Level 2 is the one at which Emit(100) yields all 100 particles, so the burst test can expect
    /// its full 20.
    /// </summary>
    public RenderingModelTests()
    {
        TestHarness.Fresh();
        Screen.SetSizeFromHost(1280, 720);
        QualitySettings.SetQualityLevel(2);
    }

    private static Camera MakeCamera(Vector3 pos, Vector3 euler, float fov = 60f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = pos;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f)]
    [InlineData(5f, 3f, 0f, 15f, 30f)]
    [InlineData(-20f, 40f, 100f, 60f, 270f)]
    public void Screen_points_and_rays_agree(float x, float y, float z, float pitch, float yaw)
    {
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, 0));
        foreach (var (sx, sy) in new[] { (640f, 360f), (10f, 700f), (1200f, 40f) })
        {
            var ray = cam.ScreenPointToRay(new Vector3(sx, sy, 0));
            var world = ray.GetPoint(25f);
            // The depth kept in back.z is what lets ScreenToWorldPoint return to the same point: x
            // and y alone stand for a whole ray. The last argument of the two asserts below is
            // decimal places, so pixels must agree to about a tenth.
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(sx, back.x, 1);
            Assert.Equal(sy, back.y, 1);
            var again = cam.ScreenToWorldPoint(back);
            Assert.True((again - world).magnitude < 1e-2f, $"{again} vs {world}");
        }
        // The centre of the screen is straight ahead, and points in front have positive depth.
        var ahead = cam.transform.position + cam.transform.forward * 7f;
        var s = cam.WorldToScreenPoint(ahead);
        Assert.Equal(640f, s.x, 1);
        Assert.Equal(360f, s.y, 1);
        Assert.Equal(7f, s.z, 2);
    }

    [Fact]
    public void A_point_to_the_right_and_above_lands_right_and_up_on_screen()
    {
        var cam = MakeCamera(Vector3.zero, Vector3.zero);
        // With a 60° field of view the half height at depth 10 is 10*tan(30°) = 5.77, so one unit
        // is about 62 pixels and the point lands near (702, 422).
        var s = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(s.x > 640 && s.y > 360);
        // Vertical field of view: the top edge at distance d is d*tan(fov/2) up.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(30 * Mathf.Deg2Rad), 10));
        Assert.Equal(720f, top.y, 1);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so()
    {
        // Made first and left untagged, so a lookup that went by creation order alone would return
        // it.
        var other = new GameObject("other").AddComponent<Camera>();
        var a = MakeCamera(Vector3.zero, Vector3.zero);
        var b = MakeCamera(Vector3.one, Vector3.zero);
        Assert.Same(a, Camera.main);
        // The lookup must follow the enabled flag at each call, so switching a off hands the role
        // to b.
        a.enabled = false;
        Assert.Same(b, Camera.main);
        Assert.NotSame(other, Camera.main);
    }

    [Fact]
    public void Named_material_properties_and_instances()
    {
        var shared = new Material("Body") { color = new Color(0.5f, 0.5f, 0.5f, 1f) };
        var r1 = PrimitiveMesh.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var r2 = PrimitiveMesh.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;

        // The hit flash tints one car only.
        r1.material!.SetColor("_ReflectColor", Color.red);
        Assert.Equal(Color.red, r1.material.GetColor("_ReflectColor"));
        Assert.False(r2.sharedMaterial!.HasProperty("_ReflectColor"));
        // The reflect colour multiplies the base colour by channel: 0.5*1, 0.5*0, 0.5*0, with
        // alpha staying 1.
        Assert.Equal(new Color(0.5f, 0, 0, 1), r1.material.finalColor);
        Assert.Equal(Color.black, r2.sharedMaterial.GetColor("_Unknown"));

        // A write must raise the version, which lets a reader that remembers the old number notice
        // the change.
        int v = r1.material.version;
        r1.material.SetFloat("_Glossiness", 0.25f);
        Assert.Equal(0.25f, r1.material.GetFloat("_Glossiness"));
        Assert.True(r1.material.version > v);
        r1.material.SetColor("_Color", Color.green);
        Assert.Equal(Color.green, r1.material.color);
    }

    [Theory]
    [InlineData(0, 35)]
    [InlineData(1, 70)]
    [InlineData(2, 100)]
    public void Particle_counts_follow_the_quality_level(int level, int expected)
    {
        QualitySettings.SetQualityLevel(level);
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        // With no rate, no play on awake and no step run, the count comes from Emit alone: 100
        // requested gives 35, 70 or 100 by level.
        ps.emission.rateOverTime = 0;
        ps.startLifetime = 10f;
        ps.Emit(100);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_particles_die_after_their_lifetime()
    {
        var ps = new GameObject("blood").AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 1f;
        ps.emission.rateOverTime = 0;
        ps.emission.bursts.Add(new ParticleBurst(0f, 20));
        ps.startLifetime = 0.5f;
        ps.gravityModifier = 1f;
        // Without a start speed, gravity is the only thing that can move the particles between the
        // two steps.
        ps.startSpeed = 0f;
        World.Current.Step();
        Assert.Equal(20, ps.particleCount);
        float y0 = ps.particles[0].position.y;
        World.Current.Step();
        Assert.True(ps.particles[0].position.y < y0, "gravity pulls particles down");
        // This makes 42 steps, or 0.7 s: past the 0.5 s lifetime but short of the 1 s duration.
        for (int i = 0; i < 40; i++) World.Current.Step();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying, "still playing until its duration ends");
        // At 72 steps, or 1.2 s, the duration is over and no particle is left, so playing ends.
        for (int i = 0; i < 30; i++) World.Current.Step();
        Assert.False(ps.isPlaying);

        // Playing again starts the cycle from time zero, so the burst set at 0 s fires a second
        // time.
        ps.Play();
        World.Current.Step();
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void Emission_rate_adds_up_over_frames_and_stop_lets_particles_live_on()
    {
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 30f;
        ps.startLifetime = 100f;
        // A rate of 30 is half a particle per frame, so the fraction must be carried over between
        // frames to reach about 30 after 60 steps.
        for (int i = 0; i < 60; i++) World.Current.Step();
        Assert.InRange(ps.particleCount, 29, 31);
        // A plain stop ends emission but keeps living particles, and while they live the system
        // still counts as playing. Clearing removes them too.
        ps.Stop();
        for (int i = 0; i < 10; i++) World.Current.Step();
        Assert.InRange(ps.particleCount, 29, 31);
        Assert.True(ps.isPlaying);
        ps.Stop(clear: true);
        World.Current.Step();
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Quality_levels_have_names_and_clamp()
    {
        Assert.Equal(new[] { "Low", "Medium", "High" }, QualitySettings.names);
        QualitySettings.SetQualityLevel(9);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.current.shadows);
    }

    [Fact]
    public void Primitive_faces_point_outwards()
    {
        foreach (PrimitiveType t in Enum.GetValues<PrimitiveType>())
        {
            var m = PrimitiveMesh.Get(t);
            var c = m.bounds.center;
            var v = m.vertices;
            var tri = m.triangles;
            for (int i = 0; i < tri.Length; i += 3)
            {
                var a = v[tri[i]]; var b = v[tri[i + 1]]; var d = v[tri[i + 2]];
                // The cross product gives the normal implied by the winding order. On a convex
                // shape it must point away from the centre of the bounds, so its dot product with
                // the centre-to-triangle vector is positive.
                var n = Vector3.Cross(b - a, d - a);
                var mid = (a + b + d) / 3f;
                // Flat shapes have their centre in the same plane as their triangles, so the dot
                // product would be zero and say nothing about direction.
                if (t is PrimitiveType.Plane or PrimitiveType.Quad) continue;
                Assert.True(Vector3.Dot(n, mid - c) > 0, $"{t} triangle {i / 3} faces inwards");
            }
        }
    }
}
