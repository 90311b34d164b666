using Npgsql;
using Wreckwave.Services;

// The game-services server: WRECKWAVE_SERVICES_DB names the PostgreSQL database; --urls where it listens.
var app = ServicesApp.Build(args);
var ran = await Migrations.RunAsync(app.Services.GetRequiredService<NpgsqlDataSource>()).ConfigureAwait(false);
app.Logger.LogInformation("schema up to date ({Count} migration(s) run now: {Names})", ran.Count, string.Join(", ", ran));
await app.RunAsync().ConfigureAwait(false);
