namespace Wreckwave.Content.Audio;

/// <summary>How a note sounds: oscillators, envelope, filter and level. Instruments of the sequencer are voices.</summary>
public sealed class Voice
{
    /// <summary>A struck sound: the waveform plucked with a decay, optionally falling in pitch and filtered.</summary>
    public static Voice Hit(Waveform w, float decay, float gain, float pitchEnd = 1f, float lowPass = 0f, float highPass = 0f) =>
        new() { wave = w, envelope = Adsr.Pluck(decay), gain = gain, pitchEnd = pitchEnd, lowPass = lowPass, highPass = highPass };

    public Waveform wave = Waveform.Square;
    /// <summary>A second oscillator of the same shape, detuned by this many cents (0: none) for a fatter sound.</summary>
    public float detuneCents;
    /// <summary>Mix of a sub oscillator one octave down.</summary>
    public float sub;
    public Adsr envelope = new(0.005f, 0.1f, 0.6f, 0.1f);
    public float gain = 0.3f;
    /// <summary>Low-pass cut-off in Hz (0: open); with <see cref="filterEnvelope"/> it opens on the attack.</summary>
    public float lowPass;
    public float filterEnvelope;
    public float highPass;
    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float vibrato, vibratoRate = 5.5f;
    /// <summary>Pitch at the note's end relative to its start (1: steady; 0.5: falls an octave).</summary>
    public float pitchEnd = 1f;
    /// <summary>Soft clipping drive (0: clean).</summary>
    public float drive;
    /// <summary>Square-wave pulse width 0..1.</summary>
    public float pulseWidth = 0.5f;
    /// <summary>Where the voice sits in a stereo rendering: -1 left .. 1 right (a mono one ignores it).</summary>
    public float pan;
}
