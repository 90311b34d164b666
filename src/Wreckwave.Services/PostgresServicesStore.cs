/*
 * Keeps players, devices, link codes, saved games and scores in PostgreSQL, with one method per
 * request and no state between calls but the data source. Adding a device spans several statements
 * and so runs in a transaction. Saves and scores go through a conditional upsert, followed by a
 * plain read when the upsert changed nothing. Board queries share one row reader, so their SQL
 * must return the same columns in the same order.
 */
using Npgsql;
using NpgsqlTypes;

namespace Wreckwave.Services;

/// <summary>
/// The store on PostgreSQL. Every value reaches the database as a parameter, never inside the SQL
/// text. The saved-game write and the best-score keep are single statements (an upsert with a
/// condition), so two devices writing at once cannot interleave a read and a write.
/// </summary>
public sealed class PostgresServicesStore : IServicesStore
{
    /// <summary>
    /// Each call takes its own connection or command from this source and disposes it, so
    /// concurrent calls share no connection or transaction.
    /// </summary>
    private readonly NpgsqlDataSource _db;

    public PostgresServicesStore(NpgsqlDataSource db) => _db = db;

    /// <summary>
    /// The player comes either from a redeemed link code or from a new row, and the device is then
    /// added in the same transaction. If the device insert fails, the code is not used up and no
    /// player is left without a device.
    /// </summary>
    public async Task<DeviceIdentity?> AddDeviceAsync(byte[] tokenHash, string newPlayerName, byte[]? linkCodeHash, CancellationToken ct)
    {
        await using var conn = await _db.OpenConnectionAsync(ct).ConfigureAwait(false);
        await using var tx = await conn.BeginTransactionAsync(ct).ConfigureAwait(false);
        Guid playerId;
        string playerName;
        if (linkCodeHash is not null)
        {
            // One DELETE both checks the code and uses it up. When two devices send the same code,
            // the second waits for the first to commit, then finds no row and gets null.
            await using var redeem = new NpgsqlCommand(
                "DELETE FROM link_codes l USING players p WHERE l.code_hash = $1 AND l.expires_at > now() AND p.id = l.player_id RETURNING p.id, p.name", conn, tx);
            redeem.Parameters.Add(new NpgsqlParameter { Value = linkCodeHash, NpgsqlDbType = NpgsqlDbType.Bytea });
            // The reader has its own block because the connection cannot run the device insert
            // while a reader is still open on it.
            await using (var r = await redeem.ExecuteReaderAsync(ct).ConfigureAwait(false))
            {
                // Leaving here disposes the transaction without a commit, which rolls it back.
                if (!await r.ReadAsync(ct).ConfigureAwait(false)) return null;
                playerId = r.GetGuid(0);
                playerName = r.GetString(1);
            }
        }
        else
        {
            // Version 7 ids start with a timestamp, so new keys sort roughly by creation time.
            playerId = Guid.CreateVersion7();
            playerName = newPlayerName;
            await using var add = new NpgsqlCommand("INSERT INTO players (id, name) VALUES ($1, $2)", conn, tx);
            add.Parameters.Add(new NpgsqlParameter { Value = playerId });
            add.Parameters.Add(new NpgsqlParameter { Value = playerName });
            await add.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        }
        var deviceId = Guid.CreateVersion7();
        await using (var device = new NpgsqlCommand("INSERT INTO devices (id, player_id, token_hash) VALUES ($1, $2, $3)", conn, tx))
        {
            device.Parameters.Add(new NpgsqlParameter { Value = deviceId });
            device.Parameters.Add(new NpgsqlParameter { Value = playerId });
            device.Parameters.Add(new NpgsqlParameter { Value = tokenHash, NpgsqlDbType = NpgsqlDbType.Bytea });
            await device.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        }
        // Nothing above is visible to other connections until this commit, so the identity is
        // returned only after it.
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return new DeviceIdentity(deviceId, playerId, playerName);
    }

