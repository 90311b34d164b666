namespace Wreckwave.Game.Highway;

/// <summary>A first-person chaser as a roof-gun bullet hits it (a head-shot counts five times).</summary>
public interface IChaserHit
{
    void Damage(int damage, Transform Hit, bool isHead);
}
