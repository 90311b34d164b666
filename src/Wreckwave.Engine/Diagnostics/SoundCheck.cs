using System.Globalization;
using System.Text;

namespace Wreckwave.Engine;

/// <summary>
/// Judges a recording as a player's ears would: loud enough and not too loud, no clipping, no
/// dead air while a match runs, every kind of sound the game played actually heard; and that it
/// sounds made rather than merely synthesized: music loops that keep their first beat, effects that
/// stand over the music and engines, no sound played as the same samples twice in a row, clips
/// without offset or a step at their end, no mirror images above 11 kHz, mids a small speaker can
/// play, and the result's stinger heard when a match ends.
/// </summary>
public sealed class SoundCheck
{
    public const double MinLufs = -18, MaxLufs = -14, MaxTruePeakDbtp = -1, MaxSilenceSeconds = 2;

    /// <summary>A loop's first 150 ms may be this much under the same spot a bar or two later.</summary>
    public const double MaxLoopDropDb = 3, LoopHeadSeconds = 0.15;

    /// <summary>An effect stands this far over the bed (loudest 100 ms) on at least half its near plays.</summary>
    public const double MinOverBedDb = 8;

    /// <summary>A play is near when distance let at least this much of it through.</summary>
    public const double NearGain = 0.5;

    public const double MaxClipDc = 0.002, MaxEndStep = 0.01;

    public const double MinAirUnderTopDb = 20, MinMidsShare = 0.15;

    /// <summary>The result's stingers, and how near the end of a match recording one must start.</summary>
    public static readonly IReadOnlyList<string> Stingers = new[] { "Win", "Lose" };
    public const double StingerWindowSeconds = 4;

    public required LoudnessReport loudness { get; init; }

    /// <summary>Per clip: how often it was played, how often heard, and how often it had faded out by distance.</summary>
    public required IReadOnlyDictionary<string, (int played, int heard, int far)> clips { get; init; }

    public required IReadOnlyList<string> failures { get; init; }

    /// <summary>The worst loop's drop at its start (dB; NaN when no loop was kept).</summary>
    public double worstLoopDropDb { get; private init; } = double.NaN;
    /// <summary>Kinds of effect that stood over the bed, of the kinds played near.</summary>
    public (int passed, int kinds) effectsOverBed { get; private init; }
    /// <summary>Plays that repeated the play before them sample for sample (same take, same pitch).</summary>
    public int identicalRepeats { get; private init; }
    /// <summary>The largest offset of a kept clip (NaN when the recording kept none).</summary>
    public double worstClipDc { get; private init; } = double.NaN;
    public required MixBands bands { get; init; }
    /// <summary>The stinger heard at the result ("none"), or null when no result was expected.</summary>
    public string? stinger { get; private init; }

    public bool passed => failures.Count == 0;

    /// <summary>
    /// Checks <paramref name="recording"/> from <paramref name="fromSeconds"/> on (start-up before a match is not judged);
    /// with <paramref name="endsWithResult"/> the recording ends at a match's result and a stinger must be heard there.
    /// </summary>
    public static SoundCheck Run(SoundRecording recording, double fromSeconds = 0, bool endsWithResult = false)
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
        var judged = new List<SoundEvent>();
        foreach (var e in recording.events)
        {
            if (e.startSeconds < fromSeconds) continue;
            judged.Add(e);
            clips.TryGetValue(e.clip, out var c);
            clips[e.clip] = (c.played + 1, c.heard + (e.audible ? 1 : 0), c.far + (e.outOfEarshot ? 1 : 0));
        }
        // A far creature's growl may fade out of earshot, as it should; a sound within earshot that is
        // mostly buried under the rest of the mix is a fault.
        foreach (var (clip, c) in clips)
        {
            int near = c.played - c.far;
            if (c.heard * 2 < near) failures.Add($"\"{clip}\" was heard {c.heard} of the {near} times it played within earshot");
        }

