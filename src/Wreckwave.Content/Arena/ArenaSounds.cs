using Wreckwave.Content.Audio;

namespace Wreckwave.Content.Arena;

/// <summary>
/// The wave soundtracks under "Music/" (day arena, night arena, bonus, boss, highway) and the thunder
/// of night arenas, made on the game's synthesizer when first loaded. The day, night and highway
/// tracks are the game's arena, night and chase themes under the campaign's names; the bonus and
/// boss tracks are their own.
/// </summary>
public static class ArenaSounds
{
    // The day, night and highway tracks are the sound bank's own themes: the same samples under
    // the campaign's names (the audio manager files "Music/" by clip name, so each needs its own).
    private static readonly (string path, string theme)[] Themes =
    {
        ("Music/Arena_Day", "Music_InGame"), ("Music/Arena_Night", "Music_Night"), ("Music/Highway", "Music_InGame2"),
    };

    public static void Register()
    {
        foreach (var (path, theme) in Themes)
        {
            string p = path, t = theme;
            Lazy(p, () => SoundBank.Track(t).CopyAs(p["Music/".Length..]));
        }
        Lazy("Music/Bonus", Bonus);
        Lazy("Music/Boss", Boss);
        Lazy(PropContent.Thunder, Thunder);
    }

    /// <summary>Starts making the wave tracks of their own in the background, so that hearing them later waits little.</summary>
    public static void PrepareTracks()
    {
        SoundVariety.Prepare("Music/Bonus", Bonus);
        SoundVariety.Prepare("Music/Boss", Boss);
    }

    private static void Lazy(string path, Func<AudioClip> make) => Resources.RegisterLazy(path, () => SoundVariety.Make(path, make));

    private static readonly Voice Kick = new() { wave = Waveform.Sine, envelope = Adsr.Pluck(0.28f), gain = 0.9f, pitchEnd = 0.3f, drive = 0.5f };
    private static readonly Voice Snare = new() { wave = Waveform.Noise, envelope = Adsr.Pluck(0.16f), gain = 0.45f, highPass = 900f, lowPass = 7000f };
    private static readonly Voice Hat = new() { wave = Waveform.Noise, envelope = Adsr.Pluck(0.035f), gain = 0.14f, highPass = 6500f, pan = 0.6f };

    /// <summary>The coin wave: a bright, bouncy major tune at 150 bpm with a chiming arpeggio.</summary>
    public static AudioClip Bonus()
    {
        var q = new Sequencer(150);
        return Synth.Music("Bonus", q.barSeconds * 4 + 0.6f, 0.6f, s =>
        {
            var bass = new Voice { wave = Waveform.Square, pulseWidth = 0.3f, envelope = new Adsr(0.003f, 0.1f, 0.5f, 0.05f), gain = 0.16f, lowPass = 1400f };
            var chime = new Voice { wave = Waveform.Triangle, envelope = Adsr.Pluck(0.25f), gain = 0.12f, vibrato = 0.05f, pan = 0.6f };
            string[] roots = { "C2", "A1", "F1", "G1" };
            string[] arps = { "C5 E5 G5 E5", "A4 C5 E5 C5", "F4 A4 C5 A4", "G4 B4 D5 B4" };
            for (int bar = 0; bar < 4; bar++)
            {
                string r = roots[bar], up = r[..^1] + (char)(r[^1] + 1);
                q.Play(s, bass, $"{r} . {up} . {r} . {up} . {r} . {up} . {r} {up} {r} {up}", bar);
                string a = arps[bar];
                q.Play(s, chime, $"{a} {a} {a} {a}", bar);
            }
            q.Play(s, Kick, "x . . . x . . . x . . . x . . .", 0, 4, hitFrequency: 150f);
            q.Play(s, Snare, ". . . . x . . . . . . . x . . .", 0, 4);
            q.Play(s, Hat, ". . x . . . x . . . x . . . x .", 0, 4);
            return s.Echo(q.stepSeconds * 3, 0.3f, 0.25f).Normalize(0.8f);
        });
    }

    /// <summary>The boss wave: a heavy, slow stomp in C minor, detuned saws, grinding chord stabs and a siren-like lead.</summary>
    public static AudioClip Boss()
    {
        var q = new Sequencer(92);
        return Synth.Music("Boss", q.barSeconds * 4 + 1f, 1f, s =>
        {
            var bass = new Voice { wave = Waveform.Saw, sub = 0.8f, envelope = new Adsr(0.004f, 0.2f, 0.7f, 0.1f), gain = 0.22f, lowPass = 500f, filterEnvelope = 2f, drive = 3f };
            var siren = new Voice { wave = Waveform.Saw, detuneCents = 30f, envelope = new Adsr(0.2f, 0.4f, 0.7f, 0.5f), gain = 0.07f, lowPass = 1800f, vibrato = 0.6f, vibratoRate = 3f, pan = -0.55f };
            var grind = new Voice { wave = Waveform.Saw, detuneCents = 18f, envelope = new Adsr(0.004f, 0.3f, 0.5f, 0.12f), gain = 0.08f, lowPass = 2000f, drive = 3f, pan = 0.45f };
            string[] roots = { "C2", "C2", "Ab1", "B1" };
            string[] stabs = { "C3+G3+C4", "C3+G3+Eb4", "Ab2+Eb3+C4", "B2+F#3+D4" };
            for (int bar = 0; bar < 4; bar++)
            {
                string r = roots[bar], c = stabs[bar];
                // The third bar holds back (no stabs, a softer bass) so the fourth hits harder.
                q.Play(s, bass, $"{r} - . {r} . . {r} - {r} . . {r} - . {r} .", bar, velocity: bar == 2 ? 0.5f : 1f);
                if (bar != 2) q.Play(s, grind, $"{c} - . . . . {c} - . . . . {c} - - .", bar);
            }
            q.Play(s, siren, "C4 - - - - - - - Eb4 - - - D4 - - - C4 - - - - - - - G3 - - - B3 - - -", 0, 2);
            q.Play(s, Kick, "x . . x . . x . x . . x . . x .", 0, 4, hitFrequency: 120f);
            q.Play(s, Snare, ". . . . x . . . . . . . x . . .", 0, 4);
            return s.Echo(q.stepSeconds * 4, 0.35f, 0.3f).Normalize(0.85f);
        });
    }

    /// <summary>A crack followed by a long rolling rumble.</summary>
    public static AudioClip Thunder()
    {
        var s = new Synth(3.4f);
        s.Strike(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.002f, 0.12f, 0f, 0.02f), gain = 0.8f, highPass = 1500f }, 0f, 0f);
        s.Strike(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.05f, 2.8f, 0f, 0.2f), gain = 1f, lowPass = 260f }, 0.03f, 0f);
        for (int i = 0; i < 4; i++)
            s.Strike(new Voice { wave = Waveform.Noise, envelope = new Adsr(0.1f, 0.6f, 0f, 0.2f), gain = 0.5f, lowPass = 180f }, 0.5f + i * 0.55f, 0f);
        return s.Fade(0f, 0.8f).Normalize(0.9f).ToClip("Thunder");
    }
}
