using System.Collections;

namespace Wreckwave.Game;

/// <summary>
/// The start-up screen: applies the stored quality, makes the process-wide objects, and loads the
/// lobby in the background behind a progress bar that runs for at least <see cref="_bannarShowTime"/> seconds.
/// </summary>
public sealed class Splash : Behaviour
{
    public static Splash? instance;

    /// <summary>The build index the splash loads behind its bar.</summary>
    public const int LobbyBuildIndex = 1;

    public float _bannarShowTime = 5f;
    public AsyncOperation? async;
    public float time;

    /// <summary>What the bar shows now, 0 to 1.</summary>
    public float barValue { get; private set; }

    /// <summary>Draws the bar (fill and car icon); set by the scene once its UI exists.</summary>
    public Action<float>? barView;

    /// <summary>Measures the splash canvas (width, height); set by the scene once its UI exists.</summary>
    public Func<Vector2>? canvasSize;

    protected override void Awake()
    {
        SetGameQuailty();
        LoadingOnces.Ensure();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Applies the stored quality level; level 0 also turns the vehicles' particles and skid marks off.</summary>
    public static void SetGameQuailty() => GameQuality.SetQualityLevel(ArchiveData.GetInstance().GetQuailtyLevel());

    public void LoadScene()
    {
        var settings = Quarn_Settings.Instance;
        if (settings is not null && canvasSize is not null)
        {
            var size = canvasSize();
            settings.screenWidth = size.x;
            settings.screenHeight = size.y;
        }
        StartCoroutine(LoadSceneLobby());
    }

    private IEnumerator LoadSceneLobby()
    {
        time = Time.time;
        async = SceneManager.LoadSceneAsync(LobbyBuildIndex);
        if (async is null) yield break;
        async.allowSceneActivation = false;
        SetBulletPosition(0f);
        while (async.progress < 0.9f || Time.time - time < _bannarShowTime)
        {
            float shown = _bannarShowTime > 0f ? Mathf.Clamp01((Time.time - time) / _bannarShowTime) : 1f;
            SetBulletPosition(async.progress * shown);
            yield return new WaitForEndOfFrame();
        }
        yield return new WaitForEndOfFrame();
        SetBulletPosition(1f);
        yield return new WaitForSeconds(0.1f);
        async.allowSceneActivation = true;
    }

    public void SetBulletPosition(float asyncValue)
    {
        barValue = asyncValue;
        barView?.Invoke(asyncValue);
    }
}
