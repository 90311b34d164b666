namespace Wreckwave.Content.Vehicles;

/// <summary>The vehicle catalogue as written in Data/Quarn_PlayerVehicles.json.</summary>
public sealed class VehicleCatalogueData
{
    public string[] weaponName = Array.Empty<string>();
    public VehicleData[] playerVehicles = Array.Empty<VehicleData>();
}
