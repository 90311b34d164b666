using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wreckwave.Engine;

// Ground walkers (Rigidbody.groundWalker): a crowd standing and walking on the flat yard would pay
// gravity and a touch with the ground every step for nothing. Once one rests on flat ground it is
// held there, kinematic, its walk carried as it is; it is let go (simulated again) before anything
// can touch it, so every touch it has is one of a simulated body.
public sealed partial class PhysicsSystem
{
    /// <summary>How far round a simulated body held walkers are let go, beyond twice the way it covers in a step.</summary>
    private const float WalkerMargin = 0.5f;

    /// <summary>Steps a walker rests on flat ground, with nothing near, before it is held.</summary>
    private const int RestStepsToHold = 10;

    /// <summary>How far (m) a resting walker may rise or sink over those steps.</summary>
    private const float RestDrift = 1e-6f;

    /// <summary>Speed (m/s) below which a walker counts as resting.</summary>
    private const float RestSpeed = 0.05f;

    /// <summary>Least upward part of a touch's normal for the ground to count as flat.</summary>
    private const float FlatGround = 0.95f;

    /// <summary>A fixed box whose top is at most this far above a walker's feet is ground under it.</summary>
    private const float GroundReach = 0.1f;

    /// <summary>A code move of a held walker rising or falling more than this lets it go (a lift, a drop).</summary>
    private const float HeldLift = 0.01f;

    /// <summary>Layers of the ground walkers at the start of this step (0: none).</summary>
    private int _walkerLayers;

    /// <summary>Ground walkers in the world at the start of this step, held or simulated.</summary>
    public int walkerCount { get; private set; }

    /// <summary>
    /// Whether walkers are held now: from <see cref="walkerHoldCrowd"/> walkers on, until the
    /// crowd falls below <see cref="walkerLetGoCrowd"/>. Looking round every mover and checking
    /// every walker's rest costs more than a small crowd's simulation saves.
    /// </summary>
    public bool holdingWalkers { get; private set; }

    /// <summary>Walkers in the world from which they are held (0: any crowd).</summary>
    public int walkerHoldCrowd { get; private set; }

    /// <summary>Walkers below which a held crowd is let go; below the hold crowd, so one hovering there does not flip.</summary>
    public int walkerLetGoCrowd { get; private set; }

    /// <summary>Holds walkers from a crowd of <paramref name="holdFrom"/> on and lets them go below <paramref name="letGoBelow"/>.</summary>
    public void HoldWalkersFrom(int holdFrom, int letGoBelow)
    {
        if (holdFrom < 0) throw new ArgumentOutOfRangeException(nameof(holdFrom), holdFrom, "a crowd is 0 or more");
        if (letGoBelow < 0 || letGoBelow > holdFrom)
            throw new ArgumentOutOfRangeException(nameof(letGoBelow), letGoBelow, "walkers are let go below a crowd of 0 up to the one they are held from");
        walkerHoldCrowd = holdFrom;
        walkerLetGoCrowd = letGoBelow;
    }

    /// <summary>Before the step: a crowd grown to the hold crowd starts holding; one shrunk below the let-go crowd lets every held walker go.</summary>
    private void DecideHolding()
    {
        if (!holdingWalkers)
        {
            holdingWalkers = walkerCount >= walkerHoldCrowd;
            return;
        }
        if (walkerCount >= walkerLetGoCrowd) return;
        holdingWalkers = false;
        if (heldWalkerCount == 0) return;
        for (int i = 0; i < bodies.Count; i++) bodies[i].LetGo();
        heldWalkerCount = 0;
    }

    /// <summary>Ground walkers held on flat ground now.</summary>
    public int heldWalkerCount { get; private set; }

    /// <summary>Times a ground walker was held so far (each after it was simulated); benchmarks read the difference.</summary>
    public long walkerHolds { get; private set; }

