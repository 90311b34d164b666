namespace Wreckwave.Game.Arena;

/// <summary>
/// The weapon kinds of one vehicle. Creates each kind's models at its mount points, shows the fitted
/// and intact ones, wears them as they hit, and keeps the wear in the store between matches.
/// </summary>
public class Quarn_Weapons : Behaviour, ICarWeaponKinds
{
    public Quarn_WeaponData[] weapons = Array.Empty<Quarn_WeaponData>();
    public string carName = "";

    public IEnumerable<string> weaponKinds => weapons.Select(d => d.weaponName);

    private bool _spawned;

    protected override void Awake() => Spawn();

    protected override void OnEnable() => LoadStats();

    protected override void Start() => CheckWeapons();

    protected override void OnDisable() => SaveStats();

    /// <summary>
    /// The vehicle's name in the store's keys. A copy is renamed to its catalogue name only after it was
    /// created, and it loads its wear while it is still being created, so the keys always come from
    /// <see cref="carName"/> (which equals the catalogue name) and fall back to the object's name.
    /// </summary>
    private string VehicleName => string.IsNullOrEmpty(carName) ? gameObject.name : carName;

    private string Key(Quarn_WeaponData d) => VehicleName + "_" + d.weaponName;

    /// <summary>Where a model hangs when its mount names no parent: the car's body.</summary>
    private Transform Chassis => GetComponent<VehicleController>() is { } car ? car.chassisTransform : transform.Find("Chassis") ?? transform;

    public void Spawn()
    {
        if (_spawned) return;
        _spawned = true;
        foreach (var d in weapons)
        {
            string key = carName + "_" + d.weaponName;
            var stored = StoredKeys.WeaponLevel(carName, d.weaponName);
            int level = stored.Get();
            d.level = level;
            d.weaponEnabled = stored.Has();
            if (d.weaponPrefab == null) continue;
            float m = Quarn_WeaponData.LevelFactor(level);
            foreach (var p in d.weaponLocation)
            {
                if (p.location == null) continue;
                var parent = p.parent != null ? p.parent : Chassis;
                var w = Instantiate(d.weaponPrefab, p.location.position, p.location.rotation, parent);
                w.transform.localScale = p.location.localScale;
                w.weaponName = key;
                w.level = level;
                w.hp = m * d.weaponMaxHP;
                w.durability = d.durability;
                w.attack = m * d.damage;
                w.attackOnMove = d.damageOnMove;
                w.gameObject.SetActive(false);
                d.spawnedWeapons.Add(w);
            }
        }
    }

    public void LoadStats()
    {
        foreach (var d in weapons)
        {
            d.weaponDamaged = StoredKeys.WeaponDamage(VehicleName, d.weaponName).Get();
            if (d.weaponDamaged > d.GetWeaponMaxHp) ShowModels(d, false);
        }
    }

    public void SaveStats()
    {
        foreach (var d in weapons) StoredKeys.WeaponDamage(VehicleName, d.weaponName).Set(d.weaponDamaged);
    }

    public void CheckWeapons()
    {
        bool highway = MatchModes.Current is { OnRoad: true };
        foreach (var d in weapons)
        {
            d.weaponEnabled = StoredKeys.WeaponLevel(VehicleName, d.weaponName).Get() != 0;
            bool show = d.weaponEnabled && d.weaponDamaged < d.GetWeaponMaxHp;
            if (highway && d.weaponName == "Wrecking Ball") show = false;
            ShowModels(d, show);
        }
    }

    public void DetachWeapon(string weaponName)
    {
        StoredKeys.WeaponLevel(VehicleName, weaponName).Delete();
        CheckWeapons();
    }

    /// <summary>Wears the kind <paramref name="weapon"/> belongs to; a worn-out kind is hidden for the rest of the match.</summary>
    public void Damage(Quarn_Weapon weapon, float damage)
    {
        foreach (var d in weapons)
        {
            if (Key(d) != weapon.weaponName) continue;
            d.weaponDamaged += damage;
            if (d.weaponDamaged >= d.GetWeaponMaxHp) ShowModels(d, false);
        }
    }

    private static void ShowModels(Quarn_WeaponData d, bool show)
    {
        foreach (var w in d.spawnedWeapons)
            if (w != null) w.gameObject.SetActive(show);
    }
}
