/*
 * Builds a crowded scene out of cube boxes and keeps it moving, to put steady weight on the
 * renderer. Register files the static Build under index -1, and Build lays out fog, camera, lights
 * and road before it spawns the figures and cars. Build also creates one component of this class
 * and fills its two private lists with the transforms that have to move. From then on Update poses
 * everything from those lists, writing straight to the transforms.
 */
namespace Wreckwave.Content.Dev;

/// <summary>
/// A load test for the renderer: 100 six-box figures walking in circles with swinging limbs and
/// 50 five-box cars driving up and down a lit, fogged road. Reachable by name only.
/// </summary>
public sealed class DevGalleryStress : Behaviour
{
    public const string Name = Wreckwave.Game.Core.SceneCatalogue.DevGalleryStress;

    public static void Register() => SceneManager.Register(-1, Wreckwave.Game.Core.SceneCatalogue.DevGalleryStress, Build);

    /// <summary>
    /// Filled once by Build and only read afterwards. Holding the limb transforms here spares
    /// Update a search by name for 100 figures each frame.
    /// </summary>
    private readonly List<(Transform root, Transform armL, Transform armR, Transform legL, Transform legR, float phase, float radius, Vector3 centre)> _figures = new();
    private readonly List<(Transform t, float speed)> _cars = new();

    /// <summary>
    /// The parent is set before the local pose, so pos and scale count in the parent's space. The
    /// roots keep a scale of one, which makes them plain world sizes.
    /// </summary>
    private static GameObject Box(string name, Transform parent, Vector3 pos, Vector3 scale, Material m)
    {
        var go = PrimitiveMesh.CreatePrimitive(PrimitiveType.Cube, m);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.localScale = scale;
        return go;
    }

    private static void Build(Scene scene)
    {
        // Comes first because the fog values below are written on top of it.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 20f;
        RenderSettings.fogEndDistance = 90f;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 14, -22);
        cam.transform.LookAt(new Vector3(0, 0, 14));
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.9f;
        sun.color = new Color(1f, 0.92f, 0.78f, 1f);
        sun.transform.eulerAngles = new Vector3(50, 20, 0);
        for (int i = 0; i < 4; i++)
        {
            var l = new GameObject("Fire" + i).AddComponent<Light>();
            // Gives x = -12, -4, 4 and 12, with z alternating between 10 and 22, so the lights
            // zigzag along the road.
            l.transform.position = new Vector3(-12 + i * 8, 1.5f, 10 + (i % 2) * 12);
            l.color = new Color(1f, 0.5f, 0.15f, 1f);
            l.range = 8f;
            l.intensity = 2f;
        }
        var ground = new GameObject("Ground");
        ground.AddComponent<StaticBatch>();
        var road = PrimitiveMesh.CreatePrimitive(PrimitiveType.Plane, new Material("Asphalt") { color = new Color(0.35f, 0.36f, 0.37f, 1f) });
        road.transform.SetParent(ground.transform, false);
        road.transform.localPosition = new Vector3(0, 0, 20);
        road.transform.localScale = new Vector3(5, 1, 8);

