namespace Wreckwave.Engine;

/// <summary>
/// Scene-wide look: ambient light, fog and the sky's gradient. Scenes set these when they are built;
/// the values are the current world's <see cref="SceneLook"/>.
/// </summary>
public static class RenderSettings
{
    private static SceneLook Look => World.Current.look;

    public static Color ambientLight { get => Look.ambientLight; set => Look.ambientLight = value; }
    public static bool fog { get => Look.fog; set => Look.fog = value; }
    public static FogMode fogMode { get => Look.fogMode; set => Look.fogMode = value; }
    public static Color fogColor { get => Look.fogColor; set => Look.fogColor = value; }
    public static float fogStartDistance { get => Look.fogStartDistance; set => Look.fogStartDistance = value; }
    public static float fogEndDistance { get => Look.fogEndDistance; set => Look.fogEndDistance = value; }
    public static float fogDensity { get => Look.fogDensity; set => Look.fogDensity = value; }

    /// <summary>Sky gradient: overhead, at the horizon and below it.</summary>
    public static Color skyTop { get => Look.skyTop; set => Look.skyTop = value; }
    public static Color skyHorizon { get => Look.skyHorizon; set => Look.skyHorizon = value; }
    public static Color skyBottom { get => Look.skyBottom; set => Look.skyBottom = value; }

    /// <summary>The sun, if the scene names one (else the brightest directional light).</summary>
    public static Light? sun { get => Look.sun; set => Look.sun = value; }

    /// <summary>Puts everything back to the defaults (a new scene).</summary>
    public static void Reset() => World.Current.look = new SceneLook();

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
