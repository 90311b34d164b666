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
    /// <summary>Loudness range (LU): how far the loud moments stand from the quiet ones (3 s windows, 10th to 95th percentile).</summary>
    public double loudnessRangeLu { get; init; }
    /// <summary>How far the side signal (left minus right) sits under the centre (dB): 200 for mono, small for wide.</summary>
    public double sideUnderCentreDb { get; init; }
}
