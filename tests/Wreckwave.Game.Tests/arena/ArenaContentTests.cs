/*
 * Checks the game's arena content from its data to its behaviour: the car catalogue as loaded from
 * file, the templates built from it, a copied car with its weapons, the two arena scenes, and a
 * zombie attacking in one of them. The constructor resets the shared state and registers the
 * content, which the tests then reach through static look-ups such as Resources and SceneManager.
 * Most tests read templates or scenes as they stand; the last one lets simulated time pass and
 * measures the outcome.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Arena;

public class ArenaContentTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    public ArenaContentTests()
    {
        // Registration comes last, so that the content is built on a reset world, a fixed random
        // seed and a fresh store.
        TestHarness.Fresh();
        Random.InitState(ArenaFixture.ArenaSeed);
        StoreFixture.Fresh();
        GameContent.Register();
    }

    [Fact]
    public void The_catalogue_file_holds_five_or_more_distinct_sane_cars()
    {
        var data = CoreDataLoader.Load<VehicleCatalogueData>("Quarn_PlayerVehicles.json");
        Assert.Equal(new[] { "Bumper", "Wheel Spikes", "Saw", "Wrecking Ball", "Gun" }, data.weaponName);
        var cars = data.playerVehicles;
        Assert.True(cars.Length >= 5);
        // Comparing the count with the distinct count catches two cars that share a name; the next
        // line does the same for bodies.
        Assert.Equal(cars.Length, cars.Select(c => c.name).Distinct().Count());
        Assert.Equal(cars.Length, cars.Select(c => c.body).Distinct().Count());
        Assert.True(cars[0].price <= 0 && cars[0].unlocked, "the first car is free and owned");
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            string at = c.name;
            // Ids start at 1 while positions start at 0, so moving a car within the file means
            // renumbering it.
            Assert.True(c.id == i + 1, at + ": id is the catalogue position + 1");
            Assert.True(c.name.Length > 0 && c.name.Length <= 16, at + ": name fits the garage");
            // The first car is let through before cars[i - 1] is read, which would be out of
            // range. Prices must rise strictly: two equal ones fail.
            Assert.True(i == 0 || c.price > cars[i - 1].price, at + ": prices rise along the catalogue");
            Assert.True(c.price <= 100000, at + ": price");
            // Armour may be zero, but health and damage may not.
            Assert.True(c.hp is > 0 and <= 1000 && c.armor is >= 0 and <= 1000 && c.damage is > 0 and <= 500, at + ": toughness");
            Assert.True(c.mass is >= 500 and <= 5000 && c.maxSpeed is >= 40 and <= 250, at + ": driving");
            Assert.True(c.wheelRadius > 0 && c.wheelX > 0 && c.wheelZ > 0 && c.wheelX < c.width && c.wheelZ < c.length / 2, at + ": wheels");
            Assert.True(c.roofHeight > c.rideHeight && c.rideHeight > 0, at + ": heights");
            Assert.True(CarPaint.IsKnown(c.paint), at + ": paint " + c.paint);
            // Names are compared in order as well, because weapons are matched by position
            // elsewhere.
            Assert.Equal(data.weaponName, c.weapons.Select(w => w.weaponName));
            foreach (var w in c.weapons)
            {
                string wat = at + " " + w.weaponName;
                Assert.True(w.weaponPrice is > 0 and <= 50000, wat + ": price");
                Assert.True(w.weaponMaxHP > 0 && w.durability > 0 && w.damage > 0, wat + ": health, wear, damage");
                Assert.True(w.mounts.Length >= 1, wat + ": mounts");
                // Position, rotation and scale are plain arrays, so their length of three is
                // checked before anything relies on it. A scale of zero or less on any axis fails.
                Assert.All(w.mounts, m => Assert.True(m.position.Length == 3 && m.rotation.Length == 3 && m.scale.Length == 3 && m.scale.All(s => s > 0), wat + ": mount"));
            }
        }
    }

    [Fact]
    public void Every_template_path_resolves_to_what_its_users_expect()
    {
        var catalogue = Quarn_PlayerVehicles.Instance;
        Assert.NotNull(catalogue);
        var data = ArenaContent.Data;
        // The built catalogue and the data it comes from are walked with one index, so entry i
        // must describe the same car in both.
        for (int i = 0; i < catalogue!.playerVehicles.Length; i++)
        {
            var entry = catalogue.playerVehicles[i];
            var carData = data.playerVehicles[i];
            Assert.NotNull(entry.shopSprite);
            var car = entry.vehicle;
            Assert.True(car != null, entry.name);
            // The catalogue holds templates, which users copy with Instantiate, and not live cars.
            Assert.True(car!.isTemplate);
            Assert.Equal(entry.name, car.name);
            var pm = car.GetComponent<Quarn_PlayerManager>()!;
            Assert.Equal((carData.hp, carData.armor, carData.damage), (pm.hp, pm.armor, pm.damage));
            var weapons = car.GetComponent<Quarn_Weapons>()!;
            Assert.Equal(entry.name, weapons.carName);
            Assert.Equal(catalogue.weaponName, weapons.weapons.Select(w => w.weaponName));
            // Zip stops at the shorter list without complaint. The check of the weapon names just
            // above guards against a template with weapons missing.
            foreach (var (w, s) in weapons.weapons.Zip(carData.weapons))
            {
                Assert.True(w.weaponPrefab != null, entry.name + " " + w.weaponName);
                Assert.Equal(s.mounts.Length, w.weaponLocation.Length);
                for (int m = 0; m < s.mounts.Length; m++)
                {
                    Assert.True(w.weaponLocation[m].location != null);
                    // An empty parent name in the data is allowed and asks for nothing; a name
                    // that is given must have been found in the car.
                    if (s.mounts[m].parent.Length > 0) Assert.True(w.weaponLocation[m].parent != null, $"{entry.name} {w.weaponName}: parent {s.mounts[m].parent}");
                }
            }
            // Inactive children are searched too, and any child whose name begins with "Wheel"
            // counts, so a new part with such a name would break the count of four.
            Assert.Equal(4, car.GetComponentsInChildren<Transform>(true).Count(t => t.name.StartsWith("Wheel", StringComparison.Ordinal)));
        }

        foreach (var (path, enemyName) in ArenaPaths.Zombies)
        {
            var z = Resources.Load<GameObject>(path)?.GetComponent<Quarn_Enemy>();
            Assert.True(z != null, path);
            Assert.Equal(enemyName, z!.enemyName);
            Assert.True(z.hp > 0 && z.points > 0 && z.attackRate > 0 && z.moveSpeed > 0, path);
            Assert.NotNull(z.GetComponent<Rigidbody>());
            Assert.NotNull(z.GetComponent<CapsuleCollider>());
            // The projectile and its starting point are needed only by zombies that throw.
            if (z.canThrowObjects) Assert.True(z.throwObject != null && z.throwLocation != null, path + ": projectile");
            Assert.True(z.attackSounds.Length > 0 && z.hitSounds.Length > 0 && z.dieSounds.Length > 0, path + ": sounds");
            Assert.NotNull(z.zombieAn);
            Assert.NotNull(z.bloodParticles);
            // States are looked up by exact name in the first animation layer, so renaming one in
            // the content fails here.
            foreach (var state in new[] { "Walking", "Attacking", "Dying", "Standing Up" })
                Assert.True(z.zombieAn!.runtimeAnimatorController!.layers[0].states.Any(s => s.name == state), path + ": state " + state);
        }
        // The projectile check in the loop would pass if no zombie threw at all; this line makes
        // sure that one does.
        Assert.True(Resources.Load<GameObject>(ArenaPaths.ThrowerA)!.GetComponent<Quarn_Enemy>()!.canThrowObjects);
        Assert.NotNull(Resources.Load<GameObject>(ArenaPaths.Explosion));
        Assert.NotNull(Resources.Load<GameObject>(ArenaPaths.HpCanvas)?.GetComponentInChildren<Slider>(true));
    }

    [Fact]
    public void A_copied_car_fits_its_weapons_at_their_mounts()
    {
        var entry = Quarn_PlayerVehicles.Instance!.playerVehicles[0];
        // The key is the car's name, an underscore and the weapon's name. Both values, 2 and 1,
        // count as fitted. They are stored before the car is copied, so they are in place when it
        // starts.
        Prefs.SetInt(entry.name + "_Saw", 2);
        Prefs.SetInt(entry.name + "_Wheel Spikes", 1);
        var car = Object.Instantiate(entry.vehicle!);
        // One step lets the copy's start-up code run; the weapons are looked at only after it.
        World.Current.Step();
        var weapons = car.GetComponent<Quarn_Weapons>()!;
        foreach (var d in weapons.weapons)
        {
            // Every mount gets its weapon object whether or not it is fitted. Only the active flag
            // tells them apart, as the next check shows.
            Assert.Equal(d.weaponLocation.Length, d.spawnedWeapons.Count);
            bool fitted = d.weaponName is "Saw" or "Wheel Spikes";
            Assert.All(d.spawnedWeapons, m => Assert.Equal(fitted, m.gameObject.activeSelf));
        }
        var spikes = weapons.weapons.First(d => d.weaponName == "Wheel Spikes").spawnedWeapons;
        // The spikes must hang under the "Visual" part and not directly under the car.
        Assert.Equal("Visual", spikes[0].transform.parent!.name);
    }

    [Fact]
    public void The_arenas_are_registered_with_spawn_points_areas_and_a_camera_rig()
    {
        // Each arena must be found by its number as well as by its name.
        Assert.True(SceneManager.HasScene(2) && SceneManager.HasScene("Arena_Day"));
        Assert.True(SceneManager.HasScene(3) && SceneManager.HasScene("Arena_Night"));
        foreach (var name in new[] { "Arena_Day", "Arena_Night" })
        {
            // The world is replaced for each arena, so the searches below can't find objects of
            // the one before. Rethrowing makes an exception inside a script fail the test.
            World.Reset().rethrowExceptions = true;
            World.Current.LoadSceneNow(name);
            World.Current.Step();
            Assert.Equal(name, SceneManager.GetActiveScene().name);
            var spawn = GameObject.Find("PlayerSpawn");
            Assert.NotNull(spawn);
            Assert.True(Inside(spawn!.transform.position));
            var areas = Object.FindObjectsOfType<BoxCollider>(true).Where(b => b.gameObject.name.StartsWith("SpawnArea", StringComparison.Ordinal)).ToArray();
            Assert.NotEmpty(areas);
            // Bounds are aligned to the axes, so two opposite corners inside the yard mean that
            // the whole area is inside.
            Assert.All(areas, a => Assert.True(Inside(a.bounds.min) && Inside(a.bounds.max), a.gameObject.name));
            var rig = Object.FindObjectOfType<Quarn_Camera>();
            Assert.NotNull(rig);
            Assert.NotNull(rig!.cam);
            Assert.Same(rig.cam, Camera.main);
            Assert.False(rig.canTrack);
        }
    }

    /// <summary>
    /// The yard is a square centred on the origin. Height is ignored, and a point exactly on the
    /// edge counts as outside.
    /// </summary>
    private static bool Inside(Vector3 p) => MathF.Abs(p.x) < ArenaBuilder.HalfSize && MathF.Abs(p.z) < ArenaBuilder.HalfSize;

    [Fact]
    public void In_the_arena_a_zombie_walks_up_to_the_parked_car_and_strikes_it()
    {
        World.Current.LoadSceneNow("Arena_Day");
        World.Current.Step();
        // The test works whether or not the scene brings its own match manager, and likewise for
        // the player's car below: it adds only what is missing.
        var match = Object.FindObjectOfType<Quarn_GamePlayManager>() ?? new GameObject("Match").AddComponent<Quarn_GamePlayManager>();
        World.Current.Step();
        if (match.playerVehicle == null)
        {
            var car = Object.Instantiate(Quarn_PlayerVehicles.Instance!.playerVehicles[0].vehicle!, ArenaBuilder.PlayerSpawn, Quaternion.identity);
            match.playerVehicle = car.GetComponent<Quarn_PlayerManager>();
        }
        var vehicle = match.playerVehicle!;
        // Noted before any time passes, because the proof of a strike is that this value has
        // dropped.
        float armour = vehicle.armor;
        var zombie = Object.Instantiate(Resources.Load<GameObject>(ArenaPaths.WalkerA)!, new Vector3(0, 1, 0), Quaternion.Euler(0, 180, 0)).GetComponent<Quarn_Enemy>()!;
        EmptyArenaFixture.Run(15f);
        // The zombie must have come within its own attack distance; half a metre is allowed for
        // where it stops.
        Assert.True(zombie.distance <= zombie.attackDistance + 0.5f, $"zombie stopped {zombie.distance} m away");
        // It was placed at a height of 1 m, so this shows that it came down to the ground and did
        // not sink through.
        Assert.InRange(zombie.transform.position.y, -0.1f, 0.5f);
        // The lowest corner of all the car's boxes is taken, so one part below the ground is
        // enough to fail.
        float lowest = vehicle.GetComponentsInChildren<BoxCollider>().Min(b => b.bounds.min.y);
        Assert.True(lowest > -0.1f, $"the car stands on the ground, not in it ({lowest})");
        Assert.True(vehicle.armor < armour, "the zombie struck");
        // The arena holds zombies on the yard only in the crowd its balance file names; one alone is simulated.
        var physics = World.Current.GetSystem<PhysicsSystem>();
        Assert.Equal(ArenaBalance.Current.crowd.holdFrom, physics.walkerHoldCrowd);
        Assert.Equal(ArenaBalance.Current.crowd.letGoBelow, physics.walkerLetGoCrowd);
        // With a single zombie the crowd limit is not reached, so none may be held.
        Assert.Equal(0, physics.heldWalkerCount);
    }
}
