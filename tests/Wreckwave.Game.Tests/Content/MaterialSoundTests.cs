/*
 * Compares the game's generated sounds by measurement instead of by ear. SoundFingerprint decides
 * whether two clips count as the same sound, Centroid gives a clip's brightness in Hz, and TailDb
 * tells how much of it still rings after a given time. The tests assert ratios and differences
 * between clips rather than absolute levels, and put the measured values in most failure messages.
 */
using NWaves.Transforms;
using Wreckwave.Content.Audio;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>A hit sounds of what was hit, claws of what they rake, and the working engine of the same engine.</summary>
public class MaterialSoundTests
{
    /// <summary>Spectral centroid (Hz) of the whole clip: where its brightness sits.</summary>
    private static double Centroid(AudioClip clip)
    {
        var d = clip.Data;
        const int n = 8192;
        var fft = new RealFft(n);
        var frame = new float[n];
        // A real transform of n samples has n / 2 + 1 bins, here 4097, from 0 Hz up to half the
        // sample rate.
        var bins = new float[n / 2 + 1];
        double weighted = 0, total = 0;
        for (int start = 0; start < clip.samples; start += n)
        {
            // The last frame is usually only part full; clearing pads it with silence instead of
            // leftovers from the frame before.
            Array.Clear(frame);
            for (int i = 0; i < n && start + i < clip.samples; i++) frame[i] = d[start + i];
            fft.PowerSpectrum(frame, bins, false);
            // Bin 0 is the constant offset, not a tone; counting it would enlarge the total and
            // pull the centroid down.
            for (int k = 1; k < bins.Length; k++)
            {
                // Bin k stands for k * frequency / n Hz: at 44100 Hz, bin 100 is about 538 Hz.
                // Sums run over all frames, so loud moments weigh more than quiet ones.
                weighted += bins[k] * k * clip.frequency / (double)n;
                total += bins[k];
            }
        }
        return weighted / total;
    }

    /// <summary>The level (dB against the clip's loudest 20 ms) left <paramref name="after"/> seconds into it.</summary>
    private static double TailDb(AudioClip clip, float after)
    {
        var d = clip.Data.ToArray();
        // A fiftieth of a second: 882 samples at 44100 Hz. The clip must be at least this long, or
        // no window sets the loudest level.
        int w = clip.frequency / 50;
        double Rms(int from)
        {
            double e = 0;
            for (int i = from; i < from + w && i < clip.samples; i++) e += d[i] * d[i];
            // Dividing by w even past the clip's end counts the missing samples as silence. The
            // tiny floor keeps the logarithm finite: silence against a peak of 0.1 reads as -160
            // dB.
            return Math.Sqrt(e / w) + 1e-9;
        }
        double loudest = 0;
        // Windows overlap by half, so a short peak is not missed by falling across a boundary.
        for (int i = 0; i + w <= clip.samples; i += w / 2) loudest = Math.Max(loudest, Rms(i));
        return 20 * Math.Log10(Rms((int)(after * clip.frequency)) / loudest);
    }

    public static TheoryData<bool> Weights() => new() { false, true };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Each_surface_is_its_own_sound(bool heavy)
    {
        var surfaces = Enum.GetValues<Surface>();
        var prints = surfaces.ToDictionary(s => s, s => SoundFingerprint.Of(MaterialSounds.Impact(s, heavy)));
        var alike = new List<string>();
        // Starting b at a + 1 compares each pair once and no surface with itself.
        for (int a = 0; a < surfaces.Length; a++)
            for (int b = a + 1; b < surfaces.Length; b++)
                if (prints[surfaces[a]].SameSoundAs(prints[surfaces[b]])) alike.Add(surfaces[a] + " ~ " + surfaces[b]);
        Assert.True(alike.Count == 0, "sound alike: " + string.Join(", ", alike));
    }

    [Theory]
    [MemberData(nameof(Weights))]
    public void Glass_is_the_brightest_and_metal_rings_longest(bool heavy)
    {
        var centroid = Enum.GetValues<Surface>().ToDictionary(s => s, s => Centroid(MaterialSounds.Impact(s, heavy)));
        // Values are dB below each clip's own peak, so loudness does not matter: metal at -25
        // beats wood at -40 by the required 10.
        var tail = Enum.GetValues<Surface>().ToDictionary(s => s, s => TailDb(MaterialSounds.Impact(s, heavy), 0.3f));
        string all = string.Join(", ", centroid.Select(kv => $"{kv.Key} {kv.Value:F0} Hz, tail {tail[kv.Key]:F1} dB"));
        Assert.True(centroid.MaxBy(kv => kv.Value).Key == Surface.Glass, "glass is not the brightest: " + all);
        // A struck panel still rings when a barrier's thud, a crate's knock and a body's slap are gone.
        foreach (var dead in new[] { Surface.Concrete, Surface.Wood, Surface.Flesh })
            Assert.True(tail[Surface.Metal] > tail[dead] + 10, $"metal rings no longer than {dead}: " + all);
    }

    [Fact]
    public void Claws_on_metal_screech_and_ring_and_on_flesh_tear_dull()
    {
        var metal = MaterialSounds.Claw(Surface.Metal);
        var flesh = MaterialSounds.Claw(Surface.Flesh);
        Assert.False(SoundFingerprint.Of(metal).SameSoundAs(SoundFingerprint.Of(flesh)));
        Assert.True(Centroid(metal) > 2 * Centroid(flesh), $"metal {Centroid(metal):F0} Hz, flesh {Centroid(flesh):F0} Hz");
    }

    [Fact]
    public void The_working_engine_is_the_coasting_one_brighter()
    {
        var coasting = SoundBank.Make("Engine");
        var working = SoundBank.Make("EngineLoad");
        Assert.Equal(coasting.samples, working.samples);
        // A coasting centroid of 500 Hz needs a working one above 650 Hz.
        Assert.True(Centroid(working) > 1.3 * Centroid(coasting), $"coasting {Centroid(coasting):F0} Hz, working {Centroid(working):F0} Hz");
    }
}
