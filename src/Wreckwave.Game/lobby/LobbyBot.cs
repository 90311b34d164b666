using System.Collections;

namespace Wreckwave.Game;

/// <summary>
/// The menu side of <c>--autoplay</c>: collects the day's gift, closes what opened by itself, and
/// starts the selected wave from the wave map. The arena's own bot plays the match; coming back
/// with "next" this bot carries on with the following wave, and stops with a line when that
/// wave's scene is not part of the build yet.
/// </summary>
public sealed class LobbyBot : Behaviour
{
    public bool active;
    public float stepSeconds = 0.5f;

    protected override void Awake() => active = LaunchOptions.current.autoplay;

    protected override void Start()
    {
        if (active) StartCoroutine(Play());
    }

    private static UIMainController? Ui => UIMainController.instance;

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(stepSeconds);
        // Whatever popped up on entry: take the gift, close the rest.
        for (int guard = 0; guard < 10 && Ui != null && Ui.GetCurrentHTTPUIType() != UIType.UnKnown; guard++)
        {
            var top = Ui.GetCurrentHTTPUIType();
            if (top == UIType.SignPlane && LobbyScenes.Window<DailyRewardSystem>(top) is { CanCollect: true } gift)
            {
                Debug.Log("autoplay: collecting the day's gift");
                gift.GetBonus(false);
            }
            else if (top == UIType.RecieveRewardPlane && LobbyScenes.Window<ReceiveRewardPlane>(top) is { } reward)
            {
                yield return new WaitUntil(() => reward.isCanClosedRecievePlane);
                reward.OnClickRecieve();
            }
            else if (top == UIType.LuckDrawPlane && LuckDrawPlane.instance is { } draw)
            {
                yield return new WaitUntil(() => draw.IsCanChangedOrClosedLuckDrawPlane);
                draw.OnClickCloseBtn();
            }
            else
            {
                Ui.HttpPop();
            }
            yield return new WaitForSeconds(stepSeconds);
        }

        var ui = Ui;
        if (ui == null) yield break;
        if (ui.GetCurrentUIType() != UIType.WavePlane) ShopPlane.Instance?.OnClickStoryMode();
        var map = LobbyScenes.Window<WavePlane>(UIType.WavePlane);
        if (map == null)
        {
            Debug.LogWarning("autoplay: no wave map; stopping");
            yield break;
        }
        yield return new WaitWhile(() => map.isMoving);
        yield return new WaitForSeconds(stepSeconds);
        // A new player's map has already tried the first wave by itself.
        if (map.async is null && map.lastRequestedScene is null)
        {
            Debug.Log("autoplay: starting wave " + (Quarn_API.GetLatestWave() + 1));
            map.SelectWave(Quarn_API.GetLatestWave());
        }
        if (map.async is null) Debug.LogWarning("autoplay: wave " + (Quarn_API.GetLatestWave() + 1) + " cannot be played yet (scene '" + map.lastRequestedScene + "'); stopping");
    }
}
