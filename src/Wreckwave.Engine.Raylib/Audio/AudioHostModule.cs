namespace Wreckwave.Engine.Raylib;

/// <summary>The sound card as a piece of the desktop host: opened after the window, fed once a frame.</summary>
public sealed class AudioHostModule : IHostModule
{
    private readonly RaylibAudioOutput _output = new();

    private bool _recording;

    // While the mix is being recorded the recorder owns the mixer: feeding the sound card as
    // well would move every voice on twice as fast.
    public void Open(DesktopHost host)
    {
        _recording = host.settings.recordAudioPath is not null;
        if (!_recording) _output.Open();
    }

    public void Frame(DesktopHost host)
    {
        if (!_recording) _output.Update();
    }

    public void Close(DesktopHost host) => _output.Close();
}
