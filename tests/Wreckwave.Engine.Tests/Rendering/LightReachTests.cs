namespace Wreckwave.Engine.Tests.Rendering;

public class LightReachTests
{
    // A spot 10 m up looking straight down with a 60° cone lights a disc of radius ~5.8 m on the ground.
    private static readonly Vector3 Above = new(0, 10, 0);

    [Theory]
    // box centre x, z, box half size, point (false) or spot (true), reaches
    [InlineData(0f, 0f, 0.5f, false, true)]
    [InlineData(0f, 0f, 0.5f, true, true)]     // right under the spot
    [InlineData(5f, 0f, 0.5f, true, true)]     // inside the lit disc
    [InlineData(9f, 0f, 0.5f, true, false)]    // in range, outside the cone
    [InlineData(9f, 0f, 0.5f, false, true)]    // the same box, lit by a point light
    [InlineData(9f, 0f, 3.5f, true, true)]     // a big box whose edge pokes into the cone
    [InlineData(0f, 14f, 0.5f, false, false)]  // past the range
    public void A_box_is_reached_unless_out_of_range_or_outside_the_cone(float x, float z, float half, bool spot, bool expected)
    {
        var box = new Bounds(new Vector3(x, 0, z), Vector3.one * (2 * half));
        Assert.Equal(expected, LightReach.Reaches(Above, 15f, spot, Vector3.down, 60f, box));
    }

    [Fact]
    public void Every_lit_point_of_a_box_the_test_drops_gets_nothing_from_the_spot()
    {
        // Sample spots turned every way against boxes round them: where the test says "misses",
        // no corner or centre of the box lies inside the cone.
        var rnd = new System.Random(5);
        for (int n = 0; n < 2000; n++)
        {
            var axis = new Vector3((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1);
            if (axis.sqrMagnitude < 1e-3f) continue;
            axis = axis.normalized;
            float angle = 10f + (float)rnd.NextDouble() * 150f;
            var c = new Vector3((float)rnd.NextDouble() * 20 - 10, (float)rnd.NextDouble() * 20 - 10, (float)rnd.NextDouble() * 20 - 10);
            var box = new Bounds(c, new Vector3(0.2f + (float)rnd.NextDouble() * 4, 0.2f + (float)rnd.NextDouble() * 4, 0.2f + (float)rnd.NextDouble() * 4));
            if (LightReach.Reaches(Vector3.zero, 100f, true, axis, angle, box)) continue;
            float cosHalf = MathF.Cos(angle * 0.5f * Mathf.Deg2Rad);
            for (int k = 0; k < 9; k++)
            {
                var p = k == 8 ? box.center : new Vector3(
                    (k & 1) == 0 ? box.min.x : box.max.x, (k & 2) == 0 ? box.min.y : box.max.y, (k & 4) == 0 ? box.min.z : box.max.z);
                Assert.True(Vector3.Dot(p.normalized, axis) <= cosHalf + 1e-4f, $"dropped a spot that lights {p} (axis {axis}, angle {angle})");
            }
        }
    }
}
