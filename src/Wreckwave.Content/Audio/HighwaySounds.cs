namespace Wreckwave.Content.Audio;

/// <summary>
/// The highway's own sounds, made on the synthesizer once per process: the shrieks of sprinting
/// zombies, the crunch of one thrown by the car, claws on a car door and a roadblock bursting.
/// </summary>
public static class HighwaySounds
{
    /// <summary>
    /// An explicit static constructor runs before the first member is used, so the reset is
    /// enrolled before any field is filled. A new cached field must be added to this lambda too, or
    /// it would keep its clip through a reset.
    /// </summary>
    static HighwaySounds() => ProcessState.Enroll(() => { s_growls = null; s_splat = null; s_claw = null; s_burst = null; });

    [ProcessLifetime("a cache: clips rendered from constants")]
    private static AudioClip[]? s_growls;
    [ProcessLifetime("a cache: clips rendered from constants")]
    private static AudioClip? s_splat, s_claw, s_burst;

    /// <summary>Shrieks a zombie lets out when it starts to sprint.</summary>
    public static AudioClip[] Growls => s_growls ??= new[]
    {
        SoundVariety.Make("Highway/Shriek1", () => Shriek(1f, 1)), SoundVariety.Make("Highway/Shriek2", () => Shriek(1.2f, 2)),
        SoundVariety.Make("Highway/Shriek3", () => Shriek(0.85f, 3)),
    };

    public static AudioClip Splat => s_splat ??= SoundVariety.Make("Highway/Splat", MakeSplat);

    /// <summary>Claws on the car's door.</summary>
    public static AudioClip Claw => s_claw ??= SoundVariety.Make("Highway/Claw", () => MaterialSounds.Claw(Wreckwave.Game.Surface.Metal));

    public static AudioClip Burst => s_burst ??= SoundVariety.Make("Highway/Burst", MakeBurst);

    /// <summary>A sprinter's shriek: a high, torn "eh" opening to "ah".</summary>
    private static AudioClip Shriek(float pitch, int variant)
    {
        var s = new Synth(0.9f);
        s.Vocal(0.01f, 0.5f, 240f * pitch, variant == 2 ? Vowel.Ee : Vowel.Eh, Vowel.Ah, new Adsr(0.03f, 0.15f, 0.85f, 0.3f), 1f,
            pitchEnd: 0.6f, rough: 0.75f, breath: 0.45f, formantShift: 1.15f);
        // A sprinter's shriek is the warning to swerve: it is cut a little hotter than the other voices.
        return s.Normalize(Effects.VoiceLevel * 1.4f).ToClip("HighwayShriek" + variant);
    }

    private static AudioClip MakeSplat()
    {
        var s = new Synth(0.7f);
        s.Strike(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.25f), gain = 0.9f, pitchEnd = 0.3f }, 0, 120f);
        s.Strike(new Voice { wave = Waveform.Noise, envelope = Adsr.Pluck(0.22f), gain = 0.7f, lowPass = 1600f }, 0, 0);
        s.Strike(new Voice { wave = Waveform.Noise, envelope = Adsr.Pluck(0.12f), gain = 0.35f, lowPass = 900f, highPass = 200f }, 0.12f, 0);
        s.Strike(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(0.2f), gain = 0.1f, lowPass = 2000f, pitchEnd = 0.9f }, 0.004f, 430f);
        return s.Normalize(0.9f).ToClip("HighwaySplat");
    }

    private static AudioClip MakeBurst()
    {
        var s = new Synth(0.8f);
        s.Strike(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.3f), gain = 0.8f, pitchEnd = 0.4f }, 0, 90f);
        for (int i = 0; i < 5; i++)
            s.Strike(new Voice { wave = Waveform.Noise, envelope = Adsr.Pluck(0.06f), gain = 0.4f, highPass = 1500f }, 0.05f + i * 0.09f, 0);
        s.Strike(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(0.35f), gain = 0.1f, lowPass = 3000f, pitchEnd = 0.85f }, 0.01f, 610f);
        return s.Normalize(0.9f).ToClip("HighwayBurst");
    }
}
