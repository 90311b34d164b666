namespace Wreckwave.Content.Vehicles;

/// <summary>One weapon kind of a car: its prices, health, wear and damage at level 1, and where its models go.</summary>
public sealed class WeaponKindData
{
    public string weaponName = "";
    public int weaponPrice;
    public float weaponMaxHP;
    public float durability;
    public float damage;
    public bool damageOnMove;
    public WeaponMountData[] mounts = Array.Empty<WeaponMountData>();
}
