/*
 * Records each log line with its level from construction until Dispose removes the sink, so a test
 * holds it in a using block and then queries what was logged.
 */
namespace Wreckwave.Game.Tests.Core;

/// <summary>Collects the log lines written while it is attached.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public readonly List<(LogLevel level, string line)> Lines = new();

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string line)
    {
        lock (Lines) Lines.Add((level, line));
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.level == LogLevel.Error).Select(l => l.line);

    public bool Has(string line) => Lines.Any(l => l.line == line);

    public void Dispose() => Log.RemoveSink(this);
}
