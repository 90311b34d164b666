namespace Wreckwave.Engine;

/// <summary>A list of listeners taking one value (a toggle's state, a slider's value), called in the order they were added.</summary>
[Serializable]
public class UIEvent<T>
{
    [NonSerialized] private List<Action<T>>? _listeners;

    public int listenerCount => _listeners?.Count ?? 0;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new()).Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke(T value)
    {
        if (_listeners is null || _listeners.Count == 0) return;
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { World.Current.HandleException(e, null); }
        }
    }
}
