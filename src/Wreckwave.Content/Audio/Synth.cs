namespace Wreckwave.Content.Audio;

/// <summary>
/// A small software synthesizer that renders the game's sounds into a buffer: notes of a
/// <see cref="Voice"/> (oscillators, envelope, filters, pitch sweep, vibrato, drive) mixed in at any
/// time, whole-buffer effects (filters, echo, fades, loop seams, normalising), and an
/// <see cref="AudioClip"/> at the end. Mono at the sound card's 44 100 Hz, so the mixer plays clips
/// sample for sample; the saw and square are band-limited (PolyBLEP) and every clip leaves with its
/// top rolled off under 11 kHz, its offset removed and, unless it loops, its end faded to zero.
/// </summary>
public sealed class Synth
{
    public const int DefaultRate = 44100;

    /// <summary>Everything above this is rolled off steeply: the game's sounds have no air of their own up there.</summary>
    public const float TopHz = 8500f;

    // The left (or only) channel, and the right one of a stereo rendering. Whole-buffer effects run
    // on each in turn by swapping it into _buf (see EachChannel).
    private float[] _buf;
    private float[]? _right;
    private uint _noise = 0x9E3779B9;
    private uint _jitter;

    // The take being rendered on this thread (0: the clip itself); see Take.
    [ProcessLifetime("set and put back around each rendering of a take")]
    [ThreadStatic] private static int t_take;

    /// <summary>A buffer of <paramref name="seconds"/>; a <paramref name="stereo"/> one places each voice by its <see cref="Voice.pan"/>.</summary>
    public Synth(float seconds, int sampleRate = DefaultRate, bool stereo = false)
    {
        rate = sampleRate;
        _buf = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        if (stereo) _right = new float[_buf.Length];
        take = t_take;
        if (take != 0)
        {
            _noise ^= (uint)take * 0x85EBCA6Bu;
            _jitter = 0x27D4EB2Fu * (uint)take | 1u;
        }
    }

    /// <summary>
    /// Renders what <paramref name="make"/> makes as take <paramref name="take"/>: its noise is drawn
    /// afresh and each note lands a little off in pitch (±2.5%), level (±10%) and length (±10%), so
    /// takes of one sound are siblings rather than copies. Take 0 is the sound as written.
    /// </summary>
    public static T AsTake<T>(int take, Func<T> make)
    {
        int before = t_take;
        t_take = take;
        try { return make(); }
        finally { t_take = before; }
    }

    /// <summary>Which take this rendering is (0: the sound as written).</summary>
    public int take { get; }

    /// <summary>A take's small deviation, −1..1 (0 for take 0).</summary>
    private float Jitter()
    {
        if (_jitter == 0) return 0f;
        _jitter ^= _jitter << 13;
        _jitter ^= _jitter >> 17;
        _jitter ^= _jitter << 5;
        return (_jitter & 0xFFFF) / 32767.5f - 1f;
    }

    public int rate { get; }
    public int length => _buf.Length;
    public float seconds => _buf.Length / (float)rate;
    /// <summary>The samples (the left channel of a stereo rendering).</summary>
    public Span<float> samples => _buf;

    public bool stereo => _right is not null;

    /// <summary>Runs a whole-buffer effect on each channel.</summary>
    private void EachChannel(Action effect)
    {
        effect();
        if (_right is null) return;
        (_buf, _right) = (_right, _buf);
        try { effect(); }
        finally { (_buf, _right) = (_right, _buf); }
    }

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

    /// <summary>
    /// One sample of an oscillator at <paramref name="phase"/> (0..1) stepping <paramref name="dt"/> a
    /// sample. The saw's and square's jumps are smoothed by a polynomial band-limited step, so their
    /// harmonics above half the rate do not fold back as inharmonic whistles; the square is centred
    /// whatever its pulse width, so a narrow pulse carries no offset.
    /// </summary>
    internal static float Osc(Waveform w, float phase, float pw, float dt)
    {
        return w switch
        {
            Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
            Waveform.Square => (phase < pw ? 1f : -1f) + Blep(phase, dt) - Blep(Wrap(phase - pw + 1f), dt) - (2f * pw - 1f),
            Waveform.Saw => 2f * phase - 1f - Blep(phase, dt),
            Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
            _ => 0f,
        };
    }

