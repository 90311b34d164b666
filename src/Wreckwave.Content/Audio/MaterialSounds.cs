using Wreckwave.Game;

namespace Wreckwave.Content.Audio;

/// <summary>
/// Hits that sound of what was hit: a car crashing into sheet metal rings, into a barrier it thuds
/// and grits, into crates it knocks and splinters, into a car's windows it shatters, into a body it
/// slaps wet. Claws scrape and ring on a car door, and tear on flesh. Kept under "Sounds/Impact/",
/// "Sounds/ImpactHeavy/" and "Sounds/Claw/" by surface.
/// </summary>
public static class MaterialSounds
{
    public const string ImpactFolder = "Sounds/Impact/", HeavyImpactFolder = "Sounds/ImpactHeavy/", ClawFolder = "Sounds/Claw/";

    /// <summary>The surfaces claws are heard on.</summary>
    public static readonly Surface[] ClawSurfaces = { Surface.Metal, Surface.Flesh };

    public static void RegisterResources()
    {
        foreach (var surface in Enum.GetValues<Surface>())
        {
            var s = surface;
            Register(ImpactFolder + s, () => Impact(s, heavy: false));
            Register(HeavyImpactFolder + s, () => Impact(s, heavy: true));
        }
        foreach (var surface in ClawSurfaces)
        {
            var s = surface;
            Register(ClawFolder + s, () => Claw(s));
        }
    }

    private static void Register(string key, Func<AudioClip> make)
    {
        if (!Resources.Exists(key)) Resources.RegisterLazy(key, () => SoundVariety.Make(key, make));
    }

    /// <summary>The crash sounds of every surface, indexed by <see cref="Surface"/>.</summary>
    public static AudioClip?[] Impacts(bool heavy)
    {
        var surfaces = Enum.GetValues<Surface>();
        var clips = new AudioClip?[surfaces.Length];
        foreach (var s in surfaces) clips[(int)s] = Resources.Load<AudioClip>((heavy ? HeavyImpactFolder : ImpactFolder) + s);
        return clips;
    }

    /// <summary>Claws on <paramref name="surface"/> (metal or flesh).</summary>
    public static AudioClip? LoadClaw(Surface surface) => Resources.Load<AudioClip>(ClawFolder + surface);


    public static AudioClip Impact(Surface surface, bool heavy)
    {
        string name = (heavy ? "ImpactHeavy" : "Impact") + surface;
        return surface switch
        {
            Surface.Metal => Metal(heavy, name),
            Surface.Wood => Wood(heavy, name),
            Surface.Glass => Glass(heavy, name),
            Surface.Flesh => Flesh(heavy, name),
            _ => Concrete(heavy, name),
        };
    }

