using NAudio.Dsp;

namespace Wreckwave.Engine;

/// <summary>
/// Where the energy of a recording sits: the whole band, the mids (250 Hz–2 kHz, what a laptop or
/// phone speaker plays), the top octave of real sound (6–11 kHz) and the "air" above 11 kHz, where a
/// sound with none of its own only has mirror images of a poor resampler.
/// </summary>
public sealed class MixBands
{
    public const double MidsLowHz = 250, MidsHighHz = 2000, TopLowHz = 6000, AirHz = 11000, LowestHz = 20;

    public double total { get; private init; }
    public double mids { get; private init; }
    public double top { get; private init; }
    public double air { get; private init; }

    /// <summary>Share of the energy in the mids, 0..1.</summary>
    public double midsShare => total > 0 ? mids / total : 0;

    /// <summary>How far (dB) the air sits under the top octave (large is clean; 200 when the air is 60 dB or more under the whole mix).</summary>
    public double airUnderTopDb => air <= 1e-6 * total ? 200 : top > 0 ? 10 * Math.Log10(top / air) : 0;

    /// <summary>Measures stereo frames (left, right) or mono samples, averaged to mono, in 4096-sample Hann frames.</summary>
    public static MixBands Measure(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        const int log2 = 12, size = 1 << log2;
        var buf = new Complex[size];
        var window = new float[size];
        for (int i = 0; i < size; i++) window[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
        var power = new double[size / 2];
        int frames = samples.Length / channels;
        for (int start = 0; start + size <= frames; start += size)
        {
            for (int i = 0; i < size; i++)
            {
                float x = 0;
                for (int c = 0; c < channels; c++) x += samples[(start + i) * channels + c];
                buf[i].X = x / channels * window[i];
                buf[i].Y = 0;
            }
            FastFourierTransform.FFT(true, log2, buf);
            for (int k = 1; k < size / 2; k++) power[k] += buf[k].X * (double)buf[k].X + buf[k].Y * (double)buf[k].Y;
        }
        double hzPerBin = sampleRate / (double)size;
        double total = 0, mids = 0, top = 0, air = 0;
        for (int k = 1; k < size / 2; k++)
        {
            double hz = k * hzPerBin;
            if (hz < LowestHz) continue;
            total += power[k];
            if (hz >= MidsLowHz && hz < MidsHighHz) mids += power[k];
            else if (hz >= TopLowHz && hz < AirHz) top += power[k];
            else if (hz >= AirHz) air += power[k];
        }
        return new MixBands { total = total, mids = mids, top = top, air = air };
    }
}
