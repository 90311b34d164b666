namespace Wreckwave.Content.Audio;

/// <summary>Oscillator shapes of the synthesizer.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise (the frequency is ignored).</summary>
    Noise,
}
