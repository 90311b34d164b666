namespace Wreckwave.Engine;

/// <summary>
/// How a host reports a gamepad to the input map: sticks and triggers as raw axes of these
/// names (<see cref="InputState.SetAxis"/>; sticks -1..1 with +y up, triggers 0..1) and the face
/// buttons, bumpers and menu buttons as these key codes.
/// </summary>
public static class InputMapGamepad
{
    public const string LeftStickX = "Pad LeftX";
    public const string LeftStickY = "Pad LeftY";
    public const string RightStickX = "Pad RightX";
    public const string RightStickY = "Pad RightY";
    public const string LeftTrigger = "Pad LT";
    public const string RightTrigger = "Pad RT";

    public const KeyCode A = KeyCode.JoystickButton0;
    public const KeyCode B = KeyCode.JoystickButton1;
    public const KeyCode X = KeyCode.JoystickButton2;
    public const KeyCode Y = KeyCode.JoystickButton3;
    public const KeyCode LeftBumper = KeyCode.JoystickButton4;
    public const KeyCode RightBumper = KeyCode.JoystickButton5;
    public const KeyCode Back = KeyCode.JoystickButton6;
    public const KeyCode Start = KeyCode.JoystickButton7;
}
