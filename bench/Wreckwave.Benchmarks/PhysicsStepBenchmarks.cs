/*
 * Builds one arena twice, as engine objects and as bodies in a plain Jitter2 world, and times one
 * step of each. Setup places both from the same start formulas and runs 50 steps in each, so
 * measuring begins with the contacts already made. AdapterStep and RawStep then do the same work
 * in the same order: advance the shared _tick, shift the zombies, set the car's velocity, step.
 * Whatever changes in one arena or step method has to change in the other, or the ratio to the
 * baseline loses its meaning.
 */
using BenchmarkDotNet.Attributes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Wreckwave.Benchmarks;

/// <summary>
/// One physics step of an arena: 500 zombies (kinematic capsules walked by code), one player car
/// and 50 props (dynamic boxes) on the ground, through the engine and through Jitter2 directly.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int Zombies = 500, Props = 50;
    private const float Dt = 0.02f;

    private PhysicsSystem _system = null!;
    private readonly List<Transform> _zombies = new();
    private Rigidbody _car = null!;
    private JWorld _raw = null!;
    private readonly List<RigidBody> _rawZombies = new();
    private RigidBody _rawCar = null!;
    /// <summary>
    /// Drives every movement through CarVelocity and ZombieOffset. Both step methods raise it, so
    /// it stands at 100 when Setup ends.
    /// </summary>
    private int _tick;

    /// <summary>
    /// A grid of 25 columns and 20 rows, 3.5 apart: number 0 stands at (-42, -30) and number 499 at
    /// (42, 36.5).
    /// </summary>
    private static Vector3 ZombieStart(int i) => new((i % 25) * 3.5f - 42f, 0f, (i / 25) * 3.5f - 30f);
    private static Vector3 PropStart(int i) => new((i % 10) * 4f - 18f, 0.5f, (i / 10) * 4f + 45f);

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _system = World.Current.GetSystem<PhysicsSystem>();
        var g = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, where the zombies'
        // feet are.
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(120, 1, 120);
        for (int i = 0; i < Zombies; i++)
        {
            var z = new GameObject("Zombie") { layer = GameLayers.Enemy };
            z.transform.position = ZombieStart(i);
            var cap = z.AddComponent<CapsuleCollider>();
            cap.center = new Vector3(0, 0.9f, 0);
            cap.height = 1.8f;
            cap.radius = 0.35f;
            var rb = z.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            _zombies.Add(z.transform);
        }
        for (int i = 0; i < Props; i++)
        {
            var p = new GameObject("Prop") { layer = GameLayers.Prop };
            p.transform.position = PropStart(i);
            p.AddComponent<BoxCollider>();
            p.AddComponent<Rigidbody>().mass = 30f;
        }
        var car = new GameObject("Car") { layer = GameLayers.PlayerCar };
        car.transform.position = new Vector3(0, 0.9f, -50);
        car.AddComponent<BoxCollider>().size = new Vector3(1.9f, 0.8f, 4.1f);
        _car = car.AddComponent<Rigidbody>();
        _car.mass = 1200f;
        // Hands the positions set through transforms to the physics before its first step.
        Physics.SyncTransforms();
        for (int i = 0; i < 50; i++) AdapterStep();

        // Written out here and not read from the engine's world, so these settings do not follow a
        // change made there.
        _raw = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic, SubstepCount = 1, SolverIterations = (8, 2) };
        var rg = _raw.CreateRigidBody();
        rg.Position = new JVector(0, -0.5f, 0);
        rg.MotionType = MotionType.Static;
        rg.AddShape(new BoxShape(120, 1, 120), MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < Zombies; i++)
        {
            var b = _raw.CreateRigidBody();
            var s = ZombieStart(i);
            // The engine's capsule sits 0.9 above its object's origin; this body has no such
            // offset, so the body itself is raised.
            b.Position = new JVector(s.x, s.y + 0.9f, s.z);
            b.MotionType = MotionType.Kinematic;
            // Jitter2 takes the length of the cylinder without its caps: 1.1 + 2 x 0.35 gives the
            // 1.8 height of the engine's capsule.
            b.AddShape(new CapsuleShape(0.35f, 1.1f), MassInertiaUpdateMode.Preserve);
            _rawZombies.Add(b);
        }
        for (int i = 0; i < Props; i++)
        {
            var b = _raw.CreateRigidBody();
            var s = PropStart(i);
            b.Position = new JVector(s.x, s.y, s.z);
            b.AddShape(new BoxShape(1f));
            // Comes after AddShape, because the inertia for this mass is worked out from the
            // shapes already on the body.
            b.SetMassInertia(30f);
        }
        _rawCar = _raw.CreateRigidBody();
        _rawCar.Position = new JVector(0, 0.9f, -50);
        _rawCar.AddShape(new BoxShape(1.9f, 0.8f, 4.1f));
        _rawCar.SetMassInertia(1200f);
        for (int i = 0; i < 50; i++) RawStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _raw.Dispose();
        World.Current.Shutdown();
    }

    /// <summary>
    /// Speed 15 with the direction turning 0.01 radians a tick. At 50 ticks a second that is 0.5
    /// radians a second, so a car nothing slows drives a circle of radius 30 in about 628 ticks.
    /// </summary>
    private Vector3 CarVelocity() => new(MathF.Sin(_tick * 0.01f) * 15f, 0f, MathF.Cos(_tick * 0.01f) * 15f);

    /// <summary>Zombies shuffle back and forth, the car drives a wide circle.</summary>
    private Vector3 ZombieOffset(int i) => new(MathF.Sin((_tick + i) * 0.05f) * 0.02f, 0f, MathF.Cos((_tick + i) * 0.05f) * 0.02f);

    [Benchmark(Baseline = true, Description = "Jitter2 directly")]
    public void RawStep()
    {
        _tick++;
        for (int i = 0; i < _rawZombies.Count; i++)
        {
            var b = _rawZombies[i];
            var o = ZombieOffset(i);
            b.Position = b.Position + new JVector(o.x, o.y, o.z);
        }
        var v = CarVelocity();
        // Only the horizontal part is driven; the vertical speed is kept so that gravity and the
        // ground still act on the car.
        _rawCar.Velocity = new JVector(v.x, _rawCar.Velocity.Y, v.z);
        // False keeps the step on the calling thread.
        _raw.Step(Dt, false);
    }

    [Benchmark(Description = "Engine physics step")]
    public void AdapterStep()
    {
        _tick++;
        for (int i = 0; i < _zombies.Count; i++) _zombies[i].position += ZombieOffset(i);
        var v = CarVelocity();
        _car.velocity = new Vector3(v.x, _car.velocity.y, v.z);
        // Calls the physics system itself, with no frame around it, so no other system's work is
        // timed.
        _system.RunStep(Dt);
    }
}
