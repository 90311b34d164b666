namespace Wreckwave.Services.Tests;

/// <summary>The log lines written while it is attached, for a test to pick its own out of.</summary>
public sealed class LogLines : ILogSink, IDisposable
{
    private readonly List<string> _lines = new();

    public LogLines() => Log.AddSink(this);

    public void Write(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public List<string> Matching(string part)
    {
        lock (_lines) return _lines.Where(l => l.Contains(part, StringComparison.Ordinal)).ToList();
    }

    public int Count(string part) => Matching(part).Count;

    public void Dispose() => Log.RemoveSink(this);
}
