/*
 * Steps a World and checks that bodies and colliders behave the same when their simulation body,
 * seen through body.jb, is kept or handed on. Box, Ball and Steps build and advance the scenes in
 * World.Current, and small behaviours record the callbacks. Tests that loop over cases start a new
 * world at the top of each pass, so nothing carries over but what the case itself creates.
 * Switching off and destroying are followed by at least one step before the result is checked. The
 * last two tests read world.systemAllocatedBytes before and after a run of steps, once earlier
 * rounds have let the lists grow.
 */
namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>
/// Bodies switched off and on again (pooled projectiles) keep their simulation body; bodies of
/// destroyed objects are handed to new ones. Neither may change what the simulation does.
/// </summary>
public class BodyReuseTests
{
    /// <summary>
    /// Keeps collisions and triggers apart by their verb, so a trigger that wrongly collided would
    /// show as "hit" and not pass for "in".
    /// </summary>
    private sealed class Log : Behaviour
    {
        public readonly List<string> seen = new();

        protected internal override void OnCollisionEnter(Collision c) => seen.Add("hit " + c.collider.name);
        protected internal override void OnCollisionExit(Collision c) => seen.Add("left " + c.collider.name);
        protected internal override void OnTriggerEnter(Collider other) => seen.Add("in " + other.name);
        protected internal override void OnTriggerExit(Collider other) => seen.Add("out " + other.name);
    }

    public BodyReuseTests()
    {
        TestHarness.Fresh();
        World.Current.rethrowExceptions = true;
    }

