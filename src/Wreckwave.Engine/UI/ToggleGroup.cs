/*
 * Enforces the choice by scanning the live toggles that name it as their group, so there is no
 * member list to keep in step.
 */
namespace Wreckwave.Engine;

/// <summary>Keeps at most one of its toggles on (tabs, choices).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    /// <summary>
    /// Looks only at the others, so it is also true when t itself is off.
    /// </summary>
    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in World.Current.Live<Toggle>())
            if (o != t && o.group == this && o.isOn) return false;
        return true;
    }

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var o in World.Current.Live<Toggle>())
        {
            if (o == on || o.group != this || !o.isOn) continue;
            if (notify) o.isOn = false;
            else o.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var o in World.Current.Live<Toggle>())
            if (o.group == this && o.isOn) return true;
        return false;
    }
}
