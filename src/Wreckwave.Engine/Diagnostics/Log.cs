namespace Wreckwave.Engine;

/// <summary>
/// The game's log: plain lines with a level, to every attached sink. Safe to call from any
/// thread; one switch turns it off as a whole.
/// </summary>
public static class Log
{
    static Log() => ProcessState.Enroll(() => enabled = true);

    private static readonly object Gate = new();
    [ProcessLifetime("the host's log sinks, set once at start-up")]
    private static ILogSink[] s_sinks = Array.Empty<ILogSink>();

    /// <summary>When false nothing is written anywhere.</summary>
    [ProcessLifetime("process: the log, on or off for the launch")]
    public static bool enabled { get; set; } = true;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) s_sinks = s_sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) s_sinks = s_sinks.Where(s => s != sink).ToArray();
    }

    public static void Write(LogLevel level, string message)
    {
        if (!enabled) return;
        var sinks = s_sinks;
        lock (Gate)
        {
            foreach (var s in sinks)
            {
                try { s.Write(level, message); }
                catch (IOException) { /* a full disk must not take the game down */ }
            }
        }
    }
}
