/*
 * Decides whether a message that no component receives is logged as an error.
 */
namespace Wreckwave.Engine;

public enum SendMessageOptions
{
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
