using Jitter2.LinearMath;

namespace Wreckwave.Engine;

/// <summary>Engine maths to and from the physics library's types (same components, same frame).</summary>
internal static class JConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.x, v.y, v.z);
    public static Vector3 ToE(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static Quaternion ToE(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
