namespace Wreckwave.Engine;

/// <summary>
/// Whether a point or spot light can add anything to a box: the shader's light fades to nothing at
/// its range and outside a spot's cone, so a batch is drawn with only the lights this lets through.
/// Errs on the side of reaching: a light it keeps may add nothing, a light it drops never adds anything.
/// </summary>
internal static class LightReach
{
    /// <summary>Whether a light at <paramref name="position"/> reaches <paramref name="box"/>; <paramref name="spotAngle"/> is a spot's full cone in degrees.</summary>
    public static bool Reaches(Vector3 position, float range, bool spot, Vector3 axis, float spotAngle, Bounds box)
    {
        float r = Math.Max(0.01f, range);
        if ((position - box.ClosestPoint(position)).sqrMagnitude > r * r) return false;
        if (!spot) return true;
        float half = spotAngle * 0.5f * Mathf.Deg2Rad;
        if (half >= MathF.PI * 0.5f) return true;
        // The box's bounding sphere seen from the light: the cone misses it when the angle to its
        // centre is more than the half cone plus the sphere's own angular radius.
        var to = box.center - position;
        float dist = to.magnitude;
        float radius = box.extents.magnitude;
        if (dist <= radius) return true;
        float axisLen = axis.magnitude;
        if (axisLen < 1e-6f) return true;
        float cos = Math.Clamp(Vector3.Dot(to, axis) / (dist * axisLen), -1f, 1f);
        float angle = MathF.Acos(cos);
        float spread = MathF.Asin(Math.Min(1f, radius / dist));
        return angle - spread < half + 1e-3f;
    }
}
