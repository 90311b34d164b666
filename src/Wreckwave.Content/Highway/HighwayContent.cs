/*
 * Registers the highway's templates under path strings as lazy factories, then registers two scene
 * builders that load those templates back by the same paths, so Register has to run before either
 * scene is built. Build sets up light and fog first, then lanes, road, spawner and traffic pool,
 * and last the match with its gun HUD. One array of lane markers is shared by the spawner and the
 * pool. Road, spawner and pool are each filled in on an inactive object and then switched on, so
 * their components wake with their fields set.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>
/// The highway scenes: "Highway_Run" (the campaign's highway waves) and "Scene91_Endless" (the
/// lobby's endless run), their templates, and the road world each is built from.
/// </summary>
public static class HighwayContent
{
    public const string Folder = "Highway/";
    public const string BreakEffect = Folder + "BreakEffect";
    public const string FinishGatePath = Folder + "FinishGate";
    /// <summary>
    /// Register and Road both loop to this number, so raising it also needs
    /// HighwayTemplates.RoadPiece to accept the new index.
    /// </summary>
    public const int RoadPieces = 3;
    public const int TrafficKinds = 4;
    /// <summary>
    /// Build asks for looks 2 and 3 by number, so a value below 4 would leave one of those paths
    /// without a template.
    /// </summary>
    public const int Looks = 4;

    public static string RoadPiece(int i) => Folder + "RoadPiece_" + i;
    public static string Traffic(int i) => Folder + "Traffic_" + i;
    public static string Roadblock(int i) => Folder + "Roadblock_" + i;
    public static string Wreck(int i) => Folder + "Wreck_" + i;
    /// <summary>
    /// Look 2 gives "Highway/Walker_2" when walking and "Highway/Idler_2" when not.
    /// </summary>
    public static string Zombie(int look, bool walking) => Folder + (walking ? "Walker_" : "Idler_") + look;
    public static string DeadBody(int look) => Folder + "DeadZombie_" + look;

    public static void Register()
    {
        // Each loop copies its counter into a local, because a lambda captures the variable and
        // not its value. The factories run after the loop has ended, when i itself would read 3
        // for every road piece.
        for (int i = 0; i < RoadPieces; i++)
        {
            int v = i;
            Lazy(RoadPiece(v), () => HighwayTemplates.RoadPiece(v));
        }
        Lazy(FinishGatePath, HighwayTemplates.FinishGate);
        for (int i = 0; i < TrafficKinds; i++)
        {
            int v = i;
            Lazy(Traffic(v), () => HighwayTemplates.Traffic(v));
        }
        for (int i = 0; i < 2; i++)
        {
            int v = i;
            Lazy(Roadblock(v), () => HighwayTemplates.Roadblock(v));
            Lazy(Wreck(v), () => HighwayTemplates.Wreck(v));
        }
        for (int i = 0; i < Looks; i++)
        {
            int look = i;
            // The dead body is loaded inside the zombie factories, so the lookup waits until a
            // zombie is first made. Idler and walker of one look name the same body path.
            Lazy(DeadBody(look), () => HighwayTemplates.DeadBody("DeadZombie_" + look, look));
            Lazy(Zombie(look, false), () => HighwayTemplates.Zombie("Idler_" + look, look, false, Resources.Load<GameObject>(DeadBody(look))));
            Lazy(Zombie(look, true), () => HighwayTemplates.Zombie("Walker_" + look, look, true, Resources.Load<GameObject>(DeadBody(look))));
        }
        Lazy(BreakEffect, HighwayEffects.Break);
        SceneManager.Register(SceneCatalogue.HighwayRunIndex, SceneCatalogue.HighwayRun, s => Build(s, endless: false));
        SceneManager.Register(SceneCatalogue.EndlessIndex, SceneCatalogue.Endless, s => Build(s, endless: true));
    }

    /// <summary>
    /// A path that already exists keeps its template, so an earlier registration wins and a
    /// repeated Register leaves it alone.
    /// </summary>
    private static void Lazy(string path, Func<object> factory)
    {
        if (!Resources.Exists(path)) Resources.RegisterLazy(path, factory);
    }

    /// <summary>One marker at the middle of each lane, in the scene's "Lanes".</summary>
    public static Transform[] LaneMarkers()
    {
        // Marker i stands at the x of HighwayTemplates.Lanes[i], so an index means the same lane
        // in both arrays.
        var lanes = new GameObject("Lanes");
        var markers = new Transform[HighwayTemplates.Lanes.Length];
        for (int i = 0; i < markers.Length; i++)
        {
            var m = new GameObject("Lane" + i);
            m.transform.SetParent(lanes.transform, false);
            m.transform.position = new Vector3(HighwayTemplates.Lanes[i], 0f, 0f);
            markers[i] = m.transform;
        }
        return markers;
    }

    /// <summary>The endless road of pooled pieces, with the finish gate unless the run has no finish.</summary>
    public static Tolvek_RoadPooling Road(bool finishGate)
    {
        var roadGo = new GameObject("RoadPooling");
        roadGo.SetActive(false);
        var road = roadGo.AddComponent<Tolvek_RoadPooling>();
        road.automaticRoadLength = true;
        road.manualRoadLength = HighwayTemplates.RoadLength;
        // The field takes a bit mask, not a layer number: layer 3, for example, would become 8.
        road.asphaltLayer = 1 << GameLayers.Road;
        road.roadObjects = new RoadObjects[RoadPieces];
        for (int i = 0; i < RoadPieces; i++) road.roadObjects[i] = new RoadObjects { roadObject = Resources.Load<GameObject>(RoadPiece(i)) };
        // The gate is set before the road wakes. Without a finish, destination is left unassigned.
        if (finishGate) road.destination = Object.Instantiate(Resources.Load<GameObject>(FinishGatePath)!, new Vector3(0f, -0.4f, 1000f), Quaternion.identity);
        roadGo.SetActive(true);
        return road;
    }

    /// <summary>The road world and the match on it.</summary>
    public static Tolvek_GamePlayHandler Build(Scene scene, bool endless)
    {
        Audio.SoundRooms.Enter(Audio.SoundRooms.Highway);
        ArenaArt.Lighting(night: false);
        // These follow the Lighting call so that the highway's long view stands over any fog
        // distances set there.
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 360f;

        var markers = LaneMarkers();
        Road(finishGate: !endless);

        var fill = new GameObject("GameController");
        fill.SetActive(false);
        var gc = fill.AddComponent<RoadSpawner>();
        gc.lines = markers;
        // The order is idler then walker for each look, eight in all: Idler_0, Walker_0, Idler_1
        // and so on.
        var zombies = new List<GameObject>();
        for (int i = 0; i < Looks; i++)
        {
            zombies.Add(Resources.Load<GameObject>(Zombie(i, false))!);
            zombies.Add(Resources.Load<GameObject>(Zombie(i, true))!);
        }
        gc.Zombies = zombies.ToArray();
        // Traffic fills indexes 0 to 3 and the two roadblocks 4 and 5.
        var cars = new List<GameObject>();
        for (int i = 0; i < TrafficKinds; i++) cars.Add(Resources.Load<GameObject>(Traffic(i))!);
        for (int i = 0; i < 2; i++) cars.Add(Resources.Load<GameObject>(Roadblock(i))!);
        gc.car = cars.ToArray();
        fill.SetActive(true);

        var poolGo = new GameObject("TrafficPooling");
        poolGo.SetActive(false);
        var pool = poolGo.AddComponent<Tolvek_TrafficPooling>();
        pool.lines = markers;
        pool.damageCarArray = new[]
        {
            new Tolvek_TrafficPooling.DamageCar { damageCar = Resources.Load<GameObject>(Wreck(0)), frequence = 2 },
            new Tolvek_TrafficPooling.DamageCar { damageCar = Resources.Load<GameObject>(Wreck(1)), frequence = 1 },
        };
        pool.smartZombieArray = new[] { new Tolvek_TrafficPooling.SmartZombie { zombie = Resources.Load<GameObject>(Zombie(2, false)), frequence = 2 } };
        pool.normalZombieArray = new[] { new Tolvek_TrafficPooling.NormalZombie { zombie = Resources.Load<GameObject>(Zombie(3, true)), frequence = 3 } };
        poolGo.SetActive(true);

        // The car starts 1.5 to the side of the third lane's middle, so HighwayTemplates.Lanes
        // needs at least three entries.
        var match = HighwayMatchBuilder.Build(new MatchSkeletonSetup
        {
            kind = WaveType.HighRace,
            endless = endless,
            cameraMode = CameraMode.Top,
            spawnPosition = new Vector3(HighwayTemplates.Lanes[2] + 1.5f, 0.4f, 0f),
        });
        GunHudBuilder.FitGuns(scene, match);
        return match;
    }
}
