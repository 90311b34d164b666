namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>
/// Ground walkers: held (not simulated) while they rest and walk on flat ground, simulated again
/// before anything can touch them, and walking and being rammed as a simulated body does.
/// </summary>
public class GroundWalkerTests
{
    public GroundWalkerTests() => NewWorld();

    /// <summary>A new world in which a walker or two is a crowd to hold (the arena holds only large ones).</summary>
    private static void NewWorld()
    {
        World.Reset().rethrowExceptions = true;
        Physics.HoldWalkersFrom(0, 0);
    }

    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(0.02f);
    }

    /// <summary>A 40 m yard whose top is at y = 0.</summary>
    private static GameObject Yard(float half = 20f)
    {
        var g = new GameObject("Ground");
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(half * 2f, 1f, half * 2f);
        box.center = new Vector3(0, -0.5f, 0);
        return g;
    }

    /// <summary>An arena zombie's body: a 70 kg upright capsule.</summary>
    private static Rigidbody Zombie(Vector3 at, bool walker = true)
    {
        var rb = Support.ZombieBody.Make("zombie", at);
        rb.mass = 70f;
        rb.groundWalker = walker;
        return rb;
    }

    private static Rigidbody Car(Vector3 at)
    {
        var go = new GameObject("car");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.useGravity = false;
        rb.freezeRotation = true;
        return rb;
    }

    private static bool Held(Rigidbody rb) => rb.body is { held: true };

    /// <summary>
    /// Steps until the walker is held (at most ten seconds: a landing settles slowly), turning it
    /// a little each step as a zombie turns to its target: a body left quite still falls asleep,
    /// which costs nothing either, and is not held.
    /// </summary>
    private static void UntilHeld(Rigidbody rb)
    {
        for (int i = 0; i < 500 && !Held(rb); i++)
        {
            rb.transform.Rotate(Vector3.up, 1f, Space.World);
            Steps(1);
        }
        Assert.True(Held(rb), $"not held on the ground at {rb.transform.position}");
    }

    [Fact]
    public void A_walker_dropped_on_the_yard_is_simulated_until_it_has_landed_and_then_held_where_it_rests()
    {
        Yard();
        var rb = Zombie(new Vector3(0, 2f, 0));
        Steps(10);
        Assert.False(Held(rb), "held in the air");
        UntilHeld(rb);
        float y = rb.transform.position.y;
        Assert.InRange(y, -0.03f, 0.01f);
        Steps(100);
        Assert.True(Held(rb));
        Assert.Equal(y, rb.transform.position.y);
    }

    [Fact]
    public void A_held_walker_walks_and_turns_where_a_simulated_one_does_and_stays_on_the_ground()
    {
        // Let go half way (as a car coming near would), the walker walks on as the simulated one.
        foreach (int letGoAt in new[] { -1, 75 })
        {
            NewWorld();
            Yard();
            var held = Zombie(new Vector3(-3f, 0, 0));
            var simulated = Zombie(new Vector3(3f, 0, 0), walker: false);
            UntilHeld(held);
            Steps(20);
            Vector3 heldFrom = held.transform.position, simFrom = simulated.transform.position;
            // A walk of 3 m/s, turning, as code moves and turns a zombie each step.
            for (int i = 0; i < 150; i++)
            {
                if (i == letGoAt) held.body!.LetGo();
                var step = new Vector3(MathF.Sin(i * 0.05f), 0, MathF.Cos(i * 0.05f)) * 0.06f;
                foreach (var rb in new[] { held, simulated })
                {
                    rb.transform.position += step;
                    rb.transform.rotation = Quaternion.Euler(0, i * 0.05f * Mathf.Rad2Deg, 0);
                }
                Steps(1);
            }
            var heldWay = held.transform.position - heldFrom;
            var simWay = simulated.transform.position - simFrom;
            Assert.True((heldWay - simWay).magnitude < 2e-4f, $"let go at {letGoAt}: held walked {heldWay}, simulated {simWay}");
            Assert.True(MathF.Abs(heldWay.y) < 1e-4f, $"let go at {letGoAt}: held walker left the ground: {heldWay}");
            Assert.True(Quaternion.Angle(held.transform.rotation, simulated.transform.rotation) < 0.01f, $"let go at {letGoAt}: turned to {held.transform.rotation.eulerAngles}");
            if (letGoAt < 0) Assert.True(Held(held), "let go on an open yard");
        }
    }

    [Fact]
    public void A_held_walker_that_stood_still_a_long_while_walks_on_held()
    {
        Yard();
        var rb = Zombie(Vector3.zero);
        UntilHeld(rb);
        // Left quite still the library would put it to sleep and stop looking at its ground.
        Steps(400);
        Assert.True(Held(rb));
        for (int i = 0; i < 10; i++)
        {
            rb.transform.position += new Vector3(0.06f, 0, 0);
            Steps(1);
            Assert.True(Held(rb), $"let go on its {i + 1}st step off the ground it stands on");
        }
    }

    [Fact]
    public void What_lets_a_held_walker_go()
    {
        Action<Rigidbody> stand = _ => { };
        Action<Rigidbody> walkOn = rb => rb.transform.position += new Vector3(0.06f, 0, 0);
        var cases = new (string why, Action<Rigidbody> act, Action<Rigidbody> each, int steps)[]
        {
            ("a blast", rb => rb.AddExplosionForce(600f, rb.position + new Vector3(1f, 0, 0), 5f, 1f, ForceMode.Impulse), stand, 1),
            ("a speed given by code", rb => rb.velocity = new Vector3(0, 3f, 0), stand, 1),
            ("a lift by code", rb => rb.transform.position += new Vector3(0, 0.5f, 0), stand, 1),
            ("a car driving at it", rb => Car(rb.position + new Vector3(6f, 0.6f, 0)).velocity = new Vector3(-10f, 0, 0), stand, 25),
            ("a wall it walks up to", rb => Wall(rb.position + new Vector3(1.5f, 0, 0)), walkOn, 14),
            ("the end of the ground", rb => rb.transform.position += new Vector3(30f, 0, 0), stand, 1),
        };
        foreach (var (why, act, each, steps) in cases)
        {
            NewWorld();
            Yard();
            var rb = Zombie(Vector3.zero);
            UntilHeld(rb);
            act(rb);
            bool letGo = false;
            for (int i = 0; i < steps && !letGo; i++)
            {
                each(rb);
                Steps(1);
                letGo = !Held(rb);
            }
            Assert.True(letGo, $"{why}: still held at {rb.transform.position}");
        }
    }

    [Fact]
    public void A_held_walker_walking_up_to_a_sleeping_barrel_is_let_go_before_it_touches_it()
    {
        Yard();
        var rb = Zombie(Vector3.zero);
        var barrel = new GameObject("barrel");
        barrel.transform.position = new Vector3(2f, 0.5f, 0f);
        barrel.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        var brb = barrel.AddComponent<Rigidbody>();
        brb.mass = 20f;
        UntilHeld(rb);
        brb.Sleep();
        Steps(1);
        for (int i = 0; i < 30 && Held(rb); i++)
        {
            rb.transform.position += new Vector3(0.06f, 0, 0);
            Steps(1);
        }
        Assert.False(Held(rb), $"still held at {rb.transform.position}");
        // Its capsule (0.35 m round) is still short of the barrel's face at x = 1.5.
        Assert.True(rb.transform.position.x + 0.35f < 1.5f, $"let go only at {rb.transform.position}");
    }

    private static void Wall(Vector3 at)
    {
        var w = new GameObject("Wall");
        w.transform.position = at;
        var box = w.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 3f, 6f);
        box.center = new Vector3(0, 1.5f, 0);
    }

    [Fact]
    public void A_blast_throws_a_held_walker_which_is_held_again_once_it_has_come_down_and_settled()
    {
        Yard();
        var rb = Zombie(Vector3.zero);
        UntilHeld(rb);
        rb.AddExplosionForce(600f, rb.position + new Vector3(1f, 0, 0), 5f, 1f, ForceMode.Impulse);
        Steps(5);
        Assert.True(rb.transform.position.y > 0.2f, $"not thrown: {rb.transform.position}");
        Assert.True(rb.transform.position.x < -0.2f, $"not thrown away from the blast: {rb.transform.position}");
        UntilHeld(rb);
        Assert.InRange(rb.transform.position.y, -0.03f, 0.01f);
    }

    [Fact]
    public void A_car_rams_a_held_walker_as_it_rams_a_simulated_one()
    {
        var speeds = new float[2];
        var thrown = new Vector3[2];
        for (int k = 0; k < 2; k++)
        {
            NewWorld();
            Yard();
            var z = Zombie(Vector3.zero, walker: k == 0);
            Steps(30);
            Assert.Equal(k == 0, Held(z));
            var car = Car(new Vector3(8f, 0.6f, 0f));
            car.velocity = new Vector3(-15f, 0, 0);
            Steps(30);
            speeds[k] = car.velocity.x;
            thrown[k] = z.transform.position;
        }
        // A held walker pushed with the weight of a wall would stop the car dead.
        Assert.True(speeds[0] < -8f, $"the car was stopped: {speeds[0]}");
        Assert.True(MathF.Abs(speeds[0] - speeds[1]) < 0.05f, $"car after the ram: {speeds[0]} against {speeds[1]}");
        Assert.True((thrown[0] - thrown[1]).magnitude < 0.05f, $"zombie thrown to {thrown[0]} against {thrown[1]}");
    }

    [Fact]
    public void A_walker_made_kinematic_by_code_and_back_is_simulated_until_it_rests_again()
    {
        Yard();
        var rb = Zombie(Vector3.zero);
        UntilHeld(rb);
        rb.isKinematic = true;
        Steps(1);
        Assert.False(Held(rb));
        rb.isKinematic = false;
        Steps(1);
        Assert.False(Held(rb));
        UntilHeld(rb);
    }

    /// <summary>Steps the crowd, each turning a little each step as zombies turn to their target (a still body would fall asleep, not be held).</summary>
    private static void Turning(List<Rigidbody> crowd, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            foreach (var rb in crowd) rb.transform.Rotate(Vector3.up, 1f, Space.World);
            Steps(1);
        }
    }

    [Fact]
    public void Walkers_are_held_only_in_a_crowd_and_let_go_once_it_thins_below_the_let_go_size()
    {
        // Held from 4 walkers, let go below 2: the sizes in between keep what the crowd was.
        Physics.HoldWalkersFrom(4, 2);
        var physics = World.Current.GetSystem<PhysicsSystem>();
        Yard();
        var all = Enumerable.Range(0, 4).Select(i => Zombie(new Vector3(i * 3f - 4.5f, 0, 0))).ToList();
        var stages = new (int alive, bool held)[] { (3, false), (4, true), (3, true), (2, true), (1, false), (3, false), (4, true) };
        foreach (var (alive, held) in stages)
        {
            // Zombies leave and join the crowd as a pool switches them off and on.
            for (int i = 0; i < all.Count; i++) all[i].gameObject.SetActive(i < alive);
            var crowd = all.Take(alive).ToList();
            Turning(crowd, 1);
            Assert.Equal(alive, physics.walkerCount);
            if (!held) Assert.DoesNotContain(crowd, Held);
            Turning(crowd, 200);
            var wrong = crowd.Where(rb => Held(rb) != held).Select(rb => rb.name).ToList();
            Assert.True(wrong.Count == 0, $"{alive} alive: {wrong.Count} of them {(held ? "simulated" : "held")}");
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(10, 11)]
    [InlineData(10, -1)]
    public void A_hold_crowd_below_0_or_below_its_let_go_size_is_refused(int holdFrom, int letGoBelow)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.HoldWalkersFrom(holdFrom, letGoBelow));
    }
}
