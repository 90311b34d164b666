namespace Wreckwave.Content.Audio;

/// <summary>
/// A small software synthesizer that renders the game's sounds into a buffer: notes of a
/// <see cref="Voice"/> (oscillators, envelope, filters, pitch sweep, vibrato, drive) mixed in at any
/// time, whole-buffer effects (filters, echo, fades, loop seams, normalising), and an
/// <see cref="AudioClip"/> at the end. Mono, 22 050 Hz: plenty for game effects and quick to make.
/// </summary>
public sealed class Synth
{
    public const int DefaultRate = 22050;

    private readonly float[] _buf;
    private uint _noise = 0x9E3779B9;

    public Synth(float seconds, int sampleRate = DefaultRate)
    {
        rate = sampleRate;
        _buf = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int rate { get; }
    public int length => _buf.Length;
    public float seconds => _buf.Length / (float)rate;
    public Span<float> samples => _buf;

    /// <summary>Frequency of a note name ("A4" = 440 Hz, "C#3", "Eb5").</summary>
    public static float Note(string name)
    {
        int i = 0;
        int semis = char.ToUpperInvariant(name[i++]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new FormatException($"bad note \"{name}\""),
        };
        if (i < name.Length && name[i] == '#') { semis++; i++; }
        else if (i < name.Length && name[i] == 'b') { semis--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 440f * MathF.Pow(2f, (semis + (octave - 4) * 12) / 12f);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / 8388608f - 1f;
    }

    private static float Osc(Waveform w, float phase, float pw)
    {
        phase -= MathF.Floor(phase);
        return w switch
        {
            Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
            Waveform.Square => phase < pw ? 1f : -1f,
            Waveform.Saw => 2f * phase - 1f,
            Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
            _ => 0f,
        };
    }

    /// <summary>Mixes one note in: starts at <paramref name="start"/> s, held <paramref name="held"/> s (plus the envelope's release).</summary>
    public Synth Play(Voice v, float start, float held, float frequency, float velocity = 1f)
    {
        int s0 = (int)(start * rate);
        float total = held + v.envelope.release;
        int n = (int)(total * rate);
        float ph1 = 0f, ph2 = 0f, ph3 = 0f, lp = 0f, hpIn = 0f, hpOut = 0f;
        float detune = v.detuneCents != 0f ? MathF.Pow(2f, v.detuneCents / 1200f) : 1f;
        float dt = 1f / rate;
        float hpA = v.highPass > 0f ? 1f / (1f + 2f * MathF.PI * v.highPass * dt) : 0f;
        // Pitch and filter move slowly: refresh them every 16 samples rather than every sample.
        float f = frequency, lpA = 0f;
        float driveNorm = v.drive > 0f ? 1f / SoftClip(1f + v.drive) : 1f;
        float lpFixed = v.lowPass > 0f && v.filterEnvelope == 0f ? 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(v.lowPass, rate * 0.45f) * dt) : -1f;
        for (int k = 0; k < n; k++)
        {
            int idx = s0 + k;
            if (idx >= _buf.Length) break;
            float t = k * dt;
            float env = v.envelope.Level(t, held);
            if (env <= 0f && t > held) break;
            if ((k & 15) == 0)
            {
                float sweep = v.pitchEnd == 1f ? 1f : MathF.Pow(v.pitchEnd, MathF.Min(1f, t / MathF.Max(total, 1e-3f)));
                float vib = v.vibrato != 0f ? MathF.Pow(2f, v.vibrato / 12f * MathF.Sin(2f * MathF.PI * v.vibratoRate * t)) : 1f;
                f = frequency * sweep * vib;
                if (v.lowPass > 0f)
                    lpA = lpFixed >= 0f ? lpFixed : 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(v.lowPass * (1f + v.filterEnvelope * env), rate * 0.45f) * dt);
            }
            float x;
            if (v.wave == Waveform.Noise) x = NextNoise();
            else
            {
                ph1 += f * dt;
                x = Osc(v.wave, ph1, v.pulseWidth);
                if (v.detuneCents != 0f)
                {
                    ph2 += f * detune * dt;
                    x = (x + Osc(v.wave, ph2, v.pulseWidth)) * 0.5f;
                }
                if (v.sub > 0f)
                {
                    ph3 += f * 0.5f * dt;
                    x += v.sub * Osc(Waveform.Square, ph3, 0.5f);
                }
            }
            if (v.lowPass > 0f)
            {
                lp += (x - lp) * lpA;
                x = lp;
            }
            if (v.highPass > 0f)
            {
                float y = hpA * (hpOut + x - hpIn);
                hpIn = x;
                hpOut = y;
                x = y;
            }
            if (v.drive > 0f) x = SoftClip(x * (1f + v.drive)) * driveNorm;
            _buf[idx] += x * env * v.gain * velocity;
        }
        return this;
    }

