/*
 * Checks what Instantiate makes of a template: which values are copied, which references are
 * re-pointed or shared, and when the copy's callbacks run. MakeTemplate builds the same small tree
 * for each test, and the Zombie components write their callbacks to one static list. That list is
 * shared by all instances, so it has to be cleared before a sequence is compared. Awake and
 * OnEnable come during activation, while Start waits for the next World.Current.Step().
 */
namespace Wreckwave.Engine.Tests.Scene;

public class TemplateTests
{
    public TemplateTests() => TestHarness.Fresh();

    /// <summary>
    /// Marked Serializable so that it is copied by value with its owner; the nested list tests that
    /// the copy goes deeper than one level.
    /// </summary>
    [Serializable]
    public sealed class Stage
    {
        public int hp;
        public List<int> drops = new();
    }

    private sealed class Sound : Object { }

    private sealed class Zombie : Behaviour
    {
        /// <summary>
        /// Static because the callbacks of the body, the arm and their copies must show up in one
        /// common order.
        /// </summary>
        public static readonly List<string> Calls = new();
        public int hp = 10;
        public int[] armour = { 1, 2 };
        public List<Stage> stages = new();
        public Transform? head;          // inside the tree: re-pointed at the copy's head
        public Zombie? buddy;            // inside the tree: re-pointed
        public GameObject? target;       // outside the tree: shared
        public Sound? growl;             // an asset: shared
        /// <summary>
        /// The template sets this to 99 and the copy must read 0: fields marked NonSerialized start
        /// from their default.
        /// </summary>
        [NonSerialized] public int runtimeOnly;

        protected internal override void Awake() => Calls.Add($"Awake active={gameObject.activeSelf}");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void Start() => Calls.Add("Start");
    }

    /// <summary>
    /// Builds a body with a Head and an Arm below it. The player and the sound are made before the
    /// scope opens, so they are no part of the template and serve as the outside references.
    /// </summary>
    private static (GameObject template, Zombie body, Zombie arm, GameObject outside, Sound growl) MakeTemplate()
    {
        var outside = new GameObject("player");
        var growl = new Sound();
        GameObject template;
        Zombie body, arm;
        using (new TemplateScope())
        {
            template = new GameObject("Zombie");
            var head = new GameObject("Head");
            head.transform.SetParent(template.transform, false);
            head.transform.localPosition = new Vector3(0, 1.7f, 0);
            var armGo = new GameObject("Arm");
            armGo.transform.SetParent(template.transform, false);
            body = template.AddComponent<Zombie>();
            arm = armGo.AddComponent<Zombie>();
            body.head = head.transform;
            body.buddy = arm;
            body.target = outside;
            body.growl = growl;
            body.stages.Add(new Stage { hp = 5, drops = { 1, 2 } });
            body.runtimeOnly = 99;
        }
        // Drops whatever building the template may have logged, so that tests see just the calls
        // caused by their copies.
        Zombie.Calls.Clear();
        return (template, body, arm, outside, growl);
    }

    [Fact]
    public void A_copy_is_independent_of_its_template()
    {
        var (template, body, arm, outside, growl) = MakeTemplate();
        var copyGo = Object.Instantiate(template, new Vector3(5, 0, 0), Quaternion.identity);
        var copy = copyGo.GetComponent<Zombie>()!;

        Assert.Equal("Zombie(Clone)", copyGo.name);
        Assert.Equal(10, copy.hp);
        Assert.Equal(0, copy.runtimeOnly);
        Assert.Same(copyGo.transform.Find("Head"), copy.head);
        Assert.Same(copyGo.transform.Find("Arm")!.GetComponent<Zombie>(), copy.buddy);
        Assert.NotSame(arm, copy.buddy);
        Assert.Same(outside, copy.target);
        Assert.Same(growl, copy.growl);
        // The root was placed at x = 5 and the Head keeps its local height of 1.7, which gives (5,
        // 1.7, 0).
        Assert.Equal(new Vector3(5, 1.7f, 0), copy.head!.position);

        // Each write hits a different depth: an array, an object in a list, a list inside that
        // object, the outer list and a child's transform. Anything still shared would show up in
        // the template below.
        copy.armour[0] = 50;
        copy.stages[0].hp = 1;
        copy.stages[0].drops.Add(3);
        copy.stages.Add(new Stage());
        copy.head.localPosition = Vector3.zero;
        Assert.Equal(new[] { 1, 2 }, body.armour);
        Assert.Single(body.stages);
        Assert.Equal(5, body.stages[0].hp);
        Assert.Equal(new[] { 1, 2 }, body.stages[0].drops);
        Assert.Equal(new Vector3(0, 1.7f, 0), body.head!.localPosition);

        // Templates never run, and a second copy is made from the untouched template.
        World.Current.Step();
        Assert.Equal(10, Object.Instantiate(template).GetComponent<Zombie>()!.hp);
        Assert.True(template.isTemplate);
        // Each copy brings two Zombie components. The template's own two must not be counted.
        Assert.Equal(4, World.Current.Live<Zombie>().Count()); // two copies of body and arm
    }

    [Fact]
    public void A_copy_hidden_by_its_caller_right_away_was_still_woken_and_enabled()
    {
        var (template, _, _, _, _) = MakeTemplate();
        var copy = Object.Instantiate(template);
        copy.SetActive(false);
        World.Current.Step();
        // Each component gets Awake and OnEnable together before the next one's turn. Hiding the
        // copy before the first step means that no Start appears, though the step has run.
        Assert.Equal(new[] { "Awake active=True", "OnEnable", "Awake active=True", "OnEnable", "OnDisable", "OnDisable" }, Zombie.Calls);
        Zombie.Calls.Clear();
        copy.SetActive(true);
        World.Current.Step();
        // Awake is not repeated on showing the copy again, and the Start calls that were still due
        // come with this step.
        Assert.Equal(new[] { "OnEnable", "OnEnable", "Start", "Start" }, Zombie.Calls);
    }

    [Fact]
    public void An_inactive_template_gives_inactive_copies_that_wake_when_first_shown()
    {
        var (template, _, _, _, _) = MakeTemplate();
        template.SetActive(false);
        var copy = Object.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Empty(Zombie.Calls);
        copy.SetActive(true);
        // No step is made here: waking belongs to SetActive itself, and Awake already sees the
        // object as active.
        Assert.Equal(new[] { "Awake active=True", "OnEnable", "Awake active=True", "OnEnable" }, Zombie.Calls);
    }

    [Fact]
    public void A_copy_under_a_parent_joins_the_parent_scene_and_pose()
    {
        var (template, _, _, _, _) = MakeTemplate();
        var parent = new GameObject("spawn");
        parent.transform.position = new Vector3(0, 0, 20);
        var copy = Object.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The template's root has a local position of zero, so the copy stands exactly where its
        // parent stands.
        Assert.Equal(new Vector3(0, 0, 20), copy.transform.position);
        Assert.Same(SceneManager.GetActiveScene(), copy.sceneOf);
    }
}
