namespace Wreckwave.Engine;

/// <summary>
/// Named actions over keyboard, mouse and gamepad, so game code asks for "Fire" rather than for keys:
/// <c>InputMap.GetAxis("Steer")</c>, <c>InputMap.GetButtonDown("Fire")</c>.
/// <para>Default bindings:</para>
/// <list type="table">
/// <item><term>Drive</term><description>axis: W/S, Up/Down, gamepad right trigger (+) and left trigger (−), left stick Y</description></item>
/// <item><term>Steer</term><description>axis: D/A, Right/Left, left stick X</description></item>
/// <item><term>Fire</term><description>Q, left mouse button when the pointer is not over the UI, gamepad A, either trigger</description></item>
/// <item><term>Reload</term><description>R, gamepad X</description></item>
/// <item><term>SwitchGun</term><description>E, Tab, either bumper (NextGun: E, Tab, right bumper; PrevGun: left bumper); the HUD also takes 1 to 9 for a gun by number</description></item>
/// <item><term>Pause</term><description>P, gamepad Start</description></item>
/// <item><term>Back</term><description>Escape, gamepad Back</description></item>
/// <item><term>LookX / LookY</term><description>axes: gamepad right stick</description></item>
/// <item><term>AimCapture</term><description>middle mouse button, C: captures the pointer for mouse-look (see <see cref="AimPad"/>)</description></item>
/// </list>
/// The gamepad arrives as the raw axes and buttons named in <see cref="InputMapGamepad"/>; a host that
/// reports the left stick as the raw axes "Horizontal" and "Vertical" drives Steer and Drive too.
/// The map is process-wide; <see cref="ResetToDefaults"/> restores it.
/// </summary>
public static class InputMap
{
    private static readonly Dictionary<string, InputMapAction> s_actions = new(StringComparer.Ordinal);
    [ProcessLifetime("process: which world the launch-wide input map last sampled")]
    private static World? s_sampledWorld;

    /// <summary>Overrides how the map asks whether the pointer is over a UI element (by default the event system's answer).</summary>
    [ProcessLifetime("process: a hook a test installs")]
    public static Func<bool>? pointerOverUI { get; set; }

    static InputMap()
    {
        ResetToDefaults();
        ProcessState.Enroll(() => { ResetToDefaults(); s_sampledWorld = null; pointerOverUI = null; });
    }

    public static IEnumerable<InputMapAction> actions => s_actions.Values;

    public static bool IsPointerOverUI() =>
        pointerOverUI?.Invoke() ?? World.Current.FindSystem<EventSystem>()?.IsPointerOverGameObject() ?? false;

    public static void ResetToDefaults()
    {
        s_actions.Clear();
        Axis("Drive")
            .Bind(InputMapBinding.Keys(KeyCode.W, KeyCode.S))
            .Bind(InputMapBinding.Keys(KeyCode.UpArrow, KeyCode.DownArrow))
            .Bind(InputMapBinding.Axis(InputMapGamepad.RightTrigger, 1f, 0.05f))
            .Bind(InputMapBinding.Axis(InputMapGamepad.LeftTrigger, -1f, 0.05f))
            .Bind(InputMapBinding.Axis(InputMapGamepad.LeftStickY))
            .Bind(InputMapBinding.Axis("Vertical"));
        Axis("Steer")
            .Bind(InputMapBinding.Keys(KeyCode.D, KeyCode.A))
            .Bind(InputMapBinding.Keys(KeyCode.RightArrow, KeyCode.LeftArrow))
            .Bind(InputMapBinding.Axis(InputMapGamepad.LeftStickX))
            .Bind(InputMapBinding.Axis("Horizontal"));
        // Space is the handbrake, so the keyboard fires on Q. The triggers fire in first person, where
        // the car drives itself; in a driven mode nothing listens to Fire.
        Button("Fire")
            .Bind(InputMapBinding.Key(KeyCode.Q))
            .Bind(InputMapBinding.MouseButtonOffUI(0))
            .Bind(InputMapBinding.Key(InputMapGamepad.A))
            .Bind(InputMapBinding.Axis(InputMapGamepad.RightTrigger, 1f, 0.05f))
            .Bind(InputMapBinding.Axis(InputMapGamepad.LeftTrigger, 1f, 0.05f));
        Button("Reload").Bind(InputMapBinding.Key(KeyCode.R)).Bind(InputMapBinding.Key(InputMapGamepad.X));
        Button("SwitchGun")
            .Bind(InputMapBinding.Key(KeyCode.E)).Bind(InputMapBinding.Key(KeyCode.Tab))
            .Bind(InputMapBinding.Key(InputMapGamepad.LeftBumper)).Bind(InputMapBinding.Key(InputMapGamepad.RightBumper));
        Button("NextGun").Bind(InputMapBinding.Key(KeyCode.E)).Bind(InputMapBinding.Key(KeyCode.Tab)).Bind(InputMapBinding.Key(InputMapGamepad.RightBumper));
        Button("PrevGun").Bind(InputMapBinding.Key(InputMapGamepad.LeftBumper));
        Button("Pause").Bind(InputMapBinding.Key(KeyCode.P)).Bind(InputMapBinding.Key(InputMapGamepad.Start));
        Button("Back").Bind(InputMapBinding.Key(KeyCode.Escape)).Bind(InputMapBinding.Key(InputMapGamepad.Back));
        Axis("LookX").Bind(InputMapBinding.Axis(InputMapGamepad.RightStickX));
        Axis("LookY").Bind(InputMapBinding.Axis(InputMapGamepad.RightStickY));
        Button("AimCapture").Bind(InputMapBinding.Key(KeyCode.Mouse2)).Bind(InputMapBinding.Key(KeyCode.C));
        s_sampledWorld = null;
    }

