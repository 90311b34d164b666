/*
 * Answers the services store interface from dictionaries, with each task already completed when it
 * is returned. Each interface method does its work under one lock, so a check and the write that
 * depends on it are a single step for other callers. Token and code hashes become hex strings to
 * serve as keys. Both board queries sort and rank the scores afresh through Board, so no places
 * are stored that could go stale.
 */
namespace Wreckwave.Services.Tests;

/// <summary>The store as lists in memory, for the handler tests: the same rules as the database (conditional write, best score, shared places).</summary>
public sealed class MemoryServicesStore : IServicesStore
{
    private readonly object _gate = new();
    public readonly Dictionary<Guid, string> players = new();
    public readonly Dictionary<string, DeviceIdentity> devices = new();
    public readonly Dictionary<string, (Guid player, DateTime expires)> codes = new();
    public readonly Dictionary<(Guid, string), SavedGameRow> saves = new();
    public readonly Dictionary<(string board, Guid player), (long score, DateTime time)> scores = new();
    private static DateTime now => DateTime.UtcNow;
    /// <summary>
    /// The last time given to a score, used only under _gate. If the clock has not passed it,
    /// NextSetTime adds one tick, so equal scores still sort by arrival.
    /// </summary>
    private DateTime _lastSet;

    // Scores set one after another have times one after another, as the database's are.
    private DateTime NextSetTime() => _lastSet = DateTime.UtcNow > _lastSet ? DateTime.UtcNow : _lastSet.AddTicks(1);

    /// <summary>
    /// Arrays compare by reference as dictionary keys, so two equal hashes would not match; their
    /// hex text does.
    /// </summary>
    private static string Key(byte[] hash) => Convert.ToHexString(hash);

    public Task<DeviceIdentity?> AddDeviceAsync(byte[] tokenHash, string newPlayerName, byte[]? linkCodeHash, CancellationToken ct)
    {
        lock (_gate)
        {
            Guid player;
            if (linkCodeHash is not null)
            {
                // Remove comes before the expiry check, so a code is spent by its first use even
                // when that use is refused as expired. A code expiring exactly now is refused.
                if (!codes.Remove(Key(linkCodeHash), out var code) || code.expires <= now) return Task.FromResult<DeviceIdentity?>(null);
                player = code.player;
            }
            else
            {
                player = Guid.NewGuid();
                players[player] = newPlayerName;
            }
            // A joining device takes the name its player already has; newPlayerName counts only
            // without a link code.
            var device = new DeviceIdentity(Guid.NewGuid(), player, players[player]);
            devices[Key(tokenHash)] = device;
            return Task.FromResult<DeviceIdentity?>(device);
        }
    }

    public Task<DeviceIdentity?> FindDeviceAsync(byte[] tokenHash, CancellationToken ct)
    {
        // The name is read from players at each lookup, so a rename shows on devices added before
        // it.
        lock (_gate)
            return Task.FromResult(devices.TryGetValue(Key(tokenHash), out var d) ? d with { playerName = players[d.playerId] } : null);
    }

    public Task AddLinkCodeAsync(byte[] codeHash, Guid playerId, DateTime expiresUtc, CancellationToken ct)
    {
        lock (_gate) codes[Key(codeHash)] = (playerId, expiresUtc);
        return Task.CompletedTask;
    }

    public Task RenamePlayerAsync(Guid playerId, string name, CancellationToken ct)
    {
        lock (_gate) players[playerId] = name;
        return Task.CompletedTask;
    }

    public Task<SavedGameRow?> ReadSaveAsync(Guid playerId, string name, CancellationToken ct)
    {
        lock (_gate) return Task.FromResult(saves.TryGetValue((playerId, name), out var s) ? s : null);
    }

    public Task<SaveWriteResult> WriteSaveIfNewerAsync(Guid playerId, SavedGameRow save, CancellationToken ct)
    {
        lock (_gate)
        {
            // An equal version is refused too: with 5 held, a write of 5 answers false and the
            // held row, while 6 replaces it.
            if (saves.TryGetValue((playerId, save.name), out var held) && held.dataVersion >= save.dataVersion)
                return Task.FromResult(new SaveWriteResult(false, held));
            saves[(playerId, save.name)] = save;
            return Task.FromResult(new SaveWriteResult(true, save));
        }
    }

    public Task<long> SubmitScoreAsync(string boardId, Guid playerId, long score, CancellationToken ct)
    {
        lock (_gate)
        {
            // Only a strictly higher score replaces the held one, so repeating a best score keeps
            // its earlier time and its order among equals. With 300 held, sending 200 answers 300.
            if (!scores.TryGetValue((boardId, playerId), out var held) || held.score < score) scores[(boardId, playerId)] = (score, NextSetTime());
            return Task.FromResult(scores[(boardId, playerId)].score);
        }
    }

    /// <summary>
    /// The caller must hold _gate. A place is one plus the number of strictly higher scores, so
    /// 500, 300, 300, 100 get places 1, 2, 2, 4.
    /// </summary>
    private List<ScoreRow> Board(string boardId)
    {
        var rows = scores.Where(s => s.Key.board == boardId).ToList();
        return rows
            .Select(s => new ScoreRow(s.Key.player, players[s.Key.player], s.Value.score, 1 + rows.Count(o => o.Value.score > s.Value.score), s.Value.time))
            .OrderByDescending(r => r.score).ThenBy(r => r.time).ThenBy(r => r.playerId).ToList();
    }

    public Task<IReadOnlyList<ScoreRow>> TopAsync(string boardId, int count, CancellationToken ct)
    {
        lock (_gate) return Task.FromResult<IReadOnlyList<ScoreRow>>(Board(boardId).Take(count).ToList());
    }

    public Task<IReadOnlyList<ScoreRow>> AroundAsync(string boardId, Guid playerId, int each, CancellationToken ct)
    {
        lock (_gate)
        {
            var board = Board(boardId);
            int at = board.FindIndex(r => r.playerId == playerId);
            if (at < 0) return Task.FromResult<IReadOnlyList<ScoreRow>>(Array.Empty<ScoreRow>());
            // The window is cut at the ends of the board, not shifted: at index 1 with each 5 on a
            // board of 20, it starts at 0 and takes 7 rows.
            int from = Math.Max(0, at - each);
            return Task.FromResult<IReadOnlyList<ScoreRow>>(board.Skip(from).Take(Math.Min(board.Count, at + each + 1) - from).ToList());
        }
    }
}
