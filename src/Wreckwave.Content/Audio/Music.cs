/*
 * Builds the game's music loops as note patterns on a tempo grid. Each track method creates a
 * Sequencer for its tempo, asks Synth.Music for a clip of whole bars plus a tail, and layers its
 * parts onto the synth inside the callback. Parts are placed by bar number, so their order of
 * calls doesn't set when they sound. Bass turns a template into a one-bar line for the current
 * root, and Drums lays the shared kit under a track. Echo, where used, and Normalize come last
 * because they work on the finished mix.
 */
namespace Wreckwave.Content.Audio;

/// <summary>
/// The soundtrack: short loops written on the step sequencer. Each is a whole number of bars so it
/// loops cleanly (echo tails from the end are folded back into the start).
/// </summary>
public static class Music
{
    /// <summary>
    /// The kit voices are shared by the tracks, which can be rendered on several worker threads at
    /// once, so they must not be modified after initialization.
    /// </summary>
    private static readonly Voice Kick = new() { wave = Waveform.Sine, envelope = Adsr.Pluck(0.28f), gain = 0.9f, pitchEnd = 0.3f, drive = 0.5f };
    private static readonly Voice Snare = new() { wave = Waveform.Noise, envelope = Adsr.Pluck(0.16f), gain = 0.45f, highPass = 900f, lowPass = 7000f };
    private static readonly Voice SnareBody = new() { wave = Waveform.Triangle, envelope = Adsr.Pluck(0.08f), gain = 0.35f, pitchEnd = 0.7f };
    private static readonly Voice Hat = new() { wave = Waveform.Noise, envelope = Adsr.Pluck(0.035f), gain = 0.14f, highPass = 6500f, pan = 0.6f };
    private static readonly Voice OpenHat = new() { wave = Waveform.Noise, envelope = Adsr.Pluck(0.18f), gain = 0.1f, highPass = 6000f, pan = -0.5f };

    /// <summary>
    /// Each pattern should be one bar (16 steps), because bars is passed on as the repeat count: a
    /// 32-step pattern with bars = 8 would run for 16 bars. The open hat isn't included, so tracks
    /// add it themselves.
    /// </summary>
    private static void Drums(Synth s, Sequencer q, string kick, string snare, string hat, int bars, float from = 0f)
    {
        q.Play(s, Kick, kick, from, bars, hitFrequency: 150f);
        q.Play(s, Snare, snare, from, bars);
        // Reuses the snare pattern so the pitched body lands exactly under each noise burst.
        q.Play(s, SnareBody, snare, from, bars, hitFrequency: 190f);
        q.Play(s, Hat, hat, from, bars);
    }

    /// <summary>Expands a bar template with "R" (root) and "O" (root an octave up) into a pattern.</summary>
    private static string Bass(string template, string root)
    {
        // Raises the last character by one, so "Bb1" gives "Bb2". The root must therefore end in a
        // single octave digit below 9; '9' would become ':'.
        string up = root[..^1] + (char)(root[^1] + 1);
        return template.Replace("O", up).Replace("R", root);
    }

