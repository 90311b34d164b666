using System.Globalization;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// One level tile of the level map: its number, the choice marks and the lock.
/// (The game's design calls it MapNormalLevelItem.)
/// </summary>
public sealed class LevelMapTile : Behaviour
{
    public int _id;
    public Text? _levelText;
    public GameObject? _chooseEffect, _chooseEffect2, _lockEffect;
    public Button? _levelItemBtn;
    public bool isFirst = true;

    /// <summary>The highest level open to the player on the tile's map.</summary>
    public int level;

    public GameObject? ChooseEffect => _chooseEffect;
    public GameObject? ChooseEffect2 => _chooseEffect2;

    protected override void Awake()
    {
        _levelText ??= GameUtility.FindDeepChild<Text>(transform, "Text");
        _chooseEffect ??= GameUtility.FindDeepChild(transform, "effectNowChoice")?.gameObject;
        _chooseEffect2 ??= GameUtility.FindDeepChild(transform, "arrow")?.gameObject;
        _lockEffect ??= GameUtility.FindDeepChild(transform, "effectLock")?.gameObject;
        _levelItemBtn ??= GetComponent<Button>();
    }

    public void Init(int mapID, string mapName)
    {
        if (_levelText == null) return;
        // The first level not cleared yet is open; once all are cleared the last one stays open.
        level = Math.Min(ArchiveData.GetInstance().GetMapLevel(mapName), GameConfig.eachMapLevelCount - 1);
        LobbyScenes.SetText(_levelText, (mapID + 1).ToString(CultureInfo.InvariantCulture) + "-" + (_id + 1).ToString(CultureInfo.InvariantCulture));
        if (_id == level) OnClickItem();
        LobbyScenes.Show(_lockEffect, level < _id);
        if (isFirst)
        {
            EventTriggerListener.OnClickAddListener(_levelItemBtn, OnClickItem, true);
            isFirst = false;
        }
    }

    public void OnClickItem()
    {
        if (level < _id) return;
        MapSelection.GetInstance().currentNormalMapLevel = _id;
        LevelMapGrid.Instance?.RefreshChooseImg(_id);
    }
}
