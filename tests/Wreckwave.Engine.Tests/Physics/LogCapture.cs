/*
 * Joins the log as a sink when constructed and keeps each line it is given until Dispose removes
 * it, so hold it in a using.
 */
namespace Wreckwave.Engine.Tests.Bodies;

/// <summary>Collects log lines while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public readonly List<string> lines = new();

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string line) => lines.Add(line);

    public bool Has(string part) => lines.Exists(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(this);
}
