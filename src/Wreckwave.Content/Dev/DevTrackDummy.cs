namespace Wreckwave.Content.Dev;

/// <summary>A dummy of the driving ground: walks after the player's car twice a second.</summary>
public sealed class DevTrackDummy : Behaviour
{
    private NavMeshAgent? _agent;
    private float _next;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (_agent is null || Time.time < _next) return;
        _next = Time.time + 0.5f;
        var car = VehicleManager.activePlayerVehicle;
        if (car != null) _agent.SetDestination(car.transform.position);
    }
}
