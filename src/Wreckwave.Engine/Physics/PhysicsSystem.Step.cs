using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wreckwave.Engine;

public sealed partial class PhysicsSystem
{
    private readonly List<IDynamicTreeProxy> _overlapTmp = new();
    private readonly List<(ContactPair pair, int kind)> _events = new();

    /// <summary>Milliseconds the library's own steps took so far (benchmarks read the difference).</summary>
    public double libraryStepMilliseconds { get; private set; }

    /// <summary>
    /// Bytes the library allocated inside its own steps so far: it grows its per-body contact sets,
    /// its islands and its pools the first time a crowd packs tighter than ever before.
    /// </summary>
    public long libraryAllocatedBytes { get; private set; }

    /// <summary>Milliseconds spent in whole physics steps so far, callbacks included (benchmarks read the difference).</summary>
    public double stepMilliseconds { get; private set; }

    /// <summary>One physics step outside the frame loop (benchmarks, tools).</summary>
    public void RunStep(float dt) => FixedStep(dt);

    protected internal override void FixedStep(float dt)
    {
        if (jw.IsDisposed) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Step(dt);
        }
        finally
        {
            stepMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private void Step(float dt)
    {
        Sync();
        _carryDt = dt;
        SyncPoses(dt);
        if (_colliderQueue.Count > 0)
        {
            Sync();
            SyncPoses(dt);
        }
        _inStep = true;
        try
        {
            PreStep(dt);
            _step++;
            DecideHolding();
            LetGoNearMovers(dt);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            jw.Step(dt, false);
            libraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            libraryStepMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            KeepTouches();
            PostStep();
            TriggerPass();
        }
        finally
        {
            _inStep = false;
        }
        Dispatch();
    }

    /// <summary>
    /// Lets go of every body, then frees the library's world. Components of the ended world keep
    /// working as unsimulated ones (their velocity reads what it was), so nothing that outlives the
    /// world in a class-wide place can reach freed memory or another world's simulation through them.
    /// </summary>
    protected internal override void Shutdown()
    {
        if (jw.IsDisposed) return;
        foreach (var b in bodies.ToArray())
        {
            if (b.rigidbody is { } rb)
            {
                rb.pendingVelocity = b.jb.Velocity.ToE();
                rb.pendingAngularVelocity = b.jb.AngularVelocity.ToE();
                if (rb.body == b) rb.body = null;
                rb.queued = false;
            }
            foreach (var c in b.colliders)
            {
                if (c.body == b) c.body = null;
                c.shapes.Clear();
                c.keptShape = null;
                c.triggerIndex = -1;
                c.queued = false;
            }
            b.removed = true;
        }
        foreach (var j in _joints)
        {
            j.constraints.Clear();
            j.queued = false;
            if (j.system == this) j.system = null;
        }
        foreach (var rb in _parkedOwners) rb.parkedBody = null;
        _parkedOwners.Clear();
        _spareBodies.Clear();
        _spareShapes.Clear();
        _bodiesJoined = false;
        bodies.Clear();
        _joints.Clear();
        _triggers.Clear();
        _pairs.Clear();
        _endedPairs.Clear();
        _freePairs.Clear();
        _touched.Clear();
        _colliderQueue.Clear();
        _bodyQueue.Clear();
        _jointQueue.Clear();
        jw.Dispose();
    }

    /// <summary>The longest move by code a step carries (25 m/s at 50 steps a second); longer ones place the body.</summary>
    private const float MaxCarry = 0.5f;

    /// <summary>The length of the step that carries the current moves.</summary>
    private float _carryDt;

    /// <summary>Bodies whose transforms code moved take their new poses.</summary>
    /// <param name="carryDt">The coming step's length when the step will carry short moves of moving bodies; 0 places them.</param>
    internal void SyncPoses(float carryDt = 0f)
    {
        int walkerLayers = 0, held = 0, walkers = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.transform;
            var jb = b.jb;
            if (t.version != b.version)
            {
                if (b.isStatic && b.colliders.Count > 0 && t.root != b.colliders[0].registeredRoot)
                {
                    // Re-parented (perhaps under a moving body): it finds its owner again.
                    Enqueue(b.colliders[0]);
                    continue;
                }
                // Moved by code since the last step: the body follows (setting the pose wakes it).
                t.GetWorldPose(out Vector3 tp, out Quaternion r);
                var jr = r.ToJ();
                var cur = jb.Orientation;
                if (cur.X != jr.X || cur.Y != jr.Y || cur.Z != jr.Z || cur.W != jr.W) Turn(b, cur, jr);
                // A turn alone leaves the position as it is (setting it would move the body in the broad phase).
                var jp = (b.comOffset == Vector3.zero ? tp : tp + r * b.comOffset).ToJ();
                var curP = jb.Position;
                if (curP.X != jp.X || curP.Y != jp.Y || curP.Z != jp.Z)
                {
                    var step = jp - curP;
                    // A held walker lifted, dropped or moved further than a walk is simulated again.
                    if (b.held && (MathF.Abs(step.Y) > HeldLift || step.LengthSquared() > MaxCarry * MaxCarry)) b.LetGo();
                    if (carryDt > 0f && b.held && step.LengthSquared() <= MaxCarry * MaxCarry) HeldWalk(b, step, carryDt);
                    else if (carryDt > 0f && (b.isDynamic || CarriesSensor(b)) && step.LengthSquared() <= MaxCarry * MaxCarry)
                    {
                        // A short move of a moving body is carried by the step itself, like a walk:
                        // placing it would take it out of the broad phase and put it back.
                        b.carry = (step * (1f / carryDt)).ToE();
                        b.carryFrom = curP.ToE();
                        b.carryBase = Vector3.Dot(jb.Velocity.ToE(), b.carry.normalized);
                        jb.Velocity += b.freshGround ? WalkOnGround(b, step, carryDt) : step * (1f / carryDt);
                        b.Wake();
                    }
                    else jb.Position = jp;
                }
                b.version = t.version;
            }
            if (b.held)
            {
                held++;
                // Kept awake: the step looks at a held walker's pairs (its ground, what it nears)
                // only while it is awake, and when a still one would fall asleep is not ours to know.
                if (!jb.IsActive) jb.SetActivationState(true);
            }
            if (b.walker)
            {
                walkerLayers |= 1 << t.gameObject.layer;
                walkers++;
            }
            if (b.hasChildColliders)
            {
                var cols = b.colliders;
                for (int k = 0; k < cols.Count; k++)
                {
                    var c = cols[k];
                    var ct = c.transform;
                    if (ct.version == c.poseVersion) continue;
                    c.poseVersion = ct.version;
                    if (ct != t && ct.root != c.registeredRoot) { Enqueue(c); continue; }
                    if (ct != t) MoveChildShapes(b, c);
                }
            }
        }
        _walkerLayers = walkerLayers;
        heldWalkerCount = held;
        walkerCount = walkers;
    }

