using Npgsql;

namespace Wreckwave.Services.Tests;

/// <summary>
/// The game's platform and the server through failures: the server killed while it handles a save,
/// the database restarted under a running server, the game restarted with an upload still waiting.
/// Nothing acknowledged is lost and nothing half written is stored.
/// </summary>
public sealed class FaultTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "wreckwave-faults-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly Xunit.Abstractions.ITestOutputHelper _out;

    public FaultTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _out = output;
        TestHarness.Fresh();
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private static long HeldVersion(TestDatabase db) => db.Scalar("SELECT coalesce(max(data_version), 0) FROM saved_games");

    [SkippableFact]
    public async Task A_save_under_way_when_the_server_is_killed_is_not_stored_waits_in_the_outbox_and_goes_up_after_a_game_restart()
    {
        using var db = TestDatabase.Create();
        int port = PostgresCluster.FreePort();
        var server = await RunningServer.OwnProcess(db.connectionString, port);
        var game = new GameClient(server.url, _data);
        Assert.True(game.SignIn("Road Hog").ok);
        Assert.Equal(SavedGameRequestStatus.Success, game.Commit(Records.Record(1)).status);

        // Hold the saved game's row so the server's next write waits inside the database, then kill the server.
        await using var holder = await db.dataSource.OpenConnectionAsync();
        await using var tx = await holder.BeginTransactionAsync();
        await using (var hold = new NpgsqlCommand("SELECT 1 FROM saved_games FOR UPDATE", holder, tx)) await hold.ExecuteNonQueryAsync();
        SavedGameRequestStatus? status = null;
        SavedGameMetadata? opened = null;
        game.services.OpenWithAutomaticConflictResolution("Autosaved", (_, g) => opened = g);
        GameClient.Wait(() => opened is not null);
        game.services.CommitUpdate(opened!, "mid-request", System.Text.Encoding.UTF8.GetBytes(Records.Record(2, coins: 2222)), (s, _) => status = s);
        GameClient.Wait(() => db.Scalar("SELECT count(*) FROM pg_stat_activity WHERE wait_event_type = 'Lock'") > 0, what: "the server's write to wait on the held row");
        server.Kill();
        GameClient.Wait(() => status is not null);
        Assert.Equal(SavedGameRequestStatus.TimeoutError, status);
        await tx.RollbackAsync();
        // The statement the dead server left behind runs to its end on its own: the row is one whole save or the other.
        GameClient.Wait(() => db.Scalar("SELECT count(*) FROM pg_stat_activity WHERE wait_event_type = 'Lock'") == 0);
        long held = HeldVersion(db);
        _out.WriteLine("killed mid-request: the game got " + status + ", " + game.services.queuedCount + " upload queued; the database holds version " + held);
        Assert.InRange(held, 1, 2);
        Assert.Equal(1, db.Scalar("SELECT count(*) FROM saved_games WHERE convert_from(data, 'UTF8') LIKE '{\"SavedDataVersion\":' || data_version || ',%'"));
        Assert.Equal(1, game.services.queuedCount);

        // The game quits and starts again while the server is still down: it signs in offline and keeps the upload.
        game.Dispose();
        TestHarness.Fresh();
        using var again = new GameClient(server.url, _data);
        var offline = again.SignIn();
        Assert.True(offline.ok, offline.reason);
        Assert.Equal(1, again.services.queuedCount);

        await using var back = await RunningServer.OwnProcess(db.connectionString, port);
        GameClient.Wait(() => again.services.queuedCount == 0, what: "the outbox to empty once the server is back");
        Assert.Equal(2, HeldVersion(db));
        Assert.Contains("\"PlayerMoney\":2222", Records.RecordOf((await back.Send(HttpMethod.Get, "v1/saves/Autosaved", Token())).body), StringComparison.Ordinal);
    }

    private string Token()
    {
        string file = Directory.GetFiles(Path.Combine(_data, ServerGameServices.FolderName), "device-*.json").Single();
        return System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["token"]!.GetValue<string>();
    }

    [SkippableFact]
    public async Task A_database_restart_under_a_running_server_loses_no_acknowledged_save_and_the_next_ones_get_through()
    {
        using var cluster = PostgresCluster.StartOwn();
        using var db = TestDatabase.On(cluster);
        await using var server = await RunningServer.InProcess(db.connectionString);
        using var game = new GameClient(server.url, _data);
        Assert.True(game.SignIn().ok);
        Assert.Equal(SavedGameRequestStatus.Success, game.Commit(Records.Record(1)).status);

        // A crash of the database (no checkpoint), then it comes back.
        cluster.StopNow();
        var whileDown = game.Commit(Records.Record(2)).status;
        _out.WriteLine("database down: the game got " + whileDown + ", " + game.services.queuedCount + " upload queued");
        Assert.Equal(SavedGameRequestStatus.TimeoutError, whileDown);
        Assert.True(cluster.Start(out string log), log);
        db.dataSource.Clear();

        GameClient.Wait(() => game.services.queuedCount == 0, what: "the save made while the database was down to go up");
        Assert.Equal(2, HeldVersion(db));
        // The server's pooled connections died with the database; it answers on new ones.
        Assert.Equal(SavedGameRequestStatus.Success, game.Commit(Records.Record(3)).status);
        Assert.Equal(3, HeldVersion(db));
    }

    [SkippableFact]
    public async Task A_rename_made_while_the_server_is_down_survives_a_restart_of_the_game_and_reaches_the_server()
    {
        using var db = TestDatabase.Create();
        int port = PostgresCluster.FreePort();
        var server = await RunningServer.OwnProcess(db.connectionString, port);
        var game = new GameClient(server.url, _data);
        Assert.True(game.SignIn("Road Hog").ok);
        server.Kill();
        bool? renamed = null;
        game.services.SetDisplayName("Mad Max", ok => renamed = ok);
        GameClient.Wait(() => renamed is not null);
        Assert.False(renamed);
        Assert.Equal("Mad Max", game.services.localUser!.userName);
        game.Dispose();

        TestHarness.Fresh();
        using var again = new GameClient(server.url, _data);
        Assert.True(again.SignIn().ok);
        Assert.Equal("Mad Max", again.services.localUser!.userName);
        await using var back = await RunningServer.OwnProcess(db.connectionString, port);
        GameClient.Wait(() => again.services.queuedCount == 0, what: "the rename to go up");
        Assert.Equal("Mad Max", (await back.Send(HttpMethod.Get, "v1/me", Token())).body!["playerName"]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task A_queued_save_older_than_what_the_server_holds_is_dropped_not_written_over_it()
    {
        using var db = TestDatabase.Create();
        await using var server = await RunningServer.InProcess(db.connectionString);
        using var game = new GameClient(server.url, _data);
        Assert.True(game.SignIn().ok);
        Assert.Equal(SavedGameRequestStatus.Success, game.Commit(Records.Record(5, coins: 5555)).status);
        // An old save left in the outbox (from a run that could not send it) comes back after a newer one went up.
        string outbox = Directory.GetDirectories(Path.Combine(_data, ServerGameServices.FolderName), ServerGameServices.OutboxFolderName + "-*").SingleOrDefault()
            ?? Path.Combine(_data, ServerGameServices.FolderName, ServerGameServices.OutboxFolderName + "-" + Path.GetFileNameWithoutExtension(Directory.GetFiles(Path.Combine(_data, ServerGameServices.FolderName), "device-*.json").Single())["device-".Length..]);
        Directory.CreateDirectory(outbox);
        File.WriteAllText(Path.Combine(outbox, "save-Autosaved.json"), new System.Text.Json.Nodes.JsonObject
        {
            ["kind"] = "save", ["name"] = "Autosaved", ["description"] = "old", ["order"] = 1,
            ["data"] = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Records.Record(3, coins: 3))),
        }.ToJsonString());
        GameClient.Wait(() => game.services.queuedCount == 0);
        Assert.Equal(5, HeldVersion(db));
    }
}
