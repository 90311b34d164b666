namespace Wreckwave.Engine.Tests.Input;

/// <summary>How a host's device buttons reach the input state frame by frame.</summary>
public sealed class DeviceButtonsTests
{
    /// <summary>
    /// Each row is one frame: whether the device holds the button, whether it saw the button move
    /// since the last frame, and the edges and hold the frame then has.
    /// </summary>
    [Theory]
    // A press and release between two frames (touchpad tap, remote desktop): one tap.
    [InlineData(new[] { false }, new[] { true }, new[] { true }, new[] { true }, new[] { false })]
    // An ordinary click over two frames.
    [InlineData(new[] { true, false }, new[] { true, true }, new[] { true, false }, new[] { false, true }, new[] { true, false })]
    // Held and resting: no edges after the first.
    [InlineData(new[] { true, true, true }, new[] { true, false, false }, new[] { true, false, false }, new[] { false, false, false }, new[] { true, true, true })]
    // Nothing happens.
    [InlineData(new[] { false, false }, new[] { false, false }, new[] { false, false }, new[] { false, false }, new[] { false, false })]
    public void Each_press_reaches_the_frame_even_when_it_was_released_before_the_frame_saw_it(
        bool[] down, bool[] moved, bool[] downEdge, bool[] upEdge, bool[] held)
    {
        var input = new InputState();
        var device = new DeviceButtons();
        for (int f = 0; f < down.Length; f++)
        {
            input.BeginFrame();
            device.Report(input, KeyCode.Mouse0, down[f], moved[f]);
            Assert.Equal(downEdge[f], input.GetKeyDown(KeyCode.Mouse0));
            Assert.Equal(upEdge[f], input.GetKeyUp(KeyCode.Mouse0));
            Assert.Equal(held[f], input.GetKey(KeyCode.Mouse0));
        }
    }

    [Fact]
    public void A_key_held_by_a_replayed_script_is_not_released_by_an_idle_device()
    {
        var input = new InputState();
        var device = new DeviceButtons();
        input.BeginFrame();
        input.SetKey(KeyCode.Q, true);
        device.Report(input, KeyCode.Q, false);
        input.BeginFrame();
        device.Report(input, KeyCode.Q, false);
        Assert.True(input.GetKey(KeyCode.Q));
        Assert.False(input.GetKeyUp(KeyCode.Q));
    }
}
