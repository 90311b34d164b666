using Wreckwave.Content.Arena;
using Wreckwave.Content.Core;
using Wreckwave.Content.Dev;
using Wreckwave.Content.FirstPerson;
using Wreckwave.Content.Highway;
using Wreckwave.Content.Lobby;
using Wreckwave.Content.Promotion;
using Wreckwave.Content.Services;
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The content's entry point: registers scenes, templates and assets, then opens the first scene.</summary>
public static class GameContent
{
    static GameContent() => ProcessState.Enroll(() => { waveSceneName = null; s_registeredInto = -1; });

    /// <summary>The scene a launch opens when no option picks another.</summary>
    public const string BootSceneName = SplashScene.Name;

    /// <summary>Names the scene of campaign wave N (the campaign data fills it in); null when unknown.</summary>
    [ProcessLifetime("process: a registration the campaign data makes on every fill of the registry")]
    public static Func<int, string?>? waveSceneName;

    [ProcessLifetime("process: which fill of the resource registry the content registered into")]
    private static int s_registeredInto = -1;

    /// <summary>The number of waves in the campaign data, which --wave is checked against before the run starts.</summary>
    public static int CampaignWaveCount() => CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json").wave.Length;

    /// <summary>Registers everything the game loads, once per filling of the resource registry.</summary>
    public static void Register()
    {
        if (s_registeredInto == Resources.generation) return;
        s_registeredInto = Resources.generation;
        CoreResources.Register();
        ServicesContent.Register();
        // Every menu panel's template, found by the builder marked with its panel type.
        PanelBuilders.RegisterAll();
        SplashScene.Register();
        MenuScene.Register();
        PropContent.Register();
        ArenaContent.Register();
        GunContent.Register();
        CampaignContent.Register();
        LobbyContent.Register();
        PromotionContent.Register();
        HighwayContent.Register();
        StandScene.Register();
        // Developer scenes, reachable with --scene.
        DevGalleryScene.Register();
        DevGalleryStress.Register();
        DevTrackScene.Register();
        DevLeaderboardScene.Register();
        // Every other scene (the crowd test among them): its builder is marked with the catalogue name it builds.
        SceneBuilders.RegisterAll();
    }

    /// <summary>Why --scene names no scene of the game (the one line to show), or null when it does; asked before anything is stored.</summary>
    public static string? SceneProblem(GameLaunchOptions options)
    {
        Register();
        if (options.sceneName is { } name && !SceneManager.HasScene(name))
            return $"--scene: no scene named '{name}' (scenes: {string.Join(", ", SceneManager.RegisteredNames())})";
        if (options.sceneIndex is { } index && !SceneManager.HasScene(index))
            return $"--scene: no scene with build index {index} (there are {SceneManager.sceneCountInBuildSettings})";
        return null;
    }

    /// <summary>
    /// Fills the world at start-up and opens the first scene: --scene (by name or build index),
    /// --wave or --map after the start-up steps, else the splash, which runs them itself.
    /// An unknown scene is a bad launch option.
    /// </summary>
    public static void Boot(GameLaunchOptions options)
    {
        Register();
        Audio.SoundBank.PrepareTracks();
        var world = World.Current;
        AdvertManager.Ensure();
        if (options.sceneName is { } name)
        {
            if (!SceneManager.HasScene(name))
                throw new LaunchOptionsException($"--scene: no scene named '{name}' (scenes: {string.Join(", ", SceneManager.RegisteredNames())})");
            if (name != SplashScene.Name) StartWithoutSplash();
            world.LoadSceneNow(name);
        }
        else if (options.sceneIndex is { } index)
        {
            if (!SceneManager.HasScene(index))
                throw new LaunchOptionsException($"--scene: no scene with build index {index} (there are {SceneManager.sceneCountInBuildSettings})");
            if (index != SplashScene.BuildIndex) StartWithoutSplash();
            world.LoadSceneNow(index);
        }
        else if (options.wave is { } wave)
        {
            StartWithoutSplash();
            // The campaign is read first: until it is, the wave range is the default one, and a wave
            // beyond it would be cut down to another wave.
            _ = Quarn_Waves.Instance;
            Quarn_API.UnlockWave(wave);
            Quarn_API.SetWave(wave);
            string? scene = waveSceneName?.Invoke(Quarn_API.GetLatestWave());
            if (scene is null || !SceneManager.HasScene(scene))
            {
                Debug.LogWarning($"--wave {wave}: no scene for that wave yet; opening the menu");
                world.LoadSceneNow(MenuScene.BuildIndex);
            }
            else
            {
                world.LoadSceneNow(scene);
            }
        }
        else if (options.map is { } map)
        {
            StartWithoutSplash();
            var gc = MapSelection.GetInstance();
            gc.currentMapName = map;
            gc.currentNormalMapLevel = options.level ?? 0;
            string scene = gc.GetSceneName();
            if (!SceneManager.HasScene(scene))
            {
                Debug.LogWarning($"--map {map}: scene '{scene}' does not exist yet; opening the menu");
                world.LoadSceneNow(MenuScene.BuildIndex);
            }
            else
            {
                world.LoadSceneNow(scene);
            }
        }
        else
        {
            world.LoadSceneNow(SplashScene.BuildIndex);
        }
    }

    /// <summary>
    /// What the splash would have done before a scene chosen on the command line opens: quality,
    /// the process-wide objects, frame rate, language and the reference screen size.
    /// </summary>
    public static void StartWithoutSplash()
    {
        Splash.SetGameQuailty();
        var once = GameSession.Ensure();
        if (once != null)
        {
            Application.targetFrameRate = Quarn_Settings.Instance?.targetFrameRate ?? 60;
            once.DealSystemLangugae();
        }
        if (Quarn_Settings.Instance is { } settings)
        {
            var size = UiKit.CanvasSizeFor(Screen.width, Screen.height);
            settings.screenWidth = size.x;
            settings.screenHeight = size.y;
        }
    }
}
