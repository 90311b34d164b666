/*
 * Keeps routines as records in one list, each holding a stack of iterators whose top is the one
 * being advanced. Start adds a record and steps it to its first wait; Step calls MoveNext and
 * passes the yielded value to Park, which stores the wait; the phase methods test that wait and
 * call Step again. Ending or stopping only marks a record, and Compact later drops it from the
 * list, so Compact must not run while a phase is walking the list.
 */
using System.Collections;

namespace Wreckwave.Engine;

/// <summary>
/// Runs routines: each one is stepped at the point of the frame its current wait names
/// (after Update, after a physics step, or at the end of the frame).
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    // Finished routines started without a handle, ready for the next such start.
    private readonly Stack<Coroutine> _spare = new();
    private bool _needsCompaction;

    public CoroutineScheduler(World world) { _world = world; }

    public int Count => _running.Count;

    /// <summary>
    /// Starts a routine; with <paramref name="reusable"/> the caller keeps no handle (null is returned)
    /// and the routine's record is reused once it has ended.
    /// </summary>
    public Coroutine? Start(Behaviour owner, IEnumerator? routine, string? methodName, bool reusable = false)
    {
        if (routine is null) return reusable ? null : Coroutine.Finished(owner);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy || owner.gameObject.isTemplate)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the the game object '{owner.name}' is inactive!");
            return reusable ? null : Coroutine.Finished(owner);
        }
        Coroutine co;
        if (reusable && _spare.Count > 0)
        {
            co = _spare.Pop();
            co.Reuse(owner);
            co.root = routine;
        }
        else co = new Coroutine(owner) { root = routine, methodName = methodName, reusable = reusable };
        co.stack.Push(routine);
        // Listed before its first step, so that code run by that step can already find the routine
        // and stop it.
        _running.Add(co);
        Step(co);
        return reusable ? null : co;
    }

    public void Stop(Behaviour owner, Coroutine? co)
    {
        if (co is null || co.owner != owner) return;
        Finish(co);
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // Finish leaves the list itself unchanged, so calling it inside this foreach does not
        // break the enumeration.
        foreach (var co in _running)
            if (!co.isDone && co.owner == owner && ReferenceEquals(co.root, routine)) Finish(co);
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (var co in _running)
            if (!co.isDone && co.owner == owner && co.methodName == methodName) Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.isDone && co.owner == owner) Finish(co);
        }
    }

    /// <summary>Stops the routines of every behaviour on this object (it was deactivated or destroyed).</summary>
    public void StopAllOn(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.isDone && co.owner.gameObject == go) Finish(co);
        }
    }

    private void Finish(Coroutine co)
    {
        co.isDone = true;
        // Drops the whole chain of nested iterators, which is why Step tests isDone before it
        // touches the stack again.
        co.stack.Clear();
        _needsCompaction = true;
    }

    /// <summary>Steps routines waiting on a frame, on time or on a condition (after Update).</summary>
    public void RunUpdatePhase()
    {
        int frame = _world.clock.frameCount;
        // Fixed up front: routines started during this pass land past n and have already run to
        // their first wait inside Start.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            // readyFrame holds a parked routine back: one that yields a 0 second wait in frame 10
            // is not looked at before frame 11.
            if (co.isDone || co.readyFrame > frame) continue;
            bool ready = co.kind switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.Seconds => _world.clock.timeAsDouble >= co.resumeTime,
                Coroutine.WaitKind.Realtime => _world.clock.realtimeAsDouble >= co.resumeTime,
                Coroutine.WaitKind.Custom => !((CustomYieldInstruction)co.waitingOn!).keepWaiting,
                Coroutine.WaitKind.Routine => ((Coroutine)co.waitingOn!).isDone,
                Coroutine.WaitKind.Operation => ((AsyncOperation)co.waitingOn!).isDone,
                _ => false,
            };
            if (ready) Step(co);
        }
    }

    public void RunFixedPhase() => RunKind(Coroutine.WaitKind.FixedUpdate);

    public void RunEndOfFramePhase() => RunKind(Coroutine.WaitKind.EndOfFrame);

    /// <summary>
    /// readyFrame is not consulted, so a routine that parks before a physics step resumes in that
    /// step, even within the same frame; with several steps in a frame it can advance in each.
    /// </summary>
    private void RunKind(Coroutine.WaitKind kind)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (!co.isDone && co.kind == kind) Step(co);
        }
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        int w = 0;
        // Shifts live records down in order: with A, B ended and C, C moves to index 1, w ends at
        // 2 and one slot is cut.
        for (int r = 0; r < _running.Count; r++)
        {
            var co = _running[r];
            if (!co.isDone) { _running[w++] = co; continue; }
            // Reuse has to wait for this point; a record handed out while still listed would end
            // up in the list twice.
            if (co.reusable) _spare.Push(co);
        }
        _running.RemoveRange(w, _running.Count - w);
        _needsCompaction = false;
    }

    private void Step(Coroutine co)
    {
        while (!co.isDone)
        {
            if (co.owner.destroyed) { Finish(co); return; }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the parent iterators too, as the whole stack is cleared.
                // Routines waiting on this one are not resumed here but by RunUpdatePhase, which
                // sees isDone.
                Finish(co);
                _world.HandleException(e, co.owner);
                return;
            }
            if (co.isDone) return; // stopped from inside itself
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Finish(co);
                    ResumeWaitersOf(co);
                    return;
                }
                continue; // the parent routine goes on at once
            }
            // False means loop on: either a nested iterator is now on top, or the yielded routine
            // had already ended and the same iterator advances again.
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>A routine that yielded another one goes on in the same frame that one ends, not a frame later.</summary>
    private void ResumeWaitersOf(Coroutine done)
    {
        // A waiter that ends here resumes its own waiters through Step, so a chain where A waits
        // on B and B on C unwinds within one call.
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            if (!w.isDone && w.kind == Coroutine.WaitKind.Routine && ReferenceEquals(w.waitingOn, done)) Step(w);
        }
    }

    /// <summary>Records what the routine waits on; false when it continues at once (a nested routine).</summary>
    private bool Park(Coroutine co, object? current)
    {
        var clock = _world.clock;
        co.waitingOn = null;
        co.readyFrame = clock.frameCount + 1;
        switch (current)
        {
            case null:
                co.kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds ws:
                co.kind = Coroutine.WaitKind.Seconds;
                co.resumeTime = clock.timeAsDouble + ws.seconds;
                return true;
            case WaitForSecondsRealtime wr:
                co.kind = Coroutine.WaitKind.Realtime;
                co.resumeTime = clock.realtimeAsDouble + wr.seconds;
                return true;
            case WaitForFixedUpdate:
                co.kind = Coroutine.WaitKind.FixedUpdate;
                return true;
            case WaitForEndOfFrame:
                co.kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case CustomYieldInstruction cy:
                co.kind = Coroutine.WaitKind.Custom;
                co.waitingOn = cy;
                return true;
            case Coroutine other:
                if (other.isDone) return false;
                co.kind = Coroutine.WaitKind.Routine;
                co.waitingOn = other;
                // Lifts the hold until the next frame, so RunUpdatePhase can resume this routine
                // in the current frame if the other one was stopped rather than run to its end.
                co.readyFrame = clock.frameCount;
                return true;
            case AsyncOperation op:
                co.kind = Coroutine.WaitKind.Operation;
                co.waitingOn = op;
                return true;
            case IEnumerator nested:
                co.stack.Push(nested);
                return false;
            default:
                co.kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }
}
