namespace Wreckwave.Game.Services;

/// <summary>Keeps the advert screen running while the game behind it is suspended.</summary>
public sealed class AdvertPauseSystem : EngineSystem
{
    protected override void WhilePaused(float unscaledDeltaTime)
    {
        var ads = AdvertManager.instance;
        if (ads != null) ads.AdvertFrame(unscaledDeltaTime);
    }
}
