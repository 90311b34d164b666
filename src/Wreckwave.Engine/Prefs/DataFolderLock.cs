namespace Wreckwave.Engine;

/// <summary>
/// One copy of the game per data folder: a lock on <c>wreckwave.lock</c> in the folder, held for the
/// whole run. Two copies writing one store would overwrite each other's results and spend the same
/// coins twice, so a second start is turned away with <see cref="ExitCode"/>. The lock goes with the
/// process, so a killed game leaves nothing to clean up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wreckwave.lock";

    /// <summary>The exit code of a start turned away because another copy holds the folder (EX_TEMPFAIL: try again later).</summary>
    public const int ExitCode = 75;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Returns null with the one line to show when another process holds it.
    /// A folder where no lock file can be made (read-only) gets no lock: nothing can be written there anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the file that every other open, in this process or another, is refused.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"data folder {dataDir} is in use by another copy of the game; close it first, or give another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>True when this run holds the folder's lock (false in a folder where none could be made).</summary>
    public bool isHeld => _file is not null;

    // Another open holds the lock: EWOULDBLOCK from flock on Linux, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 33;

    public void Dispose() => _file?.Dispose();
}
