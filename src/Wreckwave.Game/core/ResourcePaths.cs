namespace Wreckwave.Game.Core;

/// <summary>
/// The resource paths the game loads by name, each written once: the content registers under these
/// and the game loads them (the lint test checks every path loaded in the sources is registered).
/// A folder ends with "/"; a family of numbered assets is its prefix.
/// </summary>
public static class ResourcePaths
{
    /// <summary>The lobby panels' templates: "UIInterface/" and the template's name (see <see cref="UIResourceDefines"/>).</summary>
    public const string UIFolder = "UIInterface/";
    public const string UIWindowPanel = UIFolder + "Common/UIWindowPanel";
    public const string Tips = UIFolder + "Common/Tips";
    public const string BlingBlingFolder = UIFolder + "BlingBling/";
    public const string MusicFolder = "Music/";

    /// <summary>The leaderboard's medals, Rank1 to Rank3.</summary>
    public const string RankMedal = "LeaderBoard/Rank/Rank";

    // The design's loaders for the player's picture, country flag, weapon model and sky: nothing in
    // this build calls them, and nothing is shipped under these paths (a load finds nothing).
    public const string WeaponModelFolder = "WeaponModel/";
    public const string HeadSpriteFolder = "HeadSprite/HeadSprites/";
    public const string HeadSprite = HeadSpriteFolder + "HeadSprite";
    public const string UnknownHead = "HeadSprite/UnKnown/Unknown";
    public const string CountryFlagFolder = "CountryCodeIcon/";
    public const string SkyFolder = "Game/Sky";

    /// <summary>The paths above that this build ships nothing under, on purpose.</summary>
    public static readonly IReadOnlyList<string> Unshipped = new[] { WeaponModelFolder, HeadSpriteFolder, HeadSprite, UnknownHead, CountryFlagFolder, SkyFolder };
}
