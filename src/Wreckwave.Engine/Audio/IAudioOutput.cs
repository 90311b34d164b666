namespace Wreckwave.Engine;

/// <summary>
/// A sound device that plays what the <see cref="AudioSystem"/> mixes. The desktop opens one;
/// the headless host has none, and then the system advances its voices by the frame clock.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Opens the device; false (after one log line) when there is none, and the game runs silent.</summary>
    bool Open();

    /// <summary>Once a frame on the main thread: mixes and queues the next stretch of sound.</summary>
    void Update();

    void Close();

    bool isOpen { get; }
}
