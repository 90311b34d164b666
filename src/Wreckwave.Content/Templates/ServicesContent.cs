using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Registers the online services' resources: their settings, the leaderboard panel and its medals.</summary>
public static class ServicesContent
{
    public static void Register()
    {
        Resources.RegisterLazy(GameServicesSettings.ResourcePath, () => CoreDataLoader.Load<GameServicesSettings>("GameServicesSettings.json"));
    }
}
