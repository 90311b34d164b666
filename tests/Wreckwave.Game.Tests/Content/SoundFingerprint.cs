using NWaves.Features;
using NWaves.Transforms;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>
/// What a clip sounds like, with its pitch taken out: its loudness over its own length, how noisy
/// it is, and where its brightness sits against its strongest tone. A clip played faster or slower
/// (a pitch change) keeps all three, so two clips that match on all three are one sound at two pitches.
/// </summary>
public sealed class SoundFingerprint
{
    private const int EnvelopePoints = 16;

    /// <summary>Frames of about 46 ms and hops of a quarter of that, whatever the clip's rate.</summary>
    private static int FrameFor(int rate) => rate >= 44100 ? 2048 : 1024;

    public required float[] envelope { get; init; }
    public required float flatness { get; init; }
    /// <summary>Spectral spread over spectral centroid: how wide the sound is for its height.</summary>
    public required float brightness { get; init; }
    /// <summary>How many times something new strikes (notes, shots, clanks): the same at any pitch.</summary>
    public required int onsets { get; init; }

    public static SoundFingerprint Of(AudioClip clip)
    {
        var mono = Mono(clip);
        int Frame = FrameFor(clip.frequency), Hop = Frame / 4;
        var fft = new RealFft(Frame);
        var window = new float[Frame];
        for (int i = 0; i < Frame; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (Frame - 1));
        var freqs = new float[Frame / 2 + 1];
        for (int i = 0; i < freqs.Length; i++) freqs[i] = i * clip.frequency / (float)Frame;
        var frame = new float[Frame];
        var bins = new float[Frame / 2 + 1];
        var rms = new List<float>();
        var flux = new List<float>();
        var previous = new float[Frame / 2 + 1];
        double flat = 0, bright = 0, weight = 0;
        for (int start = 0; start + Frame <= Math.Max(Frame, mono.Length); start += Hop)
        {
            double e = 0;
            for (int i = 0; i < Frame; i++)
            {
                float x = start + i < mono.Length ? mono[start + i] : 0f;
                e += x * x;
                frame[i] = x * window[i];
            }
            rms.Add((float)Math.Sqrt(e / Frame));
            fft.MagnitudeSpectrum(frame, bins, false);
            float rise = 0;
            for (int i = 0; i < bins.Length; i++)
            {
                rise += MathF.Max(0, bins[i] - previous[i]);
                previous[i] = bins[i];
            }
            flux.Add(rise);
            if (e < 1e-6) continue;
            // Judge noisiness only below the frequency that holds 95% of the energy: a slowed-down
            // clip leaves the top of the band empty, and empty bins would read as "tonal".
            double total = 0;
            for (int i = 1; i < bins.Length; i++) total += bins[i] * bins[i];
            double run = 0;
            int top95 = bins.Length - 1;
            for (int i = 1; i < bins.Length; i++)
            {
                run += bins[i] * bins[i];
                if (run >= 0.95 * total) { top95 = Math.Max(4, i); break; }
            }
            float centroid = Spectral.Centroid(bins, freqs);
            float spread = Spectral.Spread(bins, freqs);
            flat += e * Spectral.Flatness(bins.AsSpan(1, top95).ToArray(), 1e-10f);
            bright += e * (spread / Math.Max(1f, centroid));
            weight += e;
        }
        // The envelope in decibels under the loudest moment (down to −60 dB), over the clip's own length.
        float top = rms.Count > 0 ? rms.Max() : 1f;
        var env = new float[EnvelopePoints];
        for (int k = 0; k < EnvelopePoints; k++)
        {
            int i = Math.Min(rms.Count - 1, (int)((k + 0.5f) / EnvelopePoints * rms.Count));
            float db = top > 0 && i >= 0 && rms[i] > 0 ? 20f * MathF.Log10(rms[i] / top) : -60f;
            env[k] = 1f + Math.Max(-60f, db) / 60f;
        }
        float strongest = flux.Count > 0 ? flux.Max() : 0f;
        int onsets = 0, last = -100;
        for (int i = 0; i < flux.Count; i++)
        {
            bool peak = flux[i] >= 0.25f * strongest && (i == 0 || flux[i] >= flux[i - 1]) && (i + 1 == flux.Count || flux[i] > flux[i + 1]);
            if (peak && i - last > 2)
            {
                onsets++;
                last = i;
            }
        }
        return new SoundFingerprint
        {
            onsets = onsets,
            envelope = env,
            flatness = weight > 0 ? (float)(flat / weight) : 0f,
            brightness = weight > 0 ? (float)(bright / weight) : 0f,
        };
    }

    /// <summary>True when the two could be one sound played at two pitches.</summary>
    public bool SameSoundAs(SoundFingerprint other)
    {
        double d = 0;
        for (int i = 0; i < EnvelopePoints; i++) d += (envelope[i] - other.envelope[i]) * (envelope[i] - other.envelope[i]);
        return Math.Abs(onsets - other.onsets) <= 1 && Math.Sqrt(d / EnvelopePoints) < 0.1 && MathF.Abs(flatness - other.flatness) < 0.1f && MathF.Abs(brightness - other.brightness) < 0.3f;
    }

    public override string ToString() => $"onsets {onsets} flat {flatness:0.000} bright {brightness:0.00} env [{string.Join(" ", envelope.Select(e => e.ToString("0.00")))}]";

    private static float[] Mono(AudioClip clip)
    {
        var d = clip.Data;
        if (clip.channels == 1) return d.ToArray();
        var m = new float[clip.samples];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (d[2 * i] + d[2 * i + 1]);
        return m;
    }

    /// <summary>The clip played at <paramref name="pitch"/> times its speed, as a voice with that pitch would sound.</summary>
    public static AudioClip Repitched(AudioClip clip, float pitch)
    {
        var mono = Mono(clip);
        int n = (int)(mono.Length / pitch);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            double p = i * pitch;
            int i0 = (int)p;
            int i1 = Math.Min(mono.Length - 1, i0 + 1);
            float u = (float)(p - i0);
            data[i] = mono[i0] + (mono[i1] - mono[i0]) * u;
        }
        var copy = AudioClip.Create(clip.name + "@" + pitch, n, 1, clip.frequency);
        copy.SetData(data, 0);
        return copy;
    }
}
