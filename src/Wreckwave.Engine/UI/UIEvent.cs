namespace Wreckwave.Engine;

/// <summary>
/// A list of listeners called in the order they were added. Listeners are bound by code at run
/// time and are not copied when a template is instantiated (the copy binds its own).
/// </summary>
[Serializable]
public class UIEvent
{
    [NonSerialized] private List<Action>? _listeners;

    public int listenerCount => _listeners?.Count ?? 0;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new()).Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Calls the listeners bound when the call started; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (_listeners is null || _listeners.Count == 0) return;
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { World.Current.HandleException(e, null); }
        }
    }
}
