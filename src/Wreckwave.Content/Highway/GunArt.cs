/*
 * Builds in code the guns, their firing effects, the dressing of the bullet, impact, blast and
 * barrel, and the gun icons. Body picks a gun by model name, builds its mesh and returns the
 * muzzle point in the gun's own space, where a caller can place a flash, tracer or loaded round.
 * Solid shapes go through Cached, which keeps finished meshes by name, and are shown with one of
 * two shared materials. Flash and casing emitters wait for a caller to play them, while effects
 * made through Burst play as soon as they wake.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>
/// How the guns and their effects look: the rifle, the machine gun and the grenade launcher on the
/// roof mount, their muzzle flashes, shell casings and tracers, the bullet and its impact, the
/// blast, the grenade and the explosive barrel.
/// </summary>
public static class GunArt
{
    /// <summary>
    /// These names are the keys that Body and Icon switch on, matched by exact case. Both handle
    /// "GrenadeLauncher" in their default branch, so a new name added here is drawn as a grenade
    /// launcher until it gets a case in each.
    /// </summary>
    public static readonly IReadOnlyList<string> Models = new[] { "Rifle", "MachineGun", "GrenadeLauncher" };

    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_metal, s_glow;
    /// <summary>
    /// Created on first use and then shared, so changing a property on either material changes
    /// everything drawn with it. Colours are given to the mesh builder per shape, which lets one
    /// metal material serve wood, steel and brass alike.
    /// </summary>
    private static Material Metal => s_metal ??= new Material("GunMetal");
    private static Material Glow => s_glow ??= new Material("GunGlow") { emissionColor = Color.white };

    /// <summary>
    /// Keyed by mesh name with exact, case-sensitive matching. Two shapes given the same name would
    /// both show whichever was built first.
    /// </summary>
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    /// <summary>Each mesh is built once per process and shared by every copy.</summary>
    private static Mesh Cached(string name, Action<MeshBuilder> build)
    {
        // On a hit the build callback is not run at all, so a callback must not depend on values
        // that differ between calls under one name.
        if (s_meshes.TryGetValue(name, out var m)) return m;
        var b = new MeshBuilder();
        build(b);
        return s_meshes[name] = b.ToMesh(name);
    }

    /// <summary>
    /// Shows a mesh in the gun metal. The bullet's slug calls CarArt directly instead, because it
    /// needs the glowing material.
    /// </summary>
    private static MeshRenderer Show(GameObject go, Mesh mesh) => CarArt.Show(go, mesh, Metal);

    /// <summary>The gun's body, barrel along +z from the pivot, and where its muzzle is.</summary>
    public static Vector3 Body(GameObject body, string model)
    {
        // Each branch returns a muzzle point worked out by hand from its barrel's numbers. If a
        // barrel is moved or lengthened, change the returned point too, or flashes and tracers
        // will start away from the visible muzzle.
        switch (model)
        {
            case "Rifle":
                Show(body, Cached("Gun_Rifle", b =>
                {
                    // Receiver, a shoulder stock with a grip cut under it, a curved magazine, a scope and a lathed barrel.
                    Side(b, 0.12f, 0.025f, Palette.SteelDark, (-0.22f, -0.06f), (0.45f, -0.06f), (0.45f, 0.05f), (0.38f, 0.08f), (-0.22f, 0.08f));
                    // The stock runs forward to z -0.2 while the receiver starts at -0.22, so the
                    // two overlap by 0.02 and no gap shows at the joint.
                    Side(b, 0.1f, 0.03f, Palette.ClothBrown, (-0.58f, -0.16f), (-0.5f, -0.16f), (-0.3f, -0.05f), (-0.2f, -0.06f), (-0.2f, 0.06f), (-0.56f, 0.04f));
                    Side(b, 0.06f, 0.015f, Palette.AsphaltDark, (-0.14f, -0.06f), (-0.08f, -0.06f), (-0.1f, -0.2f), (-0.16f, -0.19f));        // grip
                    Side(b, 0.07f, 0.015f, Palette.AsphaltDark, (0.06f, -0.06f), (0.16f, -0.06f), (0.2f, -0.24f), (0.11f, -0.26f));          // magazine
                    // Lathe profiles are (radius, height) pairs turned around the y axis. The 90
                    // degree turn about x lays that axis along +z, so this tube runs from z 0.12 -
                    // 0.14 = -0.02 to 0.12 + 0.14 = 0.26.
                    using (b.Push(new Vector3(0, 0.13f, 0.12f), Quaternion.Euler(90, 0, 0)))                                                  // sight
                        b.AddLathe(Vector3.zero, new[] { new Vector2(0.035f, -0.14f), new Vector2(0.025f, -0.1f), new Vector2(0.025f, 0.08f), new Vector2(0.04f, 0.14f) }, 8, Palette.AsphaltDark);
                    // The bracket covers y 0.08 to 0.12, joining the receiver's top at 0.08 to the
                    // sight tube, whose underside is at 0.13 - 0.025 = 0.105.
                    b.AddBox(new Vector3(0, 0.1f, 0.12f), new Vector3(0.03f, 0.04f, 0.06f), Palette.AsphaltDark);
                    using (b.Push(new Vector3(0, 0.02f, 0.4f), Quaternion.Euler(90, 0, 0)))
                        b.AddLathe(Vector3.zero, new[] { new Vector2(0.04f, 0f), new Vector2(0.03f, 0.06f), new Vector2(0.026f, 0.56f), new Vector2(0.045f, 0.58f), new Vector2(0.045f, 0.66f) }, 8, Palette.AsphaltDark);
                }));
                // The barrel starts at z 0.4 and its profile is 0.66 long, which puts the muzzle
                // at 1.06, at the barrel's own height of 0.02.
                return new Vector3(0, 0.02f, 1.06f);
            case "MachineGun":
                Show(body, Cached("Gun_MachineGun", b =>
                {
                    // A boxy receiver with a sloped front, a short skeleton stock, spade grips, a belt box on the
                    // left feeding the top cover, a carry handle, a leaf sight, and a lathed barrel inside a
                    // ribbed cooling jacket ending in a flared flash hider.
                    Side(b, 0.24f, 0.03f, Palette.SteelDark, (-0.34f, -0.11f), (0.18f, -0.11f), (0.3f, -0.04f), (0.3f, 0.06f), (0.2f, 0.12f), (-0.34f, 0.12f));
                    Side(b, 0.2f, 0.02f, Palette.ClothGrey, (-0.3f, 0.12f), (0.16f, 0.12f), (0.12f, 0.16f), (-0.28f, 0.16f));              // top cover
                    Side(b, 0.08f, 0.02f, Palette.AsphaltDark, (-0.62f, -0.12f), (-0.54f, -0.12f), (-0.34f, -0.02f), (-0.34f, 0.08f), (-0.6f, 0.06f)); // stock
                    Side(b, 0.06f, 0.015f, Palette.AsphaltDark, (-0.26f, -0.11f), (-0.18f, -0.11f), (-0.2f, -0.26f), (-0.28f, -0.25f));       // pistol grip
                    // This push nests with the one inside Side: the outline is turned first, then
                    // moved 0.24 to the left. The receiver's side is at x -0.12 and the box's near
                    // side at -0.24 + 0.06 = -0.18, leaving a gap for the belt to cross.
                    using (b.Push(new Vector3(-0.24f, 0f, 0f), Quaternion.identity))                                                       // belt box
                        Side(b, 0.12f, 0.02f, Palette.CarGreen, (-0.08f, -0.2f), (0.12f, -0.2f), (0.12f, 0.04f), (-0.08f, 0.04f));
                    // Spans x -0.19 to -0.11, so it reaches 0.01 into both the belt box and the
                    // receiver.
                    b.AddBox(new Vector3(-0.15f, 0.07f, 0.04f), new Vector3(0.08f, 0.04f, 0.1f), Palette.Gold, Palette.GoldDark, Palette.GoldDark); // belt
                    // The last four points run back under the bar at y 0.2, which leaves the hand
                    // opening. Both feet stand at y 0.16, the top of the cover.
                    Side(b, 0.03f, 0.008f, Palette.AsphaltDark, (-0.12f, 0.16f), (-0.08f, 0.24f), (0.08f, 0.24f), (0.12f, 0.16f), (0.08f, 0.16f), (0.05f, 0.2f), (-0.05f, 0.2f), (-0.08f, 0.16f)); // carry handle
                    b.AddBox(new Vector3(0, 0.2f, -0.24f), new Vector3(0.06f, 0.08f, 0.03f), Palette.AsphaltDark);           // leaf sight
                    using (b.Push(new Vector3(0, 0.01f, 0.3f), Quaternion.Euler(90, 0, 0)))
                    {
                        // The radius steps between 0.085 and 0.075 along the length, and those
                        // dips make the ribs.
                        b.AddLathe(Vector3.zero, new[]
                        {
                            new Vector2(0.07f, 0f), new Vector2(0.085f, 0.03f), new Vector2(0.085f, 0.1f), new Vector2(0.075f, 0.12f), new Vector2(0.085f, 0.14f),
                            new Vector2(0.085f, 0.26f), new Vector2(0.075f, 0.28f), new Vector2(0.085f, 0.3f), new Vector2(0.085f, 0.42f),
                            new Vector2(0.075f, 0.44f), new Vector2(0.085f, 0.46f), new Vector2(0.085f, 0.54f), new Vector2(0.05f, 0.58f),
                        }, 10, Palette.Steel);                                                                                         // cooling jacket
                        // Starts at 0.56, just inside the jacket's end at 0.58, so the barrel
                        // appears to come out of it. Both lathes share the push to z 0.3, which
                        // puts the flash hider's end at 0.3 + 0.84 = 1.14, the z returned below.
                        b.AddLathe(Vector3.zero, new[]
                        {
                            new Vector2(0.034f, 0.56f), new Vector2(0.03f, 0.72f), new Vector2(0.045f, 0.74f), new Vector2(0.052f, 0.84f),
                        }, 8, Palette.AsphaltDark);                                                                                    // barrel and flash hider
                    }
                    b.AddBox(new Vector3(0, 0.12f, 0.8f), new Vector3(0.02f, 0.07f, 0.03f), Palette.AsphaltDark);            // front post
                }));
                return new Vector3(0, 0, 1.14f);
            // Takes "GrenadeLauncher" and also any name not matched above, so an unknown model
            // gets this gun rather than an error.
            default:
                Show(body, Cached("Gun_GrenadeLauncher", b =>
                {
                    // A wooden stock with a drop to the shoulder, a fat lathed tube with a muzzle ring, a grip and a leaf sight.
                    Side(b, 0.14f, 0.035f, Palette.ClothBrown, (-0.45f, -0.14f), (-0.35f, -0.12f), (-0.05f, -0.06f), (0.05f, -0.06f), (0.05f, 0.07f), (-0.45f, 0.07f));
                    using (b.Push(new Vector3(0, 0.02f, 0.02f), Quaternion.Euler(90, 0, 0)))
                        b.AddLathe(Vector3.zero, new[] { new Vector2(0.085f, 0f), new Vector2(0.1f, 0.04f), new Vector2(0.095f, 0.66f), new Vector2(0.115f, 0.68f), new Vector2(0.115f, 0.74f) }, 10, Palette.CarGreen);
                    Side(b, 0.06f, 0.015f, Palette.AsphaltDark, (-0.04f, -0.06f), (0.03f, -0.06f), (0.01f, -0.22f), (-0.06f, -0.21f));        // grip
                    b.AddBox(new Vector3(0, 0.14f, 0.3f), new Vector3(0.04f, 0.08f, 0.06f), Palette.Steel);               // leaf sight
                }));
                // The tube ends at z 0.02 + 0.74 = 0.76, so this point lies 0.02 in front of the
                // mouth. LoadedRound steps back from the point it is given.
                return new Vector3(0, 0.02f, 0.78f);
        }
    }

    /// <summary>A side outline given as (z, y) points, pushed across the gun's width with chamfered edges.</summary>
    private static void Side(MeshBuilder b, float width, float bevel, Color color, params (float z, float y)[] pts)
    {
        var outline = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) outline[i] = new Vector2(pts[i].z, pts[i].y);
        // The outline is drawn in x and y, and the turn of -90 degrees about y sends its x to the
        // gun's z and its thickness across the gun. Disposing the push restores the earlier
        // transform, so the next shape is not turned as well.
        using (b.Push(Vector3.zero, Quaternion.Euler(0, -90, 0))) b.AddBevelledExtrusion(outline, width, bevel, color, Palette.Shade(color, 0.1f));
    }

    /// <summary>The grenade sitting in the launcher's mouth while it is loaded.</summary>
    public static GameObject LoadedRound(Transform parent, Vector3 at)
    {
        var go = new GameObject("LoadedRound") { layer = GameLayers.Weapon };
        go.transform.SetParent(parent, false);
        // Given the launcher's muzzle point at z 0.78, the round's pivot lands at 0.72, inside the
        // tube. The mesh reaches 0.11 ahead of its pivot, so the nose shows at 0.83, past the
        // mouth at 0.76.
        go.transform.localPosition = at + new Vector3(0, 0, -0.06f);
        Show(go, GrenadeMesh());
        return go;
    }

    public static Mesh GrenadeMesh() => Cached("Gun_Grenade", b =>
    {
        // The case is built upward along y and turned to lie along z, from -0.06 to 0.02. The
        // sphere added after the push ends needs no turn and overlaps the case to form the nose.
        using (b.Push(Vector3.zero, Quaternion.Euler(90, 0, 0))) b.AddCylinder(new Vector3(0, -0.06f, 0), 0.07f, 0.08f, 8, Palette.GoldDark);
        b.AddSphere(new Vector3(0, 0, 0.04f), 0.07f, 8, 5, Palette.CarGreen);
    });

    /// <summary>The gun's "Fire" state: a short kick back along the barrel and a muzzle lift.</summary>
    public static AnimatorController RecoilController(float length)
    {
        var c = new AnimatorController("GunRecoil");
        var kick = new AnimationClip("GunKick") { wrapMode = WrapMode.ClampForever, length = length };
        // The kick peaks at a quarter of the length and spends the rest returning: with length 0.2
        // the gun is 0.09 back at 0.05 seconds and home at 0.2. Both curves end at 0, so the
        // clamped last frame holds the rest pose.
        kick.SetCurve("", AnimProperty.LocalPositionZ, AnimationCurve.Smooth(0f, 0f, length * 0.25f, -0.09f, length, 0f));
        kick.SetCurve("", AnimProperty.LocalEulerX, AnimationCurve.Smooth(0f, 0f, length * 0.25f, -5f, length, 0f));
        c.AddState("Idle", null, loop: true);
        c.AddState("Fire", kick, loop: false);
        return c;
    }

    /// <summary>A star-shaped flash of fire at the muzzle, a few hundredths of a second long.</summary>
    public static ParticleSystem MuzzleFlash(Transform parent, float size)
    {
        var go = new GameObject("MuzzleFlash");
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        // Nothing shows until the caller plays the system. Each play gives one burst of 6
        // particles, because the steady emission rate is zero.
        ps.playOnAwake = false;
        ps.duration = 0.05f;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 14f;
        ps.shapeRadius = 0.02f;
        ps.startLifetime = new ParticleRange(0.04f, 0.08f);
        ps.startSpeed = new ParticleRange(2f, 6f);
        // The size argument scales only the particles, not their speed or the cone: a size of 2
        // gives particles 0.5 to 0.9 across at birth.
        ps.startSize = new ParticleRange(0.25f * size, 0.45f * size);
        ps.endSizeScale = 0.4f;
        ps.startColor = Palette.Headlight;
        ps.startColor2 = Palette.Fire;
        ps.randomBetweenColors = true;
        ps.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.additive = true;
        ps.maxParticles = 40;
        // Local space keeps the flash attached to the muzzle while the gun moves.
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, 6));
        return ps;
    }

    /// <summary>Brass casings thrown out to the side of the gun.</summary>
    public static ParticleSystem ShellCasings(Transform parent)
    {
        var go = new GameObject("Shells");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0.08f, 0.05f, 0.1f);
        // The cone fires along local +z. Turning 90 degrees about y points it to the gun's +x
        // side, and the -40 pitch lifts it, so casings arc up and out before gravity takes them
        // down.
        go.transform.localRotation = Quaternion.Euler(-40, 90, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 0.05f;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 20f;
        ps.startLifetime = new ParticleRange(0.4f, 0.6f);
        ps.startSpeed = new ParticleRange(2f, 3f);
        ps.startSize = new ParticleRange(0.04f, 0.05f);
        ps.startColor = Palette.Gold;
        ps.startColor2 = Palette.GoldDark;
        ps.randomBetweenColors = true;
        ps.endColor = Palette.GoldDark;
        ps.gravityModifier = 1.5f;
        ps.maxParticles = 30;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, 1));
        return ps;
    }

    /// <summary>The shot's streak: a hot yellow line fading to orange.</summary>
    public static GunTracer Tracer(GameObject gun, Transform muzzle, float width)
    {
        var go = new GameObject("Tracer");
        go.transform.SetParent(gun.transform, false);
        var line = go.AddComponent<LineRenderer>();
        // The line's points are world positions, so the streak does not swing with the gun
        // although its object is a child of it.
        line.useWorldSpace = true;
        line.startWidth = width;
        line.endWidth = width * 0.4f;
        line.startColor = new Color(1f, 0.95f, 0.6f, 1f);
        line.endColor = new Color(1f, 0.55f, 0.15f, 0.6f);
        line.sharedMaterial = Glow;
        // Starts hidden, because a new line has no shot to show yet. The GunTracer added below is
        // given the line and the muzzle it needs.
        line.enabled = false;
        var tracer = go.AddComponent<GunTracer>();
        tracer.line = line;
        tracer.muzzle = muzzle;
        return tracer;
    }

    /// <summary>The standard bullet: a small glowing slug with a short yellow trail.</summary>
    public static void DressBullet(GameObject root)
    {
        var slug = new GameObject("Slug");
        slug.transform.SetParent(root.transform, false);
        CarArt.Show(slug, Cached("Gun_Slug", b => b.AddBox(Vector3.zero, new Vector3(0.04f, 0.04f, 0.3f), Palette.Headlight)), Glow);
        var trail = root.AddComponent<TrailRenderer>();
        // The trail's length follows from speed: at 100 units per second, 0.06 seconds leaves a
        // streak 6 units long.
        trail.time = 0.06f;
        trail.startWidth = 0.06f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.9f, 0.5f, 0.9f);
        trail.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        trail.sharedMaterial = Glow;
    }

    /// <summary>The impact on a surface: sparks and a puff of dust thrown off along the surface's normal (the effect's up).</summary>
    public static void DressImpact(GameObject root)
    {
        // Burst points its cone along the root's up axis, so the root must be turned with its up
        // along the surface normal before the effect plays.
        var sparks = Burst(root.transform, "Sparks", 12, Palette.Headlight, Palette.Fire, 0.05f, 0.08f, new ParticleRange(3f, 7f), new ParticleRange(0.15f, 0.3f));
        sparks.gravityModifier = 1f;
        sparks.additive = true;
        var dust = Burst(root.transform, "Dust", 6, new Color(0.55f, 0.5f, 0.45f, 0.8f), new Color(0.4f, 0.37f, 0.33f, 0.7f), 0.15f, 0.3f, new ParticleRange(0.5f, 1.5f), new ParticleRange(0.4f, 0.7f));
        // Dust swells as it fades: a puff born 0.3 across ends at 0.75.
        dust.endSizeScale = 2.5f;
        dust.endColor = new Color(0.5f, 0.47f, 0.42f, 0f);
    }

    /// <summary>The blast: a fireball, flying embers, a smoke column and a flash of light.</summary>
    public static void DressBlast(GameObject root)
    {
        var ball = Burst(root.transform, "Fireball", 26, Palette.Fire, Palette.CarYellow, 0.9f, 1.7f, new ParticleRange(3f, 8f), new ParticleRange(0.5f, 0.9f));
        // A sphere throws particles in every direction, replacing the upward cone that Burst sets.
        ball.shape = ParticleShape.Sphere;
        ball.shapeRadius = 0.7f;
        ball.endSizeScale = 2.6f;
        ball.drag = 2.5f;
        ball.additive = true;
        ball.endColor = new Color(0.7f, 0.12f, 0.02f, 0f);
        var embers = Burst(root.transform, "Embers", 24, Palette.Fire, Palette.CarYellow, 0.06f, 0.12f, new ParticleRange(8f, 16f), new ParticleRange(0.6f, 1.2f));
        embers.shape = ParticleShape.Sphere;
        embers.gravityModifier = 1.2f;
        embers.additive = true;
        // Smoke lives up to 2.4 seconds, against 0.9 for the fireball and 1.2 for embers, so a
        // root removed earlier cuts it off. It is not switched to additive blending like the other
        // two, since adding such dark colours to the scene would barely show.
        var smoke = Burst(root.transform, "Smoke", 14, new Color(0.16f, 0.15f, 0.14f, 0.85f), new Color(0.26f, 0.24f, 0.22f, 0.8f), 1.1f, 1.8f, new ParticleRange(1f, 3f), new ParticleRange(1.4f, 2.4f));
        smoke.shape = ParticleShape.Sphere;
        smoke.shapeRadius = 0.8f;
        smoke.endSizeScale = 2.4f;
        // Negative gravity makes the smoke rise.
        smoke.gravityModifier = -0.15f;
        smoke.endColor = new Color(0.3f, 0.28f, 0.26f, 0f);
        var glow = new GameObject("BlastLight");
        glow.transform.SetParent(root.transform, false);
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Palette.Fire;
        light.range = 14f;
        light.intensity = 2.2f;
        glow.AddComponent<Quarn_FireLight>();
        EffectArt.Bang(root);
    }

    /// <summary>A red oil drum with a hazard band and a yellow warning sign.</summary>
    public static void DressBarrel(GameObject root)
    {
        var mr = Show(root, Cached("Gun_Barrel", b =>
        {
            b.AddCylinder(Vector3.zero, 0.42f, 1.2f, 12, Palette.CarRed);
            // The bands have radius 0.44 against the drum's 0.42, so they stand out instead of
            // sharing its surface. The drum is built up from y 0, which puts the pivot at its
            // base.
            b.AddCylinder(new Vector3(0, 0.28f, 0), 0.44f, 0.06f, 12, Palette.RustDark);
            b.AddCylinder(new Vector3(0, 0.86f, 0), 0.44f, 0.06f, 12, Palette.RustDark);
            b.AddCylinder(new Vector3(0, 1.2f, 0), 0.38f, 0.03f, 12, Palette.SteelDark);
            b.AddBox(new Vector3(0, 0.6f, 0.42f), new Vector3(0.34f, 0.3f, 0.02f), Palette.LaneYellow);
            // Sits directly on the sign: the sign's front face is at z 0.43 and this mark spans
            // 0.43 to 0.44. Moving one means moving the other.
            b.AddBox(new Vector3(0, 0.6f, 0.435f), new Vector3(0.06f, 0.16f, 0.01f), Palette.AsphaltDark);
        }));
        mr.blobShadow = true;
        mr.blobShadowRadius = 0.55f;
    }

    /// <summary>
    /// Makes a one-shot emitter that callers then adjust. The two sizes and the two colours are
    /// ranges to pick from at birth, not start and end values. Speed comes before life and both
    /// have the same type, so swapping them compiles without a warning.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, int count, Color a, Color b, float size0, float size1, ParticleRange speed, ParticleRange life)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Turns the cone's +z axis to point up.
        go.transform.localRotation = Quaternion.Euler(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = true;
        ps.duration = 0.1f;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 35f;
        ps.shapeRadius = 0.1f;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.startSize = new ParticleRange(size0, size1);
        ps.startColor = a;
        ps.startColor2 = b;
        ps.randomBetweenColors = true;
        // Particles fade to a transparent version of the second colour unless the caller sets
        // another end colour.
        ps.endColor = new Color(b.r, b.g, b.b, 0f);
        // Room for two full bursts, so a replay while the first particles still live is not cut
        // short.
        ps.maxParticles = count * 2;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    /// <summary>The gun's picture in the gun choice: its side view on a dark card.</summary>
    public static Sprite Icon(string model)
    {
        var p = new TexturePainter(160, 80);
        // The background is fully transparent, and later shapes paint over earlier ones.
        // Coordinates are x, y, width and height with y growing upward, so the muzzle points right
        // and grips and magazines have the low y values.
        p.Fill(new Color(0, 0, 0, 0));
        var dark = Palette.AsphaltDark;
        var metal = Palette.SteelDark;
        switch (model)
        {
            case "Rifle":
                p.RoundedRect(20, 34, 100, 14, 3, metal);
                p.RoundedRect(4, 28, 30, 20, 4, Palette.ClothBrown);
                p.RoundedRect(60, 14, 12, 22, 2, dark);
                p.RoundedRect(118, 38, 38, 6, 2, dark);
                p.RoundedRect(70, 48, 24, 6, 2, dark);
                break;
            case "MachineGun":
                p.RoundedRect(12, 26, 60, 30, 5, Palette.ClothGrey);
                p.RoundedRect(40, 12, 22, 18, 3, Palette.CarGreen);
                // Three bars 4 high, at y 32, 38 and 44, leave gaps of 2 that read as a ribbed
                // barrel.
                for (int i = 0; i < 3; i++) p.RoundedRect(70, 32 + i * 6, 84, 4, 2, dark);
                p.RoundedRect(146, 28, 10, 24, 3, metal);
                break;
            default:
                p.RoundedRect(6, 30, 46, 18, 4, Palette.ClothBrown);
                p.RoundedRect(48, 28, 96, 24, 10, Palette.CarGreen);
                p.RoundedRect(140, 26, 14, 28, 4, dark);
                p.RoundedRect(50, 12, 8, 18, 2, dark);
                break;
        }
        // Painted afresh on each call, unlike the meshes, so a caller that shows an icon
        // repeatedly should keep the sprite.
        return p.ToSprite("GunIcon_" + model);
    }
}
