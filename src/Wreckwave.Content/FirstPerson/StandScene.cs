using Wreckwave.Content.Audio;
using Wreckwave.Content.FirstPerson;
using Wreckwave.Content.Highway;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The first-person stand scenes: the campaign's stand ("FPS_Stand", its waves' level from the
/// campaign data) and the two map scenes ("Scene82" for "NormalMap0", "Scene83" for
/// "NormalMap1", at the level chosen on the map). Each holds its location with the navigation
/// mesh over it, the spawn points, the "NPC Manager" and the wave controller with every kind of
/// zombie, weakest first.
/// </summary>
public static class StandScene
{
    /// <summary>Where the car stands, facing the way most zombies come from.</summary>
    public static readonly Vector3 CarSpot = Vector3.zero;

    public static void Register()
    {
        StandSounds.RegisterResources();
        SceneManager.Register(SceneCatalogue.CampaignStandIndex, SceneCatalogue.CampaignStand, s => Build(s, StandLayout.GasStationNight, campaign: true));
        SceneManager.Register(SceneCatalogue.StandMap0Index, SceneCatalogue.StandMap0, s => Build(s, StandLayout.GasStation, campaign: false));
        SceneManager.Register(SceneCatalogue.StandMap1Index, SceneCatalogue.StandMap1, s => Build(s, StandLayout.Docks, campaign: false));
    }

    public static void Build(Scene scene, StandLayout layout, bool campaign)
    {
        // A campaign wave plays at its own level; set before the match reads the level.
        if (campaign) new GameObject("CampaignLevel").AddComponent<FPS_CampaignLevel>();
        SoundRooms.Enter(layout == StandLayout.Docks ? SoundRooms.Docks : SoundRooms.GasStation);
        Vector3[] spawns;
        switch (layout)
        {
            case StandLayout.Docks:
                StandLocations.Docks();
                spawns = StandLocations.DockSpawns;
                break;
            default:
                StandLocations.GasStation(layout == StandLayout.GasStationNight);
                spawns = StandLocations.GasStationSpawns;
                break;
        }

        // The car is no part of the mesh (it is a moving body); a pad keeps the zombies off it.
        var pad = new GameObject("CarPad") { layer = GameLayers.Barrier };
        pad.transform.position = CarSpot;
        var padBox = pad.AddComponent<BoxCollider>();
        padBox.size = new Vector3(3.2f, 1f, 5.6f);
        padBox.center = new Vector3(0, 0.5f, 0);

        var nav = new GameObject("NavMesh").AddComponent<NavMeshSurface>();
        nav.walkableMask = GameLayers.Walkable;
        nav.size = new Vector3(StandLocations.HalfSize * 2f + 4f, 12f, StandLocations.HalfSize * 2f + 4f);
        nav.center = new Vector3(0, 4f, 0);
        nav.cellSize = 0.5f;
        nav.agentRadius = 0.4f;
        nav.obstacleMask = Physics.DefaultRaycastLayers | 1 << GameLayers.Barrier;

        var points = new GameObject("SpawnPoints");
        var list = new List<Transform>(spawns.Length);
        for (int i = 0; i < spawns.Length; i++)
        {
            var p = new GameObject($"SpawnPoint_{i}");
            p.transform.SetParent(points.transform, false);
            var look = CarSpot - spawns[i];
            look.y = 0f;
            p.transform.SetPositionAndRotation(spawns[i], Quaternion.LookRotation(look));
            list.Add(p.transform);
        }

        new GameObject("NPC Manager").AddComponent<NPCRegistry>();
        var zombies = new GameObject("Zombies");
        var wave = new GameObject("GameController").AddComponent<GameControllerNormalMode>();
        wave.enemiesObjects = StandZombieTemplates.All;
        wave.enemiesSpwanPosition = list;
        wave.spawnTime = 2f;
        wave.enemiesParent = zombies.transform;

        // The car faces away from the shop and the docks: its gun, which points back in first
        // person, covers the side most of them come from.
        var match = HighwayMatchBuilder.Build(new MatchSkeletonSetup
        {
            kind = WaveType.FPSZombie,
            campaignWave = campaign,
            cameraMode = CameraMode.FPSZombie,
            spawnPosition = CarSpot + new Vector3(0f, 0.35f, 0f),
            spawnRotation = Quaternion.Euler(0f, 180f, 0f),
            night = layout != StandLayout.GasStation,
            highwayBot = false,
        });
        if (match.gameplayCanvas != null && match.gameplayCanvas.GetComponent<FPS_UI>() is { } ui) GunHudBuilder.Build(ui);
        // The scene's objects start once it is built: the pool takes the guns' shots and blasts
        // before it fills itself, the hint screen the first-person hints, the camera its aiming look.
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.GetComponent<ObjectPool>() is { } pool) GunTemplates.AddPoolEntries(pool);
            if (root.GetComponent<Tolvek_CarCamera>() != null) FPS_AimLook.Attach(root);
            if (root.GetComponent<GuideMaskInGame>() is { sliderUI: null } hints) GunHudBuilder.Hints(hints, stand: true);
        }
        var guns = new GameObject("WeaponManager");
        guns.SetActive(false);
        guns.AddComponent<WeaponManager>().weapons = GunTemplates.Items();
        guns.SetActive(true);
        if (GameLaunchOptions.current.autoplay) new GameObject("StandBot").AddComponent<StandBot>();
    }
}
