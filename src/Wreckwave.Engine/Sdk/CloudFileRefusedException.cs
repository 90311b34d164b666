namespace Wreckwave.Engine;

/// <summary>A cloud file the game will not open: a symbolic link, or larger than any file the game writes there.</summary>
public sealed class CloudFileRefusedException : IOException
{
    public CloudFileRefusedException(string path, string why) : base(path + " " + why + "; refused")
    {
        this.path = path;
        this.why = why + "; refused";
    }

    public string path { get; }

    /// <summary>The reason, without the path ("is a symbolic link; refused").</summary>
    public string why { get; }
}
