using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>How the weapon models look: ram plate, spiked hubs, saw blades, the ball on its chain, the turret.</summary>
public static class WeaponArt
{
    /// <summary>Where the wrecking ball hangs, behind and below its arm.</summary>
    public static readonly Vector3 BallOffset = new(0f, -0.9f, -1.9f);

    public static void Dress(GameObject root, string kind, Quarn_Weapon weapon) { _ = root; _ = kind; _ = weapon; }
}
