namespace Wreckwave.Services;

/// <summary>
/// The server's settings: section "Services" of appsettings.json (or WRECKWAVE_SERVICES__NAME in
/// the environment); the PostgreSQL connection string, in Npgsql's form, comes from
/// WRECKWAVE_SERVICES_DB so that no password sits in a file of the repository.
/// </summary>
public sealed class ServicesOptions
{
    public const string ConnectionVariable = "WRECKWAVE_SERVICES_DB";

    public string connectionString { get; set; } = "";

    /// <summary>The boards the game reports to, each with the highest score a play can reach.</summary>
    public List<BoardRule> boards { get; set; } = new();

    /// <summary>The largest request body taken; a saved game is the largest (the game's record is under a kilobyte).</summary>
    public int maxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>Requests one device may make per second, and how many it may make at once after a quiet while.</summary>
    public int deviceRequestsPerSecond { get; set; } = 20;
    public int deviceBurst { get; set; } = 40;

    /// <summary>New devices one address may sign in per minute.</summary>
    public int signUpsPerMinute { get; set; } = 30;

    /// <summary>Requests with a device token the server does not know that one address may make per minute (each costs a look-up).</summary>
    public int unknownTokensPerMinute { get; set; } = 20;

    /// <summary>How long a link code lets another device join the player.</summary>
    public int linkCodeMinutes { get; set; } = 10;

    /// <summary>The most rows a board page returns.</summary>
    public int maxRows { get; set; } = 100;

    public BoardRule? Board(string id) => boards.Find(b => b.id == id);
}
