/*
 * Shows or hides a vehicle's weapon models from stored fitted flags, keyed by vehicle and weapon
 * name.
 */
namespace Wreckwave.Game;

/// <summary>The weapon kinds of one vehicle (only what the garage uses).</summary>
public class Quarn_Weapons : Behaviour
{
    public Quarn_WeaponData[] weapons = Array.Empty<Quarn_WeaponData>();
    public string carName = "";

    private string VehicleName => string.IsNullOrEmpty(carName) ? gameObject.name : carName;

    public void CheckWeapons()
    {
        foreach (var d in weapons)
        {
            d.weaponEnabled = Prefs.GetInt(VehicleName + "_" + d.weaponName, 0) != 0;
            // Worn-out weapons hide too: at level 1 with weaponMaxHP 100, damage of 100 hides
            // them.
            bool show = d.weaponEnabled && d.weaponDamaged < d.GetWeaponMaxHp;
            foreach (var w in d.spawnedWeapons)
                if (w != null) w.gameObject.SetActive(show);
        }
    }

    public void DetachWeapon(string weaponName)
    {
        // A deleted key reads as 0, so the re-check hides the models.
        Prefs.DeleteKey(VehicleName + "_" + weaponName);
        CheckWeapons();
    }
}