    /// <summary>Turns above this far off the vertical axis (quaternion x or z) are not turns about it.</summary>
    private const float UprightTurn = 1e-5f;

    /// <summary>
    /// A body turned by code takes its new orientation. An upright body round about its vertical
    /// axis (a zombie's capsule) turned about that axis keeps its bounds, so its place in the
    /// broad phase is left as it is (the step refits it): setting the orientation would look the
    /// body up in the pair tree again, which in a packed crowd is most of the cost of a turn.
    /// Its saved touches go, as they would with the orientation set.
    /// </summary>
    private static void Turn(PhysicsBody b, JQuaternion from, JQuaternion to)
    {
        var jb = b.jb;
        if (b.roundAboutUp && MathF.Abs(from.X) < UprightTurn && MathF.Abs(from.Z) < UprightTurn && MathF.Abs(to.X) < UprightTurn && MathF.Abs(to.Z) < UprightTurn)
        {
            jb.Data.Orientation = to;
            jb.ClearContactCache();
            b.Wake();
        }
        else jb.Orientation = to;
    }

    /// <summary>A kinematic body of triggers moved by code (a thrown spit), not also moved through its rigid body this step.</summary>
    private static bool CarriesSensor(PhysicsBody b) =>
        b.sensorOnly && b.rigidbody is { } rb && !rb.hasMoveTarget && !rb.hasMoveRotation && !b.kinematicMoving;

