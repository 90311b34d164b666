namespace Wreckwave.Engine;

/// <summary>
/// Tweens laid out on one time line: <c>Tween.Sequence().Append(a).Join(b).AppendInterval(0.5f).AppendCallback(Done)</c>.
/// The sequence is itself a tween (<see cref="AsTween"/>: loops, delay, unscaled time, kill);
/// the tweens added to it are stepped only by it.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(Tween tween) { _tween = tween; }

    private TweenCore? Core => _tween.IsActive() && !_tween.core!.started ? _tween.core : null;

    /// <summary>The sequence as a tween, for the common settings.</summary>
    public Tween AsTween() => _tween;

    public static implicit operator Tween(Sequence s) => s._tween;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween t) => Insert(Core?.sequenceEnd ?? 0f, t);

    /// <summary>Adds a tween starting together with the one added last.</summary>
    public Sequence Join(Tween t) => Insert(Core?.sequenceLastStart ?? 0f, t);

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Sequence Insert(float atTime, Tween t)
    {
        var seq = Core;
        var child = t.IsActive() ? t.core : null;
        if (seq is null || child is null || child.parent is not null || child.kind == TweenKind.Sequence && child == seq) return this;
        if (child.loops < 0) child.loops = 1; // an endless tween would never let the sequence end
        child.parent = seq;
        seq.children.Add((atTime, child));
        seq.sequenceEnd = MathF.Max(seq.sequenceEnd, atTime + child.FullDuration);
        seq.duration = seq.sequenceEnd;
        seq.sequenceLastStart = atTime;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        var seq = Core;
        if (seq is null) return this;
        float start = seq.sequenceEnd;
        seq.sequenceEnd += MathF.Max(0f, seconds);
        seq.duration = seq.sequenceEnd;
        seq.sequenceLastStart = start;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Core?.sequenceEnd ?? 0f, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        var seq = Core;
        if (seq is null) return this;
        var cb = Tween.Make(TweenKind.Callback, null, 0f).OnComplete(callback);
        return Insert(atTime, cb);
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { _tween.SetLoops(loops, loopType); return this; }
    public Sequence SetUpdate(bool isIndependentUpdate) { _tween.SetUpdate(isIndependentUpdate); return this; }
    public Sequence SetDelay(float seconds) { _tween.SetDelay(seconds); return this; }
    public Sequence SetTarget(object target) { _tween.SetTarget(target); return this; }
    public Sequence OnComplete(Action action) { _tween.OnComplete(action); return this; }
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public bool IsActive() => _tween.IsActive();
}
