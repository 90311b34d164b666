/*
 * Builds the catalogue and the campaign that the lobby tests register in place of the game's own.
 * Campaign derives the kind and scene of a wave from its index, and Catalogue turns the rows of
 * Cars into entries whose vehicle objects are assembled from primitive meshes by Car and Part.
 * Both make new objects on each call, while the two static tables are shared input. Tests in this
 * namespace rely on exact prices, stats and wave positions, so a changed number here also changes
 * what they expect.
 */
using Wreckwave.Content.Lobby;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.Lobby;

/// <summary>
/// The lobby tests' own data, fresh for each test: a five-car catalogue with weapon mounts and a
/// thirty-wave campaign, so what one test buys or unlocks never reaches the next.
/// </summary>
internal static class LobbyTestData
{
    /// <summary>
    /// The order is a contract: the position sets a weapon's price, health and model in Car, and
    /// tests use it as the index of garage rows and camera places (0 for Bumper, 2 for Saw).
    /// </summary>
    public static readonly string[] WeaponKinds = { "Bumper", "Wheel Spikes", "Saw", "Wrecking Ball", "Gun" };

    public static Quarn_Waves Campaign()
    {
        var c = new Quarn_Waves { wave = new Wave[Quarn_API.DefaultWaveCount] };
        for (int i = 0; i < c.wave.Length; i++)
        {
            // Works on the zero-based index, so index 6 is wave 7, a highway run. First-person
            // kinds start late: index 7 is still Zombie but 17 is FPS, and 18 is still Zombie but
            // 28 is FPSZombie.
            var kind = (i % 10) switch
            {
                4 => WaveType.Coin,
                9 => WaveType.Boss,
                6 => WaveType.HighRace,
                7 => i >= 10 ? WaveType.FPS : WaveType.Zombie,
                8 => i >= 20 ? WaveType.FPSZombie : WaveType.Zombie,
                _ => WaveType.Zombie,
            };
            // Kinds without a scene of their own alternate between two arenas, day on even indexes
            // and night on odd ones.
            string scene = kind switch
            {
                WaveType.HighRace => "Highway_Run",
                WaveType.FPS => "FPS_Drive",
                WaveType.FPSZombie => "FPS_Stand",
                _ => i % 2 == 0 ? "Arena_Day" : "Arena_Night",
            };
            c.wave[i] = new Wave { currentWave = kind, sceneName = scene };
        }
        return c;
    }

    /// <summary>
    /// One row per car, in catalogue order. The price of 0 makes the first car owned from the
    /// start, and Car picks special shapes by row number, so reordering rows changes more than the
    /// list.
    /// </summary>
    private static readonly (string name, int price, Color body, Color trim, float hp, float armor, float damage, float length, float height)[] Cars =
    {
        ("Rustbucket", 0, new Color(0.77f, 0.36f, 0.15f, 1f), new Color(0.3f, 0.3f, 0.32f, 1f), 45f, 35f, 40f, 4.2f, 1.3f),
        ("Mauler", 8000, new Color(0.2f, 0.45f, 0.3f, 1f), new Color(0.85f, 0.75f, 0.2f, 1f), 60f, 45f, 55f, 4.5f, 1.1f),
        ("Hearse", 15000, new Color(0.12f, 0.12f, 0.14f, 1f), new Color(0.6f, 0.1f, 0.1f, 1f), 70f, 60f, 55f, 5.0f, 1.6f),
        ("Brute", 25000, new Color(0.45f, 0.5f, 0.55f, 1f), new Color(0.9f, 0.45f, 0.1f, 1f), 85f, 75f, 70f, 4.4f, 1.8f),
        ("Crusher", 40000, new Color(0.75f, 0.1f, 0.1f, 1f), new Color(0.95f, 0.8f, 0.2f, 1f), 100f, 90f, 95f, 4.8f, 2.3f),
    };

    public static Quarn_PlayerVehicles Catalogue()
    {
        var list = new SelectablePlayerVehicles[Cars.Length];
        for (int i = 0; i < Cars.Length; i++)
        {
            var c = Cars[i];
            // The id is one-based, so a catalogue index is always id - 1; code that goes from a
            // gift to a car depends on this.
            list[i] = new SelectablePlayerVehicles { id = i + 1, name = c.name, price = c.price, vehicle = Car(i), shopSprite = LobbyArt.CarBadge(c.name, c.body) };
        }
        return new Quarn_PlayerVehicles { playerVehicles = list };
    }

    private static Material Mat(string name, Color c) => new(name) { color = c };

