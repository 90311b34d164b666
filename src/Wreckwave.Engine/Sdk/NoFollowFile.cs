using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wreckwave.Engine;

/// <summary>
/// Opens files of a folder that others can write to (the shared cloud folder) without following a
/// symbolic link in their place: a planted link is refused instead of leading the game to read or
/// create a file elsewhere. On Unix the link check is the kernel's own (O_NOFOLLOW), so it cannot be
/// raced; on Windows, where making links needs rights a player's folder does not hand out, the
/// file is checked just before it is opened.
/// </summary>
internal static partial class NoFollowFile
{
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SysOpen(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int SysFlock(int fd, int operation);

    private const int ReadOnly = 0, ReadWrite = 2;
    private const int LockExclusive = 2, LockNonBlocking = 4;

    private static readonly bool s_linux = OperatingSystem.IsLinux();
    private static readonly bool s_unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    // The flag values differ between kernels and, on Linux, between processor families.
    private static int NoFollow => s_linux
        ? RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000
        : 0x100;

    // A named pipe planted in a file's place would hold the open forever; without waiting it opens at once and is refused below.
    private static int NoWait => s_linux ? 0x800 : 0x4;

    private static int CloseOnExec => s_linux ? 0x80000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0x1000000;

    private static bool IsLinkErrno(int errno) => s_linux ? errno == 40 : errno is 62 or 31; // ELOOP; EMLINK on FreeBSD

    /// <summary>Opens an existing file for reading; a link in its place is a <see cref="CloudFileRefusedException"/>.</summary>
    public static FileStream OpenRead(string path) => Open(path, write: false);

    /// <summary>Opens a file the player named for reading, links followed; a named pipe or device is refused at once, never waited on.</summary>
    public static FileStream OpenPlainRead(string path) => Open(path, write: false, followLinks: true);

    /// <summary>
    /// Opens (making it first when missing) the lock file <paramref name="path"/> and takes an exclusive
    /// lock on it; false while another process holds it. A link in its place is refused.
    /// </summary>
    public static bool TryLock(string path, out FileStream? held)
    {
        held = null;
        try
        {
            // CreateNew never follows a link: it fails on anything already at the path, link or not.
            using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (IOException) when (Path.Exists(path) || IsLink(path))
        {
            // Made by an earlier run or another game; opened below.
        }
        var fs = Open(path, write: true);
        if (!s_unix)
        {
            // Windows locks by share mode: reopen exclusively now that it is known to be a plain file.
            fs.Dispose();
            try
            {
                held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }
        if (SysFlock((int)fs.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) != 0)
        {
            fs.Dispose();
            return false;
        }
        held = fs;
        return true;
    }

    /// <summary>
    /// Opens a plain file for appending, making it when missing, positioned at its end. A named pipe,
    /// a device or a link in its place is refused at once instead of holding the game.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (IOException) when (Path.Exists(path) || IsLink(path))
        {
            // There already: opened below, and refused if it is no plain file.
        }
        var fs = Open(path, write: true);
        fs.Seek(0, SeekOrigin.End);
        return fs;
    }

    /// <summary>True when <paramref name="path"/> itself is a symbolic link (its target is not looked at).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static FileStream Open(string path, bool write, bool followLinks = false)
    {
        var access = write ? FileAccess.ReadWrite : FileAccess.Read;
        if (!s_unix)
        {
            if (!followLinks && IsLink(path)) throw new CloudFileRefusedException(path, "is a symbolic link");
            return new FileStream(path, FileMode.Open, access, FileShare.ReadWrite);
        }
        int fd = SysOpen(path, (write ? ReadWrite : ReadOnly) | (followLinks ? 0 : NoFollow) | CloseOnExec | NoWait);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (IsLinkErrno(errno)) throw new CloudFileRefusedException(path, "is a symbolic link");
            string message = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                2 => new FileNotFoundException(path + ": " + message, path),
                13 => new UnauthorizedAccessException(path + ": " + message),
                _ => new IOException(path + ": " + message),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream? fs = null;
        try
        {
            fs = new FileStream(handle, access);
            if (!fs.CanSeek) throw new CloudFileRefusedException(path, "is not a plain file");
            return fs;
        }
        catch
        {
            if (fs is not null) fs.Dispose();
            else handle.Dispose();
            throw;
        }
    }
}
