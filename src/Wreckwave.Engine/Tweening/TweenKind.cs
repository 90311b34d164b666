/*
 * Selects how TweenCore captures, applies and casts a tween's values, or drives its children.
 */
namespace Wreckwave.Engine;

internal enum TweenKind
{
    None,
    Float, Vector2, Vector3, Color,
    TargetFloat, TargetVector2, TargetVector3, TargetColor,
    Position, LocalPosition, Scale, Rotation, LocalRotation, EulerRotation, LocalEulerRotation,
    Path,
    Sequence,
    Callback,
}
