/*
 * Checks bodies that code moves by writing transform.position, and the callbacks of touching pairs
 * when bodies or listeners come and go. Walker and Wall build the scenes and Steps advances them;
 * a move or a new listener shows its effect in the steps that follow. Small behaviours record what
 * each side is told. The constructor gives each test a new world, and tests that loop over cases
 * reset it again for each one, so old pairs cannot reach the next case.
 */
namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>What a crowd leans on: bodies walked by code through the step, and touching pairs reused as they come and go.</summary>
public class CrowdPhysicsTests
{
    /// <summary>
    /// Keeps the number of contact points with each entry; the tests check it for enters, where a
    /// touch reported without points would be of no use to a listener.
    /// </summary>
    private sealed class Touches : Behaviour
    {
        public readonly List<(string kind, string other, int points)> seen = new();

        protected internal override void OnCollisionEnter(Collision c) => seen.Add(("enter", c.collider.name, c.contactCount));
        protected internal override void OnCollisionExit(Collision c) => seen.Add(("exit", c.collider.name, c.contactCount));
    }

    public CrowdPhysicsTests()
    {
        World.Reset().rethrowExceptions = true;
    }

    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(0.02f);
    }

    /// <summary>
    /// These scenes have no floor, so with gravity on a walker would fall away from the height the
    /// test gave it.
    /// </summary>
    private static Rigidbody Walker(string name, Vector3 at)
    {
        var rb = Support.ZombieBody.Make(name, at);
        rb.useGravity = false;
        return rb;
    }

    /// <summary>
    /// The wall is 1 m thick around its centre: at x = 3 its faces are at 2.5 and 3.5, at x = 0.8
    /// the near one is at 0.3.
    /// </summary>
    private static GameObject Wall(Vector3 at)
    {
        var w = new GameObject("Wall");
        w.transform.position = at;
        w.AddComponent<BoxCollider>().size = new Vector3(1, 4, 10);
        return w;
    }

    [Fact]
    public void Short_moves_by_code_arrive_and_leave_no_speed_behind_long_ones_jump()
    {
        var cases = new (Vector3 move, string why)[]
        {
            (new Vector3(0.05f, 0, 0.02f), "a walking step"),
            (new Vector3(0.4f, 0, 0), "a fast step"),
            (new Vector3(30f, 0, -5f), "a jump across the yard"),
        };
        foreach (var (move, why) in cases)
        {
            World.Reset().rethrowExceptions = true;
            var rb = Walker("walker", Vector3.zero);
            Steps(2);
            rb.transform.position += move;
            Steps(1);
            Assert.True((rb.transform.position - move).magnitude < 1e-3f, $"{why}: at {rb.transform.position}");
            // Read as a speed, 0.4 m in a step of 0.02 s would be 20 m/s. Anything left of that
            // would carry the body on after the move.
            Assert.True(rb.velocity.magnitude < 1e-3f, $"{why}: still moving at {rb.velocity}");
            // Five more steps without a move give a small leftover speed time to show as drift.
            Steps(5);
            Assert.True((rb.transform.position - move).magnitude < 1e-3f, $"{why}: drifted to {rb.transform.position}");
        }
    }

    [Fact]
    public void A_body_walked_by_code_into_a_wall_goes_where_it_is_walked_and_keeps_what_a_hit_gave_it()
    {
        var rb = Walker("walker", Vector3.zero);
        Wall(new Vector3(3f, 0, 0));
        Steps(1);
        for (int i = 0; i < 150; i++)
        {
            rb.transform.position += new Vector3(0.06f, 0, 0);
            Steps(1);
        }
        // Code's moves are placements, carried or not: a body walked into a wall is pushed back
        // a little each step but goes where the walk takes it (9 m on, past the wall's far face at 3.5).
        Assert.InRange(rb.transform.position.x, 8.5f, 9.5f);

        // A push (a ram) is the body's own: a step that carries a walk does not take it away.
        rb.velocity = new Vector3(-6f, 0, 0);
        // The walk runs against the push: 0.06 m in 0.02 s is 3 m/s forward, so a step that mixed
        // the two would leave about -3 and fail the bound of -5.
        rb.transform.position += new Vector3(0.06f, 0, 0);
        Steps(1);
        Assert.True(rb.velocity.x < -5f, $"the push was lost: {rb.velocity}");
    }

    /// <summary>
    /// Keeps the step of the first meeting with the car; -1 means none yet. The zombies on the way
    /// also raise enters, so the name is checked.
    /// </summary>
    private sealed class Entered : Behaviour
    {
        public int at = -1;
        public int step;

        protected internal override void OnTriggerEnter(Collider other) { if (at < 0 && other.name == "car") at = step; }
    }

    [Fact]
    public void A_spit_flown_by_code_through_a_crowd_stays_exactly_where_code_puts_it_and_meets_the_car_on_its_step()
    {
        // Three columns at x = 0.5, 1.25 and 2, in rows 0.75 apart from z = -2.5. The row at z =
        // -0.25 stands in the way of the spit, which flies along z = 0.
        for (int i = 0; i < 20; i++) Walker("zombie" + i, new Vector3(0.5f + i % 3 * 0.75f, 0f, i / 3 * 0.75f - 2.5f));
        var car = new GameObject("car");
        car.transform.position = new Vector3(4.1f, 0.5f, 0f);
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var spit = new GameObject("spit");
        spit.AddComponent<SphereCollider>().radius = 0.25f;
        spit.GetComponent<SphereCollider>()!.isTrigger = true;
        var rb = spit.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var log = spit.AddComponent<Entered>();
        var at = new Vector3(0f, 0.5f, 0f);
        spit.transform.position = at;
        Steps(1);
        // 0.2 m a step: the sphere reaches the car's face at x = 3.1 on its 15th step (3.25 > 3.1, 3.05 < 3.1).
        for (int k = 1; k <= 20; k++)
        {
            at += new Vector3(0.2f, 0f, 0f);
            spit.transform.position = at;
            // Set before the step, because the callback reads it while the step runs.
            log.step = k;
            Steps(1);
            Assert.True(spit.transform.position == at, $"step {k}: the spit stands at {spit.transform.position}, code put it at {at}");
            // Code carries the spit 0.2 m a step, yet that must not appear as a speed of the body.
            Assert.Equal(Vector3.zero, rb.velocity);
        }
        Assert.Equal(15, log.at);
    }

    [Fact]
    public void Pairs_that_end_and_begin_again_report_their_own_colliders()
    {
        var a = Walker("a", new Vector3(0, 0, 0));
        var log = a.gameObject.AddComponent<Touches>();
        var b = Walker("b", new Vector3(5, 0, 0));
        var c = Walker("c", new Vector3(-5, 0, 0));
        // A step with the three apart, so that the touches below begin by a move and not by how
        // the scene was made.
        Steps(1);
        // b touches a, leaves; then c touches a: the second pair may reuse the first one's record.
        b.transform.position = new Vector3(0.5f, 0, 0);
        // At 0.5 m apart two capsules of radius 0.35 overlap, since they touch below 0.7.
        Steps(2);
        b.transform.position = new Vector3(5f, 0, 0);
        Steps(2);
        c.transform.position = new Vector3(-0.5f, 0, 0);
        Steps(2);
        var kinds = log.seen.Select(s => (s.kind, s.other)).ToArray();
        // A reused record that still held its old collider would name b in the last entry. No exit
        // follows it because c is left touching.
        Assert.Equal(new[] { ("enter", "b"), ("exit", "b"), ("enter", "c") }, kinds);
        Assert.All(log.seen.Where(s => s.kind == "enter"), s => Assert.InRange(s.points, 1, 4));
    }

    [Fact]
    public void A_listener_that_comes_to_a_touch_no_one_heard_is_told_it_began_and_when_it_ends()
    {
        var wall = Wall(new Vector3(0.8f, 0, 0));
        var walker = Walker("walker", Vector3.zero);
        for (int i = 0; i < 5; i++)
        {
            // The position is set outright, not added to, so the wall's push does not build up.
            // The capsule, 0.35 round, reaches past the wall's face at 0.3 from the first step.
            walker.transform.position = new Vector3(0.05f * i, 0, 0);
            Steps(1);
        }
        // The touch is already several steps old here, so the enter has to be told late.
        var log = walker.gameObject.AddComponent<Touches>();
        Steps(2);
        // Carries the walker 5 m off, which ends the touch and must bring the exit.
        walker.transform.position = new Vector3(-5f, 0, 0);
        Steps(2);
        Assert.Equal(new[] { ("enter", "Wall"), ("exit", "Wall") }, log.seen.Select(s => (s.kind, s.other)).ToArray());
        // The late enter still has to bring the contact points of the touch, not an empty list.
        Assert.InRange(log.seen[0].points, 1, 4);
    }

    private sealed class Overlaps : Behaviour
    {
        public readonly List<string> seen = new();

        protected internal override void OnTriggerEnter(Collider other) => seen.Add("in " + other.name);
        protected internal override void OnTriggerExit(Collider other) => seen.Add("out " + other.name);
    }

    [Fact]
    public void A_listener_that_comes_to_an_overlap_no_one_heard_is_told_on_either_side()
    {
        // The listener sits on the walker in one pass and on the trigger area in the other; each
        // must be told of the other's collider.
        foreach (bool onArea in new[] { false, true })
        {
            World.Reset().rethrowExceptions = true;
            var area = new GameObject("Area");
            var box = area.AddComponent<BoxCollider>();
            box.size = new Vector3(6, 4, 6);
            box.isTrigger = true;
            var walker = Walker("walker", Vector3.zero);
            // The walker stands in the middle of the area, so the overlap begins in these steps
            // with no one listening.
            Steps(3);
            var log = (onArea ? area : walker.gameObject).AddComponent<Overlaps>();
            Steps(2);
            // The area reaches 3 m from its centre, so 20 m is far outside and ends the overlap.
            walker.transform.position = new Vector3(20f, 0, 0);
            Steps(2);
            string other = onArea ? "walker" : "Area";
            Assert.Equal(new[] { "in " + other, "out " + other }, log.seen);
        }
    }

    private sealed class Stays : Behaviour
    {
        public int count;

        protected internal override void OnCollisionStay(Collision c) => count++;
    }

    [Fact]
    public void Components_added_to_touching_bodies_hear_the_touch_and_removed_ones_stop()
    {
        // The first listener may come on either side of the pair, on the collider's own object or on
        // the body's object above it; the side that had no one to tell before must be told at once.
        var cases = new (string what, bool onWall, bool onBodyAbove)[]
        {
            ("on the walker", false, false),
            ("on the wall", true, false),
            ("on the body above the walker's collider", false, true),
        };
        foreach (var (what, onWall, onBodyAbove) in cases)
        {
            World.Reset().rethrowExceptions = true;
            var wall = Wall(new Vector3(0.8f, 0, 0));
            GameObject walker;
            // Here the collider is on a child and the Rigidbody on its parent. The listener goes
            // on the parent, which has no collider, so the touch has to be passed up to it.
            if (onBodyAbove)
            {
                walker = new GameObject("body");
                var rb = walker.AddComponent<Rigidbody>();
                rb.freezeRotation = true;
                rb.useGravity = false;
                var part = new GameObject("part");
                part.transform.SetParent(walker.transform, false);
                part.AddComponent<CapsuleCollider>().radius = 0.35f;
            }
            else walker = Walker("walker", Vector3.zero).gameObject;
            // Presses the walker into the wall's face at 0.3 before anyone listens, so the pair is
            // already touching when the first listener comes.
            for (int i = 0; i < 5; i++)
            {
                walker.transform.position = new Vector3(0.05f * i, 0, 0);
                Steps(1);
            }
            var target = onWall ? wall : walker;
            var first = target.AddComponent<Stays>();
            Steps(3);
            // Two of three steps are enough, which leaves room for one that brings no stay, such
            // as the one that tells the enter.
            Assert.True(first.count >= 2, $"{what}: a new listener heard {first.count} stays");
            // This one joins a pair that already has a listener, a different case from the first,
            // which came to a side with no one to tell.
            var second = target.AddComponent<Stays>();
            Steps(3);
            Assert.True(second.count >= 2, $"{what}: a second listener heard {second.count} stays");
            Object.Destroy(first);
            // The removal is given a step to take effect before the count is read; from then on it
            // must not move.
            Steps(1);
            int heard = first.count;
            Steps(3);
            Assert.Equal(heard, first.count);
            // The second has been there for 3 + 1 + 3 = 7 steps, so at least 5 stays show that
            // removing the first did not silence the pair.
            Assert.True(second.count >= 5, $"{what}: the one left heard {second.count} stays");
        }
    }
}
