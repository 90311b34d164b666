using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Wreckwave.Engine;

/// <summary>
/// The rigid-body simulation of one world (the Jitter2 library underneath). It steps once per
/// fixed step, single-threaded and deterministic, after the FixedUpdate calls; then it writes the
/// poses of moving bodies to their transforms and raises the contact and trigger callbacks.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    internal readonly JWorld jw;
    private readonly INarrowPhaseFilter? _edgeFilter;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _treeFilter;
    internal readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> _colliderQueue = new();
    private readonly List<Rigidbody> _bodyQueue = new();
    private readonly List<Joint> _jointQueue = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Rigidbody> _touched = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<long> _deadPairs = new();
    private readonly List<ContactPair> _endedPairs = new();
    private readonly Stack<ContactPair> _freePairs = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly HashSet<long> _ignoredBodyPairs = new();
    private readonly int[] _collides = new int[32];
    private readonly List<RigidBodyShape> _shapeTmp = new();
    private readonly List<Collider> _colliderTmp = new();
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _step;
    private bool _inStep;

    /// <summary>Whether queries report triggers when they are asked to follow the global setting.</summary>
    public bool queriesHitTriggers = true;

    /// <summary>Physics steps taken so far.</summary>
    public int stepCount => _step;

    public PhysicsSystem()
    {
        jw = new JWorld();
        jw.SolveMode = SolveMode.Deterministic;
        jw.SubstepCount = 1;
        jw.SolverIterations = (8, 2);
        jw.Gravity = _gravity.ToJ();
        _edgeFilter = jw.NarrowPhaseFilter;
        _treeFilter = TreeFilter;
        jw.DynamicTree.Filter = _treeFilter;
        jw.BroadPhaseFilter = this;
        jw.NarrowPhaseFilter = this;
        for (int i = 0; i < 32; i++) _collides[i] = ~0;
        // The pointer's 3D events (OnMouseDown and friends) find colliders through physics.
        EventSystem.worldRaycast = static (ray, distance) =>
            Physics.Raycast(ray, out var hit, distance) ? (hit.collider, hit.distance) : (null, 0f);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
    }

    public Vector3 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            jw.Gravity = value.ToJ();
            foreach (var b in bodies) b.Wake();
        }
    }

    // ----- layers and ignored pairs -----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31u || (uint)layer2 > 31u)
        {
            Debug.LogWarning($"IgnoreLayerCollision: layers are numbered 0 to 31, got {layer1} and {layer2}");
            return;
        }
        int before1 = _collides[layer1], before2 = _collides[layer2];
        if (ignore)
        {
            _collides[layer1] &= ~(1 << layer2);
            _collides[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collides[layer1] |= 1 << layer2;
            _collides[layer2] |= 1 << layer1;
        }
        // The pair tree keeps only pairs whose layers met when it found them: a rule lifted has it
        // find them again (setting its filter rebuilds its pairs). The pairs of a rule laid down
        // are refused when they are next looked at.
        if (!ignore && (before1 != _collides[layer1] || before2 != _collides[layer2]) && !jw.IsDisposed)
        {
            jw.DynamicTree.Filter = _treeFilter;
            foreach (var b in bodies) b.Wake();
        }
    }

    /// <summary>
    /// An object's layer changed: its shapes are looked up in the pair tree again, so pairs its old
    /// layer kept out are found (those it no longer makes are dropped when they are next looked at).
    /// </summary>
    internal void LayerChanged(Collider c)
    {
        if (jw.IsDisposed) return;
        var tree = jw.DynamicTree;
        for (int i = 0; i < c.shapes.Count; i++)
            if (tree.Proxies.Contains(c.shapes[i])) tree.Update(c.shapes[i]);
        c.body?.Wake();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 > 31u || (uint)layer2 > 31u)
        {
            Debug.LogWarning($"GetIgnoreLayerCollision: layers are numbered 0 to 31, got {layer1} and {layer2}");
            return false;
        }
        return (_collides[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer > 31u ? 0 : _collides[layer];

    public void IgnoreCollision(Collider? a, Collider? b, bool ignore)
    {
        if (a is null || b is null) return;
        long k = ContactPair.Key(a, b);
        if (ignore) _ignoredPairs.Add(k); else _ignoredPairs.Remove(k);
    }

    public bool GetIgnoreCollision(Collider? a, Collider? b) => a is not null && b is not null && _ignoredPairs.Contains(ContactPair.Key(a, b));

    internal void IgnoreBodies(Rigidbody a, Rigidbody b, bool ignore)
    {
        int i = a.instanceId, j = b.instanceId;
        if (i > j) (i, j) = (j, i);
        long k = ((long)i << 32) | (uint)j;
        if (ignore) _ignoredBodyPairs.Add(k); else _ignoredBodyPairs.Remove(k);
    }

    private bool BodiesIgnored(PhysicsBody x, PhysicsBody y)
    {
        if (_ignoredBodyPairs.Count == 0 || x.rigidbody is null || y.rigidbody is null) return false;
        int i = x.rigidbody.instanceId, j = y.rigidbody.instanceId;
        if (i > j) (i, j) = (j, i);
        return _ignoredBodyPairs.Contains(((long)i << 32) | (uint)j);
    }

    /// <summary>Whether two colliders may touch at all: layers, ignored pairs, joined bodies.</summary>
    internal bool MayInteract(Collider x, Collider y) => LayersMeet(x, y) && PairAllowed(x, y);

    private bool LayersMeet(Collider x, Collider y) => (_collides[x.gameObject.layer] & (1 << y.gameObject.layer)) != 0;

    /// <summary>Whether two colliders on layers that meet may touch: ignored pairs, joined bodies.</summary>
    private bool PairAllowed(Collider x, Collider y)
    {
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(ContactPair.Key(x, y))) return false;
        if (x.body is not null && y.body is not null && BodiesIgnored(x.body, y.body)) return false;
        return true;
    }

    internal static Collider? ColliderOf(IDynamicTreeProxy? p) => p switch
    {
        ColliderShape s => s.collider,
        MeshTriangleShape t => t.collider,
        _ => null,
    };

    // The pair tree asks when two boxes first come near (and again before each step's look at a
    // stored pair): a pair it refuses is never stored. In a crowd most neighbours are walkers,
    // whose layer passes through its own. What holds for a shape's whole time in the tree lives
    // here: its layer (a changed one has the tree look again), its trigger flag (a switched
    // collider is put in anew; triggers find their overlaps by query), and whether its body is a
    // fixed one. What changes with a body's state (its motion, ignored pairs) waits for the later filter.
    private bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var ca = ColliderOf(proxyA);
        var cb = ColliderOf(proxyB);
        if (ca is null || cb is null) return JWorld.DefaultDynamicTreeFilter(proxyA, proxyB);
        if (!LayersMeet(ca, cb) || ca.isTrigger || cb.isTrigger) return false;
        if (((RigidBodyShape)proxyA).RigidBody == ((RigidBodyShape)proxyB).RigidBody) return false;
        return !(ca.body is { isStatic: true } && cb.body is { isStatic: true });
    }

    // The library asks before it looks closer at two overlapping boxes the pair tree kept.
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var ca = ColliderOf(proxyA);
        var cb = ColliderOf(proxyB);
        if (ca is null || cb is null) return true;
        if (ca.isTrigger || cb.isTrigger) return false;
        var ba = ca.body;
        var bb = cb.body;
        if (ba is null || bb is null || ba == bb) return false;
        if (ba.held || bb.held) return HeldPair(ca, ba, cb, bb, proxyA, proxyB);
        // Kinematic and fixed bodies never push each other (the solver cannot resolve it).
        if (!ba.isDynamic && !bb.isDynamic) return false;
        if (ba.walker || bb.walker) NoteWalkerPair(ba, bb, proxyA, proxyB);
        return PairAllowed(ca, cb);
    }

    // Every touch found in a step comes through here: it is remembered for the callbacks. The
    // library finds touches in the order of its pair table, which hashes with a seed drawn anew by
    // every process; so touches are only noted here, with the bodies' velocities of this moment, and
    // taken into the pairs once the step is over in an order of their own (see KeepTouches).
    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_edgeFilter is not null && !_edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (penetration < -0.02f) return true;
        var ca = ColliderOf(shapeA);
        var cb = ColliderOf(shapeB);
        if (ca is null || cb is null) return true;
        // A touch no one on either side listens for (a walker's feet on the ground) is not kept:
        // a crowd makes hundreds of them every step. Should a listener come, the next step's
        // touch begins the pair and tells it.
        if (!ca.Listens(Collider.CollisionCalls) && !cb.Listens(Collider.CollisionCalls)) return true;
        Vector3 p = ((pointA + pointB) * 0.5f).ToE();
        _reported.Add(new ReportedTouch(ContactPair.Key(ca, cb), shapeA, shapeB, ca, cb, p, normal.ToE(), penetration,
            PointVelocity(shapeA.RigidBody, p), PointVelocity(shapeB.RigidBody, p)));
        return true;
    }

    /// <summary>One touch the library reported in a step, as it was when reported.</summary>
    private readonly record struct ReportedTouch(long key, RigidBodyShape shapeA, RigidBodyShape shapeB, Collider ca, Collider cb,
        Vector3 point, Vector3 normal, float penetration, Vector3 velocityA, Vector3 velocityB);

    private readonly List<ReportedTouch> _reported = new();

    // By collider pair, then by the library's shape ids (a pair of compound colliders touches with
    // several shapes): ids given in the order things were made, the same in every run.
    private static readonly Comparison<ReportedTouch> TouchOrder = static (x, y) =>
    {
        int c = x.key.CompareTo(y.key);
        if (c != 0) return c;
        c = Math.Min(x.shapeA.ShapeId, x.shapeB.ShapeId).CompareTo(Math.Min(y.shapeA.ShapeId, y.shapeB.ShapeId));
        return c != 0 ? c : Math.Max(x.shapeA.ShapeId, x.shapeB.ShapeId).CompareTo(Math.Max(y.shapeA.ShapeId, y.shapeB.ShapeId));
    };

    /// <summary>Takes the step's touches into their pairs, in an order that does not depend on the library's table.</summary>
    private void KeepTouches()
    {
        if (_reported.Count == 0) return;
        _reported.Sort(TouchOrder);
        for (int i = 0; i < _reported.Count; i++) Keep(in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_reported)[i]);
        _reported.Clear();
    }

    private void Keep(in ReportedTouch t)
    {
        var (ca, cb) = (t.ca, t.cb);
        if (!_pairs.TryGetValue(t.key, out var pair))
        {
            bool aFirst = ca.instanceId < cb.instanceId;
            pair = NewPair(aFirst ? ca : cb, aFirst ? cb : ca, false);
            _pairs.Add(t.key, pair);
        }
        bool swap = pair.a != ca;
        Vector3 p = t.point;
        Vector3 n = t.normal;
        if (pair.seenStep != _step)
        {
            pair.seenStep = _step;
            pair.forA.pointCount = 0;
            pair.forB.pointCount = 0;
            pair.shapeA = swap ? t.shapeB : t.shapeA;
            pair.shapeB = swap ? t.shapeA : t.shapeB;
            // forA belongs to pair.a; the library's A is pair.a unless swapped.
            Vector3 relForLibA = t.velocityB - t.velocityA;
            pair.forA.relativeVelocity = swap ? -relForLibA : relForLibA;
            pair.forB.relativeVelocity = swap ? relForLibA : -relForLibA;
        }
        // The library's normal pushes B along it: towards B, away from A.
        AddPoint(pair.forA, p, swap ? n : -n, -t.penetration, pair.a, pair.b);
        AddPoint(pair.forB, p, swap ? -n : n, -t.penetration, pair.b, pair.a);
    }

    private ContactPair NewPair(Collider a, Collider b, bool trigger)
    {
        if (!_freePairs.TryPop(out var p)) p = new ContactPair(this);
        p.Reset(a, b, trigger);
        return p;
    }

    /// <summary>
    /// Touching pairs are made as dynamic bodies join, two for each, so a crowd that packs tighter
    /// (more pairs at once than ever before) finds them ready instead of making them mid-match.
    /// Kinematic bodies (thrown projectiles) touch little and add none.
    /// </summary>
    private void ReservePairs()
    {
        int dynamic = 0;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i].isDynamic) dynamic++;
        for (int have = _freePairs.Count + _pairs.Count; have < 2 * dynamic; have++) _freePairs.Push(new ContactPair(this));
        // So are the lists a step's callbacks and trigger tests pass them through.
        _pairs.EnsureCapacity(2 * dynamic);
        _events.EnsureCapacity(2 * dynamic);
        _reported.EnsureCapacity(2 * dynamic);
        _deadPairs.EnsureCapacity(2 * dynamic);
        _endedPairs.EnsureCapacity(2 * dynamic);
        _overlapTmp.EnsureCapacity(2 * dynamic);
    }

    private void FreePair(ContactPair p)
    {
        p.Release();
        _freePairs.Push(p);
    }

    private static void AddPoint(Collision c, Vector3 p, Vector3 n, float sep, Collider self, Collider other)
    {
        if (c.pointCount >= c.points.Length) return;
        c.points[c.pointCount++] = new ContactPoint { point = p, normal = n, separation = sep, thisCollider = self, otherCollider = other };
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody jb, Vector3 p)
    {
        if (jb.MotionType == MotionType.Static) return Vector3.zero;
        Vector3 w = jb.AngularVelocity.ToE();
        return jb.Velocity.ToE() + Vector3.Cross(w, p - jb.Position.ToE());
    }

    // ----- registration -----

    internal void Enqueue(Collider c)
    {
        if (c.queued || jw.IsDisposed) return;
        c.queued = true;
        _colliderQueue.Add(c);
    }

    internal void Enqueue(Rigidbody rb)
    {
        if (rb.queued || jw.IsDisposed) return;
        rb.queued = true;
        _bodyQueue.Add(rb);
    }

    internal void Enqueue(Joint j)
    {
        if (j.queued || jw.IsDisposed) return;
        j.queued = true;
        _jointQueue.Add(j);
    }

    internal void Touch(Rigidbody rb)
    {
        if (jw.IsDisposed) return;
        var b = rb.body;
        if (b is not null && b.forcesPending) return;
        if (b is not null) b.forcesPending = true;
        _touched.Add(rb);
    }

    /// <summary>The nearest body in the collider's object or above it (live ones only when <paramref name="liveOnly"/>).</summary>
    internal static Rigidbody? FindOwner(Collider c, bool liveOnly = false)
    {
        for (Transform? t = c.transform; t is not null; t = t._parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && !rb.destroyed && (!liveOnly || rb.isLive)) return rb;
            }
        }
        return null;
    }

    internal void SyncIfNeeded()
    {
        if (!_inStep && (_colliderQueue.Count > 0 || _bodyQueue.Count > 0 || _jointQueue.Count > 0)) Sync();
    }

    private void Sync()
    {
        if (jw.IsDisposed) { _bodyQueue.Clear(); _colliderQueue.Clear(); _jointQueue.Clear(); return; }
        int guard = 0;
        while ((_bodyQueue.Count > 0 || _colliderQueue.Count > 0) && guard++ < 8)
        {
            for (int i = 0; i < _bodyQueue.Count; i++) SyncRigidbody(_bodyQueue[i]);
            _bodyQueue.Clear();
            for (int i = 0; i < _colliderQueue.Count; i++) SyncCollider(_colliderQueue[i]);
            _colliderQueue.Clear();
        }
        if (_bodiesJoined)
        {
            _bodiesJoined = false;
            ReservePairs();
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.shapesDirty || b.massDirty) RebuildBody(b);
            if (b.materialDirty) b.ApplyMaterial();
        }
        if (_jointQueue.Count > 0)
        {
            // Joints are made in the bodies' current poses (a rag doll switched on mid-animation).
            if (!_inStep) SyncPoses();
            for (int i = 0; i < _jointQueue.Count; i++) SyncJoint(_jointQueue[i]);
            _jointQueue.Clear();
        }
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        rb.queued = false;
        bool want = rb.isLive && !rb.destroyed;
        if (want && rb.body is null)
        {
            var t = rb.transform;
            var b = TakeBody(rb, t);
            var jb = b.jb;
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
            rb.body = b;
            bodies.Add(b);
            _bodiesJoined = true;
            b.ApplyMotionType();
            jb.AffectedByGravity = rb.useGravity;
            jb.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
            b.ApplyDamping();
            b.ApplyConstraints();
            b.shapesDirty = true;
            if (rb.forceAccum != default || rb.impulseAccum != default || rb.torqueAccum != default || rb.angularImpulseAccum != default || rb.pendingSpin != default || rb.hasMoveTarget || rb.hasMoveRotation)
            {
                b.forcesPending = true;
                _touched.Add(rb);
            }
            rb.gameObject.GetComponentsInChildren(false, _colliderTmp);
            foreach (var c in _colliderTmp) Enqueue(c);
            _colliderTmp.Clear();
            foreach (var j in _joints) if (j.Involves(rb)) Enqueue(j);
        }
        else if (!want && rb.body is not null)
        {
            var b = rb.body;
            _detachTmp.AddRange(b.colliders);
            foreach (var c in _detachTmp)
            {
                Detach(c);
                Enqueue(c);
            }
            _detachTmp.Clear();
            rb.pendingVelocity = b.isStatic ? default : b.jb.Velocity.ToE();
            rb.pendingAngularVelocity = b.isStatic ? default : b.jb.AngularVelocity.ToE();
            foreach (var j in _joints) if (j.Involves(rb)) { j.DropConstraints(); Enqueue(j); }
            rb.body = null;
            ReleaseBody(b, rb.destroyed ? null : rb);
        }
        else if (!want && rb.destroyed && rb.parkedBody is { } kept)
        {
            rb.parkedBody = null;
            _parkedOwners.Remove(rb);
            if (kept.system == this) SpareBody(kept);
        }
    }

    private void SyncCollider(Collider c)
    {
        c.queued = false;
        bool want = c.isLive && !c.destroyed && c._gameObject is not null;
        Rigidbody? owner = want ? FindOwner(c, true) : null;
        PhysicsBody? target = owner?.body;
        if (c.body is not null)
        {
            bool keep = want && !c.shapeDirty && (c.body.isStatic ? owner is null : c.body == target);
            if (keep) return;
            Detach(c);
        }
        c.shapeDirty = false;
        if (!want)
        {
            // A destroyed collider's shape goes to the spares for the next one of its kind.
            if (c.destroyed && c.keptShape is { } shape)
            {
                c.keptShape = null;
                if (shape.RigidBody is null && _spareShapes.Count < MaxSpares) _spareShapes.Add(shape);
            }
            return;
        }
        if (owner is not null)
        {
            if (target is null) { Enqueue(owner); Enqueue(c); return; }
            if (c.IsMesh) Debug.LogWarning($"MeshCollider on \"{c.name}\" belongs to a moving body; only fixed mesh colliders are simulated");
            else Attach(c, target);
        }
        else
        {
            CreateFixedBody(c);
        }
    }

    private void Attach(Collider c, PhysicsBody b)
    {
        c.body = b;
        c.registeredRoot = c.transform.root;
        b.colliders.Add(c);
        b.shapesDirty = true;
        b.materialDirty = true;
        if (c.isTrigger) AddTrigger(c);
    }

    private void Detach(Collider c)
    {
        var b = c.body;
        if (b is null) return;
        RemoveTrigger(c);
        c.body = null;
        // A mesh's triangles leave with their body; a primitive leaves its body, to be placed again.
        if (!b.removed && !c.IsMesh)
            for (int i = 0; i < c.shapes.Count; i++)
                if (c.shapes[i].RigidBody == b.jb) b.jb.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
        c.shapes.Clear();
        if (b.isStatic)
        {
            ReleaseBody(b, null);
            return;
        }
        b.colliders.Remove(c);
        b.shapesDirty = true;
        b.materialDirty = true;
    }

    private void AddTrigger(Collider c)
    {
        if (c.triggerIndex >= 0) return;
        c.triggerIndex = _triggers.Count;
        _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        int i = c.triggerIndex;
        if (i < 0) return;
        int last = _triggers.Count - 1;
        // Keep creation order for determinism: shift instead of swapping.
        _triggers.RemoveAt(i);
        for (int k = i; k < _triggers.Count; k++) _triggers[k].triggerIndex = k;
        c.triggerIndex = -1;
        _ = last;
    }

    // ----- bodies and shapes made once and used again -----

    /// <summary>Spare bodies (of destroyed colliders and bodies), waiting shapeless and fixed in the world for the next one made.</summary>
    private readonly Stack<PhysicsBody> _spareBodies = new();
    /// <summary>Placed primitives of destroyed colliders, for new colliders of the same kind.</summary>
    private readonly List<ColliderShape> _spareShapes = new();
    /// <summary>Switched-off bodies that keep their library body for when they come back.</summary>
    private readonly HashSet<Rigidbody> _parkedOwners = new();
    private readonly List<Collider> _detachTmp = new();
    private bool _bodiesJoined;
    private const int MaxSpares = 256;

    /// <summary>The body for <paramref name="rb"/> (null: a fixed collider): the one it kept, a spare, or a new one.</summary>
    private PhysicsBody TakeBody(Rigidbody? rb, Transform t)
    {
        PhysicsBody? b = null;
        if (rb?.parkedBody is { } kept)
        {
            rb.parkedBody = null;
            _parkedOwners.Remove(rb);
            if (kept.system == this) b = kept;
        }
        if (b is null && !_spareBodies.TryPop(out b)) return new PhysicsBody(this, jw.CreateRigidBody(), rb, t);
        b.Reuse(rb, t);
        return b;
    }

    /// <summary>
    /// Takes a shapeless body out of the simulation. It stays in the library's world, fixed and
    /// touching nothing, kept for <paramref name="keepFor"/> (a switched-off body) or among the spares.
    /// </summary>
    private void ReleaseBody(PhysicsBody b, Rigidbody? keepFor)
    {
        if (b.removed) return;
        b.removed = true;
        bodies.Remove(b);
        var jb = b.jb;
        if (jb.Shapes.Count > 0 || jb.Constraints.Count > 0 || (keepFor is null && _spareBodies.Count >= MaxSpares))
        {
            jw.Remove(jb);
            return;
        }
        jb.MotionType = MotionType.Static;
        if (keepFor is null)
        {
            _spareBodies.Push(b);
            return;
        }
        keepFor.parkedBody = b;
        _parkedOwners.Add(keepFor);
    }

    private readonly List<Rigidbody> _prepareTmp = new();

    /// <summary>
    /// Builds, for every rigid body of a switched-off object, the body and primitives it will be
    /// simulated with, and keeps them as a switched-off body's are kept: switching the object on
    /// then makes nothing. A pool's copies prepared when the pool is filled cost nothing at their
    /// first use in the thick of a match.
    /// </summary>
    internal void Prepare(GameObject go)
    {
        if (jw.IsDisposed || go.activeInHierarchy) return;
        go.GetComponentsInChildren(true, _prepareTmp);
        for (int i = 0; i < _prepareTmp.Count; i++)
        {
            var rb = _prepareTmp[i];
            if (rb.destroyed || rb.body is not null || rb.parkedBody is not null) continue;
            var b = TakeBody(rb, rb.transform);
            ReleaseBody(b, rb);
            rb.gameObject.GetComponentsInChildren(true, _colliderTmp);
            for (int k = 0; k < _colliderTmp.Count; k++)
            {
                var c = _colliderTmp[k];
                if (c.destroyed || c.IsMesh || c.keptShape is not null || FindOwner(c) != rb) continue;
                PlaceShape(c, c.transform.lossyScale, out _, out _, out _);
            }
            _colliderTmp.Clear();
        }
        _prepareTmp.Clear();
    }

    private void SpareBody(PhysicsBody b)
    {
        if (_spareBodies.Count < MaxSpares) _spareBodies.Push(b);
        else jw.Remove(b.jb);
    }

    /// <summary>The collider's primitive at the given scale: the one it had, a spare of its kind, or a new one.</summary>
    private ColliderShape? PlaceShape(Collider c, Vector3 scale, out Vector3 center, out Quaternion rot, out float vol)
    {
        var shape = c.keptShape;
        if (shape is not null && shape.RigidBody is not null) shape = null;
        if (shape is null)
        {
            for (int i = _spareShapes.Count - 1; i >= 0; i--)
            {
                if (!c.CanReuse(_spareShapes[i].OriginalShape)) continue;
                shape = _spareShapes[i];
                _spareShapes.RemoveAt(i);
                break;
            }
        }
        var raw = c.CreateShape(scale, shape?.OriginalShape, out center, out rot, out vol);
        if (raw is null) return null;
        if (shape is null || shape.OriginalShape != raw) shape = new ColliderShape(raw, JVector.Zero, JMatrix.Identity, c);
        shape.collider = c;
        c.keptShape = shape;
        return shape;
    }

    private void CreateFixedBody(Collider c)
    {
        var t = c.transform;
        var b = TakeBody(null, t);
        var jb = b.jb;
        jb.MotionType = MotionType.Static;
        jb.Position = t.position.ToJ();
        jb.Orientation = t.rotation.ToJ();
        b.colliders.Add(c);
        c.body = b;
        c.registeredRoot = t.root;
        bodies.Add(b);
        Vector3 scale = t.lossyScale;
        if (c is MeshCollider mc)
        {
            BuildMeshShapes(mc, scale);
        }
        else
        {
            var cs = PlaceShape(c, scale, out Vector3 center, out Quaternion rot, out _);
            if (cs is not null)
            {
                cs.Translation = center.ToJ();
                cs.Transformation = JMatrix.CreateFromQuaternion(rot.ToJ());
                c.shapes.Add(cs);
            }
        }
        for (int i = 0; i < c.shapes.Count; i++) jb.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
        b.version = t.version;
        c.poseVersion = t.version;
        b.ApplyMaterial();
        if (c.isTrigger) AddTrigger(c);
    }

    private static void BuildMeshShapes(MeshCollider mc, Vector3 scale)
    {
        var mesh = mc.sharedMesh;
        if (mesh is null || mesh.vertexCount == 0 || mesh.triangles.Length < 3)
        {
            Debug.LogWarning($"MeshCollider on \"{mc.name}\" has no mesh with triangles; it collides with nothing");
            return;
        }
        var src = mesh.vertices;
        var verts = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++) verts[i] = Vector3.Scale(src[i], scale).ToJ();
        var tris = mesh.triangles;
        int n = tris.Length / 3 * 3;
        TriangleMesh tm;
        try
        {
            tm = new TriangleMesh(verts, tris.AsSpan(0, n), true);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"MeshCollider on \"{mc.name}\": the mesh cannot be used ({e.Message})");
            return;
        }
        for (int i = 0; i < tm.Indices.Length; i++) mc.shapes.Add(new MeshTriangleShape(tm, i, mc));
        mc.builtMeshVersion = mesh.version;
    }

    private (Collider c, ColliderShape? shape, Vector3 pos, Quaternion rot, float vol)[] _parts = new (Collider, ColliderShape?, Vector3, Quaternion, float)[4];
    private readonly float[] _inertia = new float[9];

    /// <summary>Places every collider of a moving body around its centre of mass and sets mass and inertia.</summary>
    private void RebuildBody(PhysicsBody b)
    {
        b.shapesDirty = false;
        b.massDirty = false;
        var rb = b.rigidbody!;
        var jb = b.jb;
        _shapeTmp.Clear();
        foreach (var s in jb.Shapes) _shapeTmp.Add(s);
        for (int i = 0; i < _shapeTmp.Count; i++) jb.RemoveShape(_shapeTmp[i], MassInertiaUpdateMode.Preserve);
        _shapeTmp.Clear();

        var bt = b.transform;
        b.nestedDepth = NestedDepth(bt);
        b.hasChildColliders = false;
        b.sensorOnly = b.colliders.Count > 0;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            b.hasChildColliders |= b.colliders[i].transform != bt;
            b.sensorOnly &= b.colliders[i].isTrigger;
        }
        Quaternion inv = Quaternion.Inverse(bt.rotation);
        Vector3 origin = bt.position;
        int n = b.colliders.Count;
        if (_parts.Length < n) _parts = new (Collider, ColliderShape?, Vector3, Quaternion, float)[Math.Max(n, _parts.Length * 2)];
        var parts = _parts;
        Vector3 weighted = Vector3.zero;
        float totalVol = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = b.colliders[i];
            c.shapes.Clear();
            parts[i] = (c, null, default, default, 0f);
            var ct = c.transform;
            var shape = PlaceShape(c, ct.lossyScale, out Vector3 center, out Quaternion rot, out float vol);
            if (shape is null) continue;
            Vector3 world = ct.position + ct.rotation * center;
            Vector3 rel = inv * (world - origin);
            Quaternion relRot = (inv * ct.rotation * rot).normalized;
            parts[i] = (c, shape, rel, relRot, vol);
            if (!c.isTrigger)
            {
                weighted += rel * vol;
                totalVol += vol;
            }
        }
        Vector3 scale = bt.lossyScale;
        Vector3 com;
        if (rb.customCenterOfMass) com = Vector3.Scale(rb.customCenterOfMassValue, scale);
        else com = totalVol > 0f ? weighted / totalVol : Vector3.zero;
        b.comOffset = com;
        b.comLocal = rb.customCenterOfMass ? rb.customCenterOfMassValue : new Vector3(Div(com.x, scale.x), Div(com.y, scale.y), Div(com.z, scale.z));

        // Inertia of solid primitives about the centre of mass, scaled to the body's mass.
        var inertia = _inertia;
        Array.Clear(inertia);
        for (int i = 0; i < n; i++)
        {
            var p = parts[i];
            parts[i] = default;
            if (p.shape is null) continue;
            var cs = p.shape;
            cs.Translation = (p.pos - com).ToJ();
            cs.Transformation = JMatrix.CreateFromQuaternion(p.rot.ToJ());
            p.c.shapes.Add(cs);
            _shapeTmp.Add(cs);
            if (!p.c.isTrigger && totalVol > 0f) AddInertia(inertia, cs.OriginalShape, p.rot, p.pos - com, rb.mass * p.vol / totalVol);
        }
        jb.Position = (origin + bt.rotation * com).ToJ();
        jb.Orientation = bt.rotation.ToJ();
        b.roundAboutUp = _shapeTmp.Count > 0;
        for (int i = 0; i < _shapeTmp.Count; i++)
        {
            var cs = (ColliderShape)_shapeTmp[i];
            b.roundAboutUp &= (cs.OriginalShape is SphereShape || (cs.OriginalShape is CapsuleShape && cs.Transformation == JMatrix.Identity))
                && cs.Translation.X == 0f && cs.Translation.Z == 0f;
        }
        for (int i = 0; i < _shapeTmp.Count; i++) jb.AddShape(_shapeTmp[i], MassInertiaUpdateMode.Preserve);
        _shapeTmp.Clear();
        if (totalVol <= 0f)
        {
            float k = rb.mass * 0.1f;
            inertia[0] = inertia[4] = inertia[8] = k;
        }
        var I = JSymmetricMatrix.Zero;
        I.M11 = MathF.Max(inertia[0], 1e-6f); I.M22 = MathF.Max(inertia[4], 1e-6f); I.M33 = MathF.Max(inertia[8], 1e-6f);
        I.M12 = inertia[1]; I.M13 = inertia[2]; I.M23 = inertia[5];
        try
        {
            jb.SetMassInertia(in I, rb.mass, false);
        }
        catch (Exception)
        {
            var d = JSymmetricMatrix.Identity;
            jb.SetMassInertia(in d, rb.mass, false);
        }
        b.version = bt.version;
        for (int i = 0; i < n; i++) b.colliders[i].poseVersion = b.colliders[i].transform.version;
        if (rb.pendingVelocity != default && !b.isStatic) jb.Velocity = rb.pendingVelocity.ToJ();
        if (rb.pendingAngularVelocity != default && !b.isStatic) jb.AngularVelocity = rb.pendingAngularVelocity.ToJ();
        rb.pendingVelocity = default;
        rb.pendingAngularVelocity = default;
        b.Wake();
    }

    /// <summary>0 for a body with no body above it; else how deep its object sits in the tree.</summary>
    private static int NestedDepth(Transform t)
    {
        bool nested = false;
        int depth = 0;
        for (var p = t._parent; p is not null; p = p._parent)
        {
            depth++;
            if (nested) continue;
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.destroyed) { nested = true; break; }
        }
        return nested ? depth : 0;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private static void AddInertia(float[] I, RigidBodyShape shape, Quaternion rot, Vector3 d, float m)
    {
        float ix, iy, iz;
        switch (shape)
        {
            case BoxShape box:
                var s = box.Size;
                ix = m / 12f * (s.Y * s.Y + s.Z * s.Z);
                iy = m / 12f * (s.X * s.X + s.Z * s.Z);
                iz = m / 12f * (s.X * s.X + s.Y * s.Y);
                break;
            case SphereShape sp:
                ix = iy = iz = 0.4f * m * sp.Radius * sp.Radius;
                break;
            case CapsuleShape cap:
                float r = cap.Radius, h = cap.Length + 2 * r;
                iy = 0.5f * m * r * r;
                ix = iz = m / 12f * (3 * r * r + h * h);
                break;
            default:
                ix = iy = iz = 0.1f * m;
                break;
        }
        // R diag(ix,iy,iz) R^T + m (|d|^2 E - d d^T)
        Vector3 c0 = rot * Vector3.right, c1 = rot * Vector3.up, c2 = rot * Vector3.forward;
        Span<float> a = stackalloc float[] { c0.x, c1.x, c2.x, c0.y, c1.y, c2.y, c0.z, c1.z, c2.z };
        Span<float> dg = stackalloc float[] { ix, iy, iz };
        Span<float> dv = stackalloc float[] { d.x, d.y, d.z };
        float dd = d.sqrMagnitude;
        for (int r0 = 0; r0 < 3; r0++)
            for (int c = 0; c < 3; c++)
            {
                float v = 0;
                for (int k = 0; k < 3; k++) v += a[r0 * 3 + k] * dg[k] * a[c * 3 + k];
                v += m * ((r0 == c ? dd : 0f) - dv[r0] * dv[c]);
                I[r0 * 3 + c] += v;
            }
    }
}
