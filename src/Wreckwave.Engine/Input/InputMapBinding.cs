namespace Wreckwave.Engine;

/// <summary>One physical control of an action: a key (or key pair for an axis), a mouse button, or a raw axis.</summary>
public readonly struct InputMapBinding
{
    public readonly KeyCode positive;
    public readonly KeyCode negative;
    /// <summary>A raw axis written by the host (gamepad sticks and triggers), or null.</summary>
    public readonly string? axis;
    public readonly float scale;
    /// <summary>Values below this (in size) count as 0.</summary>
    public readonly float deadZone;
    /// <summary>A mouse button that only counts when the pointer is not over the UI (so HUD clicks do not fire).</summary>
    public readonly bool notOverUI;

    private InputMapBinding(KeyCode positive, KeyCode negative, string? axis, float scale, float deadZone, bool notOverUI)
    {
        this.positive = positive;
        this.negative = negative;
        this.axis = axis;
        this.scale = scale;
        this.deadZone = deadZone;
        this.notOverUI = notOverUI;
    }

    public static InputMapBinding Key(KeyCode key) => new(key, KeyCode.None, null, 1f, 0f, false);

    /// <summary>Two keys as an axis: positive gives +1, negative -1.</summary>
    public static InputMapBinding Keys(KeyCode positive, KeyCode negative) => new(positive, negative, null, 1f, 0f, false);

    /// <summary>A mouse button (0 left, 1 right, 2 middle) that does not count while the pointer is over the UI.</summary>
    public static InputMapBinding MouseButtonOffUI(int button) => new(KeyCode.Mouse0 + button, KeyCode.None, null, 1f, 0f, true);

    /// <summary>A raw axis, scaled (-1 flips it), with a dead zone.</summary>
    public static InputMapBinding Axis(string name, float scale = 1f, float deadZone = 0.15f) => new(KeyCode.None, KeyCode.None, name, scale, deadZone, false);

    internal float Read(InputState s)
    {
        if (axis is not null)
        {
            float v = s.GetRawAxis(axis) * scale;
            return MathF.Abs(v) < deadZone ? 0f : v;
        }
        if (notOverUI && InputMap.IsPointerOverUI()) return 0f;
        float r = 0f;
        if (positive != KeyCode.None && s.GetKey(positive)) r += 1f;
        if (negative != KeyCode.None && s.GetKey(negative)) r -= 1f;
        return r;
    }

    internal bool Down(InputState s) =>
        axis is null && positive != KeyCode.None && s.GetKeyDown(positive) && !(notOverUI && InputMap.IsPointerOverUI())
        || axis is null && negative != KeyCode.None && s.GetKeyDown(negative);

    internal bool Up(InputState s) =>
        axis is null && positive != KeyCode.None && s.GetKeyUp(positive)
        || axis is null && negative != KeyCode.None && s.GetKeyUp(negative);

    public override string ToString() => axis ?? (negative == KeyCode.None ? positive.ToString() : $"{positive}/{negative}");
}
