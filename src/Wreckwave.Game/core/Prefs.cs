namespace Wreckwave.Game.Core;

/// <summary>
/// The game's one road to the engine's preference store. Every read and write goes straight
/// through; nothing is cached here.
/// </summary>
internal static class Prefs
{
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public static void DeleteAll() => PlayerPrefs.DeleteAll();
    /// <summary>The writes until the scope ends are stored together, whole or not at all.</summary>
    public static IDisposable Batch() => PlayerPrefs.Batch();
}
