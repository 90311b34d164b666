namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>
/// Callbacks and query answers come in the order the colliders were made, not in the order the
/// physics library happens to find them (its pair table is hashed with a seed every process draws
/// anew): a weapon that hits the first zombie it touches must hit the same one in every run.
/// </summary>
public class CallbackOrderTests
{
    private sealed class Touches : Behaviour
    {
        public readonly List<string> entered = new();
        protected internal override void OnCollisionEnter(Collision c) => entered.Add(c.collider.name);
        protected internal override void OnTriggerEnter(Collider other) => entered.Add(other.name);
    }

    public CallbackOrderTests()
    {
        TestHarness.Fresh();
    }

    // Made in this order, placed in another, so neither the tree nor the pair table lists them as made.
    private static readonly int[] Places = { 7, 2, 9, 0, 5, 11, 3, 8, 1, 10, 4, 6 };

    private static List<string> Balls(float y, bool dynamic)
    {
        var names = new List<string>();
        for (int i = 0; i < Places.Length; i++)
        {
            var go = new GameObject("ball" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            go.transform.position = new Vector3(Places[i] * 1.5f - 8f, y, (Places[i] % 3) * 1.5f);
            go.AddComponent<SphereCollider>().radius = 0.5f;
            if (dynamic) go.AddComponent<Rigidbody>();
            names.Add(go.name);
        }
        return names;
    }

    [Fact]
    public void Balls_landing_in_one_step_are_told_to_the_ground_in_the_order_they_were_made()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(60, 1, 60);
        var heard = ground.AddComponent<Touches>();
        var names = Balls(0.52f, dynamic: true);
        for (int i = 0; i < 20 && heard.entered.Count < names.Count; i++) World.Current.Step(0.02f);
        Assert.Equal(names, heard.entered);
    }

    [Fact]
    public void A_trigger_and_an_overlap_query_name_what_they_find_in_the_order_it_was_made()
    {
        var names = Balls(1f, dynamic: false);
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(0, 1f, 1.5f);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(40, 4, 10);
        box.isTrigger = true;
        zone.AddComponent<Rigidbody>().isKinematic = true;
        var heard = zone.AddComponent<Touches>();
        World.Current.Step(0.02f);
        World.Current.Step(0.02f);

        Assert.Equal(names, heard.entered);
        Assert.Equal(names, Physics.OverlapSphere(new Vector3(0, 1f, 1.5f), 20f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.name));
    }
}
