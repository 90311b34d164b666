namespace Wreckwave.Services;

/// <summary>One row of a board: the player, their best score, their place (equal scores share one) and when the score was set (UTC).</summary>
public sealed record ScoreRow(Guid playerId, string playerName, long score, long rank, DateTime time);
