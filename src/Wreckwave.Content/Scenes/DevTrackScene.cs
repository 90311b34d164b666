namespace Wreckwave.Content.Scenes;

/// <summary>
/// A small driving ground for trying the car by hand: flat ground, ramps, walls, a row of crates
/// and a few dummies that walk after the car. Not part of the game's scene list (build index -1).
/// </summary>
public static class DevTrackScene
{
    public const string Name = "DevTrack";

    public static void Register() => SceneManager.Register(-1, Name, Build);

    private static GameObject Box(string name, Vector3 pos, Vector3 size, Quaternion rot, int layer = Layers.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(pos, rot);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), Quaternion.identity, Layers.Ground);

        // Boundary walls.
        Box("WallNorth", new Vector3(0, 1.5f, 100), new Vector3(200, 3, 1), Quaternion.identity);
        Box("WallSouth", new Vector3(0, 1.5f, -100), new Vector3(200, 3, 1), Quaternion.identity);
        Box("WallEast", new Vector3(100, 1.5f, 0), new Vector3(1, 3, 200), Quaternion.identity);
        Box("WallWest", new Vector3(-100, 1.5f, 0), new Vector3(1, 3, 200), Quaternion.identity);
        Box("WallMiddle", new Vector3(-40, 1.5f, 20), new Vector3(40, 3, 1), Quaternion.identity);

        // Ramps: a tilted box and a wedge of triangles.
        Box("RampBox", new Vector3(0, 0.9f, 40), new Vector3(8, 0.4f, 12), Quaternion.Euler(-10, 0, 0), Layers.Ground);
        var wedge = new GameObject("RampWedge") { layer = Layers.Ground };
        wedge.transform.position = new Vector3(30, 0, 0);
        wedge.AddComponent<MeshCollider>().sharedMesh = Wedge(8f, 2f, 12f);

        // A row of crates to knock over.
        for (int i = 0; i < 10; i++)
        {
            var crate = Box("Crate" + i, new Vector3(-20 + i * 1.3f, 0.5f, 60), Vector3.one, Quaternion.identity, Layers.Prop);
            crate.AddComponent<Rigidbody>().mass = 40f;
        }

        // Dummies that walk after the car over the navigation mesh.
        new GameObject("NavSurface").AddComponent<NavMeshSurface>().walkableMask = 1 << Layers.Ground;
        for (int i = 0; i < 6; i++)
        {
            var d = new GameObject("Dummy" + i) { layer = Layers.Enemy };
            d.transform.position = new Vector3(-30 + i * 4f, 0, -40);
            var cap = d.AddComponent<CapsuleCollider>();
            cap.center = new Vector3(0, 0.9f, 0);
            cap.height = 1.8f;
            cap.radius = 0.35f;
            var rb = d.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = 70f;
            var agent = d.AddComponent<NavMeshAgent>();
            agent.speed = 2.5f;
            agent.radius = 0.4f;
            d.AddComponent<DevTrackDummy>();
        }

        var car = SimpleCarBuilder.Build("DevCar", asTemplate: false);
        car.transform.position = new Vector3(0, 0.3f, -20);
        car.tag = "Player";
        VehicleManager.RegisterPlayerVehicle(car.GetComponent<VehicleController>(), controllable: true, engineRunning: true);

        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.AddComponent<DevTrackCamera>().target = car.transform;
    }

    /// <summary>A wedge rising along +z from height 0 to <paramref name="h"/>, <paramref name="w"/> wide and <paramref name="l"/> long.</summary>
    private static Mesh Wedge(float w, float h, float l)
    {
        // The origin is the middle of the low edge, so the placed ramp covers x 26 to 34 and rises
        // from z 0 to a height of 2 at z 12. It has no bottom face, as it stands on the ground.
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
