using System.Globalization;
using NAudio.Wave;

namespace Wreckwave.Engine;

/// <summary>
/// Writes what a player would hear to a WAV file (--record-audio): the same software mixer the
/// sound card is fed from, run by the frame clock, so sound can be checked on a machine with no
/// sound card, headless or in a window. Beside the WAV it keeps a list of the sound events
/// (PATH.events.tsv): when each clip started, how loud it came out and how loud the whole mix
/// was while it played, so a check can tell a sound that was played from one that was heard;
/// which take it was and at what pitch and level; and its loudest 100 ms against the bed (the
/// looping music and engines) at that moment. Every clip that played is written once, as it is,
/// into PATH.clips/ (NAME~TAKE.wav), so a check can judge the clips themselves (offset, seams, ends).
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
    private string? _clipFolder;
    private readonly HashSet<AudioClip> _written = new(ReferenceEqualityComparer.Instance);

    /// <summary>The loudest 100 ms is found over the last few frames' worth of sound.</summary>
    private const int Window = 16;
    private const double PeakWindowSeconds = 0.1;

    private sealed class Tracked
    {
        public AudioVoice voice = null!;
        public string clip = "";
        public long startFrame;
        public double voiceEnergy;
        public double mixEnergy;
        public long measuredFrames;
        public float distanceGain;
        public bool loops;
        public int take;
        public float pitch, levelDb;
        // The last frames' energies (voice, bed) and sizes, for the loudest 100 ms.
        public readonly double[] voiceRing = new double[Window], bedRing = new double[Window];
        public readonly int[] framesRing = new int[Window];
        public int ringCount;
        public double peakVoice = double.NegativeInfinity, peakBed;
    }

    /// <summary>Runs after the audio system has computed this frame's gains.</summary>
    public override int Order => 210;

    public string? path { get; private set; }

    /// <summary>
    /// The sound bytes one WAV file takes before the recording goes on in the next part
    /// (PATH.2.wav, ...): the format's sizes are 32-bit, so a longer file would have a wrong header.
    /// </summary>
    public long partBytes { get; set; } = uint.MaxValue - 1024 * 1024;

    /// <summary>How many files the recording has filled so far (1 until it is split).</summary>
    public int parts { get; private set; }

    /// <summary>The file of part <paramref name="n"/> of a recording: the path itself for the first.</summary>
    public static string PartPath(string wavPath, int n) =>
        n <= 1 ? wavPath : Path.ChangeExtension(wavPath, null) + "." + n.ToString(CultureInfo.InvariantCulture) + ".wav";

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
        parts = 1;
        _events = new StreamWriter(EventsPathOf(wavPath), false, new System.Text.UTF8Encoding(false));
        _events.WriteLine("start_s\tclip\tvoice_dbfs\tmix_dbfs\tdistance_gain\tloop\ttake\tpitch\tlevel_db\tpeak100_dbfs\tbed100_dbfs");
        _clipFolder = ClipFolderOf(wavPath);
        Directory.CreateDirectory(_clipFolder);
        _written.Clear();
        _audio = world.GetSystem<AudioSystem>();
        _audio.measureVoices = true;
        _audio.voiceStarted += OnVoiceStarted;
    }

    /// <summary>The events list kept beside a recording.</summary>
    public static string EventsPathOf(string wavPath) => wavPath + ".events.tsv";

    /// <summary>The folder beside a recording that holds every clip it played.</summary>
    public static string ClipFolderOf(string wavPath) => wavPath + ".clips";

    /// <summary>The file a clip's take is kept in (names are the game's own: letters, digits, "_").</summary>
    public static string ClipFileName(string clip, int take)
    {
        var sb = new System.Text.StringBuilder(clip.Length + 8);
        foreach (char c in clip) sb.Append(char.IsLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        return sb.Append('~').Append(take.ToString(CultureInfo.InvariantCulture)).Append(".wav").ToString();
    }

    private void WriteClip(AudioClip clip, int take)
    {
        if (_clipFolder is null || !_written.Add(clip)) return;
        try
        {
            using var w = new WaveFileWriter(Path.Combine(_clipFolder, ClipFileName(clip.name, take)),
                WaveFormat.CreateIeeeFloatWaveFormat(clip.frequency, clip.channels));
            var data = clip.Data;
            for (int i = 0; i < data.Length; i++) w.WriteSample(data[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed(e);
        }
    }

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
        t.distanceGain = src != null && src.spatialBlend > 0f ? 1f - src.spatialBlend + src.spatialBlend * AudioSystem.Attenuation(src, v.distance, v.clip.carry) : 1f;
        t.loops = v.loops;
        t.take = v.take;
        t.pitch = (src != null ? src.pitch : 1f) * v.pitchScale;
        t.levelDb = 20f * MathF.Log10(MathF.Max(1e-6f, v.levelScale));
        t.ringCount = 0;
        t.peakVoice = double.NegativeInfinity;
        t.peakBed = 0;
        _tracked.Add(t);
        WriteClip(v.clip, v.take);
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
        try
        {
            if (_writer.Length + frames * 4L > partBytes) NextPart();
            for (int i = 0; i < frames * 2; i++)
            {
                float x = _buffer[i];
                mix += x * (double)x;
                _writer!.WriteSample(Math.Clamp(x, -1f, 1f));
            }
            Measure(frames, mix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed(e);
        }
    }

    // A full disk or a folder taken away: what was written stays a valid file, the game plays on.
    private void WriteFailed(Exception e)
    {
        Debug.LogError(string.Create(CultureInfo.InvariantCulture, $"sound recording stopped after {seconds:0.0} s: {e.Message}"));
        StopWriting();
    }

    private void Measure(int frames, double mix)
    {
        // The bed: what the looping sounds (music, engines) added to this stretch.
        double bed = 0;
        var voices = _audio!.voices;
        for (int i = 0; i < voices.Count; i++) if (voices[i].loops) bed += voices[i].lastMixEnergy;
        long windowFrames = (long)(EventWindowSeconds * SampleRate);
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            var t = _tracked[i];
            t.voiceEnergy += t.voice.lastMixEnergy;
            t.mixEnergy += mix;
            t.measuredFrames += frames;
            TrackPeak(t, t.voice.lastMixEnergy, bed, frames);
            if (t.voice.finished || t.voice.clip is null || t.measuredFrames >= windowFrames) Close(i);
        }
        _framesWritten += frames;
    }

    /// <summary>Keeps the loudest 100 ms of the sound so far, and the bed under it then.</summary>
    private static void TrackPeak(Tracked t, double voice, double bed, int frames)
    {
        int slot = t.ringCount % Window;
        t.voiceRing[slot] = voice;
        t.bedRing[slot] = bed;
        t.framesRing[slot] = frames;
        t.ringCount++;
        double v = 0, b = 0;
        long n = 0;
        int have = Math.Min(t.ringCount, Window);
        for (int k = 0; k < have && n < PeakWindowSeconds * SampleRate; k++)
        {
            int j = ((t.ringCount - 1 - k) % Window + Window) % Window;
            v += t.voiceRing[j];
            b += t.bedRing[j];
            n += t.framesRing[j];
        }
        // A sound shorter than 100 ms is measured over 100 ms all the same.
        double span = 2 * Math.Max(n, (long)(PeakWindowSeconds * SampleRate));
        if (v / span > t.peakVoice)
        {
            t.peakVoice = v / span;
            t.peakBed = b / span;
        }
    }

    private void Close(int index)
    {
        var t = _tracked[index];
        _tracked.RemoveAt(index);
        double n = Math.Max(1, 2 * t.measuredFrames);
        _events?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{t.startFrame / (double)SampleRate:0.000}\t{t.clip}\t{Db(t.voiceEnergy / n):0.0}\t{Db(t.mixEnergy / n):0.0}\t{t.distanceGain:0.000}\t{(t.loops ? 1 : 0)}\t{t.take}\t{t.pitch:0.0000}\t{t.levelDb:0.00}\t{Db(Math.Max(0, t.peakVoice)):0.0}\t{Db(t.peakBed):0.0}"));
        t.voice = null!;
        _spare.Push(t);
    }

    private static double Db(double meanSquare) => meanSquare > 1e-20 ? 10 * Math.Log10(meanSquare) : -200;

    // The file is full for the format: it is finished with a true header and the sound goes on in the next one.
    private void NextPart()
    {
        _writer!.Dispose();
        _writer = null;
        parts++;
        _writer = new WaveFileWriter(PartPath(path!, parts), new WaveFormat(SampleRate, 16, 2));
        Mark("part " + parts.ToString(CultureInfo.InvariantCulture));
    }

    // Ends the sound file after a write error; its header is written if the disk lets it.
    private void StopWriting()
    {
        try { _writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the header could not be written either */ }
        _writer = null;
        End();
    }

    /// <summary>Finishes the file (also when the world shuts down).</summary>
    public void End()
    {
        if (_writer is null && _events is null) return;
        while (_tracked.Count > 0) Close(_tracked.Count - 1);
        if (_audio is not null)
        {
            _audio.voiceStarted -= OnVoiceStarted;
            _audio.measureVoices = false;
            _audio.mixerDriven = false;
        }
        _writer?.Dispose();
        _writer = null;
        try { _events?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogError("sound events list not finished: " + e.Message); }
        _events = null;
        _clipFolder = null;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"sound recorded to {path} ({seconds:0.0} s)"));
    }

    protected internal override void Shutdown() => End();
}
