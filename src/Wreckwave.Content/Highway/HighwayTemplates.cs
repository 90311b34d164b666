/*
 * Builds the template objects of the highway in code, each from a fresh root that gets its
 * colliders, rigidbodies, artwork and behaviour scripts inside a TemplateScope. Road pieces,
 * traffic and roadblocks take a variant number which settles their place or layout, so the same
 * number gives the same arrangement of parts. Traffic and wrecks share a tag, and lane positions
 * come from one table. Zombies and their thrown bodies are made by the same figure builder and
 * share one cached material, while the zombies alone use the cached animator controller. A body
 * template has to exist before the zombie that is to leave it, because it is passed in.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>
/// The templates of the highway: road pieces with their barriers, the finish gate, traffic and
/// roadblocks (what <see cref="GameController"/> creates), the pooled wrecks, the highway zombies
/// and the thrown bodies they leave.
/// </summary>
public static class HighwayTemplates
{
    /// <summary>
    /// The enrolled callback drops both cached assets; the properties that read them build new ones
    /// on the next use.
    /// </summary>
    static HighwayTemplates() => ProcessState.Enroll(() => { s_zombieController = null; s_zombieSkin = null; });

    /// <summary>Length of every road piece.</summary>
    public const float RoadLength = 100f;

    /// <summary>Lane centres, from the left edge to the right.</summary>
    public static readonly float[] Lanes = { -7.5f, -4.5f, -1.5f, 1.5f, 4.5f, 7.5f };

    /// <summary>Tag of everything on the road that knocks a zombie dead.</summary>
    public const string DamageCarsTag = "DamageCars";

    /// <summary>
    /// Filled on first use through ZombieController, then shared by the zombie templates built
    /// after it.
    /// </summary>
    [ProcessLifetime("a cache: an animator controller built from constant clips")]
    private static AnimatorController? s_zombieController;
    /// <summary>
    /// Filled on first use through ZombieSkin; living zombies and thrown bodies both draw with it,
    /// so a change to it shows on both.
    /// </summary>
    [ProcessLifetime("a cache: a material made from constants")]
    private static Material? s_zombieSkin;

    /// <summary>
    /// Traffic starts at index variant * 3 and steps by one per car, wrapping at six: variant 0
    /// takes paints 0, 1, 2 and variant 1 takes 3, 4.
    /// </summary>
    private static readonly Color[] TrafficPaints =
    {
        Palette.Shade(Palette.CarBlue, -0.15f), Palette.Shade(Palette.CarRed, -0.2f), Palette.Shade(Palette.CarYellow, -0.25f),
        Palette.Shade(Palette.CarGreen, -0.15f), Palette.Concrete, Palette.Steel,
    };

    /// <summary>
    /// The variant does two jobs: it is handed to the asphalt and verge art, and it sets where the
    /// piece lies along z.
    /// </summary>
    public static GameObject RoadPiece(int variant)
    {
        var root = GameObject.CreateTemplate("RoadPiece_" + variant);
        using (new TemplateScope())
        {
            // Pieces 0, 1 and 2 start at z = 0, 100 and 200, so they lie end to end without a gap.
            root.transform.position = new Vector3(0f, 0f, variant * RoadLength);
            var asphalt = new GameObject("Asphalt") { layer = GameLayers.Road };
            asphalt.transform.SetParent(root.transform, false);
            var box = asphalt.AddComponent<BoxCollider>();
            // Half a unit longer than the piece: with its centre at 50 the box runs from -0.25 to
            // 100.25, so the colliders of neighbours overlap and leave no seam for a wheel to
            // catch. One unit thick and centred at -0.5, its top is exactly y = 0.
            box.size = new Vector3(HighwayArt.HalfRoad * 2f + 6f, 1f, RoadLength + 0.5f);
            box.center = new Vector3(0f, -0.5f, RoadLength * 0.5f);
            CarArt.Show(asphalt, HighwayArt.Asphalt(RoadLength, variant), HighwayArt.Road);
            var verge = new GameObject("Verges");
            verge.transform.SetParent(root.transform, false);
            HighwayArt.Show(verge, HighwayArt.Verges(RoadLength, variant));
            foreach (var side in new[] { CollisionSide.Left, CollisionSide.Right })
            {
                // Left is negative x, the same direction in which the Lanes table starts.
                float sign = side == CollisionSide.Left ? -1f : 1f;
                // A solid rail, and a trigger just inside it that steers the car back.
                var rail = new GameObject("Barrier" + side) { layer = GameLayers.Barrier };
                rail.transform.SetParent(root.transform, false);
                var rb = rail.AddComponent<BoxCollider>();
                rb.size = new Vector3(0.4f, 1.2f, RoadLength);
                rb.center = new Vector3(sign * HighwayArt.BarrierX, 0.6f, RoadLength * 0.5f);
                var guard = new GameObject("BarrierTrigger" + side) { layer = GameLayers.Barrier };
                guard.transform.SetParent(root.transform, false);
                var gb = guard.AddComponent<BoxCollider>();
                gb.isTrigger = true;
                gb.size = new Vector3(1.2f, 2f, RoadLength);
                // The trigger is 1.2 wide and centred 0.8 inside the rail, so it reaches from
                // BarrierX - 1.4 to BarrierX - 0.2, which is just where the inner face of the 0.4
                // wide rail begins. Change one width and the other offset has to follow, or a gap
                // or overlap appears.
                gb.center = new Vector3(sign * (HighwayArt.BarrierX - 0.8f), 1f, RoadLength * 0.5f);
                guard.AddComponent<Tolvek_BarrierCollisionProtector>().collisionSide = side;
            }
            root.AddComponent<StaticBatch>();
        }
        return root;
    }

    /// <summary>
    /// Adds only the gate's artwork to the root; no collider or script is attached here.
    /// </summary>
    public static GameObject FinishGate()
    {
        var root = GameObject.CreateTemplate("FinishGate");
        using (new TemplateScope()) HighwayArt.Show(root, HighwayArt.FinishGate());
        return root;
    }

    /// <summary>Traffic: two or three cars across the lanes, rolling slowly, with a gap to get through.</summary>
    public static GameObject Traffic(int variant)
    {
        var root = GameObject.CreateTemplate("Traffic_" + variant);
        using (new TemplateScope())
        {
            var drift = root.AddComponent<TrafficDrift>();
            // The group's root has zero speed; the cars each carry their own TrafficDrift with a
            // speed of their own.
            drift.speed = 0f;
            // Seeded by the variant, so a variant has the same car kinds and speeds each time it
            // is built. Each car draws its kind first and its speed second; an extra draw in
            // between would change all that follow.
            var rnd = new System.Random(70 + variant);
            // The numbers are indices into Lanes, and no pattern names a lane twice, so cars of
            // one group with different speeds do not run into each other. Variant 5 wraps to
            // pattern 1: lanes 1 and 3, at x = -4.5 and 1.5. The variant must not be negative,
            // since the remainder would then be a negative index.
            int[][] patterns = { new[] { 0, 2, 5 }, new[] { 1, 3 }, new[] { 0, 3, 4 }, new[] { 2, 5 } };
            var lanes = patterns[variant % patterns.Length];
            for (int i = 0; i < lanes.Length; i++)
            {
                int kind = rnd.Next(3);
                var car = new GameObject("TrafficCar" + i) { layer = Layers.Default, tag = DamageCarsTag };
                car.transform.SetParent(root.transform, false);
                // Nine units between cars staggers the row; with bodies of at most 5 units this
                // leaves room to weave from lane to lane.
                car.transform.localPosition = new Vector3(Lanes[lanes[i]], 0f, i * 9f);
                // A crash into traffic is heard as its windows going.
                car.AddComponent<SurfaceMaterial>().surface = Surface.Glass;
                var body = car.AddComponent<Rigidbody>();
                // Kinematic, so a collision does not push the car off its lane.
                body.isKinematic = true;
                body.useGravity = false;
                var box = car.AddComponent<BoxCollider>();
                box.size = new Vector3(1.9f, 1.5f, kind == 2 ? 5f : 4.4f);
                box.center = new Vector3(0f, 0.8f, 0f);
                HighwayArt.Show(car, HighwayArt.TrafficCar(kind, TrafficPaints[(variant * 3 + i) % TrafficPaints.Length]), shadow: true);
                var d = car.AddComponent<TrafficDrift>();
                // Next(6) gives 0 to 5, so speeds run from 5 to 10.
                d.speed = 5f + rnd.Next(6);
            }
        }
        return root;
    }

    /// <summary>A roadblock of barrels, cones and crates across three lanes: a fast car bursts through.</summary>
    public static GameObject Roadblock(int variant)
    {
        var root = GameObject.CreateTemplate("Roadblock_" + variant);
        using (new TemplateScope())
        {
            var drift = root.AddComponent<TrafficDrift>();
            drift.speed = 0f;
            // Variant 0 blocks lanes 0 to 2 and any other value lanes 3 to 5, so the opposite half
            // of the road stays open.
            int first = variant == 0 ? 0 : 3;
            for (int l = first; l < first + 3; l++)
            {
                for (int k = 0; k < 2; k++)
                {
                    // Adding lane, slot and variant mixes the three kinds. Variant 0 gives barrel
                    // and cone in lane 0, cone and crate in lane 1, crate and barrel in lane 2.
                    int kind = (l + k + variant) % 3;
                    var item = new GameObject(kind == 0 ? "Barrel" : kind == 1 ? "Cone" : "Crate") { layer = GameLayers.Prop };
                    item.transform.SetParent(root.transform, false);
                    // The two items of a lane stand 0.65 to either side of its centre, the second
                    // 0.6 further along z.
                    item.transform.localPosition = new Vector3(Lanes[l] + (k - 0.5f) * 1.3f, 0f, k * 0.6f);
                    var body = item.AddComponent<Rigidbody>();
                    body.mass = kind == 2 ? 40f : 15f;
                    // Without gravity the items stay at the height where they are placed until
                    // something hits them; the drag then slows them down.
                    body.useGravity = false;
                    body.drag = 0.2f;
                    var box = item.AddComponent<BoxCollider>();
                    box.size = kind == 1 ? new Vector3(0.55f, 0.8f, 0.55f) : kind == 0 ? new Vector3(0.72f, 1f, 0.72f) : new Vector3(1f, 1f, 1f);
                    // Half the height as centre puts the bottom of the box at y = 0, whatever the
                    // kind.
                    box.center = new Vector3(0f, box.size.y * 0.5f, 0f);
                    HighwayArt.Show(item, kind == 0 ? HighwayArt.Barrel() : kind == 1 ? HighwayArt.Cone() : HighwayArt.Crate(), shadow: true);
                    var prop = item.AddComponent<Tolvek_ItemProp>();
                    prop.attackDamage = kind == 2 ? 20f : 8f;
                }
            }
        }
        return root;
    }

    /// <summary>A pooled burnt wreck standing in a lane.</summary>
    public static GameObject Wreck(int kind)
    {
        var root = GameObject.CreateTemplate("Wreck_" + kind);
        using (new TemplateScope())
        {
            root.layer = Layers.Default;
            root.tag = DamageCarsTag;
            // Parks the template far behind the start of the road, where the first pieces begin at
            // z = 0.
            root.transform.position = new Vector3(0f, 0f, -1000f);
            root.AddComponent<SurfaceMaterial>().surface = Surface.Metal;
            var box = root.AddComponent<BoxCollider>();
            // Kind 0 is wide and low; any other kind gets the narrow, taller box.
            box.size = kind == 0 ? new Vector3(2f, 1.4f, 4.4f) : new Vector3(1.2f, 1.9f, 4.6f);
            box.center = new Vector3(0f, box.size.y * 0.5f, 0f);
            HighwayArt.Show(root, HighwayArt.Wreck(kind), shadow: true);
        }
        return root;
    }

    /// <summary>
    /// Built on first read and again after the enrolled callback has cleared the field.
    /// </summary>
    private static AnimatorController ZombieController => s_zombieController ??= HighwayClips.Controller();

    private static Material ZombieSkin => s_zombieSkin ??= new Material("HighwayZombieFigure");

    /// <summary>A highway zombie: idle or shambling, in its own clothes, with a thrown body to leave behind.</summary>
    public static GameObject Zombie(string name, int look, bool walking, GameObject? deadBody)
    {
        // The look picks the clothes. DeadBody passes its look to the same figure builder, so give
        // both the same one if the thrown body is to match. A null deadBody is stored as it is.
        var root = GameObject.CreateTemplate(name);
        using (new TemplateScope())
        {
            root.layer = GameLayers.Enemy;
            root.transform.position = new Vector3(0f, 0f, -1000f);
            var rb = root.AddComponent<Rigidbody>();
            // Kinematic while it runs and clings; struck down, it falls like a body.
            rb.isKinematic = true;
            rb.useGravity = true;
            rb.mass = 70f;
            var capsule = root.AddComponent<CapsuleCollider>();
            // A trigger reports contact without pushing the car. At 1.8 high and centred at 0.9,
            // the capsule stands on y = 0.
            capsule.isTrigger = true;
            capsule.radius = 0.45f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            var z = root.AddComponent<Tolvek_Zombie>();
            z.PresentState = walking ? Tolvek_Zombie.ZombieStates.walk : Tolvek_Zombie.ZombieStates.idle;
            z.jumpSpeed = 14f;
            z.points = 300;
            z.DeadZombie = deadBody;
            z.runSounds = Audio.HighwaySounds.Growls;
            z.biteSound = Audio.HighwaySounds.Claw;
            var figure = FigureBuilder.Zombie(FigureStyle.Variant(look), name).Build("Figure", (part, mesh) =>
            {
                // The callback runs for the parts of the figure; only the torso gets a blob
                // shadow, so a zombie has one round shadow instead of one under each limb.
                var mr = CarArt.Show(part, mesh, ZombieSkin);
                if (part.name == "Torso")
                {
                    mr.blobShadow = true;
                    mr.blobShadowRadius = 0.5f;
                }
            });
            figure.transform.SetParent(root.transform, false);
            var animator = figure.AddComponent<Animator>();
            animator.runtimeAnimatorController = ZombieController;
            z.zombieAn = animator;
            // Handed to the zombie script to use; unlike in DeadBody, playOnAwake is not switched
            // on here.
            z.bloodEffect = Blood(root.transform);
        }
        return root;
    }

    /// <summary>The body thrown off the road: the same figure, limbs loose, flung by the impact.</summary>
    public static GameObject DeadBody(string name, int look)
    {
        var root = GameObject.CreateTemplate(name);
        using (new TemplateScope())
        {
            root.layer = GameLayers.DeadBody;
            // Left non-kinematic, unlike the living zombie, so that forces can throw it as soon as
            // it appears.
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = 60f;
            rb.angularDrag = 0.2f;
            var box = root.AddComponent<BoxCollider>();
            box.size = new Vector3(0.5f, 0.5f, 1.2f);
            box.center = new Vector3(0f, 0.6f, 0f);
            var figure = FigureBuilder.Zombie(FigureStyle.Variant(look), name).Build("Figure", (part, mesh) => CarArt.Show(part, mesh, ZombieSkin));
            figure.transform.SetParent(root.transform, false);
            // Tips the upright figure to within 20 degrees of lying flat, to go with a box that is
            // longer than it is high.
            figure.transform.localRotation = Quaternion.Euler(-70f, 0f, 0f);
            figure.transform.localPosition = new Vector3(0f, 0.3f, -0.6f);
            var dz = root.AddComponent<DeadZombie>();
            dz.Force = 55f;
            dz.rb = rb;
            dz.crashClip = Audio.HighwaySounds.Splat;
            // The blood starts by itself when the body appears. This relies on the effect's own
            // object carrying the ParticleSystem; a missing one would throw here.
            Blood(root.transform).GetComponent<ParticleSystem>()!.playOnAwake = true;
        }
        return root;
    }

    /// <summary>
    /// Parents the effect to the given root and returns its transform, the type the zombie's
    /// bloodEffect field takes.
    /// </summary>
    private static Transform Blood(Transform parent) => ZombieArt.Blood(parent, "BloodEffect").transform;
}
