namespace Wreckwave.Game.Highway;

/// <summary>Something a bullet sets off: a red barrel by the road.</summary>
public interface IExplosive
{
    void PlayExplosion();
}
