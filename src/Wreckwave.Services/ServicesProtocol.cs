using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Wreckwave.Engine;
using Wreckwave.Game;

namespace Wreckwave.Services;

/// <summary>
/// The protocol's handlers, apart from HTTP: each takes the caller's Authorization header and the
/// request's raw parts, checks them as outside input, asks the store, and answers with a status and
/// a body. A caller only ever reaches its own player's saves and scores: no request names a player.
/// </summary>
public sealed class ServicesProtocol
{
    private readonly IServicesStore _store;
    private readonly ServicesOptions _options;
    private readonly TimeProvider _time;

    public ServicesProtocol(IServicesStore store, ServicesOptions options, TimeProvider? time = null)
    {
        _store = store;
        _options = options;
        _time = time ?? TimeProvider.System;
    }

    private static readonly UTF8Encoding s_strictUtf8 = new(false, throwOnInvalidBytes: true);

    private static readonly ProtocolAnswer Unauthorized = ProtocolAnswer.Error(401, "unknown device token");

    // Devices seen lately, by token hash: most requests then need no look-up of their own. A device is
    // never removed, so the only thing that can go stale is a name changed on another device, for a short while.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, (DeviceIdentity device, long until)> _seen = new();
    private static readonly TimeSpan SeenFor = TimeSpan.FromSeconds(30);
    private const int MaxSeen = 100_000;

    /// <summary>The device the header's token belongs to, or null.</summary>
    public async Task<DeviceIdentity?> AuthenticateAsync(string? authorization, CancellationToken ct)
    {
        string? token = DeviceTokens.FromHeader(authorization);
        if (token is null) return null;
        byte[] hash = DeviceTokens.Hash(token);
        string key = Convert.ToHexString(hash);
        long now = _time.GetTimestamp();
        if (_seen.TryGetValue(key, out var seen) && seen.until > now) return seen.device;
        var device = await _store.FindDeviceAsync(hash, ct).ConfigureAwait(false);
        if (device is not null) Remember(key, device);
        return device;
    }

    /// <summary>Whether the header's token belongs to a device seen lately, so that asking costs no look-up.</summary>
    public bool KnowsLately(string? authorization) =>
        DeviceTokens.FromHeader(authorization) is { } token && _seen.TryGetValue(Convert.ToHexString(DeviceTokens.Hash(token)), out var seen) && seen.until > _time.GetTimestamp();

    private void Remember(string key, DeviceIdentity device)
    {
        if (_seen.Count >= MaxSeen) _seen.Clear();
        _seen[key] = (device, _time.GetTimestamp() + (long)(SeenFor.TotalSeconds * _time.TimestampFrequency));
    }

    // ----- devices and players -----

    /// <summary>Signs a new device in: of a new player, or of the player whose link code it brings. The token is in this answer only.</summary>
    public async Task<ProtocolAnswer> SignUpAsync(ReadOnlyMemory<byte> body, CancellationToken ct)
    {
        var ask = ServicesWire.Read<ServicesWire.SignUp>(body.Span, out string problem);
        if (ask is null) return ProtocolAnswer.Error(400, problem);
        string name = ask.playerName ?? "Player" + RandomNumberGenerator.GetInt32(1000, 10000).ToString(CultureInfo.InvariantCulture);
        if (NameProblem(name) is { } bad) return ProtocolAnswer.Error(400, bad);
        byte[]? code = null;
        if (ask.linkCode is not null)
        {
            if (ask.linkCode.Length != DeviceTokens.CodeLength || !ask.linkCode.All(char.IsAsciiLetterOrDigit)) return ProtocolAnswer.Error(400, "a link code is " + DeviceTokens.CodeLength + " letters and digits");
            code = DeviceTokens.Hash(ask.linkCode.ToUpperInvariant());
        }
        string token = DeviceTokens.NewToken();
        byte[] hash = DeviceTokens.Hash(token);
        var device = await _store.AddDeviceAsync(hash, name, code, ct).ConfigureAwait(false);
        if (device is null) return ProtocolAnswer.Error(403, "the link code is unknown, used or expired");
        // Its first requests follow at once: they need no look-up.
        Remember(Convert.ToHexString(hash), device);
        return new ProtocolAnswer(201, new { playerId = device.playerId, playerName = device.playerName, deviceId = device.deviceId, token });
    }

