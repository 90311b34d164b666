namespace Wreckwave.Game.Modes;

/// <summary>The kind of a first-person map: a stand on foot or the car drive.</summary>
public enum MapMode
{
    Normal = 0,
    CarDrive = 1,
}
