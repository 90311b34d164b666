namespace Wreckwave.Engine;

/// <summary>
/// A way out of a state (or out of any state): fires when all its conditions hold and, with an
/// exit time, once the state's normalized time passes <see cref="exitTime"/>; then cross-fades
/// to the destination over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    public string destination = "";
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    /// <summary>Normalized time of the source state (0.9 = 90 % through a pass).</summary>
    public float exitTime = 1f;
    /// <summary>Cross-fade length in seconds.</summary>
    public float duration;
    /// <summary>Normalized time the destination starts at.</summary>
    public float offset;
    /// <summary>For any-state transitions: may it restart the state that is already playing.</summary>
    public bool canTransitionToSelf;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    public AnimatorStateTransition When(string trigger) => AddCondition(AnimatorConditionMode.If, 0f, trigger);

    public AnimatorStateTransition ExitAt(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Fade(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }
}
