/*
 * Synthesizes the sound clips in code. Each public method opens a Synth of a fixed length in
 * seconds, layers voices on it with Play(voice, start, hold, frequency), then chains optional Echo
 * or Fade, Normalize and finally ToClip, which takes the clip's name. A change to a start, hold or
 * release has to be weighed against that fixed length. The class keeps no state and caches
 * nothing, so methods can be called in any order and each call repeats the whole synthesis.
 */
namespace Wreckwave.Content.Audio;

/// <summary>The game's sound effects, each a few lines of synthesis.</summary>
public static class Effects
{
    /// <summary>
    /// Builds on Adsr.Pluck, whose sustain is 0, so decay sets how steeply the level falls after
    /// the 2 ms attack. A bare fourth number is pitchEnd, so a filter given without a pitch change
    /// must be named, as in highPass: 3000f.
    /// </summary>
    private static Voice Hit(Waveform w, float decay, float gain, float pitchEnd = 1f, float lowPass = 0f, float highPass = 0f) =>
        new() { wave = w, envelope = Adsr.Pluck(decay), gain = gain, pitchEnd = pitchEnd, lowPass = lowPass, highPass = highPass };

    /// <summary>A short, soft UI tick.</summary>
    public static AudioClip Click()
    {
        var s = new Synth(0.09f);
        s.Play(Hit(Waveform.Sine, 0.05f, 0.7f, 0.6f), 0, 0.001f, 1400f);
        s.Play(Hit(Waveform.Triangle, 0.03f, 0.3f, 0.8f), 0, 0.001f, 2600f);
        // Noise has no note to play, so its frequency is passed as 0, here and in the other
        // effects.
        s.Play(Hit(Waveform.Noise, 0.012f, 0.25f, highPass: 3000f), 0, 0.001f, 0f);
        return s.Normalize(0.7f).ToClip("Sound_Button");
    }

