/*
 * Puts together a drivable test scene from code alone, with boxes, a wedge mesh and a car from
 * SimpleCarBuilder. Build works in order: ground, light and walls, then ramps and crates, then the
 * navigation surface with its dummies, and last the car and the camera that follows it. Box makes
 * things that both show and collide, while Visual hangs a mesh without a collider on an existing
 * transform. The dummies find the car through VehicleManager, and the camera gets it as its
 * target.
 */
namespace Wreckwave.Content.Dev;

/// <summary>
/// A small driving ground for trying the car by hand: flat ground, ramps, walls, a row of crates
/// and a few dummies that walk after the car. Not part of the game's scene list (build index -1).
/// </summary>
public static class DevTrackScene
{
    public const string Name = Wreckwave.Game.Core.SceneCatalogue.DevTrack;

    public static void Register() => SceneManager.Register(-1, Wreckwave.Game.Core.SceneCatalogue.DevTrack, Build);

    private static readonly Color Asphalt = new(0.32f, 0.33f, 0.35f, 1f);
    private static readonly Color Concrete = new(0.62f, 0.6f, 0.56f, 1f);
    private static readonly Color Rust = new(0.72f, 0.36f, 0.16f, 1f);
    private static readonly Color Toxic = new(0.45f, 0.75f, 0.3f, 1f);
    private static readonly Color Paint = new(0.15f, 0.45f, 0.75f, 1f);
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// Makes a new material on each call, so a caller that wants to share one keeps it in a local,
    /// as the ramps and tyres do.
    /// </summary>
    private static Material Mat(string name, Color c) => new(name) { color = c };

    /// <summary>A box that is seen and collides: the mesh is the unit cube scaled to <paramref name="size"/>.</summary>
    private static GameObject Box(string name, Vector3 pos, Vector3 size, Quaternion rot, int layer = Layers.Default, Material? mat = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(pos, rot);
        // Collider and mesh both take the full size and the transform keeps a scale of one, so the
        // two match and anything parented here would not be stretched.
        go.AddComponent<BoxCollider>().size = size;
        Show(go, PrimitiveMesh.Box(size), mat ?? Mat(name, Concrete));
        return go;
    }

