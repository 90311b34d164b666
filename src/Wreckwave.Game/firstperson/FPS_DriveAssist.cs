namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// Puts the cruise driver on the player's car when it spawns in a first-person car drive, and
/// moves its lane with the player's steering every frame.
/// </summary>
public sealed class FPS_DriveAssist : Behaviour
{
    public float cruiseSpeed = 45f;

    public FPS_DriveCruise? cruise { get; private set; }

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;

    private void OnPlayerSpawned(Tolvek_PlayerHandler player)
    {
        var car = player.GetComponentInParent<VehicleController>() ?? player.GetComponent<VehicleController>();
        if (car == null) return;
        cruise = new FPS_DriveCruise(car) { cruiseSpeed = cruiseSpeed, lane = car.transform.position.x };
        car.input = cruise;
    }

    protected override void Update() => cruise?.Tick(Input.GetAxis("Horizontal"), Time.deltaTime);
}
