/*
 * Holds the newest stamped lines in a ring buffer: Write overwrites the oldest slot once the
 * buffer is full, and Snapshot copies the lines out in order. Both take the same lock, so a
 * snapshot never catches a half-finished write.
 */
namespace Wreckwave.Engine;

/// <summary>Keeps the last lines of the log in memory, for crash reports.</summary>
public sealed class RecentLogSink : ILogSink
{
    private readonly string[] _lines;
    private readonly object _gate = new();
    private int _next;
    private int _count;

    public RecentLogSink(int capacity = 200)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _lines = new string[capacity];
    }

    public void Write(LogLevel level, string line)
    {
        string stamped = LogLine.Stamped(DateTime.Now, level, line);
        lock (_gate)
        {
            _lines[_next] = stamped;
            _next = (_next + 1) % _lines.Length;
            if (_count < _lines.Length) _count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Snapshot()
    {
        lock (_gate)
        {
            var r = new string[_count];
            // Adding the length keeps the remainder from going negative. With capacity 200, _next
            // 5 and 5 lines kept, it starts at 0; once full, at 5.
            int start = (_next - _count + _lines.Length) % _lines.Length;
            for (int i = 0; i < _count; i++) r[i] = _lines[(start + i) % _lines.Length];
            return r;
        }
    }
}
