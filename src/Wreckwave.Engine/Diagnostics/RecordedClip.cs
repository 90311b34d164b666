namespace Wreckwave.Engine;

/// <summary>One take of a clip as a recording kept it: its samples (interleaved by channel) and rate.</summary>
public sealed record RecordedClip(string name, int take, float[] samples, int channels, int sampleRate)
{
    public int frames => samples.Length / Math.Max(1, channels);

    /// <summary>Mono: the channels averaged.</summary>
    public float[] Mono()
    {
        if (channels == 1) return samples;
        var m = new float[frames];
        for (int f = 0; f < m.Length; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++) sum += samples[f * channels + c];
            m[f] = sum / channels;
        }
        return m;
    }
}
