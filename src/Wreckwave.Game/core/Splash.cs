using System.Collections;

namespace Wreckwave.Game.Core;

/// <summary>
/// The start-up screen: applies the stored quality, makes the process-wide objects, and loads the
/// lobby in the background behind a progress bar that runs for at least <see cref="_bannarShowTime"/> seconds.
/// </summary>
public sealed class Splash : Behaviour
{
    public static Splash? instance { get => SceneParts.Find<Splash>(); set => SceneParts.Set(value); }

    /// <summary>The build index the splash loads behind its bar.</summary>
    public const int LobbyBuildIndex = SceneCatalogue.LobbyIndex;

    public Image? _image_SliderContent;
    public RectTransform? car;
    public Image? bg;

    /// <summary>The splash canvas; its measured size becomes the reference screen size of the game.</summary>
    public RectTransform? canvasRect;

    public float _bannarShowTime = 5f;
    public AsyncOperation? async;
    public float time;

    /// <summary>What the bar shows now, 0 to 1.</summary>
    public float barValue { get; private set; }

    protected override void Awake()
    {
        SetGameQuailty();
        GameSession.Ensure();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Applies the stored quality level; level 0 also turns the vehicles' particles and skid marks off.</summary>
    public static void SetGameQuailty()
    {
        int level = ArchiveData.GetInstance().GetQuailtyLevel();
        QualitySettings.SetQualityLevel(level);
        if (level == 0)
        {
            VehicleSettings.useSkidmarks = false;
            VehicleSettings.useExhaust = false;
        }
    }

    public void LoadScene()
    {
        var settings = Quarn_Settings.Instance;
        if (settings is not null && canvasRect != null)
        {
            // Lay the canvas out now: on the first frame it may not have been measured yet.
            World.Current.GetSystem<UISystem>().Layout(force: true);
            var size = canvasRect!.rect.size;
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
        Debug.Log("splash done after " + (Time.time - time).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s; opening the lobby");
        async.allowSceneActivation = true;
    }

    public void SetBulletPosition(float asyncValue)
    {
        barValue = asyncValue;
        if (car != null)
        {
            float width = Quarn_Settings.Instance?.screenWidth ?? 1280f;
            car!.anchoredPosition = new Vector2(width * asyncValue, car.anchoredPosition.y);
        }
        if (_image_SliderContent != null) _image_SliderContent!.fillAmount = asyncValue;
    }
}
