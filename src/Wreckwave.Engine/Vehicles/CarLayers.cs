namespace Wreckwave.Engine;

/// <summary>
/// The layers a built car is put on, given by the game: its body and chassis, its wheel mounts, and
/// the layers its wheels stand on (never the car's own).
/// </summary>
public readonly record struct CarLayers(int body, int wheels, int groundMask);
