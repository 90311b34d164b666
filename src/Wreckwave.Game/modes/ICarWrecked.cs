namespace Wreckwave.Game.Modes;

/// <summary>A part of the player's car told when the car is wrecked outside the arena; it ends its own match its own way.</summary>
public interface ICarWrecked
{
    void OnCarWrecked();
}
