namespace Wreckwave.Engine;

/// <summary>Writes log lines to standard output (or any writer a test hands it).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;
    private readonly object _gate = new();

    /// <param name="writer">Where to write; null follows <see cref="Console.Out"/> as it is at each write.</param>
    public ConsoleLogSink(TextWriter? writer = null)
    {
        _writer = writer;
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            var w = _writer ?? Console.Out;
            w.WriteLine(LogLine.Plain(level, line));
        }
    }
}
