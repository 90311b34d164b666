/*
 * Turns each row of the zombie table into a template object that the wave controller receives as
 * an enemy. All builds the whole set once through Build, which assembles the figure from
 * StandZombieArt, then adds navigation, brain, strike, health, body parts, health bar, footsteps
 * and gore. The kind's death word steers the build: "DeadBody" gives one shared body and a second
 * template to leave behind, the others a jointed body per part, and "Blast" also a bomb. MakeParts
 * and DeadBody set up the same parts for the living and the dead, so their sizes belong together.
 */
using Wreckwave.Content.Art;
using Wreckwave.Content.Audio;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The zombies on foot of the first-person stand, built from "StandZombies.json": each a figure
/// whose parts are hittable body parts (the head takes head-shots), with its brain, strike, health,
/// health bar, footsteps, blood and the death its kind dies.
/// </summary>
public static class StandZombieTemplates
{
    public const string Folder = "Stand/Zombies/";

    [ProcessLifetime("a cache: templates built once from constants")]
    private static GameObject[]? s_all;

    /// <summary>Every kind, weakest first, built once per process.</summary>
    public static GameObject[] All
    {
        // The cached array itself is returned, so a caller that changed an entry would change it
        // for later scenes too. The order is that of the data file; nothing here sorts it.
        get
        {
            if (s_all != null) return s_all;
            // Comes before the builds because they look their sounds up by name.
            StandSounds.RegisterResources();
            var table = StandZombieTable.Instance;
            var list = new GameObject[table.zombies.Count];
            for (int i = 0; i < list.Length; i++) list[i] = Build(table.zombies[i]);
            // Stored only when every kind is built: if one throws, the next read starts again from
            // the beginning.
            return s_all = list;
        }
    }