    public async Task<ProtocolAnswer> MeAsync(string? authorization, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        return new ProtocolAnswer(200, new { playerId = me.playerId, playerName = me.playerName, deviceId = me.deviceId });
    }

    public async Task<ProtocolAnswer> RenameAsync(string? authorization, ReadOnlyMemory<byte> body, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        var ask = ServicesWire.Read<ServicesWire.Rename>(body.Span, out string problem);
        if (ask is null) return ProtocolAnswer.Error(400, problem);
        if (NameProblem(ask.playerName) is { } bad) return ProtocolAnswer.Error(400, bad);
        await _store.RenamePlayerAsync(me.playerId, ask.playerName, ct).ConfigureAwait(false);
        Remember(Convert.ToHexString(DeviceTokens.Hash(DeviceTokens.FromHeader(authorization)!)), me with { playerName = ask.playerName });
        return new ProtocolAnswer(200, new { playerId = me.playerId, playerName = ask.playerName, deviceId = me.deviceId });
    }

    /// <summary>A one-time code, good for a few minutes, with which another device joins the caller's player.</summary>
    public async Task<ProtocolAnswer> LinkCodeAsync(string? authorization, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        string code = DeviceTokens.NewLinkCode();
        var expires = _time.GetUtcNow().UtcDateTime.AddMinutes(_options.linkCodeMinutes);
        await _store.AddLinkCodeAsync(DeviceTokens.Hash(code), me.playerId, expires, ct).ConfigureAwait(false);
        return new ProtocolAnswer(201, new { code, expiresAt = expires });
    }

