namespace Wreckwave.Content.Vehicles;

/// <summary>A mount point, in the car's space: pose and scale, and optionally the part the model hangs on.</summary>
public sealed class WeaponMountData
{
    /// <summary>Path below the car of the object the model is attached to ("WheelFL/Visual"); the chassis when empty.</summary>
    public string parent = "";
    public float[] position = { 0f, 0f, 0f };
    /// <summary>Euler angles in degrees.</summary>
    public float[] rotation = { 0f, 0f, 0f };
    public float[] scale = { 1f, 1f, 1f };
}
