/*
 * Drives Animator through whole frames and reads the outcome from the state info, the posed
 * transforms and the clip events received. Swing makes one-second clips, so normalized time equals
 * seconds played and the arm angle follows from the frame count. ZombieController wires such clips
 * into a state graph, Model puts a controller on a new object with an Arm child, and Run steps the
 * current world by Dt. Tests that need other timing, events or layers build their own controller.
 * The constructor gives each test a fresh world for these helpers to work in.
 */
namespace Wreckwave.Engine.Tests.Animating;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps make exactly the one second of a
    /// Swing clip and sums of frames carry no rounding error.
    /// </summary>
    private const float Dt = 0.125f;

    public AnimatorTests() => TestHarness.Fresh();

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(Dt);
    }

    /// <summary>Counts the clip events it receives.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Clip events name their method as text, so Step and Strike here must keep the names
        /// passed to AddEvent; calls are recorded in order, with the argument for Step.
        /// </summary>
        public readonly List<string> calls = new();
        public void Step(object? p) => calls.Add("Step:" + p);
        public void Strike() => calls.Add("Strike");
    }

    /// <summary>
    /// The angle is from + (to - from) * seconds: a 0 to 80 swing stands at 40 after 0.5 s. Equal
    /// ends give a constant pose, which leaves blend weight as the sole influence in the fade and
    /// layer tests. The curve path needs the child that Model names Arm.
    /// </summary>
    private static AnimationClip Swing(string name, float from, float to, bool loop)
    {
        var c = new AnimationClip(name) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        c.SetCurve("Arm", AnimProperty.LocalEulerX, AnimationCurve.Linear(0f, from, 1f, to));
        return c;
    }

    /// <summary>
    /// Idle comes first and is where a new animator starts. Speed leads from Idle to Walking above
    /// 0.1 and on to Running above 0.6, one transition per frame; a falling Speed does not lead
    /// back. Dead and Kind act from any state.
    /// </summary>
    private static AnimatorController ZombieController()
    {
        var c = new AnimatorController("Zombie");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Dead", AnimatorControllerParameterType.Bool);
        c.AddParameter("Kind", AnimatorControllerParameterType.Int);
        c.AddState("Idle", Swing("IdleClip", 0, 0, true));
        c.AddState("Walking", Swing("WalkClip", 0, 40, true));
        c.AddState("Running", Swing("RunClip", 0, 60, true));
        c.AddState("Attacking", Swing("AttackClip", 0, 80, false)).AddTransition("Walking", hasExitTime: true, exitTime: 1f);
        c.AddState("Dying", Swing("DieClip", 0, 90, false));
        c.AddState("Crawl", Swing("CrawlClip", 10, 10, true));
        var idle = c.layers[0].FindState("Idle")!;
        idle.AddTransition("Walking").AddCondition(AnimatorConditionMode.Greater, 0.1f, "Speed");
        c.layers[0].FindState("Walking")!.AddTransition("Running").AddCondition(AnimatorConditionMode.Greater, 0.6f, "Speed");
        c.layers[0].FindState("Walking")!.AddTransition("Attacking").When("Attack");
        c.AddAnyStateTransition("Dying").AddCondition(AnimatorConditionMode.If, 0, "Dead");
        c.AddAnyStateTransition("Crawl").AddCondition(AnimatorConditionMode.Equals, 2, "Kind");
        return c;
    }

    private static (Animator anim, Transform arm) Model(AnimatorController c)
    {
        var root = new GameObject("zombie");
        var arm = new GameObject("Arm").transform;
        arm.SetParent(root.transform, false);
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        anim.Rebind();
        return (anim, arm);
    }

    /// <summary>
    /// Tries each name in turn, because the state info is matched by name here; a state missing
    /// from this list comes back as "?".
    /// </summary>
    private static string Current(Animator a)
    {
        foreach (var s in new[] { "Idle", "Walking", "Running", "Attacking", "Dying", "Crawl" })
            if (a.GetCurrentAnimatorStateInfo(0).IsName(s)) return s;
        return "?";
    }

    [Theory]
    [InlineData("Speed", 0.5f, "Walking")]
    [InlineData("Speed", 0.05f, "Idle")]
    [InlineData("Speed", 0.9f, "Running")] // Idle -> Walking -> Running over two frames
    [InlineData("Dead", 1f, "Dying")]
    [InlineData("Kind", 2f, "Crawl")]
    [InlineData("Kind", 1f, "Idle")]
    public void Transitions_follow_parameter_conditions(string parameter, float value, string expected)
    {
        var (anim, _) = Model(ZombieController());
        switch (parameter)
        {
            case "Speed": anim.SetFloat(parameter, value); break;
            case "Dead": anim.SetBool(parameter, value != 0f); break;
            default: anim.SetInteger(parameter, (int)value); break;
        }
        Run(3);
        Assert.Equal(expected, Current(anim));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        var (anim, arm) = Model(ZombieController());
        anim.SetFloat("Speed", 0.3f);
        Run(1);
        Assert.Equal("Walking", Current(anim));
        anim.SetTrigger("Attack");
        Run(1);
        Assert.Equal("Attacking", Current(anim));
        // The frame that took the transition left the strike at time 0, so four more make 0.5 s.
        Run(4);
        Assert.Equal(40f, arm.localEulerAngles.x, 1); // half of the 80 degree strike
        Run(5); // the strike ends and exits back to walking
        Assert.Equal("Walking", Current(anim));
        // 1.25 s more, longer than a whole strike; Speed 0.3 stays under the 0.6 that would lead
        // to Running.
        Run(10);
        Assert.Equal("Walking", Current(anim)); // the trigger did not fire a second attack
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var (anim, _) = Model(ZombieController());
        // Starts in Walking because the Attack transition leaves from there; in Idle the trigger
        // would have nothing to fire and the test would prove nothing.
        anim.Play("Walking");
        anim.SetTrigger("Attack");
        anim.ResetTrigger("Attack");
        Run(3);
        Assert.Equal("Walking", Current(anim));
    }

    [Fact]
    public void Playing_the_running_state_every_frame_continues_it_and_a_time_restarts_it()
    {
        var (anim, _) = Model(ZombieController());
        for (int i = 0; i < 4; i++)
        {
            anim.Play("Walking");
            Run(1);
        }
        // Four frames of 0.125 s add up; a restart on each Play would read 0.125.
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        anim.Play("Walking", 0, 0.25f);
        Assert.Equal(0.25f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(1f, anim.GetCurrentAnimatorStateInfo(0).length, 4);
    }

    [Fact]
    public void A_negative_speed_parameter_plays_the_state_backwards_from_its_end()
    {
        var c = new AnimatorController("Panel");
        c.AddParameter("IS", AnimatorControllerParameterType.Float, 1f);
        var open = new AnimationClip("Open");
        // The setter writes the curve value into the height, so localPosition.y shows directly how
        // far the clip has opened.
        open.SetCurve("", "alpha", static (t, v) => t.localPosition = new Vector3(0, v, 0), AnimationCurve.Linear(0f, 0f, 0.667f, 1f));
        open.SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Linear(0f, 0.5f, 0.667f, 1f));
        c.AddState("Idle", open).speedParameter = "IS";
        var panel = new GameObject("panel");
        var anim = panel.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f; // the game is paused behind the panel

        anim.SetFloat("IS", 1f);
        anim.Play("Idle", 0, 0f);
        for (int i = 0; i < 40; i++) World.Current.Step(1f / 60f);
        Assert.Equal(1f, panel.transform.localPosition.y, 3);

        anim.SetFloat("IS", -1f);
        anim.Play("Idle", 0, 1f);
        // 20 frames take half the clip off from its end: 1 - 0.333 / 0.667 = 0.5. The 30 after
        // them would pass the start, where the time holds at 0 and the scale at its first key,
        // 0.5.
        for (int i = 0; i < 20; i++) World.Current.Step(1f / 60f);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.InRange(info.normalizedTime, 0.45f, 0.55f);
        Assert.InRange(panel.transform.localPosition.y, 0.45f, 0.55f);
        Assert.True(info.speed < 0f);
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.5f, panel.transform.localScale.x, 3);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void At_time_scale_0_only_unscaled_animators_move(AnimatorUpdateMode mode, float expected)
    {
        var (anim, _) = Model(ZombieController());
        anim.updateMode = mode;
        anim.Play("Walking");
        Time.timeScale = 0f;
        Run(4);
        Assert.Equal(expected, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_including_the_start()
    {
        var clip = new AnimationClip("Walk") { wrapMode = WrapMode.Loop };
        clip.SetCurve("Arm", AnimProperty.LocalEulerX, AnimationCurve.Linear(0f, 0f, 1f, 10f));
        clip.AddEvent(0f, "Step", "left");
        clip.AddEvent(0.5f, "Step", "right");
        var c = new AnimatorController();
        c.AddState("Walking", clip);
        var (anim, _) = Model(c);
        // The event at time 0 is among the three counted below, so it has to fire in the first
        // step, after this listener has joined.
        var l = anim.gameObject.AddComponent<Listener>();
        for (int i = 0; i < 23; i++) World.Current.Step(Dt); // 2.875 s: three passes begun
        Assert.Equal(3, l.calls.Count(x => x == "Step:left"));
        Assert.Equal(3, l.calls.Count(x => x == "Step:right"));
        // A long frame that spans a whole pass still fires each event of that pass.
        l.calls.Clear();
        // The steps end at 3.175, 3.475, 3.775 and 4.075 s, so the first, third and fourth each
        // cross one event and the second none.
        World.Current.Step(0.3f);
        World.Current.Step(0.3f);
        World.Current.Step(0.3f);
        World.Current.Step(0.3f);
        Assert.Equal(new[] { "Step:left", "Step:right", "Step:left" }, l.calls); // at 3, 3.5 and 4 s
    }

    [Fact]
    public void A_one_shot_clip_fires_its_event_once_and_holds()
    {
        var clip = Swing("Strike", 0, 90, false);
        clip.AddEvent(0.5f, "Strike");
        var c = new AnimatorController();
        c.AddState("Attacking", clip);
        var (anim, arm) = Model(c);
        var l = anim.gameObject.AddComponent<Listener>();
        // 3.75 s, in which a looping clip would have struck four times.
        Run(30);
        Assert.Equal(new[] { "Strike" }, l.calls);
        Assert.Equal(90f, arm.localEulerAngles.x, 1);
        Assert.Equal(1f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses()
    {
        var c = new AnimatorController();
        c.AddState("Low", Swing("LowClip", 0, 0, true));
        c.AddState("High", Swing("HighClip", 80, 80, true));
        var (anim, arm) = Model(c);
        Run(1);
        anim.CrossFadeInFixedTime("High", 0.5f);
        // Halfway through the 0.5 s fade: 0.5 * 0 + 0.5 * 80 = 40. Three more frames reach 0.625
        // s, past its end.
        Run(2);
        Assert.True(anim.IsInTransition(0));
        Assert.Equal(40f, arm.localEulerAngles.x, 1);
        Run(3);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(80f, arm.localEulerAngles.x, 1);
    }

    [Fact]
    public void Copies_of_a_template_share_the_controller_but_pose_their_own_parts()
    {
        var template = GameObject.CreateTemplate("Z");
        GameObject armGo;
        using (new TemplateScope()) armGo = new GameObject("Arm");
        armGo.transform.SetParent(template.transform, false);
        template.AddComponent<Animator>().runtimeAnimatorController = ZombieController();

        var a = Object.Instantiate(template);
        var b = Object.Instantiate(template);
        a.GetComponent<Animator>()!.Play("Walking", 0, 0.5f);
        b.GetComponent<Animator>()!.Play("Dying", 0, 1f);
        Run(1);
        // One frame takes Walking from 0.5 to 0.625, and 0.625 * 40 = 25; Dying starts at its end
        // and holds 90, while the template's own arm is not posed.
        Assert.Equal(25f, a.transform.Find("Arm")!.localEulerAngles.x, 1);
        Assert.Equal(90f, b.transform.Find("Arm")!.localEulerAngles.x, 1);
        Assert.Equal(0f, armGo.transform.localEulerAngles.x, 3);
        Assert.Same(a.GetComponent<Animator>()!.runtimeAnimatorController, b.GetComponent<Animator>()!.runtimeAnimatorController);
    }

    [Fact]
    public void A_higher_layer_blends_over_the_base_by_its_weight()
    {
        var c = new AnimatorController();
        c.AddState("Base", Swing("B", 0, 0, true));
        c.AddLayer("Upper", 0.5f);
        // The base is layer 0, so the added one is 1; at weight 0.5 the arm stands at half of 60.
        c.AddState("Wave", Swing("W", 60, 60, true), layer: 1);
        var (anim, arm) = Model(c);
        Run(1);
        Assert.Equal(30f, arm.localEulerAngles.x, 1);
        anim.SetLayerWeight(1, 1f);
        Run(1);
        Assert.Equal(60f, arm.localEulerAngles.x, 1);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_warnings_not_crashes()
    {
        var (anim, _) = Model(ZombieController());
        anim.Play("Flying");
        anim.SetFloat("Nope", 1f);
        Assert.Equal(0f, anim.GetFloat("Nope"));
        // Fresh makes the world rethrow, so a fault in this frame would fail the test.
        Run(1);
        Assert.Equal("Idle", Current(anim));
    }
}
