using System.Globalization;

namespace Wreckwave.Game.Core;

/// <summary>
/// A whole number in the preference store, with the range that play can produce. A stored value
/// outside it (an edited file, an old bug) is repaired to the nearest end of the range, with one log
/// line; additions saturate at the ends instead of wrapping.
/// </summary>
public sealed class StoredInt
{
    private readonly Func<int> _min, _max;
    private readonly int? _outsideReadsAs;

    public StoredInt(string key, int defaultValue, int min, int max) : this(key, defaultValue, () => min, () => max) { }

    /// <summary>
    /// A choice among a few values (a switch, a mode), where a value outside them has always been
    /// read as one of them: it is repaired to that one, not to the nearest end.
    /// </summary>
    public StoredInt(string key, int defaultValue, int min, int max, int outsideReadsAs) : this(key, defaultValue, () => min, () => max) =>
        _outsideReadsAs = outsideReadsAs;

    /// <summary>A range that comes from the game's data (the campaign's length, the catalogue's size), read when the value is.</summary>
    public StoredInt(string key, int defaultValue, Func<int> min, Func<int> max)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        _min = min;
        _max = max;
    }

    /// <summary>The key exactly as it is stored.</summary>
    public string key { get; }

    public int defaultValue { get; }

    /// <summary>For a choice among a few values: what a value outside them is repaired to (null: the nearest end).</summary>
    public int? outsideReadsAs => _outsideReadsAs;

    public int min => _min();

    /// <summary>The top of the range; never below <see cref="min"/>, even while the data behind it is missing.</summary>
    public int max => Math.Max(_max(), _min());

    public bool Has() => Prefs.HasKey(key);

    /// <summary>The stored value, or the default when absent; repaired into the range first.</summary>
    public int Get()
    {
        int raw = Prefs.GetInt(key, defaultValue);
        int lo = min, hi = max;
        if (raw >= lo && raw <= hi) return raw;
        int fixedValue = _outsideReadsAs ?? Math.Clamp(raw, lo, hi);
        StoredKeys.Repaired(key, raw.ToString(CultureInfo.InvariantCulture), Range(lo, hi), fixedValue.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(key, fixedValue);
        return fixedValue;
    }

    /// <summary>Stores the value, kept inside the range.</summary>
    public void Set(int value) => Prefs.SetInt(key, value >= min && value <= max ? value : _outsideReadsAs ?? Math.Clamp(value, min, max));

    /// <summary>Adds (or with a negative amount takes away), stopping at the ends of the range instead of wrapping.</summary>
    public int Add(int amount)
    {
        int v = StoredKeys.Saturate((long)Get() + amount, min, max);
        Prefs.SetInt(key, v);
        return v;
    }

    public void Delete() => Prefs.DeleteKey(key);

    /// <summary>Stores the value only if it is higher: progress that never goes back.</summary>
    public void Raise(int value)
    {
        if (value > Get()) Set(value);
    }

    private static string Range(int lo, int hi) => lo.ToString(CultureInfo.InvariantCulture) + " to " + hi.ToString(CultureInfo.InvariantCulture);
}
