namespace Wreckwave.Engine;

/// <summary>
/// Asks for a navigation mesh over the fixed colliders of <see cref="walkableMask"/> when its scene
/// starts (and when <see cref="Bake"/> is called). Fixed colliders of other layers standing on the
/// floor are obstacles. With a zero <see cref="size"/> the walkable colliders' extent is used.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public int walkableMask = 1 << Layers.Default;
    public int obstacleMask = Physics.DefaultRaycastLayers;
    public float cellSize = 0.5f;
    public float agentRadius = 0.4f;
    public float agentHeight = 1.8f;
    /// <summary>Highest step between neighbouring cells an agent walks up.</summary>
    public float maxClimb = 0.45f;
    public float maxSlope = 45f;
    public Vector3 center;
    public Vector3 size;

    // The bake waits for the first query or the scene's start, so every collider is in place.
    protected internal override void OnEnable() => World.Current.GetSystem<NavMeshSystem>().RequestBake(this);

    public void Bake()
    {
        var b = size.sqrMagnitude > 0 ? new Bounds(transform.TransformPoint(center), size) : (Bounds?)null;
        NavMesh.Bake(new NavMeshBuildSettings
        {
            walkableMask = walkableMask,
            obstacleMask = obstacleMask,
            cellSize = cellSize,
            agentRadius = agentRadius,
            agentHeight = agentHeight,
            maxClimb = maxClimb,
            maxSlope = maxSlope,
        }, b);
    }
}
