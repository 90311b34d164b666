using NWaves.Transforms;
using Wreckwave.Content.Arena;
using Wreckwave.Content.Audio;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>Every clip leaves the synthesizer clean: at the card's rate, without offset, ending at zero, looping without a seam.</summary>
public class ClipQualityTests
{
    /// <summary>Every clip the game plays, by a name to report it under.</summary>
    public static TheoryData<string> AllClips()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundBank.MusicFolder) d.Add("bank/" + n);
        foreach (var n in SoundBank.SoundsFolder) d.Add("bank/" + n);
        foreach (var n in StandSounds.Names) d.Add("stand/" + n);
        foreach (var n in new[] { "Bonus", "Boss", "Thunder" }) d.Add("arena/" + n);
        foreach (var n in new[] { "Shriek", "Splat", "Claw", "Burst" }) d.Add("highway/" + n);
        foreach (var s in Enum.GetValues<Surface>()) { d.Add("impact/" + s); d.Add("heavy/" + s); }
        foreach (var s in MaterialSounds.ClawSurfaces) d.Add("claw/" + s);
        return d;
    }

    private static AudioClip Make(string key)
    {
        string name = key[(key.IndexOf('/') + 1)..];
        return key[..key.IndexOf('/')] switch
        {
            "bank" => SoundBank.Make(name),
            "stand" => StandSounds.Make(name),
            "impact" => MaterialSounds.Impact(Enum.Parse<Surface>(name), heavy: false),
            "heavy" => MaterialSounds.Impact(Enum.Parse<Surface>(name), heavy: true),
            "claw" => MaterialSounds.Claw(Enum.Parse<Surface>(name)),
            "arena" => name switch { "Bonus" => ArenaSounds.Bonus(), "Boss" => ArenaSounds.Boss(), _ => ArenaSounds.Thunder() },
            _ => name switch { "Shriek" => HighwaySounds.Growls[0], "Splat" => HighwaySounds.Splat, "Claw" => HighwaySounds.Claw, _ => HighwaySounds.Burst },
        };
    }

    private static readonly HashSet<string> Loops = new(StringComparer.Ordinal)
    {
        "Music_MainInterface", "Music_InGame", "Music_InGame2", "Music_Night", "Engine", "EngineRev", "EngineLoad", "Saw", "Bonus", "Boss",
    };

    [Theory]
    [MemberData(nameof(AllClips))]
    public void A_clip_has_no_offset_and_ends_without_a_step(string key)
    {
        var clip = Make(key);
        var d = new RecordedClip(clip.name, 0, clip.Data.ToArray(), clip.channels, clip.frequency).Mono().AsSpan();
        Assert.Equal(44100, clip.frequency);
        Assert.True(Math.Abs(ClipMeasures.Mean(d)) < SoundCheck.MaxClipDc, $"{key}: offset {ClipMeasures.Mean(d)}");
        string name = key[(key.IndexOf('/') + 1)..];
        if (Loops.Contains(name))
        {
            Assert.True(ClipMeasures.LoopHeadDropDb(d, clip.frequency, SoundCheck.LoopHeadSeconds) <= SoundCheck.MaxLoopDropDb, $"{key} drops at its start");
            Assert.False(ClipMeasures.SeamJumps(d), $"{key} jumps at its seam");
        }
        else Assert.True(MathF.Abs(d[^1]) < 1e-3f && MathF.Abs(d[0]) < 0.05f, $"{key} starts at {d[0]} and ends at {d[^1]}");
    }

    [Fact]
    public void Music_is_stereo_with_its_voices_placed_and_effects_are_mono()
    {
        var theme = SoundBank.Make("Music_MainInterface");
        Assert.Equal(2, theme.channels);
        var d = theme.Data;
        double mid = 0, side = 0;
        for (int f = 0; f < theme.samples; f++)
        {
            double m = d[2 * f] + d[2 * f + 1], s = d[2 * f] - d[2 * f + 1];
            mid += m * m;
            side += s * s;
        }
        Assert.InRange(10 * Math.Log10(mid / side), 6, 30);
        Assert.Equal(1, SoundBank.Make("GunShot").channels);
    }

    [Fact]
    public void A_high_saw_folds_no_mirror_images_under_its_own_pitch()
    {
        // A 3.5 kHz saw has nothing of its own under 3.5 kHz: what is there is harmonics folded back.
        var s = new Synth(0.5f);
        s.Play(new Voice { wave = Waveform.Saw, envelope = new Adsr(0, 0, 1, 0), gain = 0.5f }, 0f, 0.5f, 3500f);
        var fft = new RealFft(8192);
        var bins = new float[4097];
        fft.PowerSpectrum(s.samples[4000..(4000 + 8192)].ToArray(), bins, false);
        double below = 0, all = 0;
        for (int k = 1; k < bins.Length; k++)
        {
            double hz = k * 44100.0 / 8192;
            all += bins[k];
            if (hz > 100 && hz < 3300) below += bins[k];
        }
        Assert.True(below / all < 1e-3, $"folded energy {below / all:P3}");
    }

    [Fact]
    public void Takes_of_a_sound_are_siblings_not_copies()
    {
        var clip = SoundVariety.Make("Sounds/GunShot", () => SoundBank.Make("GunShot"));
        Assert.Equal(2, clip.takes.Count);
        Assert.Equal(0.06f, clip.pitchSpread);
        var all = new[] { clip }.Concat(clip.takes).Select(c => c.Data.ToArray()).ToArray();
        for (int a = 0; a < all.Length; a++)
            for (int b = a + 1; b < all.Length; b++)
                Assert.False(all[a].AsSpan().SequenceEqual(all[b]), $"takes {a} and {b} are the same samples");
        Assert.All(clip.takes, t => Assert.Equal("GunShot", t.name));
    }

    [Theory]
    // A zombie's cry carries; its footsteps and the music do not.
    [InlineData("Sounds/Stand/Groan1", 12f)]
    [InlineData("Sounds/ZombieDie", 12f)]
    [InlineData("Sounds/Stand/Step1", 0f)]
    [InlineData("Music/Music_InGame", 0f)]
    public void Zombie_voices_carry_and_the_rest_keep_their_sources_range(string key, float carry)
    {
        Assert.Equal(carry, SoundVariety.Of(key).carry);
    }

    /// <summary>A clip's level in 10 ms windows, against its loudest window (1: the loudest).</summary>
    private static double[] Windows(AudioClip clip)
    {
        var d = clip.Data;
        int w = clip.frequency / 100, windows = clip.samples / w;
        var rms = new double[windows];
        for (int k = 0; k < windows; k++)
        {
            double e = 0;
            for (int i = k * w; i < (k + 1) * w; i++) e += d[i] * d[i];
            rms[k] = Math.Sqrt(e / w);
        }
        double loudest = rms.Max();
        for (int k = 0; k < windows; k++) rms[k] /= loudest;
        return rms;
    }

    /// <summary>
    /// How long a clip sounds (seconds from its first to its last 10 ms within 30 dB of its loudest) and
    /// the longest stretch inside that falling under it. A voice released a few milliseconds after its
    /// strike sounds for only that long whatever its envelope's decay says, and a burst of such strikes
    /// is clicks with holes between them.
    /// </summary>
    private static (float sounds, float longestHole) Ring(AudioClip clip)
    {
        var rms = Windows(clip);
        const double line = 0.0316;
        int first = Array.FindIndex(rms, r => r > line), last = Array.FindLastIndex(rms, r => r > line);
        int hole = 0, run = 0;
        for (int k = first; k <= last; k++)
        {
            run = rms[k] > line ? 0 : run + 1;
            hole = Math.Max(hole, run);
        }
        return ((last - first + 1) * 0.01f, hole * 0.01f);
    }

    /// <summary>Struck sounds: how long each sounds at least (s), and the longest hole it may leave (s: a burst's, a pump's pause).</summary>
    public static TheoryData<string, float, float> StruckClips() => new()
    {
        { "bank/GunShot", 0.1f, 0f }, { "bank/MachineGunShot", 0.09f, 0f }, { "bank/MachineGun", 0.35f, 0.01f },
        { "bank/Shotgun", 0.6f, 0.35f }, { "bank/GrenadeLaunch", 0.25f, 0.02f }, { "bank/TurretBurst", 0.35f, 0.01f },
        { "bank/BumperHit", 0.2f, 0.01f }, { "bank/BallHit", 0.45f, 0.03f },
        { "bank/Explosion", 1.1f, 0.05f }, { "bank/ZombieHit", 0.2f, 0.02f },
        { "highway/Splat", 0.2f, 0.02f }, { "highway/Burst", 0.4f, 0.06f },
        { "stand/Step1", 0.1f, 0.02f }, { "stand/Claw", 0.5f, 0.02f }, { "stand/HeadShot", 0.18f, 0.02f }, { "stand/FleshHit", 0.12f, 0.02f },
        { "stand/Splat", 0.7f, 0.15f }, { "arena/Thunder", 2.5f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(StruckClips))]
    public void A_struck_sound_rings_for_its_decay(string key, float atLeast, float longestHole)
    {
        var (sounds, hole) = Ring(Make(key));
        Assert.True(sounds >= atLeast - 1e-4f, $"{key} sounds for {sounds * 1000:F0} ms, under {atLeast * 1000:F0} ms");
        Assert.True(hole <= longestHole + 1e-4f, $"{key} falls silent for {hole * 1000:F0} ms between its strikes, over {longestHole * 1000:F0} ms");
    }
}
