namespace Wreckwave.Engine;

/// <summary>The device services in use (the desktop's by default; hosts and tests may swap them).</summary>
public static class Device
{
    static Device() => ProcessState.Enroll(() => services = new DesktopDeviceServices());

    [ProcessLifetime("process: the device's services the host installs")]
    public static IDeviceServices services { get; set; } = new DesktopDeviceServices();
}
