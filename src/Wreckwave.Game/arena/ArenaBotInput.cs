namespace Wreckwave.Game.Arena;

/// <summary>The autoplay bot's driving commands, handed to the player's car in place of the devices.</summary>
public sealed class ArenaBotInput : IVehicleInput
{
    /// <summary>-1 full left to 1 full right.</summary>
    public float steer { get; set; }

    /// <summary>-1 reverse to 1 full throttle.</summary>
    public float throttle { get; set; }

    public bool handbrake { get; set; }
}
