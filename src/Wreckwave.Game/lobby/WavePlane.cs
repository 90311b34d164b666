using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// The story map: the campaign's waves as buttons along a road, a car on the wave to be played.
/// Tapping a wave drives the car there past every wave in between; tapping the wave the car stands
/// on (or quick start) loads that wave's scene. After a won match with "next" the car drives on.
/// </summary>
public sealed class WavePlane : UIBaseWindow, IDragHandler, IScrollHandler
{
    /// <summary>How far one notch of the mouse wheel moves the map along its road, in canvas units.</summary>
    public const float WheelStep = 120f;

    /// <summary>The once-only flag of the "PassLevel_5" report.</summary>
    public static string PassLevel5Key => AnalyticsEvents.PassLevel5Key;

    public List<WaveButton> waveList = new();
    public RectTransform? playerCar;
    public RectTransform? homeTran;
    public RectTransform? dragTarget;
    public Canvas? rootCanvas;
    public Button? quitButton, quickStart, currencyBtn;
    public GameObject? topUI;
    public Text? currencyText, keyText;
    public GameObject? loadingMenu;
    public Image? loadingBar;
    public AsyncOperation? async;
    public List<Vector3> newWay = new();
    public int index;
    public bool isMoving;
    public float widthX, heightY;

    private bool _created;
    private int _shownCoins = int.MinValue, _shownTickets = int.MinValue;

    /// <summary>The scene load the last play started, or the wave whose scene is missing.</summary>
    public string? lastRequestedScene { get; private set; }

    public override void OnWindowEnable()
    {
        base.OnWindowEnable();
        // Later openings of the same window skip the set-up, so the map is not laid out again and
        // the listeners are not added twice.
        if (_created) return;
        _created = true;
        initWave();
        var ui = UIMainController.instance;
        if (ui != null && ui.uiRootFrontMain != null) rootCanvas = ui.uiRootFrontMain.GetComponentInParent<Canvas>();
        EventTriggerListener.OnClickAddListener(quitButton, () => UIMainController.instance?.Pop(), true);
        EventTriggerListener.OnClickAddListener(quickStart, () => SelectWave(Quarn_API.GetLatestWave()), true);
        EventTriggerListener.OnClickAddListener(currencyBtn, GoldSoldPlane.OpenShop, true);
    }

    public override bool CloseByBackKey() => !isMoving && Press(quitButton);

    private static void PlaceOn(RectTransform? car, RectTransform? on)
    {
        if (car == null || on == null) return;
        car.localPosition = on.localPosition;
        car.localRotation = on.localRotation;
    }

    /// <summary>
    /// Null for a wave outside the list or without a button, which lets initWave pass latest - 1
    /// even when latest is 0.
    /// </summary>
    private RectTransform? ButtonRect(int wave) =>
        wave >= 0 && wave < waveList.Count && waveList[wave] != null ? waveList[wave].transform as RectTransform : null;

    public void initWave()
    {
        int next = Quarn_API.GetNextWave();
        int latest = Quarn_API.GetLatestWave();
        for (int i = 0; i < waveList.Count; i++)
        {
            var wb = waveList[i];
            if (wb == null) continue;
            // Every wave shows, so the player sees the road ahead; those not reached yet are locked.
            wb.SetLocked(i > next);
            int wave = i;
            if (wb.selectButton != null) EventTriggerListener.OnClickAddListener(wb.selectButton, () => SelectWave(wave), true);
        }

        var once = GameSession.Instance;
        if (next == 0 && latest == 0)
        {
            PlaceOn(playerCar, homeTran);
            DoAnimationFromWaveToWave(0, 0);
        }
        else if (once != null && once.isToNext)
        {
            // Used up here: a later visit to the map must not drive on again.
            once.isToNext = false;
            AnalyticsEvents.WaveMapAdvanced(next);
            PlaceOn(playerCar, ButtonRect(latest - 1));
            if (latest < waveList.Count - 1) DoAnimationFromWaveToWave(latest - 1, latest);
        }
        else
        {
            PlaceOn(playerCar, ButtonRect(latest));
        }

        if (latest >= 8 && dragTarget != null && ButtonRect(0) is { } b0 && ButtonRect(latest) is { } bl)
        {
            var offset = new Vector2(b0.localPosition.x - bl.localPosition.x, b0.localPosition.y - bl.localPosition.y);
            dragTarget.anchoredPosition = Clamp(offset);
        }
    }

    /// <summary>Seconds a drive over <paramref name="waypoints"/> waypoints takes.</summary>
    public static float DriveTime(int waypoints) => waypoints / 10 + 2;

    public void DoAnimationFromWaveToWave(int lastWave, int newWave)
    {
        isMoving = true;
        if (lastWave == newWave)
        {
            isMoving = false;
            OnClickPlayBtn();
            return;
        }
        newWay.Clear();
        // Walks towards newWave in either direction, both ends included: 5 to 3 gives waypoints 5,
        // 4, 3. The waves differ here, so the loop reaches its break.
        int step = lastWave < newWave ? 1 : -1;
        for (int w = lastWave; ; w += step)
        {
            if (ButtonRect(w) is { } r) newWay.Add(r.localPosition);
            if (w == newWave) break;
        }
        if (newWay.Count == 0 || playerCar == null)
        {
            isMoving = false;
            return;
        }
        index = 0;
        playerCar.KillTweens();
        // DriveTime divides whole numbers: 9 waypoints take 2 seconds, 10 take 3 and 25 take 4.
        playerCar.TweenLocalPath(newWay.ToArray(), DriveTime(newWay.Count))
            .OnWaypointChange(_ => MoveOver())
            .OnComplete(() =>
            {
                isMoving = false;
                index = 0;
                // Stored on arrival, not at the tap, so until then the earlier wave stays
                // selected.
                Quarn_API.SetWave(newWave);
            });
    }

