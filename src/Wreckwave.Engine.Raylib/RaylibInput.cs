/*
 * Polls raylib's keyboard, mouse and gamepad 0 and writes what it finds into an InputState. Feed
 * does the polling: it starts the state's new frame, then reports buttons through the fixed key
 * and pad tables, and sets pointer, wheel, text and axis values directly. All buttons, whichever
 * device they come from, pass through one DeviceButtons instance that lives as long as this
 * object. FollowPointerCapture is a separate step that only switches the cursor between locked and
 * free.
 */
using R = Raylib_cs.Raylib;
using K = Raylib_cs.KeyboardKey;

namespace Wreckwave.Engine.Raylib;

/// <summary>Copies keyboard, mouse and the first gamepad into the world's input state each frame.</summary>
internal sealed class RaylibInput
{
    private static readonly (K key, KeyCode code)[] Keys = BuildKeys();
    /// <summary>
    /// Pairs are matched by position on the pad, so the face buttons run down, right, left, up as 0
    /// to 3. The analogue triggers are not here: Feed reports them as axes.
    /// </summary>
    private static readonly (Raylib_cs.GamepadButton b, KeyCode code)[] Pad =
    {
        (Raylib_cs.GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (Raylib_cs.GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (Raylib_cs.GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (Raylib_cs.GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (Raylib_cs.GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (Raylib_cs.GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (Raylib_cs.GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (Raylib_cs.GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (Raylib_cs.GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (Raylib_cs.GamepadButton.RightThumb, KeyCode.JoystickButton9),
    };

    private static (K, KeyCode)[] BuildKeys()
    {
        var list = new List<(K, KeyCode)>
        {
            (K.Backspace, KeyCode.Backspace), (K.Tab, KeyCode.Tab), (K.Enter, KeyCode.Return), (K.Pause, KeyCode.Pause),
            (K.Escape, KeyCode.Escape), (K.Space, KeyCode.Space), (K.Delete, KeyCode.Delete),
            (K.Up, KeyCode.UpArrow), (K.Down, KeyCode.DownArrow), (K.Right, KeyCode.RightArrow), (K.Left, KeyCode.LeftArrow),
            (K.Insert, KeyCode.Insert), (K.Home, KeyCode.Home), (K.End, KeyCode.End), (K.PageUp, KeyCode.PageUp), (K.PageDown, KeyCode.PageDown),
            (K.RightShift, KeyCode.RightShift), (K.LeftShift, KeyCode.LeftShift), (K.RightControl, KeyCode.RightControl),
            (K.LeftControl, KeyCode.LeftControl), (K.RightAlt, KeyCode.RightAlt), (K.LeftAlt, KeyCode.LeftAlt),
        };
        // Adding i to both enums works only while each keeps its letters, digits and function keys
        // consecutive and in the same order: i = 2 pairs K.C with KeyCode.C.
        for (int i = 0; i < 26; i++) list.Add((K.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((K.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((K.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }

    private readonly System.Text.StringBuilder _typed = new();
    /// <summary>
    /// The cursor state last applied, so raylib is called only when the capture flag changes.
    /// </summary>
    private bool _cursorLocked;

    /// <summary>
    /// Values beyond the threshold pass through unscaled: 0.15 gives 0, while 0.2 stays 0.2.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) > 0.15f ? v : 0f;

    /// <summary>Hides and locks the cursor while first-person mouse-look has captured the pointer.</summary>
    public void FollowPointerCapture()
    {
        if (AimPad.pointerCaptured == _cursorLocked) return;
        _cursorLocked = AimPad.pointerCaptured;
        if (_cursorLocked) R.DisableCursor(); else R.EnableCursor();
    }

    private readonly DeviceButtons _device = new();

    private void Report(InputState input, KeyCode code, bool down) => _device.Report(input, code, down);

    /// <summary>
    /// A mouse button: its press and release may both land between two frames (a touchpad's tap),
    /// which leaves it up in both; the library's pressed / released edges still show it moved.
    /// </summary>
    private void ReportMouse(InputState input, KeyCode code, Raylib_cs.MouseButton button) =>
        _device.Report(input, code, R.IsMouseButtonDown(button), R.IsMouseButtonPressed(button) || R.IsMouseButtonReleased(button));

    public void Feed(InputState input, int screenH)
    {
        input.BeginFrame();
        foreach (var (key, code) in Keys) Report(input, code, R.IsKeyDown(key));
        ReportMouse(input, KeyCode.Mouse0, Raylib_cs.MouseButton.Left);
        ReportMouse(input, KeyCode.Mouse1, Raylib_cs.MouseButton.Right);
        ReportMouse(input, KeyCode.Mouse2, Raylib_cs.MouseButton.Middle);
        var mp = R.GetMousePosition();
        var md = R.GetMouseDelta();
        // Raylib measures y down from the top, the input state up from the bottom: with screenH
        // 720, a pointer at y 700 becomes 20. The delta's y is negated to agree.
        input.mousePosition = new Vector2(mp.X, screenH - mp.Y);
        input.mouseDelta = new Vector2(md.X, -md.Y);
        var wheel = R.GetMouseWheelMoveV();
        input.scrollDelta = new Vector2(wheel.X, wheel.Y);
        _typed.Clear();
        // GetCharPressed takes one code point off a queue and returns 0 once it is empty, so
        // several characters typed within a frame are all kept. A code point above U+FFFF appends
        // two chars.
        for (int ch = R.GetCharPressed(); ch != 0; ch = R.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(ch));
        if (_typed.Length > 0) input.inputString = _typed.ToString();

        if (R.IsGamepadAvailable(0))
        {
            float x = R.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
            // Raylib's stick y grows downward; negating it makes up positive.
            float y = -R.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
            // A small dead zone keeps a resting stick from creeping.
            input.SetAxis("Horizontal", MathF.Abs(x) > 0.15f ? x : 0f);
            input.SetAxis("Vertical", MathF.Abs(y) > 0.15f ? y : 0f);
            // The left stick is reported twice, under the general axis names and under its own.
            input.SetAxis(InputMapGamepad.LeftStickX, DeadZone(x));
            input.SetAxis(InputMapGamepad.LeftStickY, DeadZone(y));
            input.SetAxis(InputMapGamepad.RightStickX, DeadZone(R.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX)));
            input.SetAxis(InputMapGamepad.RightStickY, DeadZone(-R.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY)));
            // Triggers rest at -1 and reach 1 fully pressed.
            input.SetAxis(InputMapGamepad.LeftTrigger, (R.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            // Maps -1 to 0, 0 to 0.5 and 1 to 1, with no dead zone.
            input.SetAxis(InputMapGamepad.RightTrigger, (R.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
            foreach (var (b, code) in Pad) Report(input, code, R.IsGamepadButtonDown(0, b));
        }
    }
}
