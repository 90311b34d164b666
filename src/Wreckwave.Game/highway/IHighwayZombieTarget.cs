namespace Wreckwave.Game;

/// <summary>
/// A highway zombie as the guns see it: something a bullet or a blast on the zombies' layer hurts,
/// and which the highway gun may turn towards while it runs on the road.
/// </summary>
public interface IHighwayZombieTarget
{
    /// <summary>A hit of <paramref name="damage"/> by the bullet or blast <paramref name="by"/>.</summary>
    void Damage(int damage, Transform by);

    /// <summary>False once it leaps at the car or clings to it, or when its health is gone.</summary>
    bool CanBeAimedAt { get; }

    Vector3 AimPoint { get; }
}
