namespace Wreckwave.Engine;

/// <summary>
/// The graphics quality levels: 0 "Low", 1 "Medium" (the default), 2 "High". Each scales particle
/// counts, blob shadows, draw distance, smooth edges, fog, lights and extra effects.
/// </summary>
public static class QualitySettings
{
    static QualitySettings() => ProcessState.Enroll(() => s_level = 1);

    private static readonly QualityLevel[] Levels =
    {
        new() { name = "Low", particleScale = 0.35f, shadows = false, drawDistanceScale = 0.6f, fogScale = 1.4f, maxLights = 2, perPixelLights = false, antiAliasing = false, effects = false },
        new() { name = "Medium", particleScale = 0.7f, shadows = true, drawDistanceScale = 0.8f, fogScale = 1.15f, maxLights = 4, antiAliasing = false, effects = true },
        new() { name = "High", particleScale = 1f, shadows = true, drawDistanceScale = 1f, fogScale = 1f, maxLights = 8, antiAliasing = true, effects = true },
    };

    [ProcessLifetime("process: the quality level chosen for the launch")]
    private static int s_level = 1;

    public static string[] names
    {
        get
        {
            var n = new string[Levels.Length];
            for (int i = 0; i < n.Length; i++) n[i] = Levels[i].name;
            return n;
        }
    }

    public static int count => Levels.Length;

    public static int GetQualityLevel() => s_level;

    /// <summary>Sets the level, clamped to the levels there are.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => s_level = Math.Clamp(index, 0, Levels.Length - 1);

    public static QualityLevel current => Levels[s_level];

    public static QualityLevel Level(int index) => Levels[Math.Clamp(index, 0, Levels.Length - 1)];
}
