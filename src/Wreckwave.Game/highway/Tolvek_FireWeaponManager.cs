namespace Wreckwave.Game.Highway;

/// <summary>
/// The vehicle's set of guns, on its "Gun" weapon mount: one gun is out at a time, the others are
/// put away. The chosen gun is remembered across matches ("FirstWeaponIndex"); the guns take the
/// garage level of the mount.
/// </summary>
public class Tolvek_FireWeaponManager : Behaviour
{
    /// <summary>Facing of the mount: forward in the highway run, backwards (towards the chasers) in first person.</summary>
    public static readonly Quaternion ForwardMount = Quaternion.identity;
    public static readonly Quaternion BackwardMount = Quaternion.Euler(0f, 180f, 0f);

    public List<GameObject> weaponLists = new();
    public Tolvek_FireWeapon? currentWeapon;
    public int currentId;
    public int level;
    /// <summary>The road match the gun is mounted for, or null in the arena (where it stays as mounted).</summary>
    public MatchMode? matchMode;

    /// <summary>Raised after a switch, with the gun now out (the HUD follows it).</summary>
    public event Action<Tolvek_FireWeapon>? WeaponChanged;

    protected override void Start()
    {
        currentId = Mathf.Clamp(ArchiveData.GetInstance().GetFirstWeaponIndex(), 0, Mathf.Max(0, weaponLists.Count - 1));
        for (int i = 0; i < weaponLists.Count; i++) weaponLists[i].SetActive(i == currentId);
        level = Mathf.Max(1, GetComponent<Quarn_Weapon>()?.level ?? 1);
        currentWeapon = weaponLists.Count > 0 ? weaponLists[currentId].GetComponent<Tolvek_FireWeapon>() : null;
        currentWeapon?.InitData(level);
        if (Tolvek_GamePlayHandler.Instance is { } handler)
        {
            matchMode = handler.matchMode;
            transform.localRotation = matchMode.AimsByHand ? BackwardMount : ForwardMount;
        }
    }

    /// <summary>Switches to gun <paramref name="num"/>; the gun already out is left as it is.</summary>
    public void ChangeWeapon(int num)
    {
        if (num == currentId || num < 0 || num >= weaponLists.Count) return;
        weaponLists[currentId].SetActive(false);
        weaponLists[num].SetActive(true);
        currentId = num;
        currentWeapon = weaponLists[num].GetComponent<Tolvek_FireWeapon>();
        currentWeapon?.InitData(level);
        ArchiveData.GetInstance().SetFirstWeaponIndex(num);
        if (currentWeapon != null) WeaponChanged?.Invoke(currentWeapon);
        SceneParts.Find<IGunSight>()?.ChangeWeapon();
    }
}
