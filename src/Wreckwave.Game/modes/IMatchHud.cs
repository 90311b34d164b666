namespace Wreckwave.Game.Modes;

/// <summary>What any match's HUD does when the pieces of the match ask: the arena's and the road's both serve it.</summary>
public interface IMatchHud
{
    /// <summary>Flashes the screen's edge red: the car was hurt.</summary>
    void ShowZombieHurt();
}
