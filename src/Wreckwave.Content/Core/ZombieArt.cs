using Wreckwave.Content.Arena;
using Wreckwave.Content.Art;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>How the zombies look and sound: six-part figures in varied clothes with their clips, blood, groans and blob shadows.</summary>
public static class ZombieArt
{
    static ZombieArt() => ProcessState.Enroll(() => { s_controller = null; s_skin = null; });

    [ProcessLifetime("a cache: an animator controller built from constant clips")]
    private static AnimatorController? s_controller;
    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_skin;

    /// <summary>One controller for every zombie: the states are the same, each copy keeps its own playback.</summary>
    private static AnimatorController Controller => s_controller ??= FigureClips.ZombieController();

    private static Material Skin => s_skin ??= new Material("ZombieFigure");

    public static void Dress(GameObject root, Quarn_Enemy zombie, int look, float bulk)
    {
        using var scope = new TemplateScope();
        var style = FigureStyle.Variant(look);
        style.bulk = bulk > 1f ? bulk : style.bulk;
        var figure = FigureBuilder.Zombie(style, root.name);
        var body = figure.Build("Figure", (part, mesh) =>
        {
            var mr = CarArt.Show(part, mesh, Skin);
            if (part.name == "Torso")
            {
                mr.blobShadow = true;
                mr.blobShadowRadius = 0.55f * style.bulk;
            }
        });
        body.transform.SetParent(root.transform, false);
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        // Nothing but the drawing reads the figure's parts (the body and its hits are the root's capsule),
        // so a zombie out of every camera's view plays on without being posed.
        animator.cullingMode = AnimatorCullingMode.CullUpdateTransforms;
        animator.cullingCenter = new Vector3(0f, 0.9f, 0f);
        animator.cullingRadius = 2f * style.bulk;
        zombie.zombieAn = animator;
        root.AddComponent<Quarn_ZombieAnimator>().animator = new[] { animator };

        zombie.bloodParticles = Blood(root.transform);
        zombie.attackSounds = ZombieSounds.Attack;
        zombie.hitSounds = ZombieSounds.Hit;
        zombie.dieSounds = ZombieSounds.Die;
    }

    /// <summary>A spray of dark red drops at chest height that fall back to the ground.</summary>
    public static ParticleSystem Blood(Transform parent, string name = "Blood")
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, 1.2f, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.5f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.2f;
        ps.startLifetime = new ParticleRange(0.4f, 0.8f);
        ps.startSpeed = new ParticleRange(1.5f, 4f);
        ps.startSize = new ParticleRange(0.08f, 0.2f);
        ps.startColor = Palette.Blood;
        ps.startColor2 = Palette.BloodBright;
        ps.randomBetweenColors = true;
        ps.endColor = new Color(Palette.Blood.r, Palette.Blood.g, Palette.Blood.b, 0f);
        ps.gravityModifier = 1.2f;
        ps.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, 24));
        return ps;
    }

    /// <summary>A glowing toxic glob with a dripping green trail.</summary>
    public static void DressSpit(GameObject root, Quarn_ThrowedObject spit)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.zero, 0.22f, 8, 5, Palette.ToxicGreen);
        b.AddSphere(new Vector3(0.08f, 0.06f, -0.05f), 0.12f, 6, 4, Palette.ToxicGlow);
        var mat = new Material("Spit") { emissionColor = Palette.Shade(Palette.ToxicGreen, -0.4f) };
        CarArt.Show(root, b.ToMesh("Spit"), mat);
        var trail = new GameObject("Trail");
        trail.transform.SetParent(root.transform, false);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.1f;
        ps.startLifetime = new ParticleRange(0.3f, 0.6f);
        ps.startSpeed = new ParticleRange(0.1f, 0.5f);
        ps.startSize = new ParticleRange(0.1f, 0.18f);
        ps.startColor = Palette.ToxicGlow;
        ps.endColor = new Color(Palette.ToxicGreen.r, Palette.ToxicGreen.g, Palette.ToxicGreen.b, 0f);
        ps.gravityModifier = 0.4f;
        ps.emission.rateOverTime = 40f;
        ps.maxParticles = 40;
        ps.additive = true;
        spit.particle = ps;
    }
}
