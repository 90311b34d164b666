namespace Wreckwave.Engine;

/// <summary>A bad launch option or value; its message is the one line shown on standard error (exit code 2).</summary>
public sealed class LaunchOptionsException : Exception
{
    public const int ExitCode = 2;

    public LaunchOptionsException(string message) : base(message) { }
}
