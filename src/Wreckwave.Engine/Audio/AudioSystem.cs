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

    /// <summary>The mix passes unchanged below the knee and bends towards the ceiling above it (−1.6 dBFS).</summary>
    public const float LimiterKnee = 0.7f, LimiterCeiling = 0.83f;

    /// <summary>
    /// The mix bus's gain before the limiter: the game's clips are made with headroom, and this
    /// brings a match to the loudness of other games (about −16 LUFS) without touching the
    /// player's own volume (the listener's).
    /// </summary>
    public float mixGain { get; set; } = 1.26f;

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
        if (!mixerDriven) Advance(world.clock.unscaledDeltaTime);
        var listener = FindListener();
        for (int i = 0; i < _voices.Count; i++) if (!_voices[i].finished) ComputeGain(_voices[i], listener);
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
        float g = s.mute ? 0f : s.volume * v.volumeScale * v.levelScale;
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
            float att = Attenuation(s, dist);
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

    /// <summary>Distance factor 0..1 of a 3D source.</summary>
    public static float Attenuation(AudioSource s, float distance)
    {
        float min = MathF.Max(0.01f, s.minDistance);
        float max = MathF.Max(min, s.maxDistance);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (s.rolloffMode == AudioRolloffMode.Linear) return 1f - (distance - min) / (max - min);
        // Logarithmic, eased to 0 over the last tenth so there is no click at maxDistance.
        float att = min / distance;
        float edge = (max - distance) / (0.1f * max);
        return edge < 1f ? att * edge : att;
    }

    /// <summary>
    /// Mixes the next <paramref name="frames"/> stereo frames at <paramref name="sampleRate"/> into
    /// <paramref name="interleaved"/> (overwritten) and moves the voices on by that much. Main thread only.
    /// </summary>
    public void Mix(float[] interleaved, int frames, int sampleRate)
    {
        Array.Clear(interleaved, 0, frames * 2);
        foreach (var v in _voices)
        {
            v.lastMixEnergy = 0;
            if (v.finished || !Heard(v)) continue;
            var data = v.clip.Data;
            int ch = v.clip.channels;
            double len = v.clip.samples;
            if (len <= 0) { Finish(v); continue; }
            double step = v.clip.frequency / (double)sampleRate * v.source.pitch * v.pitchScale;
            float gl = v.gainLeft * mixGain, gr = v.gainRight * mixGain;
            bool loops = !v.isOneShot && v.source.loop;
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
                int i1 = i0 + 1 >= (int)len ? (loops ? 0 : i0) : i0 + 1;
                float u = (float)(p - i0);
                float l, r;
                if (ch == 1)
                {
                    l = r = data[i0] + (data[i1] - data[i0]) * u;
                }
                else
                {
                    l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * u;
                    r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * u;
                }
                interleaved[2 * f] += l * gl;
                interleaved[2 * f + 1] += r * gr;
                if (measure) energy += l * gl * (l * gl) + r * gr * (r * gr);
                p += step;
            }
            v.lastMixEnergy = energy;
            if (!v.finished) v.position = p;
        }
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
}
