/*
 * Assembles a complete car template from one catalogue entry. Build creates the rigid body and
 * chassis first, then wheels, sounds, the player manager and the weapon mounts, wiring each into
 * the component that uses it. CarArt.Dress runs at the end because it looks up those children and
 * components by name and type. Most sizes and forces are derived from the entry, so cars differ
 * through their data and not through code.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Core;
using Wreckwave.Content.Highway;
using Wreckwave.Game;

namespace Wreckwave.Content.Vehicles;

/// <summary>The player's cars, built from their catalogue entries: body and wheels, toughness, weapon mounts.</summary>
public static class CarTemplates
{
    /// <summary>
    /// The order carries meaning: Build treats even indexes as left and the first two as the front,
    /// steering pair. CarArt also reads the final L or R.
    /// </summary>
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    /// <summary>Suspension travel of every car's wheels.</summary>
    public const float SuspensionTravel = 0.3f;

    /// <summary>
    /// An array that does not hold exactly three numbers becomes zero. That suits a position or
    /// rotation, but a mount's scale needs all three to have any size.
    /// </summary>
    public static Vector3 V(float[] a) => a.Length == 3 ? new Vector3(a[0], a[1], a[2]) : Vector3.zero;

    public static GameObject Build(VehicleData v)
    {
        var root = GameObject.CreateTemplate(v.name);
        using (new TemplateScope())
        {
            root.layer = GameLayers.PlayerCar;
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = v.mass;
            rb.drag = 0.05f;
            rb.angularDrag = 0.5f;
            // Just over half the chassis height, which keeps the weight low so the car leans less
            // in turns.
            rb.centerOfMass = new Vector3(0, v.rideHeight * 0.55f, 0);

            var chassis = Child(root.transform, "Chassis", new Vector3(0, v.rideHeight, 0));
            chassis.layer = GameLayers.PlayerCar;
            var box = chassis.AddComponent<BoxCollider>();
            float bodyHeight = MathF.Max(0.6f, (v.roofHeight - v.rideHeight) * 1.2f);
            box.size = new Vector3(v.width - 0.1f, bodyHeight, v.length);
            // Places the box's underside at -0.35 whatever its height, the same floor that CarArt
            // builds the bodies on. A height of 1.2 gives a centre of 0.25 and a bottom of 0.25 -
            // 0.6.
            box.center = new Vector3(0, bodyHeight * 0.5f - 0.35f, 0);

            var car = root.AddComponent<VehicleController>();
            car.chassis = chassis.transform;
            car.groundMask = GameLayers.Car.groundMask;
            car.maxSpeed = v.maxSpeed;
            // Engine, brake and anti-roll figures scale with mass, so a heavy car keeps the same
            // force per kilogram as a light one.
            car.engineForce = v.mass * 7f;
            car.brakeForce = v.mass * 9f;
            car.antiRoll = v.mass * 6f;
            for (int i = 0; i < 4; i++)
            {
                // Indexes 0 to 3 give front left, front right, rear left and rear right, matching
                // WheelNames.
                float x = i % 2 == 0 ? -v.wheelX : v.wheelX;
                float z = i < 2 ? v.wheelZ : -v.wheelZ;
                // The wheel's mount sits a little above the hub; the hub hangs down by the spring's rest length.
                var wheel = Child(root.transform, WheelNames[i], new Vector3(x, v.wheelRadius + SuspensionTravel * 0.6f, z));
                wheel.layer = GameLayers.WheelCollider;
                // Cancels the mount's raise, so the hub starts at exactly wheelRadius and the tyre
                // touches y = 0.
                var visual = Child(wheel.transform, "Visual", new Vector3(0, -SuspensionTravel * 0.6f, 0));
                var wc = wheel.AddComponent<WheelColliderLike>();
                wc.radius = v.wheelRadius;
                wc.suspensionDistance = SuspensionTravel;
                // Stiff enough that a quarter of the weight compresses the spring by 0.12: 1200 kg
                // puts 2943 N on each wheel, giving 24525. The 0.12 left out of the 0.3 travel is
                // the 0.18 used for the mount above, so changing SuspensionTravel means revisiting
                // this number.
                wc.spring = v.mass * 9.81f / 4f / 0.12f;
                wc.damper = wc.spring * 0.1f;
                wc.steers = i < 2;
                wc.powered = true;
                wc.visual = visual.transform;
                car.wheels.Add(wc);
            }

            // The engine note: pitched by the car's speed while the engine runs.
            var engine = Child(root.transform, "EngineAudio", new Vector3(0, v.rideHeight, v.length * 0.3f));
            var engineAudio = engine.AddComponent<AudioSource>();
            engineAudio.clip = Resources.Load<AudioClip>("Sounds/Engine");
            engineAudio.loop = true;
            engineAudio.playOnAwake = false;
            engineAudio.volume = 0.2f;
            engineAudio.spatialBlend = 1f;
            engineAudio.minDistance = 8f;
            engineAudio.maxDistance = 120f;
            car.engineAudio = engineAudio;
            // The engine working: faded in over the coasting note by the throttle.
            var loadAudio = Child(root.transform, "EngineLoadAudio", engine.transform.localPosition).AddComponent<AudioSource>();
            loadAudio.clip = Resources.Load<AudioClip>("Sounds/EngineLoad");
            loadAudio.loop = true;
            loadAudio.playOnAwake = false;
            // Volume and distances are copied from the coasting source, so the two layers stay
            // matched when that one is tuned.
            loadAudio.volume = engineAudio.volume;
            loadAudio.spatialBlend = 1f;
            loadAudio.minDistance = engineAudio.minDistance;
            loadAudio.maxDistance = engineAudio.maxDistance;
            car.engineLoadAudio = loadAudio;

            // Smoke from the tailpipe under the rear bumper, on while the engine runs.
            car.exhaust.Add(EffectArt.ExhaustSmoke(root.transform, new Vector3(0.4f, v.rideHeight * 0.45f, -v.length * 0.5f - 0.2f)));

            var pm = root.AddComponent<Quarn_PlayerManager>();
            pm.impactSound = Resources.Load<AudioClip>("Sounds/Impact");
            pm.heavyImpactSound = Resources.Load<AudioClip>("Sounds/ImpactHeavy");
            pm.surfaceImpactSounds = Audio.MaterialSounds.Impacts(heavy: false);
            pm.surfaceHeavyImpactSounds = Audio.MaterialSounds.Impacts(heavy: true);
            pm.hp = v.hp;
            pm.armor = v.armor;
            pm.damage = v.damage;
            // The limits come from the same entry as the current values, so the car starts with
            // full health and armour.
            pm.maxHp = v.hp;
            pm.maxArmor = v.armor;
            pm.addHealthObj = EffectTemplates.HealGlow(root.transform, v);
            HighwayCarParts.Attach(root, v, pm);

            var weapons = root.AddComponent<Quarn_Weapons>();
            weapons.carName = v.name;
            weapons.weapons = new Quarn_WeaponData[v.weapons.Length];
            for (int k = 0; k < v.weapons.Length; k++)
            {
                var w = v.weapons[k];
                var d = new Quarn_WeaponData
                {
                    weaponName = w.weaponName,
                    weaponPrice = w.weaponPrice,
                    weaponMaxHP = w.weaponMaxHP,
                    durability = w.durability,
                    damage = w.damage,
                    damageOnMove = w.damageOnMove,
                    weaponPrefab = Resources.Load<GameObject>(ArenaPaths.WeaponFolder + w.weaponName)?.GetComponent<Quarn_Weapon>(),
                    weaponLocation = new WeaponLocation[w.mounts.Length],
                };
                // Each mount becomes an empty child of the root that holds the catalogue's
                // position, rotation and scale, so the weapon data refers to transforms that move
                // with the car.
                for (int m = 0; m < w.mounts.Length; m++)
                {
                    var mount = w.mounts[m];
                    var at = Child(root.transform, $"Mount_{w.weaponName}_{m}", V(mount.position));
                    at.transform.localRotation = Quaternion.Euler(V(mount.rotation));
                    at.transform.localScale = V(mount.scale);
                    // An empty parent name is stored as null; otherwise it is looked up from the
                    // root. Only children that exist by now can be found, so names made later by
                    // CarArt.Dress, such as Chassis/Body, cannot be used.
                    d.weaponLocation[m] = new WeaponLocation
                    {
                        location = at.transform,
                        parent = mount.parent.Length > 0 ? root.transform.Find(mount.parent) : null,
                    };
                }
                weapons.weapons[k] = d;
            }
            CarArt.Dress(root, v);
        }
        return root;
    }

    /// <summary>
    /// Parents without keeping the world pose, then sets the position, so localPosition is measured
    /// from the parent wherever that stands.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>The garage picture: the car's side view in its paint on a two-tone card.</summary>
    public static Sprite ShopSprite(VehicleData v) => CarArt.ShopSprite(v);
}
