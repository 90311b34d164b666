/*
 * Stores which vehicles are unlocked as a string with one '0' or '1' per vehicle, in array order.
 * The first use of Instance loads the catalogue and InitVehicleData lays the stored flags over it;
 * SaveVehiclesFile writes them back. Reordering playerVehicles would therefore attach stored flags
 * to different vehicles.
 */
using System.Text;

namespace Wreckwave.Game;

/// <summary>The vehicle catalogue, loaded once from "Quarn_PlayerVehicles", and its ownership record ("weapon").</summary>
public sealed class Quarn_PlayerVehicles
{
    public const string ResourcePath = "Quarn_PlayerVehicles";

    private static Quarn_PlayerVehicles? instance;

    public SelectablePlayerVehicles[] playerVehicles = Array.Empty<SelectablePlayerVehicles>();

    /// <summary>Asks the game services to upload the progress; installed by them when they start.</summary>
    public static Action? saveToCloud;

    public static Quarn_PlayerVehicles? Instance
    {
        get
        {
            if (instance is not null) return instance;
            // A failed load leaves the field null, so the next access tries again.
            instance = Resources.Load<Quarn_PlayerVehicles>(ResourcePath);
            instance?.InitVehicleData();
            return instance;
        }
    }

    internal static void ResetForTests() => instance = null;

    public void SaveVehiclesFile(bool isUpload)
    {
        var sb = new StringBuilder(playerVehicles.Length);
        foreach (var v in playerVehicles) sb.Append(v.unlocked ? '1' : '0');
        Prefs.SetString("weapon", sb.ToString());
        if (isUpload) saveToCloud?.Invoke();
    }

    public void SaveUpgradesFile(bool isUpload)
    {
        if (isUpload) saveToCloud?.Invoke();
    }

    public void InitVehicleData()
    {
        string s = Prefs.GetString("weapon", "");
        // The shorter length ends the loop: "10" with three vehicles unlocks the first, locks the
        // second and leaves the third as loaded.
        for (int k = 0; k < s.Length && k < playerVehicles.Length; k++) playerVehicles[k].unlocked = s[k] != '0';
    }
}
