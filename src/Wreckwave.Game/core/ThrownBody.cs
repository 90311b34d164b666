namespace Wreckwave.Game.Core;

/// <summary>
/// A dead body's drawn figure flying from the car that hit it: a tumbling arc in game time back down
/// to where it lay. Only the figure moves: the body's collider and everything the match counts stay put.
/// </summary>
public sealed class ThrownBody : Behaviour
{
    private const float Gravity = 22f;
    private Vector3 _velocity, _spin, _home;
    private bool _flying;

    public void Launch(Vector3 worldVelocity)
    {
        _velocity = transform.parent != null ? transform.parent.InverseTransformDirection(worldVelocity) : worldVelocity;
        _spin = new Vector3(-360f, 0f, 120f) * (worldVelocity.magnitude / 8f);
        _home = transform.localPosition;
        _flying = true;
    }

    protected override void Update()
    {
        if (!_flying) return;
        float dt = Time.deltaTime;
        _velocity.y -= Gravity * dt;
        var p = transform.localPosition + _velocity * dt;
        transform.Rotate(_spin * dt, Space.Self);
        if (p.y <= _home.y && _velocity.y < 0f)
        {
            p.y = _home.y;
            _flying = false;
        }
        transform.localPosition = p;
    }
}
