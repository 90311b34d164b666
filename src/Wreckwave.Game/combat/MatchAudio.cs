namespace Wreckwave.Game;

/// <summary>The match's few calls into the audio side: the listener's pause, the button click, the lobby music.</summary>
public static class MatchAudio
{
    /// <summary>True while the listener is paused.</summary>
    public static bool listenerPaused => AudioListener.pause;

    public static void SetListenerPaused(bool paused) => AudioListener.pause = paused;

    public static void PlayButton()
    {
        if (AudioManager.instance != null) AudioManager.instance.PlayEffect(SoundType.Sound_Button);
    }

    public static void PauseBackgroundMusic()
    {
        if (AudioManager.instance != null) AudioManager.instance.PauseBackgroundMusic();
    }
}
