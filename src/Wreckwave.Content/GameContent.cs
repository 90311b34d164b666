using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The content's entry point: registers scenes, templates and assets, then opens the first scene.</summary>
public static class GameContent
{
    public const string BootSceneName = "Boot";

    /// <summary>Registers everything the game loads (safe to call more than once).</summary>
    public static void Register()
    {
        SceneManager.Register(0, BootSceneName, BuildBoot);
        CoreResources.Register();
        CombatContent.Register();
        MatchContent.Register();
    }

    /// <summary>
    /// Fills the world at start-up and loads --scene (by name or build index), else build index 0.
    /// An unknown scene is a bad launch option.
    /// </summary>
    public static void Boot(LaunchOptions options)
    {
        Register();
        var world = World.Current;
        AdvertManager.Ensure();
        if (options.sceneName is { } name)
        {
            if (!SceneManager.HasScene(name))
                throw new LaunchOptionsException($"--scene: no scene named '{name}' (scenes: {string.Join(", ", SceneManager.RegisteredNames())})");
            world.LoadSceneNow(name);
        }
        else if (options.sceneIndex is { } index)
        {
            if (!SceneManager.HasScene(index))
                throw new LaunchOptionsException($"--scene: no scene with build index {index} (there are {SceneManager.sceneCountInBuildSettings})");
            world.LoadSceneNow(index);
        }
        else if (options.wave is { } wave)
        {
            // The start-up steps the splash would run, then straight into the wave's scene.
            Splash.SetGameQuailty();
            LoadingOnces.Ensure();
            if (!MatchContent.PlayWave(wave)) world.LoadSceneNow(0);
        }
        else
        {
            world.LoadSceneNow(0);
        }
    }

    private static void BuildBoot(Scene scene)
    {
        _ = scene;
        new GameObject("GameRoot");
    }
}
