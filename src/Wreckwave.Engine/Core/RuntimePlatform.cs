/*
 * Platform tags with fixed numbers; Application.platform reports LinuxPlayer on every system.
 */
namespace Wreckwave.Engine;

public enum RuntimePlatform
{
    LinuxPlayer = 13,
    WindowsPlayer = 2,
    OSXPlayer = 1,
    Android = 11,
}
