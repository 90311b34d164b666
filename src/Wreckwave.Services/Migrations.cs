using System.Globalization;
using System.Reflection;
using Npgsql;

namespace Wreckwave.Services;

/// <summary>
/// Brings the database's schema up to date at start: the scripts Migrations/NNNN_name.sql of this
/// build run in order, each in its own transaction, and each version is recorded once run. An
/// advisory lock keeps two servers starting at once from running the same script twice.
/// </summary>
public static class Migrations
{
    private const long LockKey = 0x5752_4B57_4156_45; // "WRKWAVE"

    /// <summary>The scripts of this build, by version.</summary>
    public static IReadOnlyList<(int version, string name, string sql)> Scripts()
    {
        var asm = typeof(Migrations).Assembly;
        var list = new List<(int, string, string)>();
        foreach (string resource in asm.GetManifestResourceNames())
        {
            if (!resource.StartsWith("Migrations.", StringComparison.Ordinal) || !resource.EndsWith(".sql", StringComparison.Ordinal)) continue;
            string name = resource["Migrations.".Length..^".sql".Length];
            int cut = name.IndexOf('_', StringComparison.Ordinal);
            if (cut <= 0 || !int.TryParse(name[..cut], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
                throw new InvalidOperationException("migration script " + resource + " is not named NNNN_name.sql");
            using var stream = asm.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            list.Add((version, name, reader.ReadToEnd()));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        for (int i = 1; i < list.Count; i++)
            if (list[i].Item1 == list[i - 1].Item1) throw new InvalidOperationException("two migration scripts have version " + list[i].Item1);
        return list;
    }

    /// <summary>Runs the scripts the database has not had yet; returns their names.</summary>
    public static async Task<IReadOnlyList<string>> RunAsync(NpgsqlDataSource db, CancellationToken ct = default)
    {
        var ran = new List<string>();
        await using var conn = await db.OpenConnectionAsync(ct).ConfigureAwait(false);
        await Exec(conn, null, "SELECT pg_advisory_lock(" + LockKey.ToString(CultureInfo.InvariantCulture) + ")", ct).ConfigureAwait(false);
        try
        {
            await Exec(conn, null, "CREATE TABLE IF NOT EXISTS schema_migrations (version integer PRIMARY KEY, name text NOT NULL, applied_at timestamptz NOT NULL DEFAULT now())", ct).ConfigureAwait(false);
            var done = new HashSet<int>();
            await using (var cmd = new NpgsqlCommand("SELECT version FROM schema_migrations", conn))
            await using (var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false))
                while (await r.ReadAsync(ct).ConfigureAwait(false)) done.Add(r.GetInt32(0));
            foreach (var (version, name, sql) in Scripts())
            {
                if (done.Contains(version)) continue;
                await using var tx = await conn.BeginTransactionAsync(ct).ConfigureAwait(false);
                await Exec(conn, tx, sql, ct).ConfigureAwait(false);
                await using (var mark = new NpgsqlCommand("INSERT INTO schema_migrations (version, name) VALUES ($1, $2)", conn, tx))
                {
                    mark.Parameters.Add(new NpgsqlParameter { Value = version });
                    mark.Parameters.Add(new NpgsqlParameter { Value = name });
                    await mark.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
                }
                await tx.CommitAsync(ct).ConfigureAwait(false);
                ran.Add(name);
            }
        }
        finally
        {
            await Exec(conn, null, "SELECT pg_advisory_unlock(" + LockKey.ToString(CultureInfo.InvariantCulture) + ")", CancellationToken.None).ConfigureAwait(false);
        }
        return ran;
    }

    // Only the build's own scripts and fixed statements run through here, never outside input.
    private static async Task Exec(NpgsqlConnection conn, NpgsqlTransaction? tx, string sql, CancellationToken ct)
    {
        await using var cmd = new NpgsqlCommand(sql, conn, tx);
        await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }
}
