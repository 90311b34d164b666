using System.Globalization;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// One map title of the level map, with how much of the map is cleared.
/// (The game's design calls it MapNormalTitleBtn.)
/// </summary>
public sealed class LevelMapTitle : Behaviour
{
    public MapMode _currentMode;
    public GameObject? _selectObj;
    public Text? _completeText;
    public Image? _completeSlider;

    /// <summary>The map's name; also the store key of its cleared-level count.</summary>
    public string mapName = "";

    public int index;
    public Button? btn;

    private bool _made;

    protected override void Awake()
    {
        if (_made) return;
        _made = true;
        btn ??= GetComponent<Button>();
        int cleared = ArchiveData.GetInstance().GetMapLevel(mapName);
        float x = cleared / (float)GameConfig.eachMapLevelCount;
        LobbyScenes.SetText(_completeText, CompletionText(x));
        if (_completeSlider != null) _completeSlider.fillAmount = x;
        EventTriggerListener.OnClickAddListener(btn, SetSelectMap, true);
    }

    /// <summary>The share cleared as a whole percentage, rounded (0.35 shows "35%"), "100%" from full up.</summary>
    public static string CompletionText(float x)
    {
        double percent = x * 100.0;
        if (percent >= 100.0 - 1e-4) return "100%";
        return Math.Round(percent, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    public void SetSelectMap()
    {
        var plane = LevelMapGrid.Instance;
        if (plane == null || index == plane._currentMapIndex) return;
        plane._currentMapIndex = index;
        plane.UpdateMapNormalUI();
    }
}