    private static float Wrap(float p) => p - MathF.Floor(p);

    /// <summary>The correction of a unit step at phase 0 (PolyBLEP): non-zero within one sample of the jump.</summary>
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// Strikes a percussive voice (one whose envelope decays to nothing): it is held through its attack
    /// and decay, so it rings for its whole decay and ends at zero; a pluck released at once would be a click.
    /// </summary>
    public Synth Strike(Voice v, float start, float frequency, float velocity = 1f) =>
        Play(v, start, v.envelope.attack + v.envelope.decay, frequency, velocity);

    /// <summary>Mixes one note in: starts at <paramref name="start"/> s, held <paramref name="held"/> s (plus the envelope's release).</summary>
    public Synth Play(Voice v, float start, float held, float frequency, float velocity = 1f)
    {
        if (take != 0)
        {
            frequency *= 1f + 0.025f * Jitter();
            velocity *= 1f + 0.1f * Jitter();
            held *= 1f + 0.1f * Jitter();
        }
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
        // Equal power across the image, full level in the middle.
        float angle = (Mathf.Clamp(v.pan, -1f, 1f) + 1f) * 0.25f * MathF.PI;
        float toLeft = MathF.Cos(angle) * MathF.Sqrt(2f), toRight = MathF.Sin(angle) * MathF.Sqrt(2f);
        var right = _right;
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
                float step = f * dt;
                ph1 = Wrap(ph1 + step);
                x = Osc(v.wave, ph1, v.pulseWidth, step);
                if (v.detuneCents != 0f)
                {
                    ph2 = Wrap(ph2 + step * detune);
                    x = (x + Osc(v.wave, ph2, v.pulseWidth, step * detune)) * 0.5f;
                }
                if (v.sub > 0f)
                {
                    ph3 = Wrap(ph3 + step * 0.5f);
                    x += v.sub * Osc(Waveform.Square, ph3, 0.5f, step * 0.5f);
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
            float y0 = x * env * v.gain * velocity;
            if (right is null) _buf[idx] += y0;
            else
            {
                _buf[idx] += y0 * toLeft;
                right[idx] += y0 * toRight;
            }
        }
        return this;
    }

    /// <summary>
    /// A voice from a throat: a band-limited pulse train at <paramref name="pitch"/> Hz (falling or
    /// rising to <paramref name="pitchEnd"/> times it, drifting and trembling like a real throat) with
    /// breath noise, through three resonances of the mouth that move from vowel <paramref name="from"/>
    /// to <paramref name="to"/> over the note. <paramref name="rough"/> (0..1) adds the rasp of a torn
    /// throat: uneven pulses and soft clipping.
    /// </summary>
    public Synth Vocal(float start, float held, float pitch, Vowel from, Vowel to, Adsr envelope, float gain,
        float pitchEnd = 1f, float rough = 0.3f, float breath = 0.25f, float formantShift = 1f)
    {
        if (take != 0)
        {
            pitch *= 1f + 0.04f * Jitter();
            held *= 1f + 0.12f * Jitter();
            formantShift *= 1f + 0.04f * Jitter();
        }
        int s0 = (int)(start * rate);
        int n = (int)((held + envelope.release) * rate);
        float dt = 1f / rate, phase = 0f, drift = 0f, driftTarget = 0f;
        var f1 = new Resonator(); var f2 = new Resonator(); var f3 = new Resonator();
        float hp = 0f, hpIn = 0f;
        for (int k = 0; k < n && s0 + k < _buf.Length; k++)
        {
            float t = k * dt;
            float env = envelope.Level(t, held);
            if (env <= 0f && t > held) break;
            float along = MathF.Min(1f, t / MathF.Max(1e-3f, held + envelope.release));
            if ((k & 31) == 0)
            {
                // The throat wanders: a slow random drift and a faster tremble.
                if ((k & 2047) == 0) driftTarget = 0.06f * (NextNoise());
                drift += (driftTarget - drift) * 0.02f;
                float a = along;
                f1.Tune(Mathf.LerpUnclamped(from.f1, to.f1, a) * formantShift, 90f, rate);
                f2.Tune(Mathf.LerpUnclamped(from.f2, to.f2, a) * formantShift, 120f, rate);
                f3.Tune(Mathf.LerpUnclamped(from.f3, to.f3, a) * formantShift, 180f, rate);
            }
            float f = pitch * MathF.Pow(pitchEnd, along) * (1f + drift + 0.015f * MathF.Sin(2f * MathF.PI * 6.3f * t));
            float step = f * dt * (1f + rough * 0.08f * NextNoise());
            phase += step;
            if (phase >= 1f) phase -= 1f;
            // A glottal pulse: a band-limited saw's fall, lowered a little in level each pulse by the rasp.
            float src = -(2f * phase - 1f - Blep(phase, step));
            src += breath * NextNoise();
            float y = f1.Next(src) + 0.7f * f2.Next(src) + 0.35f * f3.Next(src);
            if (rough > 0f) y = SoftClip(y * (1f + 2f * rough)) / (1f + rough);
            // Keep the throat's low rumble out: the voice lives in the mouth's resonances.
            float h = 0.985f * (hp + y - hpIn);
            hpIn = y;
            hp = h;
            _buf[s0 + k] += h * env * gain;
            if (_right is not null) _right[s0 + k] += h * env * gain;
        }
        return this;
    }

