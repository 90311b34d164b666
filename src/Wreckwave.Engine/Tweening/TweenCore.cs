/*
 * Holds one tween's settings and progress and can put it at any point in time. Step adds a frame's
 * time and calls Goto, which waits out the delay, captures the start value once, works out the
 * current pass and the share of it done, and hands that share to ApplyProgress. From there a
 * sequence drives its children through their own Goto, while other kinds ease the share and write
 * a value. Callbacks may kill the tween along the way, so Goto checks dead again before it goes
 * on. Reset has to run before an instance serves a new tween.
 */
namespace Wreckwave.Engine;

/// <summary>
/// The pooled state of one tween. Game code holds a <see cref="Tween"/> handle, whose generation
/// check makes a handle inert once its tween finished and the object went back to the pool.
/// </summary>
internal sealed class TweenCore
{
    public int generation;
    public bool dead = true;
    public bool playing;
    public bool started;
    public bool complete;
    public TweenKind kind;
    public TweenCore? parent;

    public object? target;
    public object? id;
    /// <summary>
    /// Delegates are stored untyped and cast according to kind in Capture and Apply, so kind and
    /// delegate type must be set as a matching pair or the cast throws.
    /// </summary>
    public object? getter;
    public object? setter;

    public float duration;
    public float delay;
    public int loops = 1;
    public LoopType loopType;
    public Ease ease = Ease.OutQuad;
    public bool unscaled;
    public bool relative;
    public bool isFrom;
    public bool snapping;

    public Vector4 from;
    public Vector4 to;
    public Quaternion fromQ;
    public Quaternion toQ;

    public float elapsed;
    /// <summary>
    /// Time of the last applied Goto, delay included. The -1 means none yet, and can't equal a
    /// clamped child time, so GotoChildren won't skip the first call.
    /// </summary>
    public float lastPosition = -1f;
    public int completedLoops;

    public Action? onStart, onUpdate, onComplete, onStepComplete, onKill;
    public Action<int>? onWaypoint;

    // Path
    public readonly List<Vector3> points = new();
    public readonly List<float> lengths = new();
    public PathType pathType;
    /// <summary>
    /// A negative value leaves the mover's rotation alone; SetLookAt stores a share from 0 to 1.
    /// </summary>
    public float lookAhead = -1f;
    public int lastWaypoint = -1;

    // Sequence
    public readonly List<(float start, TweenCore core)> children = new();
    public float sequenceEnd;
    public float sequenceLastStart;

    /// <summary>
    /// Covers the delay once and then all passes: a delay of 0.2, a duration of 0.5 and 3 loops
    /// give 1.7 seconds.
    /// </summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>
    /// The pattern only matches a non-null reference, so the second test relies on Object's own ==
    /// to report a destroyed object. Targets of other types never count as gone.
    /// </summary>
    public bool TargetGone => target is Object o && o == null;

    /// <summary>
    /// Instances are reused, so a setting left over would leak into the next tween. A new field
    /// needs a line here unless its creator always sets it, as MakePath does with isLocalPath. The
    /// generation is left alone.
    /// </summary>
    public void Reset()
    {
        dead = false;
        playing = true;
        started = complete = false;
        kind = TweenKind.None;
        parent = null;
        target = id = getter = setter = null;
        duration = delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        unscaled = relative = isFrom = snapping = false;
        from = to = default;
        fromQ = toQ = Quaternion.identity;
        elapsed = 0f;
        lastPosition = -1f;
        completedLoops = 0;
        onStart = onUpdate = onComplete = onStepComplete = onKill = null;
        onWaypoint = null;
        points.Clear();
        lengths.Clear();
        pathType = PathType.Linear;
        lookAhead = -1f;
        lastWaypoint = -1;
        children.Clear();
        sequenceEnd = 0f;
        sequenceLastStart = 0f;
    }

    /// <summary>Advances by dt seconds; true when the tween has finished.</summary>
    public bool Step(float dt)
    {
        // Neither playing nor unscaled is looked at here, so pausing and the choice of clock must
        // be settled before the call.
        elapsed += dt;
        return Goto(elapsed);
    }

