/*
 * Measures three navigation costs over the same generated arena: baking the grid, replanning 200
 * paths, and stepping a world in which 200 agents walk. Each benchmark names its own setup: the
 * bake one stops at colliders so that Bake does the work, while the agent one bakes first, places
 * the agents and runs warm-up frames. Planning and walking share the agent list and the frame
 * counter, which is what moves the goal about.
 */
using BenchmarkDotNet.Attributes;

namespace Wreckwave.Benchmarks;

/// <summary>
/// Navigation in a 100 × 100 m arena with pillars and walls: baking the grid, 200 agents planning
/// paths to the player, and one frame of 200 agents walking.
/// </summary>
[MemoryDiagnoser]
public class PhysicsNavigationBenchmarks
{
    private const int Agents = 200;
    private readonly List<NavMeshAgent> _agents = new();
    private int _frame;

    private static void BuildArena()
    {
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        for (int i = 0; i < 40; i++)
        {
            // Eight pillars to a row, five rows: pillar 13 is column 5, row 1, so it stands at x =
            // 17, z = -15.
            var p = new GameObject("Pillar");
            p.transform.position = new Vector3((i % 8) * 11f - 38f, 1.5f, (i / 8) * 15f - 30f);
            p.AddComponent<BoxCollider>().size = new Vector3(2, 3, 2);
        }
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("Wall");
            w.transform.position = new Vector3(i % 2 == 0 ? -20 : 20, 1.5f, i < 2 ? -12 : 12);
            w.transform.rotation = Quaternion.Euler(0, 30 * i, 0);
            w.AddComponent<BoxCollider>().size = new Vector3(18, 3, 1);
        }
    }

    [GlobalSetup(Targets = new[] { nameof(Bake) })]
    public void SetupBake()
    {
        World.Reset();
        BuildArena();
        Physics.SyncTransforms();
    }

    [Benchmark(Description = "Bake 100x100 m arena (0.5 m cells)")]
    public void Bake() => NavMesh.Bake(NavMeshBuildSettings.Default);

    [GlobalSetup(Targets = new[] { nameof(Plan200Paths), nameof(Walk200Agents) })]
    public void SetupAgents()
    {
        World.Reset();
        BuildArena();
        NavMesh.Bake(NavMeshBuildSettings.Default);
        // A fixed seed gives the same agent positions in each run, within 45 m of the centre on
        // ground that reaches 50 m.
        var rnd = new System.Random(3);
        for (int i = 0; i < Agents; i++)
        {
            var z = new GameObject("Zombie");
            z.transform.position = new Vector3((float)rnd.NextDouble() * 90f - 45f, 0, (float)rnd.NextDouble() * 90f - 45f);
            var a = z.AddComponent<NavMeshAgent>();
            a.speed = 4f;
            a.acceleration = 30f;
            _agents.Add(a);
        }
        // The thirtieth call brings the counter to 30 and sets the first destination, so the
        // agents have a goal before measuring starts.
        for (int i = 0; i < 30; i++) Walk200Agents();
    }

    /// <summary>Every agent asks for a new path to the player (as zombies do when it moves).</summary>
    [Benchmark(Description = "200 agents plan a path")]
    public void Plan200Paths()
    {
        _frame++;
        // The counter is an angle in radians, so the goal jumps about 29 m along a 30 m circle on
        // each call.
        var goal = new Vector3(MathF.Sin(_frame) * 30f, 0, MathF.Cos(_frame) * 30f);
        foreach (var a in _agents)
        {
            a.ResetPath();
            a.SetDestination(goal);
        }
    }

    [Benchmark(Description = "200 agents walk one frame")]
    public void Walk200Agents()
    {
        _frame++;
        // Replanning falls on one call in 30, so its cost is spread through the walking average.
        if (_frame % 30 == 0)
        {
            var goal = new Vector3(MathF.Sin(_frame * 0.1f) * 30f, 0, MathF.Cos(_frame * 0.1f) * 30f);
            foreach (var a in _agents) a.SetDestination(goal);
        }
        World.Current.Step(1f / 60f);
    }
}
