/*
 * Checks how UIMainController stacks panels: Push and Pop work on the main panels, HttpPush and
 * HttpPop on the dialogs above them. UIWindowManager makes each window once per type from a
 * template registered in Resources and puts it inside a wrapper, and opening or closing acts on
 * that wrapper's active state, parent and sibling order. The constructors therefore clear the
 * manager's dictionary and register the templates before a window is asked for. MakeLobby builds
 * the controller and its three layers for these classes and for other tests. Later classes cover
 * closing animations and the debug snapshot.
 */
namespace Wreckwave.Game.Tests.Core;

public class PanelTests
{
    /// <summary>
    /// Writes each callback as "type:event" to one list, so a test can assert the order across
    /// several windows. The list is static because the windows are instantiated from templates and
    /// the test holds no instance to ask; it must be cleared before each test.
    /// </summary>
    internal sealed class RecordingWindow : UIBaseWindow
    {
        public static readonly List<string> Calls = new();
        private string Id => selfUIType.ToString();
        public override void OnWindowEnable() { Calls.Add(Id + ":enable"); base.OnWindowEnable(); }
        public override void OnWindwoDisable() { Calls.Add(Id + ":disable"); base.OnWindwoDisable(); }
        public override void OnWindowEnter() => Calls.Add(Id + ":enter");
        public override void OnWindowExit() => Calls.Add(Id + ":exit");
    }

    private readonly UIMainController _ui;

    public PanelTests()
    {
        TestHarness.Fresh();
        RecordingWindow.Calls.Clear();
        // The manager is a singleton, so windows cached by an earlier test would be returned in
        // place of copies of the templates registered below.
        UIWindowManager.GetInstance().allWindowDic.Clear();
        // These are prefab names, which need not equal the UIType: MapFpsPlane, for one, loads
        // MapChoosePlane.
        foreach (var name in new[] { "WavePlane", "GameQuitPlane", "LuckDrawPlane", "RecieveReward", "MapChoosePlane" })
        {
            var t = GameObject.CreateTemplate(name);
            t.AddComponent<RecordingWindow>();
            Resources.Register("UIInterface/" + name, t);
        }
        var wrapper = GameObject.CreateTemplate("UIWindowPanel");
        wrapper.AddComponent<UIWindowPanel>();
        wrapper.SetActive(false);
        Resources.Register("UIInterface/Common/UIWindowPanel", wrapper);
        _ui = MakeLobby();
    }

    /// <summary>
    /// Builds the least a controller needs: back, front and help layers plus the main plane, all
    /// under one canvas so that activeInHierarchy works. No template is needed for this, but each
    /// must be registered before the first push.
    /// </summary>
    internal static UIMainController MakeLobby()
    {
        var canvas = new GameObject("LobbyCanvas");
        var ui = canvas.AddComponent<UIMainController>();
        GameUIRoot Layer(string n)
        {
            var go = new GameObject(n);
            go.transform.SetParent(canvas.transform, false);
            // Each layer holds a fixed first child (its frame), so "position 1" means behind later panels.
            new GameObject(n + "Frame").transform.SetParent(go.transform, false);
            return go.AddComponent<GameUIRoot>();
        }
        ui.uiRootBack = Layer("UIRootBack");
        ui.uiRootFrontMain = Layer("UIRootFrontMain");
        ui.uiRootHelp = Layer("UIRootHelp");
        ui.mainPlane = new GameObject("mainPlane");
        ui.mainPlane.transform.SetParent(canvas.transform, false);
        return ui;
    }

    /// <summary>
    /// Makes the window on first use and returns the cached one afterwards, so calling it in an
    /// assert can itself create a window.
    /// </summary>
    private static UIBaseWindow W(UIType t) => UIWindowManager.GetInstance().GetWindow(t)!;
    private static GameObject Wrapper(UIType t) => W(t).uiWindowPanel!.gameObject;

    [Fact]
    public void A_panel_is_made_once_named_after_its_type_inside_its_wrapper()
    {
        var w = W(UIType.WavePlane);
        Assert.Same(w, W(UIType.WavePlane));
        Assert.Equal("WavePlane", w.gameObject.name);
        Assert.Equal("WavePlanePanel", w.uiWindowPanel!.gameObject.name);
        Assert.Same(w, w.uiWindowPanel.uiwindow);
        Assert.Same(w.uiWindowPanel.transform, w.transform.parent);
        Assert.Equal(UIType.WavePlane, w.UIType);
        Assert.Equal("UIInterface/DailyBonus", UIResourceDefines.GetUIPrefabPath(UIType.SignPlane));
        Assert.Equal("UIInterface/MapChoosePlane", UIResourceDefines.GetUIPrefabPath(UIType.MapFpsPlane));
        Assert.Null(UIResourceDefines.GetUIPrefabPath(UIType.UnKnown));
    }

