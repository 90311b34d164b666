namespace Wreckwave.Game;

/// <summary>Rewarded adverts and the banner (only what the menus call); no instance while adverts are not set up.</summary>
public sealed class AdvertManager : Behaviour
{
    public static AdvertManager? instance;

    public bool _rewardedVideoLoaded;

    public void ShowRewardVedio(Action<bool>? callBack, Action? closedEarly = null)
    {
        _ = closedEarly;
        callBack?.Invoke(false);
    }

    public void ShowBanner() { }

    public void HideBanner() { }
}
