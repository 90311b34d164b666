/*
 * Measures the services in two parts inside a throwaway PostgreSQL database, which RunAsync
 * creates and drops again. LoadAsync starts the server in this process, signs all players in and
 * lets each send a random mix of calls on its own schedule; every call goes through Timed, which
 * files its latency under its kind. MillionBoardAsync then fills a board with SQL and times the
 * store's queries directly, without HTTP. It creates no tables of its own, so it has to run after
 * the server has been up on the same database.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Wreckwave.Services.Benchmarks;

/// <summary>
/// Simulated players against a server on loopback, in a database of the benchmark's own: every
/// player signs in, then at an even pace saves, reports scores and reads the boards (top and around
/// me) until the time is up. Prints requests per second and p50/p99 latency per kind of call, then
/// the time of place queries on a board of a million scores.
/// </summary>
public sealed class ServicesLoadBenchmark
{
    /// <summary>
    /// Kill totals go to this board and it is the only one the mix reads; the other receives wave
    /// scores only.
    /// </summary>
    private const string KillBoard = "CgkIwr3ckw4vEAIQAQ";
    private const string WaveBoard = "CgkIwr3ckw4vEAIQAg";

    private readonly string _admin;
    private readonly int _players;
    private readonly int _seconds;
    private readonly int _targetRate;

    public ServicesLoadBenchmark(string admin, int players, int seconds, int targetRate)
    {
        _admin = admin;
        _players = players;
        _seconds = seconds;
        _targetRate = targetRate;
    }

    /// <summary>
    /// Shared by all player tasks, so every use of the list takes the lock. errors is a plain field
    /// because Interlocked.Increment needs a reference to it. The two do not add up to the number
    /// of calls: a refused call that got a reply is in both, one with no reply only in errors.
    /// </summary>
    private sealed class Latencies
    {
        private readonly List<double> _ms = new();
        public int errors;
        public void Add(double ms) { lock (_ms) _ms.Add(ms); }
        public int count { get { lock (_ms) return _ms.Count; } }
        public double[] Samples() { lock (_ms) return _ms.ToArray(); }
        /// <summary>
        /// Nearest rank: with 150 samples p99 is ceil(148.5) - 1, index 148. The clamp keeps p = 0
        /// at the first sample, and an empty list gives NaN. The list is sorted in place, which is
        /// harmless as arrival order is never used.
        /// </summary>
        public double Percentile(double p)
        {
            lock (_ms)
            {
                if (_ms.Count == 0) return double.NaN;
                _ms.Sort();
                return _ms[Math.Clamp((int)Math.Ceiling(p * _ms.Count) - 1, 0, _ms.Count - 1)];
            }
        }
    }

    public async Task RunAsync()
    {
        // A database name cannot be sent as a parameter, so it is joined into the SQL. Lower-case
        // hex digits keep it a valid name without quotes.
        string db = "wreckwave_bench_" + Guid.NewGuid().ToString("N")[..10];
        // Stands outside the try: if creating fails there is nothing to drop.
        await Admin("CREATE DATABASE " + db);
        try
        {
            string conn = new NpgsqlConnectionStringBuilder(_admin) { Database = db, MaxPoolSize = 50 }.ConnectionString;
            await LoadAsync(conn);
            await MillionBoardAsync(conn);
        }
        finally
        {
            // PostgreSQL refuses to drop a database that is in use, so the idle pooled connections
            // are closed first, and FORCE ends any session still left.
            NpgsqlConnection.ClearAllPools();
            await Admin("DROP DATABASE IF EXISTS " + db + " WITH (FORCE)");
        }
    }

    private async Task LoadAsync(string conn)
    {
        int port = FreePort();
        var app = await ServicesApp.StartOnLoopbackAsync(port, o =>
        {
            o.connectionString = conn;
            // Far above the largest player count, since one refused sign-in ends the whole run.
            o.signUpsPerMinute = 1_000_000;
        });
        // A call that takes over 10 seconds is cancelled, and Timed counts it as an error.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = new Uri(ServicesApp.LoopbackUrl(port)), Timeout = TimeSpan.FromSeconds(10) };
        var kinds = new[] { "sign-in", "save", "score", "top 25", "around me" };
        // Filled before any task starts and only read afterwards, so the dictionary itself needs
        // no lock.
        var stats = kinds.ToDictionary(k => k, _ => new Latencies());

        // Sign-in: every player, 32 at a time.
        var tokens = new string[_players];
        var signIn = Stopwatch.StartNew();
        // Each player writes only its own slot of tokens. A failure throws instead of being
        // counted, because every later call of that player needs the token.
        await Parallel.ForEachAsync(Enumerable.Range(0, _players), new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (i, ct) =>
        {
            var (ok, body, _) = await Timed(http, stats["sign-in"], HttpMethod.Post, "v1/devices", null, "{\"playerName\":\"Bench " + i.ToString(CultureInfo.InvariantCulture) + "\"}");
            tokens[i] = ok ? body!["token"]!.GetValue<string>() : throw new InvalidOperationException("sign-in failed");
        });
        double signInSeconds = signIn.Elapsed.TotalSeconds;

        // The mix, each player at an even pace so that all of them together ask targetRate a second.
        double perPlayer = (double)_targetRate / _players;
        // For 2000 requests a second from 200 players each asks 10 a second, one every 100 ms.
        var interval = TimeSpan.FromSeconds(1 / perPlayer);
        var until = DateTime.UtcNow.AddSeconds(_seconds);
        var mixed = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, _players).Select(i => Task.Run(async () =>
        {
            // Seeded by player number, so a player draws the same sequence of choices in each run.
            var rng = new Random(i);
            int version = 0;
            long kills = 0;
            // A random wait of up to one interval spreads the players out, so that they do not all
            // call at the same moment.
            await Task.Delay(TimeSpan.FromMilliseconds(rng.NextDouble() * interval.TotalMilliseconds));
            var next = Stopwatch.GetTimestamp();
            // Checked only before a call, so the last calls can end after the deadline; the rates
            // are therefore divided by the measured time and not by _seconds.
            while (DateTime.UtcNow < until)
            {
                // A quarter each of saves, scores, top pages and around-me pages. Of the scores,
                // rolls 25 to 39 go to the kill board and 40 to 49 to the wave board.
                int roll = rng.Next(100);
                if (roll < 25)
                {
                    // Rises with each save, so that a player's save is newer than the one before
                    // it; the server answers 409 to one that is not.
                    version++;
                    await Timed(http, stats["save"], HttpMethod.Put, "v1/saves/Autosaved", tokens[i], SaveBody(version, rng.Next(100_000)));
                }
                else if (roll < 50)
                {
                    // Raised on either board's roll and never lowered, so the kill scores a player
                    // posts never fall.
                    kills += rng.Next(0, 40);
                    await Timed(http, stats["score"], HttpMethod.Post, "v1/boards/" + (roll < 40 ? KillBoard : WaveBoard) + "/scores", tokens[i],
                        "{\"score\":" + (roll < 40 ? kills : rng.Next(0, 30)).ToString(CultureInfo.InvariantCulture) + "}");
                }
                else if (roll < 75) await Timed(http, stats["top 25"], HttpMethod.Get, "v1/boards/" + KillBoard + "/top?count=25", tokens[i], null);
                else await Timed(http, stats["around me"], HttpMethod.Get, "v1/boards/" + KillBoard + "/around?count=11", tokens[i], null);
                // The next call is due one interval after the last due time, not after now. With
                // 100 ms, a call of 30 ms is followed by a wait of 70; one of 250 ms leaves the
                // player 150 ms late, and it calls without pause until it has caught up.
                next += (long)(interval.TotalSeconds * Stopwatch.Frequency);
                var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                if (wait > TimeSpan.Zero) await Task.Delay(wait);
            }
        })));
        double mixedSeconds = mixed.Elapsed.TotalSeconds;
        // The server is down before the million-score board is timed, so its work does not disturb
        // those queries.
        await app.StopAsync();
        await app.DisposeAsync();

        // Skip(1) drops sign-in, which has to stay first in kinds for this and the mixed row to
        // hold.
        int mixedCount = kinds.Skip(1).Sum(k => stats[k].count);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"services load: {_players} players on loopback, {_seconds} s of mixed calls at a target of {_targetRate} requests/s ({Environment.ProcessorCount} cores; client and server in one process)"));
        Console.WriteLine();
        Console.WriteLine("| call | requests | requests/s | p50 ms | p99 ms | errors |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (string k in kinds)
        {
            var s = stats[k];
            double seconds = k == "sign-in" ? signInSeconds : mixedSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {k} | {s.count} | {s.count / seconds:0} | {s.Percentile(0.50):0.00} | {s.Percentile(0.99):0.00} | {s.errors} |"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| **mixed** | {mixedCount} | {mixedCount / mixedSeconds:0} | | {MixedP99(stats, kinds.Skip(1)):0.00} | {kinds.Skip(1).Sum(k => stats[k].errors)} |"));
    }

    // The p99 over every mixed call together.
    private static double MixedP99(Dictionary<string, Latencies> stats, IEnumerable<string> kinds)
    {
        // Percentiles of separate kinds cannot be combined, so the samples themselves are merged
        // and ranked again.
        var merged = new List<double>();
        foreach (string k in kinds) merged.AddRange(stats[k].Samples());
        merged.Sort();
        return merged.Count == 0 ? double.NaN : merged[Math.Clamp((int)Math.Ceiling(0.99 * merged.Count) - 1, 0, merged.Count - 1)];
    }

    /// <summary>
    /// Sends one call and records it. A null token leaves out the Authorization header and a null
    /// json the body. Without a reply the result is (false, null, 0) instead of an exception, so a
    /// player carries on after a timeout.
    /// </summary>
    private static async Task<(bool ok, JsonNode? body, int status)> Timed(HttpClient http, Latencies into, HttpMethod method, string path, string? token, string? json)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        long start = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request);
            string text = await response.Content.ReadAsStringAsync();
            // Taken once the whole body has been read and before it is parsed, so the client's
            // JSON work is not in the latency.
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // A save refused as not newer is an answer, not an error.
            bool ok = response.IsSuccessStatusCode || (int)response.StatusCode == 409;
            if (!ok) Interlocked.Increment(ref into.errors);
            return (ok, ok && text.Length > 0 ? JsonNode.Parse(text) : null, (int)response.StatusCode);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // No sample is added here, so calls that time out show in the error column and not in
            // the percentiles.
            Interlocked.Increment(ref into.errors);
            return (false, null, 0);
        }
    }

    /// <summary>
    /// The save record is JSON text of its own, carried as base64 in the data field of the outer
    /// object. Only the version and the coins differ between calls.
    /// </summary>
    private static string SaveBody(int version, int coins)
    {
        string record = "{\"SavedDataVersion\":" + version.ToString(CultureInfo.InvariantCulture) + ", \"Weapon\":\"10000000000\",\"Upgrades\":\"0\",\"PlayerMoney\":" +
            coins.ToString(CultureInfo.InvariantCulture) + ", \"PlayerMapLevel\":3,\"KillNum\":40,\"Health\":1,\"DisplayName\":\"Bench\",\"Tickets\":0,\"OnlineDays\":1, \"ShootWeapon\":\"\",\"FpsMapLevel\":\"0,0,0\",\"EndLessRecord\":0.0}";
        return new JsonObject { ["description"] = "bench", ["data"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(record)) }.ToJsonString();
    }

    /// <summary>A board of a million scores, filled in bulk; then places, pages and the rows around players at the top, middle and bottom.</summary>
    private static async Task MillionBoardAsync(string conn)
    {
        const int N = 1_000_000;
        await using var db = NpgsqlDataSource.Create(conn);
        var fill = Stopwatch.StartNew();
        // The counts are built in one pass instead of a trigger call per row, as a restore from a dump would.
        string[] steps =
        {
            "ALTER TABLE scores DISABLE TRIGGER scores_counts",
            "INSERT INTO players (id, name) SELECT gen_random_uuid(), 'P' || g FROM generate_series(1, " + N + ") g",
            "INSERT INTO scores (board_id, player_id, score, set_at) SELECT 'million', id, floor(power(random(), 3) * 1000000)::bigint, now() - random() * interval '30 days' FROM players",
            "DELETE FROM score_counts WHERE board_id = 'million'",
            "INSERT INTO score_counts (board_id, score, players) SELECT board_id, score, count(*) FROM scores WHERE board_id = 'million' GROUP BY 1, 2",
            "INSERT INTO score_block_counts (board_id, block, players) SELECT board_id, score >> 10, count(*) FROM scores WHERE board_id = 'million' GROUP BY 1, 2",
            "ALTER TABLE scores ENABLE TRIGGER scores_counts",
            "ANALYZE",
        };
        // The order matters: the trigger is off before the rows go in, players exist before the
        // scores drawn from them, and both count tables are summed from the finished scores.
        // Cubing the random number pushes scores down, so the median is about 0.5³ x 1,000,000 =
        // 125,000. A block spans 1024 scores, so score 5000 falls in block 4. ANALYZE comes last,
        // to give the planner statistics of the full tables.
        foreach (string sql in steps)
        {
            await using var cmd = db.CreateCommand(sql);
            // Ten minutes, because a bulk insert can outlast Npgsql's default limit of 30 seconds.
            cmd.CommandTimeout = 600;
            await cmd.ExecuteNonQueryAsync();
        }
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"board of {N:N0} scores (most of them low, as kill counts are) filled in {fill.Elapsed.TotalSeconds:0.0} s"));
        var store = new PostgresServicesStore(db);
        var players = new List<(Guid id, long score)>();
        // Ties in score are broken by time and then by player id, so each offset names one
        // definite player.
        await using (var pick = db.CreateCommand("SELECT player_id, score FROM scores WHERE board_id = 'million' ORDER BY order_score, set_at, player_id OFFSET $1 LIMIT 1"))
        {
            // Offsets 0, 10,000, 500,000 and 999,999, in the same order as the names in the where
            // array below, which is matched to them by index.
            foreach (int at in new[] { 0, N / 100, N / 2, N - 1 })
            {
                pick.Parameters.Clear();
                pick.Parameters.Add(new NpgsqlParameter { Value = at });
                // Disposed at the end of each pass, which the connection needs before the command
                // can run again.
                await using var r = await pick.ExecuteReaderAsync();
                await r.ReadAsync();
                players.Add((r.GetGuid(0), r.GetInt64(1)));
            }
        }
        var rng = new Random(11);
        Console.WriteLine();
        Console.WriteLine("| query on the million-score board | runs | p50 ms | p99 ms | max ms |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        await Row("place of a random score", 2000, () => store.RankOfScoreAsync("million", rng.Next(0, 1_000_000), default));
        await Row("place of the lowest score (the most rows to sum)", 500, () => store.RankOfScoreAsync("million", 0, default));
        await Row("top 25 with places", 500, () => store.TopAsync("million", 25, default));
        string[] where = { "first", "top 1%", "middle", "last" };
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            // Five rows on each side and the player's own make the 11.
            await Row("11 around the " + where[i] + " player, with places", 500, () => store.AroundAsync("million", p.id, 5, default));
        }
        // A check on the result, not a timing. This player was picked at offset 500,000, so the
        // place printed should be close to 500,001; First throws if the player is missing from its
        // own page.
        var check = await store.AroundAsync("million", players[2].id, 5, default);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(the middle player is placed {check.First(r => r.playerId == players[2].id).rank:N0} of {N:N0})"));
    }

    /// <summary>
    /// Runs the query 20 times untimed to warm caches and compiled code, then times the runs one
    /// after another, so the figures are for a single caller.
    /// </summary>
    private static async Task Row<T>(string what, int runs, Func<Task<T>> query)
    {
        for (int i = 0; i < 20; i++) await query();
        var ms = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            await query();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(ms);
        // For 500 runs p50 is index 250 and p99 index 494. At least 2 runs are needed, as 1 would
        // give index -1.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {what} | {runs} | {ms[runs / 2]:0.000} | {ms[(int)(runs * 0.99) - 1]:0.000} | {ms[^1]:0.000} |"));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener must be stopped before the
        // server can bind to the number it got.
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Admin(string sql)
    {
        // Connects to the database named in the given string, not the benchmark's own, because
        // PostgreSQL cannot drop the database a session is connected to. The command is sent
        // without a transaction, which CREATE DATABASE and DROP DATABASE do not allow.
        await using var conn = new NpgsqlConnection(_admin);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, conn);
        await cmd.ExecuteNonQueryAsync();
    }
}
