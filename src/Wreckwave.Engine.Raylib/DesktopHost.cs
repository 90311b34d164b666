using System.Diagnostics;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The desktop window host. This stand-in paces frames at about 60 per second and draws nothing;
/// the Raylib window, renderer and devices replace it.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private const float FrameSeconds = 1f / 60f;
    private readonly Stopwatch _pace = new();

    public DesktopHost(HostSettings settings) : base(settings) { }

    protected override void Open()
    {
        Screen.SetSizeFromHost(settings.windowWidth, settings.windowHeight);
        _pace.Start();
    }

    protected override float BeginFrame()
    {
        double waitMs = FrameSeconds * 1000.0 - _pace.Elapsed.TotalMilliseconds;
        if (waitMs > 1) Thread.Sleep(TimeSpan.FromMilliseconds(waitMs));
        _pace.Restart();
        world.input.BeginFrame();
        return FrameSeconds;
    }
}
