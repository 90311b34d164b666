using System.Globalization;
using NAudio.Wave;

namespace Wreckwave.Engine;

/// <summary>
/// Writes what a player would hear to a WAV file (--record-audio): the same software mixer the
/// sound card is fed from, run by the frame clock, so sound can be checked on a machine with no
/// sound card, headless or in a window. Beside the WAV it keeps a list of the sound events
/// (PATH.events.tsv): when each clip started, how loud it came out and how loud the whole mix
/// was while it played, so a check can tell a sound that was played from one that was heard.
/// </summary>
public sealed class AudioRecorder : EngineSystem
{
    public const int SampleRate = 44100;

    /// <summary>How much of each sound event is measured against the mix.</summary>
    public const double EventWindowSeconds = 0.5;

    private WaveFileWriter? _writer;
    private TextWriter? _events;
    private float[] _buffer = new float[2 * 2048];
    private double _owedFrames;
    private long _framesWritten;
    private readonly List<Tracked> _tracked = new();
    private readonly Stack<Tracked> _spare = new();
    private AudioSystem? _audio;

    private sealed class Tracked
    {
        public AudioVoice voice = null!;
        public string clip = "";
        public long startFrame;
        public double voiceEnergy;
        public double mixEnergy;
        public long measuredFrames;
        public float distanceGain;
    }

    /// <summary>Runs after the audio system has computed this frame's gains.</summary>
    public override int Order => 210;

    public string? path { get; private set; }

    /// <summary>Seconds of sound written so far.</summary>
    public double seconds => _framesWritten / (double)SampleRate;

    /// <summary>Starts recording into <paramref name="wavPath"/> (and its events list beside it).</summary>
    public void Begin(string wavPath)
    {
        if (_writer is not null) throw new InvalidOperationException("the recorder is already recording to " + path);
        path = wavPath;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(wavPath));
        if (folder is not null) Directory.CreateDirectory(folder);
        _writer = new WaveFileWriter(wavPath, new WaveFormat(SampleRate, 16, 2));
        _events = new StreamWriter(EventsPathOf(wavPath), false, new System.Text.UTF8Encoding(false));
        _events.WriteLine("start_s\tclip\tvoice_dbfs\tmix_dbfs\tdistance_gain");
        _audio = world.GetSystem<AudioSystem>();
        _audio.measureVoices = true;
        _audio.voiceStarted += OnVoiceStarted;
    }

    /// <summary>The events list kept beside a recording.</summary>
    public static string EventsPathOf(string wavPath) => wavPath + ".events.tsv";

    /// <summary>Writes a marker line into the events list (a match starting, say).</summary>
    public void Mark(string label)
    {
        _events?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:0.000}\t#{label}\t\t\t"));
    }

    private void OnVoiceStarted(AudioVoice v)
    {
        var t = _spare.Count > 0 ? _spare.Pop() : new Tracked();
        t.voice = v;
        t.clip = v.clip.name;
        t.startFrame = _framesWritten;
        t.voiceEnergy = 0;
        t.mixEnergy = 0;
        t.measuredFrames = 0;
        // How much of it distance let through when it started (1 for a sound without a place).
        var src = v.source;
        t.distanceGain = src != null && src.spatialBlend > 0f ? 1f - src.spatialBlend + src.spatialBlend * AudioSystem.Attenuation(src, v.distance) : 1f;
        _tracked.Add(t);
    }

    protected internal override void PostLateUpdate() => Capture(world.clock.unscaledDeltaTime);

    protected internal override void WhilePaused(float unscaledDeltaTime) => Capture(unscaledDeltaTime);

    private void Capture(float seconds)
    {
        if (_writer is null || _audio is null) return;
        _audio.mixerDriven = true;
        _owedFrames += seconds * (double)SampleRate;
        int frames = (int)_owedFrames;
        if (frames <= 0) return;
        _owedFrames -= frames;
        if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
        _audio.Mix(_buffer, frames, SampleRate);
        double mix = 0;
        for (int i = 0; i < frames * 2; i++)
        {
            float x = _buffer[i];
            mix += x * (double)x;
            _writer.WriteSample(Math.Clamp(x, -1f, 1f));
        }
        long windowFrames = (long)(EventWindowSeconds * SampleRate);
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            var t = _tracked[i];
            t.voiceEnergy += t.voice.lastMixEnergy;
            t.mixEnergy += mix;
            t.measuredFrames += frames;
            if (t.voice.finished || t.voice.clip is null || t.measuredFrames >= windowFrames) Close(i);
        }
        _framesWritten += frames;
    }

    private void Close(int index)
    {
        var t = _tracked[index];
        _tracked.RemoveAt(index);
        double n = Math.Max(1, 2 * t.measuredFrames);
        _events?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{t.startFrame / (double)SampleRate:0.000}\t{t.clip}\t{Db(t.voiceEnergy / n):0.0}\t{Db(t.mixEnergy / n):0.0}\t{t.distanceGain:0.000}"));
        t.voice = null!;
        _spare.Push(t);
    }

    private static double Db(double meanSquare) => meanSquare > 1e-20 ? 10 * Math.Log10(meanSquare) : -200;

    /// <summary>Finishes the file (also when the world shuts down).</summary>
    public void End()
    {
        if (_writer is null) return;
        while (_tracked.Count > 0) Close(_tracked.Count - 1);
        if (_audio is not null)
        {
            _audio.voiceStarted -= OnVoiceStarted;
            _audio.measureVoices = false;
            _audio.mixerDriven = false;
        }
        _writer.Dispose();
        _writer = null;
        _events?.Dispose();
        _events = null;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"sound recorded to {path} ({seconds:0.0} s)"));
    }

    protected internal override void Shutdown() => End();
}
