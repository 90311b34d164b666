namespace Wreckwave.Content.Audio;

/// <summary>
/// A step sequencer: patterns of notes on a tempo grid, rendered through a <see cref="Voice"/>.
/// A pattern is space-separated steps: a note ("A4"), a chord ("C4+E4+G4"), "x" (a hit at the
/// given frequency, for drums), "-" (hold the previous note one more step) or "." (rest).
/// <code>
/// var seq = new Sequencer(120);
/// seq.Play(synth, bass, "E2 - . E2 G2 - A2 .", bar: 0, repeats: 4);
/// </code>
/// </summary>
public sealed class Sequencer
{
    public Sequencer(float bpm, int stepsPerBeat = 4, int beatsPerBar = 4)
    {
        if (bpm <= 0f) throw new ArgumentOutOfRangeException(nameof(bpm));
        this.bpm = bpm;
        this.stepsPerBeat = stepsPerBeat;
        this.beatsPerBar = beatsPerBar;
    }

    public float bpm { get; }
    public int stepsPerBeat { get; }
    public int beatsPerBar { get; }
    public float stepSeconds => 60f / bpm / stepsPerBeat;
    public float barSeconds => 60f / bpm * beatsPerBar;

    /// <summary>Share of a step a note sounds before its release (0.9: slightly detached).</summary>
    public float gate { get; set; } = 0.9f;

    /// <summary>Seconds a pattern takes.</summary>
    public float Length(string pattern) => Steps(pattern).Length * stepSeconds;

    private static string[] Steps(string pattern) => pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Renders the pattern from a bar, repeated; returns the time after its end.</summary>
    public float Play(Synth synth, Voice voice, string pattern, float bar = 0f, int repeats = 1, int transpose = 0, float hitFrequency = 100f, float velocity = 1f)
    {
        var steps = Steps(pattern);
        float t0 = bar * barSeconds;
        float k = MathF.Pow(2f, transpose / 12f);
        for (int r = 0; r < repeats; r++)
        {
            float start = t0 + r * steps.Length * stepSeconds;
            for (int i = 0; i < steps.Length; i++)
            {
                string s = steps[i];
                if (s is "." or "-") continue;
                int hold = 1;
                while (i + hold < steps.Length && steps[i + hold] == "-") hold++;
                float at = start + i * stepSeconds;
                float held = hold * stepSeconds * gate;
                // Accented steps (on the beat) a touch louder, so patterns groove rather than drone.
                float vel = velocity * (i % stepsPerBeat == 0 ? 1f : 0.85f);
                if (s == "x") synth.Play(voice, at, held, hitFrequency, vel);
                else
                    foreach (var note in s.Split('+'))
                        synth.Play(voice, at, held, Synth.Note(note) * k, vel);
            }
        }
        return t0 + repeats * steps.Length * stepSeconds;
    }
}