    /// <summary>
    /// Sheet metal: a dull blow, a crunch, and a panel ringing at the inharmonic modes of a struck
    /// plate (not a note: partials at 1, 2.76, 5.4 and 8.9 times the lowest), a little beating.
    /// </summary>
    private static AudioClip Metal(bool heavy, string name)
    {
        var s = new Synth(heavy ? 1.2f : 0.7f);
        // The blow is short: a panel is heard by its ring, not its boom.
        s.Strike(Voice.Hit(Waveform.Sine, heavy ? 0.18f : 0.12f, heavy ? 0.6f : 0.9f, 0.4f), 0, heavy ? 100f : 140f);
        s.Strike(Voice.Hit(Waveform.Noise, heavy ? 0.18f : 0.09f, 0.7f, lowPass: heavy ? 3000f : 4200f, highPass: 200f), 0, 0);
        float low = heavy ? 235f : 410f, ring = heavy ? 1f : 0.7f;
        float[] modes = { 1f, 2.76f, 5.4f, 8.93f };
        for (int k = 0; k < modes.Length; k++)
        {
            float f = low * modes[k];
            if (f > 7000f) break;
            float g = 0.16f / (1f + 0.6f * k);
            s.Strike(Voice.Hit(Waveform.Sine, ring / (1f + 0.5f * k), g), 0.003f, f);
            s.Strike(Voice.Hit(Waveform.Sine, ring / (1f + 0.5f * k), g * 0.6f), 0.003f, f * 1.012f);
        }
        return s.Echo(0.017f, 0.15f, 0.3f).Normalize(1f).Saturate(1.6f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Concrete or asphalt: a heavy, dead thud with grit and a patter of chips; nothing rings.</summary>
    private static AudioClip Concrete(bool heavy, string name)
    {
        var s = new Synth(heavy ? 0.8f : 0.45f);
        s.Strike(Voice.Hit(Waveform.Sine, heavy ? 0.22f : 0.12f, 1f, 0.45f), 0, heavy ? 70f : 90f);
        s.Strike(Voice.Hit(Waveform.Noise, heavy ? 0.16f : 0.09f, 0.8f, lowPass: 2200f, highPass: 180f), 0, 0);
        s.Strike(Voice.Hit(Waveform.Noise, 0.04f, 0.5f, lowPass: 900f, highPass: 300f), 0.004f, 0);
        int chips = heavy ? 7 : 4;
        for (int i = 0; i < chips; i++)
            s.Strike(Voice.Hit(Waveform.Noise, 0.02f, 0.5f - i * 0.04f, lowPass: 5500f, highPass: 1400f), 0.06f + i * 0.05f + (i % 2) * 0.017f, 0);
        return s.Normalize(1f).Saturate(2f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A wooden crate: a hollow knock (the box's few low resonances), a crack, and splinters when it is hit hard.</summary>
    private static AudioClip Wood(bool heavy, string name)
    {
        var s = new Synth(heavy ? 0.8f : 0.45f);
        float[] box = heavy ? new[] { 140f, 355f, 610f } : new[] { 190f, 470f, 820f };
        for (int k = 0; k < box.Length; k++) s.Strike(Voice.Hit(Waveform.Sine, (heavy ? 0.14f : 0.09f) / (1f + k), 0.7f / (1f + k), 0.96f), 0, box[k]);
        s.Strike(Voice.Hit(Waveform.Noise, 0.025f, 0.8f, lowPass: 4000f, highPass: 800f), 0, 0);
        s.Strike(Voice.Hit(Waveform.Noise, heavy ? 0.12f : 0.06f, 0.4f, lowPass: 1500f, highPass: 150f), 0, 0);
        if (heavy)
        {
            // Boards giving way: a creak and a crackle of splinters.
            s.Play(new Voice { wave = Waveform.Saw, envelope = new Adsr(0.01f, 0.15f, 0f, 0.02f), gain = 0.12f, lowPass = 1400f, vibrato = 0.8f, vibratoRate = 23f, pitchEnd = 0.8f }, 0.05f, 0.12f, 260f);
            for (int i = 0; i < 9; i++)
                s.Strike(Voice.Hit(Waveform.Noise, 0.012f, 0.35f - i * 0.03f, lowPass: 6000f, highPass: 1800f), 0.04f + i * 0.033f + (i % 3) * 0.009f, 0);
        }
        return s.Echo(0.011f, 0.2f, 0.35f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A car's windows going: a crunch, then shards tinkling down, high and scattered, thinning out.</summary>
    private static AudioClip Glass(bool heavy, string name)
    {
        var s = new Synth(heavy ? 1f : 0.7f);
        s.Strike(Voice.Hit(Waveform.Sine, heavy ? 0.2f : 0.12f, 0.8f, 0.45f), 0, heavy ? 95f : 130f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.05f, 0.9f, lowPass: 6000f, highPass: 700f), 0, 0);
        int shards = heavy ? 24 : 18;
        var random = new SoundRandom(0x9E3779B9u + (uint)s.take * 7919u);
        for (int i = 0; i < shards; i++)
        {
            float r = random.Next01();
            float q = random.Next01();
            float at = 0.015f + (heavy ? 0.6f : 0.4f) * r * r;
            float gain = 0.22f * (1f - 0.7f * i / shards);
            s.Strike(Voice.Hit(Waveform.Sine, 0.03f + 0.07f * q, gain), at, 2600f + 4200f * q);
            s.Strike(Voice.Hit(Waveform.Noise, 0.008f, gain * 0.8f, lowPass: 7500f, highPass: 3000f), at, 0);
        }
        return s.Normalize(0.85f).ToClip(name);
    }

    /// <summary>A body: a wet slap and a thump with a squelch behind it; hard enough, a bone cracks.</summary>
    private static AudioClip Flesh(bool heavy, string name)
    {
        var s = new Synth(heavy ? 0.6f : 0.4f);
        s.Strike(Voice.Hit(Waveform.Sine, heavy ? 0.18f : 0.12f, 0.8f, 0.5f), 0, heavy ? 95f : 120f);
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.003f, 0.09f, 0.3f, 0.08f), gain = 0.8f, lowPass = 1300f, highPass = 160f, filterEnvelope = 1f }, 0, 0.05f, 0);
        // The squelch: a wet, slow-opening mid band after the slap.
        s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.03f, 0.12f, 0.35f, 0.1f), gain = 0.7f, lowPass = 1400f, highPass = 350f, filterEnvelope = 0.8f }, 0.04f, 0.12f, 0);
        if (heavy) s.Strike(Voice.Hit(Waveform.Triangle, 0.025f, 0.35f, 0.7f), 0.008f, 950f);
        return s.Normalize(1f).Saturate(3f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>
    /// Claws on metal: nails screech down a panel that rings under them, and a fist thumps it. On
    /// flesh: a ragged, wet tear with a slap, dull and with no ring.
    /// </summary>
    public static AudioClip Claw(Surface surface)
    {
        var s = new Synth(0.55f);
        if (surface == Surface.Flesh)
        {
            // A tear: many small rips close together, then the slap of the blow.
            for (int i = 0; i < 14; i++)
                s.Strike(Voice.Hit(Waveform.Noise, 0.018f, 0.5f - i * 0.02f, lowPass: 2400f, highPass: 350f), i * 0.017f + (i % 3) * 0.004f, 0);
            s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.004f, 0.1f, 0.25f, 0.06f), gain = 0.6f, lowPass = 1000f, highPass = 140f }, 0.2f, 0.05f, 0);
            s.Strike(Voice.Hit(Waveform.Sine, 0.12f, 0.6f, 0.5f), 0.2f, 115f);
            return s.Normalize(1f).Saturate(2.5f).Normalize(0.85f).ToClip("ClawFlesh");
        }
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.07f;
            s.Play(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.004f, 0.05f, 0.4f, 0.03f), gain = 0.6f, highPass = 2400f, lowPass = 7500f }, at, 0.035f, 0);
            s.Play(new Voice { wave = Waveform.Triangle, envelope = new Adsr(0.004f, 0.04f, 0.5f, 0.05f), gain = 0.12f, pitchEnd = 0.94f, vibrato = 0.3f, vibratoRate = 40f }, at, 0.035f, 2100f + 170f * i);
        }
        // The panel ringing under the scratches.
        s.Strike(Voice.Hit(Waveform.Sine, 0.35f, 0.16f), 0.01f, 1830f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.3f, 0.1f), 0.01f, 1830f * 2.76f);
        s.Strike(Voice.Hit(Waveform.Sine, 0.1f, 0.3f, 0.5f), 0.22f, 150f);
        s.Strike(Voice.Hit(Waveform.Noise, 0.06f, 0.3f, lowPass: 2500f, highPass: 200f), 0.22f, 0);
        return s.Normalize(0.85f).ToClip("ClawMetal");
    }
}
