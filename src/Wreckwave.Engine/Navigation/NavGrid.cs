/*
 * Turns the level's static colliders into a grid of floor heights and answers nearest-point, path
 * and straight-line queries on it. Bake is the way in, as the constructor is private: it casts a
 * ray down through each cell's centre, then blocks cells where an obstacle leaves no room for the
 * agent. FindPath snaps both ends with Sample, searches the cells with A* and hands the chain of
 * cells to Smooth, which uses Walkable to drop needless corners. Cell data sits in parallel arrays
 * indexed by z * width + x. Searches share scratch arrays, so a grid can run only one FindPath at
 * a time.
 */
namespace Wreckwave.Engine;

/// <summary>
/// The walkable area as a grid of square cells, each with its floor height. Cells too close to an
/// obstacle for an agent of the baked radius are blocked; neighbours connect when the step
/// between them is small enough to walk.
/// </summary>
internal sealed class NavGrid
{
    public readonly float cell;
    public readonly float originX, originZ;
    public readonly int width, depth;
    public readonly float maxClimb;
    /// <summary>
    /// Floor height at the cell's centre. It stays 0 where no fit floor was found, so it means
    /// something only for cells that got a floor.
    /// </summary>
    public readonly float[] height;
    public readonly bool[] walkable;
    public int walkableCount;

    // A* scratch, reused by every search.
    private readonly float[] _g;
    private readonly int[] _parent;
    /// <summary>
    /// Number of the search that last wrote the cell's _g, _parent and _closed. Those entries count
    /// only while it equals the current generation, which saves clearing up to four million cells
    /// per search.
    /// </summary>
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private int _generation;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();

    private NavGrid(float cell, float ox, float oz, int w, int d, float maxClimb)
    {
        this.cell = cell;
        originX = ox;
        originZ = oz;
        width = w;
        depth = d;
        this.maxClimb = maxClimb;
        height = new float[w * d];
        walkable = new bool[w * d];
        _g = new float[w * d];
        _parent = new int[w * d];
        _stamp = new int[w * d];
        _closed = new bool[w * d];
    }

    /// <summary>
    /// Splits the index back into column and row: with width 10, cell 23 is x = 3, z = 2, and with
    /// cell size 0.5 and origin 0 its centre lies at x 1.75, z 1.25.
    /// </summary>
    public Vector3 Center(int i) => new(originX + (i % width + 0.5f) * cell, height[i], originZ + (i / width + 0.5f) * cell);

    public bool CellOf(Vector3 p, out int i)
    {
        // Floor is needed before the cast: a cast alone turns -0.4 into 0 and would put points
        // just outside the grid into its first column.
        int x = (int)MathF.Floor((p.x - originX) / cell);
        int z = (int)MathF.Floor((p.z - originZ) / cell);
        if (x < 0 || z < 0 || x >= width || z >= depth) { i = -1; return false; }
        i = z * width + x;
        return true;
    }

