namespace Wreckwave.Game;

/// <summary>
/// One of the audio manager's two outputs (music, effects): what it holds, how loud, whether it
/// plays, and the effects started on it. Kept as plain state so the manager's rules can be
/// checked without a sound card; the scene's audio source plays what it says.
/// </summary>
public sealed class AudioChannel
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool loop;

    public bool isPlaying { get; private set; }

    /// <summary>Every effect started on this channel, oldest first (clip name and volume).</summary>
    public readonly List<(string clip, float volume)> oneShots = new();

    /// <summary>Raised on every change so an audio source can follow.</summary>
    public event Action<AudioChannel>? changed;

    /// <summary>Raised when an effect starts.</summary>
    public event Action<AudioClip, float>? oneShot;

    /// <summary>The listener's overall volume and pause, shared by every channel.</summary>
    public static float listenerVolume { get; set; } = 1f;

    public static bool listenerPaused { get; set; }

    public void Play()
    {
        isPlaying = clip != null;
        changed?.Invoke(this);
    }

    public void Pause()
    {
        isPlaying = false;
        changed?.Invoke(this);
    }

    public void UnPause()
    {
        isPlaying = clip != null;
        changed?.Invoke(this);
    }

    public void Apply() => changed?.Invoke(this);

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        oneShots.Add((clip.name, volumeScale));
        oneShot?.Invoke(clip, volumeScale);
    }
}
