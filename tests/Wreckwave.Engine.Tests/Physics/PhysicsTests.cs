/*
 * Drives the physics engine through its public calls and checks what comes out: resting poses,
 * collision and trigger callbacks, ray and overlap queries, forces, joints, layer rules and the
 * replacement of a world. A test typically builds a small scene with Ground and Ball or by hand,
 * advances it with Steps, then reads transforms, velocities, query answers or the events a
 * ContactLog has collected. The scene and settings such as gravity belong to shared engine state,
 * so the constructor starts afresh and tests that need a second scene call World.Reset in between.
 * Most expected numbers follow from the scene's sizes and the fixed step of 0.02 s.
 */
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Bodies;

public class PhysicsTests
{
    /// <summary>
    /// Keeps the callbacks its object receives, in the order they arrive, so a test can ask
    /// afterwards what was touched, how often and how hard. Collisions and triggers go into
    /// separate lists.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public readonly List<(string kind, Vector3 rel, Vector3 normal, string other)> collisions = new();
        public readonly List<(string kind, string other)> triggers = new();
        /// <summary>
        /// Stays zero until the first collision arrives, and later hits leave it alone.
        /// </summary>
        public Vector3 firstImpulse;

        protected internal override void OnCollisionEnter(Collision c)
        {
            // Has to run before the Add below: once the list holds an entry the count is no longer
            // 0 and the impulse would not be kept.
            if (collisions.Count == 0) firstImpulse = c.impulse;
            // A collision without contact points is still recorded, with a zero normal, because
            // asking for contact 0 would have nothing to return.
            collisions.Add(("enter", c.relativeVelocity, c.contactCount > 0 ? c.GetContact(0).normal : default, c.collider.name));
        }
        protected internal override void OnCollisionExit(Collision c) => collisions.Add(("exit", c.relativeVelocity, default, c.collider.name));
        protected internal override void OnTriggerEnter(Collider other) => triggers.Add(("enter", other.name));
        protected internal override void OnTriggerExit(Collider other) => triggers.Add(("exit", other.name));
        protected internal override void OnTriggerStay(Collider other) => triggers.Add(("stay", other.name));

        /// <summary>
        /// Looks at trigger events alone; collisions of the same kind, such as "enter", are not
        /// counted.
        /// </summary>
        public int Count(string kind) => triggers.Count(t => t.kind == kind);
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before each one,
    /// including each InlineData row.
    /// </summary>
    public PhysicsTests()
    {
        TestHarness.Fresh();
    }

