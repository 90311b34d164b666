/*
 * Wires the level map's buttons, keeps the balances on screen current and starts the scene load.
 * Awake reads the stored map name and Start passes it to the LevelMapGrid, whose layout has the
 * tile of the highest open level write itself to MapSelection. Play takes map and level from
 * MapSelection alone, so a choice made on the grid needs no call back to this window. Update polls
 * the balances and the running load.
 */
using System.Globalization;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The first-person level map, opened from the lobby's shoot button: map titles, the twenty levels
/// of the chosen map with their rewards, the balances, and play, which loads the map's scene at the
/// chosen level (handed over through <see cref="MapSelection"/>).
/// (The game's design calls it MapLevelPlane.)
/// </summary>
public sealed class LevelMapWindow : UIBaseWindow
{
    public static LevelMapWindow? instance { get => SceneParts.Find<LevelMapWindow>(); set => SceneParts.Set(value); }

    public int _eachMapLevel;
    public Button? _playBtn;
    public Text? _currencyText, _keyText;
    public Button? _currencyBtn;
    public GridLayoutGroup? _mapLevelGrid, _mapButtonGrid;
    public RectTransform? _mapContent, _rightContent;
    public Button? _closeBtn;
    public string _oldChooseMapName = "null";
    public GameObject? loadingMenu;
    public AsyncOperation? async;
    public Image? loadingBar;

    private bool _made;
    /// <summary>
    /// Start values meant to differ from any real balance, so the first Update writes both texts
    /// even when a balance is 0.
    /// </summary>
    private int _shownCoins = int.MinValue, _shownTickets = int.MinValue;

    protected override void Awake()
    {
        instance = this;
        selfUIType = UIType.MapFpsPlane;
        // A repeated Awake registers the instance again but adds no second set of click listeners.
        if (_made) return;
        _made = true;
        _eachMapLevel = GameConfig.eachMapLevelCount;
        // A reference that is already set is kept; the search by name only fills the gaps. The
        // play and currency buttons have no such search and must be set before this runs.
        _mapLevelGrid ??= GameUtility.FindDeepChild<GridLayoutGroup>(transform, "MapLevelGrid");
        _mapButtonGrid ??= GameUtility.FindDeepChild<GridLayoutGroup>(transform, "MapGrid");
        _mapContent ??= GameUtility.FindDeepChild<RectTransform>(transform, "MapLevelContent");
        _rightContent ??= GameUtility.FindDeepChild<RectTransform>(transform, "RightPanel");
        _closeBtn ??= GameUtility.FindDeepChild<Button>(transform, "Quit");
        EventTriggerListener.OnClickAddListener(_playBtn, OnClickPlayGameBtn, true);
        EventTriggerListener.OnClickAddListener(_closeBtn, ClosePlane, true);
        EventTriggerListener.OnClickAddListener(_currencyBtn, OpenCoinShop, true);
        _oldChooseMapName = ArchiveData.GetInstance().GetChooseNormalMapName();
    }

    public override bool CloseByBackKey() => Press(_closeBtn);

    protected override void OnDestroy()
    {
        // Clears the registration only while it is this window's own, so destroying an old window
        // leaves a newer one registered.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start() => UpdateModeUI();

    /// <summary>
    /// A name that matches no title changes nothing: a fresh grid stays at index -1 with no tiles
    /// laid out until a title is clicked.
    /// </summary>
    public void UpdateModeUI() => LevelMapGrid.Instance?.CheckCurrentIndex(_oldChooseMapName);

    private static void OpenCoinShop()
    {
        if (UIMainController.instance == null) return;
        GoldSoldPlane.OpenShop();
    }

    protected override void Update()
    {
        if (async is not null && !async.isDone && loadingBar != null) loadingBar.fillAmount = async.progress;
        int coins = Quarn_API.GetCurrency(), tickets = Quarn_API.GetPlayerTickets();
        // The text is rebuilt only when the number changes, not every frame.
        if (coins != _shownCoins) { _shownCoins = coins; LobbyScenes.SetText(_currencyText, coins.ToString(CultureInfo.InvariantCulture)); }
        if (tickets != _shownTickets) { _shownTickets = tickets; LobbyScenes.SetText(_keyText, tickets.ToString(CultureInfo.InvariantCulture)); }
    }

    /// <summary>Loads the chosen map's scene; the level is the one already chosen in <see cref="MapSelection"/>.</summary>
    public void OnClickPlayGameBtn()
    {
        var gc = MapSelection.GetInstance();
        string scene = gc.GetSceneName();
        if (string.IsNullOrEmpty(scene)) return;
        // Levels count from 0, so index 4 is logged as level 5.
        Debug.Log("level map: play " + gc.currentMapName + " level " + (gc.currentNormalMapLevel + 1).ToString(CultureInfo.InvariantCulture) + " in " + scene);
        async = LobbyScenes.LoadAsync(scene, "level map");
        // Without a load operation the loading menu is hidden, and Update leaves the bar alone.
        LobbyScenes.Show(loadingMenu, async is not null);
    }

    public void ClosePlane() => UIMainController.instance?.Pop();
}
