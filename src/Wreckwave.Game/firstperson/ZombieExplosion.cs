namespace Wreckwave.Game;

/// <summary>An explosive: a barrel, an exploding zombie, a grenade.</summary>
public class ZombieExplosion : Behaviour
{
    public bool detonated;

    public void PlayExplosion() { detonated = true; }
}
