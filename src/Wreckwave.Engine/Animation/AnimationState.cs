/*
 * Holds one clip's play position, speed, blend weight and fade values as plain data; nothing here
 * advances or clamps them.
 */
namespace Wreckwave.Engine;

/// <summary>The playing state of one clip of a legacy <see cref="Animation"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public bool enabled { get; set; }
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public float weight { get; set; }
    public WrapMode wrapMode { get; set; } = WrapMode.Default;
    public float length => clip.length;

    public float normalizedTime
    {
        // A clip of zero length reads as 0 instead of dividing by zero; 1.5 s into a 2 s clip
        // gives 0.75.
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    internal float fadeTarget;
    internal float fadeSpeed;
    internal bool entered;
}
