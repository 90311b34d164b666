/*
 * Fills one row with a WeaponItem and turns a press on it into a gun change. Awake finds the
 * widgets and the player's gun manager, InitInfo stores the item a later press reads, and
 * OnClickEquipBuy passes its id on and hides the panel.
 */
namespace Wreckwave.Game.FirstPerson;

/// <summary>One row of the in-match gun choice: the gun's picture and name; an owned gun is taken by a press.</summary>
public class WeaponChooseItemInGame : Behaviour
{
    public Image? _weaponIconImg;
    public Text? _weaponNameTxt;
    public Button? _equipBtn;
    public GameObject? _ownedEffect;
    public bool _isOwnedWeapon;
    public WeaponItem? _currentItem;
    public Tolvek_FireWeaponManager? weaponManager;

    public WeaponItem? CurrentItem => _currentItem;

    protected override void Awake()
    {
        _weaponIconImg ??= GameUtility.FindDeepChild(transform, "Image_Weapon")?.GetComponent<Image>();
        _weaponNameTxt ??= GameUtility.FindDeepChild(transform, "Text_WeaponName")?.GetComponent<Text>();
        _equipBtn ??= GetComponent<Button>() ?? GetComponentInChildren<Button>(true);
        _ownedEffect ??= GameUtility.FindDeepChild(transform, "Effect")?.gameObject;
        var player = Tolvek_GamePlayHandler.Instance?.player;
        // Looked up once, inactive children included; with no player it stays null, and a press on
        // an owned gun then only closes the panel.
        weaponManager = player != null ? player.GetComponentInChildren<Tolvek_FireWeaponManager>(true) : null;
        // The row's press is the choice itself; the panel closing is the feedback.
        _equipBtn?.onClick.AddListener(OnClickEquipBuy);
    }

    public void InitInfo(WeaponItem weaponInfo)
    {
        _currentItem = weaponInfo;
        // A copy taken now, like the effect below; the press checks the item's current flag
        // instead.
        _isOwnedWeapon = weaponInfo.owned;
        if (_weaponIconImg != null) _weaponIconImg.sprite = weaponInfo.shopGunSprite;
        if (_weaponNameTxt != null)
        {
            _weaponNameTxt.text = weaponInfo.displayName.Length > 0 ? TextKey.Of(weaponInfo.displayName).text : "";
        }
        if (_ownedEffect != null) _ownedEffect.SetActive(weaponInfo.owned);
    }

    public void OnClickEquipBuy()
    {
        // An unowned gun or an unfilled row leaves the panel open.
        if (_currentItem == null || !_currentItem.owned) return;
        weaponManager?.ChangeWeapon(_currentItem.id);
        WeaponChooseInGame.instance?.HideChoosePlane();
    }
}
