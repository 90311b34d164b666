namespace Wreckwave.Content.Audio;

/// <summary>The game's sound effects, each a few lines of synthesis.</summary>
public static class Effects
{

    /// <summary>
    /// Zombie voices peak this high: a groan is long and dense, so at this peak it is as loud as a hit,
    /// and a crowd of them does not bury the fight.
    /// </summary>
    public const float VoiceLevel = 0.45f;

    /// <summary>A short, soft UI tick.</summary>
    public static AudioClip Click()
    {
        var s = new Synth(0.09f);
        s.Play(Voice.Hit(Waveform.Sine, 0.05f, 0.7f, 0.6f), 0, 0.001f, 1400f);
        s.Play(Voice.Hit(Waveform.Triangle, 0.03f, 0.3f, 0.8f), 0, 0.001f, 2600f);
        s.Play(Voice.Hit(Waveform.Noise, 0.012f, 0.25f, highPass: 3000f), 0, 0.001f, 0f);
        return s.Normalize(0.7f).ToClip("Sound_Button");
    }

    /// <summary>The bright two-note coin chime.</summary>
    public static AudioClip Coin()
    {
        var s = new Synth(0.45f);
        var v = new Voice { wave = Waveform.Square, pulseWidth = 0.25f, envelope = new Adsr(0.002f, 0.08f, 0.5f, 0.2f), gain = 0.35f, lowPass = 6000f };
        s.Play(v, 0f, 0.06f, Synth.Note("B5"));
        s.Play(v, 0.07f, 0.16f, Synth.Note("E6"));
        s.Play(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.3f), gain = 0.25f }, 0.07f, 0.01f, Synth.Note("E7"));
        return s.Echo(0.09f, 0.35f, 0.6f).Normalize(1f).Saturate(1.8f).Normalize(0.85f).ToClip("Sound_GetCoin");
    }

    /// <summary>A rising fanfare for starting a match.</summary>
    public static AudioClip StartJingle()
    {
        var s = new Synth(1.6f);
        var lead = new Voice { wave = Waveform.Square, pulseWidth = 0.35f, envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.15f), gain = 0.25f, lowPass = 4000f, vibrato = 0.1f };
        var brass = new Voice { wave = Waveform.Saw, detuneCents = 12f, envelope = new Adsr(0.03f, 0.2f, 0.7f, 0.4f), gain = 0.18f, lowPass = 1800f, filterEnvelope = 1.5f };
        string[] up = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < up.Length; i++) s.Play(lead, i * 0.11f, 0.09f, Synth.Note(up[i]));
        foreach (var n in new[] { "C4", "G4", "C5", "E5" }) s.Play(brass, 0.46f, 0.7f, Synth.Note(n));
        s.Play(lead, 0.46f, 0.7f, Synth.Note("G5"));
        s.Strike(Voice.Hit(Waveform.Sine, 0.3f, 0.6f, 0.3f), 0.46f, 140f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.5f, 0.12f, highPass: 5000f), 0.46f, 0f);
        return s.Echo(0.16f, 0.3f, 0.5f).Fade(0f, 0.3f).Normalize(0.85f).ToClip("Sound_Start");
    }

    /// <summary>
    /// An engine idling (or revving): the firing note and its harmonics — the low ones for the block,
    /// a hump of middle ones for the intake and exhaust that the revs push up — over a rumble of road
    /// and valves. Every partial is a whole number of cycles in the loop, so it loops seamlessly.
    /// </summary>
    public static AudioClip EngineLoop(bool rev) => rev
        ? Engine("EngineRev", fire: 42f, partials: 44, hump: 900f, humpWidth: 700f, humpGain: 0.55f, tilt: 0.9f, noise: 0.06f, noiseTop: 1600f)
        : Engine("Engine", fire: 21f, partials: 52, hump: 520f, humpWidth: 420f, humpGain: 0.55f, tilt: 0.9f, noise: 0.04f, noiseTop: 1600f);

    /// <summary>
    /// The idling engine's firing note working hard: the same harmonics (so fading between the two is
    /// the engine opening up, not a second engine), the intake and exhaust hump stronger and higher,
    /// the upper harmonics falling off slower, more valve noise. The car fades it in with the throttle.
    /// </summary>
    public static AudioClip EngineLoadLoop() =>
        Engine("EngineLoad", fire: 21f, partials: 100, hump: 820f, humpWidth: 560f, humpGain: 1f, tilt: 0.75f, noise: 0.07f, noiseTop: 2800f, peak: 0.46f);

    private static AudioClip Engine(string name, float fire, int partials, float hump, float humpWidth, float humpGain, float tilt, float noise, float noiseTop, float peak = 0.42f)
    {
        const float len = 1f;
        var s = new Synth(len + 0.1f);
        var buf = s.samples;
        // Firing notes whose period divides the one-second loop, so the loop holds whole firing cycles.
        var phases = new float[partials];
        var random = new SoundRandom(0x51ED2701u);
        for (int k = 0; k < partials; k++) phases[k] = random.Next01();
        var amp = new float[partials];
        for (int k = 1; k <= partials; k++)
        {
            float d = (fire * k - hump) / humpWidth;
            // Odd firing orders beat against the even ones: the lope of a big engine.
            amp[k - 1] = (1f / MathF.Pow(k, tilt) + humpGain * MathF.Exp(-d * d)) * (k % 2 == 1 ? 1f : 0.7f) * 0.12f;
        }
        // Every partial is a harmonic of the firing note, so one firing period is the whole wave: make it once and repeat it.
        int period = (int)MathF.Round(s.rate / fire);
        var cycle = new float[period];
        for (int i = 0; i < period; i++)
        {
            float x = 0f;
            for (int k = 1; k <= partials; k++) x += amp[k - 1] * MathF.Sin(2f * MathF.PI * (k * i / (float)period + phases[k - 1]));
            cycle[i] = x;
        }
        for (int i = 0; i < buf.Length; i++) buf[i] = cycle[i % period];
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0, 0, 1, 0), gain = noise, lowPass = noiseTop, highPass = 300f }, 0, len + 0.1f, 0);
        // The engine is part of the bed the fight's hits stand on: it sits well under them.
        // (The working engine's peakier wave is made a little hotter so both loops are as loud.)
        return s.Normalize(peak).ToClip(name, loopSeam: 0.1f, fold: LoopFold.Crossfade);
    }

    /// <summary>A crunch of metal on flesh or metal: a thump, a noise burst and a ringing clank.</summary>
    public static AudioClip Impact(bool heavy)
    {
        var s = new Synth(heavy ? 0.9f : 0.45f);
        s.Play(Voice.Hit(Waveform.Sine, heavy ? 0.35f : 0.18f, 0.9f, 0.35f), 0, 0.01f, heavy ? 110f : 160f);
        s.Play(Voice.Hit(Waveform.Noise, heavy ? 0.3f : 0.15f, 0.6f, lowPass: heavy ? 1800f : 3000f), 0, 0.01f, 0);
        s.Play(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(heavy ? 0.5f : 0.25f), gain = 0.12f, lowPass = 2500f, pitchEnd = 0.92f }, 0.005f, 0.01f, heavy ? 330f : 520f);
        s.Play(new Voice { wave = Waveform.Triangle, envelope = Adsr.Pluck(heavy ? 0.6f : 0.3f), gain = 0.1f }, 0.005f, 0.01f, heavy ? 797f : 1187f);
        return s.Normalize(0.9f).ToClip(heavy ? "ImpactHeavy" : "Impact");
    }

    /// <summary>
    /// 0: a pistol crack; 1: a short machine-gun burst; 2: a shotgun boom. Each shot is a transient (the
    /// crack), a body (the chamber's bark in the mids), a tail (the low roll of the blast) and a first
    /// reflection off the nearest wall.
    /// </summary>
    public static AudioClip GunShot(int kind)
    {
        string name = kind == 1 ? "MachineGun" : kind == 2 ? "Shotgun" : "GunShot";
        var s = new Synth(kind == 1 ? 0.55f : kind == 2 ? 0.85f : 0.5f);
        int shots = kind == 1 ? 4 : 1;
        float size = kind == 2 ? 1.6f : 1f;
        for (int i = 0; i < shots; i++) Shot(s, i * 0.09f, size, kind == 2 ? 120f : 200f);
        if (kind == 2)
        {
            // The pump racked back and forth after the boom.
            s.Strike(Voice.Hit(Waveform.Noise, 0.025f, 0.35f, highPass: 1800f), 0.5f, 0);
            s.Strike(Voice.Hit(Waveform.Square, 0.03f, 0.12f, 0.9f, 2600f), 0.505f, 700f);
            s.Strike(Voice.Hit(Waveform.Noise, 0.03f, 0.4f, highPass: 1500f), 0.62f, 0);
            s.Strike(Voice.Hit(Waveform.Square, 0.035f, 0.14f, 0.85f, 2400f), 0.625f, 520f);
        }
        return s.Echo(0.021f, 0.2f, 0.5f).Normalize(1f).Saturate(2.5f).Normalize(0.95f).ToClip(name);
    }

    /// <summary>One gunshot at <paramref name="at"/>: crack, bark, boom.</summary>
    internal static void Shot(Synth s, float at, float size, float boom)
    {
        s.Strike(Voice.Hit(Waveform.Noise, 0.012f * size, 0.9f, highPass: 2500f), at, 0);
        s.Strike(new Voice { wave = Waveform.Noise, envelope = Adsr.Pluck(0.05f * size), gain = 1.1f, lowPass = 1800f, highPass = 380f }, at, 0);
        s.Strike(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(0.035f * size), gain = 0.25f, lowPass = 1400f, pitchEnd = 0.6f }, at, 520f / size);
        s.Strike(Voice.Hit(Waveform.Noise, 0.16f * size, 0.35f, lowPass: 700f), at + 0.004f, 0);
        s.Strike(Voice.Hit(Waveform.Sine, 0.09f * size, 0.55f, 0.3f), at, boom);
    }

    public static AudioClip Explosion()
    {
        var s = new Synth(1.8f);
        s.Strike(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.005f, 1.4f, 0f, 0.1f), gain = 0.9f, lowPass = 1200f, filterEnvelope = 2f }, 0, 0);
        s.Strike(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.8f), gain = 0.7f, pitchEnd = 0.25f }, 0, 90f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.08f, 0.6f, highPass: 2500f), 0, 0);
        for (int i = 0; i < 6; i++) s.Strike(Voice.Hit(Waveform.Noise, 0.05f, 0.25f, highPass: 3000f), 0.25f + i * 0.13f + (i % 2) * 0.04f, 0); // debris
        return s.Fade(0f, 0.4f).Normalize(0.95f).ToClip("Explosion");
    }

    /// <summary>A throaty zombie snarl: a rasping throat opening from "aw" to "uh", with breath.</summary>
    public static AudioClip Growl(float pitch, int variant)
    {
        var s = new Synth(1.3f);
        var from = variant == 2 ? Vowel.Oo : Vowel.Aw;
        var to = variant == 3 ? Vowel.Ah : Vowel.Uh;
        s.Vocal(0.02f, 0.8f, 92f * pitch, from, to, new Adsr(0.1f, 0.3f, 0.8f, 0.35f), 1f, pitchEnd: 0.78f, rough: 0.65f, breath: 0.35f, formantShift: 0.9f + 0.05f * variant);
        return s.Normalize(VoiceLevel).ToClip("Growl" + variant);
    }

    /// <summary>A blow landing on a zombie: a wet thump and the grunt it knocks out of it.</summary>
    public static AudioClip ZombieHit()
    {
        var s = new Synth(0.4f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.1f, 0.8f, lowPass: 1400f, highPass: 150f), 0, 0);
        s.Strike(Voice.Hit(Waveform.Sine, 0.12f, 0.5f, 0.5f), 0, 130f);
        s.Vocal(0.02f, 0.12f, 150f, Vowel.Uh, Vowel.Aw, new Adsr(0.01f, 0.08f, 0.6f, 0.12f), 0.9f, pitchEnd: 0.7f, rough: 0.7f, breath: 0.3f);
        return s.Normalize(0.85f).ToClip("ZombieHit");
    }

    /// <summary>A zombie's death cry: a howl from "ah" down to "oo" that falls away, then the body hits the ground.</summary>
    public static AudioClip ZombieDie()
    {
        var s = new Synth(1.2f);
        s.Vocal(0f, 0.5f, 150f, Vowel.Ah, Vowel.Oo, new Adsr(0.02f, 0.2f, 0.75f, 0.4f), 1f, pitchEnd: 0.45f, rough: 0.6f, breath: 0.3f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.3f, 0.35f, 0.4f), 0.62f, 90f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.12f, 0.3f, lowPass: 1200f, highPass: 120f), 0.62f, 0);
        return s.Normalize(VoiceLevel * 1.2f).ToClip("ZombieDie");
    }

    public static AudioClip Hurt()
    {
        var s = new Synth(0.35f);
        s.Strike(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(0.25f), gain = 0.35f, pitchEnd = 0.5f, lowPass = 2000f }, 0, 300f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.1f, 0.3f, lowPass: 2500f), 0, 0);
        return s.Normalize(0.8f).ToClip("Hurt");
    }

    public static AudioClip Pickup()
    {
        var s = new Synth(0.4f);
        var v = new Voice { wave = Waveform.Triangle, envelope = new Adsr(0.002f, 0.05f, 0.6f, 0.1f), gain = 0.4f };
        string[] up = { "G5", "B5", "D6", "G6" };
        for (int i = 0; i < up.Length; i++) s.Play(v, i * 0.05f, 0.04f, Synth.Note(up[i]));
        return s.Normalize(0.8f).ToClip("Pickup");
    }

    /// <summary>
    /// Starts the notes 0.08 s apart but holds each for 0.35 s, so all four sound together as a C
    /// major chord from 0.24 s. The last release ends at 0.89 s of 0.9 s, so longer holds need a
    /// longer buffer.
    /// </summary>
    public static AudioClip Heal()
    {
        var s = new Synth(0.9f);
        var v = new Voice { wave = Waveform.Sine, envelope = new Adsr(0.03f, 0.2f, 0.5f, 0.3f), gain = 0.3f, vibrato = 0.15f };
        foreach (var (n, t) in new[] { ("C5", 0f), ("E5", 0.08f), ("G5", 0.16f), ("C6", 0.24f) }) s.Play(v, t, 0.35f, Synth.Note(n));
        return s.Echo(0.12f, 0.3f, 0.5f).Normalize(0.75f).ToClip("Heal");
    }

    /// <summary>A spinning saw blade's whine; loops.</summary>
    public static AudioClip SawLoop()
    {
        var s = new Synth(0.6f);
        s.Play(new Voice { wave = Waveform.Saw, detuneCents = 40f, envelope = new Adsr(0, 0, 1, 0), gain = 0.3f, lowPass = 3500f, vibrato = 0.3f, vibratoRate = 30f }, 0, 0.6f, 300f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0, 0, 1, 0), gain = 0.15f, highPass = 2000f }, 0, 0.6f, 0);
        return s.Normalize(0.7f).ToClip("Saw", loopSeam: 0.08f, fold: LoopFold.Crossfade);
    }

    public static AudioClip Reload()
    {
        var s = new Synth(0.5f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.03f, 0.6f, highPass: 2000f), 0, 0);
        s.Strike(Voice.Hit(Waveform.Square, 0.04f, 0.25f, 0.9f, 3000f), 0.01f, 900f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.04f, 0.7f, highPass: 1500f), 0.28f, 0);
        s.Strike(Voice.Hit(Waveform.Square, 0.05f, 0.3f, 0.8f, 2500f), 0.29f, 600f);
        return s.Normalize(0.8f).ToClip("Reload");
    }

    /// <summary>
    /// Steps down by semitones from G4 to E4; the tuples are note, start and hold. The last note
    /// fills the buffer exactly: 0.9 + 0.6 + 0.3 s of release = 1.8 s.
    /// </summary>
    public static AudioClip Lose()
    {
        var s = new Synth(1.8f);
        var v = new Voice { wave = Waveform.Saw, detuneCents = 10f, envelope = new Adsr(0.01f, 0.2f, 0.6f, 0.3f), gain = 0.3f, lowPass = 1500f };
        foreach (var (n, t, d) in new[] { ("G4", 0f, 0.25f), ("F#4", 0.3f, 0.25f), ("F4", 0.6f, 0.25f), ("E4", 0.9f, 0.6f) }) s.Play(v, t, d, Synth.Note(n));
        return s.Normalize(0.8f).ToClip("Lose");
    }

    public static AudioClip Win()
    {
        var s = new Synth(1.8f);
        var v = new Voice { wave = Waveform.Square, pulseWidth = 0.3f, envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.2f), gain = 0.25f, lowPass = 5000f };
        foreach (var (n, t, d) in new[] { ("C5", 0f, 0.12f), ("C5", 0.15f, 0.12f), ("C5", 0.3f, 0.12f), ("C5", 0.45f, 0.3f), ("Ab4", 0.8f, 0.3f), ("Bb4", 1.1f, 0.3f), ("C5", 1.4f, 0.4f) })
            s.Play(v, t, d, Synth.Note(n));
        return s.Echo(0.15f, 0.3f, 0.4f).Fade(0f, 0.25f).Normalize(0.8f).ToClip("Win");
    }
}
