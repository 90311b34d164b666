/*
 * Carries a snapshot of a layer taken when Animator is asked for it; the default value, returned
 * for a missing layer or state, has a null name.
 */
namespace Wreckwave.Engine;

/// <summary>What a layer is playing: its state, normalized time (integer part = passes done) and length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    internal AnimatorStateInfo(string name, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        this.tag = tag;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    public readonly string tag;
    public readonly float normalizedTime;
    public readonly float length;
    public readonly float speed;
    public readonly bool loop;

    /// <summary>
    /// Hashing a null name would throw, so a default value hashes as empty text.
    /// </summary>
    public int shortNameHash => Animator.StringToHash(_name ?? "");
    public int fullPathHash => shortNameHash;

    /// <summary>
    /// The prefix is not compared with the layer: "Base Layer.Walking" matches any state named
    /// Walking.
    /// </summary>
    public bool IsName(string name) => _name is not null && (_name == name || name.EndsWith("." + _name, StringComparison.Ordinal));

    public bool IsTag(string t) => tag == t;
}