    /// <summary>
    /// Advances simulated time by n times 0.02 s, whatever the real time taken: 50 steps are one
    /// second. Changing the step length would upset the distances and speeds worked out in the
    /// tests.
    /// </summary>
    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(0.02f);
    }

    /// <summary>
    /// The parameter y is the height of the top surface. The box is 1 m thick and centred half a
    /// metre lower, so with y = 0 it spans -1 to 0 and a ball of radius 0.5 rests with its centre
    /// at 0.5.
    /// </summary>
    private static GameObject Ground(float y = 0f, int layer = 0)
    {
        var g = new GameObject("Ground") { layer = layer };
        g.transform.position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        return g;
    }

    /// <summary>
    /// Returns the body, not the object, since tests mostly read velocity and pose from it. Tests
    /// that need another layer set it on the returned body's object afterwards.
    /// </summary>
    private static Rigidbody Ball(string name, Vector3 pos, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    [Fact]
    public void A_falling_ball_rests_on_the_ground_and_writes_its_pose()
    {
        Ground();
        var rb = Ball("ball", new Vector3(0, 3, 0));
        // Three seconds. The ball drops 2.5 m, which takes about 0.7 s, and the rest is time to
        // come to a stop.
        Steps(150);
        Assert.InRange(rb.transform.position.y, 0.45f, 0.56f);
        Assert.True(rb.velocity.magnitude < 0.2f);
    }

    [Fact]
    public void Contacts_report_relative_speed_and_normal_head_on_and_on_landing()
    {
        Physics.gravity = Vector3.zero;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1, 10);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
        var car = Ball("car", new Vector3(0, 1, 0));
        var log = car.gameObject.AddComponent<ContactLog>();
        car.velocity = new Vector3(0, 0, 12);
        // The ball's front starts at z = 0.5 and the wall's face is at 9.5, so 9 m at 12 m/s take
        // 0.75 s, about 38 of these 60 steps.
        Steps(60);
        var hit = log.collisions.First(c => c.kind == "enter");
        Assert.Equal("Wall", hit.other);
        Assert.InRange(hit.rel.magnitude, 11.5f, 12.5f);
        // The normal points from the wall back at the ball: against the travel.
        Assert.True(hit.normal.z < -0.95f, $"normal {hit.normal}");

        // A second scene in the same test. The landing speed expected below needs gravity again,
        // so it relies on the new world not keeping the zero set above.
        World.Reset().rethrowExceptions = true;
        Ground();
        // Radius plus drop height: the lowest point of the ball starts 1.8 m above the ground,
        // which gives a landing speed of about 5.9 m/s.
        var lander = Ball("lander", new Vector3(0, 0.5f + 1.8f, 0));
        var log2 = lander.gameObject.AddComponent<ContactLog>();
        Steps(60);
        var land = log2.collisions.First(c => c.kind == "enter");
        Assert.True(land.normal.y > 0.95f, $"normal {land.normal}");
        Assert.InRange(land.rel.magnitude, 5.0f, 6.5f); // about sqrt(2 g 1.8)
        // The ground pushed the ball up, by about its momentum.
        Assert.True(log2.firstImpulse.y > 1f, $"impulse {log2.firstImpulse}");
    }

    [Fact]
    public void Compound_body_reports_on_the_body_object_and_names_the_touched_child()
    {
        Physics.gravity = Vector3.zero;
        var car = new GameObject("car");
        var rb = car.AddComponent<Rigidbody>();
        car.AddComponent<BoxCollider>();
        // The bumper gets a collider but no body of its own, so it becomes part of the car's body
        // through its parent.
        var bumper = new GameObject("bumper");
        bumper.transform.SetParent(car.transform, false);
        bumper.transform.localPosition = new Vector3(0, 0, 1);
        bumper.AddComponent<BoxCollider>().size = new Vector3(2, 0.5f, 0.5f);
        // The log sits on the object with the body, although it is the bumper that will touch the
        // wall.
        var carLog = car.AddComponent<ContactLog>();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 0, 6);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
        var wallLog = wall.AddComponent<ContactLog>();
        rb.velocity = new Vector3(0, 0, 8);
        // The bumper's front is at z = 1.25 and the wall's face at 5.5, so they meet after 4.25 m,
        // about 27 steps at 8 m/s.
        Steps(50);
        Assert.Contains(carLog.collisions, c => c.kind == "enter" && c.other == "Wall");
        // The wall's side is told the name of the collider that touched it, not that of the body's
        // object.
        Assert.Contains(wallLog.collisions, c => c.kind == "enter" && c.other == "bumper");
        // Unhindered, the car would be at z = 8 after one second; contact happens with its origin
        // near 4.25.
        Assert.True(rb.transform.position.z < 5f);
    }

    [Fact]
    public void Triggers_enter_and_exit_once_for_every_kind_of_pair()
    {
        // (mover kinematic?, mover trigger?, gate has body?, gate kinematic?)
        var cases = new (string name, bool moverTrigger, bool gateBody)[]
        {
            ("kinematic trigger through a fixed box", true, false),
            ("kinematic box through a fixed trigger", false, false),
            ("kinematic box through a kinematic trigger", false, true),
            ("kinematic trigger through a kinematic trigger", true, true),
        };
        foreach (var (name, moverTrigger, gateBody) in cases)
        {
            World.Reset().rethrowExceptions = true;
            var gate = new GameObject("gate");
            var gc = gate.AddComponent<BoxCollider>();
            // Gives at least one trigger per pair. Only the first case yields a solid gate (mover
            // is a trigger, gate has no body); the last makes both sides triggers.
            gc.isTrigger = !moverTrigger || gateBody;
            if (gateBody) gate.AddComponent<Rigidbody>().isKinematic = true;
            var gateLog = gate.AddComponent<ContactLog>();

            var mover = new GameObject("mover");
            mover.transform.position = new Vector3(0, 0, -5);
            mover.AddComponent<SphereCollider>().isTrigger = moverTrigger;
            mover.AddComponent<Rigidbody>().isKinematic = true;
            var moverLog = mover.AddComponent<ContactLog>();
            // Walks from z = -5 to about 5, right through the gate at the origin. Stepping after
            // each 0.1 m lets the simulation see the overlap many times, which the "stay" count
            // below depends on.
            for (int i = 0; i < 100; i++)
            {
                mover.transform.position += new Vector3(0, 0, 0.1f); // walked by code
                Steps(1);
            }
            Assert.True(moverLog.Count("enter") == 1, name);
            Assert.True(moverLog.Count("exit") == 1, name);
            Assert.True(gateLog.Count("enter") == 1, name);
            Assert.True(gateLog.Count("exit") == 1, name);
            Assert.True(moverLog.Count("stay") > 5, name);
            Assert.Equal("gate", moverLog.triggers[0].other);
        }
    }

    [Fact]
    public void Switching_a_collider_to_a_trigger_lets_bodies_pass()
    {
        Ground();
        var floor = new GameObject("trapdoor");
        floor.transform.position = new Vector3(0, 2, 0);
        var door = floor.AddComponent<BoxCollider>();
        door.size = new Vector3(4, 0.2f, 4);
        var ball = Ball("ball", new Vector3(0, 3, 0));
        Steps(60);
        // The door's top is at 2.1, so a ball held by it has its centre near 2.6.
        Assert.True(ball.transform.position.y > 2f);
        // The ball is already lying on the door, so the switch has to end an existing contact and
        // not just affect later ones. The ball then drops to the ground, where its centre rests
        // near 0.5.
        door.isTrigger = true;
        Steps(80);
        Assert.True(ball.transform.position.y < 1f);
    }

    [Fact]
    public void Raycasts_respect_layer_masks_and_trigger_choice()
    {
        var ground = Ground(0f, TestLayers.Ground);
        var zone = new GameObject("zone") { layer = TestLayers.Pickup };
        zone.transform.position = new Vector3(0, 2, 0);
        var zc = zone.AddComponent<BoxCollider>();
        zc.isTrigger = true;
        var enemy = new GameObject("enemy") { layer = TestLayers.Enemy };
        enemy.transform.position = new Vector3(0, 4, 0);
        enemy.AddComponent<CapsuleCollider>();
        // Looking down from here a ray meets the enemy around y = 4, the zone around 2 and the
        // ground's top at 0, in that order.
        Vector3 from = new(0, 10, 0);

        // A mask has one bit per layer, hence 1 << layer, and two layers are joined with |. A null
        // expectation means that nothing may be hit. With pickups and ground allowed but triggers
        // ignored, the ray must pass through the zone and go on to the ground.
        var cases = new (string why, int mask, QueryTriggerInteraction q, string? expect)[]
        {
            ("everything", Physics.AllLayers, QueryTriggerInteraction.Collide, "enemy"),
            ("ground only", 1 << TestLayers.Ground, QueryTriggerInteraction.Collide, "Ground"),
            ("pickups, triggers ignored", 1 << TestLayers.Pickup, QueryTriggerInteraction.Ignore, null),
            ("pickups and ground, triggers ignored", (1 << TestLayers.Pickup) | (1 << TestLayers.Ground), QueryTriggerInteraction.Ignore, "Ground"),
            ("pickups, triggers hit", 1 << TestLayers.Pickup, QueryTriggerInteraction.Collide, "zone"),
            ("no layer", 0, QueryTriggerInteraction.Collide, null),
        };
        foreach (var (why, mask, q, expect) in cases)
        {
            bool hit = Physics.Raycast(from, Vector3.down, out var h, 100f, mask, q);
            Assert.True(hit == (expect is not null), why);
            if (expect is not null) Assert.True(expect == h.collider.name, why + ": " + h.collider.name);
        }
        Assert.True(Physics.Raycast(from, Vector3.down, out var g, 100f, 1 << TestLayers.Ground));
        Assert.InRange(g.distance, 9.99f, 10.01f);
        Assert.True(g.normal.y > 0.99f);
        Assert.Same(ground.transform, g.transform);
        // The ground is 10 m below the start, so a ray of 5 m ends in the air.
        Assert.False(Physics.Raycast(from, Vector3.down, 5f, 1 << TestLayers.Ground), "beyond max distance");
        // The comparison includes the order, so hits must come nearest first. The zone is expected
        // too, so a call without a trigger choice has to report triggers.
        Assert.Equal(new[] { "enemy", "zone", "Ground" }, Physics.RaycastAll(from, Vector3.down, 100f).Select(x => x.collider.name));
        // The path runs 0.8 m beside the enemy's axis; with its radius of 0.5 the sphere reaches
        // in to x = 0.3, so the hit depends on the cast having width.
        Assert.True(Physics.SphereCast(new Vector3(0.8f, 10, 0), 0.5f, Vector3.down, out var s, 100f, 1 << TestLayers.Enemy));
        Assert.Equal("enemy", s.collider.name);
        Assert.Contains(Physics.OverlapSphere(new Vector3(0, 4, 0.3f), 0.5f), c => c.name == "enemy");
        Assert.DoesNotContain(Physics.OverlapSphere(new Vector3(0, 2, 0), 0.2f, Physics.AllLayers, QueryTriggerInteraction.Ignore), c => c.name == "zone");
        Assert.True(Physics.CheckSphere(new Vector3(0, 2, 0), 0.2f, 1 << TestLayers.Pickup, QueryTriggerInteraction.Collide));
        Assert.Single(Physics.OverlapBox(new Vector3(0, 4, 0), new Vector3(0.2f, 0.2f, 0.2f), Quaternion.identity, 1 << TestLayers.Enemy));
    }

    [Fact]
    public void Bad_queries_and_unknown_layers_are_harmless()
    {
        using var logs = new LogCapture();
        Ground();
        // A direction of zero length, a start that is not a number and a negative radius must each
        // give an empty answer instead of an exception.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.zero, 10f));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.down, 10f));
        Assert.Empty(Physics.OverlapSphere(Vector3.zero, -1f));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Physics.IgnoreLayerCollision(-1, 40); // logged, ignored
        // Layer 99 lies outside 0 to 31, and a pair containing it is reported as not ignored.
        Assert.False(Physics.GetIgnoreLayerCollision(3, 99));
        Assert.True(logs.Has("unknown layer \"NoSuchLayer\""));
        Assert.True(logs.Has("layers are numbered 0 to 31"));
        var mc = new GameObject("badMesh").AddComponent<MeshCollider>();
        // The missing mesh is looked for in the log after a step has run with the collider in the
        // world.
        Steps(1);
        Assert.True(logs.Has("MeshCollider on \"badMesh\" has no mesh"));
        Assert.False(Physics.Raycast(new Vector3(0, 50, 0), Vector3.down, 30f));
        _ = mc;
    }

    [Fact]
    public void Layer_matrix_and_ignored_pairs_let_bodies_fall_through()
    {
        var g = Ground(0f, TestLayers.Ground);
        var a = Ball("a", new Vector3(-2, 2, 0));
        a.gameObject.layer = TestLayers.DeadBody;
        var b = Ball("b", new Vector3(2, 2, 0));
        var c = Ball("c", new Vector3(6, 2, 0));
        Physics.IgnoreLayerCollision(TestLayers.DeadBody, TestLayers.Ground);
        // Asks with the two layers the other way round from the call above, so the rule must hold
        // in both orders.
        Assert.True(Physics.GetIgnoreLayerCollision(TestLayers.Ground, TestLayers.DeadBody));
        // Ball b keeps the default layer, so this single pair of colliders is what lets it
        // through. Ball c gets neither exception and shows that the ground still holds others.
        Physics.IgnoreCollision(b.GetComponent<Collider>()!, g.GetComponent<Collider>()!);
        // Two seconds of free fall cover nearly 20 m, far beyond the -3 checked below.
        Steps(100);
        Assert.True(a.transform.position.y < -3f);
        Assert.True(b.transform.position.y < -3f);
        Assert.InRange(c.transform.position.y, 0.4f, 0.6f);
    }

    // A ball resting half sunk in the ground on a layer that passes through it: nothing moves, so
    // the pair tree would never look at the pair again unless told the rule changed.
    [Theory]
    [InlineData("layer")]
    [InlineData("rule")]
    public void A_layer_rule_changed_after_bodies_settle_takes_effect(string change)
    {
        Physics.gravity = Vector3.zero;
        Ground(0f, TestLayers.Ground);
        // With radius 0.5 and its centre at 0.2, the ball reaches 0.3 m below the ground's
        // surface.
        var ball = Ball("ball", new Vector3(0, 0.2f, 0));
        ball.gameObject.layer = TestLayers.DeadBody;
        Physics.IgnoreLayerCollision(TestLayers.DeadBody, TestLayers.Ground);
        // Short of the time a still body takes to fall asleep (waking it would look again anyway).
        Steps(20);
        Assert.InRange(ball.transform.position.y, 0.19f, 0.21f);
        // Two ways to make the pair collide again: move the ball to another layer, or lift the
        // rule between the two layers.
        if (change == "layer") ball.gameObject.layer = 0;
        else Physics.IgnoreLayerCollision(TestLayers.DeadBody, TestLayers.Ground, false);
        // Gravity is off and no force is applied, so upward movement from 0.2 can only come from
        // the overlap being resolved.
        Steps(50);
        Assert.True(ball.transform.position.y > 0.4f, $"the ball should be pushed out, is at {ball.transform.position.y}");
    }

    [Fact]
    public void An_explosion_pushes_nearby_bodies_away_and_spares_far_ones()
    {
        Ground();
        var near = Ball("near", new Vector3(2, 0.5f, 0));
        var other = Ball("other", new Vector3(-1, 0.5f, 1));
        var far = Ball("far", new Vector3(30, 0.5f, 0));
        Steps(10);
        // The search takes in the ground as well; it has no body, so the ?. passes over it. The
        // push is given once per collider found, which is once per body here as each ball has a
        // single collider. The far ball at x = 30 is outside the 10 m radius.
        foreach (var c in Physics.OverlapSphere(Vector3.zero, 10f))
            c.attachedRigidbody?.AddExplosionForce(8f, Vector3.zero, 10f, 1f, ForceMode.Impulse);
        Steps(1);
        Assert.True(near.velocity.x > 1f && near.velocity.y > 0f);
        Assert.True(other.velocity.x < 0f && other.velocity.z > 0f);
        Assert.True(far.velocity.magnitude < 0.01f);
    }

    [Fact]
    public void Forces_follow_their_modes()
    {
        Physics.gravity = Vector3.zero;
        // A push of 10 on a mass of 2: Impulse divides by mass (5), VelocityChange ignores it
        // (10), Force acts for one step and divides by mass (10 * 0.02 / 2 = 0.1), and
        // Acceleration acts for one step without mass (0.2).
        var cases = new (ForceMode mode, float mass, float expectSpeed)[]
        {
            (ForceMode.Impulse, 2f, 5f),
            (ForceMode.VelocityChange, 2f, 10f),
            (ForceMode.Force, 2f, 10f * 0.02f / 2f),
            (ForceMode.Acceleration, 2f, 10f * 0.02f),
        };
        foreach (var (mode, mass, expect) in cases)
        {
            var rb = Ball(mode.ToString(), new Vector3(0, 0, 0), 0.5f, mass);
            rb.AddForce(new Vector3(10, 0, 0), mode);
            Steps(1);
            Assert.True(MathF.Abs(rb.velocity.x - expect) < 1e-3f, $"{mode}: {rb.velocity.x}");
            // The next ball starts at the same spot, so this one must be gone at once or the two
            // would overlap and push each other.
            Object.DestroyImmediate(rb.gameObject);
        }
    }

    [Fact]
    public void A_body_moved_by_code_carries_its_collider_and_a_kinematic_mover_pushes()
    {
        var box = new GameObject("crate");
        box.AddComponent<BoxCollider>();
        var rb = box.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // Lets the simulation take in the crate at the origin first, so the move that follows
        // changes a known body.
        Steps(1);
        box.transform.position = new Vector3(20, 0, 0);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(20, 10, 0), Vector3.down, out var h));
        Assert.Same(box.GetComponent<Collider>(), h.collider);
        // The old place must be empty, which shows that the collider moved and did not stay
        // behind.
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), Vector3.down));

        // A fixed collider moved by code follows as well.
        var post = new GameObject("post");
        post.AddComponent<BoxCollider>();
        Steps(1);
        post.transform.position = new Vector3(-20, 0, 0);
        // No step is run after this move; the sync alone has to bring the new position to the
        // query.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(-20, 10, 0), Vector3.down, out h) && h.collider.name == "post");
    }

    [Fact]
    public void Deactivated_objects_leave_the_simulation_and_come_back_where_they_are()
    {
        Ground();
        var rb = Ball("ball", new Vector3(0, 0.5f, 0));
        Steps(5);
        // This probe spans heights 0.4 to 0.6, clear of the ground, so the ball is the one thing
        // it can find.
        Assert.True(Physics.CheckSphere(new Vector3(0, 0.5f, 0), 0.1f));
        rb.gameObject.SetActive(false);
        // No step in between: deactivation has to take the collider out of queries immediately.
        Assert.False(Physics.CheckSphere(new Vector3(0, 0.5f, 0), 0.1f));
        // Moved while inactive, so on return the body must take its pose from the transform and
        // not from where it was last simulated.
        rb.transform.position = new Vector3(5, 0.5f, 0);
        rb.gameObject.SetActive(true);
        Steps(2);
        Assert.True(Physics.CheckSphere(new Vector3(5, 0.5f, 0), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0.5f, 0), 0.1f));
        Object.Destroy(rb.gameObject);
        // Unlike the deactivation above, Destroy is given a step before its effect is checked.
        Steps(1);
        Assert.False(Physics.CheckSphere(new Vector3(5, 0.5f, 0), 0.1f));
    }

    [Fact]
    public void Freezing_rotation_keeps_a_pushed_capsule_upright()
    {
        Ground();
        var go = new GameObject("zombie");
        go.transform.position = new Vector3(0, 1, 0);
        go.AddComponent<CapsuleCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        // The push acts 0.9 m above the object's origin, so without the constraint it would tip
        // the capsule as well as move it.
        rb.AddForceAtPosition(new Vector3(50, 0, 0), new Vector3(0, 1.9f, 0), ForceMode.Impulse);
        Steps(30);
        Assert.True(Vector3.Angle(go.transform.up, Vector3.up) < 1f);
        Assert.True(go.transform.position.x > 1f);
    }

    [Fact]
    public void Two_runs_from_the_same_start_end_in_the_same_poses()
    {
        // Builds, steps and measures one whole scene. Resetting the world and seeding the random
        // numbers are both needed: without the seed the second run would draw different starting
        // positions.
        Vector3[] Run()
        {
            World.Reset().rethrowExceptions = true;
            Random.InitState(7);
            Ground();
            var list = new List<Rigidbody>();
            for (int i = 0; i < 30; i++)
                list.Add(Ball("b" + i, new Vector3(Random.Range(-3f, 3f), 1 + i * 0.6f, Random.Range(-3f, 3f))));
            Steps(120);
            return list.Select(r => r.transform.position).ToArray();
        }
        var first = Run();
        var second = Run();
        // Compares with Equals and not with a range, so small drift between runs is not allowed
        // for.
        for (int i = 0; i < first.Length; i++) Assert.True(first[i].Equals(second[i]), $"body {i}: {first[i]} vs {second[i]}");
    }

    [Fact]
    public void A_hinge_keeps_a_door_on_its_hinge()
    {
        Physics.gravity = new Vector3(0, -9.81f, 0);
        var door = new GameObject("door");
        door.transform.position = new Vector3(1, 5, 0);
        door.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 0.2f);
        door.AddComponent<Rigidbody>();
        var hinge = door.AddComponent<HingeJoint>();
        // Given in the door's own space: from the centre at (1, 5, 0) it leads to (0, 5, 0), the
        // end of the 2 m wide door. The axis along z lets it swing in the x-y plane.
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.forward;
        Steps(100);
        // It swings down about its hinge at (0, 5, 0) instead of falling.
        Assert.InRange(Vector3.Distance(door.transform.position, new Vector3(0, 5, 0)), 0.9f, 1.1f);
    }

    [Fact]
    public void The_pointer_finds_colliders_through_physics()
    {
        var box = new GameObject("button3d");
        box.transform.position = new Vector3(0, 0, 10);
        box.AddComponent<BoxCollider>();
        // The hook has to be filled in by the time a test runs; the ! in the call below relies on
        // this check.
        Assert.NotNull(EventSystem.worldRaycast);
        var (hit, distance) = EventSystem.worldRaycast!(new Ray(Vector3.zero, Vector3.forward), 100f);
        Assert.Same(box.GetComponent<BoxCollider>(), hit);
        // The box is centred at z = 10 and its near face is at 9.5. No step has run since it was
        // made, so the query must see new colliders by itself.
        Assert.InRange(distance, 9.49f, 9.51f);
    }

    [Fact]
    public void A_collider_moved_under_a_body_moves_with_it()
    {
        Physics.gravity = Vector3.zero;
        var car = new GameObject("car");
        car.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        var saw = new GameObject("saw");
        saw.transform.position = new Vector3(0, 0, 2);
        saw.AddComponent<BoxCollider>().isTrigger = true;
        // The saw enters the simulation as a separate fixed collider before it is given a parent.
        Steps(1);
        // Passing true keeps the world position, so the saw stays 2 m ahead of the car instead of
        // jumping.
        saw.transform.SetParent(car.transform, true);
        Steps(1);
        Assert.Same(rb, saw.GetComponent<Collider>()!.attachedRigidbody);
        rb.velocity = new Vector3(10, 0, 0);
        // One second at 10 m/s takes the car to x = 10, and the saw to (10, 0, 2). The checks ask
        // for triggers because the saw is one.
        Steps(50);
        Assert.True(Physics.CheckSphere(new Vector3(10, 0, 2), 0.2f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 2), 0.2f, Physics.AllLayers, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void A_kinematic_mover_pushes_a_dynamic_body_out_of_its_way()
    {
        Ground();
        var pusher = new GameObject("plough");
        pusher.transform.position = new Vector3(0, 1, -3);
        pusher.AddComponent<BoxCollider>().size = new Vector3(3, 2, 1);
        var prb = pusher.AddComponent<Rigidbody>();
        prb.isKinematic = true;
        var ball = Ball("ball", new Vector3(0, 0.5f, 0));
        for (int i = 0; i < 100; i++)
        {
            // Targets advance 0.08 m per step, or 4 m/s, from z = -3 to -3 + 99 * 0.08 = 4.92.
            prb.MovePosition(new Vector3(0, 1, -3 + i * 0.08f));
            Steps(1);
        }
        Assert.InRange(pusher.transform.position.z, 4.8f, 5f);
        // The plough's front ends near 5.42, so a ball pushed ahead of it has its centre around
        // 5.9 or beyond; 5.3 leaves some slack.
        Assert.True(ball.transform.position.z > 5.3f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void What_a_replaced_world_leaves_behind_never_reaches_the_new_world_simulation()
    {
        // The old world's objects stay referenced, as class-wide fields and events keep them.
        Ground();
        var oldBall = Ball("old ball", new Vector3(0, 2, 0));
        var oldWall = new GameObject("old wall").AddComponent<BoxCollider>();
        var oldDoor = Ball("old door", new Vector3(3, 5, 0));
        oldDoor.gameObject.AddComponent<HingeJoint>().anchor = new Vector3(-1, 0, 0);
        Steps(5);

        // Replaces the world while the old ball, wall and hinged door are still referenced from
        // this method.
        World.Reset().rethrowExceptions = true;
        Ground();
        var ball = Ball("ball", new Vector3(0, 3, 0));
        Steps(2);
        // From here the old objects are resized, pushed, deactivated and destroyed while the new
        // world is running. None of this may disturb the new ball, which should land and rest as
        // if alone.
        oldWall.gameObject.SetActive(false);
        oldWall.size = new Vector3(9, 9, 9);
        oldBall.velocity = new Vector3(40, 0, 0);
        oldBall.AddForce(Vector3.up * 1000f);
        oldBall.isKinematic = true;
        oldDoor.gameObject.SetActive(false);
        Object.DestroyImmediate(oldBall.gameObject);
        Steps(150);

        Assert.InRange(ball.transform.position.y, 0.45f, 0.56f);
        Assert.InRange(ball.transform.position.x, -0.01f, 0.01f);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), Vector3.down, out var hit));
        // The ray comes down where the old ball and the old wall stood too, so a leftover of
        // either could show up here in place of the new ball.
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.collider);
    }

    [Fact]
    public void Queries_after_the_world_shut_down_answer_nothing()
    {
        Ground();
        Steps(1);
        World.Current.Shutdown();
        // With a running world this ray would hit the ground 5 m below; after the shutdown it must
        // report a miss and not throw.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), Vector3.down));
        Assert.Empty(Physics.OverlapSphere(Vector3.zero, 3f));
    }
}