    /// <summary>
    /// The cache still holds an entry for the destroyed window, so the manager must notice that it
    /// is dead and build another. The reference comparison proves that the result is a new object.
    /// </summary>
    [Fact]
    public void A_panel_lost_with_its_scene_is_made_again()
    {
        var w = W(UIType.WavePlane);
        Object.Destroy(w.uiWindowPanel!.gameObject);
        World.Current.Step();
        var again = W(UIType.WavePlane);
        Assert.True(again != null && !ReferenceEquals(again, w));
    }

    /// <summary>
    /// Covering a panel is not closing it. WavePlane gets exit, moves to the back layer and stays
    /// active; when GameQuitPlane is popped it gets enter and not enable, so its opening does not
    /// run twice. The main plane returns only when the last panel has gone.
    /// </summary>
    [Fact]
    public void A_covered_main_panel_waits_on_the_back_layer_and_returns_without_animation()
    {
        _ui.Push(UIType.WavePlane);
        Assert.False(_ui.mainPlane!.activeSelf);
        Assert.True(Wrapper(UIType.WavePlane).activeSelf);
        Assert.Same(_ui.uiRootFrontMain!.transform, Wrapper(UIType.WavePlane).transform.parent);

        _ui.Push(UIType.GameQuitPlane);
        Assert.Equal(UIType.GameQuitPlane, _ui.GetCurrentUIType());
        Assert.Same(_ui.uiRootBack!.transform, Wrapper(UIType.WavePlane).transform.parent);
        Assert.True(Wrapper(UIType.WavePlane).activeSelf);
        Assert.Equal(new[] { "WavePlane:enable", "WavePlane:exit", "GameQuitPlane:enable" }, RecordingWindow.Calls);

        // Cleared so that the next assert sees only the calls caused by the pop.
        RecordingWindow.Calls.Clear();
        _ui.Pop();
        Assert.Equal(new[] { "GameQuitPlane:disable", "WavePlane:enter" }, RecordingWindow.Calls);
        Assert.False(Wrapper(UIType.GameQuitPlane).activeSelf);
        Assert.Same(_ui.uiRootFrontMain!.transform, Wrapper(UIType.WavePlane).transform.parent);
        Assert.Equal(UIType.WavePlane, _ui.GetCurrentUIType());
        Assert.False(_ui.mainPlane.activeSelf);

        _ui.Pop();
        Assert.True(_ui.mainPlane.activeSelf);
        Assert.Equal(UIType.UnKnown, _ui.GetCurrentUIType());
        Assert.Empty(_ui.uiRootFrontMain.windowStack);
        Assert.Empty(_ui.uiRootBack.windowStack);
    }

    /// <summary>
    /// Pushing the panel already on top does nothing, not even a callback. With WavePlane,
    /// MapFpsPlane and GameQuitPlane stacked, pushing WavePlane removes the two above it, so a type
    /// is on the stack at most once here. PopTo with a type that is not open ends with that type as
    /// the current panel.
    /// </summary>
    [Fact]
    public void Pushing_an_open_main_panel_pops_back_to_it()
    {
        _ui.Push(UIType.WavePlane);
        RecordingWindow.Calls.Clear();
        _ui.Push(UIType.WavePlane);
        Assert.Empty(RecordingWindow.Calls);
        Assert.Single(_ui.windowStack);

        _ui.Push(UIType.MapFpsPlane);
        _ui.Push(UIType.GameQuitPlane);
        _ui.Push(UIType.WavePlane);
        Assert.Equal(new[] { UIType.WavePlane }, _ui.windowStack);
        Assert.True(Wrapper(UIType.WavePlane).activeSelf);
        Assert.False(Wrapper(UIType.MapFpsPlane).activeSelf);
        _ui.PopTo(UIType.LuckDrawPlane);
        Assert.Equal(UIType.LuckDrawPlane, _ui.GetCurrentUIType());
    }

