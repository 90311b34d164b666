namespace Wreckwave.Content;

/// <summary>How the explosion and the heal glow look.</summary>
public static class EffectArt
{
    public static void DressExplosion(GameObject root) => _ = root;

    public static void DressHealGlow(GameObject glow, VehicleData v) { _ = glow; _ = v; }
}
