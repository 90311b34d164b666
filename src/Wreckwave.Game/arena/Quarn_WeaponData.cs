namespace Wreckwave.Game.Arena;

/// <summary>
/// One weapon kind of a vehicle: level (0 not fitted, 1 to 9), prices, level-scaled health and
/// damage, and the wear it has taken; its models sit at the kind's mount points.
/// </summary>
[Serializable]
public sealed class Quarn_WeaponData
{
    public string weaponName = "Weapon";
    public bool weaponEnabled;
    public int level;
    public int weaponPrice = 1000;
    public float weaponMaxHP = 100f;
    public float weaponDamaged;
    public float durability = 10f;
    public float damage = 10f;
    public bool damageOnMove = true;
    public Quarn_Weapon? weaponPrefab;
    public WeaponLocation[] weaponLocation = Array.Empty<WeaponLocation>();
    public List<Quarn_Weapon> spawnedWeapons = new();

    /// <summary>Level factor: 1 at level 1, +0.1 per level (1.8 at 9; 0.9 for an unfitted kind).</summary>
    public static float LevelFactor(int level) => 1f + 0.1f * (level - 1);

    /// <summary>
    /// Price of the next step: fitting at level 0, else upgrading from the current level; 10% more
    /// per level, worked out in whole tenths so that 1.3 × 750 is 975 and not 974.
    /// </summary>
    public int GetWeaponPrice => weaponName.Contains("Gun", StringComparison.Ordinal)
        ? weaponPrice + level * 3000
        : (int)((10L + level) * weaponPrice / 10);

    public float GetWeaponMaxHp => weaponMaxHP * LevelFactor(level);

    public float GetDamage => damage * LevelFactor(level);

    /// <summary>Wear one hit adds.</summary>
    public float WearPerHit => 10f / durability;

    /// <summary>Repair cost: the worn share of the kind's health times the next step's price.</summary>
    public int RepairCost => (int)MathF.Floor(Mathf.Clamp01(weaponDamaged / GetWeaponMaxHp) * GetWeaponPrice);

    public void Repair()
    {
        int cost = RepairCost;
        if (cost > Quarn_API.GetCurrency()) return;
        Quarn_API.ConsumeCurrency(cost);
        weaponDamaged = 0f;
    }
}
