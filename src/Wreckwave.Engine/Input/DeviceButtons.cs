namespace Wreckwave.Engine;

/// <summary>
/// Passes a host's device buttons into the world's <see cref="InputState"/>: only their changes, so
/// that keys held by a replayed --input script are not released by an idle keyboard, and a press
/// and release that both happened since the last frame (a touchpad's tap, a remote desktop's click)
/// still arrive, as a tap, instead of being lost between two frames that both saw the button up.
/// </summary>
public sealed class DeviceButtons
{
    private readonly HashSet<KeyCode> _held = new();

    /// <param name="input">The world's input state of this frame.</param>
    /// <param name="code">The button.</param>
    /// <param name="down">Whether the device holds the button now.</param>
    /// <param name="changedSinceLastFrame">Whether the device saw the button go down or up since the last frame.</param>
    public void Report(InputState input, KeyCode code, bool down, bool changedSinceLastFrame = false)
    {
        bool wasHeld = _held.Contains(code);
        if (down == wasHeld)
        {
            // Up before and up now, yet it moved: it went down and up again in between.
            if (!down && changedSinceLastFrame) input.TapKey(code);
            return;
        }
        if (down) _held.Add(code); else _held.Remove(code);
        input.SetKey(code, down);
    }
}
