/*
 * Ties one animation curve to what it drives: PoseChannels.Map looks up the part by path (empty
 * means the model's root), and a non-null setter is used in place of property.
 */
namespace Wreckwave.Engine;

/// <summary>One curve of a clip and what it poses.</summary>
internal sealed class ClipBinding
{
    public readonly string path;
    public readonly AnimProperty property;
    public readonly string? customName;
    public readonly Action<Transform, float>? setter;
    public readonly AnimationCurve curve;

    public ClipBinding(string path, AnimProperty property, string? customName, Action<Transform, float>? setter, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.customName = customName;
        this.setter = setter;
        this.curve = curve;
    }
}
