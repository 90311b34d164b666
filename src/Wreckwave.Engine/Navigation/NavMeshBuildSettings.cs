/*
 * Carries the layer masks, cell size and agent limits that NavMesh.Bake hands to the grid bake.
 */
namespace Wreckwave.Engine;

/// <summary>How a navigation grid is made.</summary>
public struct NavMeshBuildSettings
{
    public int walkableMask;
    public int obstacleMask;
    public float cellSize;
    public float agentRadius;
    public float agentHeight;
    public float maxClimb;
    public float maxSlope;

    /// <summary>
    /// NavMeshSurface's fields start with the same values but do not read them from here.
    /// </summary>
    public static NavMeshBuildSettings Default => new()
    {
        walkableMask = 1 << Layers.Default,
        obstacleMask = Physics.DefaultRaycastLayers,
        cellSize = 0.5f,
        agentRadius = 0.4f,
        agentHeight = 1.8f,
        maxClimb = 0.45f,
        maxSlope = 45f,
    };
}
