namespace Wreckwave.Engine;

/// <summary>Measures of one clip's samples: offset, how a loop starts, and whether its seam jumps.</summary>
public static class ClipMeasures
{
    public static double Mean(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float s in x) sum += s;
        return x.Length > 0 ? sum / x.Length : 0;
    }

    private static double Energy(ReadOnlySpan<float> x, int from, int count)
    {
        double e = 0;
        for (int i = from; i < from + count && i < x.Length; i++) e += x[i] * (double)x[i];
        return e;
    }

    /// <summary>
    /// How far (dB) the loop's first <paramref name="headSeconds"/> sit under the same stretch a
    /// quarter, half and three quarters of the loop on: loops are whole bars in fours, so those spots
    /// fall on the same beat a bar or more later. 0 or less is a seamless start.
    /// </summary>
    public static double LoopHeadDropDb(ReadOnlySpan<float> mono, int sampleRate, double headSeconds)
    {
        int head = Math.Min(mono.Length / 4, (int)(headSeconds * sampleRate));
        if (head <= 0) return 0;
        double first = Energy(mono, 0, head);
        double later = 0;
        for (int k = 1; k <= 3; k++) later += Energy(mono, k * mono.Length / 4, head);
        later /= 3;
        if (later <= 1e-12) return 0;
        return first <= 1e-12 ? 200 : 10 * Math.Log10(later / first);
    }

    /// <summary>
    /// True when going from the loop's last sample to its first is a jump the sound never makes
    /// elsewhere: bigger than six times its usual sample-to-sample step and audible (over 0.02).
    /// </summary>
    public static bool SeamJumps(ReadOnlySpan<float> mono)
    {
        if (mono.Length < 16) return false;
        double steps = 0;
        for (int i = 1; i < mono.Length; i++)
        {
            double d = mono[i] - mono[i - 1];
            steps += d * d;
        }
        double usual = Math.Sqrt(steps / (mono.Length - 1));
        double jump = Math.Abs(mono[0] - mono[^1]);
        return jump > 0.02 && jump > 6 * usual;
    }
}
