namespace Wreckwave.Engine;

/// <summary>
/// The world's clock. The host hands it the unscaled length of each frame; game time is that
/// times <see cref="timeScale"/>, so a scale of 0 freezes matches while menus read unscaled time.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public int frameCount { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double realtimeAsDouble => realtimeSource?.Invoke() ?? unscaledTimeAsDouble;
    public float deltaTime => inFixedTimeStep ? _fixedDeltaTime : scaledDelta;
    public float unscaledDeltaTime { get; private set; }
    public double fixedTimeAsDouble { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public float smoothDeltaTime { get; private set; } = 1f / 60f;

    /// <summary>Real seconds since start, as the host's clock tells them (the headless host's is simulated).</summary>
    public Func<double>? realtimeSource { get; set; }

    private float scaledDelta;

    /// <summary>Game time at which the active scene was switched in.</summary>
    public double levelLoadTimeAsDouble { get; private set; }

    /// <summary>Notes that a scene has just been switched in (its scripts time themselves from here).</summary>
    internal void MarkLevelLoad() => levelLoadTimeAsDouble = timeAsDouble;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Length of one physics step (1/50 s by default).</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be positive");
            _fixedDeltaTime = value;
        }
    }

    internal void BeginFrame(float unscaledDt)
    {
        if (float.IsNaN(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        unscaledTimeAsDouble += unscaledDt;
        scaledDelta = MathF.Min(unscaledDt, maximumDeltaTime) * _timeScale;
        timeAsDouble += scaledDelta;
        smoothDeltaTime += (scaledDelta - smoothDeltaTime) * 0.2f;
    }
}
