using Wreckwave.Content.Arena;
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// What decorates an arena scene; <see cref="ArenaScene"/> calls the parts after the match objects are
/// in, and a scene built another way can call them too:
/// <code>
/// ArenaDecoration.Decorate(scene, isNight);             // props, health packs, soundtrack, lightning at night, frame-rate read-out
/// ArenaDecoration.FillPool(pool);                        // health pack, coin and scorch entries of the scene's pool
/// ArenaDecoration.FillOptions(hud.options!);             // the settings inside the HUD's options (pause) panel
/// </code>
/// </summary>
public static class ArenaDecoration
{
    /// <summary>
    /// The arena's prop spots that keep props off the open middle (where the car starts and the fights
    /// run) and out of the zombies' spawn areas, so nothing is ever spawned inside a crate.
    /// </summary>
    public static List<Vector3> ClearSpots(IReadOnlyList<Vector3> spots, IReadOnlyList<(Vector3 center, Vector3 size)> spawnAreas)
    {
        var clear = new List<Vector3>();
        foreach (var p in spots)
        {
            if (new Vector2(p.x, p.z).magnitude < MiddleRadius) continue;
            bool inSpawn = false;
            foreach (var (c, size) in spawnAreas)
            {
                var grown = new Bounds(new Vector3(c.x, 0f, c.z), new Vector3(size.x + 8f, 1f, size.z + 8f));
                if (grown.Contains(new Vector3(p.x, 0f, p.z))) inSpawn = true;
            }
            if (!inSpawn) clear.Add(p);
        }
        return clear;
    }

    /// <summary>Props stay this far (metres) from the arena's centre.</summary>
    public const float MiddleRadius = 18f;

    /// <summary>Square areas of <paramref name="size"/> metres centred on the given spots.</summary>
    public static Bounds[] AreasAround(IReadOnlyList<Vector3> spots, float size)
    {
        var areas = new Bounds[spots.Count];
        for (int i = 0; i < areas.Length; i++) areas[i] = new Bounds(new Vector3(spots[i].x, 0f, spots[i].z), new Vector3(size, 0f, size));
        return areas;
    }
    /// <summary>The scene pool entry of the scorch decal (entries 0 and 1 are the health pack and the coin).</summary>
    public const int ScorchPoolEntry = 6;

    /// <summary>Health packs lying in each arena when it starts.</summary>
    public static int HealthPacks => ArenaBalance.Current.pickups.healthPacksPerArena;

    /// <summary>
    /// Where props may land by default: a ring around an arena of about 80 × 80 m centred on the
    /// origin, leaving the middle (the car's start) clear.
    /// </summary>
    public static Bounds[] DefaultPropAreas()
    {
        static Bounds B(float x0, float z0, float x1, float z1)
        {
            var b = new Bounds();
            b.SetMinMax(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1));
            return b;
        }
        return new[] { B(-34f, 14f, 34f, 34f), B(-34f, -34f, 34f, -14f), B(-34f, -14f, -14f, 14f), B(14f, -14f, 34f, 14f) };
    }

    /// <summary>Adds the decoration to the scene being built.</summary>
    public static void Decorate(Scene scene, bool isNight, Bounds[]? propAreas = null)
    {
        _ = scene;
        var root = new GameObject("ArenaDecoration");

        var props = root.AddComponent<Quarn_PropsManager>();
        props.spawnableAreas = propAreas ?? DefaultPropAreas();
        props.props = new[]
        {
            Entry(PropContent.Barrel),
            Entry(PropContent.Crate),
            Entry(PropContent.Wreck),
            Entry(PropContent.Fence),
        };

        // Two health packs wait in the ring around the arena.
        var areas = props.spawnableAreas;
        var pack = Resources.Load<GameObject>(PropContent.Health);
        if (pack != null && areas.Length > 0)
            for (int i = 0; i < HealthPacks; i++)
            {
                var a = areas[(i * 2) % areas.Length];
                Object.Instantiate(pack, new Vector3(a.center.x, 0f, a.center.z), Quaternion.identity, root.transform);
            }

        // The soundtrack player lives across scenes; the first arena makes it.
        Quarn_SoundtrackManager.Ensure().defaultClip ??= Resources.Load<AudioClip>("Music/Music_MainInterface");
        Quarn_Options.ApplyStoredVolume();

        if (isNight)
        {
            var sky = new GameObject("Lightning");
            sky.transform.SetParent(root.transform, false);
            sky.transform.rotation = Quaternion.Euler(60f, -30f, 0f);
            var flash = sky.AddComponent<Light>();
            flash.type = LightType.Directional;
            flash.color = new Color(0.75f, 0.82f, 1f, 1f);
            flash.intensity = 0f;
            var thunder = sky.AddComponent<AudioSource>();
            thunder.clip = Resources.Load<AudioClip>(PropContent.Thunder);
            thunder.playOnAwake = false;
            thunder.volume = 0.8f;
            var lightning = sky.AddComponent<LightningScript>();
            lightning.lightObject = flash;
            lightning.lightningSound = thunder;
        }

        var fps = root.AddComponent<ShowFps>();
        fps.Show = GameConfig.isShowFps;
    }

    private static Quarn_PropData Entry(string path) =>
        new() { prop = Resources.Load<GameObject>(path)?.GetComponent<Quarn_Prop>(), amount = ArenaBalance.Current.Prop(path).perArena };

    /// <summary>Puts the health pack (entry 0), the coin (entry 1) and the scorch decal into the scene's pool where they are missing.</summary>
    public static void FillPool(ObjectPool pool)
    {
        Set(pool, ObjectPool.HealthPickup, PropContent.Health, 4);
        Set(pool, ObjectPool.Coin, PropContent.Coin, 12);
        Set(pool, ScorchPoolEntry, PropContent.Scorch, 6);
    }

    private static void Set(ObjectPool pool, int index, string path, int size)
    {
        while (pool.objRegistry.Count <= index) pool.objRegistry.Add(new MultiDimensionalPool());
        var entry = pool.objRegistry[index];
        if (entry.template != null) return;
        entry.template = Resources.Load<GameObject>(path);
        entry.poolSize = size;
    }

    /// <summary>
    /// Builds the settings into the HUD's options placeholder and returns them. When the placeholder
    /// already holds the pause box ("Box": resume, restart, quit), the box moves left and the settings
    /// stand beside it; an empty placeholder gets the whole panel with its own resume button.
    /// </summary>
    public static Quarn_Options FillOptions(GameObject placeholder)
    {
        var box = placeholder.transform.Find("Box") as RectTransform;
        if (box == null) return OptionsPanel.Build(placeholder.transform, embedded: false);
        box.anchoredPosition = new Vector2(-330f, box.anchoredPosition.y);
        return OptionsPanel.Build(placeholder.transform, embedded: true);
    }
}
