using System.Globalization;

namespace Wreckwave.Engine;

/// <summary>How log lines look: info plain, the others prefixed with their level ("warning: ...", "error: ...").</summary>
public static class LogLine
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    /// <summary>A line for standard output.</summary>
    public static string Plain(LogLevel level, string message) => Prefix(level) + message;

    /// <summary>A line for the log file: local time to the millisecond, then the plain line.</summary>
    public static string Stamped(DateTime at, LogLevel level, string message) =>
        at.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Plain(level, message);
}
