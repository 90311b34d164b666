/*
 * Answers device queries from settable properties with fixed defaults, so results do not depend on
 * the machine; Now stands still until a test changes it, and OpenUrl only appends to openedUrls.
 */
namespace Wreckwave.Engine.Tests.Support;

/// <summary>Device answers a test sets by hand; links are recorded, never opened.</summary>
public sealed class FakeDeviceServices : IDeviceServices
{
    public SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;
    public string deviceUniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public DateTime Now { get; set; } = new(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);
    public List<string> openedUrls { get; } = new();

    public void OpenUrl(string url) => openedUrls.Add(url);
}
