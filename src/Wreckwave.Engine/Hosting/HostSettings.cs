namespace Wreckwave.Engine;

/// <summary>What a host is told by the launch options.</summary>
public sealed class HostSettings
{
    /// <summary>Stop after this many frames (null: no limit).</summary>
    public int? maxFrames { get; init; }

    /// <summary>Stop after this many seconds of unscaled time since start (null: no limit).</summary>
    public double? maxSeconds { get; init; }

    /// <summary>Save the last frame as PNG before quitting (windowed hosts only).</summary>
    public string? screenshotPath { get; init; }

    /// <summary>Print frame-time percentiles and allocation per frame at exit.</summary>
    public bool bench { get; init; }

    /// <summary>With <see cref="bench"/>: frames before this many unscaled seconds are not counted.</summary>
    public double benchFromSeconds { get; init; }

    /// <summary>Write a JSON snapshot of the game here at exit (see <see cref="DumpRegistry"/>).</summary>
    public string? dumpPath { get; init; }

    /// <summary>Record what a player would hear into this WAV file (see <see cref="AudioRecorder"/>).</summary>
    public string? recordAudioPath { get; init; }

    public int windowWidth { get; init; } = 1280;
    public int windowHeight { get; init; } = 720;
}
