using System.Collections;

namespace Wreckwave.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Behaviour owner;
    internal IEnumerator? root;
    internal string? methodName;
    internal WaitKind kind;
    internal int readyFrame;
    internal double resumeTime;
    internal object? waitingOn;

    /// <summary>Started without a handle: the scheduler takes the record back when it ends.</summary>
    internal bool reusable;

    internal Coroutine(Behaviour owner) { this.owner = owner; }

    /// <summary>Makes an ended, handle-less record new for another start.</summary>
    internal void Reuse(Behaviour newOwner)
    {
        owner = newOwner;
        root = null;
        methodName = null;
        kind = WaitKind.NextFrame;
        readyFrame = 0;
        resumeTime = 0;
        waitingOn = null;
        stack.Clear();
        isDone = false;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal static Coroutine Finished(Behaviour owner) => new(owner) { isDone = true };

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        Realtime,
        FixedUpdate,
        EndOfFrame,
        Custom,
        Routine,
        Operation,
    }
}
