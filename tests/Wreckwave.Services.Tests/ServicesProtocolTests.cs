using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wreckwave.Services.Tests;

/// <summary>The protocol's handlers over a store in memory: what each takes, refuses and answers.</summary>
public sealed class ServicesProtocolTests
{
    private const string Kills = "kills";
    private const string Waves = "waves";

    private readonly MemoryServicesStore _store = new();
    private readonly ServicesProtocol _p;

    public ServicesProtocolTests()
    {
        var options = new ServicesOptions { boards = { new BoardRule { id = Kills, maxScore = 1_000_000 }, new BoardRule { id = Waves, maxScore = 30 } } };
        _p = new ServicesProtocol(_store, options);
    }

    private static JsonNode? Json(ProtocolAnswer a) => a.body is null ? null : JsonNode.Parse(JsonSerializer.Serialize(a.body, ServicesWire.Answers));

    private static ReadOnlyMemory<byte> Bytes(string json) => Encoding.UTF8.GetBytes(json);

    private async Task<(string auth, Guid player)> SignUp(string json = "{}")
    {
        var a = await _p.SignUpAsync(Bytes(json), default);
        Assert.Equal(201, a.status);
        var body = Json(a)!;
        return ("Bearer " + body["token"]!.GetValue<string>(), body["playerId"]!.GetValue<Guid>());
    }

