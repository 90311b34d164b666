/*
 * Connects the lobby to the game: Register hands over the sounds and the panel builders under
 * their resource paths, then hooks LobbyHub.Build to the menu scene's building event, once for as
 * long as s_hooked stays set.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Registers the menus' panels, clips and data, and builds the lobby hub and garage into the menu scene.</summary>
public static class LobbyContent
{
    static LobbyContent() => ProcessState.Enroll(() => s_hooked = false);

    private static bool s_hooked;

    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        LobbySounds.Register();
        Resources.RegisterLazy("UIInterface/WavePlane", LobbyTemplates.WavePlane);
        Resources.RegisterLazy("UIInterface/DailyBonus", LobbyTemplates.DailyBonus);
        Resources.RegisterLazy("UIInterface/LuckDrawPlane", LobbyTemplates.LuckDrawPlane);
        Resources.RegisterLazy("UIInterface/RecieveReward", LobbyTemplates.RecieveReward);
        Resources.RegisterLazy("UIInterface/MoreMoneyPlane", LobbyTemplates.MoreMoneyPlane);
        Resources.RegisterLazy("UIInterface/PackageSoldPlane", LobbyTemplates.PackageSoldPlane);
        Resources.RegisterLazy("UIInterface/GameQuitPlane", LobbyTemplates.GameQuitPlane);
        // The steps above run again on a repeated call, but a second subscription would build the
        // hub twice into one menu scene.
        if (s_hooked) return;
        s_hooked = true;
        MenuScene.building += LobbyHub.Build;
    }
}
