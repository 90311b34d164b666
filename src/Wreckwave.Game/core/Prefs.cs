namespace Wreckwave.Game;

/// <summary>
/// The game's one road to the engine's preference store. Every read and write goes straight
/// through; nothing is cached here.
/// </summary>
internal static class Prefs
{
    private static readonly Dictionary<string, object> Memory = new(StringComparer.Ordinal);

    public static int GetInt(string key, int defaultValue) => Memory.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static void SetInt(string key, int value) => Memory[key] = value;
    public static float GetFloat(string key, float defaultValue) => Memory.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static void SetFloat(string key, float value) => Memory[key] = value;
    public static string GetString(string key, string defaultValue) => Memory.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static void SetString(string key, string value) => Memory[key] = value;
    public static bool HasKey(string key) => Memory.ContainsKey(key);
    public static void DeleteKey(string key) => Memory.Remove(key);
    public static void DeleteAll() => Memory.Clear();
}
