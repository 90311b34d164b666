/*
 * Forwards the game's log calls to Engine.Log, which passes them to the attached sinks, and holds
 * no state of its own. The qualified name is needed because a plain Log in this class means the
 * method below. A null message is written as the text "Null".
 */
namespace Wreckwave.Engine;

/// <summary>Logging as the game's code calls it.</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Engine.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Engine.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");
    /// <summary>
    /// Formatting comes before Log looks at its switch, so a malformed format string throws even
    /// while logging is off.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void LogException(Exception e) => Engine.Log.Write(LogLevel.Error, e.ToString());

    /// <summary>The switch that turns the log off as a whole.</summary>
    public static bool logEnabled
    {
        get => Engine.Log.enabled;
        set => Engine.Log.enabled = value;
    }
}
