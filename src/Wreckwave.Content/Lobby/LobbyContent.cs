using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>Registers the menus' clips and data (their panels register by their builders), and builds the lobby hub and garage into the menu scene.</summary>
public static class LobbyContent
{
    static LobbyContent() => ProcessState.Enroll(() => s_hooked = false);

    [ProcessLifetime("process: the lobby hub hooked into the menu scene once")]
    private static bool s_hooked;

    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        LobbySounds.Register();
        if (s_hooked) return;
        s_hooked = true;
        MenuScene.building += LobbyHub.Build;
    }
}
