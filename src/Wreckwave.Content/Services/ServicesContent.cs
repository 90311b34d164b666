using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Services;

/// <summary>Registers the online services' resources: their settings, the leaderboard panel, its row and medals.</summary>
public static class ServicesContent
{
    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        Resources.RegisterLazy(GameServicesSettings.ResourcePath, () => CoreDataLoader.Load<GameServicesSettings>("GameServicesSettings.json"));
        Resources.RegisterLazy(ServicesTemplates.RowTemplatePath, ServicesTemplates.LeaderBoardItem);
        Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(UIType.LeaderBoard)!, ServicesTemplates.LeaderBoard);
        ServicesTemplates.RegisterMedals();
    }
}
