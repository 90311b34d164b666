namespace Wreckwave.Game.Modes;

/// <summary>The kind of a campaign wave; the first three are played in the arenas.</summary>
public enum WaveType
{
    Zombie = 0,
    Coin = 1,
    Boss = 2,
    HighRace = 3,
    FPS = 4,
    FPSZombie = 5,
}
