namespace Wreckwave.Engine;

/// <summary>What the game asks of the device; tests replace it with their own.</summary>
public interface IDeviceServices
{
    SystemLanguage systemLanguage { get; }

    string deviceUniqueIdentifier { get; }

    NetworkReachability internetReachability { get; }

    /// <summary>The local wall clock (daily gifts and the lucky draw read it).</summary>
    DateTime Now { get; }

    void OpenUrl(string url);
}
