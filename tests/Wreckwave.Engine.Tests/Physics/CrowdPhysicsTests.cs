namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>What a crowd leans on: bodies walked by code through the step, and touching pairs reused as they come and go.</summary>
public class CrowdPhysicsTests
{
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

    private static Rigidbody Walker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.35f;
        cap.height = 1.8f;
        cap.center = new Vector3(0, 0.9f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.freezeRotation = true;
        rb.useGravity = false;
        return rb;
    }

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
            Assert.True(rb.velocity.magnitude < 1e-3f, $"{why}: still moving at {rb.velocity}");
            Steps(5);
            Assert.True((rb.transform.position - move).magnitude < 1e-3f, $"{why}: drifted to {rb.transform.position}");
        }
    }

    [Fact]
    public void A_body_walked_by_code_into_a_wall_stops_there_and_keeps_what_a_hit_gave_it()
    {
        var rb = Walker("walker", Vector3.zero);
        Wall(new Vector3(3f, 0, 0));
        Steps(1);
        for (int i = 0; i < 150; i++)
        {
            rb.transform.position += new Vector3(0.06f, 0, 0);
            Steps(1);
        }
        // The wall's face is at 2.5 and the capsule's radius 0.35: it presses there, it does not pass.
        Assert.InRange(rb.transform.position.x, 1.9f, 2.2f);

        // A push (a ram) is the body's own: a step that carries a walk does not take it away.
        rb.velocity = new Vector3(-6f, 0, 0);
        rb.transform.position += new Vector3(0.06f, 0, 0);
        Steps(1);
        Assert.True(rb.velocity.x < -5f, $"the push was lost: {rb.velocity}");
    }

    [Fact]
    public void Pairs_that_end_and_begin_again_report_their_own_colliders()
    {
        var a = Walker("a", new Vector3(0, 0, 0));
        var log = a.gameObject.AddComponent<Touches>();
        var b = Walker("b", new Vector3(5, 0, 0));
        var c = Walker("c", new Vector3(-5, 0, 0));
        Steps(1);
        // b touches a, leaves; then c touches a: the second pair may reuse the first one's record.
        b.transform.position = new Vector3(0.5f, 0, 0);
        Steps(2);
        b.transform.position = new Vector3(5f, 0, 0);
        Steps(2);
        c.transform.position = new Vector3(-0.5f, 0, 0);
        Steps(2);
        var kinds = log.seen.Select(s => (s.kind, s.other)).ToArray();
        Assert.Equal(new[] { ("enter", "b"), ("exit", "b"), ("enter", "c") }, kinds);
        Assert.All(log.seen.Where(s => s.kind == "enter"), s => Assert.InRange(s.points, 1, 4));
    }
}
