/*
 * Builds a showroom in two passes: first a 3D world of primitives, lights, particle effects, a
 * line and a trail, then a canvas of widgets and a health bar floating in the world. The 3D pass
 * ends by handing the moving pieces to a DevGalleryMotion component, which animates them every
 * frame; nothing here runs after the build. The UI pass first describes its widgets as a tree of
 * objects and then builds that tree in one call. The passes share no variables, so the bar's place
 * over the zombie is a repeated coordinate.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>
/// A showroom of the renderer and the UI toolkit: every widget in its states over a lit 3D row
/// of sample models with particles, a line, a trail, fog and sky. Reachable by name only.
/// </summary>
public static class DevGalleryScene
{
    public const string Name = SceneCatalogue.DevGallery;

    public static void Register() => SceneManager.Register(-1, SceneCatalogue.DevGallery, Build);

    private static void Build(Scene scene)
    {
        BuildWorld();
        BuildUi();
    }

    // ----- 3D -----

    private static Material Mat(string name, Color c, Color? emission = null) =>
        new(name) { color = c, emissionColor = emission ?? Color.black };

    /// <summary>
    /// The position and scale are local: with a parent they count from that parent, without one
    /// they are world values. Joining the parent comes first, and with false, so the values set
    /// afterwards are the ones that hold.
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
        // Resetting comes before the assignments, since it would otherwise wipe them; settings not
        // named below stay at their reset values.
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.36f, 0.38f, 0.42f, 1f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.72f, 0.72f, 1f);
        // The camera is at z -7.5 and the last barriers at z 37, about 45 units away, so they lie
        // between the fog's start and end and show it partly thickened.
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 70f;
        RenderSettings.skyTop = new Color(0.1f, 0.4f, 0.5f, 1f);
        RenderSettings.skyHorizon = new Color(0.75f, 0.84f, 0.8f, 1f);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 4.2f, -7.5f);
        camGo.transform.LookAt(new Vector3(0f, 0.9f, 3.5f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 200f;

        // A top-down map view in the corner: a second camera with its own viewport.
        var mapGo = new GameObject("MapCamera");
        // Looking straight down from 16 units with a 50 degree field covers about 15 units of
        // ground from top to bottom of the map, roughly z -3.5 to 11.5, which takes in the row of
        // samples.
        mapGo.transform.position = new Vector3(0f, 16f, 4f);
        mapGo.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var map = mapGo.AddComponent<Camera>();
        // A higher depth is drawn later, so the map lands on top of the main view instead of under
        // it.
        map.depth = 1;
        // The rectangle is in fractions of the window: x runs from 0.845 to 0.985 and y from 0.03
        // to 0.33, the lower right corner.
        map.rect = new Rect(0.845f, 0.03f, 0.14f, 0.3f);
        map.clearFlags = CameraClearFlags.SolidColor;
        map.backgroundColor = new Color(0.1f, 0.12f, 0.14f, 1f);
        map.fieldOfView = 50f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.9f, 0.74f, 1f);
        sun.intensity = 0.85f;
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);

        // The ground never moves: one static batch.
        var ground = new GameObject("Ground");
        // The road and barriers are parented to this object to join the batch. Models that turn
        // are kept out of it, because a static batch takes its members as fixed.
        ground.AddComponent<StaticBatch>();
        var asphalt = new Material("Asphalt") { color = new Color(0.55f, 0.56f, 0.56f, 1f), mainTexture = DevGallerySprites.Asphalt(128) };
        var plane = Prim(PrimitiveType.Plane, "Road", new Vector3(0, 0, 10), new Vector3(3, 1, 6), asphalt, ground.transform);
        // Despite its name this is the primitive's whole mesh. Its arrays go into a new mesh, so
        // the stretched texture coordinates below are not written to the mesh the primitive came
        // with.
        var uv = plane.GetComponent<MeshFilter>()!.sharedMesh!;
        var tiled = new Mesh { vertices = uv.vertices, normals = uv.normals, triangles = uv.triangles, colors32 = uv.colors32 };
        var tuv = new Vector2[uv.uv.Length];
        // Multiplying by 6 repeats the texture along each side instead of stretching one copy over
        // the road: a coordinate of 0.5 becomes 3, and 1 becomes 6.
        for (int i = 0; i < tuv.Length; i++) tuv[i] = uv.uv[i] * 6f;
        tiled.uv = tuv;
        // The bounds are worked out from the vertices, so this has to follow their assignment; the
        // new mesh did not take over the primitive's bounds.
        tiled.RecalculateBounds();
        plane.GetComponent<MeshFilter>()!.sharedMesh = tiled;
        var barrier = Mat("Barrier", new Color(0.85f, 0.85f, 0.8f, 1f));
        var rust = Mat("Rust", new Color(0.72f, 0.32f, 0.12f, 1f));
        // Eight pairs stand 5 units apart from z 2 to z 37; at 3.5 long they leave gaps of 1.5.
        // The parity test is swapped between the sides, so each pair shows both colours: pair 0 is
        // pale on the left and rust on the right.
        for (int i = 0; i < 8; i++)
        {
            Prim(PrimitiveType.Cube, "BarrierL", new Vector3(-6f, 0.4f, 2f + i * 5f), new Vector3(0.5f, 0.8f, 3.5f), i % 2 == 0 ? barrier : rust, ground.transform);
            Prim(PrimitiveType.Cube, "BarrierR", new Vector3(6f, 0.4f, 2f + i * 5f), new Vector3(0.5f, 0.8f, 3.5f), i % 2 == 0 ? rust : barrier, ground.transform);
        }

        // Everything added here is turned about the world's vertical axis by the motion component.
        // The car and the zombie are added as roots, so their parts swing round with them.
        var spinners = new List<Transform>();
        var toxic = Mat("Toxic", new Color(0.45f, 0.85f, 0.2f, 1f));
        var skin = Mat("Skin", new Color(0.52f, 0.62f, 0.6f, 1f));
        var steel = Mat("Steel", new Color(0.55f, 0.6f, 0.68f, 1f));
        // The lamp and the flyer share this material, so a change to its colour or emission shows
        // on both.
        var glow = Mat("Glow", new Color(1f, 0.85f, 0.4f, 1f), new Color(0.8f, 0.55f, 0.1f, 1f));
        spinners.Add(Prim(PrimitiveType.Cube, "Crate", new Vector3(-3.6f, 0.5f, 3f), Vector3.one, rust).transform);
        spinners.Add(Prim(PrimitiveType.Sphere, "Barrel", new Vector3(-1.8f, 0.6f, 3.4f), Vector3.one * 1.2f, toxic).transform);
        spinners.Add(Prim(PrimitiveType.Cylinder, "Drum", new Vector3(1.8f, 0.6f, 3.4f), new Vector3(0.9f, 0.6f, 0.9f), steel).transform);
        var lamp = Prim(PrimitiveType.Sphere, "Lamp", new Vector3(0f, 2.7f, 6.5f), Vector3.one * 0.35f, glow);

        // A small car: body, cabin, four wheels, a bumper.
        var car = new GameObject("Car");
        // The body, wheels and headlight below are placed relative to this root, so the whole car
        // moves by changing this one position.
        car.transform.position = new Vector3(3.7f, 0f, 3.2f);
        var paint = Mat("Paint", new Color(0.85f, 0.2f, 0.14f, 1f));
        var tyre = Mat("Tyre", new Color(0.12f, 0.12f, 0.13f, 1f));
        var body = Prim(PrimitiveType.Cube, "Body", new Vector3(0, 0.55f, 0), new Vector3(1.5f, 0.5f, 2.6f), paint, car.transform);
        // Only the body asks for a blob shadow, which gives the car one shadow rather than one
        // under every part.
        body.GetComponent<MeshRenderer>()!.blobShadow = true;
        Prim(PrimitiveType.Cube, "Cabin", new Vector3(0, 1.0f, -0.2f), new Vector3(1.2f, 0.45f, 1.2f), steel, car.transform);
        Prim(PrimitiveType.Cube, "Bumper", new Vector3(0, 0.4f, 1.35f), new Vector3(1.6f, 0.22f, 0.2f), barrier, car.transform);
        foreach (var (x, z) in new[] { (-0.75f, 0.8f), (0.75f, 0.8f), (-0.75f, -0.8f), (0.75f, -0.8f) })
        {
            var w = Prim(PrimitiveType.Cylinder, "Wheel", new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.14f, 0.7f), tyre, car.transform);
            // A cylinder stands along Y, so a quarter turn about Z lays its axis across the car as
            // an axle. With a diameter of 0.7 and its centre at 0.35, the wheel just touches the
            // ground.
            w.transform.localEulerAngles = new Vector3(0, 0, 90);
        }
        car.transform.eulerAngles = new Vector3(0, -25f, 0);
        spinners.Add(car.transform);

        // A zombie: six parts.
        var zombie = new GameObject("Zombie");
        // The Blood effect and the health bar repeat this place in world coordinates and are not
        // parented to the zombie, so moving it means changing them too.
        zombie.transform.position = new Vector3(0f, 0f, 3.6f);
        var shirt = Mat("Shirt", new Color(0.3f, 0.35f, 0.55f, 1f));
        var pants = Mat("Pants", new Color(0.3f, 0.25f, 0.2f, 1f));
        var torso = Prim(PrimitiveType.Cube, "Torso", new Vector3(0, 1.15f, 0), new Vector3(0.6f, 0.7f, 0.32f), shirt, zombie.transform);
        torso.GetComponent<MeshRenderer>()!.blobShadow = true;
        Prim(PrimitiveType.Cube, "Head", new Vector3(0, 1.72f, 0.04f), new Vector3(0.36f, 0.38f, 0.36f), skin, zombie.transform);
        var armL = Prim(PrimitiveType.Cube, "ArmL", new Vector3(-0.4f, 1.3f, 0.28f), new Vector3(0.17f, 0.17f, 0.7f), skin, zombie.transform);
        var armR = Prim(PrimitiveType.Cube, "ArmR", new Vector3(0.4f, 1.3f, 0.28f), new Vector3(0.17f, 0.17f, 0.7f), skin, zombie.transform);
        // The opposite pitches lift the front end of the left arm and lower that of the right, so
        // the reaching arms don't look mirrored.
        armL.transform.localEulerAngles = new Vector3(-12, 0, 0);
        armR.transform.localEulerAngles = new Vector3(8, 0, 0);
        // The legs are 0.8 high and centred at 0.4, so they run from the ground to 0.8, where the
        // torso begins (1.15 less half of 0.7). The right leg is set 0.08 forward for a slight
        // stride.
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
        // The motion component overwrites this every frame and flickers around its own 2.2, so a
        // lasting change of brightness has to be made there.
        fire.intensity = 2.2f;
        var green = new GameObject("ToxicLight").AddComponent<Light>();
        green.transform.position = new Vector3(1.2f, 1.4f, 1.5f);
        green.color = new Color(0.35f, 1f, 0.3f, 1f);
        green.range = 4.5f;
        green.intensity = 1.4f;
        var head = new GameObject("Headlight").AddComponent<Light>();
        head.type = LightType.Spot;
        // Being a child of the car, the beam sweeps round as the car turns. Tilted 12 degrees down
        // from a height of 0.7, its centre meets the ground about 3.3 units ahead.
        head.transform.SetParent(car.transform, false);
        head.transform.localPosition = new Vector3(0, 0.7f, 1.4f);
        head.transform.localEulerAngles = new Vector3(12, 0, 0);
        head.color = new Color(1f, 0.96f, 0.8f, 1f);
        head.range = 14f;
        head.spotAngle = 50f;
        head.intensity = 3f;
        var lampLight = new GameObject("LampLight").AddComponent<Light>();
        // The position is copied once, not linked: a lamp moved later would leave its light
        // behind.
        lampLight.transform.position = lamp.transform.position;
        lampLight.color = new Color(1f, 0.85f, 0.5f, 1f);
        lampLight.range = 5f;
        lampLight.intensity = 1.2f;

        // Effects.
        var fireFx = Effect("Fire", new Vector3(-2.6f, 0.1f, 1.6f), additive: true);
        // At 60 a second and an average life of 0.7 seconds, about 42 flames are alive at once.
        fireFx.emission.rateOverTime = 60f;
        fireFx.startLifetime = new ParticleRange(0.5f, 0.9f);
        fireFx.startSpeed = new ParticleRange(1.2f, 2.2f);
        fireFx.startSize = new ParticleRange(0.35f, 0.6f);
        fireFx.startColor = new Color(1f, 0.75f, 0.2f, 0.9f);
        fireFx.startColor2 = new Color(1f, 0.3f, 0.05f, 0.9f);
        fireFx.randomBetweenColors = true;
        fireFx.endSizeScale = 0.3f;
        fireFx.shapeAngle = 12f;
        // The emitter throws along its own forward axis; turning it -90 degrees about X points
        // that axis up. The smoke is turned the same way.
        fireFx.transform.eulerAngles = new Vector3(-90, 0, 0);
        // Smoke is blended normally because additive drawing can only brighten, and dark grey
        // would hardly show. It starts 0.8 above the fire, and a puff born at 0.6 grows to 1.8.
        var smoke = Effect("Smoke", new Vector3(-2.6f, 0.9f, 1.6f), additive: false);
        smoke.emission.rateOverTime = 14f;
        smoke.startLifetime = new ParticleRange(2f, 3f);
        smoke.startSpeed = new ParticleRange(0.6f, 1.1f);
        smoke.startSize = new ParticleRange(0.5f, 0.8f);
        smoke.startColor = new Color(0.25f, 0.25f, 0.25f, 0.55f);
        smoke.endSizeScale = 3f;
        smoke.shapeAngle = 18f;
        smoke.transform.eulerAngles = new Vector3(-90, 0, 0);
        var sparks = Effect("Sparks", new Vector3(2.9f, 0.6f, 4.3f), additive: true);
        // With no steady rate, sparks come only from the motion component's bursts. Those are
        // about 0.45 seconds apart and a spark lives up to 0.7, so two bursts can overlap.
        sparks.emission.rateOverTime = 0f;
        sparks.shape = ParticleShape.Sphere;
        sparks.startLifetime = new ParticleRange(0.3f, 0.7f);
        sparks.startSpeed = new ParticleRange(3f, 6f);
        sparks.startSize = new ParticleRange(0.06f, 0.12f);
        sparks.startColor = new Color(1f, 0.9f, 0.5f, 1f);
        sparks.gravityModifier = 1f;
        var blood = Effect("Blood", new Vector3(0f, 1.5f, 3.4f), additive: false);
        // This too waits for bursts, about 0.9 seconds apart; drops live at most 0.9, so one
        // splash is gone by the time the next appears.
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
        // The count comes first, since it makes the two points that the calls below set by index.
        aim.positionCount = 2;
        aim.SetPosition(0, new Vector3(-3.6f, 0.6f, 2.6f));
        // Only a starting value: the motion component swings this end from side to side around x
        // -1.8, while point 0 stays put.
        aim.SetPosition(1, new Vector3(-1.8f, 0.6f, 8f));
        aim.startWidth = 0.06f;
        aim.endWidth = 0.02f;
        aim.startColor = new Color(1f, 0.2f, 0.15f, 0.95f);
        aim.endColor = new Color(1f, 0.2f, 0.15f, 0.1f);

        var flyer = Prim(PrimitiveType.Sphere, "Flyer", new Vector3(0, 2.4f, 3f), Vector3.one * 0.22f, glow);
        var trail = flyer.AddComponent<TrailRenderer>();
        // The flyer takes about 3.9 seconds for a loop, so a trail of 0.8 seconds covers about a
        // fifth of it.
        trail.time = 0.8f;
        trail.startWidth = 0.18f;
        trail.endWidth = 0f;
        trail.startColor = new Color(0.4f, 1f, 0.9f, 0.9f);
        trail.endColor = new Color(0.1f, 0.5f, 1f, 0f);

        var motion = new GameObject("GalleryMotion").AddComponent<DevGalleryMotion>();
        // The array is a snapshot, so a model added to the list after this line would not turn.
        motion.spinners = spinners.ToArray();
        motion.flyer = flyer.transform;
        motion.fire = fire;
        motion.aim = aim;
        motion.sparks = sparks;
        motion.blood = blood;
    }

    private static ParticleSystem Effect(string name, Vector3 pos, bool additive)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var ps = go.AddComponent<ParticleSystem>();
        ps.additive = additive;
        return ps;
    }

    // ----- UI -----

    /// <summary>Every widget of the UI kit in its states, the icons, a list and the five languages side by side.</summary>
    private static void BuildUi()
    {
        // The theme has to be in place first: the tree below already asks UiKit.Theme for icon
        // sprites while it is being put together.
        GameUiTheme.EnsureInstalled();
        // Shared by two callbacks: the VolumeText label stores itself here when it is bound, and
        // the slider's change handler writes to it. It is null until then, so the handler must not
        // run earlier.
        Text? volume = null;
        var icons = new UiBox("Icons") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -250f), Size = new(356f, 40f) };
        var kinds = Enum.GetValues<UiIconKind>();
        // A new icon kind joins the row by itself, 30 units further right, but the box keeps its
        // width of 356. The disc is tinted; the other icons keep their own colours under white.
        for (int i = 0; i < kinds.Length; i++)
            icons.Children.Add(new UiIcon(kinds[i].ToString()) { Anchor = UiAnchor.Left, Pos = new(16f + i * 30f, 0f), Size = new(28f, 28f), Kind = kinds[i], Color = kinds[i] == UiIconKind.Disc ? UiColors.Toxic : Color.white });

        // With the Fill anchor a negative size is a margin: in the 340 by 392 dialog the list gets
        // 304 by 316. Shifting it down by 20 leaves 58 above for the title and 18 below.
        var garage = new UiScrollList("List") { Anchor = UiAnchor.Fill, Pos = new(0f, -20f), Size = new(-36f, -76f), Inset = 2f, Spacing = 8f };
        string[] cars = { "Scrapper", "Thunderbolt", "Pack Mule", "Outrider", "Goliath" };
        // Going through the five names twice gives ten rows. At 52 each plus 8 between them they
        // need 592 units, more than the list's 316, so there is something to scroll.
        for (int i = 0; i < cars.Length * 2; i++)
        {
            // The name wraps round while the price keeps rising with the row: Thunderbolt appears
            // in row 1 at 1500 and again in row 6 at 9000.
            var car = cars[i % cars.Length];
            garage.Children.Add(new UiPanel("Item" + i)
            {
                Style = UiPanelStyle.Card, Shadow = false,
                Setup = rt => rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 52,
                Children =
                {
                    new UiLabel("Name") { Anchor = UiAnchor.Fill, Pos = new(14f, 0f), Size = new(-28f, 0f), Text = TextKeys.Car(car), FontSize = 20, Align = TextAnchor.MiddleLeft, Outline = 0f },
                    new UiIcon("Coin") { Anchor = UiAnchor.Right, Pos = new(-110f, 0f), Size = new(30f, 30f), Kind = UiIconKind.Coin },
                    new UiLabel("Price") { Anchor = UiAnchor.Right, Pivot = new(1f, 0.5f), Pos = new(-12f, 0f), Size = new(84f, 40f), Literal = (i * 1500).ToString(System.Globalization.CultureInfo.InvariantCulture), Style = UiTextStyle.Number, FontSize = 20, Color = UiColors.Gold, Align = TextAnchor.MiddleRight },
                },
            });
        }

        var lines = new UiBox("Lines") { Anchor = UiAnchor.Fill, Pos = new(0f, -18f), Size = new(-56f, -68f) };
        var languages = new[] { GameLanguage.English, GameLanguage.ChineseSimplified, GameLanguage.ChineseTraditional, GameLanguage.Japanese, GameLanguage.Portuguese };
        for (int i = 0; i < languages.Length; i++)
        {
            var lang = languages[i];
            // Rows step down by 30 from -8, so the fifth ends at -158, inside the box's height of
            // 168 (236 less 68). A sixth would end at -188 and run out of it.
            float y = -8f - i * 30f;
            lines.Children.Add(new UiLabel("Lang" + i) { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(0f, y), Size = new(170f, 30f), Literal = Texts.TableName(lang), FontSize = 16, Color = UiColors.Gold, Align = TextAnchor.MiddleLeft, Outline = 0f });
            // The text is fetched for the row's language and set as a literal, so it does not
            // depend on the language the game is using.
            lines.Children.Add(new UiLabel("Title" + i) { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(170f, y), Size = new(250f, 30f), Literal = TextKeys.Hud.Victory.In(lang), Style = UiTextStyle.Headline, FontSize = 24 });
            lines.Children.Add(new UiLabel("Text" + i) { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(430f, y), Size = new(400f, 30f), Literal = TextKeys.Lobby.FreeTip.In(lang), Style = UiTextStyle.Caption, FontSize = 18, Align = TextAnchor.MiddleLeft });
        }

        // Setup and Bind callbacks are given the built objects, for what the description has no
        // property for. BtnPressed uses one to send itself a pointer enter and press without a
        // release, which holds it in its pressed look.
        var screen = new UiScreen("Canvas")
        {
            Setup = rt => rt.gameObject.tag = "UIRoot",
            Children =
            {
                // Controls: buttons in three states, toggles, a slider, bars, a radial timer, counters and the icons.
                new UiDialog("ControlsPanel")
                {
                    // Positions count from the panel's top left corner, with negative Y going
                    // down. The three buttons start at 22, 144 and 266 and are 112 wide, leaving
                    // gaps of 10 and a margin of 22 on both sides.
                    Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(18f, -18f), Size = new(400f, 392f), Title = TextKeys.Options.Title, TitleSize = 26,
                    Children =
                    {
                        new UiButton("BtnPlay") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -62f), Size = new(112f, 54f), Text = TextKeys.Common.Play, FontSize = 20, OnClick = () => Debug.Log("gallery: play") },
                        new UiButton("BtnPressed")
                        {
                            Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(144f, -62f), Size = new(112f, 54f), Text = TextKeys.Hud.Start, Face = UiButtonFace.Orange, FontSize = 20,
                            Bind = b => { var held = new PointerEventData { button = PointerButton.Left }; b.OnPointerEnter(held); b.OnPointerDown(held); },
                        },
                        new UiButton("BtnLocked") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(266f, -62f), Size = new(112f, 54f), Text = TextKeys.Lobby.Locked, Face = UiButtonFace.Blue, FontSize = 20, Bind = b => b.interactable = false },
                        new UiToggle("TiltToggle") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -128f), Size = new(170f, 40f), Text = TextKeys.Options.Tilt, IsOn = true },
                        new UiToggle("WheelToggle") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(208f, -128f), Size = new(170f, 40f), Text = TextKeys.Options.Wheel },
                        new UiSlider("VolumeSlider") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -186f), Size = new(230f, 24f), Value = 0.7f, OnChanged = v => volume!.text = TextKeys.Options.Volume.text + " " + (int)MathF.Round(v * 100) + "%" },
                        new UiLabel("VolumeText") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(262f, -182f), Size = new(120f, 30f), Literal = TextKeys.Options.Volume.text + " 70%", FontSize = 16, Align = TextAnchor.MiddleLeft, Outline = 0f, Bind = t => volume = t },
                        new UiCounter("Coins") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -220f), Size = new(170f, 40f), FontSize = 24, Icon = UiIconKind.Coin, Bind = t => t.text = "12500" },
                        new UiCounter("Tickets") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(208f, -220f), Size = new(170f, 40f), FontSize = 24, Icon = UiIconKind.Ticket, Bind = t => t.text = "3" },
                        icons,
                        new UiBar("HpBar") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -300f), Size = new(250f, 28f), Fill = UiColors.Blood, Value = 0.65f, Children = { new UiLabel("Text") { Literal = "65/100", FontSize = 16, Outline = 1.5f } } },
                        new UiBar("ArmorBar") { Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(22f, -338f), Size = new(250f, 22f), Fill = UiColors.Steel, Value = 0.4f, Children = { new UiLabel("Text") { Literal = "40", FontSize = 14, Outline = 1.5f } } },
                        new UiImage("Timer")
                        {
                            Anchor = UiAnchor.TopLeft, Pivot = new(0f, 1f), Pos = new(290f, -290f), Size = new(84f, 84f), Sprite = UiKit.Theme.Icon(UiIconKind.Disc), Color = new Color(0f, 0f, 0f, 0.6f),
                            Children =
                            {
                                new UiImage("Fill") { Anchor = UiAnchor.Fill, Size = new(-8f, -8f), Sprite = UiKit.Theme.Icon(UiIconKind.Disc), Color = UiColors.Teal, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.7f },
                                new UiLabel("Count") { Literal = "7", Style = UiTextStyle.Number, FontSize = 40 },
                            },
                        },
                    },
                },

                // The garage: a scrolling list of prices.
                new UiDialog("GaragePanel")
                {
                    Anchor = UiAnchor.TopRight, Pivot = new(1f, 1f), Pos = new(-18f, -18f), Size = new(340f, 392f), Title = TextKeys.Common.Garage, TitleSize = 26,
                    Children = { garage },
                },

                // The five languages: the same headline and line in each, at one size and weight.
                new UiDialog("LanguagePanel")
                {
                    Anchor = UiAnchor.Bottom, Pivot = new(0.5f, 0f), Pos = new(0f, 16f), Size = new(880f, 236f), Title = TextKeys.Common.Settings, TitleSize = 26,
                    Children = { lines },
                },
            },
        };
        // The tree becomes objects here, so the icon row, garage list and language lines have to
        // be filled before this call.
        screen.Build();

        // A world-space health bar over the zombie.
        var bar = new UiBar("ZombieHealth") { Size = new(120f, 16f), Fill = UiColors.Toxic, Value = 0.55f }.Build(null);
        // The bar is built without a parent, outside the screen above, so it needs a canvas of its
        // own to be drawn.
        var wc = bar.gameObject.AddComponent<Canvas>();
        wc.renderMode = RenderMode.WorldSpace;
        wc.faceCamera = true;
        // The zombie's head ends at about 1.91, so the bar floats some 0.4 above it.
        bar.position = new Vector3(0f, 2.3f, 3.6f);
        // Interface units become world units at a hundredth: 120 by 16 shrinks to 1.2 by 0.16.
        bar.localScale = new Vector3(0.01f, 0.01f, 0.01f);
    }
}
