namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The map titles and the level tiles of the level map. Choosing a map writes it to
/// <see cref="MapSelection"/> and the store and lays its twenty levels out, its highest open level chosen.
/// (The game's design calls it MapNormalLevelPlane.)
/// </summary>
public sealed class LevelMapGrid : Behaviour
{
    public static LevelMapGrid? Instance { get => SceneParts.Find<LevelMapGrid>(); set => SceneParts.Set(value); }

    public List<LevelMapTitle> _normalTitleList = new();
    public Transform? _levelItemList;
    public Transform? _mapNormalContent;
    public Text? _goldRewardTxt;
    public GameObject? _ticketRewardObj;
    public Text? _ticketRewardTxt;

    /// <summary>The chosen title; -1 until the first map is chosen, so that the first choice always lays the tiles out.</summary>
    public int _currentMapIndex = -1;

    public string mapName = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public int CurrentMapIndex
    {
        get => _currentMapIndex;
        set
        {
            if (_currentMapIndex == value) return;
            _currentMapIndex = value;
            UpdateMapNormalUI();
        }
    }

    /// <summary>Chooses the title of the map named <paramref name="name"/> unless it is the chosen one already.</summary>
    public void CheckCurrentIndex(string name)
    {
        for (int i = 0; i < _normalTitleList.Count; i++)
        {
            if (_normalTitleList[i].mapName == name && i != _currentMapIndex)
            {
                _currentMapIndex = i;
                UpdateMapNormalUI();
            }
        }
    }

    public void UpdateMapNormalUI()
    {
        if (_currentMapIndex < 0 || _currentMapIndex >= _normalTitleList.Count) return;
        mapName = _normalTitleList[_currentMapIndex].mapName;
        MapSelection.GetInstance().currentMapName = mapName;
        ArchiveData.GetInstance().SetChooseNormalMapName(mapName);
        for (int i = 0; i < _normalTitleList.Count; i++)
            LobbyScenes.Show(_normalTitleList[i]._selectObj, i == _currentMapIndex);
        foreach (var tile in ActiveTiles()) tile.Init(_currentMapIndex, mapName);
    }

    /// <summary>Marks the chosen tile and shows its rewards, which depend on whether the level is new on this map.</summary>
    public void RefreshChooseImg(int id)
    {
        foreach (var tile in ActiveTiles())
        {
            bool chosen = tile._id == id;
            LobbyScenes.Show(tile.ChooseEffect, chosen);
            LobbyScenes.Show(tile.ChooseEffect2, chosen);
        }
        int tickets = GameConfig.EachLevelTicketsReward(id);
        LobbyScenes.Show(_ticketRewardObj, tickets != 0);
        LobbyScenes.SetText(_ticketRewardTxt, "x" + tickets.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LobbyScenes.SetText(_goldRewardTxt, "x" + GameConfig.EachLevelGoldReward(id).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The active tiles under the tile list, in hierarchy order (a new list: laying tiles out chooses one meanwhile).</summary>
    private List<LevelMapTile> ActiveTiles()
    {
        var tiles = new List<LevelMapTile>();
        if (_levelItemList == null) return tiles;
        for (int i = 0; i < _levelItemList.childCount; i++)
        {
            var child = _levelItemList.GetChild(i);
            if (child.gameObject.activeSelf && child.GetComponent<LevelMapTile>() is { } tile) tiles.Add(tile);
        }
        return tiles;
    }
}
