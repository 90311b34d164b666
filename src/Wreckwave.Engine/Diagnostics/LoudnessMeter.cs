namespace Wreckwave.Engine;

/// <summary>
/// Measures a stereo recording the way broadcast loudness meters do: integrated loudness in LUFS
/// (K-weighted, 400 ms blocks, absolute gate at −70 LUFS and relative gate 10 LU below), true peak
/// from four-times oversampling, clipped samples, and the longest stretch of silence.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>A sample at or beyond this is taken as clipped (full scale of 16-bit sound).</summary>
    public const float ClipLevel = 32766f / 32768f;

    /// <summary>Below this short-term level (dBFS) a stretch counts as silence.</summary>
    public const double SilenceDbfs = -60;

    /// <summary>Measures stereo frames (left then right, in −1..1) at <paramref name="sampleRate"/>.</summary>
    public static LoudnessReport Measure(ReadOnlySpan<float> interleaved, int sampleRate)
    {
        int frames = interleaved.Length / 2;
        var report = new LoudnessReport
        {
            seconds = frames / (double)sampleRate,
            integratedLufs = Integrated(interleaved, sampleRate),
            truePeakDbtp = ToDb(TruePeak(interleaved)),
            samplePeakDbfs = ToDb(SamplePeak(interleaved)),
            clippedSamples = Clipped(interleaved),
            longestSilenceSeconds = LongestSilence(interleaved, sampleRate, out double at),
            longestSilenceAt = at,
            loudnessRangeLu = Range(interleaved, sampleRate),
            sideUnderCentreDb = SideUnderCentre(interleaved),
        };
        return report;
    }

    /// <summary>How far (dB) the side signal sits under the centre: 200 when the two channels are the same.</summary>
    public static double SideUnderCentre(ReadOnlySpan<float> interleaved)
    {
        double mid = 0, side = 0;
        for (int f = 0; f + 1 < interleaved.Length; f += 2)
        {
            double m = interleaved[f] + interleaved[f + 1], s = interleaved[f] - interleaved[f + 1];
            mid += m * m;
            side += s * s;
        }
        if (side <= 1e-12 * Math.Max(mid, 1e-30)) return 200;
        return 10 * Math.Log10(mid / side);
    }

    /// <summary>
    /// Loudness range (LU), after the broadcast one: the short-term loudness of 3 s windows every
    /// second, gated at −70 LUFS and 20 LU under their mean, spread from the 10th to the 95th percentile.
    /// </summary>
    public static double Range(ReadOnlySpan<float> interleaved, int sampleRate)
    {
        // Short-term loudness: 3 s (thirty 100 ms steps), every second.
        var steps = StepEnergies(interleaved, sampleRate);
        int step = sampleRate / 10;
        var levels = new List<double>();
        for (int start = 0; start + 30 <= steps.Length; start += 10)
        {
            double e = 0;
            for (int k = start; k < start + 30; k++) e += steps[k];
            double z = e / (30.0 * step);
            double l = z > 1e-20 ? -0.691 + 10 * Math.Log10(z) : -200;
            if (l > -70) levels.Add(l);
        }
        if (levels.Count < 2) return 0;
        double energy = 0;
        foreach (double l in levels) energy += Math.Pow(10, l / 10);
        double gate = 10 * Math.Log10(energy / levels.Count) - 20;
        levels.RemoveAll(l => l < gate);
        if (levels.Count < 2) return 0;
        levels.Sort();
        double At(double q) => levels[(int)Math.Round(q * (levels.Count - 1))];
        return At(0.95) - At(0.10);
    }

    /// <summary>
    /// Amplitude to decibels: 1 gives 0 and 0.5 gives about -6.02. The cut-off at 1e-10 is itself
    /// -200 dB, so digital silence yields a finite number instead of minus infinity.
    /// </summary>
    private static double ToDb(double amplitude) => amplitude > 1e-10 ? 20 * Math.Log10(amplitude) : -200;

    private static double SamplePeak(ReadOnlySpan<float> x)
    {
        float peak = 0;
        foreach (float s in x) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Counts single samples, not frames: a frame clipped on both channels adds two.
    /// </summary>
    private static int Clipped(ReadOnlySpan<float> x)
    {
        int n = 0;
        foreach (float s in x) if (MathF.Abs(s) >= ClipLevel) n++;
        return n;
    }

    /// <summary>Integrated loudness (LUFS) of a stereo signal; −200 for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> interleaved, int sampleRate)
    {
        int step = sampleRate / 10; // 100 ms: blocks of four steps overlap by 75%
        var stepEnergy = StepEnergies(interleaved, sampleRate);
        int steps = stepEnergy.Length;
        if (steps < 4) return -200;
        var blocks = new double[steps - 3];
        for (int b = 0; b < blocks.Length; b++)
            blocks[b] = (stepEnergy[b] + stepEnergy[b + 1] + stepEnergy[b + 2] + stepEnergy[b + 3]) / (4.0 * step);
        static double Lufs(double z) => z > 1e-20 ? -0.691 + 10 * Math.Log10(z) : -200;
        double sum = 0;
        int count = 0;
        foreach (double z in blocks)
        {
            if (Lufs(z) <= -70) continue;
            sum += z;
            count++;
        }
        if (count == 0) return -200;
        double relativeGate = Lufs(sum / count) - 10;
        sum = 0;
        count = 0;
        foreach (double z in blocks)
        {
            double l = Lufs(z);
            if (l <= -70 || l <= relativeGate) continue;
            sum += z;
            count++;
        }
        return count == 0 ? -200 : Lufs(sum / count);
    }

    /// <summary>K-weighted energy (both channels) of each 100 ms of a stereo signal.</summary>
    private static double[] StepEnergies(ReadOnlySpan<float> interleaved, int sampleRate)
    {
        int frames = interleaved.Length / 2;
        // K-weighting: a high shelf (the head's effect) then a high-pass, per channel.
        var shelfL = Biquad.HighShelf(sampleRate);
        var shelfR = Biquad.HighShelf(sampleRate);
        var passL = Biquad.HighPass(sampleRate);
        var passR = Biquad.HighPass(sampleRate);
        int step = sampleRate / 10;
        var stepEnergy = new double[frames / step];
        for (int s = 0; s < stepEnergy.Length; s++)
        {
            double e = 0;
            for (int f = s * step; f < (s + 1) * step; f++)
            {
                double l = passL.Next(shelfL.Next(interleaved[2 * f]));
                double r = passR.Next(shelfR.Next(interleaved[2 * f + 1]));
                e += l * l + r * r;
            }
            stepEnergy[s] = e;
        }
        return stepEnergy;
    }

    /// <summary>The largest magnitude between samples as well as on them (four-times oversampled).</summary>
    public static double TruePeak(ReadOnlySpan<float> interleaved)
    {
        const int phases = 4, half = 8;
        // Windowed-sinc interpolation taps for each of the three in-between phases.
        var taps = new double[phases, 2 * half];
        // Phase 0 would fall on the samples themselves, which the peak loop reads directly, so its
        // taps stay zero and unused.
        for (int p = 1; p < phases; p++)
        {
            double frac = p / (double)phases;
            for (int k = 0; k < 2 * half; k++)
            {
                // Distance from tap k to the wanted point, in samples. For p = 1 it runs from
                // -7.25 at k = 0 to 7.75 at k = 15, inside the window's half-width of 8.
                double t = k - (half - 1) - frac;
                double sinc = Math.Abs(t) < 1e-12 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                double w = 0.5 * (1 + Math.Cos(Math.PI * t / half));
                taps[p, k] = sinc * w;
            }
        }
        int frames = interleaved.Length / 2;
        double peak = 0;
        for (int ch = 0; ch < 2; ch++)
        {
            for (int f = 0; f < frames; f++)
            {
                peak = Math.Max(peak, Math.Abs(interleaved[2 * f + ch]));
                // Interpolating between f and f + 1 reads frames f - 7 to f + 8, so near either
                // end only the sample itself counts.
                if (f < half - 1 || f + half >= frames) continue;
                for (int p = 1; p < phases; p++)
                {
                    double y = 0;
                    for (int k = 0; k < 2 * half; k++) y += taps[p, k] * interleaved[2 * (f - (half - 1) + k) + ch];
                    peak = Math.Max(peak, Math.Abs(y));
                }
            }
        }
        return peak;
    }

    /// <summary>Longest run of 50 ms windows below <see cref="SilenceDbfs"/>, in seconds.</summary>
    public static double LongestSilence(ReadOnlySpan<float> interleaved, int sampleRate, out double startsAt)
    {
        int window = sampleRate / 20;
        int frames = interleaved.Length / 2;
        // The threshold is a power, hence the division by 10 and not 20: -60 dBFS becomes 1e-6,
        // compared with the mean square of a window averaged over both channels.
        double threshold = Math.Pow(10, SilenceDbfs / 10);
        int run = 0, best = 0, bestEnd = 0;
        // Only whole windows are judged; a shorter remainder at the end is left out.
        for (int w = 0; (w + 1) * window <= frames; w++)
        {
            double e = 0;
            for (int f = w * window; f < (w + 1) * window; f++)
            {
                double l = interleaved[2 * f], r = interleaved[2 * f + 1];
                e += (l * l + r * r) * 0.5;
            }
            if (e / window < threshold)
            {
                run++;
                // Strictly greater, so the earliest of equally long silences is the one reported.
                if (run > best)
                {
                    best = run;
                    bestEnd = w + 1;
                }
            }
            else run = 0;
        }
        // With windows 3, 4 and 5 silent, best is 3 and bestEnd is 6, so the silence starts at 3
        // windows, 0.15 s, and lasts 0.15 s. Without any silence both results are 0.
        startsAt = (bestEnd - best) * window / (double)sampleRate;
        return best * window / (double)sampleRate;
    }

    /// <summary>
    /// Second-order filter that carries its memory in _z1 and _z2. As a mutable struct it must be
    /// kept in an ordinary local: a copy has its own memory, and a readonly one would lose each
    /// update. Use one per channel and feed it samples in order.
    /// </summary>
    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

        public double Next(double x)
        {
            double y = _b0 * x + _z1;
            // _z1 must be updated before _z2, because it needs the _z2 left by the previous
            // sample.
            _z1 = _b1 * x - _a1 * y + _z2;
            _z2 = _b2 * x - _a2 * y;
            return y;
        }

        public static Biquad HighShelf(int fs)
        {
            const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / fs);
            // The shelf's gain at high frequencies: 4 dB comes to a factor of about 1.585, while
            // the lowest frequencies pass at a gain of 1.
            double vh = Math.Pow(10, gain / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / q + k * k) / a0,
                _b1 = 2 * (k * k - vh) / a0,
                _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        /// <summary>
        /// The numerator 1, -2, 1 sums to zero, so a constant offset is removed; only the feedback
        /// terms depend on the sample rate.
        /// </summary>
        public static Biquad HighPass(int fs)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / fs);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = 1,
                _b1 = -2,
                _b2 = 1,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }
    }
}
