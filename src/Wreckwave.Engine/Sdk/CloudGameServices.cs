using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wreckwave.Engine;

/// <summary>
/// The game-services platform on the desktop: its "cloud" is a folder, which two data folders can
/// share to act as two devices of one player. The folder holds the account (one per folder, made on
/// first sign-in), the saved games (saves/NAME.save) and the leaderboards (leaderboards/ID.json,
/// best score per account). Files there are read without following links and up to a size cap, so a
/// shared folder cannot lead the game outside it or swamp it. Every request is answered on the main thread after
/// <see cref="answerDelay"/> seconds of unscaled time (the read that follows an open at once, from what the open read).
/// A write over a saved game that another game wrote since this one opened it is refused
/// (<see cref="SavedGameRequestStatus.ConflictError"/>), so what the other wrote is read before it is
/// replaced. A folder that cannot be reached or a damaged file ends the request as a failure with a
/// log line, never with an exception.
/// </summary>
public sealed class CloudGameServices : IGameServicesPlatform
{
    public const string AccountFileName = "account.json";
    public const string SavesFolderName = "saves";
    public const string LeaderboardsFolderName = "leaderboards";
    public const string SaveExtension = ".save";

    /// <summary>How many rows a score query returns when the caller does not say.</summary>
    public const int DefaultMaxResults = 25;

    private readonly string _cloudDir;
    private readonly string _boardsDir;
    private readonly bool _boardsInCloud;
    private UserProfile? _user;

    /// <param name="cloudDir">The cloud folder.</param>
    /// <param name="leaderboardDir">Where the boards live; the cloud folder's "leaderboards" unless given (several accounts' folders can share one).</param>
    public CloudGameServices(string cloudDir, string? leaderboardDir = null)
    {
        _cloudDir = Path.GetFullPath(cloudDir);
        _boardsDir = Path.GetFullPath(leaderboardDir ?? Path.Combine(_cloudDir, LeaderboardsFolderName));
        _boardsInCloud = leaderboardDir is null;
    }

    /// <summary>Deletes what writes stopped by a crash left behind in the cloud folder; returns how many files.</summary>
    public int SweepTemporaries() =>
        CloudFiles.SweepTemporaries(_cloudDir) + CloudFiles.SweepTemporaries(Path.Combine(_cloudDir, SavesFolderName)) + CloudFiles.SweepTemporaries(_boardsDir);

    public string cloudDirectory => _cloudDir;
    public string leaderboardDirectory => _boardsDir;

    /// <summary>Seconds of unscaled time between a request and its answer.</summary>
    public float answerDelay { get; set; } = 0.2f;

    /// <summary>The time in UTC that saved games and board rows are stamped with: the wall's, unless a reproducible run gives its own clock.</summary>
    public Func<DateTime> utcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>
    /// Where a new account's id is drawn from: null draws it from the system's secure source; a
    /// reproducible run gives a source seeded by its --seed, so its new account is the same every time.
    /// </summary>
    public System.Random? accountIds { get; set; }

    /// <summary>The platform's own chatter in the log; off unless asked for.</summary>
    public bool debugLogEnabled { get; set; }

    /// <summary>The board the platform's own leaderboard screen opens on.</summary>
    public string? defaultLeaderboardId { get; set; }

    public bool isAuthenticated => _user is not null;

    /// <summary>The signed-in account, or null.</summary>
    public UserProfile? localUser => _user;

    // ----- sign-in -----

    /// <summary>
    /// Signs the account of this cloud folder in, making it on first use with
    /// <paramref name="nameForNewAccount"/> (or "Player" and four digits). The callback gets success and a reason.
    /// </summary>
    public void Authenticate(Action<bool, string> callback, string? nameForNewAccount = null)
    {
        Answer(() =>
        {
            var (user, problem) = SignInNow(nameForNewAccount);
            _user = user;
            if (user is null) Debug.LogWarning("game services: sign-in failed: " + problem);
            else Chatter("signed in as " + user.userName + " (" + user.id + ")");
            callback(user is not null, problem);
        });
    }

    public void SignOut()
    {
        if (_user is not null) Chatter("signed out " + _user.id);
        _user = null;
    }

    /// <summary>Renames the signed-in account; the name is kept in the cloud folder for every later sign-in.</summary>
    public void SetDisplayName(string name, Action<bool>? callback = null)
    {
        Answer(() =>
        {
            bool ok = false;
            if (_user is null) Debug.LogWarning("game services: cannot rename, nobody is signed in");
            else if (!Reachable(out string why)) Debug.LogWarning("game services: rename failed: " + why);
            else
            {
                try
                {
                    var renamed = _user with { userName = name };
                    WriteAccount(renamed);
                    _user = renamed;
                    ok = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning("game services: rename failed: " + e.Message);
                }
            }
            callback?.Invoke(ok);
        });
    }

