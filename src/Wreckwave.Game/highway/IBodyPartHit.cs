namespace Wreckwave.Game.Highway;

/// <summary>
/// A hittable body part of a zombie on foot: it forwards hits to its zombie's one health pool
/// and tells whether that zombie is already dead, so a bullet or blast can leave a corpse alone.
/// </summary>
public interface IBodyPartHit
{
    bool IsDie();

    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer, bool isExplosion);

    /// <summary>The zombie the part belongs to, so a blast damages each zombie once however many parts it reaches.</summary>
    Transform ZombieRoot { get; }
}
