namespace Wreckwave.Engine;

/// <summary>PCM samples in memory (synthesized at start-up), interleaved by channel, in -1..1.</summary>
public sealed class AudioClip : Object
{
    private float[] _data;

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
        copy._data = _data;
        copy.takes = takes;
        copy.pitchSpread = pitchSpread;
        copy.levelSpreadDb = levelSpreadDb;
        copy.music = music;
        copy.carry = carry;
        return copy;
    }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        if (lengthSamples < 0 || channels is < 1 or > 2 || frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"bad clip \"{name}\": {lengthSamples} samples, {channels} channels, {frequency} Hz");
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; private init; }
    public int channels { get; }
    public int frequency { get; }
    public float length => frequency > 0 ? (float)samples / frequency : 0f;
    public int version { get; private set; }

    public bool SetData(float[] data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start + data.Length > _data.Length) return false;
        Array.Copy(data, 0, _data, start, data.Length);
        version++;
        return true;
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start >= _data.Length) return false;
        Array.Copy(_data, start, data, 0, Math.Min(data.Length, _data.Length - start));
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
    /// distance and fading out by ten times it, however near its source's own range ends. A zombie's
    /// cry carries farther than the footsteps of the same zombie.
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
    public ReadOnlySpan<float> Data => _data;
}