    /// <summary>
    /// A step is 0.02 s, so Steps(50) is one second of simulated time.
    /// </summary>
    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(0.02f);
    }

    private static PhysicsSystem System => World.Current.GetSystem<PhysicsSystem>();

    /// <summary>
    /// The size is the full edge length around the centre: a box 1 high at y = -0.5 has its top at
    /// y = 0, which the heights in these tests are measured from.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The body falls and collides unless the caller makes it a kinematic trigger, which has to
    /// happen before the first step for it to count from the start.
    /// </summary>
    private static Rigidbody Ball(string name, Vector3 at, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_body_switched_off_and_on_keeps_its_simulation_body_and_meets_things_again()
    {
        var cases = new (string what, bool trigger, string enter)[]
        {
            ("a thrown glob (kinematic trigger)", true, "in target"),
            ("a falling ball", false, "hit target"),
        };
        foreach (var (what, trigger, enter) in cases)
        {
            TestHarness.Fresh();
            World.Current.rethrowExceptions = true;
            Box("target", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            var rb = Ball("shot", new Vector3(0, 3, 0), 0.3f);
            rb.GetComponent<SphereCollider>()!.isTrigger = trigger;
            rb.isKinematic = trigger;
            var log = rb.gameObject.AddComponent<Log>();
            // The second life is the real check: the same body, switched back on, has to meet the
            // target again.
            for (int life = 0; life < 2; life++)
            {
                // The limit turns a meeting that does not happen into a failure instead of an
                // endless loop. The trigger needs about 54 steps: from y = 3 its lower edge, 0.3
                // below the centre, has 2.7 m to go at 0.05 m a step.
                for (int i = 0; i < 100 && !log.seen.Contains(enter); i++)
                {
                    // Gravity does not move a kinematic body, so the test lowers it by hand.
                    if (trigger) rb.transform.position += Vector3.down * 0.05f;
                    Steps(1);
                }
                Assert.True(log.seen.Contains(enter), $"{what}, life {life}: never met the target ({string.Join(", ", log.seen)})");
                // Taken before switching off, to be compared by reference once the body is back.
                var kept = rb.body!.jb;
                // Cleared before the switch, so an enter found after it cannot be left from this
                // life.
                log.seen.Clear();
                rb.gameObject.SetActive(false);
                Steps(2);
                // The ball's centre is about 0.3 above the target's top, so a probe of 0.1 there
                // does not reach the target and could find just the ball itself.
                Assert.False(Physics.CheckSphere(rb.transform.position, 0.1f), $"{what}: still in the world while switched off");
                // Moved back up while off, so that coming back on does not touch the target at
                // once and the next life has the whole way to go.
                rb.transform.position = new Vector3(0, 3, 0);
                rb.velocity = Vector3.zero;
                rb.gameObject.SetActive(true);
                Steps(1);
                Assert.Same(kept, rb.body!.jb);
                // An enter here, 3 m above the target, would be an old touch told again. An exit
                // is allowed, which is why the log need not be empty.
                Assert.DoesNotContain(enter, log.seen);
            }
        }
    }

    // What a body did in an earlier life that a body given its library body must not inherit.
    private static readonly (string what, Action<Rigidbody> life)[] EarlierLives =
    {
        ("a spinning, frozen, weightless, dragged, bouncy body", rb =>
        {
            // Each of these would show in the throw if it were handed on: without gravity, or with
            // Y frozen, the ball would stay at y = 2, drag would slow it, and the rubber would
            // make it bounce.
            rb.useGravity = false;
            rb.drag = 5f;
            rb.angularDrag = 3f;
            rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX;
            rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
            rb.GetComponent<SphereCollider>()!.sharedMaterial = new PhysicMaterial("rubber") { bounciness = 1f, dynamicFriction = 0f };
            rb.velocity = new Vector3(30, 0, -12);
            rb.angularVelocity = new Vector3(0, 20, 0);
        }),
        ("a kinematic trigger moved by code", rb =>
        {
            // If these were handed on, a body still kinematic would not fall, and one still a
            // trigger would sink through the ground.
            rb.isKinematic = true;
            rb.GetComponent<SphereCollider>()!.isTrigger = true;
            rb.MovePosition(new Vector3(3, 1, 3));
        }),
    };

    /// <summary>A ball thrown sideways onto the ground: where it is after a second.</summary>
    private static (Vector3 pos, Quaternion rot, Vector3 v) Throw()
    {
        var rb = Ball("ball", new Vector3(-10, 2, 0));
        rb.velocity = new Vector3(4, 0, 1);
        Steps(50);
        return (rb.transform.position, rb.transform.rotation, rb.velocity);
    }

    [Fact]
    public void A_body_given_a_destroyed_body_s_simulation_body_moves_as_a_new_one_does()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        Steps(1);
        // The yardstick for both cases below: the same throw in a world where no body has been
        // destroyed.
        var fresh = Throw();

        foreach (var (what, life) in EarlierLives)
        {
            TestHarness.Fresh();
            World.Current.rethrowExceptions = true;
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            // Its radius of 2 differs from the thrown ball's 0.5, so the old shape must not be
            // handed on either. At y = 1 it starts 1 m deep in the ground, which gives the dynamic
            // case contacts to leave behind.
            var old = Ball("old", new Vector3(20, 1, 20), 2f);
            life(old);
            Steps(10);
            var oldBody = old.body!.jb;
            Object.Destroy(old.gameObject);
            // The destroyed object gives up its body in this step; the new ball has to be made
            // after it to receive that body.
            Steps(1);

            // The same start, speed and number of steps as in Throw, which must stay equal for the
            // comparison to mean anything.
            var rb = Ball("ball", new Vector3(-10, 2, 0));
            rb.velocity = new Vector3(4, 0, 1);
            Steps(50);
            // Proves that reuse took place. Without it the checks below would also pass on a
            // brand-new body.
            Assert.Same(oldBody, rb.body!.jb);
            Assert.True((rb.transform.position - fresh.pos).magnitude < 1e-4f, $"after {what}: at {rb.transform.position}, a new body is at {fresh.pos}");
            Assert.True(Quaternion.Angle(rb.transform.rotation, fresh.rot) < 0.01f, $"after {what}: turned {rb.transform.rotation}, a new body {fresh.rot}");
            Assert.True((rb.velocity - fresh.v).magnitude < 1e-4f, $"after {what}: moving {rb.velocity}, a new body {fresh.v}");
        }
    }

    [Fact]
    public void A_destroyed_collider_leaves_nothing_behind_even_once_its_body_is_reused()
    {
        var cases = new (string what, bool moving)[] { ("a fixed wall", false), ("a moving block", true) };
        foreach (var (what, moving) in cases)
        {
            TestHarness.Fresh();
            World.Current.rethrowExceptions = true;
            var wall = Box("wall", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
            if (moving)
            {
                var wrb = wall.AddComponent<Rigidbody>();
                wrb.isKinematic = true;
            }
            Steps(1);
            // Shows that the ray does find the wall while it stands, so the miss further down
            // means something.
            Assert.True(Physics.Raycast(new Vector3(0, 10, 0), Vector3.down, out _), $"{what}: not there to begin with");
            Object.Destroy(wall);
            Steps(1);
            // A new collider takes the spare body elsewhere.
            var post = Box("post", new Vector3(10, 1, 0), new Vector3(1, 2, 1));
            // The post is of the same kind as the wall, fixed or moving, so that it can take over
            // the wall's spare body.
            if (moving) post.AddComponent<Rigidbody>().isKinematic = true;
            Steps(1);

            // The message is built even when the ray misses, and h has no collider then, hence the
            // ?. in it.
            Assert.False(Physics.Raycast(new Vector3(0, 10, 0), Vector3.down, out var h), $"{what}: a ray still hits {h.collider?.name}");
            Assert.True(Physics.Raycast(new Vector3(10, 10, 0), Vector3.down, out h) && h.collider.name == "post", $"{what}: the new collider is not where it was put");
            var ball = Ball("ball", new Vector3(0, 3, 0));
            var log = ball.gameObject.AddComponent<Log>();
            // There is no ground in this scene. A leftover wall, with its top at y = 2, would hold
            // the ball at about 2.5, and a clean world lets it fall below 0.
            Steps(40);
            Assert.True(ball.transform.position.y < 0f, $"{what}: a ball stopped at {ball.transform.position.y} where the destroyed collider stood");
            Assert.Empty(log.seen);
        }
    }

    [Fact]
    public void Pooled_projectiles_switched_off_and_on_allocate_nothing_in_the_simulation()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var shots = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            // A centre at 0.2 and a radius of 0.3 reach 0.1 into the ground, so a shot overlaps it
            // as soon as it is on. At 2 m apart the shots do not touch each other and add no
            // entries.
            var rb = Ball("shot" + i, new Vector3(i * 2f, 0.2f, 0), 0.3f);
            rb.isKinematic = true;
            rb.GetComponent<SphereCollider>()!.isTrigger = true;
            rb.gameObject.AddComponent<Entries>();
            shots.Add(rb);
        }
        var world = World.Current;
        void Cycle()
        {
            foreach (var s in shots) s.gameObject.SetActive(false);
            // The step between off and on lets the simulation see the shots gone; their return
            // then counts as a new entry.
            Steps(1);
            foreach (var s in shots)
            {
                // Ten warm-up cycles and at most 60 measured ones move a shot 7 m, well inside the
                // ground's 50 m on that side.
                s.transform.position += Vector3.forward * 0.1f;
                s.gameObject.SetActive(true);
            }
            Steps(2);
        }
        for (int i = 0; i < 10; i++) Cycle();
        // Reuse that allocates does so every time round, in every stretch of cycles. A stretch is
        // measured again after one that allocated, so that a rare one-off growth of the process
        // (seen about once in twenty whole-suite runs, cause not found) does not pass for it.
        var stretches = new List<long>();
        // Read after the warm-up, so that the final sum covers the measured cycles alone.
        int entered = shots.Sum(s => s.GetComponent<Entries>()!.count);
        int cycles = 0;
        do
        {
            long before = world.systemAllocatedBytes;
            for (int i = 0; i < 20; i++) Cycle();
            cycles += 20;
            stretches.Add(world.systemAllocatedBytes - before);
        } while (stretches[^1] != 0 && stretches.Count < 3);
        Assert.True(stretches[^1] == 0, "bytes allocated in each stretch of 20 cycles: " + string.Join(", ", stretches));
        // Each time back, each one met the ground again.
        Assert.Equal(entered + cycles * shots.Count, shots.Sum(s => s.GetComponent<Entries>()!.count));
    }

    [Fact]
    public void Projectiles_prepared_while_switched_off_allocate_nothing_when_first_switched_on()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        List<Rigidbody> Shots(string name, bool prepare)
        {
            var made = new List<Rigidbody>();
            for (int i = 0; i < 8; i++)
            {
                var rb = Ball(name + i, new Vector3(i * 2f, 0.2f, 0), 0.3f);
                rb.isKinematic = true;
                rb.GetComponent<SphereCollider>()!.isTrigger = true;
                rb.gameObject.AddComponent<Entries>();
                // Switched off before any step has run, so the body is not simulated until the
                // test turns it on.
                rb.gameObject.SetActive(false);
                if (prepare) Physics.PrepareBodies(rb.gameObject);
                made.Add(rb);
            }
            return made;
        }
        // A first set flies a few times and is put away, so the lists of the world (and of the library) have grown to hold as many bodies.
        var first = Shots("first", prepare: true);
        // Made before the warm-up rounds, so that the cost of making and preparing these lies
        // outside the measurement.
        var spare = Shots("spare", prepare: true);
        Steps(1);
        for (int round = 0; round < 3; round++)
        {
            foreach (var s in first) s.gameObject.SetActive(true);
            Steps(2);
            foreach (var s in first) s.gameObject.SetActive(false);
            Steps(2);
        }

        var world = World.Current;
        long before = world.systemAllocatedBytes;
        // The first set is off by now, so the spares need no more room than the warm-up rounds
        // have already used.
        foreach (var s in spare) s.gameObject.SetActive(true);
        Steps(2);
        Assert.Equal(0, world.systemAllocatedBytes - before);
        Assert.All(spare, s => Assert.Equal(1, s.GetComponent<Entries>()!.count));
        // One entry for each of the three rounds: the spares flying through the same places added
        // none to the first set.
        Assert.All(first, s => Assert.Equal(3, s.GetComponent<Entries>()!.count));
    }

    /// <summary>
    /// Raises a number where Log builds a string, so listening adds no allocation of its own to the
    /// measured steps.
    /// </summary>
    private sealed class Entries : Behaviour
    {
        public int count;

        protected internal override void OnTriggerEnter(Collider other) => count++;
    }
}
