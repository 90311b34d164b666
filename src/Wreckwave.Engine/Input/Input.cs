namespace Wreckwave.Engine;

/// <summary>Keys, mouse and axes as the game's code reads them; the state comes from the host.</summary>
public static class Input
{
    static Input() => ProcessState.Enroll(() => multiTouchEnabled = false);

    private static InputState State => World.Current.input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool GetMouseButton(int button) => State.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(KeyCode.Mouse0 + button);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public static Vector3 mousePosition => State.mousePosition;

    public static Vector2 mouseScrollDelta => State.scrollDelta;

    public static string inputString => State.inputString;

    /// <summary>"Horizontal" and "Vertical" from the arrow keys, WASD and the gamepad stick; "Mouse X"/"Mouse Y" from pointer movement.</summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    public static float GetAxisRaw(string axisName)
    {
        var s = State;
        switch (axisName)
        {
            case "Horizontal":
                return Mathf.Clamp(Keys(s, KeyCode.D, KeyCode.RightArrow) - Keys(s, KeyCode.A, KeyCode.LeftArrow) + s.GetRawAxis("Horizontal"), -1f, 1f);
            case "Vertical":
                return Mathf.Clamp(Keys(s, KeyCode.W, KeyCode.UpArrow) - Keys(s, KeyCode.S, KeyCode.DownArrow) + s.GetRawAxis("Vertical"), -1f, 1f);
            case "Mouse X":
                return s.mouseDelta.x * 0.1f;
            case "Mouse Y":
                return s.mouseDelta.y * 0.1f;
            default:
                return s.GetRawAxis(axisName);
        }
    }

    private static float Keys(InputState s, KeyCode a, KeyCode b) => s.GetKey(a) || s.GetKey(b) ? 1f : 0f;

    /// <summary>The desktop has no touches; the UI reads the mouse as the one pointer.</summary>
    public static int touchCount => 0;

    [ProcessLifetime("process: an input device flag")]
    public static bool multiTouchEnabled { get; set; }
}
