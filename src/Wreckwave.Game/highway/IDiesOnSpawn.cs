namespace Wreckwave.Game.Highway;

/// <summary>A zombie of the highway and first-person scenes that can be struck down at once, without reward (match end, revival offer).</summary>
public interface IDiesOnSpawn
{
    void DieOnSpawn();
}
