namespace Wreckwave.Engine;

/// <summary>
/// The player's commands on the desktop: the Horizontal and Vertical axes (arrows, WASD, gamepad)
/// and Space for the handbrake. With the steering-wheel input type the mouse can steer too.
/// </summary>
public sealed class DesktopVehicleInput : IVehicleInput
{
    public float steer
    {
        get
        {
            float s = Input.GetAxis("Horizontal");
            if (VehicleSettings.mobileInputType == MobileInputType.SteeringWheel && Input.GetMouseButton(0))
                s = Mathf.Clamp(s + Input.GetAxis("Mouse X") * 0.5f, -1f, 1f);
            return s;
        }
    }

    public float throttle => Input.GetAxis("Vertical");

    public bool handbrake => Input.GetKey(KeyCode.Space);
}