        var loops = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in recording.events) if (e.loops) loops.Add(e.clip);
        double worstDrop = double.NaN, worstDc = double.NaN;
        foreach (var take in recording.clipTakes)
        {
            var mono = take.Mono();
            if (mono.Length == 0) continue;
            double dc = Math.Abs(ClipMeasures.Mean(mono));
            worstDc = double.IsNaN(worstDc) ? dc : Math.Max(worstDc, dc);
            if (dc > MaxClipDc) failures.Add($"\"{take.name}\" take {take.take} has an offset of {dc.ToString("0.0000", CultureInfo.InvariantCulture)}");
            if (loops.Contains(take.name))
            {
                double drop = ClipMeasures.LoopHeadDropDb(mono, take.sampleRate, LoopHeadSeconds);
                worstDrop = double.IsNaN(worstDrop) ? drop : Math.Max(worstDrop, drop);
                if (drop > MaxLoopDropDb) failures.Add($"the loop \"{take.name}\" starts {F(drop)} dB under the same spot a bar on");
                if (ClipMeasures.SeamJumps(mono)) failures.Add($"the loop \"{take.name}\" jumps at its seam");
            }
            else if (Math.Abs(mono[^1]) > MaxEndStep)
                failures.Add($"\"{take.name}\" take {take.take} ends on a step of {mono[^1].ToString("0.000", CultureInfo.InvariantCulture)}");
        }

        var (fxPassed, fxKinds) = EffectsOverBed(judged, failures);
        int repeats = IdenticalRepeats(judged, failures);

        var bands = MixBands.Measure(span, 2, recording.sampleRate);
        if (bands.airUnderTopDb < MinAirUnderTopDb)
            failures.Add($"the energy above 11 kHz is only {F(bands.airUnderTopDb)} dB under the 6–11 kHz band");
        if (bands.midsShare < MinMidsShare)
            failures.Add($"only {F(100 * bands.midsShare)}% of the energy is at 250 Hz–2 kHz");

        string? stinger = null;
        if (endsWithResult)
        {
            double end = recording.samples.Length / 2 / (double)recording.sampleRate;
            stinger = "none";
            foreach (var e in recording.events)
                if (e.startSeconds >= end - StingerWindowSeconds && Stingers.Contains(e.clip) && e.audible) stinger = e.clip;
            if (stinger == "none") failures.Add("no stinger was heard at the result");
        }

        return new SoundCheck
        {
            loudness = loud, clips = clips, failures = failures, worstLoopDropDb = worstDrop, effectsOverBed = (fxPassed, fxKinds),
            identicalRepeats = repeats, worstClipDc = worstDc, bands = bands, stinger = stinger,
        };
    }

    /// <summary>Each kind of one-shot played near the listener, over the bed by <see cref="MinOverBedDb"/> on at least half its plays.</summary>
    private static (int passed, int kinds) EffectsOverBed(List<SoundEvent> events, List<string> failures)
    {
        var byClip = new SortedDictionary<string, List<double>>(StringComparer.Ordinal);
        foreach (var e in events)
        {
            if (e.loops || e.outOfEarshot || e.distanceGain < NearGain || double.IsNaN(e.peak100Dbfs)) continue;
            double over = e.bed100Dbfs <= -150 ? 200 : e.peak100Dbfs - e.bed100Dbfs;
            if (!byClip.TryGetValue(e.clip, out var list)) byClip[e.clip] = list = new List<double>();
            list.Add(over);
        }
        int passed = 0;
        foreach (var (clip, overs) in byClip)
        {
            int over = overs.Count(o => o >= MinOverBedDb);
            if (over * 2 >= overs.Count) passed++;
            else
            {
                overs.Sort();
                failures.Add(string.Create(CultureInfo.InvariantCulture,
                    $"\"{clip}\" stood {MinOverBedDb} dB over the bed on {over} of {overs.Count} plays (median {overs[overs.Count / 2]:0.0} dB)"));
            }
        }
        return (passed, byClip.Count);
    }

    /// <summary>Plays of a one-shot that repeat the one before sample for sample: the same take at the same pitch (when the list says).</summary>
    private static int IdenticalRepeats(List<SoundEvent> events, List<string> failures)
    {
        var last = new Dictionary<string, SoundEvent>(StringComparer.Ordinal);
        var repeated = new SortedDictionary<string, (int same, int plays)>(StringComparer.Ordinal);
        foreach (var e in events)
        {
            if (e.loops || double.IsNaN(e.pitch)) continue;
            repeated.TryGetValue(e.clip, out var r);
            bool same = last.TryGetValue(e.clip, out var before) && before.take == e.take && Math.Abs(before.pitch - e.pitch) < 0.001;
            repeated[e.clip] = (r.same + (same ? 1 : 0), r.plays + 1);
            last[e.clip] = e;
        }
        int total = 0;
        foreach (var (clip, r) in repeated)
        {
            if (r.same == 0) continue;
            total += r.same;
            failures.Add($"\"{clip}\" played the same samples as the play before {r.same} times of {r.plays}");
        }
        return total;
    }

    /// <summary>A table row: seconds, loudness, peaks, clipping, silence, and how the mix is made.</summary>
    public string Row(string name)
    {
        var l = loudness;
        string drop = double.IsNaN(worstLoopDropDb) ? "–" : worstLoopDropDb.ToString("0.0", CultureInfo.InvariantCulture) + " dB";
        string dc = double.IsNaN(worstClipDc) ? "–" : worstClipDc.ToString("0.0000", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {l.seconds:0.0} s | {l.integratedLufs:0.0} LUFS | {l.loudnessRangeLu:0.0} LU | {l.truePeakDbtp:0.0} dBTP | {l.samplePeakDbfs:0.0} dBFS | {l.clippedSamples} | {l.longestSilenceSeconds:0.0} s | {(l.sideUnderCentreDb >= 199 ? "mono" : l.sideUnderCentreDb.ToString("0.0", CultureInfo.InvariantCulture) + " dB")} | {drop} | {effectsOverBed.passed}/{effectsOverBed.kinds} | {identicalRepeats} | {dc} | {bands.airUnderTopDb:0.0} dB | {100 * bands.midsShare:0}% | {stinger ?? "–"} | {(passed ? "pass" : "FAIL")} |");
    }

    public const string Header =
        "| recording | length | integrated | loudness range | true peak | sample peak | clipped | longest silence | side under centre | worst loop-start drop | effects 8 dB over the bed | identical repeats | worst clip DC | air under 6–11 kHz | mids 250 Hz–2 kHz | stinger at the result | result |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|";

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (clip, c) in clips) sb.Append(CultureInfo.InvariantCulture, $"  {clip}: played {c.played}, heard {c.heard}, out of earshot {c.far}\n");
        foreach (string f in failures) sb.Append("  FAIL: ").Append(f).Append('\n');
        return sb.ToString();
    }
}
