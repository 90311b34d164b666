namespace Wreckwave.Engine;

/// <summary>Keeps car customizations in the game's preference store.</summary>
public sealed class PlayerPrefsCustomizationStore : ICustomizationStore
{
    public string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
}
