using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>Registers the menus' panels, clips and data, and builds the lobby hub and garage into the menu scene.</summary>
public static class LobbyContent
{
    static LobbyContent() => ProcessState.Enroll(() => s_hooked = false);

    private static bool s_hooked;

    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        LobbySounds.Register();
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.WavePlane)!, LobbyTemplates.WavePlane);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.SignPlane)!, LobbyTemplates.DailyBonus);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.LuckDrawPlane)!, LobbyTemplates.LuckDrawPlane);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.RecieveRewardPlane)!, LobbyTemplates.RecieveReward);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.MoreMoneyPlane)!, LobbyTemplates.MoreMoneyPlane);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.PackageSoldPlane)!, LobbyTemplates.PackageSoldPlane);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.GameQuitPlane)!, LobbyTemplates.GameQuitPlane);
        if (s_hooked) return;
        s_hooked = true;
        MenuScene.building += LobbyHub.Build;
    }
}
