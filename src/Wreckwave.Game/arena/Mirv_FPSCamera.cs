namespace Wreckwave.Game.Arena;

/// <summary>
/// For a camera mounted on a vehicle body: switching the body's interpolation off for one physics
/// step and on again removes a one-frame shake.
/// </summary>
public class Mirv_FPSCamera : Behaviour
{
    public void FixShake() => StartCoroutine(FixShakeRoutine());

    private IEnumerator<object?> FixShakeRoutine()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb == null) yield break;
        yield return new WaitForFixedUpdate();
        rb.interpolation = RigidbodyInterpolation.None;
        yield return new WaitForFixedUpdate();
        rb.interpolation = RigidbodyInterpolation.Interpolate;
    }
}
