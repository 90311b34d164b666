namespace Wreckwave.Engine;

public enum AnimatorCullingMode
{
    /// <summary>Poses the model every frame, seen or not.</summary>
    AlwaysAnimate,
    /// <summary>
    /// Plays on (time, events, transitions) but writes the pose only while a camera may see the
    /// model's bounds; the parts take the pose they would have had as soon as it comes into view.
    /// For models whose parts nothing but the drawing reads.
    /// </summary>
    CullUpdateTransforms,
}
