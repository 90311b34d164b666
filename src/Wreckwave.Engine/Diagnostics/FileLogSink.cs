namespace Wreckwave.Engine;

/// <summary>
/// Appends stamped log lines to a file (the game's is DIR/logs/game.log), flushed line by line so
/// a crash or a kill keeps everything written before it. A file grown past
/// <see cref="RotateBytes"/> is moved to "game.log.1" when the sink opens.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RotateBytes = 8L * 1024 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > RotateBytes) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The log file of a data folder.</summary>
    public static string PathIn(string dataDir) => Path.Combine(dataDir, "logs", "game.log");

    public string path { get; }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            _writer?.WriteLine(LogLine.Stamped(DateTime.Now, level, line));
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
