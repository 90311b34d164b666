/*
 * Reads a stereo WAV file into memory as interleaved floats, then parses the tab-separated events
 * file whose path AudioRecorder derives from the WAV path. Rows become either sound events or
 * markers. Without an events file both lists are empty, and rows that do not parse are passed over
 * without an error.
 */
using System.Globalization;
using NAudio.Wave;

namespace Wreckwave.Engine;

/// <summary>A recording made with --record-audio, read back with its events list for checking.</summary>
public sealed class SoundRecording
{
    public required float[] samples { get; init; }
    public required int sampleRate { get; init; }
    public required IReadOnlyList<SoundEvent> events { get; init; }
    /// <summary>Marker lines (label, seconds) the game wrote while recording.</summary>
    public required IReadOnlyList<(string label, double seconds)> marks { get; init; }

    public static SoundRecording Load(string wavPath)
    {
        using var reader = new WaveFileReader(wavPath);
        if (reader.WaveFormat.Channels != 2) throw new InvalidDataException($"{wavPath}: expected stereo, found {reader.WaveFormat.Channels} channels");
        var provider = reader.ToSampleProvider();
        // This only presizes the list; the cap keeps the conversion to int in range.
        var all = new List<float>((int)Math.Min(int.MaxValue / 2, reader.SampleCount * 2));
        var chunk = new float[8192];
        int n;
        while ((n = provider.Read(chunk, 0, chunk.Length)) > 0) for (int i = 0; i < n; i++) all.Add(chunk[i]);
        var events = new List<SoundEvent>();
        var marks = new List<(string, double)>();
        string eventsPath = AudioRecorder.EventsPathOf(wavPath);
        if (File.Exists(eventsPath))
        {
            // The first line is skipped unread, so it must not hold an event.
            foreach (string line in File.ReadLines(eventsPath).Skip(1))
            {
                string[] f = line.Split('\t');
                if (f.Length < 4 || !double.TryParse(f[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t)) continue;
                // A second column starting with '#' makes the row a marker: "#start" is kept as
                // "start". It still needs four columns to get this far.
                if (f[1].StartsWith('#'))
                {
                    marks.Add((f[1][1..], t));
                    continue;
                }
                if (double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double voice)
                    && double.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double mix))
                {
                    // The fifth column is optional; without a readable number there the gain is 1,
                    // which SoundEvent does not treat as faded by distance.
                    double reach = f.Length > 4 && double.TryParse(f[4], NumberStyles.Float, CultureInfo.InvariantCulture, out double g) ? g : 1;
                    events.Add(new SoundEvent(t, f[1], voice, mix, reach));
                }
            }
        }
        return new SoundRecording { samples = all.ToArray(), sampleRate = reader.WaveFormat.SampleRate, events = events, marks = marks };
    }
}
