namespace Wreckwave.Engine;

/// <summary>
/// A world's look: ambient light, fog, the sky's gradient and the sun, read and written through
/// <see cref="RenderSettings"/>. It lives with its world, so a new world starts from these defaults
/// and no sun of an old world is kept.
/// </summary>
public sealed class SceneLook
{
    public Color ambientLight = new(0.4f, 0.42f, 0.45f, 1f);
    public bool fog;
    public FogMode fogMode = FogMode.Linear;
    public Color fogColor = new(0.55f, 0.62f, 0.66f, 1f);
    public float fogStartDistance = 30f;
    public float fogEndDistance = 180f;
    public float fogDensity = 0.01f;

    /// <summary>Sky gradient: overhead, at the horizon and below it.</summary>
    public Color skyTop = new(0.16f, 0.45f, 0.55f, 1f);
    public Color skyHorizon = new(0.72f, 0.82f, 0.8f, 1f);
    public Color skyBottom = new(0.35f, 0.36f, 0.34f, 1f);

    /// <summary>The sun, if the scene names one (else the brightest directional light).</summary>
    public Light? sun;
}
