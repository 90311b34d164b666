/*
 * Checks that a clip built with a render callback runs it only when its samples are needed, and
 * that a callback returning the wrong number of values throws. The constructor resets the world
 * first, because the sources and the audio system live in World.Current.
 */
namespace Wreckwave.Engine.Tests.Sound;

/// <summary>A long track made when it is first needed: a silent run plays it without making it; the mixer makes it once.</summary>
public class DeferredClipTests
{
    public DeferredClipTests() => TestHarness.Fresh();

    [Fact]
    public void A_deferred_clip_is_made_once_on_first_need_and_not_by_a_silent_run()
    {
        int made = 0;
        var clip = AudioClip.CreateDeferred("theme", 800, 1, 8000, () => { made++; return Enumerable.Repeat(0.25f, 800).ToArray(); });
        // Copied before anything is rendered, so the final count of 1 shows that clip and copy
        // share one render.
        var copy = clip.CopyAs("theme again");
        Assert.Equal(0.1f, clip.length, 4);
        var src = new GameObject("src").AddComponent<AudioSource>();
        src.clip = clip;
        src.loop = true;
        src.Play();
        // Ten frames last about 0.167 s, longer than the 0.1 s clip (800 frames at 8000 Hz).
        for (int i = 0; i < 10; i++) World.Current.Step(1f / 60f);
        Assert.Equal(0, made);
        Assert.False(clip.isRendered);

        var sys = World.Current.GetSystem<AudioSystem>();
        sys.mixerDriven = true;
        sys.mixGain = 1f;
        var buf = new float[2 * 100];
        sys.Mix(buf, 100, 8000);
        // The buffer interleaves two channels, so index 50 is the first channel of frame 25.
        Assert.Equal(0.25f, buf[50], 4);
        Assert.Equal(0.25f, copy.Data[10]);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_render_of_the_wrong_length_is_refused()
    {
        var clip = AudioClip.CreateDeferred("short", 800, 1, 8000, () => new float[10]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Data.Length);
        Assert.Contains("made 10 values for 800 frames", e.Message, StringComparison.Ordinal);
    }
}
