using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Wreckwave.Engine;

/// <summary>
/// Writes a report file (DIR/crashes/crash-YYYYMMDD-HHMMSS.txt) for a failure nothing else caught:
/// the exception, where the game was, and the last lines of the log. <see cref="Install"/> hooks
/// unhandled exceptions of every thread; hosts call <see cref="WriteReport"/> for a failure that
/// escapes a frame.
/// </summary>
public static class CrashReporter
{
    /// <summary>Exit code of a run that ended in a crash.</summary>
    public const int CrashExitCode = 70;

    private static readonly object Gate = new();
    [ProcessLifetime("the crash handler is installed once per process")]
    private static string? s_dataDir;
    [ProcessLifetime("the crash handler is installed once per process")]
    private static bool s_hooked;

    /// <summary>The last log lines, kept for the report once installed.</summary>
    public static RecentLogSink recent { get; } = new();

    /// <summary>Folder the reports go to (null until installed).</summary>
    public static string? directory => s_dataDir is null ? null : Path.Combine(s_dataDir, "crashes");

    /// <summary>Starts keeping log lines and hooks unhandled exceptions; reports go under <paramref name="dataDir"/>.</summary>
    public static void Install(string dataDir)
    {
        lock (Gate)
        {
            s_dataDir = dataDir;
            if (s_hooked) return;
            s_hooked = true;
            Log.AddSink(recent);
            AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        }
    }

    /// <summary>
    /// Checks, on a worker thread, that reports can be written, creating the crash folder when it is
    /// missing: a probe file is written there and removed.
    /// </summary>
    public static Task<CrashReportDependencyStatus> CheckAndFixDependenciesAsync()
    {
        string? dir = directory;
        return Task.Run(() => CheckFolder(dir));
    }

    /// <summary>The check itself, on the caller's thread.</summary>
    public static CrashReportDependencyStatus CheckFolder(string? dir)
    {
        if (dir is null) return CrashReportDependencyStatus.UnavailableNotInstalled;
        try
        {
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, $".probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return CrashReportDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return CrashReportDependencyStatus.UnavailableFolderNotWritable;
        }
    }

    /// <summary>True once crash reporting was started through <see cref="DefaultInstance"/>.</summary>
    [ProcessLifetime("the crash handler is installed once per process")]
    public static bool started { get; private set; }

    /// <summary>The reporter's application instance; its first use while installed starts crash reporting.</summary>
    public static string? DefaultInstance
    {
        get
        {
            lock (Gate)
            {
                if (!started && s_hooked)
                {
                    started = true;
                    Debug.Log($"crash reporting on; reports go to {directory}");
                }
                return directory;
            }
        }
    }

    public static void Uninstall()
    {
        lock (Gate)
        {
            started = false;
            if (!s_hooked) return;
            s_hooked = false;
            Log.RemoveSink(recent);
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        var e = args.ExceptionObject as Exception ?? new Exception(Convert.ToString(args.ExceptionObject, CultureInfo.InvariantCulture));
        Debug.LogError($"unhandled {e.GetType().Name}: {e.Message}");
        string? file = WriteReport(e, "unhandled exception");
        if (file is not null) Debug.LogError($"crash report written to {file}");
        Console.Out.Flush();
        // End here with our own code rather than the runtime's abort (and its core dump).
        Environment.Exit(CrashExitCode);
    }

    /// <summary>Writes a report and returns its path, or null when it could not be written.</summary>
    public static string? WriteReport(Exception e, string context)
    {
        string? dir = directory;
        if (dir is null) return null;
        try
        {
            Directory.CreateDirectory(dir);
            var now = DateTime.Now;
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string file = Path.Combine(dir, $"crash-{stamp}.txt");
            for (int n = 2; File.Exists(file); n++) file = Path.Combine(dir, $"crash-{stamp}-{n}.txt");

            var sb = new StringBuilder();
            sb.AppendLine(CultureInfo.InvariantCulture, $"{Application.productName} {Application.version} crash report");
            sb.AppendLine(CultureInfo.InvariantCulture, $"time: {now:yyyy-MM-dd HH:mm:ss}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"context: {context}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}");
            AppendWorld(sb);
            sb.AppendLine();
            sb.AppendLine(e.ToString());
            sb.AppendLine();
            sb.AppendLine("last log lines:");
            foreach (string line in recent.Snapshot()) sb.AppendLine(line);
            File.WriteAllText(file, sb.ToString());
            return file;
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: could not write a crash report in {dir}: {io.Message}");
            return null;
        }
    }

    private static void AppendWorld(StringBuilder sb)
    {
        try
        {
            var w = World.Current;
            sb.AppendLine(CultureInfo.InvariantCulture, $"scene: {w.ActiveScene.name}, frame {w.clock.frameCount}, game time {w.clock.timeAsDouble:F2} s, time scale {w.clock.timeScale}");
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException)
        {
            sb.AppendLine("scene: unknown");
        }
    }
}
