namespace Wreckwave.Engine;

/// <summary>Switches of the vehicle package shared by every car (they live in memory only).</summary>
public static class VehicleSettings
{
    static VehicleSettings() => ProcessState.Enroll(() => { useSkidmarks = true; useExhaust = true; mobileInputType = MobileInputType.TouchScreen; });

    [ProcessLifetime("process: a launch-wide option of the car package")]
    public static bool useSkidmarks = true;
    [ProcessLifetime("process: a launch-wide option of the car package")]
    public static bool useExhaust = true;
    [ProcessLifetime("process: a launch-wide option of the car package")]
    public static MobileInputType mobileInputType = MobileInputType.TouchScreen;

    /// <summary>Quality level 0 turns skid marks and exhaust smoke off; higher levels turn them on.</summary>
    public static void ApplyQualityLevel(int level)
    {
        bool on = level > 0;
        useSkidmarks = on;
        useExhaust = on;
    }
}
