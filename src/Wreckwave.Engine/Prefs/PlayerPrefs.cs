using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Wreckwave.Engine;

/// <summary>
/// The game's key-value store: typed integer, float and text entries in <c>prefs.db</c> (SQLite)
/// in the data folder. Every Set is written to the database at once, so a killed process loses
/// nothing it had written; reads come from a copy in memory loaded when the store opens.
/// Reading a key as the wrong type gives the default. Until <see cref="Open"/> is called the
/// store lives in memory only (tests that never open it touch no file).
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Stored type numbers in the table's <c>type</c> column.</summary>
    internal const int IntType = 0, FloatType = 1, TextType = 2;

    public const string FileName = "prefs.db";

    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteCantOpen = 14;

    private readonly record struct Entry(int type, long i, double f, string? s);

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Mirror = new(StringComparer.Ordinal);
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static SqliteConnection? s_db;
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static SqliteCommand? s_upsert;
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static SqliteCommand? s_delete;
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static bool s_warnedNotOpen;
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static bool s_readOnly;
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static int s_batchDepth;
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    private static bool s_inTransaction;

    /// <summary>The database file in use, or null while the store lives in memory only.</summary>
    [ProcessLifetime("the open store: the host opens it once, tests through their store fixture")]
    public static string? path { get; private set; }

    /// <summary>True while writes go to a database file.</summary>
    public static bool isPersistent => s_db is not null && !s_readOnly;

    /// <summary>True when the file could only be read (a read-only file or data folder): its values are shown, changes stay in memory.</summary>
    public static bool isReadOnly => s_readOnly;

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="dataDir"/> and loads it. A damaged or
    /// unreadable file is moved aside to <c>prefs.db.broken-YYYYMMDD-HHMMSS</c> and the store starts
    /// empty; if no file can be used at all the store stays in memory for this run. A file that can
    /// be read but not written (a read-only file or folder) is opened for reading with one warning:
    /// the player sees the progress it holds, and this run's changes stay in memory.
    /// </summary>
    public static void Open(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        lock (Gate)
        {
            CloseLocked();
            Directory.CreateDirectory(dataDir);
            string file = Path.Combine(dataDir, FileName);
            try
            {
                OpenFile(file, readOnly: false);
                if (s_readOnly) WarnReadOnly(file, "the file is read-only");
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteCantOpen or SqliteReadOnly && File.Exists(file) && OpenForReading(file))
            {
                WarnReadOnly(file, e.Message);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
            {
                // Another copy of the game holds the file: it is not damaged, so leave it alone.
                CloseLocked();
                Debug.LogError($"preference store {file} is in use by another process ({e.Message}); settings are kept in memory for this run");
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                CloseLocked();
                string? moved = MoveAside(file);
                Debug.LogWarning(moved is not null
                    ? $"preference store {file} could not be read ({e.Message}); moved it to {moved} and started with defaults"
                    : $"preference store {file} could not be read ({e.Message}) nor moved aside; starting with defaults");
                try
                {
                    OpenFile(file, readOnly: false);
                }
                catch (Exception e2) when (e2 is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
                {
                    CloseLocked();
                    Debug.LogError($"preference store {file} cannot be used ({e2.Message}); settings are kept in memory for this run");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseLocked();
                Debug.LogError($"preference store {file} cannot be used ({e.Message}); settings are kept in memory for this run");
            }
        }
    }

    /// <summary>Closes the database; the store goes back to an empty in-memory one.</summary>
    public static void Close()
    {
        lock (Gate) CloseLocked();
    }

    // A file in a folder the game cannot write to: read as it stands, since not even the journal can be made.
    private static bool OpenForReading(string file)
    {
        CloseLocked();
        try
        {
            OpenFile(file, readOnly: true);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            CloseLocked();
            return false;
        }
    }

    private static void WarnReadOnly(string file, string why) =>
        Debug.LogWarning($"preference store {file} cannot be written ({why}); showing the progress it holds, this run's changes are kept in memory only");

    private static void OpenFile(string file, bool readOnly)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            // Immutable: no lock or journal files are made beside it, which a read-only folder would refuse.
            DataSource = readOnly ? new Uri(Path.GetFullPath(file)).AbsoluteUri + "?immutable=1" : file,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A file locked by another process is not waited on for long at start-up.
            DefaultTimeout = 2,
        }.ToString();
        var db = new SqliteConnection(cs);
        s_db = db;
        path = file;
        db.Open();
        string check;
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "PRAGMA quick_check;";
            check = Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        }
        // Checked before anything is written, so a damaged file is set aside exactly as it was found.
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
        s_readOnly = readOnly || SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1;
        if (s_readOnly)
        {
            LoadMirror(db);
            return;
        }
        Exec(db, "PRAGMA journal_mode=WAL;");
        // In WAL mode NORMAL keeps every committed write across a killed process; only a power cut
        // can lose the last commits, which a settings store can live with.
        Exec(db, "PRAGMA synchronous=NORMAL;");
        Exec(db, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL);");
        LoadMirror(db);
        PrepareWrites(db);
    }

    private static void LoadMirror(SqliteConnection db)
    {
        Mirror.Clear();
        using (var probe = db.CreateCommand())
        {
            // A read-only file made by something else may lack the table: then it holds nothing for us.
            probe.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';";
            if (Convert.ToInt64(probe.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return;
        }
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT key, type, value FROM prefs;";
            using var r = cmd.ExecuteReader();
            int setAside = 0;
            string? firstSetAside = null;
            while (r.Read())
            {
                // Cells as SQLite holds them, whatever the table's declaration says: a row written by
                // something else may have NULL or a text where the game keeps a number.
                object keyCell = r.GetValue(0), typeCell = r.GetValue(1), raw = r.GetValue(2);
                Entry? e = (typeCell, raw) switch
                {
                    (long and IntType, long l) => new Entry(IntType, l, 0, null),
                    (long and FloatType, double d) => new Entry(FloatType, 0, d, null),
                    (long and FloatType, long l) => new Entry(FloatType, 0, l, null),
                    (long and TextType, string s) => new Entry(TextType, 0, 0, s),
                    _ => null,
                };
                if (keyCell is string key && e is { } ok)
                {
                    Mirror[key] = ok;
                    continue;
                }
                // Set aside like a damaged row: read as absent (its default), and replaced by the next write.
                setAside++;
                firstSetAside ??= keyCell as string ?? "(no key)";
            }
            if (setAside > 0)
                Debug.LogWarning($"preference store: {setAside} row(s) with a missing or mistyped cell set aside (first \"{firstSetAside}\"); they read as their defaults");
        }
    }

    private static void PrepareWrites(SqliteConnection db)
    {
        s_upsert = db.CreateCommand();
        s_upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
                               "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        s_upsert.Parameters.Add("$key", SqliteType.Text);
        s_upsert.Parameters.Add("$type", SqliteType.Integer);
        s_upsert.Parameters.Add("$value", SqliteType.Blob); // replaced per write with the value's own type
        s_upsert.Prepare();
        s_delete = db.CreateCommand();
        s_delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        s_delete.Parameters.Add("$key", SqliteType.Text);
        s_delete.Prepare();
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void CloseLocked()
    {
        if (s_inTransaction) Finish("COMMIT;");
        s_batchDepth = 0;
        s_upsert?.Dispose();
        s_delete?.Dispose();
        s_upsert = s_delete = null;
        if (s_db is not null)
        {
            try { s_db.Close(); } catch (SqliteException) { /* closing a broken file */ }
            s_db.Dispose();
            s_db = null;
        }
        path = null;
        s_readOnly = false;
        Mirror.Clear();
    }

    /// <summary>Moves the file and its journal aside under a dated name; returns the new name, or null if it could not.</summary>
    private static string? MoveAside(string file)
    {
        if (!File.Exists(file)) return null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{file}.broken-{stamp}";
        // Past every copy of the same second, so the newest also sorts last when older ones were pruned.
        int last = 0;
        foreach (string f in Directory.GetFiles(Path.GetDirectoryName(target)!, Path.GetFileName(target) + "*"))
        {
            string rest = f[target.Length..];
            if (rest.Length == 0) last = Math.Max(last, 1);
            else if (rest[0] == '-' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) last = Math.Max(last, n);
        }
        if (last > 0) target = $"{file}.broken-{stamp}-{(last + 1).ToString("D3", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(file, target);
            foreach (string side in new[] { "-wal", "-shm" })
            {
                if (File.Exists(file + side)) File.Move(file + side, target + side, overwrite: true);
            }
            PruneDamagedCopies(file);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>How many damaged copies of the store are kept beside it (the newest ones).</summary>
    public const int KeptDamagedCopies = 3;

    // Each damaged start leaves a copy; a store that keeps breaking must not fill the disk with them.
    private static void PruneDamagedCopies(string file)
    {
        string dir = Path.GetDirectoryName(file)!;
        string prefix = Path.GetFileName(file) + ".broken-";
        var copies = Directory.GetFiles(dir, prefix + "*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .OrderByDescending(f => f, StringComparer.Ordinal).Skip(KeptDamagedCopies); // the name carries the date it was set aside
        foreach (string old in copies)
        {
            foreach (string f in new[] { old, old + "-wal", old + "-shm" })
            {
                try { File.Delete(f); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* kept: only space is lost */ }
            }
        }
    }

    // ----- one commit for many writes -----

    /// <summary>
    /// Writes made until the returned scope is disposed reach the file as one transaction: a process
    /// killed in between leaves all of them or none (a match's coins, kills and cleared wave belong
    /// together). Reads see every write at once, as always. Scopes nest; the outermost one commits.
    /// </summary>
    public static IDisposable Batch()
    {
        lock (Gate)
        {
            if (s_batchDepth++ == 0 && s_db is not null && !s_readOnly)
            {
                try
                {
                    Exec(s_db, "BEGIN IMMEDIATE;");
                    s_inTransaction = true;
                }
                catch (SqliteException e)
                {
                    // Locked or failing: the writes still go one by one, as they would without a batch.
                    Debug.LogError($"preference store could not start a transaction: {e.Message}");
                }
            }
        }
        return new BatchScope();
    }

    /// <summary>True inside a <see cref="Batch"/> scope.</summary>
    public static bool inBatch
    {
        get { lock (Gate) return s_batchDepth > 0; }
    }

    private static void EndBatch()
    {
        lock (Gate)
        {
            if (s_batchDepth == 0 || --s_batchDepth > 0) return;
            if (s_inTransaction) Finish("COMMIT;");
        }
    }

    private static void Finish(string sql)
    {
        s_inTransaction = false;
        if (s_db is null) return;
        try
        {
            Exec(s_db, sql);
        }
        catch (SqliteException e)
        {
            Debug.LogError($"preference store could not commit a group of writes: {e.Message}; this run's values are kept in memory");
            try { Exec(s_db, "ROLLBACK;"); } catch (SqliteException) { /* already rolled back by SQLite */ }
        }
    }

    private sealed class BatchScope : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            EndBatch();
        }
    }

    // ----- reads -----

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Find(key) is { type: IntType } e ? unchecked((int)e.i) : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Find(key) is { type: FloatType } e ? (float)e.f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Find(key) is { type: TextType } e ? e.s! : defaultValue;
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Find(key) is not null;
    }

    private static Entry? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Mirror.TryGetValue(key, out var e) ? e : null;
    }

    // ----- writes (each one goes to the file at once) -----

    public static void SetInt(string key, int value) => Write(key, new Entry(IntType, value, 0, null));

    public static void SetFloat(string key, float value) => Write(key, new Entry(FloatType, 0, value, null));

    public static void SetString(string key, string value) => Write(key, new Entry(TextType, 0, 0, value ?? ""));

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (!Mirror.Remove(key)) return;
            if (s_readOnly) return;
            if (s_delete is null) { WarnNotOpen(); return; }
            s_delete.Parameters[0].Value = key;
            Run(s_delete, key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Mirror.Clear();
            if (s_readOnly) return;
            if (s_db is null) { WarnNotOpen(); return; }
            using var cmd = s_db.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs;";
            Run(cmd, "*");
        }
    }

    /// <summary>Every write is already on disk; this folds the journal back into the database file.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (s_db is null || s_readOnly) return;
            using var cmd = s_db.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            Run(cmd, "*");
        }
    }

    private static void Write(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Mirror[key] = e;
            // Told once when the store opened; a line per write would bury the log.
            if (s_readOnly) return;
            if (s_upsert is null) { WarnNotOpen(); return; }
            var p = s_upsert.Parameters;
            p[0].Value = key;
            p[1].Value = e.type;
            switch (e.type)
            {
                case IntType: p[2].SqliteType = SqliteType.Integer; p[2].Value = e.i; break;
                case FloatType: p[2].SqliteType = SqliteType.Real; p[2].Value = e.f; break;
                default: p[2].SqliteType = SqliteType.Text; p[2].Value = e.s; break;
            }
            Run(s_upsert, key);
        }
    }

    private static void Run(SqliteCommand cmd, string key)
    {
        try
        {
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode == SqliteReadOnly)
        {
            // The file or its folder became read-only mid-run: said once, then play on from memory.
            s_readOnly = true;
            Debug.LogError($"preference store could not write \"{key}\": {ex.Message}; this run's changes are kept in memory only");
        }
        catch (SqliteException ex)
        {
            // A full disk or a file taken away mid-run: keep playing on the in-memory copy.
            Debug.LogError($"preference store could not write \"{key}\": {ex.Message}");
        }
    }

    private static void WarnNotOpen()
    {
        if (s_warnedNotOpen) return;
        s_warnedNotOpen = true;
        Debug.LogWarning("preference store is not open: settings are kept in memory only");
    }
}
