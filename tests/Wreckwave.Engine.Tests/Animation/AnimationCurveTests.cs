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
        Assert.True(startSlope > 1f);
    }
}
