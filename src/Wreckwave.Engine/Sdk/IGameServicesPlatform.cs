namespace Wreckwave.Engine;

/// <summary>
/// What the game asks of a game-services platform: sign-in, the saved games, the leaderboards.
/// Every request answers through its callback on the main thread, never inside the call. The
/// desktop has two: the cloud folder (<see cref="CloudGameServices"/>, the default) and a game-services
/// server over HTTP (<see cref="ServerGameServices"/>).
/// </summary>
public interface IGameServicesPlatform
{
    /// <summary>The platform's own chatter in the log; off unless asked for.</summary>
    bool debugLogEnabled { get; set; }

    /// <summary>The board the platform's own leaderboard screen opens on.</summary>
    string? defaultLeaderboardId { get; set; }

    bool isAuthenticated { get; }

    /// <summary>The signed-in account, or null.</summary>
    UserProfile? localUser { get; }

    /// <summary>Signs in, making an account named <paramref name="nameForNewAccount"/> on first use. The callback gets success and a reason.</summary>
    void Authenticate(Action<bool, string> callback, string? nameForNewAccount = null);

    void SignOut();

    /// <summary>Renames the signed-in account.</summary>
    void SetDisplayName(string name, Action<bool>? callback = null);

    /// <summary>Opens the saved game of that name (a new, empty one if there is none yet).</summary>
    void OpenWithAutomaticConflictResolution(string filename, Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    /// <summary>Reads the bytes of an opened saved game (empty when it was never written).</summary>
    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> callback);

    /// <summary>Replaces the saved game's bytes and description in one step.</summary>
    void CommitUpdate(SavedGameMetadata game, string description, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    /// <summary>Reports the signed-in account's score; the board keeps each account's best. The callback gets success.</summary>
    void ReportScore(long score, string boardId, Action<bool> callback);

    /// <summary>The board's top rows, best first. Null when the board cannot be read.</summary>
    void LoadScores(string boardId, int maxResults, Action<LeaderboardScore[]?> callback);

    /// <summary>The profiles of the given accounts, in the order asked; unknown ids are left out.</summary>
    void LoadUsers(string[] ids, Action<UserProfile[]> callback);

    /// <summary>The platform's own leaderboard screen; on the desktop it lists the board in the log.</summary>
    void ShowLeaderboardUI(string? boardId = null);
}
