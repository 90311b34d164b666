/*
 * Synthesizes two weapon clips, each call layering strikes into a new Synth, then adding echo,
 * setting the peak and naming the clip.
 */
namespace Wreckwave.Content.Audio;

/// <summary>The guns' own shots beside the rifle's crack: a single machine-gun round and the launcher's hollow thump.</summary>
public static class GunSounds
{
    public static AudioClip MachineGunShot()
    {
        var s = new Synth(0.26f);
        // Size 0.8 shortens every layer's decay but raises the bark: 520 / 0.8 = 650 Hz.
        Effects.Shot(s, 0f, 0.8f, 150f);
        // Levelling before Saturate gives its drive a known peak; levelling again sets the final
        // one.
        return s.Echo(0.018f, 0.2f, 0.45f).Normalize(1f).Saturate(3.5f).Normalize(0.92f).ToClip("MachineGunShot");
    }

    public static AudioClip GrenadeLaunch()
    {
        var s = new Synth(0.6f);
        s.Strike(new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.25f), gain = 1f, pitchEnd = 0.45f }, 0, 95f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.12f, 0.45f, lowPass: 600f), 0, 0);
        s.Strike(Voice.Hit(Waveform.Noise, 0.05f, 0.3f, highPass: 2500f), 0.02f, 0);
        // Enters 0.03 s after the thump, its pitchEnd above 1 where the thump's is below.
        s.Strike(new Voice { wave = Waveform.Triangle, envelope = Adsr.Pluck(0.3f), gain = 0.15f, pitchEnd = 1.4f }, 0.03f, 420f);
        return s.Echo(0.12f, 0.25f, 0.3f).Normalize(0.9f).ToClip("GrenadeLaunch");
    }

}
