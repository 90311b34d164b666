/*
 * Pins down the order in which the engine calls its lifecycle methods when objects are made,
 * copied, hidden, destroyed, moved between scenes or shut down with their world. Small behaviours
 * append to the shared list Recorder.Calls, and the tests compare the list with the exact sequence
 * they expect. Most tests clear it midway, so that only the calls of the step under test remain.
 * Making an object or switching it on calls its methods at once, while starts, updates, requested
 * destruction and requested scene loads wait for World.Current.Step().
 */
using System.Collections;

namespace Wreckwave.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so calls from different objects fall into one sequence; it therefore has to be
        /// emptied before each test.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string id = "";

        protected internal override void Awake() => Calls.Add(id + ":Awake");
        protected internal override void OnEnable() => Calls.Add(id + ":OnEnable");
        protected internal override void Start() => Calls.Add(id + ":Start");
        protected internal override void Update() => Calls.Add(id + ":Update");
        protected internal override void OnDisable() => Calls.Add(id + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(id + ":OnDestroy");
    }

    public LifecycleTests()
    {
        TestHarness.Fresh();
        // Cleared after the harness call, because ending a world that still has live recorders
        // would itself add entries.
        Recorder.Calls.Clear();
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        // Both calls happen inside AddComponent, before the id is assigned, so their prefix is
        // empty.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Calls);
        World.Current.Step();
        Assert.Equal(new[] { ":Awake", ":OnEnable", "a:Start", "a:Update" }, Recorder.Calls);
        // Destroy only requests the removal: the object gets one more Update in the next step and
        // is disabled and destroyed at that step's end.
        Object.Destroy(go);
        Recorder.Calls.Clear();
        World.Current.Step();
        Assert.Equal(new[] { "a:Update", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
        // The variable still refers to the C# object; it is the engine's comparison that reports a
        // destroyed object as null.
        Assert.True(go == null);
    }

    [Fact]
    public void Instantiate_copies_designer_fields_and_wakes_the_copy_before_returning()
    {
        var template = GameObject.CreateTemplate("T");
        var r = template.AddComponent<Recorder>();
        r.id = "t";
        var child = new GameObject("child");
        // Objects made inside the scope are templates, so attaching this one adds no wake-up
        // calls.
        using (new TemplateScope()) child = new GameObject("child");
        child.transform.SetParent(template.transform, false);
        Assert.Empty(Recorder.Calls);

        var copy = Object.Instantiate(template);
        // The prefix is already "t", which shows that the fields are copied before the copy wakes.
        Assert.Equal(new[] { "t:Awake", "t:OnEnable" }, Recorder.Calls);
        Assert.NotNull(copy.transform.Find("child"));
        copy.GetComponent<Recorder>()!.id = "changed";
        // The copy has its own fields, so renaming it must leave the template as it was.
        Assert.Equal("t", r.id);
    }

    [Fact]
    public void Routines_wait_on_game_time_and_freeze_at_time_scale_zero()
    {
        var b = new GameObject("r").AddComponent<Recorder>();
        int ticks = 0, realTicks = 0;
        IEnumerator Game() { yield return new WaitForSeconds(0.5f); ticks++; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); realTicks++; }
        Time.timeScale = 0f;
        b.StartCoroutine(Game());
        b.StartCoroutine(Real());
        // One second of real time passes while game time stands still, so just the real-time wait
        // ends.
        for (int i = 0; i < 60; i++) World.Current.Step();
        Assert.Equal(0, ticks);
        Assert.Equal(1, realTicks);
        Time.timeScale = 1f;
        // The frozen frames counted nothing towards the game wait, so it needs its full 30 frames
        // from here; 40 leaves a margin.
        for (int i = 0; i < 40; i++) World.Current.Step();
        Assert.Equal(1, ticks);
    }

    /// <summary>
    /// Acts by its own count of updates: it makes an object in the first and requests the victim's
    /// destruction in the second.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public int frame;
        public GameObject? made;
        public GameObject? victim;

        protected internal override void Update()
        {
            frame++;
            if (frame == 1)
            {
                made = new GameObject("made");
                made.AddComponent<Recorder>().id = "made";
                Recorder.Calls.Add("spawned");
            }
            // The "is not null" test looks at the plain reference, whereas "victim != null" inside
            // asks the engine whether the object is still alive.
            if (frame == 2 && victim is not null)
            {
                Object.Destroy(victim);
                Recorder.Calls.Add($"destroy requested, alive {victim != null}");
            }
        }

        protected internal override void LateUpdate()
        {
            // Runs later in the same frame as the request, to show that the victim stays alive
            // until the frame's end.
            if (frame == 2 && victim is not null) Recorder.Calls.Add($"late, alive {victim != null}");
        }
    }

    [Fact]
    public void Objects_made_and_destroyed_during_a_frame()
    {
        var victim = new GameObject("victim");
        victim.AddComponent<Recorder>().id = "v";
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.victim = victim;
        World.Current.Step(); // v starts; spawner makes "made"
        Recorder.Calls.Clear();
        World.Current.Step();
        // Pending starts come before the updates, updates follow creation order, so "made" comes
        // last, and the requested destruction waits until after LateUpdate.
        Assert.Equal(new[]
        {
            "made:Start", "v:Update", "destroy requested, alive True", "made:Update", "late, alive True",
            "v:OnDisable", "v:OnDestroy",
        }, Recorder.Calls);
        Assert.True(victim == null);
    }

    [Fact]
    public void An_object_made_in_Update_starts_only_next_frame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        World.Current.Step();
        // The id is set after AddComponent returns, so the wake-up calls carry none yet.
        Assert.Equal(new[] { ":Awake", ":OnEnable", "spawned" }, Recorder.Calls);
        Recorder.Calls.Clear();
        World.Current.Step();
        // Start and the first Update come together in the frame after the one that made the
        // object.
        Assert.Equal(new[] { "made:Start", "made:Update" }, Recorder.Calls);
    }

    private sealed class HidesItself : Behaviour
    {
        protected internal override void Awake() => Recorder.Calls.Add("hide:Awake");
        protected internal override void OnEnable()
        {
            Recorder.Calls.Add("hide:OnEnable");
            // Hiding the object from inside its own OnEnable calls OnDisable at once, before
            // SetActive returns.
            gameObject.SetActive(false);
        }
        protected internal override void Start() => Recorder.Calls.Add("hide:Start");
        protected internal override void Update() => Recorder.Calls.Add("hide:Update");
        protected internal override void OnDisable() => Recorder.Calls.Add("hide:OnDisable");
    }

    [Fact]
    public void An_object_that_hides_itself_in_OnEnable_is_disabled_at_once_and_never_starts()
    {
        var go = new GameObject("h");
        go.AddComponent<HidesItself>();
        World.Current.Step();
        World.Current.Step();
        Assert.Equal(new[] { "hide:Awake", "hide:OnEnable", "hide:OnDisable" }, Recorder.Calls);
        Assert.False(go.activeSelf);
        Recorder.Calls.Clear();
        go.SetActive(true); // shows, hides again
        // Awake is not repeated: it runs once in a component's life, while enabling and disabling
        // can recur.
        Assert.Equal(new[] { "hide:OnEnable", "hide:OnDisable" }, Recorder.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_neither_enables_nor_starts_until_switched_on()
    {
        GameObject template;
        using (new TemplateScope())
        {
            template = new GameObject("t");
            var r = template.AddComponent<Recorder>();
            r.id = "off";
            // Nothing wakes inside the template scope, so the flag is already off when a copy is
            // made.
            r.enabled = false;
        }
        var copy = Object.Instantiate(template);
        World.Current.Step();
        // Awake depends on the object being active, not on the component being enabled, so it runs
        // here while OnEnable and Start are held back.
        Assert.Equal(new[] { "off:Awake" }, Recorder.Calls);
        Recorder.Calls.Clear();
        copy.GetComponent<Recorder>()!.enabled = true;
        World.Current.Step();
        Assert.Equal(new[] { "off:OnEnable", "off:Start", "off:Update" }, Recorder.Calls);
    }

    /// <summary>
    /// The order matters: activity and parent are settled before the component is added, so it
    /// wakes, or stays asleep, according to its place in the hierarchy. An active recorder logs its
    /// wake-up with an empty id, since the id is set last; an inactive one wakes later, with its id
    /// in place.
    /// </summary>
    private static Recorder Make(string id, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(id);
        if (!active) go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        var r = go.AddComponent<Recorder>();
        r.id = id;
        return r;
    }

    [Fact]
    public void Activation_follows_the_hierarchy()
    {
        var root = Make("root");
        var mid = Make("mid", root.transform);
        var leaf = Make("leaf", mid.transform, active: false);
        Recorder.Calls.Clear();

        root.gameObject.SetActive(false);
        // The leaf was already off, so it gets no call, and the parent is told before the child.
        Assert.Equal(new[] { "root:OnDisable", "mid:OnDisable" }, Recorder.Calls);
        // Hiding the root changes whether mid is active in the hierarchy, not mid's own flag.
        Assert.Equal((false, true, false), (mid.gameObject.activeInHierarchy, mid.gameObject.activeSelf, leaf.gameObject.activeInHierarchy));

        Recorder.Calls.Clear();
        leaf.gameObject.SetActive(true); // its parent chain is still off
        Assert.Empty(Recorder.Calls);
        Assert.False(leaf.isActiveAndEnabled);

        root.gameObject.SetActive(true);
        // The leaf has never been active until now, so it gets its Awake first; the other two woke
        // when they were made and are only enabled again.
        Assert.Equal(new[] { "root:OnEnable", "mid:OnEnable", "leaf:Awake", "leaf:OnEnable" }, Recorder.Calls);

        // Moving a live object under an inactive parent disables it.
        var off = new GameObject("off");
        off.SetActive(false);
        Recorder.Calls.Clear();
        mid.transform.SetParent(off.transform);
        Assert.Equal(new[] { "mid:OnDisable", "leaf:OnDisable" }, Recorder.Calls);
    }

    [Fact]
    public void A_delayed_destroy_waits_on_game_time()
    {
        var go = new GameObject("later");
        // The delay runs on game time, so the two real seconds stepped at scale 0 below use up
        // none of it.
        Object.Destroy(go, 0.5f);
        Time.timeScale = 0f;
        for (int i = 0; i < 120; i++) World.Current.Step();
        Assert.True(go != null);
        Time.timeScale = 2f;
        for (int i = 0; i < 14; i++) World.Current.Step(); // 14 frames x 1/30 s = 0.467 s
        Assert.True(go != null);
        // The fifteenth frame brings game time to 15/30 = 0.5 s, the moment the destruction is
        // due.
        World.Current.Step();
        Assert.True(go == null);
    }

    [Fact]
    public void A_scenes_activated_step_runs_once_it_is_active_after_the_old_scene_went_and_before_sceneLoaded()
    {
        var seen = new List<string>();
        void OnLoaded(Wreckwave.Engine.Scene s, LoadSceneMode _) => seen.Add("sceneLoaded");
        SceneManager.Register(-1, "StepOld", _ => Make("old"));
        // The first function builds the scene and the second is its activated step, which can make
        // further objects once the scene is the active one.
        SceneManager.Register(-1, "StepNew", _ => Make("built"), scene =>
        {
            // The build's objects are findable now, and the old scene's are gone.
            seen.Add($"activated {scene.name}: built={GameObject.Find("built") != null} old={GameObject.Find("old") != null}");
            Make("furnished");
        });
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            World.Current.LoadSceneNow("StepOld");
            // Loading StepOld has raised sceneLoaded as well, so that entry is dropped before the
            // load under test.
            seen.Clear();
            World.Current.LoadSceneNow("StepNew");
            Assert.Equal(new[] { "activated StepNew: built=True old=False", "sceneLoaded" }, seen);
            Assert.NotNull(GameObject.Find("furnished"));
        }
        finally
        {
            // The event is static and would go on calling this handler in later tests if it were
            // left attached.
            SceneManager.sceneLoaded -= OnLoaded;
        }
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_go()
    {
        var changes = new List<string>();
        void OnChange(Wreckwave.Engine.Scene? a, Wreckwave.Engine.Scene b) => changes.Add($"{a?.name}->{b.name}");
        SceneManager.Register(-1, "LoadA", _ => Make("inA"));
        SceneManager.Register(-1, "LoadB", _ => Make("inB"));
        SceneManager.activeSceneChanged += OnChange;
        try
        {
            World.Current.LoadSceneNow("LoadA");
            var kept = Make("kept");
            // Keeping an object keeps its children too, so keptChild needs no call of its own.
            Object.DontDestroyOnLoad(kept);
            var child = Make("keptChild", kept.transform);
            var dropped = Make("dropped");
            Recorder.Calls.Clear();

            // The load is only requested here; the running scene stays active until the step has
            // finished its updates.
            SceneManager.LoadScene("LoadB");
            Assert.Equal("LoadA", SceneManager.GetActiveScene().name); // switches at the end of the frame
            World.Current.Step();

            Assert.Equal("LoadB", SceneManager.GetActiveScene().name);
            Assert.True(kept != null && child != null);
            Assert.True(dropped == null);
            // The old scene goes first, then the new one wakes.
            var afterUpdate = Recorder.Calls.SkipWhile(c => !c.EndsWith("Update")).SkipWhile(c => c.EndsWith("Update")).ToArray();
            // The two skips drop all entries up to the last of the updates, leaving what the end
            // of the frame did. The entry reads "inB:Awake" and not ":Awake" because the build
            // function had finished, id included, before the scene woke.
            Assert.Equal(new[] { "inA:OnDisable", "inA:OnDestroy", "dropped:OnDisable", "dropped:OnDestroy", "inB:Awake", "inB:OnEnable" }, afterUpdate);
            Assert.Equal(new[] { "Untitled->LoadA", "LoadA->LoadB" }, changes);
            // Kept objects are listed ahead of those of the new scene, and nothing from LoadA is
            // left.
            Assert.Equal(new[] { "kept", "keptChild", "inB" }, Object.FindObjectsOfType<Recorder>().Select(r => r.id));

            // Surviving the load is not enough: the kept object must still be updated in the
            // frames that follow.
            World.Current.Step();
            Assert.Contains("kept:Update", Recorder.Calls);
        }
        finally
        {
            SceneManager.activeSceneChanged -= OnChange;
        }
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_allowed()
    {
        SceneManager.Register(-1, "Held", _ => Make("held"));
        var op = SceneManager.LoadSceneAsync("Held")!;
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            World.Current.Step();
            progress.Add(op.progress);
        }
        // The build is done after the first step, and progress then stays at 0.9 however many
        // frames go by, because activation is the part still missing.
        Assert.Equal(new[] { 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.isDone);
        Assert.NotEqual("Held", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain("held:Awake", Recorder.Calls); // built, but not woken

        bool completed = false;
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        // Permission alone changes nothing at once; the next step activates the scene, raises
        // completed and moves progress to 1.
        World.Current.Step();
        Assert.True(op.isDone && completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Held", SceneManager.GetActiveScene().name);
        Assert.Contains("held:Awake", Recorder.Calls);
    }

    /// <summary>
    /// Also records the quit call, and leaves out the other lifecycle calls so that the shutdown
    /// sequences contain nothing else.
    /// </summary>
    private sealed class QuitRecorder : Behaviour
    {
        public string id = "";
        protected internal override void OnApplicationQuit() => Recorder.Calls.Add(id + ":OnApplicationQuit");
        protected internal override void OnDisable() => Recorder.Calls.Add(id + ":OnDisable");
        protected internal override void OnDestroy() => Recorder.Calls.Add(id + ":OnDestroy");
    }

    [Fact]
    public void Quitting_tells_everyone_first_then_disables_and_destroys_every_live_object()
    {
        var a = new GameObject("a").AddComponent<QuitRecorder>();
        a.id = "a";
        var b = new GameObject("b").AddComponent<QuitRecorder>();
        b.id = "b";
        Object.DontDestroyOnLoad(b);
        World.Current.Step();
        World.Current.Shutdown();
        // The quit call goes to both objects before either is touched; after that each is disabled
        // and destroyed in turn. Being kept across loads does not spare b.
        Assert.Equal(new[] { "a:OnApplicationQuit", "b:OnApplicationQuit", "a:OnDisable", "a:OnDestroy", "b:OnDisable", "b:OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Replacing_the_world_ends_the_old_one_once()
    {
        var a = new GameObject("a").AddComponent<QuitRecorder>();
        a.id = "a";
        World.Current.Step();
        // Reset puts another world in World.Current, so the old one has to be held here to be
        // examined afterwards.
        var old = World.Current;
        World.Reset();
        Assert.Equal(new[] { "a:OnApplicationQuit", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
        Assert.True(a == null && old.isShutDown);
        old.Shutdown();
        World.Reset();
        // Shutting down the old world again, or resetting once more, must not repeat the ending
        // calls, so the count stays at the three from the first reset.
        Assert.Equal(3, Recorder.Calls.Count);
    }
}
