/*
 * Plays clips through a real AudioSource and reads the choice of take, pitch and level from the
 * newest entry in the audio system's voice list. No world step runs between a play and the check,
 * so the values are those picked at the moment of playing.
 */
namespace Wreckwave.Engine.Tests.Sound;

/// <summary>A sound heard again and again comes back as another take, pitch and level; loops and plain clips do not change.</summary>
public class SoundVariationTests
{
    public SoundVariationTests() => TestHarness.Fresh();

    /// <summary>
    /// Looked up on each use, because the constructor sets up a fresh state for every test and a
    /// kept reference could belong to an earlier world.
    /// </summary>
    private static AudioSystem Sys => World.Current.GetSystem<AudioSystem>();

    private static AudioClip Clip(string name) => AudioClip.Create(name, 8000, 1, 8000);

    private static AudioSource Source()
    {
        var go = new GameObject("src");
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    [Fact]
    public void Consecutive_plays_never_repeat_a_take_or_a_pitch()
    {
        var shot = Clip("shot");
        shot.takes = new[] { Clip("shot"), Clip("shot") };
        shot.pitchSpread = 0.06f;
        shot.levelSpreadDb = 2f;
        var src = Source();
        var seen = new List<(int take, float pitch, float level)>();
        for (int i = 0; i < 40; i++)
        {
            src.PlayOneShot(shot);
            var v = Sys.voices[^1];
            seen.Add((v.take, v.pitchScale, v.levelScale));
        }
        // Starts at 1 because the rule binds neighbours only; a take may return after another has
        // played.
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.NotEqual(seen[i - 1].take, seen[i].take);
            Assert.True(MathF.Abs(seen[i - 1].pitch - seen[i].pitch) >= 0.01f, $"plays {i - 1} and {i} at one pitch");
        }
        // The clip itself counts as a take beside its two extras, which makes three.
        Assert.Equal(3, seen.Select(s => s.take).Distinct().Count());
        Assert.All(seen, s => Assert.InRange(s.pitch, 0.94f, 1.06f));
        // Turns the linear scale back into decibels; the extra 0.001 absorbs float rounding.
        Assert.All(seen, s => Assert.InRange(20 * MathF.Log10(s.level), -2.001f, 2.001f));
    }

    [Fact]
    public void A_loop_and_a_clip_without_variation_play_as_they_are()
    {
        var hum = Clip("hum");
        hum.takes = new[] { Clip("hum") };
        hum.pitchSpread = 0.06f;
        var src = Source();
        src.clip = hum;
        src.loop = true;
        src.Play();
        var loop = Sys.voices[^1];
        Assert.Same(hum, loop.clip);
        Assert.Equal(1f, loop.pitchScale);

        var plain = Clip("plain");
        src.PlayOneShot(plain);
        src.PlayOneShot(plain);
        Assert.All(Sys.voices.Where(v => v.clip == plain), v => Assert.Equal((0, 1f, 1f), (v.take, v.pitchScale, v.levelScale)));
    }
}