    // ----- saved games -----

    // The bytes the last open of each saved game read, for the read that follows it.
    private readonly Dictionary<string, byte[]> _opened = new(StringComparer.Ordinal);

    // When each saved game was written last as this game last saw it (opened or wrote it): a write
    // that finds another time there would replace what another device wrote meanwhile, unread.
    private readonly Dictionary<string, DateTime> _seen = new(StringComparer.Ordinal);

    /// <summary>Opens the saved game of that name (a new, empty one if there is none yet).</summary>
    public void OpenWithAutomaticConflictResolution(string filename, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Answer(() =>
        {
            var status = OpenNow(filename, out var game, out var data);
            if (status == SavedGameRequestStatus.Success)
            {
                _opened[filename] = data;
                _seen[filename] = game!.lastModifiedTimestamp;
            }
            else _opened.Remove(filename);
            callback(status, game);
        });
    }

    /// <summary>
    /// Reads the bytes of an opened saved game (empty when it was never written). The first read
    /// after an open is answered at once with what the open read, as a service that sends the bytes
    /// with the open would; a later one reads the folder again.
    /// </summary>
    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> callback)
    {
        if (_opened.Remove(game.filename, out var held))
        {
            callback(SavedGameRequestStatus.Success, held);
            return;
        }
        Answer(() =>
        {
            var status = OpenNow(game.filename, out _, out var data);
            callback(status, status == SavedGameRequestStatus.Success ? data : Array.Empty<byte>());
        });
    }

    /// <summary>Replaces the saved game's bytes and description in one step.</summary>
    public void CommitUpdate(SavedGameMetadata game, string description, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        var copy = (byte[])data.Clone();
        Answer(() =>
        {
            var status = CommitNow(game.filename, description, copy, out var written);
            callback(status, written);
        });
    }

    // ----- leaderboards -----

    /// <summary>Reports the signed-in account's score; the board keeps each account's best. The callback gets success.</summary>
    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        Answer(() => callback(ReportNow(score, boardId)));
    }

    /// <summary>The board's top rows, best first (equal scores: the one set earlier first). Null when the board cannot be read.</summary>
    public void LoadScores(string boardId, int maxResults, Action<LeaderboardScore[]?> callback)
    {
        Answer(() => callback(TopScoresNow(boardId, maxResults)));
    }

    /// <summary>The profiles of the given accounts, in the order asked; unknown ids are left out.</summary>
    public void LoadUsers(string[] ids, Action<UserProfile[]> callback)
    {
        var asked = (string[])ids.Clone();
        Answer(() => callback(UsersNow(asked)));
    }

    /// <summary>The platform's own leaderboard screen; on the desktop it lists the board in the log.</summary>
    public void ShowLeaderboardUI(string? boardId = null)
    {
        string? id = boardId ?? defaultLeaderboardId;
        if (_user is null || id is null) return;
        var rows = TopScoresNow(id, DefaultMaxResults);
        if (rows is null) return;
        var sb = new StringBuilder("game services: leaderboard " + id + ":");
        var names = UsersNow(rows.Select(r => r.userID).ToArray()).ToDictionary(u => u.id, u => u.userName);
        foreach (var r in rows)
            sb.Append(CultureInfo.InvariantCulture, $" {r.rank}. {names.GetValueOrDefault(r.userID, r.userID)} {r.value};");
        Debug.Log(sb.ToString());
    }

    // ----- the work, run when the answer is due -----

    private void Answer(Action work) => World.Current.GetSystem<ServiceAnswers>().Schedule(answerDelay, work);

    private void Chatter(string line)
    {
        if (debugLogEnabled) Debug.Log("game services: " + line);
    }

    private bool Reachable(out string why)
    {
        why = "";
        if (Directory.Exists(_cloudDir)) return true;
        why = "cloud folder " + _cloudDir + " cannot be reached";
        return false;
    }

    private string AccountPath => Path.Combine(_cloudDir, AccountFileName);

    internal (UserProfile? user, string problem) SignInNow(string? nameForNewAccount)
    {
        if (!Reachable(out string why)) return (null, why);
        try
        {
            if (File.Exists(AccountPath) || NoFollowFile.IsLink(AccountPath))
            {
                var user = ReadAccount(CloudFiles.ReadText(AccountPath, CloudFiles.MaxAccountBytes));
                return user is null ? (null, "account file " + AccountPath + " is damaged") : (user, "");
            }
            string id = Convert.ToHexString(NewAccountIdBytes()).ToLowerInvariant();
            string name = string.IsNullOrWhiteSpace(nameForNewAccount)
                ? "Player" + (1000 + (int)(Convert.ToUInt32(id[..6], 16) % 9000)).ToString(CultureInfo.InvariantCulture)
                : nameForNewAccount;
            var made = new UserProfile(id, name);
            // Two games signing in for the first time at once must end up with one account.
            return CloudFiles.WithLock(CloudFiles.LockPathFor(AccountPath), () =>
            {
                if (File.Exists(AccountPath) || NoFollowFile.IsLink(AccountPath))
                {
                    var other = ReadAccount(CloudFiles.ReadText(AccountPath, CloudFiles.MaxAccountBytes));
                    return other is null ? ((UserProfile?)null, "account file " + AccountPath + " is damaged") : (other, "");
                }
                WriteAccount(made);
                Debug.Log("game services: new account " + made.id + " in " + _cloudDir);
                return (made, "");
            });
        }
        catch (CloudFileRefusedException e)
        {
            return (null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "cloud folder " + _cloudDir + ": " + e.Message);
        }
    }

    private byte[] NewAccountIdBytes()
    {
        if (accountIds is null) return RandomNumberGenerator.GetBytes(16);
        var bytes = new byte[16];
        accountIds.NextBytes(bytes);
        return bytes;
    }

    private static UserProfile? ReadAccount(string text)
    {
        try
        {
            var node = JsonNode.Parse(text);
            string? id = node?["id"]?.GetValue<string>();
            string? name = node?["displayName"]?.GetValue<string>();
            return CloudFiles.IsValidName(id) && name is not null ? new UserProfile(id!, name) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private void WriteAccount(UserProfile user)
    {
        var node = new JsonObject { ["id"] = user.id, ["displayName"] = user.userName };
        CloudFiles.WriteAtomically(AccountPath, node.ToJsonString());
    }

    private string SavePath(string name) => Path.Combine(_cloudDir, SavesFolderName, name + SaveExtension);

    internal SavedGameRequestStatus OpenNow(string filename, out SavedGameMetadata? game, out byte[] data)
    {
        game = null;
        data = Array.Empty<byte>();
        if (_user is null) return SavedGameRequestStatus.AuthenticationError;
        if (!CloudFiles.IsValidName(filename))
        {
            Debug.LogWarning("game services: refused saved-game name \"" + filename + "\"");
            return SavedGameRequestStatus.BadInputError;
        }
        if (!Reachable(out string why))
        {
            Debug.LogWarning("game services: cannot open saved game " + filename + ": " + why);
            return SavedGameRequestStatus.TimeoutError;
        }
        string path = SavePath(filename);
        try
        {
            CloudFiles.RefuseLinkedFolder(Path.Combine(_cloudDir, SavesFolderName));
            string text;
            try
            {
                text = CloudFiles.ReadText(path, CloudFiles.MaxSaveBytes);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                game = new SavedGameMetadata(filename, "", DateTime.MinValue, 0);
                return SavedGameRequestStatus.Success;
            }
            catch (CloudFileRefusedException e) when (e.path == path)
            {
                // Set aside like a damaged save, so that the next save writes a plain file in its place.
                string? aside = CloudFiles.MoveAside(path);
                Debug.LogWarning("game services: saved game " + e.Message + (aside is null ? "" : "; moved it to " + aside));
                return SavedGameRequestStatus.InternalError;
            }
            if (!TryReadSave(text, filename, out game, out data, out string problem))
            {
                game = null;
                data = Array.Empty<byte>();
                string? moved = CloudFiles.MoveAside(path);
                Debug.LogWarning("game services: saved game " + path + " is damaged (" + problem + ")" + (moved is null ? "" : "; moved it to " + moved));
                return SavedGameRequestStatus.InternalError;
            }
            return SavedGameRequestStatus.Success;
        }
        catch (CloudFileRefusedException e)
        {
            Debug.LogWarning("game services: cannot read saved game: " + e.Message);
            return SavedGameRequestStatus.InternalError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot read saved game " + path + ": " + e.Message);
            return SavedGameRequestStatus.TimeoutError;
        }
    }

    // A saved game is one JSON envelope: name, description, time, checksum and the bytes in base64.
    private static bool TryReadSave(string text, string filename, out SavedGameMetadata? game, out byte[] data, out string problem)
    {
        game = null;
        data = Array.Empty<byte>();
        try
        {
            var node = JsonNode.Parse(text) as JsonObject;
            if (node is null) { problem = "not an object"; return false; }
            string name = node["name"]!.GetValue<string>();
            string description = node["description"]!.GetValue<string>();
            var modified = DateTime.Parse(node["modified"]!.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            data = Convert.FromBase64String(node["data"]!.GetValue<string>());
            string sum = node["sha256"]!.GetValue<string>();
            if (name != filename) { problem = "it names another saved game"; return false; }
            if (!string.Equals(sum, Checksum(data), StringComparison.OrdinalIgnoreCase)) { problem = "checksum does not match"; return false; }
            game = new SavedGameMetadata(filename, description, modified, data.Length);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            problem = e.Message;
            data = Array.Empty<byte>();
            return false;
        }
    }

    // The saved game as the folder holds it now; null when there is none or it is damaged (a write replaces it then).
    private static SavedGameMetadata? HeldNow(string path, string filename)
    {
        try
        {
            return TryReadSave(CloudFiles.ReadText(path, CloudFiles.MaxSaveBytes), filename, out var game, out _, out _) ? game : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or CloudFileRefusedException)
        {
            return null;
        }
    }

    private static string Checksum(byte[] data) => Convert.ToHexString(SHA256.HashData(data)).ToLowerInvariant();

    internal SavedGameRequestStatus CommitNow(string filename, string description, byte[] data, out SavedGameMetadata? written)
    {
        written = null;
        if (_user is null) return SavedGameRequestStatus.AuthenticationError;
        if (!CloudFiles.IsValidName(filename)) return SavedGameRequestStatus.BadInputError;
        if (!Reachable(out string why))
        {
            Debug.LogWarning("game services: cannot write saved game " + filename + ": " + why);
            return SavedGameRequestStatus.TimeoutError;
        }
        var now = utcNow();
        var node = new JsonObject
        {
            ["name"] = filename,
            ["description"] = description,
            ["modified"] = now.ToString("o", CultureInfo.InvariantCulture),
            ["sha256"] = Checksum(data),
            ["data"] = Convert.ToBase64String(data),
        };
        try
        {
            string saves = Path.Combine(_cloudDir, SavesFolderName);
            CloudFiles.RefuseLinkedFolder(saves);
            Directory.CreateDirectory(saves);
            string path = SavePath(filename);
            // Compared and written under the saved game's lock, so two games saving at once cannot both pass.
            var held = CloudFiles.WithLock(CloudFiles.LockPathFor(path), () =>
            {
                var current = HeldNow(path, filename);
                if (current is not null && _seen.TryGetValue(filename, out var seen) && current.lastModifiedTimestamp != seen) return current;
                CloudFiles.WriteAtomically(path, node.ToJsonString());
                return null;
            });
            if (held is not null)
            {
                Debug.LogWarning("game services: saved game " + filename + " was written elsewhere since it was opened here; not replaced");
                written = held;
                return SavedGameRequestStatus.ConflictError;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot write saved game " + filename + ": " + e.Message);
            return SavedGameRequestStatus.TimeoutError;
        }
        _seen[filename] = now;
        written = new SavedGameMetadata(filename, description, now, data.Length);
        return SavedGameRequestStatus.Success;
    }

    private string BoardPath(string boardId) => Path.Combine(_boardsDir, boardId + ".json");

    private sealed class BoardEntry
    {
        public string player = "";
        public string name = "";
        public long score;
        public DateTime time;
    }

    internal bool ReportNow(long score, string boardId)
    {
        if (_user is not { } user) return false;
        if (!CloudFiles.IsValidName(boardId))
        {
            Debug.LogWarning("game services: refused leaderboard id \"" + boardId + "\"");
            return false;
        }
        if (!Reachable(out string why))
        {
            Debug.LogWarning("game services: cannot report to " + boardId + ": " + why);
            return false;
        }
        string path = BoardPath(boardId);
        try
        {
            if (_boardsInCloud) CloudFiles.RefuseLinkedFolder(_boardsDir);
            Directory.CreateDirectory(_boardsDir);
            return CloudFiles.WithLock(CloudFiles.LockPathFor(path), () =>
            {
                // Read the board as it is now, merge this one score in, write it back whole.
                var entries = ReadBoard(path, out string? problem);
                if (problem is not null)
                {
                    // A damaged board is set aside so the next report starts a fresh one; a refused one
                    // (a link, or too large to read) is left as it is, with the other players' scores in it.
                    string? moved = problem == DamagedBoard ? CloudFiles.MoveAside(path) : null;
                    Debug.LogWarning("game services: leaderboard " + path + " " + problem + (moved is null ? "" : "; moved it to " + moved));
                    return false;
                }
                var mine = entries.Find(e => e.player == user.id);
                if (mine is null) entries.Add(new BoardEntry { player = user.id, name = user.userName, score = score, time = utcNow() });
                else
                {
                    mine.name = user.userName;
                    if (score > mine.score)
                    {
                        mine.score = score;
                        mine.time = utcNow();
                    }
                }
                WriteBoard(path, boardId, entries);
                return true;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot report to " + boardId + ": " + e.Message);
            return false;
        }
    }

    private const string DamagedBoard = "is damaged";

    // The board's rows; an absent board is empty. A damaged, linked or oversized board gives no rows and says why in problem.
    private static List<BoardEntry> ReadBoard(string path, out string? problem)
    {
        problem = null;
        var list = new List<BoardEntry>();
        string text;
        try
        {
            text = CloudFiles.ReadText(path, CloudFiles.MaxBoardBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return list;
        }
        catch (CloudFileRefusedException e)
        {
            problem = e.why;
            return list;
        }
        try
        {
            var rows = JsonNode.Parse(text)!["entries"]!.AsArray();
            foreach (var row in rows)
            {
                var e = new BoardEntry
                {
                    player = row!["player"]!.GetValue<string>(),
                    name = row["name"]!.GetValue<string>(),
                    score = row["score"]!.GetValue<long>(),
                    time = DateTime.Parse(row["time"]!.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                };
                if (!CloudFiles.IsValidName(e.player)) throw new FormatException("bad account id");
                list.Add(e);
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            problem = DamagedBoard;
            return new List<BoardEntry>();
        }
    }

    private static void WriteBoard(string path, string boardId, List<BoardEntry> entries)
    {
        var rows = new JsonArray();
        foreach (var e in entries)
            rows.Add(new JsonObject { ["player"] = e.player, ["name"] = e.name, ["score"] = e.score, ["time"] = e.time.ToString("o", CultureInfo.InvariantCulture) });
        CloudFiles.WriteAtomically(path, new JsonObject { ["id"] = boardId, ["entries"] = rows }.ToJsonString());
    }

    internal LeaderboardScore[]? TopScoresNow(string boardId, int maxResults)
    {
        if (_user is null) return null;
        if (!CloudFiles.IsValidName(boardId))
        {
            Debug.LogWarning("game services: refused leaderboard id \"" + boardId + "\"");
            return null;
        }
        if (!Reachable(out string why))
        {
            Debug.LogWarning("game services: cannot load " + boardId + ": " + why);
            return null;
        }
        string path = BoardPath(boardId);
        List<BoardEntry> entries;
        try
        {
            if (_boardsInCloud) CloudFiles.RefuseLinkedFolder(_boardsDir);
            entries = ReadBoard(path, out string? problem);
            if (problem is not null)
            {
                Debug.LogWarning("game services: leaderboard " + path + " " + problem);
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot load " + boardId + ": " + e.Message);
            return null;
        }
        entries.Sort(static (a, b) =>
        {
            int c = b.score.CompareTo(a.score);
            if (c == 0) c = a.time.CompareTo(b.time);
            return c != 0 ? c : string.CompareOrdinal(a.player, b.player);
        });
        int n = Math.Min(entries.Count, Math.Max(1, maxResults));
        var top = new LeaderboardScore[n];
        for (int i = 0; i < n; i++) top[i] = new LeaderboardScore(entries[i].player, entries[i].score, i + 1, entries[i].time);
        return top;
    }

    internal UserProfile[] UsersNow(string[] ids)
    {
        var known = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (Directory.Exists(_boardsDir) && !(_boardsInCloud && NoFollowFile.IsLink(_boardsDir)))
            {
                foreach (string file in Directory.EnumerateFiles(_boardsDir, "*.json"))
                {
                    var rows = ReadBoard(file, out string? problem);
                    foreach (var e in rows) known.TryAdd(e.player, e.name);
                    if (problem is not null && NoFollowFile.IsLink(file)) Debug.LogWarning("game services: leaderboard " + file + " " + problem);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot read profiles: " + e.Message);
        }
        if (_user is not null) known[_user.id] = _user.userName;
        var found = new List<UserProfile>(ids.Length);
        foreach (string id in ids)
            if (known.TryGetValue(id, out string? name)) found.Add(new UserProfile(id, name));
        return found.ToArray();
    }
}
