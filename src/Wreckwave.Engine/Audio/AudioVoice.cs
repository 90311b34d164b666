namespace Wreckwave.Engine;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The audio system keeps the
/// list, so a test can read what would be heard and how loud.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public AudioSource source { get; internal set; } = null!;
    public AudioClip clip { get; internal set; } = null!;
    public bool isOneShot { get; internal set; }
    /// <summary>The one-shot's own volume factor (1 for the source's main clip).</summary>
    public float volumeScale { get; internal set; } = 1f;
    /// <summary>Which of the clip's takes plays (0: the clip itself).</summary>
    public int take { get; internal set; }
    /// <summary>This play's own pitch and level factors (the sound's variation from play to play).</summary>
    public float pitchScale { get; internal set; } = 1f;
    public float levelScale { get; internal set; } = 1f;
    /// <summary>Music yielding to a match's result: its level now, where it is heading and how fast (per second).</summary>
    public float yieldGain { get; internal set; } = 1f;
    internal float yieldTarget = 1f, yieldRate;
    /// <summary>A source's own clip set to loop (music, an engine): the bed the other sounds sit on.</summary>
    public bool loops => !isOneShot && source is { loop: true };
    /// <summary>Play position in sample frames of the clip.</summary>
    public double position { get; internal set; }
    public bool paused { get; internal set; }
    /// <summary>Left and right gains after volume, mute, listener volume and pause, distance and panning.</summary>
    public float gainLeft { get; internal set; }
    public float gainRight { get; internal set; }
    /// <summary>Overall loudness factor (before panning): 0 is silent.</summary>
    public float gain { get; internal set; }
    /// <summary>Distance to the listener when it was last measured.</summary>
    public float distance { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float time => clip.frequency > 0 ? (float)(position / clip.frequency) : 0f;

    public bool audible => gain > 1e-4f && !paused;

    internal bool finished;

    /// <summary>Sum of squares this voice added to the last <see cref="AudioSystem.Mix"/> (only while voices are measured).</summary>
    internal double lastMixEnergy;
}
