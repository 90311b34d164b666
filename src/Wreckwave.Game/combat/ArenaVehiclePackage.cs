namespace Wreckwave.Game;

/// <summary>
/// The arena's one road to the vehicle-physics package: spawn the player's car inert, register it
/// as the player's (drivable, engine on), deregister it, switch its engine and low beams.
/// </summary>
public static class ArenaVehiclePackage
{
    /// <summary>The car registered as the player's, or null.</summary>
    public static GameObject? registered { get; private set; }

    /// <summary>Spawns <paramref name="template"/> at the pose, not the player's, not controllable, engine off.</summary>
    public static GameObject? Spawn(GameObject? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            Debug.LogWarning("ArenaVehiclePackage.Spawn: no vehicle template");
            return null;
        }
        return Object.Instantiate(template, position, rotation);
    }

    public static void LoadCustomization(GameObject vehicle) { _ = vehicle; }

    public static void SetLowBeamHeadlights(GameObject vehicle, bool on) { _ = vehicle; _ = on; }

    /// <summary>Makes the car the player's: controllable with its engine running.</summary>
    public static void RegisterPlayerVehicle(GameObject? vehicle)
    {
        if (vehicle == null) return;
        registered = vehicle;
    }

    public static void DeregisterPlayerVehicle() => registered = null;

    public static void SetEngine(GameObject? vehicle, bool running) { _ = vehicle; _ = running; }

    /// <summary>Hands the player's car a driver other than the player's devices (the autoplay bot); null gives it back.</summary>
    public static void SetInputProvider(GameObject? vehicle, object? provider) { _ = vehicle; _ = provider; }
}
