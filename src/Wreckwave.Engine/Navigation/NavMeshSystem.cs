namespace Wreckwave.Engine;

/// <summary>The navigation grid of one world and the agents walking on it.</summary>
public sealed class NavMeshSystem : EngineSystem
{
    internal NavGrid? grid;
    internal readonly List<NavMeshAgent> agents = new();
    private NavMeshSurface? _pending;
    private int _missLogs;

    /// <summary>Milliseconds the last bake took.</summary>
    public double lastBakeMs { get; private set; }

    internal void RequestBake(NavMeshSurface s) => _pending = s;

    internal NavGrid? Grid
    {
        get
        {
            if (_pending != null)
            {
                var s = _pending;
                _pending = null;
                s.Bake();
            }
            return grid;
        }
    }

    internal void Bake(NavMeshBuildSettings settings, Bounds? area)
    {
        _pending = null;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        grid = NavGrid.Bake(World.Current.GetSystem<PhysicsSystem>(), settings, area);
        lastBakeMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (grid is not null) Debug.Log($"NavMesh: {grid.width}x{grid.depth} cells of {grid.cell} m, {grid.walkableCount} walkable, baked in {lastBakeMs:F0} ms");
        foreach (var a in agents) a.PlaceOnMesh();
    }

    /// <summary>Off-mesh queries are logged, but not every one of them.</summary>
    internal void LogMiss(string what)
    {
        if (_missLogs++ % 200 == 0) Debug.LogWarning($"NavMesh: {what}");
    }

    protected internal override void SceneActivated(Scene scene)
    {
        // Bake after every object of the new scene has registered its colliders.
        var g = Grid;
        _ = g;
    }
}