    /// <summary>
    /// Looks the device up by the hash of its token, null when no row has it. The name is joined in
    /// on each call, so a rename shows at the next lookup.
    /// </summary>
    public async Task<DeviceIdentity?> FindDeviceAsync(byte[] tokenHash, CancellationToken ct)
    {
        await using var cmd = _db.CreateCommand("SELECT d.id, d.player_id, p.name FROM devices d JOIN players p ON p.id = d.player_id WHERE d.token_hash = $1");
        cmd.Parameters.Add(new NpgsqlParameter { Value = tokenHash, NpgsqlDbType = NpgsqlDbType.Bytea });
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        return await r.ReadAsync(ct).ConfigureAwait(false) ? new DeviceIdentity(r.GetGuid(0), r.GetGuid(1), r.GetString(2)) : null;
    }

    public async Task AddLinkCodeAsync(byte[] codeHash, Guid playerId, DateTime expiresUtc, CancellationToken ct)
    {
        // Used-up and expired codes of every player go with each new one, so the table stays small.
        await using var batch = _db.CreateBatch();
        // Both commands travel in one round trip and run in order as one implicit transaction, so
        // a failed insert also undoes this clean-up.
        batch.BatchCommands.Add(new NpgsqlBatchCommand("DELETE FROM link_codes WHERE expires_at <= now()"));
        var add = new NpgsqlBatchCommand("INSERT INTO link_codes (code_hash, player_id, expires_at) VALUES ($1, $2, $3)");
        add.Parameters.Add(new NpgsqlParameter { Value = codeHash, NpgsqlDbType = NpgsqlDbType.Bytea });
        add.Parameters.Add(new NpgsqlParameter { Value = playerId });
        // Npgsql picks the parameter's type from the DateTime's Kind, and only a Utc one is sent
        // as timestamptz.
        add.Parameters.Add(new NpgsqlParameter { Value = expiresUtc });
        batch.BatchCommands.Add(add);
        await batch.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// An unknown player id updates no rows and still completes without an error.
    /// </summary>
    public async Task RenamePlayerAsync(Guid playerId, string name, CancellationToken ct)
    {
        await using var cmd = _db.CreateCommand("UPDATE players SET name = $2 WHERE id = $1");
        cmd.Parameters.Add(new NpgsqlParameter { Value = playerId });
        cmd.Parameters.Add(new NpgsqlParameter { Value = name });
        await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    public async Task<SavedGameRow?> ReadSaveAsync(Guid playerId, string name, CancellationToken ct)
    {
        await using var cmd = _db.CreateCommand("SELECT name, description, data, data_version, modified_at FROM saved_games WHERE player_id = $1 AND name = $2");
        cmd.Parameters.Add(new NpgsqlParameter { Value = playerId });
        cmd.Parameters.Add(new NpgsqlParameter { Value = name });
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        return await r.ReadAsync(ct).ConfigureAwait(false) ? ReadSave(r) : null;
    }

    /// <summary>
    /// Reads by position, so the SELECT in ReadSaveAsync and the RETURNING list in
    /// WriteSaveIfNewerAsync must both keep this order: name, description, data, version, modified.
    /// </summary>
    private static SavedGameRow ReadSave(NpgsqlDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetFieldValue<byte[]>(2), r.GetInt32(3), r.GetDateTime(4));

    /// <summary>
    /// The version alone decides, not the modified time. With version 5 held, a write of 6 replaces
    /// the row and returns true with the new save; a write of 5 or 4 changes nothing and returns
    /// false with the held one. A first save has no conflict and is inserted whatever its version.
    /// </summary>
    public async Task<SaveWriteResult> WriteSaveIfNewerAsync(Guid playerId, SavedGameRow save, CancellationToken ct)
    {
        await using (var write = _db.CreateCommand(
            "INSERT INTO saved_games (player_id, name, description, data, data_version, modified_at) VALUES ($1, $2, $3, $4, $5, $6) " +
            "ON CONFLICT (player_id, name) DO UPDATE SET description = EXCLUDED.description, data = EXCLUDED.data, " +
            "data_version = EXCLUDED.data_version, modified_at = EXCLUDED.modified_at " +
            "WHERE saved_games.data_version < EXCLUDED.data_version " +
            "RETURNING name, description, data, data_version, modified_at"))
        {
            write.Parameters.Add(new NpgsqlParameter { Value = playerId });
            write.Parameters.Add(new NpgsqlParameter { Value = save.name });
            write.Parameters.Add(new NpgsqlParameter { Value = save.description });
            write.Parameters.Add(new NpgsqlParameter { Value = save.data, NpgsqlDbType = NpgsqlDbType.Bytea });
            write.Parameters.Add(new NpgsqlParameter { Value = save.dataVersion });
            write.Parameters.Add(new NpgsqlParameter { Value = save.modified });
            await using var r = await write.ExecuteReaderAsync(ct).ConfigureAwait(false);
            // RETURNING yields a row only when the insert or the update took place, so an empty
            // result means the write was refused.
            if (await r.ReadAsync(ct).ConfigureAwait(false)) return new SaveWriteResult(true, ReadSave(r));
        }
        // Refused: what is held now is as new or newer (a row cannot go back to older once there).
        var held = await ReadSaveAsync(playerId, save.name, ct).ConfigureAwait(false);
        // A refusal means a row was in the way, so finding none here is treated as an error rather
        // than as an empty save.
        return new SaveWriteResult(false, held ?? throw new InvalidOperationException("a refused save has no row"));
    }

    /// <summary>
    /// With a best of 900, a score of 1200 is stored and returned, while 700 leaves the row alone
    /// and the second statement returns 900. An equal score also changes nothing, so the earlier
    /// set_at stays, and with it the player's place in the order among ties.
    /// </summary>
    public async Task<long> SubmitScoreAsync(string boardId, Guid playerId, long score, CancellationToken ct)
    {
        await using (var keep = _db.CreateCommand(
            "INSERT INTO scores (board_id, player_id, score, set_at) VALUES ($1, $2, $3, now()) " +
            "ON CONFLICT (board_id, player_id) DO UPDATE SET score = EXCLUDED.score, set_at = EXCLUDED.set_at WHERE scores.score < EXCLUDED.score " +
            "RETURNING score"))
        {
            keep.Parameters.Add(new NpgsqlParameter { Value = boardId });
            keep.Parameters.Add(new NpgsqlParameter { Value = playerId });
            keep.Parameters.Add(new NpgsqlParameter { Value = score });
            // With no row returned the scalar is null and the pattern fails, which leads on to the
            // read below. The pattern also needs score to be a bigint column, as an int would not
            // match long.
            if (await keep.ExecuteScalarAsync(ct).ConfigureAwait(false) is long kept) return kept;
        }
        // Not raised: the best held is at least this score. It is read by a statement of its own, whose
        // snapshot sees a raise another device committed while the upsert waited on the row (the upsert's
        // own snapshot may predate it, or even the row).
        await using var held = _db.CreateCommand("SELECT score FROM scores WHERE board_id = $1 AND player_id = $2");
        held.Parameters.Add(new NpgsqlParameter { Value = boardId });
        held.Parameters.Add(new NpgsqlParameter { Value = playerId });
        return (long)(await held.ExecuteScalarAsync(ct).ConfigureAwait(false))!;
    }

    // The top rows hold every row above each of them, so a place counted among them is the place on the board.
    internal const string TopSql =
        "SELECT t.player_id, p.name, t.score, rank() OVER (ORDER BY t.score DESC), t.set_at FROM " +
        "(SELECT player_id, score, set_at, order_score FROM scores WHERE board_id = $1 ORDER BY order_score, set_at, player_id LIMIT $2) t " +
        "JOIN players p ON p.id = t.player_id ORDER BY t.order_score, t.set_at, t.player_id";

    // Both sides start from the player's own row (LATERAL, so its values bound each index scan) and
    // read only the rows they return. The player's place is summed from the count tables once; a
    // neighbour's differs from it by the players holding the scores between the two, a few count rows.
    internal const string AroundSql =
        "WITH me AS (SELECT player_id, score, set_at, order_score FROM scores WHERE board_id = $1 AND player_id = $2), " +
        "mine AS (SELECT score, board_rank($1, score) AS place FROM me), " +
        "rows AS (" +
        " SELECT a.* FROM me CROSS JOIN LATERAL (SELECT s.player_id, s.score, s.set_at, s.order_score FROM scores s WHERE s.board_id = $1" +
        "  AND (s.order_score, s.set_at, s.player_id) < (me.order_score, me.set_at, me.player_id)" +
        "  ORDER BY s.order_score DESC, s.set_at DESC, s.player_id DESC LIMIT $3) a" +
        " UNION ALL SELECT * FROM me" +
        " UNION ALL SELECT b.* FROM me CROSS JOIN LATERAL (SELECT s.player_id, s.score, s.set_at, s.order_score FROM scores s WHERE s.board_id = $1" +
        "  AND (s.order_score, s.set_at, s.player_id) > (me.order_score, me.set_at, me.player_id)" +
        "  ORDER BY s.order_score, s.set_at, s.player_id LIMIT $3) b) " +
        "SELECT x.player_id, p.name, x.score, " +
        " CASE WHEN x.score >= m.score" +
        "  THEN m.place - COALESCE((SELECT sum(c.players) FROM score_counts c WHERE c.board_id = $1 AND c.score > m.score AND c.score <= x.score), 0)" +
        "  ELSE m.place + COALESCE((SELECT sum(c.players) FROM score_counts c WHERE c.board_id = $1 AND c.score > x.score AND c.score <= m.score), 0) END::bigint, " +
        " x.set_at " +
        "FROM rows x JOIN players p ON p.id = x.player_id CROSS JOIN mine m " +
        "ORDER BY x.order_score, x.set_at, x.player_id";

    /// <summary>
    /// The same database function gives the player's own place in AroundSql, so both count places
    /// alike.
    /// </summary>
    internal const string RankSql = "SELECT board_rank($1, $2)";

    /// <summary>
    /// Equal scores share a place and the next one skips: 500, 400, 400, 300 get 1, 2, 2, 4. Ties
    /// are listed by earlier set_at, then by player id, which also settles who makes the cut at
    /// count.
    /// </summary>
    public async Task<IReadOnlyList<ScoreRow>> TopAsync(string boardId, int count, CancellationToken ct)
    {
        await using var cmd = _db.CreateCommand(TopSql);
        cmd.Parameters.Add(new NpgsqlParameter { Value = boardId });
        cmd.Parameters.Add(new NpgsqlParameter { Value = count });
        return await ReadRowsAsync(cmd, ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Returns at most 2 * each + 1 rows, and none when the player has no score, since everything
    /// joins on that row. Say the player is 5th with 400. If two players hold 450 and nobody is
    /// between, both get 5 - 2 = 3. If two players in all hold 400, the next score below gets 5 + 2
    /// = 7.
    /// </summary>
    public async Task<IReadOnlyList<ScoreRow>> AroundAsync(string boardId, Guid playerId, int each, CancellationToken ct)
    {
        await using var cmd = _db.CreateCommand(AroundSql);
        cmd.Parameters.Add(new NpgsqlParameter { Value = boardId });
        cmd.Parameters.Add(new NpgsqlParameter { Value = playerId });
        cmd.Parameters.Add(new NpgsqlParameter { Value = each });
        return await ReadRowsAsync(cmd, ct).ConfigureAwait(false);
    }

    /// <summary>The place a score would have on the board, from the count tables alone.</summary>
    public async Task<long> RankOfScoreAsync(string boardId, long score, CancellationToken ct)
    {
        // Only reads, so the score need not be held by anyone on the board.
        await using var cmd = _db.CreateCommand(RankSql);
        cmd.Parameters.Add(new NpgsqlParameter { Value = boardId });
        cmd.Parameters.Add(new NpgsqlParameter { Value = score });
        return (long)(await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false))!;
    }

    /// <summary>
    /// Runs a command the caller owns and disposes, and keeps the order the SQL gives. TopSql and
    /// AroundSql must both return player id, name, score, place and set_at, with score and place as
    /// bigint for GetInt64; AroundSql casts its computed place for that.
    /// </summary>
    private static async Task<IReadOnlyList<ScoreRow>> ReadRowsAsync(NpgsqlCommand cmd, CancellationToken ct)
    {
        var rows = new List<ScoreRow>();
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        while (await r.ReadAsync(ct).ConfigureAwait(false))
            rows.Add(new ScoreRow(r.GetGuid(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.GetDateTime(4)));
        return rows;
    }
}