    [Fact]
    public async Task A_new_device_gets_a_token_kept_only_as_its_hash_and_a_name_of_its_own()
    {
        var (auth, _) = await SignUp("{\"playerName\":\"Road Hog\"}");
        string token = auth["Bearer ".Length..];
        Assert.StartsWith(DeviceTokens.TokenPrefix, token);
        Assert.DoesNotContain(_store.devices.Keys, k => k.Contains(token, StringComparison.Ordinal));
        Assert.Equal("Road Hog", Json(await _p.MeAsync(auth, default))!["playerName"]!.GetValue<string>());
        var (other, _) = await SignUp();
        Assert.Matches("^Player[0-9]{4}$", Json(await _p.MeAsync(other, default))!["playerName"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Bearer")]
    [InlineData("Bearer ww1.not-a-token-we-made")]
    [InlineData("Basic d3c6cGFzcw==")]
    public async Task Every_request_with_a_missing_or_unknown_token_is_refused_and_stores_nothing(string? auth)
    {
        Assert.Equal(401, (await _p.MeAsync(auth, default)).status);
        Assert.Equal(401, (await _p.WriteSaveAsync(auth, "Autosaved", Bytes(Records.SaveBody(1)), default)).status);
        Assert.Equal(401, (await _p.SubmitScoreAsync(auth, Kills, Bytes("{\"score\":5}"), default)).status);
        Assert.Equal(401, (await _p.TopAsync(auth, Kills, null, default)).status);
        Assert.Equal(401, (await _p.LinkCodeAsync(auth, default)).status);
        Assert.Empty(_store.saves);
        Assert.Empty(_store.scores);
    }

    [Fact]
    public async Task A_link_code_joins_a_second_device_to_the_player_once()
    {
        var (a, player) = await SignUp("{\"playerName\":\"Road Hog\"}");
        string code = Json(await _p.LinkCodeAsync(a, default))!["code"]!.GetValue<string>();
        var joined = await _p.SignUpAsync(Bytes("{\"linkCode\":\"" + code + "\"}"), default);
        Assert.Equal(201, joined.status);
        Assert.Equal(player, Json(joined)!["playerId"]!.GetValue<Guid>());
        Assert.Equal("Road Hog", Json(joined)!["playerName"]!.GetValue<string>());
        Assert.Equal(403, (await _p.SignUpAsync(Bytes("{\"linkCode\":\"" + code + "\"}"), default)).status);
        Assert.Equal(400, (await _p.SignUpAsync(Bytes("{\"linkCode\":\"x' OR 1=1\"}"), default)).status);
    }

    [Fact]
    public async Task A_save_is_written_only_over_an_older_data_version_and_a_refusal_answers_with_what_is_held()
    {
        var (a, player) = await SignUp();
        Assert.Equal(200, (await _p.WriteSaveAsync(a, "Autosaved", Bytes(Records.SaveBody(5, coins: 100)), default)).status);
        foreach (int older in new[] { 5, 4, 1 })
        {
            var refused = await _p.WriteSaveAsync(a, "Autosaved", Bytes(Records.SaveBody(older, coins: 999)), default);
            Assert.Equal(409, refused.status);
            Assert.Equal(5, Json(refused)!["held"]!["dataVersion"]!.GetValue<int>());
            Assert.Contains("\"PlayerMoney\":100", Records.RecordOf(Json(refused)!["held"]), StringComparison.Ordinal);
        }
        var newer = await _p.WriteSaveAsync(a, "Autosaved", Bytes(Records.SaveBody(6, coins: 300)), default);
        Assert.Equal(200, newer.status);
        Assert.Equal(6, _store.saves[(player, "Autosaved")].dataVersion);
        var read = Json(await _p.ReadSaveAsync(a, "Autosaved", default));
        Assert.Contains("\"PlayerMoney\":300", Records.RecordOf(read), StringComparison.Ordinal);
    }

    public static TheoryData<string, string, int> RefusedSaves => new()
    {
        // what, body, status
        { "negative coins", Records.SaveBody(Records.Record(3, coins: -5)), 422 },
        { "a name longer than the game keeps", Records.SaveBody(Records.Record(3, name: new string('x', 25))), 422 },
        { "a record missing members", Records.SaveBody("{\"SavedDataVersion\":3,\"PlayerMoney\":1}"), 422 },
        { "a data version below 1", Records.SaveBody(Records.Record(0)), 422 },
        { "a record that is not JSON", Records.SaveBody("SavedDataVersion=3"), 422 },
        { "data that is not base64", "{\"description\":\"x\",\"data\":\"%%%\"}", 400 },
        { "data that is not UTF-8", "{\"description\":\"x\",\"data\":\"/w==\"}", 400 },
        { "a member the protocol does not have", "{\"description\":\"x\",\"data\":\"\",\"playerId\":\"someone\"}", 400 },
        { "a member given twice", "{\"description\":\"x\",\"description\":\"y\",\"data\":\"\"}", 400 },
        { "a missing member", "{\"description\":\"x\"}", 400 },
        { "null where text belongs", "{\"description\":null,\"data\":\"\"}", 400 },
        { "a comment", "{\"description\":\"x\",/*hi*/\"data\":\"\"}", 400 },
        { "a trailing comma", "{\"description\":\"x\",\"data\":\"\",}", 400 },
        { "not an object", "[1,2]", 400 },
        { "cut short", "{\"description\":\"x\",\"da", 400 },
        { "a description too long", Records.SaveBody(Records.Record(3), new string('d', 201)), 400 },
    };

    [Theory]
    [MemberData(nameof(RefusedSaves))]
    public async Task A_save_the_game_could_not_have_written_is_refused_and_not_stored(string what, string body, int status)
    {
        var (a, _) = await SignUp();
        var answer = await _p.WriteSaveAsync(a, "Autosaved", Bytes(body), default);
        Assert.True(status == answer.status, what + ": answered " + answer.status + " " + Json(answer));
        Assert.Empty(_store.saves);
    }

    [Theory]
    [InlineData("../etc/passwd")]
    [InlineData("Auto saved")]
    [InlineData("")]
    public async Task A_saved_game_name_outside_letters_digits_and_dashes_is_refused(string name)
    {
        var (a, _) = await SignUp();
        Assert.Equal(400, (await _p.WriteSaveAsync(a, name, Bytes(Records.SaveBody(1)), default)).status);
        Assert.Equal(400, (await _p.ReadSaveAsync(a, name, default)).status);
    }

    [Fact]
    public async Task A_device_reads_and_writes_only_its_own_players_saved_game()
    {
        var (a, pa) = await SignUp();
        var (b, pb) = await SignUp();
        await _p.WriteSaveAsync(a, "Autosaved", Bytes(Records.SaveBody(9, coins: 9000)), default);
        Assert.Equal(404, (await _p.ReadSaveAsync(b, "Autosaved", default)).status);
        Assert.Equal(200, (await _p.WriteSaveAsync(b, "Autosaved", Bytes(Records.SaveBody(1, coins: 1)), default)).status);
        Assert.Equal(9, _store.saves[(pa, "Autosaved")].dataVersion);
        Assert.Equal(1, _store.saves[(pb, "Autosaved")].dataVersion);
    }

    [Fact]
    public async Task The_board_keeps_each_players_best_and_places_equal_scores_together()
    {
        var (a, pa) = await SignUp("{\"playerName\":\"A\"}");
        var (b, _) = await SignUp("{\"playerName\":\"B\"}");
        var (c, _) = await SignUp("{\"playerName\":\"C\"}");
        foreach (var (who, score) in new[] { (a, 50L), (a, 20L), (b, 50L), (c, 70L) })
            Assert.Equal(200, (await _p.SubmitScoreAsync(who, Kills, Bytes("{\"score\":" + score + "}"), default)).status);
        Assert.Equal(50, _store.scores[(Kills, pa)].score);
        var top = Json(await _p.TopAsync(a, Kills, "10", default))!["rows"]!.AsArray();
        Assert.Equal(new[] { "C", "A", "B" }, top.Select(r => r!["playerName"]!.GetValue<string>()));
        Assert.Equal(new[] { 1L, 2L, 2L }, top.Select(r => r!["rank"]!.GetValue<long>()));
        // A set 50 before B did: one row each side of A, only the one above B.
        var aroundA = Json(await _p.AroundAsync(a, Kills, "3", default))!;
        Assert.Equal(2, aroundA["myRank"]!.GetValue<long>());
        Assert.Equal(new[] { "C", "A", "B" }, aroundA["rows"]!.AsArray().Select(r => r!["playerName"]!.GetValue<string>()));
        Assert.Equal(new[] { "A", "B" }, Json(await _p.AroundAsync(b, Kills, "3", default))!["rows"]!.AsArray().Select(r => r!["playerName"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData(Kills, "{\"score\":-1}", 422)]
    [InlineData(Waves, "{\"score\":31}", 422)]
    [InlineData(Kills, "{\"score\":\"5\"}", 400)]
    [InlineData(Kills, "{\"score\":1.5}", 400)]
    [InlineData(Kills, "{\"score\":99999999999999999999}", 400)]
    [InlineData("nosuchboard", "{\"score\":1}", 404)]
    [InlineData("x' OR '1'='1", "{\"score\":1}", 404)]
    public async Task A_score_no_play_can_reach_or_for_an_unknown_board_is_refused(string board, string body, int status)
    {
        var (a, _) = await SignUp();
        Assert.Equal(status, (await _p.SubmitScoreAsync(a, board, Bytes(body), default)).status);
        Assert.Empty(_store.scores);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("101")]
    [InlineData("-3")]
    [InlineData("ten")]
    public async Task A_board_page_of_no_rows_or_too_many_is_refused(string count)
    {
        var (a, _) = await SignUp();
        Assert.Equal(400, (await _p.TopAsync(a, Kills, count, default)).status);
        Assert.Equal(400, (await _p.AroundAsync(a, Kills, count, default)).status);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("ab   ", true)]
    [InlineData("道路の豚", true)]
    [InlineData("tab\there", false)]
    [InlineData("lone \\ud800", false)]
    [InlineData("123456789012345678901234", true)]
    [InlineData("1234567890123456789012345", false)]
    public void Display_names_are_what_the_game_can_store(string name, bool taken) =>
        Assert.Equal(taken, ServicesProtocol.NameProblem(name.Replace("\\ud800", "\ud800", StringComparison.Ordinal)) is null);
}
