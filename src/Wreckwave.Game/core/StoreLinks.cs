using System.Text.RegularExpressions;

namespace Wreckwave.Game.Core;

/// <summary>
/// App-store links of promoted games. The phone's "market://details?id=" link becomes the store's
/// web page on the desktop, opened by the desktop's opener (never a shell). Only a package id
/// (letters, digits, dots, underscores) is accepted, so outside data cannot shape the link.
/// </summary>
public static partial class StoreLinks
{
    public const string MarketPrefix = "market://details?id=";
    public const string WebPrefix = "https://play.google.com/store/apps/details?id=";

    [GeneratedRegex("^[A-Za-z0-9._]+$")]
    private static partial Regex PackageId();

    public static bool IsPackageId(string? id) => id is not null && PackageId().IsMatch(id);

    public static string MarketLink(string id) => MarketPrefix + id;

    /// <summary>The desktop page of a market link, or null when it is not a market link to a package id.</summary>
    public static string? ToWebPage(string marketLink)
    {
        if (!marketLink.StartsWith(MarketPrefix, StringComparison.Ordinal)) return null;
        string id = marketLink[MarketPrefix.Length..];
        return IsPackageId(id) ? WebPrefix + id : null;
    }

    /// <summary>Opens the store page of a package; an id that is not a package name is refused with a log line.</summary>
    public static bool OpenStorePage(string? id)
    {
        if (!IsPackageId(id))
        {
            Debug.LogWarning("refused to open the store page of \"" + id + "\": not a package id");
            return false;
        }
        Application.OpenURL(ToWebPage(MarketLink(id!))!);
        return true;
    }
}
