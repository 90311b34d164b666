using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// The day and night arenas: a walled yard of cracked asphalt with barriers and wrecks, the player's
/// spawn point ("PlayerSpawn"), the zombies' spawn areas ("SpawnArea_*"), spots for props and
/// pick-ups ("PropSpot_*") and the stadium camera rig with its fly-in. <see cref="ArenaScene"/> adds the
/// match objects (controller, spawner, pool, HUD) and the decoration once the yard is the active scene.
/// </summary>
public static class ArenaBuilder
{
    /// <summary>Half the size of the yard inside its walls.</summary>
    public const float HalfSize = 45f;

    public static readonly Vector3 PlayerSpawn = new(0f, 0.3f, -22f);
    public static readonly Vector3 CameraRig = new(0f, 15f, -44f);

    /// <summary>Where zombies come from: the far end and both flanks, never on top of the start.</summary>
    public static readonly (Vector3 center, Vector3 size)[] SpawnAreas =
    {
        (new Vector3(0f, 1f, 30f), new Vector3(70f, 2f, 16f)),
        (new Vector3(-33f, 1f, 5f), new Vector3(10f, 2f, 30f)),
        (new Vector3(33f, 1f, 5f), new Vector3(10f, 2f, 30f)),
    };

    /// <summary>Obstacles: concrete barriers and burnt-out wrecks (position, size, yaw, kind).</summary>
    public static readonly (Vector3 at, Vector3 size, float yaw, string kind)[] Obstacles =
    {
        (new Vector3(-18f, 0f, 2f), new Vector3(4f, 1.1f, 0.8f), 20f, "Barrier"),
        (new Vector3(17f, 0f, -4f), new Vector3(4f, 1.1f, 0.8f), -35f, "Barrier"),
        (new Vector3(2f, 0f, 14f), new Vector3(4f, 1.1f, 0.8f), 80f, "Barrier"),
        (new Vector3(-30f, 0f, -30f), new Vector3(2f, 1.5f, 4.4f), 35f, "Wreck"),
        (new Vector3(31f, 0f, -28f), new Vector3(2f, 1.5f, 4.4f), -70f, "Wreck"),
        (new Vector3(24f, 0f, 34f), new Vector3(2f, 1.5f, 4.4f), 10f, "Wreck"),
        (new Vector3(-38f, 0f, 38f), new Vector3(3f, 3f, 3f), 0f, "Crates"),
        (new Vector3(39f, 0f, -39f), new Vector3(3f, 3f, 3f), 0f, "Crates"),
    };

    public static readonly Vector3[] PropSpots =
    {
        new(-10f, 0f, -8f), new(10f, 0f, -10f), new(-22f, 0f, 18f), new(22f, 0f, 16f),
        new(0f, 0f, 4f), new(-36f, 0f, -12f), new(36f, 0f, -14f), new(0f, 0f, 38f),
    };

    public static void Build(Scene scene, bool night)
    {
        _ = scene;
        Audio.SoundRooms.Enter(Audio.SoundRooms.ArenaYard);
        var crowd = ArenaBalance.Current.crowd;
        Physics.HoldWalkersFrom(crowd.holdFrom, crowd.letGoBelow);
        ArenaArt.Lighting(night);

        var ground = new GameObject("Ground") { layer = Layers.Default };
        var g = ground.AddComponent<BoxCollider>();
        g.size = new Vector3(HalfSize * 2f + 20f, 1f, HalfSize * 2f + 20f);
        g.center = new Vector3(0, -0.5f, 0);
        ArenaArt.Ground(ground, night);

        var walls = new GameObject("Walls");
        Wall(walls, "Wall_N", new Vector3(0, 0, HalfSize + 1f), new Vector3(HalfSize * 2f + 4f, 3.2f, 2f));
        Wall(walls, "Wall_S", new Vector3(0, 0, -HalfSize - 1f), new Vector3(HalfSize * 2f + 4f, 3.2f, 2f));
        Wall(walls, "Wall_E", new Vector3(HalfSize + 1f, 0, 0), new Vector3(2f, 3.2f, HalfSize * 2f));
        Wall(walls, "Wall_W", new Vector3(-HalfSize - 1f, 0, 0), new Vector3(2f, 3.2f, HalfSize * 2f));
        ArenaArt.Walls(walls, night);

        var obstacles = new GameObject("Obstacles");
        for (int i = 0; i < Obstacles.Length; i++)
        {
            var (at, size, yaw, kind) = Obstacles[i];
            var o = new GameObject($"{kind}_{i}") { layer = Layers.Default };
            o.transform.SetParent(obstacles.transform, false);
            o.transform.SetPositionAndRotation(at, Quaternion.Euler(0, yaw, 0));
            var box = o.AddComponent<BoxCollider>();
            box.size = size;
            box.center = new Vector3(0, size.y * 0.5f, 0);
            ArenaArt.Obstacle(o, kind, size, i);
            o.AddComponent<SurfaceMaterial>().surface = SurfaceOf(kind);
        }

        var props = new GameObject("PropSpots");
        for (int i = 0; i < PropSpots.Length; i++)
        {
            var p = new GameObject($"PropSpot_{i}");
            p.transform.SetParent(props.transform, false);
            p.transform.position = PropSpots[i];
        }

        var areas = new GameObject("SpawnAreas");
        for (int i = 0; i < SpawnAreas.Length; i++)
        {
            var a = new GameObject($"SpawnArea_{i + 1}");
            a.transform.SetParent(areas.transform, false);
            a.transform.position = SpawnAreas[i].center;
            var box = a.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = SpawnAreas[i].size;
        }

        var spawn = new GameObject("PlayerSpawn");
        spawn.transform.position = PlayerSpawn;

        BuildCameraRig(night);
        ArenaArt.Scenery(night);
    }

    /// <summary>What a crash into an obstacle sounds of: wrecks are sheet metal, crates wood, barriers (and walls) concrete.</summary>
    public static Surface SurfaceOf(string kind) => kind switch
    {
        "Wreck" => Surface.Metal,
        "Crates" => Surface.Wood,
        _ => Surface.Concrete,
    };

    private static void Wall(GameObject parent, string name, Vector3 at, Vector3 size)
    {
        var w = new GameObject(name) { layer = Layers.Default };
        w.transform.SetParent(parent.transform, false);
        w.transform.position = at;
        var box = w.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.y * 0.5f, 0);
    }

    /// <summary>
    /// The rig stands high behind the start looking down the yard; it waits (not tracking) through the
    /// entrance panel and the fly-in, and takes over when the match starts.
    /// </summary>
    public static Quarn_Camera BuildCameraRig(bool night)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = CameraRig;
        rig.transform.LookAt(PlayerSpawn + Vector3.up);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetParent(rig.transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 400f;
        cam.backgroundColor = night ? new Color(0.03f, 0.05f, 0.12f, 1f) : new Color(0.35f, 0.66f, 0.7f, 1f);
        // Heard from the camera until the player's car takes the listener over.
        camGo.AddComponent<AudioListener>();
        ArenaArt.FlyIn(rig, camGo);
        var q = rig.AddComponent<Quarn_Camera>();
        q.canTrack = false;
        // High over the south wall, looking down into the yard: crates and walls never stand
        // between it and the car, and the zoom keeps a car at the far end a readable size.
        q.minHeight = CameraRig.y;
        q.minDistance = 12f;
        q.maxDistance = 85f;
        q.minFOV = 24f;
        q.maxFOV = 58f;
        q.chaseBounds = HalfSize - 1.5f;
        return q;
    }
}
