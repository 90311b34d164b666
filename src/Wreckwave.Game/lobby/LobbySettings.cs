namespace Wreckwave.Game.Lobby;

/// <summary>The lobby's configuration, read from the data asset "LobbySettings": the maker's more-games page.</summary>
public sealed class LobbySettings
{
    public const string ResourcePath = "LobbySettings";

    /// <summary>An https address; anything else is refused when the button is pressed.</summary>
    public string moreGamesUrl = "";

    /// <summary>The asset (the registry keeps it once loaded); null while the resource is missing.</summary>
    public static LobbySettings? Instance => Resources.Load<LobbySettings>(ResourcePath);

    /// <summary>True for an absolute https address.</summary>
    public static bool IsHttpsPage(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the more-games page in the system browser; a missing or non-https address is logged and refused.</summary>
    public static bool OpenMoreGames()
    {
        string? url = Instance?.moreGamesUrl;
        if (!IsHttpsPage(url))
        {
            Debug.LogWarning("more games: no https page is set (\"" + url + "\")");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }
}
