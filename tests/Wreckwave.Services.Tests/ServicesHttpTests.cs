using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Wreckwave.Services.Tests;

/// <summary>The server over HTTP on a real PostgreSQL: bodies, tokens and limits as outside input.</summary>
public sealed class ServicesHttpTests : IAsyncLifetime
{
    private TestDatabase? _db;
    private RunningServer? _server;
    private TestDatabase Db => _db!;
    private RunningServer Server => _server!;

    public Task InitializeAsync() => Task.CompletedTask;

    private async Task Start(Action<ServicesOptions>? configure = null)
    {
        _db = TestDatabase.Create();
        _server = await RunningServer.InProcess(_db.connectionString, configure);
    }

    public async Task DisposeAsync()
    {
        if (_server is not null) await _server.DisposeAsync();
        _db?.Dispose();
    }

    private long Saves => Db.Scalar("SELECT count(*) FROM saved_games");
    private long Scores => Db.Scalar("SELECT count(*) FROM scores");

    public static TheoryData<string, string, string, int> BadBodies => new()
    {
        // what, path, body, status
        { "not JSON", "v1/saves/Autosaved", "description=x&data=y", 400 },
        { "JSON cut short", "v1/saves/Autosaved", "{\"description\":\"x\",\"data\":\"", 400 },
        { "an unknown member", "v1/saves/Autosaved", "{\"description\":\"x\",\"data\":\"\",\"player\":\"someone-else\"}", 400 },
        { "a record no play can produce", "v1/saves/Autosaved", Records.SaveBody(Records.Record(2, coins: -100)), 422 },
        { "a score as text", "v1/boards/CgkIwr3ckw4vEAIQAQ/scores", "{\"score\":\"9\"}", 400 },
        { "a score past the board's reach", "v1/boards/CgkIwr3ckw4vEAIQAg/scores", "{\"score\":31}", 422 },
        { "nesting deeper than a request has", "v1/boards/CgkIwr3ckw4vEAIQAQ/scores", "{\"score\":[[[[[[1]]]]]]}", 400 },
    };

    [SkippableTheory]
    [MemberData(nameof(BadBodies))]
    public async Task A_malformed_or_implausible_body_is_refused_and_nothing_is_stored(string what, string path, string body, int status)
    {
        await Start();
        var (token, _) = await Server.SignUp();
        var method = path.EndsWith("scores", StringComparison.Ordinal) ? HttpMethod.Post : HttpMethod.Put;
        var (got, answer) = await Server.Send(method, path, token, body);
        Assert.True(got == status, what + ": " + got + " " + answer);
        Assert.NotNull(answer?["error"]);
        Assert.Equal(0, Saves + Scores);
    }

