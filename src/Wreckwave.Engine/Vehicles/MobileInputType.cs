namespace Wreckwave.Engine;

/// <summary>How the player steers: on-screen buttons, tilting, or an on-screen steering wheel. On the desktop all three read keyboard, mouse and gamepad.</summary>
public enum MobileInputType
{
    TouchScreen = 0,
    Gyro = 1,
    SteeringWheel = 2,
}
