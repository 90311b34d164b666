namespace Wreckwave.Engine;

/// <summary>
/// Appends stamped log lines to a file (the game's is DIR/logs/game.log), flushed line by line so
/// a crash or a kill keeps everything written before it. A file grown past
/// <see cref="RotateBytes"/> is moved to "game.log.1" (the older one is kept once) and a new one
/// begun, when the sink opens and whenever a line takes it past the size during a long run.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RotateBytes = 8L * 1024 * 1024;

    private readonly object _gate = new();
    private long _rotateBytes;
    private StreamWriter? _writer;

    public FileLogSink(string path) : this(path, RotateBytes) { }

    /// <summary>A sink that moves its file aside past <paramref name="rotateBytes"/> (tests use a small size).</summary>
    public FileLogSink(string path, long rotateBytes)
    {
        this.path = path;
        _rotateBytes = rotateBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > rotateBytes) File.Move(path, path + ".1", overwrite: true);
        _writer = OpenWriter(path);
    }

    private static StreamWriter OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The log file of a data folder.</summary>
    public static string PathIn(string dataDir) => Path.Combine(dataDir, "logs", "game.log");

    public string path { get; }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            _writer.WriteLine(LogLine.Stamped(DateTime.Now, level, line));
            if (_writer.BaseStream.Position > _rotateBytes) Rotate();
        }
    }

    // The full file goes aside whole; lines after it start the new one. A file that cannot be moved
    // (a folder gone read-only) grows on for the run instead, told once on the console; one that
    // cannot be opened again ends the file log for the run (the console still has every line).
    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _rotateBytes = long.MaxValue;
            Console.Error.WriteLine("warning: the log " + path + " could not be moved aside and grows on for this run: " + e.Message);
        }
        try
        {
            _writer = OpenWriter(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: the log " + path + " could not be opened again, so the rest of this run is not in it: " + e.Message);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
