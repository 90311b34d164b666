/*
 * Checks loudness metering, frame-clock recording and the sound check, using generated signals
 * whose right readings can be worked out by hand. The meter tests feed interleaved stereo arrays
 * from Stereo straight to LoudnessMeter. The recorder tests reset the world, call Begin, step the
 * world at 1/60 s, call End, then load the WAV from a temp folder and inspect it. The last test
 * skips recording and hands SoundCheck a made-up recording with chosen events.
 */
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Sound;

public class SoundRecordingTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Builds interleaved samples, left at 2i and right at 2i + 1, so the array is twice as long as
    /// the frame count. The wave function gets seconds, not a sample index; 5 s gives 220500 frames
    /// and 441000 floats.
    /// </summary>
    private static float[] Stereo(double seconds, Func<double, (double l, double r)> wave)
    {
        int n = (int)(seconds * Rate);
        var x = new float[2 * n];
        for (int i = 0; i < n; i++)
        {
            var (l, r) = wave(i / (double)Rate);
            x[2 * i] = (float)l;
            x[2 * i + 1] = (float)r;
        }
        return x;
    }

    private static double Sine(double t, double hz, double amp) => amp * System.Math.Sin(2 * System.Math.PI * hz * t);

    [Theory]
    // A full-scale 1 kHz tone reads 0 LUFS in both channels and 3 dB less in one; −20 dB reads −20.
    [InlineData(1.0, true, 0.0)]
    [InlineData(1.0, false, -3.01)]
    [InlineData(0.1, true, -20.0)]
    public void A_steady_tone_measures_the_loudness_a_broadcast_meter_gives(double amp, bool both, double lufs)
    {
        // With one channel silent the summed power halves, and 10·log10(0.5) is the −3.01 of the
        // second row.
        var x = Stereo(5, t => (Sine(t, 1000, amp), both ? Sine(t, 1000, amp) : 0));
        Assert.InRange(LoudnessMeter.Integrated(x, Rate), lufs - 0.15, lufs + 0.15);
    }

    [Fact]
    public void Silence_is_gated_out_so_a_pause_between_sounds_does_not_pull_the_loudness_down()
    {
        var tone = Stereo(3, t => (Sine(t, 1000, 0.1), Sine(t, 1000, 0.1)));
        var gap = Stereo(3, _ => (0, 0));
        var both = tone.Concat(gap).Concat(tone).ToArray();
        // Blocks that straddle an edge count at part strength, so a little under the tone itself.
        Assert.InRange(LoudnessMeter.Integrated(both, Rate), -20.5, -19.8);
        // The signal is 3 s of tone, 3 s of zeros and 3 s of tone, so the silence must be about 3
        // s long and start near second 3.
        Assert.InRange(LoudnessMeter.LongestSilence(both, Rate, out double at), 2.9, 3.05);
        Assert.InRange(at, 2.95, 3.1);
    }

    [Fact]
    public void The_true_peak_finds_the_crest_between_samples()
    {
        // A quarter-rate sine sampled 45° off its crests never shows its crest on a sample.
        double hz = Rate / 4.0;
        // At a quarter of the rate the phase moves 90° per sample, starting from 45°, so each
        // sample is ±0.5 · 0.707 = ±0.354 while the real crest is 0.5. Only a meter that
        // interpolates between samples can land in the second range.
        var x = Stereo(0.1, t => { double v = System.Math.Sin(2 * System.Math.PI * hz * t + System.Math.PI / 4) * 0.5; return (v, v); });
        double samplePeak = x.Max(System.Math.Abs);
        Assert.InRange(samplePeak, 0.35, 0.36);
        Assert.InRange(LoudnessMeter.TruePeak(x), 0.47, 0.52);
    }

    [Fact]
    public void A_recording_longer_than_a_file_holds_goes_on_in_valid_parts_and_a_write_error_stops_it_with_one_line()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ww-rec-" + Guid.NewGuid().ToString("N"));
        string wav = Path.Combine(dir, "long.wav");
        try
        {
            var world = World.Reset();
            world.rethrowExceptions = true;
            var recorder = world.GetSystem<AudioRecorder>();
            // A part of 10 frames' sound stands for the format's 4 GiB.
            recorder.partBytes = 10 * 735 * 4;
            recorder.Begin(wav);
            // 25 steps fill two parts and half of a third, hence three parts. The 20 steps further
            // down pass step 30, where part 4 is needed.
            for (int i = 0; i < 25; i++) world.Step(1f / 60f);
            Assert.Equal(3, recorder.parts);
            // The fourth part cannot be made (a folder holds its name): the recording stops, the game plays on.
            using var log = new CaptureLogSink();
            Directory.CreateDirectory(AudioRecorder.PartPath(wav, 4));
            for (int i = 0; i < 20; i++) world.Step(1f / 60f);
            // About 14 steps still run after the failure, so a recorder that tried again on each
            // step would log more than one line here.
            Assert.Single(log.At(LogLevel.Error), l => l.StartsWith("sound recording stopped after", StringComparison.Ordinal));
            recorder.End();
            for (int n = 1; n <= 3; n++)
            {
                // The stop must leave the earlier parts loadable. The length is halved because
                // samples are interleaved: a full part is 7350 stereo frames, and the range allows
                // one step less.
                var part = SoundRecording.Load(AudioRecorder.PartPath(wav, n));
                Assert.InRange(part.samples.Length / 2, 9 * 735, 10 * 735 + 2);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_recorder_writes_the_mix_of_the_frame_clock_and_lists_what_was_heard()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ww-rec-" + Guid.NewGuid().ToString("N"));
        string wav = Path.Combine(dir, "mix.wav");
        try
        {
            var world = World.Reset();
            world.rethrowExceptions = true;
            var recorder = world.GetSystem<AudioRecorder>();
            // The test does not create the folder, so the recorder has to make it.
            recorder.Begin(wav);
            var loud = Clip("bang", 0.3f, 0.5f);
            var faint = Clip("whisper", 0.3f, 0.0005f);
            var go = new GameObject("speaker");
            var source = go.AddComponent<AudioSource>();
            // Step 6 is 0.1 s and step 12 is 0.2 s. Each clip lasts 0.3 s, so the second bang and
            // the whisper start while the first bang still sounds, and all have ended by the last
            // step at 0.5 s.
            for (int i = 0; i < 30; i++)
            {
                if (i == 6) source.PlayOneShot(loud);
                if (i == 12) { source.PlayOneShot(loud); source.PlayOneShot(faint); }
                world.Step(1f / 60f);
            }
            recorder.End();

            var rec = SoundRecording.Load(wav);
            Assert.Equal(AudioRecorder.SampleRate, rec.sampleRate);
            Assert.InRange(rec.samples.Length / 2, 30 * 735 - 2, 30 * 735 + 2);
            Assert.Equal(2, rec.events.Count(e => e.clip == "bang"));
            Assert.All(rec.events.Where(e => e.clip == "bang"), e => Assert.True(e.audible));
            var whisper = Assert.Single(rec.events, e => e.clip == "whisper");
            // The whisper peaks at 0.0005, about −66 dB, under two bangs of 0.5; it must be listed
            // as an event yet marked as not heard.
            Assert.False(whisper.audible);
            Assert.InRange(rec.events.First(e => e.clip == "bang").startSeconds, 0.09, 0.11);
            // Nothing plays for the first tenth of a second, then the bang.
            Assert.True(rec.samples.Take(2 * 4000).All(s => s == 0));
            // The first bang starts near frame 4410. This window covers frames 4500 to 8500, so it
            // ends before the second bang at 8820 and proves the first one alone.
            Assert.Contains(rec.samples.Skip(2 * 4500).Take(2 * 4000), s => System.Math.Abs(s) > 0.3);
            // Each clip is kept once, as it was made; the bang stood alone, so its loudest 100 ms had no bed under it.
            Assert.Equal(new[] { "bang", "whisper" }, rec.clipTakes.Select(c => c.name).ToArray());
            Assert.Equal(loud.Data.ToArray(), rec.clipTakes[0].samples);
            var bang = rec.events.First(e => e.clip == "bang");
            Assert.InRange(bang.peak100Dbfs, -4, -2);
            // −200 is the reading for no bed at all, so it is compared exactly and not by range.
            Assert.Equal(-200, bang.bed100Dbfs);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_check_fails_a_sound_buried_under_the_mix_but_not_one_faded_out_by_distance()
    {
        // A steady −16 LUFS bed: loud enough, so only the sound events decide.
        double amp = System.Math.Pow(10, -16 / 20.0);
        var bed = Stereo(6, t => (Sine(t, 1000, amp), Sine(t, 1000, amp)));
        // Each case shares the same bed and differs only in its events, so a changed verdict can
        // come only from them.
        SoundRecording With(params SoundEvent[] events) => new() { samples = bed, sampleRate = Rate, events = events, marks = Array.Empty<(string, double)>() };

        // Two groans too far to reach the mix, one at the edge of its range, one close by.
        var far = SoundCheck.Run(With(new SoundEvent(1, "groan", -90, -16), new SoundEvent(2, "groan", -95, -16),
            new SoundEvent(2.5, "groan", -41, -16, 0.1), new SoundEvent(3, "groan", -20, -16)));
        Assert.True(far.passed, far.ToString());
        // Four plays, one heard, three faded out. The groan at −41 is 25 dB under the bed, but its
        // last argument of 0.1 puts it with the faded ones instead of the buried ones.
        Assert.Equal((4, 1, 3), far.clips["groan"]);

        // These steps lie 29 and 28 dB under the bed, with no fade given and far above the −90 of
        // a distant sound, so they count as buried and fail the check.
        var buried = SoundCheck.Run(With(new SoundEvent(1, "step", -45, -16), new SoundEvent(2, "step", -44, -16), new SoundEvent(3, "step", -20, -16)));
        Assert.False(buried.passed);
        Assert.Contains(buried.failures, f => f.Contains("\"step\" was heard 1 of the 3 times", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a mono clip whose peak is the given level. A step of 0.1 radians per sample is a tone
    /// of about 700 Hz, and the data starts at exactly zero.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, float level)
    {
        int n = (int)(seconds * Rate);
        var clip = AudioClip.Create(name, n, 1, Rate);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = level * MathF.Sin(i * 0.1f);
        clip.SetData(data, 0);
        return clip;
    }
}
