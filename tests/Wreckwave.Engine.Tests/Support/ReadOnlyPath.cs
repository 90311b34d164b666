using System.Diagnostics;

namespace Wreckwave.Engine.Tests.Support;

/// <summary>
/// Makes a file or folder read-only for the life of the object: by its mode bits, or, where they do
/// not bind (a test run as root), by the immutable attribute. <see cref="available"/> is false when
/// neither could be set, and the test has nothing to show.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        _path = path;
        bool folder = Directory.Exists(path);
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, folder
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            : UnixFileMode.UserRead | UnixFileMode.GroupRead);
        if (Writable(path, folder)) _immutable = Chattr("+i") && !Writable(path, folder);
        available = _immutable || !Writable(path, folder);
    }

    public bool available { get; }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        File.SetUnixFileMode(_path, _mode);
    }

    private static bool Writable(string path, bool folder)
    {
        try
        {
            if (folder)
            {
                string probe = Path.Combine(path, ".probe-" + Guid.NewGuid().ToString("N")[..6]);
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else
            {
                using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool Chattr(string flag)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", new[] { flag, _path }) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
