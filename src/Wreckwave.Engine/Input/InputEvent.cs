namespace Wreckwave.Engine;

/// <summary>One timed event of an --input file.</summary>
/// <param name="time">Unscaled seconds since start.</param>
/// <param name="kind">What the event does.</param>
/// <param name="key">The key of key events.</param>
/// <param name="target">Object name for clicks and drags.</param>
/// <param name="dx">Horizontal pointer movement for drags and mouse events, in pixels.</param>
/// <param name="dy">Vertical pointer movement, in pixels (up is positive).</param>
/// <param name="line">Line of the file it came from.</param>
public readonly record struct InputEvent(double time, InputEventKind kind, KeyCode key, string? target, float dx, float dy, int line);
