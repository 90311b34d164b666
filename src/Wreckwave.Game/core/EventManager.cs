using System.Text;

namespace Wreckwave.Game.Core;

/// <summary>
/// The string-named event bus. Listeners are delegates: two built from the same receiver and
/// handler compare equal, so a subscriber can leave with a freshly built one. All listeners of one
/// name share one signature while the list is non-empty; a mismatch is a programming error and
/// throws. A listener that fails is logged and the next one still runs.
/// </summary>
public sealed class EventManager
{
    private readonly Dictionary<string, List<Delegate>> eventDict = new(StringComparer.Ordinal);

    /// <summary>Every name with an entry and its listeners. Assigning has no effect.</summary>
    public Dictionary<string, List<Delegate>> EventDict
    {
        get => eventDict;
        set { }
    }

    public void AddEventListener(string eventCode, Action listener) => Add(eventCode, listener);
    public void AddEventListener<T>(string eventCode, Action<T> listener) => Add(eventCode, listener);
    public void AddEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => Add(eventCode, listener);
    public void AddEventListener<T1, T2, T3>(string eventCode, Action<T1, T2, T3> listener) => Add(eventCode, listener);

    public void RemoveEventListener(string eventCode, Action listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T>(string eventCode, Action<T> listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T1, T2, T3>(string eventCode, Action<T1, T2, T3> listener) => Remove(eventCode, listener);

    /// <summary>True when the name has an entry, also when its list is empty.</summary>
    public bool IsContainsEvent(string eventCode) => eventDict.ContainsKey(eventCode);

    public void Clear() => eventDict.Clear();

    public void TriggerEvent(string eventCode)
    {
        var listeners = Snapshot(eventCode);
        if (listeners is null) return;
        foreach (var d in listeners)
        {
            if (d.GetType() != typeof(Action))
                throw new EventSignatureException($"triggerEvnet {eventCode} error : eventCode of parameters are not match.");
            Call(() => ((Action)d)());
        }
    }

    public void TriggerEvent<T>(string eventCode, T params01)
    {
        var listeners = Snapshot(eventCode);
        if (listeners is null) return;
        foreach (var d in listeners)
        {
            if (d.GetType() != typeof(Action<T>))
                throw new EventSignatureException($"triggerEvnet {eventCode} error : eventCode of parameters are not match. Needed type {TypeName(d.GetType())}, given p1 type {TypeName(typeof(T))}.");
            Call(() => ((Action<T>)d)(params01));
        }
    }

    public void TriggerEvent<T1, T2>(string eventCode, T1 params01, T2 params02)
    {
        var listeners = Snapshot(eventCode);
        if (listeners is null) return;
        foreach (var d in listeners)
        {
            if (d.GetType() != typeof(Action<T1, T2>))
                throw new EventSignatureException($"triggerEvnet {eventCode} error : eventCode of parameters are not match. Needed type{TypeName(d.GetType())}, given p1 p2 type [{TypeName(typeof(T1))}], [type{TypeName(typeof(T2))}].");
            Call(() => ((Action<T1, T2>)d)(params01, params02));
        }
    }

    public void TriggerEvent<T1, T2, T3>(string eventCode, T1 params01, T2 params02, T3 params03)
    {
        var listeners = Snapshot(eventCode);
        if (listeners is null) return;
        foreach (var d in listeners)
        {
            if (d.GetType() != typeof(Action<T1, T2, T3>))
                throw new EventSignatureException($"triggerEvnet {eventCode} error : eventCode of parameters are not match. Needed type{TypeName(d.GetType())}, given p1 p2 p3 type [{TypeName(typeof(T1))}], [type{TypeName(typeof(T2))}],[4].");
            Call(() => ((Action<T1, T2, T3>)d)(params01, params02, params03));
        }
    }

    /// <summary>Makes sure the name has an entry, then checks the listener fits the ones already there.</summary>
    public void CheckAnd_AddNewListener(string eventCode, Delegate listener)
    {
        if (!eventDict.TryGetValue(eventCode, out var list))
        {
            list = new List<Delegate>();
            eventDict.Add(eventCode, list);
        }
        if (list.Count > 0 && list[0].GetType() != listener.GetType())
            throw new EventSignatureException($"trying to add incorrect eventCode Is {eventCode}  need Listener eventCode Is {TypeName(list[0].GetType())} , given listener eventCode Is {TypeName(listener.GetType())}.");
    }

    /// <summary>False when the name has no entry; throws when the listener cannot be in its list.</summary>
    public bool CheckIsCanRemoveListener(string eventCode, Delegate listener)
    {
        if (!eventDict.TryGetValue(eventCode, out var list)) return false;
        if (list.Count > 0 && list[0].GetType() != listener.GetType())
            throw new EventSignatureException($"trying to remove incorrect eventCode Is {eventCode}  need Listener eventCode Is {TypeName(list[0].GetType())} , given listener eventCode Is {TypeName(listener.GetType())}.");
        return true;
    }

    private void Add(string eventCode, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        CheckAnd_AddNewListener(eventCode, listener);
        eventDict[eventCode].Add(listener);
    }

    private void Remove(string eventCode, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!CheckIsCanRemoveListener(eventCode, listener)) return;
        var list = eventDict[eventCode];
        int at = list.LastIndexOf(listener);
        if (at >= 0) list.RemoveAt(at);
    }

    // Listeners added or removed while a raise runs only take part in later raises.
    private Delegate[]? Snapshot(string eventCode)
    {
        if (!eventDict.TryGetValue(eventCode, out var list) || list.Count == 0) return null;
        return list.ToArray();
    }

    private static void Call(Action invoke)
    {
        try
        {
            invoke();
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    /// <summary>A readable type name for the error texts: "Action&lt;Boolean&gt;".</summary>
    public static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        var sb = new StringBuilder();
        string name = t.Name;
        int tick = name.IndexOf('`');
        sb.Append(tick >= 0 ? name[..tick] : name).Append('<');
        var args = t.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(TypeName(args[i]));
        }
        return sb.Append('>').ToString();
    }
}
