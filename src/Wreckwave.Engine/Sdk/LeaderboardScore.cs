namespace Wreckwave.Engine;

/// <summary>One row of a leaderboard: the account, its best score, its place (from 1) and when that score was set (UTC).</summary>
public sealed record LeaderboardScore(string userID, long value, int rank, DateTime date);