    public static NavGrid? Bake(PhysicsSystem ps, NavMeshBuildSettings s, Bounds? area)
    {
        ps.SyncIfNeeded();
        float cell = Math.Clamp(s.cellSize, 0.1f, 5f);
        Bounds b;
        bool any = false;
        b = default;
        if (area is { } a)
        {
            b = a;
            any = true;
        }
        else
        {
            foreach (var body in ps.bodies)
            {
                if (!body.isStatic) continue;
                var c = body.colliders[0];
                if (c.isTrigger || (s.walkableMask & (1 << c.gameObject.layer)) == 0) continue;
                // The first collider sets the box; growing it from the default value would pull
                // the world origin into the area.
                if (!any) { b = c.bounds; any = true; } else b.Encapsulate(c.bounds);
            }
        }
        // Only x and z must have extent; a perfectly flat floor with zero height is still
        // bakeable.
        if (!any || b.size.x <= 0f || b.size.z <= 0f)
        {
            Debug.LogWarning("NavMesh: nothing walkable to bake; agents will stay where they are");
            return null;
        }
        // Rounding up keeps a partly filled last cell. Each side holds 1 to 2000 cells, counted
        // from the area's minimum corner.
        int w = Math.Clamp((int)MathF.Ceiling(b.size.x / cell), 1, 2000);
        int d = Math.Clamp((int)MathF.Ceiling(b.size.z / cell), 1, 2000);
        var g = new NavGrid(cell, b.min.x, b.min.z, w, d, s.maxClimb);
        float top = b.max.y + 1f;
        // The ray starts 1 above the area and ends 1 below it, so floors lying exactly on either
        // face can be hit: for heights 0 to 10 it runs from 11 down to -1.
        float rayLen = b.size.y + 2f;
        // Smallest upward part of a unit normal that still counts as floor: 45 degrees gives about
        // 0.707. The 89 degree cap keeps it above zero, so walls and ceilings fail.
        float minUp = MathF.Cos(Math.Clamp(s.maxSlope, 0f, 89f) * Mathf.Deg2Rad);
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                var o = new Vector3(g.originX + (x + 0.5f) * cell, top, g.originZ + (z + 0.5f) * cell);
                if (ps.RaycastFixed(o, Vector3.down, out var hit, rayLen, s.walkableMask) && hit.normal.y >= minUp)
                {
                    g.walkable[i] = true;
                    g.height[i] = hit.point.y;
                }
            }

