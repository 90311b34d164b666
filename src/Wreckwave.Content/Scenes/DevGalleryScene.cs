/*
 * Builds a demonstration scene in one pass when the scene manager calls Build. BuildWorld resets
 * the render settings and places cameras, lights, models and effects, then hands the parts that
 * are to move to a DevGalleryMotion component. BuildUi then lays out the panels with the sprites
 * that Paint has just made. The two halves share no references: the health bar over the zombie
 * repeats the zombie's position as numbers, so moving one means editing the other. Small helpers
 * create the objects, and they set the parent first because positions are given in the parent's
 * space.
 */
namespace Wreckwave.Content.Scenes;

/// <summary>
/// A showroom of the renderer and the UI toolkit: every widget in its states over a lit 3D row
/// of sample models with particles, a line, a trail, fog and sky. Reachable by name only.
/// </summary>
public static class DevGalleryScene
{
    public const string Name = "DevGallery";

    /// <summary>
    /// Ink goes into most of the painted sprites and is also the outline colour of labels, so a
    /// change here shows in both.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.07f, 0.06f, 1f);
    private static readonly Color Cream = new(0.98f, 0.95f, 0.88f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);

    /// <summary>
    /// Hands Build over as a callback, so the sprites and objects are made when the scene is built
    /// and not at registration.
    /// </summary>
    public static void Register() => SceneManager.Register(-1, Name, Build);

    /// <summary>
    /// The sprites of one build of the scene. The fields are declared with null!, so the compiler
    /// does not notice a missing one: a sprite added here must also be set in Paint. Inside this
    /// class the name Art means this type and not the Art namespace.
    /// </summary>
    private sealed class Art
    {
        public Sprite panel = null!, header = null!, button = null!, buttonTeal = null!, box = null!, check = null!, track = null!, fill = null!, knob = null!, ring = null!, coin = null!, row = null!;
    }

    /// <summary>
    /// Paints a fresh set on each call; nothing is cached, so each build of the scene pays for its
    /// own sprites.
    /// </summary>
    private static Art Paint() => new()
    {
        panel = DevGallerySprites.Panel("Panel", 72, 16, 8, 3, new Color(0.27f, 0.31f, 0.36f, 0.97f), new Color(0.15f, 0.17f, 0.2f, 0.97f), Ink, false),
        header = DevGallerySprites.Panel("Header", 56, 12, 4, 2, new Color(0.86f, 0.42f, 0.16f, 1f), new Color(0.62f, 0.24f, 0.08f, 1f), Ink, true),
        button = DevGallerySprites.Panel("Button", 56, 12, 4, 3, new Color(1f, 0.62f, 0.2f, 1f), new Color(0.78f, 0.33f, 0.08f, 1f), Ink, true),
        buttonTeal = DevGallerySprites.Panel("ButtonTeal", 56, 12, 4, 3, new Color(0.3f, 0.78f, 0.74f, 1f), new Color(0.09f, 0.46f, 0.46f, 1f), Ink, true),
        box = DevGallerySprites.Panel("Box", 40, 8, 3, 2, new Color(0.95f, 0.93f, 0.86f, 1f), new Color(0.74f, 0.72f, 0.66f, 1f), Ink, false),
        check = DevGallerySprites.Check("Check", 48, new Color(0.28f, 0.72f, 0.18f, 1f)),
        track = DevGallerySprites.Panel("Track", 32, 7, 2, 2, new Color(0.07f, 0.08f, 0.09f, 1f), new Color(0.16f, 0.17f, 0.18f, 1f), Ink, false),
        fill = DevGallerySprites.Panel("Fill", 32, 7, 2, 2, new Color(0.55f, 0.9f, 0.25f, 1f), new Color(0.25f, 0.6f, 0.1f, 1f), Ink, true),
        knob = DevGallerySprites.Disc("Knob", 48, Cream, new Color(0.75f, 0.72f, 0.66f, 1f), Ink, 2.5f),
        ring = DevGallerySprites.Disc("Ring", 96, new Color(0.35f, 0.85f, 0.8f, 1f), new Color(0.1f, 0.5f, 0.5f, 1f), Ink, 3f),
        coin = DevGallerySprites.Disc("Coin", 64, new Color(1f, 0.92f, 0.45f, 1f), new Color(0.9f, 0.62f, 0.12f, 1f), new Color(0.55f, 0.33f, 0.05f, 1f), 4f),
        row = DevGallerySprites.Panel("Row", 40, 9, 2, 2, new Color(0.36f, 0.4f, 0.45f, 1f), new Color(0.24f, 0.27f, 0.31f, 1f), Ink, false),
    };

