namespace Wreckwave.Game;

/// <summary>
/// The graphics quality level in force and what it switches. Level 0 turns off the vehicles'
/// particle effects and skid marks; the vehicle code reads <see cref="vehicleEffectsEnabled"/>.
/// </summary>
public static class GameQuality
{
    public static int level { get; private set; } = 1;

    public static bool vehicleEffectsEnabled { get; private set; } = true;

    /// <summary>Raised after the level changed (the renderer and the vehicles re-read it).</summary>
    public static event Action<int>? changed;

    public static void SetQualityLevel(int value)
    {
        level = value;
        vehicleEffectsEnabled = value != 0;
        // The engine draws by its own level, and the vehicles read their own switches.
        QualitySettings.SetQualityLevel(value);
        VehicleSettings.ApplyQualityLevel(value);
        changed?.Invoke(value);
    }
}
