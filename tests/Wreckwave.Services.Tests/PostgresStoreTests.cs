/*
 * Runs the PostgreSQL store against a real database and checks what depends on the database
 * itself: migrations, link codes, racing writes, places and the cost of board queries. Each test
 * reaches its database through Db, which creates it on first use, and usually gets its players
 * from the Player helper. The racing tests start many calls at once and then check rules that hold
 * for whatever order they land in. The place tests compare the store's answers with a plain count
 * kept in memory, and the cost test reads PostgreSQL's own counters around each query.
 */
using Npgsql;

namespace Wreckwave.Services.Tests;

/// <summary>The store on a real PostgreSQL: migrations, the conditional write under contention, places from the count tables, index-only board queries.</summary>
public sealed class PostgresStoreTests : IDisposable
{
    private TestDatabase? _db;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the database made here is shared
    /// within one test but not between tests.
    /// </summary>
    private TestDatabase Db => _db ??= TestDatabase.Create();
    /// <summary>
    /// Each use makes a new store over the same data source, so racing calls meet only in the
    /// database and not in a shared store object.
    /// </summary>
    private PostgresServicesStore Store => new(Db.dataSource);

    public void Dispose() => _db?.Dispose();

    /// <summary>
    /// Signs up a device with a new token and no link code, which creates a new player, and returns
    /// that player's id.
    /// </summary>
    private async Task<Guid> Player(string name = "P")
    {
        var d = await Store.AddDeviceAsync(DeviceTokens.Hash(DeviceTokens.NewToken()), name, null, default);
        return d!.playerId;
    }