    /// <summary>
    /// Makes a new template on each call, from data that is expected to have passed the table's
    /// checks. The order matters: the brain exists before the parts that report to it, and the
    /// figure's parts before everything that looks them up by path.
    /// </summary>
    public static GameObject Build(StandZombieData d)
    {
        var root = GameObject.CreateTemplate("Zombie_" + d.name);
        using (new TemplateScope())
        {
            var figure = StandZombieArt.FigureOf(d, out var style);
            // Of the four deaths only "DeadBody" is left out; "Animation" and "Blast" zombies also
            // get a body for each part.
            bool ragdoll = d.death is "Ragdoll" or "Animation" or "Blast";
            var body = figure.Build("Figure", (part, mesh) =>
            {
                var mr = CarArt.Show(part, mesh, StandZombieArt.Skin);
                // One blob shadow for the zombie, under its torso and as wide as its bulk, rather
                // than one for each part.
                if (part.name == "Torso")
                {
                    mr.blobShadow = true;
                    mr.blobShadowRadius = 0.5f * d.bulk;
                }
            });
            body.transform.SetParent(root.transform, false);
            StandZombieArt.Extras(body, d, style);
            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = StandZombieArt.Controller;

            var agent = root.AddComponent<NavMeshAgent>();
            // At bulk 1 this is 0.4, the agent radius StandScene gives the navigation mesh.
            agent.radius = 0.4f * d.bulk;
            agent.height = 1.8f * d.height;
            agent.angularSpeed = 360f;
            agent.stoppingDistance = 0.2f;

            var strikeSource = root.AddComponent<AudioSource>();
            strikeSource.playOnAwake = false;
            strikeSource.spatialBlend = 1f;
            strikeSource.maxDistance = 30f;
            strikeSource.rolloffMode = AudioRolloffMode.Linear;

            var ai = root.AddComponent<StandZombieBrain>();
            ai.objectWithAnims = body.transform;
            ai.runSpeed = d.runSpeed;
            ai.walkSpeed = 1f;
            ai.shootRange = d.shootRange;
            ai.shotDuration = d.shotDuration;
            ai.tauntChance = d.tauntChance;
            ai.tauntDelay = 2.5f;
            ai.tauntSnds = StandZombieArt.Groans;
            ai.spawnClip = StandSounds.Load("Moan");
            // At most one of these two flags is set. "Ragdoll" and "DeadBody" set neither;
            // "DeadBody" is told apart by the replacement given to the health component below.
            ai.needBlast = d.death == "Blast";
            ai.needDieAni = d.death == "Animation";

            var strike = root.AddComponent<NPCAttack>();
            strike.damage = d.damage;
            strike.firesnd = StandSounds.Load("Claw");
            strike.fleshSnd = Audio.MaterialSounds.LoadClaw(Surface.Flesh);

            var health = root.AddComponent<CharacterDamage>();
            health.hitPoints = d.hitPoints;
            health.dieSound = StandSounds.Load("Gurgle");
            health.hurtSound = StandSounds.Load("FleshHit");
            // The spray starts at 1.2 times the height factor above the root, so it stays at the
            // same place on a taller or shorter body.
            health.bloodEffect = StandZombieArt.Blood(root.transform, "Blood", 26, 4f, 1.2f * d.height);
            health.removeBody = true;
            health.bodyStayTime = 15f;
            var removal = root.AddComponent<RemoveBody>();
            // The stay time is held by both the health component and this one, and again in
            // DeadBody; change the three together.
            removal.bodyStayTime = 15f;
            removal.particleposition = body.transform.Find(Figure.Torso);

            // Passing null asks for a body per part; otherwise a single body is added to the
            // figure and shared by the parts.
            MakeParts(figure, body, d, ragdoll ? null : body.AddComponent<Rigidbody>(), ai);
            // The replacement is a template of its own, made here so that it is ready before the
            // first death of this kind.
            if (d.death == "DeadBody") health.deadReplacement = DeadBody(d).transform;
            if (ai.needBlast)
            {
                // Sits on its own object because its layer differs from that of the zombie's
                // parts.
                var bomb = new GameObject("Bomb") { layer = GameLayers.Explosive };
                bomb.transform.SetParent(root.transform, false);
                bomb.transform.localPosition = new Vector3(0, 1f * d.height, 0);
                bomb.AddComponent<ZombieExplosion>();
            }
            HealthBar(root.transform, figure.height + 0.35f);

            var steps = root.AddComponent<ZombieFootsteps>();
            steps.steps = StandZombieArt.Steps;
            // Taller zombies take longer strides: 0.7 at height 1, 1.12 at height 1.6.
            steps.stride = 0.7f * d.height;

            var gore = root.AddComponent<ZombieGore>();
            gore.burst = StandZombieArt.Blood(root.transform, "GoreBurst", 70, 7f, 1f * d.height);
            // Hangs from the head rather than the root, so the spray follows the head's movement;
            // 0.05 above the head's origin is about where the neck ends.
            gore.neckSpray = StandZombieArt.Blood(body.transform.Find(Figure.Head)!, "NeckSpray", 40, 3f, 0.05f);
            gore.bloodPool = StandZombieArt.BloodPool();
            gore.splat = StandSounds.Load("Splat");
            gore.head = body.transform.Find(Figure.Head)!.GetComponent<MeshFilter>();
            var parts = new List<MeshFilter>();
            // The head is left out because gore holds it separately. Helmets, aprons and other
            // extras are child objects with their own meshes, so they are not in this list either.
            foreach (var path in Figure.PartPaths)
                if (path != Figure.Head && body.transform.Find(path)!.GetComponent<MeshFilter>() is { } mf) parts.Add(mf);
            gore.parts = parts.ToArray();
            gore.pieceMaterial = StandZombieArt.Skin;
        }
        return root;
    }

