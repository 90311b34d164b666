namespace Wreckwave.Game.Core;

/// <summary>
/// The lobby's panel types, each with the template it is made from (a new panel is a line here, its
/// builder in the content marked <see cref="PanelBuilderAttribute"/> with the type, its opener button
/// naming the type in its declaration: <c>LobbyScenes.Opener</c>).
/// </summary>
public enum UIType
{
    UnKnown = 0,
    [PanelTemplate("Loading", builtInPlace = true)] Loading = 1,
    [PanelTemplate("WavePlane")] WavePlane = 2,
    [PanelTemplate("ShopPlane", builtInPlace = true)] ShopPlane = 3,
    [PanelTemplate("Setting")] Setting = 4,
    [PanelTemplate("LeaderBoard")] LeaderBoard = 5,
    [PanelTemplate("LuckDrawPlane")] LuckDrawPlane = 6,
    [PanelTemplate("DailyBonus")] SignPlane = 7,
    [PanelTemplate("RecieveReward")] RecieveRewardPlane = 8,
    [PanelTemplate("PackageSoldPlane")] PackageSoldPlane = 11,
    [PanelTemplate("MoreMoneyPlane")] MoreMoneyPlane = 12,
    [PanelTemplate("DoubleCheckPlane", builtInPlace = true)] DoubleCheckPlane = 13,
    [PanelTemplate("GameQuitPlane")] GameQuitPlane = 14,
    [PanelTemplate("MapChoosePlane")] MapFpsPlane = 16,
}