    private static void Build(Scene scene)
    {
        BuildWorld();
        BuildUi(Paint());
    }

    // ----- 3D -----

    private static Material Mat(string name, Color c, Color? emission = null) =>
        new(name) { color = c, emissionColor = emission ?? Color.black };

    /// <summary>
    /// Creates a primitive and places it in its parent's space, or in the world when there is no
    /// parent. For example, the car's Body at (0, 0.55, 0) under a car at (3.7, 0, 3.2) lands at
    /// (3.7, 0.55, 3.2). SetParent gets false so that the local values set afterwards are the only
    /// ones that count.
    /// </summary>
    private static GameObject Prim(PrimitiveType t, string name, Vector3 pos, Vector3 scale, Material m, Transform? parent = null)
    {
        var go = PrimitiveMesh.CreatePrimitive(t, m);
        go.name = name;
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.localScale = scale;
        return go;
    }

    private static void BuildWorld()
    {
        // Render settings are global, so they are reset before the scene's own values go in;
        // otherwise settings left by the previous scene would show through.
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.36f, 0.38f, 0.42f, 1f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.72f, 0.72f, 1f);
        // The zombie is about 11 units in front of the camera and stays clear of the fog. The last
        // barriers, at z 37, are about 45 units away, a little over halfway between the start and
        // end distances.
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 70f;
        RenderSettings.skyTop = new Color(0.1f, 0.4f, 0.5f, 1f);
        RenderSettings.skyHorizon = new Color(0.75f, 0.84f, 0.8f, 1f);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 4.2f, -7.5f);
        // LookAt works from the current position, so it follows the line that sets it. The target
        // is 3.3 lower and 11 further on, which tilts the view down by about 17 degrees.
        camGo.transform.LookAt(new Vector3(0f, 0.9f, 3.5f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 200f;

        // A top-down map view in the corner: a second camera with its own viewport.
        var mapGo = new GameObject("MapCamera");
        mapGo.transform.position = new Vector3(0f, 16f, 4f);
        mapGo.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var map = mapGo.AddComponent<Camera>();
        // The higher depth makes this camera draw after the main one, so that its picture lands on
        // top.
        map.depth = 1;
        // Fractions of the screen, measured from the bottom left: the map spans 0.845 to 0.985
        // across and 0.03 to 0.33 up.
        map.rect = new Rect(0.845f, 0.03f, 0.14f, 0.3f);
        map.clearFlags = CameraClearFlags.SolidColor;
        map.backgroundColor = new Color(0.1f, 0.12f, 0.14f, 1f);
        // From a height of 16, a 50 degree view covers about 15 units of ground from top to
        // bottom, roughly z -3.5 to 11.5, which takes in the models but not the far barriers.
        map.fieldOfView = 50f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.9f, 0.74f, 1f);
        sun.intensity = 0.85f;
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);

        // The ground never moves: one static batch.
        var ground = new GameObject("Ground");
        // The road and the barriers join the batch by being parented to this object, so nothing
        // that is to move belongs under it.
        ground.AddComponent<StaticBatch>();
        var asphalt = new Material("Asphalt") { color = new Color(0.55f, 0.56f, 0.56f, 1f), mainTexture = DevGallerySprites.Asphalt(128) };
        var plane = Prim(PrimitiveType.Plane, "Road", new Vector3(0, 0, 10), new Vector3(3, 1, 6), asphalt, ground.transform);
        var uv = plane.GetComponent<MeshFilter>()!.sharedMesh!;
        // The tiling goes into a new mesh because sharedMesh may serve other planes too, and
        // changing its coordinates in place would change them as well.
        var tiled = new Mesh { vertices = uv.vertices, normals = uv.normals, triangles = uv.triangles, colors32 = uv.colors32 };
        var tuv = new Vector2[uv.uv.Length];
        // Coordinates that ran from 0 to 1 now run from 0 to 6, so the asphalt repeats six times
        // in each direction instead of being stretched once over the road.
        for (int i = 0; i < tuv.Length; i++) tuv[i] = uv.uv[i] * 6f;
        tiled.uv = tuv;
        // The new mesh has no bounds of its own until they are worked out from its vertices, and
        // culling depends on them.
        tiled.RecalculateBounds();
        plane.GetComponent<MeshFilter>()!.sharedMesh = tiled;
        var barrier = Mat("Barrier", new Color(0.85f, 0.85f, 0.8f, 1f));
        var rust = Mat("Rust", new Color(0.72f, 0.32f, 0.12f, 1f));
        // Eight barriers a side, centred at z 2, 7 and so on up to 37. Each is 3.5 long, which
        // leaves gaps of 1.5. The two sides pick their material the opposite way round, so facing
        // barriers differ in colour.
        for (int i = 0; i < 8; i++)
        {
            Prim(PrimitiveType.Cube, "BarrierL", new Vector3(-6f, 0.4f, 2f + i * 5f), new Vector3(0.5f, 0.8f, 3.5f), i % 2 == 0 ? barrier : rust, ground.transform);
            Prim(PrimitiveType.Cube, "BarrierR", new Vector3(6f, 0.4f, 2f + i * 5f), new Vector3(0.5f, 0.8f, 3.5f), i % 2 == 0 ? rust : barrier, ground.transform);
        }

        // Collects what DevGalleryMotion gets as spinners, in the order crate, barrel, drum, car,
        // zombie. The car and the zombie go in as their root objects, so their parts turn with
        // them.
        var spinners = new List<Transform>();
        var toxic = Mat("Toxic", new Color(0.45f, 0.85f, 0.2f, 1f));
        var skin = Mat("Skin", new Color(0.52f, 0.62f, 0.6f, 1f));
        var steel = Mat("Steel", new Color(0.55f, 0.6f, 0.68f, 1f));
        // Shared by the lamp and the flyer, so a change to this material shows on both. The
        // emission keeps them bright where little light falls.
        var glow = Mat("Glow", new Color(1f, 0.85f, 0.4f, 1f), new Color(0.8f, 0.55f, 0.1f, 1f));
        // Heights are half the size, so that the pieces rest on the ground: the unit cube at 0.5,
        // the sphere of 1.2 at 0.6.
        spinners.Add(Prim(PrimitiveType.Cube, "Crate", new Vector3(-3.6f, 0.5f, 3f), Vector3.one, rust).transform);
        spinners.Add(Prim(PrimitiveType.Sphere, "Barrel", new Vector3(-1.8f, 0.6f, 3.4f), Vector3.one * 1.2f, toxic).transform);
        spinners.Add(Prim(PrimitiveType.Cylinder, "Drum", new Vector3(1.8f, 0.6f, 3.4f), new Vector3(0.9f, 0.6f, 0.9f), steel).transform);
        var lamp = Prim(PrimitiveType.Sphere, "Lamp", new Vector3(0f, 2.7f, 6.5f), Vector3.one * 0.35f, glow);

        // A small car: body, cabin, four wheels, a bumper.
        var car = new GameObject("Car");
        car.transform.position = new Vector3(3.7f, 0f, 3.2f);
        var paint = Mat("Paint", new Color(0.85f, 0.2f, 0.14f, 1f));
        var tyre = Mat("Tyre", new Color(0.12f, 0.12f, 0.13f, 1f));
        var body = Prim(PrimitiveType.Cube, "Body", new Vector3(0, 0.55f, 0), new Vector3(1.5f, 0.5f, 2.6f), paint, car.transform);
        // Set on the body alone, as on the zombie's torso, so that each figure casts one blob and
        // not one per part.
        body.GetComponent<MeshRenderer>()!.blobShadow = true;
        Prim(PrimitiveType.Cube, "Cabin", new Vector3(0, 1.0f, -0.2f), new Vector3(1.2f, 0.45f, 1.2f), steel, car.transform);
        Prim(PrimitiveType.Cube, "Bumper", new Vector3(0, 0.4f, 1.35f), new Vector3(1.6f, 0.22f, 0.2f), barrier, car.transform);
        foreach (var (x, z) in new[] { (-0.75f, 0.8f), (0.75f, 0.8f), (-0.75f, -0.8f), (0.75f, -0.8f) })
        {
            var w = Prim(PrimitiveType.Cylinder, "Wheel", new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.14f, 0.7f), tyre, car.transform);
            // The cylinder stands upright by default. A quarter turn about z lays its axis across
            // the car, so the 0.14 becomes the wheel's width and the 0.7 its diameter. With the
            // centre at 0.35 the wheel just touches the ground.
            w.transform.localEulerAngles = new Vector3(0, 0, 90);
        }
        // The parts are placed in the car's own space, so turning the root now carries all of them
        // along.
        car.transform.eulerAngles = new Vector3(0, -25f, 0);
        spinners.Add(car.transform);

        // A zombie: six parts.
        var zombie = new GameObject("Zombie");
        zombie.transform.position = new Vector3(0f, 0f, 3.6f);
        var shirt = Mat("Shirt", new Color(0.3f, 0.35f, 0.55f, 1f));
        var pants = Mat("Pants", new Color(0.3f, 0.25f, 0.2f, 1f));
        // The parts stack by their half heights: the legs reach from 0 to 0.8, the torso from 0.8
        // to 1.5, and the head starts just above that at 1.53.
        var torso = Prim(PrimitiveType.Cube, "Torso", new Vector3(0, 1.15f, 0), new Vector3(0.6f, 0.7f, 0.32f), shirt, zombie.transform);
        torso.GetComponent<MeshRenderer>()!.blobShadow = true;
        Prim(PrimitiveType.Cube, "Head", new Vector3(0, 1.72f, 0.04f), new Vector3(0.36f, 0.38f, 0.36f), skin, zombie.transform);
        var armL = Prim(PrimitiveType.Cube, "ArmL", new Vector3(-0.4f, 1.3f, 0.28f), new Vector3(0.17f, 0.17f, 0.7f), skin, zombie.transform);
        var armR = Prim(PrimitiveType.Cube, "ArmR", new Vector3(0.4f, 1.3f, 0.28f), new Vector3(0.17f, 0.17f, 0.7f), skin, zombie.transform);
        // The arms reach forward along z. A negative turn about x lifts the far end and a positive
        // one lowers it, so the two arms hang unevenly.
        armL.transform.localEulerAngles = new Vector3(-12, 0, 0);
        armR.transform.localEulerAngles = new Vector3(8, 0, 0);
        Prim(PrimitiveType.Cube, "LegL", new Vector3(-0.16f, 0.4f, 0), new Vector3(0.22f, 0.8f, 0.24f), pants, zombie.transform);
        Prim(PrimitiveType.Cube, "LegR", new Vector3(0.16f, 0.4f, 0.08f), new Vector3(0.22f, 0.8f, 0.24f), pants, zombie.transform);
        spinners.Add(zombie.transform);

        // Lights: fire, toxic glow, a headlight cone.
        var fireGo = new GameObject("FireLight");
        fireGo.transform.position = new Vector3(-2.6f, 1.2f, 1.6f);
        var fire = fireGo.AddComponent<Light>();
        fire.type = LightType.Point;
        fire.color = new Color(1f, 0.55f, 0.18f, 1f);
        fire.range = 6f;
        fire.intensity = 2.2f;
        // No type is set here or on LampLight, so both rely on the default type of Light; the
        // other lights name theirs.
        var green = new GameObject("ToxicLight").AddComponent<Light>();
        green.transform.position = new Vector3(1.2f, 1.4f, 1.5f);
        green.color = new Color(0.35f, 1f, 0.3f, 1f);
        green.range = 4.5f;
        green.intensity = 1.4f;
        var head = new GameObject("Headlight").AddComponent<Light>();
        head.type = LightType.Spot;
        // Parented to the car so that the beam sweeps round with it. The local position below puts
        // it just in front of the body, whose front face is at z 1.3.
        head.transform.SetParent(car.transform, false);
        head.transform.localPosition = new Vector3(0, 0.7f, 1.4f);
        head.transform.localEulerAngles = new Vector3(12, 0, 0);
        head.color = new Color(1f, 0.96f, 0.8f, 1f);
        head.range = 14f;
        head.spotAngle = 50f;
        head.intensity = 3f;
        var lampLight = new GameObject("LampLight").AddComponent<Light>();
        // Copied once and not parented, so the light would stay behind if the lamp were moved
        // later.
        lampLight.transform.position = lamp.transform.position;
        lampLight.color = new Color(1f, 0.85f, 0.5f, 1f);
        lampLight.range = 5f;
        lampLight.intensity = 1.2f;

        // Effects.
        var fireFx = Effect("Fire", new Vector3(-2.6f, 0.1f, 1.6f), additive: true);
        // With lifetimes of 0.5 to 0.9 seconds, 60 particles a second keeps about 42 flames alive
        // at a time. The smoke, at 14 a second for 2 to 3 seconds, keeps about 35.
        fireFx.emission.rateOverTime = 60f;
        fireFx.startLifetime = new ParticleRange(0.5f, 0.9f);
        fireFx.startSpeed = new ParticleRange(1.2f, 2.2f);
        fireFx.startSize = new ParticleRange(0.35f, 0.6f);
        fireFx.startColor = new Color(1f, 0.75f, 0.2f, 0.9f);
        fireFx.startColor2 = new Color(1f, 0.3f, 0.05f, 0.9f);
        fireFx.randomBetweenColors = true;
        fireFx.endSizeScale = 0.3f;
        fireFx.shapeAngle = 12f;
        // Particles leave along the object's forward axis, so it is turned by -90 degrees about x
        // to point up. Without this the flames would blow level, away from the camera.
        fireFx.transform.eulerAngles = new Vector3(-90, 0, 0);
        var smoke = Effect("Smoke", new Vector3(-2.6f, 0.9f, 1.6f), additive: false);
        smoke.emission.rateOverTime = 14f;
        smoke.startLifetime = new ParticleRange(2f, 3f);
        smoke.startSpeed = new ParticleRange(0.6f, 1.1f);
        smoke.startSize = new ParticleRange(0.5f, 0.8f);
        smoke.startColor = new Color(0.25f, 0.25f, 0.25f, 0.55f);
        // The smoke spreads as it ages, where the fire shrinks: a puff that starts at 0.5 to 0.8
        // ends at 1.5 to 2.4.
        smoke.endSizeScale = 3f;
        smoke.shapeAngle = 18f;
        smoke.transform.eulerAngles = new Vector3(-90, 0, 0);
        var sparks = Effect("Sparks", new Vector3(2.9f, 0.6f, 4.3f), additive: true);
        // A rate of zero means that the sparks emit nothing by themselves, and the same goes for
        // the blood below. Both are handed to DevGalleryMotion, unlike the fire and the smoke,
        // which run on their own.
        sparks.emission.rateOverTime = 0f;
        sparks.shape = ParticleShape.Sphere;
        sparks.startLifetime = new ParticleRange(0.3f, 0.7f);
        sparks.startSpeed = new ParticleRange(3f, 6f);
        sparks.startSize = new ParticleRange(0.06f, 0.12f);
        sparks.startColor = new Color(1f, 0.9f, 0.5f, 1f);
        sparks.gravityModifier = 1f;
        var blood = Effect("Blood", new Vector3(0f, 1.5f, 3.4f), additive: false);
        blood.emission.rateOverTime = 0f;
        blood.shape = ParticleShape.Sphere;
        blood.startLifetime = new ParticleRange(0.5f, 0.9f);
        blood.startSpeed = new ParticleRange(1.5f, 3.5f);
        blood.startSize = new ParticleRange(0.08f, 0.16f);
        blood.startColor = new Color(0.7f, 0.03f, 0.03f, 1f);
        blood.endColor = new Color(0.6f, 0.6f, 0.6f, 0.6f);
        blood.gravityModifier = 1.4f;

        var aimGo = new GameObject("AimLine");
        var aim = aimGo.AddComponent<LineRenderer>();
        // The count makes room for the points, so it has to be set before SetPosition writes to
        // indices 0 and 1.
        aim.positionCount = 2;
        aim.SetPosition(0, new Vector3(-3.6f, 0.6f, 2.6f));
        aim.SetPosition(1, new Vector3(-1.8f, 0.6f, 8f));
        aim.startWidth = 0.06f;
        aim.endWidth = 0.02f;
        aim.startColor = new Color(1f, 0.2f, 0.15f, 0.95f);
        aim.endColor = new Color(1f, 0.2f, 0.15f, 0.1f);

        var flyer = Prim(PrimitiveType.Sphere, "Flyer", new Vector3(0, 2.4f, 3f), Vector3.one * 0.22f, glow);
        var trail = flyer.AddComponent<TrailRenderer>();
        // The trail keeps the path of the last 0.8 seconds, so it shows only while the flyer
        // moves. Its width and its alpha both run to zero, so the tail fades out instead of ending
        // in an edge.
        trail.time = 0.8f;
        trail.startWidth = 0.18f;
        trail.endWidth = 0f;
        trail.startColor = new Color(0.4f, 1f, 0.9f, 0.9f);
        trail.endColor = new Color(0.1f, 0.5f, 1f, 0f);

        // AddComponent comes before the fields are filled, so DevGalleryMotion cannot count on
        // them in Awake, only from its later callbacks on.
        var motion = new GameObject("GalleryMotion").AddComponent<DevGalleryMotion>();
        motion.spinners = spinners.ToArray();
        motion.flyer = flyer.transform;
        motion.fire = fire;
        motion.aim = aim;
        motion.sparks = sparks;
        motion.blood = blood;
    }

    /// <summary>
    /// Creates a particle system at a world position. Additive blending only brightens what is
    /// behind it, which suits fire and sparks; smoke and blood have to darken it, so they pass
    /// false.
    /// </summary>
    private static ParticleSystem Effect(string name, Vector3 pos, bool additive)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var ps = go.AddComponent<ParticleSystem>();
        ps.additive = additive;
        return ps;
    }

    // ----- UI -----

    private static RectTransform Rect(Transform parent, string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        // Created with a RectTransform from the start, because the cast would fail on an object
        // that has a plain Transform.
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        // With equal anchors this is the size itself. With stretched anchors it is added to the
        // parent's size: the slider's handle passes a height of 4 and becomes 4 taller than its
        // area.
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Stretches a child over its parent, less the inset on each side. An inset of 6 in the 356 by
    /// 34 slider leaves 344 by 22.
    /// </summary>
    private static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var rt = Rect(parent, name, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>
    /// A null sprite is used for plain coloured rectangles, and a null colour means white, which
    /// leaves the sprite's own colours unchanged. Sliced is the default because most sprites here
    /// are stretched frames; round pictures pass Simple.
    /// </summary>
    private static Image Img(RectTransform rt, Sprite? sprite, Color? color = null, ImageType type = ImageType.Sliced)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = type;
        img.color = color ?? Color.white;
        return img;
    }

    private static Text Label(RectTransform rt, string text, int size, TextAnchor align, Color color, bool bold = false, bool outline = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color;
        t.bold = bold;
        // Labels lie on top of buttons and rows, so they let the pointer through to the control
        // beneath.
        t.raycastTarget = false;
        if (outline)
        {
            var o = rt.gameObject.AddComponent<Outline>();
            o.effectColor = Ink;
            o.effectDistance = new Vector2(2f, -2f);
        }
        return t;
    }

    private static RectTransform Panel(Transform canvas, Art art, string name, string title, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        // One value serves as both anchors and the pivot, so the panel hangs from that point of
        // the screen and pos is its margin. For example, (0, 1) with (18, -18) sits 18 units in
        // from the top left corner.
        var rt = Rect(canvas, name, anchor, anchor, anchor, pos, size);
        Img(rt, art.panel);
        // Centred 4 below the panel's top edge, the 46 high header sticks out 19 above it and
        // reaches 27 down inside. Content therefore has to start lower than that.
        var head = Rect(rt, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(size.x * 0.7f, 46));
        Img(head, art.header);
        Label(Fill(head, "Title"), title, 24, TextAnchor.MiddleCenter, Cream, bold: true, outline: true);
        return rt;
    }

    private static Button Btn(Transform parent, Art art, Sprite sprite, string name, string text, Vector2 pos, Vector2 size)
    {
        // Anchored and pivoted at the parent's top left, so y is negative going down.
        var rt = Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), pos, size);
        Img(rt, sprite);
        var b = rt.gameObject.AddComponent<Button>();
        // The text gets a child object of its own, since the button's object already carries an
        // Image.
        Label(Fill(rt, "Text", 4), text, 20, TextAnchor.MiddleCenter, Cream, bold: true, outline: true);
        return b;
    }

    private static void BuildUi(Art art)
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform)) { tag = "UIRoot", layer = Layers.UI };
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvas.transform;

        // Controls panel: buttons in three states, toggles, a slider.
        var left = Panel(root, art, "ControlsPanel", "Controls", new Vector2(0, 1), new Vector2(18, -18), new Vector2(400, 392));
        // The three buttons start at 22, 144 and 266. At 112 wide with gaps of 10, the last ends
        // at 378 and leaves the same margin of 22 in the 400 wide panel.
        var play = Btn(left, art, art.button, "BtnPlay", "Play", new Vector2(22, -62), new Vector2(112, 54));
        play.onClick.AddListener(() => Debug.Log("gallery: play"));
        var pressed = Btn(left, art, art.button, "BtnPressed", "Pressed", new Vector2(144, -62), new Vector2(112, 54));
        // A made-up pointer event freezes the button in its pressed look: it gets enter and down,
        // and the matching up is never sent from here.
        var held = new PointerEventData { button = PointerButton.Left };
        pressed.OnPointerEnter(held);
        pressed.OnPointerDown(held);
        var locked = Btn(left, art, art.buttonTeal, "BtnLocked", "Locked", new Vector2(266, -62), new Vector2(112, 54));
        locked.interactable = false;

        // The first pass makes the Music toggle, which starts on, and the second makes Sound, 186
        // further right, which starts off.
        for (int i = 0; i < 2; i++)
        {
            var row = Rect(left, i == 0 ? "MusicToggle" : "SoundToggle", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(22 + i * 186, -136), new Vector2(170, 44));
            var box = Rect(row, "Box", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(40, 40));
            Img(box, art.box);
            var mark = Rect(box, "Checkmark", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(2, 2), new Vector2(38, 38));
            var markImg = Img(mark, art.check, null, ImageType.Simple);
            var tg = row.gameObject.AddComponent<Toggle>();
            tg.targetGraphic = box.GetComponent<Image>();
            tg.graphic = markImg;
            // Set after the checkmark has been assigned, so that the toggle has a graphic to show
            // or hide for its first state.
            tg.isOn = i == 0;
            var lab = Rect(row, "Label", Vector2.zero, Vector2.one, new Vector2(0, 0.5f), Vector2.zero, Vector2.zero);
            lab.offsetMin = new Vector2(50, 0);
            Label(lab, i == 0 ? "Music" : "Sound", 20, TextAnchor.MiddleLeft, Cream);
        }

        var sliderRt = Rect(left, "VolumeSlider", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(22, -206), new Vector2(356, 34));
        Img(Fill(sliderRt, "Background", 6), art.track);
        var fillArea = Fill(sliderRt, "FillArea", 6);
        var fill = Fill(fillArea, "Fill");
        Img(fill, art.fill);
        var handleArea = Fill(sliderRt, "HandleArea");
        // The ends are pulled in by 16 because the handle's centre travels the full width of this
        // area. With a 34 wide knob it then sticks out of the slider by only 1 at either end.
        handleArea.offsetMin = new Vector2(16, 0);
        handleArea.offsetMax = new Vector2(-16, 0);
        var handle = Rect(handleArea, "Handle", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(34, 4));
        Img(handle, art.knob, null, ImageType.Simple).preserveAspect = true;
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handle.GetComponent<Image>();
        // Set before the listener below is attached, so this does not write the label. Its
        // starting text repeats the 70% by hand, and the two have to be changed together.
        slider.value = 0.7f;
        var volText = Label(Rect(left, "VolumeText", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(22, -246), new Vector2(356, 28)), "Volume 70%", 18, TextAnchor.MiddleLeft, Cream);
        // Rounded before the cast, which would only cut off the fraction: 0.699 shows as 70% and
        // not 69%.
        slider.onValueChanged.AddListener(v => volText.text = "Volume " + (int)MathF.Round(v * 100) + "%");

        // Bars: health and armour (horizontal fills), a radial timer with its count.
        var hp = Rect(left, "HpBar", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(22, -286), new Vector2(250, 30));
        Img(hp, art.track);
        var hpFill = Img(Fill(hp, "Fill", 3), null, new Color(0.88f, 0.16f, 0.12f, 1f), ImageType.Filled);
        hpFill.fillMethod = FillMethod.Horizontal;
        // The bars are fixed samples: the fill and the text beside it are set separately and
        // nothing links them, so 0.65 and 65/100 must be kept in step by hand.
        hpFill.fillAmount = 0.65f;
        Label(Fill(hp, "Text"), "HP 65/100", 16, TextAnchor.MiddleCenter, Cream, bold: true, outline: true);
        var armor = Rect(left, "ArmorBar", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(22, -326), new Vector2(250, 30));
        Img(armor, art.track);
        var arFill = Img(Fill(armor, "Fill", 3), null, new Color(0.25f, 0.55f, 0.95f, 1f), ImageType.Filled);
        arFill.fillMethod = FillMethod.Horizontal;
        arFill.fillAmount = 0.4f;
        Label(Fill(armor, "Text"), "ARMOR 40", 16, TextAnchor.MiddleCenter, Cream, bold: true, outline: true);
        var timer = Rect(left, "Timer", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(290, -276), new Vector2(88, 88));
        Img(timer, art.track, new Color(1, 1, 1, 0.9f), ImageType.Simple);
        var radial = Img(Fill(timer, "Fill", 4), art.ring, null, ImageType.Filled);
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        radial.fillAmount = 0.7f;
        Label(Fill(timer, "Count"), "7", 40, TextAnchor.MiddleCenter, Cream, bold: true, outline: true);

        // Garage panel: a scrolling list in a grid of prices.
        var right = Panel(root, art, "GaragePanel", "Garage", new Vector2(1, 1), new Vector2(-18, -18), new Vector2(340, 392));
        var view = Rect(right, "Viewport", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        view.offsetMin = new Vector2(18, 18);
        // The offsets leave a viewport of 304 by 316 in the 340 by 392 panel, with the larger gap
        // at the top for the header.
        view.offsetMax = new Vector2(-18, -58);
        view.gameObject.AddComponent<RectMask2D>();
        // Almost invisible, but it gives the scroll view a surface that catches the pointer in the
        // gaps between the rows.
        Img(view, null, new Color(0, 0, 0, 0.01f), ImageType.Simple);
        // Anchored and pivoted at the top edge, so that the list grows downwards. Its height
        // starts at zero and comes from the size fitter.
        var content = Rect(view, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0, 0));
        var vlg = content.gameObject.AddComponent<VerticalLayoutGroup>();
        vlg.spacing = 8;
        vlg.padding = new RectOffset(4, 4, 4, 4);
        vlg.childControlWidth = true;
        // Rows keep the height of 52 they are created with, while their width comes from the
        // layout group, which is why they are created with a width of zero.
        vlg.childControlHeight = false;
        vlg.childForceExpandHeight = false;
        // Ten rows of 52, nine gaps of 8 and padding of 8 come to 600, against a viewport of 316,
        // so the list has 284 units to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        string[] cars = { "Pickup", "Muscle Car", "Van", "Jeep", "Monster Truck", "Hearse", "Bus", "Tow Truck", "Tank", "Ice Cream Van" };
        for (int i = 0; i < cars.Length; i++)
        {
            var row = Rect(content, "Item" + i, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0, 52));
            Img(row, art.row);
            row.gameObject.AddComponent<Button>();
            var name = Rect(row, "Name", Vector2.zero, Vector2.one, new Vector2(0, 0.5f), Vector2.zero, Vector2.zero);
            name.offsetMin = new Vector2(14, 0);
            Label(name, cars[i], 20, TextAnchor.MiddleLeft, Cream, bold: i == 0);
            var coin = Rect(row, "Coin", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(30, 30));
            Img(coin, art.coin, null, ImageType.Simple);
            var price = Rect(row, "Price", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(84, 0));
            // Prices rise with the index, from 1500 for the second car to 13500 for the last; the
            // first shows as owned. The invariant culture keeps the digits the same on every
            // system.
            Label(price, i == 0 ? "OWNED" : (i * 1500).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, TextAnchor.MiddleRight, Gold, bold: true, outline: true);
        }
        scroll.movementType = MovementType.Clamped;

        // Languages: one line each, and a wrapped paragraph.
        var langs = Panel(root, art, "LanguagePanel", "Languages", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(880, 236));
        var list = Rect(langs, "Lines", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        list.offsetMin = new Vector2(28, 16);
        list.offsetMax = new Vector2(-28, -52);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        // Sized to fit the area left inside the panel, 824 by 168: two columns of 408 with a gap
        // of 8 fill the width exactly, and three rows of 52 with gaps of 4 take 164 of the height.
        // A seventh line would not fit.
        grid.cellSize = new Vector2(408, 52);
        grid.spacing = new Vector2(8, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        (string lang, string text)[] lines =
        {
            ("English", "Wave 12 cleared! +350 coins"),
            ("简体中文", "第12波已清除！获得350金币"),
            ("繁體中文", "第12波已清除！獲得350金幣"),
            ("日本語", "ウェーブ12クリア！350コイン獲得"),
            ("Português", "Onda 12 concluída! +350 moedas"),
            ("", "Hold the fire button to keep shooting; release or slide off it to stop."),
        };
        foreach (var (lang, text) in lines)
        {
            // Created with no size, because the grid sets the cell's size and position.
            var cell = Rect(list, "Line", Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
            var lab = Fill(cell, "Lang");
            lab.anchorMax = new Vector2(0.3f, 1f);
            Label(lab, lang, 17, TextAnchor.MiddleLeft, Gold, bold: true);
            var body = Fill(cell, "Text");
            // A line with a language name leaves the first 30% of the cell, about 122 units, to
            // that name. The paragraph has an empty name, so it takes the whole width, and the
            // smaller font below gives it room to wrap.
            body.anchorMin = new Vector2(lang.Length == 0 ? 0f : 0.3f, 0f);
            Label(body, text, lang.Length == 0 ? 16 : 20, TextAnchor.MiddleLeft, Cream);
        }

        // A world-space health bar over the zombie.
        var barGo = new GameObject("ZombieHealth", typeof(RectTransform));
        // The zombie's x and z repeated, with a height above the top of its head at 1.91. The bar
        // is not parented to the zombie, which is one of the spinners and would otherwise turn the
        // bar with it.
        barGo.transform.position = new Vector3(0f, 2.3f, 3.6f);
        // One canvas unit becomes a hundredth of a world unit, so the 120 by 16 bar measures 1.2
        // by 0.16 in the world.
        barGo.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var wc = barGo.AddComponent<Canvas>();
        wc.renderMode = RenderMode.WorldSpace;
        wc.faceCamera = true;
        ((RectTransform)barGo.transform).sizeDelta = new Vector2(120, 16);
        Img(Fill(barGo.transform, "Back"), art.track);
        var zf = Img(Fill(barGo.transform, "Fill", 2), null, new Color(0.45f, 0.9f, 0.2f, 1f), ImageType.Filled);
        zf.fillMethod = FillMethod.Horizontal;
        zf.fillAmount = 0.55f;
    }
}
