using System.Globalization;
using Wreckwave.Services.Benchmarks;

// The services load benchmark: simulated players on loopback, then place queries on a board of a million scores.
//   WRECKWAVE_SERVICES_DB=... dotnet run -c Release --project bench/Wreckwave.Services.Benchmarks -- [players] [seconds] [requests/s]
if (Environment.GetEnvironmentVariable("WRECKWAVE_SERVICES_DB") is not { Length: > 0 } admin)
{
    Console.Error.WriteLine("set WRECKWAVE_SERVICES_DB to a PostgreSQL connection string whose user may create databases (see the README)");
    return 2;
}
int Arg(int i, int byDefault) => args.Length > i && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : byDefault;
var run = new ServicesLoadBenchmark(admin, players: Math.Min(Arg(0, 200), 2000), seconds: Math.Min(Arg(1, 20), 300), targetRate: Arg(2, 2000));
await run.RunAsync();
return 0;