    /// <summary>
    /// Parents first with worldPositionStays false, then sets the local position, so pos is
    /// relative to the parent. A null scale or euler leaves the default in place.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Mesh mesh, Material mat, Vector3 pos, Vector3? scale = null, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        if (scale is { } s) go.transform.localScale = s;
        if (euler is { } e) go.transform.localEulerAngles = e;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat;
        return go;
    }

    private static GameObject Car(int index)
    {
        var c = Cars[index];
        var root = SimpleCarBuilder.Build("Vehicle_" + c.name, GameLayers.Car);
        using (new TemplateScope())
        {
            var body = Mat(c.name + "Body", c.body);
            var trim = Mat(c.name + "Trim", c.trim);
            var glass = Mat("Glass", new Color(0.55f, 0.75f, 0.8f, 1f));
            var tyre = Mat("Tyre", new Color(0.08f, 0.08f, 0.09f, 1f));
            var steel = Mat("Steel", new Color(0.7f, 0.72f, 0.76f, 1f));
            var t = root.transform;
            float L = c.length, H = c.height;
            var hull = Part(t, "Body", PrimitiveMesh.Box(new Vector3(1.9f, 0.6f, L)), body, new Vector3(0, 0.75f, 0));
            hull.GetComponent<MeshRenderer>()!.blobShadow = true;
            hull.GetComponent<MeshRenderer>()!.blobShadowRadius = 2.6f;
            // Row 2 gets a long cab, 5.0 * 0.7 = 3.5, where the others take 45 percent of their
            // length. The windscreen is placed from this value: -0.3 + 3.5 / 2 + 0.01 puts it at
            // 1.46, just ahead of the cab's front face.
            float cabLen = index == 2 ? L * 0.7f : L * 0.45f;
            Part(t, "Cab", PrimitiveMesh.Box(new Vector3(1.7f, H * 0.5f, cabLen)), body, new Vector3(0, 1.05f + H * 0.25f, index == 2 ? -0.3f : -0.2f));
            Part(t, "Windscreen", PrimitiveMesh.Box(new Vector3(1.5f, H * 0.36f, 0.05f)), glass, new Vector3(0, 1.08f + H * 0.25f, (index == 2 ? -0.3f : -0.2f) + cabLen / 2f + 0.01f));
            Part(t, "BumperFront", PrimitiveMesh.Box(new Vector3(2.0f, 0.3f, 0.25f)), trim, new Vector3(0, 0.55f, L / 2f + 0.1f));
            Part(t, "BumperBack", PrimitiveMesh.Box(new Vector3(2.0f, 0.3f, 0.25f)), trim, new Vector3(0, 0.55f, -L / 2f - 0.1f));
            Part(t, "Stripe", PrimitiveMesh.Box(new Vector3(0.35f, 0.02f, L * 0.96f)), trim, new Vector3(0, 1.06f, 0));
            // Passing true includes inactive children. Wheels without a visual have nothing to
            // hang a tyre on and are skipped.
            foreach (var w in root.GetComponentsInChildren<WheelColliderLike>(true))
            {
                if (w.visual == null) continue;
                float r = index == 4 ? 0.6f : 0.4f;
                Part(w.visual, "Tyre", PrimitiveMesh.Cylinder(r, 0.35f, 14), tyre, Vector3.zero, null, new Vector3(0, 0, 90));
                // The rim is 0.37 wide against 0.35 for the tyre, so it stands out 0.01 on both
                // sides and is not hidden inside it.
                Part(w.visual, "Rim", PrimitiveMesh.Cylinder(r * 0.55f, 0.37f, 10), steel, Vector3.zero, null, new Vector3(0, 0, 90));
            }
            var pm = root.AddComponent<Quarn_PlayerManager>();
            // The stats lie on a scale of 0 to 100; the garage bars show them divided by 100.
            pm.hp = c.hp;
            pm.armor = c.armor;
            pm.damage = c.damage;

            var weapons = root.AddComponent<Quarn_Weapons>();
            weapons.carName = c.name;
            var datas = new Quarn_WeaponData[WeaponKinds.Length];
            for (int k = 0; k < WeaponKinds.Length; k++)
            {
                // Price and health grow with the kind, and the price also with the car: the
                // Rustbucket's Bumper costs 600 with 80 health, its Gun 600 + 400 * 4 = 2200, and
                // the Mauler's Bumper 750.
                var d = new Quarn_WeaponData { weaponName = WeaponKinds[k], weaponPrice = 600 + 400 * k + 150 * index, weaponMaxHP = 80f + 20f * k };
                GameObject model = k switch
                {
                    0 => Part(t, "W_Bumper", PrimitiveMesh.Box(new Vector3(2.2f, 0.5f, 0.3f)), steel, new Vector3(0, 0.6f, L / 2f + 0.35f)),
                    1 => Part(t, "W_Spikes", PrimitiveMesh.Cylinder(0.12f, 2.6f, 6), steel, new Vector3(0, 0.45f, L * 0.32f), null, new Vector3(0, 0, 90)),
                    2 => Part(t, "W_Saw", PrimitiveMesh.Cylinder(0.7f, 0.06f, 18), steel, new Vector3(1.15f, 0.8f, 0.2f), null, new Vector3(0, 0, 90)),
                    3 => Part(t, "W_Ball", PrimitiveMesh.Sphere(0.45f, 10, 8), Mat("Iron", new Color(0.22f, 0.22f, 0.24f, 1f)), new Vector3(0, 1.3f + H * 0.6f, -L / 2f + 0.4f)),
                    _ => Part(t, "W_Gun", PrimitiveMesh.Box(new Vector3(0.25f, 0.25f, 1.4f)), Mat("Gunmetal", new Color(0.15f, 0.16f, 0.18f, 1f)), new Vector3(0, 1.2f + H * 0.5f, 0.3f)),
                };
                var qw = model.AddComponent<Quarn_Weapon>();
                // Car name, underscore and kind form the same text as the preference key for the
                // weapon's level, such as Rustbucket_Bumper.
                qw.weaponName = c.name + "_" + d.weaponName;
                // Models start hidden, so a car without fitted weapons shows none.
                model.SetActive(false);
                d.spawnedWeapons.Add(qw);
                datas[k] = d;
            }
            weapons.weapons = datas;
        }
        root.name = "Vehicle_" + c.name;
        return root;
    }
}
