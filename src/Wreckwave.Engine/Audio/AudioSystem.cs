namespace Wreckwave.Engine;

/// <summary>
/// The sound the game is making: every playing voice with its position in the clip and its
/// gains after volume, listener volume and pause, distance and pan. Without an open
/// <see cref="IAudioOutput"/> the voices advance by real frame time (the headless host); with
/// one, the device's mixer advances them as it consumes samples (<see cref="Mix"/>).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    // A fight's crowd makes dozens of sounds at once: the voices are made before it starts, so a
    // fight louder than any before it does not make them mid-match.
    private const int ReadyVoices = 64;
    private readonly List<AudioVoice> _voices = new(ReadyVoices);
    private readonly Stack<AudioVoice> _pool = new(ReadyVoices);

    public AudioSystem()
    {
        for (int i = 0; i < ReadyVoices; i++) _pool.Push(new AudioVoice());
    }

    public override int Order => 200;

    /// <summary>The mix passes unchanged below the knee and bends towards the ceiling above it (−1.9 dBFS, so the peaks between samples stay under −1 dBTP).</summary>
    public const float LimiterKnee = 0.7f, LimiterCeiling = 0.8f;

    /// <summary>
    /// The mix bus's gain before the limiter: the game's clips are made with headroom, and this
    /// brings a match to the loudness of other games (about −16 LUFS) without touching the
    /// player's own volume (the listener's).
    /// </summary>
    public float mixGain { get; set; } = 2.2f;

    public float listenerVolume { get; internal set; } = 1f;
    public bool listenerPaused { get; internal set; }

    /// <summary>Set by an open output: the mixer, not the frame clock, moves the voices on.</summary>
    public bool mixerDriven { get; set; }

    /// <summary>Raised when a clip or one-shot starts playing (the recorder keeps a list of sound events).</summary>
    public event Action<AudioVoice>? voiceStarted;

    /// <summary>While set, <see cref="Mix"/> also measures what each voice added (for the recorder's event list).</summary>
    public bool measureVoices { get; set; }

    /// <summary>The voices playing now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> voices => _voices;

    /// <summary>Voices of one source (its clip and its one-shots).</summary>
    public int VoicesOf(AudioSource source, List<AudioVoice> results)
    {
        results.Clear();
        foreach (var v in _voices) if (v.source == source && !v.finished) results.Add(v);
        return results.Count;
    }

    internal AudioVoice Add(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        v.source = source;
        v.isOneShot = oneShot;
        v.take = 0;
        v.pitchScale = 1f;
        v.levelScale = 1f;
        v.yieldGain = v.yieldTarget = 1f;
        v.clip = oneShot || !source.loop ? Vary(clip, v) : clip;
        v.volumeScale = volumeScale;
        v.position = 0;
        v.paused = false;
        v.finished = false;
        _voices.Add(v);
        ComputeGain(v, FindListener());
        voiceStarted?.Invoke(v);
        return v;
    }

    // Sound variation draws from its own source, so how a sound varies never moves the game's play.
    private readonly System.Random _variation = new(0x5EED);

    /// <summary>Picks this play's take (never the one played last) and its pitch and level.</summary>
    private AudioClip Vary(AudioClip clip, AudioVoice v)
    {
        var takes = clip.takes;
        var chosen = clip;
        if (takes.Count > 0)
        {
            int last = clip.lastTake;
            int pick = _variation.Next(last < 0 ? takes.Count + 1 : takes.Count);
            if (last >= 0 && pick >= last) pick++;
            clip.lastTake = pick;
            v.take = pick;
            chosen = pick == 0 ? clip : takes[pick - 1];
        }
        if (clip.pitchSpread > 0f)
        {
            // Far enough from the last play's pitch to be told apart, even on the same take.
            float p;
            int tries = 0;
            do p = 1f + clip.pitchSpread * (float)(_variation.NextDouble() * 2 - 1);
            while (MathF.Abs(p - clip.lastPitchScale) < 0.01f && ++tries < 8);
            clip.lastPitchScale = p;
            v.pitchScale = p;
        }
        if (clip.levelSpreadDb > 0f)
            v.levelScale = MathF.Pow(10f, clip.levelSpreadDb * (float)(_variation.NextDouble() * 2 - 1) / 20f);
        return chosen;
    }

    internal void Remove(AudioVoice v)
    {
        v.finished = true;
        if (v.source is { } s && s.mainVoice == v) s.mainVoice = null;
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in _voices) if (v.source == source) Remove(v);
        Compact();
    }

    protected internal override void PostLateUpdate()
    {
        float dt = world.clock.unscaledDeltaTime;
        if (!mixerDriven) Advance(dt);
        var listener = FindListener();
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].finished) continue;
            MoveYield(_voices[i], dt);
            ComputeGain(_voices[i], listener);
        }
    }

    protected internal override void EndOfFrame() => Compact();

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _voices.Count; r++)
        {
            var v = _voices[r];
            if (!v.finished)
            {
                _voices[w++] = v;
                continue;
            }
            var src = v.source;
            if (src is not null && (src.destroyWhenDone || src.whenDone is not null) && src.mainVoice is null && !HasVoices(src))
            {
                if (src.whenDone is { } done) done(src);
                else Object.Destroy(src.gameObject);
            }
            v.source = null!;
            v.clip = null!;
            _pool.Push(v);
        }
        _voices.RemoveRange(w, _voices.Count - w);
    }

    private bool HasVoices(AudioSource s)
    {
        foreach (var v in _voices) if (v.source == s && !v.finished) return true;
        return false;
    }

    protected internal override void Shutdown()
    {
        foreach (var v in _voices) v.finished = true;
        _voices.Clear();
    }

    private bool Heard(AudioVoice v) => !v.paused && !(listenerPaused && !v.source.ignoreListenerPause);

    /// <summary>Moves every voice on by real seconds, ending clips that ran out.</summary>
    internal void Advance(float seconds)
    {
        foreach (var v in _voices)
        {
            if (v.finished || !Heard(v)) continue;
            double step = seconds * (double)v.clip.frequency * v.source.pitch * v.pitchScale;
            MoveOn(v, step);
        }
    }

    private static void MoveOn(AudioVoice v, double step)
    {
        double len = v.clip.samples;
        double p = v.position + step;
        bool loops = !v.isOneShot && v.source.loop;
        if (len <= 0) { Finish(v); return; }
        if (p >= len || p < 0)
        {
            if (loops)
            {
                p %= len;
                if (p < 0) p += len;
            }
            else
            {
                Finish(v);
                return;
            }
        }
        v.position = p;
    }

    private static void Finish(AudioVoice v)
    {
        v.position = v.clip.samples;
        v.finished = true;
        if (v.source is { } s && s.mainVoice == v) s.mainVoice = null;
    }

    private AudioListener? FindListener()
    {
        foreach (var l in world.Live<AudioListener>()) return l;
        return null;
    }

    private void ComputeGain(AudioVoice v, AudioListener? listener)
    {
        var s = v.source;
        float g = s.mute ? 0f : s.volume * v.volumeScale * v.levelScale * v.yieldGain;
        if (!s.ignoreListenerVolume) g *= listenerVolume;
        if (!Heard(v)) g = 0f;
        float pan = Mathf.Clamp(s.panStereo, -1f, 1f);
        float blend = Mathf.Clamp01(s.spatialBlend);
        if (blend > 0f)
        {
            Vector3 ears = listener is not null ? listener.transform.position : Vector3.zero;
            Vector3 d = s.transform.position - ears;
            float dist = d.magnitude;
            v.distance = dist;
            float att = Attenuation(s, dist, v.clip.carry);
            g *= 1f - blend + blend * att;
            if (dist > 1e-4f)
            {
                Vector3 right = listener is not null ? listener.transform.right : Vector3.right;
                float side = Vector3.Dot(d / dist, right);
                pan = pan * (1f - blend) + side * 0.8f * blend;
            }
        }
        else v.distance = 0f;
        v.gain = g;
        // Balance: the centre keeps both sides at full gain, a side pan fades the other.
        v.gainLeft = g * MathF.Min(1f, 1f - pan);
        v.gainRight = g * MathF.Min(1f, 1f + pan);
    }

    /// <summary>Distance factor 0..1 of a 3D source; a clip that carries (see <see cref="AudioClip.carry"/>) widens the source's range.</summary>
    public static float Attenuation(AudioSource s, float distance, float carry = 0f)
    {
        float min = MathF.Max(0.01f, MathF.Max(s.minDistance, carry));
        float max = MathF.Max(min, MathF.Max(s.maxDistance, 10f * carry));
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (s.rolloffMode == AudioRolloffMode.Linear) return 1f - (distance - min) / (max - min);
        // Logarithmic, eased to 0 over the last tenth so there is no click at maxDistance.
        float att = min / distance;
        float edge = (max - distance) / (0.1f * max);
        return edge < 1f ? att * edge : att;
    }

    /// <summary>The room the listener is in (set by the scene): the mix's reflections.</summary>
    public AudioRoom room
    {
        get => _room;
        set
        {
            _room = value ?? AudioRoom.None;
            if (_reverb is not null) _reverb.room = _room;
        }
    }

    private AudioRoom _room = AudioRoom.None;
    private RoomReverb? _reverb;
    private BusEqualizer? _equalizer;
    private float[] _bed = Array.Empty<float>(), _send = Array.Empty<float>(), _fxBlocks = Array.Empty<float>();

    /// <summary>The bed (music and other loops) yields under effects by up to this much, so a hit stands out of it.</summary>
    public const float MaxDuckDb = 12f;

    /// <summary>Effects this loud (dBFS, 1.5 ms blocks) start the bed yielding; each dB more takes it down a little more.</summary>
    public const float DuckFromDbfs = -36f, DuckSlope = 0.7f;

    private const int DuckBlock = 64;
    private float _duckDb;

    /// <summary>How far the bed is ducked right now (dB, 0 or more).</summary>
    public float bedDuckDb => _duckDb;

    /// <summary>Music the listener's room hears less of than effects (it is not in the yard with them).</summary>
    public const float MusicRoomSend = 0.5f;

    /// <summary>
    /// Lets the music playing now fall to <paramref name="levelDb"/> over <paramref name="seconds"/>:
    /// the fight is over and the result's stinger has the stage. Music started later plays at its own level.
    /// </summary>
    public void YieldMusic(float levelDb, float seconds)
    {
        float target = MathF.Pow(10f, MathF.Min(0f, levelDb) / 20f);
        foreach (var v in _voices)
        {
            if (v.finished || v.paused || !v.clip.music) continue;
            v.yieldTarget = target;
            v.yieldRate = seconds > 0f ? MathF.Abs(v.yieldGain - target) / seconds : float.PositiveInfinity;
        }
    }

    private static void MoveYield(AudioVoice v, float seconds)
    {
        if (v.yieldGain == v.yieldTarget) return;
        float step = v.yieldRate * seconds;
        v.yieldGain = v.yieldGain > v.yieldTarget ? MathF.Max(v.yieldTarget, v.yieldGain - step) : MathF.Min(v.yieldTarget, v.yieldGain + step);
    }

    /// <summary>
    /// Mixes the next <paramref name="frames"/> stereo frames at <paramref name="sampleRate"/> into
    /// <paramref name="interleaved"/> (overwritten) and moves the voices on by that much. Main thread only.
    /// Clips are read through four-point (Hermite) interpolation, so a clip pitched up or down is not
    /// roughened by mirror images; the bed of music and loops yields under loud effects; the room
    /// answers everything, music less.
    /// </summary>
    public void Mix(float[] interleaved, int frames, int sampleRate)
    {
        Array.Clear(interleaved, 0, frames * 2);
        if (_bed.Length < frames * 2)
        {
            _bed = new float[frames * 2];
            _send = new float[frames];
            _fxBlocks = new float[frames / DuckBlock + 1];
        }
        Array.Clear(_bed, 0, frames * 2);
        Array.Clear(_send, 0, frames);
        Array.Clear(_fxBlocks);
        if (_reverb is null || _reverb.sampleRate != sampleRate) _reverb = new RoomReverb(sampleRate) { room = _room };
        if (_equalizer is null || _equalizer.sampleRate != sampleRate) _equalizer = new BusEqualizer(sampleRate);
        foreach (var v in _voices)
        {
            v.lastMixEnergy = 0;
            if (v.finished || !Heard(v)) continue;
            var data = v.clip.Data;
            int ch = v.clip.channels;
            int len = v.clip.samples;
            if (len <= 0) { Finish(v); continue; }
            double step = v.clip.frequency / (double)sampleRate * v.source.pitch * v.pitchScale;
            float gl = v.gainLeft * mixGain, gr = v.gainRight * mixGain;
            bool loops = !v.isOneShot && v.source.loop;
            bool bed = loops || v.clip.music;
            var target = bed ? _bed : interleaved;
            float send = v.source.bypassReverbZones ? 0f : v.clip.music ? MusicRoomSend * 0.5f : 0.5f;
            bool measure = measureVoices;
            double energy = 0;
            double p = v.position;
            for (int f = 0; f < frames; f++)
            {
                if (p >= len || p < 0)
                {
                    if (!loops) { Finish(v); break; }
                    p %= len;
                    if (p < 0) p += len;
                }
                int i0 = (int)p;
                float u = (float)(p - i0);
                float l = Read(data, ch, 0, i0, len, loops, u), r = ch == 1 ? l : Read(data, ch, 1, i0, len, loops, u);
                float ol = l * gl, or = r * gr;
                target[2 * f] += ol;
                target[2 * f + 1] += or;
                _send[f] += (ol + or) * send;
                float e = ol * ol + or * or;
                if (measure) energy += e;
                if (!bed) _fxBlocks[f / DuckBlock] += e;
                p += step;
            }
            v.lastMixEnergy = energy;
            if (!v.finished) v.position = p;
        }
        float bedHeard = DuckBedInto(interleaved, frames);
        // What the bed's voices added is what was heard of them, after the ducking.
        if (measureVoices)
            foreach (var v in _voices)
                if (v.loops || v.clip is { music: true }) v.lastMixEnergy *= bedHeard;
        _reverb.Process(_send, interleaved, frames);
        if (_room.voiced) _equalizer.Process(interleaved, frames);
        float level = mixGain * _room.levelGain;
        if (level != mixGain)
            for (int i = 0; i < frames * 2; i++) interleaved[i] *= level / mixGain;
        // Soft limit: many loud voices at once bend instead of clipping hard, and never come
        // nearer full scale than the ceiling, so the peaks between samples stay under −1 dBFS too.
        for (int i = 0; i < frames * 2; i++)
        {
            float x = interleaved[i];
            interleaved[i] = x is > LimiterKnee or < -LimiterKnee
                ? MathF.Sign(x) * (LimiterKnee + (LimiterCeiling - LimiterKnee) * MathF.Tanh((MathF.Abs(x) - LimiterKnee) / (LimiterCeiling - LimiterKnee)))
                : x;
        }
    }

    /// <summary>
    /// Adds the bed under the effects, ducked by how loud they are: fast down (a few ms), slowly back
    /// (a quarter second). Returns the share of the bed's energy that came through.
    /// </summary>
    private float DuckBedInto(float[] interleaved, int frames)
    {
        double heard = 0;
        int blocks = (frames + DuckBlock - 1) / DuckBlock;
        for (int b = 0; b < blocks; b++)
        {
            int from = b * DuckBlock, to = Math.Min(frames, from + DuckBlock);
            float level = _fxBlocks[b] / (2f * (to - from));
            float fxDb = level > 1e-12f ? 10f * MathF.Log10(level) : -120f;
            float want = Math.Clamp((fxDb - DuckFromDbfs) * DuckSlope, 0f, MaxDuckDb);
            float before = _duckDb;
            _duckDb = want > _duckDb ? _duckDb + (want - _duckDb) * 0.6f : _duckDb + (want - _duckDb) * 0.006f;
            float g0 = MathF.Pow(10f, -before / 20f), g1 = MathF.Pow(10f, -_duckDb / 20f);
            for (int f = from; f < to; f++)
            {
                float g = g0 + (g1 - g0) * (f - from) / (to - from);
                interleaved[2 * f] += _bed[2 * f] * g;
                interleaved[2 * f + 1] += _bed[2 * f + 1] * g;
                heard += g * g;
            }
        }
        return frames > 0 ? (float)(heard / frames) : 1f;
    }

    /// <summary>One channel of a clip between frames <paramref name="i0"/> and the next (Hermite, four points).</summary>
    private static float Read(ReadOnlySpan<float> data, int channels, int c, int i0, int len, bool loops, float u)
    {
        float x0 = At(data, channels, c, i0, len, loops);
        if (u == 0f) return x0;
        float xm1 = At(data, channels, c, i0 - 1, len, loops), x1 = At(data, channels, c, i0 + 1, len, loops), x2 = At(data, channels, c, i0 + 2, len, loops);
        float c1 = 0.5f * (x1 - xm1);
        float c2 = xm1 - 2.5f * x0 + 2f * x1 - 0.5f * x2;
        float c3 = 0.5f * (x2 - xm1) + 1.5f * (x0 - x1);
        return ((c3 * u + c2) * u + c1) * u + x0;
    }

    private static float At(ReadOnlySpan<float> data, int channels, int c, int i, int len, bool loops)
    {
        if (i >= len) i = loops ? i - len : len - 1;
        else if (i < 0) i = loops ? i + len : 0;
        return data[i * channels + c];
    }
}
