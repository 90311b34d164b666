namespace Wreckwave.Game.Core;

/// <summary>Tuning constants and the first-person level rewards.</summary>
public static class GameConfig
{
    public static readonly int eachMapLevelCount = 20;
    public static readonly int eachLevelGoldReward = 2000;
    public static readonly int eachLevelTicketsReward = 0;
    public static readonly int eachNormalKillReward = 100;
    public static readonly int eachNormalHeadShotReward = 100;

    public static readonly float standard_aspect = 16f / 9f;
    public static readonly bool isDebuged = false;
    public static readonly bool isShowFps = false;
    public static readonly int targetFrameRate = 60;
    public static readonly int teamModeWinReward = 1000;
    public static readonly int teamModeWinFirstReward = 2000;
    public static readonly int watchVideoRewardNum = 5000;
    public static readonly IReadOnlyList<int> dailyRewardMoney = new[] { 2500, 5000, 7500, 10000, 15000 };
    public static readonly float maxHeavyPower = 300f;
    public static readonly float maxLightPower = 50f;
    public static readonly float maxLightFireRate = 0.08f;
    public static readonly float maxHeavyFireRate = 0.8f;
    public static readonly float maxAccuracy = 5f;
    public static readonly float maxLightClipSize = 300f;
    public static readonly float maxHeavyClipSize = 60f;
    public static readonly float maxZoom = 8f;
    public static readonly int currentPlayerCount = 8;
    public static readonly int soloKillWins = 15;

    /// <summary>Coins for clearing a first-person level: more for each level the first time, a flat 500 on a replay.</summary>
    public static int EachLevelGoldReward(int level) =>
        MapSelection.GetInstance().IsNewLevel ? eachLevelGoldReward + 500 * level : 500;

    /// <summary>Tickets for clearing every fifth level of a map the first time.</summary>
    public static int EachLevelTicketsReward(int level) =>
        MapSelection.GetInstance().IsNewLevel && (level + 1) % 5 == 0 ? (level + 1) / 5 + eachLevelTicketsReward : 0;
}
