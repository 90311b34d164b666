using System.Collections;

namespace Wreckwave.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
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
        World.Reset().rethrowExceptions = true;
        Recorder.Calls.Clear();
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Calls);
        World.Current.Step();
        Assert.Equal(new[] { ":Awake", ":OnEnable", "a:Start", "a:Update" }, Recorder.Calls);
        Object.Destroy(go);
        Recorder.Calls.Clear();
        World.Current.Step();
        Assert.Equal(new[] { "a:Update", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
        Assert.True(go == null);
    }

    [Fact]
    public void Instantiate_copies_designer_fields_and_wakes_the_copy_before_returning()
    {
        var template = GameObject.CreateTemplate("T");
        var r = template.AddComponent<Recorder>();
        r.id = "t";
        var child = new GameObject("child");
        using (new TemplateScope()) child = new GameObject("child");
        child.transform.SetParent(template.transform, false);
        Assert.Empty(Recorder.Calls);

        var copy = Object.Instantiate(template);
        Assert.Equal(new[] { "t:Awake", "t:OnEnable" }, Recorder.Calls);
        Assert.NotNull(copy.transform.Find("child"));
        copy.GetComponent<Recorder>()!.id = "changed";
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
        for (int i = 0; i < 60; i++) World.Current.Step();
        Assert.Equal(0, ticks);
        Assert.Equal(1, realTicks);
        Time.timeScale = 1f;
        for (int i = 0; i < 40; i++) World.Current.Step();
        Assert.Equal(1, ticks);
    }
}