    /// <summary>
    /// Colliders on every part (layer 23), each with its hit location; a rag doll gives every part
    /// its own kinematic body joined to the torso, a one-body zombie shares <paramref name="single"/>.
    /// </summary>
    private static void MakeParts(Figure figure, GameObject body, StandZombieData d, Rigidbody? single, StandZombieBrain ai)
    {
        // The torso must come first in Figure.PartPaths: the other parts are joined to torsoBody,
        // which is null until the torso has been handled.
        float s = d.height, w = d.bulk, head = 0.3f * s;
        Rigidbody? torsoBody = null;
        // Kinematic, so that the animation moves the zombie and physics does not.
        if (single != null) single.isKinematic = true;
        foreach (var path in Figure.PartPaths)
        {
            var part = body.transform.Find(path)!.gameObject;
            part.layer = GameLayers.BodyPart;
            var box = part.AddComponent<BoxCollider>();
            float mass;
            switch (part.name)
            {
                case "Torso":
                    // Boxes are placed from the part's pivot. The torso's runs from 0 up to 0.6 s,
                    // the head's from 0 up to 1.1 head sizes, while an arm's hangs from 0.02 s
                    // above the shoulder to 0.68 s below it.
                    box.center = new Vector3(0, 0.3f * s, 0);
                    box.size = new Vector3(0.46f * w, 0.6f * s, 0.28f * w);
                    mass = 12f;
                    break;
                case "Head":
                    box.center = new Vector3(0, head * 0.55f, 0);
                    box.size = new Vector3(head * 0.9f, head * 1.1f, head * 0.95f);
                    mass = 3f;
                    break;
                case "ArmL":
                case "ArmR":
                    box.center = new Vector3(0, -0.33f * s, 0);
                    box.size = new Vector3(0.14f * w, 0.7f * s, 0.14f * w);
                    mass = 2f;
                    break;
                // The remaining parts are the legs, hanging down like the arms but longer and
                // thicker.
                default:
                    box.center = new Vector3(0, -0.42f * s, 0.02f);
                    box.size = new Vector3(0.17f * w, 0.85f * s, 0.2f * w);
                    mass = 5f;
                    break;
            }
            var hit = part.AddComponent<LocationDamage>();
            hit.AIComponent = ai;
            if (part.name == "Head") hit.headShot = StandSounds.Load("HeadShot");
            // With a shared body the part is finished here: it has its collider and hit location,
            // and needs no mass or joint.
            if (single != null) continue;
            var rb = part.AddComponent<Rigidbody>();
            // Weight follows bulk but never drops below 0.8 of the base: a torso weighs 18 at bulk
            // 1.5 and 9.6 at bulk 0.6.
            rb.mass = mass * MathF.Max(0.8f, d.bulk);
            rb.isKinematic = true;
            rb.drag = 0.1f;
            rb.angularDrag = 0.8f;
            // The torso is what the others hang from, so it gets no joint itself.
            if (part.name == "Torso") { torsoBody = rb; continue; }
            var joint = part.AddComponent<CharacterJoint>();
            joint.connectedBody = torsoBody;
            joint.axis = Vector3.up;
            joint.swingLimit = part.name == "Head" ? 40f : part.name.StartsWith("Arm", StringComparison.Ordinal) ? 85f : 60f;
        }
        _ = figure;
    }

    /// <summary>
    /// The body a one-body zombie leaves: the same figure on dynamic bodies (dead-body layer),
    /// joined like a rag doll, with a "Chest" plate on the torso that takes the fatal push.
    /// </summary>
    public static GameObject DeadBody(StandZombieData d)
    {
        // Unlike the living zombie's parts, these bodies are not made kinematic, so physics has
        // them from the start. The figure is made again from the same data, which keeps clothes
        // and build equal to those of the zombie it replaces.
        var root = GameObject.CreateTemplate("Zombie_" + d.name + "_Dead");
        using (new TemplateScope())
        {
            var figure = StandZombieArt.FigureOf(d, out var style);
            var body = figure.Build("Figure", (part, mesh) => CarArt.Show(part, mesh, StandZombieArt.Skin));
            body.transform.SetParent(root.transform, false);
            StandZombieArt.Extras(body, d, style);
            float s = d.height, w = d.bulk;
            Rigidbody? torso = null;
            foreach (var path in Figure.PartPaths)
            {
                var part = body.transform.Find(path)!.gameObject;
                part.layer = GameLayers.DeadBody;
                var box = part.AddComponent<BoxCollider>();
                box.center = part.name switch
                {
                    "Torso" => new Vector3(0, 0.3f * s, 0),
                    "Head" => new Vector3(0, 0.16f * s, 0),
                    "ArmL" or "ArmR" => new Vector3(0, -0.33f * s, 0),
                    _ => new Vector3(0, -0.42f * s, 0.02f),
                };
                // These are the sizes from MakeParts; the head's are written out with the head at
                // 0.3 s, for example 0.9 * 0.3 = 0.27. Change both places together, or the corpse
                // will not match the zombie.
                box.size = part.name switch
                {
                    "Torso" => new Vector3(0.46f * w, 0.6f * s, 0.28f * w),
                    "Head" => new Vector3(0.27f * s, 0.33f * s, 0.28f * s),
                    "ArmL" or "ArmR" => new Vector3(0.14f * w, 0.7f * s, 0.14f * w),
                    _ => new Vector3(0.17f * w, 0.85f * s, 0.2f * w),
                };
                var rb = part.AddComponent<Rigidbody>();
                rb.mass = (part.name == "Torso" ? 12f : part.name == "Head" ? 3f : 3.5f) * MathF.Max(0.8f, d.bulk);
                rb.angularDrag = 0.8f;
                if (part.name == "Torso")
                {
                    // Remembered before the other parts are reached, as their joints connect to
                    // it; this loop too needs the torso first.
                    torso = rb;
                    var chest = new GameObject("Chest") { layer = GameLayers.DeadBody };
                    chest.transform.SetParent(part.transform, false);
                    chest.transform.localPosition = new Vector3(0, 0.4f * s, 0.05f);
                    chest.AddComponent<BoxCollider>().size = new Vector3(0.36f * w, 0.2f * s, 0.18f * w);
                    // The plate has a body of its own, so a push on it reaches the torso through
                    // the fixed joint. Its mass stays 3 whatever the bulk.
                    var crb = chest.AddComponent<Rigidbody>();
                    crb.mass = 3f;
                    var fix = chest.AddComponent<FixedJoint>();
                    fix.connectedBody = rb;
                    continue;
                }
                var joint = part.AddComponent<CharacterJoint>();
                joint.connectedBody = torso;
                joint.axis = Vector3.up;
                joint.swingLimit = part.name == "Head" ? 40f : 70f;
            }
            var removal = root.AddComponent<RemoveBody>();
            removal.bodyStayTime = 15f;
            removal.particleposition = body.transform.Find(Figure.Torso);
        }
        return root;
    }

