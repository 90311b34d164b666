namespace Wreckwave.Engine;

/// <summary>Scene-wide look: ambient light, fog and the sky's gradient. Scenes set these when they are built.</summary>
public static class RenderSettings
{
    static RenderSettings() => ProcessState.Enroll(() => Reset());

    public static Color ambientLight { get; set; } = new(0.4f, 0.42f, 0.45f, 1f);
    public static bool fog { get; set; }
    public static FogMode fogMode { get; set; } = FogMode.Linear;
    public static Color fogColor { get; set; } = new(0.55f, 0.62f, 0.66f, 1f);
    public static float fogStartDistance { get; set; } = 30f;
    public static float fogEndDistance { get; set; } = 180f;
    public static float fogDensity { get; set; } = 0.01f;

    /// <summary>Sky gradient: overhead, at the horizon and below it.</summary>
    public static Color skyTop { get; set; } = new(0.16f, 0.45f, 0.55f, 1f);
    public static Color skyHorizon { get; set; } = new(0.72f, 0.82f, 0.8f, 1f);
    public static Color skyBottom { get; set; } = new(0.35f, 0.36f, 0.34f, 1f);

    /// <summary>The sun, if the scene names one (else the brightest directional light).</summary>
    public static Light? sun { get; set; }

    /// <summary>Puts everything back to the defaults (a new scene, a test).</summary>
    public static void Reset()
    {
        ambientLight = new Color(0.4f, 0.42f, 0.45f, 1f);
        fog = false;
        fogMode = FogMode.Linear;
        fogColor = new Color(0.55f, 0.62f, 0.66f, 1f);
        fogStartDistance = 30f;
        fogEndDistance = 180f;
        fogDensity = 0.01f;
        skyTop = new Color(0.16f, 0.45f, 0.55f, 1f);
        skyHorizon = new Color(0.72f, 0.82f, 0.8f, 1f);
        skyBottom = new Color(0.35f, 0.36f, 0.34f, 1f);
        sun = null;
    }

    /// <summary>The fog factor (0 clear, 1 fully fogged) at a distance from the camera, as the shader computes it.</summary>
    public static float FogAmount(float distance)
    {
        if (!fog) return 0f;
        float f = fogMode switch
        {
            FogMode.Linear => (distance - fogStartDistance) / Math.Max(1e-3f, fogEndDistance - fogStartDistance),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
        return Mathf.Clamp01(f * QualitySettings.current.fogScale);
    }
}
