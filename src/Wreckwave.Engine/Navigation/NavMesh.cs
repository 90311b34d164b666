namespace Wreckwave.Engine;

/// <summary>Queries on the current navigation mesh (a walkable grid baked from the level's fixed colliders).</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavMeshSystem S => World.Current.GetSystem<NavMeshSystem>();

    /// <summary>Whether a mesh exists (a surface asked for one and something was walkable).</summary>
    public static bool isBaked => S.Grid is not null;

    /// <summary>Bakes the mesh now over <paramref name="area"/> (or the walkable colliders' extent).</summary>
    public static void Bake(NavMeshBuildSettings settings, Bounds? area = null) => S.Bake(settings, area);

    public static void RemoveAllNavMeshData() => S.grid = null;

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/>; false (hit at infinity) when there is none.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { position = Vector3.positiveInfinity, distance = float.PositiveInfinity };
        var g = S.Grid;
        if (g is null)
        {
            S.LogMiss("SamplePosition with no navigation mesh baked");
            return false;
        }
        if (!g.Sample(sourcePosition, maxDistance, out var p, out _))
        {
            S.LogMiss($"no walkable point within {maxDistance} m of {sourcePosition}");
            return false;
        }
        hit = new NavMeshHit { position = p, normal = Vector3.up, distance = Vector3.Distance(p, sourcePosition), mask = 1, hit = true };
        return true;
    }

    /// <summary>Fills <paramref name="path"/>; false when the start is off the mesh. An unreachable target gives a partial path.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        var g = S.Grid;
        if (g is null || !g.FindPath(sourcePosition, targetPosition, path.cornerList, out bool partial))
        {
            S.LogMiss($"no path from {sourcePosition}: it is off the navigation mesh");
            return false;
        }
        path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        return true;
    }

    /// <summary>Whether the straight walk between two points stays on the mesh.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        var g = S.Grid;
        if (g is null) return true;
        bool blocked = !g.Walkable(sourcePosition, targetPosition);
        hit.hit = blocked;
        hit.position = blocked ? sourcePosition : targetPosition;
        return blocked;
    }
}
