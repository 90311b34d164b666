namespace Wreckwave.Engine;

/// <summary>
/// Runs the game with no window and no sound: every frame is a fixed 1/60 s and frames follow one
/// another as fast as the machine goes, so a whole match simulates in a fraction of real time.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(HostSettings settings) : base(settings) { }

    protected override void Open() => Screen.SetSizeFromHost(settings.windowWidth, settings.windowHeight);

    protected override float BeginFrame()
    {
        world.input.BeginFrame();
        return FrameSeconds;
    }

    protected override void SaveScreenshot(string path) => Debug.LogWarning($"no screenshot on the headless host ({path})");
}
