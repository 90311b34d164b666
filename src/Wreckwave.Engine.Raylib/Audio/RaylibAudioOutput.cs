using Raylib_cs;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// Plays the game's sound through the sound card: one float stereo stream fed by the engine's
/// own mixer (<see cref="AudioSystem.Mix"/>) once a frame. Without a sound card it logs one line
/// and the game runs silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    public const int SampleRate = 44100;
    /// <summary>Frames per stream buffer (the stream has two): about 46 ms each.</summary>
    public const int ChunkFrames = 2048;

    private AudioStream _stream;
    private readonly float[] _buffer = new float[ChunkFrames * 2];
    private bool _deviceOpen;
    private bool _failed;

    public bool isOpen { get; private set; }

    public bool Open()
    {
        if (isOpen) return true;
        if (_failed) return false;
        if (!SoundServerLikely())
        {
            Fail("no sound card found; the game runs silent");
            return false;
        }
        try
        {
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Fail("no audio device; the game runs silent");
                return false;
            }
            _deviceOpen = true;
            _stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(_stream))
            {
                Fail("the audio stream could not be opened; the game runs silent");
                return false;
            }
            Raylib_cs.Raylib.PlayAudioStream(_stream);
            isOpen = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Fail("audio is not available (" + e.GetType().Name + "); the game runs silent");
            return false;
        }
    }

    /// <summary>
    /// On Linux, a machine with no sound devices and no sound server makes the audio library print
    /// a page of errors before it gives up; look first and skip it.
    /// </summary>
    private static bool SoundServerLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        return Environment.GetEnvironmentVariable("PULSE_SERVER") is not null;
    }

    private void Fail(string why)
    {
        _failed = true;
        Debug.LogWarning("Audio: " + why);
        if (_deviceOpen)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }

    public unsafe void Update()
    {
        var system = World.Current.GetSystem<AudioSystem>();
        system.mixerDriven = isOpen;
        if (!isOpen) return;
        // Refill whichever buffers the device has finished with (at most both).
        for (int k = 0; k < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); k++)
        {
            system.Mix(_buffer, ChunkFrames, SampleRate);
            fixed (float* p = _buffer) Raylib_cs.Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
        }
    }

    public void Close()
    {
        if (isOpen)
        {
            Raylib_cs.Raylib.StopAudioStream(_stream);
            Raylib_cs.Raylib.UnloadAudioStream(_stream);
            isOpen = false;
        }
        if (_deviceOpen)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
        if (World.Current.FindSystem<AudioSystem>() is { } s) s.mixerDriven = false;
    }
}