        // Obstacles: fixed colliders that stand in an agent's way above a floor cell.
        float r = MathF.Max(0f, s.agentRadius);
        // The band above the floor that must be free: anything up to maxClimb can be stepped over.
        // The extra 0.1 keeps the band's height positive when agentHeight is below maxClimb.
        float clearBottom = s.maxClimb, clearTop = MathF.Max(s.agentHeight, s.maxClimb + 0.1f);
        foreach (var body in ps.bodies)
        {
            if (!body.isStatic) continue;
            var c = body.colliders[0];
            if (c.isTrigger || (s.obstacleMask & (1 << c.gameObject.layer)) == 0) continue;
            var cb = c.bounds;
            // Only cells within the agent's radius of the collider's bounds are tested, clipped to
            // the grid; a collider wholly outside gives an empty range.
            int x0 = Math.Max(0, (int)MathF.Floor((cb.min.x - r - g.originX) / cell));
            int x1 = Math.Min(w - 1, (int)MathF.Floor((cb.max.x + r - g.originX) / cell));
            int z0 = Math.Max(0, (int)MathF.Floor((cb.min.z - r - g.originZ) / cell));
            int z1 = Math.Min(d - 1, (int)MathF.Floor((cb.max.z + r - g.originZ) / cell));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * w + x;
                    if (!g.walkable[i]) continue;
                    float h = g.height[i];
                    // Skips colliders below stepping height or above the agent's head. This also
                    // keeps a floor from blocking its own cells when its layer is in both masks.
                    if (cb.max.y <= h + clearBottom || cb.min.y >= h + clearTop) continue;
                    var center = new Vector3(g.originX + (x + 0.5f) * cell, h + (clearBottom + clearTop) * 0.5f, g.originZ + (z + 0.5f) * cell);
                    // At least half a cell wide, so the whole cell is tested even for a very thin
                    // agent. With the default settings the box is 0.4 to each side and spans 0.45
                    // to 1.8 above the floor.
                    var half = new Vector3(MathF.Max(r, cell * 0.5f), (clearTop - clearBottom) * 0.5f, MathF.Max(r, cell * 0.5f));
                    // The bounds check above is only a coarse filter; this query decides. It
                    // covers the collider's whole layer, not just this collider.
                    if (ps.OverlapBoxFixed(center, half, 1 << c.gameObject.layer) > 0) g.walkable[i] = false;
                }
        }
        for (int i = 0; i < g.walkable.Length; i++) if (g.walkable[i]) g.walkableCount++;
        return g;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="p"/>.</summary>
    public bool Sample(Vector3 p, float maxDistance, out Vector3 pos, out int index)
    {
        pos = p;
        index = -1;
        // Written as a negated comparison so that a NaN distance is refused too.
        if (!(maxDistance >= 0f) || !float.IsFinite(p.x) || !float.IsFinite(p.z)) return false;
        int cx = (int)MathF.Floor((p.x - originX) / cell);
        int cz = (int)MathF.Floor((p.z - originZ) / cell);
        // The extra cell allows for the point lying anywhere inside its own cell. The cap at 1000
        // keeps an infinite distance from overflowing the cast.
        int reach = (int)MathF.Ceiling(MathF.Min(maxDistance, 1000f) / cell) + 1;
        float best = float.MaxValue;
        for (int z = Math.Max(0, cz - reach); z <= Math.Min(depth - 1, cz + reach); z++)
            for (int x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
            {
                int i = z * width + x;
                if (!walkable[i]) continue;
                // The point itself when it lies over the cell; the cell's centre otherwise.
                Vector3 c = Center(i);
                Vector3 q = x == cx && z == cz ? new Vector3(p.x, height[i], p.z) : c;
                float dd = (q - p).sqrMagnitude;
                if (dd < best) { best = dd; pos = q; index = i; }
            }
        // The loop keeps the nearest cell of a square region, which may lie beyond maxDistance, so
        // pos and index can be set even when the result is false. The distance includes the height
        // difference.
        return index >= 0 && best <= maxDistance * maxDistance;
    }

    /// <summary>
    /// Tests only b for being walkable; a must already be known to be.
    /// </summary>
    private bool Connected(int a, int b) => walkable[b] && MathF.Abs(height[a] - height[b]) <= maxClimb;

    /// <summary>
    /// A* over the cells from <paramref name="from"/> to <paramref name="to"/>, smoothed into corners. When the goal
    /// cannot be reached the path ends at the reachable cell nearest to it (<paramref name="partial"/>).
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out bool partial)
    {
        corners.Clear();
        partial = false;
        if (!Sample(from, 2f, out Vector3 start, out int s)) return false;
        // Sample can leave an index behind when it fails, so t is reset below. With t at -1 no
        // cell matches, and the search runs through all it can reach.
        bool goalOnMesh = Sample(to, 2f, out Vector3 goal, out int t);
        if (!goalOnMesh)
        {
            // Aim at the grid cell nearest the goal anyway; the search stops at the closest reachable one.
            t = -1;
        }
        _generation++;
        // Before the counter can overflow, all stamps are wiped and numbering restarts at 1, since
        // wiped entries hold 0 and must not look current.
        if (_generation == int.MaxValue) { Array.Clear(_stamp); _generation = 1; }
        _open.Clear();
        int gen = _generation;
        _stamp[s] = gen; _g[s] = 0f; _parent[s] = -1; _closed[s] = false;
        _open.Enqueue(s, 0f);
        int best = s;
        float bestH = Heuristic(s, to);
        int found = -1;
        int sx, sz;
        while (_open.TryDequeue(out int cur, out _))
        {
            // The queue cannot lower a priority, so a cell is queued again whenever a cheaper way
            // to it is found; the later, dearer copies are dropped here.
            if (_closed[cur] && _stamp[cur] == gen) continue;
            _closed[cur] = true;
            if (cur == t) { found = cur; break; }
            float hcur = Heuristic(cur, to);
            // Remembers the closest cell opened so far, which becomes the path's end if the goal
            // is never reached.
            if (hcur < bestH) { bestH = hcur; best = cur; }
            sx = cur % width;
            sz = cur / width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = sx + dx, nz = sz + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                    int n = nz * width + nx;
                    if (!Connected(cur, n)) continue;
                    // No cutting corners past blocked cells.
                    if (dx != 0 && dz != 0 && (!Connected(cur, sz * width + nx) || !Connected(cur, nz * width + sx))) continue;
                    float step = dx != 0 && dz != 0 ? 1.41421356f * cell : cell;
                    float ng = _g[cur] + step;
                    if (_stamp[n] == gen)
                    {
                        // Closed cells are not reopened. With the weighted estimate below, the
                        // path found may therefore be slightly longer than the shortest.
                        if (_closed[n] || ng >= _g[n]) continue;
                    }
                    else
                    {
                        _stamp[n] = gen;
                        _closed[n] = false;
                    }
                    _g[n] = ng;
                    _parent[n] = cur;
                    // A slightly greedy search: far fewer cells opened, and string pulling straightens the result.
                    _open.Enqueue(n, ng + Heuristic(n, to) * 1.3f);
                }
        }
        int end = found >= 0 ? found : best;
        partial = found < 0;
        _cells.Clear();
        for (int c = end; c >= 0; c = _parent[c])
        {
            _cells.Add(c);
            if (c == s) break;
        }
        _cells.Reverse();
        // A full path ends at the sampled goal point, a partial one at the centre of its last
        // cell.
        Smooth(start, found >= 0 ? goal : Center(end), corners);
        return true;
    }

    /// <summary>
    /// Length of the shortest eight-way walk on an open grid: diagonals for the smaller offset,
    /// straight steps for the rest. Offsets of 3 and 1 give 3.41.
    /// </summary>
    private float Heuristic(int i, Vector3 to)
    {
        float dx = MathF.Abs(originX + (i % width + 0.5f) * cell - to.x);
        float dz = MathF.Abs(originZ + (i / width + 0.5f) * cell - to.z);
        return MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz);
    }

    /// <summary>String pulling: keep only the cells where a straight walk would leave the walkable area.</summary>
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        // Start and goal share a cell, so the end is added only if it differs from the start by
        // more than 0.001; otherwise the path has a single corner.
        if (_cells.Count <= 1) { if ((end - start).sqrMagnitude > 1e-6f) corners.Add(end); return; }
        Vector3 anchor = start;
        int k = 1;
        while (k < _cells.Count)
        {
            // Begins at the next cell even if the straight line to it fails, so each round
            // advances by at least one cell and the loop ends.
            int far = k;
            for (int j = k; j < _cells.Count; j++)
            {
                Vector3 p = j == _cells.Count - 1 ? end : Center(_cells[j]);
                if (Walkable(anchor, p)) far = j; else break;
            }
            Vector3 corner = far == _cells.Count - 1 ? end : Center(_cells[far]);
            corners.Add(corner);
            anchor = corner;
            k = far + 1;
        }
        if ((corners[^1] - end).sqrMagnitude > 1e-6f) corners.Add(end);
    }

    /// <summary>Whether the straight line between two points stays on walkable cells with walkable steps.</summary>
    public bool Walkable(Vector3 a, Vector3 b)
    {
        float dist = MathF.Sqrt((b.x - a.x) * (b.x - a.x) + (b.z - a.z) * (b.z - a.z));
        // Samples lie at most 0.35 of a cell apart: a distance of 1 with cell size 0.5 takes 6
        // steps.
        int steps = Math.Max(1, (int)MathF.Ceiling(dist / (cell * 0.35f)));
        if (!CellOf(a, out int prev) || !walkable[prev]) return false;
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            var p = new Vector3(a.x + (b.x - a.x) * t, 0, a.z + (b.z - a.z) * t);
            if (!CellOf(p, out int c) || !walkable[c]) return false;
            // Compares with the previous sample's cell, not the start, so a long ramp passes as
            // long as each single step is within maxClimb.
            if (c != prev && MathF.Abs(height[c] - height[prev]) > maxClimb) return false;
            prev = c;
        }
        return true;
    }
}
