namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The ordered list of the vehicle's guns and who owns which. Ownership is kept under
/// "ShootWeapon" as one digit per gun in list order ("1" owned, "0" not); it travels with the
/// cloud save, which reloads the list after restoring it. Every gun is unlocked when the manager
/// starts, so the record reads all ones after the first save.
/// </summary>
public class WeaponManager : Behaviour
{
    public static WeaponManager? Instance { get => SceneParts.Find<WeaponManager>(); set => SceneParts.Set(value); }

    public List<WeaponItem> weapons = new();
    public string tryWeaponName = "";

    protected override void Awake()
    {
        if (Instance == null || !Instance) Instance = this;
    }

    protected override void OnEnable() => GamePlayData.onShootWeaponsRestored += InitWeapon;

    protected override void Start()
    {
        InitWeapon();
        UnlockAllGuns();
    }

    protected override void OnDisable()
    {
        GamePlayData.onShootWeaponsRestored -= InitWeapon;
        Save2File(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Reads who owns which gun; with no record every gun is unowned and the record is written. The first gun is always owned.</summary>
    public void InitWeapon()
    {
        string s = StoredKeys.ShootWeapon.Get();
        if (string.IsNullOrEmpty(s))
        {
            InitWeaponSavedString();
            Save2File(false);
        }
        else
        {
            for (int i = 0; i < weapons.Count; i++) weapons[i].owned = i < s.Length && s[i] != '0';
        }
        if (weapons.Count > 0) weapons[0].owned = true;
    }

    public string WeaponString()
    {
        Span<char> chars = weapons.Count <= 64 ? stackalloc char[weapons.Count] : new char[weapons.Count];
        for (int i = 0; i < weapons.Count; i++) chars[i] = weapons[i].owned ? '1' : '0';
        return new string(chars);
    }

    public void InitWeaponSavedString()
    {
        foreach (var w in weapons) w.owned = false;
    }

    public void Save2File(bool isUpload)
    {
        StoredKeys.ShootWeapon.Set(WeaponString());
        if (isUpload) GameServicesManager.Instance?.SaveToCloud();
    }

    public string TryWeaponName() => tryWeaponName;

    public void SetTryWeaponName(string name) => tryWeaponName = name;

    public void UnlockAllGuns()
    {
        foreach (var w in weapons) w.owned = true;
    }
}
