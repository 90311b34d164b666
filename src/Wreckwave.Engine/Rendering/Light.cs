namespace Wreckwave.Engine;

/// <summary>
/// A light: directional (the sun or moon, shining along the object's forward axis), point (fire)
/// or spot (headlights, a cone of <see cref="spotAngle"/> degrees along forward). The backend uses
/// the brightest directional light and up to 8 point and spot lights nearest the camera.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Distance at which point and spot lights fade to nothing.</summary>
    public float range = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle = 30f;

    /// <summary>Whether the light lights blob shadows' direction (the sun only).</summary>
    public LightShadows shadows = LightShadows.None;
}
