using System.Globalization;
using System.Text;

namespace Wreckwave.Engine;

/// <summary>
/// File habits of the cloud folder: names checked before they become paths, whole-file writes that
/// a crash cannot leave half done, damaged files moved aside, and a lock for read-merge-write.
/// </summary>
internal static class CloudFiles
{
    /// <summary>Saved-game names, leaderboard and account ids: letters, digits, '_' and '-', 1 to 64 of them; nothing that can climb out of a folder.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (char c in name)
        {
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-')) return false;
        }
        return true;
    }

    /// <summary>Writes the whole text to a temporary file beside the target, forces it to disk, then renames it over the target.</summary>
    public static void WriteAtomically(string path, string text)
    {
        string dir = Path.GetDirectoryName(path)!;
        string temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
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
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
            FileStream? held = null;
            try
            {
                held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < 100 && File.Exists(lockPath))
            {
                Thread.Sleep(10);
                continue;
            }
            using (held)
                return action();
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next write uses a new name.
        }
    }
}
