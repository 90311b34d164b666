namespace Wreckwave.Engine;

/// <summary>Where log lines go (standard output, the log file, a test's capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
