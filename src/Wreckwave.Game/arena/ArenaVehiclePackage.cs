namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's one road to the vehicle-physics package: spawn the player's car inert, register it
/// as the player's (drivable, engine on), deregister it, switch its engine and low beams, and hand
/// it another driver (the autoplay bot).
/// </summary>
public static class ArenaVehiclePackage
{
    /// <summary>The car registered as the player's by the match, or null.</summary>
    public static GameObject? registered => MatchSystem.Find()?.playerCar;

    /// <summary>Spawns <paramref name="template"/> at the pose, not the player's, not controllable, engine off.</summary>
    public static GameObject? Spawn(GameObject? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            Debug.LogWarning("ArenaVehiclePackage.Spawn: no vehicle template");
            return null;
        }
        // A body without the package's car controller (a bare stand-in) is simply copied.
        if (template.GetComponent<VehicleController>() is null) return Object.Instantiate(template, position, rotation);
        return VehicleManager.Spawn(template, position, rotation, registerAsPlayer: false, controllable: false, engineRunning: false)?.gameObject;
    }

    public static void LoadCustomization(GameObject vehicle) => vehicle.GetComponent<VehicleController>()?.LoadCustomization();

    public static void SetLowBeamHeadlights(GameObject vehicle, bool on)
    {
        if (vehicle.GetComponent<VehicleController>() is { } vc) vc.lowBeamHeadlightsOn = on;
    }

    /// <summary>Makes the car the player's: controllable with its engine running.</summary>
    public static void RegisterPlayerVehicle(GameObject? vehicle)
    {
        if (vehicle == null) return;
        MatchSystem.Current.playerCar = vehicle;
        if (vehicle.GetComponent<VehicleController>() is { } vc) VehicleManager.RegisterPlayerVehicle(vc, controllable: true, engineRunning: true);
    }

    public static void DeregisterPlayerVehicle()
    {
        if (MatchSystem.Find() is { } match) match.playerCar = null;
        VehicleManager.DeregisterPlayerVehicle();
    }

    public static void SetEngine(GameObject? vehicle, bool running)
    {
        if (vehicle != null && vehicle.GetComponent<VehicleController>() is { } vc) vc.SetEngine(running);
    }

    /// <summary>Hands the car a driver other than the player's devices; null gives the devices back.</summary>
    public static void SetInputProvider(GameObject? vehicle, IVehicleInput? provider)
    {
        if (vehicle == null || vehicle.GetComponent<VehicleController>() is not { } vc) return;
        vc.input = provider ?? (VehicleManager.activePlayerVehicle == vc ? new DesktopVehicleInput() : null);
    }
}
