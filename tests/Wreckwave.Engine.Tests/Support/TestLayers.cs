namespace Wreckwave.Engine.Tests.Support;

/// <summary>Layers the engine's tests put things on; the engine names none beyond its own, so these are numbers only.</summary>
public static class TestLayers
{
    public const int CarBody = 8;
    public const int Enemy = 9;
    public const int Wheels = 10;
    public const int DeadBody = 13;
    public const int Pickup = 14;
    public const int BodyPart = 23;
    public const int Ground = 25;

    /// <summary>A test car: its wheels stand on anything but the car.</summary>
    public static readonly CarLayers Car = new(CarBody, Wheels, Physics.DefaultRaycastLayers & ~(1 << CarBody) & ~(1 << Wheels));
}
