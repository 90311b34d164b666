namespace Wreckwave.Engine;

/// <summary>A background scene load that can be yielded on and whose activation can be held.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation() { }

    /// <summary>0 until built, 0.9 while activation is held, 1 when done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the scene is not switched.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
