namespace Wreckwave.Game.Services;

/// <summary>
/// The identifiers the game-services console issued for this game, read from the data asset
/// "GameServicesSettings" so that they are configuration, not code.
/// </summary>
public sealed class GameServicesSettings
{
    static GameServicesSettings() => ProcessState.Enroll(() => s_instance = null);

    public const string ResourcePath = "GameServicesSettings";

    [ProcessLifetime("a cache: the services settings asset as loaded, never written")]
    private static GameServicesSettings? s_instance;

    /// <summary>The kill board: lifetime kills.</summary>
    public string killLeaderboardId = "";

    /// <summary>The wave board: the furthest playable wave.</summary>
    public string waveLeaderboardId = "";

    /// <summary>The asset, loaded on first use; null (and asked again next time) while the resource is missing.</summary>
    public static GameServicesSettings? Instance => s_instance ??= Resources.Load<GameServicesSettings>(ResourcePath);
}
