/*
 * Plane queries built on the signed distance, which is a true distance because both constructors
 * normalise the normal.
 */
namespace Wreckwave.Engine;

/// <summary>An infinite plane: points p with Dot(normal, p) + distance == 0.</summary>
public struct Plane
{
    public Vector3 normal;
    public float distance;

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = inNormal.normalized;
        distance = -Vector3.Dot(normal, inPoint);
    }

    /// <summary>
    /// Here d is taken as given and not rescaled when inNormal isn't of unit length.
    /// </summary>
    public Plane(Vector3 inNormal, float d) { normal = inNormal.normalized; distance = d; }

    public readonly float GetDistanceToPoint(Vector3 p) => Vector3.Dot(normal, p) + distance;
    public readonly bool GetSide(Vector3 p) => GetDistanceToPoint(p) > 0f;
    public readonly Vector3 ClosestPointOnPlane(Vector3 p) => p - normal * GetDistanceToPoint(p);

    public readonly bool Raycast(Ray ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.direction, normal);
        float ndot = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathF.Abs(vdot) < 1e-9f) { enter = 0f; return false; }
        // From height 5 straight down to a ground plane, -5 / -1 gives 5. A plane behind the
        // origin gives a negative enter and false.
        enter = ndot / vdot;
        return enter > 0f;
    }
}