    /// <summary>The lobby: a laid-back minor groove, warm pad, a whistling lead (96 bpm, 8 bars, the last two without drums).</summary>
    public static AudioClip Lobby()
    {
        var q = new Sequencer(96);
        // The tail is passed twice, inside the total length and on its own, and both must change
        // together. At 96 bpm a bar is 2.5 s, so 8 bars plus the tail make 21 s.
        return Synth.Music("Music_MainInterface", q.barSeconds * 8 + 1f, 1f, s =>
        {
            var pad = new Voice { wave = Waveform.Saw, detuneCents = 14f, envelope = new Adsr(0.35f, 0.5f, 0.7f, 0.6f), gain = 0.07f, lowPass = 1100f, pan = -0.5f };
            var bass = new Voice { wave = Waveform.Saw, sub = 0.5f, envelope = new Adsr(0.005f, 0.15f, 0.6f, 0.08f), gain = 0.22f, lowPass = 420f, filterEnvelope = 2f };
            var lead = new Voice { wave = Waveform.Square, pulseWidth = 0.3f, envelope = new Adsr(0.01f, 0.15f, 0.65f, 0.18f), gain = 0.11f, lowPass = 3200f, vibrato = 0.12f, vibratoRate = 5f, pan = 0.35f };
            var bell = new Voice { wave = Waveform.Sine, envelope = Adsr.Pluck(0.5f), gain = 0.08f, pan = 0.7f };

            string[] chords = { "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "G3+B3+D4" };
            // Roots pair with chords by index, and bar % 4 plays the four-bar progression twice.
            string[] roots = { "A2", "F2", "C3", "G2" };
            const string bassBar = "R - . R O - R . . R - . O - R .";
            for (int bar = 0; bar < 8; bar++)
            {
                // The chord plus 15 holds fills the bar. With the 0.9 gate it is held 14.4 steps
                // (2.25 s), and its 0.6 s release then overlaps the next chord.
                q.Play(s, pad, chords[bar % 4] + " - - - - - - - - - - - - - - -", bar);
                q.Play(s, bass, Bass(bassBar, roots[bar % 4]), bar);
            }
            // Each row is 16 steps, one bar. The trailing spaces matter: without them the last
            // step of a row would fuse with the first of the next, as in "-F5".
            string melodyA = "E5 - - - C5 - D5 - E5 - - - A4 - - - " +
                             "F5 - - - E5 - C5 - A4 - - - C5 - - - " +
                             "G5 - - - E5 - C5 - D5 - E5 - G5 - - - " +
                             "D5 - - - B4 - G4 - B4 - D5 - - - . .";
            string melodyB = "A5 - - - G5 - E5 - C5 - - - E5 - D5 - " +
                             "C5 - - - A4 - C5 - F5 - - - E5 - - - " +
                             "E5 - G5 - C6 - - - B5 - G5 - E5 - - - " +
                             "D5 - C5 - B4 - G4 - A4 - - - - - . .";
            q.Play(s, lead, melodyA, 0);
            q.Play(s, lead, melodyB, 4);
            q.Play(s, bell, "A5 . . . . . . . E6 . . . . . . .", 0, 8);
            // The last two bars are a breath: the kit drops to its hats, and the loop comes back in full.
            Drums(s, q, "x . . . . . . x x . . . . . . .", ". . . . x . . . . . . . x . . .", "x . x . x . x . x . x . x . x x", 6);
            q.Play(s, Hat, "x . x . x . x . x . x . x . x x", 6, 2, velocity: 0.7f);
            q.Play(s, OpenHat, ". . . . . . . . . . . . . . x .", 0, 8);
            // Three steps at 96 bpm put the echo about 0.47 s behind, off the beat but still on
            // the grid.
            return s.Echo(q.stepSeconds * 3, 0.35f, 0.35f).Normalize(0.8f);
        });
    }

    /// <summary>In the arena: driving E-minor rock at 140 bpm, distorted bass and power chords, easing off for two bars before the lead comes in.</summary>
    public static AudioClip Battle()
    {
        var q = new Sequencer(140);
        return Synth.Music("Music_InGame", q.barSeconds * 8 + 0.6f, 0.6f, s =>
        {
            var bass = new Voice { wave = Waveform.Saw, sub = 0.7f, envelope = new Adsr(0.003f, 0.08f, 0.7f, 0.04f), gain = 0.2f, lowPass = 700f, filterEnvelope = 1.5f, drive = 2f };
            var guitar = new Voice { wave = Waveform.Saw, detuneCents = 20f, envelope = new Adsr(0.004f, 0.25f, 0.55f, 0.08f), gain = 0.09f, lowPass = 2200f, drive = 4f, pan = -0.55f };
            var lead = new Voice { wave = Waveform.Square, pulseWidth = 0.4f, envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.1f), gain = 0.09f, lowPass = 3800f, vibrato = 0.2f, vibratoRate = 6f, drive = 1f, pan = 0.45f };

            string[] roots = { "E2", "E2", "C2", "D2" };
            string[] power = { "E3+B3", "E3+B3", "C3+G3", "D3+A3" };
            for (int bar = 0; bar < 8; bar++)
            {
                // Bars 2 and 3 are the breath before the lead: the guitar rests and the bass drops back.
                bool easy = bar is 2 or 3;
                // The template has 16 steps, so each call fills just its own bar; for root E2 it
                // starts "E2 E2 E3 E2".
                q.Play(s, bass, Bass("R R O R R R O R R R O R R O R O", roots[bar % 4]), bar, velocity: easy ? 0.45f : 1f);
                // Chords strike on steps 0, 3, 6, 10 and 12. Only 0 and 12 fall on a beat, so the
                // others play at 0.85 of the velocity.
                if (!easy)
                    q.Play(s, guitar, $"{power[bar % 4]} - . {power[bar % 4]} . . {power[bar % 4]} - - . {power[bar % 4]} . {power[bar % 4]} - . .", bar);
            }
            // Four rows of 16 steps starting at bar 4 end exactly at the loop point.
            q.Play(s, lead, "E4 . G4 . A4 . B4 - - . B4 A4 . G4 . E4 " +
                            "G4 - A4 - B4 - D5 - - - B4 - A4 - G4 - " +
                            "C5 - - - B4 - G4 - E4 - - - G4 - A4 - " +
                            "B4 - - - A4 - F#4 - D4 - - - . . . .", 4);
            Drums(s, q, "x . . . x . . . x . . . x . x .", ". . . . x . . . . . . . x . . x", "x x x x x x x x x x x x x x x x", 8);
            q.Play(s, OpenHat, ". . x . . . x . . . x . . . x .", 0, 8);
            return s.Normalize(0.85f);
        });
    }

