namespace Wreckwave.Content.Audio;

/// <summary>
/// What each mounted weapon sounds like when it bites: the bumper's crunch, the spikes' stab, the
/// saw's whine, the ball's boom and the turret's rattle. Each has its own shape, not one tone at
/// different pitches, so a player can hear which weapon did the work.
/// </summary>
public static class WeaponSounds
{

    /// <summary>Sheet metal folding into a body: a dull thud with a rattle of loose panels.</summary>
    public static AudioClip BumperHit()
    {
        var s = new Synth(0.5f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.22f, 1f, 0.45f), 0, 95f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.09f, 0.7f, lowPass: 1200f), 0, 0);
        // Loose panels: a few short, low clanks after the blow.
        for (int i = 0; i < 4; i++)
            s.Strike(Voice.Hit(Waveform.Square, 0.05f, 0.16f - i * 0.03f, 0.9f, lowPass: 1600f), 0.05f + i * 0.045f, 240f + 37f * i);
        return s.Normalize(0.85f).ToClip("BumperHit");
    }

    /// <summary>Steel points punching in: a sharp tick, a wet squelch and a short scrape.</summary>
    public static AudioClip SpikeHit()
    {
        var s = new Synth(0.32f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.012f, 0.9f, highPass: 4000f), 0, 0);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.01f, 0.1f, 0.2f, 0.05f), gain = 0.6f, lowPass = 700f, filterEnvelope = 1.2f }, 0.015f, 0.08f, 0);
        s.Strike(new Voice { wave = Waveform.Saw, envelope = new Adsr(0.005f, 0.12f, 0f, 0.02f), gain = 0.25f, lowPass = 3500f, pitchEnd = 0.6f, vibrato = 0.6f, vibratoRate = 31f }, 0.02f, 1850f);
        return s.Normalize(0.8f).ToClip("SpikeHit");
    }

    /// <summary>The blade biting: a rising whine that grinds and chatters against bone.</summary>
    public static AudioClip SawHit()
    {
        var s = new Synth(0.6f);
        var whine = new Voice { wave = Waveform.Saw, detuneCents = 25f, envelope = new Adsr(0.01f, 0.1f, 0.8f, 0.15f), gain = 0.35f, lowPass = 5200f, pitchEnd = 1.35f, drive = 2f };
        s.Play(whine, 0, 0.4f, 620f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.01f, 0.1f, 0.6f, 0.15f), gain = 0.35f, highPass = 2500f }, 0, 0.4f, 0);
        // The teeth catching: a fast chatter over the whine.
        var buf = s.samples;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.rate;
            buf[i] *= 0.55f + 0.45f * MathF.Abs(MathF.Sin(2f * MathF.PI * 38f * t));
        }
        return s.Normalize(0.8f).ToClip("SawHit");
    }

    /// <summary>Half a tonne of iron landing: a deep boom, a crack, and the chain rattling after.</summary>
    public static AudioClip BallHit()
    {
        var s = new Synth(0.9f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.45f, 1f, 0.35f), 0, 70f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.05f, 0.8f, lowPass: 2500f), 0, 0);
        var link = Voice.Hit(Waveform.Triangle, 0.035f, 0.22f, 1f, highPass: 1500f);
        for (int i = 0; i < 7; i++) s.Strike(link, 0.12f + i * 0.055f + (i % 2) * 0.013f, 2300f + (i % 3) * 410f);
        return s.Echo(0.11f, 0.25f, 0.3f).Normalize(0.9f).ToClip("BallHit");
    }

    /// <summary>The roof turret's rattle: five quick, dry shots with a mechanical clack between.</summary>
    public static AudioClip TurretBurst()
    {
        var s = new Synth(0.55f);
        for (int i = 0; i < 5; i++)
        {
            float at = i * 0.075f;
            s.Strike(Voice.Hit(Waveform.Noise, 0.04f, 0.9f, lowPass: 6500f, highPass: 450f), at, 0);
            s.Strike(Voice.Hit(Waveform.Sine, 0.05f, 0.4f, 0.5f), at, 180f);
            s.Strike(Voice.Hit(Waveform.Square, 0.01f, 0.12f, highPass: 2000f), at + 0.04f, 3100f);
        }
        return s.Echo(0.06f, 0.2f, 0.25f).Normalize(1f).Saturate(2f).Normalize(0.52f).ToClip("TurretBurst");
    }
}
