namespace Wreckwave.Game.Highway;

/// <summary>
/// A car of the highway traffic: rolls on along +z at its own slow speed and clears itself away
/// once the player's vehicle has left it far behind.
/// </summary>
public class TrafficDrift : Behaviour
{
    /// <summary>Speed along the road in m/s (0: a car left standing).</summary>
    public float speed = 8f;

    /// <summary>Metres behind the vehicle after which the car is gone.</summary>
    public float forgetBehind = 40f;

    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (speed <= 0f) return;
        var step = new Vector3(0f, 0f, speed * Time.fixedDeltaTime);
        if (_body != null && _body.isKinematic) _body.MovePosition(_body.position + step);
        else transform.position += step;
    }

    protected override void Update()
    {
        var car = VehicleManager.activePlayerVehicle;
        if (car != null && transform.position.z < car.transform.position.z - forgetBehind) Destroy(gameObject);
    }
}
