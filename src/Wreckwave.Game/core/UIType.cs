/*
 * Identifies panels on the stacks and in the lookup tables; UnKnown doubles as the answer for an
 * empty stack.
 */
namespace Wreckwave.Game;

/// <summary>The lobby's panel types.</summary>
public enum UIType
{
    UnKnown = 0,
    Loading = 1,
    WavePlane = 2,
    ShopPlane = 3,
    Setting = 4,
    LeaderBoard = 5,
    LuckDrawPlane = 6,
    SignPlane = 7,
    RecieveRewardPlane = 8,
    PackageSoldPlane = 11,
    MoreMoneyPlane = 12,
    DoubleCheckPlane = 13,
    GameQuitPlane = 14,
    MapFpsPlane = 16,
}
