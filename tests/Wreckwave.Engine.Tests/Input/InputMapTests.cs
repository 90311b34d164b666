/*
 * Feeds made-up key, axis and mouse state to InputMap and AimPad and checks the actions and camera
 * angles that come out. Input goes through Frame, which opens an input frame, applies the test's
 * changes and steps the world, so assertions see the state after that step. Held controls stay
 * held across frames until a test changes them. Bindings, the UI callback, the look speeds and the
 * capture flag are static and shared by the tests, which is why they are reset before a test
 * starts.
 */
namespace Wreckwave.Engine.Tests.InputMapping;

public class InputMapTests
{
    /// <summary>
    /// xUnit creates a new instance per test case, so this runs before each one. Without it a
    /// leftover pointerOverUI callback could block Mouse0, or a look speed of 45 could change the
    /// yaw another test expects.
    /// </summary>
    public InputMapTests()
    {
        TestHarness.Fresh();
        InputMap.ResetToDefaults();
        InputMap.pointerOverUI = null;
        AimPad.horizontalAxisSpeed = 30f;
        AimPad.verticalAxisSpeed = 30f;
        AimPad.pointerCaptured = false;
    }

    private static InputState State => World.Current.input;

    /// <summary>
    /// The order matters: BeginFrame ends the previous frame's edges and mouse movement, the feed
    /// then sets the new ones, and the step lets components and the sampler see them.
    /// </summary>
    private static void Frame(Action? feed = null)
    {
        State.BeginFrame();
        feed?.Invoke();
        World.Current.Step(0.1f);
    }

