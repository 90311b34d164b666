namespace Wreckwave.Content.Audio;

/// <summary>
/// The sounds of the first-person stand, synthesized once and kept under "Sounds/Stand/": the
/// zombies' groans and moans, shuffling footsteps, claws on the car, the wet crack of a head-shot,
/// flesh hits, death gurgles and the splat of a body falling apart.
/// </summary>
public static class StandSounds
{
    public const string Folder = "Sounds/Stand/";

    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Groan1", "Groan2", "Groan3", "Groan4", "Moan", "Step1", "Step2", "Claw", "HeadShot", "FleshHit", "Gurgle", "Splat",
    };

    public static void RegisterResources()
    {
        foreach (var n in Names)
        {
            string name = n;
            if (!Resources.Exists(Folder + name)) Resources.RegisterLazy(Folder + name, () => SoundVariety.Make(Folder + name, () => Make(name)));
        }
    }

    public static AudioClip? Load(string name) => Resources.Load<AudioClip>(Folder + name);

    public static AudioClip Make(string name) => name switch
    {
        "Groan1" => Groan(1f, 0.9f, 1),
        "Groan2" => Groan(0.82f, 1.2f, 2),
        "Groan3" => Groan(1.18f, 0.8f, 3),
        "Groan4" => Groan(0.7f, 1.4f, 4),
        "Moan" => Moan(),
        "Step1" => Step(1f),
        "Step2" => Step(0.85f),
        "Claw" => Claw(),
        "HeadShot" => HeadShot(),
        "FleshHit" => FleshHit(),
        "Gurgle" => Gurgle(),
        "Splat" => Splat(),
        _ => throw new ArgumentException($"no stand sound named \"{name}\"", nameof(name)),
    };


    /// <summary>A throaty groan that rises and sags: "aw" into "uh" (or "oo" into "aw"), with breath over it.</summary>
    private static AudioClip Groan(float pitch, float length, int variant)
    {
        var s = new Synth(length + 0.4f);
        var (from, to) = variant % 2 == 0 ? (Vowel.Oo, Vowel.Aw) : (Vowel.Aw, Vowel.Uh);
        s.Vocal(0.02f, length, 82f * pitch, from, to, new Adsr(0.18f, 0.25f, 0.75f, 0.3f), 1f,
            pitchEnd: variant % 2 == 0 ? 1.15f : 0.7f, rough: 0.45f + 0.05f * variant, breath: 0.3f, formantShift: 0.85f + 0.05f * variant);
        // A taunt is what a player listens for in the stand: it stands 2 dB over the other voices.
        return s.Normalize(Effects.VoiceLevel * 1.65f).ToClip("StandGroan" + variant);
    }

    /// <summary>A long, low moan heard when a zombie comes out of hiding: "oo" slowly opening to "aw".</summary>
    private static AudioClip Moan()
    {
        var s = new Synth(2.2f);
        s.Vocal(0.05f, 1.4f, 70f, Vowel.Oo, Vowel.Aw, new Adsr(0.5f, 0.4f, 0.8f, 0.7f), 1f, pitchEnd: 0.8f, rough: 0.35f, breath: 0.25f, formantShift: 0.85f);
        return s.Normalize(Effects.VoiceLevel).Echo(0.23f, 0.25f, 0.2f).ToClip("StandMoan");
    }

    /// <summary>A dragged foot on grit: a soft thump with a scrape.</summary>
    private static AudioClip Step(float pitch)
    {
        var s = new Synth(0.3f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.08f, 0.6f, 0.5f), 0f, 90f * pitch);
        s.Strike(Voice.Hit(Waveform.Noise, 0.12f, 0.45f, lowPass: 2600f * pitch, highPass: 500f), 0.01f, 0);
        return s.Normalize(0.9f).ToClip("StandStep");
    }

    /// <summary>Nails raking down sheet metal, then a fist on the door.</summary>
    private static AudioClip Claw()
    {
        var s = new Synth(0.7f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.01f, 0.3f, 0.3f, 0.1f), gain = 0.5f, lowPass = 6000f, highPass = 1800f }, 0f, 0.25f, 0);
        s.Strike(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(0.3f), gain = 0.2f, lowPass = 3500f, pitchEnd = 0.8f }, 0f, 1900f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.25f, 0.8f, 0.4f), 0.3f, 110f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.15f, 0.4f, lowPass: 1200f), 0.3f, 0);
        return s.Normalize(0.85f).ToClip("StandClaw");
    }

    /// <summary>A sharp crack with a wet burst behind it.</summary>
    private static AudioClip HeadShot()
    {
        var s = new Synth(0.6f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.04f, 0.9f, highPass: 1500f), 0f, 0);
        s.Strike(Voice.Hit(Waveform.Triangle, 0.06f, 0.5f, 0.5f), 0f, 900f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.005f, 0.12f, 0.4f, 0.12f), gain = 0.8f, lowPass = 1800f, highPass = 250f }, 0.01f, 0.08f, 0);
        return s.Normalize(1f).Saturate(3.5f).Normalize(0.9f).ToClip("StandHeadShot");
    }

    /// <summary>A bullet into flesh: a dull slap.</summary>
    private static AudioClip FleshHit()
    {
        var s = new Synth(0.35f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.003f, 0.1f, 0.35f, 0.08f), gain = 0.8f, lowPass = 1500f, highPass = 220f }, 0f, 0.06f, 0);
        s.Strike(Voice.Hit(Waveform.Sine, 0.12f, 0.4f, 0.6f), 0f, 160f);
        return s.Normalize(1f).Saturate(3.5f).Normalize(0.9f).ToClip("StandFleshHit");
    }

    /// <summary>The last breath: a bubbling, rasping "uh" that sinks into "oo" and falls away.</summary>
    private static AudioClip Gurgle()
    {
        var s = new Synth(1.3f);
        s.Vocal(0f, 0.6f, 120f, Vowel.Uh, Vowel.Oo, new Adsr(0.02f, 0.3f, 0.6f, 0.45f), 1f, pitchEnd: 0.4f, rough: 0.9f, breath: 0.4f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.3f, 0.35f, 0.4f), 0.7f, 80f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.2f, 0.3f, lowPass: 900f, highPass: 120f), 0.7f, 0);
        return s.Normalize(Effects.VoiceLevel * 1.3f).ToClip("StandGurgle");
    }

    /// <summary>A body bursting apart: a heavy wet thump and pieces pattering down.</summary>
    private static AudioClip Splat()
    {
        var s = new Synth(1f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.3f, 0.9f, lowPass: 1100f, highPass: 60f), 0f, 0);
        s.Strike(Voice.Hit(Waveform.Sine, 0.35f, 0.7f, 0.35f), 0f, 70f);
        for (int i = 0; i < 5; i++)
            s.Strike(Voice.Hit(Waveform.Noise, 0.06f, 0.35f, lowPass: 2000f, highPass: 300f), 0.25f + i * 0.11f + (i % 2) * 0.04f, 0);
        return s.Normalize(0.9f).ToClip("StandSplat");
    }
}
