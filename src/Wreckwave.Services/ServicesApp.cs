using System.Globalization;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Npgsql;

namespace Wreckwave.Services;

/// <summary>
/// The HTTP side of the server: routes, the request-body cap, the per-device rate limit and the
/// mapping of failures to statuses. The server keeps nothing between requests but the rate limit's
/// buckets, so several can run behind one load balancer on the same database.
/// </summary>
public static class ServicesApp
{
    /// <summary>Builds the server; <paramref name="configure"/> changes settings after they are read (tests, the benchmark).</summary>
    public static WebApplication Build(string[] args, Action<ServicesOptions>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var options = builder.Configuration.GetSection("Services").Get<ServicesOptions>() ?? new ServicesOptions();
        options.connectionString = Environment.GetEnvironmentVariable(ServicesOptions.ConnectionVariable) ?? options.connectionString;
        configure?.Invoke(options);
        if (string.IsNullOrWhiteSpace(options.connectionString))
            throw new InvalidOperationException("no database: set " + ServicesOptions.ConnectionVariable + " to a PostgreSQL connection string (Host=...;Port=...;Username=...;Database=...)");

        builder.WebHost.ConfigureKestrel(k =>
        {
            // Bodies beyond the cap are refused while they arrive, before any of them is buffered.
            k.Limits.MaxRequestBodySize = options.maxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.AddServerHeader = false;
        });
        var dbBuilder = new NpgsqlDataSourceBuilder(options.connectionString);
        // The handful of statements the protocol has are prepared once per connection, not planned per request.
        if (dbBuilder.ConnectionStringBuilder.MaxAutoPrepare == 0) dbBuilder.ConnectionStringBuilder.MaxAutoPrepare = 32;
        var dataSource = dbBuilder.Build();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(dataSource);
        builder.Services.AddSingleton<IServicesStore>(new PostgresServicesStore(dataSource));
        builder.Services.AddSingleton<ServicesProtocol>();
        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.OnRejected = async (context, ct) =>
            {
                context.HttpContext.Response.Headers.RetryAfter = "1";
                await context.HttpContext.Response.WriteAsJsonAsync(new { error = "too many requests from this device" }, ct).ConfigureAwait(false);
            };
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => LimitFor(context, options));
        });

        var guard = new UnknownTokenGuard(options.unknownTokensPerMinute);
        var app = builder.Build();
        app.Use(Failures);
        app.UseRateLimiter();
        app.Use((context, next) => GuardTokens(context, next, guard));
        MapRoutes(app);
        return app;
    }

    /// <summary>
    /// A server on a loopback port of this machine, its database migrated and started: what the tests
    /// and the load benchmark run against. Logs only warnings.
    /// </summary>
    public static async Task<WebApplication> StartOnLoopbackAsync(int port, Action<ServicesOptions> configure)
    {
        var app = Build(new[] { "--urls", LoopbackUrl(port), "--Logging:LogLevel:Default=Warning" }, configure);
        await Migrations.RunAsync(app.Services.GetRequiredService<NpgsqlDataSource>()).ConfigureAwait(false);
        await app.StartAsync().ConfigureAwait(false);
        return app;
    }

    /// <summary>The address of a loopback port, "http://127.0.0.1:PORT/".</summary>
    public static string LoopbackUrl(int port) => "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/";

    // A device is known by its token's hash, so a limit follows the device, not its address; a request
    // without a token (a new device signing in) is limited by its address.
    private static RateLimitPartition<string> LimitFor(HttpContext context, ServicesOptions options)
    {
        if (DeviceTokens.FromHeader(context.Request.Headers.Authorization) is { } token)
        {
            return RateLimitPartition.GetTokenBucketLimiter("device:" + Convert.ToHexString(DeviceTokens.Hash(token)), _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = options.deviceBurst,
                TokensPerPeriod = options.deviceRequestsPerSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            });
        }
        string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        return RateLimitPartition.GetFixedWindowLimiter("address:" + address, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = options.signUpsPerMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
    }

    // Made-up tokens each cost a look-up: an address that sent too many this minute is refused before its next one is looked up.
    private static async Task GuardTokens(HttpContext context, RequestDelegate next, UnknownTokenGuard guard)
    {
        string? authorization = context.Request.Headers.Authorization;
        if (DeviceTokens.FromHeader(authorization) is null)
        {
            await next(context).ConfigureAwait(false);
            return;
        }
        var address = context.Connection.RemoteIpAddress;
        if (guard.Bars(address) && !context.RequestServices.GetRequiredService<ServicesProtocol>().KnowsLately(authorization))
        {
            context.Response.Headers.RetryAfter = guard.SecondsLeft(address).ToString(CultureInfo.InvariantCulture);
            await Fail(context, StatusCodes.Status429TooManyRequests, "too many unknown device tokens from this address").ConfigureAwait(false);
            return;
        }
        await next(context).ConfigureAwait(false);
        if (context.Response.StatusCode == StatusCodes.Status401Unauthorized) guard.Refused(address);
    }

    private static void MapRoutes(WebApplication app)
    {
        app.MapGet("/health", async (NpgsqlDataSource db, CancellationToken ct) =>
        {
            await using var cmd = db.CreateCommand("SELECT 1");
            await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false);
            return Results.Json(new { ok = true });
        }).DisableRateLimiting(); // a load balancer's health checks are not sign-ups
        app.MapPost("/v1/devices", async (HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.SignUpAsync(await BodyAsync(r, ct).ConfigureAwait(false), ct).ConfigureAwait(false)));
        app.MapGet("/v1/me", async (HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.MeAsync(r.Headers.Authorization, ct).ConfigureAwait(false)));
        app.MapPut("/v1/me", async (HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.RenameAsync(r.Headers.Authorization, await BodyAsync(r, ct).ConfigureAwait(false), ct).ConfigureAwait(false)));
        app.MapPost("/v1/link-codes", async (HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.LinkCodeAsync(r.Headers.Authorization, ct).ConfigureAwait(false)));
        app.MapGet("/v1/saves/{name}", async (string name, HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.ReadSaveAsync(r.Headers.Authorization, name, ct).ConfigureAwait(false)));
        app.MapPut("/v1/saves/{name}", async (string name, HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.WriteSaveAsync(r.Headers.Authorization, name, await BodyAsync(r, ct).ConfigureAwait(false), ct).ConfigureAwait(false)));
        app.MapPost("/v1/boards/{board}/scores", async (string board, HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.SubmitScoreAsync(r.Headers.Authorization, board, await BodyAsync(r, ct).ConfigureAwait(false), ct).ConfigureAwait(false)));
        app.MapGet("/v1/boards/{board}/top", async (string board, HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.TopAsync(r.Headers.Authorization, board, r.Query["count"], ct).ConfigureAwait(false)));
        app.MapGet("/v1/boards/{board}/around", async (string board, HttpRequest r, ServicesProtocol p, CancellationToken ct) =>
            Send(await p.AroundAsync(r.Headers.Authorization, board, r.Query["count"], ct).ConfigureAwait(false)));
    }

    private static IResult Send(ProtocolAnswer a) =>
        a.body is null ? Results.StatusCode(a.status) : Results.Json(a.body, ServicesWire.Answers, statusCode: a.status);

    /// <summary>Thrown for a body the server will not read; its status is the answer.</summary>
    private sealed class RefusedBodyException(int status, string message) : Exception(message)
    {
        public int status { get; } = status;
    }

    // The whole body, up to the cap, as JSON only.
    private static async Task<ReadOnlyMemory<byte>> BodyAsync(HttpRequest request, CancellationToken ct)
    {
        if (request.ContentType is not { } type || !type.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            throw new RefusedBodyException(StatusCodes.Status415UnsupportedMediaType, "the body must be application/json");
        long cap = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize ?? 64 * 1024;
        if (request.ContentLength > cap) throw new RefusedBodyException(StatusCodes.Status413PayloadTooLarge, "the body is larger than " + cap.ToString(CultureInfo.InvariantCulture) + " bytes");
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, ct).ConfigureAwait(false);
        return buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
    }

    // Outside faults end as a status with a one-line reason; nothing of the request or of the database's message goes back.
    private static async Task Failures(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch (RefusedBodyException e)
        {
            await Fail(context, e.status, e.Message).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            await Fail(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "the body is too large" : "the request cannot be read").ConfigureAwait(false);
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException && !context.RequestAborted.IsCancellationRequested)
        {
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Wreckwave.Services")
                .LogWarning("the database cannot be reached: {Problem}", e.Message);
            await Fail(context, StatusCodes.Status503ServiceUnavailable, "the store is not available; try again later").ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away; nobody is left to answer.
        }
    }

    private static async Task Fail(HttpContext context, int status, string error)
    {
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(JsonSerializer.Serialize(new { error }), context.RequestAborted).ConfigureAwait(false);
    }
}
