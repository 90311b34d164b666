namespace Wreckwave.Engine;

/// <summary>Angle range of a joint in degrees.</summary>
[Serializable]
public struct JointLimits
{
    public float min;
    public float max;
}
