namespace Wreckwave.Game;

/// <summary>Something a bullet sets off: a red barrel by the road.</summary>
public interface IExplosive
{
    void PlayExplosion();
}
