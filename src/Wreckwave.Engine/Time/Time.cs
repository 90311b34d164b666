namespace Wreckwave.Engine;

/// <summary>The current world's clock, read the way the game's code reads it.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.clock;

    /// <summary>Seconds of game time this frame took (the physics step inside FixedUpdate).</summary>
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float smoothDeltaTime => Clock.smoothDeltaTime;
    public static float time => (float)Clock.timeAsDouble;
    public static double timeAsDouble => Clock.timeAsDouble;
    /// <summary>Seconds of game time since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)(Clock.timeAsDouble - Clock.levelLoadTimeAsDouble);
    public static float unscaledTime => (float)Clock.unscaledTimeAsDouble;
    public static float realtimeSinceStartup => (float)Clock.realtimeAsDouble;
    public static float fixedTime => (float)Clock.fixedTimeAsDouble;
    public static int frameCount => Clock.frameCount;
    public static bool inFixedTimeStep => Clock.inFixedTimeStep;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = value;
    }
}
