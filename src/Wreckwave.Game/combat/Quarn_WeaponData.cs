namespace Wreckwave.Game;

/// <summary>One weapon kind of a vehicle: level (0 not fitted, 1 to 9), price, health and wear.</summary>
[Serializable]
public sealed class Quarn_WeaponData
{
    public string weaponName = "Weapon";
    public bool weaponEnabled;
    public int level;
    public int weaponPrice = 1000;
    public float weaponMaxHP = 100f;
    public float weaponDamaged;
    public List<Quarn_Weapon> spawnedWeapons = new();

    public static float LevelFactor(int level) => 1f + 0.1f * (level - 1);

    /// <summary>Price of the next step: fitting at level 0, else upgrading from the current level.</summary>
    public int GetWeaponPrice => weaponName.Contains("Gun", StringComparison.Ordinal)
        ? weaponPrice + level * 3000
        : (int)((10L + level) * weaponPrice / 10);

    public float GetWeaponMaxHp => weaponMaxHP * LevelFactor(level);

    public int RepairCost => (int)MathF.Floor(Mathf.Clamp01(weaponDamaged / GetWeaponMaxHp) * GetWeaponPrice);

    public void Repair()
    {
        int cost = RepairCost;
        if (cost > Quarn_API.GetCurrency()) return;
        Quarn_API.ConsumeCurrency(cost);
        weaponDamaged = 0f;
    }
}