    /// <summary>The bar over the head ("Canvas_HP" with its "Slider"), hidden until the player hurts the zombie.</summary>
    private static void HealthBar(Transform root, float height)
    {
        // Asking for a RectTransform at creation is what lets the casts below succeed.
        var canvasGo = new GameObject("Canvas_HP", typeof(RectTransform));
        canvasGo.transform.SetParent(root, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.faceCamera = true;
        canvas.enabled = false;
        var rect = (RectTransform)canvasGo.transform;
        // 110 by 14 units at a scale of 0.009 makes a bar about 0.99 wide and 0.13 high in the
        // world. The size does not depend on the zombie's build.
        rect.sizeDelta = new Vector2(110, 14);
        rect.localPosition = new Vector3(0, height, 0);
        rect.localScale = new Vector3(0.009f, 0.009f, 0.009f);

        var sliderGo = new GameObject("Slider", typeof(RectTransform));
        sliderGo.transform.SetParent(canvasGo.transform, false);
        Stretch((RectTransform)sliderGo.transform);
        var back = sliderGo.AddComponent<Image>();
        back.color = new Color(0.06f, 0.05f, 0.05f, 0.9f);
        back.raycastTarget = false;
        var area = new GameObject("Fill Area", typeof(RectTransform));
        area.transform.SetParent(sliderGo.transform, false);
        var areaRect = (RectTransform)area.transform;
        Stretch(areaRect);
        // Must follow Stretch, which sets the offsets to zero. The inset leaves a dark border of 2
        // units around the fill.
        areaRect.offsetMin = new Vector2(2, 2);
        areaRect.offsetMax = new Vector2(-2, -2);
        var fill = new GameObject("Fill", typeof(RectTransform));
        fill.transform.SetParent(area.transform, false);
        var fillRect = (RectTransform)fill.transform;
        Stretch(fillRect);
        var img = fill.AddComponent<Image>();
        img.color = new Color(0.85f, 0.16f, 0.12f, 1f);
        img.raycastTarget = false;
        var slider = sliderGo.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.interactable = false;
        // The value is a share of full health from 0 to 1, not hit points, and the bar starts
        // full.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.value = 1f;
    }

    private static void Stretch(RectTransform r)
    {
        // Makes the rectangle fill its parent whatever the parent's size: anchors on opposite
        // corners, no margins.
        r.anchorMin = Vector2.zero;
        r.anchorMax = Vector2.one;
        r.offsetMin = Vector2.zero;
        r.offsetMax = Vector2.zero;
    }
}
