namespace Wreckwave.Game.Ui;

/// <summary>A widget whose main component the screen's logic keeps: <see cref="component"/> after building, or <see cref="Bind"/>.</summary>
public abstract class UiWidget<T> : UiNode where T : Component
{
    protected UiWidget(string name) : base(name) { }

    /// <summary>Called with the main component once it is built (to keep it in a field).</summary>
    public Action<T>? Bind { get; init; }

    private T? _component;

    /// <summary>The main component (after building).</summary>
    public T component => _component ?? throw new InvalidOperationException($"UI widget {Name} is not built yet");

    protected void Made(T c)
    {
        _component = c;
    }

    protected sealed override void Finish(RectTransform rt)
    {
        Wire(rt);
        if (_component != null) Bind?.Invoke(_component);
    }

    /// <summary>Work after the children exist, before <see cref="Bind"/> runs.</summary>
    protected virtual void Wire(RectTransform rt) { }
}
