namespace Wreckwave.Engine;

/// <summary>PCM samples in memory (synthesized at start-up), interleaved by channel, in -1..1.</summary>
public sealed class AudioClip : Object
{
    private float[]? _data;
    // A clip whose samples are made when first needed (see CreateDeferred), and the lock of that making.
    private Func<float[]>? _render;
    private readonly object _making = new();

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _data = new float[lengthSamples * channels];
    }

    /// <summary>
    /// The same sound under another name (the samples are shared, not copied; the takes and the
    /// variation go with it): one track filed under two names.
    /// </summary>
    public AudioClip CopyAs(string newName)
    {
        var copy = new AudioClip(newName, 0, channels, frequency) { samples = samples };
        copy._data = null;
        copy._render = Samples;
        copy.takes = takes;
        copy.pitchSpread = pitchSpread;
        copy.levelSpreadDb = levelSpreadDb;
        copy.music = music;
        copy.carry = carry;
        return copy;
    }

    /// <summary>
    /// A clip of known length whose samples <paramref name="render"/> makes the first time they are
    /// needed (played by a mixer, recorded, read): a long track loaded by a run that plays no sound
    /// is never made. <paramref name="render"/> must give exactly lengthSamples × channels values.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int lengthSamples, int channels, int frequency, Func<float[]> render)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"bad clip \"{name}\": {lengthSamples} samples");
        var clip = Create(name, 0, channels, frequency);
        clip.samples = lengthSamples;
        clip._data = null;
        clip._render = render;
        return clip;
    }

    /// <summary>True once the samples exist (always, unless the clip was made deferred and nothing needed them yet).</summary>
    public bool isRendered => _data is not null;

    /// <summary>Makes a deferred clip's samples now (a worker thread may, ahead of the first play).</summary>
    public void Render() => Samples();

    private float[] Samples()
    {
        var data = _data;
        if (data is not null) return data;
        lock (_making)
        {
            if (_data is null)
            {
                var made = _render!();
                if (made.Length != samples * channels)
                    throw new InvalidOperationException($"clip \"{name}\": made {made.Length} values for {samples} frames of {channels} channels");
                _data = made;
                _render = null;
            }
            return _data;
        }
    }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        // Zero length passes and gives an empty buffer, for which GetData returns false.
        if (lengthSamples < 0 || channels is < 1 or > 2 || frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"bad clip \"{name}\": {lengthSamples} samples, {channels} channels, {frequency} Hz");
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; private set; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>
    /// Channels don't enter into it: 22050 frames at 44100 Hz last 0.5 s, mono or stereo.
    /// </summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;
    public int version { get; private set; }

    public bool SetData(float[] data, int offsetSamples)
    {
        var all = Samples();
        int start = offsetSamples * channels;
        if (start < 0 || start + data.Length > all.Length) return false;
        Array.Copy(data, 0, all, start, data.Length);
        version++;
        return true;
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        var all = Samples();
        int start = offsetSamples * channels;
        if (start < 0 || start >= all.Length) return false;
        Array.Copy(all, start, data, 0, Math.Min(data.Length, all.Length - start));
        return true;
    }

    /// <summary>
    /// Other renders of the same sound (same name, slightly different samples). A play that does not
    /// loop takes one of them or this clip, never the take it played the time before, so a sound
    /// heard again and again is never the same samples twice in a row.
    /// </summary>
    public IReadOnlyList<AudioClip> takes { get; set; } = Array.Empty<AudioClip>();

    /// <summary>Each play that does not loop is pitched up or down by up to this share (0.06: ±6%).</summary>
    public float pitchSpread { get; set; }

    /// <summary>Each play that does not loop is made louder or softer by up to this many decibels.</summary>
    public float levelSpreadDb { get; set; }

    /// <summary>Music: mixed into the bed that yields under loud effects, heard less in the room, and let fall at a match's result.</summary>
    public bool music { get; set; }

    /// <summary>
    /// How far the sound carries (metres; 0: as its source is set): heard at full level within this
    /// distance and fading out by ten times it, however near its source's own range ends. A creature's
    /// cry carries farther than the footsteps of the same creature.
    /// </summary>
    public float carry { get; set; }

    /// <summary>The take and the pitch the last varied play used (the next one picks another).</summary>
    internal int lastTake = -1;
    internal float lastPitchScale = 1f;

    /// <summary>Forgets which take and pitch played last (a new game).</summary>
    public void ForgetLastPlay()
    {
        lastTake = -1;
        lastPitchScale = 1f;
    }

    /// <summary>The samples themselves, for the mixer (no copy).</summary>
    public ReadOnlySpan<float> Data => Samples();
}
