using System.Globalization;

namespace Wreckwave.Game.Core;

/// <summary>
/// A fraction in the preference store, with the range that play can produce. A stored value outside
/// it, or one that is no number at all, is repaired to the nearest sound value with one log line.
/// </summary>
public sealed class StoredFloat
{
    public StoredFloat(string key, float defaultValue, float min, float max)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        this.min = min;
        this.max = max;
    }

    public string key { get; }
    public float defaultValue { get; }
    public float min { get; }
    public float max { get; }

    public float Get()
    {
        float raw = Prefs.GetFloat(key, defaultValue);
        if (raw >= min && raw <= max) return raw;
        float fixedValue = Repair(raw);
        StoredKeys.Repaired(key, raw.ToString("R", CultureInfo.InvariantCulture),
            min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture),
            fixedValue.ToString("R", CultureInfo.InvariantCulture));
        Prefs.SetFloat(key, fixedValue);
        return fixedValue;
    }

    public void Set(float value) => Prefs.SetFloat(key, Repair(value));

    /// <summary>Stores the value only if it is higher (a record).</summary>
    public bool Raise(float value)
    {
        if (!(value > Get())) return false;
        Set(value);
        return true;
    }

    /// <summary>The nearest sound value: clamped into the range; not a number becomes the default.</summary>
    public float Repair(float value) => float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);
}
