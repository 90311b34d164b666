namespace Wreckwave.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> into the world's input: before each frame the host hands it
/// the unscaled time since start, and every event due by then is applied. Keys and mouse
/// movement go into <see cref="InputState"/>; clicks and drags go to handlers that the UI
/// toolkit sets (until then each click is logged as unhandled).
/// </summary>
public sealed class InputScriptPlayer
{
    static InputScriptPlayer() => ProcessState.Enroll(() => current = null);

    private readonly InputScript _script;
    private int _next;

    public InputScriptPlayer(InputScript script) { _script = script; }

    /// <summary>The player of this run, so the UI toolkit can find it and set its handlers.</summary>
    [ProcessLifetime("process: the scripted input of this launch")]
    public static InputScriptPlayer? current { get; set; }

    /// <summary>Receives the name of the object to click.</summary>
    public Action<string>? clickHandler { get; set; }

    /// <summary>Receives the name of the object to drag and the movement in pixels.</summary>
    public Action<string, float, float>? dragHandler { get; set; }

    /// <summary>Receives the path of a screenshot to save once this frame is drawn (the host sets it).</summary>
    public Action<string>? screenshotHandler { get; set; }

    /// <summary>True once every event has been applied.</summary>
    public bool finished => _next >= _script.events.Count;

    /// <summary>Applies every event due at or before <paramref name="elapsedSeconds"/> (unscaled time since start).</summary>
    public void Apply(InputState input, double elapsedSeconds)
    {
        var events = _script.events;
        Vector2 mouse = Vector2.zero;
        bool moved = false;
        while (_next < events.Count && events[_next].time <= elapsedSeconds + 1e-6)
        {
            var e = events[_next++];
            switch (e.kind)
            {
                case InputEventKind.KeyDown: input.SetKey(e.key, true); break;
                case InputEventKind.KeyUp: input.SetKey(e.key, false); break;
                case InputEventKind.KeyTap: input.TapKey(e.key); break;
                case InputEventKind.Mouse:
                    mouse += new Vector2(e.dx, e.dy);
                    moved = true;
                    break;
                case InputEventKind.Click:
                    if (clickHandler is { } click) click(e.target!);
                    else Debug.Log(FormattableString.Invariant($"input: click on \"{e.target}\" at {e.time:0.###} s has no handler"));
                    break;
                case InputEventKind.Drag:
                    if (dragHandler is { } drag) drag(e.target!, e.dx, e.dy);
                    else Debug.Log(FormattableString.Invariant($"input: drag of \"{e.target}\" at {e.time:0.###} s has no handler"));
                    break;
                case InputEventKind.Screenshot:
                    if (screenshotHandler is { } shot) shot(e.target!);
                    else Debug.Log(FormattableString.Invariant($"input: screenshot \"{e.target}\" at {e.time:0.###} s: this run saves none"));
                    break;
            }
        }
        if (moved) input.mouseDelta += mouse;
    }
}
