using System.Globalization;
using System.Text;

namespace Wreckwave.Game.Core;

/// <summary>
/// The vehicle catalogue, a data asset loaded once from "Quarn_PlayerVehicles", with the two records it
/// keeps in the progress store: ownership ("weapon", one "1"/"0" per vehicle) and weapon levels
/// ("upgrade", one digit per weapon kind per vehicle).
/// </summary>
public sealed class Quarn_PlayerVehicles
{
    static Quarn_PlayerVehicles()
    {
        ProcessState.Enroll(() => instance = null);
        // Listening again after a reset: the restore events it listened to are reset with it.
        ProcessState.Enroll(() => { s_listening = false; saveToCloud = null; });
    }

    public const string ResourcePath = "Quarn_PlayerVehicles";
    public static string OwnershipKey => StoredKeys.Weapon.key;
    public static string UpgradeKey => StoredKeys.Upgrade.key;

    private static Quarn_PlayerVehicles? instance;
    private static bool s_listening;

    public SelectablePlayerVehicles[] playerVehicles = Array.Empty<SelectablePlayerVehicles>();
    public string[] weaponName = { "Bumper", "Wheel Spikes", "Saw", "Wrecking Ball", "Gun" };

    /// <summary>Asks the game services to upload the progress; installed by them when they start.</summary>
    [ProcessLifetime("process: the upload hook the services manager sets as it starts")]
    public static Action? saveToCloud;

    /// <summary>
    /// The catalogue, loaded on first use. Ownership is restored from the store right then, so that
    /// purchases survive a restart; a cloud restore later applies its records again.
    /// </summary>
    public static Quarn_PlayerVehicles? Instance
    {
        get
        {
            if (instance is not null) return instance;
            instance = Resources.Load<Quarn_PlayerVehicles>(ResourcePath);
            if (instance is null) return null;
            instance.InitVehicleData();
            if (!s_listening)
            {
                s_listening = true;
                GamePlayData.onVehiclesRestored += () => instance?.InitVehicleData();
                GamePlayData.onUpgradesRestored += () => instance?.InitUpgradeData();
            }
            return instance;
        }
    }

    public string VehiclesString()
    {
        var sb = new StringBuilder(playerVehicles.Length);
        foreach (var v in playerVehicles) sb.Append(v.unlocked ? '1' : '0');
        return sb.ToString();
    }

    /// <summary>For each vehicle, the level of each of its weapon kinds, one decimal digit each ("0" below 1).</summary>
    public string UpgradesString()
    {
        var sb = new StringBuilder(playerVehicles.Length * weaponName.Length);
        foreach (var v in playerVehicles)
        {
            var weapons = v.vehicle != null ? v.vehicle.GetComponent<ICarWeaponKinds>() : null;
            if (weapons is not null)
                foreach (var kind in weapons.weaponKinds) AppendLevel(sb, v.name, kind);
            else
                // A vehicle without weapon data still takes its five places, so the record stays aligned.
                foreach (var k in weaponName) AppendLevel(sb, v.name, k);
        }
        return sb.ToString();
    }

    private static void AppendLevel(StringBuilder sb, string vehicle, string kind)
    {
        int level = StoredKeys.WeaponLevel(vehicle, kind).Get();
        if (level < 1) sb.Append('0');
        else sb.Append(level.ToString(CultureInfo.InvariantCulture));
    }

    public void SaveVehiclesFile(bool isUpload)
    {
        StoredKeys.Weapon.Set(VehiclesString());
        if (isUpload) saveToCloud?.Invoke();
    }

    public void SaveUpgradesFile(bool isUpload)
    {
        StoredKeys.Upgrade.Set(UpgradesString());
        if (isUpload) saveToCloud?.Invoke();
    }

    public void InitVehicleData()
    {
        string s = StoredKeys.Weapon.Has() ? StoredKeys.Weapon.Get() : "";
        if (string.IsNullOrEmpty(s)) return;
        for (int k = 0; k < s.Length && k < playerVehicles.Length; k++)
            playerVehicles[k].unlocked = s[k] != '0';
    }

    public void InitUpgradeData()
    {
        string s = StoredKeys.Upgrade.Has() ? StoredKeys.Upgrade.Get(t => StoredKeys.RepairUpgrades(t, this)) : "";
        if (string.IsNullOrEmpty(s)) return;
        int kinds = weaponName.Length;
        for (int i = 0; i < playerVehicles.Length; i++)
            for (int j = 0; j < kinds; j++)
            {
                int at = i * kinds + j;
                if (at >= s.Length) return;
                char c = s[at];
                // A damaged character is skipped rather than taken as a level.
                if (c < '0' || c > '9') continue;
                StoredKeys.WeaponLevel(playerVehicles[i].name, weaponName[j]).Set(c - '0');
            }
    }
}
