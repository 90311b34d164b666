namespace Wreckwave.Game.Services;

/// <summary>
/// Starts crash reporting at launch. The reporter first checks that it can write its reports; when
/// it cannot, one error line says why and the game runs on without it.
/// </summary>
public sealed class CrashReportInit : Behaviour
{
    /// <summary>The running check (tests wait on it).</summary>
    public Task? pending { get; private set; }

    protected override void Start()
    {
        string where = CrashReporter.directory ?? "no data folder";
        // The check finishes on a worker thread, which only logs and starts the reporter.
        pending = CrashReporter.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : CrashReportDependencyStatus.UnavailableFolderNotWritable;
            if (status == CrashReportDependencyStatus.Available) _ = CrashReporter.DefaultInstance;
            else Debug.LogError("Could not resolve all crash reporting dependencies: " + status + " (" + where + ")");
        }, TaskScheduler.Default);
    }
}