    [Fact]
    public void Dialogs_stack_over_the_main_panels()
    {
        _ui.Push(UIType.WavePlane);
        _ui.HttpPush(UIType.LuckDrawPlane);
        _ui.HttpPush(UIType.RecieveRewardPlane);
        Assert.Equal(UIType.RecieveRewardPlane, _ui.GetCurrentHTTPUIType());
        Assert.Equal(UIType.WavePlane, _ui.GetCurrentUIType());
        // The newest dialog must be the last child of the help layer, because later siblings are
        // drawn on top.
        Assert.Equal(_ui.uiRootHelp!.transform.childCount - 1, Wrapper(UIType.RecieveRewardPlane).transform.GetSiblingIndex());

        _ui.HttpPush(UIType.LuckDrawPlane);
        Assert.Equal(UIType.LuckDrawPlane, _ui.GetCurrentHTTPUIType());
        Assert.False(Wrapper(UIType.RecieveRewardPlane).activeSelf);
        Assert.True(Wrapper(UIType.LuckDrawPlane).activeSelf);

        // One dialog is left at this point, so the second pop finds an empty stack. A count of 1
        // shows that only one of the two callbacks runs.
        int called = 0;
        _ui.HttpPop(() => called++);
        _ui.HttpPop(() => called++);
        Assert.Equal(1, called);
        Assert.Equal(UIType.UnKnown, _ui.GetCurrentHTTPUIType());
        Assert.True(Wrapper(UIType.WavePlane).activeSelf);
    }