    /// <summary>A resonance of the mouth: a two-pole band-pass at a centre and width (Hz), unity gain at its peak.</summary>
    private struct Resonator
    {
        private float _a1, _a2, _g, _y1, _y2;

        public void Tune(float centre, float width, int rate)
        {
            float r = MathF.Exp(-MathF.PI * width / rate);
            _a1 = 2f * r * MathF.Cos(2f * MathF.PI * MathF.Min(centre, rate * 0.45f) / rate);
            _a2 = -r * r;
            _g = 1f - r;
        }

        public float Next(float x)
        {
            float y = _g * x + _a1 * _y1 + _a2 * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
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
        EachChannel(() =>
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate), y = 0f;
            for (int i = 0; i < _buf.Length; i++) _buf[i] = y += (_buf[i] - y) * a;
        });
        return this;
    }

    public Synth HighPass(float cutoff)
    {
        EachChannel(() =>
        {
            float a = 1f / (1f + 2f * MathF.PI * cutoff / rate), prevIn = 0f, prevOut = 0f;
            for (int i = 0; i < _buf.Length; i++)
            {
                float y = a * (prevOut + _buf[i] - prevIn);
                prevIn = _buf[i];
                _buf[i] = prevOut = y;
            }
        });
        return this;
    }

    /// <summary>A feedback echo (seconds, 0..1 feedback, wet level); in stereo each side's repeats come back from the other.</summary>
    public Synth Echo(float delay, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delay * rate));
        if (_right is null)
        {
            for (int i = d; i < _buf.Length; i++) _buf[i] += _buf[i - d] * feedback * wet;
            return this;
        }
        // Ping-pong: the repeats cross the image, which widens it.
        for (int i = d; i < _buf.Length; i++)
        {
            float l = _buf[i - d], r = _right[i - d];
            _buf[i] += r * feedback * wet;
            _right[i] += l * feedback * wet;
        }
        return this;
    }

    /// <summary>Volume rises over <paramref name="inSeconds"/> at the start and falls over <paramref name="outSeconds"/> at the end.</summary>
    public Synth Fade(float inSeconds, float outSeconds)
    {
        EachChannel(() =>
        {
            int a = (int)(inSeconds * rate), b = (int)(outSeconds * rate);
            for (int i = 0; i < a && i < _buf.Length; i++) _buf[i] *= i / (float)a;
            for (int i = 0; i < b && i < _buf.Length; i++) _buf[_buf.Length - 1 - i] *= i / (float)b;
        });
        return this;
    }

    /// <summary>Saturates the whole buffer softly (drive 1: none): the peaks round off and the body comes up, for punch.</summary>
    public Synth Saturate(float drive)
    {
        if (drive <= 1f) return this;
        float norm = 1f / SoftClip(drive);
        EachChannel(() =>
        {
            for (int i = 0; i < _buf.Length; i++) _buf[i] = SoftClip(_buf[i] * drive) * norm;
        });
        return this;
    }

    /// <summary>Scales so the loudest sample (of either side) reaches <paramref name="peak"/> (nothing for silence).</summary>
    public Synth Normalize(float peak = 0.9f)
    {
        float m = 0f;
        foreach (var x in _buf) m = MathF.Max(m, MathF.Abs(x));
        if (_right is not null) foreach (var x in _right) m = MathF.Max(m, MathF.Abs(x));
        if (m < 1e-6f) return this;
        float k = peak / m;
        EachChannel(() =>
        {
            for (int i = 0; i < _buf.Length; i++) _buf[i] *= k;
        });
        return this;
    }

    /// <summary>Adds another (mono) rendering in at a time offset and gain, in the middle of the image.</summary>
    public Synth Mix(Synth other, float at = 0f, float gain = 1f)
    {
        int o = (int)(at * rate);
        EachChannel(() =>
        {
            for (int i = 0; i < other._buf.Length && o + i < _buf.Length; i++) _buf[o + i] += other._buf[i] * gain;
        });
        return this;
    }

    /// <summary>
    /// The clip, samples clamped to -1..1, its top rolled off and its offset removed. A one-shot's last
    /// few milliseconds fade to zero, so it never ends on a step. With <paramref name="loopSeam"/> it
    /// loops: the last that many seconds are rendered past the loop's end and folded back over its start
    /// — added (<see cref="LoopFold.Tails"/>: the ringing of notes from the end of the loop, as the next
    /// pass hears them) or crossfaded at equal power (<see cref="LoopFold.Crossfade"/>: a sound that
    /// carries on, such as an engine) — so the seam is heard as nothing at all.
    /// </summary>
    public AudioClip ToClip(string name, float loopSeam = 0f, LoopFold fold = LoopFold.Tails)
    {
        var data = Finish(loopSeam, fold);
        int channels = stereo ? 2 : 1;
        var clip = AudioClip.Create(name, data.Length / channels, channels, rate);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>The finished samples of <see cref="ToClip"/> (interleaved left, right when stereo).</summary>
    private float[] Finish(float loopSeam, LoopFold fold)
    {
        var left = FinishChannel(loopSeam, fold);
        if (_right is null) return left;
        float[] right;
        (_buf, _right) = (_right, _buf);
        try { right = FinishChannel(loopSeam, fold); }
        finally { (_buf, _right) = (_right, _buf); }
        var both = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            both[2 * i] = left[i];
            both[2 * i + 1] = right[i];
        }
        return both;
    }

    private float[] FinishChannel(float loopSeam, LoopFold fold)
    {
        RollOffTop();
        int n = _buf.Length;
        int seam = Math.Min((int)(loopSeam * rate), n / 2);
        if (seam > 0)
        {
            n -= seam;
            for (int i = 0; i < seam; i++)
            {
                float tail = _buf[n + i];
                if (fold == LoopFold.Tails) _buf[i] += tail;
                else
                {
                    float a = 0.5f * MathF.PI * i / seam;
                    _buf[i] = _buf[i] * MathF.Sin(a) + tail * MathF.Cos(a);
                }
            }
            // A loop's offset is its mean: taking it away keeps the seam as smooth as it is.
            RemoveMean(0, n);
        }
        else
        {
            BlockDc();
            FadeEnd(Math.Min(n / 4, (int)(0.008f * rate)));
        }
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = Mathf.Clamp(_buf[i], -1f, 1f);
        return data;
    }

    /// <summary>Sample frames of a loop rendered over <paramref name="seconds"/> with <paramref name="loopSeam"/> folded back.</summary>
    private static int LoopFrames(float seconds, float loopSeam, int rate)
    {
        int total = Math.Max(1, (int)MathF.Round(seconds * rate));
        return total - Math.Min((int)(loopSeam * rate), total / 2);
    }

    /// <summary>
    /// A music track: <paramref name="compose"/> writes it on a synthesizer of <paramref name="seconds"/>,
    /// and it is finished as <see cref="ToMusic"/> does. The clip's length is known at once; its samples
    /// are made when they are first needed (heard, recorded or looked at), so a run that plays no sound
    /// never makes them.
    /// </summary>
    public static AudioClip Music(string name, float seconds, float loopSeam, Func<Synth, Synth> compose)
    {
        var clip = AudioClip.CreateDeferred(name, LoopFrames(seconds, loopSeam, DefaultRate), 2, DefaultRate,
            () => compose(new Synth(seconds, stereo: true)).MusicData(loopSeam));
        clip.music = true;
        return clip;
    }

    /// <summary>
    /// Every track plays at this loudness (LUFS, as the clip itself): the same for a bass-heavy stomp as
    /// for a bright chime tune, and well under the effects, so a hit stands out of the music.
    /// </summary>
    public const float MusicLufs = -18f;

    /// <summary>A track's peaks stay under this, whatever its loudness asks for.</summary>
    public const float MusicPeak = 0.9f;

    /// <summary>A music loop (see <see cref="ToClip"/>) at <see cref="MusicLufs"/>: mixed as music, so it yields under the fight and at the result.</summary>
    public AudioClip ToMusic(string name, float loopSeam)
    {
        var data = MusicData(loopSeam);
        int channels = stereo ? 2 : 1;
        var clip = AudioClip.Create(name, data.Length / channels, channels, rate);
        clip.SetData(data, 0);
        clip.music = true;
        return clip;
    }

    private float[] MusicData(float loopSeam)
    {
        var data = Finish(loopSeam, LoopFold.Tails);
        var heard = data;
        if (_right is null)
        {
            // A mono track is heard in both ears (so about 3 LU above one channel's).
            heard = new float[data.Length * 2];
            for (int i = 0; i < data.Length; i++) heard[2 * i] = heard[2 * i + 1] = data[i];
        }
        double lufs = LoudnessMeter.Integrated(heard, rate);
        float gain = lufs > -150 ? MathF.Pow(10f, (float)(MusicLufs - lufs) / 20f) : 1f;
        // A track whose drum hits would poke over the ceiling has them rounded off instead (a soft
        // limiter above a knee), so it plays as loud as the rest.
        const float knee = 0.6f;
        for (int i = 0; i < data.Length; i++)
        {
            float x = data[i] * gain, a = MathF.Abs(x);
            data[i] = a <= knee ? x : MathF.Sign(x) * (knee + (MusicPeak - knee) * MathF.Tanh((a - knee) / (MusicPeak - knee)));
        }
        return data;
    }

    /// <summary>Two fourth-order Butterworth low-passes at <see cref="TopHz"/> (eighth order in all).</summary>
    private void RollOffTop()
    {
        if (TopHz >= rate * 0.45f) return;
        for (int pass = 0; pass < 2; pass++)
        {
            // The two sections of a fourth-order Butterworth (Q of its pole pairs).
            Biquad(TopHz, 0.5411961f);
            Biquad(TopHz, 1.3065630f);
        }
    }

    private void Biquad(float cutoff, float q)
    {
        float w = 2f * MathF.PI * cutoff / rate, cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        float b0 = (1f - cos) / 2f / a0, b1 = (1f - cos) / a0, b2 = b0, a1 = -2f * cos / a0, a2 = (1f - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < _buf.Length; i++)
        {
            float x = _buf[i];
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            _buf[i] = y;
        }
    }

    /// <summary>
    /// Takes a one-shot's offset away: a gentle high-pass (about 12 Hz), then whatever mean is left
    /// spread over the sound where it is loud, so its silences stay silent.
    /// </summary>
    private void BlockDc()
    {
        const float r = 0.9983f;
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < _buf.Length; i++)
        {
            float x = _buf[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            _buf[i] = y;
        }
        double sum = 0, weight = 0;
        float env = 0f, fall = MathF.Exp(-1f / (0.02f * rate));
        var level = new float[_buf.Length];
        for (int i = 0; i < _buf.Length; i++)
        {
            env = MathF.Max(MathF.Abs(_buf[i]), env * fall);
            level[i] = env;
            sum += _buf[i];
            weight += env;
        }
        if (weight <= 1e-9) return;
        float k = (float)(sum / weight);
        for (int i = 0; i < _buf.Length; i++) _buf[i] -= k * level[i];
    }

    private void RemoveMean(int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += _buf[i];
        float mean = (float)(sum / Math.Max(1, count));
        for (int i = from; i < from + count; i++) _buf[i] -= mean;
    }

    /// <summary>A raised-cosine fade over the last <paramref name="samples"/>, ending exactly at zero.</summary>
    private void FadeEnd(int samples)
    {
        int n = _buf.Length;
        for (int i = 0; i < samples; i++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / samples);
            _buf[n - 1 - i] *= g;
        }
    }
}
