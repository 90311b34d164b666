namespace Wreckwave.Engine;

public enum AnimatorCullingMode
{
    /// <summary>Poses the model every frame, seen or not.</summary>
    AlwaysAnimate,
    /// <summary>
    /// Plays on (time, events, transitions) but writes the pose only while a camera may see the
    /// model's bounds, and every other frame while they show small, far off (spanning under an
    /// eighth of the view's height). The parts take the pose of the moment whenever they are
    /// posed. For models whose parts nothing but the drawing reads.
    /// </summary>
    CullUpdateTransforms,
}
