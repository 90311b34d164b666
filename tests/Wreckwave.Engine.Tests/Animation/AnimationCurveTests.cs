/*
 * Checks AnimationCurve by evaluating small hand-made curves at known times. Linear, Smooth and
 * SmoothLoop take a flat list of time and value pairs, while the constructor takes Keyframe
 * values. The tests share no state and need no world, so they can run in any order.
 */
namespace Wreckwave.Engine.Tests.Animating;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // held before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 15f)]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]   // held after the last key
    public void Linear_curves_join_their_keys_with_straight_lines(float t, float expected)
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 20f, 2f, 10f);
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Smooth_curves_pass_through_their_keys_without_overshooting_flat_ends()
    {
        var c = AnimationCurve.Smooth(0f, 0f, 1f, 1f, 2f, 0f);
        Assert.Equal(1f, c.Evaluate(1f), 5);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 1);
        for (float t = 0f; t <= 2f; t += 0.05f) Assert.InRange(c.Evaluate(t), -0.001f, 1.001f);
    }

    [Fact]
    public void A_looping_curve_leaves_its_end_at_the_slope_it_starts_with()
    {
        var c = AnimationCurve.SmoothLoop(0f, 0f, 0.25f, 1f, 0.5f, 0f, 0.75f, -1f, 1f, 0f);
        const float h = 1e-3f;
        float startSlope = (c.Evaluate(h) - c.Evaluate(0f)) / h;
        float endSlope = (c.Evaluate(1f) - c.Evaluate(1f - h)) / h;
        Assert.Equal(startSlope, endSlope, 1);
        // Two flat ends would also have equal slopes, so this rules out a curve that merely levels
        // off at 0 on both sides.
        Assert.True(startSlope > 1f);
    }

    [Fact]
    public void A_curve_read_with_a_remembered_segment_gives_the_same_values()
    {
        // Played forward, backward, wrapped and at random, over keys that include two at one time
        // (a jump) and a first key after zero.
        var c = new AnimationCurve(
            new Keyframe(0.1f, 0f, 0f, 4f), new Keyframe(0.3f, 1f), new Keyframe(0.3f, 5f),
            new Keyframe(0.6f, -2f, 1f, -1f), new Keyframe(0.61f, 3f), new Keyframe(1f, 0f));
        var times = new List<float>();
        for (float t = -0.1f; t <= 1.1f; t += 1f / 60f) times.Add(t);
        for (float t = 1.1f; t >= -0.1f; t -= 0.037f) times.Add(t);
        for (int i = 0; i < 200; i++) times.Add(i * 0.13f % 1f);
        times.AddRange(new[] { 0.3f, 0.3f, 0.6f, 0.61f, 0.1f, 1f });
        var random = new System.Random(3);
        for (int i = 0; i < 300; i++) times.Add((float)random.NextDouble() * 1.2f - 0.1f);
        // One segment is carried through the whole mixed list, so a jump back or a long skip
        // starts from a segment left by an unrelated time. The comparison is exact, without
        // tolerance: the remembered segment may change how a value is found, not the value.
        int segment = 0;
        foreach (float t in times)
            Assert.True(c.Evaluate(t, ref segment) == c.Evaluate(t), $"at {t}");
    }
}
