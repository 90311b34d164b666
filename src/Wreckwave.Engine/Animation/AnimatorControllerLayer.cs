namespace Wreckwave.Engine;

/// <summary>A layer of a controller: its states, the one it starts in, any-state transitions and its weight over the layers below.</summary>
public sealed class AnimatorControllerLayer
{
    public string name = "Base Layer";
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    public string? defaultState;
    public float defaultWeight = 1f;

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states) if (s.name == stateName) return s;
        return null;
    }

    internal int IndexOf(string stateName)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].name == stateName) return i;
        // "Base Layer.Walking" names a state with its layer.
        int dot = stateName.LastIndexOf('.');
        if (dot > 0 && string.CompareOrdinal(stateName, 0, name, 0, dot) == 0 && dot == name.Length)
            return IndexOf(stateName[(dot + 1)..]);
        return -1;
    }

    internal int IndexOf(int hash)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].nameHash == hash) return i;
        return -1;
    }

    internal int DefaultIndex => defaultState is null ? (states.Count > 0 ? 0 : -1) : IndexOf(defaultState);
}
