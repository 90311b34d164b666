namespace Wreckwave.Engine;

/// <summary>The transform channels a clip can pose (rotations are local Euler angles in degrees).</summary>
public enum AnimProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalEulerX, LocalEulerY, LocalEulerZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
}
