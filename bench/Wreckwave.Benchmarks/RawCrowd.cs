using System.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckwave.Game;
using JWorld = Jitter2.World;

namespace Wreckwave.Benchmarks;

/// <summary>
/// A copy of an engine world's bodies in a world of Jitter2's own: the same shapes, poses, masses,
/// frozen axes and layer rules, with no engine around it. The layer rule is the pair tree's filter
/// (pairs of layers that never meet are never stored), and bodies that cannot push each other are
/// refused before their shapes are tested, as a careful Jitter2 program would set it up.
/// Zombies are walked by velocity at their own speed toward the car and stop within reach, as they
/// do in the game, and turn when the game's zombies turn (their heading copied from the engine's
/// bodies), since a turned body is put back into the broad phase in either world. A zombie the
/// engine holds on the ground is kinematic here too, and simulated when the engine simulates it.
/// With <c>kinematicWalkers</c> the zombies are kinematic and feel no gravity: on flat ground
/// nothing pulls them down and the ground never touches them, so the step is left with the
/// crowd against the car: the floor for a crowd that stands and walks on a yard.
/// </summary>
internal sealed class RawCrowd : IBroadPhaseFilter, IDisposable
{
    private readonly JWorld _world = new();
    private readonly List<(RigidBody body, RigidBody game, float speed, float reach)> _walkers = new();
    private readonly bool _kinematicWalkers;
    private RigidBody? _car;

    public RawCrowd(PhysicsSystem engine, bool kinematicWalkers)
    {
        _kinematicWalkers = kinematicWalkers;
        _world.SolveMode = Jitter2.SolveMode.Deterministic;
        _world.SubstepCount = engine.jw.SubstepCount;
        _world.SolverIterations = engine.jw.SolverIterations;
        _world.Gravity = engine.jw.Gravity;
        _world.DynamicTree.Filter = LayersMeet;
        _world.BroadPhaseFilter = this;
        var car = Quarn_GamePlayManager.Instance?.playerVehicle;
        foreach (var b in engine.bodies)
        {
            var src = b.jb;
            var copy = _world.CreateRigidBody();
            // The layer's mask rides on the body, so the pair tree's filter reads it with no look-up.
            copy.Tag = new LayerBits(engine.GetLayerCollisionMask(b.transform.gameObject.layer), 1 << b.transform.gameObject.layer);
            foreach (var s in src.Shapes)
            {
                RigidBodyShape? shape = s switch
                {
                    ColliderShape cs when !cs.collider.isTrigger => new TransformedShape(cs.OriginalShape, cs.Translation, cs.Transformation),
                    MeshTriangleShape ts => new TriangleShape(ts.Mesh, ts.Index),
                    _ => null,
                };
                if (shape is null) continue;
                copy.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            copy.Position = src.Position;
            copy.Orientation = src.Orientation;
            copy.MotionType = src.MotionType;
            if (src.MotionType == MotionType.Dynamic) copy.SetMassInertia(src.Mass);
            copy.AllowedMotion = src.AllowedMotion;
            copy.Damping = src.Damping;
            copy.Friction = src.Friction;
            copy.Restitution = src.Restitution;
            copy.AffectedByGravity = src.AffectedByGravity;
            if (src.MotionType != MotionType.Static) copy.Velocity = src.Velocity;
            var enemy = b.rigidbody?.GetComponent<Quarn_Enemy>();
            if (enemy != null)
            {
                _walkers.Add((copy, src, enemy.moveSpeed, enemy.attackDistance));
                if (kinematicWalkers)
                {
                    copy.MotionType = MotionType.Kinematic;
                    copy.AffectedByGravity = false;
                    copy.Velocity = JVector.Zero;
                }
            }
            if (car != null && b.rigidbody != null && b.rigidbody.gameObject == car.gameObject) _car = copy;
        }
    }

    /// <summary>The library's world (its stage timings are read after each step).</summary>
    public JWorld world => _world;

    /// <summary>Pairs the pair tree holds (it keeps them while their boxes stay near).</summary>
    public int storedPairs => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>One step; returns the milliseconds Jitter2 took, the walk included.</summary>
    public double Step(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        if (_car is not null)
        {
            var goal = _car.Position;
            for (int i = 0; i < _walkers.Count; i++)
            {
                var (b, game, speed, reach) = _walkers[i];
                var heading = game.Orientation;
                if (!Same(heading, b.Orientation)) b.Orientation = heading;
                // Held on the ground or simulated as the engine has the same zombie now.
                if (!_kinematicWalkers && game.MotionType != b.MotionType)
                {
                    b.MotionType = game.MotionType;
                    if (b.MotionType == MotionType.Kinematic) b.Velocity = JVector.Zero;
                }
                var to = goal - b.Position;
                to.Y = 0f;
                float d = to.Length();
                var v = b.Velocity;
                var walk = d > reach ? to * (speed / d) : JVector.Zero;
                b.Velocity = new JVector(walk.X, b.MotionType == MotionType.Kinematic ? 0f : v.Y, walk.Z);
                b.SetActivationState(true);
            }
        }
        _world.Step(dt, false);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static bool Same(JQuaternion a, JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    private bool LayersMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        return a.RigidBody.Tag is not LayerBits la || b.RigidBody.Tag is not LayerBits lb || (la.meets & lb.bit) != 0;
    }

    private sealed record LayerBits(int meets, int bit);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
    }

    public void Dispose() => _world.Dispose();
}
