using System.Text.Json.Nodes;

namespace Wreckwave.Services.Tests;

/// <summary>The game's HTTP platform without a server to talk to, and how the game is pointed at one.</summary>
public sealed class ServerGameServicesTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "wreckwave-client-" + Guid.NewGuid().ToString("N")[..12]);

    public ServerGameServicesTests()
    {
        TestHarness.Fresh();
        Directory.CreateDirectory(_data);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    // A loopback port nobody listens on: every request is refused at once.
    private static Uri Nowhere => new("http://127.0.0.1:" + PostgresCluster.FreePort() + "/");

    [Fact]
    public void A_first_sign_in_with_the_server_down_keeps_trying_each_wait_longer_up_to_the_most_and_answers_only_once_it_goes_through()
    {
        var server = Nowhere;
        using var log = new LogLines();
        using var game = new GameClient(server, _data);
        game.services.signInRetry = TimeSpan.FromMilliseconds(40);
        game.services.signInRetryMax = TimeSpan.FromMilliseconds(160);
        (bool, string)? answer = null;
        game.services.Authenticate((ok, why) => answer = (ok, why), "Road Hog");
        string port = ":" + server.Port;
        GameClient.Wait(() => log.Count(port) >= 5, what: "five sign-in attempts");
        var waits = log.Matching(port).Take(5).Select(l => l[(l.LastIndexOf("trying again in ", StringComparison.Ordinal) + "trying again in ".Length)..]).ToList();
        Assert.Equal(new[] { "0.04 s", "0.08 s", "0.16 s", "0.16 s", "0.16 s" }, waits);
        Assert.All(log.Matching(port), l => Assert.Contains("the server cannot sign this device in", l, StringComparison.Ordinal));
        Assert.Null(answer);
        Assert.False(game.services.isAuthenticated);
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, game.Commit(Records.Record(1)).status);
    }

    [Fact]
    public void A_link_code_the_server_refuses_is_not_tried_again()
    {
        // A server that answers every sign-in "403": the code is wrong, and trying again cannot make it right.
        using var listener = new System.Net.HttpListener();
        int port = PostgresCluster.FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        int asked = 0;
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                System.Net.HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException) { return; }
                Interlocked.Increment(ref asked);
                context.Response.StatusCode = 403;
                context.Response.Close();
            }
        });
        using var game = new GameClient(new Uri("http://127.0.0.1:" + port + "/"), _data, "ABCDEFGH23");
        game.services.signInRetry = TimeSpan.FromMilliseconds(20);
        var (ok, reason) = game.SignIn();
        Assert.False(ok);
        Assert.Contains("the link code was not taken: 403", reason, StringComparison.Ordinal);
        Thread.Sleep(200);
        Assert.Equal(1, Volatile.Read(ref asked));
    }

    [Fact]
    public void A_device_known_before_signs_in_offline_and_its_saves_and_scores_wait_in_the_outbox_without_the_token()
    {
        var server = Nowhere;
        // What a sign-in on an earlier run left (the token is made up: the server is never reached).
        string dir = Path.Combine(_data, ServerGameServices.FolderName);
        Directory.CreateDirectory(dir);
        string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(server.AbsoluteUri)))[..12].ToLowerInvariant();
        File.WriteAllText(Path.Combine(dir, "device-" + key + ".json"),
            new JsonObject { ["server"] = server.AbsoluteUri, ["playerId"] = "p1", ["playerName"] = "Road Hog", ["token"] = "ww1.secret-token-value" }.ToJsonString());

        using var game = new GameClient(server, _data);
        var (ok, reason) = game.SignIn();
        Assert.True(ok, reason);
        Assert.Equal("Road Hog", game.services.localUser!.userName);
        Assert.Equal(SavedGameRequestStatus.TimeoutError, game.Commit(Records.Record(4)).status);
        bool? reported = null;
        game.services.ReportScore(77, "CgkIwr3ckw4vEAIQAQ", r => reported = r);
        GameClient.Wait(() => reported is not null);
        Assert.False(reported);
        reported = null;
        game.services.ReportScore(12, "CgkIwr3ckw4vEAIQAQ", r => reported = r);
        GameClient.Wait(() => reported is not null);
        Assert.Equal(2, game.services.queuedCount);
        string outbox = Directory.GetDirectories(dir, ServerGameServices.OutboxFolderName + "-*").Single();
        var queued = Directory.GetFiles(outbox).Select(File.ReadAllText).ToList();
        Assert.DoesNotContain(queued, q => q.Contains("secret-token-value", StringComparison.Ordinal));
        // The best score waits, not the last one.
        Assert.Contains("\"score\":77", File.ReadAllText(Path.Combine(outbox, "score-CgkIwr3ckw4vEAIQAQ.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--services-url ftp://127.0.0.1:5080", "expects an http or https address")]
    [InlineData("--services-url 127.0.0.1:5080", "expects an http or https address")]
    [InlineData("--services-url http://user:pass@127.0.0.1:5080", "expects an http or https address")]
    [InlineData("--services-url http://127.0.0.1:5080 --cloud-dir /tmp/x", "give at most one of them")]
    [InlineData("--services-link ab$cd", "letters and digits")]
    [InlineData("--services-link ABCDEFGH23 --cloud-dir /tmp/x", "needs a services server")]
    public void A_bad_services_option_is_refused_with_one_line(string line, string says)
    {
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out string? error));
        Assert.Contains(says, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"url\":\"http://127.0.0.1:5080\"}", "http://127.0.0.1:5080/")]
    [InlineData("{\"url\":\"file:///etc/passwd\"}", null)]
    [InlineData("{\"url\":5080}", null)]
    [InlineData("not json", null)]
    public void The_data_folders_services_setting_names_an_http_server_or_nothing(string text, string? server)
    {
        File.WriteAllText(Path.Combine(_data, ServerGameServices.SettingFileName), text);
        Assert.Equal(server, ServerGameServices.ReadSetting(_data)?.AbsoluteUri);
    }
}
