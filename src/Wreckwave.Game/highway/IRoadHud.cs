namespace Wreckwave.Game.Highway;

/// <summary>
/// The HUD of the road scenes (highway, endless, car drive, stand), as the road's pieces and its bot
/// use it: hurt and crash flashes, the coin counter, the revival offer.
/// </summary>
public interface IRoadHud : IMatchHud
{
    /// <summary>The revival grace after a revive is running (standing still does not end the run).</summary>
    bool isRespawn { get; }

    /// <summary>The revival offer is on screen.</summary>
    bool revivalOpen { get; }

    void ShowZombieCrashed();

    void Tolvek_OnCoinChanged(int num);

    void ShowNormalRevivalPlane(Action<bool> callback);

    /// <summary>The bot takes the revival offered: by advert while one is offered, else for coins.</summary>
    void AnswerRevivalAsBot();
}
