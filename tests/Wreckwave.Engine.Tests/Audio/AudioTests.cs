/*
 * Exercises playback through the current world's AudioSystem, by way of sources, their voices and
 * the mixer. Tone and Source build a clip and a source for it, and Run steps the world so that
 * voices advance by the frame clock. Tests then read the source's state or the gains and positions
 * of the voices. The last three tests set mixerDriven and call Mix themselves, so there a voice
 * moves by the samples mixed and not by frames.
 */
namespace Wreckwave.Engine.Tests.Sound;

public class AudioTests
{
    public AudioTests() => TestHarness.Fresh();

    private static AudioSystem Sys => World.Current.GetSystem<AudioSystem>();

    private static AudioClip Tone(string name, float seconds, float level = 0.5f)
    {
        int n = (int)(seconds * 8000);
        var clip = AudioClip.Create(name, n, 1, 8000);
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = level * MathF.Sin(i * 0.3f);
        clip.SetData(data, 0);
        return clip;
    }

    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false, Vector3 at = default)
    {
        var go = new GameObject("src");
        go.transform.position = at;
        // The object is inactive during setup, so that a source with playOnAwake has its clip and
        // flag in place when SetActive(true) wakes it.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    private static void Run(int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(dt);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_real_time_even_when_the_game_is_frozen()
    {
        var s = Source(Tone("beep", 0.5f), playOnAwake: true);
        Time.timeScale = 0f;
        Assert.True(s.isPlaying);
        Run(3);
        Assert.Equal(0.3f, s.time, 3);
        // Three more steps reach 0.6 s, past the 0.5 s end, so the voice must be gone and not
        // merely silent.
        Run(3);
        Assert.False(s.isPlaying);
        Assert.Empty(Sys.voices);
    }

    [Fact]
    public void Looping_pause_unpause_stop_and_restart()
    {
        var s = Source(Tone("loop", 0.25f));
        s.loop = true;
        s.Play();
        Run(4);
        Assert.True(s.isPlaying);
        Assert.Equal(0.15f, s.time, 3); // 0.4 s into a 0.25 s loop
        s.Pause();
        // The two frames spent paused must not count: the position after UnPause is still 0.15 s.
        Run(2);
        Assert.False(s.isPlaying);
        s.UnPause();
        Assert.Equal(0.15f, s.time, 3);
        s.Stop();
        Assert.False(s.isPlaying);
        s.Play();
        Assert.Equal(0f, s.time, 5);
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_stop_with_the_source()
    {
        var music = Tone("music", 5f);
        var click = Tone("click", 0.15f);
        var s = Source(music);
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(click, 0.5f);
        s.PlayOneShot(click);
        Assert.Equal(3, Sys.voices.Count);
        // Gain is the source's volume times the one-shot's own scale: 0.5 for the music, then 0.5
        // × 0.5 = 0.25 and 0.5 × 1 = 0.5 for the clicks, in the order they were started.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, Sys.voices.Select(v => v.gain));
        Run(2);
        Assert.Single(Sys.voices); // the clicks ended
        s.PlayOneShot(click);
        s.Stop();
        Run(1);
        Assert.Empty(Sys.voices);
    }

    /// <summary>
    /// With a range of 10 to 100, linear fading gives (100 − 55) / (100 − 10) = 0.5 at 55, and
    /// logarithmic gives 10 / 20 = 0.5 at 20. At 200 the latter ratio would still be 0.05, so the
    /// expected 0 shows that maxDistance cuts the sound off.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 55f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 100f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 150f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 200f, 0f)]
    public void Three_d_sounds_fade_between_min_and_max_distance(AudioRolloffMode mode, float distance, float expectedGain)
    {
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        // Listener and source share x = 3, so the distance between them is the z value alone.
        ears.transform.position = new Vector3(3, 0, 0);
        var s = Source(Tone("growl", 2f), at: new Vector3(3, 0, distance));
        s.spatialBlend = 1f;
        s.minDistance = 10f;
        s.maxDistance = 100f;
        s.rolloffMode = mode;
        s.Play();
        Run(1);
        Assert.Equal(expectedGain, Sys.voices[0].gain, 3);
    }

    [Fact]
    public void A_sound_to_the_listeners_right_is_louder_on_the_right()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        var s = Source(Tone("engine", 2f), at: new Vector3(5, 0, 0));
        s.spatialBlend = 1f;
        s.Play();
        Run(1);
        Assert.True(Sys.voices[0].gainRight > Sys.voices[0].gainLeft * 2f);
    }

    [Fact]
    public void Listener_volume_and_pause_act_on_every_source_but_the_exempt()
    {
        var a = Source(Tone("a", 2f));
        var b = Source(Tone("b", 2f));
        b.ignoreListenerPause = true;
        a.Play();
        b.Play();
        AudioListener.volume = 0.5f;
        AudioListener.pause = true;
        // Only b moves in these five frames, yet the listener's volume still halves its gain: the
        // exemption covers pause, not volume.
        Run(5);
        Assert.Equal(0f, a.time, 5);
        Assert.Equal(0.5f, b.time, 3);
        var va = Sys.voices.First(v => v.source == a);
        var vb = Sys.voices.First(v => v.source == b);
        Assert.False(va.audible);
        Assert.Equal(0.5f, vb.gain, 4);
        AudioListener.pause = false;
        Run(1);
        Assert.Equal(0.1f, a.time, 3);
        Assert.Equal(0.5f, va.gain, 4);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_pitch_changes_the_pace()
    {
        var s = Source(Tone("t", 2f));
        s.mute = true;
        s.pitch = 2f;
        s.Play();
        Run(2);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, Sys.voices[0].gain);
        // Two frames of 0.1 s at pitch 2 cover 0.4 s of the clip; at pitch 0 the position then
        // holds.
        Assert.Equal(0.4f, s.time, 3);
        s.pitch = 0f;
        Run(2);
        Assert.Equal(0.4f, s.time, 3);
    }

    [Fact]
    public void Play_clip_at_point_removes_its_object_when_the_sound_ends()
    {
        AudioSource.PlayClipAtPoint(Tone("boom", 0.3f), new Vector3(0, 0, 5), 0.8f);
        var go = GameObject.Find("One shot audio");
        Assert.NotNull(go);
        Assert.Equal(1f, go!.GetComponent<AudioSource>()!.spatialBlend);
        Run(5);
        // The variable still holds its reference, so this relies on == treating a destroyed object
        // as null; Assert.Null would look at the reference itself.
        Assert.True(go == null);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_voices()
    {
        var s = Source(Tone("t", 2f));
        s.Play();
        s.PlayOneShot(Tone("o", 2f));
        s.enabled = false;
        Run(1);
        Assert.Empty(Sys.voices);
        s.enabled = true;
        s.Play();
        Object.Destroy(s.gameObject);
        Run(1);
        Assert.Empty(Sys.voices);
    }

    [Fact]
    public void The_mixer_sums_voices_with_their_gains_and_moves_them_on()
    {
        var clip = AudioClip.Create("dc", 100, 1, 100);
        var data = new float[100];
        Array.Fill(data, 0.2f);
        clip.SetData(data, 0);
        var s = Source(clip);
        s.Play();
        s.PlayOneShot(clip, 2f);
        Sys.mixerDriven = true;
        Sys.mixGain = 1f;
        var buf = new float[2 * 50];
        // Fifty stereo frames at 100 a second take 0.5 s. The voices, at gains 1 and 2, add up to
        // 0.2 + 0.4 = 0.6 in both channels.
        Sys.Mix(buf, 50, 100);
        Assert.All(buf, x => Assert.Equal(0.6f, x, 4));
        Assert.Equal(0.5f, s.time, 3);
        Run(3); // the frame clock does not move a mixer-driven voice
        Assert.Equal(0.5f, s.time, 3);
        // The first of these calls plays the rest of the clip. The next has nothing left to play
        // and must overwrite the buffer with zeros.
        Sys.Mix(buf, 50, 100);
        Sys.Mix(buf, 50, 100);
        Assert.False(s.isPlaying);
        Assert.All(buf, x => Assert.Equal(0f, x));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.0f)]
    [InlineData(4f, 0.0f)]
    public void Loud_sums_bend_under_the_ceiling_and_quiet_ones_pass_unchanged(float level, float expectedExact)
    {
        var clip = AudioClip.Create("dc", 100, 1, 100);
        var data = new float[100];
        Array.Fill(data, level);
        clip.SetData(data, 0);
        Source(clip).Play();
        Sys.mixerDriven = true;
        Sys.mixGain = 1f;
        var buf = new float[2 * 10];
        Sys.Mix(buf, 10, 100);
        // An expected value of 0 means that no exact figure is given: the sample must only lie
        // between the knee and the ceiling.
        if (expectedExact > 0) Assert.All(buf, x => Assert.Equal(expectedExact, x, 5));
        else Assert.All(buf, x => Assert.InRange(x, AudioSystem.LimiterKnee, AudioSystem.LimiterCeiling));
    }

    [Fact]
    public void The_mix_bus_gain_scales_every_voice_before_the_limiter()
    {
        var clip = AudioClip.Create("dc", 100, 1, 100);
        var data = new float[100];
        Array.Fill(data, 0.1f);
        clip.SetData(data, 0);
        Source(clip).Play();
        Sys.mixerDriven = true;
        Sys.mixGain = 2f;
        var buf = new float[2 * 10];
        Sys.Mix(buf, 10, 100);
        Assert.All(buf, x => Assert.Equal(0.2f, x, 5));
    }
}
