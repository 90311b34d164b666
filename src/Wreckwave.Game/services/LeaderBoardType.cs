namespace Wreckwave.Game.Services;

/// <summary>The leaderboard panel's boards: <c>HeadShot</c> is the furthest-wave board.</summary>
public enum LeaderBoardType
{
    Null = 0,
    HeadShot = 1,
    Kill = 2,
}