    /// <summary>Adds (or replaces) an axis action.</summary>
    public static InputMapAction Axis(string name) => s_actions[name] = new InputMapAction(name, InputMapActionType.Axis);

    /// <summary>Adds (or replaces) a button action.</summary>
    public static InputMapAction Button(string name) => s_actions[name] = new InputMapAction(name, InputMapActionType.Button);

    public static InputMapAction? Find(string name) => s_actions.GetValueOrDefault(name);

    private static InputMapAction Get(string name) =>
        s_actions.TryGetValue(name, out var a) ? a : throw new ArgumentException($"Input action \"{name}\" is not defined", nameof(name));

    /// <summary>-1..1; for a button 1 while held.</summary>
    public static float GetAxis(string name)
    {
        var w = World.Current;
        w.GetSystem<InputMapSystem>();
        return Get(name).Value(w.input);
    }

    public static bool GetButton(string name)
    {
        var a = Fresh(name);
        return MathF.Abs(a.Value(World.Current.input)) >= 0.5f;
    }

    /// <summary>True in the frame the action was pressed (a key tap, or a trigger pushed past half way).</summary>
    public static bool GetButtonDown(string name)
    {
        var a = Fresh(name);
        var s = World.Current.input;
        foreach (var b in a.bindings) if (b.Down(s)) return true;
        return a.axisHeld && !a.axisHeldBefore;
    }

    public static bool GetButtonUp(string name)
    {
        var a = Fresh(name);
        var s = World.Current.input;
        foreach (var b in a.bindings) if (b.Up(s)) return true;
        return !a.axisHeld && a.axisHeldBefore;
    }

    private static InputMapAction Fresh(string name)
    {
        var w = World.Current;
        w.GetSystem<InputMapSystem>();
        Attach(w);
        var a = Get(name);
        // Not sampled at the start of this frame (first use): no edge from axes yet.
        if (a.frame != w.clock.frameCount) SampleOne(a, w, a.frame < w.clock.frameCount - 1);
        return a;
    }

    private static void Attach(World w)
    {
        if (s_sampledWorld == w) return;
        s_sampledWorld = w;
        foreach (var a in s_actions.Values) a.frame = int.MinValue / 2;
    }

    internal static void Sample(World w)
    {
        Attach(w);
        foreach (var a in s_actions.Values) SampleOne(a, w, a.frame < w.clock.frameCount - 1);
    }

    private static void SampleOne(InputMapAction a, World w, bool fresh)
    {
        var s = w.input;
        bool held = MathF.Abs(a.Value(s)) >= 0.5f;
        bool axisHeld = a.AxisHeld(s);
        a.heldBefore = fresh ? held : a.held;
        a.axisHeldBefore = fresh ? axisHeld : a.axisHeld;
        a.held = held;
        a.axisHeld = axisHeld;
        a.frame = w.clock.frameCount;
    }
}