    private static void Show(GameObject go, Mesh mesh, Material mat)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
    }

    /// <summary>
    /// Adds no collider, so the looks of a car or dummy cannot change how it collides. The local
    /// pose is set after parenting and counts from the parent.
    /// </summary>
    private static void Visual(Transform parent, string name, Mesh mesh, Material mat, Vector3 localPos, Quaternion localRot)
    {
        var v = new GameObject(name);
        v.transform.SetParent(parent, false);
        v.transform.localPosition = localPos;
        v.transform.localRotation = localRot;
        Show(v, mesh, mat);
    }

    public static void Build(Scene scene)
    {
        // The registration hands over a scene, but nothing here needs it.
        _ = scene;
        // One unit thick and centred at -0.5, so the top lies at y = 0. The heights of the walls,
        // crates, ramps and dummies all count from there.
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), Quaternion.identity, GameLayers.Ground, Mat("Asphalt", Asphalt));
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.85f, 1f);
        light.intensity = 1.1f;
        RenderSettings.fog = true;

        // Boundary walls.
        Box("WallNorth", new Vector3(0, 1.5f, 100), new Vector3(200, 3, 1), Quaternion.identity);
        Box("WallSouth", new Vector3(0, 1.5f, -100), new Vector3(200, 3, 1), Quaternion.identity);
        Box("WallEast", new Vector3(100, 1.5f, 0), new Vector3(1, 3, 200), Quaternion.identity);
        Box("WallWest", new Vector3(-100, 1.5f, 0), new Vector3(1, 3, 200), Quaternion.identity);
        // Stands inside the ground, from x = -60 to -20, as an obstacle between the dummies at z =
        // -40 and the crates at z = 60.
        Box("WallMiddle", new Vector3(-40, 1.5f, 20), new Vector3(40, 3, 1), Quaternion.identity);

        // Ramps: a tilted box and a wedge of triangles.
        var rampMat = Mat("Ramp", Toxic);
        // The tilt lifts the +z end. With half a length of 6 and 10 degrees, the top edge runs
        // from about 0.06 above the ground to about 2.14, so the car meets almost no lip. Changing
        // the length, angle or thickness means working out the height of 0.9 again.
        Box("RampBox", new Vector3(0, 0.9f, 40), new Vector3(8, 0.4f, 12), Quaternion.Euler(-10, 0, 0), GameLayers.Ground, rampMat);
        var wedge = new GameObject("RampWedge") { layer = GameLayers.Ground };
        wedge.transform.position = new Vector3(30, 0, 0);
        // One mesh serves both collider and renderer, so the car drives on exactly the slope it
        // shows.
        var wedgeMesh = Wedge(8f, 2f, 12f);
        wedge.AddComponent<MeshCollider>().sharedMesh = wedgeMesh;
        Show(wedge, wedgeMesh, rampMat);

        // A row of crates to knock over.
        for (int i = 0; i < 10; i++)
        {
            // Unit cubes 1.3 apart leave gaps of 0.3, and a centre at 0.5 rests them on the
            // ground. The row runs from x = -20 to -8.3.
            var crate = Box("Crate" + i, new Vector3(-20 + i * 1.3f, 0.5f, 60), Vector3.one, Quaternion.identity, GameLayers.Prop, Mat("Crate", Rust));
            crate.AddComponent<Rigidbody>().mass = 40f;
        }

        // Dummies that walk after the car over the navigation mesh.
        var surface = new GameObject("NavSurface").AddComponent<NavMeshSurface>();
        // The mask wants a bit and not a layer number, hence the shift. The flat ground and both
        // ramps are on this layer; walls and crates are not.
        surface.walkableMask = 1 << GameLayers.Ground;
        // Only the middle of the ground, where the dummies walk: keeps the load short.
        surface.size = new Vector3(120, 20, 120);
        for (int i = 0; i < 6; i++)
        {
            var d = new GameObject("Dummy" + i) { layer = GameLayers.Enemy };
            // The dummies start at x = -30 to -10, inside the 120 by 120 navigation area, which
            // reaches 60 units each way from the centre.
            d.transform.position = new Vector3(-30 + i * 4f, 0, -40);
            var cap = d.AddComponent<CapsuleCollider>();
            // Half the height, so the capsule's foot is at the root's origin, on the ground.
            cap.center = new Vector3(0, 0.9f, 0);
            cap.height = 1.8f;
            cap.radius = 0.35f;
            var rb = d.AddComponent<Rigidbody>();
            // Kinematic, so the agent moves the dummy and physics forces do not push it about.
            rb.isKinematic = true;
            rb.mass = 70f;
            var agent = d.AddComponent<NavMeshAgent>();
            agent.speed = 2.5f;
            agent.radius = 0.4f;
            // Looks up the NavMeshAgent on its own object in Start, so the agent has to be on this
            // same object.
            d.AddComponent<DevTrackDummy>();
            Visual(d.transform, "Body", PrimitiveMesh.Cylinder(0.3f, 1.2f, 10), Mat("Skin", new Color(0.45f, 0.55f, 0.5f, 1f)), new Vector3(0, 0.6f, 0), Quaternion.identity);
            Visual(d.transform, "Head", PrimitiveMesh.Sphere(0.2f, 10, 6), Mat("Head", Toxic), new Vector3(0, 1.45f, 0), Quaternion.identity);
        }

        var car = SimpleCarBuilder.Build("DevCar", GameLayers.Car, asTemplate: false);
        car.transform.position = new Vector3(0, 0.3f, -20);
        var paint = Mat("Paint", Paint);
        var vc = car.GetComponent<VehicleController>()!;
        // Hung on the chassis transform and not on the car's root, so the bodywork follows
        // whatever the chassis does.
        Visual(vc.chassisTransform, "Body", PrimitiveMesh.Box(new Vector3(1.9f, 0.8f, 4.1f)), paint, Vector3.zero, Quaternion.identity);
        Visual(vc.chassisTransform, "Cabin", PrimitiveMesh.Box(new Vector3(1.6f, 0.6f, 2f)), paint, new Vector3(0, 0.7f, -0.3f), Quaternion.identity);
        var tyre = Mat("Tyre", Tyre);
        // A wheel without a visual gets no tyre. The cylinder takes the wheel's own radius and is
        // turned 90 degrees about z, so that its axis lies along the axle.
        foreach (var w in vc.wheels)
            if (w.visual != null) Visual(w.visual, "Tyre", PrimitiveMesh.Cylinder(w.radius, 0.3f, 14), tyre, Vector3.zero, Quaternion.Euler(0, 0, 90));
        car.tag = "Player";
        // DevTrackDummy reads VehicleManager.activePlayerVehicle, and without a vehicle there the
        // dummies are given no destination.
        VehicleManager.RegisterPlayerVehicle(car.GetComponent<VehicleController>(), controllable: true, engineRunning: true);

        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.AddComponent<DevTrackCamera>().target = car.transform;
    }

    /// <summary>A wedge rising along +z from height 0 to <paramref name="h"/>, <paramref name="w"/> wide and <paramref name="l"/> long.</summary>
    private static Mesh Wedge(float w, float h, float l)
    {
        // The origin is the middle of the low front edge. Vertices 0 and 1 are that edge, 2 and 3
        // the raised back edge, 4 and 5 the ground below it. With 8, 2 and 12 the slope is about
        // 9.5 degrees. The underside has no triangles, since it lies on the ground.
        float x = w * 0.5f;
        var m = new Mesh("RampWedge")
        {
            vertices = new[]
            {
                new Vector3(-x, 0, 0), new Vector3(x, 0, 0), new Vector3(-x, h, l), new Vector3(x, h, l),
                new Vector3(-x, 0, l), new Vector3(x, 0, l),
            },
            // Slope, back, two sides (clockwise seen from outside).
            triangles = new[] { 0, 2, 1, 1, 2, 3, 4, 5, 2, 2, 5, 3, 0, 4, 2, 1, 3, 5 },
        };
        m.RecalculateBounds();
        return m;
    }
}
