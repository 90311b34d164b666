using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Wreckwave.Services.Tests;

/// <summary>
/// A PostgreSQL for the tests: the one WRECKWAVE_TEST_DB names (an admin connection string; CI
/// starts one and sets it), or else a throwaway cluster this process starts in a temporary folder
/// from the PostgreSQL binaries of the machine (PATH or /usr/lib/postgresql/N/bin). PostgreSQL does
/// not run as root, so as root the cluster runs as the "postgres" user. With neither, the tests that
/// need it are skipped with the reason, unless WRECKWAVE_REQUIRE_POSTGRES=1 (CI) makes that a failure.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    public const string ConnectionVariable = "WRECKWAVE_TEST_DB";
    public const string RequireVariable = "WRECKWAVE_REQUIRE_POSTGRES";

    /// <summary>Where to look for the PostgreSQL binaries instead of PATH and /usr/lib/postgresql (a folder without them shows what a machine without PostgreSQL reports).</summary>
    public const string BinariesVariable = "WRECKWAVE_TEST_PG_BIN";

    private static readonly Lazy<(PostgresCluster? cluster, string? adminConnection, string? whyNot)> s_shared = new(OpenShared);

    private readonly string _dir;
    private readonly string _bin;
    private readonly bool _asPostgresUser;
    public int port { get; }

    private PostgresCluster(string dir, string bin, bool asPostgresUser, int port)
    {
        _dir = dir;
        _bin = bin;
        _asPostgresUser = asPostgresUser;
        this.port = port;
    }

    public string AdminConnection => "Host=127.0.0.1;Port=" + port.ToString(CultureInfo.InvariantCulture) + ";Username=postgres;Database=postgres;Timeout=5";

    /// <summary>The admin connection string of the PostgreSQL the tests share; skips (or fails, in CI) when there is none.</summary>
    public static string SharedAdminConnection()
    {
        var (_, admin, whyNot) = s_shared.Value;
        SkipUnless(admin is not null, whyNot);
        return admin!;
    }

    /// <summary>A cluster of this test's own, for a test that stops and starts it; skips (or fails, in CI) when the binaries are missing.</summary>
    public static PostgresCluster StartOwn()
    {
        var cluster = TryStart(out string? whyNot);
        SkipUnless(cluster is not null, whyNot);
        return cluster!;
    }

    private static void SkipUnless(bool available, string? whyNot)
    {
        if (available) return;
        string reason = "no PostgreSQL for the services tests: " + whyNot;
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1") throw new InvalidOperationException(reason + " (and " + RequireVariable + "=1 asks for one)");
        Skip.If(true, reason);
    }

    private static (PostgresCluster?, string?, string?) OpenShared()
    {
        if (Environment.GetEnvironmentVariable(ConnectionVariable) is { Length: > 0 } given) return (null, given, null);
        var cluster = TryStart(out string? whyNot);
        if (cluster is null) return (null, null, whyNot);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.StopAndRemoveDetached();
        return (cluster, cluster.AdminConnection, null);
    }

    private static PostgresCluster? TryStart(out string? whyNot)
    {
        string? bin = FindBinaries();
        if (bin is null)
        {
            whyNot = ConnectionVariable + " is not set and no PostgreSQL binaries (initdb, pg_ctl) are on PATH or in /usr/lib/postgresql/*/bin";
            return null;
        }
        bool root = Environment.UserName == "root";
        if (root && Run("id", "-u postgres", asPostgres: false, out _) != 0)
        {
            whyNot = "running as root and there is no \"postgres\" user to run PostgreSQL as";
            return null;
        }
        SweepLeftovers();
        string dir = Path.Combine(Path.GetTempPath(), "wreckwave-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        if (root) Run("chown", "postgres " + dir, asPostgres: false, out _);
        int port = FreePort();
        var cluster = new PostgresCluster(dir, bin, root, port);
        if (cluster.Pg("initdb", "-D " + cluster.Data + " -A trust -U postgres -E UTF8 --no-sync", out string initLog) != 0)
        {
            whyNot = "initdb failed: " + initLog;
            cluster.Dispose();
            return null;
        }
        if (!cluster.Start(out string startLog))
        {
            whyNot = "the throwaway cluster did not start: " + startLog;
            cluster.Dispose();
            return null;
        }
        whyNot = null;
        return cluster;
    }

    private string Data => Path.Combine(_dir, "data");

    // A test run that ends abruptly leaves its stopped cluster's folder behind; the next run removes it.
    private static void SweepLeftovers()
    {
        foreach (string dir in Directory.GetDirectories(Path.GetTempPath(), "wreckwave-pg-*"))
        {
            try
            {
                if (File.Exists(Path.Combine(dir, "data", "postmaster.pid")) || Directory.GetLastWriteTimeUtc(dir) > DateTime.UtcNow.AddMinutes(-5)) continue;
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    public bool Start(out string log) =>
        Pg("pg_ctl", "-D " + Data + " -w -t 30 -l " + Path.Combine(_dir, "server.log") +
           " -o \"-p " + port.ToString(CultureInfo.InvariantCulture) + " -k " + _dir + " -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200\" start", out log) == 0;

    public void Stop() => Pg("pg_ctl", "-D " + Data + " -w -t 30 -m fast stop", out _);

    /// <summary>Stops the cluster at once, without a checkpoint: what a crash of the database machine does.</summary>
    public void StopNow() => Pg("pg_ctl", "-D " + Data + " -w -t 30 -m immediate stop", out _);

    private int Pg(string tool, string args, out string log) => Run(Path.Combine(_bin, tool), args, _asPostgresUser, out log);

    private static int Run(string file, string args, bool asPostgres, out string log)
    {
        var psi = asPostgres ? new ProcessStartInfo("runuser", "-u postgres -- " + file + " " + args) : new ProcessStartInfo(file, args);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                log = file + " did not finish in 60 s";
                return -1;
            }
            log = (stdout.Result + stderr.Result).Trim();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log = e.Message;
            return -1;
        }
    }

    private static string? FindBinaries()
    {
        if (Environment.GetEnvironmentVariable(BinariesVariable) is { Length: > 0 } given)
            return File.Exists(Path.Combine(given, "initdb")) && File.Exists(Path.Combine(given, "pg_ctl")) ? given : null;
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        const string Debian = "/usr/lib/postgresql";
        if (!Directory.Exists(Debian)) return null;
        return Directory.GetDirectories(Debian)
            .Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")))
            .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out int v) ? v : 0)
            .FirstOrDefault();
    }

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    // The test host may be ended before a stop finishes: a shell of its own stops the cluster and removes its folder.
    private void StopAndRemoveDetached()
    {
        string stop = (_asPostgresUser ? "runuser -u postgres -- " : "") + Path.Combine(_bin, "pg_ctl") + " -D " + Data + " -w -t 30 -m immediate stop >/dev/null 2>&1; rm -rf " + _dir;
        var psi = new ProcessStartInfo("sh") { UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(stop);
        Process.Start(psi)?.Dispose();
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
