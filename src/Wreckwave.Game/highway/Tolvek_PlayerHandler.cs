namespace Wreckwave.Game;

/// <summary>The player's handler in highway and first-person scenes (only what the vehicle calls).</summary>
public class Tolvek_PlayerHandler : Behaviour
{
    public void HighRaceDie() { }

    public void FpsZombieDie() { }
}
