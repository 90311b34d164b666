/*
 * Fills and shows the panel from which a gun is picked during a match. UpdateWeaponListInfos is
 * the way in: it stops time, splits the gun list by ownership, has CreateWeaponChooseItemInGame
 * build the row objects if there are none, and hands each gun to a row. HideChoosePlane is the way
 * out and restarts time, so closing the panel by other means would leave the match frozen.
 */
namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The in-match gun choice: one row per gun, owned guns first. Opening it freezes the match; a
/// press on its background or a choice closes it and lets time run again.
/// </summary>
public class WeaponChooseInGame : Behaviour, IPointerDownHandler
{
    public static WeaponChooseInGame? instance { get => SceneParts.Find<WeaponChooseInGame>(); set => SceneParts.Set(value); }

    public Transform? _ownedWeaponContent;
    public Transform? _unownedWeaponContent;
    public GameObject? _weaponItemPrefab;
    public List<WeaponItem> _weaponList = new();
    /// <summary>
    /// Row objects, built once and reused at each opening. A row is not tied to a gun: it takes
    /// whichever gun falls to its index.
    /// </summary>
    public List<WeaponChooseItemInGame> _inGameWeaponItemList = new();
    public List<WeaponItem> _ownedWeaponItemList = new();
    public List<WeaponItem> _unOwnedWeaponItemList = new();

    protected override void Awake()
    {
        instance = this;
        _ownedWeaponContent ??= GameUtility.FindDeepChild(transform, "GridLayOutGroup");
        _unownedWeaponContent ??= GameUtility.FindDeepChild(transform, "GridLayOutGroup_Unowned");
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a panel destroyed late does not
        // wipe out its successor.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public bool isOpen => gameObject.activeSelf;

    /// <summary>Refreshes the rows from the gun list and shows the panel, with the match frozen.</summary>
    public void UpdateWeaponListInfos()
    {
        Time.timeScale = 0f;
        // Activated before the rows are filled: if the object started inactive, this is what runs
        // Awake, which finds the two containers used below.
        gameObject.SetActive(true);
        // Without a WeaponManager the list from the last opening is kept.
        _weaponList = WeaponManager.Instance?.weapons ?? _weaponList;
        _ownedWeaponItemList.Clear();
        _unOwnedWeaponItemList.Clear();
        foreach (var w in _weaponList) (w.owned ? _ownedWeaponItemList : _unOwnedWeaponItemList).Add(w);
        if (_inGameWeaponItemList.Count == 0) CreateWeaponChooseItemInGame();
        // The index runs on through both loops. With six guns, two of them owned, rows 0 and 1 go
        // to the owned container and rows 2 to 5 to the other.
        int row = 0;
        foreach (var w in _ownedWeaponItemList)
        {
            if (row >= _inGameWeaponItemList.Count) break;
            var item = _inGameWeaponItemList[row++];
            item.gameObject.SetActive(true);
            // Set again at each opening, since a gun bought in between shifts rows from one
            // container to the other.
            if (_ownedWeaponContent != null) item.transform.SetParent(_ownedWeaponContent, false);
            item.InitInfo(w);
        }
        foreach (var w in _unOwnedWeaponItemList)
        {
            if (row >= _inGameWeaponItemList.Count) break;
            var item = _inGameWeaponItemList[row++];
            item.gameObject.SetActive(true);
            item.InitInfo(w);
            if (_unownedWeaponContent != null) item.transform.SetParent(_unownedWeaponContent, false);
        }
    }

    public void CreateWeaponChooseItemInGame()
    {
        // Without a prefab no rows are made, and as the list stays empty the next opening tries
        // again.
        if (_weaponItemPrefab == null) return;
        var parent = _ownedWeaponContent ?? transform;
        foreach (var _ in _weaponList)
        {
            var copy = Instantiate(_weaponItemPrefab, parent);
            copy.transform.localScale = Vector3.one;
            copy.transform.localPosition = Vector3.zero;
            copy.transform.localRotation = Quaternion.identity;
            // A copy lacking the row component is not listed, so there can be fewer rows than
            // guns; the loops that fill them check for that.
            if (copy.GetComponent<WeaponChooseItemInGame>() is { } row) _inGameWeaponItemList.Add(row);
        }
    }

    public void HideChoosePlane()
    {
        gameObject.SetActive(false);
        // Sets normal speed outright; a different time scale from before the opening is not
        // restored.
        Time.timeScale = 1f;
    }

    /// <summary>A press on the panel's own background (not on a row) closes it.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.pointerEnter;
        // A press on a row is left to the row itself. A press with no object under it counts as
        // background.
        if (hit != null && hit.GetComponentInParent<WeaponChooseItemInGame>() != null) return;
        HideChoosePlane();
    }
}
