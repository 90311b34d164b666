/*
 * Assembles the template object for one weapon kind: a root on the weapon layer with a
 * Quarn_Weapon component, the colliders of that kind, its hit sound and its look. Build adds the
 * colliders first and calls WeaponArt.Dress last, because the wrecking ball's art looks up the
 * child object made here. Collider sizes are plain numbers that follow the shapes in WeaponArt, so
 * a change to either needs a look at the other.
 */
using Wreckwave.Game;

namespace Wreckwave.Content.Vehicles;

/// <summary>
/// The mounted weapon models. Each has a trigger volume (what stays inside takes a hit a second);
/// the bumper and the wrecking ball also have a solid part that hits on impact.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>
    /// A kind with no case still returns a template, with the fallback sound and the glow but no
    /// collider or mesh.
    /// </summary>
    public static GameObject Build(string kind)
    {
        var root = GameObject.CreateTemplate(kind);
        using (new TemplateScope())
        {
            root.layer = GameLayers.Weapon;
            var weapon = root.AddComponent<Quarn_Weapon>();
            switch (kind)
            {
                case "Bumper":
                    // Runs from z = -0.2 to 0.7 while the solid plate ends at 0.15, so something
                    // held off by the plate can still be inside the trigger.
                    Trigger(root, new Vector3(2.1f, 0.7f, 0.9f), new Vector3(0, 0, 0.25f));
                    Solid(root, "Plate", new Vector3(2.0f, 0.45f, 0.3f), Vector3.zero);
                    break;
                case "Wheel Spikes":
                    root.AddComponent<SphereCollider>().isTrigger = true;
                    root.GetComponent<SphereCollider>()!.radius = 0.62f;
                    break;
                case "Saw":
                    // Half of 1.4 is 0.7, just past the tooth tips at about 0.68 from the centre.
                    Trigger(root, new Vector3(0.6f, 1.4f, 1.4f), new Vector3(0.2f, 0, 0));
                    break;
                case "Wrecking Ball":
                {
                    var ball = new GameObject("Ball") { layer = GameLayers.Weapon };
                    ball.transform.SetParent(root.transform, false);
                    ball.transform.localPosition = WeaponArt.BallOffset;
                    var s = ball.AddComponent<SphereCollider>();
                    s.radius = 0.55f;
                    var reach = root.AddComponent<SphereCollider>();
                    reach.isTrigger = true;
                    reach.radius = 1.0f;
                    // Same centre as the solid ball, with radius 1.0 against 0.55, which leaves
                    // 0.45 of reach around it.
                    reach.center = WeaponArt.BallOffset;
                    break;
                }
                case "Gun":
                    // The turret hoses whatever is in front of the car within its range.
                    Trigger(root, new Vector3(3f, 2.5f, 12f), new Vector3(0, 0, 6.5f));
                    break;
            }
            weapon.hitSound = Resources.Load<AudioClip>(HitSoundOf(kind));
            WeaponArt.Dress(root, kind, weapon);
        }
        return root;
    }

    /// <summary>The sound each kind makes when it bites.</summary>
    public static string HitSoundOf(string kind) => kind switch
    {
        "Bumper" => "Sounds/BumperHit",
        "Wheel Spikes" => "Sounds/SpikeHit",
        "Saw" => "Sounds/SawHit",
        "Wrecking Ball" => "Sounds/BallHit",
        _ => "Sounds/TurretBurst",
    };

    private static void Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = center;
    }

    /// <summary>
    /// The box goes on a child of its own, apart from the trigger on the parent.
    /// </summary>
    private static void Solid(GameObject parent, string name, Vector3 size, Vector3 at)
    {
        var go = new GameObject(name) { layer = GameLayers.Weapon };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>().size = size;
    }
}
