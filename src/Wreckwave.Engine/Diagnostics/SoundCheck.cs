using System.Globalization;
using System.Text;

namespace Wreckwave.Engine;

/// <summary>
/// Judges a recording as a player's ears would: loud enough and not too loud, no clipping, no
/// dead air while a match runs, and every kind of sound the game played actually heard.
/// </summary>
public sealed class SoundCheck
{
    public const double MinLufs = -18, MaxLufs = -14, MaxTruePeakDbtp = -1, MaxSilenceSeconds = 2;

    public required LoudnessReport loudness { get; init; }

    /// <summary>Per clip: how often it was played, how often heard, and how often it had faded out by distance.</summary>
    public required IReadOnlyDictionary<string, (int played, int heard, int far)> clips { get; init; }

    public required IReadOnlyList<string> failures { get; init; }

    public bool passed => failures.Count == 0;

    /// <summary>Checks <paramref name="recording"/> from <paramref name="fromSeconds"/> on (start-up before a match is not judged).</summary>
    public static SoundCheck Run(SoundRecording recording, double fromSeconds = 0)
    {
        int skip = (int)Math.Min(recording.samples.Length / 2, Math.Max(0, fromSeconds) * recording.sampleRate) * 2;
        var span = recording.samples.AsSpan(skip);
        var loud = LoudnessMeter.Measure(span, recording.sampleRate);
        var failures = new List<string>();
        string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
        if (loud.integratedLufs < MinLufs || loud.integratedLufs > MaxLufs)
            failures.Add($"integrated loudness {F(loud.integratedLufs)} LUFS is outside {MinLufs}..{MaxLufs}");
        if (loud.truePeakDbtp > MaxTruePeakDbtp) failures.Add($"true peak {F(loud.truePeakDbtp)} dBTP is above {MaxTruePeakDbtp}");
        if (loud.clippedSamples > 0) failures.Add($"{loud.clippedSamples} clipped samples");
        if (loud.longestSilenceSeconds > MaxSilenceSeconds)
            failures.Add($"{F(loud.longestSilenceSeconds)} s of silence from {F(fromSeconds + loud.longestSilenceAt)} s");
        var clips = new SortedDictionary<string, (int played, int heard, int far)>(StringComparer.Ordinal);
        foreach (var e in recording.events)
        {
            if (e.startSeconds < fromSeconds) continue;
            clips.TryGetValue(e.clip, out var c);
            clips[e.clip] = (c.played + 1, c.heard + (e.audible ? 1 : 0), c.far + (e.outOfEarshot ? 1 : 0));
        }
        // A far zombie's growl may fade out of earshot, as it should; a sound within earshot that is
        // mostly buried under the rest of the mix is a fault.
        foreach (var (clip, c) in clips)
        {
            int near = c.played - c.far;
            if (c.heard * 2 < near) failures.Add($"\"{clip}\" was heard {c.heard} of the {near} times it played within earshot");
        }
        return new SoundCheck { loudness = loud, clips = clips, failures = failures };
    }

    /// <summary>A table row: seconds, loudness, peaks, clipping and silence.</summary>
    public string Row(string name)
    {
        var l = loudness;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {l.seconds:0.0} s | {l.integratedLufs:0.0} LUFS | {l.truePeakDbtp:0.0} dBTP | {l.samplePeakDbfs:0.0} dBFS | {l.clippedSamples} | {l.longestSilenceSeconds:0.0} s | {(passed ? "pass" : "FAIL")} |");
    }

    public const string Header = "| recording | length | integrated | true peak | sample peak | clipped | longest silence | result |\n|---|---|---|---|---|---|---|---|";

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (clip, c) in clips) sb.Append(CultureInfo.InvariantCulture, $"  {clip}: played {c.played}, heard {c.heard}, out of earshot {c.far}\n");
        foreach (string f in failures) sb.Append("  FAIL: ").Append(f).Append('\n');
        return sb.ToString();
    }
}
