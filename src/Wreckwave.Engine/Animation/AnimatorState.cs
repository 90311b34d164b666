namespace Wreckwave.Engine;

/// <summary>A named state of a controller layer: a clip with a speed and a loop flag, and its transitions.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public string tag = "";
    public AnimationClip? motion;
    public float speed = 1f;
    /// <summary>When set, the state's speed is multiplied by this float parameter (negative plays backwards).</summary>
    public string? speedParameter;
    public bool loop;
    public readonly List<AnimatorStateTransition> transitions = new();

    internal int nameHash;

    /// <summary>The clip's length, or 1 s for a state without one.</summary>
    public float length => motion is { } m && m.length > 0f ? m.length : 1f;

    public AnimatorStateTransition AddTransition(string destination, bool hasExitTime = false, float exitTime = 1f, float duration = 0f)
    {
        var t = new AnimatorStateTransition { destination = destination, hasExitTime = hasExitTime, exitTime = exitTime, duration = duration };
        transitions.Add(t);
        return t;
    }
}
