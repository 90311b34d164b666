using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wreckwave.Engine;

/// <summary>
/// The game-services platform over HTTP: a Wreckwave services server keeps the players, their
/// saved games and the boards. This device signs in once and gets a device token, kept in the data
/// folder (readable by its owner only) and sent with every request; the token is never logged.
/// Every request runs off the main loop with a timeout and answers through its callback on the main
/// thread. A saved game or a score that cannot be sent waits in the data folder's outbox and is sent
/// again later, also after a restart; the server's conditional write keeps an old queued save from
/// ever replacing a newer one. A new device's first sign-in needs the server: it keeps trying in the
/// background and answers once it goes through.
/// </summary>
public sealed class ServerGameServices : IGameServicesPlatform, IDisposable
{
    public const string FolderName = "services";
    public const string OutboxFolderName = "outbox";

    /// <summary>The largest answer read from the server: a saved game (the game's record is under a kilobyte) or a board page.</summary>
    public const int MaxAnswerBytes = 512 * 1024;

    private readonly Uri _server;
    private readonly string _dir;
    private readonly string _deviceFile;
    private readonly string _outbox;
    private readonly string? _linkCode;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _outboxGate = new(1, 1);
    // Requests go one at a time, in the order the game made them, as the folder answers them: a score
    // reported before a board is loaded is on that board.
    private readonly SemaphoreSlim _lane = new(1, 1);
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (SavedGameMetadata game, byte[] data)> _opened = new(StringComparer.Ordinal);
    private volatile string? _token;
    private UserProfile? _user;
    private Task? _retryLoop;
    private long _lastOrder;

