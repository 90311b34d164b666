namespace Wreckwave.Game.Core;

/// <summary>
/// Every scene of the game, each index and name written once: the content binds a builder to each
/// entry, the game loads them by these names, and the campaign data's scene names are checked
/// against <see cref="All"/>. A new scene is a line here and a builder marked
/// <see cref="SceneBuilderAttribute"/> with its name.
/// </summary>
public static class SceneCatalogue
{
    public const int SplashIndex = 0;
    public const string Splash = "Splash";
    public const int LobbyIndex = 1;
    public const string Lobby = "Menu";
    public const int ArenaDayIndex = 2;
    public const string ArenaDay = "Arena_Day";
    public const int ArenaNightIndex = 3;
    public const string ArenaNight = "Arena_Night";
    public const int HighwayRunIndex = 4;
    public const string HighwayRun = "Highway_Run";
    public const int EndlessIndex = 5;
    public const string Endless = "Scene91_Endless";
    public const int CampaignDriveIndex = 6;
    public const string CampaignDrive = "FPS_Drive";
    public const int MapDriveIndex = 7;
    public const string MapDrive = "Scene91FPS";
    public const int CampaignStandIndex = 8;
    public const string CampaignStand = "FPS_Stand";
    public const int StandMap0Index = 9;
    public const string StandMap0 = "Scene82";
    public const int StandMap1Index = 10;
    public const string StandMap1 = "Scene83";

    /// <summary>The scene a first-person map name that no scene plays asks for (it does not exist; the launch opens the menu instead).</summary>
    public const string UnknownMap = "Demo 1";

    // Developer scenes, reachable with --scene NAME only.
    public const string DevGallery = "DevGallery";
    public const string DevGalleryStress = "DevGalleryStress";
    public const string DevTrack = "DevTrack";
    public const string DevLeaderboard = "DevLeaderboard";
    public const string DevCrowd = "DevCrowd";
    public const string DevArenaDay = "DevArenaDay";
    public const string DevArenaNight = "DevArenaNight";
    public const string ArenaPropsShowcase = "ArenaPropsShowcase";
    public const string ArenaPropsOptions = "ArenaPropsOptions";

    public static readonly IReadOnlyList<SceneEntry> All = new SceneEntry[]
    {
        new(SplashIndex, Splash),
        new(LobbyIndex, Lobby),
        new(ArenaDayIndex, ArenaDay),
        new(ArenaNightIndex, ArenaNight),
        new(HighwayRunIndex, HighwayRun),
        new(EndlessIndex, Endless),
        new(CampaignDriveIndex, CampaignDrive),
        new(MapDriveIndex, MapDrive),
        new(CampaignStandIndex, CampaignStand),
        new(StandMap0Index, StandMap0),
        new(StandMap1Index, StandMap1),
        new(-1, DevGallery),
        new(-1, DevGalleryStress),
        new(-1, DevTrack),
        new(-1, DevLeaderboard),
        new(-1, DevCrowd),
        new(-1, DevArenaDay),
        new(-1, DevArenaNight),
        new(-1, ArenaPropsShowcase),
        new(-1, ArenaPropsOptions),
    };

    /// <summary>The catalogue's entry of the scene named <paramref name="name"/> (names are exact), or null.</summary>
    public static SceneEntry? Named(string name)
    {
        foreach (var entry in All)
            if (entry.name == name) return entry;
        return null;
    }

    /// <summary>The first-person maps of the level map screen and the scene each is played in.</summary>
    public static readonly IReadOnlyList<(string map, string scene)> Maps = new[]
    {
        ("NormalMap0", StandMap0),
        ("NormalMap1", StandMap1),
        ("DriveMap0", MapDrive),
    };

    /// <summary>The scene of first-person map <paramref name="mapName"/> (names are exact), <see cref="UnknownMap"/> for another.</summary>
    public static string ForMap(string mapName)
    {
        foreach (var (map, scene) in Maps)
            if (map == mapName) return scene;
        return UnknownMap;
    }
}