    /// <summary>A cheap tanh-like curve: smooth saturation, exactly ±1 beyond ±3.</summary>
    private static float SoftClip(float x)
    {
        if (x <= -3f) return -1f;
        if (x >= 3f) return 1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    // ----- whole-buffer effects -----

    public Synth LowPass(float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate), y = 0f;
        for (int i = 0; i < _buf.Length; i++) _buf[i] = y += (_buf[i] - y) * a;
        return this;
    }

    public Synth HighPass(float cutoff)
    {
        float a = 1f / (1f + 2f * MathF.PI * cutoff / rate), prevIn = 0f, prevOut = 0f;
        for (int i = 0; i < _buf.Length; i++)
        {
            float y = a * (prevOut + _buf[i] - prevIn);
            prevIn = _buf[i];
            _buf[i] = prevOut = y;
        }
        return this;
    }

    /// <summary>A feedback echo (seconds, 0..1 feedback, wet level).</summary>
    public Synth Echo(float delay, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delay * rate));
        for (int i = d; i < _buf.Length; i++) _buf[i] += _buf[i - d] * feedback * wet;
        return this;
    }

    /// <summary>Volume rises over <paramref name="seconds"/> at the start, or falls at the end (negative).</summary>
    public Synth Fade(float inSeconds, float outSeconds)
    {
        int a = (int)(inSeconds * rate), b = (int)(outSeconds * rate);
        for (int i = 0; i < a && i < _buf.Length; i++) _buf[i] *= i / (float)a;
        for (int i = 0; i < b && i < _buf.Length; i++) _buf[_buf.Length - 1 - i] *= i / (float)b;
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (nothing for silence).</summary>
    public Synth Normalize(float peak = 0.9f)
    {
        float m = 0f;
        foreach (var x in _buf) m = MathF.Max(m, MathF.Abs(x));
        if (m < 1e-6f) return this;
        float k = peak / m;
        for (int i = 0; i < _buf.Length; i++) _buf[i] *= k;
        return this;
    }

    /// <summary>Adds another rendering in at a time offset and gain.</summary>
    public Synth Mix(Synth other, float at = 0f, float gain = 1f)
    {
        int o = (int)(at * rate);
        for (int i = 0; i < other._buf.Length && o + i < _buf.Length; i++) _buf[o + i] += other._buf[i] * gain;
        return this;
    }

    /// <summary>The clip, samples clamped to -1..1. With <paramref name="loopSeam"/> the last that many seconds are folded into the start and cut.</summary>
    public AudioClip ToClip(string name, float loopSeam = 0f)
    {
        int n = _buf.Length;
        int seam = Math.Min((int)(loopSeam * rate), n / 2);
        if (seam > 0)
        {
            for (int i = 0; i < seam; i++)
            {
                float t = i / (float)seam;
                _buf[i] = _buf[i] * t + _buf[n - seam + i] * (1f - t);
            }
            n -= seam;
        }
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = Mathf.Clamp(_buf[i], -1f, 1f);
        var clip = AudioClip.Create(name, n, 1, rate);
        clip.SetData(data, 0);
        return clip;
    }
}
