namespace Wreckwave.Engine;

/// <summary>A customization store in memory, used until the preference store is installed.</summary>
public sealed class MemoryCustomizationStore : ICustomizationStore
{
    private readonly Dictionary<string, string> _values = new();

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;
}
