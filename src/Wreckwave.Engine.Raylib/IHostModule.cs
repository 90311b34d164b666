namespace Wreckwave.Engine.Raylib;

/// <summary>A piece of the desktop backend with its own device (the audio mixer): opened after the window, stepped each frame, closed before it.</summary>
public interface IHostModule
{
    void Open(DesktopHost host);

    /// <summary>After the world's frame and drawing.</summary>
    void Frame(DesktopHost host);

    void Close(DesktopHost host);
}
