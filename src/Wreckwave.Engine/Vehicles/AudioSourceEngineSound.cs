namespace Wreckwave.Engine;

/// <summary>
/// A car's engine sound on looping <see cref="AudioSource"/>s: the coasting engine and, when given,
/// the same engine under load (brighter), faded over each other at equal power as the throttle goes,
/// both pitched by the revs. Coasting, the engine sits <see cref="CoastDb"/> under its level at full throttle.
/// </summary>
public sealed class AudioSourceEngineSound : IEngineSound
{
    /// <summary>How much quieter a coasting engine is than one at full throttle.</summary>
    public const float CoastDb = -3f;

    /// <summary>
    /// The crossfade's quarter turn runs from this share at no load to <see cref="MaxShare"/> at full: a
    /// working engine keeps its idle body (−4.6 dB), a coasting one a breath of growl.
    /// </summary>
    private const float MinShare = 0.1f, MaxShare = 0.6f;

    /// <summary>The working loop starts the first time the load reaches this, so an engine that only idles is one sound.</summary>
    public const float StartLoad = 0.4f;

    private readonly AudioSource _source;
    private readonly AudioSource? _loaded;
    private readonly float _volume, _loadedVolume;
    private bool _playing;
    private float _load;
    /// <summary>Where the working loop starts when it joins a running engine: its first rise through zero, so it comes in without a click.</summary>
    private readonly int _joinSample;

    public AudioSourceEngineSound(AudioSource source, AudioSource? loaded = null)
    {
        _source = source;
        _source.loop = true;
        _volume = source.volume;
        _loaded = loaded;
        if (_loaded != null)
        {
            _loaded.loop = true;
            _loadedVolume = _loaded.volume;
            if (_loaded.clip is { } clip) _joinSample = RisingZero(clip.Data, clip.channels);
        }
        SetLoad(0f);
    }

    public void SetPlaying(bool playing)
    {
        _playing = playing;
        Play(_source, playing);
        if (_loaded != null && (!playing || _load >= StartLoad)) Play(_loaded, playing);
    }

    private static void Play(AudioSource source, bool playing)
    {
        if (source == null) return;
        if (playing && !source.isPlaying) source.Play();
        else if (!playing && source.isPlaying) source.Stop();
    }

    public void SetPitch(float pitch)
    {
        if (_source != null) _source.pitch = pitch;
        if (_loaded != null) _loaded.pitch = pitch;
    }

    public void SetLoad(float load)
    {
        _load = load;
        var (coasting, working) = Gains(load, _loaded != null);
        if (_source != null) _source.volume = _volume * coasting;
        if (_loaded == null) return;
        _loaded.volume = _loadedVolume * working;
        if (_playing && load >= StartLoad && !_loaded.isPlaying)
        {
            _loaded.Play();
            _loaded.timeSamples = _joinSample;
        }
    }

    /// <summary>The first frame where the clip's first channel rises through zero (0 when it never does).</summary>
    public static int RisingZero(ReadOnlySpan<float> data, int channels)
    {
        channels = Math.Max(1, channels);
        for (int f = 1; f * channels < data.Length; f++)
            if (data[(f - 1) * channels] < 0f && data[f * channels] >= 0f) return f;
        return 0;
    }

    /// <summary>
    /// The gains of the coasting and the working loop at <paramref name="load"/>: the level rises
    /// from <see cref="CoastDb"/> to 0 dB with the load, and the working loop takes over at equal
    /// power (never all the way); with no working loop the one loop carries the level alone.
    /// </summary>
    public static (float coasting, float working) Gains(float load, bool twoLoops)
    {
        load = Mathf.Clamp01(load);
        float level = MathF.Pow(10f, CoastDb * (1f - load) / 20f);
        if (!twoLoops) return (level, 0f);
        // The first touch of the throttle opens the engine up most: the share follows the load's square root.
        float a = (MinShare + (MaxShare - MinShare) * MathF.Sqrt(load)) * MathF.PI * 0.5f;
        return (level * MathF.Cos(a), level * MathF.Sin(a));
    }
}
