/*
 * Builds the visible side of a mounted weapon: its meshes, its particle emitters and the glow for
 * an upgrade. Dress picks the model by the kind string, collects shapes in one MeshBuilder and
 * passes each finished mesh to Show, which puts it on an object with the shared material.
 * WeaponTemplates.Build calls Dress last, and the wrecking ball depends on that order. Emitters
 * and glow are created switched off and left in the weapon's fields.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Highway;
using Wreckwave.Game;

namespace Wreckwave.Content.Vehicles;

/// <summary>How the weapon models look: spiked ram plate, spiked hubs, spinning saw blades, the ball on its chain, the turret.</summary>
public static class WeaponArt
{
    static WeaponArt() => ProcessState.Enroll(() => s_metal = null);

    /// <summary>Where the wrecking ball hangs, behind and below its arm.</summary>
    public static readonly Vector3 BallOffset = new(0f, -0.9f, -1.9f);

    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_metal;
    private static Material Metal => s_metal ??= new Material("WeaponMetal");

    /// <summary>
    /// Adds the meshes to root and fills weapon.particles (saw and gun only) and
    /// weapon.updateEffect (any kind). An unknown kind matches no case, so it gets the glow but no
    /// mesh. For "Wrecking Ball", root must already have a child named "Ball".
    /// </summary>
    public static void Dress(GameObject root, string kind, Quarn_Weapon weapon)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "Bumper":
                b.AddBox(new Vector3(0, 0, 0), new Vector3(2.0f, 0.45f, 0.22f), Palette.SteelDark, Palette.Steel, Palette.SteelDark);
                b.AddBox(new Vector3(0, 0.05f, 0.12f), new Vector3(1.9f, 0.08f, 0.04f), Palette.LaneYellow);
                // Seven spikes at x = -0.84 to 0.84. The 90 degree turn about X tips each cone
                // from Y to Z, and z = 0.11 is the plate's front face, half its 0.22 depth.
                for (int i = -3; i <= 3; i++)
                    using (b.Push(new Vector3(i * 0.28f, 0, 0.11f), Quaternion.Euler(90, 0, 0)))
                        b.AddCone(Vector3.zero, 0.08f, 0.32f, 6, Palette.Rim);
                Show(root, b, kind);
                break;
            case "Wheel Spikes":
            {
                var hub = Part(root, "Hub");
                b.AddCylinder(Vector3.zero, 0.16f, 0.1f, 8, Palette.Steel);
                for (int i = 0; i < 6; i++)
                    using (b.Push(new Vector3(0.05f, 0, 0), Quaternion.Euler(i * 60f, 0, -90)))
                        b.AddCone(new Vector3(0, 0, 0), 0.06f, 0.38f, 5, Palette.Rim);
                using (b.Push(Vector3.zero, Quaternion.Euler(0, 0, -90))) b.AddCone(Vector3.zero, 0.1f, 0.45f, 6, Palette.SteelDark);
                Show(hub, b, kind);
                break;
            }
            case "Saw":
            {
                // Bracket on the door, blade spinning about the car's side axis.
                b.AddBox(new Vector3(-0.12f, 0, 0), new Vector3(0.24f, 0.18f, 0.3f), Palette.SteelDark);
                Show(root, b, kind + "_Bracket");
                var blade = Part(root, "Blade");
                blade.transform.localPosition = new Vector3(0.08f, 0, 0);
                // The bracket's shapes must go before the blade is built, or they would end up in
                // the blade's mesh too and spin with it.
                b.Clear();
                // Cylinders rise from their base along Y, so starting at minus half the height
                // centres them on the blade (-0.02 to 0.02 for the disc). The push then lays that
                // axis along X, the axis the Spinner uses.
                using (b.Push(Vector3.zero, Quaternion.Euler(0, 0, -90)))
                {
                    b.AddCylinder(new Vector3(0, -0.02f, 0), 0.55f, 0.04f, 16, Palette.Rim);
                    b.AddCylinder(new Vector3(0, -0.04f, 0), 0.12f, 0.08f, 8, Palette.SteelDark);
                }
                // Teeth round the rim, raked forward, facing out from the car.
                var inside = new Vector3(-0.5f, 0, 0);
                for (int i = 0; i < 16; i++)
                {
                    // Teeth are 22.5 degrees apart. dir points outward in the blade's YZ plane and
                    // along is the tangent towards growing a: at i = 0 they are +Z and +Y, at i =
                    // 4 they are +Y and -Z.
                    float a = i * MathF.PI / 8f;
                    var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
                    var along = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
                    // The base corners lie about 0.53 from the centre, hidden in the 0.55 disc,
                    // while the tip reaches about 0.68 and is shifted 0.06 along the tangent for
                    // the rake.
                    b.AddFacingTriangle(inside, dir * 0.52f + along * 0.1f, dir * 0.68f + along * 0.06f, dir * 0.52f - along * 0.1f, Palette.Steel);
                }
                Show(blade, b, kind + "_Blade");
                blade.AddComponent<Spinner>().axis = Vector3.right;
                weapon.particles = Sparks(root.transform, new Vector3(0.1f, -0.45f, 0.2f));
                break;
            }
            case "Wrecking Ball":
            {
                // A crane arm on the roof, a chain of links and a spiked iron ball.
                b.AddBox(new Vector3(0, 0.1f, 0.2f), new Vector3(0.6f, 0.2f, 0.6f), Palette.SteelDark);
                b.AddBox(new Vector3(0, 0.35f, -0.55f), new Vector3(0.14f, 0.14f, 1.7f), Palette.CarYellow);
                b.AddBox(new Vector3(0, 0.2f, 0.1f), new Vector3(0.12f, 0.4f, 0.12f), Palette.CarYellow);
                // The arm is 1.7 long round z = -0.55, so its rear end is at z = -1.4, where the
                // chain starts. The chain ends at the top of the 0.5 radius ball, so moving
                // BallOffset brings it along.
                var chainTop = new Vector3(0, 0.3f, -1.4f);
                var chainEnd = BallOffset + new Vector3(0, 0.5f, 0);
                for (int i = 0; i <= 6; i++)
                {
                    var at = Vector3.Lerp(chainTop, chainEnd, i / 6f);
                    // Links alternate their thin side between X and Z to look interlocked. Each is
                    // 0.16 tall but sits only about 0.12 lower than the last, so no gaps show.
                    b.AddBox(at, i % 2 == 0 ? new Vector3(0.05f, 0.16f, 0.1f) : new Vector3(0.1f, 0.16f, 0.05f), Palette.SteelDark);
                }
                Show(root, b, kind + "_Arm");
                // WeaponTemplates.Build has already placed this child at BallOffset, so the mesh
                // is built round the ball's own origin.
                var ball = root.transform.Find("Ball")!.gameObject;
                b.Clear();
                b.AddSphere(Vector3.zero, 0.5f, 10, 7, Palette.AsphaltDark);
                foreach (var d in new[] { Vector3.up, Vector3.down, Vector3.left, Vector3.right, Vector3.forward, Vector3.back })
                    using (b.Push(d * 0.42f, Quaternion.FromToRotation(Vector3.up, d))) b.AddCone(Vector3.zero, 0.1f, 0.3f, 5, Palette.Rim);
                var mr = Show(ball, b, kind + "_Ball");
                mr.blobShadow = true;
                mr.blobShadowRadius = 0.6f;
                break;
            }
            case "Gun":
            {
                // A swivel base and a cradle; the guns of the gun list sit in the cradle.
                b.AddCylinder(Vector3.zero, 0.35f, 0.18f, 10, Palette.SteelDark);
                b.AddBox(new Vector3(0, 0.24f, -0.05f), new Vector3(0.44f, 0.12f, 0.5f), Palette.ClothGrey);
                b.AddBox(new Vector3(-0.2f, 0.34f, 0.05f), new Vector3(0.05f, 0.14f, 0.3f), Palette.SteelDark);
                b.AddBox(new Vector3(0.2f, 0.34f, 0.05f), new Vector3(0.05f, 0.14f, 0.3f), Palette.SteelDark);
                Show(root, b, kind + "_Mount");
                GunTemplates.Fit(root);
                weapon.particles = MuzzleFlash(root.transform, new Vector3(0, 0.34f, 1.2f));
                break;
            }
        }
        weapon.updateEffect = UpgradeGlow(root.transform);
    }

    /// <summary>
    /// Passing false to SetParent keeps the new object's local pose, so the part starts at root's
    /// origin, unturned.
    /// </summary>
    private static GameObject Part(GameObject root, string name)
    {
        var go = new GameObject(name) { layer = GameLayers.Weapon };
        go.transform.SetParent(root.transform, false);
        return go;
    }

    private static MeshRenderer Show(GameObject go, MeshBuilder b, string name) => CarArt.Show(go, b.ToMesh(name), Metal);

    /// <summary>Orange sparks thrown off the saw while the car is fast.</summary>
    private static ParticleSystem Sparks(Transform parent, Vector3 at)
    {
        var go = new GameObject("Sparks");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.Euler(30, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 30f;
        ps.startLifetime = new ParticleRange(0.15f, 0.35f);
        ps.startSpeed = new ParticleRange(3f, 6f);
        ps.startSize = new ParticleRange(0.03f, 0.07f);
        ps.startColor = Palette.Fire;
        ps.startColor2 = Palette.Gold;
        ps.randomBetweenColors = true;
        ps.gravityModifier = 1f;
        ps.additive = true;
        ps.maxParticles = 60;
        ps.emission.rateOverTime = 60f;
        // Off until something enables it through weapon.particles. At 60 a second and at most 0.35
        // s of life, about 21 sparks are alive, well under the cap of 60.
        ps.emission.enabled = false;
        return ps;
    }

    /// <summary>
    /// The emitter is not rotated, so the narrow cone follows the parent's +Z. Emission starts off,
    /// as with the sparks.
    /// </summary>
    private static ParticleSystem MuzzleFlash(Transform parent, Vector3 at)
    {
        var go = new GameObject("MuzzleFlash");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 12f;
        ps.startLifetime = new ParticleRange(0.05f, 0.1f);
        ps.startSpeed = new ParticleRange(4f, 8f);
        ps.startSize = new ParticleRange(0.15f, 0.3f);
        ps.startColor = Palette.Headlight;
        ps.startColor2 = Palette.Fire;
        ps.randomBetweenColors = true;
        ps.additive = true;
        ps.maxParticles = 30;
        ps.emission.rateOverTime = 40f;
        ps.emission.enabled = false;
        return ps;
    }

    /// <summary>A ring of gold sparkles shown for a second after an upgrade in the garage.</summary>
    private static GameObject UpgradeGlow(Transform parent)
    {
        var go = new GameObject("UpgradeEffect");
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.5f;
        ps.startLifetime = new ParticleRange(0.5f, 0.9f);
        ps.startSpeed = new ParticleRange(0.5f, 1.5f);
        ps.startSize = new ParticleRange(0.06f, 0.14f);
        ps.startColor = Palette.Gold;
        ps.gravityModifier = -0.3f;
        ps.additive = true;
        ps.emission.rateOverTime = 50f;
        ps.maxParticles = 60;
        // Emission stays enabled and the whole object is inactive instead, so the glow is switched
        // by activating the object held in weapon.updateEffect.
        go.SetActive(false);
        return go;
    }
}
