/*
 * Tests navigation on a small scene made of box colliders: mesh baking, point queries, path search
 * and agent movement. Arena builds the ground, a dividing wall and the surface that provides the
 * mesh, and Frames steps the world at 60 steps per second so that agents move. The tests then read
 * agent state and positions or query NavMesh directly. Colliders have to be in place before the
 * mesh is built; geometry added later needs another bake.
 */
namespace Wreckwave.Engine.Tests.Navigation;

public class NavigationTests
{
    public NavigationTests()
    {
        TestHarness.Fresh();
    }

    /// <summary>
    /// The ground is 1 thick and centred at -0.5, so its top lies at y = 0. With size 40 it spans
    /// -20 to 20 and the wall, 32 long, spans -16 to 16, leaving a gap of 4 at both ends.
    /// </summary>
    private static void Arena(float size = 40f)
    {
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(size, 1, size);
        // A wall across the middle with gaps only at its ends.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1, 0);
        wall.AddComponent<BoxCollider>().size = new Vector3(size - 8f, 2, 1);
        // Added last because the tests use the mesh straight after this call, so the colliders
        // above must already exist.
        new GameObject("Surface").AddComponent<NavMeshSurface>();
    }

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(1f / 60f);
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_goal()
    {
        Arena();
        var z = new GameObject("zombie");
        z.transform.position = new Vector3(0, 0, -8);
        var agent = z.AddComponent<NavMeshAgent>();
        agent.speed = 6f;
        agent.acceleration = 60f;
        Assert.True(agent.isOnNavMesh);
        // The straight line is 16 long and crosses the wall, while the way round an end at |x| =
        // 16 is about 36, so the bound of 25 below tells the two apart.
        Assert.True(agent.SetDestination(new Vector3(0, 0, 8)));
        Assert.False(agent.pathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // Around the wall's end: the path is much longer than the straight line.
        Assert.True(agent.remainingDistance > 25f, $"remaining {agent.remainingDistance}");
        float minAbsX = float.MaxValue;
        // Allows 20 simulated seconds, so an agent that gets stuck fails the test instead of
        // hanging it.
        for (int i = 0; i < 60 * 20 && agent.remainingDistance > 0.2f; i++)
        {
            Frames(1);
            // Records the smallest |x| while the agent is level with the wall. At speed 6 a step
            // covers 0.1, so the band, 0.8 wide, cannot be jumped over.
            if (MathF.Abs(z.transform.position.z) < 0.4f) minAbsX = MathF.Min(minAbsX, MathF.Abs(z.transform.position.x));
        }
        Assert.True(Vector3.Distance(z.transform.position, new Vector3(0, 0, 8)) < 0.5f, $"ended at {z.transform.position}");
        Assert.True(minAbsX > 15.5f, $"crossed the wall line at |x| = {minAbsX}");
    }

    [Fact]
    public void Off_mesh_queries_get_a_harmless_answer()
    {
        using var logs = new Wreckwave.Engine.Tests.Bodies.LogCapture();
        Assert.False(NavMesh.SamplePosition(Vector3.zero, out var none, 5f, NavMesh.AllAreas)); // nothing baked
        Assert.False(none.hit);
        Assert.True(logs.Has("SamplePosition with no navigation mesh baked"));
        Arena();
        // The point is 1 above the floor and within the radius of 2, so the hit must drop to y =
        // 0.
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1, 6), out var hit, 2f, NavMesh.AllAreas));
        Assert.InRange(hit.position.y, -0.01f, 0.01f);
        // The wall reaches 0.5 to either side of this point, so a radius of 0.3 finds no free
        // floor.
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 1, 0), out _, 0.3f, NavMesh.AllAreas), "inside the wall");
        Assert.False(NavMesh.SamplePosition(new Vector3(500, 0, 500), out _, 5f, NavMesh.AllAreas));

        var lost = new GameObject("lost");
        lost.transform.position = new Vector3(300, 0, 300);
        var agent = lost.AddComponent<NavMeshAgent>();
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.zero));
        // An agent off the mesh must stay exactly where it was put, even while the world runs.
        Frames(5);
        Assert.Equal(new Vector3(300, 0, 300), lost.transform.position);

        // Re-enabled near the mesh it snaps onto it again.
        lost.SetActive(false);
        lost.transform.position = new Vector3(5, 1.5f, -5);
        lost.SetActive(true);
        Assert.True(agent.isOnNavMesh);
        Assert.InRange(lost.transform.position.y, -0.01f, 0.01f);
        Assert.False(agent.Warp(new Vector3(900, 0, 0)));
        // A refused warp must leave the agent able to make a valid one.
        Assert.True(agent.Warp(new Vector3(5, 0, 5)));
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_towards_it()
    {
        Arena();
        var box = new GameObject("Pen");
        box.transform.position = new Vector3(10, 1, 10);
        // A closed pen of four walls.
        foreach (var (p, s) in new[] { (new Vector3(0, 0, 3), new Vector3(7, 2, 1)), (new Vector3(0, 0, -3), new Vector3(7, 2, 1)), (new Vector3(3, 0, 0), new Vector3(1, 2, 7)), (new Vector3(-3, 0, 0), new Vector3(1, 2, 7)) })
        {
            var w = new GameObject("PenWall");
            w.transform.SetParent(box.transform, false);
            w.transform.localPosition = p;
            w.AddComponent<BoxCollider>().size = s;
        }
        // The mesh from Arena predates the pen. Without a new bake the path would run through the
        // pen walls and come back complete.
        NavMesh.Bake(NavMeshBuildSettings.Default);
        var path = new NavMeshPath();
        // CalculatePath also returns true for a partial path, so the status has to be checked
        // separately.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, 10), new Vector3(10, 0, 10), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The pen's outer faces are 3.5 from the goal and its corners about 4.95, so 6 means the
        // path ends beside the pen, far from its start 20 away.
        Assert.True(Vector3.Distance(path.corners[^1], new Vector3(10, 0, 10)) < 6f);
    }

    [Fact]
    public void A_stopped_agent_stands_and_lets_code_turn_it()
    {
        Arena();
        var z = new GameObject("zombie");
        z.transform.position = new Vector3(-10, 0, -10);
        var agent = z.AddComponent<NavMeshAgent>();
        agent.acceleration = 100f;
        agent.SetDestination(new Vector3(10, 0, -10));
        Frames(30);
        Vector3 at = z.transform.position;
        Assert.True(at.x > -9f);
        agent.isStopped = true;
        // Gives the agent time to brake before its resting place is recorded.
        Frames(20);
        Vector3 stoppedAt = z.transform.position;
        // Faces away from the direction of travel, so an agent that still steered its own rotation
        // would be noticed.
        z.transform.rotation = Quaternion.Euler(0, 180, 0);
        Frames(20);
        Assert.True(Vector3.Distance(stoppedAt, z.transform.position) < 0.01f);
        Assert.Equal(180f, z.transform.eulerAngles.y, 1);
        // No new destination is set: the agent must have kept the old one while stopped.
        agent.isStopped = false;
        Frames(20);
        Assert.True(z.transform.position.x > stoppedAt.x + 1f);
    }

    [Fact]
    public void Agents_keep_apart()
    {
        Arena();
        var a = new GameObject("a").AddComponent<NavMeshAgent>();
        var b = new GameObject("b").AddComponent<NavMeshAgent>();
        a.transform.position = new Vector3(-10, 0, -10);
        b.transform.position = new Vector3(-10, 0, 10);
        // Both agents were added at the origin, where the wall stands, so Warp is used to put them
        // on the mesh at their new positions.
        a.Warp(a.transform.position);
        b.Warp(b.transform.position);
        // Both are sent to the same point, so after 15 seconds they can be apart only if they
        // avoid each other.
        var goal = new Vector3(15, 0, -12);
        a.SetDestination(goal);
        b.SetDestination(goal);
        Frames(60 * 15);
        Assert.True(Vector3.Distance(a.transform.position, b.transform.position) > 0.6f);
    }
}
