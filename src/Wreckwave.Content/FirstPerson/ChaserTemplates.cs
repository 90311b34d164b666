/*
 * Makes the zombie templates that the first-person drive spawns as chasers. Register ties each
 * path to a builder that runs only when the path is loaded, and Build then assembles the root with
 * its body volume, the animated figure, the head volume and the FPS_Zombie component that is
 * handed all of them. The templates share one animator controller and one material, kept in static
 * fields.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The chasers of the car drive: six-part zombies in several looks on the chasers' layer, with a
/// body volume and a head volume named "Head" (a bullet there hurts five times as hard) that
/// follows the figure's head as it moves.
/// </summary>
public static class ChaserTemplates
{
    /// <summary>
    /// The position in this list is the look number passed to Build, so reordering the paths
    /// changes which zombie each one gives.
    /// </summary>
    public static readonly IReadOnlyList<string> Paths = new[] { "Guns/Chaser_A", "Guns/Chaser_B", "Guns/Chaser_C" };

    /// <summary>
    /// Stays null until the first Build, which fills it with ??=; later builds reuse it.
    /// </summary>
    [ProcessLifetime("a cache: made once from constants")]
    private static AnimatorController? s_controller;
    [ProcessLifetime("a cache: made once from constants")]
    private static Material? s_skin;

    public static GameObject Build(string name, int look, bool walking)
    {
        var root = GameObject.CreateTemplate(name);
        using (new TemplateScope())
        {
            root.layer = GameLayers.Chaser;
            var rb = root.AddComponent<Rigidbody>();
            // Collisions do not push a kinematic body, and the trigger box below reports overlaps
            // without blocking anything.
            rb.isKinematic = true;
            rb.mass = 70f;
            rb.freezeRotation = true;
            var box = root.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.8f, 1.5f, 0.7f);
            box.center = new Vector3(0, 0.8f, 0);

            // Looks count from 0 here but variants are asked for from 1, so look 2 takes variant
            // 3.
            var style = FigureStyle.Variant(look + 1);
            var figure = FigureBuilder.Zombie(style, name);
            var skin = s_skin ??= new Material("ChaserFigure");
            // The callback shows each part with the shared material, so looks differ through the
            // style and not the material. Only the torso is given a blob shadow here.
            var body = figure.Build("Figure", (part, mesh) =>
            {
                var mr = CarArt.Show(part, mesh, skin);
                if (part.name == "Torso")
                {
                    mr.blobShadow = true;
                    mr.blobShadowRadius = 0.5f;
                }
            });
            body.transform.SetParent(root.transform, false);
            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = s_controller ??= ChaserClips.Controller();

            // The volume sits on the head part itself, which is how it follows the animation. The
            // layer is set again because children do not inherit the root's. Without a head part
            // the template has only its body volume.
            if (body.transform.Find(Figure.Head) is { } head)
            {
                head.gameObject.layer = GameLayers.Chaser;
                var hc = head.gameObject.AddComponent<SphereCollider>();
                hc.isTrigger = true;
                hc.radius = 0.24f;
                hc.center = new Vector3(0, 0.15f, 0);
            }

            // Added last because it takes the animator, box and rigidbody made above.
            var z = root.AddComponent<FPS_Zombie>();
            z.zombieAn = animator;
            z.triggerBody = box;
            z.rigid = rb;
            z.PresentState = walking ? FPS_Zombie.ZombieStates.walk : FPS_Zombie.ZombieStates.idle;
            z.jumpSpeed = 9f;
            z.attackSounds = ZombieSounds.Attack;
            z.runSounds = ZombieSounds.Attack;
            z.dieSounds = ZombieSounds.Die;
            z.bloodEffect = ZombieArt.Blood(root.transform);
        }
        return root;
    }

    public static void Register()
    {
        for (int i = 0; i < Paths.Count; i++)
        {
            // Copied per pass because the builder runs later, when the loop's own i would already
            // be 3.
            int look = i;
            string path = Paths[i];
            // A path that already exists is left alone, so registering again is harmless. The name
            // is what follows the slash, "Chaser_A" for "Guns/Chaser_A", and only the third look
            // starts out walking.
            if (!Resources.Exists(path)) Resources.RegisterLazy(path, () => Build(path[(path.IndexOf('/') + 1)..], look, walking: look == 2));
        }
    }
}
