/*
 * Start picks a noise offset and caches the light, Update animates from both each frame, and
 * Extinguish stops that for good.
 */
namespace Wreckwave.Game.Arena;

/// <summary>A flickering fire light: intensity and a small wobble of its position follow Perlin noise.</summary>
public class Quarn_FireLight : Behaviour
{
    private float m_Rnd;
    private bool m_Burning = true;
    private Light? m_Light;

    protected override void Start()
    {
        // A random offset into the noise keeps separate fires from flickering in step.
        m_Rnd = Random.value * 100f;
        m_Light = GetComponent<Light>();
    }

    protected override void Update()
    {
        if (!m_Burning || m_Light == null) return;
        float t = Time.time;
        m_Light.intensity = 2f * Mathf.PerlinNoise(m_Rnd + t, m_Rnd + 1 + t);
        // Noise of roughly 0 to 1, less 0.5, sways each axis about half a unit around (0, 1, 0),
        // overwriting any placed local position.
        float x = Mathf.PerlinNoise(m_Rnd + 0 + t * 2, m_Rnd + 1 + t * 2) - 0.5f;
        float y = Mathf.PerlinNoise(m_Rnd + 2 + t * 2, m_Rnd + 3 + t * 2) - 0.5f;
        float z = Mathf.PerlinNoise(m_Rnd + 4 + t * 2, m_Rnd + 5 + t * 2) - 0.5f;
        transform.localPosition = Vector3.up + new Vector3(x, y, z);
    }

    public void Extinguish()
    {
        m_Burning = false;
        if (m_Light != null) m_Light.enabled = false;
    }
}
