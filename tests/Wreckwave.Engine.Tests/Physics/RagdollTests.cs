using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>
/// A rag doll as the zombies on foot carry one: bodies nested in the figure's tree (head and arms
/// under the torso), tied by character joints, kinematic while animated and dynamic when it falls.
/// </summary>
public class RagdollTests
{
    public RagdollTests()
    {
        World.Reset().rethrowExceptions = true;
        Physics.gravity = new Vector3(0, -9.81f, 0);
    }

    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(0.02f);
    }

    private sealed class Doll
    {
        public GameObject root = null!;
        public Rigidbody torso = null!, head = null!, armL = null!, armR = null!, legL = null!, legR = null!;
        public Rigidbody[] all => new[] { torso, head, armL, armR, legL, legR };
    }

    private static Rigidbody Part(string name, Transform parent, Vector3 local, Vector3 size, Rigidbody? joinTo, Vector3 anchor, bool later = false)
    {
        var go = new GameObject(name) { layer = TestLayers.BodyPart };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, anchor.y < 0 ? size.y * 0.5f : -size.y * 0.5f, 0);
        if (later) return null!;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 10f;
        rb.isKinematic = true;
        if (joinTo is not null)
        {
            var j = go.AddComponent<CharacterJoint>();
            j.connectedBody = joinTo;
            j.axis = Vector3.up;
            j.swingLimit = 60f;
        }
        return rb;
    }

    private static Doll Build(Vector3 at)
    {
        var d = new Doll { root = new GameObject("Zombie") };
        d.root.transform.position = at;
        var r = d.root.transform;
        // The torso's origin is the hip; head and arms hang from it, legs stand beside it.
        // The torso's body comes last, so the simulation meets the limbs before the body they hang from.
        Part("Torso", r, new Vector3(0, 0.9f, 0), new Vector3(0.45f, 0.6f, 0.25f), null, new Vector3(0, -1, 0), later: true);
        var torsoT = r.Find("Torso")!;
        var placeholder = new GameObject("joint target").AddComponent<Rigidbody>();
        d.torso = placeholder;
        d.head = Part("Head", torsoT, new Vector3(0, 0.6f, 0), new Vector3(0.25f, 0.3f, 0.25f), d.torso, new Vector3(0, -1, 0));
        d.armL = Part("ArmL", torsoT, new Vector3(-0.3f, 0.55f, 0), new Vector3(0.12f, 0.65f, 0.12f), d.torso, new Vector3(0, 1, 0));
        d.armR = Part("ArmR", torsoT, new Vector3(0.3f, 0.55f, 0), new Vector3(0.12f, 0.65f, 0.12f), d.torso, new Vector3(0, 1, 0));
        d.legL = Part("LegL", r, new Vector3(-0.12f, 0.9f, 0), new Vector3(0.15f, 0.85f, 0.15f), d.torso, new Vector3(0, 1, 0));
        d.legR = Part("LegR", r, new Vector3(0.12f, 0.9f, 0), new Vector3(0.15f, 0.85f, 0.15f), d.torso, new Vector3(0, 1, 0));
        Steps(1);
        d.torso = torsoT.gameObject.AddComponent<Rigidbody>();
        d.torso.mass = 10f;
        d.torso.isKinematic = true;
        foreach (var j in new[] { d.head, d.armL, d.armR, d.legL, d.legR }) j.GetComponent<CharacterJoint>()!.connectedBody = d.torso;
        Object.DestroyImmediate(placeholder.gameObject);
        return d;
    }

    private static void Ground()
    {
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    [Fact]
    public void Kinematic_parts_follow_their_animated_tree_and_are_hit_where_they_are_drawn()
    {
        Ground();
        var d = Build(Vector3.zero);
        Steps(30);
        // Nothing falls while animated: every part is where the tree puts it.
        Assert.InRange(d.head.transform.position.y, 1.49f, 1.51f);
        d.root.transform.position = new Vector3(5, 0, 0);
        d.torso.transform.localRotation = Quaternion.Euler(0, 0, -90);
        Steps(1);
        // The head now sticks out sideways at the hip's height; a ray finds it there.
        Vector3 headAt = d.head.transform.position;
        Assert.InRange(headAt.x, 5.59f, 5.61f);
        Assert.True(Physics.Raycast(headAt + new Vector3(0.12f, 0, -3), Vector3.forward, out var hit, 10f, 1 << TestLayers.BodyPart));
        Assert.Same(d.head.gameObject, hit.collider.gameObject);
    }

    [Fact]
    public void Switched_to_dynamic_the_doll_falls_in_one_piece_and_settles_on_the_ground()
    {
        Ground();
        var d = Build(Vector3.zero);
        // Mid-stride: the arms reach forward, as the walk clip holds them.
        d.armL.transform.localRotation = Quaternion.Euler(-80, 0, 0);
        d.armR.transform.localRotation = Quaternion.Euler(-80, 0, 0);
        Steps(5);
        foreach (var rb in d.all) rb.isKinematic = false;
        d.torso.AddForce(new Vector3(0, 0, 30f), ForceMode.Impulse);
        for (int i = 0; i < 15; i++)
        {
            Steps(1);
            // Mid-fall, every part is drawn where it is simulated, limbs under a moving torso too.
            foreach (var rb in d.all)
            {
                float off = Vector3.Distance(rb.worldCenterOfMass, rb.transform.TransformPoint(rb.centerOfMass));
                Assert.True(off < 0.001f, $"{rb.name} drawn {off:F3} m from its body after step {i}");
            }
        }
        Steps(235);
        foreach (var rb in d.all)
        {
            var p = rb.transform.position;
            Assert.True(Finite(p), $"{rb.name} at {p}");
            Assert.InRange(p.y, -0.05f, 0.9f);
        }
        // The joints held: the head is still at the torso's neck, the legs at its hip.
        Vector3 neck = d.torso.transform.TransformPoint(new Vector3(0, 0.6f, 0));
        Assert.True(Vector3.Distance(neck, d.head.transform.position) < 0.12f, $"head {Vector3.Distance(neck, d.head.transform.position):F2} m off the neck");
        Vector3 hip = d.torso.transform.TransformPoint(new Vector3(-0.12f, 0, 0));
        Assert.True(Vector3.Distance(hip, d.legL.transform.position) < 0.15f, $"leg {Vector3.Distance(hip, d.legL.transform.position):F2} m off the hip");
        // It was pushed forward and lies there, the whole body, not only the torso.
        Assert.True(d.head.transform.position.z > 0.3f, $"head at {d.head.transform.position}");
        Assert.True(d.torso.velocity.magnitude < 0.3f);
    }

    [Fact]
    public void Switched_back_to_kinematic_the_parts_hold_still_where_they_fell()
    {
        Ground();
        var d = Build(new Vector3(0, 0.2f, 0));
        Steps(2);
        foreach (var rb in d.all) rb.isKinematic = false;
        Steps(120);
        var lying = d.all.Select(r => r.transform.position).ToArray();
        foreach (var rb in d.all) rb.isKinematic = true;
        Steps(50);
        for (int i = 0; i < lying.Length; i++)
            Assert.True(Vector3.Distance(lying[i], d.all[i].transform.position) < 0.01f, $"{d.all[i].name} moved");
        // And once animated again, the tree moves them as before.
        d.root.transform.position += new Vector3(0, 0, 4);
        Steps(1);
        Assert.True(Vector3.Distance(lying[1] + new Vector3(0, 0, 4), d.head.transform.position) < 0.01f);
    }

    [Fact]
    public void A_joint_is_made_in_the_pose_the_doll_had_when_it_turned_dynamic()
    {
        // No gravity: a doll let go in a bent pose keeps it instead of snapping to its template pose.
        Physics.gravity = Vector3.zero;
        var d = Build(new Vector3(0, 3, 0));
        Steps(2);
        d.head.transform.localRotation = Quaternion.Euler(40, 0, 0);
        d.legL.transform.localRotation = Quaternion.Euler(-50, 0, 0);
        foreach (var rb in d.all) rb.isKinematic = false;
        Steps(60);
        Assert.InRange(Quaternion.Angle(d.torso.transform.rotation, d.head.transform.rotation), 38f, 42f);
        Assert.InRange(Quaternion.Angle(d.torso.transform.rotation, d.legL.transform.rotation), 48f, 52f);
    }
}
