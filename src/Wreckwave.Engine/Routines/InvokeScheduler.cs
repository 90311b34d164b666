/*
 * Holds delayed calls in one list: Add resolves the method by reflection up front, and Run invokes
 * the entries whose due time has come. Cancel only flags entries and Run deletes the flagged ones
 * after its loop, so a called method can add or cancel calls without shifting the indexes in use.
 */
using System.Reflection;

namespace Wreckwave.Engine;

/// <summary>Delayed and repeating calls by method name, on game time, cancellable by name.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour target = null!;
        public string method = "";
        public MethodInfo? info;
        public double due;
        /// <summary>
        /// Negative runs once, 0 runs again on later passes, positive is the period in seconds.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();

    public InvokeScheduler(World world) { _world = world; }

    public void Add(Behaviour target, string method, float delay, float repeat)
    {
        var info = MessageDispatcher.Find(target.GetType(), method);
        if (info is null || info.GetParameters().Length != 0)
        {
            Debug.LogError($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _entries.Add(new Entry
        {
            target = target,
            method = method,
            info = info,
            due = _world.clock.timeAsDouble + MathF.Max(0f, delay),
            repeat = repeat,
        });
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var e in _entries)
            if (e.target == target && (method is null || e.method == method)) e.cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string? method)
    {
        foreach (var e in _entries)
            if (!e.cancelled && e.target == target && (method is null || e.method == method)) return true;
        return false;
    }

    public void CancelAllOf(Behaviour target) => Cancel(target, null);

    public void Run()
    {
        if (_entries.Count == 0) return;
        double now = _world.clock.timeAsDouble;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.cancelled || e.due > now) continue;
            if (e.target.destroyed) { e.cancelled = true; continue; }
            // Rescheduled before the call, so the method can cancel its own repeats. The period
            // counts from the old due time, not from now: due 2.0 with repeat 0.5, run at 2.1, is
            // next due at 2.5.
            if (e.repeat > 0f) e.due += e.repeat;
            else if (e.repeat == 0f) e.due = now + 1e-6;
            else e.cancelled = true;
            try
            {
                e.info!.Invoke(e.target, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Reflection wraps what the method threw; the inner exception is the one reported.
                _world.HandleException(ex.InnerException, e.target);
            }
        }
        _entries.RemoveAll(static x => x.cancelled);
    }
}
