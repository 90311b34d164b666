namespace Wreckwave.Engine;

/// <summary>Where a car's driving commands come from: the player's devices or a driver.</summary>
public interface IVehicleInput
{
    /// <summary>-1 full left to 1 full right.</summary>
    float steer { get; }
    /// <summary>-1 brake or reverse to 1 full throttle.</summary>
    float throttle { get; }
    bool handbrake { get; }
}