        var driver = new GameObject("StressDriver").AddComponent<DevGalleryStress>();
        var skins = new[] { new Color(0.5f, 0.62f, 0.58f, 1f), new Color(0.45f, 0.7f, 0.35f, 1f), new Color(0.55f, 0.55f, 0.65f, 1f) };
        var clothes = new[] { new Color(0.3f, 0.35f, 0.55f, 1f), new Color(0.55f, 0.25f, 0.2f, 1f), new Color(0.3f, 0.3f, 0.28f, 1f), new Color(0.6f, 0.5f, 0.2f, 1f) };
        // Materials are made once and shared: the 100 figures use only three skins and four
        // cloths. Skin and cloth cycle separately, so a pairing comes back after 12 figures.
        var skinMats = Array.ConvertAll(skins, c => new Material("Skin") { color = c });
        var clothMats = Array.ConvertAll(clothes, c => new Material("Cloth") { color = c });
        // The fixed seed gives the same layout on every run, which keeps measurements comparable.
        // The order of the draws matters too: a figure takes four (centre x, centre z, phase,
        // radius) and a car one, so an added draw shifts everything after it.
        var rng = new System.Random(7);
        for (int i = 0; i < 100; i++)
        {
            var root = new GameObject("Zombie" + i).transform;
            var skin = skinMats[i % skinMats.Length];
            var cloth = clothMats[i % clothMats.Length];
            var torso = Box("Torso", root, new Vector3(0, 1.15f, 0), new Vector3(0.6f, 0.7f, 0.32f), cloth);
            torso.GetComponent<MeshRenderer>()!.blobShadow = true;
            Box("Head", root, new Vector3(0, 1.72f, 0.04f), new Vector3(0.36f, 0.38f, 0.36f), skin);
            // The box is its own pivot, so Update turns the arm about its middle and not about a
            // shoulder. The length of 0.7 lies along z, which makes the arms reach forward.
            var armL = Box("ArmL", root, new Vector3(-0.4f, 1.3f, 0.28f), new Vector3(0.17f, 0.17f, 0.7f), skin).transform;
            var armR = Box("ArmR", root, new Vector3(0.4f, 1.3f, 0.28f), new Vector3(0.17f, 0.17f, 0.7f), skin).transform;
            var legL = Box("LegL", root, new Vector3(-0.16f, 0.4f, 0), new Vector3(0.22f, 0.8f, 0.24f), cloth).transform;
            var legR = Box("LegR", root, new Vector3(0.16f, 0.4f, 0), new Vector3(0.22f, 0.8f, 0.24f), cloth).transform;
            var centre = new Vector3((float)(rng.NextDouble() * 30 - 15), 0, (float)(rng.NextDouble() * 40));
            // The phase covers about one full turn in radians and the radius runs from 1 to 3, so
            // figures start spread around circles of different sizes.
            driver._figures.Add((root, armL, armR, legL, legR, (float)(rng.NextDouble() * 6.28), 1f + (float)rng.NextDouble() * 2f, centre));
        }
        var paints = Array.ConvertAll(new[] { new Color(0.85f, 0.2f, 0.14f, 1f), new Color(0.2f, 0.45f, 0.8f, 1f), new Color(0.9f, 0.75f, 0.2f, 1f) }, c => new Material("Paint") { color = c });
        var dark = new Material("Tyre") { color = new Color(0.1f, 0.1f, 0.1f, 1f) };
        var glass = new Material("Glass") { color = new Color(0.5f, 0.6f, 0.68f, 1f) };
        for (int i = 0; i < 50; i++)
        {
            var root = new GameObject("Car" + i).transform;
            // Ten columns 4 apart and five rows 9 apart; the integer division picks the row. Car
            // 23 is in column 3 and row 2, at x = -6 and z = 18.
            root.position = new Vector3(-18 + (i % 10) * 4f, 0, (i / 10) * 9f);
            var body = Box("Body", root, new Vector3(0, 0.55f, 0), new Vector3(1.5f, 0.5f, 2.6f), paints[i % 3]);
            body.GetComponent<MeshRenderer>()!.blobShadow = true;
            Box("Cabin", root, new Vector3(0, 1f, -0.2f), new Vector3(1.2f, 0.45f, 1.2f), glass);
            Box("Bumper", root, new Vector3(0, 0.4f, 1.35f), new Vector3(1.6f, 0.22f, 0.2f), dark);
            Box("AxleF", root, new Vector3(0, 0.3f, 0.85f), new Vector3(1.7f, 0.5f, 0.5f), dark);
            Box("AxleR", root, new Vector3(0, 0.3f, -0.85f), new Vector3(1.7f, 0.5f, 0.5f), dark);
            driver._cars.Add((root, 3f + (float)rng.NextDouble() * 5f));
        }
    }

    protected override void Update()
    {
        float t = Time.time;
        foreach (var f in _figures)
        {
            // The pose comes from absolute time and is not added up per frame, so the frame rate
            // cannot make it drift. At 0.6 radians a second a lap takes about 10.5 seconds.
            float a = f.phase + t * 0.6f;
            f.root.position = f.centre + new Vector3(MathF.Cos(a) * f.radius, 0, MathF.Sin(a) * f.radius);
            // Faces the figure along its path: at a = 0 it stands on the +x side and moves towards
            // +z, which is a yaw of 0. The minus sign is needed because a grows from +x towards +z
            // while yaw turns the other way.
            f.root.eulerAngles = new Vector3(0, -a * Mathf.Rad2Deg, 0);
            // Swings between -30 and 30 degrees, about one stride a second. Adding the phase keeps
            // the crowd from stepping in unison.
            float swing = MathF.Sin(t * 6f + f.phase) * 30f;
            f.legL.localEulerAngles = new Vector3(swing, 0, 0);
            f.legR.localEulerAngles = new Vector3(-swing, 0, 0);
            // Arms hold a base tilt of -10 degrees and take 30% of the leg swing, so they move
            // between -19 and -1.
            f.armL.localEulerAngles = new Vector3(-10 + swing * 0.3f, 0, 0);
            f.armR.localEulerAngles = new Vector3(-10 - swing * 0.3f, 0, 0);
        }
        foreach (var c in _cars)
        {
            var p = c.t.position;
            p.z += c.speed * Time.deltaTime;
            // Cars only drive towards +z and reappear at the start. Subtracting the length keeps
            // the overshoot, so 45.2 becomes 0.2 and the spacing between cars of equal speed would
            // hold.
            if (p.z > 45) p.z -= 45;
            c.t.position = p;
        }
    }
}
