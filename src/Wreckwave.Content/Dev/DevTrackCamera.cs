/*
 * Eases the camera towards a point behind and above its target in LateUpdate, after the frame's
 * Update calls have moved things.
 */
namespace Wreckwave.Content.Dev;

/// <summary>Follows the car from behind and above on the driving ground.</summary>
public sealed class DevTrackCamera : Behaviour
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4f;
    public float smoothing = 4f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        // Flattened so that a car pitching on a ramp does not swing the camera up or down.
        Vector3 back = Vector3.ProjectOnPlane(-target.forward, Vector3.up).normalized;
        Vector3 want = target.position + back * distance + Vector3.up * height;
        // A 0.02 s frame covers 8% of the gap at the default smoothing; one of 0.25 s or more
        // lands on the point without overshooting.
        transform.position = Vector3.Lerp(transform.position, want, Mathf.Clamp01(smoothing * Time.deltaTime));
        transform.LookAt(target.position + Vector3.up * 1f);
    }
}
