namespace Wreckwave.Engine.Raylib;

/// <summary>The sound card as a piece of the desktop host: opened after the window, fed once a frame.</summary>
public sealed class AudioHostModule : IHostModule
{
    private readonly RaylibAudioOutput _output = new();

    public void Open(DesktopHost host) => _output.Open();

    public void Frame(DesktopHost host) => _output.Update();

    public void Close(DesktopHost host) => _output.Close();
}
