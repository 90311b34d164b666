namespace Wreckwave.Game.Arena;

/// <summary>
/// Points the boss's AI driver at the player's car, which only exists once the match has made it.
/// Until then (and after the car is gone) the driver has no target and the boss idles.
/// </summary>
public class BossChaseTarget : Behaviour
{
    public VehicleAIDriver? driver;

    protected override void Awake()
    {
        if (driver == null) driver = GetComponent<VehicleAIDriver>();
    }

    protected override void FixedUpdate()
    {
        if (driver == null || driver.target != null) return;
        var car = Quarn_GamePlayManager.Instance?.playerVehicle;
        if (car != null) driver.target = car.transform;
    }
}
