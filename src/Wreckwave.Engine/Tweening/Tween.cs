namespace Wreckwave.Engine;

/// <summary>
/// A handle to a running tween. Tweens are made by the extension methods of
/// <see cref="TweenExtensions"/> or by <see cref="To(Func{float}, Action{float}, float, float)"/>
/// and configured by chaining:
/// <code>
/// transform.TweenMove(target, 0.5f).SetEase(Ease.OutQuad).SetDelay(0.2f).OnComplete(Arrived);
/// panel.TweenScale(1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); // runs while paused
/// </code>
/// The default ease is <see cref="Ease.OutQuad"/> (paths: <see cref="Ease.Linear"/>).
/// A tween starts on the next frame (after its delay), reads its start value then, runs on game
/// time unless <see cref="SetUpdate"/> says unscaled, and is stepped after Update each frame.
/// A tween whose target object is destroyed dies quietly (no OnComplete). Once a tween has
/// finished or was killed its handle does nothing, so keeping an old handle and calling
/// <see cref="Kill(bool)"/> on it later is safe.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenCore? core;
    internal readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    private TweenCore? Live => core is not null && core.generation == generation && !core.dead ? core : null;

    // ----- creation -----

    internal static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    internal static Tween Make(TweenKind kind, object? target, float duration)
    {
        var c = System.Rent();
        c.kind = kind;
        c.target = target;
        c.duration = MathF.Max(0f, duration);
        return new Tween(c);
    }

    internal static Tween Make(TweenKind kind, object? target, Vector4 end, float duration)
    {
        var t = Make(kind, target, duration);
        t.core!.to = end;
        return t;
    }

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = Make(TweenKind.Float, null, new Vector4(endValue, 0, 0, 0), duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var t = Make(TweenKind.Vector2, null, new Vector4(endValue.x, endValue.y, 0, 0), duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = Make(TweenKind.Vector3, null, new Vector4(endValue.x, endValue.y, endValue.z, 0), duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var t = Make(TweenKind.Color, null, endValue, duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    /// <summary>
    /// Tweens a float of a target object through static accessors, so nothing is captured and
    /// nothing allocated: <c>Tween.To(group, static g =&gt; ((CanvasGroup)g).alpha, static (g, v) =&gt; ((CanvasGroup)g).alpha = v, 0f, 0.3f)</c>.
    /// The tween dies with its target.
    /// </summary>
    public static Tween To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration)
    {
        var t = Make(TweenKind.TargetFloat, target, new Vector4(endValue, 0, 0, 0), duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    public static Tween To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration)
    {
        var t = Make(TweenKind.TargetVector2, target, new Vector4(endValue.x, endValue.y, 0, 0), duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    public static Tween To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration)
    {
        var t = Make(TweenKind.TargetVector3, target, new Vector4(endValue.x, endValue.y, endValue.z, 0), duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    public static Tween To(object target, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration)
    {
        var t = Make(TweenKind.TargetColor, target, endValue, duration);
        t.core!.getter = getter;
        t.core.setter = setter;
        return t;
    }

    /// <summary>A tween that only waits and then calls back (a timer on game or unscaled time).</summary>
    public static Tween Delay(float seconds, Action callback) => Make(TweenKind.Callback, null, 0f).SetDelay(seconds).OnComplete(callback);

    /// <summary>An empty sequence: append, join and insert tweens, intervals and callbacks.</summary>
    public static Sequence Sequence() => new(Make(TweenKind.Sequence, null, 0f));

    /// <summary>Kills every tween on this target (a transform, an image, ...) or with this id; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => System.Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object targetOrId) => System.IsTweening(targetOrId);

    // ----- settings (chainable) -----

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the tween starts (on the tween's own clock).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c && !c.started) c.delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of passes; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return this;
    }

    /// <summary>True: runs on unscaled time, so it plays while the game is paused (time scale 0).</summary>
    public Tween SetUpdate(bool isIndependentUpdate)
    {
        if (Live is { } c) c.unscaled = isIndependentUpdate;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        if (Live is { } c && !c.started) c.relative = isRelative;
        return this;
    }

    /// <summary>Runs from the given value to the current one instead.</summary>
    public Tween From()
    {
        if (Live is { } c && !c.started) c.isFrom = true;
        return this;
    }

    /// <summary>Rounds the values to whole numbers (counters).</summary>
    public Tween SetSnapping(bool snap = true)
    {
        if (Live is { } c) c.snapping = snap;
        return this;
    }

    /// <summary>Ties the tween to an object: it dies with it, and <see cref="Kill(object, bool)"/> finds it.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } c && c.kind is not (TweenKind.TargetFloat or TweenKind.TargetVector2 or TweenKind.TargetVector3 or TweenKind.TargetColor)) c.target = target;
        return this;
    }

    public Tween SetId(object id)
    {
        if (Live is { } c) c.id = id;
        return this;
    }

    /// <summary>For path tweens: turn the mover to face along the path, looking this share of the path ahead.</summary>
    public Tween SetLookAt(float lookAhead)
    {
        if (Live is { } c && c.kind == TweenKind.Path) c.lookAhead = Mathf.Clamp(lookAhead, 0f, 1f);
        return this;
    }

    public Tween OnStart(Action action) { if (Live is { } c) c.onStart = action; return this; }
    public Tween OnUpdate(Action action) { if (Live is { } c) c.onUpdate = action; return this; }
    public Tween OnComplete(Action action) { if (Live is { } c) c.onComplete = action; return this; }

    /// <summary>Called at the end of every pass of a looping tween (and of the last one).</summary>
    public Tween OnStepComplete(Action action) { if (Live is { } c) c.onStepComplete = action; return this; }

    /// <summary>Called when the tween is killed or finished (not when its target was destroyed).</summary>
    public Tween OnKill(Action action) { if (Live is { } c) c.onKill = action; return this; }

    /// <summary>For path tweens: called with the index of each waypoint reached (0 is the start point).</summary>
    public Tween OnWaypointChange(Action<int> action) { if (Live is { } c) c.onWaypoint = action; return this; }

    // ----- control -----

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c && c.parent is null) TweenSystem.KillCore(c, complete);
    }

    /// <summary>Jumps to the end (calls OnComplete) and ends the tween.</summary>
    public void Complete() => Kill(true);

    public Tween Pause() { if (Live is { } c) c.playing = false; return this; }
    public Tween Play() { if (Live is { } c) c.playing = true; return this; }

    /// <summary>True until the tween finished or was killed.</summary>
    public bool IsActive() => Live is not null;

    public bool IsPlaying() => Live is { playing: true };

    public bool IsComplete() => Live is { complete: true };

    /// <summary>Seconds of one pass.</summary>
    public float Duration() => Live?.duration ?? 0f;

    /// <summary>Seconds run so far, delay included.</summary>
    public float Elapsed() => Live?.elapsed ?? 0f;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops() => Live?.completedLoops ?? 0;
}
