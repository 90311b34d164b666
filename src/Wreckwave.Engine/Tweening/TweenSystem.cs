namespace Wreckwave.Engine;

/// <summary>
/// Steps every running tween once per frame after Update (and after the animators, so a tween
/// wins over a clip on the same property). Tween objects are pooled: a finished tween's state
/// is reused by the next one, and its old <see cref="Tween"/> handles go inert.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenCore> _active = new();
    private readonly Stack<TweenCore> _pool = new();

    public override int Order => 100;

    /// <summary>Tweens running or waiting for their delay (not counting tweens nested in sequences).</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var c in _active) if (!c.dead && c.parent is null) n++;
            return n;
        }
    }

    internal TweenCore Rent()
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.Reset();
        _active.Add(c);
        return c;
    }

    internal static void KillCore(TweenCore c, bool complete)
    {
        if (c.dead) return;
        if (complete && !c.complete)
        {
            if (c.loops < 0)
            {
                c.loops = 1;
                c.completedLoops = 0;
                c.elapsed = 0f;
            }
            c.Goto(c.FullDuration);
        }
        if (c.dead) return;
        c.dead = true;
        c.generation++;
        var onKill = c.onKill;
        c.onKill = null;
        foreach (var (_, child) in c.children) KillCore(child, false);
        if (onKill is not null)
        {
            try { onKill(); } catch (Exception e) { World.Current.HandleException(e, c.target as Object); }
        }
    }

    /// <summary>Kills every tween whose target (or id) is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.dead || c.parent is not null) continue;
            if (Equals(c.target, targetOrId) || Equals(c.id, targetOrId))
            {
                KillCore(c, complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _active[i];
            if (!c.dead && c.parent is null) KillCore(c, complete);
        }
    }

    /// <summary>True while a tween on this target (or with this id) runs.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var c in _active)
            if (!c.dead && c.parent is null && (Equals(c.target, targetOrId) || Equals(c.id, targetOrId))) return true;
        return false;
    }

    protected internal override void PostUpdate()
    {
        float scaled = world.clock.deltaTime;
        float unscaled = world.clock.unscaledDeltaTime;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.dead || c.parent is not null || !c.playing) continue;
            if (c.TargetGone)
            {
                // The object went away: the tween dies without its callbacks.
                c.onComplete = c.onStepComplete = c.onKill = null;
                KillCore(c, false);
                continue;
            }
            if (c.Step(c.unscaled ? unscaled : scaled)) KillCore(c, false);
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var c = _active[r];
            if (c.dead)
            {
                if (c.parent is null) Recycle(c);
                continue;
            }
            if (c.parent is not null) continue; // its sequence steps it now
            _active[w++] = c;
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    private void Recycle(TweenCore c)
    {
        foreach (var (_, child) in c.children) Recycle(child);
        c.children.Clear();
        c.parent = null;
        c.target = c.id = c.getter = c.setter = null;
        c.onStart = c.onUpdate = c.onComplete = c.onStepComplete = c.onKill = null;
        c.onWaypoint = null;
        _pool.Push(c);
    }

    protected internal override void Shutdown() => KillAll();
}
