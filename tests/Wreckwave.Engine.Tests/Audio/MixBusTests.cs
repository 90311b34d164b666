namespace Wreckwave.Engine.Tests.Sound;

/// <summary>The mix bus: how clips are read between samples, the bed yielding under effects, music yielding at a result, the room and how far a sound carries.</summary>
public class MixBusTests
{
    private const int Rate = 44100;

    public MixBusTests() => TestHarness.Fresh();

    private static AudioSystem Sys => World.Current.GetSystem<AudioSystem>();

    private static AudioClip Sine(string name, float seconds, float hz, float level, bool music = false)
    {
        int n = (int)(seconds * Rate);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = level * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        var clip = AudioClip.Create(name, n, 1, Rate);
        clip.SetData(data, 0);
        clip.music = music;
        return clip;
    }

    private static AudioSource Source(Vector3 at = default)
    {
        var go = new GameObject("src");
        go.transform.position = at;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    private static float[] Mix(int frames)
    {
        Sys.mixerDriven = true;
        var buf = new float[frames * 2];
        Sys.Mix(buf, frames, Rate);
        return buf;
    }

    private static double Rms(float[] x, int from = 0, int count = -1)
    {
        if (count < 0) count = x.Length - from;
        double e = 0;
        for (int i = from; i < from + count; i++) e += x[i] * (double)x[i];
        return System.Math.Sqrt(e / count);
    }

    [Fact]
    public void A_pitched_clip_is_read_smoothly_between_its_samples()
    {
        // A 2 kHz tone played 6% fast should come out as a clean 2.12 kHz tone.
        var s = Source();
        s.pitch = 1.06f;
        s.PlayOneShot(Sine("tone", 0.5f, 2000f, 0.5f));
        Sys.mixGain = 1f;
        var buf = Mix(4096);
        double worst = 0;
        for (int f = 8; f < 4096; f++)
            worst = System.Math.Max(worst, System.Math.Abs(buf[2 * f] - 0.5 * System.Math.Sin(2 * System.Math.PI * 2000 * 1.06 * f / Rate)));
        // Straight-line reading is off by about 5e-3 here; four-point reading by a tenth of that.
        Assert.True(worst < 1.5e-3, $"off by {worst}");
    }

    [Fact]
    public void The_bed_yields_under_a_loud_effect_and_comes_back_after_it()
    {
        Sys.mixGain = 1f;
        var bed = Source();
        bed.clip = Sine("theme", 2f, 300f, 0.2f, music: true);
        bed.loop = true;
        bed.Play();
        double alone = Rms(Mix(4410));
        Source().PlayOneShot(Sine("bang", 0.1f, 900f, 0.5f));
        Mix(2205);
        Assert.True(Sys.bedDuckDb > 6f, $"ducked {Sys.bedDuckDb} dB");
        for (int i = 0; i < 20; i++) Mix(4410); // two seconds on, the bang long over
        Assert.True(Sys.bedDuckDb < 0.5f, $"still ducked {Sys.bedDuckDb} dB");
        Assert.Equal(alone, Rms(Mix(4410)), 2);
    }

    [Fact]
    public void Music_playing_at_the_result_falls_to_its_level_and_later_music_plays_in_full()
    {
        var fight = Source();
        fight.clip = Sine("fight", 2f, 200f, 0.3f, music: true);
        fight.loop = true;
        fight.Play();
        var effect = Source();
        effect.clip = Sine("shot", 2f, 200f, 0.3f);
        effect.loop = true;
        effect.Play();
        Sys.YieldMusic(-20f, 0.5f);
        for (int i = 0; i < 15; i++) World.Current.Step(1f / 60f);
        Assert.InRange(fight.mainVoice!.yieldGain, 0.45f, 0.6f); // half way down
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        Assert.Equal(0.1f, fight.mainVoice!.yieldGain, 3);
        Assert.Equal(1f, effect.mainVoice!.yieldGain);
        var lobby = Source();
        lobby.clip = Sine("lobby", 2f, 200f, 0.3f, music: true);
        lobby.Play();
        World.Current.Step(1f / 60f);
        Assert.Equal(1f, lobby.mainVoice!.yieldGain);
    }

    [Fact]
    public void A_room_answers_a_centred_sound_from_both_sides_apart_and_rings_on_and_a_source_kept_out_of_it_is_dry()
    {
        Sys.room = new AudioRoom("hall", 1.2f, 0.3f, 0.02f, 0.4f, voiced: false);
        Source().PlayOneShot(Sine("clap", 0.05f, 800f, 0.5f));
        var during = Mix(8820);
        double side = 0;
        for (int f = 0; f < 8820; f++) side += System.Math.Abs(during[2 * f] - during[2 * f + 1]);
        Assert.True(side > 1, "the room's answer is the same on both sides");
        var after = Mix(8820);
        Assert.True(Rms(after) > 1e-3, "the room fell silent with the sound");

        // A source that keeps out of the room is heard dry in it.
        TestHarness.Fresh();
        Sys.room = new AudioRoom("hall", 1.2f, 0.3f, 0.02f, 0.4f, voiced: false);
        var apart = Source();
        apart.bypassReverbZones = true;
        apart.PlayOneShot(Sine("clap", 0.05f, 800f, 0.5f));
        var dry = Mix(8820);
        for (int f = 0; f < 8820; f++) Assert.Equal(dry[2 * f], dry[2 * f + 1]);
        Assert.Equal(0, Rms(Mix(4410)));
    }

    [Theory]
    // A cry that carries 12 m is heard in full at 12 m and still at 60 m, from a source whose own range ends at 10 m.
    [InlineData(12f, 5f, 1f)]
    [InlineData(12f, 12f, 1f)]
    [InlineData(12f, 60f, 0.56f)]
    [InlineData(0f, 12f, 0f)]
    public void A_sound_that_carries_widens_its_source_s_range(float carry, float distance, float expected)
    {
        var clip = Sine("cry", 1f, 300f, 0.3f);
        clip.carry = carry;
        var s = Source(new Vector3(distance, 0, 0));
        s.spatialBlend = 1f;
        s.maxDistance = 10f;
        s.rolloffMode = AudioRolloffMode.Linear;
        s.PlayOneShot(clip);
        Assert.Equal(expected, Sys.voices[^1].gain, 2);
    }
}