    /// <summary>Why a display name is refused, or null: 1 to 24 characters, none of them control characters.</summary>
    public static string? NameProblem(string name)
    {
        if (name.Length == 0 || name.Length > GamePlayData.MaxDisplayNameLength) return "a player name is 1 to " + GamePlayData.MaxDisplayNameLength + " characters";
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsControl(c)) return "a player name holds no control characters";
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (char.IsSurrogate(c)) return "a player name is whole characters (no lone surrogates)";
        }
        return null;
    }

    // ----- saved games -----

    public async Task<ProtocolAnswer> ReadSaveAsync(string? authorization, string name, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        if (!GameServicesNames.IsValid(name)) return ProtocolAnswer.Error(400, "a saved-game name is 1 to 64 letters, digits, '_' or '-'");
        var save = await _store.ReadSaveAsync(me.playerId, name, ct).ConfigureAwait(false);
        return save is null ? ProtocolAnswer.Error(404, "no saved game " + name) : new ProtocolAnswer(200, SaveBody(save));
    }

    /// <summary>
    /// Writes the caller's saved game when its record is one the game would restore and its data
    /// version is newer than the one held; otherwise answers 409 with what is held, and the game's
    /// own merge decides.
    /// </summary>
    public async Task<ProtocolAnswer> WriteSaveAsync(string? authorization, string name, ReadOnlyMemory<byte> body, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        if (!GameServicesNames.IsValid(name)) return ProtocolAnswer.Error(400, "a saved-game name is 1 to 64 letters, digits, '_' or '-'");
        var ask = ServicesWire.Read<ServicesWire.SaveWrite>(body.Span, out string problem);
        if (ask is null) return ProtocolAnswer.Error(400, problem);
        if (ask.description.Length > 200) return ProtocolAnswer.Error(400, "a description is at most 200 characters");
        byte[] data;
        string text;
        try
        {
            data = Convert.FromBase64String(ask.data);
            text = s_strictUtf8.GetString(data);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return ProtocolAnswer.Error(400, "\"data\" is not base64 of UTF-8 text");
        }
        // The same check a restore makes: a record no play can produce is not stored for anyone to restore.
        // (One the restore would take with a member brought into range is stored as sent: the restore repairs it again.)
        var verdict = CloudRecord.Check(text);
        if (verdict.record is not { } record) return ProtocolAnswer.Error(422, "the saved game's record is refused: " + verdict.problem);
        int version = record.version;
        if (version < 1) return ProtocolAnswer.Error(422, "the saved game's record is refused: its data version is below 1");
        var row = new SavedGameRow(name, ask.description, data, version, _time.GetUtcNow().UtcDateTime);
        var result = await _store.WriteSaveIfNewerAsync(me.playerId, row, ct).ConfigureAwait(false);
        if (result.written) return new ProtocolAnswer(200, SaveBody(result.held));
        return new ProtocolAnswer(409, new
        {
            error = "the server holds data version " + result.held.dataVersion.ToString(CultureInfo.InvariantCulture) + ", not older than " + version.ToString(CultureInfo.InvariantCulture),
            held = SaveBody(result.held),
        });
    }

    private static object SaveBody(SavedGameRow s) => new
    {
        name = s.name,
        description = s.description,
        modified = s.modified.ToString("o", CultureInfo.InvariantCulture),
        dataVersion = s.dataVersion,
        data = Convert.ToBase64String(s.data),
    };

    // ----- boards -----

    public async Task<ProtocolAnswer> SubmitScoreAsync(string? authorization, string boardId, ReadOnlyMemory<byte> body, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        if (_options.Board(boardId) is not { } board) return NoBoard(boardId);
        var ask = ServicesWire.Read<ServicesWire.Score>(body.Span, out string problem);
        if (ask is null) return ProtocolAnswer.Error(400, problem);
        if (ask.score < 0 || ask.score > board.maxScore)
            return ProtocolAnswer.Error(422, "a score on " + board.id + " is 0 to " + board.maxScore.ToString(CultureInfo.InvariantCulture));
        long best = await _store.SubmitScoreAsync(board.id, me.playerId, ask.score, ct).ConfigureAwait(false);
        return new ProtocolAnswer(200, new { board = board.id, best });
    }

    public async Task<ProtocolAnswer> TopAsync(string? authorization, string boardId, string? count, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { }) return Unauthorized;
        if (_options.Board(boardId) is not { } board) return NoBoard(boardId);
        if (!TryCount(count, 25, out int n)) return ProtocolAnswer.Error(400, "count is a whole number from 1 to " + _options.maxRows);
        var rows = await _store.TopAsync(board.id, n, ct).ConfigureAwait(false);
        return new ProtocolAnswer(200, new { board = board.id, rows = rows.Select(RowBody) });
    }

    /// <summary>The caller's row with about <c>count</c> rows round it (half above, half below), and the caller's place.</summary>
    public async Task<ProtocolAnswer> AroundAsync(string? authorization, string boardId, string? count, CancellationToken ct)
    {
        if (await AuthenticateAsync(authorization, ct).ConfigureAwait(false) is not { } me) return Unauthorized;
        if (_options.Board(boardId) is not { } board) return NoBoard(boardId);
        if (!TryCount(count, 11, out int n)) return ProtocolAnswer.Error(400, "count is a whole number from 1 to " + _options.maxRows);
        var rows = await _store.AroundAsync(board.id, me.playerId, n / 2, ct).ConfigureAwait(false);
        long? mine = rows.FirstOrDefault(r => r.playerId == me.playerId)?.rank;
        return new ProtocolAnswer(200, new { board = board.id, myRank = mine, rows = rows.Select(RowBody) });
    }

    // An id not of our form is not echoed back.
    private static ProtocolAnswer NoBoard(string boardId) =>
        ProtocolAnswer.Error(404, "no board " + (GameServicesNames.IsValid(boardId) ? boardId : "of that id"));

    private bool TryCount(string? text, int byDefault, out int n)
    {
        n = byDefault;
        if (text is null) return true;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1 && n <= _options.maxRows;
    }

    private static object RowBody(ScoreRow r) => new
    {
        playerId = r.playerId,
        playerName = r.playerName,
        score = r.score,
        rank = r.rank,
        time = r.time.ToString("o", CultureInfo.InvariantCulture),
    };
}
