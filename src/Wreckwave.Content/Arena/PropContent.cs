/*
 * Ties resource paths to factories that build the arena's templates, so a later load by path can
 * hand out a truck, pick-up, prop or decal. Register only files the factories; each reads its
 * numbers from ArenaBalance.Current when it runs, not at registration. The boss paths share
 * BossTruck and the four props share Prop, while the coin, health pack and scorch have builders of
 * their own. Meshes come from PropModels, which caches them, so templates share geometry. Register
 * also hands over to ArenaSounds and ArenaPropsShowcase for their own entries.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Dev;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// Registers the arena's bosses, pick-ups and props: the boss trucks ("Bosses/Truck_A", "Bosses/Truck_B"), the pick-ups
/// ("Pickups/Coin", "Pickups/Health"), the props ("Props/Barrel", "Props/Crate", "Props/Wreck",
/// "Props/Fence"), the scorch decal, the wave soundtracks and the thunder.
/// </summary>
public static class PropContent
{
    /// <summary>
    /// Each path is also the key for that truck's numbers in ArenaBalance, so a rename here must be
    /// matched in the balance data.
    /// </summary>
    public const string BossA = "Bosses/Truck_A", BossB = "Bosses/Truck_B";

    /// <summary>The campaign's name for "a boss truck"; it is the first look.</summary>
    public const string BossAny = "Bosses/Boss_Truck";

    public const string Coin = "Pickups/Coin", Health = "Pickups/Health";
    /// <summary>
    /// These double as keys for ArenaBalance.Current.Prop, which supplies each prop's mass.
    /// </summary>
    public const string Barrel = "Props/Barrel", Crate = "Props/Crate", Wreck = "Props/Wreck", Fence = "Props/Fence";
    public const string Scorch = "Decals/Scorch";
    /// <summary>
    /// Only the name lives here; ArenaSounds.Register ties it to the synthesized clip.
    /// </summary>
    public const string Thunder = "Sounds/Thunder";

    /// <summary>The tally name of every boss truck; the campaign's boss groups use it.</summary>
    public const string BossName = "Boss Truck";

    public static void Register()
    {
        Resources.RegisterLazy(BossA, () => BossTruck("Truck_A", PropModels.TruckRhino(), ArenaBalance.Current.Boss(BossA), wheelRadius: 0.5f, new Vector3(2.2f, 1.3f, 5.2f)));
        Resources.RegisterLazy(BossB, () => BossTruck("Truck_B", PropModels.TruckHauler(), ArenaBalance.Current.Boss(BossB), wheelRadius: 0.55f, new Vector3(2.3f, 1.9f, 5.4f)));
        Resources.RegisterLazy(BossAny, AnyBossTruck);
        Resources.RegisterLazy(Coin, CoinTemplate);
        Resources.RegisterLazy(Health, HealthTemplate);
        Resources.RegisterLazy(Barrel, () => Prop("Barrel", PropModels.Barrel(), new Vector3(0.9f, 1.1f, 0.9f), ArenaBalance.Current.Prop(Barrel).mass));
        Resources.RegisterLazy(Crate, () => Prop("Crate", PropModels.Crate(), new Vector3(1.2f, 1.2f, 1.2f), ArenaBalance.Current.Prop(Crate).mass));
        Resources.RegisterLazy(Wreck, () => Prop("Wreck", PropModels.Wreck(), new Vector3(1.9f, 1.2f, 4.2f), ArenaBalance.Current.Prop(Wreck).mass));
        // The fence model looks the same after half a turn, so 180 degrees already covers its
        // distinct headings.
        Resources.RegisterLazy(Fence, () => Prop("Fence", PropModels.Fence(), new Vector3(4.0f, 1.2f, 0.3f), ArenaBalance.Current.Prop(Fence).mass, maxRotation: 180f));
        Resources.RegisterLazy(Scorch, ScorchTemplate);
        ArenaSounds.Register();
        ArenaPropsShowcase.Register();
    }

    /// <summary>
    /// Builds an ordinary car, then turns it into a boss by changing its layer, collision box,
    /// drive forces and wheels and adding the boss and driver components. Wheel radius and chassis
    /// size come from the caller because they must suit the body mesh, while the balance entry sets
    /// mass, health, damage and speed.
    /// </summary>
    private static GameObject BossTruck(string name, Mesh body, BossBalance balance, float wheelRadius, Vector3 chassisSize)
    {
        float mass = balance.mass, hp = balance.hp, damage = balance.damage;
        var root = SimpleCarBuilder.Build(name, GameLayers.Car, asTemplate: true, mass: mass);
        using (new TemplateScope())
        {
            root.layer = GameLayers.Boss;
            var chassis = root.transform.Find("Chassis")!;
            chassis.gameObject.layer = GameLayers.Boss;
            // Half the box height plus 0.4 m keeps the underside of a box centred on this node 0.4
            // m above the root: a 1.3 m tall box sits at 1.05 and spans 0.4 to 1.7.
            chassis.localPosition = new Vector3(0f, 0.4f + chassisSize.y * 0.5f, 0f);
            chassis.GetComponent<BoxCollider>()!.size = chassisSize;
            PropModels.Attach(root.transform, "Body", body, blobShadow: true, shadowRadius: 3f).layer = GameLayers.Boss;

            var car = root.GetComponent<VehicleController>()!;
            // The boss's own body must not count as ground under its wheels.
            car.groundMask &= ~(1 << GameLayers.Boss);
            car.maxSpeed = balance.maxSpeed;
            // Scaling by mass keeps force per kilogram constant, 6.5 for the engine and 9 for the
            // brakes, so a heavier boss pulls away as briskly as a light one. At 4000 kg that is
            // 26000 and 36000.
            car.engineForce = mass * 6.5f;
            car.brakeForce = mass * 9f;
            car.canControl = true;
            car.SetEngine(true);
            var wheelMesh = PropModels.BigWheel(wheelRadius, 0.42f);
            foreach (var w in car.wheels)
            {
                // The same radius shapes the tyre mesh, so the simulated wheel and the visible one
                // agree.
                w.radius = wheelRadius;
                var p = w.transform.localPosition;
                // Widens the track by 15% and the wheelbase by 20% to suit the larger body; a
                // wheel at x 0.8, z 1.3 moves to 0.92, 1.56. Height is left alone.
                w.transform.localPosition = new Vector3(p.x * 1.15f, p.y, p.z * 1.2f);
                if (w.visual != null) PropModels.Attach(w.visual, "Tyre", wheelMesh);
            }

            var boss = root.AddComponent<Quarn_BossManager>();
            boss.enemyName = BossName;
            // Both values are set so that the boss starts at full health.
            boss.hp = hp;
            boss.maxHp = hp;
            boss.damage = damage;
            boss.showHPSlider = true;
            root.AddComponent<VehicleAIDriver>();
            root.AddComponent<BossChaseTarget>();

            // The driver's awareness zone; mounted weapons leave anything called "Detector" alone.
            var detector = new GameObject("Detector") { layer = GameLayers.Boss };
            detector.transform.SetParent(root.transform, false);
            var zone = detector.AddComponent<SphereCollider>();
            zone.isTrigger = true;
            zone.radius = 6f;
        }
        return root;
    }

    /// <summary>The first truck's build with either truck's body, picked per copy.</summary>
    private static GameObject AnyBossTruck()
    {
        // BossLook swaps only the mesh, so one wheel size and one collision box must serve both
        // bodies; these lie between the two trucks' own, such as a height of 1.5 between 1.3 and
        // 1.9.
        var root = BossTruck("Boss_Truck", PropModels.TruckRhino(), ArenaBalance.Current.Boss(BossAny), wheelRadius: 0.52f, new Vector3(2.25f, 1.5f, 5.3f));
        var look = root.AddComponent<BossLook>();
        // Relies on the child name "Body" given in BossTruck; renaming it there breaks this
        // lookup.
        look.body = root.transform.Find("Body")!.GetComponent<MeshFilter>();
        look.looks = new[] { look.body!.sharedMesh!, PropModels.TruckHauler() };
        return root;
    }

    private static GameObject CoinTemplate()
    {
        var root = GameObject.CreateTemplate("Coin");
        // Set before Attach, which copies the parent's layer to the model.
        root.layer = GameLayers.Pickup;
        using (new TemplateScope())
        {
            // Coins glow a little of their own, so they stand out on the night yard too.
            PropModels.Attach(root.transform, "Model", PropModels.Coin()).GetComponent<MeshRenderer>()!.sharedMaterial = PropModels.CoinGlow;
            var trigger = root.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            // More than twice the coin's 0.5 m radius, so a near miss still collects it.
            trigger.radius = 1.1f;
            var coin = root.AddComponent<CoinPickup>();
            coin.enemyName = "Coin";
            coin.coinToAdd = ArenaBalance.Current.pickups.coinValue;
            coin.pickupSound = Resources.Load<AudioClip>("Music/Sound_GetCoin");
        }
        return root;
    }

    private static GameObject HealthTemplate()
    {
        var root = GameObject.CreateTemplate("HealthPack");
        root.layer = GameLayers.Pickup;
        using (new TemplateScope())
        {
            PropModels.Attach(root.transform, "Model", PropModels.HealthPack(), blobShadow: true, shadowRadius: 0.6f);
            var trigger = root.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.center = new Vector3(0f, 0.5f, 0f);
            // Centred at 0.5, the 1.4 m height spans -0.2 to 1.2, reaching slightly below the
            // ground.
            trigger.size = new Vector3(1.6f, 1.4f, 1.6f);
            var pack = root.AddComponent<HealthPickup>();
            pack.healthToAdd = ArenaBalance.Current.pickups.healthToAdd;
            pack.pickupSound = Resources.Load<AudioClip>("Sounds/Heal");
        }
        return root;
    }

    /// <summary>A prop with its footprint box (for scattering) and, for loose ones, a body the cars can shove.</summary>
    private static GameObject Prop(string name, Mesh mesh, Vector3 size, float mass, float maxRotation = 359.5f)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = GameLayers.Prop;
        using (new TemplateScope())
        {
            PropModels.Attach(root.transform, "Model", mesh, blobShadow: true, shadowRadius: Math.Max(size.x, size.z) * 0.6f);
            var solid = root.AddComponent<BoxCollider>();
            // Models have their origin at ground level, so raising the box by half its height
            // rests its underside at zero.
            solid.center = new Vector3(0f, size.y * 0.5f, 0f);
            solid.size = size;
            // A mass of zero adds no rigid body, leaving a fixed obstacle with only its collider.
            if (mass > 0f)
            {
                var rb = root.AddComponent<Rigidbody>();
                rb.mass = mass;
            }
            // A little wider than the prop, so scattered props keep a gap between them.
            var footprint = root.AddComponent<BoxCollider>();
            footprint.isTrigger = true;
            footprint.center = solid.center;
            // Adds 0.3 m on each side: a 0.9 m barrel claims 1.5 m, and two props whose footprints
            // just touch stand 0.6 m apart.
            footprint.size = new Vector3(size.x + 0.6f, size.y, size.z + 0.6f);
            // Only its box is read when the prop is placed: it never joins the physics world.
            footprint.enabled = false;
            var prop = root.AddComponent<Quarn_Prop>();
            prop.triggerCollider = footprint;
            prop.maxRotation = maxRotation;
        }
        return root;
    }

    private static GameObject ScorchTemplate()
    {
        var root = GameObject.CreateTemplate("Scorch");
        using (new TemplateScope())
        {
            PropModels.Attach(root.transform, "Model", PropModels.Scorch());
            var d = root.AddComponent<DecalDestroyer>();
            d.lifeTime = 12f;
            // Takes the pool index from ArenaDecoration's constant, so it must keep matching the
            // scorch's place in the match's pool.
            d.index = ArenaDecoration.ScorchPoolEntry;
        }
        return root;
    }
}
