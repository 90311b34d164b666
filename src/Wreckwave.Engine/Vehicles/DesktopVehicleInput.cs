namespace Wreckwave.Engine;

/// <summary>
/// The player's commands on the desktop: the Horizontal and Vertical axes (arrows, WASD, gamepad)
/// and Space for the handbrake. With the tilt input type the steering is analog: the mouse's
/// distance from the middle of the window, unless a key or the stick steers; with the
/// steering-wheel type the mouse drags the wheel.
/// </summary>
public sealed class DesktopVehicleInput : IVehicleInput
{
    public float steer
    {
        get
        {
            float s = Input.GetAxis("Horizontal");
            if (VehicleSettings.mobileInputType == MobileInputType.Gyro && MathF.Abs(s) < 0.05f) s = MouseTilt(Input.mousePosition.x, Screen.width);
            if (VehicleSettings.mobileInputType == MobileInputType.SteeringWheel && Input.GetMouseButton(0))
                s = Mathf.Clamp(s + Input.GetAxis("Mouse X") * 0.5f, -1f, 1f);
            return s;
        }
    }

    /// <summary>Analog steering from the pointer: full lock two thirds of the way to either edge, a small dead zone in the middle.</summary>
    public static float MouseTilt(float mouseX, float screenWidth)
    {
        if (screenWidth <= 0f) return 0f;
        float half = screenWidth * 0.5f;
        float t = (mouseX - half) / (half * 0.66f);
        if (MathF.Abs(t) < 0.06f) return 0f;
        return Mathf.Clamp(t, -1f, 1f);
    }

    public float throttle => Input.GetAxis("Vertical");

    public bool handbrake => Input.GetKey(KeyCode.Space);
}
