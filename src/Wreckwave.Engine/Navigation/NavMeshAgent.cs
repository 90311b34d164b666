/*
 * Moves an object along a path on the navigation grid, frame by frame. OnEnable registers the
 * agent with the shared system and snaps it to the grid; only then can SetDestination fill _path
 * through NavMesh.CalculatePath. Update heads for the corner at _corner, adds a push away from
 * other registered agents, eases _velocity towards the sum and lets TryStep move the object if the
 * target cell allows it. Height is always taken from the grid cell, never from the velocity.
 * _onMesh gates planning and movement, and _hasPath tells whether _path, _corner and _remaining
 * are in use.
 */
namespace Wreckwave.Engine;

/// <summary>
/// Walks its object over the navigation mesh to a destination: follows the path's corners at
/// <see cref="speed"/>, speeding up and slowing down by <see cref="acceleration"/>, turning by
/// <see cref="angularSpeed"/>, and keeping <see cref="radius"/> apart from other agents. When
/// enabled it snaps onto the mesh; while stopped (or with <see cref="updateRotation"/> off) code
/// may turn the object freely.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    /// <summary>
    /// Compared with the distance left along the path, not the straight line to the goal.
    /// </summary>
    public float stoppingDistance;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>
    /// Added to the cell's floor height on each placement and step.
    /// </summary>
    public float baseOffset;
    public bool autoBraking = true;
    /// <summary>
    /// When off, Update still works out velocity but leaves the position alone, as does the snap on
    /// enabling; Warp and Move still move the object.
    /// </summary>
    public bool updatePosition = true;
    public bool updateRotation = true;
    public int areaMask = NavMesh.AllAreas;
    /// <summary>How far an agent looks for the mesh when it is enabled or warped.</summary>
    public float snapDistance = 3f;

    [NonSerialized] private readonly NavMeshPath _path = new();
    /// <summary>
    /// Index of the corner being walked to; it only moves forward until a new path is planned.
    /// </summary>
    [NonSerialized] private int _corner;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private bool _onMesh;
    [NonSerialized] private bool _stopped;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private float _remaining = float.PositiveInfinity;

    private NavMeshSystem Sys => World.Current.GetSystem<NavMeshSystem>();

    public bool isOnNavMesh => _onMesh && isActiveAndEnabled;
    public bool hasPath => _hasPath;
    /// <summary>Paths are found at once.</summary>
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus => _hasPath ? _path.status : NavMeshPathStatus.PathInvalid;
    public NavMeshPath path => _path;
    /// <summary>
    /// Setting it drops SetDestination's result; check hasPath afterwards to learn whether planning
    /// worked.
    /// </summary>
    public Vector3 destination { get => _destination; set => SetDestination(value); }
    public Vector3 velocity { get => _velocity; set => _velocity = value; }
    /// <summary>
    /// The velocity aimed for, with the push from other agents but before acceleration limits it.
    /// </summary>
    public Vector3 desiredVelocity { get; private set; }
    public Vector3 nextPosition => transform.position;
    public Vector3 steeringTarget => _hasPath && _corner < _path.cornerList.Count ? _path.cornerList[_corner] : transform.position;

    /// <summary>Distance left along the path (infinite without one).</summary>
    public float remainingDistance => _hasPath ? _remaining : float.PositiveInfinity;

    /// <summary>A stopped agent keeps its path but does not move or turn.</summary>
    public bool isStopped
    {
        get => _stopped;
        set => _stopped = value;
    }

    public void Stop() => _stopped = true;
    public void Resume() => _stopped = false;

    protected internal override void OnEnable()
    {
        Sys.agents.Add(this);
        PlaceOnMesh();
    }

    protected internal override void OnDisable()
    {
        Sys.agents.Remove(this);
        ResetPath();
        _velocity = Vector3.zero;
        _onMesh = false;
    }

    /// <summary>
    /// Clears _onMesh first, so a missing grid or a failed search leaves the agent off the mesh.
    /// </summary>
    internal void PlaceOnMesh()
    {
        var g = Sys.Grid;
        _onMesh = false;
        if (g is null) return;
        if (g.Sample(transform.position, snapDistance, out var p, out _))
        {
            _onMesh = true;
            if (updatePosition) transform.position = p + Vector3.up * baseOffset;
        }
        else Sys.LogMiss($"agent \"{name}\" at {transform.position} is not near the navigation mesh");
    }

    /// <summary>Plans a path to <paramref name="target"/>; false (with a log line) when the agent is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh)
        {
            Sys.LogMiss($"SetDestination on \"{name}\", which is not on the navigation mesh");
            return false;
        }
        // The same goal again keeps the current path (callers ask every frame).
        if (_hasPath && (target - _destination).sqrMagnitude < 0.09f) return true;
        // Stored only past the check above, so small moves of the goal add up: one creeping 0.2 at
        // a time is ignored once, then replanned at 0.4, beyond the 0.3 limit.
        _destination = target;
        // Planning clears _path before it searches, so a failure also loses the old path and
        // _hasPath must be dropped.
        if (!NavMesh.CalculatePath(transform.position, target, areaMask, _path) || _path.cornerList.Count == 0)
        {
            _hasPath = false;
            return false;
        }
        _hasPath = true;
        // Corner 0 is the start itself, so walking begins at corner 1 unless start and goal nearly
        // coincide.
        _corner = _path.cornerList.Count > 1 ? 1 : 0;
        // Makes remainingDistance right at once for callers that read it before the next Update.
        UpdateRemaining(transform.position);
        return true;
    }

    /// <summary>
    /// Leaves _destination and _velocity as they are; without a path, Update then slows the agent
    /// down.
    /// </summary>
    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        _remaining = float.PositiveInfinity;
    }

    /// <summary>Moves the agent to a point of the mesh near <paramref name="newPosition"/> at once.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        _velocity = Vector3.zero;
        var g = Sys.Grid;
        if (g is null || !g.Sample(newPosition, snapDistance, out var p, out _))
        {
            // A failed warp still moves the object to the exact point, but off the mesh, where
            // SetDestination and Update do nothing until it is placed again.
            transform.position = newPosition;
            _onMesh = false;
            Sys.LogMiss($"Warp of \"{name}\" to {newPosition}, away from the navigation mesh");
            return false;
        }
        transform.position = p + Vector3.up * baseOffset;
        _onMesh = true;
        return true;
    }

    /// <summary>Moves by an offset, staying on the mesh.</summary>
    public void Move(Vector3 offset)
    {
        var g = Sys.Grid;
        if (g is null || !isOnNavMesh) return;
        Vector3 p = transform.position;
        // The offset's height has no effect, and a blocked move leaves the object where it is.
        if (TryStep(g, p, p + offset, out var np)) transform.position = np;
    }

    /// <summary>
    /// Adds up horizontal lengths from pos through the corners still ahead: from (0, 0) by (3, 4)
    /// to (3, 10) gives 5 + 6 = 11.
    /// </summary>
    private void UpdateRemaining(Vector3 pos)
    {
        var c = _path.cornerList;
        float d = 0f;
        Vector3 prev = pos;
        for (int i = _corner; i < c.Count; i++)
        {
            d += Flat(c[i] - prev);
            prev = c[i];
        }
        _remaining = d;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.x * v.x + v.z * v.z);

    protected internal override void Update()
    {
        var g = Sys.Grid;
        if (g is null || !_onMesh) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 pos = transform.position;
        Vector3 desired = Vector3.zero;
        if (_hasPath)
        {
            // A corner counts as reached within one frame's travel, or 0.15 if that is more, so a
            // fast agent doesn't overshoot and turn back. The last corner is never passed, which
            // keeps the index valid.
            var c = _path.cornerList;
            while (_corner < c.Count - 1 && Flat(c[_corner] - pos) < MathF.Max(0.15f, speed * dt)) _corner++;
            UpdateRemaining(pos);
            // The floor of 0.05 lets the agent come to rest when stoppingDistance is 0, instead of
            // hunting around the exact point.
            if (!_stopped && _remaining > MathF.Max(stoppingDistance, 0.05f))
            {
                Vector3 to = c[_corner] - pos;
                to.y = 0f;
                float len = Flat(to);
                float want = speed;
                if (autoBraking && _corner == c.Count - 1)
                {
                    // Braking distance v² / 2a: speed 3.5 and acceleration 8 give about 0.77.
                    // Halfway through it the wanted speed is 0.5 + 0.1 = 0.6 of full; the added
                    // 0.1 keeps the agent from stalling short of the goal.
                    float brake = speed * speed / MathF.Max(0.1f, 2f * acceleration);
                    want = speed * Mathf.Clamp01((_remaining - stoppingDistance) / MathF.Max(0.1f, brake) + 0.1f);
                }
                if (len > 1e-5f) desired = to / len * want;
            }
        }
        // Applies without a path too, so idle agents make way for others.
        desired += Separation(pos);
        desiredVelocity = desired;
        // A stopped agent ignores path and push and brakes at its acceleration: from 3.5 at 8 it
        // takes about 0.44 seconds.
        _velocity = _stopped ? Vector3.MoveTowards(_velocity, Vector3.zero, acceleration * dt) : Vector3.MoveTowards(_velocity, desired, acceleration * dt);
        if (_velocity.sqrMagnitude > 1e-8f && updatePosition)
        {
            if (TryStep(g, pos, pos + _velocity * dt, out var np)) transform.position = np;
            else _velocity = Vector3.zero;
        }
        if (updateRotation && !_stopped)
        {
            // Turns towards the actual movement, not the wanted one. Below 0.1 units per second
            // the direction is too unsteady, so the facing is kept.
            Vector3 look = new(_velocity.x, 0f, _velocity.z);
            if (look.sqrMagnitude > 0.01f)
                transform.rotation = Quaternion.RotateTowards(transform.rotation, Quaternion.LookRotation(look), angularSpeed * dt);
        }
    }

    /// <summary>
    /// Sums a horizontal push from each agent whose circle overlaps this one, growing with the
    /// overlap. With two radii of 0.5, a distance of 0.75 and speed 3.5 it is 0.25 * 3.5 * 2 =
    /// 1.75.
    /// </summary>
    private Vector3 Separation(Vector3 pos)
    {
        Vector3 push = Vector3.zero;
        var list = Sys.agents;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == this) continue;
            Vector3 d = pos - o.transform.position;
            d.y = 0f;
            float min = radius + o.radius;
            float dd = d.sqrMagnitude;
            if (dd >= min * min) continue;
            float dist = MathF.Sqrt(dd);
            // Agents on the same spot have no direction between them, so their ids send them
            // opposite ways along x.
            Vector3 away = dist > 1e-4f ? d / dist : new Vector3(instanceId < o.instanceId ? 1f : -1f, 0f, 0f);
            push += away * ((min - dist) / min * speed * 2f);
        }
        return push;
    }

    /// <summary>Moves over the grid, sliding along blocked cells.</summary>
    private bool TryStep(NavGrid g, Vector3 from, Vector3 to, out Vector3 result)
    {
        result = from;
        // Tries the full step, then its x part, then its z part, so an agent meeting a wall at an
        // angle slides along it.
        if (Land(g, from, to, out result)) return true;
        if (Land(g, from, new Vector3(to.x, from.y, from.z), out result)) return true;
        if (Land(g, from, new Vector3(from.x, from.y, to.z), out result)) return true;
        return false;
    }

    private bool Land(NavGrid g, Vector3 from, Vector3 to, out Vector3 result)
    {
        result = from;
        if (!g.CellOf(to, out int c) || !g.walkable[c]) return false;
        // The climb limit applies only between two different cells; a start outside the grid has
        // no height to compare.
        if (g.CellOf(from, out int f) && f != c && MathF.Abs(g.height[c] - g.height[f]) > g.maxClimb) return false;
        result = new Vector3(to.x, g.height[c] + baseOffset, to.z);
        return true;
    }
}
