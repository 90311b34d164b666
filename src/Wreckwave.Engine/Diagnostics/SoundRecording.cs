/*
 * Reads a stereo WAV back into memory together with the tab-separated events file and the clip
 * folder whose paths AudioRecorder derives from the WAV's path. Load decodes the sound first, then
 * sorts the events file's rows into marks and sound events, and last calls LoadClips. The events
 * file and clip folder are optional and leave empty lists when absent, while a WAV that is not
 * stereo throws.
 */
using System.Globalization;
using NAudio.Wave;

namespace Wreckwave.Engine;

/// <summary>A recording made with --record-audio, read back with its events list for checking.</summary>
public sealed class SoundRecording
{
    /// <summary>
    /// Load fills this with interleaved stereo, so frame i sits at 2i and 2i + 1: at 48000 Hz, 1.5
    /// s starts at index 144000.
    /// </summary>
    public required float[] samples { get; init; }
    public required int sampleRate { get; init; }
    public required IReadOnlyList<SoundEvent> events { get; init; }
    /// <summary>Marker lines (label, seconds) the game wrote while recording.</summary>
    public required IReadOnlyList<(string label, double seconds)> marks { get; init; }
    /// <summary>The clips that played, as they were made (empty when the recording kept none).</summary>
    public IReadOnlyList<RecordedClip> clipTakes { get; init; } = Array.Empty<RecordedClip>();

    public static SoundRecording Load(string wavPath)
    {
        using var reader = new WaveFileReader(wavPath);
        if (reader.WaveFormat.Channels != 2) throw new InvalidDataException($"{wavPath}: expected stereo, found {reader.WaveFormat.Channels} channels");
        var provider = reader.ToSampleProvider();
        // SampleCount counts frames, not single floats, hence the doubling for two channels. The
        // cap keeps the cast to int from overflowing; it limits only the starting capacity.
        var all = new List<float>((int)Math.Min(int.MaxValue / 2, reader.SampleCount * 2));
        var chunk = new float[8192];
        int n;
        while ((n = provider.Read(chunk, 0, chunk.Length)) > 0) for (int i = 0; i < n; i++) all.Add(chunk[i]);
        var events = new List<SoundEvent>();
        var marks = new List<(string, double)>();
        string eventsPath = AudioRecorder.EventsPathOf(wavPath);
        if (File.Exists(eventsPath))
        {
            // The first line is skipped unread, whatever it holds.
            foreach (string line in File.ReadLines(eventsPath).Skip(1))
            {
                string[] f = line.Split('\t');
                // Marker rows must pass this test too, so they also need four fields and a numeric
                // time.
                if (f.Length < 4 || !double.TryParse(f[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t)) continue;
                if (f[1].StartsWith('#'))
                {
                    marks.Add((f[1][1..], t));
                    continue;
                }
                if (double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double voice)
                    && double.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double mix))
                {
                    // Short rows still load: one with only four fields gets 1, false, 0, NaN, 0,
                    // NaN and NaN for the rest.
                    double Column(int i, double missing) =>
                        f.Length > i && double.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double x) ? x : missing;
                    events.Add(new SoundEvent(t, f[1], voice, mix, Column(4, 1), Column(5, 0) == 1, (int)Column(6, 0), Column(7, double.NaN), Column(8, 0),
                        Column(9, double.NaN), Column(10, double.NaN)));
                }
            }
        }
        return new SoundRecording
        {
            samples = all.ToArray(), sampleRate = reader.WaveFormat.SampleRate, events = events, marks = marks,
            clipTakes = LoadClips(AudioRecorder.ClipFolderOf(wavPath)),
        };
    }

    private static List<RecordedClip> LoadClips(string folder)
    {
        var clips = new List<RecordedClip>();
        if (!Directory.Exists(folder)) return clips;
        // Ordinal order compares characters, not numbers, so "hit~10.wav" comes before
        // "hit~2.wav".
        foreach (string file in Directory.EnumerateFiles(folder, "*.wav").Order(StringComparer.Ordinal))
        {
            string stem = Path.GetFileNameWithoutExtension(file);
            // Cutting at the last '~' lets a name contain the mark itself: "a~b~3" gives name
            // "a~b" and take 3.
            int cut = stem.LastIndexOf('~');
            if (cut < 0 || !int.TryParse(stem.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int take)) continue;
            using var reader = new WaveFileReader(file);
            var provider = reader.ToSampleProvider();
            var data = new List<float>();
            var chunk = new float[8192];
            int n;
            while ((n = provider.Read(chunk, 0, chunk.Length)) > 0) for (int i = 0; i < n; i++) data.Add(chunk[i]);
            clips.Add(new RecordedClip(stem[..cut], take, data.ToArray(), reader.WaveFormat.Channels, reader.WaveFormat.SampleRate));
        }
        return clips;
    }
}
