using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>What a highway or first-person scene asks of the match skeleton.</summary>
public sealed class MatchSkeletonSetup
{
    public WaveType kind = WaveType.HighRace;
    public bool endless;

    /// <summary>A first-person scene played as a campaign wave (clears the wave when won).</summary>
    public bool campaignWave;

    public CameraMode cameraMode = CameraMode.Top;
    public Vector3 spawnPosition = new(0f, 0.3f, 0f);
    public Quaternion spawnRotation = Quaternion.identity;

    /// <summary>The finish distance of a stand (its scene's own value; the others compute theirs).</summary>
    public int sceneFinalDistance;

    public bool night;

    /// <summary>Adds the autoplay bot of the highway runs when --autoplay is on.</summary>
    public bool highwayBot = true;
}

/// <summary>
/// The match skeleton every highway and first-person scene is built on: the spawn point and the
/// match controller that makes the vehicle and runs the start gate, the camera, the HUD with its
/// revival offer, the result panel, the hints, the object pool, the coin counter and the score
/// pop-ups; with --autoplay, the bot of the highway runs.
/// </summary>
public static class HighwayMatchBuilder
{
    /// <summary>Pool entries the skeleton fills (others may add theirs before the pool starts).</summary>
    public const int PoolEntries = 19;

    public static Tolvek_GamePlayHandler Build(MatchSkeletonSetup setup)
    {
        AdvertManager.Ensure();
        // The soundtrack player lives across scenes; a run started straight from the lobby or a
        // launch option makes it here, as the first arena does.
        Quarn_SoundtrackManager.Ensure().defaultClip ??= Resources.Load<AudioClip>("Music/Music_MainInterface");
        if (Object.FindObjectOfType<GameUtility>() == null) new GameObject("GameUtility").AddComponent<GameUtility>();
        Pool();

        var spawn = new GameObject("PlayerSpawn");
        spawn.transform.SetPositionAndRotation(setup.spawnPosition, setup.spawnRotation);

        var hud = HighwayHudBuilder.Build(setup.kind, setup.endless);
        HighwayHudBuilder.BuildResult(hud);
        HighwayHudBuilder.BuildHints();

        // Made switched off, so that its first steps see the scene's kind.
        var matchGo = new GameObject("GamePlayHandler");
        matchGo.SetActive(false);
        var match = matchGo.AddComponent<Tolvek_GamePlayHandler>();
        match.CurrentWaveType = setup.kind;
        match.isEndLess = setup.endless;
        match.isCampaignWave = setup.campaignWave;
        match.FinalDistance = setup.sceneFinalDistance;
        match.spawnLocation = spawn.transform;
        match.gameplayCanvas = hud.playCanvas;
        match.gameplaySoundtrack = Resources.Load<AudioClip>("Music/Highway");
        matchGo.SetActive(true);

        Camera(setup);
        HighwayHudBuilder.Activate(hud);
        if (setup.highwayBot && GameLaunchOptions.current.autoplay && MatchModes.For(setup.kind, setup.endless).Bot == MatchBot.Highway)
            new GameObject("HighwayAutoPlayer").AddComponent<HighwayAutoPlayer>();
        return match;
    }

    private static void Pool()
    {
        // Every scene makes its own: the pool of the scene before (a restart) is still about
        // while this one is built, and goes with its scene.
        var poolGo = new GameObject("ObjectPool");
        poolGo.SetActive(false);
        var pool = poolGo.AddComponent<ObjectPool>();
        for (int i = 0; i < PoolEntries; i++) pool.objRegistry.Add(new MultiDimensionalPool());
        pool.objRegistry[ObjectPool.ObstacleBreak] = new MultiDimensionalPool(Resources.Load<GameObject>(HighwayContent.BreakEffect), 6);
        poolGo.SetActive(true);
    }

    public static Tolvek_CarCamera Camera(MatchSkeletonSetup setup)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.SetActive(false);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 420f;
        cam.backgroundColor = setup.night ? new Color(0.03f, 0.05f, 0.12f, 1f) : new Color(0.35f, 0.66f, 0.7f, 1f);
        var follow = camGo.AddComponent<Tolvek_CarCamera>();
        follow.cameraMode = setup.cameraMode;
        camGo.SetActive(true);
        return follow;
    }
}
