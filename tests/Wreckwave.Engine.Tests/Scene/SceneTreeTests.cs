/*
 * Checks how game objects behave as a tree and as a searchable world: parenting and poses, sibling
 * order, component lookup, search by name, type and tag, messages, and the listing of live
 * components. Each test builds its own small tree, mostly through Node, acts on it and compares
 * what the engine reports. The searches look at the one shared World.Current, so the constructor
 * renews the harness before each test. Destruction asked for with Destroy shows after
 * World.Current.Step(), while DestroyImmediate shows at once, so the order of these calls matters
 * in the tests.
 */
namespace Wreckwave.Engine.Tests.Scene;

public class SceneTreeTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. Without it, objects
    /// left by an earlier test could answer searches by name, type or tag.
    /// </summary>
    public SceneTreeTests() => TestHarness.Fresh();

    /// <summary>
    /// Records what reaches it. Display and Ping are called by name through SendMessage, so
    /// renaming them breaks that test without a compile error.
    /// </summary>
    private sealed class Health : Behaviour
    {
        public readonly List<string> got = new();
        public void Display(float v) => got.Add($"Display {v}");
        public void Ping() => got.Add("Ping");
        protected internal override void Update() { }
    }

    private sealed class Armour : Behaviour { }

    /// <summary>
    /// Left open for inheritance so that Wheel can derive from it; the lookups by base type depend
    /// on that relation.
    /// </summary>
    private class Part : Behaviour { }

    private sealed class Wheel : Part { }

    /// <summary>
    /// Makes an object and, given a parent, hangs it there with its local pose unchanged. A null
    /// parent leaves it at the top level.
    /// </summary>
    private static GameObject Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    [Fact]
    public void Find_follows_name_paths_one_level_per_step()
    {
        var root = Node("Canvas");
        var panel = Node("Panel", root.transform);
        var button = Node("Button", panel.transform);
        var label = Node("Label", button.transform);
        Node("Label", root.transform); // same name higher up

        // Panel was attached to the root before the second Label, so that Label is child 1. A
        // trailing slash adds an empty last step, which matches no child and gives null.
        var cases = new (string path, Transform? expected)[]
        {
            ("Panel", panel.transform),
            ("Panel/Button/Label", label.transform),
            ("Label", root.transform.GetChild(1)),
            ("Button", null), // not a direct child
            ("Panel/Missing/Label", null),
            ("Panel/", null),
        };
        foreach (var (path, expected) in cases) Assert.Same(expected, root.transform.Find(path));

        Assert.Same(label, GameObject.Find("Canvas/Panel/Button/Label"));
        // A bare name given to GameObject.Find matches at any depth, whereas Transform.Find above
        // returned null for the same name because Button is not a direct child of the root.
        Assert.Same(button, GameObject.Find("Button"));
        // Button's own active flag is not touched; it drops out of the search because an ancestor
        // is inactive.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("Button")); // only active objects are found by name
        Assert.Same(label.transform, root.transform.Find("Panel/Button/Label")); // the tree path still is
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_one()
    {
        var parent = Node("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quaternion.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        var keepWorld = Node("w");
        // The world offset from the parent is (0, 0, 5). Undoing the 90 degree turn gives (-5, 0,
        // 0), and dividing by the scale of 2 gives the local position (-2.5, 0, 0). The unit scale
        // likewise becomes 0.5 so that the world size stays.
        keepWorld.transform.position = new Vector3(10, 0, 5);
        keepWorld.transform.SetParent(parent.transform, true);
        AssertNear(new Vector3(10, 0, 5), keepWorld.transform.position);
        AssertNear(new Vector3(-2.5f, 0, 0), keepWorld.transform.localPosition);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), keepWorld.transform.localScale);

        var keepLocal = Node("l");
        keepLocal.transform.position = new Vector3(0, 0, 1);
        keepLocal.transform.SetParent(parent.transform, false);
        AssertNear(new Vector3(0, 0, 1), keepLocal.transform.localPosition);
        AssertNear(new Vector3(12, 0, 0), keepLocal.transform.position); // +z local is +x world, scaled by 2

        // Taken after the child's position was read. Moving the parent must still change the
        // child's version, or code that compares versions would miss moves inherited from above.
        int before = keepLocal.transform.version;
        parent.transform.position += Vector3.up;
        Assert.NotEqual(before, keepLocal.transform.version);
        AssertNear(new Vector3(12, 1, 0), keepLocal.transform.position);

        // keepLocal is already a child of parent, so this would close a loop in the tree; it must
        // be refused with an exception.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(keepLocal.transform));
    }

    [Fact]
    public void A_top_level_pose_read_between_moves_is_the_one_its_matrix_gives_and_children_follow_every_move()
    {
        var root = Node("zombie");
        var figure = Node("figure", root.transform);
        figure.transform.localPosition = new Vector3(0, 1, 0.5f);
        root.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        // The moves run in this order on the same root, so each starts from the pose the last one
        // left. Between them they cover world and local setters, relative and absolute.
        var moves = new (string how, Action move)[]
        {
            ("walked", () => root.transform.position += new Vector3(0.05f, 0f, -0.03f)),
            ("turned", () => root.transform.Rotate(Vector3.up, 1.7f, Space.World)),
            ("placed", () => root.transform.SetPositionAndRotation(new Vector3(-3f, 0.25f, 8f), Quaternion.Euler(0, -40, 0))),
            ("set locally", () => root.transform.SetLocalPositionAndRotation(new Vector3(2f, 0f, -1f), Quaternion.Euler(10, 20, 30))),
        };
        foreach (var (how, move) in moves)
        {
            // Versions are taken after the pose is read, as whoever watches for moves does.
            _ = figure.transform.position;
            int rootVersion = root.transform.version, figureVersion = figure.transform.version;
            move();
            // Read as a crowd reads its roots (pose first, matrix after), then as drawing does.
            var p = root.transform.position;
            var r = root.transform.rotation;
            var m = root.transform.localToWorldMatrix;
            // The position was read before the matrix, so a stale position that came right only
            // once the matrix was asked for would be caught here.
            Assert.True(p == m.GetPosition(), $"{how}: position {p} but the matrix puts it at {m.GetPosition()}");
            // A top-level object has no parent to add a turn, so its world and local rotations
            // must agree exactly.
            Assert.Equal(root.transform.localRotation, r);
            Assert.NotEqual(rootVersion, root.transform.version);
            Assert.NotEqual(figureVersion, figure.transform.version);
            // The point is the figure's own local position. Carried through the root's fresh
            // matrix, scale of 1.5 included, it must land where the figure says it is.
            AssertNear(m.MultiplyPoint3x4(new Vector3(0, 1, 0.5f)), figure.transform.position);
            Assert.True(Quaternion.Angle(r, figure.transform.rotation) < 1e-2f, $"{how}: the figure turned apart from its root");
        }
    }

    [Fact]
    public void Sibling_order_is_kept_and_can_be_changed()
    {
        var root = Node("root");
        var a = Node("a", root.transform);
        var b = Node("b", root.transform);
        var c = Node("c", root.transform);
        // Enumerating a transform yields its direct children in sibling order, so joining their
        // names turns the order into one short string. It is read afresh at every call.
        string Order() => string.Concat(root.transform.Cast<Transform>().Select(t => t.name));
        Assert.Equal("abc", Order());
        c.transform.SetAsFirstSibling();
        Assert.Equal("cab", Order());
        // Index 5 is past the last place, 2, and is taken as the end: "cab" becomes "cba".
        a.transform.SetSiblingIndex(5);
        Assert.Equal("cba", Order());
        Assert.Equal(1, b.transform.GetSiblingIndex());
        // A null parent moves b to the top level, and the remaining siblings close up without
        // changing their order.
        b.transform.SetParent(null);
        Assert.Equal("ca", Order());
        Object.DestroyImmediate(c);
        Assert.Equal("a", Order());
    }

    [Fact]
    public void GetComponent_family_searches_in_order_and_skips_inactive_unless_asked()
    {
        var root = Node("root");
        var w1 = root.AddComponent<Wheel>();
        var p1 = root.AddComponent<Part>();
        var child = Node("child", root.transform);
        var w2 = child.AddComponent<Wheel>();
        var hidden = Node("hidden", root.transform);
        var w3 = hidden.AddComponent<Wheel>();
        hidden.SetActive(false);

        Assert.Same(w1, root.GetComponent<Part>()); // first in the object's list, by base type
        Assert.Equal(new Part[] { w1, p1 }, root.GetComponents<Part>());
        // An object's own components come before those of its children, so w1 precedes w2. The
        // third Wheel is left out because its object is inactive.
        Assert.Equal(new[] { w1, w2 }, root.GetComponentsInChildren<Wheel>());
        Assert.Equal(new[] { w1, w2, w3 }, root.GetComponentsInChildren<Wheel>(true));
        Assert.Same(w2, child.GetComponentInChildren<Wheel>());
        // The inactive rule covers the starting object too: hidden has a Wheel of its own, yet the
        // search returns null until inactive ones are asked for.
        Assert.Null(hidden.GetComponentInChildren<Wheel>());
        Assert.Same(w3, hidden.GetComponentInChildren<Wheel>(true));
        Assert.Same(w2, child.GetComponentInParent<Part>());
        // The search runs upward from the object itself, nearest first, and keeps the order of
        // adding within each object: w2 on the child, then w1 and p1 on the root.
        Assert.Equal(new Part[] { w2, w1, p1 }, child.GetComponentsInParent<Part>());
        Assert.Null(root.GetComponent<Armour>());

        var list = new List<Wheel> { w3 };
        root.GetComponentsInChildren(false, list);
        Assert.Equal(new[] { w1, w2 }, list); // the list is cleared first

        // With w1 gone from the list at once, the next component that fits the base type, p1,
        // becomes the first match.
        Object.DestroyImmediate(w1);
        Assert.Same(p1, root.GetComponent<Part>());
    }

    [Fact]
    public void FindObjectOfType_sees_live_objects_and_inactive_ones_only_when_asked()
    {
        var off = Node("off");
        var h1 = off.AddComponent<Health>();
        off.SetActive(false);
        Assert.Null(Object.FindObjectOfType<Health>());
        Assert.Same(h1, Object.FindObjectOfType<Health>(true));

        var h2 = Node("on").AddComponent<Health>();
        Assert.Same(h2, Object.FindObjectOfType<Health>());
        Object.Destroy(h2.gameObject);
        // Destroy takes effect at the end of the frame, so a step has to pass before the search
        // can be expected to miss h2. The inactive h1 stays out of the default search as well.
        World.Current.Step();
        Assert.Null(Object.FindObjectOfType<Health>());

        GameObject template = GameObject.CreateTemplate("tpl", typeof(Armour));
        Assert.Null(Object.FindObjectOfType<Armour>(true)); // templates are outside every scene
        Assert.NotNull(template.GetComponent<Armour>());
    }

    [Fact]
    public void Objects_are_found_by_tag_however_they_were_made()
    {
        var made = Node("made");
        made.tag = "Player";
        // The tag is set while the scene's build callback is running, so this covers objects
        // tagged during a load as well as those tagged afterwards.
        SceneManager.Register(-1, "Tagged", _ => new GameObject("built") { tag = "Finish" });
        World.Current.LoadSceneNow("Tagged");
        var kept = Node("kept");
        kept.tag = "Player";
        // Takes kept out of the fate of the loaded scene; the search by tag must still reach it
        // there.
        Object.DontDestroyOnLoad(kept);
        GameObject template = GameObject.CreateTemplate("coin");
        template.tag = "Respawn";
        // The copy gets its tag from the template. Of the three objects tagged Respawn, the
        // template and the inactive one must stay out of the result, which leaves the copy alone.
        var copy = Object.Instantiate(template);
        var hidden = Node("hidden");
        hidden.tag = "Respawn";
        hidden.SetActive(false);
        var plain = new GameObject("plain") { tag = "EditorOnly" };
        var child = new GameObject("child") { tag = "GameController" };
        // The child is tagged before it gets a parent; moving it within the tree must not lose it
        // from the search by tag.
        child.transform.SetParent(plain.transform);

        Assert.Same(plain, GameObject.FindWithTag("EditorOnly"));
        Assert.Same(child, GameObject.FindWithTag("GameController"));

        // The older object made carries the same tag, but it was there before LoadSceneNow
        // replaced the scene, so kept has to be the answer.
        Assert.Same(kept, GameObject.FindWithTag("Player"));
        Assert.Equal("built", GameObject.FindGameObjectWithTag("Finish")?.name);
        Assert.Equal(new[] { copy }, GameObject.FindGameObjectsWithTag("Respawn"));
        Object.Destroy(copy);
        World.Current.Step();
        Assert.Empty(GameObject.FindGameObjectsWithTag("Respawn"));
        Assert.Null(GameObject.FindWithTag("Untagged-none"));
    }

    [Fact]
    public void SendMessage_reaches_every_enabled_component_that_has_the_method()
    {
        var go = Node("hud");
        var a = go.AddComponent<Health>();
        var b = go.AddComponent<Health>();
        var c = go.AddComponent<Health>();
        c.enabled = false;
        go.SendMessage("Display", 12f);
        go.SendMessage("Ping");
        Assert.Equal(new[] { "Display 12", "Ping" }, a.got);
        Assert.Equal(a.got, b.got);
        Assert.Empty(c.got);

        // Opened after the successful messages, so it captures just the two unanswered ones. With
        // DontRequireReceiver nothing is logged; by default an error names the missing method.
        using var capture = new Support.CaptureLogSink();
        go.SendMessage("Nothing", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(capture.lines);
        go.SendMessage("Nothing");
        Assert.Contains(capture.At(LogLevel.Error), l => l.Contains("Nothing"));
    }

    [Fact]
    public void Live_components_come_in_creation_order_without_allocating()
    {
        var made = new List<Health>();
        // One component per object, made in index order, so the list index doubles as the expected
        // place in the enumeration.
        for (int i = 0; i < 50; i++) made.Add(Node("z" + i).AddComponent<Health>());
        made[10].enabled = false;
        made[20].gameObject.SetActive(false);
        Object.DestroyImmediate(made[30].gameObject);
        made[10].enabled = true; // back on: keeps its place by creation

        var expected = made.Where((_, i) => i != 20 && i != 30).ToArray();
        Assert.Equal(expected, Enumerate());

        var live = World.Current.Live<Health>();
        int n = 0;
        foreach (var h in live) n += h.got.Count; // warm up the enumerator
        // Measured after one full pass, so that first-use costs stay out of the figure. The
        // hundred rounds ask for the enumeration anew each time, so both obtaining and walking it
        // must allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
            foreach (var h in World.Current.Live<Health>()) n += h.got.Count;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // No messages were sent, so the sum of the counts is zero; adding them up gives the loops
        // something to do with each component.
        Assert.Equal(0, n);

        // Base types and destroyed-this-frame objects.
        Assert.Empty(Enumerate<Part>());
        Object.Destroy(made[0].gameObject);
        Assert.Contains(made[0], Enumerate()); // until the end of the frame
        World.Current.Step();
        Assert.DoesNotContain(made[0], Enumerate());
    }

    [Fact]
    public void Pooled_objects_going_in_and_out_keep_one_place_each_in_creation_order()
    {
        var made = new List<Health>();
        for (int i = 0; i < 300; i++) made.Add(Node("p" + i).AddComponent<Health>());
        // The fixed seed makes the same choices on every run of one runtime, so a failure can be
        // repeated.
        var rng = new System.Random(7);
        // The model the engine is checked against: shown[i] holds whether object i should be
        // active. It has to change together with each SetActive and Destroy call.
        var shown = new bool[made.Count];
        Array.Fill(shown, true);
        for (int frame = 0; frame < 40; frame++)
        {
            // Hide and show a random handful, some twice in one frame; destroy a few.
            for (int k = 0; k < 40; k++)
            {
                int i = rng.Next(made.Count);
                // Destroyed components stay in the list as entries that compare equal to null, so
                // that the indices of the others do not shift.
                if (made[i] == null) continue;
                shown[i] = !shown[i];
                made[i].gameObject.SetActive(shown[i]);
            }
            // A big wave goes back to the pool and comes out again (the lists compact in between).
            if (frame == 20 || frame == 30)
            {
                for (int i = 0; i < made.Count; i++)
                {
                    // Each fifth object keeps the state it had, so the wave passes around
                    // neighbours that stay in place. Frame 20 hides the others and frame 30 shows
                    // them again.
                    if (made[i] == null || i % 5 == 0) continue;
                    shown[i] = frame == 30;
                    made[i].gameObject.SetActive(shown[i]);
                }
            }
            if (frame % 10 == 3)
            {
                int d = rng.Next(made.Count);
                Object.Destroy(made[d].gameObject);
                // The object leaves the model now, and the step below carries out the destruction
                // before the two are compared.
                shown[d] = false;
            }
            World.Current.Step();
            var expected = made.Where((h, i) => shown[i] && h != null).ToList();
            Assert.Equal(expected, Enumerate());
            // The listing by base type also holds other components, such as transforms. Once those
            // are filtered out, the Health components must appear in the same order as in their
            // own listing.
            Assert.Equal(expected.Cast<Component>(), Enumerate<Component>().OfType<Health>().Cast<Component>());
        }
    }

    private static List<Health> Enumerate() => Enumerate<Health>();

    /// <summary>
    /// Copies the live components into a list with a plain foreach, so that the result can be
    /// compared as a sequence and does not change with later steps.
    /// </summary>
    private static List<T> Enumerate<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in World.Current.Live<T>()) r.Add(c);
        return r;
    }

    /// <summary>
    /// Rotation and scale leave small rounding errors in floats, so points closer than 0.0001 count
    /// as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
