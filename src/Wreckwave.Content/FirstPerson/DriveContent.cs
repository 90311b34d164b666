using Wreckwave.Content.Arena;
using Wreckwave.Content.Art;
using Wreckwave.Content.Highway;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The first-person car drive: "FPS_Drive" (the campaign's drive waves, which clear their wave)
/// and "Scene91FPS" (the drive map "DriveMap0", played level by level). The car cruises along
/// the highway on its own while the player looks back over the roof gun and shoots the chasers
/// sprinting after it, and the barrels they run past.
/// </summary>
public static class DriveContent
{
    /// <summary>Cruising speed of the drive in km/h: quick enough to be a chase, slow enough for them to catch up.</summary>
    public const float CruiseSpeed = 36f;

    public static void Register()
    {
        SceneManager.Register(SceneCatalogue.CampaignDriveIndex, SceneCatalogue.CampaignDrive, _ => Build(campaignWave: true));
        SceneManager.Register(SceneCatalogue.MapDriveIndex, SceneCatalogue.MapDrive, _ => Build(campaignWave: false));
        RoadSpawner.seatChaser = FPS_Zombie.TakeSeat;
    }

    public static Tolvek_GamePlayHandler Build(bool campaignWave)
    {
        Audio.SoundRooms.Enter(Audio.SoundRooms.Highway);
        // A campaign wave plays at its own level; set before the match reads the level.
        if (campaignWave) new GameObject("CampaignLevel").AddComponent<FPS_CampaignLevel>();
        ArenaArt.Lighting(night: false);
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 300f;

        var markers = HighwayContent.LaneMarkers();
        HighwayContent.Road(finishGate: true);

        // Chasers only: the car cannot swerve round traffic while its driver looks back.
        var fill = new GameObject("GameController");
        fill.SetActive(false);
        var gc = fill.AddComponent<RoadSpawner>();
        gc.lines = markers;
        var chasers = new List<GameObject>();
        foreach (var p in ChaserTemplates.Paths) chasers.Add(Resources.Load<GameObject>(p)!);
        gc.Zombies = chasers.ToArray();
        fill.SetActive(true);

        new GameObject("DriveAssist").AddComponent<FPS_DriveAssist>().cruiseSpeed = CruiseSpeed;
        var barrelsGo = new GameObject("Barrels");
        barrelsGo.SetActive(false);
        var barrels = barrelsGo.AddComponent<FPS_BarrelSpawner>();
        barrels.barrelTemplate = Resources.Load<GameObject>(GunTemplates.BarrelPath);
        barrelsGo.SetActive(true);

        var guns = new GameObject("WeaponManager");
        guns.SetActive(false);
        guns.AddComponent<WeaponManager>().weapons = GunTemplates.Items();
        guns.SetActive(true);

        var match = HighwayMatchBuilder.Build(new MatchSkeletonSetup
        {
            kind = WaveType.FPS,
            campaignWave = campaignWave,
            cameraMode = CameraMode.FPS,
            spawnPosition = new Vector3(0f, 0.4f, 0f),
            highwayBot = false,
        });
        if (match.gameplayCanvas != null && match.gameplayCanvas.GetComponent<FPS_UI>() is { } ui) GunHudBuilder.Build(ui);
        var wiring = new GameObject("DriveWiring").AddComponent<DriveWiring>();
        wiring.barrels = barrels;
        return match;
    }
}
