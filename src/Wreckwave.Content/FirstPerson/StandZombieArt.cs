/*
 * Makes the looks and motion of the stand's zombies in code. FigureOf turns a kind's data into a
 * figure and hands back the style it used; the caller builds that figure into objects, then passes
 * them with the style to Extras, which hangs hat, vest, pustules or apron on the named parts. The
 * animator controller, the skin material and the blood pool are each made on first use and then
 * shared, so changing one of them shows on every zombie that uses it. Blood sprays and clip lists
 * are made anew on each call.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Audio;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// How the stand's zombies look and move: the six-part figures in each kind's clothes and build,
/// their state machine ("AnimState" 0 idle, 1 walk, 2 run, 3 strike; triggers "Attack",
/// "Attack1", "Hurt"; bool "Die"), the blood they spill and the pieces they leave.
/// </summary>
public static class StandZombieArt
{
    [ProcessLifetime("a cache: made once from constants")]
    private static AnimatorController? s_controller;
    [ProcessLifetime("a cache: made once from constants")]
    private static Material? s_skin;
    [ProcessLifetime("a cache: made once from constants")]
    private static GameObject? s_pool;

    /// <summary>
    /// No colour is set on it: the extras and the blood pool bring theirs in with their meshes, so
    /// one material serves kinds of every colour.
    /// </summary>
    public static Material Skin => s_skin ??= new Material("StandZombieFigure");

    public static AnimatorController Controller => s_controller ??= BuildController();

    /// <summary>
    /// Three looping states follow the "AnimState" number, three one-shot states are entered from
    /// anywhere by a trigger and fall back to Idle, and Dying is entered by a bool. The transitions
    /// find their targets by state name, so renaming a state means renaming it in the transitions
    /// too.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("StandZombie");
        c.AddParameter("AnimState", AnimatorControllerParameterType.Int);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Attack1", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Hurt", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Die", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle", Idle(), loop: true);
        var walk = c.AddState("Walking", FigureClips.Walk(1.25f), loop: true);
        // Running has no clip of its own: it is the walk made with the same argument, played 1.7
        // times as fast.
        var run = c.AddState("Running", FigureClips.Walk(1.25f), loop: true, speed: 1.7f);
        var attack = c.AddState("Attacking", FigureClips.Attack(0.9f));
        var swipe = c.AddState("Swipe", Swipe());
        var hit = c.AddState("Hit", FigureClips.Hit(0.35f));
        c.AddState("Dying", FigureClips.Fall(0.9f));
        // Each pair is a target state and the "AnimState" value that leads to it: from Idle, 1
        // goes to Walking and 2 to Running. The value 3 matches no condition here, so it moves
        // nothing by itself; strikes start through the "Attack" and "Attack1" triggers.
        foreach (var (from, others) in new[] { (idle, new[] { (walk, 1), (run, 2) }), (walk, new[] { (idle, 0), (run, 2) }), (run, new[] { (idle, 0), (walk, 1) }) })
            foreach (var (to, v) in others)
                from.AddTransition(to.name, duration: 0.2f).AddCondition(AnimatorConditionMode.Equals, v, "AnimState");
        // The one-shot states play to their end (exit time 1) and return to Idle whatever
        // "AnimState" holds; if it is still 2, Idle then passes on to Running. Dying gets no such
        // way back.
        attack.AddTransition("Idle", hasExitTime: true, exitTime: 1f, duration: 0.15f);
        swipe.AddTransition("Idle", hasExitTime: true, exitTime: 1f, duration: 0.15f);
        hit.AddTransition("Idle", hasExitTime: true, exitTime: 1f, duration: 0.1f);
        c.AddAnyStateTransition("Dying", 0.12f).When("Die");
        c.AddAnyStateTransition("Attacking", 0.12f).When("Attack");
        c.AddAnyStateTransition("Swipe", 0.12f).When("Attack1");
        c.AddAnyStateTransition("Hit", 0.05f).When("Hurt");
        return c;
    }

    /// <summary>Swaying on the spot, arms half raised, head lolling.</summary>
    private static AnimationClip Idle()
    {
        // Each curve ends on the value it starts with, so the loop closes without a jerk every 2.4
        // seconds. The arms move against each other: at 1.2 seconds the left has gone from -50 to
        // -62 while the right has gone from -66 to -48.
        const float t = 2.4f;
        var c = new AnimationClip("Idle") { wrapMode = WrapMode.Loop };
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerZ, AnimationCurve.SmoothLoop(0, -5, t * 0.5f, 5, t, -5));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, AnimationCurve.SmoothLoop(0, 16, t * 0.5f, 22, t, 16));
        c.SetCurve(Figure.Head, AnimProperty.LocalEulerZ, AnimationCurve.SmoothLoop(0, 15, t * 0.5f, -10, t, 15));
        c.SetCurve(Figure.ArmL, AnimProperty.LocalEulerX, AnimationCurve.SmoothLoop(0, -50, t * 0.5f, -62, t, -50));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, AnimationCurve.SmoothLoop(0, -66, t * 0.5f, -48, t, -66));
        return c;
    }

    /// <summary>A one-armed backhand swipe.</summary>
    private static AnimationClip Swipe()
    {
        // The arm winds up until 0.28 s (35% of 0.8), whips across from 60 to -50 degrees by 0.44
        // s, then eases back to its starting pose. The torso's turn uses the same key times, so it
        // has to be retimed together with the arm.
        const float t = 0.8f;
        var c = new AnimationClip("Swipe") { wrapMode = WrapMode.Once };
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerX, AnimationCurve.Smooth(0, -80, t * 0.35f, -120, t * 0.55f, -70, t, -80));
        c.SetCurve(Figure.ArmR, AnimProperty.LocalEulerZ, AnimationCurve.Smooth(0, 0, t * 0.35f, 60, t * 0.55f, -50, t, 0));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerY, AnimationCurve.Smooth(0, 0, t * 0.35f, 30, t * 0.55f, -25, t, 0));
        c.SetCurve(Figure.Torso, AnimProperty.LocalEulerX, AnimationCurve.Smooth(0, 14, t * 0.5f, 28, t, 14));
        return c;
    }

    /// <summary>The figure of one kind: its look, build and what it wears.</summary>
    public static Figure FigureOf(StandZombieData d, out FigureStyle style)
    {
        // The shirt is recoloured to go with the helmet or hard hat before the style goes into the
        // figure builder. The same style is handed out because Extras needs its skin colour for
        // the swollen belly.
        style = FigureStyle.Variant(d.look);
        style.height = d.height;
        style.bulk = d.bulk;
        if (d.extra == "Helmet") style.shirt = new Color(0.33f, 0.38f, 0.24f, 1f);
        if (d.extra == "HardHat") style.shirt = Palette.Shade(Palette.CarYellow, -0.15f);
        return FigureBuilder.Zombie(style, "Stand" + d.name);
    }

    /// <summary>Extra meshes over the clothes, as children of the parts they sit on.</summary>
    public static void Extras(GameObject figure, StandZombieData d, FigureStyle style)
    {
        // Positions are local to the part a mesh hangs on, and sizes grow with height (s) and bulk
        // (w), with the head taken as 0.3 of the height, as in the colliders of
        // StandZombieTemplates. An empty extra matches no case and adds nothing.
        float s = d.height, w = d.bulk, head = 0.3f * s;
        var b = new MeshBuilder();
        switch (d.extra)
        {
            case "HardHat":
                b.AddFrustum(new Vector3(0, head * 0.95f, 0), head * 0.55f, head * 0.42f, head * 0.3f, 10, Palette.CarYellow, Palette.Shade(Palette.CarYellow, 0.1f));
                b.AddCylinder(new Vector3(0, head * 0.93f, 0.02f), head * 0.62f, 0.025f, 10, Palette.Shade(Palette.CarYellow, -0.2f));
                Attach(figure, Figure.Head, b.ToMesh("StandHardHat"));
                // One builder makes both meshes; without the clear, the hat's shapes would be
                // carried into the torso's mesh as well.
                b.Clear();
                b.AddBox(new Vector3(0, 0.36f * s, 0.14f * w), new Vector3(0.4f * w, 0.05f * s, 0.01f), new Color(0.85f, 0.85f, 0.8f, 1f));
                Attach(figure, Figure.Torso, b.ToMesh("StandVestStripe"));
                break;
            case "Helmet":
                b.AddSphere(new Vector3(0, head * 0.85f, -0.01f), head * 0.55f, 10, 5, new Color(0.3f, 0.35f, 0.22f, 1f));
                b.AddBox(new Vector3(0, head * 0.7f, 0), new Vector3(head * 1.08f, head * 0.08f, head * 1.05f), new Color(0.26f, 0.3f, 0.19f, 1f));
                Attach(figure, Figure.Head, b.ToMesh("StandHelmet"));
                b.Clear();
                b.AddRoundedBox(new Vector3(0, 0.38f * s, 0.015f), new Vector3(0.5f * w, 0.36f * s, 0.29f * w), 0.03f, new Color(0.24f, 0.27f, 0.2f, 1f));
                Attach(figure, Figure.Torso, b.ToMesh("StandVest"));
                break;
            case "Pustules":
                for (int i = 0; i < 7; i++)
                {
                    // Spreads seven lumps over the front without random numbers, so each build
                    // gives the same figure. For i = 1 the angle is 0.9, the lump sits 0.157 w to
                    // the side at height 0.30 s, and its radius is 0.08 w in the glow colour.
                    float a = i * 0.9f;
                    var at = new Vector3(MathF.Sin(a) * 0.2f * w, (0.18f + (i % 3) * 0.12f) * s, 0.13f * w + MathF.Cos(a) * 0.02f);
                    b.AddSphere(at, (0.05f + (i % 2) * 0.03f) * w, 6, 4, i % 2 == 0 ? Palette.ToxicGreen : Palette.ToxicGlow);
                }
                b.AddSphere(new Vector3(0, 0.28f * s, 0.05f), 0.26f * w, 10, 6, Palette.Shade(style.skin, -0.05f)); // the swollen belly
                // Lumps and belly are one mesh with one material, so the belly glows along with
                // the lumps.
                Attach(figure, Figure.Torso, b.ToMesh("StandPustules"), emissive: true);
                break;
            case "Apron":
                b.AddBox(new Vector3(0, 0.22f * s, 0.14f * w), new Vector3(0.42f * w, 0.5f * s, 0.02f), new Color(0.82f, 0.8f, 0.74f, 1f));
                // The stains are set slightly further forward than the cloth so that they show: at
                // bulk 1 the apron's face is at 0.15 and the stains reach 0.1545.
                b.AddBox(new Vector3(0.06f * w, 0.16f * s, 0.152f * w), new Vector3(0.22f * w, 0.2f * s, 0.005f), Palette.Blood);
                b.AddBox(new Vector3(-0.1f * w, 0.34f * s, 0.152f * w), new Vector3(0.12f * w, 0.1f * s, 0.005f), Palette.BloodBright);
                Attach(figure, Figure.Torso, b.ToMesh("StandApron"));
                break;
        }
    }

    private static void Attach(GameObject figure, string path, Mesh mesh, bool emissive = false)
    {
        // The path must name a part of an already built figure, as the lookup has no fallback. The
        // mesh gets an object of its own under that part, so it follows the part's animation while
        // the part keeps its own mesh.
        var part = figure.transform.Find(path)!;
        var go = new GameObject(mesh.name);
        go.transform.SetParent(part, false);
        var mat = emissive ? new Material("StandToxic") { emissionColor = Palette.Shade(Palette.ToxicGreen, -0.55f) } : Skin;
        CarArt.Show(go, mesh, mat);
    }

    /// <summary>A spray of dark red drops that falls back to the ground.</summary>
    public static ParticleSystem Blood(Transform parent, string name, int count, float speed, float height)
    {
        // Nothing plays by itself: the caller keeps the returned system and starts it when blood
        // is due. The height is measured from the parent's origin.
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.5f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.15f;
        ps.startLifetime = new ParticleRange(0.45f, 0.9f);
        ps.startSpeed = new ParticleRange(speed * 0.4f, speed);
        ps.startSize = new ParticleRange(0.07f, 0.2f);
        ps.startColor = Palette.Blood;
        ps.startColor2 = Palette.BloodBright;
        ps.randomBetweenColors = true;
        ps.endColor = new Color(Palette.Blood.r, Palette.Blood.g, Palette.Blood.b, 0f);
        ps.gravityModifier = 1.3f;
        // Leaves room for the whole burst, the only source of drops since the steady rate is zero:
        // a count of 26 allows 36.
        ps.maxParticles = count + 10;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    /// <summary>A dark pool of blood that a dead zombie leaves on the ground.</summary>
    public static GameObject BloodPool()
    {
        if (s_pool != null) return s_pool;
        var root = GameObject.CreateTemplate("BloodPool");
        using (new TemplateScope())
        {
            var b = new MeshBuilder();
            // A fan of 14 wedges around the centre, with a rim wavering between 0.5 and 1. Each
            // wedge's outer radius is computed just as the next one's inner radius, so neighbours
            // meet without a gap.
            const int n = 14;
            var center = Vector3.zero;
            for (int i = 0; i < n; i++)
            {
                float a0 = i * MathF.PI * 2f / n, a1 = (i + 1) * MathF.PI * 2f / n;
                float r0 = 0.75f + 0.25f * MathF.Sin(i * 2.7f), r1 = 0.75f + 0.25f * MathF.Sin((i + 1) * 2.7f);
                // Closes the ring: the first wedge starts at 0.75 (sine of 0), but the formula
                // would end the last one at about 0.775, leaving a small step in the rim.
                if (i == n - 1) r1 = 0.75f;
                b.AddTriangle(center, new Vector3(MathF.Cos(a1) * r1, 0, MathF.Sin(a1) * r1), new Vector3(MathF.Cos(a0) * r0, 0, MathF.Sin(a0) * r0), Palette.Shade(Palette.Blood, -0.25f));
            }
            for (int k = 0; k < 4; k++)
            {
                // Four loose spots just outside the pool, 1.05 from its centre.
                var c = new Vector3(MathF.Cos(k * 1.7f) * 1.05f, 0.005f, MathF.Sin(k * 1.7f) * 1.05f);
                b.AddBox(c, new Vector3(0.22f, 0.005f, 0.18f), Palette.Blood);
            }
            CarArt.Show(root, b.ToMesh("BloodPool"), Skin);
        }
        return s_pool = root;
    }

    /// <summary>The sounds each kind uses.</summary>
    public static AudioClip[] Groans => Clips("Groan1", "Groan2", "Groan3", "Groan4");

    public static AudioClip[] Steps => Clips("Step1", "Step2");

    public static AudioClip[] Clips(params string[] names)
    {
        // A name that yields no clip is skipped, so the array can be shorter than the list of
        // names, or empty; callers cannot rely on its length or on positions in it.
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names)
            if (StandSounds.Load(n) is { } clip) list.Add(clip);
        return list.ToArray();
    }
}