    /// <summary>The bright two-note coin chime.</summary>
    public static AudioClip Coin()
    {
        var s = new Synth(0.45f);
        // One voice serves both notes. Its 0.2 s release carries the B5 under the E6, which itself
        // ends at 0.07 + 0.16 + 0.2 = 0.43 s, just inside the 0.45 s buffer.
        var v = new Voice { wave = Waveform.Square, pulseWidth = 0.25f, envelope = new Adsr(0.002f, 0.08f, 0.5f, 0.2f), gain = 0.35f, lowPass = 6000f };
        s.Play(v, 0f, 0.06f, Synth.Note("B5"));
        s.Play(v, 0.07f, 0.16f, Synth.Note("E6"));
        s.Play(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.3f), gain = 0.25f }, 0.07f, 0.01f, Synth.Note("E7"));
        return s.Echo(0.09f, 0.35f, 0.6f).Normalize(0.8f).ToClip("Sound_GetCoin");
    }

    /// <summary>A rising fanfare for starting a match.</summary>
    public static AudioClip StartJingle()
    {
        var s = new Synth(1.6f);
        var lead = new Voice { wave = Waveform.Square, pulseWidth = 0.35f, envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.15f), gain = 0.25f, lowPass = 4000f, vibrato = 0.1f };
        var brass = new Voice { wave = Waveform.Saw, detuneCents = 12f, envelope = new Adsr(0.03f, 0.2f, 0.7f, 0.4f), gain = 0.18f, lowPass = 1800f, filterEnvelope = 1.5f };
        string[] up = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < up.Length; i++) s.Play(lead, i * 0.11f, 0.09f, Synth.Note(up[i]));
        // The brass chord, the lead's G5, the thump and the noise crash all start at 0.46 s, after
        // the run's last note at 0.33 s, so retiming the run means moving all four. The brass ends
        // at 0.46 + 0.7 + 0.4 = 1.56 s of the 1.6 s.
        foreach (var n in new[] { "C4", "G4", "C5", "E5" }) s.Play(brass, 0.46f, 0.7f, Synth.Note(n));
        s.Play(lead, 0.46f, 0.7f, Synth.Note("G5"));
        s.Play(Hit(Waveform.Sine, 0.3f, 0.6f, 0.3f), 0.46f, 0.01f, 140f);
        s.Play(Hit(Waveform.Noise, 0.5f, 0.12f, highPass: 5000f), 0.46f, 0.01f, 0f);
        // Fade follows Echo so that it also shapes the repeats, and Normalize comes last so that
        // it works on the finished mix.
        return s.Echo(0.16f, 0.3f, 0.5f).Fade(0f, 0.3f).Normalize(0.85f).ToClip("Sound_Start");
    }

    /// <summary>An engine idling (or revving): firing pulses over a low rumble; loops seamlessly.</summary>
    public static AudioClip EngineLoop(bool rev)
    {
        float len = 1f;
        // The extra 0.1 s matches the loopSeam given to ToClip below, so the two must change
        // together.
        var s = new Synth(len + 0.1f);
        float f = rev ? 82f : 46f;
        // An envelope of (0, 0, 1, 0) stays at full level for the whole hold, and the hold spans
        // the buffer, so no attack or release marks the loop point.
        var body = new Voice { wave = Waveform.Saw, detuneCents = 18f, sub = 0.6f, envelope = new Adsr(0, 0, 1, 0), gain = 0.4f, lowPass = rev ? 900f : 420f, drive = 1.5f };
        s.Play(body, 0, len + 0.1f, f);
        var rumble = new Voice { wave = Waveform.Noise, envelope = new Adsr(0, 0, 1, 0), gain = 0.25f, lowPass = 260f };
        s.Play(rumble, 0, len + 0.1f, 0);
        // Cylinder firing: an amplitude pulse at the firing rate.
        var buf = s.samples;
        // A whole number of pulses per second puts the pulse at the same phase at t and t + 1 s,
        // keeping the rhythm even across the loop; 23.5 would slip by half a pulse. Both rates are
        // half the body's frequency.
        float fire = rev ? 41f : 23f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.rate;
            // The raised sine runs from 0 to 1 and the cube narrows its peaks, so the gain stays
            // between 0.65 and 1; where the sine is 0 it is 0.65 + 0.35 * 0.125 = 0.69. It changes
            // the synth's samples in place, so it must run before Normalize and ToClip.
            buf[i] *= 0.65f + 0.35f * MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * fire * t), 3f);
        }
        return s.Normalize(0.75f).ToClip(rev ? "EngineRev" : "Engine", loopSeam: 0.1f);
    }

    /// <summary>A crunch of metal on flesh or metal: a thump, a noise burst and a ringing clank.</summary>
    public static AudioClip Impact(bool heavy)
    {
        var s = new Synth(heavy ? 0.9f : 0.45f);
        s.Play(Hit(Waveform.Sine, heavy ? 0.35f : 0.18f, 0.9f, 0.35f), 0, 0.01f, heavy ? 110f : 160f);
        s.Play(Hit(Waveform.Noise, heavy ? 0.3f : 0.15f, 0.6f, lowPass: heavy ? 1800f : 3000f), 0, 0.01f, 0);
        // The clank is this tone and the next, 5 ms after the thump. Their frequencies are not in
        // a whole-number ratio (797 / 330 is about 2.4), so they ring like metal instead of fusing
        // into one note.
        s.Play(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(heavy ? 0.5f : 0.25f), gain = 0.12f, lowPass = 2500f, pitchEnd = 0.92f }, 0.005f, 0.01f, heavy ? 330f : 520f);
        s.Play(new Voice { wave = Waveform.Triangle, envelope = Adsr.Pluck(heavy ? 0.6f : 0.3f), gain = 0.1f }, 0.005f, 0.01f, heavy ? 797f : 1187f);
        return s.Normalize(0.9f).ToClip(heavy ? "ImpactHeavy" : "Impact");
    }

    /// <summary>0: a pistol crack; 1: a short machine-gun burst; 2: a shotgun boom.</summary>
    public static AudioClip GunShot(int kind)
    {
        // Any kind other than 1 or 2, negatives included, gets the pistol's name, length and
        // layers.
        string name = kind == 1 ? "MachineGun" : kind == 2 ? "Shotgun" : "GunShot";
        var s = new Synth(kind == 1 ? 0.5f : kind == 2 ? 0.8f : 0.45f);
        int shots = kind == 1 ? 4 : 1;
        for (int i = 0; i < shots; i++)
        {
            float t = i * 0.09f;
            // Size stretches the decays only, for example 0.16 s to 0.256 s for the shotgun; its
            // deeper thump comes from the 120 Hz frequency.
            float size = kind == 2 ? 1.6f : 1f;
            s.Play(Hit(Waveform.Noise, 0.06f * size, 0.9f, highPass: 1200f), t, 0.004f, 0);
            s.Play(Hit(Waveform.Noise, 0.16f * size, 0.5f, lowPass: 900f), t, 0.004f, 0);
            s.Play(Hit(Waveform.Sine, 0.1f * size, 0.8f, 0.25f), t, 0.004f, kind == 2 ? 120f : 200f);
        }
        return s.Echo(0.07f, 0.25f, 0.4f).Normalize(0.95f).ToClip(name);
    }

    public static AudioClip Explosion()
    {
        var s = new Synth(1.8f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.005f, 1.4f, 0f, 0.1f), gain = 0.9f, lowPass = 1200f, filterEnvelope = 2f }, 0, 0.01f, 0);
        s.Play(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.8f), gain = 1f, pitchEnd = 0.25f }, 0, 0.01f, 90f);
        s.Play(Hit(Waveform.Noise, 0.08f, 0.6f, highPass: 2500f), 0, 0.01f, 0);
        // The extra 0.04 s on odd pieces breaks up a regular beat: they start at 0.25, 0.42, 0.51,
        // 0.68, 0.77 and 0.94 s.
        for (int i = 0; i < 6; i++) s.Play(Hit(Waveform.Noise, 0.05f, 0.25f, highPass: 3000f), 0.25f + i * 0.13f + (i % 2) * 0.04f, 0.002f, 0); // debris
        return s.Fade(0f, 0.4f).Normalize(0.95f).ToClip("Explosion");
    }

    /// <summary>A throaty zombie groan: a wobbling saw through a throat-like band, with breath.</summary>
    public static AudioClip Growl(float pitch, int variant)
    {
        var s = new Synth(1.3f);
        // Pitch scales both the note and its low-pass, so a higher voice is also brighter: 1.2
        // gives 114 Hz and 840. Variant alone tells the clip names apart, so two pitches with the
        // same variant share a name.
        var throat = new Voice
        {
            wave = Waveform.Saw, detuneCents = 25f, envelope = new Adsr(0.12f, 0.3f, 0.8f, 0.35f), gain = 0.5f,
            lowPass = 700f * pitch, highPass = 120f, vibrato = 0.8f, vibratoRate = 7f + variant, pitchEnd = 0.75f, drive = 2f,
        };
        s.Play(throat, 0.02f, 0.85f, 95f * pitch);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.1f, 0.3f, 0.5f, 0.3f), gain = 0.25f, lowPass = 1100f, highPass = 300f }, 0.02f, 0.8f, 0);
        return s.Normalize(0.85f).ToClip("Growl" + variant);
    }

    public static AudioClip ZombieHit()
    {
        var s = new Synth(0.4f);
        s.Play(Hit(Waveform.Noise, 0.12f, 0.7f, lowPass: 1400f), 0, 0.01f, 0);
        s.Play(new Voice { wave = Waveform.Saw, envelope = Adsr.Pluck(0.25f), gain = 0.4f, lowPass = 900f, pitchEnd = 0.6f, drive = 1f }, 0.02f, 0.05f, 160f);
        return s.Normalize(0.85f).ToClip("ZombieHit");
    }

    /// <summary>
    /// The cry is held for 0.5 s and released over another 0.5 s, so the thud at 0.55 s lands while
    /// the voice is fading.
    /// </summary>
    public static AudioClip ZombieDie()
    {
        var s = new Synth(1.2f);
        s.Play(new Voice { wave = Waveform.Saw, detuneCents = 30f, envelope = new Adsr(0.02f, 0.2f, 0.7f, 0.5f), gain = 0.5f, lowPass = 800f, pitchEnd = 0.45f, vibrato = 1.2f, vibratoRate = 9f, drive = 2f }, 0, 0.5f, 130f);
        s.Play(Hit(Waveform.Sine, 0.3f, 0.5f, 0.4f), 0.55f, 0.01f, 90f); // the body hits the ground
        return s.Normalize(0.85f).ToClip("ZombieDie");
    }

    public static AudioClip Hurt()
    {
        var s = new Synth(0.35f);
        s.Play(new Voice { wave = Waveform.Square, envelope = Adsr.Pluck(0.25f), gain = 0.35f, pitchEnd = 0.5f, lowPass = 2000f }, 0, 0.05f, 300f);
        s.Play(Hit(Waveform.Noise, 0.1f, 0.3f, lowPass: 2500f), 0, 0.01f, 0);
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
        // Both layers hold full level for the whole buffer. Unlike in the engine loop, the seam is
        // not added to the buffer's length.
        s.Play(new Voice { wave = Waveform.Saw, detuneCents = 40f, envelope = new Adsr(0, 0, 1, 0), gain = 0.3f, lowPass = 3500f, vibrato = 0.3f, vibratoRate = 30f }, 0, 0.6f, 300f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0, 0, 1, 0), gain = 0.15f, highPass = 2000f }, 0, 0.6f, 0);
        return s.Normalize(0.7f).ToClip("Saw", loopSeam: 0.08f);
    }

    /// <summary>
    /// Makes two clicks, at 0 and 0.28 s, each a noise tick with a pitched square 0.01 s behind it.
    /// </summary>
    public static AudioClip Reload()
    {
        var s = new Synth(0.5f);
        s.Play(Hit(Waveform.Noise, 0.03f, 0.6f, highPass: 2000f), 0, 0.003f, 0);
        s.Play(Hit(Waveform.Square, 0.04f, 0.25f, 0.9f, 3000f), 0.01f, 0.003f, 900f);
        s.Play(Hit(Waveform.Noise, 0.04f, 0.7f, highPass: 1500f), 0.28f, 0.003f, 0);
        s.Play(Hit(Waveform.Square, 0.05f, 0.3f, 0.8f, 2500f), 0.29f, 0.003f, 600f);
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

    /// <summary>
    /// Repeats C5, then climbs back to it through Ab4 and Bb4. Starts and holds are listed per note
    /// because the rhythm is uneven; no note starts before the previous hold has ended.
    /// </summary>
    public static AudioClip Win()
    {
        var s = new Synth(1.8f);
        var v = new Voice { wave = Waveform.Square, pulseWidth = 0.3f, envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.2f), gain = 0.25f, lowPass = 5000f };
        foreach (var (n, t, d) in new[] { ("C5", 0f, 0.12f), ("C5", 0.15f, 0.12f), ("C5", 0.3f, 0.12f), ("C5", 0.45f, 0.3f), ("Ab4", 0.8f, 0.3f), ("Bb4", 1.1f, 0.3f), ("C5", 1.4f, 0.4f) })
            s.Play(v, t, d, Synth.Note(n));
        return s.Echo(0.15f, 0.3f, 0.4f).Normalize(0.8f).ToClip("Win");
    }
}