    /// <summary>Puts the tween at a time since it was created (delay included); true when finished.</summary>
    public bool Goto(float position)
    {
        if (dead) return true;
        if (position < 0f) position = 0f;
        elapsed = position;
        // Leaves before any getter, setter or callback could touch the destroyed object, and
        // reports the tween as unfinished.
        if (TargetGone) return false;
        // Only holds back a tween that hasn't started. One that has may be sent back before its
        // delay by a sequence, and then lands on its start value because t is clamped to 0.
        if (position < delay && !started) return false;
        if (!started)
        {
            started = true;
            // Must run only once, since it rewrites the end value or path points in place. Setting
            // started first ensures that.
            Capture();
            Call(onStart);
            if (dead) return true;
        }

        float t = MathF.Max(0f, position - delay);
        int loopIndex;
        float local;
        bool done = false;
        if (duration <= 0f)
        {
            // Dividing by a zero duration is avoided: p becomes 1 below, and the tween finishes at
            // once unless it loops forever.
            loopIndex = loops < 0 ? 0 : loops - 1;
            local = 0f;
            done = loops >= 0;
        }
        else if (loops >= 0 && t >= duration * loops)
        {
            // Stays on the last pass at its full length. Dividing as below would give the start of
            // a pass that doesn't exist.
            loopIndex = Math.Max(0, loops - 1);
            local = duration;
            done = true;
        }
        else
        {
            // With a duration of 0.5 and t at 1.2, this gives pass 2 and 0.2 seconds into it, so p
            // is 0.4.
            loopIndex = (int)(t / duration);
            local = t - loopIndex * duration;
        }

        // Passes finished since the last frame (each but the final one here).
        while (completedLoops < loopIndex)
        {
            completedLoops++;
            if (loopType == LoopType.Restart)
            {
                // A long frame can jump over the end of a pass, so the end state is applied first.
                // For a sequence this lets the remaining children finish before they are rewound.
                ApplyProgress(1f);
                if (kind == TweenKind.Sequence) RewindChildren();
            }
            Call(onStepComplete);
            if (dead) return true;
        }

        float p = duration > 0f ? local / duration : 1f;
        // Odd passes run backwards, so a yoyo of 2 loops ends at p = 0, back on its start value.
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) p = 1f - p;
        ApplyProgress(p);
        lastPosition = position;
        Call(onUpdate);
        if (dead) return true;
        // The last pass is reported here and not in the loop above, so 3 loops give 3 step
        // callbacks. The complete flag keeps a repeated Goto at the end from reporting again.
        if (done && !complete)
        {
            complete = true;
            completedLoops = loops;
            Call(onStepComplete);
            Call(onComplete);
            return true;
        }
        return done;
    }

    private void ApplyProgress(float p)
    {
        if (kind == TweenKind.Sequence)
        {
            // The sequence's own ease plays no part; time runs evenly and each child applies its
            // own.
            GotoChildren(p * duration);
            return;
        }
        float e = EaseCurves.Evaluate(ease, p);
        Apply(e);
    }

    private void Call(Action? a)
    {
        if (a is null) return;
        // An exception in game code is reported and the tween carries on. The cast yields null for
        // targets that aren't engine objects.
        try { a(); }
        catch (Exception e) { World.Current.HandleException(e, target as Object); }
    }

    // ----- values -----

    private void Capture()
    {
        Vector4 current = default;
        switch (kind)
        {
            case TweenKind.Float: current = new Vector4(((Func<float>)getter!)(), 0, 0, 0); break;
            case TweenKind.Vector2: { var v = ((Func<Vector2>)getter!)(); current = new Vector4(v.x, v.y, 0, 0); break; }
            case TweenKind.Vector3: { var v = ((Func<Vector3>)getter!)(); current = new Vector4(v.x, v.y, v.z, 0); break; }
            case TweenKind.Color: current = ((Func<Color>)getter!)(); break;
            case TweenKind.TargetFloat: current = new Vector4(((Func<object, float>)getter!)(target!), 0, 0, 0); break;
            case TweenKind.TargetVector2: { var v = ((Func<object, Vector2>)getter!)(target!); current = new Vector4(v.x, v.y, 0, 0); break; }
            case TweenKind.TargetVector3: { var v = ((Func<object, Vector3>)getter!)(target!); current = new Vector4(v.x, v.y, v.z, 0); break; }
            case TweenKind.TargetColor: current = ((Func<object, Color>)getter!)(target!); break;
            case TweenKind.Position: current = V4(((Transform)target!).position); break;
            case TweenKind.LocalPosition: current = V4(((Transform)target!).localPosition); break;
            case TweenKind.Scale: current = V4(((Transform)target!).localScale); break;
            case TweenKind.Rotation:
                fromQ = ((Transform)target!).rotation;
                if (relative) toQ = fromQ * toQ;
                if (isFrom) (fromQ, toQ) = (toQ, fromQ);
                return;
            case TweenKind.LocalRotation:
                fromQ = ((Transform)target!).localRotation;
                if (relative) toQ = fromQ * toQ;
                if (isFrom) (fromQ, toQ) = (toQ, fromQ);
                return;
            // Angles are blended as plain numbers, so going from 0 to 360 makes a full turn. As
            // quaternions, both ends would be the same rotation.
            case TweenKind.EulerRotation: current = V4(((Transform)target!).eulerAngles); break;
            case TweenKind.LocalEulerRotation: current = V4(((Transform)target!).localEulerAngles); break;
            case TweenKind.Path:
            {
                var tr = (Transform)target!;
                // The start point goes in front, which moves the caller's first waypoint to index
                // 1. Relative paths insert zero because the origin is added to every point next:
                // from x = 2, an offset of 3 gives points 2 and 5.
                points.Insert(0, relative ? Vector3.zero : (isLocalPath ? tr.localPosition : tr.position));
                if (relative)
                {
                    Vector3 origin = isLocalPath ? tr.localPosition : tr.position;
                    for (int i = 0; i < points.Count; i++) points[i] += origin;
                }
                BuildLengths();
                return;
            }
            default: return;
        }
        from = current;
        // The offset becomes an absolute end before any swap. At 10 with a relative 5 the tween
        // runs 10 to 15, or 15 to 10 with From.
        if (relative) to = new Vector4(from.x + to.x, from.y + to.y, from.z + to.z, from.w + to.w);
        if (isFrom) (from, to) = (to, from);
    }

    public bool isLocalPath;

    private static Vector4 V4(Vector3 v) => new(v.x, v.y, v.z, 0f);
    private static Vector3 V3(Vector4 v) => new(v.x, v.y, v.z);

    private void Apply(float e)
    {
        // The share isn't clamped, so an ease that overshoots carries the value past its end: 10
        // to 20 at 1.1 gives 21.
        Vector4 v = new(from.x + (to.x - from.x) * e, from.y + (to.y - from.y) * e, from.z + (to.z - from.z) * e, from.w + (to.w - from.w) * e);
        // Halves round to the even number, so 2.5 becomes 2 and 3.5 becomes 4. Quaternion
        // rotations and paths don't use v and aren't snapped.
        if (snapping) v = new Vector4(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z), MathF.Round(v.w));
        switch (kind)
        {
            case TweenKind.Float: ((Action<float>)setter!)(v.x); break;
            case TweenKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.x, v.y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)setter!)(V3(v)); break;
            case TweenKind.Color: ((Action<Color>)setter!)(new Color(v.x, v.y, v.z, v.w)); break;
            case TweenKind.TargetFloat: ((Action<object, float>)setter!)(target!, v.x); break;
            case TweenKind.TargetVector2: ((Action<object, Vector2>)setter!)(target!, new Vector2(v.x, v.y)); break;
            case TweenKind.TargetVector3: ((Action<object, Vector3>)setter!)(target!, V3(v)); break;
            case TweenKind.TargetColor: ((Action<object, Color>)setter!)(target!, new Color(v.x, v.y, v.z, v.w)); break;
            case TweenKind.Position: ((Transform)target!).position = V3(v); break;
            case TweenKind.LocalPosition: ((Transform)target!).localPosition = V3(v); break;
            case TweenKind.Scale: ((Transform)target!).localScale = V3(v); break;
            case TweenKind.Rotation: ((Transform)target!).rotation = Quaternion.SlerpUnclamped(fromQ, toQ, e); break;
            case TweenKind.LocalRotation: ((Transform)target!).localRotation = Quaternion.SlerpUnclamped(fromQ, toQ, e); break;
            case TweenKind.EulerRotation: ((Transform)target!).rotation = Quaternion.Euler(V3(v)); break;
            case TweenKind.LocalEulerRotation: ((Transform)target!).localRotation = Quaternion.Euler(V3(v)); break;
            case TweenKind.Path: ApplyPath(e); break;
        }
    }

    // ----- paths -----

    private void BuildLengths()
    {
        // Each entry is the distance from the start to the point of the same index, so points at
        // 0, 3 and 7 on a line give 0, 3, 7.
        lengths.Clear();
        lengths.Add(0f);
        float total = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            float seg;
            if (pathType == PathType.Linear) seg = Vector3.Distance(points[i - 1], points[i]);
            else
            {
                // A curve's length is approximated by eight straight chords.
                seg = 0f;
                Vector3 prev = points[i - 1];
                for (int k = 1; k <= 8; k++)
                {
                    Vector3 q = Segment(i - 1, k / 8f);
                    seg += Vector3.Distance(prev, q);
                    prev = q;
                }
            }
            total += seg;
            lengths.Add(total);
        }
    }

    /// <summary>
    /// Runs from points[i] at u = 0 to points[i + 1] at u = 1, so i + 1 must exist. Curves are
    /// Catmull-Rom; at either end of the path the missing neighbour is made by mirroring the
    /// segment's other point.
    /// </summary>
    private Vector3 Segment(int i, float u)
    {
        Vector3 p1 = points[i], p2 = points[i + 1];
        if (pathType == PathType.Linear) return Vector3.LerpUnclamped(p1, p2, u);
        Vector3 p0 = i > 0 ? points[i - 1] : p1 + (p1 - p2);
        Vector3 p3 = i + 2 < points.Count ? points[i + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>Point on the path at a share of its length, and the index of the segment it lies on.</summary>
    private Vector3 PathPoint(float share, out int segment)
    {
        segment = 0;
        if (points.Count == 1) return points[0];
        float total = lengths[^1];
        float d = Mathf.Clamp01(share) * total;
        // Finds the segment holding d. With lengths 0, 3, 7 and a share of 0.5, d is 3.5, i stops
        // at 2 and u is 0.5 / 4 = 0.125.
        int i = 1;
        while (i < lengths.Count - 1 && lengths[i] < d) i++;
        segment = i - 1;
        float segLen = lengths[i] - lengths[i - 1];
        // Coincident points give a segment of no length; taking its end avoids dividing by zero.
        float u = segLen > 1e-6f ? (d - lengths[i - 1]) / segLen : 1f;
        return Segment(i - 1, u);
    }

    private void ApplyPath(float e)
    {
        if (points.Count == 0) return;
        var tr = (Transform)target!;
        Vector3 pos = PathPoint(e, out _);
        if (isLocalPath) tr.localPosition = pos; else tr.position = pos;
        if (lookAhead >= 0f)
        {
            Vector3 ahead = PathPoint(MathF.Min(1f, e + MathF.Max(lookAhead, 0.001f)), out _);
            Vector3 dir = ahead - pos;
            // At the end of the path there is nothing ahead, so the direction comes from its last
            // stretch. If that is also too short, the rotation stays as it is.
            if (dir.sqrMagnitude < 1e-10f) dir = PathPoint(1f, out _) - PathPoint(MathF.Max(0f, e - 0.01f), out _);
            if (dir.sqrMagnitude > 1e-10f)
            {
                // Local path points give a direction in the parent's space, while the rotation set
                // below is in world space.
                if (isLocalPath && tr.parent is { } parentT) dir = parentT.TransformDirection(dir);
                tr.rotation = Quaternion.LookRotation(dir);
            }
        }
        if (onWaypoint is not null)
        {
            // Waypoint 0 is where the tween started; each later one fires as the mover reaches it.
            float d = Mathf.Clamp01(e) * lengths[^1];
            int reached = 0;
            for (int i = 0; i < lengths.Count; i++) if (lengths[i] <= d + 1e-4f) reached = i;
            // Rounding in the lengths must not keep the last waypoint from being reported at the
            // end.
            if (e >= 1f) reached = points.Count - 1;
            // Reports every waypoint passed since the last call, in order, even when one frame
            // crosses several.
            while (lastWaypoint < reached)
            {
                lastWaypoint++;
                int w = lastWaypoint;
                try { onWaypoint(w); } catch (Exception ex) { World.Current.HandleException(ex, tr); }
                if (dead) return;
            }
        }
    }

    // ----- sequences -----

    private void RewindChildren()
    {
        // Only progress marks are cleared. Children stay started and keep their captured values,
        // so the next pass replays the same motion without calling OnStart again.
        foreach (var (_, c) in children)
        {
            c.complete = false;
            c.completedLoops = 0;
            c.lastPosition = -1f;
            c.lastWaypoint = -1;
            if (c.kind == TweenKind.Sequence) c.RewindChildren();
        }
    }

    private void GotoChildren(float t)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var (start, c) = children[i];
            float local = t - start;
            if (local < 0f)
            {
                // Not reached yet on this pass: leave it, or put a tween that had moved back to its start.
                if (!c.started || c.kind == TweenKind.Callback || c.lastPosition <= 0f) continue;
                local = 0f;
            }
            float full = c.FullDuration;
            float clamped = Mathf.Clamp(local, 0f, full);
            // A finished child is left alone while the time stays at or past its end, so its
            // callbacks don't repeat.
            if (c.complete && clamped >= full) continue;
            if (clamped == c.lastPosition && c.started) continue;
            // The time has moved back inside the child, as in a yoyo pass, so it must be able to
            // finish again.
            if (c.complete) c.complete = false;
            c.Goto(clamped);
            // A child's callback may have killed this sequence, so the list must not be walked
            // further.
            if (dead) return;
        }
    }
}