    /// <summary>
    /// Lets go, before the step, every held walker a simulated body could reach in it, and keeps
    /// the simulated walkers there from resting (held, they would only be let go again): the few
    /// bodies that can push a walker look round themselves, so a standing crowd costs nothing here.
    /// </summary>
    private void LetGoNearMovers(float dt)
    {
        if (_walkerLayers == 0 || (!holdingWalkers && heldWalkerCount == 0)) return;
        var tree = jw.DynamicTree;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Sleeping bodies too: a walker walking up to a still barrel wakes it as a simulated one would.
            if (!b.isDynamic || b.sensorOnly) continue;
            float reach = WalkerMargin + b.jb.Velocity.Length() * dt * 2f;
            var cols = b.colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                if (c.isTrigger || (_collides[c.gameObject.layer] & _walkerLayers) == 0) continue;
                for (int s = 0; s < c.shapes.Count; s++)
                {
                    var box = c.shapes[s].WorldBoundingBox;
                    box.Min -= new JVector(reach);
                    box.Max += new JVector(reach);
                    _overlapTmp.Clear();
                    tree.Query(_overlapTmp, in box);
                    for (int o = 0; o < _overlapTmp.Count; o++)
                    {
                        if (_overlapTmp[o] is not RigidBodyShape os) continue;
                        var oc = ColliderOf(os);
                        if (oc is null || oc.isTrigger || oc.body is not { walker: true } w || w == b || !MayInteract(c, oc)) continue;
                        w.nearStep = _step;
                        w.LetGo();
                    }
                }
            }
        }
        _overlapTmp.Clear();
    }

    /// <summary>
    /// A stored pair with a held walker, before the step: no touch is tested (a held walker pushes
    /// nothing). The ground under it is noted; anything else it nears lets it go after the step.
    /// </summary>
    private bool HeldPair(Collider ca, PhysicsBody ba, Collider cb, PhysicsBody bb, IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        bool aHeld = ba.held;
        var walker = aHeld ? ba : bb;
        var other = aHeld ? bb : ba;
        if (other.held || !PairAllowed(ca, cb)) return false;
        if (other.isStatic && IsGroundUnder((RigidBodyShape)(aHeld ? proxyB : proxyA), (RigidBodyShape)(aHeld ? proxyA : proxyB)))
            walker.groundStep = _step;
        else
            walker.nearStep = _step;
        return false;
    }

    /// <summary>A simulated walker near anything but the ground under it does not rest this step.</summary>
    private void NoteWalkerPair(PhysicsBody ba, PhysicsBody bb, IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ba.walker && !(bb.isStatic && IsGroundUnder((RigidBodyShape)proxyB, (RigidBodyShape)proxyA))) ba.nearStep = _step;
        if (bb.walker && !(ba.isStatic && IsGroundUnder((RigidBodyShape)proxyA, (RigidBodyShape)proxyB))) bb.nearStep = _step;
    }

    private static bool IsGroundUnder(RigidBodyShape ground, RigidBodyShape walker) =>
        ground.WorldBoundingBox.Max.Y <= walker.WorldBoundingBox.Min.Y + GroundReach;

    /// <summary>
    /// A held walker's move by code, carried by the step as a simulated walker's would be: the
    /// ground's friction takes the same slip off it (a walker slides its whole way each step, so
    /// the loss is the friction times gravity over the step), and a move held back to less than
    /// half is made whole, as one pressing on a wall is placed the rest of the way.
    /// </summary>
    private void HeldWalk(PhysicsBody b, JVector step, float dt)
    {
        b.jb.Velocity = WalkOnGround(b, step, dt);
        b.carry = (step * (1f / dt)).ToE();
        b.carryFrom = b.jb.Position.ToE();
        b.carryBase = 0f;
        b.Wake();
    }

    /// <summary>The speed that carries a walker's step with the slip the ground's friction takes off it.</summary>
    private JVector WalkOnGround(PhysicsBody b, JVector step, float dt)
    {
        float wanted = step.Length();
        float made = wanted - b.groundFriction * jw.Gravity.Length() * dt * dt;
        if (made < wanted * 0.5f) made = wanted;
        return step * (made / (wanted * dt));
    }

    /// <summary>After the step: a held walker that neared something or walked off its ground is let go.</summary>
    private void CheckHeld(PhysicsBody b, bool moved)
    {
        if (b.nearStep == _step || (moved && b.groundStep != _step)) b.LetGo();
    }

    /// <summary>After the step: a simulated walker that has rested on flat fixed ground long enough is held.</summary>
    private void CheckResting(PhysicsBody b)
    {
        var jb = b.jb;
        if (!holdingWalkers || b.nearStep == _step || !jb.IsActive || b.nestedDepth > 0 || jb.Constraints.Count > 0 || !RestsOnFlatGround(jb, out float friction))
        {
            b.restSteps = 0;
            return;
        }
        // Still sinking or rising back out of the ground (a drop's landing) is not resting.
        float y = jb.Position.Y;
        if (b.restSteps == 0 || MathF.Abs(y - b.restHeight) > RestDrift)
        {
            b.restHeight = y;
            b.restSteps = 1;
            return;
        }
        if (++b.restSteps < RestStepsToHold) return;
        b.Hold(_step, friction);
        walkerHolds++;
    }

    private static bool RestsOnFlatGround(RigidBody jb, out float friction)
    {
        friction = 0f;
        var v = jb.Velocity;
        if (MathF.Abs(v.Y) > RestSpeed || v.X * v.X + v.Z * v.Z > RestSpeed * RestSpeed) return false;
        bool flat = false;
        foreach (var arbiter in jb.Contacts)
        {
            var other = arbiter.Body1 == jb ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Static) return false;
            ref var cd = ref arbiter.Handle.Data;
            if (!FirstNormal(ref cd, out JVector n)) continue;
            if (MathF.Abs(n.Y) < FlatGround) return false;
            // The library mixes two bodies' friction by the larger.
            friction = MathF.Max(friction, MathF.Max(jb.Friction, other.Friction));
            flat = true;
        }
        return flat;
    }

    private static bool FirstNormal(ref ContactData cd, out JVector normal)
    {
        uint mask = cd.UsageMask;
        const uint c0 = ContactData.MaskContact0 | (ContactData.MaskContact0 << 4);
        const uint c1 = ContactData.MaskContact1 | (ContactData.MaskContact1 << 4);
        const uint c2 = ContactData.MaskContact2 | (ContactData.MaskContact2 << 4);
        const uint c3 = ContactData.MaskContact3 | (ContactData.MaskContact3 << 4);
        if ((mask & c0) != 0) normal = cd.Contact0.Normal;
        else if ((mask & c1) != 0) normal = cd.Contact1.Normal;
        else if ((mask & c2) != 0) normal = cd.Contact2.Normal;
        else if ((mask & c3) != 0) normal = cd.Contact3.Normal;
        else { normal = default; return false; }
        return true;
    }
}
