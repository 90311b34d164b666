/*
 * Checks the Animation component, which plays clips by name without a controller. Gun builds an
 * object with a Slide child and two 0.5 s clips that move it from 0 to -0.2 along z, Fire once and
 * Shake looping; automatic play is off, so a test's own call starts playback. Run then moves the
 * fresh world on in 0.125 s frames.
 */
namespace Wreckwave.Engine.Tests.Animating;

public class LegacyAnimationTests
{
    private const float Dt = 0.125f;

    public LegacyAnimationTests() => TestHarness.Fresh();

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(Dt);
    }

    private static AnimationClip Slide(string name, WrapMode mode)
    {
        var c = new AnimationClip(name) { wrapMode = mode };
        c.SetCurve("Slide", AnimProperty.LocalPositionZ, AnimationCurve.Linear(0f, 0f, 0.5f, -0.2f));
        return c;
    }

    private static (Wreckwave.Engine.Animation anim, Transform slide) Gun()
    {
        var gun = new GameObject("gun");
        var slide = new GameObject("Slide").transform;
        slide.SetParent(gun.transform, false);
        var anim = gun.AddComponent<Wreckwave.Engine.Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Slide("Fire", WrapMode.Once), "Fire");
        anim.AddClip(Slide("Shake", WrapMode.Loop), "Shake");
        return (anim, slide);
    }

    [Theory]
    [InlineData("Fire", 2, true, -0.1f)]
    [InlineData("Fire", 6, false, -0.2f)]  // Once: shows the last pose and stops
    [InlineData("Shake", 6, true, -0.1f)]  // Loop: 0.75 s is a quarter into its second pass... half of 0.5 s
    public void Wrap_modes_decide_whether_a_clip_keeps_playing(string clip, int frames, bool stillPlaying, float z)
    {
        var (anim, slide) = Gun();
        anim.Play(clip);
        // Two frames are 0.25 s, half of the clip, hence -0.1; six are 0.75 s, past a single pass.
        Run(frames);
        Assert.Equal(stillPlaying, anim.IsPlaying(clip));
        Assert.Equal(z, slide.localPosition.z, 3);
    }

    [Fact]
    public void Play_stops_the_other_clip_and_cross_fade_hands_over()
    {
        var (anim, _) = Gun();
        anim.Play("Shake");
        Run(1);
        anim.Play("Fire");
        // Checked with no frame between: Play stops the other clip at once.
        Assert.False(anim.IsPlaying("Shake"));
        Assert.True(anim.isPlaying);
        anim.Play("Shake");
        anim.CrossFade("Fire", 0.25f);
        Run(1);
        Assert.True(anim.IsPlaying("Shake") && anim.IsPlaying("Fire"));
        // Three frames make 0.375 s, longer than the 0.25 s fade, so Shake has been dropped; after
        // one, at 0.125 s, both still ran.
        Run(2);
        Assert.False(anim.IsPlaying("Shake"));
        Assert.False(anim.Play("Missing"));
    }
}
