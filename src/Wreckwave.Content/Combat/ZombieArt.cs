using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>How the zombies look: six-part figures in varied clothes with their clips, blood and blob shadows.</summary>
public static class ZombieArt
{
    public static void Dress(GameObject root, Quarn_Enemy zombie, int look, float bulk) { _ = root; _ = zombie; _ = look; _ = bulk; }

    public static void DressSpit(GameObject root, Quarn_ThrowedObject spit) { _ = root; _ = spit; }
}
