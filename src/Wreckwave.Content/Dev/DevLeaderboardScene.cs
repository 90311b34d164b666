using Wreckwave.Content.Lobby;

namespace Wreckwave.Content.Dev;

/// <summary>
/// The menu scene with the leaderboard opened on top once the player is signed in, after this
/// device's progress went to the cloud: for trying the game services by hand (--scene DevLeaderboard).
/// Not part of the game's scene list (build index -1).
/// </summary>
public static class DevLeaderboardScene
{
    public const string Name = Wreckwave.Game.Core.SceneCatalogue.DevLeaderboard;

    public static void Register() => SceneManager.Register(-1, Wreckwave.Game.Core.SceneCatalogue.DevLeaderboard, Build);

    public static void Build(Scene scene)
    {
        MenuScene.Build(scene);
        new GameObject("DevLeaderboardOpener").AddComponent<DevLeaderboardOpener>();
    }
}
