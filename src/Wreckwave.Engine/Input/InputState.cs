namespace Wreckwave.Engine;

/// <summary>
/// The raw state of keys, mouse and gamepad for one frame. Hosts (and the --input replay)
/// write into it before the world's frame; <see cref="Input"/> reads it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 mouseDelta { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>Typed characters this frame.</summary>
    public string inputString { get; set; } = "";

    /// <summary>Clears this frame's edges; call at the start of each frame before feeding new events.</summary>
    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        mouseDelta = Vector2.zero;
        scrollDelta = Vector2.zero;
        inputString = "";
    }

    public void SetKey(KeyCode key, bool pressed)
    {
        if (pressed)
        {
            if (_held.Add(key)) _down.Add(key);
        }
        else if (_held.Remove(key))
        {
            _up.Add(key);
        }
    }

    /// <summary>A press and release within one frame (a tap).</summary>
    public void TapKey(KeyCode key)
    {
        _down.Add(key);
        _up.Add(key);
    }

    public void SetAxis(string name, float value) => _axes[name] = Mathf.Clamp(value, -1f, 1f);

    public void ReleaseAll()
    {
        foreach (var k in _held) _up.Add(k);
        _held.Clear();
        _axes.Clear();
    }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _down.Contains(k);
    public bool GetKeyUp(KeyCode k) => _up.Contains(k);
    public bool anyKey => _held.Count > 0;
    public bool anyKeyDown => _down.Count > 0;
    public float GetRawAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
}
