/*
 * Starts a services server, inside the test process or as a separate one, and gives tests an HTTP
 * client for it. Both factories end in the private constructor, which keeps either the application
 * or the process, and disposal stops whichever is there. OwnProcess returns only after the health
 * address answers. SignUp goes through Send, which turns an answer into a status and parsed JSON.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Wreckwave.Services.Tests;

/// <summary>
/// A services server on a loopback port for a test: in this process (<see cref="InProcess"/>) or as
/// its own process (<see cref="OwnProcess"/>, which a test can kill mid-request). Its log is kept.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication? _app;
    /// <summary>
    /// Set only by OwnProcess, as _app is set only by InProcess; the other one is null.
    /// </summary>
    private readonly Process? _process;
    /// <summary>
    /// Filled only from a separate process's output, by callbacks on other threads, so each access
    /// locks it. It stays empty for a server in this process.
    /// </summary>
    private readonly StringBuilder _log = new();
    public readonly Uri url;
    public readonly HttpClient http;

    private RunningServer(Uri url, WebApplication? app, Process? process)
    {
        this.url = url;
        _app = app;
        _process = process;
        http = new HttpClient { BaseAddress = url, Timeout = TimeSpan.FromSeconds(15) };
    }

    /// <summary>Settings a test starts from: limits high enough that only a test of the limit meets them.</summary>
    public static void Roomy(ServicesOptions o)
    {
        o.deviceRequestsPerSecond = 10_000;
        o.deviceBurst = 10_000;
        o.signUpsPerMinute = 100_000;
        o.unknownTokensPerMinute = 100_000;
    }

    /// <summary>
    /// Passing onPort lets a test start a server again at an address its clients already use.
    /// </summary>
    public static async Task<RunningServer> InProcess(string connectionString, Action<ServicesOptions>? configure = null, int? onPort = null)
    {
        int port = onPort ?? PostgresCluster.FreePort();
        var app = await ServicesApp.StartOnLoopbackAsync(port, o =>
        {
            o.connectionString = connectionString;
            // Roomy runs before configure, so a test can lower just the limit it is about.
            Roomy(o);
            configure?.Invoke(o);
        });
        return new RunningServer(new Uri(ServicesApp.LoopbackUrl(port)), app, null);
    }

    /// <summary>The server's own build run as a process, as the README starts it, on a free port.</summary>
    public static async Task<RunningServer> OwnProcess(string connectionString, int? port = null)
    {
        int p = port ?? PostgresCluster.FreePort();
        string dll = Path.Combine(AppContext.BaseDirectory, "Wreckwave.Services.dll");
        // Only these two limits are raised here; Roomy does not reach a separate process, whose
        // settings come from its command line, environment and own configuration.
        var psi = new ProcessStartInfo("dotnet", "\"" + dll + "\" --urls http://127.0.0.1:" + p.ToString(CultureInfo.InvariantCulture) + " --Services:signUpsPerMinute=100000 --Services:deviceBurst=10000")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment[ServicesOptions.ConnectionVariable] = connectionString;
        var process = Process.Start(psi)!;
        // Created before the server answers, because the health check needs its client and the
        // output callbacks need its log.
        var server = new RunningServer(new Uri("http://127.0.0.1:" + p.ToString(CultureInfo.InvariantCulture) + "/"), null, process);
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (server._log) server._log.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (server._log) server._log.AppendLine(e.Data); };
        // Reading starts after the handlers are attached, so no line is missed. Both streams must
        // be drained, or a full pipe would block the server.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            // Checked on each pass, so a server that fails at start is reported at once with its
            // log instead of after 60 s.
            if (process.HasExited) throw new InvalidOperationException("the server process ended at start: " + server.log);
            try
            {
                using var r = await server.http.GetAsync("health");
                if (r.IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        throw new InvalidOperationException("the server process did not answer within 60 s: " + server.log);
    }

    public string log
    {
        get { lock (_log) return _log.ToString(); }
    }

    /// <summary>Ends the server's process at once, as a crash or a power cut would.</summary>
    public void Kill()
    {
        // Works only for a server from OwnProcess, since _process is null otherwise. The wait lets
        // the process end, for up to 10 s, before the caller goes on.
        _process!.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
    }

    /// <summary>A new device of a new player (or, with a link code, of that code's player): its token and player id.</summary>
    public async Task<(string token, string playerId)> SignUp(string? name = null, string? linkCode = null)
    {
        // Values not given are left out of the body instead of being sent as null.
        var body = new JsonObject();
        if (name is not null) body["playerName"] = name;
        if (linkCode is not null) body["linkCode"] = linkCode;
        var (status, answer) = await Send(HttpMethod.Post, "v1/devices", null, body.ToJsonString());
        if (status != 201) throw new InvalidOperationException("sign-up answered " + status + ": " + answer);
        return (answer!["token"]!.GetValue<string>(), answer["playerId"]!.GetValue<string>());
    }

    public async Task<(int status, JsonNode? body)> Send(HttpMethod method, string path, string? token, string? json = null, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (json is not null) request.Content = new StringContent(json, new MediaTypeHeaderValue(contentType));
        using var response = await http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        JsonNode? parsed = null;
        // An empty body and one that is not JSON both come back as null, so a test can still check
        // the status of such an answer.
        try { parsed = text.Length == 0 ? null : JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { }
        return ((int)response.StatusCode, parsed);
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
        // The pattern fails for a null process and for one that has exited, so disposing after a
        // test's own Kill does not kill twice.
        if (_process is { HasExited: false }) Kill();
        _process?.Dispose();
    }
}