    /// <param name="server">The server's base address (http or https).</param>
    /// <param name="dataDir">The data folder: the device's sign-in and the outbox live in its "services" folder.</param>
    /// <param name="linkCode">A code another device of the player made: this device signs in as that player.</param>
    public ServerGameServices(Uri server, string dataDir, string? linkCode = null)
    {
        if (server.Scheme is not ("http" or "https")) throw new ArgumentException("the services server needs an http or https address, got " + server, nameof(server));
        _server = server.AbsoluteUri.EndsWith('/') ? server : new Uri(server.AbsoluteUri + "/");
        _dir = Path.Combine(Path.GetFullPath(dataDir), FolderName);
        // One sign-in per server: pointing the game at another server does not lose this one's.
        string serverKey = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(_server.AbsoluteUri)))[..12].ToLowerInvariant();
        _deviceFile = Path.Combine(_dir, "device-" + serverKey + ".json");
        _outbox = Path.Combine(_dir, OutboxFolderName + "-" + serverKey);
        _linkCode = string.IsNullOrWhiteSpace(linkCode) ? null : linkCode.Trim();
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(3) })
        {
            BaseAddress = _server,
            Timeout = TimeSpan.FromSeconds(5),
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public Uri server => _server;

    /// <summary>The player's setting in the data folder that names a services server: {"url": "http://..."}.</summary>
    public const string SettingFileName = "services.json";

    /// <summary>The server the data folder's setting names; null (with a warning when the file is there but unusable) for the cloud folder.</summary>
    public static Uri? ReadSetting(string dataDir)
    {
        string path = Path.Combine(dataDir, SettingFileName);
        if (!File.Exists(path)) return null;
        try
        {
            string? text = JsonNode.Parse(CloudFiles.ReadText(path, CloudFiles.MaxAccountBytes))?["url"]?.GetValue<string>();
            if (text is not null && LaunchOptions.ServicesUrl(text) is { } url) return url;
            Debug.LogWarning("game services: " + path + " names no http or https \"url\"; using the cloud folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CloudFileRefusedException or JsonException or InvalidOperationException)
        {
            Debug.LogWarning("game services: cannot read " + path + " (" + e.Message + "); using the cloud folder");
        }
        return null;
    }

    /// <summary>How long one request may take before it counts as "cannot be reached".</summary>
    public TimeSpan requestTimeout
    {
        get => _http.Timeout;
        set => _http.Timeout = value;
    }

    /// <summary>How often the outbox is tried again while something waits in it.</summary>
    public TimeSpan retryInterval { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a new device's sign-in waits before trying again when the server cannot be reached; each wait doubles, up to <see cref="signInRetryMax"/>.</summary>
    public TimeSpan signInRetry { get; set; } = TimeSpan.FromSeconds(2);

    public TimeSpan signInRetryMax { get; set; } = TimeSpan.FromSeconds(60);

    public bool debugLogEnabled { get; set; }
    public string? defaultLeaderboardId { get; set; }
    public bool isAuthenticated => _user is not null;
    public UserProfile? localUser => _user;

    /// <summary>How many uploads wait in the outbox.</summary>
    public int queuedCount => Directory.Exists(_outbox) ? Directory.GetFiles(_outbox, "*.json").Length : 0;

    // ----- sign-in -----

    /// <summary>
    /// Signs in. A device known here before signs in offline when the server cannot be reached; a new
    /// one cannot, so its sign-in keeps trying off the main loop, waiting longer each time (up to
    /// <see cref="signInRetryMax"/>), and answers once it goes through. What waits in the outbox is sent then.
    /// </summary>
    public void Authenticate(Action<bool, string> callback, string? nameForNewAccount = null)
    {
        var answers = World.Current.GetSystem<ServiceAnswers>();
        var stop = _stop.Token;
        _ = Task.Run(async () =>
        {
            SignIn result;
            try
            {
                var wait = signInRetry;
                while (true)
                {
                    await _lane.WaitAsync(stop).ConfigureAwait(false);
                    try
                    {
                        result = await SignInAsync(nameForNewAccount, stop).ConfigureAwait(false);
                    }
                    finally
                    {
                        _lane.Release();
                    }
                    if (result.user is not null || !result.retry) break;
                    Debug.LogWarning("game services: " + result.problem + "; trying again in " + wait.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
                    // Spread out, so that devices waiting on the same outage do not all come back at once.
                    await Task.Delay(wait * (0.8 + 0.4 * System.Random.Shared.NextDouble()), stop).ConfigureAwait(false);
                    wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, signInRetryMax.Ticks));
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                Debug.LogError("game services: sign-in failed: " + e);
                return;
            }
            answers.Post(() => SignedIn(result, callback));
        }, CancellationToken.None);
    }

    private void SignedIn(SignIn result, Action<bool, string> callback)
    {
        _user = result.user;
        _token = result.token;
        if (result.user is not { } user)
        {
            Debug.LogWarning("game services: sign-in failed: " + result.problem);
        }
        else
        {
            _names[user.id] = user.userName;
            Chatter("signed in as " + user.userName + " (" + user.id + ") on " + _server);
            StartRetryLoop();
        }
        callback(result.user is not null, result.problem);
    }

    public void SignOut()
    {
        if (_user is not null) Chatter("signed out " + _user.id);
        _user = null;
    }

    public void SetDisplayName(string name, Action<bool>? callback = null)
    {
        if (_user is null || _token is not { } token)
        {
            Debug.LogWarning("game services: cannot rename, nobody is signed in");
            Later(() => callback?.Invoke(false));
            return;
        }
        Run(async ct =>
        {
            var answer = await SendAsync(HttpMethod.Put, "v1/me", token, new JsonObject { ["playerName"] = name }, ct).ConfigureAwait(false);
            string? renamed = answer.ok ? answer.body?["playerName"]?.GetValue<string>() : null;
            if (answer.unreachable)
            {
                // The name is the player's now; the server hears of it when it can, before this device's next sign-in answers.
                await QueueAsync(NameFile, new JsonObject { ["kind"] = "name", ["name"] = name }, ct).ConfigureAwait(false);
                Debug.LogWarning("game services: rename not sent: " + answer.problem + "; it waits in the outbox");
            }
            else if (renamed is null)
            {
                Debug.LogWarning("game services: rename failed: " + answer.problem);
            }
            string? kept = renamed ?? (answer.unreachable ? name : null);
            return () =>
            {
                if (kept is not null && _user is { } user)
                {
                    _user = user with { userName = kept };
                    _names[user.id] = kept;
                    RememberName(kept);
                }
                callback?.Invoke(renamed is not null);
            };
        });
    }

    /// <summary>
    /// A one-time code, good for a few minutes, that another device gives with --services-link to
    /// sign in as this player; null when the server cannot make one. The code is a secret while it lasts: it is not logged.
    /// </summary>
    public void MakeLinkCode(Action<string?> callback)
    {
        if (_user is null || _token is not { } token)
        {
            Later(() => callback(null));
            return;
        }
        Run(async ct =>
        {
            var answer = await SendAsync(HttpMethod.Post, "v1/link-codes", token, null, ct).ConfigureAwait(false);
            string? code = answer.ok ? answer.body?["code"]?.GetValue<string>() : null;
            if (code is null) Debug.LogWarning("game services: cannot make a link code: " + answer.problem);
            return () => callback(code);
        });
    }

    // ----- saved games -----

    public void OpenWithAutomaticConflictResolution(string filename, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        if (!CanAsk(filename, out var refused))
        {
            Later(() => callback(refused, null));
            return;
        }
        string token = _token!;
        Run(async ct =>
        {
            var answer = await SendAsync(HttpMethod.Get, "v1/saves/" + filename, token, null, ct).ConfigureAwait(false);
            if (answer.ok && TryReadSave(answer.body, filename, out var game, out var data))
                return () => { _opened[filename] = (game!, data); callback(SavedGameRequestStatus.Success, game); };
            if (answer.status == HttpStatusCode.NotFound)
                return () => { _opened.Remove(filename); callback(SavedGameRequestStatus.Success, Empty(filename)); };
            if (answer.status == HttpStatusCode.Unauthorized) return () => callback(SavedGameRequestStatus.AuthenticationError, null);
            if (answer.unreachable)
            {
                // Without the server a saved game can still be written: the write waits in the outbox.
                Debug.LogWarning("game services: cannot open saved game " + filename + ": " + answer.problem + "; a write waits in the outbox");
                return () => { _opened.Remove(filename); callback(SavedGameRequestStatus.Success, Empty(filename)); };
            }
            Debug.LogWarning("game services: cannot open saved game " + filename + ": " + answer.problem);
            return () => callback(SavedGameRequestStatus.InternalError, null);
        });
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> callback)
    {
        if (!CanAsk(game.filename, out var refused))
        {
            Later(() => callback(refused, Array.Empty<byte>()));
            return;
        }
        // The open fetched the bytes already; an open made without the server has none to give.
        if (_opened.TryGetValue(game.filename, out var held))
        {
            _opened.Remove(game.filename);
            Later(() => callback(SavedGameRequestStatus.Success, held.data));
            return;
        }
        string token = _token!;
        Run(async ct =>
        {
            var answer = await SendAsync(HttpMethod.Get, "v1/saves/" + game.filename, token, null, ct).ConfigureAwait(false);
            if (answer.ok && TryReadSave(answer.body, game.filename, out _, out var data)) return () => callback(SavedGameRequestStatus.Success, data);
            if (answer.status == HttpStatusCode.NotFound) return () => callback(SavedGameRequestStatus.Success, Array.Empty<byte>());
            var status = answer.status == HttpStatusCode.Unauthorized ? SavedGameRequestStatus.AuthenticationError
                : answer.unreachable ? SavedGameRequestStatus.TimeoutError : SavedGameRequestStatus.InternalError;
            Debug.LogWarning("game services: cannot read saved game " + game.filename + ": " + answer.problem);
            return () => callback(status, Array.Empty<byte>());
        });
    }

    public void CommitUpdate(SavedGameMetadata game, string description, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        string name = game.filename;
        if (!CanAsk(name, out var refused))
        {
            Later(() => callback(refused, null));
            return;
        }
        string token = _token!;
        var body = SaveBody(name, description, data, NextOrder());
        Run(async ct =>
        {
            var (status, written) = await PutSaveAsync(token, name, body, ct).ConfigureAwait(false);
            return () => callback(status, written);
        });
    }

    // Sends one saved game; one that cannot be sent now goes to the outbox (replacing an older one waiting there).
    private async Task<(SavedGameRequestStatus, SavedGameMetadata?)> PutSaveAsync(string token, string name, JsonObject body, CancellationToken ct)
    {
        var answer = await SendAsync(HttpMethod.Put, "v1/saves/" + name, token, WireSave(body), ct).ConfigureAwait(false);
        if (answer.ok && TryReadSave(answer.body, name, out var written, out _))
        {
            await ForgetQueuedAsync(SaveFile(name), body["order"]!.GetValue<long>(), ct).ConfigureAwait(false);
            return (SavedGameRequestStatus.Success, written);
        }
        if (answer.status == HttpStatusCode.Conflict)
        {
            await ForgetQueuedAsync(SaveFile(name), body["order"]!.GetValue<long>(), ct).ConfigureAwait(false);
            TryReadSave(answer.body?["held"], name, out var held, out _);
            Debug.LogWarning("game services: the server holds newer progress than saved game " + name + "; it was not replaced");
            return (SavedGameRequestStatus.ConflictError, held);
        }
        if (answer.status == HttpStatusCode.Unauthorized) return (SavedGameRequestStatus.AuthenticationError, null);
        if (answer.unreachable)
        {
            await QueueAsync(SaveFile(name), body, ct).ConfigureAwait(false);
            Debug.LogWarning("game services: cannot write saved game " + name + ": " + answer.problem + "; it waits in the outbox");
            return (SavedGameRequestStatus.TimeoutError, null);
        }
        Debug.LogWarning("game services: the server refused saved game " + name + ": " + answer.problem);
        return (SavedGameRequestStatus.BadInputError, null);
    }

    // ----- leaderboards -----

    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        if (!CanAsk(boardId, out _))
        {
            Later(() => callback(false));
            return;
        }
        string token = _token!;
        Run(async ct =>
        {
            bool ok = await PostScoreAsync(token, boardId, score, ct).ConfigureAwait(false);
            return () => callback(ok);
        });
    }

    private async Task<bool> PostScoreAsync(string token, string boardId, long score, CancellationToken ct)
    {
        var answer = await SendAsync(HttpMethod.Post, "v1/boards/" + boardId + "/scores", token, new JsonObject { ["score"] = score }, ct).ConfigureAwait(false);
        if (answer.ok) return true;
        if (answer.unreachable)
        {
            await QueueScoreAsync(boardId, score, ct).ConfigureAwait(false);
            Debug.LogWarning("game services: cannot report to " + boardId + ": " + answer.problem + "; the score waits in the outbox");
        }
        else
        {
            Debug.LogWarning("game services: the server refused the score for " + boardId + ": " + answer.problem);
        }
        return false;
    }

    public void LoadScores(string boardId, int maxResults, Action<LeaderboardScore[]?> callback) =>
        LoadBoard(boardId, "top", maxResults, (rows, _) => callback(rows));

    /// <summary>
    /// The rows round the signed-in player on the board (about <paramref name="count"/> of them, the
    /// player among them) and the player's own place; the callback gets null rows when the board cannot be read.
    /// </summary>
    public void LoadScoresAroundMe(string boardId, int count, Action<LeaderboardScore[]?, int?> callback) =>
        LoadBoard(boardId, "around", count, callback);

    private void LoadBoard(string boardId, string page, int count, Action<LeaderboardScore[]?, int?> callback)
    {
        if (!CanAsk(boardId, out _))
        {
            Later(() => callback(null, null));
            return;
        }
        string token = _token!;
        string path = "v1/boards/" + boardId + "/" + page + "?count=" + Math.Clamp(count, 1, 100).ToString(CultureInfo.InvariantCulture);
        Run(async ct =>
        {
            var answer = await SendAsync(HttpMethod.Get, path, token, null, ct).ConfigureAwait(false);
            if (!answer.ok || !TryReadRows(answer.body, out var rows, out var names, out int? mine))
            {
                Debug.LogWarning("game services: cannot load " + boardId + ": " + answer.problem);
                return () => callback(null, null);
            }
            return () =>
            {
                foreach (var (id, name) in names) _names[id] = name;
                callback(rows, mine);
            };
        });
    }

    /// <summary>The names come with the board rows, so the profiles of every player shown are known without asking.</summary>
    public void LoadUsers(string[] ids, Action<UserProfile[]> callback)
    {
        var found = new List<UserProfile>(ids.Length);
        foreach (string id in ids)
            if (_names.TryGetValue(id, out string? name)) found.Add(new UserProfile(id, name));
        var answer = found.ToArray();
        Later(() => callback(answer));
    }

    public void ShowLeaderboardUI(string? boardId = null)
    {
        string? id = boardId ?? defaultLeaderboardId;
        if (_user is null || id is null) return;
        LoadScores(id, CloudGameServices.DefaultMaxResults, rows =>
        {
            if (rows is null) return;
            var sb = new StringBuilder("game services: leaderboard " + id + ":");
            foreach (var r in rows)
                sb.Append(CultureInfo.InvariantCulture, $" {r.rank}. {_names.GetValueOrDefault(r.userID, r.userID)} {r.value};");
            Debug.Log(sb.ToString());
        });
    }

    // ----- the outbox -----

    private string NameFile => Path.Combine(_outbox, "name.json");
    private string SaveFile(string name) => Path.Combine(_outbox, "save-" + name + ".json");
    private string ScoreFile(string boardId) => Path.Combine(_outbox, "score-" + boardId + ".json");

    // Orders saves across runs too, so an entry queued before a restart is older than every save of this run.
    private long NextOrder()
    {
        while (true)
        {
            long last = Interlocked.Read(ref _lastOrder);
            long next = Math.Max(last + 1, DateTime.UtcNow.Ticks);
            if (Interlocked.CompareExchange(ref _lastOrder, next, last) == last) return next;
        }
    }

    private static JsonObject SaveBody(string name, string description, byte[] data, long order) => new()
    {
        ["kind"] = "save",
        ["name"] = name,
        ["description"] = description,
        ["data"] = Convert.ToBase64String(data),
        // A save finished after this one was queued replaces it; one that started before does not remove it.
        ["order"] = order,
        ["queuedAt"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
    };

    private static JsonObject WireSave(JsonObject body) => new()
    {
        ["description"] = body["description"]!.GetValue<string>(),
        ["data"] = body["data"]!.GetValue<string>(),
    };

    private async Task QueueAsync(string file, JsonObject body, CancellationToken ct)
    {
        await _outboxGate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            Directory.CreateDirectory(_outbox);
            CloudFiles.WriteAtomically(file, body.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot keep the upload in the outbox " + _outbox + ": " + e.Message);
        }
        finally
        {
            _outboxGate.Release();
        }
    }

    // Keeps the best score waiting for a board; a lower one reported meanwhile changes nothing.
    private async Task QueueScoreAsync(string boardId, long score, CancellationToken ct)
    {
        string file = ScoreFile(boardId);
        await _outboxGate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            long waiting = ReadQueued(file)?["score"]?.GetValue<long>() ?? long.MinValue;
            Directory.CreateDirectory(_outbox);
            if (score > waiting) CloudFiles.WriteAtomically(file, new JsonObject { ["kind"] = "score", ["board"] = boardId, ["score"] = score }.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning("game services: cannot keep the score in the outbox " + _outbox + ": " + e.Message);
        }
        finally
        {
            _outboxGate.Release();
        }
    }

    // Queued before a restart (an order of another run) or before this send: the server has that or newer now.
    private Task ForgetQueuedAsync(string file, long sentOrder, CancellationToken ct) =>
        ForgetIfAsync(file, queued => (queued["order"]?.GetValue<long>() ?? 0) <= sentOrder, ct);

    // A better score queued while this one was on its way stays for the next round.
    private Task ForgetScoreAsync(string file, long sent, CancellationToken ct) =>
        ForgetIfAsync(file, queued => (queued["score"]?.GetValue<long>() ?? long.MinValue) <= sent, ct);

    private async Task ForgetIfAsync(string file, Func<JsonObject, bool> sent, CancellationToken ct)
    {
        await _outboxGate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            if (ReadQueued(file) is { } queued && sent(queued)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning("game services: cannot clear the outbox " + file + ": " + e.Message);
        }
        finally
        {
            _outboxGate.Release();
        }
    }

    private static JsonObject? ReadQueued(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            return JsonNode.Parse(CloudFiles.ReadText(file, CloudFiles.MaxSaveBytes * 2)) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void StartRetryLoop()
    {
        if (_retryLoop is not null) return;
        var stop = _stop.Token;
        _retryLoop = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await _lane.WaitAsync(stop).ConfigureAwait(false);
                    try
                    {
                        await SendOutboxAsync(stop).ConfigureAwait(false);
                    }
                    finally
                    {
                        _lane.Release();
                    }
                    await Task.Delay(retryInterval, stop).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                    return;
                }
            }
        }, stop);
    }

    /// <summary>Sends what waits in the outbox, saves before scores; stops at the first upload the server does not take now.</summary>
    private async Task SendOutboxAsync(CancellationToken ct)
    {
        if (_token is not { } token || !Directory.Exists(_outbox)) return;
        foreach (string file in Directory.GetFiles(_outbox, "*.json").Order(StringComparer.Ordinal))
        {
            JsonObject? queued;
            try
            {
                queued = ReadQueued(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or CloudFileRefusedException)
            {
                Debug.LogWarning("game services: cannot read the outbox " + file + ": " + e.Message);
                continue;
            }
            if (queued is null)
            {
                // A damaged entry (cut short by a crash) cannot be sent: it is set aside, not retried forever.
                Debug.LogWarning("game services: outbox entry " + file + " is damaged; moved it to " + CloudFiles.MoveAside(file));
                continue;
            }
            try
            {
                if (queued["kind"]?.GetValue<string>() == "save" && queued["name"]?.GetValue<string>() is { } name && CloudFiles.IsValidName(name))
                {
                    var (status, _) = await PutSaveAsync(token, name, queued, ct).ConfigureAwait(false);
                    if (status == SavedGameRequestStatus.TimeoutError) return;
                    Debug.Log("game services: queued saved game " + name + " sent: " + status);
                }
                else if (queued["kind"]?.GetValue<string>() == "name" && queued["name"]?.GetValue<string>() is { } name1)
                {
                    if (!(await SendNameAsync(token, name1, ct).ConfigureAwait(false)).reached) return;
                    Debug.Log("game services: queued rename sent");
                }
                else if (queued["kind"]?.GetValue<string>() == "score" && queued["board"]?.GetValue<string>() is { } board && CloudFiles.IsValidName(board))
                {
                    long score = queued["score"]!.GetValue<long>();
                    var answer = await SendAsync(HttpMethod.Post, "v1/boards/" + board + "/scores", token, new JsonObject { ["score"] = score }, ct).ConfigureAwait(false);
                    if (answer.unreachable) return;
                    await ForgetScoreAsync(file, score, ct).ConfigureAwait(false);
                    Debug.Log("game services: queued score for " + board + " sent" + (answer.ok ? "" : ", refused: " + answer.problem));
                }
                else
                {
                    Debug.LogWarning("game services: outbox entry " + file + " is not an upload; moved it to " + CloudFiles.MoveAside(file));
                }
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
            {
                Debug.LogWarning("game services: outbox entry " + file + " is damaged; moved it to " + CloudFiles.MoveAside(file));
            }
        }
    }

    // Sends a queued rename: whether the server was reached (else the rename stays queued) and the name it now holds (null when it refused it).
    private async Task<(bool reached, string? name)> SendNameAsync(string token, string name, CancellationToken ct)
    {
        var answer = await SendAsync(HttpMethod.Put, "v1/me", token, new JsonObject { ["playerName"] = name }, ct).ConfigureAwait(false);
        if (answer.unreachable) return (false, null);
        await ForgetIfAsync(NameFile, queued => queued["name"]?.GetValue<string>() == name, ct).ConfigureAwait(false);
        if (!answer.ok) Debug.LogWarning("game services: the server refused the queued rename: " + answer.problem);
        return (true, answer.ok ? answer.body?["playerName"]?.GetValue<string>() ?? name : null);
    }

    // ----- sign-in, the work -----

    // A sign-in's outcome; retry when the server could not be reached (or was too busy) to take a new device.
    private readonly record struct SignIn(UserProfile? user, string? token, string problem, bool retry = false);

    private async Task<SignIn> SignInAsync(string? nameForNewAccount, CancellationToken ct)
    {
        var held = ReadDevice();
        if (_linkCode is not null) return await RegisterAsync(new JsonObject { ["linkCode"] = _linkCode }, ct).ConfigureAwait(false);
        if (held is { } device)
        {
            var me = await SendAsync(HttpMethod.Get, "v1/me", device.token, null, ct).ConfigureAwait(false);
            if (me.ok && me.body?["playerId"]?.GetValue<string>() is { } id && me.body["playerName"]?.GetValue<string>() is { } name)
            {
                // A rename made while the server could not be reached goes first, so the sign-in answers with it.
                if (ReadQueued(NameFile)?["name"]?.GetValue<string>() is { } waiting && await SendNameAsync(device.token, waiting, ct).ConfigureAwait(false) is { name: { } sent })
                    name = sent;
                var user = new UserProfile(id, name);
                if (user != device.user) RememberDevice(user, device.token);
                return new SignIn(user, device.token, "");
            }
            if (me.unreachable)
            {
                // Known here before: play on as that player; what is saved meanwhile waits in the outbox.
                Debug.LogWarning("game services: the server cannot be reached (" + me.problem + "); signed in offline, uploads wait in the outbox");
                return new SignIn(device.user, device.token, "");
            }
            if (me.status != HttpStatusCode.Unauthorized) return new SignIn(null, null, "the server answered " + me.problem);
            // The server no longer knows this device (its data was reset): start a new account, keeping the old sign-in aside.
            Debug.LogWarning("game services: the server refused this device's sign-in; making a new account (the old sign-in is kept in " + CloudFiles.MoveAside(_deviceFile) + ")");
        }
        var ask = new JsonObject();
        if (!string.IsNullOrWhiteSpace(nameForNewAccount)) ask["playerName"] = nameForNewAccount;
        return await RegisterAsync(ask, ct).ConfigureAwait(false);
    }

    private async Task<SignIn> RegisterAsync(JsonObject ask, CancellationToken ct)
    {
        var answer = await SendAsync(HttpMethod.Post, "v1/devices", null, ask, ct).ConfigureAwait(false);
        if (!answer.ok) return new SignIn(null, null, (ask.ContainsKey("linkCode") ? "the link code was not taken: " : "the server cannot sign this device in: ") + answer.problem, answer.unreachable);
        try
        {
            var user = new UserProfile(answer.body!["playerId"]!.GetValue<string>(), answer.body["playerName"]!.GetValue<string>());
            string token = answer.body["token"]!.GetValue<string>();
            WriteDevice(user, token);
            Debug.Log("game services: this device signed in to " + _server + " as player " + user.id);
            return new SignIn(user, token, "");
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException)
        {
            return new SignIn(null, null, "the server's sign-in answer is damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SignIn(null, null, "cannot keep the sign-in in " + _deviceFile + ": " + e.Message);
        }
    }

    private (UserProfile user, string token)? ReadDevice()
    {
        try
        {
            if (!File.Exists(_deviceFile)) return null;
            var node = JsonNode.Parse(CloudFiles.ReadText(_deviceFile, CloudFiles.MaxAccountBytes));
            string? id = node?["playerId"]?.GetValue<string>();
            string? name = node?["playerName"]?.GetValue<string>();
            string? token = node?["token"]?.GetValue<string>();
            if (id is not null && name is not null && !string.IsNullOrEmpty(token)) return (new UserProfile(id, name), token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CloudFileRefusedException or JsonException or InvalidOperationException)
        {
            Debug.LogWarning("game services: cannot read this device's sign-in " + _deviceFile + ": " + e.Message);
            return null;
        }
        Debug.LogWarning("game services: this device's sign-in " + _deviceFile + " is damaged");
        return null;
    }

    private void WriteDevice(UserProfile user, string token)
    {
        Directory.CreateDirectory(_dir);
        var node = new JsonObject { ["server"] = _server.AbsoluteUri, ["playerId"] = user.id, ["playerName"] = user.userName, ["token"] = token };
        CloudFiles.WriteAtomically(_deviceFile, node.ToJsonString(), ownerOnly: true);
    }

    private void RememberName(string name)
    {
        if (_user is { } user && _token is { } token) RememberDevice(user with { userName = name }, token);
    }

    private void RememberDevice(UserProfile user, string token)
    {
        try
        {
            WriteDevice(user, token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("game services: cannot keep this device's sign-in in " + _deviceFile + ": " + e.Message);
        }
    }

    // ----- HTTP -----

    private readonly record struct Answer(HttpStatusCode status, JsonNode? body, bool unreachable, string problem)
    {
        public bool ok => (int)status is >= 200 and < 300;
    }

    private async Task<Answer> SendAsync(HttpMethod method, string path, string? token, JsonObject? body, CancellationToken ct)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, _stop.Token);
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var response = await _http.SendAsync(request, linked.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
            JsonNode? parsed = null;
            try
            {
                parsed = text.Length == 0 ? null : JsonNode.Parse(text);
            }
            catch (JsonException)
            {
                // An answer that is not JSON carries no fields; its status still says what happened.
            }
            bool busy = (int)response.StatusCode >= 500 || response.StatusCode == HttpStatusCode.TooManyRequests;
            string problem = response.IsSuccessStatusCode ? "" : ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + (parsed?["error"]?.GetValue<string>() ?? response.ReasonPhrase);
            return new Answer(response.StatusCode, parsed, busy, problem);
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested && !_stop.IsCancellationRequested)
        {
            return new Answer(0, null, true, "no answer within " + _http.Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return new Answer(0, null, true, e.Message);
        }
        catch (IOException e)
        {
            return new Answer(0, null, true, e.Message);
        }
        catch (InvalidOperationException e)
        {
            return new Answer(0, null, false, e.Message);
        }
    }

    private static bool TryReadSave(JsonNode? node, string filename, out SavedGameMetadata? game, out byte[] data)
    {
        game = null;
        data = Array.Empty<byte>();
        try
        {
            if (node?["name"]?.GetValue<string>() != filename) return false;
            data = Convert.FromBase64String(node["data"]!.GetValue<string>());
            var modified = DateTime.Parse(node["modified"]!.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            game = new SavedGameMetadata(filename, node["description"]!.GetValue<string>(), modified, data.Length);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
        {
            data = Array.Empty<byte>();
            return false;
        }
    }

    private static bool TryReadRows(JsonNode? node, out LeaderboardScore[] rows, out List<(string id, string name)> names, out int? mine)
    {
        rows = Array.Empty<LeaderboardScore>();
        names = new List<(string, string)>();
        mine = null;
        try
        {
            var list = node!["rows"]!.AsArray();
            rows = new LeaderboardScore[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i]!;
                string id = r["playerId"]!.GetValue<string>();
                names.Add((id, r["playerName"]!.GetValue<string>()));
                var time = DateTime.Parse(r["time"]!.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                rows[i] = new LeaderboardScore(id, r["score"]!.GetValue<long>(), checked((int)r["rank"]!.GetValue<long>()), time);
            }
            if (node["myRank"] is { } rank) mine = checked((int)rank.GetValue<long>());
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException or OverflowException)
        {
            return false;
        }
    }

    // ----- threads -----

    private bool CanAsk(string name, out SavedGameRequestStatus refused)
    {
        refused = SavedGameRequestStatus.Success;
        if (_user is null || _token is null) refused = SavedGameRequestStatus.AuthenticationError;
        else if (!CloudFiles.IsValidName(name))
        {
            Debug.LogWarning("game services: refused name \"" + name + "\"");
            refused = SavedGameRequestStatus.BadInputError;
        }
        return refused == SavedGameRequestStatus.Success;
    }

    // Runs the request off the main loop; what it hands back runs on the main thread at a frame's end.
    private void Run(Func<CancellationToken, Task<Action>> work)
    {
        var answers = World.Current.GetSystem<ServiceAnswers>();
        var stop = _stop.Token;
        _ = Task.Run(async () =>
        {
            Action answer;
            try
            {
                await _lane.WaitAsync(stop).ConfigureAwait(false);
                try
                {
                    answer = await work(stop).ConfigureAwait(false);
                }
                finally
                {
                    _lane.Release();
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // A fault of ours, not of the network: it is reported, and the request gets no answer.
                Debug.LogError("game services: request failed: " + e);
                return;
            }
            answers.Post(answer);
        }, CancellationToken.None);
    }

    private static void Later(Action answer) => World.Current.GetSystem<ServiceAnswers>().Post(answer);

    private static SavedGameMetadata Empty(string filename) => new(filename, "", DateTime.MinValue, 0);

    private void Chatter(string line)
    {
        if (debugLogEnabled) Debug.Log("game services: " + line);
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        try
        {
            _retryLoop?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by cancellation.
        }
        // Requests still under way end as "cannot be reached"; their answers go nowhere.
        _http.Dispose();
    }
}
