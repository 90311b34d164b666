namespace Wreckwave.Game;

/// <summary>The match's few calls into the audio side: the listener's pause and the button click.</summary>
public static class MatchAudio
{
    /// <summary>True while the match has the listener paused.</summary>
    public static bool listenerPaused { get; private set; }

    public static void SetListenerPaused(bool paused) => listenerPaused = paused;

    public static void PlayButton() { }

    public static void PauseBackgroundMusic() { }
}
