namespace Wreckwave.Game.Core;

/// <summary>The match's few calls into the audio side: the listener's pause, the button click, the lobby music, the result.</summary>
public static class MatchAudio
{
    /// <summary>The stingers of a won and a lost match.</summary>
    public const string WinStinger = "Sounds/Win", LoseStinger = "Sounds/Lose";

    /// <summary>How far the fight music falls under the result's stinger (dB), and how quickly (s).</summary>
    public const float ResultMusicDb = -16f, ResultMusicFadeSeconds = 0.8f;

    /// <summary>
    /// The match is over: the fight music yields and the result's stinger plays over it, on the
    /// interface's effect source (so the sound switch holds for it).
    /// </summary>
    public static void PlayResult(bool won)
    {
        if (World.Current.FindSystem<AudioSystem>() is { } audio) audio.YieldMusic(ResultMusicDb, ResultMusicFadeSeconds);
        var effects = AudioManager.instance != null ? AudioManager.instance._soundAudioSource : null;
        if (effects == null || effects.volume <= 0f) return;
        var stinger = Resources.Load<AudioClip>(won ? WinStinger : LoseStinger);
        if (stinger != null) effects.PlayOneShot(stinger);
    }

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
