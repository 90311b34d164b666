namespace Wreckwave.Engine;

/// <summary>What <see cref="LoudnessMeter.Measure"/> found in a recording.</summary>
public sealed class LoudnessReport
{
    public double seconds { get; init; }
    public double integratedLufs { get; init; }
    public double truePeakDbtp { get; init; }
    public double samplePeakDbfs { get; init; }
    public int clippedSamples { get; init; }
    public double longestSilenceSeconds { get; init; }
    /// <summary>Where the longest silence begins, in seconds.</summary>
    public double longestSilenceAt { get; init; }
}