    /// <summary>
    /// Holds an action, a control and the axis value expected from it. A control is a KeyCode name
    /// or "axis:name=value". Rows expecting 0 show that a control is not bound to the action,
    /// except LeftY=0.1, which is bound but too small a deflection to count.
    /// </summary>
    public static TheoryData<string, string, float> Bindings() => new()
    {
        { "Drive", "W", 1f }, { "Drive", "S", -1f }, { "Drive", "UpArrow", 1f }, { "Drive", "DownArrow", -1f },
        { "Drive", "axis:Pad RT=0.7", 0.7f }, { "Drive", "axis:Pad LT=1", -1f }, { "Drive", "axis:Pad LeftY=0.1", 0f },
        { "Steer", "D", 1f }, { "Steer", "A", -1f }, { "Steer", "LeftArrow", -1f }, { "Steer", "axis:Pad LeftX=-0.6", -0.6f }, { "Steer", "axis:Horizontal=0.8", 0.8f }, { "Drive", "axis:Vertical=-1", -1f },
        { "Fire", "Q", 1f }, { "Fire", "Mouse0", 1f }, { "Fire", "JoystickButton0", 1f }, { "Fire", "axis:Pad RT=0.9", 0.9f }, { "Fire", "axis:Pad LT=1", 1f },
        { "Fire", "Mouse1", 0f }, { "Fire", "Space", 0f },
        { "Reload", "R", 1f }, { "Reload", "JoystickButton2", 1f },
        { "SwitchGun", "Q", 0f }, { "SwitchGun", "E", 1f }, { "SwitchGun", "Tab", 1f }, { "SwitchGun", "JoystickButton4", 1f },
        { "NextGun", "Tab", 1f }, { "PrevGun", "JoystickButton4", 1f }, { "PrevGun", "Q", 0f }, { "PrevGun", "E", 0f },
        { "Pause", "P", 1f }, { "Pause", "JoystickButton7", 1f },
        { "Back", "Escape", 1f }, { "Back", "P", 0f },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Default_bindings(string action, string control, float expected)
    {
        Frame(() =>
        {
            if (control.StartsWith("axis:", StringComparison.Ordinal))
            {
                // "axis:Pad RT=0.7" loses its five-character prefix and splits into "Pad RT" and
                // "0.7". The invariant culture keeps the dot a decimal point on every machine.
                var parts = control[5..].Split('=');
                State.SetAxis(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
            else State.SetKey(Enum.Parse<KeyCode>(control), true);
        });
        Assert.Equal(expected, InputMap.GetAxis(action), 4);
        // A button is expected to be down from half deflection in either direction, so Steer at
        // -0.6 counts as pressed.
        Assert.Equal(MathF.Abs(expected) >= 0.5f, InputMap.GetButton(action));
    }

    [Fact]
    public void Opposite_keys_cancel_and_the_strongest_control_wins()
    {
        // W gives +1 and S gives -1, which cancel to 0, so the stick's -0.4 is the strongest value
        // left.
        Frame(() => { State.SetKey(KeyCode.W, true); State.SetKey(KeyCode.S, true); State.SetAxis(InputMapGamepad.LeftStickY, -0.4f); });
        Assert.Equal(-0.4f, InputMap.GetAxis("Drive"), 4);
    }

    [Fact]
    public void The_left_mouse_button_does_not_fire_over_the_ui()
    {
        bool overUI = true;
        InputMap.pointerOverUI = () => overUI;
        Frame(() => State.SetKey(KeyCode.Mouse0, true));
        Assert.False(InputMap.GetButton("Fire"));
        Assert.False(InputMap.GetButtonDown("Fire"));
        // No frame runs between this change and the next query, so the callback must be consulted
        // when the button is read, not when input is sampled.
        overUI = false;
        Assert.True(InputMap.GetButton("Fire"));
        // Mouse0 is still held from the first frame, which leaves Q as the one new press.
        Frame(() => State.SetKey(KeyCode.Q, true));
        overUI = true;
        Assert.True(InputMap.GetButtonDown("Fire")); // the keyboard is not blocked by the pointer
    }

    [Fact]
    public void Presses_give_one_down_edge_for_keys_taps_and_triggers()
    {
        InputMap.GetButton("Fire"); // first use registers the sampler
        // A trigger is an axis without key events, so its edges must come from comparing one
        // frame's value with the last: down at 0.9, no edge while it stays there, up at 0.
        Frame(() => State.SetAxis(InputMapGamepad.RightTrigger, 0.9f));
        Assert.True(InputMap.GetButtonDown("Fire"));
        Frame();
        Assert.False(InputMap.GetButtonDown("Fire"));
        Assert.True(InputMap.GetButton("Fire"));
        Frame(() => State.SetAxis(InputMapGamepad.RightTrigger, 0f));
        Assert.True(InputMap.GetButtonUp("Fire"));
        Frame(() => State.TapKey(KeyCode.R));
        Assert.True(InputMap.GetButtonDown("Reload"));
        Frame();
        Assert.False(InputMap.GetButtonDown("Reload"));
    }

    [Fact]
    public void An_unknown_action_is_a_clear_error()
    {
        var e = Assert.Throws<ArgumentException>(() => InputMap.GetAxis("Jump"));
        Assert.Contains("Jump", e.Message);
    }

    /// <summary>
    /// Runs an empty frame after adding the component, so that it has been through a step before a
    /// test sends mouse movement.
    /// </summary>
    private static AimPad Pad()
    {
        var cam = new GameObject("cam");
        var pad = cam.AddComponent<AimPad>();
        pad.minPitch = -30f;
        pad.maxPitch = 45f;
        Frame();
        return pad;
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 30f)]
    [InlineData(false, true, 30f)]
    public void The_mouse_looks_only_with_the_right_button_held_or_the_pointer_captured(bool rightHeld, bool captured, float expectedYaw)
    {
        var pad = Pad();
        AimPad.pointerCaptured = captured;
        Frame(() =>
        {
            State.SetKey(KeyCode.Mouse1, rightHeld);
            State.mouseDelta = new Vector2(100, 0);
        });
        Assert.Equal(expectedYaw, pad.yaw, 3);
        Assert.Equal(expectedYaw, pad.transform.eulerAngles.y, 2);
    }

    [Fact]
    public void Pitch_is_clamped_and_sensitivity_scales_the_turn()
    {
        var pad = Pad();
        AimPad.pointerCaptured = true;
        // Moving the mouse up lowers the pitch, since positive pitch looks down. The huge delta
        // overshoots, so the result is the limit itself.
        Frame(() => State.mouseDelta = new Vector2(0, 10000));
        Assert.Equal(-30f, pad.pitch, 3);
        Frame(() => State.mouseDelta = new Vector2(0, -10000));
        Assert.Equal(45f, pad.pitch, 3);
        // The same 100 units of travel turned 30 degrees at speed 30 and must turn 45 at speed 45.
        AimPad.horizontalAxisSpeed = (1f + 0.5f) * 30f; // sensitivity slider at 1
        Frame(() => State.mouseDelta = new Vector2(100, 0));
        Assert.Equal(45f, pad.yaw, 3);
    }

    [Fact]
    public void Capture_toggles_with_the_middle_button_and_escape_releases_it()
    {
        Pad();
        Frame(() => State.SetKey(KeyCode.Mouse2, true));
        Assert.True(AimPad.pointerCaptured);
        Assert.True(AimPad.clicksGoToGame);
        // Lets the button go in a frame of its own, so Escape acts alone in the next one.
        Frame(() => State.SetKey(KeyCode.Mouse2, false));
        Frame(() => State.TapKey(KeyCode.Escape));
        Assert.False(AimPad.pointerCaptured);
    }
}