    /// <summary>
    /// The layer starts as frame 0, LuckDrawPlane 1, RecieveRewardPlane 2. Closing the top one puts
    /// it at index 1, which moves the still open LuckDrawPlane to 2 and so in front of it.
    /// </summary>
    [Fact]
    public void A_closed_wrapper_moves_behind_the_later_children_of_its_layer()
    {
        _ui.HttpPush(UIType.LuckDrawPlane);
        _ui.HttpPush(UIType.RecieveRewardPlane);
        _ui.HttpPop();
        Assert.Equal(1, Wrapper(UIType.RecieveRewardPlane).transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void The_back_key_twice_within_half_a_second_quits(float gap, bool quits)
    {
        World.Current.Step();
        World.Current.input.TapKey(KeyCode.Escape);
        World.Current.Step(1f / 60f);
        World.Current.input.BeginFrame();
        float waited = 0f;
        // The small margin absorbs float error in the sum: eight steps of 0.05 may land just under
        // 0.4 and would otherwise cost a ninth. The gaps of 0.4 s and 0.6 s leave room on both
        // sides of the half second for the extra frame each press takes.
        while (waited < gap - 1e-4f)
        {
            World.Current.Step(0.05f);
            waited += 0.05f;
        }
        World.Current.input.TapKey(KeyCode.Escape);
        World.Current.Step(1f / 60f);
        Assert.Equal(quits, World.Current.quitRequested);
    }

    /// <summary>
    /// One press and one frame, so two calls in a row are about 1/60 s apart, well within the time
    /// that counts as a double press.
    /// </summary>
    private void Escape()
    {
        World.Current.input.TapKey(KeyCode.Escape);
        World.Current.Step(1f / 60f);
        World.Current.input.BeginFrame();
    }

    /// <summary>
    /// Four quick presses are traced: the first two each close a dialog, the third only starts the
    /// count and the fourth quits. If a press that closes a dialog counted too, the third would
    /// already quit.
    /// </summary>
    [Fact]
    public void The_back_key_closes_open_pop_ups_one_at_a_time_and_only_then_counts_towards_quitting()
    {
        World.Current.Step();
        _ui.HttpPush(UIType.LuckDrawPlane);
        _ui.HttpPush(UIType.RecieveRewardPlane);
        Escape();
        Assert.Equal(UIType.LuckDrawPlane, _ui.GetCurrentHTTPUIType());
        Escape(); // a quick second press closes the second dialog instead of quitting
        Assert.Equal(UIType.UnKnown, _ui.GetCurrentHTTPUIType());
        Assert.False(World.Current.quitRequested);
        Escape();
        Assert.False(World.Current.quitRequested);
        Escape();
        Assert.True(World.Current.quitRequested);
    }
}

/// <summary>
/// Uses one panel with an animator and one without, since the controller delays hiding only for the
/// first kind. There is no clip in the state; the tests read the speed parameter and the time
/// instead.
/// </summary>
public class PanelAnimationTests
{
    private readonly UIMainController _ui;

    public PanelAnimationTests()
    {
        TestHarness.Fresh();
        UIWindowManager.GetInstance().allWindowDic.Clear();
        var wrapper = GameObject.CreateTemplate("UIWindowPanel");
        wrapper.AddComponent<UIWindowPanel>();
        wrapper.SetActive(false);
        Resources.Register("UIInterface/Common/UIWindowPanel", wrapper);

        // The opening clip runs forwards with IS = 1 and backwards with IS = -1.
        var controller = new AnimatorController("Window");
        controller.AddParameter("IS", AnimatorControllerParameterType.Float, 1f);
        var idle = controller.AddState("Idle", null, loop: false);
        idle.speedParameter = "IS";
        var animated = GameObject.CreateTemplate("WavePlane");
        var w = animated.AddComponent<UIBaseWindow>();
        // Set on the template, so instantiation has to redirect the reference to the copy's own
        // animator; the opening test checks this.
        w.animator = animated.AddComponent<Animator>();
        w.animator.runtimeAnimatorController = controller;
        Resources.Register("UIInterface/WavePlane", animated);

        var plain = GameObject.CreateTemplate("GameQuitPlane");
        plain.AddComponent<UIBaseWindow>();
        Resources.Register("UIInterface/GameQuitPlane", plain);
        _ui = PanelTests.MakeLobby();
    }

    private static UIBaseWindow W(UIType t) => UIWindowManager.GetInstance().GetWindow(t)!;

    [Fact]
    public void Opening_plays_Idle_forwards_from_its_start()
    {
        _ui.Push(UIType.WavePlane);
        var anim = W(UIType.WavePlane).animator!;
        Assert.Same(W(UIType.WavePlane).gameObject, anim.gameObject); // the copy's own animator
        Assert.Equal(1f, anim.GetFloat("IS"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.1f);
    }

    /// <summary>
    /// Closing sets IS to -1 and leaves the wrapper active for 0.667 s, while the panel without an
    /// animator is hidden within the pop itself.
    /// </summary>
    [Fact]
    public void A_panel_with_an_animator_goes_away_after_its_closing_animation_and_one_without_at_once()
    {
        _ui.HttpPush(UIType.WavePlane);
        _ui.HttpPush(UIType.GameQuitPlane);
        _ui.HttpPop();
        Assert.False(W(UIType.GameQuitPlane).uiWindowPanel!.gameObject.activeSelf);

        _ui.HttpPop();
        var anim = W(UIType.WavePlane).animator!;
        var wrapper = W(UIType.WavePlane).uiWindowPanel!.gameObject;
        Assert.Equal(-1f, anim.GetFloat("IS"));
        float t = 0f;
        // The 2 s limit ends the loop if the wrapper never closes. Time moves in whole frames, so
        // the hide may come up to one frame late: 41 frames are 0.683 s, inside the accepted
        // range.
        while (wrapper.activeSelf && t < 2f)
        {
            World.Current.Step(1f / 60f);
            t += 1f / 60f;
        }
        Assert.InRange(t, 0.667f - 1e-3f, 0.667f + 1f / 60f + 1e-3f);
    }

    /// <summary>
    /// Reopened after 20 frames (0.33 s), while the first close is still pending. The 90 frames
    /// that follow (1.5 s) run well past its 0.667 s, so a leftover hide would show up here.
    /// </summary>
    [Fact]
    public void A_panel_opened_again_while_closing_stays_open()
    {
        _ui.HttpPush(UIType.WavePlane);
        _ui.HttpPop();
        for (int i = 0; i < 20; i++) World.Current.Step(1f / 60f);
        _ui.HttpPush(UIType.WavePlane);
        for (int i = 0; i < 90; i++) World.Current.Step(1f / 60f);
        Assert.True(W(UIType.WavePlane).uiWindowPanel!.gameObject.activeSelf);
        Assert.Equal(1f, W(UIType.WavePlane).animator!.GetFloat("IS"));
    }
}

public class PanelDumpTests
{
    [Fact]
    public void The_snapshot_lists_both_stacks_bottom_first()
    {
        World.Reset().rethrowExceptions = true;
        UIWindowManager.GetInstance().allWindowDic.Clear();
        var wrapper = GameObject.CreateTemplate("UIWindowPanel");
        wrapper.AddComponent<UIWindowPanel>();
        Resources.Register("UIInterface/Common/UIWindowPanel", wrapper);
        foreach (var n in new[] { "WavePlane", "GameQuitPlane", "LuckDrawPlane" })
        {
            var t = GameObject.CreateTemplate(n);
            t.AddComponent<UIBaseWindow>();
            Resources.Register("UIInterface/" + n, t);
        }
        var ui = PanelTests.MakeLobby();
        ui.Push(UIType.WavePlane);
        ui.Push(UIType.GameQuitPlane);
        ui.HttpPush(UIType.LuckDrawPlane);
        var panels = DumpRegistry.Snapshot(World.Current)["panels"]!;
        Assert.Equal("[\"WavePlane\",\"GameQuitPlane\"]", panels["main"]!.ToJsonString());
        Assert.Equal("[\"LuckDrawPlane\"]", panels["popups"]!.ToJsonString());
        // Destroyed at once because no step follows. Without a live controller the snapshot must
        // give null for the panels instead of reading a dead object.
        Object.DestroyImmediate(ui.gameObject);
        Assert.Null(DumpRegistry.Snapshot(World.Current)["panels"]);
    }
}
