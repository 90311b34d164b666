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

    internal Coroutine(Behaviour owner) { this.owner = owner; }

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
