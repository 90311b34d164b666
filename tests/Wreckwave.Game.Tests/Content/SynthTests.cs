/*
 * Checks the synthesised audio at three levels: finished clips from SoundBank, notes rendered by
 * Synth, and step patterns placed by Sequencer. Clip tests build a clip by name and measure its
 * samples. Synth tests render into a short 8000 Hz buffer, so a time in seconds maps to a sample
 * index by multiplying by 8000.
 */
using Wreckwave.Content.Audio;

namespace Wreckwave.Game.Tests.ContentKit;

public class SynthTests
{
    private static (float peak, float rms) Level(AudioClip clip)
    {
        var d = clip.Data;
        float peak = 0; double sq = 0;
        foreach (var x in d) { peak = MathF.Max(peak, MathF.Abs(x)); sq += x * x; }
        // The floor of 1 turns an empty clip into an rms of 0 instead of a division by zero.
        return (peak, (float)Math.Sqrt(sq / Math.Max(1, d.Length)));
    }

    public static TheoryData<string> ClipNames()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundBank.MusicFolder) d.Add(n);
        foreach (var n in SoundBank.SoundsFolder) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_and_in_range(string name)
    {
        var clip = SoundBank.Make(name);
        Assert.Equal(name, clip.name);
        var (peak, rms) = Level(clip);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(rms > 0.01f, $"{name} is nearly silent (rms {rms})");
        Assert.All(clip.Data.ToArray(), x => Assert.True(float.IsFinite(x)));
        if (name.StartsWith("Music_", StringComparison.Ordinal)) Assert.InRange(clip.length, 5f, 30f);
        else Assert.InRange(clip.length, 0.05f, 3f);
    }

    [Fact]
    public void Music_loops_are_whole_bars()
    {
        var q = new Sequencer(96);
        // The expected length comes from the sequencer's own bar length, so the clip has to keep
        // both this tempo and its eight bars.
        Assert.Equal(q.barSeconds * 8, SoundBank.Make("Music_MainInterface").length, 2);
        Assert.Equal(new Sequencer(140).barSeconds * 8, SoundBank.Make("Music_InGame").length, 2);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb1", 58.27f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz)
    {
        Assert.Equal(hz, Synth.Note(note), 1);
    }

    [Fact]
    public void A_note_sounds_at_its_pitch_for_its_envelope()
    {
        var s = new Synth(1f, 8000);
        // The note starts at 0.25 s and lasts 0.5 s, which is samples 2000 to 6000; with no attack
        // or release it has hard edges.
        s.Play(new Voice { wave = Waveform.Sine, envelope = new Adsr(0, 0, 1, 0), gain = 1f }, 0.25f, 0.5f, 100f);
        var d = s.samples;
        Assert.Equal(0f, d[1000]); // before the note
        Assert.Equal(0f, d[7000]); // after it
        int crossings = 0;
        for (int i = 2001; i < 6000; i++) if (d[i - 1] < 0f && d[i] >= 0f) crossings++;
        // One upward crossing per cycle gives 50; the margin of one allows for a crossing that
        // falls on either edge.
        Assert.InRange(crossings, 49, 51); // 0.5 s of 100 Hz
    }

    [Fact]
    public void The_sequencer_places_steps_holds_and_rests()
    {
        var q = new Sequencer(120); // a step is 0.125 s
        var s = new Synth(1f, 8000);
        // A square wave hardly ever passes through zero, so a single sample is enough to tell
        // sound from silence.
        var v = new Voice { wave = Waveform.Square, envelope = new Adsr(0, 0, 1, 0), gain = 0.5f };
        q.gate = 1f;
        float end = q.Play(s, v, "A4 - . A4", 0);
        // Four steps of 0.125 s end at 0.5 s; the samples read below lie in the second, third and
        // fourth step.
        Assert.Equal(0.5f, end, 4);
        var d = s.samples;
        Assert.NotEqual(0f, d[(int)(0.2f * 8000)]);   // held over the second step
        Assert.Equal(0f, d[(int)(0.3f * 8000)]);      // the rest
        Assert.NotEqual(0f, d[(int)(0.45f * 8000)]);
    }

    [Fact]
    public void A_looping_engine_clip_has_no_jump_at_its_seam()
    {
        var clip = SoundBank.Make("Engine");
        var d = clip.Data;
        // In a loop the last sample is followed by the first, so a large difference between them
        // would be heard as a click.
        Assert.True(MathF.Abs(d[^1] - d[0]) < 0.2f, $"seam jump {d[^1]} -> {d[0]}");
    }
}
