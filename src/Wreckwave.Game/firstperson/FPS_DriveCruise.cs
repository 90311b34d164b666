namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The car's driver in the first-person car drive: the player looks back and shoots, so the car
/// holds its cruising speed along the road by itself and keeps to its lane. A / D (or the left
/// stick) move the lane a little to either side.
/// </summary>
public sealed class FPS_DriveCruise : IVehicleInput
{
    /// <summary>Cruising speed in km/h.</summary>
    public float cruiseSpeed = 45f;

    /// <summary>How far either side of the road's middle the player may move the lane, in metres.</summary>
    public float laneRange = 3f;

    /// <summary>The lane the car keeps to (world x).</summary>
    public float lane;

    /// <summary>Metres per second the lane moves while the player steers.</summary>
    public float laneRate = 3f;

    /// <summary>Whether the player's steering moves the lane (off for the bot).</summary>
    public bool playerSteers = true;

    private readonly VehicleController _car;

    public FPS_DriveCruise(VehicleController car) => _car = car;

    /// <summary>Once a frame: the player's steering moves the lane.</summary>
    public void Tick(float steerInput, float dt)
    {
        if (playerSteers) lane = Mathf.Clamp(lane + steerInput * laneRate * dt, -laneRange, laneRange);
    }

    public float steer
    {
        get
        {
            var t = _car.transform;
            // Head for a point 12 m down the lane, and straighten out as the heading nears it.
            var to = new Vector3(lane - t.position.x, 0f, 12f);
            float want = Mathf.Atan2(to.x, to.z) * Mathf.Rad2Deg;
            float heading = Mathf.DeltaAngle(0f, t.eulerAngles.y);
            return Mathf.Clamp((want - heading) / 20f, -1f, 1f);
        }
    }

    public float throttle
    {
        get
        {
            float v = _car.speed;
            float target = Mathf.Min(cruiseSpeed, _car.maxSpeed * 0.9f);
            return Mathf.Clamp((target - v) / 8f, -0.3f, 1f);
        }
    }

    public bool handbrake => false;
}
