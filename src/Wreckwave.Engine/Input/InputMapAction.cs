/*
 * Merges the bindings of one action into a single value and holds the held flags and frame number
 * that InputMap writes when it samples, so that it can compare them for axis edges.
 */
namespace Wreckwave.Engine;

/// <summary>A named action and the controls bound to it; the strongest control wins.</summary>
public sealed class InputMapAction
{
    public InputMapAction(string name, InputMapActionType type)
    {
        this.name = name;
        this.type = type;
    }

    public string name { get; }
    public InputMapActionType type { get; }
    public List<InputMapBinding> bindings { get; } = new();

    internal int frame = -1;
    internal bool held;
    internal bool heldBefore;
    internal bool axisHeld;
    internal bool axisHeldBefore;

    public InputMapAction Bind(InputMapBinding binding)
    {
        bindings.Add(binding);
        return this;
    }

    /// <summary>
    /// The strict comparison lets the earlier binding win a tie: for Drive, W (+1) with DownArrow
    /// (-1) gives +1. No bindings gives 0.
    /// </summary>
    internal float Value(InputState s)
    {
        float best = 0f;
        foreach (var b in bindings)
        {
            float v = b.Read(s);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return Mathf.Clamp(best, -1f, 1f);
    }

    /// <summary>
    /// Skips key bindings, whose edges come from their own Down and Up.
    /// </summary>
    internal bool AxisHeld(InputState s)
    {
        foreach (var b in bindings)
            if (b.axis is not null && MathF.Abs(b.Read(s)) >= 0.5f) return true;
        return false;
    }
}
