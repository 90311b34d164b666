/*
 * Runs the static PlayerPrefs store against a real SQLite file, prefs.db, in a temporary folder.
 * The constructor opens the store before each test and Dispose closes it before the folder goes;
 * tests that need another state close it, prepare the file and call Open again. Reopen separates
 * values that merely sit in memory from values that reached the disk. Several tests go round
 * PlayerPrefs with their own SqliteConnection, to see what is committed or to plant a foreign,
 * damaged or locked file. Those connections turn pooling off, because a pooled one would keep its
 * file handle after being disposed.
 */
using Microsoft.Data.Sqlite;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Prefs;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempDir _dir = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so each case opens the
    /// store on its own folder.
    /// </summary>
    public PlayerPrefsTests()
    {
        TestHarness.Fresh();
        PlayerPrefs.Open(_dir.path);
    }

    public void Dispose()
    {
        // The store must let go of prefs.db first, since an open file can stop the folder from
        // being deleted.
        PlayerPrefs.Close();
        _dir.Dispose();
    }

    /// <summary>
    /// Open takes its values from the file and drops those held before, so a read after this call
    /// proves that the write was stored.
    /// </summary>
    private void Reopen()
    {
        PlayerPrefs.Close();
        PlayerPrefs.Open(_dir.path);
    }

    /// <summary>
    /// Each row's reader passes a default that differs from the expected value, so a lost entry
    /// cannot pass by accident. The 0.1f needs no tolerance: SQLite stores a real as a 64-bit
    /// double, which holds any float exactly.
    /// </summary>
    public static TheoryData<string, Action<string>, Func<string, object>, object> TypedValues() => new()
    {
        // key, write, read, expected after a reopen
        { "Currency", k => PlayerPrefs.SetInt(k, 123456), k => PlayerPrefs.GetInt(k, -1), 123456 },
        { "Negative", k => PlayerPrefs.SetInt(k, int.MinValue), k => PlayerPrefs.GetInt(k, -1), int.MinValue },
        { "Volume", k => PlayerPrefs.SetFloat(k, 0.1f), k => PlayerPrefs.GetFloat(k, -1f), 0.1f },
        { "Name", k => PlayerPrefs.SetString(k, "Ｗreck 車 ü"), k => PlayerPrefs.GetString(k, "x"), "Ｗreck 車 ü" },
        { "Empty", k => PlayerPrefs.SetString(k, ""), k => PlayerPrefs.GetString(k, "x"), "" },
        // Keys and values with SQL characters are stored verbatim.
        { "it's'; DROP TABLE prefs;--", k => PlayerPrefs.SetString(k, "'); DELETE FROM prefs; --"), k => PlayerPrefs.GetString(k, "x"), "'); DELETE FROM prefs; --" },
        // A later write of another type replaces the entry.
        { "Changes", k => { PlayerPrefs.SetInt(k, 5); PlayerPrefs.SetString(k, "five"); }, k => PlayerPrefs.GetString(k, "x"), "five" },
    };

    [Theory]
    [MemberData(nameof(TypedValues))]
    public void Values_read_back_the_same_before_and_after_a_reopen(string key, Action<string> write, Func<string, object> read, object expected)
    {
        // A neighbouring entry, checked at the end, shows that writing the key under test leaves
        // other rows alone, also when the key or value looks like SQL.
        PlayerPrefs.SetInt("Other", 7);
        write(key);
        Assert.Equal(expected, read(key));
        Reopen();
        Assert.True(PlayerPrefs.HasKey(key));
        Assert.Equal(expected, read(key));
        Assert.Equal(7, PlayerPrefs.GetInt("Other"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_or_a_missing_key_gives_the_default()
    {
        PlayerPrefs.SetInt("i", 3);
        PlayerPrefs.SetFloat("f", 2.5f);
        PlayerPrefs.SetString("s", "7");
        // Delegates let one loop check accessors of different types. The string "7" would parse as
        // a number, so getting -1 from GetInt shows that the stored type decides and nothing is
        // converted.
        var cases = new (Func<object> read, object expected)[]
        {
            (() => PlayerPrefs.GetFloat("i", -1f), -1f),
            (() => PlayerPrefs.GetString("i", "d"), "d"),
            (() => PlayerPrefs.GetInt("f", -1), -1),
            (() => PlayerPrefs.GetString("f", "d"), "d"),
            (() => PlayerPrefs.GetInt("s", -1), -1),
            (() => PlayerPrefs.GetFloat("s", -1f), -1f),
            (() => PlayerPrefs.GetInt("missing", 42), 42),
            (() => PlayerPrefs.GetString("missing"), ""),
        };
        foreach (var (read, expected) in cases) Assert.Equal(expected, read());
    }

    [Fact]
    public void The_file_has_the_documented_table_and_journal()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetFloat("b", 1.5f);
        PlayerPrefs.SetString("c", "x");
        // The store is still open here: in WAL mode a second connection can read beside it, and it
        // sees the writes without a Save or Close.
        using var db = new SqliteConnection($"Data Source={_dir["prefs.db"]};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // typeof(value) gives the storage class SQLite really used for the cell, while the type
        // column holds the store's own code: 0 for int, 1 for float, 2 for string.
        cmd.CommandText = "SELECT key, type, typeof(value) FROM prefs ORDER BY key";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add($"{r.GetString(0)} {r.GetInt64(1)} {r.GetString(2)}");
        Assert.Equal(new[] { "a 0 integer", "b 1 real", "c 2 text" }, rows);
        using var mode = db.CreateCommand();
        // WAL mode is recorded in the database file, so a separate connection reports it too.
        mode.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void Deletes_are_written_through()
    {
        PlayerPrefs.SetInt("keep", 1);
        PlayerPrefs.SetInt("drop", 2);
        PlayerPrefs.DeleteKey("drop");
        // A delete made only in memory would let "drop" come back from the file here with its
        // value 2.
        Reopen();
        Assert.False(PlayerPrefs.HasKey("drop"));
        Assert.Equal(1, PlayerPrefs.GetInt("keep"));
        PlayerPrefs.DeleteAll();
        Reopen();
        Assert.False(PlayerPrefs.HasKey("keep"));
    }

    [Fact]
    public void A_value_written_by_a_process_that_is_then_killed_is_read_back()
    {
        // The child process is to be the one writing the file, so this process lets go of it
        // first.
        PlayerPrefs.Close();
        using var child = Support.Probe.Start("prefs", _dir.path, "Currency", "4242");
        try
        {
            // Blocks until the child reports its write, so the kill cannot come too early. If the
            // child ends without a word the line is null and the assertion fails.
            string? line = child.StandardOutput.ReadLine();
            Assert.Equal("written", line);
        }
        finally
        {
            child.Kill(); // SIGKILL on Linux: no shutdown code runs
            // Kill only requests the end; waiting makes sure that the child's file locks are gone
            // before the store is opened again.
            child.WaitForExit();
        }
        // When the last connection closes cleanly, SQLite copies the journal into prefs.db and
        // deletes it. A journal still present shows that no such close took place, so the 4242
        // below has to be recovered from it.
        Assert.True(File.Exists(_dir["prefs.db-wal"]), "the write should still sit in the journal");
        PlayerPrefs.Open(_dir.path);
        Assert.Equal(4242, PlayerPrefs.GetInt("Currency"));
    }

    // What another reader of the file sees: only committed writes.
    private int CommittedInt(string key)
    {
        using var other = new SqliteConnection($"Data Source={_dir["prefs.db"]};Mode=ReadOnly;Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long. A missing row gives null, which fails the pattern like
        // any other type and yields -1.
        return cmd.ExecuteScalar() is long v ? (int)v : -1;
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_commit_and_reads_see_it_at_once()
    {
        // Outside a batch a write commits at once, which gives the 10 that the second connection
        // must still see while 510 is pending.
        PlayerPrefs.SetInt("Currency", 10);
        using (PlayerPrefs.Batch())
        {
            PlayerPrefs.SetInt("Currency", 510);
            using (PlayerPrefs.Batch()) PlayerPrefs.SetInt("KillNum", 7);
            PlayerPrefs.SetInt("NextWaveIndex", 1);
            Assert.True(PlayerPrefs.inBatch);
            Assert.Equal(510, PlayerPrefs.GetInt("Currency"));
            // The inner scope ended, yet nothing of the group is on disk until the outer one does.
            Assert.Equal(10, CommittedInt("Currency"));
            // Here -1 means that the row does not exist yet: KillNum was first written inside the
            // batch.
            Assert.Equal(-1, CommittedInt("KillNum"));
        }
        Assert.False(PlayerPrefs.inBatch);
        Assert.Equal((510, 7, 1), (CommittedInt("Currency"), CommittedInt("KillNum"), CommittedInt("NextWaveIndex")));
        Reopen();
        Assert.Equal(510, PlayerPrefs.GetInt("Currency"));
    }

    [Fact]
    public void A_batch_on_a_closed_or_read_only_store_keeps_its_writes_in_memory()
    {
        PlayerPrefs.Close();
        // With no file open there is nothing to commit to, yet the scope must still end with
        // inBatch cleared and the value readable.
        using (PlayerPrefs.Batch()) PlayerPrefs.SetInt("Currency", 3);
        Assert.Equal(3, PlayerPrefs.GetInt("Currency"));
        Assert.False(PlayerPrefs.inBatch);
    }

    [Fact]
    public void Rows_with_a_null_or_mistyped_cell_are_set_aside_with_one_line_and_the_rest_is_read()
    {
        PlayerPrefs.Close();
        File.Delete(_dir["prefs.db"]);
        using (var db = new SqliteConnection($"Data Source={_dir["prefs.db"]};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // A table made by something else, without the game's NOT NULL.
            cmd.CommandText = "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value);" +
                "INSERT INTO prefs VALUES ('Currency', 0, 50), ('NullType', NULL, 5), ('TextType', 'x', 5), ('NullValue', 0, NULL), (NULL, 0, 1), ('IntAsText', 0, 'seven');";
            cmd.ExecuteNonQuery();
        }
        using var log = new CaptureLogSink();
        PlayerPrefs.Open(_dir.path);
        Assert.True(PlayerPrefs.isPersistent);
        Assert.Equal(50, PlayerPrefs.GetInt("Currency"));
        // IntAsText carries the int code 0 but holds text, so the code and the cell's real type
        // must agree. With NullValue and the row without a key that makes five rejected rows,
        // reported together in one warning.
        Assert.Equal((-1, -1, -1), (PlayerPrefs.GetInt("NullType", -1), PlayerPrefs.GetInt("TextType", -1), PlayerPrefs.GetInt("IntAsText", -1)));
        Assert.Single(log.At(LogLevel.Warning), l => l.Contains("5 row(s) with a missing or mistyped cell set aside"));
        // The rejected row is still in the table under this key, so the write has to replace it
        // for the 4 to survive the reopen.
        PlayerPrefs.SetInt("NullType", 4);
        Reopen();
        Assert.Equal(4, PlayerPrefs.GetInt("NullType"));
    }

    [Fact]
    public void Only_the_newest_three_damaged_copies_are_kept()
    {
        for (int i = 0; i < 5; i++)
        {
            PlayerPrefs.Close();
            File.WriteAllBytes(_dir["prefs.db"], System.Text.Encoding.ASCII.GetBytes(new string((char)('a' + i), 5000)));
            PlayerPrefs.Open(_dir.path);
        }
        // The five rounds can fall within one second, the resolution of the time in the name, so
        // the names must stay distinct and still sort by age for the last one to be the newest.
        // The final round, i = 4, wrote the letter e.
        var kept = Directory.GetFiles(_dir.path, "prefs.db.broken-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(PlayerPrefs.KeptDamagedCopies, kept.Length);
        // The newest copy holds the last damaged file.
        Assert.StartsWith("eeee", File.ReadAllText(kept[^1]));
    }

    /// <summary>
    /// The cases fail at different depths: no SQLite signature at all, the 16-byte signature with
    /// the rest of the header missing, and a valid header with damage further in.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage", System.Text.Encoding.ASCII.GetBytes(new string('x', 5000)) },
        { "truncated header", System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0") },
        { "scribbled table page", DatabaseWithScribbledPage() },
    };

    /// <summary>A real store whose header is fine but one of its table pages is overwritten.</summary>
    private static byte[] DatabaseWithScribbledPage()
    {
        using var dir = new TempDir();
        string file = dir["prefs.db"];
        using (var db = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // 500 rows of 100 characters take over 50,000 bytes, so the file is sure to reach past
            // the page overwritten below.
            cmd.CommandText = "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL);" +
                "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500) " +
                "INSERT INTO prefs SELECT 'key' || i, 2, printf('%.100c', 'v') FROM n;";
            cmd.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(file);
        // Overwrites bytes 8192 to 12287, the third page at SQLite's default page size of 4096.
        // The first page, with header and schema, stays intact, so the damage shows only once the
        // content is read.
        for (int i = 2 * 4096; i < 3 * 4096; i++) bytes[i] = 0x5A;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        _ = what;
        PlayerPrefs.Close();
        File.WriteAllBytes(_dir["prefs.db"], content);
        using var log = new CaptureLogSink();
        PlayerPrefs.Open(_dir.path);

        Assert.True(PlayerPrefs.isPersistent);
        var broken = Directory.GetFiles(_dir.path, "prefs.db.broken-*");
        var moved = Assert.Single(broken);
        Assert.Matches(@"prefs\.db\.broken-\d{8}-\d{6}$", moved);
        Assert.Equal(content, File.ReadAllBytes(moved));
        // One warning has to cover the whole event and name both the original path and the new
        // one.
        var line = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains(_dir["prefs.db"], line.line);
        Assert.Contains(moved, line.line);

        Assert.Equal(9, PlayerPrefs.GetInt("Currency", 9));
        PlayerPrefs.SetInt("Currency", 10);
        Reopen();
        Assert.Equal(10, PlayerPrefs.GetInt("Currency"));
    }

    [Fact]
    public void A_file_locked_by_another_process_is_left_alone()
    {
        PlayerPrefs.SetInt("Currency", 5);
        PlayerPrefs.Close();
        using var other = new SqliteConnection($"Data Source={_dir["prefs.db"]};Pooling=False");
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            // In WAL mode an exclusive transaction would still let others read, so the file first
            // goes back to a rollback journal, where the lock shuts out readers as well. The
            // UPDATE changes no value.
            cmd.CommandText = "PRAGMA journal_mode=DELETE; PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = value;";
            cmd.ExecuteNonQuery();
        }
        using var log = new CaptureLogSink();
        PlayerPrefs.Open(_dir.path);
        Assert.False(PlayerPrefs.isPersistent);
        // A lock is not damage: moving the file aside here would take it away from whoever is
        // using it.
        Assert.Empty(Directory.GetFiles(_dir.path, "prefs.db.broken-*"));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("in use by another process"));
        // Closing rolls back the open transaction and frees the lock, so the same file can be
        // opened and still holds the 5.
        other.Close();
        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("Currency"));
    }

    [Fact]
    public void A_closed_store_keeps_values_in_memory_and_touches_no_file()
    {
        PlayerPrefs.Close();
        PlayerPrefs.SetInt("x", 1);
        Assert.Equal(1, PlayerPrefs.GetInt("x"));
        Assert.False(PlayerPrefs.isPersistent);
        // Open replaces the memory contents with those of the file, so a value set while closed is
        // not carried over.
        PlayerPrefs.Open(_dir.path);
        Assert.False(PlayerPrefs.HasKey("x"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    public void A_read_only_store_shows_what_it_holds_and_warns_once(string readOnly)
    {
        if (OperatingSystem.IsWindows()) return;
        PlayerPrefs.SetInt("Currency", 24860);
        PlayerPrefs.SetString("SelfName", "Player7492");
        PlayerPrefs.Close();
        // Taken after Close, when the journal has been merged into prefs.db, so the later
        // comparison covers the complete data.
        byte[] before = File.ReadAllBytes(_dir["prefs.db"]);
        using var locked = new ReadOnlyPath(readOnly == "folder" ? _dir.path : _dir["prefs.db"]);
        if (!locked.available) return; // nothing here can make a path read-only

        using var log = new CaptureLogSink();
        PlayerPrefs.Open(_dir.path);
        Assert.True(PlayerPrefs.isReadOnly);
        Assert.False(PlayerPrefs.isPersistent);
        Assert.Equal(24860, PlayerPrefs.GetInt("Currency"));
        Assert.Equal("Player7492", PlayerPrefs.GetString("SelfName"));
        // A run's worth of writes: kept in memory, and not one more line in the log.
        for (int i = 0; i < 32; i++) PlayerPrefs.SetInt("Currency", 24860 + i);
        PlayerPrefs.DeleteKey("SelfName");
        PlayerPrefs.Save();
        // The last pass of the loop has i = 31, and 24860 + 31 = 24891.
        Assert.Equal(24891, PlayerPrefs.GetInt("Currency"));
        var line = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains("cannot be written", line.line);
        PlayerPrefs.Close();
        Assert.Equal(before, File.ReadAllBytes(_dir["prefs.db"]));
        Assert.Empty(Directory.GetFiles(_dir.path, "prefs.db.broken-*"));
    }
}
