namespace Wreckwave.Engine;

/// <summary>Text entries where cars keep their customization (the preference store, once installed).</summary>
public interface ICustomizationStore
{
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
}
