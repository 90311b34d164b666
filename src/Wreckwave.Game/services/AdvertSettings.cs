namespace Wreckwave.Game.Services;

/// <summary>The advert service's settings, a data asset loaded from "AdvertSettings".</summary>
public sealed class AdvertSettings
{
    public const string ResourcePath = "AdvertSettings";

    /// <summary>Key of the app at the advert network.</summary>
    public string appKey = "";

    /// <summary>False makes every advert unavailable: rewarded videos answer false, no banner loads.</summary>
    public bool advertsAvailable = true;

    /// <summary>How long a rewarded advert runs before its reward is earned.</summary>
    public float videoSeconds = 5f;

    /// <summary>Real seconds the network takes to have a new video or banner ready.</summary>
    public float loadSeconds = 1f;
}
