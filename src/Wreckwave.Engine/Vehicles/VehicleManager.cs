namespace Wreckwave.Engine;

/// <summary>
/// Creates cars from templates and keeps track of the player's car. A car is created inert: it only
/// drives once registered as controllable with its engine running.
/// </summary>
public static class VehicleManager
{
    static VehicleManager() => ProcessState.Enroll(() => s_player = null);

    private static VehicleController? s_player;
    private static readonly DesktopVehicleInput PlayerInput = new();

    /// <summary>The registered player's car, or null (also after it was destroyed).</summary>
    public static VehicleController? activePlayerVehicle => s_player != null ? s_player : null;

    /// <summary>
    /// Copies <paramref name="template"/> at the pose. With <paramref name="registerAsPlayer"/> it becomes the
    /// player's car with control and engine as given; otherwise it stands with control off and the engine as given.
    /// Returns null (with a log line) when the template has no <see cref="VehicleController"/>.
    /// </summary>
    public static VehicleController? Spawn(GameObject? template, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool controllable, bool engineRunning)
    {
        if (template == null)
        {
            Debug.LogWarning("VehicleManager.Spawn: no template given");
            return null;
        }
        if (template.GetComponent<VehicleController>() is null)
        {
            Debug.LogWarning($"VehicleManager.Spawn: template \"{template.name}\" has no VehicleController");
            return null;
        }
        var go = Object.Instantiate(template, position, rotation);
        var vc = go.GetComponent<VehicleController>()!;
        vc.canControl = false;
        vc.SetEngine(engineRunning);
        if (registerAsPlayer) RegisterPlayerVehicle(vc, controllable, engineRunning);
        return vc;
    }

    /// <summary>Makes <paramref name="vehicle"/> the player's car, driven by the player's devices.</summary>
    public static void RegisterPlayerVehicle(VehicleController? vehicle, bool controllable, bool engineRunning)
    {
        if (vehicle == null) return;
        if (s_player != null && s_player != vehicle) s_player.canControl = false;
        s_player = vehicle;
        vehicle.input = PlayerInput;
        vehicle.canControl = controllable;
        vehicle.SetEngine(engineRunning);
    }

    /// <summary>The player's car stops taking commands (it rolls on) and is no longer the player's.</summary>
    public static void DeregisterPlayerVehicle()
    {
        if (s_player != null)
        {
            s_player.canControl = false;
            if (s_player.input == PlayerInput) s_player.input = null;
        }
        s_player = null;
    }

    /// <summary>Makes an already registered-looking car the active one without changing its switches (the garage).</summary>
    public static void SetActivePlayerVehicle(VehicleController? vehicle) => s_player = vehicle;

    public static void SetControl(bool controllable)
    {
        if (s_player != null) s_player.canControl = controllable;
    }

    public static void SetEngine(bool running)
    {
        if (s_player != null) s_player.SetEngine(running);
    }
}
