namespace Wreckwave.Services;

/// <summary>Where the server keeps players, devices, saved games and boards (PostgreSQL; the handler tests use a list in memory).</summary>
public interface IServicesStore
{
    /// <summary>
    /// Makes a device with the token of that hash: of a new player named <paramref name="newPlayerName"/>, or,
    /// with a link code, of the code's player (the code is used up). Null when the code is unknown or expired.
    /// </summary>
    Task<DeviceIdentity?> AddDeviceAsync(byte[] tokenHash, string newPlayerName, byte[]? linkCodeHash, CancellationToken ct);

    Task<DeviceIdentity?> FindDeviceAsync(byte[] tokenHash, CancellationToken ct);

    Task AddLinkCodeAsync(byte[] codeHash, Guid playerId, DateTime expiresUtc, CancellationToken ct);

    Task RenamePlayerAsync(Guid playerId, string name, CancellationToken ct);

    Task<SavedGameRow?> ReadSaveAsync(Guid playerId, string name, CancellationToken ct);

    /// <summary>Writes the save only when its data version is newer than the one held, in one step; otherwise answers with what is held.</summary>
    Task<SaveWriteResult> WriteSaveIfNewerAsync(Guid playerId, SavedGameRow save, CancellationToken ct);

    /// <summary>Keeps the score when it beats the player's best on the board; returns the best now held.</summary>
    Task<long> SubmitScoreAsync(string boardId, Guid playerId, long score, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> TopAsync(string boardId, int count, CancellationToken ct);

    /// <summary>The player's row and up to <paramref name="each"/> rows on either side of it; empty when the player has no score there.</summary>
    Task<IReadOnlyList<ScoreRow>> AroundAsync(string boardId, Guid playerId, int each, CancellationToken ct);
}