    [SkippableFact]
    public async Task Migrations_run_once_in_order_and_a_second_start_runs_none()
    {
        // The new database must already list each script, so the run on the next line has nothing
        // left to apply.
        Assert.Equal(Migrations.Scripts().Count, Db.Scalar("SELECT count(*) FROM schema_migrations"));
        Assert.Empty(await Migrations.RunAsync(Db.dataSource));
        // Two servers starting at once on a fresh database: the lock lets one run the scripts.
        using var fresh = TestDatabase.Create();
        // Dropping the schema also drops schema_migrations, so the four runs below find no record
        // of earlier scripts.
        await using (var conn = fresh.dataSource.CreateCommand("DROP SCHEMA public CASCADE; CREATE SCHEMA public;")) await conn.ExecuteNonQueryAsync();
        var runs = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Migrations.RunAsync(fresh.dataSource)));
        // Each run returns the scripts it applied itself. Together the four must add up to one
        // full set; a script applied twice would push the sum above it.
        Assert.Equal(Migrations.Scripts().Count, runs.Sum(r => r.Count));
    }

    [SkippableFact]
    public async Task A_link_code_joins_one_device_before_it_expires_and_none_after()
    {
        var player = await Player("Road Hog");
        byte[] fresh = DeviceTokens.Hash("FRESHCODE2"), stale = DeviceTokens.Hash("STALECODE2");
        await Store.AddLinkCodeAsync(fresh, player, DateTime.UtcNow.AddMinutes(10), default);
        // This code is already one second past its expiry when it is stored, so the test needs no
        // waiting.
        await Store.AddLinkCodeAsync(stale, player, DateTime.UtcNow.AddSeconds(-1), default);
        Assert.Null(await Store.AddDeviceAsync(DeviceTokens.Hash(DeviceTokens.NewToken()), "x", stale, default));
        var joined = await Store.AddDeviceAsync(DeviceTokens.Hash(DeviceTokens.NewToken()), "x", fresh, default);
        // The joined device gets the code's player and that player's name; the "x" it sent is
        // ignored.
        Assert.Equal((player, "Road Hog"), (joined!.playerId, joined.playerName));
        Assert.Null(await Store.AddDeviceAsync(DeviceTokens.Hash(DeviceTokens.NewToken()), "x", fresh, default));
        // The two refused sign-ups must leave nothing behind: one player, with the device from
        // Player and the one that joined.
        Assert.Equal(1, Db.Scalar("SELECT count(*) FROM players"));
        Assert.Equal(2, Db.Scalar("SELECT count(*) FROM devices"));
    }

    [SkippableFact]
    public async Task Concurrent_saves_of_one_player_end_with_the_newest_data_version_and_no_older_one_ever_replaces_it()
    {
        var player = await Player();
        // Shuffled so that the versions do not simply arrive in rising order, which would let each
        // write succeed without testing the refusal.
        var versions = Enumerable.Range(1, 40).OrderBy(_ => System.Random.Shared.Next()).ToArray();
        var results = await Task.WhenAll(versions.Select(v => Task.Run(() =>
            Store.WriteSaveIfNewerAsync(player, new SavedGameRow("Autosaved", "v" + v, System.Text.Encoding.UTF8.GetBytes(Records.Record(v)), v, DateTime.UtcNow), default))));
        Assert.Equal(40, (await Store.ReadSaveAsync(player, "Autosaved", default))!.dataVersion);
        // Every refusal answered with something at least as new as what it tried to write.
        for (int i = 0; i < versions.Length; i++)
            if (!results[i].written) Assert.True(results[i].held.dataVersion >= versions[i]);
        // Nothing at or above version 40 can be held before it arrives, so its own write must be
        // reported as written in any order.
        Assert.Contains(results, r => r.written && r.held.dataVersion == 40);
    }

    [SkippableFact]
    public async Task Concurrent_first_scores_of_one_player_each_answer_the_best_held_and_keep_the_highest()
    {
        // Two devices of one player sending their first scores at once: the insert of one and the
        // refused raise of the other meet in the same instant, and every answer is still a score.
        for (int round = 0; round < 20; round++)
        {
            var player = await Player("P" + round);
            // Round 3, for example, sends 103, 203 and so on up to 803, in random order.
            var scores = Enumerable.Range(1, 8).Select(i => (long)(i * 100 + round)).OrderBy(_ => System.Random.Shared.Next()).ToArray();
            var kept = await Task.WhenAll(scores.Select(s => Task.Run(() => Store.SubmitScoreAsync("kills", player, s, default))));
            for (int i = 0; i < scores.Length; i++) Assert.True(kept[i] >= scores[i], $"round {round}: {scores[i]} was answered {kept[i]}");
            // Sending 0 cannot raise a best score that is at least 100, so the answer reads back
            // what is held: 800 in round 0.
            Assert.Equal(scores.Max(), await Store.SubmitScoreAsync("kills", player, 0, default));
        }
    }

    [SkippableFact]
    public async Task Places_summed_from_the_count_tables_match_counting_the_board()
    {
        // Scores that cross the 1024-score blocks, many equal ones, and best scores raised later.
        var rng = new System.Random(7);
        var players = new List<Guid>();
        // The expected best score of each player, kept beside the database as the reference for
        // the checks below.
        var best = new Dictionary<Guid, long>();
        for (int i = 0; i < 300; i++) players.Add(await Player("P" + i));
        for (int round = 0; round < 3; round++)
        {
            foreach (var p in players)
            {
                // About one draw in four is 0, 1024, 2048 or 3072, which gives many ties right on
                // block edges; the others spread from 0 to 4999.
                long s = rng.Next(4) == 0 ? 1024 * rng.Next(4) : rng.Next(0, 5000);
                long kept = await Store.SubmitScoreAsync("kills", p, s, default);
                best[p] = Math.Max(best.GetValueOrDefault(p, -1), s);
                Assert.Equal(best[p], kept);
            }
        }
        // Probes each score held, both sides of a block edge, and 99,999, which is above all draws
        // and so must get place 1.
        foreach (long probe in best.Values.Distinct().Concat(new long[] { 0, 1023, 1024, 1025, 99_999 }))
        {
            long expected = 1 + best.Values.Count(v => v > probe);
            Assert.Equal(expected, await Store.RankOfScoreAsync("kills", probe, default));
        }
        // A raised score has to leave its old count as it enters the new one; a negative count
        // would show a player taken out more often than put in.
        Assert.Equal(0, Db.Scalar("SELECT count(*) FROM score_counts WHERE players < 0"));

        var top = await Store.TopAsync("kills", 50, default);
        // Compares scores only, since players with equal scores may stand in an order the
        // reference does not know.
        Assert.Equal(best.Values.OrderDescending().Take(50), top.Select(r => r.score));
        foreach (var r in top) Assert.Equal(1 + best.Values.Count(v => v > r.score), r.rank);

        // One arbitrary player and one from each end of the board, where fewer than five
        // neighbours may exist on one side.
        foreach (var me in new[] { players[123], best.MaxBy(b => b.Value).Key, best.MinBy(b => b.Value).Key })
        {
            var around = await Store.AroundAsync("kills", me, 5, default);
            int at = around.ToList().FindIndex(r => r.playerId == me);
            // The player plus five on one side makes 6 rows, and five on both sides makes 11.
            Assert.InRange(around.Count, 6, 11);
            Assert.Equal(best[me], around[at].score);
            foreach (var r in around) Assert.Equal(1 + best.Values.Count(v => v > r.score), r.rank);
            Assert.Equal(around.OrderByDescending(r => r.score).Select(r => r.score), around.Select(r => r.score));
        }
    }

    [SkippableFact]
    public async Task Board_pages_and_places_read_a_few_rows_of_the_board_wherever_the_player_stands()
    {
        // 20,000 scores: a query that walked the board would read thousands of its rows.
        await using (var fill = Db.dataSource.CreateCommand(
            "INSERT INTO players (id, name) SELECT gen_random_uuid(), 'P' || g FROM generate_series(1, 20000) g; " +
            "INSERT INTO scores (board_id, player_id, score, set_at) SELECT 'kills', id, (random() * 1000000)::bigint, now() FROM players; ANALYZE;"))
            await fill.ExecuteNonQueryAsync();
        // Players from both ends and the middle of the board's order, so that a query whose cost
        // grows with the player's position is caught.
        var standing = new List<Guid>();
        await using (var pick = Db.dataSource.CreateCommand(
            "(SELECT player_id FROM scores ORDER BY order_score, set_at, player_id LIMIT 1) UNION ALL " +
            "(SELECT player_id FROM scores ORDER BY order_score, set_at, player_id OFFSET 10000 LIMIT 1) UNION ALL " +
            "(SELECT player_id FROM scores ORDER BY order_score DESC, set_at DESC, player_id DESC LIMIT 1)"))
        await using (var r = await pick.ExecuteReaderAsync())
            while (await r.ReadAsync()) standing.Add(r.GetGuid(0));

        // The SQL comes from the store's own constants, so the text measured here is the text the
        // store exposes. The values must stand in parameter order.
        var asked = new List<(string what, string sql, object[] values)> { ("top 25", PostgresServicesStore.TopSql, new object[] { "kills", 25 }) };
        foreach (long score in new long[] { 0, 500_000, 999_999 }) asked.Add(("place of " + score, PostgresServicesStore.RankSql, new object[] { "kills", score }));
        foreach (var p in standing) asked.Add(("around " + p, PostgresServicesStore.AroundSql, new object[] { "kills", p, 5 }));
        foreach (var (what, sql, values) in asked)
        {
            var (seqScans, rowsFetched) = await RowsRead(sql, values);
            Assert.True(seqScans == 0 && rowsFetched <= 60, what + ": " + seqScans + " scans of the board, " + rowsFetched + " of its rows read");
        }
    }

    // How the query read the scores table, from the database's own counters for this connection
    // (read before and after, since they may still hold what the connection did before).
    private async Task<(long seqScans, long rowsFetched)> RowsRead(string sql, object[] values)
    {
        // One connection and one transaction serve all three commands, because
        // pg_stat_xact_user_tables shows a session the activity of its own current transaction.
        await using var conn = await Db.dataSource.OpenConnectionAsync();
        await using var tx = await conn.BeginTransactionAsync();
        var before = await Counters(conn, tx);
        await using (var q = new NpgsqlCommand(sql, conn, tx))
        {
            // Parameters without a name bind by position, and their database type follows the .NET
            // type of the value, so a score must be passed as a long.
            foreach (var v in values) q.Parameters.Add(new NpgsqlParameter { Value = v });
            // The rows are read to the end so the whole query is counted, and the reader closes
            // with this block, before Counters uses the same connection.
            await using var r = await q.ExecuteReaderAsync();
            while (await r.ReadAsync()) { }
        }
        var after = await Counters(conn, tx);
        return (after.seq - before.seq, after.fetched - before.fetched);
    }

    private static async Task<(long seq, long fetched)> Counters(NpgsqlConnection conn, NpgsqlTransaction tx)
    {
        // idx_tup_fetch counts table rows fetched through an index. Entries answered from the
        // index alone do not add to it.
        await using var stats = new NpgsqlCommand("SELECT coalesce(seq_scan, 0), coalesce(idx_tup_fetch, 0) FROM pg_stat_xact_user_tables WHERE relname = 'scores'", conn, tx);
        await using var s = await stats.ExecuteReaderAsync();
        return await s.ReadAsync() ? (s.GetInt64(0), s.GetInt64(1)) : (0, 0);
    }
}
