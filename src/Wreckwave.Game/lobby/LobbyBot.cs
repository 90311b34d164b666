using System.Collections;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The menu side of <c>--autoplay</c>: collects the day's gift, closes what opened by itself, and
/// starts the selected wave from the wave map. The arena's own bot plays the match; coming back
/// with "next" this bot carries on with the following wave, and stops with a line when that
/// wave's scene is not part of the build yet.
/// </summary>
public sealed class LobbyBot : Behaviour
{
    // The run's bot, kept with the world's parts.
    private static LobbyBot? Running { get => SceneParts.Find<LobbyBot>(); set => SceneParts.Set(value); }

    public bool active;
    public float stepSeconds = 0.5f;

    /// <summary>Real seconds the result stays up before the bot goes on.</summary>
    public float resultSeconds = 1f;

    private Action<bool>? _onFinished;
    private readonly CampaignShopper _shopper = new();
    private int _lastStartedWave = -1;
    private bool _campaignDone;
    private Action<Scene?, Scene>? _onScene;

    protected override void Awake()
    {
        active = GameLaunchOptions.current.autoplay;
        if (!active) return;
        // One bot for the whole run: it lives across the matches it starts.
        if (Running != null && !ReferenceEquals(Running, this))
        {
            Destroy(gameObject);
            active = false;
            return;
        }
        Running = this;
        DontDestroyOnLoad(gameObject);
        _onFinished = won => StartCoroutine(AfterMatch(won));
        _onScene = (_, scene) =>
        {
            if (scene.buildIndex == Splash.LobbyBuildIndex) StartCoroutine(Play());
        };
        MatchSignal.finished += _onFinished;
        SceneManager.activeSceneChanged += _onScene;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Running, this)) return;
        Running = null;
        if (_onFinished != null) MatchSignal.finished -= _onFinished;
        if (_onScene != null) SceneManager.activeSceneChanged -= _onScene;
    }

    protected override void Start()
    {
        if (active) StartCoroutine(Play());
    }

    /// <summary>After a match: "next" on a win, back to the menu on a loss; with --exit-after-match the run ends instead.</summary>
    private IEnumerator AfterMatch(bool won)
    {
        if (_lastStartedWave >= 0) _shopper.RecordResult(_lastStartedWave, won);
        if (GameLaunchOptions.current.exitAfterMatch) yield break;
        yield return new WaitForSecondsRealtime(resultSeconds);
        // The arena leaves through its match manager, the road scenes through their HUD's buttons.
        var exit = SceneParts.Find<IMatchExit>();
        if (exit == null) yield break;
        Debug.Log(won ? "autoplay: next wave" : "autoplay: back to the menu");
        if (won) exit.NextGame();
        else exit.LeaveToMenu();
    }

    private static UIMainController? Ui => UIMainController.instance;

    private bool _playing;

    private IEnumerator Play()
    {
        if (_playing) yield break;
        _playing = true;
        try
        {
            var inner = PlayInMenu();
            while (inner.MoveNext()) yield return inner.Current;
        }
        finally
        {
            _playing = false;
        }
    }

    private IEnumerator PlayInMenu()
    {
        yield return new WaitForSeconds(stepSeconds);
        if (ShopPlane.Instance == null) yield break;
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

        if (ShopPlane.Instance?.adHighlyRecommentedPlane?.GetComponent<AdHighlyRecommented>() is { isOn: true } promotion)
        {
            Debug.Log("autoplay: closing the recommended game");
            promotion.HideAdHighlyRecommented();
            yield return new WaitForSeconds(stepSeconds);
        }

        // The whole campaign won: nothing is left to play.
        if (StoredKeys.NextWaveIndex.Get() >= Quarn_API.waveCount())
        {
            if (!_campaignDone) Debug.Log("autoplay: every wave of the campaign is cleared");
            _campaignDone = true;
            yield break;
        }
        int wave = Quarn_API.GetLatestWave();
        if (Quarn_Waves.Instance?.wave is { } waves && wave >= 0 && wave < waves.Length)
        {
            // The garage is the lobby itself: back out of a wave map that opened by itself first.
            if (Ui is { } shown && shown.GetCurrentUIType() == UIType.WavePlane)
            {
                if (LobbyScenes.Window<WavePlane>(UIType.WavePlane) is { } moving) yield return new WaitWhile(() => moving.isMoving);
                if (LobbyScenes.Window<WavePlane>(UIType.WavePlane) is { async: not null }) yield break;
                shown.Pop();
                yield return new WaitForSeconds(stepSeconds);
            }
            var shopping = _shopper.ShopFor(wave, waves[wave].currentWave, stepSeconds);
            while (shopping.MoveNext()) yield return shopping.Current;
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
        _lastStartedWave = Quarn_API.GetLatestWave();
        if (map.async is null) Debug.LogWarning("autoplay: wave " + (Quarn_API.GetLatestWave() + 1) + " cannot be played yet (scene '" + map.lastRequestedScene + "'); stopping");
    }
}