    private void PreStep(float dt)
    {
        for (int i = 0; i < _touched.Count; i++)
        {
            var rb = _touched[i];
            var b = rb.body;
            if (b is null || b.removed) continue;
            b.forcesPending = false;
            var jb = b.jb;
            // A push of any kind lets a held walker go first.
            b.LetGo();
            if (b.isDynamic)
            {
                float invMass = 1f / rb.mass;
                Vector3 dv = rb.forceAccum * (invMass * dt) + rb.impulseAccum * invMass;
                Vector3 angularImpulse = rb.torqueAccum * dt + rb.angularImpulseAccum;
                ref var data = ref jb.Data;
                Vector3 dw = JVector.Transform(angularImpulse.ToJ(), data.InverseInertiaWorld).ToE() + rb.pendingSpin;
                if (dv != Vector3.zero || dw != Vector3.zero)
                {
                    jb.Velocity = (jb.Velocity.ToE() + dv).ToJ();
                    jb.AngularVelocity = (jb.AngularVelocity.ToE() + dw).ToJ();
                    b.Wake();
                }
            }
            else if (!b.isStatic)
            {
                Quaternion cur = jb.Orientation.ToE();
                Quaternion target = rb.hasMoveRotation ? rb.moveRotation : cur;
                if (rb.hasMoveTarget)
                {
                    Vector3 goalCom = rb.movePosition + target * b.comOffset;
                    jb.Velocity = ((goalCom - jb.Position.ToE()) / dt).ToJ();
                }
                if (rb.hasMoveRotation)
                {
                    Quaternion dq = (target * Quaternion.Inverse(cur)).normalized;
                    if (dq.w < 0) dq = new Quaternion(-dq.x, -dq.y, -dq.z, -dq.w);
                    dq.ToAngleAxis(out float deg, out Vector3 axis);
                    jb.AngularVelocity = deg > 1e-4f ? (axis.normalized * (deg * Mathf.Deg2Rad / dt)).ToJ() : default;
                }
                if (rb.hasMoveTarget || rb.hasMoveRotation) { b.kinematicMoving = true; b.Wake(); }
                rb.hasMoveTarget = false;
                rb.hasMoveRotation = false;
            }
            rb.forceAccum = rb.torqueAccum = rb.impulseAccum = rb.angularImpulseAccum = rb.pendingSpin = Vector3.zero;
        }
        _touched.Clear();
    }

    private static void MoveChildShapes(PhysicsBody b, Collider c)
    {
        if (c.shapes.Count != 1 || c.shapes[0] is not ColliderShape cs) return;
        var bt = b.transform;
        var ct = c.transform;
        Quaternion inv = Quaternion.Inverse(bt.rotation);
        Vector3 center = c switch
        {
            BoxCollider x => x.center,
            SphereCollider x => x.center,
            CapsuleCollider x => x.center,
            _ => Vector3.zero,
        };
        Vector3 world = ct.TransformPoint(center);
        Vector3 rel = inv * (world - bt.position) - b.comOffset;
        Quaternion align = c is CapsuleCollider cap
            ? (cap.direction == 0 ? Quaternion.Euler(0, 0, 90) : cap.direction == 2 ? Quaternion.Euler(90, 0, 0) : Quaternion.identity)
            : Quaternion.identity;
        cs.Translation = rel.ToJ();
        cs.Transformation = JMatrix.CreateFromQuaternion((inv * ct.rotation * align).normalized.ToJ());
    }

    private readonly List<PhysicsBody> _nestedTmp = new();

