namespace Wreckwave.Game.Highway;

/// <summary>
/// The bright streak of a shot, from the gun's muzzle to where the shot lands, shown for a few
/// hundredths of a second. A first-person bullet flies from the camera with its trail off, so
/// without this the player would see no shot leave the gun.
/// </summary>
public sealed class GunTracer : Behaviour
{
    public LineRenderer? line;
    public Transform? muzzle;
    public float showTime = 0.05f;
    public float maxRange = 160f;

    /// <summary>What a shot can land on: surfaces, zombies, chasers, explosives, body parts.</summary>
    public int hitMask = Tolvek_BulletScript.DefaultLayerMask;

    private float _hideAt;

    protected override void Awake()
    {
        line ??= GetComponent<LineRenderer>();
        if (line != null) line.enabled = false;
    }

    /// <summary>Shows the streak of a shot fired along <paramref name="direction"/> from <paramref name="eye"/> (or the muzzle).</summary>
    public void Shot(Vector3 direction, Transform? eye)
    {
        if (line == null) return;
        var from = muzzle != null ? muzzle.position : transform.position;
        var origin = eye != null ? eye.position : from;
        var end = Physics.Raycast(origin, direction, out var hit, maxRange, hitMask, QueryTriggerInteraction.Collide)
            ? hit.point
            : origin + direction * maxRange;
        line.positionCount = 2;
        line.SetPosition(0, from + direction * 0.3f);
        line.SetPosition(1, end);
        line.enabled = true;
        _hideAt = Time.time + showTime;
    }

    protected override void Update()
    {
        if (line != null && line.enabled && Time.time >= _hideAt) line.enabled = false;
    }

    protected override void OnDisable()
    {
        if (line != null) line.enabled = false;
    }
}