    /// <summary>On the highway: a pulsing D-minor chase at 128 bpm with an arpeggio, which drops out for two bars mid-loop.</summary>
    public static AudioClip Highway()
    {
        var q = new Sequencer(128);
        return Synth.Music("Music_InGame2", q.barSeconds * 8 + 0.8f, 0.8f, s =>
        {
            var arp = new Voice { wave = Waveform.Square, pulseWidth = 0.25f, envelope = Adsr.Pluck(0.12f), gain = 0.08f, lowPass = 2600f, pan = 0.6f };
            var bass = new Voice { wave = Waveform.Saw, sub = 0.6f, envelope = new Adsr(0.003f, 0.12f, 0.5f, 0.05f), gain = 0.22f, lowPass = 520f, filterEnvelope = 2.5f };
            var pad = new Voice { wave = Waveform.Saw, detuneCents = 18f, envelope = new Adsr(0.5f, 0.5f, 0.8f, 0.5f), gain = 0.06f, lowPass = 900f, pan = -0.55f };
            // Each entry needs at least four notes, since the loop below indexes a[0] to a[3].
            string[] arps = { "D4 F4 A4 D5", "Bb3 D4 F4 Bb4", "C4 E4 G4 C5", "A3 C#4 E4 A4" };
            string[] roots = { "D2", "Bb1", "C2", "A1" };
            string[] chords = { "D3+F3+A3", "Bb2+D3+F3", "C3+E3+G3", "A2+C#3+E3" };
            for (int bar = 0; bar < 8; bar++)
            {
                var a = arps[bar % 4].Split(' ');
                bool easy = bar is 4 or 5;
                // Spreads four notes over 16 steps, rising and falling: the first bar runs D4 F4
                // A4 D5 A4 F4 D4 F4, then D4 F4 A4 D5 A4 D5 A4 F4.
                if (!easy) q.Play(s, arp, string.Join(' ', a[0], a[1], a[2], a[3], a[2], a[1], a[0], a[1], a[0], a[1], a[2], a[3], a[2], a[3], a[2], a[1]), bar);
                q.Play(s, bass, Bass("R . R R . R . R R . R R . O . R", roots[bar % 4]), bar, velocity: easy ? 0.5f : 1f);
                q.Play(s, pad, chords[bar % 4] + " - - - - - - - - - - - - - - -", bar);
            }
            Drums(s, q, "x . . . x . . . x . . . x . . .", ". . . . x . . . . . . . x . . .", ". . x . . . x . . . x . . . x .", 8);
            // Fills the beats between the off-beat hats above, giving a hit every second step with
            // the on-beat ones louder.
            q.Play(s, Hat, "x . . . x . . . x . . . x . . .", 0, 8);
            return s.Echo(q.stepSeconds * 3, 0.3f, 0.3f).Normalize(0.85f);
        });
    }

    /// <summary>Night arenas: slow, tense and sparse (84 bpm, 4 bars).</summary>
    public static AudioClip Night()
    {
        var q = new Sequencer(84);
        return Synth.Music("Music_Night", q.barSeconds * 4 + 1.2f, 1.2f, s =>
        {
            var drone = new Voice { wave = Waveform.Saw, detuneCents = 9f, sub = 0.4f, envelope = new Adsr(1f, 0.5f, 0.8f, 1f), gain = 0.12f, lowPass = 380f };
            var bell = new Voice { wave = Waveform.Triangle, envelope = Adsr.Pluck(0.9f), gain = 0.12f, vibrato = 0.05f, pan = 0.6f };
            // This pattern is 32 steps, so the final 2 counts two-bar repeats and covers all 4
            // bars. The bell line below is built the same way.
            q.Play(s, drone, "C2+G2 - - - - - - - - - - - - - - - Ab1+Eb2 - - - - - - - - - - - - - - -", 0, 2);
            q.Play(s, bell, "C5 . . . . . Eb5 . . . . . G4 . . . . . . . B4 . . . . . . . . . . .", 0, 2);
            Drums(s, q, "x . . . . . . . . . x . . . . .", ". . . . . . . . x . . . . . . .", ". . . . x . . . . . . . x . . .", 4);
            // Four steps are one beat, about 0.71 s at 84 bpm, so the echoes fall on the beat.
            return s.Echo(q.stepSeconds * 4, 0.45f, 0.4f).Normalize(0.8f);
        });
    }
}
