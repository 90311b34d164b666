namespace Wreckwave.Engine.Tests.Rendering;

public class ViewVolumeTests
{
    public ViewVolumeTests()
    {
        TestHarness.Fresh();
        Screen.SetSizeFromHost(1280, 720);
    }

    // Looking down +z with a 90° vertical field of view and a 2:1 picture: the sides are at x = ±2z, y = ±z.
    private static readonly ViewVolume Wide = new(Vector3.zero, Vector3.right, Vector3.up, Vector3.forward, 2f, false, 90f, 5f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(19f, 0f, 10f, 0.5f, true)]     // just inside the right edge
    [InlineData(25f, 0f, 10f, 0.5f, false)]    // beyond it
    [InlineData(21f, 0f, 10f, 2.5f, true)]     // beyond it by less than its radius
    [InlineData(0f, 12f, 10f, 0.5f, false)]    // above the top
    [InlineData(0f, 11f, 10f, 1.5f, true)]     // poking in from above
    [InlineData(0f, 0f, -3f, 1f, false)]       // wholly behind the eye, where the sides meet
    [InlineData(0.5f, 0f, 0f, 1f, true)]       // round the eye itself
    public void A_sphere_is_left_out_only_when_wholly_past_a_side(float x, float y, float z, float r, bool expected)
    {
        Assert.Equal(expected, Wide.MayShow(new Vector3(x, y, z), r));
    }

    [Theory]
    [InlineData(9f, 0f, 0.5f, true)]
    [InlineData(11f, 0f, 0.5f, false)]
    [InlineData(10.8f, 0f, 1f, true)]
    [InlineData(0f, 6f, 0.5f, false)]
    public void An_orthographic_view_has_parallel_sides(float x, float y, float r, bool expected)
    {
        var v = new ViewVolume(Vector3.zero, Vector3.right, Vector3.up, Vector3.forward, 2f, true, 60f, 5f);
        Assert.Equal(expected, v.MayShow(new Vector3(x, y, 40f), r));
    }

    [Fact]
    public void A_turned_camera_culls_in_its_own_frame()
    {
        var go = new GameObject("Main Camera");
        go.transform.position = new Vector3(0, 5, 0);
        go.transform.eulerAngles = new Vector3(0, 90, 0); // looking down +x
        var cam = go.AddComponent<Camera>();
        var v = ViewVolume.Of(cam);
        Assert.True(v.MayShow(new Vector3(30, 5, 0), 1f));
        Assert.False(v.MayShow(new Vector3(0, 5, 30), 1f)); // off to its left
    }
}
