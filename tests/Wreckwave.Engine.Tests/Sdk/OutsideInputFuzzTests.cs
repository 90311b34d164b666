/*
 * Feeds generated text and values to the cloud services, the preferences store, the input script
 * parser and the launch option parser. Each test builds a CsCheck generator and samples it with a
 * callback that plants one input, calls the engine and asserts on the outcome. Mangled damages a
 * valid JSON document for the three cloud tests, while the others compose their generators
 * locally. Samples within a file-based test share one folder, so each callback overwrites or
 * removes what the sample before it left.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Microsoft.Data.Sqlite;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Sdk;

/// <summary>
/// Property-based fuzz of what reaches the engine from outside the game: files in the shared cloud
/// folder, values in prefs.db, --input scripts and the launch options. Whatever comes in, nothing
/// throws past the boundary and nothing is half applied.
/// </summary>
public sealed class OutsideInputFuzzTests : IDisposable
{
    private readonly TempDir _dir = new();

    public OutsideInputFuzzTests()
    {
        World.Reset().rethrowExceptions = true;
    }

    public void Dispose()
    {
        // The prefs test keeps its database inside _dir, so the store is closed first; where an
        // open file cannot be deleted, the folder would otherwise stay behind.
        PlayerPrefs.Close();
        _dir.Dispose();
    }

    // One thread: the store and the world are process-wide.
    private const int Threads = 1;

    /// <summary>JSON-ish fragments: valid values of every kind, near misses and plain noise.</summary>
    private static readonly Gen<string> Fragment = Gen.OneOf(
        Gen.Const("null"), Gen.Const("true"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const("\"\""),
        Gen.Long.Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
        Gen.String[0, 12].Select(s => System.Text.Json.JsonSerializer.Serialize(s)),
        Gen.Char["{}[]\",:\\0a-. \u0000\ud800"].Array[0, 8].Select(c => new string(c)));

    /// <summary>A valid document with one member's value, or the whole text, changed.</summary>
    private static Gen<string> Mangled(string valid)
    {
        // The text must be a JSON object with at least one member: AsObject throws on other kinds,
        // and an empty name list would leave no index to pick.
        var node = JsonNode.Parse(valid)!.AsObject();
        var names = node.Select(p => p.Key).ToArray();
        // Some results are still valid: a cut at n = valid.Length returns the whole text, and a
        // space may be inserted between tokens. Callers must therefore accept success as well as
        // refusal.
        return Gen.OneOf(
            Gen.Int[0, valid.Length].Select(n => valid[..n]),
            Gen.Select(Gen.Int[0, names.Length - 1], Fragment, (i, v) =>
            {
                // Setting a member changes the node, so each sample parses its own copy and
                // changes never build up.
                var copy = JsonNode.Parse(valid)!.AsObject();
                // A fragment that is not JSON cannot become a node, and a lone surrogate fails
                // with ArgumentException. The fragment then replaces the member's name in the raw
                // text, so "id" with the fragment { starts the document as {"{":.
                try { copy[names[i]] = JsonNode.Parse(v); }
                catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException) { return valid.Replace(names[i], v, StringComparison.Ordinal); }
                return copy.ToJsonString();
            }),
            Gen.Select(Gen.Int[0, valid.Length], Fragment, (at, v) => valid[..at] + v + valid[at..]),
            Fragment);
    }

    // A lone surrogate goes to disk as the replacement character, as any editor would write it.
    private static void Write(string file, string text) => File.WriteAllBytes(file, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Signs in directly first, so the folder has a usable account, then authenticates and steps
    /// the world until that finishes. Thirty steps of 1/60 s allow half a second of game time
    /// before the assertion fails.
    /// </summary>
    private CloudGameServices SignedIn(string cloud)
    {
        Directory.CreateDirectory(cloud);
        var s = new CloudGameServices(cloud);
        var (user, problem) = s.SignInNow(null);
        Assert.True(user is not null, problem);
        s.Authenticate((_, _) => { });
        for (int i = 0; i < 30 && !s.isAuthenticated; i++) World.Current.Step(1f / 60f);
        Assert.True(s.isAuthenticated);
        return s;
    }

    [Fact]
    public void A_saved_game_reads_back_whole_or_not_at_all()
    {
        string cloud = _dir["save"];
        var s = SignedIn(cloud);
        byte[] payload = Encoding.UTF8.GetBytes("{\"SavedDataVersion\":4}");
        Assert.Equal(SavedGameRequestStatus.Success, s.CommitNow("Autosaved", "d", payload, out _));
        string file = Path.Combine(cloud, "saves", "Autosaved.save");
        // The starting text is what CommitNow itself wrote, so the damage is done to the real
        // envelope format and not to a copy kept in the test.
        string valid = File.ReadAllText(file);
        using var quiet = new CaptureLogSink();

        Mangled(valid).Sample(text =>
        {
            Write(file, text);
            var status = s.OpenNow("Autosaved", out var game, out byte[] data);
            // Success is allowed only with the exact committed bytes, which covers samples whose
            // change did no harm. Any other status must come with empty data, so no partial save
            // gets out.
            if (status == SavedGameRequestStatus.Success)
                Assert.True(data.SequenceEqual(payload) && game is not null, "a changed envelope was read as a save");
            else
                Assert.Empty(data);
            // Files set aside next to the save are removed after each sample, or they could pile
            // up over 400 runs.
            foreach (var aside in Directory.GetFiles(Path.GetDirectoryName(file)!, "*.broken-*")) File.Delete(aside);
        }, iter: 400, threads: Threads);
    }

    [Fact]
    public void An_account_file_signs_in_as_itself_or_fails_and_is_left_as_it_was()
    {
        string cloud = _dir["account"];
        Directory.CreateDirectory(cloud);
        string file = Path.Combine(cloud, CloudGameServices.AccountFileName);
        var s = new CloudGameServices(cloud);

        Mangled("{\"id\":\"0123456789abcdef\",\"displayName\":\"Road Hog\"}").Sample(text =>
        {
            Write(file, text);
            var (user, problem) = s.SignInNow("New");
            if (user is not null)
            {
                Assert.Matches("^[A-Za-z0-9_-]{1,64}$", user.id);
                // The two results must agree: a user comes with an empty problem, and no user
                // comes with a problem text.
                Assert.Equal("", problem);
            }
            else
            {
                Assert.NotEqual("", problem);
            }
            // The expected bytes are encoded the same way as in Write, so a lone surrogate
            // compares equal. The check runs after success and failure alike: signing in must not
            // rewrite an existing file.
            Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(file));
        }, iter: 400, threads: Threads);
    }

    [Fact]
    public void A_board_report_merges_into_a_sound_board_or_sets_a_damaged_one_aside()
    {
        string cloud = _dir["board"];
        var s = SignedIn(cloud);
        string me = s.localUser!.id;
        string boards = Path.Combine(cloud, "leaderboards");
        Directory.CreateDirectory(boards);
        string file = Path.Combine(boards, "kills.json");
        const string valid = "{\"id\":\"kills\",\"entries\":[{\"player\":\"other\",\"name\":\"Ann\",\"score\":12,\"time\":\"2027-01-05T09:30:00.0000000Z\"}]}";
        using var quiet = new CaptureLogSink();

        Mangled(valid).Sample(text =>
        {
            Write(file, text);
            // Read before the report, so the rows can be compared with those after it. When the
            // report is refused, this read must have returned null too.
            var top = s.TopScoresNow("kills", 10);
            bool reported = s.ReportNow(5, "kills");
            if (!reported)
            {
                Assert.Null(top);
                Assert.False(File.Exists(file), "a damaged board must be set aside whole");
            }
            else
            {
                // The rows read before the report are all still there, and mine with them.
                var after = s.TopScoresNow("kills", 100)!;
                // A row's score may rise in the merge but must not drop, and no row may vanish.
                // The second read asks for 100 rows, so the added row cannot push an earlier one
                // out of view.
                foreach (var row in top!) Assert.Contains(after, r => r.userID == row.userID && r.value >= row.value);
                Assert.Contains(after, r => r.userID == me);
            }
            // Clears set-aside copies along with the board, so the next sample starts with only
            // the file it writes.
            foreach (var f in Directory.GetFiles(boards)) File.Delete(f);
        }, iter: 300, threads: Threads);
    }

    [Fact]
    public void Stored_values_of_any_type_are_read_by_type_or_as_the_default()
    {
        string dataDir = _dir["prefs"];
        Directory.CreateDirectory(dataDir);
        // The four kinds reach SQLite as INTEGER, REAL, TEXT and BLOB.
        var stored = Gen.OneOf<object>(
            Gen.Long.Select(v => (object)v), Gen.Double.Select(v => (object)v), Gen.String[0, 10].Select(v => (object)v),
            Gen.Byte.Array[0, 6].Select(v => (object)v));

        // The assertions pair 0 with int, 1 with float and 2 with string. The types -2, -1, 3 and
        // 4 must give the default from all three getters.
        Gen.Select(Gen.Int[-2, 4], stored).Sample((type, value) =>
        {
            // The row is written behind the store's back, so the store is closed first and
            // reopened afterwards to read it from disk. Pooling is off so that disposing the
            // connection really lets go of the file.
            PlayerPrefs.Close();
            using (var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, PlayerPrefs.FileName)};Pooling=False"))
            {
                db.Open();
                using var cmd = db.CreateCommand();
                // The value column has no declared type, so SQLite keeps each value in the kind it
                // was bound as, even when that contradicts the type column.
                cmd.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL); " +
                                  "DELETE FROM prefs; INSERT INTO prefs VALUES ('k', $t, $v), ('Currency', 0, 24860);";
                cmd.Parameters.AddWithValue("$t", type);
                cmd.Parameters.AddWithValue("$v", value);
                cmd.ExecuteNonQuery();
            }
            PlayerPrefs.Open(dataDir);
            int i = PlayerPrefs.GetInt("k", -7);
            float f = PlayerPrefs.GetFloat("k", -7f);
            string text = PlayerPrefs.GetString("k", "default");
            // A long outside the int range wraps instead of giving the default: 4294967297 under
            // type 0 reads as 1.
            Assert.Equal(type == 0 && value is long l ? unchecked((int)l) : -7, i);
            // The pattern takes a double or a long, so a whole number 3 stored under type 1 reads
            // as 3f, while text there gives -7f.
            Assert.Equal(type == 1 && value is double or long ? Convert.ToSingle(value, CultureInfo.InvariantCulture) : -7f, f);
            Assert.Equal(type == 2 && value is string t ? t : "default", text);
            // One odd row spoils nothing else.
            Assert.Equal(24860, PlayerPrefs.GetInt("Currency"));
        }, iter: 300, threads: Threads);
    }

    [Fact]
    public void An_input_script_is_read_or_refused_naming_its_line()
    {
        // Real commands and awkward numbers are mixed with noise, so that some lines get past the
        // first word and reach the number parsing.
        var word = Gen.OneOf(Gen.Const("key"), Gen.Const("click"), Gen.Const("drag"), Gen.Const("mouse"), Gen.Const("Space"),
            Gen.Const("down"), Gen.Const("up"), Gen.Const("tap"), Gen.Const("#"), Gen.Const("-1"), Gen.Const("1e308"), Gen.Const("NaN"),
            Gen.Double[-10, 100].Select(d => d.ToString("0.##", CultureInfo.InvariantCulture)), Gen.String[0, 6]);
        var line = word.Array[0, 6].Select(w => string.Join(' ', w));

        line.Array[0, 8].Sample(lines =>
        {
            string text = string.Join('\n', lines);
            try
            {
                var script = InputScript.Parse(text, "moves.txt");
                Assert.All(script.events, e => Assert.True(double.IsFinite(e.time) && e.time >= 0));
            }
            catch (InputScriptException e)
            {
                // Line numbers count from 1. An empty array still gives an empty text, so the
                // upper bound is held at 1 to keep the range valid.
                Assert.InRange(e.lineNumber, 1, System.Math.Max(1, lines.Length));
                Assert.DoesNotContain('\n', e.Message);
            }
        }, iter: 2000, threads: Threads);
    }

    [Fact]
    public void Launch_options_parse_or_are_refused_in_one_line()
    {
        // The outer choice picks among three groups first, so option names, likely values and
        // random strings come up equally often however long each list is.
        var token = Gen.OneOf(
            Gen.OneOf(new[] { "--headless", "--data-dir", "--cloud-dir", "--frames", "--seconds", "--seed", "--lang", "--now", "--screenshot", "--bench", "--input", "--dump", "--help", "--frames=", "--now=2027-01-05" }.Select(Gen.Const).ToArray()),
            Gen.OneOf(new[] { "0", "-1", "2147483648", "1.5", "NaN", "Japanese", "9999-12-31T23:59:59", "2027-01-05T09:30", "", "x" }.Select(Gen.Const).ToArray()),
            Gen.String[0, 8]);

        token.Array[0, 8].Sample(args =>
        {
            if (LaunchOptions.TryParse(args, out var o, out string? error))
            {
                Assert.Null(error);
                // A null option was not given and has nothing to check. A year such as 9999 from
                // the token list must be refused, as must 0 or -1 for frames and NaN for seconds.
                if (o.now is { } now) Assert.InRange(now.Year, 1970, 2999);
                if (o.frames is { } frames) Assert.True(frames >= 1);
                if (o.seconds is { } seconds) Assert.True(double.IsFinite(seconds) && seconds > 0);
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(error));
                Assert.DoesNotContain('\n', error);
            }
        }, iter: 3000, threads: Threads);
    }
}