    private void PostStep()
    {
        _nestedTmp.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.isStatic) continue;
            if (b.nestedDepth > 0) { _nestedTmp.Add(b); continue; }
            if (b.held)
            {
                bool moved = b.carry != Vector3.zero;
                WritePose(b);
                CheckHeld(b, moved);
                continue;
            }
            WritePose(b);
            if (b.walker)
            {
                b.freshGround = false;
                CheckResting(b);
            }
        }
        if (_nestedTmp.Count == 0) return;
        // Parents first: writing a parent moves its children's transforms along.
        for (int i = 1; i < _nestedTmp.Count; i++)
        {
            var x = _nestedTmp[i];
            int k = i - 1;
            while (k >= 0 && _nestedTmp[k].nestedDepth > x.nestedDepth) { _nestedTmp[k + 1] = _nestedTmp[k]; k--; }
            _nestedTmp[k + 1] = x;
        }
        for (int i = 0; i < _nestedTmp.Count; i++) WritePose(_nestedTmp[i]);
        _nestedTmp.Clear();
    }

    private static bool TouchesMovingBody(Jitter2.Dynamics.RigidBody jb)
    {
        foreach (var arbiter in jb.Contacts)
        {
            var other = arbiter.Body1 == jb ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == Jitter2.Dynamics.MotionType.Dynamic) return true;
        }
        return false;
    }

    /// <summary>A move no longer than this is written straight into a body (see <see cref="PlaceAhead"/>).</summary>
    private const float ShortPlacement = 0.05f;

    /// <summary>
    /// Moves a body the rest of a carried move. A short move (a walker held back a few centimetres
    /// by the car, every step while the crowd presses on it) is written straight into the body and
    /// keeps its contacts: the broad phase keeps 0.1 m of slack round its boxes and refits them at
    /// the end of the next step, so at worst a new touch is found one step later. Setting the
    /// position instead would take the body out of the broad phase and search the whole tree to
    /// put it back.
    /// </summary>
    private static void PlaceAhead(Jitter2.Dynamics.RigidBody jb, Vector3 move)
    {
        if (move.sqrMagnitude <= ShortPlacement * ShortPlacement) jb.Data.Position += move.ToJ();
        else jb.Position += move.ToJ();
    }

    private void WritePose(PhysicsBody b)
    {
        var jb = b.jb;
        bool kinematic = !b.isDynamic;
        if (b.held && b.carry != Vector3.zero)
        {
            // A held walker's walk lasts one step, and it stands where the walk took it.
            jb.Velocity = default;
            b.carry = Vector3.zero;
            kinematic = false;
        }
        else if (kinematic && b.carry != Vector3.zero)
        {
            // A carried sensor stands where code put it (to the last bit of rounding); its
            // transform keeps the exact place code gave it, and the move lasts one step.
            jb.Velocity = default;
            b.carry = Vector3.zero;
            return;
        }
        if (kinematic && !b.kinematicMoving && jb.Velocity.LengthSquared() == 0f && jb.AngularVelocity.LengthSquared() == 0f) return;
        if (b.carry != Vector3.zero)
        {
            // The carried move is over: what is left of its velocity goes (none when a wall
            // stopped it), and the body keeps the speed it had of its own and what hits gave it.
            var v = jb.Velocity.ToE();
            float speed = b.carry.magnitude;
            var dir = b.carry / speed;
            float along = Mathf.Clamp(Vector3.Dot(v, dir) - b.carryBase, 0f, speed);
            jb.Velocity = (v - dir * along).ToJ();
            // Code moves go where code puts them, through what is in the way, as placing the body
            // would; a body held back to less than half its move is placed the rest of the way
            // (and the next step pushes it out of what it stands in). A body held by joints or
            // carried along inside another keeps where they let it go; one pressing on a moving
            // body pushes it through the step, as a placed one would, and is not placed again.
            float wanted = speed * _carryDt;
            float made = Vector3.Dot(jb.Position.ToE() - b.carryFrom, dir);
            if (made < wanted * 0.5f && b.nestedDepth == 0 && jb.Constraints.Count == 0 && !TouchesMovingBody(jb))
                PlaceAhead(jb, dir * (wanted - made));
            b.carry = Vector3.zero;
        }
        if (!kinematic && !jb.IsActive) return;
        Quaternion r = jb.Orientation.ToE();
        Vector3 origin = jb.Position.ToE() - r * b.comOffset;
        var t = b.transform;
        t.SetPositionAndRotation(origin, r);
        if (t._parent is not null) t.RefreshPose();
        b.version = t.version;
        if (b.hasChildColliders)
        {
            var cols = b.colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var ct = cols[k].transform;
                if (ct != t) ct.RefreshPose();
                cols[k].poseVersion = ct.version;
            }
        }
        if (kinematic && b.kinematicMoving)
        {
            // A move lasts one step.
            jb.Velocity = default;
            jb.AngularVelocity = default;
            b.kinematicMoving = false;
        }
    }

    // ----- triggers: the library ignores them, so overlaps are tested here -----

    private void TriggerPass()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trig = _triggers[i];
            var tb = trig.body;
            if (tb is null) continue;
            for (int s = 0; s < trig.shapes.Count; s++)
            {
                var ts = trig.shapes[s];
                var box = ts.WorldBoundingBox;
                QueryInMadeOrder(_overlapTmp, in box);
                for (int k = 0; k < _overlapTmp.Count; k++)
                {
                    if (_overlapTmp[k] is not RigidBodyShape os) continue;
                    var other = ColliderOf(os);
                    if (other is null || other == trig || other.body is null || other.body == tb) continue;
                    // Two triggers meet once, from the one made first.
                    if (other.isTrigger && other.instanceId < trig.instanceId && other.triggerIndex >= 0) continue;
                    // A pair of fixed colliders never reports.
                    if (tb.isStatic && other.body.isStatic) continue;
                    if (!MayInteract(trig, other)) continue;
                    // An overlap no one on either side listens for (a walker inside the area it
                    // was spawned in) is not tested.
                    if (!trig.Listens(Collider.TriggerCalls) && !other.Listens(Collider.TriggerCalls)) continue;
                    long key = ContactPair.Key(trig, other);
                    if (_pairs.TryGetValue(key, out var known) && known.trigger && known.seenStep == _step) continue;
                    if (!Overlaps(ts, os)) continue;
                    if (known is null || !known.trigger)
                    {
                        if (known is not null) { _pairs.Remove(key); FreePair(known); }
                        bool first = trig.instanceId < other.instanceId;
                        known = NewPair(first ? trig : other, first ? other : trig, true);
                        _pairs.Add(key, known);
                    }
                    known.seenStep = _step;
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ja = a.RigidBody;
        var jb = b.RigidBody;
        if (ja is null || jb is null) return false;
        var qa = ja.Orientation;
        var qb = jb.Orientation;
        var pa = ja.Position;
        var pb = jb.Position;
        return NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
    }

    // ----- callbacks -----

    private const int Enter = 0, Stay = 1, Exit = 2;

    private static bool InSimulation(Collider c) => c.body is not null && !c.destroyed;

    private void Dispatch()
    {
        _events.Clear();
        _deadPairs.Clear();
        foreach (var kv in _pairs)
        {
            var p = kv.Value;
            bool aIn = InSimulation(p.a), bIn = InSimulation(p.b);
            if (p.seenStep == _step && aIn && bIn && (p.trigger || (!p.a.isTrigger && !p.b.isTrigger)))
            {
                _events.Add((p, p.entered ? Stay : Enter));
                p.entered = true;
                continue;
            }
            if (!p.trigger && aIn && bIn && p.seenStep != _step && p.entered && Asleep(p)) continue;
            if (p.entered) _events.Add((p, Exit));
            _deadPairs.Add(kv.Key);
        }
        foreach (var k in _deadPairs)
            if (_pairs.Remove(k, out var ended)) _endedPairs.Add(ended);
        for (int i = 0; i < _events.Count; i++)
        {
            var (p, kind) = _events[i];
            if (p.trigger)
            {
                var cb = kind == Enter ? Callback.OnTriggerEnter : kind == Stay ? Callback.OnTriggerStay : Callback.OnTriggerExit;
                if (p.a.Listens(cb) && Receives(p.a)) SendTrigger(p.a, cb, p.b);
                if (p.b.Listens(cb) && Receives(p.b)) SendTrigger(p.b, cb, p.a);
            }
            else
            {
                var cb = kind == Enter ? Callback.OnCollisionEnter : kind == Stay ? Callback.OnCollisionStay : Callback.OnCollisionExit;
                if (p.a.Listens(cb) && Receives(p.a)) SendCollision(p.a, cb, p.forA);
                if (p.b.Listens(cb) && Receives(p.b)) SendCollision(p.b, cb, p.forB);
            }
        }
        _events.Clear();
        // Ended pairs are reused only once their exit calls are over.
        for (int i = 0; i < _endedPairs.Count; i++) FreePair(_endedPairs[i]);
        _endedPairs.Clear();
    }

    private static bool Receives(Collider c) => !c.destroyed && c._gameObject is not null && c._gameObject.activeInHierarchy;

    /// <summary>Resting bodies that fell asleep keep their touch without stay calls.</summary>
    private static bool Asleep(ContactPair p)
    {
        var x = p.a.body!;
        var y = p.b.body!;
        bool xIdle = x.isStatic || !x.jb.IsActive;
        bool yIdle = y.isStatic || !y.jb.IsActive;
        return xIdle && yIdle;
    }

    internal void ReadImpulse(ContactPair p)
    {
        p.forA.impulse = p.forB.impulse = Vector3.zero;
        if (p.shapeA is null || p.shapeB is null || jw.IsDisposed) return;
        bool found = jw.GetArbiter(p.shapeA.ShapeId, p.shapeB.ShapeId, out var arb);
        bool flipped = false;
        if (!found) { found = jw.GetArbiter(p.shapeB.ShapeId, p.shapeA.ShapeId, out arb); flipped = true; }
        if (!found || arb is null) return;
        ref var cd = ref arb.Handle.Data;
        Vector3 sum = Vector3.zero;
        uint mask = cd.UsageMask;
        if ((mask & (ContactData.MaskContact0 | (ContactData.MaskContact0 << 4))) != 0) sum += cd.Contact0.Normal.ToE() * cd.Contact0.Impulse;
        if ((mask & (ContactData.MaskContact1 | (ContactData.MaskContact1 << 4))) != 0) sum += cd.Contact1.Normal.ToE() * cd.Contact1.Impulse;
        if ((mask & (ContactData.MaskContact2 | (ContactData.MaskContact2 << 4))) != 0) sum += cd.Contact2.Normal.ToE() * cd.Contact2.Impulse;
        if ((mask & (ContactData.MaskContact3 | (ContactData.MaskContact3 << 4))) != 0) sum += cd.Contact3.Normal.ToE() * cd.Contact3.Impulse;
        // The arbiter's first body is the library's shape A; its normal points from body 1 to body 2.
        bool aIsBody1 = arb.Body1 == p.shapeA.RigidBody;
        _ = flipped;
        Vector3 onA = aIsBody1 ? -sum : sum;
        p.forA.impulse = onA;
        p.forB.impulse = -onA;
    }

    private void SendCollision(Collider self, Callback cb, Collision col)
    {
        var go = self._gameObject;
        if (self.ListensHere(cb))
        {
            if (self.soleListener is { } only) Call(only, cb, col, null);
            else Send(go, cb, col, null);
        }
        var rb = self.body?.rigidbody;
        if (rb is not null && rb._gameObject != go) Send(rb._gameObject, cb, col, null);
    }

    private void SendTrigger(Collider self, Callback cb, Collider other)
    {
        var go = self._gameObject;
        if (self.ListensHere(cb))
        {
            if (self.soleListener is { } only) Call(only, cb, null, other);
            else Send(go, cb, null, other);
        }
        var rb = self.body?.rigidbody;
        if (rb is not null && rb._gameObject != go) Send(rb._gameObject, cb, null, other);
    }

    private void Send(GameObject go, Callback cb, Collision? col, Collider? other)
    {
        var comps = go.components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++) Call(comps[i], cb, col, other);
    }

    private void Call(Component c, Callback cb, Collision? col, Collider? other)
    {
        if (!c.isLive || !c.Overrides(cb)) return;
        try
        {
            switch (cb)
            {
                case Callback.OnCollisionEnter: c.OnCollisionEnter(col!); break;
                case Callback.OnCollisionStay: c.OnCollisionStay(col!); break;
                case Callback.OnCollisionExit: c.OnCollisionExit(col!); break;
                case Callback.OnTriggerEnter: c.OnTriggerEnter(other!); break;
                case Callback.OnTriggerStay: c.OnTriggerStay(other!); break;
                case Callback.OnTriggerExit: c.OnTriggerExit(other!); break;
            }
        }
        catch (Exception e)
        {
            world.HandleException(e, c);
        }
    }
}
