namespace Wreckwave.Content.Core;

/// <summary>
/// The light of an outdoor scene: one sun (or moon) with soft shadows, the ambient, the haze and
/// the sky's three bands. Scenes declare their times of day as values of this and apply one.
/// </summary>
public sealed record SceneLighting(
    string sunName, Color sunColor, float sunIntensity, Vector3 sunAngles,
    Color ambient, Color fogColor, float fogStart, float fogEnd,
    Color skyTop, Color skyHorizon, Color skyBottom)
{
    /// <summary>Resets the scene's render settings to this light and makes its sun.</summary>
    public void Apply()
    {
        RenderSettings.Reset();
        RenderSettings.fog = true;
        var sunGo = new GameObject(sunName);
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.skyTop = skyTop;
        RenderSettings.skyHorizon = skyHorizon;
        RenderSettings.skyBottom = skyBottom;
        sun.color = sunColor;
        sun.intensity = sunIntensity;
        sunGo.transform.rotation = Quaternion.Euler(sunAngles.x, sunAngles.y, sunAngles.z);
        RenderSettings.sun = sun;
    }
}