    [SkippableFact]
    public async Task An_oversized_body_is_refused_whether_or_not_it_says_its_length()
    {
        await Start(o => o.maxBodyBytes = 16 * 1024);
        var (token, _) = await Server.SignUp();
        string big = Records.SaveBody(Records.Record(2), new string('d', 20_000));
        Assert.Equal(413, (await Server.Send(HttpMethod.Put, "v1/saves/Autosaved", token, big)).status);
        // Sent in chunks, with no length given up front: cut off once past the cap.
        using var request = new HttpRequestMessage(HttpMethod.Put, "v1/saves/Autosaved")
        {
            Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(big))),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TransferEncodingChunked = true;
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // The server answers 413 and closes the connection; a client still sending may see only the close.
        try
        {
            using var response = await Server.http.SendAsync(request);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException)
        {
        }
        Assert.Equal(0, Saves);
        Assert.Equal(200, (await Server.Send(HttpMethod.Get, "v1/me", token)).status);
    }

    [SkippableFact]
    public async Task A_body_that_is_not_JSON_by_its_type_is_refused()
    {
        await Start();
        var (token, _) = await Server.SignUp();
        Assert.Equal(415, (await Server.Send(HttpMethod.Put, "v1/saves/Autosaved", token, Records.SaveBody(2), "text/plain")).status);
        Assert.Equal(0, Saves);
    }

    [SkippableFact]
    public async Task A_wrong_token_reaches_nothing_and_another_players_token_reaches_only_that_players_own()
    {
        await Start();
        var (a, _) = await Server.SignUp("A");
        var (b, _) = await Server.SignUp("B");
        Assert.Equal(200, (await Server.Send(HttpMethod.Put, "v1/saves/Autosaved", a, Records.SaveBody(7, coins: 7000))).status);
        Assert.Equal(200, (await Server.Send(HttpMethod.Post, "v1/boards/CgkIwr3ckw4vEAIQAQ/scores", a, "{\"score\":500}")).status);

        string forged = a[..^4] + (a[^4..] == "AAAA" ? "BBBB" : "AAAA");
        foreach (string? wrong in new[] { forged, "ww1.", null })
        {
            Assert.Equal(401, (await Server.Send(HttpMethod.Get, "v1/saves/Autosaved", wrong)).status);
            Assert.Equal(401, (await Server.Send(HttpMethod.Put, "v1/saves/Autosaved", wrong, Records.SaveBody(99, coins: 1))).status);
            Assert.Equal(401, (await Server.Send(HttpMethod.Post, "v1/boards/CgkIwr3ckw4vEAIQAQ/scores", wrong, "{\"score\":1}")).status);
        }
        // B cannot read A's saved game, and B's own write lands beside it, not over it.
        Assert.Equal(404, (await Server.Send(HttpMethod.Get, "v1/saves/Autosaved", b)).status);
        Assert.Equal(200, (await Server.Send(HttpMethod.Put, "v1/saves/Autosaved", b, Records.SaveBody(99, coins: 1))).status);
        var mine = (await Server.Send(HttpMethod.Get, "v1/saves/Autosaved", a)).body;
        Assert.Equal(7, mine!["dataVersion"]!.GetValue<int>());
        Assert.Contains("\"PlayerMoney\":7000", Records.RecordOf(mine), StringComparison.Ordinal);
        Assert.Equal(500, Db.Scalar("SELECT max(score) FROM scores"));
        Assert.Equal(1, Scores);
    }

    [SkippableFact]
    public async Task A_device_past_its_rate_is_told_to_slow_down_and_others_are_not()
    {
        await Start(o => { o.deviceBurst = 5; o.deviceRequestsPerSecond = 1; });
        var (a, _) = await Server.SignUp();
        var (b, _) = await Server.SignUp();
        var statuses = new List<int>();
        for (int i = 0; i < 8; i++) statuses.Add((await Server.Send(HttpMethod.Get, "v1/me", a)).status);
        Assert.Contains(429, statuses);
        Assert.Equal(200, statuses[0]);
        Assert.Equal(200, (await Server.Send(HttpMethod.Get, "v1/me", b)).status);
    }

    [SkippableFact]
    public async Task An_address_past_its_unknown_tokens_is_refused_before_a_look_up_while_known_devices_and_sign_ups_go_on()
    {
        await Start(o => o.unknownTokensPerMinute = 3);
        var (known, _) = await Server.SignUp();
        Assert.Equal(200, (await Server.Send(HttpMethod.Get, "v1/me", known)).status);
        var statuses = new List<int>();
        for (int i = 0; i < 5; i++) statuses.Add((await Server.Send(HttpMethod.Get, "v1/me", DeviceTokens.NewToken())).status);
        Assert.Equal(new[] { 401, 401, 401, 429, 429 }, statuses);
        // Devices seen lately are answered from memory: one known before, and one that signs up now.
        Assert.Equal(200, (await Server.Send(HttpMethod.Put, "v1/saves/Autosaved", known, Records.SaveBody(2))).status);
        var (fresh, _) = await Server.SignUp();
        Assert.Equal(1, Saves);
        Assert.Equal(200, (await Server.Send(HttpMethod.Get, "v1/me", fresh)).status);
    }

    [SkippableFact]
    public async Task Sign_ups_from_one_address_are_limited_per_minute()
    {
        await Start(o => o.signUpsPerMinute = 3);
        var statuses = new List<int>();
        for (int i = 0; i < 5; i++) statuses.Add((await Server.Send(HttpMethod.Post, "v1/devices", null, "{}")).status);
        Assert.Equal(new[] { 201, 201, 201, 429, 429 }, statuses);
        Assert.Equal(3, Db.Scalar("SELECT count(*) FROM devices"));
    }

    [SkippableFact]
    public async Task The_server_process_logs_no_token_and_stores_only_its_hash()
    {
        _db = TestDatabase.Create();
        await using var server = await RunningServer.OwnProcess(_db.connectionString);
        var (token, _) = await server.SignUp("Road Hog");
        Assert.Equal(401, (await server.Send(HttpMethod.Get, "v1/me", token + "x")).status);
        Assert.Equal(200, (await server.Send(HttpMethod.Put, "v1/saves/Autosaved", token, Records.SaveBody(3))).status);
        string secret = token[DeviceTokens.TokenPrefix.Length..];
        Assert.DoesNotContain(secret, server.log, StringComparison.Ordinal);
        Assert.Equal(0, Db.Scalar("SELECT count(*) FROM devices WHERE encode(token_hash, 'escape') LIKE '%" + secret[..10] + "%'"));
        Assert.Equal(1, Db.Scalar("SELECT count(*) FROM devices WHERE token_hash = decode('" + Convert.ToHexString(DeviceTokens.Hash(token)) + "', 'hex')"));
    }
}
