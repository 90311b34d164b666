/*
 * Checks tweens by stepping the world by hand and comparing positions, values and callback counts
 * at known moments. The test class is constructed anew for each case, so TestHarness.Fresh runs
 * before each one. A test builds its tweens on a Transform or through Tween.To and Tween.Sequence,
 * then calls Run to advance the shared world. One frame is 0.125 s, so eight frames make a second
 * and the expected values can be worked out by hand.
 */
namespace Wreckwave.Engine.Tests.Tweens;

public class TweenTests
{
    private const float Dt = 0.125f; // exact in binary, so n steps add up to whole seconds

    public TweenTests() => TestHarness.Fresh();

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(Dt);
    }

    private static Transform Box(string name = "box") => new GameObject(name).transform;

    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        // Values come from the enum itself, so a newly added ease is tested without touching this
        // list.
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        // Continuous near the ends: no jump just inside the range.
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(EaseCurves.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void Ease_shapes_the_middle_of_a_move(Ease ease, float expectedAtHalf)
    {
        var t = Box();
        t.TweenMove(new Vector3(1, 0, 0), 1f).SetEase(ease);
        // Four frames are 0.5 s, half of the move: InQuad gives 0.5 * 0.5 = 0.25 and OutQuad gives
        // 1 - 0.25 = 0.75.
        Run(4);
        Assert.Equal(expectedAtHalf, t.position.x, 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 4f)]
    public void At_time_scale_0_only_unscaled_tweens_run(bool unscaled, float expectedX)
    {
        var t = Box();
        Time.timeScale = 0f;
        t.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(unscaled);
        // Eight frames are a full second of unscaled time, enough for the unscaled tween to reach
        // 4 while the scaled one has not left 0.
        Run(8);
        Assert.Equal(expectedX, t.position.x, 4);
    }

    [Fact]
    public void A_delayed_move_waits_reads_its_start_late_and_completes_once_at_the_exact_end()
    {
        var t = Box();
        int completes = 0, starts = 0;
        t.TweenMove(new Vector3(0, 2, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => starts++).OnComplete(() => completes++);
        Run(2);
        t.position = new Vector3(0, 1, 0); // moved by something else before the tween starts
        Run(1);
        Assert.Equal(0, starts);
        // Now at 0.75 s, which is 0.25 s into the 0.5 s move. From the late start y = 1 to 2, half
        // way is 1.5; a start read at creation would give 1.
        Run(3);
        Assert.Equal(1, starts);
        Assert.Equal(1.5f, t.position.y, 4);
        // Runs well past the end at 1 s, so that a second completion would show in the count.
        Run(10);
        Assert.Equal(2f, t.position.y, 5);
        Assert.Equal(1, completes);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Restart, 3f, 1f)]
    public void Loops_restart_or_come_back(LoopType type, float seconds, float expectedX)
    {
        var t = Box();
        int steps = 0, completes = 0;
        t.TweenMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Each pass takes 1 s. At 2.5 s Restart is half way through its third pass, at 0.5; at
        // 1.25 s Yoyo is a quarter of the way back, at 0.75.
        Run((int)(seconds / Dt));
        Assert.Equal(expectedX, t.position.x, 4);
        // A pass counts as soon as its end is reached, so exactly 2 s gives two steps. Completion
        // comes only with the third.
        Assert.Equal((int)seconds, steps);
        Assert.Equal(seconds >= 3f ? 1 : 0, completes);
    }

    [Fact]
    public void A_yoyo_of_three_passes_ends_at_the_end_value()
    {
        var t = Box();
        // The passes go 0 to 1, 1 to 0 and 0 to 1, so an odd count finishes at the end value. Only
        // the end is checked, so the ease does not matter.
        t.TweenMove(new Vector3(1, 0, 0), 1f).SetLoops(3, LoopType.Yoyo);
        Run(40);
        Assert.Equal(1f, t.position.x, 5);
    }

    [Fact]
    public void An_endless_loop_never_completes_until_killed()
    {
        var t = Box();
        bool completed = false;
        var tw = t.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        Run(100);
        Assert.True(tw.IsActive());
        Assert.False(completed);
        Assert.Equal(25, tw.CompletedLoops()); // 12.5 s of 0.5 s passes
    }

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expectedX, bool expectCompleted)
    {
        var t = Box();
        bool completed = false;
        var tw = t.TweenMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Run(4);
        tw.Kill(complete);
        // Another second passes after the kill, so a tween still running would move the box on
        // from 0.5 or complete.
        Run(8);
        Assert.Equal(expectedX, t.position.x, 4);
        Assert.Equal(expectCompleted, completed);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void An_old_handle_does_not_kill_the_tween_that_reused_its_slot()
    {
        var a = Box("a");
        var old = a.TweenMove(Vector3.one, 0.125f);
        Run(2); // finished and back in the pool
        var b = Box("b");
        var fresh = b.TweenMove(new Vector3(0, 0, 4), 1f).SetEase(Ease.Linear);
        // Both calls go through the stale handle and must do nothing. If they reached the new
        // tween, the first would stop it short of z = 4 and the second would make it endless.
        old.Kill();
        old.SetLoops(-1);
        Run(8);
        // Eight frames end exactly at the tween's 1 s, when it may already have finished, so
        // either state is accepted.
        Assert.True(fresh.IsActive() || b.position.z == 4f);
        Assert.Equal(4f, b.position.z, 4);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_quietly()
    {
        var t = Box();
        bool completed = false;
        var tw = t.TweenMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        Run(2);
        Object.Destroy(t.gameObject);
        // The object goes at 0.25 s of a 1 s move. Twenty more frames pass the planned end, so a
        // surviving tween would have called OnComplete.
        Run(20);
        Assert.False(tw.IsActive());
        Assert.False(completed);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var a = Box("a");
        var b = Box("b");
        a.TweenMove(new Vector3(1, 0, 0), 1f);
        a.TweenScale(3f, 1f);
        b.TweenMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        Run(1);
        // The return value counts the tweens stopped, here the move and the scale on a.
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        Run(8);
        Assert.Equal(1f, b.position.x, 4);
        // Only one frame of the move ran before the kill. It uses the default ease, so the check
        // is a loose bound and not an exact position.
        Assert.True(a.position.x < 0.5f);
    }

    [Fact]
    public void A_path_passes_every_waypoint_in_order_and_reports_each_once()
    {
        var t = Box();
        var reached = new List<(int index, Vector3 at)>();
        var points = new[] { new Vector3(0, 0, 2), new Vector3(2, 0, 2), new Vector3(2, 0, 6) };
        t.TweenPath(points, 2f).OnWaypointChange(i => reached.Add((i, t.position)));
        Run(20);
        // Index 0 is the starting position and index i + 1 is points[i], so three points give four
        // reports.
        Assert.Equal(new[] { 0, 1, 2, 3 }, reached.Select(r => r.index));
        Assert.Equal(points[2], t.position);
        // Even speed along the path: a quarter of the time is a quarter of the 8 m, at (0,0,2).
        Assert.True(Vector3.Distance(reached[1].at, points[0]) < 0.3f, reached[1].at.ToString());
    }

    [Fact]
    public void A_smooth_path_looking_ahead_faces_along_the_path()
    {
        var t = Box();
        t.TweenPath(new[] { new Vector3(0, 0, 5), new Vector3(5, 0, 10) }, 2f, PathType.CatmullRom).SetLookAt(0.02f);
        // At 0.25 s the box is still near the start, where the path leads along +z. By the end at
        // 2 s it has bent towards +x, which the later check on forward.x looks for.
        Run(2);
        Assert.True(Vector3.Dot(t.forward, Vector3.forward) > 0.8f, t.forward.ToString());
        Run(14);
        Assert.True(t.forward.x > 0.3f, t.forward.ToString());
        Assert.Equal(new Vector3(5, 0, 10), t.position);
    }

    [Fact]
    public void Generic_to_and_a_sequence_run_their_parts_in_time_order()
    {
        float a = 0f, b = 0f;
        var log = new List<string>();
        // Join starts b together with a at 0 s. The interval begins when the longer of the two
        // ends, at 1 s, so the callback is due at 1.5 s and OnComplete must follow it.
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("done at " + Time.time))
            .OnComplete(() => log.Add("sequence"));
        // At 0.5 s a has finished at 1, and b is half way to 2, also at 1.
        Run(4);
        Assert.Equal(1f, a, 4);
        Assert.Equal(1f, b, 4);
        Run(8);
        Assert.Equal(new[] { "done at 1.5", "sequence" }, log);
        Assert.Equal(2f, b, 4);
    }

    [Fact]
    public void A_sequence_built_step_by_step_joins_the_last_appended_tween()
    {
        float a = 0f, b = 0f, c = 0f;
        var seq = Tween.Sequence();
        seq.Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear));
        seq.Append(Tween.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear));
        // Starts with b at 0.5 s, not with the sequence. Had it started at 0 s, c would already be
        // 1 at the check below.
        seq.Join(Tween.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear));
        Run(6); // 0.75 s: the second and the joined third are half way
        Assert.Equal(1f, a, 4);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(0.5f, c, 4);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_and_callbacks_each_pass()
    {
        var t = Box();
        int calls = 0;
        Tween.Sequence()
            .Append(t.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        Run(2);
        Assert.Equal(0.5f, t.position.x, 4);
        Run(3); // 0.625 s: into the second pass, back near the start
        Assert.Equal(1, calls);
        // The second pass is 0.125 s into a 0.5 s move, so x is 0.25. This holds only if the
        // replay starts from 0 again and not from where the first pass ended.
        Assert.Equal(0.25f, t.position.x, 4);
        // Goes on to 3.125 s, well past the three passes of 0.5 s, to show that the callback does
        // not fire a fourth time.
        Run(20);
        Assert.Equal(3, calls);
        Assert.Equal(1f, t.position.x, 4);
    }

    [Fact]
    public void Relative_and_spinning_rotations()
    {
        var t = Box();
        t.position = new Vector3(1, 0, 0);
        // The target is added to the start, so (1, 0, 0) plus (0, 0, 3) ends at (1, 0, 3).
        t.TweenMove(new Vector3(0, 0, 3), 0.5f).SetRelative();
        var spinner = Box("spin");
        spinner.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // At 0.5 s the move is done and the spinner is half way through its turn, at 180 degrees.
        // A 360 degree target must count as a full turn, not as no rotation.
        Run(4);
        Assert.Equal(new Vector3(1, 0, 3), t.position);
        Assert.Equal(180f, spinner.eulerAngles.y, 2);
    }
}
