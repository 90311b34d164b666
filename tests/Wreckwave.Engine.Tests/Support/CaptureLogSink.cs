/*
 * Registers itself with Log when constructed and gathers lines under a lock; reading lines returns
 * a snapshot array, so a test can filter it while other threads write, until Dispose unregisters
 * the sink.
 */
namespace Wreckwave.Engine.Tests.Support;

/// <summary>Collects log lines while attached; dispose to detach.</summary>
public sealed class CaptureLogSink : ILogSink, IDisposable
{
    private readonly List<(LogLevel level, string line)> _lines = new();

    public CaptureLogSink() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel level, string line)> lines { get { lock (_lines) return _lines.ToArray(); } }

    public IEnumerable<string> At(LogLevel level) => lines.Where(l => l.level == level).Select(l => l.line);

    public void Write(LogLevel level, string line)
    {
        lock (_lines) _lines.Add((level, line));
    }

    public void Dispose() => Log.RemoveSink(this);
}
