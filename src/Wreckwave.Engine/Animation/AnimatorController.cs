namespace Wreckwave.Engine;

/// <summary>
/// A state machine asset built by code and shared by every animator that uses it (templates and
/// their copies): parameters, layers, states and transitions.
/// <code>
/// var c = new AnimatorController("Walker");
/// c.AddParameter("Speed", AnimatorControllerParameterType.Float);
/// c.AddState("Walking", walkClip, loop: true);
/// c.AddState("Attacking", attackClip).AddTransition("Walking", hasExitTime: true, exitTime: 1f, duration: 0.1f);
/// c.AddAnyStateTransition("Dying", 0.1f).When("Die");
/// </code>
/// </summary>
public sealed class AnimatorController : Object
{
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorControllerLayer> layers = new() { new AnimatorControllerLayer() };

    public AnimatorController() { }

    public AnimatorController(string name) { this.name = name; }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        var existing = parameters.Find(p => p.name == parameterName);
        if (existing is not null) return existing;
        var p = new AnimatorControllerParameter
        {
            name = parameterName,
            type = type,
            defaultFloat = defaultValue,
            defaultInt = (int)defaultValue,
            defaultBool = defaultValue != 0f,
        };
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a state to a layer; the first state of a layer is its default.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip, bool? loop = null, float speed = 1f, int layer = 0)
    {
        while (layers.Count <= layer) layers.Add(new AnimatorControllerLayer { name = "Layer " + layers.Count });
        var s = new AnimatorState
        {
            name = stateName,
            motion = clip,
            loop = loop ?? clip?.isLooping ?? false,
            speed = speed,
            nameHash = Animator.StringToHash(stateName),
        };
        layers[layer].states.Add(s);
        layers[layer].defaultState ??= stateName;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination, float duration = 0f, int layer = 0)
    {
        var t = new AnimatorStateTransition { destination = destination, duration = duration };
        layers[layer].anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorControllerLayer AddLayer(string layerName, float weight = 1f)
    {
        var l = new AnimatorControllerLayer { name = layerName, defaultWeight = weight };
        layers.Add(l);
        return l;
    }
}
