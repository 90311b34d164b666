using System.Globalization;
using System.Text;

namespace Wreckwave.Engine;

/// <summary>
/// File habits of the cloud folder: names checked before they become paths, reads that follow no
/// link and stop at a size cap, whole-file writes that a crash cannot leave half done (and the
/// sweep of what a crash left), damaged files moved aside, and a lock for read-merge-write.
/// </summary>
internal static class CloudFiles
{
    /// <summary>Saved-game names, leaderboard and account ids, as <see cref="GameServicesNames.IsValid"/> takes them.</summary>
    public static bool IsValidName(string? name) => GameServicesNames.IsValid(name);

    /// <summary>The largest account file read: a name and an id fit in far less.</summary>
    public const long MaxAccountBytes = 64 * 1024;

    /// <summary>The largest saved game read: the game's record is under a kilobyte.</summary>
    public const long MaxSaveBytes = 1024 * 1024;

    /// <summary>The largest leaderboard read: some 40,000 players.</summary>
    public const long MaxBoardBytes = 4 * 1024 * 1024;

    /// <summary>How many set-aside copies of one damaged file are kept; older ones are deleted.</summary>
    public const int KeptBrokenCopies = 3;

    /// <summary>Temporary files of a write older than this were left by a game that stopped mid-write.</summary>
    public static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The whole text of <paramref name="path"/>, read without following a link in its place and
    /// refused (<see cref="CloudFileRefusedException"/>) when it holds more than <paramref name="maxBytes"/>.
    /// </summary>
    public static string ReadText(string path, long maxBytes)
    {
        using var fs = NoFollowFile.OpenRead(path);
        if (fs.Length > maxBytes) throw new CloudFileRefusedException(path, "is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
        // The length is checked again while reading: the file may grow after it was measured.
        var buffer = new byte[(int)fs.Length + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > maxBytes || total == buffer.Length) throw new CloudFileRefusedException(path, "is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
        using var reader = new StreamReader(new MemoryStream(buffer, 0, total), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Refuses <paramref name="dir"/> when it is a symbolic link: writes into it would land wherever it points.</summary>
    public static void RefuseLinkedFolder(string dir)
    {
        if (NoFollowFile.IsLink(dir)) throw new CloudFileRefusedException(dir, "is a symbolic link");
    }

    /// <summary>
    /// Deletes temporary files that a write stopped by a crash or a kill left in <paramref name="dir"/>
    /// (old enough that no game sharing the folder can still be writing them); returns how many.
    /// </summary>
    public static int SweepTemporaries(string dir)
    {
        int swept = 0;
        try
        {
            if (!Directory.Exists(dir) || NoFollowFile.IsLink(dir)) return 0;
            var cutoff = DateTime.UtcNow - StaleTemporaryAge;
            foreach (string file in Directory.EnumerateFiles(dir, ".*.tmp-*"))
            {
                if (File.GetLastWriteTimeUtc(file) > cutoff) continue;
                if (TryDelete(file)) swept++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed now is swept on a later start.
        }
        return swept;
    }

    /// <summary>
    /// Writes the whole text to a temporary file beside the target, forces it to disk, then renames it over the target.
    /// <paramref name="ownerOnly"/> makes the file readable by its owner alone (on Unix), for a file that holds a secret.
    /// </summary>
    public static void WriteAtomically(string path, string text, bool ownerOnly = false)
    {
        string dir = Path.GetDirectoryName(path)!;
        string temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            var how = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, Options = FileOptions.WriteThrough };
            if (ownerOnly && !OperatingSystem.IsWindows()) how.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(temp, how))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) TryDelete(temp);
        }
    }

    /// <summary>Renames a damaged file to NAME.broken-YYYYMMDD-HHMMSS so it is kept for inspection; returns the new path or null.</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = path + ".broken-" + stamp;
            for (int n = 2; File.Exists(target); n++) target = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(path, target);
            DropOldBrokenCopies(path);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Keeps the newest few set-aside copies of one file: a file damaged again and again must not fill the disk.
    private static void DropOldBrokenCopies(string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        var copies = Directory.GetFiles(dir, Path.GetFileName(path) + ".broken-*");
        if (copies.Length <= KeptBrokenCopies) return;
        Array.Sort(copies, static (a, b) =>
        {
            int c = File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a));
            return c != 0 ? c : string.CompareOrdinal(b, a);
        });
        for (int i = KeptBrokenCopies; i < copies.Length; i++) TryDelete(copies[i]);
    }

    /// <summary>The hidden lock file that guards <paramref name="path"/>: ".NAME.lock" beside it.</summary>
    public static string LockPathFor(string path) => Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".lock");

    /// <summary>
    /// Runs <paramref name="action"/> while holding an exclusive lock on <paramref name="lockPath"/>,
    /// so two games sharing the folder do not both read the old file and lose each other's update.
    /// Gives up with an <see cref="IOException"/> after about a second.
    /// </summary>
    public static T WithLock<T>(string lockPath, Func<T> action)
    {
        for (int attempt = 0; ; attempt++)
        {
            // A link planted as the lock is refused: opening it would make or lock a file elsewhere.
            if (NoFollowFile.TryLock(lockPath, out var held))
            {
                using (held)
                    return action();
            }
            if (attempt >= 100) throw new IOException(lockPath + " is held by another game");
            Thread.Sleep(10);
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next write uses a new name.
            return false;
        }
    }
}