    /// <summary>The car's heading for a leg: degrees from the x axis about z; 0 for a zero-length leg.</summary>
    public static float LegAngle(Vector3 d) => d.x == 0f && d.y == 0f ? 0f : MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;

    public void MoveOver()
    {
        // Counts the waypoints itself, ignoring the callback's argument: the first call gives 1
        // and turns the car along the leg from waypoint 0 to 1. At the last waypoint no leg is
        // left, so the heading stays.
        index++;
        if (index >= newWay.Count || playerCar == null) return;
        var d = newWay[index] - newWay[index - 1];
        // A leg of (0, 5) gives 90 degrees and (-3, 0) gives 180, so angle 0 means driving to the
        // right.
        playerCar.TweenLocalRotate(new Vector3(0, 0, LegAngle(d)), 0.2f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (dragTarget == null) return;
        // Drags arrive in screen pixels while the map moves in canvas units: at scale 2, 30 pixels
        // move it 15. A missing canvas or a zero scale counts as 1, which avoids dividing by zero.
        float scale = rootCanvas != null && rootCanvas.scaleFactor > 0f ? rootCanvas.scaleFactor : 1f;
        dragTarget.anchoredPosition = Clamp(dragTarget.anchoredPosition + eventData.delta / scale);
    }

    /// <summary>The mouse wheel moves the map along the road (it runs left to right): down goes on, up goes back.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (dragTarget == null) return;
        var d = eventData.scrollDelta;
        float along = Mathf.Abs(d.x) > Mathf.Abs(d.y) ? -d.x : d.y;
        dragTarget.anchoredPosition = Clamp(dragTarget.anchoredPosition + new Vector2(along * WheelStep, 0f));
    }

    /// <summary>Keeps the map covering the screen: x in [−(width − screen width), 0], y in [0, height − screen height].</summary>
    public Vector2 Clamp(Vector2 offset)
    {
        var settings = Quarn_Settings.Instance;
        float sw = settings?.screenWidth ?? 1280f, sh = settings?.screenHeight ?? 640f;
        var size = dragTarget != null ? dragTarget.rect.size : new Vector2(sw, sh);
        // A 2000 by 1000 map on a 1280 by 640 screen gives x from -720 to 0 and y from 0 to 360; a
        // map smaller than the screen is held at 0.
        float minX = -Math.Max(0f, size.x - sw), maxY = Math.Max(0f, size.y - sh);
        widthX = Mathf.Clamp(offset.x, minX, 0f);
        heightY = Mathf.Clamp(offset.y, 0f, maxY);
        return new Vector2(widthX, heightY);
    }

    public void OnClickPlayBtn()
    {
        var waves = Quarn_Waves.Instance?.wave;
        int count = waves?.Length ?? 0;
        ArchiveData.GetInstance().SetFirstPlayGame();
        if (count == 0)
        {
            Debug.LogWarning("wave map: no campaign data; staying in the menu");
            return;
        }
        int w = Math.Clamp(Quarn_API.GetLatestWave(), 0, count - 1);
        // A first-person wave is played with the car's gun: without one it offers the gun first,
        // and plays the wave once it is bought.
        if (MatchModes.For(waves![w].currentWave).NeedsGun && !ShopPlane.SelectedCarHasGun(out string car))
        {
            Debug.Log("wave map: wave " + (w + 1).ToString(CultureInfo.InvariantCulture) + " is played in first person and the " + car + " has no gun");
            GameUtility.CreateDoMoveTips(TextKeys.Lobby.WaveNeedsGun.text);
            // The offer is the lobby's own: back to the lobby for it, and on to this wave once bought.
            if (ShopPlane.Instance is { noWeaponPanel: not null } shop && UIMainController.instance is { } ui)
            {
                if (ui.GetCurrentUIType() == UIType.WavePlane) ui.Pop();
                shop.OfferGun(() =>
                {
                    shop.OnClickStoryMode();
                    LobbyScenes.Window<WavePlane>(UIType.WavePlane)?.OnClickPlayBtn();
                });
            }
            return;
        }
        string scene = waves[w].sceneName;
        lastRequestedScene = scene;
        async = LobbyScenes.LoadAsync(scene, "wave " + (w + 1).ToString(CultureInfo.InvariantCulture) + " (" + waves[w].currentWave + ")");
        LobbyScenes.Show(loadingMenu, async is not null);
    }

    public void SelectWave(int wave)
    {
        if (isMoving) return;
        DoAnimationFromWaveToWave(Quarn_API.GetLatestWave(), wave);
    }

    protected override void Update()
    {
        if (async is not null && loadingBar != null) loadingBar.fillAmount = async.progress;
        int coins = Quarn_API.GetCurrency(), tickets = Quarn_API.GetPlayerTickets();
        if (coins != _shownCoins) { _shownCoins = coins; LobbyScenes.SetText(currencyText, coins.ToString(CultureInfo.InvariantCulture)); }
        if (tickets != _shownTickets) { _shownTickets = tickets; LobbyScenes.SetText(keyText, tickets.ToString(CultureInfo.InvariantCulture)); }
        LobbyScenes.Show(quickStart, !isMoving);
        LobbyScenes.Show(topUI, !isMoving);
    }
}
