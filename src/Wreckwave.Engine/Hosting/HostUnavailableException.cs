namespace Wreckwave.Engine;

/// <summary>
/// The host cannot run here (a window without a display to open it on); its message is the one line
/// shown on standard error, and the run ends with <see cref="ExitCode"/> instead of a crash report.
/// </summary>
public sealed class HostUnavailableException : Exception
{
    /// <summary>The exit code of a run that had nothing to run on (EX_UNAVAILABLE).</summary>
    public const int ExitCode = 69;

    public HostUnavailableException(string message) : base(message) { }
}
